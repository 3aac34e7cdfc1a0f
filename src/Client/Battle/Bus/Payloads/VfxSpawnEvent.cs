using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Bus;

/// <summary>An attack's effect reaching its spawn point on a robot.</summary>
public sealed class VfxSpawnEvent(string vfxName, int robotId, GameObject? rootBone, PlayerCard? playerCardAssociated)
{
    public string VfxName { get; } = vfxName;

    public int RobotId { get; } = robotId;

    /// <summary>The scene object the effect spawns at.</summary>
    public GameObject? RootBone { get; } = rootBone;

    /// <summary>The card whose attack the effect shows.</summary>
    public PlayerCard? PlayerCardAssociated { get; } = playerCardAssociated;
}
