namespace WildHaul.Kits.Host;

/// <summary>
/// The game's line to the application that hosts it: one-string messages out, reward keys back.
/// The desktop application implements it; tests use <see cref="RecordingHostConnection"/>.
/// </summary>
public interface IHostConnection
{
    /// <summary>Raised on the main thread when the host grants the reward registered under a key.</summary>
    event Action<string>? KeyReported;

    /// <summary>Passes one message to the host; the host answers, if at all, through <see cref="KeyReported"/>.</summary>
    void Invoke(string message);
}
