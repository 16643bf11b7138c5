namespace WildHaul.Game.core.settings;

/// <summary>The picture-quality presets: how far the cameras see, whether edges are smoothed (4× multisampling), where light is worked out, and whether the sky and the surfaces show their detail.</summary>
public enum QualityPreset
{
    Low = 0,
    Medium,
    High,
}
