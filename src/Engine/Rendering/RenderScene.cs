namespace WildHaul.Engine.Rendering;

/// <summary>
/// Everything drawable in one runtime: the enabled cameras, renderers and lights (each joins while it is
/// active and enabled, in that order), the window size and the world's look. The backend reads it every
/// frame; headless it still answers visibility and main-camera questions.
/// </summary>
public sealed class RenderScene
{
    /// <summary>The tag that makes a camera the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Light> _lights = [];

    internal RenderScene()
    {
    }

    /// <summary>The current runtime's.</summary>
    public static RenderScene Current => Runtime.Current.RenderScene;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled renderers.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled lights.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The window: its size, and what the game asks of it.</summary>
    public Display Display { get; } = new();

    /// <summary>Sky, fog, ambient light and picture quality.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(MainCameraTag))
                {
                    return _cameras[i];
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The brightest enabled directional light, which the backend shades the world with.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            for (var i = 0; i < _lights.Count; i++)
            {
                var l = _lights[i];
                if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the enabled cameras in drawing order: lowest depth first, ties in enabling order.</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(_cameras);
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Renderer renderer)
    {
        renderer.SceneSlot = _renderers.Count;
        _renderers.Add(renderer);
    }

    // Swap-remove: scenes hold thousands of renderers and switch them often.
    internal void Remove(Renderer renderer)
    {
        var slot = renderer.SceneSlot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != renderer)
        {
            return;
        }

        var last = _renderers[^1];
        _renderers[slot] = last;
        last.SceneSlot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.SceneSlot = -1;
    }
}
