namespace WildHaul.Game.core.settings;

/// <summary>The picture-quality presets: how far the cameras see, and whether edges are smoothed (4× multisampling).</summary>
public enum QualityPreset
{
    Low = 0,
    Medium,
    High,
}
