using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

/// <summary>
/// A line of text on a dark backing that reads over any ground. The backing shows only while the
/// label has text; with <see cref="FadeAfter"/> set, the banner fades out that many seconds after it
/// was enabled or last given a text through <see cref="Show"/>. Runs on the unscaled clock, so a
/// banner also counts down over a paused game, unless <see cref="HoldWhilePaused"/> keeps it for the
/// player to read once the panel in front of it has gone.
/// </summary>
public sealed class TextBanner : Behaviour
{
    /// <summary>Seconds the banner stays before it fades; 0 keeps it while it has text.</summary>
    public float FadeAfter;

    /// <summary>Seconds the fade takes.</summary>
    public float FadeSeconds = 0.6f;

    /// <summary>Whether the seconds before the fade stand still while the clock is frozen.</summary>
    public bool HoldWhilePaused;

    /// <summary>The line of text.</summary>
    public Label? label;

    /// <summary>The dark backing, shown while the label has text.</summary>
    public Image? backing;

    private float _shownAt;
    private float _stay;
    private Color _labelColor;
    private Color _backingColor;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/>, then fades it out.</summary>
    public void Show(string text, float seconds)
    {
        if (label is null)
        {
            MissingReference.Warn(this, nameof(label));
            return;
        }

        label.Text = text;
        _stay = seconds;
        _shownAt = Time.UnscaledElapsedTime;
    }

    /// <summary>Whether the banner is on screen, fading included.</summary>
    public bool IsShowing => label is { Hidden: false } && label.Text.Length > 0;

    protected override void Awake()
    {
        _labelColor = label?.Color ?? Color.White;
        _backingColor = backing?.Color ?? Color.Clear;
    }

    protected override void OnEnable()
    {
        _shownAt = Time.UnscaledElapsedTime;
        _stay = FadeAfter;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (label is null)
        {
            return;
        }

        var alpha = 1f;
        if (_stay > 0f)
        {
            if (HoldWhilePaused && Time.TimeScale <= 0f)
            {
                _shownAt += Time.UnscaledDeltaTime;
            }

            var past = Time.UnscaledElapsedTime - _shownAt - _stay;
            alpha = past <= 0f ? 1f : Math.Clamp(1f - (past / MathF.Max(FadeSeconds, 1e-3f)), 0f, 1f);
        }

        var hidden = alpha <= 0f || label.Text.Length == 0;
        label.Hidden = hidden;
        label.Color = _labelColor with { A = _labelColor.A * alpha };
        if (backing is not null)
        {
            backing.Hidden = hidden;
            backing.Color = _backingColor with { A = _backingColor.A * alpha };
        }
    }
}
