/*
 * Checks when lifecycle callbacks reach components and in which order, as objects are
 * instantiated, switched on and off and destroyed, and how components and children are looked up
 * in a tree. Each test creates its Scene before the objects, because objects built from a name
 * alone are then run by that scene. Recorder components in one tree write to one shared list, so
 * the order of its lines is the order of the callbacks. Tests clear that list after the setup,
 * where only later callbacks matter.
 */
using Wobble.Engine;

namespace Wobble.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Template_callbacks_run_inside_instantiation_before_the_caller_parents()
    {
        using var scene = new Scene();
        var journal = new List<string>();
        scene.Templates.Register("Items/Thing", () =>
        {
            var root = new GameObject("Thing");
            root.AddComponent(new Recorder { Id = "root", Journal = journal });
            var child = root.CreateChild("Blade");
            child.AddComponent(new Recorder { Id = "child", Journal = journal });
            journal.Add("built");
            return root;
        });
        var holder = new GameObject("Holder");

        var go = scene.Instantiate("Items/Thing")!;
        journal.Add("returned");
        go.Transform.SetParent(holder.Transform);

        // "built" comes first because the callbacks wait until the template's function has
        // returned the finished tree. Each object then gets Awake and OnEnable together, the
        // parent before its child. The root still sees no parent, since the caller's SetParent
        // runs only after Instantiate returns.
        Assert.Equal(new[] { "built", "root.Awake(parent=none)", "root.OnEnable", "child.Awake(parent=Thing)", "child.OnEnable", "returned" }, journal);
        scene.Frame(0.02f);
        Assert.Contains("root.Start", journal);
        Assert.True(journal.IndexOf("root.Start") < journal.IndexOf("root.Update"));
    }

    [Fact]
    public void Missing_template_gives_null_and_a_log_line()
    {
        using var scene = new Scene();
        Assert.Null(scene.Instantiate("Items/NoSuchThing"));
        Assert.True(Log.Contains("Items/NoSuchThing"));
    }

    [Fact]
    public void Enable_and_disable_cascade_down_the_tree_and_skip_inactive_subtrees()
    {
        using var scene = new Scene();
        var journal = new List<string>();
        var a = new GameObject("a");
        var b = a.CreateChild("b");
        var c = b.CreateChild("c");
        var off = a.CreateChild("off");
        off.SetActive(false);
        b.AddComponent(new Recorder { Id = "b", Journal = journal });
        c.AddComponent(new Recorder { Id = "c", Journal = journal });
        off.AddComponent(new Recorder { Id = "off", Journal = journal });
        // Drops the lines written while the tree was set up, so that the lists below hold only
        // what SetActive causes.
        journal.Clear();

        a.SetActive(false);
        // The parent is told before its child, and "off" is missing because it was inactive
        // already.
        Assert.Equal(new[] { "b.OnDisable", "c.OnDisable" }, journal);
        Assert.False(c.ActiveInHierarchy);
        // Only the flag of "a" changed; "c" keeps its own, which is why it comes back when "a" is
        // switched on again.
        Assert.True(c.ActiveSelf);

        journal.Clear();
        a.SetActive(true);
        Assert.Equal(new[] { "b.OnEnable", "c.OnEnable" }, journal);

        journal.Clear();
        off.SetActive(true); // first activation: Awake is delivered late
        Assert.Equal(new[] { "off.Awake(parent=a)", "off.OnEnable" }, journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        using var scene = new Scene();
        var journal = new List<string>();
        var killer = new GameObject("killer");
        var victim = new GameObject("victim");
        var child = victim.CreateChild("child");
        victim.AddComponent(new Recorder { Id = "v", Journal = journal });
        child.AddComponent(new Recorder { Id = "vc", Journal = journal });
        var once = false;
        killer.AddComponent(new ActionComponent(() =>
        {
            // The action runs in every frame. Without this guard the second frame would add
            // another line and break the check for an empty journal at the end.
            if (once) return;
            once = true;
            victim.Destroy();
            journal.Add($"after call exists={victim.Exists}");
        }));
        scene.Frame(0.02f);

        Assert.Contains("after call exists=True", journal);
        Assert.False(victim.Exists);
        Assert.False(child.Exists);
        Assert.False(victim.IsAlive());
        Assert.DoesNotContain(victim, scene.Roots);
        var late = journal.IndexOf("v.LateUpdate");
        // The victim still gets its LateUpdate in the frame that destroys it. The test for late >=
        // 0 matters because IndexOf gives -1 for a missing line, which would pass the comparison.
        Assert.True(late >= 0 && late < journal.IndexOf("v.OnDisable"));
        // The whole tree is disabled before its root is destroyed, so the child's OnDisable
        // precedes the parent's OnDestroy.
        Assert.True(journal.IndexOf("vc.OnDisable") < journal.IndexOf("v.OnDestroy"));

        journal.Clear();
        scene.Frame(0.02f);
        Assert.Empty(journal);
    }

    /// <summary>
    /// A handler of a tree being destroyed destroys other trees at once: each walk goes on over its own object's
    /// components and children as they were, and every component of every tree is disabled once, then destroyed once.
    /// One of them is wide (300 children), so the walks' copies outgrow their first room in the middle of a walk.
    /// </summary>
    [Fact]
    public void Trees_destroyed_at_once_from_the_handlers_of_a_tree_being_destroyed_are_each_disabled_then_destroyed_once()
    {
        using var scene = new Scene();
        var journal = new List<string>();
        // Names the object and its recorder alike, so a journal line tells which object it came
        // from; a null parent makes a root.
        GameObject Node(GameObject? parent, string id)
        {
            var go = parent == null ? new GameObject(id) : parent.CreateChild(id);
            go.AddComponent(new Recorder { Id = id, Journal = journal });
            return go;
        }
        var a = Node(null, "a");
        var a1 = Node(a, "a1");
        Node(a1, "a11");
        Node(a, "a2");
        var b = Node(null, "b");
        Node(b, "b1");
        var wide = Node(null, "w");
        for (var i = 0; i < 300; i++) Node(wide, "w" + i);
        // Added after a1's Recorder, so a1's own line is written before the nested walk starts.
        // Tree b goes during the disabling of a, the wide tree during its destruction, so both
        // walks are interrupted.
        a1.AddComponent(new Hook { WhenDisabled = () => scene.DestroyImmediate(b), WhenDestroyed = () => scene.DestroyImmediate(wide) });
        journal.Clear();

        scene.DestroyImmediate(a);

        var ours = journal.Where(l => !l.StartsWith('w')).ToArray();
        // Tree b runs through both its walks between a1.OnDisable and a11.OnDisable; then the
        // outer walk goes on with a11 and a2 as if nothing had happened.
        Assert.Equal(new[]
        {
            "a.OnDisable", "a1.OnDisable", "b.OnDisable", "b1.OnDisable", "b.OnDestroy", "b1.OnDestroy", "a11.OnDisable", "a2.OnDisable",
            "a.OnDestroy", "a1.OnDestroy", "a11.OnDestroy", "a2.OnDestroy",
        }, ours);
        var w = journal.Where(l => l.StartsWith('w')).ToList();
        // The wide root and its 300 children make 301 objects, each with one disable and one
        // destroy line: 602.
        Assert.Equal(2 * 301, w.Count);
        // Index -1 stands for the wide root itself, whose id has no number.
        for (var i = -1; i < 300; i++)
        {
            var id = i < 0 ? "w" : "w" + i;
            Assert.Equal(1, w.Count(l => l == id + ".OnDisable"));
            Assert.Equal(1, w.Count(l => l == id + ".OnDestroy"));
            Assert.True(w.IndexOf(id + ".OnDisable") < w.IndexOf(id + ".OnDestroy"), $"{id} was destroyed before it was disabled");
        }
        Assert.False(a.Exists || b.Exists || wide.Exists);
        Assert.Empty(scene.Roots);
    }

    /// <summary>
    /// Runs a test's code from inside a destruction walk; an action left null is skipped.
    /// </summary>
    private sealed class Hook : Component
    {
        public Action? WhenDisabled, WhenDestroyed;
        protected internal override void OnDisable() => WhenDisabled?.Invoke();
        protected internal override void OnDestroy() => WhenDestroyed?.Invoke();
    }

    [Fact]
    public void Timed_destroy_uses_scaled_time()
    {
        using var scene = new Scene();
        var go = new GameObject("x");
        go.Destroy(0.1f);
        scene.RunFrames(4);
        // The two checks bracket the 0.1 s delay, before it has passed and after, without relying
        // on the exact frame of removal.
        Assert.True(go.Exists);
        scene.RunFrames(2);
        Assert.False(go.Exists);
    }

    [Fact]
    public void Components_look_up_by_class_and_interface_through_the_tree()
    {
        using var scene = new Scene();
        var root = new GameObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var hidden = root.CreateChild("hidden");
        hidden.SetActive(false);
        var marker = leaf.AddComponent(new Marker());
        hidden.AddComponent(new Marker());

        Assert.Same(marker, root.GetComponentInChildren<IMarker>());
        // The marker under the inactive object is left out unless inactive ones are asked for.
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
        // GetComponent looks at the object itself only; the marker sits on the child below.
        Assert.Null(mid.GetComponent<Marker>());
    }

    [Fact]
    public void Find_searches_direct_children_first_then_subtrees_and_paths()
    {
        using var scene = new Scene();
        var root = new GameObject("root");
        var a = root.CreateChild("a");
        var deepX = a.CreateChild("x");
        var b = root.CreateChild("b");
        var directX = root.CreateChild("x");
        var y = b.CreateChild("y");

        // Both a/x and the direct child match, and a/x lies under the earlier sibling; the direct
        // child still wins.
        Assert.Same(directX.Transform, root.Transform.FindDeep("x"));
        Assert.Same(deepX.Transform, root.Transform.Find("a/x"));
        Assert.Same(y.Transform, root.Transform.FindDeep("y"));
        Assert.Same(y.Transform, root.Transform.FindDeep("b/y"));
        // Find doesn't descend for a plain name: y lies under b, so it needs a path or FindDeep.
        Assert.Null(root.Transform.Find("y"));
        // Children keep their order of creation, a, b, x, until a sibling is moved.
        Assert.Same(b.Transform, root.Transform.GetChild(1));
        directX.Transform.SetAsFirstSibling();
        Assert.Equal(0, directX.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Layer_set_recursively_reaches_inactive_children()
    {
        using var scene = new Scene();
        var root = new GameObject("root");
        var off = root.CreateChild("off");
        off.SetActive(false);
        var deep = off.CreateChild("deep");
        root.SetLayerRecursively(9);
        Assert.Equal(9, deep.Layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);
    }

    private interface IMarker;
    private sealed class Marker : Component, IMarker;
}

/// <summary>
/// Calls the given action in each Update; an action meant to work once must keep its own flag.
/// </summary>
internal sealed class ActionComponent(Action onUpdate) : Component
{
    protected internal override void Update() => onUpdate();
}
