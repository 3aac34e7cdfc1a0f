using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Effects;

/// <summary>The five effect slots of a robot.</summary>
public enum RobotVFXTypes
{
    CORE_RUVOATACK = 0,
    RIGHT_ARM = 1,
    LEFT_ARM = 2,
    LEGS = 3,
    CORE_BUFF = 4,
}

/// <summary>
/// On every robot core: the robot's id, family and five effect names, and the hooks its animation clips call at fixed
/// frames (launch an effect, end the cinematic camera, die, return to rest), turned into battle and app bus events.
/// </summary>
public sealed class RobotVFXView : Component, IAnimationEventReceiver, Battle.Robots.ICoreEffectKind
{
    public const string SpineBone = "Spine_01_C0_spine_jnt";
    public const float CinematicEndFieldOfView = 35f;

    private readonly Dictionary<RobotVFXTypes, string> _names = [];
    private readonly HashSet<string> _warnedHooks = new(StringComparer.Ordinal);

    /// <summary>The robot's root bone, set in the core template.</summary>
    public GameObject? RootBone { get; set; }

    public int RobotID { get; private set; }

    /// <summary>The robot's battle record, looked up at set-up.</summary>
    public BattleRobot? BattleRobot { get; private set; }

    /// <summary>The family in lower case: "human", "spider", "flying" or "tank".</summary>
    public string RobotFamilyName { get; private set; } = "human";

#pragma warning disable IDE1006 // The content's own names.
    public bool isCoreVfxGeneric { get; set; } = true;

    public bool isCoreVfxMulti { get; set; }
#pragma warning restore IDE1006

    /// <summary>The robot a melee approach runs to, -1 for none; read and cleared by the root motion.</summary>
    public int TargetRobotID { get; set; } = -1;

    /// <summary>The card animation type and part type an attack text stands for.</summary>
    public static (RobotVFXTypes? Slot, PartType PartType, CardAnimationTypes CardAnimation) AttackOf(string? text) => text switch
    {
        "upper" => (RobotVFXTypes.CORE_RUVOATACK, PartType.Core, CardAnimationTypes.RuvoAttack),
        "upper2" => (RobotVFXTypes.CORE_BUFF, PartType.Core, CardAnimationTypes.CoreBuff),
        "right" => (RobotVFXTypes.RIGHT_ARM, PartType.Right, CardAnimationTypes.None),
        "left" => (RobotVFXTypes.LEFT_ARM, PartType.Left, CardAnimationTypes.None),
        "lower" => (RobotVFXTypes.LEGS, PartType.Legs, CardAnimationTypes.None),
        _ => (null, PartType.Core, CardAnimationTypes.None),
    };

    public void Setup(int robotId, RobotType robotType)
    {
        RobotID = robotId;
        RobotFamilyName = robotType.ToString().ToLowerInvariant();
        BattleRobot = BattleRobots.Current?.GetRobotById(robotId);
    }

    public void AddVFXName(RobotVFXTypes slot, string name) => _names[slot] = name;

    /// <summary>The slot's effect name; a slot never filled is logged and gives the empty name.</summary>
    public string GetVFXName(RobotVFXTypes slot)
    {
        if (_names.TryGetValue(slot, out var name))
        {
            return name;
        }

        Log.Error($"Robot {RobotID} has no effect name for {slot}.");
        return string.Empty;
    }

    /// <summary>An attack clip's frame to launch the effect of its part ("upper", "upper2", "right", "left", "lower").</summary>
    public void AttackVFX(string text)
    {
        var (slot, partType, cardAnimation) = AttackOf(text);
        var name = slot is { } s ? GetVFXName(s) : string.Empty;
        if (slot is null)
        {
            Log.Warning($"Robot {RobotID}: the attack event text '{text}' names no part.");
        }

        if (TestAnimsController.Instance is { } test)
        {
            EventManager2.TriggerEvent(new VfxSpawnEvent(name, RobotID, RootBone, test.CurrentCardForVfx));
            return;
        }

        var card = BattleRobots.Current?.GetPlayerCard(partType, RobotID, cardAnimation);
        EventManager2.TriggerEvent(new VfxSpawnEvent(name, RobotID, RootBone, card));
    }

    /// <summary>The clip event "CAM": the cinematic camera ends, whatever the text.</summary>
    public void CAM(string text) => DoCAM();

    public void DoCAM()
    {
        EventManager2.TriggerEvent(new CinematicCameraEvent(null, false, CinematicEndFieldOfView));
        EventManager.TriggerEvent(GenericEvents.CinematicCamera, new EventPayload
        {
            { BattleEventHastableParams.CameraFOV, CinematicEndFieldOfView },
            { BattleEventHastableParams.CinematicCameraON, false },
        });
    }

    /// <summary>The death clip's frame: the death sound, the dissolve and effect, then the return to rest.</summary>
    public void RobotDeath(string text)
    {
        if (ManagersProvider.Instance.Contains<AudioManager>())
        {
            ManagersProvider.GET<AudioManager>()?.PlaySound(RobotFamilyName + "_death", false);
        }

        if (RootBone is not null && (BattleRobot ?? BattleRobots.Current?.GetRobotById(RobotID)) is { } robot)
        {
            VfxManager.Instance?.SpawnDeathVFX(RootBone, robot, SpineBone);
        }

        ResetRobot();
    }

    public void NewEvent(string text)
    {
    }

    /// <summary>The robot is back at rest: the battle hears it on both buses.</summary>
    public void ResetRobot()
    {
        EventManager2.TriggerEvent(new ResetRobotAfterActionEvent(RobotID));
        EventManager.TriggerEvent(GenericEvents.ResetRobotAfterAction, new EventPayload { { BattleEventHastableParams.RobotId, RobotID } });
    }

    public void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(AttackVFX): AttackVFX(animationEvent.StringParameter); break;
            case nameof(CAM): CAM(animationEvent.StringParameter); break;
            case nameof(RobotDeath): RobotDeath(animationEvent.StringParameter); break;
            case nameof(NewEvent): NewEvent(animationEvent.StringParameter); break;
            case nameof(ResetRobot): ResetRobot(); break;
            case ManualRootController.ApproachEvent: break;
            default:
                if (_warnedHooks.Add(animationEvent.FunctionName))
                {
                    Log.Warning($"Robot {RobotID}: no hook answers the clip event '{animationEvent.FunctionName}'.");
                }

                break;
        }
    }
}
