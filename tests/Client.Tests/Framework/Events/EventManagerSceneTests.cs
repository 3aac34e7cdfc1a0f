/*
 * Checks the bus where scenes exist: which EventManager instance is used, and what
 * ClearSceneListeners removes. The bus keeps a record of raw subscriptions made since the last
 * single scene load, and clearing goes by that record. The tests vary the order of subscribing,
 * loading and clearing, then raise the event and see from _calls who is left.
 */
using CardBots.Client.Framework.Events;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Events;

/// <summary>The bus on a game host: where it lives and how scene loads shape its per-scene record.</summary>
public sealed class EventManagerSceneTests : HeadlessStateTest
{
    private readonly List<string> _calls = [];

    public EventManagerSceneTests()
    {
        // The scenes are empty; the tests need only the loads themselves.
        Game.Scenes.Register(1, "scene1", _ => { });
        Game.Scenes.Register(2, "scene2", _ => { });
    }

    [Fact]
    public void The_bus_of_the_start_up_scene_is_used_and_kept_across_scene_changes()
    {
        // Placed before anything asks for Instance, so the bus adopts it instead of creating one.
        var placed = new GameObject("Systems").AddComponent<EventManager>();

        Assert.Same(placed, EventManager.Instance);
        Game.Scenes.LoadScene("scene1");
        Game.RunFrame();

        Assert.False(placed.IsDestroyed);
        Assert.Same(placed, EventManager.Instance);
    }

    [Fact]
    public void Without_a_bus_in_the_scenes_one_is_created_on_a_persistent_object()
    {
        var bus = EventManager.Instance;

        // Living in the persistent scene is what keeps a bus made on demand, and its listeners,
        // alive through scene loads.
        Assert.Same(Game.Scenes.PersistentScene, bus.GameObject.Scene);
        Assert.Same(bus, EventManager.Instance);
    }

    public static TheoryData<LoadSceneMode, string[]> LoadsThenClear => new()
    {
        // A single load forgets the record: what came before survives the clearing.
        { LoadSceneMode.Single, ["before"] },
        // An additive load keeps it: the clearing removes both.
        { LoadSceneMode.Additive, [] },
    };

    [Theory]
    [MemberData(nameof(LoadsThenClear))]
    public void ClearSceneListeners_removes_what_was_subscribed_since_the_last_single_load(LoadSceneMode mode, string[] expected)
    {
        // One handler is subscribed on each side of the load, so the names left in _calls tell
        // whether the load emptied the record.
        EventManager.StartListening(GenericEvents.ApiUserSignOut, _ => _calls.Add("before"));
        Game.Scenes.LoadScene("scene1", mode);
        EventManager.StartListening(GenericEvents.ApiUserSignOut, _ => _calls.Add("after"));

        EventManager.ClearSceneListeners();
        EventManager.TriggerEvent(GenericEvents.ApiUserSignOut, null);

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void The_record_stays_after_clearing_and_is_forgotten_at_the_next_single_load()
    {
        // Kept in a variable because the record finds a subscription by its delegate; a new lambda
        // each time would be another listener.
        Action<EventPayload?> battle = _ => _calls.Add("battle");
        Game.Scenes.LoadScene("scene1");
        EventManager.StartListening(GenericEvents.BlockBattleUI, battle);
        EventManager.ClearSceneListeners();

        // Subscribed again after the clearing but before any single load: the old record names it.
        EventManager.StartListening(GenericEvents.BlockBattleUI, battle);
        EventManager.ClearSceneListeners();
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, null);
        Assert.Empty(_calls);

        // Subscribed a third time, but now a single load follows before the clearing. The record
        // is empty by then, so the handler stays and is heard once.
        EventManager.StartListening(GenericEvents.BlockBattleUI, battle);
        Game.Scenes.LoadScene("scene2");
        EventManager.ClearSceneListeners();
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, null);
        Assert.Equal(["battle"], _calls);
    }

    [Fact]
    public void Unsubscribing_also_drops_the_entry_of_the_record_so_a_clearing_leaves_older_subscriptions_alone()
    {
        var screen = new Screen(_calls);
        EventManager.StartListening(GenericEvents.UserRobotCreated, screen.Refresh);
        Game.Scenes.LoadScene("scene1");
        EventManager.StartListening(GenericEvents.UserRobotCreated, screen.Refresh);
        // Two equal subscriptions exist, one from before the load and one in the record. This
        // takes away one of them and the record's entry; had the entry stayed, the clearing would
        // remove the other as well and nothing would be heard.
        EventManager.StopListening(GenericEvents.UserRobotCreated, screen.Refresh, true);

        EventManager.ClearSceneListeners();
        EventManager.TriggerEvent(GenericEvents.UserRobotCreated, null);

        Assert.Equal(["refresh"], _calls);
    }

    /// <summary>
    /// An instance method is used so that each mention of Refresh makes a new delegate that still
    /// equals the others, with the same object and method.
    /// </summary>
    private sealed class Screen(List<string> calls)
    {
        public void Refresh(EventPayload? payload) => calls.Add("refresh");
    }
}
