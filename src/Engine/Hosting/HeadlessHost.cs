using WildHaul.Engine.Devices;
using WildHaul.Engine.Logging;
using WildHaul.Engine.SceneManagement;

namespace WildHaul.Engine.Hosting;

/// <summary>
/// Runs frames as fast as asked on a fixed frame time and draws nothing: the test host, and the
/// executable's headless mode. Input is scripted; every log line is captured.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly Dictionary<string, Action<SceneBuilder>> _builders = new(StringComparer.Ordinal);

    public HeadlessHost(float frameTime = 1f / 60f, string? storePath = null, bool rethrowExceptions = true, string? settingsPath = null)
    {
        FrameTime = frameTime;
        Application = new HeadlessApplication();
        Runtime = new Runtime(new RuntimeOptions
        {
            StorePath = storePath,
            SettingsPath = settingsPath,
            InputSource = Input,
            Application = Application,
            RethrowExceptions = rethrowExceptions,
        });
        Runtime.Log.AddSink(LogCapture);
    }

    /// <summary>The runtime it runs, made current on creation.</summary>
    public Runtime Runtime { get; }

    /// <summary>Input a test presses and releases.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Every log line, for a test to read.</summary>
    public MemoryLogSink LogCapture { get; } = new();

    /// <summary>The platform services, which remember what the game asked for.</summary>
    public HeadlessApplication Application { get; }

    /// <summary>Seconds each stepped frame advances the clock.</summary>
    public float FrameTime { get; set; }

    /// <summary>The runtime's scenes.</summary>
    public SceneManager Scenes => Runtime.Scenes;

    /// <summary>
    /// Registers a scene built by <paramref name="build"/> and loads it at once. Loading a registered name
    /// again needs the same build function: a different one under that name is an error, not a silent
    /// run of the first.
    /// </summary>
    public Scene Load(string name, Action<SceneBuilder> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (!Runtime.Scenes.IsRegistered(name))
        {
            Runtime.Scenes.Register(name, build);
            _builders[name] = build;
        }
        else if (!_builders.TryGetValue(name, out var first) || !first.Equals(build))
        {
            throw new ArgumentException($"Scene '{name}' is already registered with another build function.", nameof(name));
        }

        Runtime.Scenes.LoadNow(name);
        return Runtime.Scenes.ActiveScene;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    public void Dispose() => Runtime.Dispose();
}
