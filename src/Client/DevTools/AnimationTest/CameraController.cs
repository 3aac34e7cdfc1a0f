using System.Numerics;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Graphics;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>
/// The test scene's camera: five choices (the battle's base, preparation and two enemy-preparation placements, and a free
/// camera flown with W, A, S, D and the mouse, frozen where it is when they are released), the field of view by the
/// window's aspect, and the cinematic camera riding an attacker's camera bones.
/// </summary>
public sealed class CameraController : Component
{
    public const string CinematicBone1 = "cam0_C0_cam_jnt";
    public const string CinematicBone2 = "cam0_C1_cam_jnt";
    public const string CinematicBone3 = "cam0_C2_cam_jnt";
    public const float FreeSpeed = 5;
    public const string ChosenLine = "Test scene: camera {0}.";

    public static readonly string[] CameraNames = ["GamePlayCam", "GameCam1", "GameCam2", "GameCam3", "FreeCam"];

    private static CameraController? _instance;

    static CameraController() => Framework.Registry.SceneSingleton.TrackForTests(() => _instance = null);

    public static CameraController? Instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The camera moved: the scene's main one.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The camera choice list, when the scene shows one.</summary>
    public Engine.Ui.Dropdown? camerasDropdown { get; set; }

    public Transform? BaseStateCameraSettings { get; set; }

    public Transform? PreparationPhaseCameraSettings { get; set; }

    public Transform?[] EnemyPreparationPhaseCameraList { get; } = new Transform?[2];

    public float x { get; set; }

    public float y { get; set; }

    public bool cinematic { get; private set; }

    public float xSpeed { get; set; } = 250;

    public float ySpeed { get; set; } = 120;

    public Transform? cam01 { get; private set; }

    public Transform? cam02 { get; private set; }

    public Transform? cam03 { get; private set; }

    public float InitialCamFOV { get; private set; }

    public float CameraFOVValuePreparation { get; private set; } = 38;

    public float CameraFOVValueEnemypreparation { get; private set; } = 34;

    public bool freeCam { get; private set; }

    public Transform? currentCam { get; private set; }

    public int Choice { get; private set; }

    /// <summary>The preparation and enemy-preparation fields of view for an aspect: wider for aspects well off 16:9.</summary>
    public static (float Preparation, float EnemyPreparation) FieldsOfView(float aspect)
    {
        var a = (aspect - 1.78f) / 0.23f;
        return (a >= 0.3f && a < 0.7f) || a < 0.2f ? (38 + (10 * MathF.Abs(a)), 34 + (10 * MathF.Abs(a))) : (38, 34);
    }

    /// <summary>The pitch (down positive) and yaw, in degrees, whose rotation looks along a direction.</summary>
    public static (float Pitch, float Yaw) LookAngles(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        return (-MathF.Asin(Math.Clamp(f.Y, -1, 1)) * 180 / MathF.PI, MathF.Atan2(f.X, f.Z) * 180 / MathF.PI);
    }

    /// <summary>Takes a camera choice: 0 base, 1 preparation, 2 and 3 enemy preparation, 4 the free camera at the base.</summary>
    public void Choose(int choice)
    {
        Choice = Math.Clamp(choice, 0, 4);
        freeCam = Choice == 4;
        Engine.Platform.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ChosenLine, CameraNames[Choice]));
        (currentCam, var fov) = Choice switch
        {
            1 => (PreparationPhaseCameraSettings, CameraFOVValuePreparation),
            2 => (EnemyPreparationPhaseCameraList[0], CameraFOVValueEnemypreparation),
            3 => (EnemyPreparationPhaseCameraList[1], CameraFOVValueEnemypreparation),
            _ => (BaseStateCameraSettings, InitialCamFOV),
        };
        if (Camera is not null)
        {
            Camera.FieldOfView = fov;
            if (freeCam && currentCam is not null)
            {
                Camera.Transform.Position = currentCam.Position;
                Camera.Transform.Rotation = currentCam.Rotation;
                (y, x) = LookAngles(currentCam.Forward);
            }
        }
    }

    /// <summary>The cinematic bones under a rig: the camera sits on the first, looks at the second, the third's z scale is the lens.</summary>
    public void TakeCinematicBones(Transform rig)
    {
        cam01 = Find(rig, CinematicBone1);
        cam02 = Find(rig, CinematicBone2);
        cam03 = Find(rig, CinematicBone3);
    }

    /// <summary>Switches the cinematic camera (with the physical lens) on or off.</summary>
    public void SetCinematic(bool on)
    {
        cinematic = on && cam01 is not null && cam02 is not null;
        if (Camera is not null)
        {
            Camera.UsePhysicalProperties = cinematic;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        if (Camera is not null)
        {
            InitialCamFOV = Camera.FieldOfView;
            (CameraFOVValuePreparation, CameraFOVValueEnemypreparation) = FieldsOfView(Camera.Aspect);
        }
    }

    protected override void Start()
    {
        EventManager2.Listen<CinematicCameraEvent>(this.LifeCycle(), e =>
        {
            if (!e.CinematicCameraOn)
            {
                SetCinematic(false);
                Choose(0);
            }
        });
        Choose(Choice);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    protected override void LateUpdate()
    {
        if (Camera is null)
        {
            return;
        }

        var eye = Camera.Transform;
        if (freeCam)
        {
            var keys = Host.Input.KeysDown;
            if (!(keys.Contains(Key.W) || keys.Contains(Key.A) || keys.Contains(Key.S) || keys.Contains(Key.D)))
            {
                // Released: the camera stays where it is.
                return;
            }

            var pointer = Host.Input.PointerDelta * 0.1f;
            x += pointer.X * xSpeed * 0.02f;
            y -= -pointer.Y * ySpeed * 0.02f;
            eye.Rotation = Transform.Euler(y, x, 0);
            var speed = FreeSpeed * Time.UnscaledDeltaTime * (keys.Contains(Key.Shift) ? 6 : 1);
            var move = Vector3.Zero;
            move += keys.Contains(Key.W) ? eye.Forward : Vector3.Zero;
            move -= keys.Contains(Key.S) ? eye.Forward : Vector3.Zero;
            move -= keys.Contains(Key.A) ? eye.Right : Vector3.Zero;
            move += keys.Contains(Key.D) ? eye.Right : Vector3.Zero;
            eye.Position += move * speed;
            return;
        }

        if (cinematic && cam01 is not null && cam02 is not null)
        {
            eye.Position = cam01.Position;
            eye.LookAt(cam02.Position);
            var lens = cam03?.LocalScale.Z ?? 0;
            Camera.FocalLength = lens < 5 ? 17 : lens;
            return;
        }

        // A camera already on its placement is not written again: a moved camera redraws its whole view.
        if (currentCam is not null && (eye.Position != currentCam.Position || eye.Rotation != currentCam.Rotation))
        {
            eye.Position = currentCam.Position;
            eye.Rotation = currentCam.Rotation;
        }
    }

    private static Transform? Find(Transform under, string name)
    {
        if (under.GameObject.Name == name)
        {
            return under;
        }

        for (var i = 0; i < under.ChildCount; i++)
        {
            if (Find(under.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
