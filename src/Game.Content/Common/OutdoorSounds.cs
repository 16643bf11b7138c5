using WildHaul.Engine.Audio;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.core.audio;

namespace WildHaul.Game.Content.Common;

/// <summary>The sound manager of the outdoor scenes: the shared clips, the level results, every animal call, and the countryside's ambience.</summary>
public static class OutdoorSounds
{
    /// <summary>Makes the outdoor clips ahead of the first outdoor scene, a few at a time (each clip is made once per run).</summary>
    public static IEnumerable<Action> WarmUpSteps()
    {
        yield return () => _ = (SoundBank.Sting(), SoundBank.Jingle(), SoundBank.Hoots(), SoundBank.Thumps());
        yield return () => _ = (SoundBank.Roar(), SoundBank.Growl(), SoundBank.Hiss(), SoundBank.Thud());
        yield return () => _ = (SoundBank.Trumpet(), SoundBank.Grunt(), SoundBank.Bleat());
        yield return () => _ = SoundBank.Birds();
        yield return () => _ = SoundBank.Wind();
    }

    public static _SoundManager Add(SceneBuilder scene)
    {
        var sounds = SoundManagerRecipe.Add(scene);
        sounds.gameplaySoundsList = [SoundBank.Sting(), SoundBank.Jingle()];

        // In eAnimalSounds order: idle then death for gorilla, lion, crocodile, elephant, leopard, deer.
        sounds.AnimalSounds =
        [
            SoundBank.Hoots(), SoundBank.Thumps(),
            SoundBank.Roar(), SoundBank.Growl(),
            SoundBank.Hiss(), SoundBank.Thud(),
            SoundBank.Trumpet(), SoundBank.Grunt(),
            SoundBank.Growl(), SoundBank.Grunt(),
            SoundBank.Bleat(), SoundBank.Thud(),
        ];

        var ambience = scene.Create("Ambience", sounds.SceneObject);
        var birds = ambience.AddComponent<AudioSource>();
        birds.Clip = SoundBank.Birds();
        birds.Loop = true;
        birds.Volume = 0.35f;
        birds.FadeWhenPaused = true;
        var wind = ambience.AddComponent<AudioSource>();
        wind.Clip = SoundBank.Wind();
        wind.Loop = true;
        wind.Volume = 0.2f;
        wind.FadeWhenPaused = true;
        return sounds;
    }
}
