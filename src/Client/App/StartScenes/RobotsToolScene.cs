/*
 * Sets up a small battle stage with six robots, the controls to drive them and the systems that
 * animate, shade and dissolve them. Build wires the scene, Start adds the UI and the event
 * listeners, and Assemble loads the catalogue and one robot per slot through Load and Arrived. A
 * button leads to Play, which sets the test card and triggers an animation event; the hit comes
 * back as an event to OnHit, which lowers health and plays the damage. Parallel arrays indexed by
 * slot, with 0 to 2 for players and 3 to 5 for enemies, tie these steps together.
 */
using CardBots.Client.Presentation.Robots;
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;
using static CardBots.Engine.Ui.Kit.UiKit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The robots tool (--scene robots): six catalogue robots at the battle's six slots (ids 0, 5, 10 against 1000, 1005, 1010),
/// each picked by model and rarity; a button per animation kind plays it on the chosen attacker with a test card of the
/// matching part against the chosen target, so each attack shows its effect, the hit, the target's damage and the reset;
/// deaths dissolve and hits shake the camera. A workshop strip toggles holograms, camera groups and drag-turning, and
/// quality and post-processing can be switched. "robots-rest", "robots-attack" and "robots-dissolve" play a script and
/// quit at its moment, for pictures.
/// </summary>
public sealed class RobotsToolScene : Component
{
    /// <summary>The prefix of the scripted starts; "robots" itself opens the animation and effects test scene.</summary>
    public const string SceneName = "robots";

    /// <summary>The interactive tool's start.</summary>
    public const string ToolName = SceneName + "-tool";
    public const string ReadyLine = "Robots tool: {0} robots ready.";
    public const string HitLine = "Robots tool: robot {0} hits.";
    public const string SlotLine = "Robots tool: slot {0} shows {1} of rarity {2}.";
    public const int StartHealth = 120;
    public const int HitDamage = 25;

    private static readonly Color32 PlayerTint = new(70, 140, 230);
    private static readonly Color32 EnemyTint = new(220, 80, 70);

    /// <summary>
    /// Catalogue index per slot. Load wraps it by the catalogue's size, so a short catalogue still
    /// fills the six slots.
    /// </summary>
    private readonly int[] _models = [0, 3, 6, 9, 1, 4];
    /// <summary>
    /// Rarity per slot, from 1 to 5; Repick keeps it in that range.
    /// </summary>
    private readonly int[] _rarity = [1, 3, 5, 2, 4, 5];
    private readonly int[] _health = new int[6];
    /// <summary>
    /// The root object of the robot standing in each slot, null until its first arrival. OnHit
    /// compares transforms with these to turn a target back into a slot.
    /// </summary>
    private readonly GameObject?[] _cores = new GameObject?[6];
    private readonly Label?[] _slotLabels = new Label?[6];
    /// <summary>
    /// The materials a renderer had before it became a hologram. An entry exists only while that
    /// renderer is switched over.
    /// </summary>
    private readonly Dictionary<SkinnedMeshRenderer, Material?[]> _ownLooks = [];
    private readonly Action<EventPayload?> _onHit;
    private readonly Action<ResetRobotAfterActionEvent> _onReset;
    private RectTransform _root = null!;
    private TestAnimsController _test = null!;
    private VfxManager _effects = null!;
    private RobotLoaderManager _loader = null!;
    private RobotShadowController _shadows = null!;
    private PostProcessVolume _volume = null!;
    private RotateOnTouch _turner = null!;
    private Label? _status;
    private Script _script;
    /// <summary>
    /// Slots whose robot stands ready: Arrived raises it, Repick lowers it. A value below 6 means a
    /// load is still under way.
    /// </summary>
    private int _ready;
    private bool _holograms;
    private RobotCameraType _cameraGroup;
    private Material _hologram = null!;

    public RobotsToolScene()
    {
        _onHit = OnHit;
        // When a robot is reset after its action, its collider is switched on again through the
        // test controller.
        _onReset = reset => _test.SetColliderState(reset.RobotId, true);
    }

    /// <summary>What the scene plays by itself before it quits, for pictures; none in the interactive tool.</summary>
    public enum Script
    {
        None,
        Rest,
        Attack,
        Dissolve,
    }

    /// <summary>The robots assembled so far.</summary>
    public int Ready => _ready;

