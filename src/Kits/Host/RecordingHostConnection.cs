namespace WildHaul.Kits.Host;

/// <summary>A host that keeps every message it receives and reports keys only when told to.</summary>
public sealed class RecordingHostConnection : IHostConnection
{
    private readonly List<string> _messages = [];

    public event Action<string>? KeyReported;

    /// <summary>Every message received, oldest first.</summary>
    public IReadOnlyList<string> Messages => _messages;

    public void Invoke(string message) => _messages.Add(message);

    /// <summary>Reports a key back as the host would once the player has earned it.</summary>
    public void Report(string key) => KeyReported?.Invoke(key);

    public void Clear() => _messages.Clear();
}
