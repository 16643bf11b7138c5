using WildHaul.Engine.SceneManagement;

using System.Numerics;

namespace WildHaul.Engine;

/// <summary>
/// An entity of the scene graph: a name, a tag, a layer, an active flag, a transform and components.
/// Reference equality is identity: a destroyed object is still a reference, and <see cref="IsDestroyed"/>
/// (or <see cref="Liveness.IsAlive(SceneObject?)"/>) tells whether it still lives.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;
    private bool _activeInHierarchy = true;

    public SceneObject(string name = "Object")
        : this(Runtime.Current, name)
    {
    }

    internal SceneObject(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.RegisterCreated(this);
    }

    /// <summary>The object's name, by which it can be found.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, by which it can be found; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>
    /// Layer index 0–31; see <see cref="Layers"/> for the name table. Anything else is refused, so a
    /// layer name the table does not know (which looks up as −1) fails where it is set, not in a mask.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, LayerTable.Count);
            _layer = value;
        }
    }

    /// <summary>Its place in the world and in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>Its own active flag, whatever its parents'.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents: only then do its behaviours run.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Destroyed: gone from its scene, though the reference remains.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene it belongs to.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Its components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal Runtime Runtime { get; }

    /// <summary>True while the object belongs to a scene being built or a copy being made: no lifecycle calls yet.</summary>
    internal bool LifecycleHeld { get; set; }

    internal int CreationOrder { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; activation and deactivation callbacks run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}.", nameof(type)));
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return [.. list];
    }

    /// <summary>This object's components of type T, or the nearest parent's; inactive objects count only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (includeInactive || o.ActiveInHierarchy)
            {
                var found = o.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with what <see cref="GetComponentsInChildren{T}(bool)"/> returns, without a new array.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                t.SceneObject.CollectComponents(list);
            }
        }

        return [.. list];
    }

    public override string ToString() => $"{Name} ({(IsDestroyed ? "destroyed" : ActiveInHierarchy ? "active" : "inactive")})";

    internal void CollectComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(into, includeInactive);
        }
    }

    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Bind(this);
        _components.Add(component);
        if (!LifecycleHeld && _activeInHierarchy)
        {
            component.RunActivation();
        }
    }

    internal void AttachCopied(Component component) => _components.Add(component);

    internal void DetachDestroyed(Component component) => _components.Remove(component);

    internal void OnParentChanged(bool wasActive)
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (parentScene is not null && parentScene != Scene)
        {
            Runtime.MoveToScene(this, parentScene);
        }

        if (wasActive != ComputeActiveInHierarchy())
        {
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>Runs held creation and activation steps for this object only (children are visited by the caller).</summary>
    internal void RunHeldActivation()
    {
        for (var i = 0; i < _components.Count && _activeInHierarchy && !IsDestroyed; i++)
        {
            _components[i].RunActivation();
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void CopyStateFrom(SceneObject template)
    {
        Tag = template.Tag;
        Layer = template.Layer;
        _activeSelf = template._activeSelf;
        _activeInHierarchy = ComputeActiveInHierarchy();
        Transform.LocalPosition = template.Transform.LocalPosition;
        Transform.LocalRotation = template.Transform.LocalRotation;
        Transform.LocalScale = template.Transform.LocalScale;
    }

    internal void SetPose(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy);

    private void RefreshActiveInHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy || IsDestroyed)
        {
            return;
        }

        if (Transform.ChildCount == 0)
        {
            _activeInHierarchy = now;
            RunActivationSteps(now);
            return;
        }

        // Every flag of the subtree changes before any callback runs, so a component that looks into
        // its children while it is being switched on or off sees them as they now are.
        var changed = new List<SceneObject>();
        CollectActiveChanges(changed);
        foreach (var o in changed)
        {
            // A callback may already have switched the object back; run only the steps that still hold.
            if (o._activeInHierarchy == now && !o.IsDestroyed)
            {
                o.RunActivationSteps(now);
            }
        }
    }

    private void CollectActiveChanges(List<SceneObject> into)
    {
        var now = ComputeActiveInHierarchy();
        if (now == _activeInHierarchy || IsDestroyed)
        {
            return;
        }

        _activeInHierarchy = now;
        into.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectActiveChanges(into);
        }
    }

    private void RunActivationSteps(bool active)
    {
        if (LifecycleHeld)
        {
            return;
        }

        for (var i = 0; i < _components.Count && _activeInHierarchy == active && !IsDestroyed; i++)
        {
            if (active)
            {
                _components[i].RunActivation();
            }
            else
            {
                _components[i].RunDeactivation(objectDeactivated: true);
            }
        }
    }
}
