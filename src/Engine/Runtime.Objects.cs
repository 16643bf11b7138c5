/*
 * Registers, finds, copies and destroys the scene objects of a runtime. New objects pass through
 * RegisterCreated, which picks their scene and, while a scene build or a copy is under way
 * (_buildTarget, _copying), holds their lifecycle until RunHeldLifecycle releases it. Destruction
 * requests wait in two lists: ProcessTimedDestroys moves due entries to the pending list, so it
 * has to run before ProcessPendingDestroys for them to go in the same round. Searches cover the
 * active scene and then the persistent one, skipping held and destroyed objects. Instantiate
 * copies a tree first and then redirects references that pointed inside the template.
 */
using System.Collections;
using System.Numerics;
using WildHaul.Engine.SceneManagement;

namespace WildHaul.Engine;

public sealed partial class Runtime
{
    private const int LoadedSceneCount = 2;
    /// <summary>
    /// Bounds the unload loop, so hooks that create a new object on each pass cannot keep it going
    /// for ever.
    /// </summary>
    private const int MaxUnloadPasses = 8;

    /// <summary>
    /// Each entry names either a whole object or a single component; when Target is set, Part is
    /// not looked at.
    /// </summary>
    private readonly List<(SceneObject? Target, Component? Part)> _pendingDestroys = [];
    private readonly List<(double Due, SceneObject? Target, Component? Part)> _timedDestroys = [];
    private Scene? _buildTarget;
    /// <summary>
    /// Collects the objects made by the Instantiate call under way; null when no copy runs or when
    /// a build collects them instead.
    /// </summary>
    private List<SceneObject>? _copying;
    private int _creationCounter;

    /// <summary>
    /// A build takes precedence over a copy: an object instantiated during a build is listed in
    /// Built and waits for the whole build, not just for the copy. Outside both, the object is not
    /// held.
    /// </summary>
    internal void RegisterCreated(SceneObject o)
    {
        var scene = _buildTarget ?? Scenes.ActiveScene;
        o.Scene = scene;
        o.CreationOrder = _creationCounter++;
        scene.Objects.Add(o);
        if (_buildTarget is not null)
        {
            o.LifecycleHeld = true;
            _buildTarget.Built.Add(o);
        }
        else if (_copying is not null)
        {
            o.LifecycleHeld = true;
            _copying.Add(o);
        }
    }

    /// <summary>
    /// Moves the whole subtree, since each object carries its own Scene reference. Moved objects go
    /// to the end of the target list, whatever their CreationOrder.
    /// </summary>
    internal void MoveToScene(SceneObject root, Scene scene)
    {
        Visit(root, o =>
        {
            o.Scene.Objects.Remove(o);
            o.Scene = scene;
            scene.Objects.Add(o);
        });
    }

    /// <summary>
    /// Only one build target exists at a time, so each build step must be closed with EndBuild;
    /// otherwise objects that the running game creates would land, held, in the scene being built.
    /// </summary>
    internal void BeginBuild(Scene scene) => _buildTarget = scene;

    internal void EndBuild() => _buildTarget = null;

