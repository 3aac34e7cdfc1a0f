using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Effects;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using static CardBots.Client.Presentation.Robots.RobotSkeleton;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// The robots' animator controllers, made by code, one per family ("Human_RobotAnimator", ...), and their
/// <see cref="AnimatorData"/>. Each kind has a trigger of its name and a variant integer "{kind}Type" that pick the state
/// "{kind}_{variant}"; attack clips fire the effect hooks at their strike frame, melee approaches drive "Rootz" from 0 to 1
/// at the target, and every action but death ends in "ResetRobot" (which reports the robot at rest) and then "Idle".
/// </summary>
public static class RobotAnimators
{
    public const string Idle = "Idle";
    public const string ResetRobot = "ResetRobot";
    public const string Suffix = "_RobotAnimator";

    /// <summary>How many variants each kind has; every one is enabled in the families' data.</summary>
    public static readonly IReadOnlyList<(AnimationTypes Kind, int Amount)> Variants =
    [
        (AnimationTypes.RuvoAttack, 2), (AnimationTypes.Victory, 2), (AnimationTypes.Death, 1), (AnimationTypes.MeleeAttackRight, 2),
        (AnimationTypes.RangeAttackLeft, 2), (AnimationTypes.RangeAttackRight, 2), (AnimationTypes.LegsBuff, 1), (AnimationTypes.TakeDamage, 2),
        (AnimationTypes.PositiveStates, 1), (AnimationTypes.NegativeStates, 1), (AnimationTypes.CoreBuff, 1), (AnimationTypes.Presentation, 1),
    ];

    private static readonly Dictionary<RobotType, AnimatorController> Controllers = [];
    private static readonly Lock Gate = new();

    /// <summary>The state name of a kind's variant.</summary>
    public static string StateName(AnimationTypes kind, int variant) => kind + "_" + variant;

    /// <summary>The shared controller of a family, built on first use.</summary>
    public static AnimatorController For(RobotType family)
    {
        lock (Gate)
        {
            if (!Controllers.TryGetValue(family, out var controller))
            {
                controller = Build(family);
                Controllers[family] = controller;
            }

            return controller;
        }
    }

    /// <summary>One animator data per family, each matched by its family name in the controller's name.</summary>
    public static List<AnimatorData> Data(Func<int, int>? randomIndex = null) =>
        [.. Enum.GetValues<RobotType>().Select(family => AnimatorData.Create(family + Suffix, Variants, randomIndex))];

    private static AnimatorController Build(RobotType family)
    {
        var p = Proportions.Of(family);
        var controller = new AnimatorController(family + Suffix);
        foreach (var kind in Enum.GetValues<AnimationTypes>())
        {
            controller.AddParameter(kind.ToString(), AnimatorParameterType.Trigger);
            controller.AddParameter(AnimationParameters.VariantName(kind), AnimatorParameterType.Int);
        }

        controller.AddParameter(ManualRootCalculator.RootzParameter, AnimatorParameterType.Float);
        var idle = controller.AddState(Idle, IdleClip(p));
        controller.BaseLayer.DefaultState = idle;
        var reset = controller.AddState(ResetRobot, new AnimationClip(ResetRobot, 0.3f, loop: false).Event(0, nameof(RobotVFXView.ResetRobot)));
        reset.AddTransition(idle).AfterExitTime(1).Fade(0.15f);
        foreach (var (kind, amount) in Variants)
        {
            for (var v = 1; v <= amount; v++)
            {
                var name = StateName(kind, v);
                var state = controller.AddState(name, ActionClip(kind, v, name, family, p));
                controller.BaseLayer.AddAnyStateTransition(state)
                    .When(kind.ToString())
                    .When(AnimationParameters.VariantName(kind), ConditionMode.Equals, v)
                    .Fade(0.08f);
                if (kind != AnimationTypes.Death)
                {
                    state.AddTransition(reset).AfterExitTime(1);
                }
            }
        }

        return controller;
    }

    private static Vector3Curve Keys(params (float T, float X, float Y, float Z)[] keys) =>
        new([.. keys.Select(k => (k.T, new Vector3(k.X, k.Y, k.Z)))]);

    private static Vector3Curve HipsAt(Proportions p, params (float T, float Up, float Forward)[] keys) =>
        new([.. keys.Select(k => (k.T, new Vector3(0, p.HipHeight + k.Up, k.Forward)))]);

