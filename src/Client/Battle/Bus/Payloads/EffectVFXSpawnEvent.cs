using CardBots.Client.Presentation.Effects;

namespace CardBots.Client.Battle.Bus;

/// <summary>An effect to spawn on a robot at a named bone.</summary>
public sealed class EffectVFXSpawnEvent(VFXNames vfxName, int robotId, string boneName)
{
    /// <summary>The effect; its member name is the template's address.</summary>
    public VFXNames VfxName { get; } = vfxName;

    public int RobotId { get; } = robotId;

    public string BoneName { get; } = boneName;
}
