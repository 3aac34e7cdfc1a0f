using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Behaviours;

/// <summary>Flips its target's active state whenever a collider leaves the trigger volume on its object.</summary>
public sealed class ActivateOnCollision : Component, ITriggerHandler
{
    public GameObject? TargetObjectActivation { get; set; }

    public void OnTriggerEnter(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
        if (TargetObjectActivation is { IsDestroyed: false } target)
        {
            target.SetActive(!target.ActiveSelf);
        }
    }
}
