/*
 * Checks that a component's listening is tied to its lifecycle: it begins in Start, ends on
 * destruction, and can be paused while the component is disabled. The tests build components on
 * the headless host, step frames so that starts and destructions take effect, and trigger one app
 * event at chosen moments. The listener writes what it hears and its own destruction into a shared
 * list, which the assertions read.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Views;

/// <summary>The lifecycle any component binds its listening to: ended by destruction, whatever its overrides do.</summary>
public sealed class ComponentLifeCyclesTests : HeadlessStateTest
{
    private readonly List<string> _calls = [];

    [Fact]
    public void A_component_listens_from_its_start_until_it_is_destroyed_and_its_teardown_hears_nothing()
    {
        var listener = new GameObject("Listener").AddComponent(new Listener(_calls));
        // Start has not run before the first frame, so this trigger goes unheard; only the one
        // after the frame adds "heard".
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);
        Game.RunFrame();
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);

        GameObject.Destroy(listener.GameObject);
        Game.RunFrame();
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);

        // OnDestroy triggers the event itself. The absence of a second "heard" shows that the
        // subscription has ended by the time that trigger is sent.
        Assert.Equal(["heard", "destroyed"], _calls);
        Assert.True(listener.LifeCycle().HasEnded);
        Assert.True(listener.LifeCycle().Cancellation.IsCancellationRequested);
    }

    [Fact]
    public void Destroying_only_the_component_ends_its_lifecycle_and_not_its_neighbours()
    {
        var holder = new GameObject("Holder");
        var listener = holder.AddComponent(new Listener(_calls));
        var neighbour = holder.AddComponent(new Listener(_calls));
        Game.RunFrame();

        GameObject.Destroy(listener);
        Game.RunFrame();

        Assert.True(listener.LifeCycle().HasEnded);
        Assert.False(neighbour.LifeCycle().HasEnded);
    }

    [Fact]
    public void A_view_answers_its_own_lifecycle_and_a_destroyed_component_an_ended_one()
    {
        var view = new GameObject("Screen").AddComponent(new EmptyView());
        var never = new GameObject("Never");
        // The object is inactive from the outset, so the listener never starts. Its lifecycle is
        // first asked for after destruction and must still come back as ended.
        never.SetActive(false);
        var asleep = never.AddComponent(new Listener(_calls));

        GameObject.Destroy(never);
        Game.RunFrame();

        // The cast makes the call go through Component, and it must return the view's own
        // lifecycle instead of creating a second one.
        Assert.Same(view.LifeCycle, ((Component)view).LifeCycle());
        Assert.True(asleep.LifeCycle().HasEnded);
    }

    [Fact]
    public void A_handler_made_for_enabled_times_is_skipped_while_the_component_is_disabled()
    {
        var listener = new GameObject("Listener").AddComponent(new Listener(_calls) { OnlyWhileEnabled = true });
        Game.RunFrame();

        listener.Enabled = false;
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);
        listener.Enabled = true;
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);
        listener.GameObject.SetActive(false);
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);

        // Of three triggers only the middle one counts: the first meets a disabled component, the
        // last an inactive game object.
        Assert.Equal(["heard"], _calls);
    }

    private sealed class Listener(List<string> calls) : Component
    {
        public bool OnlyWhileEnabled { get; init; }

        protected override void Start()
        {
            Action<EventPayload?> heard = _ => calls.Add("heard");
            EventManager.Listen(this.LifeCycle(), GenericEvents.ApiPing, OnlyWhileEnabled ? this.WhileEnabled(heard) : heard);
        }

        protected override void OnDestroy()
        {
            calls.Add("destroyed");
            EventManager.TriggerEvent(GenericEvents.ApiPing, null);
        }
    }

    private sealed class EmptyView : View
    {
    }
}
