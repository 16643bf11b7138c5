namespace WildHaul.Engine.Rendering;

/// <summary>
/// Something drawn in the world with materials. It takes part in drawing while it is enabled and its
/// object active; <see cref="IsVisible"/> says whether an enabled camera can see it.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = [];
    private int _visibleFrame = -1;
    private bool _visible;

    /// <summary>Materials in slot order; a mesh renderer draws the whole mesh with the first.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>The first material slot; setting it on an empty renderer makes the slot.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null)
            {
                _materials = [];
            }
            else if (_materials.Length == 0)
            {
                _materials = [value];
            }
            else
            {
                _materials[0] = value;
            }
        }
    }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// Whether the renderer is enabled and inside the view volume of at least one enabled camera.
    /// Worked out from the cameras' frustums once per frame, so it holds headless too.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || IsDestroyed)
            {
                return false;
            }

            var frame = SceneObject.Runtime.Clock.FrameCount;
            if (_visibleFrame != frame)
            {
                _visibleFrame = frame;
                _visible = SeenByAnyCamera();
            }

            return _visible;
        }
    }

    internal int SceneSlot { get; set; } = -1;

    protected override void OnEnable() => SceneObject.Runtime.RenderScene.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.RenderScene.Remove(this);

    protected internal override void OnCloned()
    {
        SceneSlot = -1;
        _visibleFrame = -1;
    }

    private bool SeenByAnyCamera()
    {
        var cameras = SceneObject.Runtime.RenderScene.Cameras;
        if (cameras.Count == 0)
        {
            return false;
        }

        var bounds = Bounds;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if ((c.CullingMask & (1 << SceneObject.Layer)) != 0 && c.FrustumThisFrame.Intersects(bounds))
            {
                return true;
            }
        }

        return false;
    }
}
