/*
 * Builds the tech station's box screen in code and wires it to its view. BuildBoxes creates a
 * NewTechStationMenuView first, lets the builder methods store widgets, models and effects in its
 * fields and bind its handlers, and attaches it to the root last. BuildStage makes a separate 3D
 * world whose camera renders into a texture named StageTexture, and a picture on the canvas shows
 * that texture by the same name. As the stage has no parent, TechStationStage ties its visibility
 * and its end to the screen. Animate turns each box's opening clip into the animator that
 * BoxAnimation drives.
 */
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>The tech station's screens by their addresses: the box screen and the banner menu.</summary>
public static class TechStationScreens
{
    /// <summary>The texture the box stage is filmed into.</summary>
    public const string StageTexture = "TechStationStage";

    /// <summary>
    /// The stage's rectangle in canvas units, shared by the picture, the text under it, the side
    /// panels and the render texture. In the 1920 wide layout it is centred: 560 + 800 / 2 = 960.
    /// </summary>
    public const float StageX = 560;
    public const float StageY = UiTheme.HeaderHeight + 20;
    public const float StageWidth = 800;
    public const float StageHeight = 620;

    /// <summary>
    /// Holds builder methods and not built screens, so listing the entries creates no game objects.
    /// </summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_TechStation_New, BuildBoxes),
        ScreenEntry.For(Menu.MM_TechStation_Banners, TechStationBannerScreens.BuildBanners),
    ];

    /// <summary>The popups of the tech station, opened by its buttons.</summary>
    public static IEnumerable<ScreenEntry> Popups { get; } =
    [
        DropRarityPopup.Screen,
        InsufficientKeycodesPopup.Screen,
    ];

    /// <summary>
    /// Puts the whole screen together and returns its root. The order matters: the view exists
    /// before the widgets that bind to it, and the blocker comes after the widgets it has to cover.
    /// </summary>
    private static GameObject BuildBoxes(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_TechStation_New), parent);
        var (bar, _, back) = GameKit.Header(root.Transform, "Main.TechStation.title");
        // Created bare so that handlers can be bound and fields filled; it joins the root only at
        // the end, when its references are set.
        var view = new NewTechStationMenuView();
        back.OnClick.AddListener(view.GoBack);
        var banners = GameKit.Button(bar, "BannersButton", "Main.TechStation.banners", 1060, 16, 280, 78, UiTheme.Blue);
        banners.OnClick.AddListener(view.OpenBanners);
        view.bannersButton = banners;
        CurrencyTemplates.Panel(bar, 1360, 17);

        // The centre: the 3D box filmed into a texture, the open button over it and the text under it.
        var stageRect = UiKit.Rect("Stage", root.Transform, StageX, StageY, StageWidth, StageHeight);
        // Linked to the stage camera only through the texture name, which BuildStage gives to its
        // RenderTexture. It takes no raycasts, as clicks belong to the open button above it.
        var picture = UiKit.Image(stageRect, Color32.White, StageTexture);
        picture.RaycastTarget = false;
        // Centred in the 800 by 620 stage: 150 + 500 + 150 across and 80 + 460 + 80 down. A move
        // of the box on screen needs this rectangle moved too.
        var open = UiKit.Rect("OpenBoxButton", stageRect, 150, 80, 500, 460).GameObject;
        // The clear image is invisible but gives the button a graphic to be hit on, so the filmed
        // box itself seems clickable.
        var openImage = UiKit.Image(open.RectTransform!, Color32.Clear);
        view.openBoxButton = open.AddComponent<Button>();
        view.openBoxButton.TargetGraphic = openImage;
        view.openBoxButton.OnClick.AddListener(view.OnOpenBoxButton);
        view.underBoxText = UiKit.Label(UiKit.Rect("UnderBoxText", root.Transform, StageX, StageY + StageHeight + 4, StageWidth, 56), string.Empty, UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        view.underBoxText.Bold = true;
        view.underBoxText.RaycastTarget = false;

        BuildInfo(root.Transform, view);
        BuildBuyButtons(root.Transform, view);

        // The list of box kinds along the bottom.
        var (_, content, _) = GameKit.HorizontalList(root.Transform, "Boxes", UiTheme.Margin, 880, 1920 - (2 * UiTheme.Margin), 180, UiTheme.Gap);
        view.partBoxesContainer = content;
        // Hands over the method and not an entry, so the view can create one list entry per box
        // kind under the parent it passes.
        view.techStatdudEzum = BuildEntry;
        view.additionalBoxesText = UiKit.Label(UiKit.Rect("AdditionalBoxesText", root.Transform, UiTheme.Margin, 830, 1000, 44), string.Empty, UiTheme.CaptionSize, UiTheme.Dim);
        view.additionalBoxesText.RaycastTarget = false;

        // Over everything while an open or a move runs.
        var blocker = UiKit.Stretch("Blocker", root.RectTransform!);
        // A clear image still catches raycasts, so while the blocker is active, clicks do not
        // reach the widgets beneath it.
        UiKit.Image(blocker, Color32.Clear).RaycastTarget = true;
        // Starts inactive, or the screen would ignore clicks from the moment it opens.
        blocker.GameObject.SetActive(false);
        view.blocker = blocker.GameObject;

        // Fills the view's stage fields, so it has to run before the view is attached. The stage
        // is not a child of the root and would outlive it without the TechStationStage component
        // added next.
        var stage = BuildStage(view);
        root.AddComponent(new TechStationStage { Stage = stage });
        root.AddComponent(view);
        return root;
    }

    /// <summary>
    /// Fills the left panel with texts and three zones, and stores each zone as a game object so
    /// that one SetActive covers it and its labels. The zones sit at fixed heights (254 to 444, 454
    /// to 584, 594 to 664 of 680), so hiding one leaves a gap and does not move the others.
    /// </summary>
    private static void BuildInfo(Transform root, NewTechStationMenuView view)
    {
        var panel = UiKit.Rect("BoxInfo", root, UiTheme.Margin, StageY, 500, 680);
        UiKit.Panel(panel, UiTheme.Panel, UiTheme.PanelEdge);
        view.boxNameText = Label(panel, "BoxName", 24, 20, 452, 60, UiTheme.TitleSize - 8, UiTheme.Text);
        view.boxNameText.Bold = true;
        view.boxTypeText = Label(panel, "BoxType", 24, 80, 452, 40, UiTheme.CaptionSize, UiTheme.Dim);
        view.descriptionText = Label(panel, "Description", 24, 124, 452, 120, UiTheme.CaptionSize, UiTheme.Text);
        view.descriptionText.Wrap = true;

        var pity = UiKit.Rect("GuaranteeZone", panel, 16, 254, 468, 190);
        UiKit.Image(pity, UiTheme.Field, "button").RaycastTarget = false;
        view.pitySystemTitleText = Label(pity, "PityTitle", 16, 8, 436, 40, UiTheme.BodySize, UiTheme.Accent);
        view.pitySystemTitleText.Bold = true;
        view.pitySystemDescriptionText = Label(pity, "PityDescription", 16, 50, 436, 70, UiTheme.CaptionSize - 2, UiTheme.Text);
        view.pitySystemDescriptionText.Wrap = true;
        view.pityBoxesLeftTitleText = Label(pity, "BoxesLeftTitle", 16, 130, 260, 44, UiTheme.CaptionSize, UiTheme.Dim);
        view.pityBoxesLeftText = Label(pity, "BoxesLeft", 270, 130, 182, 44, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        view.pityBoxesLeftText.Bold = true;
        view.guaranteeZone = pity.GameObject;

        var loot = UiKit.Rect("LootBoxZone", panel, 16, 454, 468, 130);
        UiKit.Image(loot, UiTheme.Field, "button").RaycastTarget = false;
        view.lootBoxDescriptionText = Label(loot, "LootDescription", 16, 8, 436, 66, UiTheme.CaptionSize - 2, UiTheme.Text);
        view.lootBoxDescriptionText.Wrap = true;
        view.dropsPerLootboxTitleText = Label(loot, "DropsTitle", 16, 80, 300, 40, UiTheme.CaptionSize, UiTheme.Dim);
        view.dropsPerLootboxText = Label(loot, "Drops", 320, 80, 132, 40, UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Right);
        view.dropsPerLootboxText.Bold = true;
        view.lootBoxZone = loot.GameObject;

        var percentages = UiKit.Rect("RarityPercentages", panel, 16, 594, 240, 70);
        view.percentagesPanel = percentages.GameObject;
        var info = GameKit.Button(percentages, "DropRatesButton", "Main.techstation.dropRateTitle", 0, 0, 240, 70, UiTheme.Neutral);
        info.OnClick.AddListener(() => _ = DropRarityPopup.Open());
        // A child of the panel and not of the percentages zone beside it, so it stays visible when
        // that zone is hidden. The zone ends at 16 + 240 = 256 and this button starts at 268.
        view.goToStoreButton = GameKit.Button(panel, "GoToStoreButton", "Main.TechStation.goToStore", 268, 594, 216, 70, UiTheme.Blue);
        view.goToStoreButton.OnClick.AddListener(view.GoToShop);
    }

    /// <summary>
    /// Despite their names the two buttons are stacked: left is the upper one, right the lower one.
    /// Each is 200 high, so the offset of 230 leaves a gap of 30 and the pair ends at 430 in the
    /// 440 high column.
    /// </summary>
    private static void BuildBuyButtons(Transform root, NewTechStationMenuView view)
    {
        var column = UiKit.Rect("BuyButtons", root, 1400, StageY + 120, 480, 440);
        view.leftBuyButton = BuyButton(column, "BuyLeftButton", 0, view.OnBuyLeftButtonClicked);
        view.rightBuyButton = BuyButton(column, "BuyRightButton", 230, view.OnBuyRightButtonClicked);
    }

    /// <summary>
    /// Makes one buy button with a title and two cost slots side by side (60 to 230 and 260 to
    /// 430). The texts start empty; the returned component carries the references needed to fill
    /// them.
    /// </summary>
    private static TechStationBuyButton BuyButton(RectTransform column, string name, float y, Action onClick)
    {
        var rect = UiKit.Rect(name, column, 0, y, 480, 200);
        var background = UiKit.Image(rect, UiTheme.Accent, "button");
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);
        var title = Label(rect, "Title", 20, 14, 440, 90, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        title.Bold = true;
        // Lets the title carry markup for styling part of its text.
        title.RichText = true;
        var first = RerolCurrencyCostSetter.Build(UiKit.Rect("FirstCost", rect, 60, 120, 170, 56), UiTheme.BodySize, UiTheme.Text);
        var second = RerolCurrencyCostSetter.Build(UiKit.Rect("SecondCost", rect, 260, 120, 170, 56), UiTheme.BodySize, UiTheme.Text);
        return rect.GameObject.AddComponent(new TechStationBuyButton { button = button, title = title, firstCost = first, secondCost = second });
    }

    /// <summary>
    /// Builds one entry of the box list. The view calls it through its techStatdudEzum delegate,
    /// and the picture and amount set here only hold the place until the entry is given a box.
    /// </summary>
    private static TechStatdudEzum BuildEntry(Transform parent)
    {
        var item = GameKit.Item("Box", parent, 170, 170);
        var group = item.GameObject.AddComponent<CanvasGroup>();
        var background = UiKit.Image(item, TechStationArt.EntryBackground, "button");
        var button = item.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var frame = UiKit.Image(UiKit.Stretch("Selector", item, -6, -6, -6, -6), TechStationArt.EntryFrame, "frame");
        frame.RaycastTarget = false;
        // Starts with the picture of the random box, the same name as TechStationBoxes.RandomBox.
        var picture = UiKit.Image(UiKit.Rect("Picture", item, 20, 10, 130, 110), Color32.White, "partBoxRandom");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var amount = Label(item, "Amount", 10, 120, 150, 44, UiTheme.BodySize, TechStationArt.HeldAmount, HorizontalAlignment.Center);
        amount.Bold = true;
        var entry = item.GameObject.AddComponent(new TechStatdudEzum
        {
            containerImage = picture, selectorFeedback = frame.GameObject, amountText = amount, canvasGroup = group, button = button,
        });
        // Bound last because the handler is a method of the entry, which itself needs the button
        // in its initializer.
        button.OnClick.AddListener(entry.OnSelectBoxItemButton);
        return entry;
    }

    /// <summary>
    /// Creates an empty label that takes no raycasts. That matters for labels lying over a button,
    /// such as a buy title or a box amount: the click goes to the button and not to the text.
    /// </summary>
    private static Label Label(RectTransform parent, string name, float x, float y, float width, float height, float size, Color32 colour, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var label = UiKit.Label(UiKit.Rect(name, parent, x, y, width, height), string.Empty, size, colour, alignment);
        label.RaycastTarget = false;
        return label;
    }

    // The box stage: a world of its own beside the canvas, filmed into the stage texture.
    private static GameObject BuildStage(NewTechStationMenuView view)
    {
        // Given no parent, which keeps the 3D objects out of the canvas hierarchy; positions below
        // are local to this root.
        var stage = new GameObject("Tech Station Stage");
        var world = stage.Transform;
        var sun = new GameObject("Sun", world);
        sun.Transform.LocalRotation = Transform.Euler(45, 200, 0);
        sun.AddComponent(new Light { Color = TechStationArt.Sun, Intensity = 1.1f, Ambient = TechStationArt.Ambient });
        var eye = new GameObject("Stage Camera", world);
        // The camera stands in front of the box on the negative z side and looks slightly down,
        // dropping 280 units over 1300, about 12 degrees. The details meant to be seen, such as
        // the tape and the lock, therefore sit on the negative z faces.
        eye.Transform.LocalPosition = new Vector3(0, 420, -1300);
        eye.Transform.LookAt(new Vector3(0, 140, 0));
        // The texture has the size of the picture on the canvas, 800 by 620, so the image is not
        // stretched. If StageWidth or StageHeight changes, both follow.
        eye.AddComponent(new Camera
        {
            FieldOfView = 34, World = world, NearClip = 10, FarClip = 6000, ClearFlags = CameraClear.Color, BackgroundColor = UiTheme.Background,
            TargetTexture = new RenderTexture(StageTexture, (int)StageWidth, (int)StageHeight),
        });
        Block(world, "Floor", MeshShape.Cylinder, new Vector3(0, -20, 200), new Vector3(2600, 20, 1400), TechStationArt.Floor);
        Block(world, "Pedestal", MeshShape.Cylinder, new Vector3(0, -5, 0), new Vector3(520, 30, 520), TechStationArt.Pedestal);
        // Slightly wider than the pedestal, 540 against 520, so it shows as a rim around it.
        Block(world, "PedestalTrim", MeshShape.Cylinder, new Vector3(0, 12, 0), new Vector3(540, 6, 540), TechStationArt.PedestalTrim);

        // Two fans in the wall behind the box.
        for (var i = 0; i < 2; i++)
        {
            // Places the two fans as mirror images on either side of the box.
            var x = i == 0 ? -520 : 520;
            Block(world, "FanHousing" + i, MeshShape.Cylinder, new Vector3(x, 300, 420), new Vector3(300, 40, 300), TechStationArt.FanHousing, Transform.Euler(90, 0, 0));
            var fan = new GameObject("Fan" + i, world);
            // At z 395 the hub is nearer to the camera than its housing at 420, so the blades show
            // in front of it.
            fan.Transform.LocalPosition = new Vector3(x, 300, 395);
            for (var blade = 0; blade < 4; blade++)
            {
                // Each arm is a pivot at the hub, turned by 0, 90, 180 or 270 degrees. The blade
                // is moved 70 outwards along its arm and, being 120 long, reaches from 10 to 130,
                // inside the housing's radius of 150.
                var arm = new GameObject("BladeArm" + blade, fan.Transform);
                arm.Transform.LocalRotation = Transform.Euler(0, 0, blade * 90);
                Block(arm.Transform, "Blade", MeshShape.Box, new Vector3(0, 70, 0), new Vector3(50, 120, 8), TechStationArt.FanBlade);
            }

            view.fans[i] = fan.AddComponent<TechStationFan>();
        }

        // The glowing circles on the ground, under the box wherever the box zone stands.
        var circlesParent = new GameObject("CirclesParent", world);
        // The parent's z of -703 cancels the 703 of both circles, so they lie around the stage's
        // centre, shifted by whatever local position the middle object has. Change the two numbers
        // together.
        circlesParent.Transform.LocalPosition = new Vector3(0, 40, -703);
        var circles = new GameObject("GroundCircles", circlesParent.Transform);
        circles.Transform.LocalPosition = NewTechStationMenuView.CirclesRest;
        view.outerCircle = Block(circles.Transform, "OuterCircle", MeshShape.Cylinder, new Vector3(10, 50, 703), new Vector3(470, 2, 470), Color32.White);
        // Two units higher than the outer circle, so the smaller disc is not buried in the larger
        // one.
        view.innerCircle = Block(circles.Transform, "InnerCircle", MeshShape.Cylinder, new Vector3(10, 52, 703), new Vector3(330, 2, 330), Color32.White);
        view.groundCirclesTransfrom = circles.Transform;

        // Parent of the three box models and all the rarity effects, so moving it carries them
        // together. The ground circles hang from a parent of their own and have to be moved
        // separately.
        var zone = new GameObject("BoxZone", world);
        view.boxZoneTransform = zone.Transform;
        // One material instance is shared by the capsule's body and dome, and the next one by the
        // loot box's body and lid. The view keeps both, so a change to a material shows on both
        // parts at once.
        var capsuleMaterial = new Material(TechStationArt.Capsule, "CapsuleMaterial");
        var lootMaterial = new Material(TechStationArt.LootBox, "LootBoxMaterial");
        view.capsuleMaterial = capsuleMaterial;
        view.lootBoxMaterial = lootMaterial;
        (view.capsuleModel, view.partBoxOpenAnimator) = Capsule(zone.Transform, capsuleMaterial);
        (view.cardBoardBoxModel, view.cardBoardBoxOpenAnimator) = Cardboard(zone.Transform);
        (view.lootBoxModel, view.lootBoxOpenAnimator) = LootBox(zone.Transform, lootMaterial);

        // Four rarity sets of three effects each, above the capsule.
        for (var rarity = 0; rarity < 4; rarity++)
        {
            // The loop index is the rarity index of TechStationBoxes.EffectIndex: 0 uncommon, 1
            // rare, 2 epic, 3 legendary. The colours and the three lists must keep that order, or
            // a box would open with another rarity's effects.
            var colour = TechStationArt.RarityEffects[rarity];
            view.topBoxEffectList.Add(Effect(zone.Transform, "TopEffect" + rarity, new Vector3(0, 380, 0), ParticleEffects.Glow, colour));
            view.cornerLightsEffectList.Add(Effect(zone.Transform, "CornerLights" + rarity, new Vector3(0, 120, -100), ParticleEffects.Sparks, colour));
            view.openExplosioneffectList.Add(Effect(zone.Transform, "Explosion" + rarity, new Vector3(0, 240, 0), ParticleEffects.Sparks, colour));
        }

        return stage;
    }

    /// <summary>
    /// Makes one silent particle effect, ready to be played on demand.
    /// </summary>
    private static ParticleSystem Effect(Transform parent, string name, Vector3 position, Action<ParticleSystem> preset, Color32 colour)
    {
        var holder = new GameObject(name, parent);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalScale = new Vector3(120);
        var particles = holder.AddComponent<ParticleSystem>();
        // Runs before the colour and the looping are set, so that those two win over whatever the
        // preset chooses.
        preset(particles);
        particles.StartColor = colour;
        particles.Looping = false;
        // Keeps the effect from showing before the opening animation asks for it.
        particles.Stop(clear: true);
        return particles;
    }

    /// <summary>
    /// Builds the capsule from a fixed body and a separate "Lid" object that the clips move. The
    /// clips find the lid by that name, so renaming the object means renaming the curves as well.
    /// </summary>
    private static (GameObject, BoxAnimation) Capsule(Transform zone, Material material)
    {
        var root = new GameObject("Capsule", zone);
        var body = Block(root.Transform, "Body", MeshShape.Capsule, new Vector3(0, 180, 0), new Vector3(230, 170, 230), TechStationArt.Capsule);
        body.SharedMaterial = material;
        Block(root.Transform, "Band", MeshShape.Cylinder, new Vector3(0, 190, 0), new Vector3(242, 26, 242), TechStationArt.CapsuleBand);
        var lid = new GameObject("Lid", root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 300, 0);
        var dome = Block(lid.Transform, "Dome", MeshShape.Sphere, Vector3.Zero, new Vector3(226, 150, 226), TechStationArt.Capsule);
        dome.SharedMaterial = material;
        // The lid dips from 300 to 290 while it shakes by 6 degrees each way, then rises to 520
        // during one full turn. The first keys equal the rest pose, so the opening starts without
        // a jump.
        var opening = new AnimationClip("capsule_opening", 1.6f, loop: false)
            .Position("Lid", new Vector3Curve((0, new Vector3(0, 300, 0)), (0.5f, new Vector3(0, 290, 0)), (0.9f, new Vector3(0, 470, 0)), (1.6f, new Vector3(0, 520, 0))))
            .Rotation("Lid", new Vector3Curve((0, Vector3.Zero), (0.3f, new Vector3(0, 0, 6)), (0.45f, new Vector3(0, 0, -6)), (0.9f, new Vector3(0, 180, 0)), (1.6f, new Vector3(0, 360, 0))));
        return (root, Animate(root, "Capsule", opening, "Lid", new Vector3(0, 300, 0), Vector3.Zero));
    }

    /// <summary>
    /// Builds the cardboard box, whose flap turns about its back edge: the pivot stands at z 130,
    /// the back of the 260 deep body, and the board is shifted by -130 to reach over the top.
    /// </summary>
    private static (GameObject, BoxAnimation) Cardboard(Transform zone)
    {
        var root = new GameObject("CardboardBox", zone);
        Block(root.Transform, "Body", MeshShape.Box, new Vector3(0, 120, 0), new Vector3(300, 220, 260), TechStationArt.Cardboard);
        Block(root.Transform, "Tape", MeshShape.Box, new Vector3(0, 120, -131), new Vector3(60, 222, 4), TechStationArt.CardboardTape);
        var flap = new GameObject("Flap", root.Transform);
        flap.Transform.LocalPosition = new Vector3(0, 232, 130);
        Block(flap.Transform, "FlapBoard", MeshShape.Box, new Vector3(0, 0, -130), new Vector3(304, 8, 262), TechStationArt.Cardboard);
        // The hinge rises by 4 units and settles back, while the flap strains to -8 degrees before
        // it swings on to -110 and -120.
        var opening = new AnimationClip("cardboard_opening", 1.4f, loop: false)
            .Position("Flap", new Vector3Curve((0, new Vector3(0, 232, 130)), (0.4f, new Vector3(0, 236, 130)), (1.4f, new Vector3(0, 232, 130))))
            .Rotation("Flap", new Vector3Curve((0, Vector3.Zero), (0.5f, new Vector3(-8, 0, 0)), (0.8f, new Vector3(-110, 0, 0)), (1.4f, new Vector3(-120, 0, 0))));
        return (root, Animate(root, "Cardboard", opening, "Flap", new Vector3(0, 232, 130), Vector3.Zero));
    }

    /// <summary>
    /// Builds the loot box with its lid hinged at the top back edge: the body is centred at 110 and
    /// 200 high, so its top is at 210, and its back is at z 120.
    /// </summary>
    private static (GameObject, BoxAnimation) LootBox(Transform zone, Material material)
    {
        var root = new GameObject("LootBox", zone);
        var body = Block(root.Transform, "Body", MeshShape.Box, new Vector3(0, 110, 0), new Vector3(320, 200, 240), TechStationArt.LootBox);
        body.SharedMaterial = material;
        Block(root.Transform, "Trim", MeshShape.Box, new Vector3(0, 110, -122), new Vector3(330, 30, 4), TechStationArt.LootBoxTrim);
        Block(root.Transform, "Lock", MeshShape.Box, new Vector3(0, 190, -124), new Vector3(50, 60, 8), TechStationArt.LootBoxTrim);
        var lid = new GameObject("Lid", root.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 210, 120);
        var top = Block(lid.Transform, "LidTop", MeshShape.Box, new Vector3(0, 30, -120), new Vector3(330, 60, 250), TechStationArt.LootBox);
        top.SharedMaterial = material;
        // The lid only turns, yet the constant position curve is needed: Animate picks the end
        // pose with First for position and for rotation, which throws if either curve is missing.
        var opening = new AnimationClip("lootbox_opening", 1.6f, loop: false)
            .Position("Lid", new Vector3Curve((0, new Vector3(0, 210, 120)), (1.6f, new Vector3(0, 210, 120))))
            .Rotation("Lid", new Vector3Curve((0, Vector3.Zero), (0.35f, new Vector3(-6, 0, 3)), (0.5f, new Vector3(-6, 0, -3)), (0.9f, new Vector3(-80, 0, 0)), (1.6f, new Vector3(-95, 0, 0))));
        return (root, Animate(root, "LootBox", opening, "Lid", new Vector3(0, 210, 120), Vector3.Zero));
    }

    // Closed and Opened hold the poses; "IsOpening" plays the clip, whose key frames call the box animation, the end last.
    private static BoxAnimation Animate(GameObject root, string name, AnimationClip opening, string bone, Vector3 restPosition, Vector3 restRotation)
    {
        // Events are fractions of the clip's length, so they fit each box: OnBoxOpen falls at
        // 0.896 s of 1.6 and at 0.784 s of 1.4, close to the key where the lid is well open. They
        // are bound by method name and target the BoxAnimation added to the same object below.
        opening
            .Event(opening.Length * 0.2f, nameof(BoxAnimation.PlayTopBoxEffect))
            .Event(opening.Length * 0.4f, nameof(BoxAnimation.PlayCornerLightsEffect))
            .Event(opening.Length * 0.56f, nameof(BoxAnimation.OnBoxOpen))
            .Event(opening.Length * 0.6f, nameof(BoxAnimation.PlayOpenExplosionEffect))
            .Event(opening.Length, nameof(BoxAnimation.OnAnimationEnd));
        // Two equal keys make a still pose. Entering this state puts the lid back to rest, so
        // restPosition must match the lid's built position and the clip's first key.
        var closedClip = new AnimationClip(name + "_closed", 1)
            .Position(bone, new Vector3Curve((0, restPosition), (1, restPosition)))
            .Rotation(bone, new Vector3Curve((0, restRotation), (1, restRotation)));
        // Samples the opening clip at its end, so the open pose follows any change to the last
        // keys. For the capsule this gives position (0, 520, 0) and rotation (0, 360, 0).
        var end = opening.Curves.Select(c => (c.Bone, c.Property, Value: c.Curve.Evaluate(opening.Length))).ToList();
        var openClip = new AnimationClip(name + "_open", 1)
            .Position(bone, new Vector3Curve((0, end.First(e => e.Property == TransformProperty.LocalPosition).Value), (1, end.First(e => e.Property == TransformProperty.LocalPosition).Value)))
            .Rotation(bone, new Vector3Curve((0, end.First(e => e.Property == TransformProperty.LocalRotation).Value), (1, end.First(e => e.Property == TransformProperty.LocalRotation).Value)));
        // A single bool drives the three states: true starts the opening, and the box then stays
        // open until the bool turns false.
        var controller = new AnimatorController(name + "Box").AddParameter(BoxAnimation.IsOpening, AnimatorParameterType.Bool);
        var closed = controller.AddState("Closed", closedClip);
        var playing = controller.AddState("IsOpening", opening);
        var open = controller.AddState("Opened", openClip);
        closed.AddTransition(playing).When(BoxAnimation.IsOpening);
        // An exit time of 1 means the clip has played through, so the still open pose takes over
        // exactly where it ended.
        playing.AddTransition(open).AfterExitTime(1);
        // Clearing the bool during the opening also returns to the closed pose, without waiting
        // for the clip to finish.
        playing.AddTransition(closed).When(BoxAnimation.IsOpening, ConditionMode.IfNot);
        open.AddTransition(closed).When(BoxAnimation.IsOpening, ConditionMode.IfNot);
        var animator = root.AddComponent(new Animator { Controller = controller });
        return root.AddComponent(new BoxAnimation { boxOpenAnimator = animator });
    }

    /// <summary>
    /// Adds one coloured solid, placed relative to its parent. A null rotation leaves the default
    /// one, and the returned renderer lets callers swap in a shared material or keep it for later
    /// changes.
    /// </summary>
    private static MeshRenderer Block(Transform parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color32 colour, Quaternion? rotation = null)
    {
        var block = new GameObject(name, parent);
        block.Transform.LocalPosition = position;
        block.Transform.LocalScale = scale;
        if (rotation is { } turn)
        {
            block.Transform.LocalRotation = turn;
        }

        return block.AddComponent(new MeshRenderer { Shape = shape, Color = colour });
    }
}

/// <summary>Shows the box stage with its screen, hides it with it, and takes it away with the screen.</summary>
public sealed class TechStationStage : Component
{
    /// <summary>
    /// Set in the initializer, before the component is attached. This component owns the stage and
    /// destroys it with the screen.
    /// </summary>
    public GameObject? Stage { get; set; }

    /// <summary>
    /// The stage is no child of the screen, so it does not follow the screen's active state by
    /// itself.
    /// </summary>
    protected override void OnEnable() => Stage?.SetActive(true);

    /// <summary>
    /// Switches off the camera, light and models together while the screen is hidden.
    /// </summary>
    protected override void OnDisable()
    {
        // The pattern covers both a stage that was never set and one already destroyed on its own,
        // since the two objects have separate lives.
        if (Stage is { IsDestroyed: false } stage)
        {
            stage.SetActive(false);
        }
    }

    /// <summary>
    /// Destroying the stage's root takes the camera, the models and the effects beneath it along.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Stage is { IsDestroyed: false } stage)
        {
            GameObject.Destroy(stage);
        }
    }
}