    private static AnimationClip IdleClip(Proportions p) =>
        new AnimationClip(Idle, 2f)
            .Position(Hips, HipsAt(p, (0, 0, 0), (1, -0.04f, 0), (2, 0, 0)))
            .Rotation(Chest, Keys((0, 0, -2, 0), (1, 2, 2, 0), (2, 0, -2, 0)))
            .Rotation(Head, Keys((0, 0, 0, 0), (1, -3, 4, 0), (2, 0, 0, 0)))
            .Rotation(ShoulderRight, Keys((0, 0, 0, 4), (1, -4, 0, 6), (2, 0, 0, 4)))
            .Rotation(ShoulderLeft, Keys((0, 0, 0, -4), (1, -4, 0, -6), (2, 0, 0, -4)));

    private static AnimationClip ActionClip(AnimationTypes kind, int variant, string name, RobotType family, Proportions p)
    {
        // The second variant of a kind plays a little larger and slower, so the two read apart.
        var k = variant == 1 ? 1f : 1.3f;
        var s = variant == 1 ? 1f : 1.15f;
        return kind switch
        {
            AnimationTypes.MeleeAttackRight => Melee(name, MeleeDrop(family), p, k, s),
            AnimationTypes.RangeAttackRight => Ranged(name, "right", ShoulderRight, HandRight, 1, ArmLift(family), p, k, s),
            AnimationTypes.RangeAttackLeft => Ranged(name, "left", ShoulderLeft, HandLeft, -1, ArmLift(family), p, k, s),
            AnimationTypes.RuvoAttack => Special(name, p, k, s),
            AnimationTypes.LegsBuff => Stomp(name, p),
            AnimationTypes.CoreBuff => new AnimationClip(name, 1.2f, loop: false)
                .Event(0.35f, nameof(RobotVFXView.AttackVFX), "upper2")
                .Position(Hips, HipsAt(p, (0, 0, 0), (0.35f, 0.12f, 0), (1.2f, 0, 0)))
                .Rotation(Chest, Keys((0, 0, 0, 0), (0.35f, -12, 0, 0), (1.2f, 0, 0, 0)))
                .Rotation(ShoulderRight, Keys((0, 0, 0, 0), (0.35f, -20, 0, 60), (1.2f, 0, 0, 0)))
                .Rotation(ShoulderLeft, Keys((0, 0, 0, 0), (0.35f, -20, 0, -60), (1.2f, 0, 0, 0))),
            AnimationTypes.TakeDamage => new AnimationClip(name, 0.6f * s, loop: false)
                .Position(Hips, HipsAt(p, (0, 0, 0), (0.12f * s, -0.05f * k, -0.18f * k), (0.6f * s, 0, 0)))
                .Rotation(Chest, Keys((0, 0, 0, 0), (0.12f * s, -14 * k, 0, 4 * k), (0.6f * s, 0, 0, 0)))
                .Rotation(Head, Keys((0, 0, 0, 0), (0.12f * s, -18 * k, 0, 0), (0.6f * s, 0, 0, 0))),
            AnimationTypes.PositiveStates => new AnimationClip(name, 0.8f, loop: false)
                .Position(Hips, HipsAt(p, (0, 0, 0), (0.3f, 0.1f, 0), (0.8f, 0, 0)))
                .Rotation(ShoulderRight, Keys((0, 0, 0, 0), (0.3f, 0, 0, 70), (0.8f, 0, 0, 0)))
                .Rotation(ShoulderLeft, Keys((0, 0, 0, 0), (0.3f, 0, 0, -70), (0.8f, 0, 0, 0))),
            AnimationTypes.NegativeStates => new AnimationClip(name, 0.8f, loop: false)
                .Position(Hips, HipsAt(p, (0, 0, 0), (0.3f, -0.12f, 0), (0.8f, 0, 0)))
                .Rotation(Chest, Keys((0, 0, 0, 0), (0.3f, 18, 0, 0), (0.8f, 0, 0, 0)))
                .Rotation(Head, Keys((0, 0, 0, 0), (0.3f, 20, 0, 0), (0.8f, 0, 0, 0))),
            AnimationTypes.Death => new AnimationClip(name, 1.6f, loop: false)
                .Event(0.9f, nameof(RobotVFXView.RobotDeath))
                .Position(Hips, HipsAt(p, (0, 0, 0), (0.5f, -0.1f, -0.1f), (1.2f, -p.HipHeight * 0.55f, -0.3f), (1.6f, -p.HipHeight * 0.6f, -0.3f)))
                .Rotation(Chest, Keys((0, 0, 0, 0), (0.5f, -20, 0, 0), (1.2f, 35, 0, 10), (1.6f, 40, 0, 12)))
                .Rotation(Head, Keys((0, 0, 0, 0), (1.2f, 30, 0, 0)))
                .Rotation(ShoulderRight, Keys((0, 0, 0, 0), (1.2f, -30, 0, 40)))
                .Rotation(ShoulderLeft, Keys((0, 0, 0, 0), (1.2f, -30, 0, -40))),
            AnimationTypes.Victory => new AnimationClip(name, 1.5f * s, loop: false)
                .Position(Hips, HipsAt(p, (0, 0, 0), (0.4f * s, 0.25f * k, 0), (0.7f * s, 0, 0), (1.5f * s, 0, 0)))
                .Rotation(ShoulderRight, Keys((0, 0, 0, 0), (0.4f * s, -160, 0, 20), (1.2f * s, -160, 0, 20), (1.5f * s, 0, 0, 0)))
                .Rotation(ShoulderLeft, Keys((0, 0, 0, 0), (0.4f * s, variant == 1 ? -160 : 0, 0, -20), (1.2f * s, variant == 1 ? -160 : 0, 0, -20), (1.5f * s, 0, 0, 0))),
            _ => new AnimationClip(name, 1.4f, loop: false)
                .Rotation(Chest, Keys((0, 0, 0, 0), (0.4f, 0, 25, 0), (0.8f, 0, -25, 0), (1.4f, 0, 0, 0)))
                .Rotation(ShoulderRight, Keys((0, 0, 0, 0), (0.5f, -90, 0, 30), (1.1f, -90, 0, 30), (1.4f, 0, 0, 0))),
        };
    }

