/*
 * Builds the forge scene in code and turns the chest's animator states into movement and colour.
 * Build makes the 3D vault first, then the canvas with the reward view, and last the timeline and
 * the sequence controller, which need the chest, camera, sparks and view made before them. The
 * vault's camera renders into a named texture that the canvas draws as its backdrop, so 3D and 2D
 * meet in one canvas. While the scene runs, timeline triggers move the chest animator from state
 * to state, and ForgeChestLook reads the state names each frame to turn the lid and tint the
 * particles. State names, trigger names and the texture name are therefore links between methods
 * and must change on both sides together.
 */
using System.Numerics;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Animation;
using CardBots.Engine.Audio;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.Forge;

/// <summary>
/// Scene 7, the forge: a dim vault with a chest on a plinth filmed by its own camera (with post-processing) under
/// the forge sky, the chest and glow animators with a state per rarity, rarity-coloured sparks, the chest sequence
/// on a timeline, its music, and over all of it the reward view's 2D layer.
/// </summary>
public static class ForgeScene
{
    /// <summary>
    /// The forge is loaded on top of the menu scene, which stays loaded, so the order has to be
    /// high enough to draw over the menu's canvases.
    /// </summary>
    public const int CanvasSortOrder = 500;
    /// <summary>
    /// Seconds into the timeline at which the loot box signal fires. The chest's "Open" trigger is
    /// placed 0.2 s earlier, so both move with this value.
    /// </summary>
    public const float ChestOpensAt = 1.4f;
    /// <summary>
    /// Has to outlast the opening: the lid starts at 1.2 s and needs 0.5 s, so it is fully open at
    /// about 1.7 s.
    /// </summary>
    public const float SequenceSeconds = 2.2f;
    /// <summary>
    /// Five cells of 150 with four gaps of 14 take 806 of the grid's 820 units; a sixth column
    /// would need a wider grid or smaller cells.
    /// </summary>
    public const int GridColumns = 5;
    /// <summary>
    /// The parts inside an entry have fixed offsets made for this size (the border is 15 + 120 + 15
    /// = 150 wide), so a new size needs new offsets in SelectableTemplate.
    /// </summary>
    public static readonly Vector2 CellSize = new(150, 190);

    public static void Build(Scene scene)
    {
        var world = new GameObject("ForgeWorld", scene).Transform;
        // Chest and glow are both animators, so the compiler would not notice if they were swapped
        // here; the order must follow BuildVault's tuple.
        var (camera, chest, vfx, sparks) = BuildVault(world);
        var canvasObject = GameObject.CreateRect("ForgeCanvas", (Transform?)null);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        canvas.MatchWidthOrHeight = 1;
        // Shows what the vault camera renders, found by the texture name they share. It is made
        // before the reward view so that it lies behind it, and it takes raycasts over the whole
        // canvas.
        var backdrop = UiKit.Image(UiKit.Stretch("Backdrop", canvasObject.Transform), Color32.White, ForgeArt.SceneTexture);
        backdrop.RaycastTarget = true;
        var view = BuildRewardView(canvasObject.Transform);

        // The shake starts at 0.3 s and its 0.9 s clip ends at 1.2 s, just when "Open" is
        // triggered. The signal at 1.4 s then finds the lid 0.2 / 0.5 = 40 % of the way up, about
        // 30 of its 75 degrees.
        var director = new GameObject("Director", world).AddComponent(new TimelinePlayer
        {
            Timeline = new Timeline { Duration = SequenceSeconds }
                .Trigger(0.3f, chest, "Shake")
                .Trigger(ChestOpensAt - 0.2f, chest, "Open")
                .Signal(ChestOpensAt, ForgePartSequenceController.LootBoxOpenSignal),
        });
        var sequence = new GameObject("ForgeSequence", scene).AddComponent(new ForgePartSequenceController
        {
            director = director,
            forgeView = view,
            mainCamera = camera,
            vfxAnimator = vfx,
            chestAnimator = chest,
            sequenceMusic = Music("Music/Workshop_Loop"),
            endMusic = Music("Music/Workshop_Loop"),
        });
        // The same particle systems that ForgeChestLook colours, so the sequence and the look act
        // on shared objects.
        sequence.vfxToDisable.AddRange(sparks);
        view.GameObject.SetActive(false);
    }

