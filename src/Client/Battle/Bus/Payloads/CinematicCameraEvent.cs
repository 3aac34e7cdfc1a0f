using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Bus;

/// <summary>Switches the cinematic close-up on or off, following <see cref="CameraBone"/>.</summary>
public sealed class CinematicCameraEvent(Transform? cameraBone, bool cinematicCameraOn, float cameraFOV)
{
    public Transform? CameraBone { get; } = cameraBone;

    public bool CinematicCameraOn { get; } = cinematicCameraOn;

    public float CameraFOV { get; } = cameraFOV;
}
