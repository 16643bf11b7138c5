using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Host;

/// <summary>
/// A pretend rewarded video: a screen-wide panel with a countdown and a close button. It counts real
/// time, since the game may have frozen its own clock behind it. Watching to the end raises
/// <see cref="Watched"/> with the reward key; closing early raises nothing and says so for a moment.
/// </summary>
public sealed class RewardedVideoOverlay : Behaviour
{
    /// <summary>The notice after a video is closed before its end.</summary>
    public const string ClosedEarlyText = "Closed early: nothing unlocked.";

    /// <summary>Seconds of real time the closed-early notice stays.</summary>
    public const float NoticeSeconds = 2.5f;

    private SceneObject? _view;
    private SceneObject? _notice;
    private float _noticeLeft;
    private Label? _countdown;
    private Image? _progress;
    private float _length;
    /// <summary>
    /// Whole second now written in the label. −1 can't come from rounding up a Remaining that is
    /// never negative, so it forces the next refresh to write the text.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>Raised with the reward key when a video is watched to its end.</summary>
    public event Action<string>? Watched;

    /// <summary>The reward key of the video showing or last shown.</summary>
    public string Key { get; private set; } = "";

    /// <summary>Whether a video is on screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Seconds left of the video, 0 when none is showing.</summary>
    public float Remaining { get; private set; }

    /// <summary>The notice shown after a video closed early, while it shows; otherwise null.</summary>
    public string? Notice => _notice is { ActiveSelf: true } ? ClosedEarlyText : null;

    /// <summary>Starts a video for <paramref name="key"/>; a video already showing is replaced, unrewarded.</summary>
    public void Play(string key, float seconds)
    {
        Key = key;
        Remaining = MathF.Max(0f, seconds);
        _length = Remaining;
        IsShowing = true;
        ShowNotice(false);
        ShowView();
        if (Remaining <= 0f)
        {
            Finish();
        }
    }

