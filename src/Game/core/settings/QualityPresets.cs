namespace WildHaul.Game.core.settings;

/// <summary>What each picture-quality preset turns on, and the preset a first start picks for the renderer it finds.</summary>
public static class QualityPresets
{
    // Renderer names of drivers that draw on the processor: there, multisampling costs most of a frame.
    private static readonly string[] s_software = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "basic render"];

    /// <summary>4× multisampling; it needs a new window, so a change is seen at the next start.</summary>
    public static bool Msaa(QualityPreset preset) => preset == QualityPreset.High;

    /// <summary>The share of each camera's far distance that is drawn.</summary>
    public static float DrawDistance(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => 0.6f,
        QualityPreset.Medium => 0.85f,
        _ => 1f,
    };

    /// <summary>Light and fog per vertex below High: a software rasterizer spends half its frame lighting pixels.</summary>
    public static bool VertexLighting(QualityPreset preset) => preset != QualityPreset.High;

    /// <summary>
    /// The ground's, road's, rocks', plants' and water's grain, at High only: on a software rasterizer
    /// the texture fetch on most pixels cost Medium about 6 ms a frame driving through the woods.
    /// </summary>
    public static bool SurfaceDetail(QualityPreset preset) => preset == QualityPreset.High;

    /// <summary>The sun's disc and glow and the clouds in the sky, above Low; Low keeps the sky's gradient only.</summary>
    public static bool SkyDetail(QualityPreset preset) => preset != QualityPreset.Low;

    /// <summary>Medium (no multisampling) on a software rasterizer or an unknown renderer, High on a graphics card.</summary>
    public static QualityPreset ForRenderer(string? renderer) =>
        string.IsNullOrWhiteSpace(renderer) || IsSoftware(renderer) ? QualityPreset.Medium : QualityPreset.High;

    /// <summary>Whether the driver's renderer name is one of a driver that draws on the processor.</summary>
    public static bool IsSoftware(string? renderer)
    {
        foreach (var name in s_software)
        {
            if (renderer?.Contains(name, StringComparison.OrdinalIgnoreCase) == true)
            {
                return true;
            }
        }

        return false;
    }
}