    // Runs to the target ("Rootz" 0 to 1), strikes with the right arm, and walks back; the swing is lowered by the
    // family's drop.
    private static AnimationClip Melee(string name, float drop, Proportions p, float k, float s)
    {
        // The approach starts once the fade into the state is over, so the driven state is the current one.
        var start = 0.12f;
        var arrive = start + (0.45f * s);
        var strike = arrive + 0.15f;
        var leave = strike + 0.35f;
        var home = leave + 0.45f * s;
        return new AnimationClip(name, home + 0.1f, loop: false)
            .Event(start, ManualRootController.ApproachEvent, name, 1f)
            .Event(strike, nameof(RobotVFXView.AttackVFX), "right")
            .Parameter(ManualRootCalculator.RootzParameter, new FloatCurve((0, 0), (start, 0), (arrive, 1), (leave, 1), (home, 0)))
            .Position(Hips, HipsAt(p, (0, 0, 0), (arrive * 0.5f, 0.12f, 0), (arrive, 0, 0), (home, 0, 0)))
            .Rotation(Chest, Keys((0, 10, 0, 0), (arrive, 10, 20 * k, 0), (strike, 5, -25 * k, 0), (leave, 0, 0, 0)))
            .Rotation(ShoulderRight, Keys((0, 0, 0, 0), (arrive, (-120 * k) + drop, 0, -10), (strike, -80 + drop, 0, 0), (leave, 0, 0, 0)))
            .Rotation(LegRight, Keys((0, 0, 0, 0), (arrive * 0.3f, -30, 0, 0), (arrive * 0.6f, 25, 0, 0), (arrive, 0, 0, 0), (leave + 0.15f, -25, 0, 0), (home, 0, 0, 0)))
            .Rotation(LegLeft, Keys((0, 0, 0, 0), (arrive * 0.3f, 25, 0, 0), (arrive * 0.6f, -30, 0, 0), (arrive, 0, 0, 0), (leave + 0.15f, 25, 0, 0), (home, 0, 0, 0)));
    }

    /// <summary>
    /// How far a family raises its arm to aim level, in degrees: a biped's arm hangs and comes up level, a spider's claw
    /// reaches down at 45 degrees; a tank's cannon and a flyer's wing gun already point ahead at rest.
    /// </summary>
    internal static float ArmLift(RobotType family) => family switch
    {
        RobotType.Tank or RobotType.Flying => 0,
        RobotType.Spider => 45,
        _ => 90,
    };

