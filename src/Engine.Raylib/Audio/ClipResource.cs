using Raylib_cs;
using WildHaul.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Audio;

/// <summary>
/// The device copies of one clip: a loaded sound that one-shots play through aliases, and a WAV image
/// in native memory that each source's music stream decodes from (the decoder keeps reading it, so it
/// lives until the streams are gone).
/// </summary>
internal sealed unsafe class ClipResource(AudioClip clip)
{
    private Sound _sound;
    private bool _soundLoaded;
    private byte* _wav;
    private int _wavSize;

    /// <summary>The engine clip this device copy was made from.</summary>
    public AudioClip Clip { get; } = clip;

    public Sound Sound
    {
        get
        {
            if (!_soundLoaded)
            {
                _sound = LoadSound(Clip);
                _soundLoaded = true;
            }

            return _sound;
        }
    }

    public Music OpenMusic()
    {
        if (_wav is null)
        {
            var image = WavFile.Encode(Clip);
            _wav = (byte*)RL.MemAlloc((uint)image.Length);
            image.CopyTo(new Span<byte>(_wav, image.Length));
            _wavSize = image.Length;
        }

        fixed (byte* type = ".wav\0"u8)
        {
            return RL.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavSize);
        }
    }

    /// <summary>Frees the device copies; every alias and stream made from them must be unloaded first.</summary>
    public void Release()
    {
        if (_soundLoaded)
        {
            RL.UnloadSound(_sound);
            _soundLoaded = false;
        }

        if (_wav is not null)
        {
            RL.MemFree(_wav);
            _wav = null;
        }
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (float*)RL.MemAlloc((uint)(samples.Length * sizeof(float)));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.SampleCount,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        return sound;
    }
}
