using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Effects;
using CardBots.Engine.Animation;
using CardBots.Engine.Platform;
using Component = CardBots.Engine.Scenes.Component;

namespace CardBots.Client.Battle.Effects;

/// <summary>
/// Shows status effects on the 3D robots: a poison hit, a heal and a stun each spawn an effect at a bone of the robot
/// and play a short positive or negative animation. None of them holds the battle bus.
/// </summary>
public sealed class EffectsController : Component
{
    public const string HeadBone = "Head_C0_neck_jnt";
    public const string FloorBone = "Floor_Point_VFX";

    private static readonly int IdleHash = Animator.StringToHash("Idle");
    private static EffectsController? _instance;

    static EffectsController() => SceneSingleton.TrackForTests(() => _instance = null);

    public static EffectsController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The robots the effects play on; null uses the current robots controller.</summary>
    public BattleRobotsController? Robots { get; set; }

    private BattleRobotsController? RobotsController => Robots ?? BattleRobotsController.Instance;

    /// <summary>A damage's own effect: poison shows its effect, a plain hit nothing (its animation is the attack's).</summary>
    public void Damage(DamageReaction reaction)
    {
        switch (reaction.DamageType)
        {
            case "none":
                return;
            case "poison":
                PoisonDamage(reaction.RobotId);
                return;
            default:
                // The robots controller shows it as a plain hit; nothing of its own to spawn.
                Log.Warning($"Damage type '{reaction.DamageType}' has no effect of its own");
                return;
        }
    }

    public void PoisonDamage(short robotId)
    {
        if (RobotsController?.AllRobotsAlive.Find(r => r.RobotId == robotId) is not { } robot)
        {
            return;
        }

        EventManager2.TriggerEvent(new EffectVFXSpawnEvent(VFXNames.Poison, robot.RobotId, HeadBone));
        RobotsController.RobotAnimateNegativeState(robotId);
    }

    /// <summary>A heal shows its buff only on a robot at rest; one busy with another animation gets neither effect nor animation.</summary>
    public void HealEffect(HealReaction reaction)
    {
        if (RobotsController?.AllRobotsAlive.Find(r => r.RobotId == reaction.RobotId) is { Animator: { } animator }
            && BattleRobotsController.StateOf(animator) == IdleHash)
        {
            ApplyPositiveBuff(reaction.RobotId);
        }
    }

    public void ApplyPositiveBuff(short robotId)
    {
        EventManager2.TriggerEvent(new EffectVFXSpawnEvent(VFXNames.Positive_Buff_Single, robotId, FloorBone));
        RobotsController?.RobotAnimatePositiveState(robotId);
    }

    public void ApplyEffectStun(StunReaction reaction)
    {
        EventManager2.TriggerEvent(new EffectVFXSpawnEvent(VFXNames.Stun, reaction.RobotId, HeadBone));
        RobotsController?.RobotAnimateNegativeState(reaction.RobotId);
    }

    protected override void Start()
    {
        if (!SceneSingleton.TryClaim(Instance, this))
        {
            return;
        }

        _instance = this;
        EventManager2.Listen<HealReaction>(this.LifeCycle(), HealEffect);
        EventManager2.Listen<StunReaction>(this.LifeCycle(), ApplyEffectStun);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        _instance = null;
    }
}