    /// <summary>
    /// Gives null for an address that is not registered instead of asking the library for it, so
    /// the scene can be built without its music.
    /// </summary>
    private static AudioClip? Music(string address) =>
        AudioClipLibrary.Shared.IsRegistered(address) ? AudioClipLibrary.Shared.Get(address) : null;

    private static (Camera Camera, Animator Chest, Animator Vfx, List<ParticleSystem> Sparks) BuildVault(Transform world)
    {
        var eye = new GameObject("ForgeCamera", world);
        eye.Transform.LocalPosition = new Vector3(0, 3.2f, -9);
        eye.Transform.LookAt(new Vector3(0, 1.4f, 0));
        // The target's name must stay the one the backdrop image uses, or the canvas has no vault
        // picture to draw.
        var camera = eye.AddComponent(new Camera
        {
            FieldOfView = 42, World = world, ClearFlags = CameraClear.Sky, TargetTexture = new RenderTexture(ForgeArt.SceneTexture, 1280, 720),
        });
        world.GameObject.AddComponent(new PostProcessVolume
        {
            Target = camera,
            Profile = new PostProcessProfile("ForgeVault") { Vignette = 0.6f, VignetteColor = ForgeArt.Vignette, Bloom = 0.35f, BloomColor = ForgeArt.Bloom },
        });
        var sun = new GameObject("Lights", world);
        sun.Transform.LocalRotation = Transform.Euler(50, 160, 0);
        sun.AddComponent(new Light { Color = ForgeArt.Sun, Intensity = 0.9f, Ambient = ForgeArt.Ambient });

        Block(world, "Floor", MeshShape.Cylinder, new Vector3(0, -0.1f, 2), new Vector3(26, 0.2f, 16), ForgeArt.Floor);
        Block(world, "BackWall", MeshShape.Box, new Vector3(0, 4, 9), new Vector3(30, 10, 0.5f), ForgeArt.Wall);
        // The step of 2 skips 0, giving one pillar and torch at x = -5.5 and one at 5.5.
        for (var i = -1; i <= 1; i += 2)
        {
            Block(world, "Pillar" + i, MeshShape.Cylinder, new Vector3(i * 5.5f, 3, 5), new Vector3(1.2f, 6, 1.2f), ForgeArt.Pillar);
            Block(world, "Torch" + i, MeshShape.Sphere, new Vector3(i * 5.5f, 5.2f, 4.3f), new Vector3(0.45f), ForgeArt.Torch);
        }

        Block(world, "Plinth", MeshShape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(3.6f, 0.8f, 3.6f), ForgeArt.Plinth);
        Block(world, "PlinthTrim", MeshShape.Cylinder, new Vector3(0, 0.82f, 0), new Vector3(3.8f, 0.06f, 3.8f), ForgeArt.PlinthTrim);

        var chestRoot = new GameObject("Chest", world);
        // The plinth trim is centred at 0.82 and 0.06 high, so its top is at 0.85, where the
        // chest's own zero height is put.
        chestRoot.Transform.LocalPosition = new Vector3(0, 0.85f, 0);
        Block(chestRoot.Transform, "Body", MeshShape.Box, new Vector3(0, 0.55f, 0), new Vector3(2.2f, 1.1f, 1.4f), ForgeArt.ChestWood);
        // The body is 1.4 deep, so its front, facing the camera at z = -9, is at -0.7. The band
        // and the lock sit slightly further forward so that they are not buried in the wood.
        Block(chestRoot.Transform, "Band", MeshShape.Box, new Vector3(0, 0.55f, -0.71f), new Vector3(2.25f, 0.18f, 0.04f), ForgeArt.ChestIron);
        Block(chestRoot.Transform, "Lock", MeshShape.Box, new Vector3(0, 0.95f, -0.73f), new Vector3(0.3f, 0.34f, 0.06f), ForgeArt.ChestGold);
        // Stands on the body's top back edge (height 1.1, z = 0.7), because the lid turns about
        // this object. The lid's own offset of -0.7 brings it back over the body; rotating the lid
        // itself would spin it about its middle.
        var hinge = new GameObject("LidHinge", chestRoot.Transform);
        hinge.Transform.LocalPosition = new Vector3(0, 1.1f, 0.7f);
        Block(hinge.Transform, "Lid", MeshShape.Box, new Vector3(0, 0.22f, -0.7f), new Vector3(2.3f, 0.44f, 1.45f), ForgeArt.ChestWood);
        Block(hinge.Transform, "LidBand", MeshShape.Box, new Vector3(0, 0.22f, -1.43f), new Vector3(2.35f, 0.16f, 0.04f), ForgeArt.ChestIron);

        // The animators stand on objects of their own: their poses leave the chest's pieces to ForgeChestLook.
        var chest = new GameObject("ChestStates", chestRoot.Transform).AddComponent(new Animator { Controller = ChestController() });
        var glowRoot = new GameObject("Glow", chestRoot.Transform);
        glowRoot.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var vfx = new GameObject("GlowStates", chestRoot.Transform).AddComponent(new Animator { Controller = GlowController() });
        var sparks = new List<ParticleSystem>();
        foreach (var (name, preset) in new (string, Action<ParticleSystem>)[] { ("Sparks", ParticleEffects.Sparks), ("Halo", ParticleEffects.Glow) })
        {
            var particles = new GameObject(name, glowRoot.Transform).AddComponent<ParticleSystem>();
            preset(particles);
            // Set after the preset has run, so that looping holds whatever the preset chose.
            particles.Looping = true;
            sparks.Add(particles);
        }

        chestRoot.AddComponent(new ForgeChestLook { Hinge = hinge.Transform, Chest = chest, Glow = vfx, Particles = sparks });
        return (camera, chest, vfx, sparks);
    }

