using System.Numerics;
using CardBots.Client.Api.Config;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Battle.Camera;

/// <summary>
/// The battle camera's controller, on the battle camera's own object: it moves between the
/// preparation view and two alternating combat views as the phases arrive, follows a robot's
/// camera rig during a special attack, reframes combat view 0 when the player has one robot
/// left, and widens the field of view on screens narrower than 16:9.
/// </summary>
public sealed class CameraBattle : Component
{
    public const float MoveSeconds = 1.2f;
    public const float PreparationFieldOfView = 38f;
    public const float CombatFieldOfView = 34f;

    /// <summary>The focal length used when the rig's lens bone is scaled below <see cref="MinimumLens"/>.</summary>
    public const float FallbackFocalLength = 17f;
    public const float MinimumLens = 5f;

    public const string RigPositionBone = "cam0_C0_cam_jnt";
    public const string RigLookAtBone = "cam0_C1_cam_jnt";
    public const string RigLensBone = "cam0_C2_cam_jnt";

    private static CameraBattle? _instance;

    public static CameraBattle? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public Engine.Graphics.Camera? Cam { get; set; }

    public GameObject? UICam { get; set; }

    public Transform? PreparationPhaseCameraSettings { get; set; }

    /// <summary>The combat views; entries 0 and 1 are used.</summary>
    public List<Transform> EnemyPreparationPhaseCameraList { get; } = [];

    /// <summary>The game configuration's camera offsets; "camera1" is the reframing distance.</summary>
    public Func<IReadOnlyList<CameraInfoResponse>> CameraConfig { get; set; } = () => [];

    /// <summary>The ids of the player's robots still alive.</summary>
    public Func<IReadOnlyList<short>> AlivePlayerRobotIds { get; set; } = () => [];

    /// <summary>Draws a whole number from 0 up to, not including, the argument.</summary>
    public Func<int, int> RandomIndex { get; set; } = Random.Shared.Next;

    /// <summary>The screen's width over height; the backend's screen by default.</summary>
    public Func<float>? AspectRatio { get; set; }

    public float CameraFOVValuePreparation { get; private set; } = PreparationFieldOfView;

    public float CameraFOVValueEnemypreparation { get; private set; } = CombatFieldOfView;

    public int currentCameraRandom { get; private set; } = -1;

    public float gameConfigPositionCameraOffset { get; private set; }

    public bool Cinematic { get; private set; }

    public Transform? cam01 { get; private set; }

    public Transform? cam02 { get; private set; }

    public Transform? cam03 { get; private set; }

    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation = Quaternion.Identity;

    /// <summary>Fields of view for a screen aspect: widened by |x| × 10 where x = (aspect − 1.78) / 0.23 is below 0.2 or in [0.3, 0.7).</summary>
    public static (float Preparation, float Combat) FieldsOfView(float aspect)
    {
        var x = (aspect - 1.78f) / 0.23f;
        var f = (x >= 0.3f && x < 0.7f) || x < 0.2f ? MathF.Abs(x) * 10f : 0f;
        return (PreparationFieldOfView + f, CombatFieldOfView + f);
    }

    /// <summary>The focal length of a rig lens bone's z scale.</summary>
    public static float FocalLengthOfLens(float lensScaleZ) => lensScaleZ < MinimumLens ? FallbackFocalLength : lensScaleZ;

