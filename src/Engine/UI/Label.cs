using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>Text drawn in its rect. Labels do not catch the pointer unless <see cref="Widget.Raycast"/> is set.</summary>
public sealed class Label : Widget
{
    /// <summary>The text drawn.</summary>
    public string Text = string.Empty;

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize = 24f;

    /// <summary>The text's colour.</summary>
    public Color Color = Color.White;

    /// <summary>Where the text sits in the rect.</summary>
    public TextAlignment Alignment = TextAlignment.TopLeft;

    /// <summary>Breaks lines between words to fit the rect's width.</summary>
    public bool Wrap;

    /// <summary>Whether the bold face is used.</summary>
    public bool Bold;

    /// <summary>Draws a soft drop shadow under the text.</summary>
    public bool Shadow;

    /// <summary>The shadow's colour, with <see cref="Shadow"/>.</summary>
    public Color ShadowColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>Shadow offset in reference pixels.</summary>
    public Vector2 ShadowOffset = new(1.5f, 1.5f);

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing = 1.15f;

    // Texts set from characters, kept so that a label going back and forth between values (a count,
    // a speed) reuses its strings; emptied when it grows past this many.
    private const int MaxKeptTexts = 1024;

    private readonly List<TextLine> _lines = [];
    private HashSet<string>? _keptTexts;
    private string? _linesText;
    private float _linesFontSize;
    private float _linesWidth;
    private ITextMeasurer? _linesMeasurer;

    public Label() => Raycast = false;

    /// <summary>
    /// Sets <see cref="Text"/> to these characters, reusing the string this label had for them before,
    /// so that a text formatted into a buffer each frame allocates only when it shows something new.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Text))
        {
            return;
        }

        _keptTexts ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_keptTexts.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var kept))
        {
            if (_keptTexts.Count >= MaxKeptTexts)
            {
                _keptTexts.Clear();
            }

            kept = text.ToString();
            _keptTexts.Add(kept);
        }

        Text = kept;
    }

    /// <summary>
    /// The lines to draw at <paramref name="fontSize"/> pixels in a rect <paramref name="width"/> pixels
    /// wide; kept until the text, size, width or measurer change.
    /// </summary>
    public IReadOnlyList<TextLine> GetLines(ITextMeasurer measurer, float fontSize, float width)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var wrapWidth = Wrap ? MathF.Max(width, 1f) : 0f;
        var text = Text ?? string.Empty;
        if (!string.Equals(text, _linesText, StringComparison.Ordinal) || fontSize != _linesFontSize || wrapWidth != _linesWidth || !ReferenceEquals(measurer, _linesMeasurer))
        {
            TextLayout.BreakLines(text, fontSize, wrapWidth, measurer, _lines);
            _linesText = text;
            _linesFontSize = fontSize;
            _linesWidth = wrapWidth;
            _linesMeasurer = measurer;
        }

        return _lines;
    }

    /// <summary>Where each line starts, top left, for text of <paramref name="fontSize"/> pixels laid out in <paramref name="rect"/> (window pixels).</summary>
    public Vector2 LinePosition(UiRect rect, IReadOnlyList<TextLine> lines, int index, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var lineHeight = fontSize * LineSpacing;
        var blockHeight = ((lines.Count - 1) * lineHeight) + fontSize;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            _ => rect.Bottom - blockHeight,
        };
        var width = lines[index].Width;
        var left = column switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - width) * 0.5f),
            _ => rect.Right - width,
        };
        return new Vector2(left, top + (index * lineHeight));
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _lines.Clear();
        _linesText = null;
        _linesMeasurer = null;
    }
}
