/*
 * Pins down the order in which a headless game calls its components, from waking to destruction,
 * and the lookup of objects by path and type. Tests add Probe components that share one journal,
 * run frames, and compare the whole journal, so an extra, missing or misplaced call fails them.
 * Outside a frame, activation and destruction act at once, while inside a frame destruction waits
 * until its end. The journal is often cleared after the set-up, so that only the calls under test
 * are compared.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// The journal is set before the component is added, because Awake and OnEnable may already run
    /// inside AddComponent.
    /// </summary>
    private Probe Add(GameObject go) => go.AddComponent(new Probe { Journal = _journal });

    [Fact]
    public void Callbacks_run_in_order_over_a_whole_life()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("A");
        Add(go);
        Assert.Equal(["A.Awake", "A.OnEnable"], _journal);

        // Start comes once, ahead of the first Update, and the second frame brings only the two
        // updates.
        game.RunFrames(2);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], _journal);

        _journal.Clear();
        go.SetActive(false);
        game.RunFrame();
        go.SetActive(true);
        game.RunFrame();
        // Switching the object back on repeats OnEnable but not Awake or Start, and the frame in
        // between adds nothing.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], _journal);

        _journal.Clear();
        GameObject.Destroy(go);
        Assert.True(go.IsDestroyed);
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], _journal);
    }

    [Fact]
    public void Destroyed_is_raised_once_before_OnDestroy_also_for_a_component_that_never_woke()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("A");
        var probe = Add(go);
        probe.Destroyed += c => _journal.Add($"{c.Name}.Destroyed");
        var sleeping = new GameObject("B");
        // Switched off before it gets its component, so that one never wakes. When destroyed it
        // raises Destroyed but gets neither OnDisable nor OnDestroy.
        sleeping.SetActive(false);
        var asleep = Add(sleeping);
        asleep.Destroyed += c => _journal.Add($"{c.Name}.Destroyed");
        _journal.Clear();

        GameObject.Destroy(go);
        GameObject.Destroy(sleeping);
        // Destroying the object a second time adds nothing to the journal.
        GameObject.Destroy(go);

        Assert.Equal(["A.OnDisable", "A.Destroyed", "A.OnDestroy", "B.Destroyed"], _journal);
    }

    [Fact]
    public void A_frame_runs_routines_starts_updates_tweens_late_updates_the_queue_destroys_scene_loads_then_drawing()
    {
        using var game = new HeadlessGame();
        game.Scenes.Register("next", _ => _journal.Add("scene built"));
        var go = new GameObject("A");
        var probe = Add(go);
        // Created after A, so it comes second in each pass.
        var victim = Add(new GameObject("Victim"));
        go.AddComponent(new DrawProbe { Journal = _journal });
        probe.StartCoroutine(Routine());
        // A delay of zero does not call back at once. It fires in the tween step of the first
        // frame.
        game.Host.Tweens.DelayedCall(0f, () => _journal.Add("tween"));
        probe.OnUpdate = p =>
        {
            // Clears itself so that the three requests below are made in the first frame only.
            p.OnUpdate = null;
            game.Host.MainThread.Enqueue(() => _journal.Add("queued"));
            GameObject.Destroy(victim.GameObject);
            game.Scenes.LoadSceneAsync("next", LoadSceneMode.Additive);
        };
        _journal.Clear();

        game.RunFrames(2);
        // The entries up to the first "draw" are the first frame. The scene asked for there is
        // built in the second one, between its late updates and its drawing.
        Assert.Equal(
            ["routine", "A.Start", "Victim.Start", "A.Update", "Victim.Update", "tween", "A.LateUpdate", "Victim.LateUpdate", "queued",
             "Victim.OnDisable", "Victim.OnDestroy", "draw", "routine", "A.Update", "A.LateUpdate", "scene built", "draw"],
            _journal);

        System.Collections.IEnumerator Routine()
        {
            // Yields before it writes, so starting the routine leaves no entry and the first one
            // falls in the first frame.
            while (true)
            {
                yield return null;
                _journal.Add("routine");
            }
        }
    }

    private sealed class DrawProbe : Component, IDrawable
    {
        public List<string> Journal { get; init; } = [];

        public void Draw(DrawList drawList) => Journal.Add("draw");
    }

    [Fact]
    public void An_object_added_during_update_starts_and_updates_from_the_next_frame()
    {
        using var game = new HeadlessGame();
        Probe? spawned = null;
        var spawner = Add(new GameObject("Spawner"));
        spawner.OnUpdate = _ =>
        {
            if (spawned is null)
            {
                spawned = Add(new GameObject("Child"));
            }
        };

        game.RunFrame();
        // The child wakes as soon as it is added, in the middle of the update pass, but it gets no
        // Start, Update or LateUpdate in this frame.
        Assert.Equal(["Spawner.Awake", "Spawner.OnEnable", "Spawner.Start", "Spawner.Update", "Child.Awake", "Child.OnEnable", "Spawner.LateUpdate"], _journal);

        _journal.Clear();
        game.RunFrame();
        // Starts run ahead of all updates, so the child's Start comes before the spawner's Update.
        Assert.Equal(["Child.Start", "Spawner.Update", "Child.Update", "Spawner.LateUpdate", "Child.LateUpdate"], _journal);
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_the_end_of_the_frame()
    {
        using var game = new HeadlessGame();
        // Added first, so it has already had its Update when the killer destroys it.
        var victim = Add(new GameObject("Victim"));
        var killer = Add(new GameObject("Killer"));
        game.RunFrame();
        _journal.Clear();

        killer.OnUpdate = k =>
        {
            GameObject.Destroy(victim.GameObject);
            // Inside a frame Destroy only marks the object, which still counts as alive here.
            Assert.False(victim.GameObject.IsDestroyed);
            k.OnUpdate = null;
        };
        game.RunFrame();

        // Victim still got its Update and LateUpdate of this frame, then was torn down.
        Assert.Equal(["Victim.Update", "Killer.Update", "Victim.LateUpdate", "Killer.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy"], _journal);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Equal(0, game.Scenes.ActiveScene.RootGameObjects.Count(g => g.Name == "Victim"));

        _journal.Clear();
        game.RunFrame();
        Assert.Equal(["Killer.Update", "Killer.LateUpdate"], _journal);
    }

    [Fact]
    public void A_component_disabled_during_the_walk_is_skipped_at_once_and_a_delayed_destroy_waits_scaled_time()
    {
        using var game = new HeadlessGame();
        var first = Add(new GameObject("First"));
        var second = Add(new GameObject("Second"));
        game.RunFrame();
        // First is updated before Second, so Second is switched off before the walk gets to it and
        // loses its Update in this very frame.
        first.OnUpdate = f =>
        {
            second.Enabled = false;
            f.OnUpdate = null;
        };
        _journal.Clear();
        game.RunFrame();
        Assert.Equal(["First.Update", "Second.OnDisable", "First.LateUpdate"], _journal);

        // Half a second is 30 frames at scale 1. The 60 frames at scale 0 count for nothing, 29
        // more are too few, and the last two go past the limit with one to spare.
        GameObject.Destroy(first.GameObject, 0.5f);
        game.Time.TimeScale = 0;
        game.RunFrames(60);
        Assert.False(first.GameObject.IsDestroyed);
        game.Time.TimeScale = 1;
        game.RunFrames(29);
        Assert.False(first.GameObject.IsDestroyed);
        game.RunFrames(2);
        Assert.True(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_component_destroyed_before_its_start_never_starts()
    {
        using var game = new HeadlessGame();
        var go = new GameObject("A");
        var probe = Add(go);
        // Destroys only the component and not its object. It has woken, so it gets OnDisable and
        // OnDestroy, but its waiting Start is dropped.
        GameObject.Destroy(probe);
        game.RunFrame();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnDestroy"], _journal);
        Assert.Null(go.GetComponent<Probe>());
    }

    [Fact]
    public void An_inactive_object_awakes_on_first_activation_and_a_disabled_component_starts_when_enabled()
    {
        using var game = new HeadlessGame();
        var parent = new GameObject("P");
        // The parent is off before the child exists, so the child is active by itself but not in
        // the hierarchy, and its component does not wake.
        parent.SetActive(false);
        var child = new GameObject("C", parent.Transform);
        var probe = Add(child);
        probe.Enabled = false;
        game.RunFrame();
        Assert.Empty(_journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        game.RunFrame();
        // Waking depends on the object being active, while OnEnable and Start also need the
        // component to be enabled.
        Assert.Equal(["C.Awake"], _journal);

        probe.Enabled = true;
        game.RunFrame();
        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.Update", "C.LateUpdate"], _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_destroying_it_destroys_children()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        var grandchild = new GameObject("Grandchild", child.Transform);
        Add(root);
        Add(child);
        Add(grandchild);
        game.RunFrame();
        _journal.Clear();

        root.SetActive(false);
        // Parents come before their children, at every depth.
        Assert.Equal(["Root.OnDisable", "Child.OnDisable", "Grandchild.OnDisable"], _journal);
        Assert.False(grandchild.ActiveInHierarchy);

        // Switched on again so that destroying the tree has to disable it first. The whole tree is
        // disabled before the first OnDestroy.
        root.SetActive(true);
        _journal.Clear();
        GameObject.Destroy(root);
        Assert.Equal(["Root.OnDisable", "Child.OnDisable", "Grandchild.OnDisable", "Root.OnDestroy", "Child.OnDestroy", "Grandchild.OnDestroy"], _journal);
        Assert.True(grandchild.IsDestroyed);
    }

    [Fact]
    public void Objects_added_in_start_start_in_the_same_pass()
    {
        using var game = new HeadlessGame();
        var first = Add(new GameObject("First"));
        // The start pass picks up components added while it runs, so Second also gets both updates
        // of this frame. One added during Update has to wait for the next.
        first.OnStart = _ => Add(new GameObject("Second"));
        game.RunFrame();
        Assert.Equal(
            ["First.Awake", "First.OnEnable", "First.Start", "Second.Awake", "Second.OnEnable", "Second.Start", "First.Update", "Second.Update", "First.LateUpdate", "Second.LateUpdate"],
            _journal);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_disabled_when_the_host_does_not_rethrow()
    {
        using var game = new HeadlessGame(rethrowExceptions: false);
        var bad = Add(new GameObject("Bad"));
        var good = Add(new GameObject("Good"));
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        game.RunFrames(3);
        Assert.False(bad.Enabled);
        // Probe counts an update before it calls its handler, so the one that threw is counted,
        // and no other follows once the component is disabled.
        Assert.Equal(1, bad.Updates);
        Assert.Equal(3, good.Updates);
    }

    [Fact]
    public void A_throwing_component_fails_the_frame_when_the_host_rethrows()
    {
        using var game = new HeadlessGame();
        var bad = Add(new GameObject("Bad"));
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var e = Assert.Throws<InvalidOperationException>(game.RunFrame);
        Assert.Equal("boom", e.Message);
        // The frame must be closed even when an exception leaves it, or the host would still claim
        // to be inside one.
        Assert.False(game.Host.InFrame);
    }

    [Fact]
    public void Find_by_type_and_path_and_components_in_children()
    {
        using var game = new HeadlessGame();
        var root = new GameObject("Root");
        var a = new GameObject("A", root.Transform);
        var b = new GameObject("B", a.Transform);
        var probe = Add(b);
        var hidden = new GameObject("Hidden", root.Transform);
        Add(hidden);
        hidden.SetActive(false);

        Assert.Same(b, GameObject.Find("Root/A/B"));
        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Null(GameObject.Find("Root/A/Missing"));
        // The search through GameObject skips inactive objects, while the scene's own Find below
        // still returns them.
        Assert.Null(GameObject.Find("Root/Hidden"));
        Assert.Same(hidden, game.Scenes.ActiveScene.Find("Root/Hidden"));
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, GameObject.FindObjectOfType<Probe>());

        var all = new List<Probe>();
        root.GetComponentsInChildren(all, includeInactive: true);
        // The probe on B and the one on the inactive object make two. Without includeInactive the
        // hidden one would be left out.
        Assert.Equal(2, all.Count);
        Assert.Equal("Root/A/B", b.Path);

        a.Name = "Renamed";
        // The path follows the current names, so renaming a parent changes it for the child.
        Assert.Equal("Root/Renamed/B", b.Path);
        // The search begins at the object itself, so it finds B's own Transform and not that of
        // its parent.
        Assert.Same(b.Transform, b.GetComponentInParent<Transform>());
    }
}
