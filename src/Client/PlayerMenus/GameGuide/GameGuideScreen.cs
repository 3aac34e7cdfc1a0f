/*
 * Assembles the game guide's object tree in code: a category menu on the left and three
 * overlapping content areas on the right. Build creates the menu first, then the areas in the same
 * order as the buttons, since a selection is passed on as an index. The cards area stays active
 * while the effects and robots areas start hidden. Components such as GameGuideView,
 * PopulateGameGuideEffects and RobotGuideView receive the created parts and take over from there.
 * The robots category also gets its own small 3D stage outside the canvas.
 */
using System.Numerics;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Tooltips;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.GameGuide;

/// <summary>The content of the game guide: the category menu, the card, effects and robot categories.</summary>
public static class GameGuideScreen
{
    public const string TitleKey = "Main.gameGuide.title";
    /// <summary>
    /// Index i here, in CategoryNames and in the view's guideCategoryMenuList means the same
    /// category, so a new one must be added at the same position in each.
    /// </summary>
    public static readonly string[] CategoryKeys = ["Main.gameGuide.cards", "Main.gameGuide.effects", "Main.gameGuide.robots"];
    /// <summary>
    /// Used as object names for the menu buttons, not as shown text.
    /// </summary>
    public static readonly string[] CategoryNames = ["Cards", "Effects", "Robots"];
    /// <summary>
    /// Its length drives the rows in BuildCards, where the icon and colour arrays need an entry for
    /// each key.
    /// </summary>
    public static readonly string[] CardTextKeys =
    [
        "Main.gameGuide.cards.energy", "Main.gameGuide.cards.damage", "Main.gameGuide.cards.shield", "Main.gameGuide.cards.effects",
    ];

    public const string CardsHeadingKey = "Main.gameGuide.cards.heading";
    public const string CardsHintKey = "Main.gameGuide.cards.hint";
    public const string EffectsHeadingKey = "Main.gameGuide.effects.heading";
    public const string RobotsHeadingKey = "Main.gameGuide.robots.heading";
    /// <summary>
    /// The order matters: BuildRobots passes the position plus one as the family number, so the
    /// spider key at index 1 selects family 2.
    /// </summary>
    public static readonly string[] FamilyKeys = ["Main.family.humanoid", "Main.family.spider", "Main.family.flying", "Main.family.tank"];

    public const float IconSize = 128;
    public const float CardGap = 20;

