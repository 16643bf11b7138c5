using WildHaul.Engine;

namespace WildHaul.Kits.Host;

/// <summary>
/// A pretend rewarded video: a screen-wide panel with a countdown and a close button. It counts real
/// time, since the game may have frozen its own clock behind it. Watching to the end raises
/// <see cref="Watched"/> with the reward key; closing early raises nothing.
/// </summary>
public sealed partial class RewardedVideoOverlay : Behaviour
{
    public event Action<string>? Watched;

    public string Key { get; private set; } = "";

    public bool IsShowing { get; private set; }

    /// <summary>Seconds left of the video, 0 when none is showing.</summary>
    public float Remaining { get; private set; }

    /// <summary>Starts a video for <paramref name="key"/>; a video already showing is replaced, unrewarded.</summary>
    public void Play(string key, float seconds)
    {
        Key = key;
        Remaining = MathF.Max(0f, seconds);
        IsShowing = true;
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
    }

    protected override void Update()
    {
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
        Hide();
        Watched?.Invoke(key);
    }

    private void Hide()
    {
        IsShowing = false;
        Remaining = 0f;
        HideView();
    }

    partial void ShowView();

    partial void RefreshView();

    partial void HideView();
}
