namespace WildHaul.Engine.UI;

/// <summary>Measures text in the font it will be drawn with; the backend supplies one with the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of <paramref name="text"/> drawn <paramref name="fontSize"/> pixels high.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}
