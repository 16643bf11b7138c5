using System.Numerics;

namespace WildHaul.Engine;

public sealed partial class SceneObject
{
    /// <summary>Creates an active object in the current scene, optionally under a parent.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, worldPositionStays: false);
        }

        return o;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.FindObject(name, byTag: false);

    /// <summary>The first active object with this tag in the loaded scenes.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.FindObject(tag, byTag: true);

    /// <summary>The objects with this tag in the loaded scenes, in the order <see cref="FindWithTag"/> meets them.</summary>
    public static SceneObject[] FindAllWithTag(string tag, bool includeInactive = false) => Runtime.Current.FindObjectsWithTag(tag, includeInactive);

    /// <summary>The first component of type T on an active object in the loaded scenes.</summary>
    public static T? FindFirst<T>()
        where T : class => Runtime.Current.FindFirstComponent<T>();

    public static T[] FindAll<T>(bool includeInactive = false)
        where T : class => Runtime.Current.FindAllComponents<T>(includeInactive);

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay of scaled time.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is not null)
        {
            target.Runtime.ScheduleDestroy(target, null, delay);
        }
    }

    /// <summary>Removes one component at the end of this frame, or after a delay of scaled time.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.SceneObject.Runtime.ScheduleDestroy(null, target, delay);
        }
    }

    /// <summary>Moves the object's root to the scene that survives scene loads.</summary>
    public static void KeepOnLoad(SceneObject target) => target.Runtime.KeepOnLoad(target);

    /// <summary>Copies a template with its children and components; copies run creation and activation at once.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false) =>
        template.Runtime.Instantiate(template, parent, worldPositionStays, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Runtime.Instantiate(template, parent, worldPositionStays: false, (position, rotation));

    public static T Instantiate<T>(T templateComponent, Transform? parent = null)
        where T : Component
    {
        var copy = Instantiate(templateComponent.SceneObject, parent);
        var index = templateComponent.SceneObject.Components.IndexOf(templateComponent);
        return (T)copy.Components[index];
    }
}
