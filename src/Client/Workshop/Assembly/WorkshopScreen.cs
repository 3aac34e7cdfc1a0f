/*
 * Builds the object tree of the workshop screen and wires it to a single WorkshopNewView. Build
 * makes the header and the section bar, then calls one helper per zone; each helper creates its
 * controls, hooks their clicks to view methods and stores the references in the view's fields. The
 * zones overlap in the area below the header, so each is handed over as its own object that can be
 * shown or hidden separately. The view joins the root after the helpers have run, when its fields
 * are filled.
 */
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>The content of the workshop screen: the section bar, the robot list, the stats with the 3D robot, a slot's candidates, the collection and the consumables.</summary>
public static class WorkshopScreen
{
    public const string RobotsKey = "Workshop.section.robots";
    public const string CollectionKey = "Workshop.section.collection";
    public const string ConsumablesKey = "Workshop.section.consumables";
    public const string SaveKey = "Workshop.save";
    public const string DismantleKey = "Workshop.dismantle";
    public const string ChangePartKey = "Workshop.changePart";
    public const string PartsBenchKey = "Workshop.partsBench";
    public const string NewRobotKey = "Workshop.newRobot";
    public const string NoConsumablesKey = "Workshop.consumables.none";
    public const string CandidatesKey = "Workshop.candidates";
    /// <summary>
    /// Indexed by family minus 1, since families count from 1: family 2 reads entry 1.
    /// </summary>
    public static readonly string[] FamilyKeys = ["Workshop.family.human", "Workshop.family.spider", "Workshop.family.flying", "Workshop.family.tank"];
    /// <summary>
    /// Indexed by part type, 0 to 3, in the order of the slot sections Core to Legs; reordering it
    /// would put wrong captions on the slot buttons.
    /// </summary>
    public static readonly string[] SlotKeys = ["Main.part.core", "Main.part.armr", "Main.part.arml", "Main.part.legs"];