    /// <summary>The player closes the video before its end: no reward.</summary>
    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        Log.Info("Rewarded video closed early: " + Key);
        Hide();
        ShowNotice(true);
    }

    protected override void Update()
    {
        if (_noticeLeft > 0f)
        {
            _noticeLeft -= Time.UnscaledDeltaTime;
            if (_noticeLeft <= 0f)
            {
                ShowNotice(false);
            }
        }

        if (!IsShowing)
        {
            return;
        }

        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        RefreshView();
        if (Remaining <= 0f)
        {
            Finish();
        }
    }

    private void Finish()
    {
        var key = Key;
        // Hiding comes before the event because a listener may call Play from Watched; hiding
        // afterwards would shut the video it had just started.
        Hide();
        Watched?.Invoke(key);
    }

    private void Hide()
    {
        IsShowing = false;
        Remaining = 0f;
        HideView();
    }

    private void ShowView()
    {
        _view ??= BuildView();
        _view.SetActive(true);
        _shownSeconds = -1;
        RefreshView();
    }

    private void RefreshView()
    {
        if (_countdown is null || _progress is null)
        {
            return;
        }

        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only at the very end. The text is
        // rebuilt only when this number changes, not every frame.
        var whole = (int)MathF.Ceiling(Remaining);
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            _countdown.Text = "Reward in " + whole.ToString(CultureInfo.InvariantCulture) + " s";
        }

        // With a length of 5 and 2 seconds left the bar fills to 1 − 2/5 = 0.6. A zero length
        // counts as full, which avoids dividing by zero.
        _progress.FillAmount = _length > 0f ? 1f - (Remaining / _length) : 1f;
    }

    private void HideView() => _view?.SetActive(false);

    private void ShowNotice(bool show)
    {
        _noticeLeft = show ? NoticeSeconds : 0f;
        if (show)
        {
            _notice ??= BuildNotice();
        }

        _notice?.SetActive(show);
    }

    // A band high on the screen, clear of the menus' buttons, that lets the pointer through to them.
    private SceneObject BuildNotice()
    {
        var band = KitUi.Child<Image>(SceneObject, "ClosedEarly");
        band.AnchorMin = band.AnchorMax = band.Pivot = new Vector2(0.5f, 0f);
        band.AnchoredPosition = new Vector2(0f, 96f);
        band.Size = new Vector2(440f, 44f);
        band.CornerRadius = 10f;
        band.Color = new Color(0f, 0f, 0f, 0.78f);
        band.Raycast = false;
        var label = KitUi.Text(band.SceneObject, "Label", ClosedEarlyText, 20f, TextAlignment.Center);
        label.Stretch();
        label.Raycast = false;
        return band.SceneObject;
    }

    /// <summary>
    /// Returns the root for ShowView to keep, and also sets _countdown and _progress, which
    /// RefreshView needs. The root is a child object, so hiding it leaves this component's own
    /// object active.
    /// </summary>
    private SceneObject BuildView()
    {
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = 10000;
        var view = SceneObject.Create("Video", Transform);

        var shade = view.AddComponent<Image>();
        shade.Stretch();
        shade.Color = new Color(0f, 0f, 0f, 0.82f);

        var panel = KitUi.Child<Image>(view, "Screen");
        panel.Size = new Vector2(520f, 300f);
        panel.Color = new Color(0.1f, 0.12f, 0.16f, 0.96f);
        panel.CornerRadius = 18f;
        panel.OutlineColor = new Color(1f, 0.78f, 0.2f);
        panel.OutlineThickness = 2f;

        var title = KitUi.Text(panel.SceneObject, "Title", "Sponsored video", 30f, TextAlignment.Center);
        title.AnchoredPosition = new Vector2(0f, -80f);
        title.Size = new Vector2(480f, 44f);
        title.Bold = true;

        var note = KitUi.Text(panel.SceneObject, "Note", "Watch to the end to earn your reward", 18f, TextAlignment.Center);
        note.AnchoredPosition = new Vector2(0f, -40f);
        note.Size = new Vector2(480f, 28f);
        note.Color = new Color(0.8f, 0.85f, 0.9f);

        _countdown = KitUi.Text(panel.SceneObject, "Countdown", "", 40f, TextAlignment.Center);
        _countdown.AnchoredPosition = new Vector2(0f, 20f);
        _countdown.Size = new Vector2(480f, 56f);
        _countdown.Color = new Color(1f, 0.85f, 0.3f);

        var track = KitUi.Child<Image>(panel.SceneObject, "Track");
        track.AnchoredPosition = new Vector2(0f, 90f);
        track.Size = new Vector2(440f, 14f);
        track.CornerRadius = 7f;
        track.Color = new Color(1f, 1f, 1f, 0.15f);
        _progress = KitUi.Child<Image>(track.SceneObject, "Progress");
        _progress.Stretch();
        _progress.CornerRadius = 7f;
        _progress.Color = new Color(1f, 0.78f, 0.2f);
        _progress.FillMethod = FillMethod.Horizontal;

        var close = KitUi.Child<Image>(panel.SceneObject, "Close");
        // Anchors and pivot share the panel's top right corner and y grows downward, so the offset
        // below sets the button 10 units in from both edges.
        close.AnchorMin = close.AnchorMax = close.Pivot = new Vector2(1f, 0f);
        close.AnchoredPosition = new Vector2(-10f, 10f);
        close.Size = new Vector2(96f, 34f);
        close.CornerRadius = 10f;
        close.Color = new Color(0.85f, 0.25f, 0.2f);
        var button = close.SceneObject.AddComponent<Button>();
        button.TargetImage = close;
        button.OnClick.AddListener(Close);
        var label = KitUi.Text(close.SceneObject, "Label", "Close", 18f, TextAlignment.Center);
        label.Stretch();
        return view;
    }
}