    /// <summary>The tool and its scripted starts by name.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> StartScenes() =>
    [
        (ToolName, s => Build(s, Script.None)),
        (SceneName + "-rest", s => Build(s, Script.Rest)),
        (SceneName + "-attack", s => Build(s, Script.Attack)),
        (SceneName + "-dissolve", s => Build(s, Script.Dissolve)),
    ];

    /// <summary>The test card the tool plays with a kind: an attack of the matching part on the target, or a buff.</summary>
    public static Card TestCard(AnimationTypes kind)
    {
        // Chooses the card's type and the side it aims at. Type 1 is treated as a buff here and by
        // OnHit; kinds not listed become a type 0 attack on the focused enemy.
        var (type, target) = kind switch
        {
            AnimationTypes.RuvoAttack => (3, Target.Enemies),
            AnimationTypes.LegsBuff => (0, Target.Enemies),
            AnimationTypes.CoreBuff => (1, Target.Allies),
            AnimationTypes.PositiveStates => (1, Target.Self),
            _ => (0, Target.FocusedEnemy),
        };
        // A type 1 card carries 0 damage and 10 in the next value, other types 25 and 0. The id is
        // 900 plus the kind's number, so each kind has its own.
        var card = new Card(900 + (int)kind, "test_" + kind, type, type == 1 ? 0 : HitDamage, type == 1 ? 10 : 0, 1, (int)kind, false);
        // A buff's side goes in the second place and an attack's in the first, with Self in the
        // other: CoreBuff gives (Self, Allies), RuvoAttack (Enemies, Self).
        card.SetTargets(type == 1 ? Target.Self : target, type == 1 ? target : Target.Self);
        return card;
    }

