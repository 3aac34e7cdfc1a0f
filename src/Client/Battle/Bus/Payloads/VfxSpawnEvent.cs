using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Bus;

/// <summary>An attack's effect reaching its spawn point on a robot.</summary>
public sealed class VfxSpawnEvent
{
    public VfxSpawnEvent(string vfxName, int robotId, GameObject? rootBone, PlayerCard? playerCardAssociated)
    {
        VfxName = vfxName;
        RobotId = robotId;
        RootBone = rootBone;
        PlayerCardAssociated = playerCardAssociated;
    }

    /// <summary>The form of scenes that play a catalogue card outside a battle.</summary>
    public VfxSpawnEvent(string vfxName, int robotId, GameObject? rootBone, Card? cardAssociated)
    {
        VfxName = vfxName;
        RobotId = robotId;
        RootBone = rootBone;
        CardAssociated = cardAssociated;
    }

    public string VfxName { get; }

    public int RobotId { get; }

    /// <summary>The scene object the effect spawns at.</summary>
    public GameObject? RootBone { get; }

    /// <summary>The battle card whose attack the effect shows.</summary>
    public PlayerCard? PlayerCardAssociated { get; }

    /// <summary>The catalogue card whose attack the effect shows, in the second form.</summary>
    public Card? CardAssociated { get; }
}