    /// <summary>
    /// How much lower than a biped a family swings its melee strike, in degrees: a biped raises its hanging arm and
    /// brings the fist down level, while a claw, a cannon or a wing gun already points ahead at rest and swings from there.
    /// </summary>
    internal static float MeleeDrop(RobotType family) => family is RobotType.Spider or RobotType.Flying or RobotType.Tank ? 90 : 0;

    // Raises the arm by the family's lift while the hand turns back by as much, so the weapon on the hand points at
    // the enemy, then fires its effect with a kick of the muzzle upward. Both curves share their key times, so the
    // smooth curves' overshoot cancels between them.
    private static AnimationClip Ranged(string name, string part, string shoulder, string hand, float side, float lift, Proportions p, float k, float s)
    {
        var fire = 0.45f * s;
        var end = 1.3f * s;
        var kick = 10 * k;
        return new AnimationClip(name, end, loop: false)
            .Event(fire, nameof(RobotVFXView.AttackVFX), part)
            .Position(Hips, HipsAt(p, (0, 0, 0), (fire, -0.04f, -0.05f * k), (end, 0, 0)))
            .Rotation(Chest, Keys((0, 0, 0, 0), (fire - 0.1f, 0, 15 * side * k, 0), (fire + 0.1f, -6, 10 * side, 0), (end, 0, 0, 0)))
            .Rotation(shoulder, Keys((0, 0, 0, 0), (fire - 0.15f, -lift, 0, 0), (fire, -lift, 0, 0), (fire + 0.05f, -lift, 0, 0), (fire + 0.4f, -lift, 0, 0), (end, 0, 0, 0)))
            .Rotation(hand, Keys((0, 0, 0, 0), (fire - 0.15f, lift, 0, 0), (fire, lift, 0, 0), (fire + 0.05f, lift - kick, 0, 0), (fire + 0.4f, lift, 0, 0), (end, 0, 0, 0)));
    }

    // The special attack: a charge, the core's blast and the end of the cinematic camera.
    private static AnimationClip Special(string name, Proportions p, float k, float s)
    {
        var blast = 0.8f * s;
        var length = 2.2f * s;
        // The close-up's camera dollies in on the charge and eases back a little with the blast.
        var rig = CinematicRig.Of(p);
        var dolly = new Vector3Curve([(0, rig.Eye), (blast, rig.EyeToward(0.15f)), (blast + 0.4f, rig.EyeToward(0.1f)), (length, rig.EyeToward(0.08f))]);
        return new AnimationClip(name, length, loop: false)
            .Position(Camera0, dolly)
            .Event(blast, nameof(RobotVFXView.AttackVFX), "upper")
            .Event(length - 0.25f, nameof(RobotVFXView.CAM), "end")
            .Position(Hips, HipsAt(p, (0, 0, 0), (blast - 0.3f, -0.15f, 0), (blast, 0.2f * k, 0), (blast + 0.8f, 0, 0)))
            .Rotation(Chest, Keys((0, 0, 0, 0), (blast - 0.3f, 20, 0, 0), (blast, -25 * k, 0, 0), (blast + 0.8f, 0, 0, 0)))
            .Rotation(ShoulderRight, Keys((0, 0, 0, 0), (blast - 0.3f, 20, 0, 30), (blast, -110, 0, 40), (blast + 0.8f, 0, 0, 0)))
            .Rotation(ShoulderLeft, Keys((0, 0, 0, 0), (blast - 0.3f, 20, 0, -30), (blast, -110, 0, -40), (blast + 0.8f, 0, 0, 0)));
    }

    private static AnimationClip Stomp(string name, Proportions p) =>
        new AnimationClip(name, 1.2f, loop: false)
            .Event(0.45f, nameof(RobotVFXView.AttackVFX), "lower")
            .Position(Hips, HipsAt(p, (0, 0, 0), (0.3f, 0.3f, 0), (0.45f, -0.1f, 0), (1.2f, 0, 0)))
            .Rotation(LegRight, Keys((0, 0, 0, 0), (0.3f, -50, 0, 0), (0.45f, 0, 0, 0)))
            .Rotation(KneeRight, Keys((0, 0, 0, 0), (0.3f, 60, 0, 0), (0.45f, 0, 0, 0)));
}
