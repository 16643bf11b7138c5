namespace WildHaul.Engine.UI;

/// <summary>Half the font size per character: the metric when no font is loaded, as in headless runs.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>A character's width, as a share of the font size.</summary>
    public const float CharacterWidth = 0.5f;

    /// <summary>The one instance.</summary>
    public static ApproximateTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * CharacterWidth;
}