    private static void Block(Transform parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color32 colour)
    {
        var block = new GameObject(name, parent);
        block.Transform.LocalPosition = position;
        block.Transform.LocalScale = scale;
        block.AddComponent(new MeshRenderer { Shape = shape, Color = colour });
    }

    /// <summary>
    /// The clips give only a name and a length; ForgeChestLook makes the movement from them. Closed
    /// can also go straight to Opening, so an "Open" without a shake before it still opens the
    /// chest. Nothing leads out of Open, so the lid stays up.
    /// </summary>
    private static AnimatorController ChestController()
    {
        var c = new AnimatorController("ForgeChest")
            .AddParameter("Shake", AnimatorParameterType.Trigger)
            .AddParameter("Open", AnimatorParameterType.Trigger);
        var closed = c.AddState("Closed", new AnimationClip("closed", 1));
        var shaking = c.AddState("Shaking", new AnimationClip("shaking", 0.9f, loop: false));
        var opening = c.AddState("Opening", new AnimationClip("opening", 0.5f, loop: false));
        var open = c.AddState("Open", new AnimationClip("open", 1));
        closed.AddTransition(shaking).When("Shake");
        shaking.AddTransition(opening).When("Open");
        closed.AddTransition(opening).When("Open");
        opening.AddTransition(open).AfterExitTime(1);
        return c;
    }

