using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Game.core.services;

namespace WildHaul.Game.core.audio;

/// <summary>
/// The scene's sound clips, in four lists indexed by the sound enumerations, and the shared source on
/// which menus and panels play them. Plays the result sounds itself when a level is passed or failed.
/// </summary>
public sealed class _SoundManager : Behaviour
{
    /// <summary>The shared source: one-shots overlap on it; result and selection sounds replace its clip.</summary>
    public AudioSource? _soundManager_Audio_source;

    /// <summary>Indexed by <see cref="eMenuSounds"/>.</summary>
    public AudioClip[] menuSoundsList = [];

    /// <summary>Indexed by <see cref="eGameplaySounds"/>.</summary>
    public AudioClip[] gameplaySoundsList = [];

    /// <summary>Indexed by <see cref="eAnimalSounds"/>.</summary>
    public AudioClip[] AnimalSounds = [];

    /// <summary>Indexed by <see cref="eOtherSounds"/>.</summary>
    public AudioClip[] Other_Sfx = [];

    /// <summary>Replaces the shared source's clip with the passed sound; its looping stays as set.</summary>
    public void LevelPassed()
    {
        Log.Error("Level Passed called from SoundManager");
        if (LevelResult.Contradicts(LevelOutcome.Passed))
        {
            return;
        }

        var source = _soundManager_Audio_source;
        if (source is null)
        {
            MissingReference.Warn(this, nameof(_soundManager_Audio_source));
            return;
        }

        source.Clip = gameplaySoundsList[(int)eGameplaySounds.Level_Passed];
        source.Play();
    }

    /// <summary>Replaces the shared source's clip with the failed sound, which never loops.</summary>
    public void LevelFailed()
    {
        if (LevelResult.Contradicts(LevelOutcome.Failed))
        {
            return;
        }

        var source = _soundManager_Audio_source;
        if (source is null)
        {
            MissingReference.Warn(this, nameof(_soundManager_Audio_source));
            return;
        }

        source.Clip = gameplaySoundsList[(int)eGameplaySounds.Level_Failed];
        source.Loop = false;
        source.Play();
    }

    protected override void OnEnable()
    {
        _EventManager.OnLevelPassed += LevelPassed;
        _EventManager.OnLevelFailed += LevelFailed;
    }

    protected override void OnDisable()
    {
        _EventManager.OnLevelPassed -= LevelPassed;
        _EventManager.OnLevelFailed -= LevelFailed;
    }
}