    /// <summary>
    /// Creates the objects in the order they depend on each other: camera and slot anchors first,
    /// then the controllers and pools, and last the tool component that is handed all of them.
    /// Robots are not loaded here, since the catalogue is fetched later by Assemble.
    /// </summary>
    public static void Build(Scene scene, Script script)
    {
        // Without an event system no control of the tool would take a mouse click.
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        new GameObject("GameStaticData", scene).AddComponent<GameStaticData>();
        new GameObject("UserData", scene).AddComponent<UserData>();
        var sun = new GameObject("Sun", scene);
        sun.Transform.LocalRotation = Transform.Euler(50, 30, 0);
        sun.AddComponent(new Light { Color = new Color32(255, 244, 228), Intensity = 1.1f, Ambient = new Color32(72, 80, 108) });
        var floor = new GameObject("Floor", scene);
        floor.Transform.LocalScale = new Vector3(40, 1, 30);
        floor.AddComponent(new MeshRenderer { Shape = MeshShape.Plane, Color = new Color32(52, 60, 82) });
        var rig = new GameObject("CameraRig", scene);
        // The rig carries position and aim, and the camera hangs below it without an offset of its
        // own.
        rig.Transform.Position = new Vector3(0, 9.5f, -12.5f);
        rig.Transform.LookAt(new Vector3(0, 0.6f, 0.4f));
        var eye = new GameObject("BattleCam", rig.Transform);
        var camera = eye.AddComponent(new Camera { FieldOfView = 40, BackgroundColor = new Color32(26, 32, 50) });
        eye.AddComponent<StressReceiver>();

        var systems = new GameObject("Systems", scene);
        var test = systems.AddComponent(new TestAnimsController { BattleCamera = camera });
        for (var slot = 0; slot < 6; slot++)
        {
            var anchor = new GameObject("Slot" + slot, scene);
            // Back to front as the battle has them: index 1 in the middle, the nearer one a little further out.
            var row = (slot % 3) - 1;
            // Row runs from -1 to 1, and the player side is mirrored to negative x. Slot 0 lands
            // at x -3.5, z 3, slot 1 at -4.4, 0 and slot 2 at -5.3, -3; slot 5 stands at 5.3, -3.
            anchor.Transform.Position = new Vector3((slot < 3 ? -1 : 1) * (4.4f + (row * 0.9f)), 0, row * -3.0f);
            test.Slots[slot] = anchor.Transform;
        }

        systems.AddComponent<AnimationController>()._animatorsData.AddRange(RobotAnimators.Data());
        var shadows = systems.AddComponent(new RobotShadowController());
        var effectsHolder = new GameObject("Effects", scene);
        var effectsPool = effectsHolder.AddComponent<PoolingSystem>();
        effectsPool.assetSpawner = effectsHolder.AddComponent<AssetSpawner>();
        var effects = effectsHolder.AddComponent(new VfxManager
        {
            VfxPool = effectsPool,
            AllyDissolveMaterial = Dissolve("AllyDissolve", new Color32(90, 170, 255)),
            EnemyDissolveMaterial = Dissolve("EnemyDissolve", new Color32(255, 120, 60)),
        });
        // Effects that belong to no single robot. The names that depend on the robots are passed
        // to InitializeVFX once all six have arrived.
        effects.BattleVFX.AddRange([VFXNames.Player_Taunt, VFXNames.Enemy_Taunt, VFXNames.SelectedPlayerLightVFX, VFXNames.SelectedEnemyLightVFX, VFXNames.Positive_Buff_Single, VFXNames.Positive_Buff_Multi]);
        var robotsHolder = new GameObject("Robots", scene);
        var piecesPool = robotsHolder.AddComponent<PoolingSystem>();
        piecesPool.assetSpawner = robotsHolder.AddComponent<AssetSpawner>();
        var loader = robotsHolder.AddComponent(new RobotLoaderManager { RobotPiecesPool = piecesPool });
        var turner = robotsHolder.AddComponent(new RotateOnTouch { Loader = loader });
        // Dragging turns nothing until the strip's turn button enables it.
        turner.Enabled = false;

        var cameras = new GameObject("RobotCameras", scene);
        // The holder stays inactive while the groups are added, so the controller is activated
        // only when its list is complete.
        cameras.SetActive(false);
        var groups = cameras.AddComponent<RobotCameraController>();
        groups.cameraConfigs.Add(Group(cameras.Transform, RobotCameraType.Workshop, new Vector3(-1.2f, 2.4f, -5.4f), new Vector3(-4.2f, 1.3f, 0)));
        groups.cameraConfigs.Add(Group(cameras.Transform, RobotCameraType.SelectFirstRobot, new Vector3(1.6f, 2.8f, -6f), new Vector3(4.2f, 1.2f, 0)));
        cameras.SetActive(true);

        var post = new GameObject("PostProcessing", scene);
        var high = new PostProcessProfile("High") { Vignette = 0.55f, Bloom = 0.35f, ColorFilter = new Color32(255, 214, 170, 18) };
        var low = new PostProcessProfile("Low") { Vignette = 0.3f };
        var volume = post.AddComponent(new PostProcessVolume { Target = camera });
        post.AddComponent(new PostproSelector { volume = volume, highVolumeProfile = high, lowVolumeProfile = low });

        var canvas = GameObject.CreateRect("RobotsCanvas");
        canvas.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        // The references and the script are set before the component is attached, because Start
        // and the coroutine use them without null checks.
        canvas.AddComponent(new RobotsToolScene
        {
            _root = canvas.RectTransform!, _test = test, _effects = effects, _loader = loader, _shadows = shadows, _volume = volume, _turner = turner,
            _script = script,
        });
    }

    protected override void Start()
    {
        // Made once and shared by every renderer that ToggleHolograms switches over.
        _hologram = new Material(new Color32(90, 220, 255), "Hologram") { Shader = Shader.Find(Shader.HologramName) };
        // The UI comes first so that the status and slot labels exist before Assemble reports to
        // them, and the listeners are in place before any animation can be played.
        BuildUi();
        EventManager.Listen(this.LifeCycle(), GenericEvents.ApplyCurrentCardEffectsInFight, _onHit);
        EventManager2.Listen(this.LifeCycle(), _onReset);
        StartCoroutine(Assemble());
    }

    /// <summary>
    /// Makes one side's dissolve material; the two sides differ only in name and edge colour.
    /// </summary>
    private static Material Dissolve(string name, Color32 edge)
    {
        var material = new Material(new Color32(180, 186, 200), name) { Shader = Shader.Find(Shader.DissolveName) };
        material.SetFloat(VfxManager.DissolveProgress, 3);
        material.SetFloat(VfxManager.DissolveEdge, 1);
        // The shader vector takes channels from 0 to 1, so a byte of 90 becomes about 0.35 and 255
        // becomes 1.
        material.SetVector("_EdgeColor", new Vector4(edge.R / 255f, edge.G / 255f, edge.B / 255f, 1));
        return material;
    }

