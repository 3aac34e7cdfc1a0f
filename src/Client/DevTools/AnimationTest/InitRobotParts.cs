using System.Collections;
using System.Numerics;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>
/// The part showcase model: an authoring model that carries every part mesh of a family. It finds the family's model
/// groups (names ending "_geo_grp") and shows, per part, the meshes of the robot chosen for it, hiding the others.
/// </summary>
public sealed class InitRobotParts : Component
{
    public const string GroupSuffix = "_geo_grp";

    private static readonly string[] Suffixes = ["UpperBody", "LowerBody", "L_Arm", "R_Arm"];
    private bool _shown;

    public Animator? anim { get; set; }

    /// <summary>The view whose donor lists choose the parts; null shows nothing until <see cref="InitENV"/>.</summary>
    public TestAnimsView? character { get; set; }

    /// <summary>The parent of a human model, searched in its place.</summary>
    public GameObject? Human { get; private set; }

    public Transform? cameraTransform { get; set; }

    /// <summary>The family's model groups, in the order found.</summary>
    public List<Transform> robotTransforms { get; } = [];

    public List<SkinnedMeshRenderer> headRenderers { get; } = [];

    public List<SkinnedMeshRenderer> LArmRenderers { get; } = [];

    public List<SkinnedMeshRenderer> RArmRenderers { get; } = [];

    public List<SkinnedMeshRenderer> legsRenderers { get; } = [];

    public GameObject? UpperBody { get; private set; }

    public GameObject? LowerBody { get; private set; }

    public GameObject? L_Arm { get; private set; }

    public GameObject? R_Arm { get; private set; }

    public string robotFamily { get; set; } = string.Empty;

    public GameObject? props { get; set; }

    public Label? nameRobotTxt { get; set; }

    public Label? nameLarmTxt { get; set; }

    public Label? nameRarmTxt { get; set; }

    public Label? nameLegTxt { get; set; }

    /// <summary>An editor model logs what it shows instead of writing the labels, and shows nothing by itself.</summary>
    public bool editorRobot { get; set; }

    /// <summary>Collects the model groups: a human model searches its parent, a flyer or spider itself, anything else nothing.</summary>
    public void CollectGroups()
    {
        robotTransforms.Clear();
        var name = GameObject.Name;
        Transform? under = null;
        if (name.Contains("HM", StringComparison.Ordinal) && !(name.Contains("SP", StringComparison.Ordinal) && name.Contains("FL", StringComparison.Ordinal)))
        {
            Human = Transform.Parent?.GameObject ?? GameObject;
            under = Human.Transform;
        }
        else if (name.Contains("FL", StringComparison.Ordinal) || name.Contains("SP", StringComparison.Ordinal))
        {
            under = Transform;
        }

        if (under is not null)
        {
            Collect(under);
        }
    }

    /// <summary>The model group name at a robot id's model index, without its suffix; empty when there is none.</summary>
    public string RobotNameOf(int id)
    {
        var index = RobotSwapPartUtil.GetIndexRobotPosFromId(id);
        return index >= 0 && index < robotTransforms.Count ? robotTransforms[index].GameObject.Name.Replace(GroupSuffix, string.Empty, StringComparison.Ordinal) : string.Empty;
    }

    /// <summary>Shows the parts of the given robot ids: head (upper body), left arm, right arm, legs (lower body).</summary>
    public void InitENV(int head, int larm, int rarm, int leg)
    {
        Show(head, 0, headRenderers, label: nameRobotTxt, caption: "Head: ");
        Show(larm, 2, LArmRenderers, label: nameLarmTxt, caption: "Larm: ");
        Show(rarm, 3, RArmRenderers, label: nameRarmTxt, caption: "Rarm: ");
        Show(leg, 1, legsRenderers, label: nameLegTxt, caption: "Leg: ");
    }

    /// <summary>As <see cref="InitENV"/>, writing a debug line per mesh in place of the labels.</summary>
    public void InitEDITOR(int objectId, int head, int larm, int rarm, int leg)
    {
        var wasEditor = editorRobot;
        editorRobot = true;
        Log.Info("InitEDITOR " + objectId);
        InitENV(head, larm, rarm, leg);
        editorRobot = wasEditor;
    }

    /// <summary>The clip's camera end: the cinematic camera and the physical lens off, the field of view at 35.</summary>
    public void DoCAM()
    {
        Log.Info("DoCAM");
        if (CameraController.Instance is { } cameras)
        {
            cameras.SetCinematic(false);
            if (cameras.Camera is { } camera)
            {
                camera.FieldOfView = 35;
            }
        }
    }

    protected override void Awake() => CollectGroups();

    protected override void Start()
    {
        if (editorRobot || _shown || character is null)
        {
            return;
        }

        _shown = true;
        var ids = new int[4];
        for (var part = 0; part < 4; part++)
        {
            ids[part] = character.Donor(part)?.BaseId ?? 0;
        }

        InitENV(ids[0], ids[2], ids[1], ids[3]);
    }

    /// <summary>The second "_"-separated word of a model name ("" when it has none).</summary>
    public static string ShortName(string robotName)
    {
        var words = robotName.Split('_');
        return words.Length > 1 ? words[1] : string.Empty;
    }

    private void Collect(Transform under)
    {
        if (under.GameObject.Name.EndsWith(GroupSuffix, StringComparison.Ordinal))
        {
            robotTransforms.Add(under);
        }

        for (var i = 0; i < under.ChildCount; i++)
        {
            Collect(under.GetChild(i));
        }
    }

