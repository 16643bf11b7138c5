using WildHaul.Engine.Audio;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.core.audio;

namespace WildHaul.Game.Content.Common;

/// <summary>The scenes' sound manager: its shared source and the menu and interface clips every scene uses.</summary>
internal static class SoundManagerRecipe
{
    public static _SoundManager Add(SceneBuilder scene)
    {
        var o = scene.Create("_SoundManager");
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        var sounds = o.AddComponent<_SoundManager>();
        sounds._soundManager_Audio_source = source;
        sounds.menuSoundsList = [SoundBank.MenuLoop(), SoundBank.Chime()];
        sounds.Other_Sfx = [SoundBank.Click(), SoundBank.Whoosh()];
        return sounds;
    }
}