    /// <summary>
    /// Makes a camera group with a single camera, aimed from one world point at another.
    /// </summary>
    private static CameraControllerConfig Group(Transform under, RobotCameraType type, Vector3 at, Vector3 lookAt)
    {
        var eye = new GameObject(type + "Cam", under);
        eye.Transform.Position = at;
        eye.Transform.LookAt(lookAt);
        var group = new CameraControllerConfig { cameraType = type };
        // The viewport is given in fractions of the screen: it spans 0.72 to 0.98 across and 0.62
        // to 0.92 down the other axis, so the robot appears in an inset.
        group.Cams.Add(eye.AddComponent(new Camera { FieldOfView = 30, Depth = 5, Viewport = new RectF(0.72f, 0.62f, 0.26f, 0.3f), BackgroundColor = new Color32(20, 24, 38) }));
        return group;
    }

    private void BuildUi()
    {
        var bar = Rect("Header", _root, 0, 0, 1920, UiTheme.HeaderHeight);
        // Stretches the bar to the canvas's right edge, as the canvas width varies when the scale
        // follows the height.
        bar.AnchorMax = new Vector2(1, 0);
        bar.OffsetMax = new Vector2(0, UiTheme.HeaderHeight);
        UiKit.Image(bar, UiTheme.HeaderBar);
        Text(Rect("Title", bar, UiTheme.Margin, 0, 700, UiTheme.HeaderHeight), "Tools.robots.title", UiTheme.TitleSize).Bold = true;
        _status = Text(Rect("Status", bar, 1230, 0, 660, UiTheme.HeaderHeight), "Tools.robots.loading", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);

        // The six slots: the label picks the attacker, the two buttons the model and the rarity.
        for (var slot = 0; slot < 6; slot++)
        {
            // The click handlers run long after the loop and a for variable is shared by all of
            // them, so without this copy each would see 6.
            var s = slot;
            // Players line up 24 from the left, enemies at 1596, which leaves the same margin on
            // the right. The three panels of a side start at y 128, 260 and 392.
            var x = slot < 3 ? 24f : 1920 - 24 - 300;
            var y = 128 + ((slot % 3) * 132f);
            var panel = Panel(Rect("Slot" + slot, _root, x, y, 300, 120), new Color32(18, 22, 36, 200), slot < 3 ? PlayerTint : EnemyTint);
            _slotLabels[slot] = Label(Rect("Name", panel, 12, 4, 276, 56), string.Empty, 22, Color32.White);
            // A fully transparent button laid over the name, so a click on the label picks the
            // attacker while the text stays visible.
            var pick = ButtonOn(Rect("Attacker", panel, 0, 0, 300, 58), string.Empty, new Color32(0, 0, 0, 0));
            pick.OnClick.AddListener(() => SelectAttacker(s));
            LocButton(panel, "Model", "Tools.robots.model", 12, 62, 134, 48, UiTheme.Neutral).OnClick.AddListener(() => Repick(s, model: true));
            LocButton(panel, "Rarity", "Tools.robots.rarity", 154, 62, 134, 48, UiTheme.Neutral).OnClick.AddListener(() => Repick(s, model: false));
        }

        // Animation kinds along the bottom, then the target picker and the workshop strip.
        var kinds = Enum.GetValues<AnimationTypes>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            // Six buttons to a row: the eighth kind, i = 7, goes to x 232, y 964. The first row is
            // drawn in the accent colour, later ones in blue.
            LocButton(_root, "Kind" + kind, "Tools.robots.kind." + kind, 24 + ((i % 6) * 208f), 880 + ((i / 6) * 84f), 198, 72, i < 6 ? UiTheme.Accent : UiTheme.Blue)
                .OnClick.AddListener(() => Play(kind));
        }

        for (var t = 0; t < 3; t++)
        {
            // Copied for the handler, as with the slots. The index counts from 0, while the
            // caption's key carries 1 to 3.
            var index = t;
            LocButton(_root, "Target" + t, "Tools.robots.target:" + (t + 1).ToString(CultureInfo.InvariantCulture), 1290 + (t * 206f), 880, 196, 72, UiTheme.Neutral)
                .OnClick.AddListener(() => _test.TargetIndex = index);
        }

