/*
 * Covers how scene objects and components are found, destroyed, copied and kept across scene
 * loads. Creation hooks run at once, but destruction waits for the end of the frame, so many tests
 * check state both before and after a Step. Probes identify themselves by label and log their
 * lifecycle calls, and Linked carries the kinds of field a copy must treat differently. Each test
 * creates its host first, because the static SceneObject calls work on the running engine.
 */
using System.Numerics;
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests;

public class SceneObjectTests
{
    [Fact]
    public void LookupsByNameTagAndTypeSeeOnlyLiveActiveObjects()
    {
        // All three objects share a name, tag and component type, so only their state can decide
        // which one a lookup returns.
        using var host = new HeadlessHost();
        var inactive = SceneObject.Create("crate");
        inactive.Tag = "Loot";
        inactive.AddComponent<Probe>().Label = "inactive";
        inactive.SetActive(false);
        var doomed = SceneObject.Create("crate");
        doomed.Tag = "Loot";
        doomed.AddComponent<Probe>().Label = "doomed";
        var live = SceneObject.Create("crate");
        live.Tag = "Loot";
        live.AddComponent<Probe>().Label = "live";
        SceneObject.Destroy(doomed);

        // Destruction is still pending, so the doomed object is found. The inactive one is older
        // but is passed over.
        Assert.Same(doomed, SceneObject.Find("crate"));
        host.Step();

        Assert.Same(live, SceneObject.Find("crate"));
        Assert.Same(live, SceneObject.FindWithTag("Loot"));
        Assert.Equal([live], SceneObject.FindAllWithTag("Loot"));
        // Asking for inactive objects brings back the first crate, in creation order, but not the
        // destroyed one.
        Assert.Equal([inactive, live], SceneObject.FindAllWithTag("Loot", includeInactive: true));
        Assert.Equal("live", SceneObject.FindFirst<Probe>()!.Label);
        Assert.Equal(["live"], SceneObject.FindAll<Probe>().Select(p => p.Label));
        Assert.Equal(["inactive", "live"], SceneObject.FindAll<Probe>(includeInactive: true).Select(p => p.Label));
        Assert.Null(SceneObject.Find("nothing"));
    }

    [Fact]
    public void ComponentLookupsOnParentsAndChildrenSkipInactiveObjectsUnlessAsked()
    {
        using var host = new HeadlessHost();
        var root = SceneObject.Create("root");
        root.AddComponent<Probe>().Label = "root";
        var middle = SceneObject.Create("middle", root.Transform);
        var leaf = SceneObject.Create("leaf", middle.Transform);
        leaf.AddComponent<Probe>().Label = "leaf";

        // The middle object has no probe of its own, so the result must come from its parent.
        Assert.Equal("root", middle.GetComponentInParent<Probe>()!.Label);
        Assert.Null(middle.GetComponent<Probe>());
        Assert.Equal("leaf", middle.GetComponentInChildren<Probe>()!.Label);
        Assert.Equal(["root", "leaf"], root.GetComponentsInChildren<Probe>().Select(p => p.Label));
        // The upward search begins at the object itself and lists the nearest first.
        Assert.Equal(["leaf", "root"], leaf.GetComponentsInParent<Probe>().Select(p => p.Label));

        // This also makes the leaf inactive in the hierarchy although its own flag is untouched. A
        // search up from the leaf therefore skips the leaf's own probe and reaches the root's.
        middle.SetActive(false);
        Assert.Null(middle.GetComponentInChildren<Probe>());
        Assert.Equal("leaf", middle.GetComponentInChildren<Probe>(includeInactive: true)!.Label);
        Assert.Equal("root", leaf.GetComponentInParent<Probe>()!.Label);
        Assert.Equal("leaf", leaf.GetComponentInParent<Probe>(includeInactive: true)!.Label);
        Assert.Equal(["root"], root.GetComponentsInChildren<Probe>().Select(p => p.Label));
    }

    [Fact]
    public void TheLivenessTestTreatsADestroyedObjectAsEmptyWhileThePlainTestDoesNot()
    {
        using var host = new HeadlessHost();
        var o = SceneObject.Create("o");
        var p = o.AddComponent<Probe>();
        SceneObject? none = null;

        Assert.True(o.IsAlive() && p.IsAlive() && o.Transform.IsAlive(), "A fresh object, its component and transform are alive.");
        // The test can be called on a null reference and answers false instead of throwing.
        Assert.False(none.IsAlive(), "An empty reference is not alive.");

        SceneObject.Destroy(o);
        host.Step();
        // A destroyed object is still an ordinary reference, so a null check cannot tell that it
        // is gone; use IsAlive for that.
        Assert.False(o is null, "The plain test still sees a reference.");
        Assert.False(o.IsAlive() || p.IsAlive() || o.Transform.IsAlive(), "The liveness test treats the destroyed object, its component and transform as empty.");
        Assert.Null(o.GetComponent<Probe>());
    }

    [Fact]
    public void DestroyingAComponentRemovesOnlyItAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        // Set before the component is added, because Awake runs inside AddComponent, before a log
        // could be assigned to the probe.
        CallLog.Ambient = log;
        var o = SceneObject.Create("o");
        var p = o.AddComponent<Probe>();
        p.InvokeRepeating(nameof(Probe.Tick), 0f, 1f);
        SceneObject.Destroy(p);
        // The component stays attached until the frame ends, which is why Start and one Tick still
        // appear in the log.
        Assert.Same(p, o.GetComponent<Probe>());

