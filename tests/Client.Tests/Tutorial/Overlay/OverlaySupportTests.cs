/*
 * Checks three helpers of the overlay separately, without loading a tutorial: the object pool, the
 * frame-driven timer and the table that maps scene paths to objects. The pool tests share
 * MakePool, whose template puts a Probe on each instance so that spawn and despawn notifications
 * can be read back in order. Timer and destruction tests advance the game by exact frame counts,
 * because queued removals and destroyed objects are only checked after a further frame.
 */
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tutorial.Overlay;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Tutorial.Overlay;

/// <summary>The pool, the main timer and the reference table on the headless host.</summary>
public sealed class OverlaySupportTests : HeadlessStateTest
{
    private const string Address = "Test/Piece";

    /// <summary>
    /// Registers a template under the test address and returns a pool that parks returned objects
    /// under its own transform. The counter is captured by the factory, so it outlives this method
    /// and successive instances are named Piece0, Piece1 and so on.
    /// </summary>
    private OverlayObjectPool MakePool()
    {
        var spawned = 0;
        Game.Host.Content.RegisterTemplate(Address, parent =>
        {
            var go = new GameObject("Piece" + spawned++);
            go.AddComponent<Probe>();
            return go;
        });
        var go = new GameObject("Pool");
        var pool = go.AddComponent<OverlayObjectPool>();
        pool.poolParent = go.Transform;
        return pool;
    }

    [Fact]
    public void The_pool_hands_out_returned_objects_again_and_tells_them_both_ways()
    {
        var pool = MakePool();
        var first = pool.GetFreeEntity(Address)!;
        var probe = first.GameObject.GetComponent<Probe>()!;
        // The spawn call is already recorded when GetFreeEntity returns, with no frame in between.
        Assert.Equal(["spawn"], probe.Calls);

        pool.SetEntityAsFree(first);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(pool.Transform, first.Parent);
        var again = pool.GetFreeEntity(Address)!;

        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveSelf);
        // Returning the object parented it to the pool; handing it out again detaches it, so the
        // caller chooses where it goes.
        Assert.Null(again.Parent);
        Assert.Equal(["spawn", "despawn", "spawn"], probe.Calls);
    }

    [Fact]
    public void After_Clear_the_next_request_makes_a_new_instance()
    {
        var pool = MakePool();
        var first = pool.GetFreeEntity(Address)!;
        pool.SetEntityAsFree(first);

        pool.Clear();
        Assert.Empty(pool.FreeEntities);
        // The free list is empty straight after Clear, but the instance's destruction is asserted
        // only once a frame has passed.
        Game.RunFrame();

        var fresh = pool.GetFreeEntity(Address)!;
        Assert.NotSame(first, fresh);
        Assert.True(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_object_the_pool_did_not_hand_out_is_destroyed_when_returned_and_a_missing_template_is_logged()
    {
        var pool = MakePool();
        var stranger = new GameObject("Stranger");

        // This object never came from GetFreeEntity, so the pool has no address to file it under
        // and destroys it instead of keeping it.
        pool.SetEntityAsFree(stranger.Transform);
        Game.RunFrame();

        Assert.True(stranger.IsDestroyed);
        Assert.Null(pool.GetFreeEntity("Test/Nothing"));
        Assert.Contains(Logs.Lines, l => l.Message == "Tutorial overlay: no template at address Test/Nothing");
    }

    [Fact]
    public void A_timer_of_rate_0_fires_every_frame_and_a_one_shot_fires_once_then_leaves_at_the_next_frame()
    {
        var timer = new GameObject("Timer").AddComponent<OverlayMainTimer>();
        var every = 0;
        var once = 0;
        var everyId = timer.AddTimer(0, () => every++);
        var onceId = timer.AddTimer(0.05f, 1, () => once++);
        Assert.Equal((1, 2), (everyId, onceId));

        // The 0.05 second timer has to come due within these three frames, while the rate 0 timer
        // fires once in each of them.
        Game.RunFrames(3);
        Assert.Equal((3, 1), (every, once));
        // A spent one-shot may still be listed at this point, but no longer as active; the next
        // frame takes it off the list.
        Assert.DoesNotContain(timer.Timers, t => t.id == onceId && t.isActive);

        Game.RunFrame();
        Assert.DoesNotContain(timer.Timers, t => t.id == onceId);
        // The repeating timer totals 3 + 1 + 6 = 10 calls, while the one-shot stays at 1.
        Game.RunFrames(6);
        Assert.Equal((10, 1), (every, once));
    }

    [Fact]
    public void RemoveTimer_twice_queues_one_removal_that_takes_effect_next_frame()
    {
        var timer = new GameObject("Timer").AddComponent<OverlayMainTimer>();
        var fired = 0;
        var id = timer.AddTimer(0, () => fired++);
        var other = timer.AddTimer(0, () => { });

        timer.RemoveTimer(id);
        timer.RemoveTimer(id);
        Game.RunFrame();

        // Zero calls shows that the queued removal is applied before timers fire in that frame;
        // otherwise the removed timer would have fired once more.
        Assert.Equal(0, fired);
        Assert.Equal([other], timer.Timers.Select(t => t.id));
    }

    [Fact]
    public void With_the_time_scale_at_0_only_timers_of_rate_0_fire()
    {
        var timer = new GameObject("Timer").AddComponent<OverlayMainTimer>();
        var zero = 0;
        var timed = 0;
        timer.AddTimer(0, () => zero++);
        timer.AddTimer(0.01f, () => timed++);
        // Scaled time stands still from here on, so even a 0.01 second interval never elapses,
        // whereas a rate of 0 has no interval to wait for.
        Game.Time.TimeScale = 0;

        Game.RunFrames(5);

        Assert.Equal((5, 0), (zero, timed));
    }

    [Fact]
    public void The_reference_table_reports_a_missing_name_invalid_and_resolves_paths_once()
    {
        var table = new OverlayExposeReferenceMgr();
        var hidden = new GameObject("Root");
        var child = new GameObject("Hidden", hidden.Transform);
        child.SetActive(false);

        Assert.Null(table.GetReferenceValue("Root/Hidden", out var valid));
        Assert.False(valid);
        // A plain lookup does not search the scene. Resolve finds the object by path although it
        // is inactive, and stores it so that the next lookup succeeds.
        Assert.Same(child, table.Resolve(Game.Scenes, "Root/Hidden"));
        Assert.Same(child, table.GetReferenceValue("Root/Hidden", out valid));
        Assert.True(valid);

        table.ClearReferenceValue("Root/Hidden");
        // Names and references are held in two lists, so clearing an entry must shrink both to
        // keep them matched.
        Assert.Empty(table.listPropertyName);
        Assert.Empty(table.listReference);
    }

    private sealed class Probe : Component, IPoolable
    {
        public List<string> Calls { get; } = [];

        public void OnSpawn() => Calls.Add("spawn");

        public void OnDespawn() => Calls.Add("despawn");
    }
}
