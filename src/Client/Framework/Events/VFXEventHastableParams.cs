namespace CardBots.Client.Framework.Events;

/// <summary>Payload keys of the app event bus; only the member names travel in payloads.</summary>
public enum VFXEventHastableParams
{
    VFXRobot = 0,
    VFXNames = 1,
    VFXRootBone = 2,
    VFXSize = 3,
    VFXSpawnPosition = 4,
}
