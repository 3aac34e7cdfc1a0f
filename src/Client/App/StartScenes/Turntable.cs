using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
internal sealed class Turntable : Component
{
    public float DegreesPerSecond { get; init; } = 40;

    public float StartDegrees { get; init; }

    protected override void Update()
    {
        var degrees = (float)(StartDegrees + DegreesPerSecond * Time.TimeSinceStart % 360);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }
}
