using WildHaul.Engine;

namespace WildHaul.Kits.Host;

/// <summary>
/// The desktop application's side of the host line. It logs every message; a "Reward…" message plays a
/// short rewarded-video overlay, and the message comes back as the reward key only if the player
/// watches it to the end.
/// </summary>
public sealed class DesktopHostConnection : IHostConnection
{
    public const string RewardPrefix = "Reward";

    /// <summary>Length of the pretend video, in seconds of real time.</summary>
    public float VideoSeconds = 5f;

    public event Action<string>? KeyReported;

    /// <summary>The overlay of the last reward request, while its scene object lives.</summary>
    public RewardedVideoOverlay? Overlay { get; private set; }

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
