using System.Numerics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Effects;

/// <summary>The spawn settings on a part effect's root: where it appears, how it faces and how its hit lands.</summary>
public sealed class RobotVFXDataModel : Component
{
    /// <summary>The launcher bone it spawns at; with <see cref="SpawnOnTarget"/>, the first target's bone it moves to.</summary>
    public string BoneName { get; set; } = "Hit_Point_VFX";

    /// <summary>Spawn as a child of that bone.</summary>
    public bool BoneChildren { get; set; }

    /// <summary>Offset from the bone, turned by the launcher's root rotation.</summary>
    public Vector3 VFXOffset { get; set; }

    public bool LookAtTarget { get; set; }

    public bool LookStraight { get; set; }

    public bool SpawnOnTarget { get; set; }

    public float DelayToDisableVFX { get; set; } = 3;

    /// <summary>The hit follows particle collisions instead of the timers.</summary>
    public bool ApplyEffectOnCollision { get; set; }

    public float DelayApplyEffect { get; set; }

    public bool MultiTarget { get; set; }
}