    /// <summary>The workshop's entries of the screen catalogue (its consumables popup is registered by the screen that opens it).</summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_Workshop_New, Build),
    ];

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Workshop_New), WorkshopNewView.TitleKey, parent);
        var top = root.Transform;
        var view = new WorkshopNewView();

        // The bar: collection, robots and consumables (its buttons follow the sections' values; slot and stats buttons stay hidden).
        var bar = UiKit.Rect("Bar", top, UiTheme.Margin, UiTheme.HeaderHeight + 20, 300, 600);
        // One button per WorkshopSection value, so the array index is the section's number. A new
        // section needs this size and the loop bound raised together.
        var buttons = new Button[8];
        (WorkshopSection Section, string Key, string Icon)[] shown = [(WorkshopSection.Robots, RobotsKey, "portrait"), (WorkshopSection.MyDex, CollectionKey, "icon_star"), (WorkshopSection.Consumables, ConsumablesKey, "gem")];
        for (var i = 0; i < 8; i++)
        {
            // The position in shown sets the place in the bar, not the enum value: Robots (1) gets
            // row 0, MyDex (0) row 1 and Consumables (6) row 2. The other sections get -1, and
            // their buttons still exist but are inactive.
            var row = Array.FindIndex(shown, entry => (int)entry.Section == i);
            // The clamp places the hidden buttons at the top instead of at a negative offset.
            var rect = UiKit.Rect("Section" + i, bar, 0, Math.Max(row, 0) * (90 + UiTheme.Gap), 300, 90);
            rect.GameObject.SetActive(row >= 0);
            buttons[i] = UiKit.ButtonOn(rect, string.Empty, UiTheme.Neutral);
            if (row >= 0)
            {
                // The lambda needs its own copy: a for loop has one variable for all its passes,
                // so capturing i would make each button report 8.
                var index = i;
                GameKit.Caption(buttons[i], shown[row].Key);
                buttons[i].OnClick.AddListener(() => view.OnSectionButtonClick(index));
            }
        }

        view.newNotificationIcon = GameKit.Dot(buttons[(int)WorkshopSection.MyDex].RectTransform);
        view.barButtons = buttons;
        view.selectionButtonZone = bar.GameObject;

        BuildRobots(top, view);
        BuildStats(top, view);
        BuildSlot(top, view);
        BuildCollection(top, view);
        BuildConsumables(top, view);

        var locker = UiKit.Stretch("Locker", top);
        // The image is fully transparent, so the locker shows nothing even while it is active.
        UiKit.Image(locker, Engine.Graphics.Color32.Clear);
        locker.GameObject.SetActive(false);
        view.locker = locker.GameObject;

        // Attached once the fields above are set, so whatever the view does on being attached
        // finds its controls.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoToMainMenu);
        return root;
    }

    private static void BuildRobots(Transform top, WorkshopNewView view)
    {
        var zone = UiKit.Rect("Robots", top, 380, UiTheme.HeaderHeight + 20, 1500, 900);
        // Three cells of 300 and the two gaps between them have to fit in the width of 1000; the
        // creation panel starts at 1040.
        view.robotsSelectorContainer = GridList(zone, "RobotList", 1000, 860, new Vector2(300, 300), 3);

        var create = UiKit.Panel(UiKit.Rect("Create", zone, 1040, 0, 460, 620));
        GameKit.Heading(UiKit.Rect("Heading", create, 30, 20, 400, 60), NewRobotKey);
        for (var family = 1; family <= 4; family++)
        {
            // A copy per pass for the lambda; capturing family itself would send 5 from each of
            // the four buttons.
            var f = family;
            var button = GameKit.Button(UiKit.Rect("Create" + family, create, 30, 100 + ((family - 1) * 110), 400, 90), FamilyKeys[family - 1], UiTheme.Blue);
            button.OnClick.AddListener(() => view.OnCreateRobot(f));
        }

        var bench = GameKit.Button(UiKit.Rect("PartsBench", zone, 1040, 650, 460, 100), PartsBenchKey, UiTheme.Neutral);
        bench.OnClick.AddListener(view.OnPartsBench);
        view.robotsSelectorZone = zone.GameObject;
    }

    private static void BuildStats(Transform top, WorkshopNewView view)
    {
        // The 3D robot stands beside the stats and the slot lists.
        var picture = UiKit.Rect("Robot", top, 60, UiTheme.HeaderHeight + 20, 900, 880);
        view.Stage = WorkshopRobotStage.Build(picture);

        var outer = UiKit.Rect("Stats", top, 1000, UiTheme.HeaderHeight + 20, 880, 880);
        var zone = UiKit.Panel(outer);
        var name = UiKit.InputField(zone, "Name", string.Empty, 30, 30, 820);
        // WorkshopViewModel.OnChangeRobotName cuts names at the same constant, so the field and
        // the edited name keep one limit.
        name.CharacterLimit = WorkshopViewModel.NameLimit;
        name.OnValueChanged.AddListener(view.OnChangeRobotName);
        if (name.TextComponent is { } text)
        {
            // Markup typed into a robot's name is shown as plain characters instead of being
            // applied as formatting.
            text.RichText = false;
        }

        view.nameInputField = name;
        // This order also fixes the meaning of each index in statBars and statLabels: 0 life, 1
        // attack, 2 defense, 3 speed.
        string[] keys = [WorkshopNewView.LifeKey, WorkshopNewView.AttackKey, WorkshopNewView.DefenseKey, WorkshopNewView.SpeedKey];
        var bars = new Image[4];
        var labels = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            var y = 130 + (i * 64);
            GameKit.Text(UiKit.Rect("StatName" + i, zone, 30, y, 200, 48), keys[i], UiTheme.BodySize, UiTheme.Dim);
            var track = UiKit.Rect("StatBar" + i, zone, 240, y + 10, 480, 30);
            UiKit.Image(track, UiTheme.Field, "button");
            bars[i] = UiKit.Image(UiKit.Stretch("Fill", track, 2, 2, 2, 2), UiTheme.Accent, "button");
            // A filled image shows a share of its full width, so the value can change without
            // resizing the rectangle.
            bars[i].Type = ImageType.Filled;
            bars[i].FillMethod = FillMethod.Horizontal;
            labels[i] = GameKit.Value(UiKit.Rect("StatValue" + i, zone, 730, y, 120, 48), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        }

        view.statBars = bars;
        view.statLabels = labels;
        // Five cards for four slots, because the core supplies two. WorkshopViewModel.MapStats
        // puts the core's first and last card at 0 and 1, then the first card of the right arm,
        // left arm and legs at 2, 3 and 4.
        var cards = new Label[5];
        for (var i = 0; i < 5; i++)
        {
            var card = UiKit.Panel(UiKit.Rect("Card" + i, zone, 30 + (i * 166), 400, 150, 200), UiTheme.Field, UiTheme.PanelEdge);
            UiKit.Image(UiKit.Rect("Art", card, 35, 20, 80, 80), UiTheme.Blue, "card_back").RaycastTarget = false;
            cards[i] = GameKit.Value(UiKit.Rect("Name", card, 8, 110, 134, 80), UiTheme.CaptionSize - 6, UiTheme.Text, HorizontalAlignment.Center);
            cards[i].Wrap = true;
        }

        view.cards = cards;
        var slots = UiKit.Rect("PartButtons", zone, 30, 630, 820, 90);
        for (var type = 0; type < 4; type++)
        {
            // The reverse of WorkshopSections.PartTypeOf: type 0 opens Core (2) and type 3 opens
            // Legs (5). Declared inside the loop, it is also a separate copy for each lambda.
            var section = type + 2;
            var button = GameKit.Button(UiKit.Rect(SlotName(type), slots, type * 208, 0, 196, 90), SlotKeys[type], UiTheme.Blue);
            button.OnClick.AddListener(() => view.OnSectionButtonClick(section));
        }

        view.partButtonsZone = slots.GameObject;
        view.dismantelButton = GameKit.Button(UiKit.Rect("Dismantle", zone, 30, 760, 380, UiTheme.ButtonHeight), DismantleKey, UiTheme.Danger);
        view.dismantelButton.OnClick.AddListener(view.OnDeleteRobot);
        view.saveButton = GameKit.Button(UiKit.Rect("Save", zone, 470, 760, 380, UiTheme.ButtonHeight), SaveKey, UiTheme.Accent);
        view.saveButton.OnClick.AddListener(view.OnSaveRobot);
        // The robot picture hangs from the screen's root and not from this zone, so hiding the
        // stats leaves it alone.
        view.statsMenuZone = outer.GameObject;
    }

    public static string SlotName(int type) => "Slot" + type;

    /// <summary>A masked, vertically scrolled grid at the top-left of <paramref name="parent"/>; returns its content.</summary>
    public static RectTransform GridList(Transform parent, string name, float width, float height, Vector2 cell, int columns)
    {
        var viewport = UiKit.Rect(name + "Viewport", parent, 0, 0, width, height);
        // Clips the rows that scroll out of the viewport.
        viewport.GameObject.AddComponent<Engine.Ui.RectMask>();
        var content = UiKit.Rect(name, viewport, 0, 0, width, height);
        // The content starts as tall as the viewport and may grow with its rows; the extra height
        // is what there is to scroll.
        GameKit.Grid(content, cell, new Vector2(UiTheme.Gap, UiTheme.Gap), columns, grow: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Viewport, scroll.Horizontal, scroll.Vertical) = (content, viewport, false, true);
        return content;
    }

    private static void BuildSlot(Transform top, WorkshopNewView view)
    {
        // Same corner as the stats panel, so the two are meant to be shown in turn. It ends 20
        // above the comparison, which starts at 560 below the header.
        var outer = UiKit.Rect("Candidates", top, 1000, UiTheme.HeaderHeight + 20, 880, 520);
        var zone = UiKit.Panel(outer);
        GameKit.Heading(UiKit.Rect("Heading", zone, 30, 16, 800, 56), CandidatesKey);
        var (_, content, _) = GameKit.HorizontalList(zone, "PartList", 30, 90, 820, 270, UiTheme.Gap);
        view.partsContainer = content;
        view.changePartButton = GameKit.Button(UiKit.Rect("ChangePart", zone, 240, 400, 400, UiTheme.ButtonHeight), ChangePartKey, UiTheme.Accent);
        view.changePartButton.OnClick.AddListener(view.OnPartSet);
        view.partsSelectorZone = outer.GameObject;

        // Kept apart from the candidates so that it can be hidden while the list stays up.
        var compare = UiKit.Rect("Comparison", top, 1000, UiTheme.HeaderHeight + 560, 880, 340);
        view.currentRobotPart = RobotPartCompareItem.Build(compare, "Current", 0, 0);
        view.replaceRobotPart = RobotPartCompareItem.Build(compare, "Replace", 480, 0);
        UiKit.Label(UiKit.Rect("Arrow", compare, 390, 130, 80, 80), "→", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        view.comparationZone = compare.GameObject;
    }

    private static void BuildCollection(Transform top, WorkshopNewView view)
    {
        var zone = UiKit.Rect("Collection", top, 380, UiTheme.HeaderHeight + 20, 1500, 900);
        var (_, content, _) = GameKit.VerticalList(zone, "DexList", 0, 0, 1120, 900, UiTheme.Gap);
        view.dexContainer = content;
        // Parented to the root rather than to the collection zone, so hiding that zone does not
        // hide an open detail; it has to be closed on its own.
        view.partDetailZone = PartDetailZone.Build(top);
        view.partDetailZone.GameObject.SetActive(false);
        view.myDexZone = zone.GameObject;
    }

    private static void BuildConsumables(Transform top, WorkshopNewView view)
    {
        var zone = UiKit.Rect("Consumables", top, 380, UiTheme.HeaderHeight + 20, 1500, 900);
        var row = UiKit.Rect("ConsumableList", zone, 0, 0, 1500, 400);
        GameKit.Row(row, UiTheme.Gap * 2);
        view.consumablesContainer = row;
        view.noConsumablesText = GameKit.Text(UiKit.Rect("None", zone, 0, 440, 1400, 80), NoConsumablesKey, UiTheme.BodySize, UiTheme.Dim);
        // Starts hidden, so the message does not show before the consumables are known.
        view.noConsumablesText.GameObject.SetActive(false);
        view.consumablesZone = zone.GameObject;
    }
}
