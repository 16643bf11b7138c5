using WildHaul.Engine;

namespace WildHaul.Kits.Host;

/// <summary>
/// The desktop application's side of the host line. It logs every message; a "Reward…" message plays a
/// short rewarded-video overlay, and the message comes back as the reward key only if the player
/// watches it to the end.
/// </summary>
public sealed class DesktopHostConnection : IHostConnection
{
    /// <summary>How a message asking for a rewarded video begins.</summary>
    public const string RewardPrefix = "Reward";

    /// <summary>Length of the pretend video, in seconds of real time.</summary>
    public float VideoSeconds = 5f;

    /// <summary>Raised with a reward key once its video has been watched to the end.</summary>
    public event Action<string>? KeyReported;

    /// <summary>The overlay of the last reward request, while its scene object lives.</summary>
    public RewardedVideoOverlay? Overlay { get; private set; }

    /// <summary>Logs <paramref name="message"/>; a reward request also plays the overlay.</summary>
    public void Invoke(string message)
    {
        Log.Info("Host received: " + message);
        if (message.Length > RewardPrefix.Length && message.StartsWith(RewardPrefix, StringComparison.Ordinal))
        {
            ShowRewardedVideo(message);
        }
    }

    private void ShowRewardedVideo(string key)
    {
        if (!Overlay.IsAlive())
        {
            var holder = SceneObject.Create("RewardedVideoOverlay");
            SceneObject.KeepOnLoad(holder);
            Overlay = holder.AddComponent<RewardedVideoOverlay>();
            Overlay.Watched += Report;
        }

        Overlay.Play(key, VideoSeconds);
    }

    private void Report(string key)
    {
        Log.Info("Host reports reward: " + key);
        KeyReported?.Invoke(key);
    }
}
