using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// Keeps the pointer reaching the HUD. The battle scene loads while the main menu's event system still runs; that
/// one goes with the menu's scene once the battle is let in, so the HUD's own switches on whenever none is current.
/// Only one runs at a time: each running event system would handle every press.
/// </summary>
public sealed class HudEventSystem : Component
{
    public GameObject? Events { get; set; }

    /// <summary>Makes the HUD's event system under <paramref name="parent"/>, switched on now when no other runs.</summary>
    public static HudEventSystem Install(Transform parent)
    {
        var events = new GameObject("EventSystem", parent);
        events.SetActive(false);
        events.AddComponent<EventSystem>();
        var keeper = parent.GameObject.AddComponent<HudEventSystem>();
        keeper.Events = events;
        keeper.SwitchOnWhenNoneRuns();
        return keeper;
    }

    protected override void Update() => SwitchOnWhenNoneRuns();

    private void SwitchOnWhenNoneRuns()
    {
        if (Events is { ActiveSelf: false } events
            && (EventSystem.Current is not { IsDestroyed: false, IsActiveAndEnabled: true } current || current.Host != Host))
        {
            events.SetActive(true);
        }
    }
}
