namespace WildHaul.Engine.UI;

/// <summary>Breaks text into lines: at every newline, and, when a width is given, between words to fit it.</summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/>. With <paramref name="maxWidth"/> at or below 0 only newlines break;
    /// otherwise lines break at spaces, and a word wider than the width on its own is split between characters.
    /// </summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraph = text.AsSpan(start, (end < 0 ? text.Length : end) - start).TrimEnd('\r');
            if (maxWidth <= 0f)
            {
                lines.Add(new TextLine(Slice(text, paragraph), measurer.MeasureWidth(paragraph, fontSize)));
            }
            else
            {
                Wrap(text, paragraph, fontSize, maxWidth, measurer, lines);
            }

            if (end < 0)
            {
                return;
            }

            start = end + 1;
        }
    }

    private static void Wrap(string text, ReadOnlySpan<char> paragraph, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (paragraph.IsEmpty)
        {
            lines.Add(new TextLine(string.Empty, 0f));
            return;
        }

        var lineStart = 0;
        while (lineStart < paragraph.Length)
        {
            var rest = paragraph[lineStart..];
            var whole = measurer.MeasureWidth(rest, fontSize);
            if (whole <= maxWidth)
            {
                lines.Add(new TextLine(Slice(text, rest), whole));
                return;
            }

            // The longest run of whole words that fits; else as many characters as fit (at least one).
            var take = 0;
            for (var i = 1; i <= rest.Length; i++)
            {
                if ((i == rest.Length || rest[i] == ' ') && rest[i - 1] != ' ')
                {
                    if (measurer.MeasureWidth(rest[..i], fontSize) > maxWidth)
                    {
                        break;
                    }

                    take = i;
                }
            }

            if (take == 0)
            {
                take = 1;
                while (take < rest.Length && measurer.MeasureWidth(rest[..(take + 1)], fontSize) <= maxWidth)
                {
                    take++;
                }
            }

            var line = rest[..take].TrimEnd(' ');
            lines.Add(new TextLine(Slice(text, line), measurer.MeasureWidth(line, fontSize)));
            lineStart += take;
            while (lineStart < paragraph.Length && paragraph[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    // Every part is cut from the text, so one as long as the text is the text: a one-line label keeps its own string.
    private static string Slice(string text, ReadOnlySpan<char> part) => part.Length == text.Length ? text : part.ToString();
}
