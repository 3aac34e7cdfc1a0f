using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Bus;

/// <summary>Runs the battle bus's per-frame step; the battle scene carries one.</summary>
public sealed class EventManagerUpdater : Component
{
    protected override void Update() => EventManager2.Update();
}
