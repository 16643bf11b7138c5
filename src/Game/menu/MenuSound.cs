using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>The menu's two ways of playing a sound on the sound manager's shared source.</summary>
internal static class MenuSound
{
    /// <summary>Plays an interface effect once, over whatever the source plays.</summary>
    public static void PlayOnce(Component owner, _SoundManager? sounds, eOtherSounds which)
    {
        if (Source(owner, sounds) is { } source && Clip(sounds!.Other_Sfx, (int)which) is { } clip)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Makes a menu sound the source's clip and plays it.</summary>
    public static void PlayAsClip(Component owner, _SoundManager? sounds, eMenuSounds which)
    {
        if (Source(owner, sounds) is { } source && Clip(sounds!.menuSoundsList, (int)which) is { } clip)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    private static AudioClip? Clip(AudioClip[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private static AudioSource? Source(Component owner, _SoundManager? sounds)
    {
        if (sounds is null)
        {
            MissingReference.Warn(owner, "mSoundManager");
            return null;
        }

        return MissingReference.Check(sounds._soundManager_Audio_source, sounds, nameof(sounds._soundManager_Audio_source)) ? sounds._soundManager_Audio_source : null;
    }
}