    /// <summary>
    /// The menu panel starts at 60 and is 360 wide, so the content begins 40 units to its right.
    /// </summary>
    private const float ContentX = 460;
    private const float ContentY = UiTheme.HeaderHeight + 30;
    /// <summary>
    /// Comes to 1920 - 460 - 60 = 1400, which keeps the same 60 margin on the right as the menu has
    /// on the left.
    /// </summary>
    private const float ContentWidth = 1920 - ContentX - 60;
    private const float ContentHeight = 910;
    private const float StageCameraDistance = 700;
    /// <summary>
    /// Height of the point the stage camera looks at; the camera itself stands 60 higher.
    /// </summary>
    private const float StageLookHeight = 105;

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Game_Guide), TitleKey, parent);
        var top = root.Transform;
        var view = new GameGuideView();

        var menu = UiKit.Panel(UiKit.Rect("Categories", top, 60, ContentY, 360, ContentHeight));
        var group = menu.GameObject.AddComponent(new ButtonGroupCustom { enableSprite = "button", disableSprite = "button" });
        var buttons = new List<Button>();
        // Buttons sit at 40, 170 and 300; a height of 104 leaves 26 between them.
        for (var i = 0; i < CategoryKeys.Length; i++)
        {
            var button = GameKit.Button(UiKit.Rect(CategoryNames[i], menu, 30, 40 + (i * 130), 300, 104), CategoryKeys[i], UiTheme.Neutral);
            // A for loop has one variable shared by its closures. Without this copy each button
            // would select index 3, the value after the loop, which is past the last category.
            var index = i;
            button.OnClick.AddListener(() => group.SelectItem(index));
            // Added in loop order, so an image's position in the group equals its category index.
            group.buttonImages.Add((Image)button.TargetGraphic!);
            buttons.Add(button);
        }

        // Both group sprites are the same "button", so the selected category is told apart by
        // colour alone. Every button is recoloured, which also resets the one selected before.
        group.OnSelection += index =>
        {
            for (var i = 0; i < buttons.Count; i++)
            {
                ((Image)buttons[i].TargetGraphic!).Color = i == index ? UiTheme.Accent : UiTheme.Neutral;
            }
        };
        view.guideCategory = group;

        var content = UiKit.Panel(UiKit.Rect("Content", top, ContentX, ContentY, ContentWidth, ContentHeight));
        // These three calls must keep the order of CategoryKeys, because the list position is what
        // ties an area to its button.
        view.guideCategoryMenuList.Add(BuildCards(content, view));
        view.guideCategoryMenuList.Add(BuildEffects(content, view));
        view.guideCategoryMenuList.Add(BuildRobots(content));

        // Attached after the group and the three areas are in place, so the view does not start
        // with an incomplete menu list.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }

    /// <summary>
    /// Unlike the other two builders, this one leaves its area active, making it the category
    /// visible before any selection.
    /// </summary>
    private static GameObject BuildCards(RectTransform content, GameGuideView view)
    {
        var area = UiKit.Stretch("CardsCategory", content);
        // At its own size: a label keeps its font size whatever the card's scale, so a scaled card would misplace its texts.
        var holder = UiKit.Rect("Example", area, 200, 250, CardTemplate.Size.X, CardTemplate.Size.Y);
        var card = CardTemplate.Build(holder, CardUse.Display, "ExampleCard");
        var rect = card.GameObject.RectTransform!;
        // Anchors and pivot in one corner make the position below an offset from the holder's
        // corner, so zero puts the card exactly over the holder, which has the card's size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        view.cardObject = card;

        // Left edge of the text column. The heading is 1400 - 640 - 60 = 700 wide; the texts start
        // 90 further in, beside their icons, and are 600 wide.
        const float TextX = 640;
        GameKit.Heading(UiKit.Rect("Heading", area, TextX, 70, ContentWidth - TextX - 60, 60), CardsHeadingKey);
        string[] icons = ["circle", "icon_bolt", "icon_shield", "icon_star"];
        Color32[] colours = [UiTheme.Blue, UiTheme.Danger, UiTheme.Blue, UiTheme.Accent];
        for (var i = 0; i < CardTextKeys.Length; i++)
        {
            // Rows start at 160, 290, 420 and 550. The last ends at 660, above the hint at 720; a
            // fifth row at 680 would run into it.
            var y = 160 + (i * 130);
            UiKit.Image(UiKit.Rect("Icon" + i, area, TextX, y + 8, 64, 64), colours[i], icons[i]).RaycastTarget = false;
            var text = GameKit.Text(UiKit.Rect("Text" + i, area, TextX + 90, y, ContentWidth - TextX - 160, 110), CardTextKeys[i], UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Left, wrap: true);
            text.Vertical = VerticalAlignment.Top;
            text.Wrap = true;
        }

        // The hint: a hand that slides over the sentence saying how a card is played.
        var hint = UiKit.Rect("Hint", area, TextX, 720, ContentWidth - TextX - 60, 110);
        UiKit.Image(hint, UiTheme.Field, "panel").RaycastTarget = false;
        var hintText = GameKit.Text(UiKit.Stretch("Text", hint, 120, 0, 20, 0), CardsHintKey, UiTheme.BodySize, UiTheme.Accent);
        hintText.Wrap = true;
        var hand = UiKit.Rect("Hand", hint, 30, 25, 60, 60);
        var handImage = UiKit.Image(hand, UiTheme.Text, "icon_arrow");
        handImage.RaycastTarget = false;
        // Starts hidden; the tooltip component added below is given both the rectangle and the
        // image to work with.
        handImage.GameObject.SetActive(false);
        hint.GameObject.AddComponent(new TooltipPositionHelper { Vertical = false });
        hint.GameObject.AddComponent(new UseCardAnimationToolTip { Hand = hand, HandImage = handImage });
        return area.GameObject;
    }

    /// <summary>
    /// Creates the grid empty. The icons come from PopulateGameGuideEffects, which gets the grid,
    /// the shared tooltip and EffectIcon as its factory.
    /// </summary>
    private static GameObject BuildEffects(RectTransform content, GameGuideView view)
    {
        var area = UiKit.Stretch("EffectsCategory", content);
        area.GameObject.SetActive(false);
        GameKit.Heading(UiKit.Rect("Heading", area, 60, 40, ContentWidth - 120, 60), EffectsHeadingKey);
        var grid = UiKit.Rect("Grid", area, 60, 130, ContentWidth - 120, ContentHeight - 170);
        GameKit.Grid(grid, new Vector2(IconSize, IconSize), new Vector2(28, 28), 9);

        // Above the grid: a veil that closes the tooltip when tapped outside its panel, and the panel.
        var veil = UiKit.Stretch("Tooltip", area);
        var closer = veil.GameObject.AddComponent<Button>();
        // The image is fully transparent but gives the button a surface over the whole area, so a
        // tap beside the panel reaches Hide.
        closer.TargetGraphic = UiKit.Image(veil, Color32.Clear);
        var panel = UiKit.Rect("Panel", veil, 0, 0, 620, 300);
        UiKit.Panel(panel, UiTheme.HeaderBar, UiTheme.Accent);
        var name = UiKit.Label(UiKit.Rect("Name", panel, 30, 20, 480, 60), string.Empty, UiTheme.HeadingSize, UiTheme.Accent);
        name.Bold = true;
        // With rich text off, markup characters in a name appear literally instead of being
        // interpreted; the description is treated the same way.
        name.RichText = false;
        var description = UiKit.Label(UiKit.Rect("Description", panel, 30, 90, 560, 190), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Left, VerticalAlignment.Top);
        description.Wrap = true;
        description.RichText = false;
        // Spans 540 to 604 in the 620-wide panel. The name label ends at 510, so a long name does
        // not run under the cross.
        var close = UiKit.Rect("Close", panel, 620 - 80, 16, 64, 64);
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = UiKit.Image(close, UiTheme.Dim, "icon_cross");
        var tooltip = veil.GameObject.AddComponent(new EffectTooltipView { EffectName = name, EffectDescription = description, Panel = panel });
        closer.OnClick.AddListener(tooltip.Hide);
        closeButton.OnClick.AddListener(tooltip.Hide);
        // Hidden at the start, since an active veil would lie over the grid and take the taps
        // meant for the icons.
        veil.GameObject.SetActive(false);

        // EffectIcon is passed as a method, not called here, so the component can make as many
        // icons as it needs.
        var populate = area.GameObject.AddComponent(new PopulateGameGuideEffects { Grid = grid, Tooltip = tooltip, effect = EffectIcon });
        view.Effects = populate;
        return area.GameObject;
    }

    /// <summary>
    /// Returns an icon with no effect assigned yet; the picture is a blank white image until the
    /// component is given its content.
    /// </summary>
    private static EffectGameGuideComponent EffectIcon(Transform grid)
    {
        var cell = GameKit.Item("Effect", grid, IconSize, IconSize);
        var background = UiKit.Image(cell, UiTheme.Field, "panel");
        var button = cell.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var picture = UiKit.Image(UiKit.Stretch("Picture", cell, 14, 14, 14, 14), Color32.White);
        picture.PreserveAspect = true;
        // Leaves taps to the cell's background, which is the button's target graphic.
        picture.RaycastTarget = false;
        cell.GameObject.AddComponent<TooltipTrigger>();
        cell.GameObject.AddComponent<Localize_Tooltip>();
        var icon = cell.GameObject.AddComponent(new EffectGameGuideComponent { Picture = picture });
        // The handler belongs to this icon's own component, so the tap describes the effect that
        // the icon holds.
        button.OnClick.AddListener(icon.SetEffectTooltipDescription);
        return icon;
    }

    /// <summary>
    /// Lays out the family buttons, the robot picture, the selector and the card slots, then joins
    /// them through RobotGuideView. The buttons are created first but wired last, because their
    /// handlers need the view.
    /// </summary>
    private static GameObject BuildRobots(RectTransform content)
    {
        var area = UiKit.Stretch("RobotsCategory", content);
        area.GameObject.SetActive(false);
        GameKit.Heading(UiKit.Rect("Heading", area, 60, 30, 700, 60), RobotsHeadingKey);

        var families = UiKit.Rect("Families", area, 60, 100, ContentWidth - 120, 84);
        GameKit.Row(families, UiTheme.Gap);
        var familyButtons = new List<Button>();
        for (var i = 0; i < FamilyKeys.Length; i++)
        {
            familyButtons.Add(GameKit.Button(GameKit.Item("Family" + (i + 1), families, 300, 84), FamilyKeys[i], UiTheme.Neutral));
        }

        var frame = UiKit.Panel(UiKit.Rect("RenderFrame", area, 40, 200, 500, 330), UiTheme.Field);
        frame.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        // Transparent until a render is available, so the frame shows through instead of a white
        // box.
        var picture = UiKit.Image(UiKit.Stretch("RobotRender", frame), Color32.Clear);
        picture.RaycastTarget = false;

        var dropdownRect = UiKit.Rect("RobotSelector", area, 580, 200, 600, 76);
        UiKit.Image(dropdownRect, UiTheme.Field, "panel");
        var caption = UiKit.Label(UiKit.Stretch("Caption", dropdownRect, 24, 0, 60), string.Empty, UiTheme.BodySize);
        caption.RichText = false;
        UiKit.Image(UiKit.Rect("Arrow", dropdownRect, 600 - 56, 22, 32, 32), UiTheme.Dim, "icon_arrow").RaycastTarget = false;
        var dropdown = dropdownRect.GameObject.AddComponent<Dropdown>();
        dropdown.Caption = caption;
        dropdown.ListColor = UiTheme.HeaderBar;
        dropdown.ItemTextColor = UiTheme.Text;
        dropdown.HighlightColor = UiTheme.Blue;

        var slots = UiKit.Rect("Cards", area, 40, 550, ContentWidth - 80, CardTemplate.Size.Y);
        var (stage, camera, showcase) = BuildStage();
        var view = area.GameObject.AddComponent(new RobotGuideView { RobotRender3d = picture, RobotSelector = dropdown, Stage = stage, StageCamera = camera, Showcase = showcase });
        // A fixed pool of five cards, placed side by side and inactive. They are positioned by
        // hand from the card width plus CardGap, as the slots rectangle has no layout component.
        for (var i = 0; i < 5; i++)
        {
            var card = CardTemplate.Build(slots, CardUse.Display, "Card" + i);
            var rect = card.GameObject.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(i * (CardTemplate.Size.X + CardGap), 0);
            if (Environment.GetEnvironmentVariable("TMPCG") is null) { card.GameObject.AddComponent<CanvasGroup>(); }
            card.GameObject.SetActive(false);
            view.Cards.Add(card);
        }

        for (var i = 0; i < familyButtons.Count; i++)
        {
            // Declared inside the loop, so each handler keeps its own number from 1 to 4.
            var family = i + 1;
            familyButtons[i].OnClick.AddListener(() => view.ChangeRobotSelector(family));
        }

        // The stage starts inactive, like the category it belongs to; the view holds the reference
        // needed to switch it on.
        stage.SetActive(false);
        return area.GameObject;
    }

    // The robot's world beside the canvas: a sun, a floor and a camera, with the loader's space turned so the
    // table's placements face the camera.
    private static (GameObject Stage, Camera Camera, Transform Showcase) BuildStage()
    {
        // Created without a parent, so hiding or removing the area does not reach the stage. It
        // has to be managed through the reference given to RobotGuideView.
        var stage = new GameObject("Game Guide Stage").Transform;
        var sun = new GameObject("Sun", stage);
        sun.Transform.LocalRotation = Transform.Euler(35, 200, 0);
        sun.AddComponent(new Light { Color = GameTheme.StageSun, Intensity = 1.15f, Ambient = GameTheme.StageAmbient });
        var eye = new GameObject("Stage Camera", stage);
        // Puts the camera at (0, 165, 700), looking slightly down at (0, 105, 0).
        eye.Transform.LocalPosition = new Vector3(0, StageLookHeight + 60, StageCameraDistance);
        eye.Transform.LookAt(new Vector3(0, StageLookHeight, 0));
        // World names the stage as what this camera shows, and the clip range of 10 to 6000
        // comfortably includes the origin 700 units away.
        var camera = eye.AddComponent(new Camera { FieldOfView = 30, World = stage, NearClip = 10, FarClip = 6000 });
        var floor = new GameObject("Floor", stage);
        floor.Transform.LocalPosition = new Vector3(0, -2, 0);
        floor.Transform.LocalScale = new Vector3(700, 1, 700);
        floor.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = GameTheme.StageFloor });
        var showcase = new GameObject("Showcase", stage).Transform;
        showcase.LocalScale = new Vector3(RobotGuideView.StageScale);
        // Scale and rotation apply before position, so the offset below must cancel the turned
        // centre. With a scale of 2 and a centre of (10, 0, 20), scaling gives (20, 0, 40), the
        // half turn (-20, 0, -40), and adding (20, 0, 40) lands on the origin. That is why only Y
        // is negated. Changing this angle means deriving the offset again.
        showcase.LocalRotation = Transform.Euler(0, 180, 0);
        // The table's centre stands at the stage's origin: rotated half a turn, (x, y, z) maps to (-x, y, -z).
        showcase.LocalPosition = new Vector3(RobotGuideView.ShowcaseCentre.X * RobotGuideView.StageScale, -RobotGuideView.ShowcaseCentre.Y * RobotGuideView.StageScale, RobotGuideView.ShowcaseCentre.Z * RobotGuideView.StageScale);
        return (stage.GameObject, camera, showcase);
    }
}
