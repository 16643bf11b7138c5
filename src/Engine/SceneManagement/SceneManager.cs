namespace WildHaul.Engine.SceneManagement;

/// <summary>
/// The scene registry and loader. Loads take effect at the end of the frame that asks for them; the old
/// scene's objects are destroyed (apart from those kept on load) before the new scene's held lifecycle runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _definitions = [];
    private readonly Dictionary<string, string> _aliases = new(StringComparer.Ordinal);
    private readonly List<LoadOperation> _asyncLoads = [];
    private SceneDefinition? _pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        PersistentScene = new Scene("KeepOnLoad", -1) { IsLoaded = true };
    }

    /// <summary>The scene shown now.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The active scene's name.</summary>
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>The active scene's build index.</summary>
    public int ActiveSceneBuildIndex => ActiveScene.BuildIndex;

    /// <summary>How many scenes are registered.</summary>
    public int SceneCountInBuild => _definitions.Count;

    /// <summary>
    /// Seconds of real time, for a host that keeps a wall clock (the desktop window's main loop). While it
    /// is set, an asynchronous build runs further steps in the same frame until <see cref="BuildBudget"/>
    /// has gone, so a window whose every frame costs a draw does not spend a frame on each small step.
    /// Without it (headless hosts, tests) a build runs one step a frame.
    /// </summary>
    public Func<double>? WorkClock { get; set; }

    /// <summary>Seconds of a frame that further build steps may start within; one step always runs.</summary>
    public double BuildBudget { get; set; } = 0.02;

    /// <summary>A load is waiting for the end of the frame, or an asynchronous one is running.</summary>
    public bool HasPendingLoad => _pendingLoad is not null || _asyncLoads.Count > 0;

    /// <summary>Raised after a scene has been activated and its objects' creation and activation steps ran.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers a scene under the next build index.</summary>
    public SceneDefinition Register(string name, Action<SceneBuilder> build) =>
        Register(name, b =>
        {
            build(b);
            return [1f];
        });

    /// <summary>Registers a scene whose build yields progress as it goes, under the next build index.</summary>
    public SceneDefinition Register(string name, Func<SceneBuilder, IEnumerable<float>> build)
    {
        if (_definitions.Exists(d => d.Name == name) || _aliases.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is already registered.", nameof(name));
        }

        var definition = new SceneDefinition(name, _definitions.Count, build);
        _definitions.Add(definition);
        return definition;
    }

    /// <summary>
    /// Lets <paramref name="alias"/> stand for the registered scene <paramref name="name"/> wherever a scene
    /// is loaded by name; the loaded scene keeps its own name and build index.
    /// </summary>
    public void RegisterAlias(string alias, string name)
    {
        ArgumentNullException.ThrowIfNull(alias);
        if (_definitions.Exists(d => d.Name == alias) || _aliases.ContainsKey(alias))
        {
            throw new ArgumentException($"'{alias}' already names a scene.", nameof(alias));
        }

        _ = Resolve(name);
        _aliases[alias] = name;
    }

    /// <summary>Whether <paramref name="name"/> names a registered scene, by its own name or a second one.</summary>
    public bool IsRegistered(string name) => _definitions.Exists(d => d.Name == name) || _aliases.ContainsKey(name);

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _definitions.Count ? _definitions[buildIndex].Name : null;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void Load(string name) => _pendingLoad = Resolve(name);

    public void Load(int buildIndex) => _pendingLoad = Resolve(buildIndex);

    /// <summary>Loads the active scene again at the end of this frame.</summary>
    public void Reload()
    {
        var definition = _definitions.Find(d => d.Name == ActiveScene.Name)
            ?? throw new InvalidOperationException($"The active scene '{ActiveScene.Name}' is not registered.");
        _pendingLoad = definition;
    }

    public LoadOperation LoadAsync(string name) => StartAsync(Resolve(name));

    public LoadOperation LoadAsync(int buildIndex) => StartAsync(Resolve(buildIndex));

    /// <summary>Builds and activates a scene at once; for hosts and tests, outside a frame.</summary>
    public void LoadNow(string name) => Activate(Resolve(name), BuildAll(Resolve(name)));

    internal void ProcessEndOfFrame()
    {
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            if (!op.BuildFinished)
            {
                var started = WorkClock?.Invoke() ?? 0d;
                do
                {
                    StepBuild(op);
                }
                while (!op.BuildFinished && WorkClock is { } clock && clock() - started < BuildBudget);
            }

            if (op.BuildFinished && op.AllowSceneActivation && _pendingLoad is null)
            {
                _asyncLoads.RemoveAt(i);
                Activate(op.Definition, op.Scene!);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
                return;
            }
        }

        if (_pendingLoad is { } definition)
        {
            _pendingLoad = null;
            CancelAsyncLoads();
            Activate(definition, BuildAll(definition));
        }
    }

    // A synchronous load overrides any asynchronous one still building or held back from activation: the
    // held scene is never shown, what its build created is discarded, and the operation ends canceled so
    // that nothing waits on it for ever.
    private void CancelAsyncLoads()
    {
        var canceled = _asyncLoads.ToArray();
        _asyncLoads.Clear();
        foreach (var op in canceled)
        {
            op.Steps?.Dispose();
            _runtime.DiscardBuilt(op.Scene!);
            op.IsCanceled = true;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private LoadOperation StartAsync(SceneDefinition definition)
    {
        var op = new LoadOperation(definition) { Scene = new Scene(definition.Name, definition.BuildIndex) };
        _asyncLoads.Add(op);
        return op;
    }

    private void StepBuild(LoadOperation op)
    {
        _runtime.BeginBuild(op.Scene!);
        try
        {
            op.Steps ??= op.Definition.Build(new SceneBuilder(op.Scene!, _runtime)).GetEnumerator();
            if (op.Steps.MoveNext())
            {
                op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
            }
            else
            {
                op.BuildFinished = true;
                op.Progress = 0.9f;
                op.Steps.Dispose();
            }
        }
        catch
        {
            _runtime.EndBuild();
            _asyncLoads.Remove(op);
            Abandon(op.Scene!);

            // Whoever waits on the load (a loading screen, a loader's routine) learns it is over.
            op.IsCanceled = true;
            op.IsDone = true;
            op.RaiseCompleted();
            throw;
        }
        finally
        {
            _runtime.EndBuild();
        }
    }

    private Scene BuildAll(SceneDefinition definition)
    {
        var scene = new Scene(definition.Name, definition.BuildIndex);
        _runtime.BeginBuild(scene);
        try
        {
            foreach (var progress in definition.Build(new SceneBuilder(scene, _runtime)))
            {
                _ = progress;
            }
        }
        catch
        {
            _runtime.EndBuild();
            Abandon(scene);
            throw;
        }
        finally
        {
            _runtime.EndBuild();
        }

        return scene;
    }

    // A build that threw leaves a half-made scene: its objects go, and the playing scene stays.
    private void Abandon(Scene scene)
    {
        _runtime.UnloadObjects(scene);
        _runtime.Log.Error($"Scene \"{scene.Name}\" could not be built; \"{ActiveScene.Name}\" goes on.");
    }

    private void Activate(SceneDefinition definition, Scene scene)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        _runtime.UnloadObjects(old);
        ActiveScene = scene;
        scene.IsLoaded = true;
        _runtime.Clock.SceneLoadedAt = _runtime.Clock.ElapsedTime;
        _runtime.RunHeldLifecycle(scene.Built);
        scene.Built.Clear();
        _runtime.Log.Info($"Scene \"{definition.Name}\" loaded.");
        SceneLoaded?.Invoke(scene);
    }

    private SceneDefinition Resolve(string name)
    {
        var own = _aliases.GetValueOrDefault(name, name);
        return _definitions.Find(d => d.Name == own) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
    }

    private SceneDefinition Resolve(int index) =>
        index >= 0 && index < _definitions.Count ? _definitions[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "No scene has this build index.");
}