        var strip = new (string Key, Action Act)[]
        {
            ("Tools.robots.hologram", ToggleHolograms),
            ("Tools.robots.cameras", CycleCameras),
            ("Tools.robots.turn", ToggleTurning),
            ("Tools.robots.quality", ToggleQuality),
            ("Tools.robots.post", () => _volume.Enabled = !_volume.Enabled),
        };
        for (var i = 0; i < strip.Length; i++)
        {
            var act = strip[i].Act;
            // The first three buttons sit below the target picker at y 964. The other two go into
            // the header at x 740 and 970, between title and status.
            var x = i < 3 ? 1290 + (i * 206f) : 740 + ((i - 3) * 230f);
            var y = i < 3 ? 964 : 19f;
            LocButton(_root, "Strip" + i, strip[i].Key, x, y, i < 3 ? 196f : 220f, 72, UiTheme.Neutral).OnClick.AddListener(() => act());
        }
    }

    // A button whose caption follows the language (the sheet may arrive after the scene is built).
    private static Button LocButton(Transform parent, string name, string key, float x, float y, float width, float height, Color32 color)
    {
        var button = ButtonOn(Rect(name, parent, x, y, width, height), LocalizationManager.Localize(key), color, 26);
        // Relies on ButtonOn naming its caption child "Label"; the key is attached there, since
        // that object holds the text.
        button.Transform.Find("Label")!.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return button;
    }

    private static Label Text(RectTransform rect, string key, float size, Color32? color = null, HorizontalAlignment align = HorizontalAlignment.Left)
    {
        var label = Label(rect, LocalizationManager.Localize(key), size, color ?? UiTheme.Text, align);
        rect.GameObject.AddComponent(new LocalizedText { LocalizationKey = key });
        return label;
    }

    /// <summary>
    /// Runs the start-up once: fetch the catalogue, request the six robots, wait for them, prepare
    /// their effects and then play the script if there is one. A failed fetch ends it with a status
    /// text, and no robot is requested.
    /// </summary>
    private IEnumerator Assemble()
    {
        var catalogueIn = false;
        yield return ScreenScene.FetchCatalogue(done => catalogueIn = done);
        if (!catalogueIn)
        {
            Log.Error("Robots tool: the catalogue could not be had from the stand-ins");
            Status("Tools.robots.failed");
            yield break;
        }

        for (var slot = 0; slot < 6; slot++)
        {
            Load(slot);
        }

        // The effect names below are set by Arrived, so they can be gathered only after the last
        // robot is in.
        yield return new WaitUntil(() => _ready >= 6);
        var names = new List<string>();
        foreach (var robot in _test.PlayerRobots.Concat(_test.EnemyRobots))
        {
            var view = robot.Animator!.GetComponent<RobotVFXView>()!;
            foreach (var slot in Enum.GetValues<RobotVFXTypes>())
            {
                var name = view.GetVFXName(slot);
                // Robots can share effect names, for example the generic buffs, and each name
                // should be listed once.
                if (!names.Contains(name))
                {
                    names.Add(name);
                }
            }
        }

        _effects.InitializeVFX(names);
        Status("Tools.robots.ready");
        Log.Info(string.Format(CultureInfo.InvariantCulture, ReadyLine, _ready));
        if (_script != Script.None)
        {
            yield return RunScript();
        }
    }

    // Pictures: at rest, in the middle of a special attack and of a dissolve; the tool quits at that moment.
    private IEnumerator RunScript()
    {
        // Gives the robots time to settle into their idle pose before the picture. The Rest script
        // has no case below, so it quits right after this wait.
        yield return new WaitForSeconds(1.2f);
        switch (_script)
        {
            case Script.Attack:
                // Two attacks overlap: slot 1 strikes the second target, and 0.3 seconds later
                // slot 3 strikes the first of its own targets. The quit comes 1.05 seconds after
                // the first began.
                SelectAttacker(1);
                _test.TargetIndex = 1;
                Play(AnimationTypes.RuvoAttack);
                yield return new WaitForSeconds(0.3f);
                SelectAttacker(3);
                _test.TargetIndex = 0;
                Play(AnimationTypes.RangeAttackLeft);
                yield return new WaitForSeconds(0.75f);
                break;
            case Script.Dissolve:
                SelectAttacker(1);
                _test.TargetIndex = 1;
                // The explicit slot makes the robot with id 1005 die, whatever target is picked;
                // the wait then lets its dissolve advance before quitting.
                Play(AnimationTypes.Death, 4);
                yield return new WaitForSeconds(2.4f);
                break;
        }

        Host.Quit();
    }

    /// <summary>
    /// Requests the robot for a slot from its current model and rarity. It runs at start-up and
    /// again from Repick, and needs a catalogue with at least one robot. The work is finished by
    /// Arrived when the loader calls back.
    /// </summary>
    private void Load(int slot)
    {
        var robots = GameStaticData.Instance!.BaseRobots!;
        // With a catalogue of five, index 6 wraps to 1.
        var model = robots[_models[slot] % robots.Count];
        var rarity = _rarity[slot];
        var id = TestAnimsController.SlotIds[slot];
        var anchor = _test.Slots[slot]!;
        var robot = new Robot(model, model.BaseName);
        var partId = 1;
        foreach (var basePart in model.BaseParts)
        {
            // Stats are zero, as the tool keeps its own health and takes damage from the test
            // card.
            var stats = new Stats(0, 0, 0, 0, 0, 0, 0, 0);
            robot.AddCurrentPart(new Part(partId++, basePart.ApiId, basePart.Id, basePart.ApiId, rarity, 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart });
        }

        // Players face 90 degrees and enemies -90, towards each other across the gap. The callback
        // carries the model and rarity that were requested, not whatever the arrays hold on
        // arrival.
        _loader.LoadRobot(robot, anchor.Position, new Vector3(0, slot < 3 ? 90 : -90, 0), null, (_, core) => Arrived(slot, id, model, rarity, core));
    }

    /// <summary>
    /// Turns a loaded model into a battle robot: it stores the root, registers the robot under its
    /// slot id, names its effects, adds the shadow and resets the label. The slot counts as ready
    /// only at the end, so waiting code finds all of this done.
    /// </summary>
    private void Arrived(int slot, int id, BaseRobot model, int rarity, GameObject core)
    {
        _cores[slot] = core;
        // A family number outside 1 to 4 is shown as Human rather than converted.
        var family = model.RobotFamilyType is >= 1 and <= 4 ? model.GetFamilyType() : RobotType.Human;
        var record = new PlayerRobot
        {
            PlayerRobotId = (short)id, Name = model.BaseName ?? string.Empty, RobotFamilyType = (int)family, BaseRobotName = model.BaseName ?? string.Empty,
            Health = StartHealth,
        };
        var robot = new BattleRobot(slot < 3, record) { Animator = core.GetComponent<Animator>() };
        // Inactive children are included, so parts hidden at this moment also take part in the
        // hologram switch.
        core.GetComponentsInChildren(robot.meshRenderers, includeInactive: true);
        _test.SetRobot(robot);
        var view = core.GetComponent<RobotVFXView>()!;
        view.Setup(id, family);
        var name = model.BaseName ?? string.Empty;
        view.AddVFXName(RobotVFXTypes.CORE_RUVOATACK, EffectContent.PartEffect(name, "_core_ruvo"));
        view.AddVFXName(RobotVFXTypes.RIGHT_ARM, EffectContent.PartEffect(name, "_right"));
        view.AddVFXName(RobotVFXTypes.LEFT_ARM, EffectContent.PartEffect(name, "_left"));
        view.AddVFXName(RobotVFXTypes.LEGS, EffectContent.PartEffect(name, "_legs"));
        // A generic core buff uses one of the shared effects, multi or single by the view's flag;
        // otherwise the name is built from the model like the other parts.
        view.AddVFXName(RobotVFXTypes.CORE_BUFF, view.isCoreVfxGeneric
            ? (view.isCoreVfxMulti ? VFXNames.Positive_Buff_Multi : VFXNames.Positive_Buff_Single).ToString()
            : EffectContent.PartEffect(name, "_core_support"));
        _shadows.EnableRobotShadow(robot);
        // Every arrival starts at full health, so changing a model or rarity also heals the slot.
        _health[slot] = StartHealth;
        SlotText(slot, model, rarity);
        _ready++;
        Log.Info(string.Format(CultureInfo.InvariantCulture, SlotLine, slot, model.BaseName, rarity));
    }

    /// <summary>
    /// The slot's name over its rarity and health, so "HP" has a line wide enough beside its number; the attacker's
    /// arrow is one the window font has.
    /// </summary>
    internal static string SlotCaption(string model, int slotId, string rarity, int health, bool attacker) =>
        string.Format(CultureInfo.InvariantCulture, "{0} #{1}\n{2}  {3} HP{4}", model, slotId, rarity, health, attacker ? "  \u2190" : string.Empty);

    /// <summary>
    /// Rewrites one slot's label from its model, rarity, health and whether it is the attacker. An
    /// unknown model shows as "?".
    /// </summary>
    private void SlotText(int slot, BaseRobot? model, int rarity)
    {
        if (_slotLabels[slot] is not { } label)
        {
            return;
        }

        var who = model?.BaseName ?? "?";
        label.Text = SlotCaption(who, TestAnimsController.SlotIds[slot], Api.Adapters.AdaptersHelper.GetRarityString(rarity), _health[slot], _test.AttackerId == TestAnimsController.SlotIds[slot]);
        label.Color = _test.AttackerId == TestAnimsController.SlotIds[slot] ? new Color32(255, 226, 120) : Color32.White;
    }

    /// <summary>
    /// Redoes all six labels, because choosing an attacker must also clear the mark and colour of
    /// the previous one.
    /// </summary>
    private void RefreshLabels()
    {
        var robots = GameStaticData.Instance?.BaseRobots;
        for (var slot = 0; slot < 6; slot++)
        {
            SlotText(slot, robots is { Count: > 0 } ? robots[_models[slot] % robots.Count] : null, _rarity[slot]);
        }
    }

    private void SelectAttacker(int slot)
    {
        _test.AttackerId = TestAnimsController.SlotIds[slot];
        // Drag-turning follows the attacker; a slot without a robot leaves it with no object to
        // turn.
        _turner.RotationObject = _cores[slot]?.Transform;
        RefreshLabels();
    }

    /// <summary>
    /// Advances a slot to its next model or next rarity and replaces the robot standing there.
    /// </summary>
    private void Repick(int slot, bool model)
    {
        // Clicks are ignored while any robot is loading, so a slot cannot have two loads in
        // flight.
        if (GameStaticData.Instance?.BaseRobots is not { Count: > 0 } robots || _ready < 6)
        {
            return;
        }

        if (model)
        {
            _models[slot] = (_models[slot] + 1) % robots.Count;
        }
        else
        {
            // Cycles from 1 to 5: 3 becomes 4, and 5 becomes 5 % 5 + 1 = 1.
            _rarity[slot] = (_rarity[slot] % 5) + 1;
        }

        if (_cores[slot] is { IsDestroyed: false } old)
        {
            // The shadow is an object of its own and would outlive the robot. It is found through
            // the registered robot, so this must come before Load leads to a new one being
            // registered under the same id.
            if (_test.GetRobotById(TestAnimsController.SlotIds[slot]) is { shadow: { } shadow })
            {
                GameObject.Destroy(shadow);
            }

            // Taken off the loader's list first, so that the list does not keep a destroyed
            // object.
            _loader.LoadedRobots.Remove(old);
            GameObject.Destroy(old);
        }

        // Lowered before the request, so the count is right even if the robot arrives during the
        // call.
        _ready--;
        Load(slot);
    }

    /// <summary>Plays a kind on the attacker with its test card; a death plays on the chosen target.</summary>
    private void Play(AnimationTypes kind, int? onSlot = null)
    {
        // A death falls on the given slot or else on the chosen target; every other kind is played
        // by the attacker.
        var robotId = kind == AnimationTypes.Death ? onSlot is { } s ? TestAnimsController.SlotIds[s] : _test.GetTargetRobot() : _test.AttackerId;
        // Without a registered robot whose animator is still alive, for instance during a reload,
        // the click does nothing.
        if (_test.GetRobotById(robotId) is not { Animator: { IsDestroyed: false } animator } robot)
        {
            return;
        }

        // Set before the event is triggered, because OnHit reads this card when the animation
        // reaches its hit.
        _test.CurrentCardForVfx = TestCard(kind);
        if (kind == AnimationTypes.Death)
        {
            _test.MarkDead(robotId);
            // The shadow is removed over the same time as the death dissolve, so it does not stay
            // behind under a vanished body.
            _shadows.RemoveRobotShadow(robot, VfxManager.DeathDissolveSeconds);
        }

        animator.GetComponent<RobotVFXView>()!.TargetRobotID = _test.GetTargetRobot();
        // The special attack has a variant per side, 1 for players and 2 for enemies; other kinds
        // use 0.
        var variant = kind == AnimationTypes.RuvoAttack ? (_test.IsRobotInPlayerTeam(robotId) ? 1 : 2) : 0;
        EventManager2.TriggerEvent(new RobotAnimationEvent(animator, kind, variant));
    }

    // The hit of an attack: the card's targets take the damage (or the buff) and show it.
    private void OnHit(EventPayload? payload)
    {
        // An event without a payload or robot id, or one that comes before any card was played, is
        // ignored.
        if (payload is null || !payload.TryGet<int>(BattleEventHastableParams.RobotId, out var attacker) || _test.CurrentCardForVfx is not { } card)
        {
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, HitLine, attacker));
        foreach (var target in _effects.GetFXTargetsFromCard(attacker, card, (short)_test.GetTargetRobot()))
        {
            // The effects manager gives targets as transforms, so the slot is found by comparing
            // them with the living robots' roots. No match gives -1, and the target is skipped.
            var slot = Array.FindIndex(_cores, c => c is { IsDestroyed: false } && c.Transform == target);
            if (slot < 0 || _test.GetRobotById(TestAnimsController.SlotIds[slot])?.Animator is not { } animator)
            {
                continue;
            }

            // A buff changes no health and plays no damage animation, so only cards of other types
            // go on.
            if (card.Type == 1)
            {
                continue;
            }

            // Health stops at zero: four hits of 25 take 120 down to 20, and the fifth gives 0
            // instead of -5. Reaching zero plays no death; that has its own button.
            _health[slot] = Math.Max(0, _health[slot] - card.Damage);
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, AnimationTypes.TakeDamage, 0));
        }

        RefreshLabels();
    }

    /// <summary>
    /// Switches the three player robots between their own materials and the hologram; the enemies
    /// stay as they are.
    /// </summary>
    private void ToggleHolograms()
    {
        _holograms = !_holograms;
        foreach (var robot in _test.PlayerRobots)
        {
            foreach (var mesh in robot.meshRenderers)
            {
                if (_holograms)
                {
                    // Saved before the slots are overwritten, as this is the only record of the
                    // robot's own look.
                    _ownLooks[mesh] = mesh.SharedMaterials;
                    // One entry per material slot, so each submesh is drawn as a hologram and the
                    // count stays the same.
                    var slots = new Material?[mesh.MaterialCount];
                    Array.Fill(slots, _hologram);
                    mesh.SharedMaterials = slots;
                }
                else if (_ownLooks.Remove(mesh, out var own))
                {
                    // Remove hands back the saved look and forgets it in one step. A renderer that
                    // arrived after the switch has no entry and is left alone.
                    mesh.SharedMaterials = own;
                }
            }
        }
    }

    /// <summary>
    /// Steps from no inset to the workshop view, then to the first-robot view, and back to none.
    /// </summary>
    private void CycleCameras()
    {
        var next = _cameraGroup switch
        {
            RobotCameraType.None => RobotCameraType.Workshop,
            RobotCameraType.Workshop => RobotCameraType.SelectFirstRobot,
            _ => RobotCameraType.None,
        };
        if (next == RobotCameraType.None)
        {
            // The event names the group to switch off, so it must read _cameraGroup before the
            // field is updated below.
            EventManager.TriggerEvent(GenericEvents.RobotCameraDisable, new EventPayload { { CameraEventHashtableParams.DisableRobotCamera, _cameraGroup } });
        }
        else
        {
            EventManager.TriggerEvent(GenericEvents.RobotCameraChange, new EventPayload { { CameraEventHashtableParams.EnableRobotCamera, next } });
        }

        _cameraGroup = next;
    }

    private void ToggleTurning()
    {
        _turner.Enabled = !_turner.Enabled;
        // Only fills in slot 0 when nothing is selected yet; an attacker chosen earlier stays the
        // object to turn.
        _turner.RotationObject ??= _cores[0]?.Transform;
    }

    /// <summary>
    /// Switches between the low battle level and level 4; any level other than the low one counts
    /// as high and goes to low.
    /// </summary>
    private void ToggleQuality() => Host.Quality.SetQualityLevel(Host.Quality.Level == PostproSelector.LowBattleQuality ? 4 : PostproSelector.LowBattleQuality);

    private void Status(string key)
    {
        if (_status is null)
        {
            return;
        }

        _status.Text = LocalizationManager.Localize(key);
        if (_status.GameObject.GetComponent<LocalizedText>() is { } localized)
        {
            // The label's component takes the new key too, otherwise a later change of language
            // would restore the loading text.
            localized.LocalizationKey = key;
        }
    }
}
