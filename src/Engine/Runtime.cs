using WildHaul.Engine.Audio;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.Scheduling;
using WildHaul.Engine.Tweens;
using WildHaul.Engine.UI;

namespace WildHaul.Engine;

/// <summary>
/// Owns all engine state of one game process (or one test): clock, scenes, physics, input, store, log.
/// The static facades (<see cref="Time"/>, <see cref="Log"/>, …) read <see cref="Current"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? t_current;
    private static Runtime? s_process;

    private readonly HashSet<(Type, string)> _missingMethodsLogged = [];
    private readonly Dictionary<object, object?> _slots = [];

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        RethrowExceptions = options.RethrowExceptions;
        Random = new Random(options.RandomSeed);
        Log = new Logger();
        Clock = new Clock();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Input = new InputState(options.InputSource ?? new NullInputSource());
        Store = new KeyValueStore(options.StorePath, Log);
        Settings = new SettingsFile(options.SettingsPath);
        Tweens = new TweenRunner(this);
        Application = options.Application ?? new HeadlessApplication();
        Layers = new LayerTable();
        Gui = new GuiLayer();
        RenderScene = new RenderScene();
        Audio = new AudioRegistry();
        Ui = new UiSystem(this);
        MakeCurrent();
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The runtime of this thread, else the last one made current in the process.</summary>
    public static Runtime Current => t_current ?? s_process ?? throw new InvalidOperationException("No engine runtime has been created.");

    /// <summary>Whether any runtime has been made current.</summary>
    public static bool HasCurrent => (t_current ?? s_process) is not null;

    /// <summary>The log and its sinks.</summary>
    public Logger Log { get; }

    /// <summary>The one random source of the game: every draw of chance in game code reads it.</summary>
    public Random Random { get; }

    /// <summary>Scaled and real time, the frame count and the physics step.</summary>
    public Clock Clock { get; }

    /// <summary>The components' scheduled calls.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The components' timed routines.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The registered scenes, the active one and the loads under way.</summary>
    public SceneManager Scenes { get; }

    /// <summary>This frame's keys, mouse, touches and pad, and the table of named buttons and axes.</summary>
    public InputState Input { get; }

    /// <summary>The progress store.</summary>
    public KeyValueStore Store { get; }

    /// <summary>The player's settings file, kept apart from the progress store.</summary>
    public SettingsFile Settings { get; }

    /// <summary>The tweens running.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The platform's services: quit, open an address.</summary>
    public IApplicationServices Application { get; }

    /// <summary>The layers' names.</summary>
    public LayerTable Layers { get; }

    /// <summary>The immediate-mode labels of this frame.</summary>
    public GuiLayer Gui { get; }

    /// <summary>The enabled cameras, renderers and lights, the window size and the world's look.</summary>
    public RenderScene RenderScene { get; }

    /// <summary>The enabled audio sources and listeners.</summary>
    public AudioRegistry Audio { get; }

    /// <summary>The enabled canvases and the pointer pass that feeds their widgets.</summary>
    public UiSystem Ui { get; }

    /// <summary>Draws each frame; none when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Let exceptions from behaviours escape the frame instead of logging them.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public void MakeCurrent()
    {
        t_current = this;
        s_process = this;
    }

    /// <summary>
    /// A slot for state that the game keeps process-wide (event lists, singleton instances): one value per
    /// key per runtime, so tests that build their own runtime never see each other's leftovers.
    /// </summary>
    public T GetSlot<T>(object key, Func<T> create)
    {
        if (_slots.TryGetValue(key, out var value))
        {
            return (T)value!;
        }

        var created = create();
        _slots[key] = created;
        return created;
    }

    public void SetSlot<T>(object key, T value) => _slots[key] = value;

    /// <summary>Tells active behaviours that the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) =>
        ForEachActiveBehaviour(paused, static (b, p) => b.CallApplicationPause(p), "OnApplicationPause");

    /// <summary>Tells active behaviours that the application gained or lost focus.</summary>
    public void NotifyApplicationFocus(bool focused) =>
        ForEachActiveBehaviour(focused, static (b, f) => b.CallApplicationFocus(f), "OnApplicationFocus");

    /// <summary>A normal exit: behaviours hear of it, and unsaved store writes reach the disk.</summary>
    public void Shutdown()
    {
        ForEachActiveBehaviour(true, static (b, _) => b.CallApplicationQuit(), "OnApplicationQuit");
        if (Store.IsDirty)
        {
            Store.Save();
        }
    }

    internal void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        Physics.Dispose();
        if (t_current == this)
        {
            t_current = null;
        }

        if (s_process == this)
        {
            s_process = null;
        }
    }

    internal void LogMissingMethodOnce(Type type, string name, string caller)
    {
        if (_missingMethodsLogged.Add((type, name)))
        {
            Log.Error($"{caller}: {type.Name} has no method named '{name}'.");
        }
    }

    private void ForEachActiveBehaviour(bool value, Action<Behaviour, bool> call, string what)
    {
        var all = FindAllComponents<Behaviour>(includeInactive: false);
        foreach (var b in all)
        {
            if (b.IsActiveAndEnabled)
            {
                Guard(b, what, x => call(x, value));
            }
        }
    }
}