    private void Show(int id, int suffixIndex, List<SkinnedMeshRenderer> shown, Label? label, string caption)
    {
        var robotName = RobotNameOf(id);
        var suffix = Suffixes[suffixIndex];
        shown.Clear();
        var meshes = new List<SkinnedMeshRenderer>();
        (Human ?? GameObject).GetComponentsInChildren(meshes, includeInactive: true);
        foreach (var mesh in meshes)
        {
            var name = mesh.GameObject.Name;
            if (!name.EndsWith(suffix, StringComparison.Ordinal))
            {
                continue;
            }

            var mine = robotName.Length > 0 && name.StartsWith(robotName, StringComparison.Ordinal);
            mesh.GameObject.SetActive(mine);
            if (!mine)
            {
                continue;
            }

            shown.Add(mesh);
            if (editorRobot)
            {
                Log.Info("robot  UpperBodyString " + robotName);
            }

            if (name == robotName + "_" + suffix)
            {
                switch (suffixIndex)
                {
                    case 0: UpperBody = mesh.GameObject; break;
                    case 1: LowerBody = mesh.GameObject; break;
                    case 2: L_Arm = mesh.GameObject; break;
                    default: R_Arm = mesh.GameObject; break;
                }
            }
        }

        if (!editorRobot && label is not null)
        {
            label.Text = caption + ShortName(robotName);
        }
    }
}

/// <summary>
/// A travelling effect: from its start it waits <see cref="timeToMove"/>, then eases to the target (smoothstep, scaled by
/// <see cref="smoothly"/>), and <see cref="delayHit"/> seconds after arriving places a hit effect at the target.
/// </summary>
public sealed class VfxMovement_Test : Component
{
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private float _t;

    public Transform? target { get; set; }

    public Transform? startPosition { get; set; }

    public bool isParent { get; set; }

    public Transform? parentVfx { get; set; }

    /// <summary>Units a second.</summary>
    public float speed { get; set; } = 10;

    public float smoothly { get; set; } = 1;

    public float timeToMove { get; set; } = 0.5f;

    /// <summary>The hit effect's preset; null places none.</summary>
    public Action<ParticleSystem>? psHit { get; set; }

    public float delayHit { get; set; }

    /// <summary>Where the hit goes: the target's position on arrival.</summary>
    public Transform? targetPosition { get; set; }

    /// <summary>The hit effect placed last.</summary>
    public ParticleSystem? Hit { get; private set; }

    /// <summary>True once the effect sits on its target.</summary>
    public bool Arrived { get; private set; }

    /// <summary>The eased share of the way at a progress: clamp(smoothstep(clamp(t)) × smoothly, 0, 1).</summary>
    public static float Eased(float t, float smoothly)
    {
        var c = Math.Clamp(t, 0, 1);
        var smooth = (3 * c * c) - (2 * c * c * c);
        return Math.Clamp(smooth * smoothly, 0, 1);
    }

    protected override void Awake()
    {
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        if (startPosition is not null)
        {
            startPosition.Position = _startPosition;
        }

        if (parentVfx is not null)
        {
            if (isParent)
            {
                Transform.SetParent(parentVfx, worldPositionStays: true);
            }
            else
            {
                parentVfx.SetParent(null, worldPositionStays: true);
            }
        }
    }

    protected override void OnEnable()
    {
        if (parentVfx is not null && isParent)
        {
            Transform.SetParent(parentVfx, worldPositionStays: true);
        }

        Transform.Position = _startPosition;
        Transform.Rotation = _startRotation;
        Arrived = false;
        StartCoroutine(Move());
    }

    private IEnumerator Move()
    {
        yield return new WaitForSeconds(timeToMove);
        if (target is null)
        {
            yield break;
        }

        _t = 0;
        var from = _startPosition;
        var to = target.Position;
        var distance = Math.Max(Vector3.Distance(from, to), 0.0001f);
        while (_t < 1)
        {
            _t += speed / distance * Time.DeltaTime;
            Transform.Position = from + ((to - from) * Eased(_t, smoothly));
            yield return null;
        }

        Transform.Position = to;
        targetPosition ??= new GameObject("VfxHitTarget").Transform;
        targetPosition.Position = to;
        Arrived = true;
        yield return new WaitForSeconds(delayHit);
        if (psHit is { } preset)
        {
            Hit = ParticleEffects.PlayAt(targetPosition, preset, name: "Hit");
        }
    }
}

/// <summary>
/// Hears the showcase model's animation events: the attack effect goes to the model's effect view, the camera ends go to
/// its <see cref="InitRobotParts"/>, and the reset does nothing.
/// </summary>
public sealed class AnimationEvents : Component, IAnimationEventReceiver
{
    public Animator? anim { get; set; }

    /// <summary>The model whose effect view and showcase parts answer.</summary>
    public GameObject? Model { get; set; }

    public void AttackVFX(string part) => (Model ?? GameObject).GetComponentInChildren<RobotVFXView>(includeInactive: true)?.AttackVFX(part);

    public void DoCAM() => (Model ?? GameObject).GetComponentInChildren<InitRobotParts>(includeInactive: true)?.DoCAM();

    public void CAM() => DoCAM();

    public void ResetRobot()
    {
    }

    public void OnAnimationEvent(in AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(AttackVFX): AttackVFX(animationEvent.StringParameter); break;
            case nameof(DoCAM): DoCAM(); break;
            case nameof(CAM): CAM(); break;
            case nameof(ResetRobot): ResetRobot(); break;
        }
    }
}
