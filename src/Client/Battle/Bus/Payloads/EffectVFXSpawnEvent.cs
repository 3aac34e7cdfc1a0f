namespace CardBots.Client.Battle.Bus;

/// <summary>An effect to spawn on a robot at a named bone.</summary>
public sealed class EffectVFXSpawnEvent(int vfxName, int robotId, string boneName)
{
    /// <summary>The effect, a value of the effects manager's list of effect names.</summary>
    public int VfxName { get; } = vfxName;

    public int RobotId { get; } = robotId;

    public string BoneName { get; } = boneName;
}
