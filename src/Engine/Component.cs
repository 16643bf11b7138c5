using System.Reflection;

namespace WildHaul.Engine;

/// <summary>Something attached to a scene object. See <see cref="Behaviour"/> for the lifecycle.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object it is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>Its object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Destroyed, by itself or with its object.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment its destruction begins, while its last hooks still run.</summary>
    internal bool Dying { get; set; }

    /// <summary>
    /// Behaviour sets this just before calling Awake, so a later activation does not call it again;
    /// CloneFor clears it so that a copy gets its own Awake.
    /// </summary>
    internal bool Awoken { get; set; }

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentsInChildren{T}(List{T}, bool)"/>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>
    /// Reads the field, not the property, so an unattached component can still be printed without
    /// throwing.
    /// </summary>
    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal abstract void RunActivation();

    /// <summary>
    /// Behaviour stops its routines only when objectDeactivated is true; merely disabling the
    /// behaviour leaves them running.
    /// </summary>
    internal abstract void RunDeactivation(bool objectDeactivated);

    internal abstract void RunDestroy();

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A shallow copy for a new object; engine state is reset and lists are copied, not shared.</summary>
    internal Component CloneFor(SceneObject owner)
    {
        // MemberwiseClone runs no constructor and copies references as they are, so arrays and
        // lists still belong to both components at this point.
        var copy = (Component)MemberwiseClone();
        copy._sceneObject = owner;
        copy.IsDestroyed = false;
        copy.Dying = false;
        copy.Awoken = false;
        // Lets the subclass drop state tied to the source. Behaviour allocates new slot arrays
        // here; with shared ones, registering the copy would overwrite the source's list
        // positions.
        copy.ResetForClone();
        return copy;
    }

    internal abstract void ResetForClone();

    /// <summary>Called on a copy made by <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/> before its lifecycle runs.</summary>
    protected internal virtual void OnCloned()
    {
    }

    internal static FieldInfo[] ClonedFields(Type type) => CloneFieldCache.For(type);
}