    /// <summary>The glow: idle until "EnableAnimation", then the state of the "Rarity" it was given (0 counts as common).</summary>
    private static AnimatorController GlowController()
    {
        // The parameter names come from the sequence controller's members, so renaming a member
        // there renames the parameter with it.
        var c = new AnimatorController("ForgeGlow")
            .AddParameter(nameof(ForgePartSequenceController.Rarity), AnimatorParameterType.Int)
            .AddParameter(nameof(ForgePartSequenceController.EnableAnimation), AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("idle", 1));
        // Counts down so that Glow1, which asks for the trigger alone, is added behind the states
        // that also ask for an equal rarity. A rarity of 3 meets the conditions of Glow3 and
        // Glow1, a rarity of 0 only those of Glow1.
        for (var rarity = 5; rarity >= 1; rarity--)
        {
            // ForgeChestLook reads the rarity back from the digits after "Glow", so the name must
            // keep this form.
            var state = c.AddState("Glow" + rarity, new AnimationClip("glow" + rarity, 1.2f));
            var transition = idle.AddTransition(state).When(nameof(ForgePartSequenceController.EnableAnimation));
            if (rarity > 1)
            {
                transition.When(nameof(ForgePartSequenceController.Rarity), ConditionMode.Equals, rarity);
            }
        }

        return c;
    }

