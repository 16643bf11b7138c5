using WildHaul.Engine.Audio;

namespace WildHaul.Game.Tests;

internal static class TestClips
{
    /// <summary>A silent clip of the given length, at a low sample rate to keep it small.</summary>
    public static AudioClip Make(string name, float seconds) => new(name, new float[(int)(seconds * 100)], sampleRate: 100);
}
