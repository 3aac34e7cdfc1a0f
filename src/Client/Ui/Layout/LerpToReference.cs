using CardBots.Engine.Scenes;

namespace CardBots.Client.Ui.Layout;

/// <summary>Eases its object towards a reference object every frame.</summary>
public sealed class LerpToReference : Component
{
    public Transform? targetTransform { get; set; }

    public float speed { get; set; } = 10;

    protected override void Update() => FollowTarget.Step(Transform, targetTransform, Time.DeltaTime, speed);
}