        host.Step(3);
        Assert.True(o.IsAlive(), "The object outlives its destroyed component.");
        Assert.Null(o.GetComponent<Probe>());
        // OnDisable comes before OnDestroy, and the repeating call leaves no trace after them.
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Tick", "probe.OnDisable", "probe.OnDestroy"], log.WithoutFrameHooks());
    }

    [Fact]
    public void ACopyOfATemplateHasItsOwnChildrenComponentsListsAndInnerReferences()
    {
        using var host = new HeadlessHost();
        var outside = SceneObject.Create("outside");
        var template = SceneObject.Create("template");
        template.Tag = "Enemy";
        template.Layer = 8;
        template.Transform.Position = new Vector3(1, 2, 3);
        var child = SceneObject.Create("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var link = template.AddComponent<Linked>();
        // One reference points inside the copied tree and one outside it: the first must be
        // redirected to the copy's child, the second left alone.
        link.Inner = child.Transform;
        link.Outer = outside;
        link.Numbers.Add(7);
        link.Grid[1, 1] = 4f;
        link.Count = 5;

        var copy = SceneObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Linked>()!;
        var copiedChild = copy.Transform.GetChild(0);
        // The copy's list and grid are changed afterwards, so a container shared with the template
        // would show the new values there too.
        copied.Numbers.Add(8);
        copied.Grid[0, 0] = 9f;

        Assert.Equal(("template", "Enemy", 8, 5), (copy.Name, copy.Tag, copy.Layer, copied.Count));
        Assert.NotSame(child.Transform, copiedChild);
        Assert.Same(copiedChild, copied.Inner);
        Assert.Same(outside, copied.Outer);
        Assert.Equal([7], link.Numbers);
        Assert.Equal([7, 8], copied.Numbers);
        Assert.Equal((0f, 4f, 9f, 4f), (link.Grid[0, 0], link.Grid[1, 1], copied.Grid[0, 0], copied.Grid[1, 1]));
        // The given position replaces the root's, and the child keeps its local offset: (10, 0, 0)
        // + (0, 1, 0). The template's child stays at (1, 2, 3) + (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copiedChild.Position);
        Assert.Equal(new Vector3(1, 3, 3), child.Transform.Position);
    }

    [Fact]
    public void ACopyRunsCreationAtOnceAndKeepsTheTemplatesInactiveParts()
    {
        using var host = new HeadlessHost();
        var log = new CallLog();
        CallLog.Ambient = log;
        var template = SceneObject.Create("template");
        template.AddComponent<Probe>().Label = "root";
        var child = SceneObject.Create("child", template.Transform);
        child.AddComponent<Probe>().Label = "child";
        var hidden = SceneObject.Create("hidden", template.Transform);
        hidden.AddComponent<Probe>().Label = "hidden";
        hidden.SetActive(false);
        template.SetActive(false);
        // Building the template logged calls of its own; dropping them leaves only those made by
        // the copies.
        log.Clear();

        var dormant = SceneObject.Instantiate(template);
        // An inactive copy runs no hooks, not even Awake; they wait until it is activated.
        Assert.Empty(log.Entries);
        Assert.False(dormant.Transform.GetChild(0).SceneObject.ActiveInHierarchy, "A child of an inactive copy is inactive in the hierarchy.");

        template.SetActive(true);
        log.Clear();
        var copy = SceneObject.Instantiate(template);
        // Parent before child, each object finishing Awake and OnEnable before the next begins.
        // The hidden child logs nothing.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], log.Entries);
        Assert.False(copy.Transform.GetChild(1).SceneObject.ActiveSelf, "The inactive child of the template is inactive in the copy.");

        dormant.SetActive(true);
        // The first four entries belong to the active copy, so the rest are the dormant copy's
        // delayed creation calls.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], log.Entries.Skip(4));
    }

    [Fact]
    public void AnObjectKeptOnLoadSurvivesASceneLoadWithItsChildren()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Other", b => b.Create("fresh"));
        host.Load("First", b =>
        {
            var keeper = b.Create("keeper");
            b.Create("kept child", keeper);
            b.Create("local");
        });
        var kept = SceneObject.Find("keeper")!;
        // Called on the child, yet the root must survive too: keeping an object keeps the whole
        // tree it belongs to.
        SceneObject.KeepOnLoad(SceneObject.Find("kept child")!);
        var local = SceneObject.Find("local")!;
        // Created after the keep call, so it is protected only through its parent.
        var adopted = SceneObject.Create("adopted", kept.Transform);

        host.Scenes.Load("Other");
        host.Step();

        Assert.True(kept.IsAlive() && kept.Transform.GetChild(0).IsAlive(), "The kept object's root and child survive.");
        Assert.True(adopted.IsAlive(), "An object parented under a kept object later survives as well.");
        Assert.False(local.IsAlive(), "The other objects of the old scene are destroyed.");
        Assert.NotNull(SceneObject.Find("fresh"));
        // The same instance must be found, which rules out a rebuilt object of that name.
        Assert.Same(kept, SceneObject.Find("keeper"));
    }

    /// <summary>
    /// Holds one field for each case a copy has to handle: a reference within the tree, one outside
    /// it, a list, an array and a plain value.
    /// </summary>
    private sealed class Linked : Behaviour
    {
        public Transform? Inner;
        public SceneObject? Outer;
        public List<int> Numbers = [];
        public float[,] Grid = new float[2, 2];
        public int Count;
    }
}