    /// <summary>How far combat view 0 moves along z when the player's last robot has this id; null (no move) for any other.</summary>
    public static float? ReframingShift(short lastRobotId, float offset) => lastRobotId switch
    {
        0 or 1000 => offset,
        10 or 1010 => -offset,
        _ => null,
    };

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        gameConfigPositionCameraOffset = CameraConfig().FirstOrDefault(c => c.Name == "camera1").Offset;
        Log.Info("gameConfigPositionCameraOffset: " + gameConfigPositionCameraOffset);
        (CameraFOVValuePreparation, CameraFOVValueEnemypreparation) = FieldsOfView(CurrentAspect());
    }

    protected override void Start()
    {
        var life = this.LifeCycle();
        EventManager2.Listen<PreparationStateStartedReaction>(life, ChangeCameraPreparationPhaseState);
        EventManager2.Listen<EndPreparationStateReaction>(life, ChangeCameraEnemyPreparationPhaseState);
        EventManager2.Listen<CinematicCameraEvent>(life, SetCameraBones);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    public void ChangeCameraPreparationPhaseState(PreparationStateStartedReaction reaction)
    {
        if (PreparationPhaseCameraSettings is not { } pose)
        {
            Log.Warning("The battle camera has no preparation pose; it stays where it is");
            return;
        }

        MoveTo(pose.Position, pose.Rotation, CameraFOVValuePreparation);
    }

    public void ChangeCameraEnemyPreparationPhaseState(EndPreparationStateReaction reaction)
    {
        if (EnemyPreparationPhaseCameraList.Count < 2)
        {
            Log.Warning("The battle camera needs two combat views; it stays where it is");
            return;
        }

        int index;
        do
        {
            index = RandomIndex(2);
        }
        while (index == currentCameraRandom);

        currentCameraRandom = index;
        var pose = EnemyPreparationPhaseCameraList[index];
        _cameraPosition = pose.Position;
        _cameraRotation = pose.Rotation;
        MoveTo(_cameraPosition, _cameraRotation, CameraFOVValueEnemypreparation);
    }

    public void SetCameraBones(CinematicCameraEvent payload)
    {
        if (payload.CinematicCameraOn)
        {
            Cinematic = true;
            if (Cam is { } cam)
            {
                cam.UsePhysicalProperties = true;
            }

            UICam?.SetActive(false);
            if (payload.CameraBone is { } bone)
            {
                TakeRigBones(bone);
                if (cam01 is null)
                {
                    Log.Warning($"The special-attack rig under '{bone.GameObject.Path}' has no {RigPositionBone}; the camera stays where it is");
                }
                else
                {
                    Log.Info($"Battle camera: following the special-attack rig of '{bone.GameObject.Path}'");
                }
            }

            return;
        }

        Cinematic = false;
        if (Cam is { } camera)
        {
            camera.UsePhysicalProperties = false;
            camera.FieldOfView = CameraFOVValueEnemypreparation;
        }

        Transform.KillTweens();
        Transform.Position = _cameraPosition;
        Transform.Rotation = _cameraRotation;
        UICam?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        if (!Cinematic || cam01 is null || cam01.GameObject.IsDestroyed)
        {
            return;
        }

        Transform.Position = cam01.Position;
        if (cam02 is not null)
        {
            Transform.LookAt(cam02.Position);
        }

        if (Cam is { } cam && cam03 is not null)
        {
            cam.FocalLength = FocalLengthOfLens(cam03.LocalScale.Z);
        }
    }

    /// <summary>After a death: with one player robot left, shifts combat view 0 by that robot's side and follows it when in use.</summary>
    public void ChangeCameraTransformPositionOnRobotDead()
    {
        var alive = AlivePlayerRobotIds();
        if (alive.Count != 1 || EnemyPreparationPhaseCameraList.Count == 0)
        {
            return;
        }

        if (ReframingShift(alive[0], gameConfigPositionCameraOffset) is not { } shift)
        {
            return;
        }

        var view = EnemyPreparationPhaseCameraList[0];
        view.Position += new Vector3(0, 0, shift);
        if (currentCameraRandom == 0)
        {
            _cameraPosition = view.Position;
            Transform.KillTweens();
            Transform.MoveTo(_cameraPosition, MoveSeconds).SetEase(Ease.InOutQuad);
        }
    }

    private void TakeRigBones(Transform bone)
    {
        // A rig without one of the bones must not borrow it from the previous attacker's.
        cam01 = cam02 = cam03 = null;
        var pending = new Stack<Transform>();
        pending.Push(bone);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            switch (t.GameObject.Name)
            {
                case RigPositionBone:
                    cam01 = t;
                    break;
                case RigLookAtBone:
                    cam02 = t;
                    break;
                case RigLensBone:
                    cam03 = t;
                    break;
            }

            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                pending.Push(t.GetChild(i));
            }
        }
    }

    private void MoveTo(Vector3 position, Quaternion rotation, float fieldOfView)
    {
        Transform.KillTweens();
        Transform.MoveTo(position, MoveSeconds).SetEase(Ease.InOutQuad);
        Transform.RotateTo(rotation, MoveSeconds).SetEase(Ease.InOutQuad);
        if (Cam is { } cam)
        {
            Host.Tweens.To(() => cam.FieldOfView, v => cam.FieldOfView = v, fieldOfView, MoveSeconds).SetTarget(Transform).SetLink(GameObject);
        }
    }

    private float CurrentAspect()
    {
        if (AspectRatio is { } aspect)
        {
            return aspect();
        }

        var size = Host.Backend.ScreenSize;
        return size.Y > 0 ? size.X / size.Y : 16f / 9f;
    }
}
