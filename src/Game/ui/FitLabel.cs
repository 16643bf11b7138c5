using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.ui;

/// <summary>
/// Keeps a one-line label inside its rect: while its text is wider than the rect, the font shrinks
/// to fit, down to <see cref="MinFontSize"/>, so a long objective in a narrow window does not run under
/// what stands beside it. The size the label was given is the largest it takes.
/// </summary>
public sealed class FitLabel : Behaviour
{
    /// <summary>The smallest the font shrinks to; past it the text runs over.</summary>
    public float MinFontSize = 11f;

    private Label? _label;
    private float _fullSize;
    private string? _fittedText;
    private float _fittedWidth = -1f;

    protected override void Awake()
    {
        _label = GetComponent<Label>();
        if (_label is null)
        {
            Log.Warning($"{SceneObject.Name}: {nameof(FitLabel)} needs a label on the same object; it fits nothing.");
            return;
        }

        _fullSize = _label.FontSize;
    }

    // Measured again only when the text or the width changes (a new objective, a resized window).
    protected override void LateUpdate()
    {
        if (_label is null)
        {
            return;
        }

        var width = _label.ReferenceRect.Width;
        if (_label.Text == _fittedText && width == _fittedWidth)
        {
            return;
        }

        (_fittedText, _fittedWidth) = (_label.Text, width);
        var wide = UiSystem.Current.TextMeasurer.MeasureWidth(_label.Text, _fullSize);
        _label.FontSize = wide <= width || wide <= 0f ? _fullSize : MathF.Max(MinFontSize, _fullSize * width / wide);
    }
}