    /// <summary>Runs held creation and activation steps in creation order, for objects active in the hierarchy.</summary>
    internal void RunHeldLifecycle(List<SceneObject> objects)
    {
        var snapshot = objects.ToArray();
        // All holds are released before any activation runs, so the first object's hooks can
        // already find the last one.
        foreach (var o in snapshot)
        {
            o.LifecycleHeld = false;
        }

        foreach (var o in snapshot)
        {
            // Checked just before each activation, because an earlier object's hooks may have
            // destroyed or deactivated this one.
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                o.RunHeldActivation();
            }
        }
    }

    /// <summary>Destroys what an abandoned build created, wherever it lives now; none of it ever ran.</summary>
    internal void DiscardBuilt(Scene scene)
    {
        // The roots of what the build made: objects with no parent, or parented under an object that lives on.
        foreach (var o in scene.Built)
        {
            if (!o.IsDestroyed && o.Transform.Parent is not { SceneObject.LifecycleHeld: true })
            {
                DestroyNow(o);
            }
        }

        scene.Built.Clear();
        scene.Objects.Clear();
    }

    internal void UnloadObjects(Scene scene)
    {
        // Objects that deactivation or destruction hooks create belong to the dying scene too.
        for (var pass = 0; pass < MaxUnloadPasses && scene.Objects.Count > 0; pass++)
        {
            var roots = scene.GetRootObjects();
            // Every root is deactivated before any is destroyed, so deactivation hooks still meet
            // the scene's other objects undestroyed.
            foreach (var root in roots)
            {
                DeactivateForDestroy(root);
            }

            foreach (var root in roots)
            {
                DestroyNow(root);
            }
        }

        scene.Objects.Clear();
    }

    /// <summary>
    /// Keeping a child keeps its whole tree, because the move starts from the root. An object moved
    /// during a build stays in that build's Built list and is still held.
    /// </summary>
    internal void KeepOnLoad(SceneObject target)
    {
        var root = target.Transform.Root.SceneObject;
        if (root.Scene != Scenes.PersistentScene)
        {
            MoveToScene(root, Scenes.PersistentScene);
        }
    }

    /// <summary>The first findable active object whose name (or tag, with <paramref name="byTag"/>) equals <paramref name="text"/>.</summary>
    internal SceneObject? FindObject(string text, bool byTag)
    {
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            var objects = LoadedScene(s).Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (IsFindable(o) && o.ActiveInHierarchy && (byTag ? o.Tag : o.Name) == text)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Returns matches from the active scene first; the result is a new array, empty when nothing
    /// matches.
    /// </summary>
    internal SceneObject[] FindObjectsWithTag(string tag, bool includeInactive)
    {
        var result = new List<SceneObject>();
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            var objects = LoadedScene(s).Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (IsFindable(o) && (includeInactive || o.ActiveInHierarchy) && o.Tag == tag)
                {
                    result.Add(o);
                }
            }
        }

        return [.. result];
    }

    internal T? FindFirstComponent<T>()
        where T : class
    {
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            var objects = LoadedScene(s).Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (IsFindable(o) && o.ActiveInHierarchy)
                {
                    var c = o.GetComponent<T>();
                    if (c is not null)
                    {
                        return c;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Returns a snapshot, so a caller may run hooks that create or destroy objects while walking
    /// it.
    /// </summary>
    internal T[] FindAllComponents<T>(bool includeInactive)
        where T : class
    {
        var result = new List<T>();
        for (var s = 0; s < LoadedSceneCount; s++)
        {
            var objects = LoadedScene(s).Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (IsFindable(o) && (includeInactive || o.ActiveInHierarchy))
                {
                    o.CollectComponents(result);
                }
            }
        }

        return [.. result];
    }

    /// <summary>
    /// A zero or negative delay still does not destroy at once: the request waits for the next
    /// ProcessPendingDestroys.
    /// </summary>
    internal void ScheduleDestroy(SceneObject? target, Component? part, float delay)
    {
        if (delay > 0f)
        {
            _timedDestroys.Add((Clock.ElapsedTime + delay, target, part));
        }
        else
        {
            _pendingDestroys.Add((target, part));
        }
    }

    /// <summary>
    /// The held check matters because objects can enter a searched scene early: a build may move
    /// one to the persistent scene, and a copy joins the active scene before its references are
    /// remapped.
    /// </summary>
    private static bool IsFindable(SceneObject o) => !o.IsDestroyed && !o.LifecycleHeld;

    // The active scene first, then the objects kept across loads.
    private Scene LoadedScene(int index) => index == 0 ? Scenes.ActiveScene : Scenes.PersistentScene;

    private void ProcessTimedDestroys()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited; entries due
        // in the same round are therefore queued last-added first.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            // The tolerance absorbs rounding in the summed clock: an entry due at 2.0 fires when
            // the clock reads 1.9999995.
            if (_timedDestroys[i].Due <= Clock.ElapsedTime + 1e-6)
            {
                _pendingDestroys.Add((_timedDestroys[i].Target, _timedDestroys[i].Part));
                _timedDestroys.RemoveAt(i);
            }
        }
    }

    private void ProcessPendingDestroys()
    {
        // Destroy callbacks may destroy more; keep going until none are left.
        for (var i = 0; i < _pendingDestroys.Count; i++)
        {
            var (target, part) = _pendingDestroys[i];
            if (target is not null)
            {
                DeactivateForDestroy(target);
                DestroyNow(target);
            }
            else if (part is not null && !part.IsDestroyed)
            {
                part.RunDestroy();
                part.MarkDestroyed();
                part.SceneObject.DetachDestroyed(part);
            }
        }

        _pendingDestroys.Clear();
    }

    private static void DeactivateForDestroy(SceneObject root)
    {
        // An inactive or held root has no running components to switch off, so it goes straight to
        // DestroyNow.
        if (root.IsDestroyed || !root.ActiveInHierarchy || root.LifecycleHeld)
        {
            return;
        }

        Visit(root, o =>
        {
            // Iterates over a copy, because a deactivation hook may change the component list.
            foreach (var c in o.Components.ToArray())
            {
                c.Dying = true;
                c.RunDeactivation(objectDeactivated: true);
            }
        });
    }

    /// <summary>
    /// Runs in two stages: destroy hooks for the components of the whole tree, then marking and
    /// removal of the objects. A hook on a parent thus still sees its child objects unmarked.
    /// </summary>
    private void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }

        var all = new List<SceneObject>();
        Visit(root, all.Add);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (!c.IsDestroyed)
                {
                    c.RunDestroy();
                    c.MarkDestroyed();
                }
            }
        }

        foreach (var o in all)
        {
            o.MarkDestroyed();
            o.Scene.Objects.Remove(o);
        }

        // Only the root is detached, which takes it off a surviving parent; the objects below stay
        // attached to it.
        root.Transform.SetParent(null);
    }

    /// <summary>
    /// Visits a parent before its children, in child order.
    /// </summary>
    private static void Visit(SceneObject root, Action<SceneObject> action)
    {
        action(root);
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            Visit(root.Transform.GetChild(i).SceneObject, action);
        }
    }

    /// <summary>
    /// The order matters: parenting comes before the held lifecycle because activation depends on
    /// the parent being active, and the pose comes after parenting so that it has the last word.
    /// Nested calls, for instance from OnCloned, hand their objects to the outer call, and only the
    /// outermost one runs the lifecycle. During a build nothing runs here; the copies wait in
    /// Built.
    /// </summary>
    internal SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var outer = _copying;
        var created = new List<SceneObject>();
        _copying = _buildTarget is null ? created : null;
        // Maps each template object, transform and component to its copy, by identity, so an
        // overridden Equals cannot merge two entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject copy;
        try
        {
            copy = CopyTree(template, map);
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, worldPositionStays);
            }

            if (pose is { } p)
            {
                copy.SetPose(p.Position, p.Rotation);
            }

            foreach (var entry in map)
            {
                if (entry.Value is Component c)
                {
                    Remap(c, map);
                    // Only this component's own references are sure to be remapped at this point;
                    // components later in the map still point at the template.
                    c.OnCloned();
                }
            }
        }
        finally
        {
            // Restored before the held lifecycle runs, so objects that activation hooks create are
            // not added to this finished copy.
            _copying = outer;
        }

        if (outer is not null)
        {
            outer.AddRange(created);
        }
        else if (_buildTarget is null)
        {
            RunHeldLifecycle(created);
        }

        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(this, source.Name);
        map[source] = copy;
        // Lets fields that hold a Transform be redirected as well as those that hold its object.
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneFor(copy);
            map[c] = cc;
            copy.AttachCopied(cc);
        }

        // The copy's own active flag must be in place before children attach, so theirs derive from it.
        copy.CopyStateFrom(source);
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(source.Transform.GetChild(i).SceneObject, map);
            // Keeps the child's local placement, so the copy has the same inner layout wherever
            // its root ends up.
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    /// <summary>
    /// Gives the copy its own arrays and generic lists, then swaps their elements one level deep.
    /// If a template's field points to its child, the copy's field points to the copied child; a
    /// reference outside the template stays shared.
    /// </summary>
    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var field in Component.ClonedFields(c.GetType()))
        {
            var value = field.GetValue(c);
            switch (value)
            {
                case null:
                    break;
                case Array array:
                    var newArray = (Array)array.Clone();

                    // Only one-dimensional arrays of references can hold scene objects worth remapping.
                    if (newArray.Rank == 1 && !newArray.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < newArray.Length; i++)
                        {
                            newArray.SetValue(MapOne(newArray.GetValue(i), map), i);
                        }
                    }

                    field.SetValue(c, newArray);
                    break;
                // The list is rebuilt through its parameterless constructor, so the field's actual
                // list type must have a public one.
                case IList list when value.GetType().IsGenericType:
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        newList.Add(MapOne(item, map));
                    }

                    field.SetValue(c, newList);
                    break;
                default:
                    field.SetValue(c, MapOne(value, map));
                    break;
            }
        }
    }

    /// <summary>
    /// Null and anything not copied come back unchanged, including boxed numbers and structs, whose
    /// inner references are not searched.
    /// </summary>
    private static object? MapOne(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var mapped) ? mapped : value;
}