    private static ForgePartsView BuildRewardView(Transform canvas)
    {
        var root = UiKit.Stretch("ForgePartsView", canvas);

        // Made inactive: the view builds its grid when the sequence shows it, with everything below in place.
        root.GameObject.SetActive(false);
        var view = root.GameObject.AddComponent<ForgePartsView>();

        // The intro: the flying icons start at the chest and a line says a tap skips.
        var intro = UiKit.Stretch("Intro", root);
        view.introAnimCanvas = intro.GameObject.AddComponent<CanvasGroup>();
        // Lets clicks through the intro layer: the summary takes input from the sixth landing on,
        // while later icons may still be flying.
        view.introAnimCanvas.BlocksRaycasts = false;
        GameKit.Text(UiKit.Rect("TapToSkip", intro, 0, 960, 1920, 60), "Forge.tapToSkip", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        view.animatedContainer = UiKit.Centered("Flying", intro, 10, 10, 0, 40);

        // The summary: the grid on the left, the detail block on the right, the header with its back button.
        var summary = UiKit.Stretch("Summary", root);
        view.summaryCanvas = summary.GameObject.AddComponent<CanvasGroup>();
        var (_, _, back) = GameKit.Header(summary, "Forge.title");
        back.OnClick.AddListener(view.GoBack);
        view.backButton = back;
        var gridPanel = UiKit.Rect("GridPanel", summary, 60, 160, 860, 480);
        UiKit.Image(gridPanel, ForgeArt.PanelShade, "panel");
        view.rewardsContainer = UiKit.Rect("Grid", gridPanel, 20, 40, 820, 420);
        // The view calls this with an entry's index and the number of shown parts, which CellPlace
        // needs to centre a short last row.
        view.cellPlace = CellPlace;
        view.selectableTemplate = parent => SelectableTemplate(parent);
        view.animatedTemplate = parent => AnimatedTemplate(parent);

        var detail = UiKit.Rect("Detail", summary, 960, 160, 900, 880);
        UiKit.Image(detail, ForgeArt.PanelShade, "panel");
        // The icon is inset by 14 on each side (300 - 28 = 272), which leaves a rim of the frame
        // visible for the rarity colour.
        var frame = UiKit.Rect("PartFrame", detail, 30, 30, 300, 300);
        view.partBorder = UiKit.Image(frame, UiTheme.PanelEdge, "panel");
        view.partIcon = UiKit.Image(UiKit.Rect("PartIcon", frame, 14, 14, 272, 272), Color32.White);
        view.partIcon.PreserveAspect = true;
        view.familyIcon = UiKit.Image(UiKit.Rect("FamilyIcon", detail, 360, 40, 64, 64), Color32.White);
        view.robotNameText = GameKit.Value(UiKit.Rect("RobotName", detail, 440, 40, 440, 64), UiTheme.HeadingSize);
        view.rarityText = GameKit.Value(UiKit.Rect("Rarity", detail, 360, 110, 520, 50), UiTheme.BodySize);
        view.robotDetail = StatBars(detail);

        var cards = UiKit.Rect("Cards", detail, 30, 350, 840, 510);
        // The single card and the core pair share this area, and SetCards shows one or the other.
        // 270 is midway between the pair's 60 and 480.
        view.cardView = PlaceCard(cards, "Card", 270);
        // Two views are made, and SetCards fills no more cards than there are views, so a core's
        // third card would not be seen.
        for (var k = 0; k < 2; k++)
        {
            view.coreCardViews.Add(PlaceCard(cards, "CoreCard" + k, 60 + (k * 420)));
        }

        view.swapCardsButton = GameKit.Button(cards, "SwapCards", "Forge.swapCards", 364, 200, 112, 80, UiTheme.Blue);
        view.swapCardsButton.OnClick.AddListener(view.SwapCards);
        return view;
    }

    /// <summary>Cells five to a row, centred in the grid, rows from the top.</summary>
    public static Vector2 CellPlace(int index, int count)
    {
        // With 7 parts, index 5 is in row 1, which holds min(5, 7 - 5) = 2 cells.
        var row = index / GridColumns;
        var inRow = Math.Min(GridColumns, count - (row * GridColumns));
        var column = index % GridColumns;
        // Centres the row on 410, half the grid's width of 820. For 7 parts the second row's cells
        // stand at 410 - 82 = 328 and 410 + 82 = 492.
        var x = ((column - ((inRow - 1) / 2f)) * (CellSize.X + 14)) + 410;
        var y = 110 + (row * (CellSize.Y + 20));
        return new Vector2(x, y);
    }

    private static RobotDetailData StatBars(RectTransform detail)
    {
        var panel = UiKit.Rect("Stats", detail, 360, 170, 510, 170);
        var bars = panel.GameObject.AddComponent<RobotDetailData>();
        // The order is binding: the bars made from these keys are handed out by position as life,
        // attack, defence and speed.
        var keys = new[] { "Battle.statLife", "Battle.statAttack", "Battle.statDefense", "Battle.statSpeed" };
        var made = new RobotDetailData.StatBar[4];
        for (var i = 0; i < keys.Length; i++)
        {
            var y = i * 42;
            GameKit.Text(UiKit.Rect("Name" + i, panel, 0, y, 150, 36), keys[i], UiTheme.CaptionSize, UiTheme.Dim);
            var back = UiKit.Rect("Bar" + i, panel, 150, y + 8, 280, 20);
            UiKit.Image(back, UiTheme.Field, "panel");
            var fill = UiKit.Image(UiKit.Stretch("Fill", back), UiTheme.Accent);
            // Only a filled image is cut by its fill amount. It starts at 0, so the bars are empty
            // until a part's details are set.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0;
            var amount = GameKit.Value(UiKit.Rect("Amount" + i, panel, 440, y, 70, 36), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Right);
            made[i] = new RobotDetailData.StatBar(amount, fill);
        }

        (bars.LifeSlider, bars.AttackSlider, bars.DefenseSlider, bars.SpeedSlider) = (made[0], made[1], made[2], made[3]);
        return bars;
    }

    private static CardView PlaceCard(RectTransform parent, string name, float x)
    {
        var card = CardTemplate.Build(parent, CardUse.Display, name);
        var rect = card.GameObject.RectTransform!;
        // With anchors and pivot at the zero corner, x and 30 are measured from the parent's
        // corner, and the 1.25 scale grows the card away from that point instead of shifting it.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, 30);
        rect.LocalScale = new Vector3(1.25f);
        return card;
    }

    private static SelectableForgedPartReward SelectableTemplate(Transform parent)
    {
        var cell = UiKit.Centered("Entry", parent, CellSize.X, CellSize.Y);
        // CellPlace measures from the grid's corner, not its centre, so the centred anchors are
        // replaced; otherwise each entry would be off by half the grid.
        cell.AnchorMin = cell.AnchorMax = Vector2.Zero;
        var background = UiKit.Image(cell, ForgeArt.CellShade, "panel");
        var border = UiKit.Image(UiKit.Rect("Border", cell, 15, 12, 120, 120), UiTheme.PanelEdge, "panel");
        var icon = UiKit.Image(UiKit.Rect("Icon", cell, 25, 22, 100, 100), Color32.White);
        var label = GameKit.Value(UiKit.Rect("Name", cell, 4, 140, 142, 40), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        var button = cell.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var entry = cell.GameObject.AddComponent(new SelectableForgedPartReward { background = background, borderImage = border, partIcon = icon, itemName = label });
        // A click takes the same path as ShowSummary, which calls OnSelected on the first entry to
        // preselect it.
        button.OnClick.AddListener(entry.OnSelected);
        return entry;
    }

    /// <summary>
    /// The icon is made at the centre of its container, where the flight begins;
    /// ShowRewardAnimation then gives it the centre of its grid cell as the target.
    /// </summary>
    private static AnimatedForgedPartReward AnimatedTemplate(Transform parent)
    {
        var icon = UiKit.Centered("FlyingPart", parent, 120, 120);
        var border = UiKit.Image(icon, UiTheme.PanelEdge, "panel");
        border.RaycastTarget = false;
        var picture = UiKit.Image(UiKit.Rect("Icon", icon, 10, 10, 100, 100), Color32.White);
        picture.RaycastTarget = false;
        return icon.GameObject.AddComponent(new AnimatedForgedPartReward { borderImage = border, partIcon = picture });
    }
}

/// <summary>The chest's look as its animators run: the lid shakes, then swings open; the sparks take the glow's rarity colour.</summary>
public sealed class ForgeChestLook : Component
{
    public Transform? Hinge { get; set; }

    public Animator? Chest { get; set; }

    public Animator? Glow { get; set; }

    public List<ParticleSystem> Particles { get; set; } = [];

    /// <summary>
    /// The rarity the particles were last coloured for. No glow state has the number -1, so the
    /// first one reached sets the colour, and later frames skip the work until the rarity changes.
    /// </summary>
    private int _colouredFor = -1;

    protected override void LateUpdate()
    {
        if (Hinge is not null && Chest is { Controller: not null })
        {
            var state = Chest.GetCurrentStateInfo(0);
            // Time can run past 1 when a state outlasts its clip; without the clamp the shake
            // would grow again and the lid would swing beyond 75 degrees.
            var t = Math.Clamp(state.NormalizedTime, 0, 1);
            // The shake swings up to 4 degrees and dies out to 0 at its end, where Opening starts,
            // and Opening ends at the -75 that Open holds, so the lid does not jump between
            // states. The names must match ChestController's: an unknown one closes the lid.
            var angle = state.Name switch
            {
                "Shaking" => MathF.Sin(t * 40) * 4 * (1 - t),
                "Opening" => -75 * t,
                "Open" => -75,
                _ => 0,
            };
            Hinge.LocalRotation = Transform.Euler(angle, 0, 0);
        }

        // "Idle" fails the prefix test, so the particles keep their colour until a glow state is
        // entered; "Glow4" gives 4.
        if (Glow is { Controller: not null } && Glow.GetCurrentStateInfo(0).Name is { } glow && glow.StartsWith("Glow", StringComparison.Ordinal)
            && int.TryParse(glow.AsSpan(4), out var rarity) && rarity != _colouredFor)
        {
            _colouredFor = rarity;
            foreach (var particles in Particles)
            {
                particles.StartColor = ForgeArt.RarityGlow(rarity);
            }
        }
    }
}
