using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Effects;
using CardBots.Engine.Animation;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// Moves an attacking robot exactly up to its target: the attack clip's approach event gives the state to drive
/// and the value its "Rootz" curve has at the target, and every root-motion step places the robot along its forward
/// axis at "Rootz" times the multiplier, so it arrives (gap minus both families' offsets) when the curve reaches that value.
/// </summary>
public sealed class ManualRootCalculator
{
    public const string RootzParameter = "Rootz";
    private static readonly int RootzId = Animator.StringToHash(RootzParameter);

#pragma warning disable IDE1006, SA1401 // The robot's own names, written by the controller beside it.
    public Vector3 initialPos;
    public Animator? animator;
    public int animHash = -1;
    public float multiplier;
    public Transform? robot;
    public Vector3 newPosition;
#pragma warning restore IDE1006, SA1401

    /// <summary>Starts driving the event's state; <paramref name="target"/> is not used.</summary>
    public void TriggerStartAnimation(Transform? target, in AnimationEvent approach, float distance, float offset)
    {
        if (robot is null)
        {
            return;
        }

        initialPos = robot.Position;
        multiplier = (distance - offset) / approach.FloatParameter;
        animHash = Animator.StringToHash(approach.StringParameter);
    }

    /// <summary>One root-motion step: the animator's own motion, then the manual placement while the driven state plays.</summary>
    public void UpdateRootMotion()
    {
        if (animator is null or { IsDestroyed: true })
        {
            return;
        }

        animator.ApplyBuiltinRootMotion();
        if (animator.GetCurrentStateInfo(0).ShortNameHash == animHash && robot is not null)
        {
            newPosition = initialPos + (robot.Forward * (animator.GetFloat(RootzId) * multiplier));
            robot.Position = newPosition;
        }
        else if (animHash != -1)
        {
            animHash = -1;
        }
    }
}

/// <summary>The robot core's manual root motion: hears the approach event and drives the animator's root-motion step.</summary>
public sealed class ManualRootController : Component, IAnimatorMoveHandler, IAnimationEventReceiver
{
    public const string ApproachEvent = "SetManualAnimationDistance";

#pragma warning disable IDE1006 // The content's own names.
    /// <summary>Per family (Human, Spider, Flying, Tank) how far short of a robot an attacker stops.</summary>
    public float[] robotFamilyoffset { get; set; } = [1.5f, 3f, 1.5f, 1.5f];

    public ManualRootCalculator rootCalculator { get; } = new();

    public RobotVFXView? robotVFXView { get; set; }
#pragma warning restore IDE1006

    /// <summary>The approach event of an attack clip: the state's name and the "Rootz" value at the target.</summary>
    public void SetManualAnimationDistance(in AnimationEvent approach)
    {
        var view = robotVFXView ??= GetComponent<RobotVFXView>();
        var battle = BattleRobots.Current;
        if (view is null || battle is null)
        {
            return;
        }

        var attacker = battle.GetRobotById(view.RobotID);
        var targetId = TestAnimsController.Instance is { } test ? test.GetFocusedEnemyID() : view.TargetRobotID;
        var target = battle.GetRobotById(targetId);
        view.TargetRobotID = -1;
        if (target?.Animator is not { IsDestroyed: false } targetAnimator)
        {
            return;
        }

        if (approach.FloatParameter == 0 || !float.IsFinite(approach.FloatParameter))
        {
            Log.Warning($"The approach event of {approach.StateName} on {GameObject.Path} carries no Rootz value; the robot moves by its animation alone.");
            return;
        }

        var from = Transform.Position;
        var to = targetAnimator.Transform.Position;
        var gap = to - from;
        var direction = gap.Length() > 1e-5f ? Vector3.Normalize(gap) : Vector3.Zero;
        var distance = Vector3.Dot(direction, Transform.Forward) < 0.98f ? MathF.Abs(to.X - from.X) : Vector3.Distance(from, to);
        var offset = FamilyOffset(target) + FamilyOffset(attacker);
        rootCalculator.TriggerStartAnimation(targetAnimator.Transform, approach, distance, offset);
    }

    public void OnAnimatorMove(Animator animator) => rootCalculator.UpdateRootMotion();

    public void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == ApproachEvent)
        {
            SetManualAnimationDistance(animationEvent);
        }
    }

    protected override void Awake()
    {
        rootCalculator.robot = Transform;
        rootCalculator.animator = GetComponent<Animator>();
        robotVFXView ??= GetComponent<RobotVFXView>();
    }

    private float FamilyOffset(BattleRobot? robot)
    {
        var index = (robot?.RobotData.RobotFamilyType ?? 1) - 1;
        return robotFamilyoffset[index >= 0 && index < robotFamilyoffset.Length ? index : 0];
    }
}
