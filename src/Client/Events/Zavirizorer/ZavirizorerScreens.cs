/*
 * Builds the widget trees of the event's three screens in code and lists them, with the rules
 * popup, in Entries under their menu addresses. Each screen or tab builder creates its view
 * object, lays out the widgets while storing them in the view's fields and wiring buttons to its
 * methods, and attaches the view last, with those fields already filled. The medals screen is
 * split further: its SubMenuController gets one builder per tab. Slot and PrologueEntry build
 * single list items and are handed to the views as templates. Positions are worked out against a
 * width of 1920.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>The content templates of the zavirizorer screens and popups, by their addresses.</summary>
public static class ZavirizorerScreens
{
    /// <summary>
    /// Size of one road slot. The road's list is made SlotHeight + 20 high, and Slot places its
    /// lowest text from 256 to 306, so a smaller height would cut into the points.
    /// </summary>
    public const float SlotWidth = 300;
    public const float SlotHeight = 330;

    /// <summary>
    /// Ties each menu address to the method that builds it. The methods are passed as delegates, so
    /// listing them here creates no widgets; a screen of this event missing from the list has no
    /// builder given for its address.
    /// </summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_MyTrophiesRoad, BuildRoad),
        ScreenEntry.For(Menu.MM_Zavirizorers, BuildMedals),
        ScreenEntry.For(Menu.MM_Zavirizorers_Prologue, BuildPrologue),
        ZavirizorerRulesPopup.Screen,
    ];

    /// <summary>
    /// Builds the trophies road: points at the top left, buttons at the top right, the reward list
    /// across the middle, and the team and search cards below. The view exists from the start so
    /// that listeners can bind to its methods while the tree is still growing.
    /// </summary>
    private static GameObject BuildRoad(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_MyTrophiesRoad), parent);
        var view = new MyTrophiesRoadView { blackAndWhite = UiMaterials.CreateBlackAndWhite() };
        var background = UiKit.Image(UiKit.Stretch("TierBackground", root.Transform), Color32.White, ZavirizorerArt.Arena(0));
        // Keeps the image in the view as well as in the tree; it starts out with the picture of
        // tier 0.
        view.tierBackground = background;
        var (_, _, back) = GameKit.Header(root.Transform, "Zavirizorer.road.title");
        view.backButton = back;
        back.OnClick.AddListener(view.GoBack);

        // The points.
        var trophies = GameKit.Card(root.Transform, "Trophies", "Zavirizorer.road.trophies", UiTheme.Margin, UiTheme.HeaderHeight + 20, 520, 170);
        UiKit.Image(UiKit.Rect("Icon", trophies, 30, 70, 80, 80), UiTheme.Accent, ZavirizorerArt.Medal(5));
        view.trophiesAmountText = GameKit.Value(UiKit.Rect("Amount", trophies, 130, 76, 240, 70), UiTheme.TitleSize);
        view.trophiesAmountText.Bold = true;
        var earned = UiKit.Rect("Earned", trophies, 330, 76, 170, 70);
        // The group sits on the parent of the earned text, so its alpha governs the text too. It
        // starts at 0: the object stays active and laid out but invisible, which matters because
        // its rectangle overlaps the amount's by 40 (330 against 130 + 240).
        view.earnedGroup = earned.GameObject.AddComponent<CanvasGroup>();
        view.earnedGroup.Alpha = 0;
        view.earnedText = GameKit.Value(UiKit.Stretch("Text", earned), UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);

        var info = GameKit.Button(root.Transform, "Rules", "Zavirizorer.rules.button", 1920 - UiTheme.Margin - 260, UiTheme.HeaderHeight + 40, 260, UiTheme.ButtonHeight, UiTheme.Blue);
        info.OnClick.AddListener(view.OpenRules);
        // Placed from the right edge: it ends 280 before the margin, and the rules button starts
        // 260 before it, which leaves 20 between them. Widening either button means moving this
        // offset.
        view.medalsButton = GameKit.Button(root.Transform, "Medals", "Zavirizorer.medals.button", 1920 - UiTheme.Margin - 560, UiTheme.HeaderHeight + 40, 280, UiTheme.ButtonHeight, UiTheme.Accent);
        view.medalsButton.OnClick.AddListener(view.OpenMedals);

        // The road, one slot per reward.
        var (_, content, scroll) = GameKit.HorizontalList(root.Transform, "Road", UiTheme.Margin, UiTheme.HeaderHeight + 220, 1920 - (2 * UiTheme.Margin), SlotHeight + 20, 0, "RoadViewport");
        view.scrollRect = scroll;
        view.slotsParent = content;
        // Hands over the method itself, not a finished slot, so the view can make as many slots as
        // it has rewards.
        view.slotTemplate = Slot;
        view.emptyText = GameKit.Text(UiKit.Rect("Empty", root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + 340, 1920 - (2 * UiTheme.Margin), 80), "Zavirizorer.empty", UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center);
        // The empty notice lies over the road's own area, so it starts inactive and must be shown
        // only when the list has nothing in it.
        view.emptyText.GameObject.SetActive(false);

        // The team and the search.
        var team = GameKit.Card(root.Transform, "Team", "Zavirizorer.team", UiTheme.Margin, 680, 1100, 360);
        view.teamName = GameKit.Value(UiKit.Rect("TeamName", team, 30, 70, 700, 50), UiTheme.BodySize);
        // Icons start at 30, 260 and 490, so the last ends at 690, clear of the change button at
        // 740. They are added in team order, so an index in teamIcons is a position in the team,
        // and stay disabled until there is a robot to draw.
        for (var i = 0; i < 3; i++)
        {
            var icon = UiKit.Image(UiKit.Rect("Robot" + i, team, 30 + (i * 230), 130, 200, 200), Color32.White, "portrait");
            icon.PreserveAspect = true;
            icon.Enabled = false;
            view.teamIcons.Add(icon);
        }

        view.changeTeamButton = GameKit.Button(team, "ChangeTeam", "Main.changeteam", 740, 130, 330, UiTheme.ButtonHeight, UiTheme.Neutral);
        view.changeTeamButton.OnClick.AddListener(view.ChangeTeamBtn);

        var search = GameKit.Card(root.Transform, "Search", "Zavirizorer.search", 1180, 680, 1920 - UiTheme.Margin - 1180, 360);
        view.playButton = GameKit.Button(search, "Play", "Zavirizorer.play", 30, 90, 620, 120, UiTheme.Accent);
        // The cast gives null, not an exception, if the button's target graphic is some other kind
        // of graphic.
        view.playButtonImage = view.playButton.TargetGraphic as Image;
        view.playButton.OnClick.AddListener(view.OnPlayButton);
        view.cancelButton = GameKit.Button(search, "Cancel", "Popups.Cancel", 30, 90, 620, 120, UiTheme.Danger);
        // Looks the label up by the child name "Label"; if the button has no such child,
        // cancelLabel stays null.
        view.cancelLabel = view.cancelButton.Transform.Find("Label")?.GameObject.GetComponent<Label>();
        view.cancelButton.OnClick.AddListener(view.OnCancelButton);
        // Cancel occupies exactly the same rectangle as Play, so only one of the two should be
        // active at a time. The screen opens with Play.
        view.cancelButton.GameObject.SetActive(false);
        view.estimatedWait = GameKit.Value(UiKit.Rect("EstimatedWait", search, 30, 230, 620, 50), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        for (var i = 0; i < 3; i++)
        {
            var dot = UiKit.Image(UiKit.Rect("Dot" + i, search, 290 + (i * 40), 300, 24, 24), UiTheme.Accent, "circle");
            dot.Enabled = false;
            // Phases of 0, 0.25 and 0.5 make the three dots pulse one after another. The component
            // can be attached while the dot is disabled, because its update skips a disabled
            // image.
            dot.GameObject.AddComponent(new ZavirizorerDotPulse { Phase = i * 0.25f });
            view.dots.Add(dot);
        }

        root.AddComponent(view);
        return root;
    }

    /// <summary>
    /// Builds the prologue screen: the reward track across the top, with the team and search cards
    /// below it. It has no cancel button or search dots; its play button goes to the view's
    /// OnZavirizorerPlayButton.
    /// </summary>
    private static GameObject BuildPrologue(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_Zavirizorers_Prologue), parent);
        var view = new ZavirizorersPrologueView { blackAndWhite = UiMaterials.CreateBlackAndWhite() };
        UiKit.Image(UiKit.Stretch("Background", root.Transform), Color32.White, ZavirizorerArt.Arena(1));
        var (_, _, back) = GameKit.Header(root.Transform, "Zavirizorer.prologue.title");
        view.backButton = back;
        back.OnClick.AddListener(view.GoBack);
        var track = GameKit.Card(root.Transform, "Track", "Zavirizorer.prologue.track", UiTheme.Margin, UiTheme.HeaderHeight + 20, 1920 - (2 * UiTheme.Margin), 420);
        // The list is the card's width less 60, giving 30 on each side. Its height of 320 equals
        // that of a PrologueEntry, so the two numbers should change together.
        var (_, content, scroll) = GameKit.HorizontalList(track, "Entries", 30, 80, 1920 - (2 * UiTheme.Margin) - 60, 320, 0, "EntriesViewport");
        view.parent = content;
        view.scrollRect = scroll;
        // The view receives the builder and can call it once per track entry, with the list's
        // content as the parent.
        view.template = PrologueEntry;
        view.emptyText = GameKit.Text(UiKit.Rect("Empty", track, 30, 180, 1700, 80), "Zavirizorer.empty", UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center);
        view.emptyText.GameObject.SetActive(false);

        var team = GameKit.Card(root.Transform, "Team", "Zavirizorer.team", UiTheme.Margin, 620, 1100, 420);
        view.userTeamName = GameKit.Value(UiKit.Rect("TeamName", team, 30, 70, 700, 50), UiTheme.BodySize);
        for (var i = 0; i < 3; i++)
        {
            var icon = UiKit.Image(UiKit.Rect("Robot" + i, team, 30 + (i * 230), 140, 200, 200), Color32.White);
            icon.PreserveAspect = true;
            // Unlike the road's icons, these are created with no sprite name, so they stay
            // disabled until one has been set.
            icon.Enabled = false;
            view.userTeamAvatarIcons.Add(icon);
        }

        var change = GameKit.Button(team, "ChangeTeam", "Main.changeteam", 740, 140, 330, UiTheme.ButtonHeight, UiTheme.Neutral);
        change.OnClick.AddListener(view.ChangeTeamBtn);
        var search = GameKit.Card(root.Transform, "Search", "Zavirizorer.prologue.play", 1180, 620, 1920 - UiTheme.Margin - 1180, 420);
        view.playButton = GameKit.Button(search, "Play", "Zavirizorer.play", 30, 120, 620, 120, UiTheme.Accent);
        view.playButtonImage = view.playButton.TargetGraphic as Image;
        view.playButton.OnClick.AddListener(view.OnZavirizorerPlayButton);
        root.AddComponent(view);
        return root;
    }

    /// <summary>One entry of the prologue's track: the reward, its two bars and its points.</summary>
    public static ZavirizorersPrologueItem PrologueEntry(Transform parent)
    {
        var entry = GameKit.Item("Entry", parent, 260, 320);
        var tile = RewardItemNewView.Build(entry);
        // Centres the tile by halving the width left over: a tile 200 wide would start at (260 -
        // 200) / 2 = 30.
        tile.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2((260 - RewardItemNewView.Size.X) / 2, 0);
        // The two bars split the entry's 260 into 128 each with a gap of 4. With entries set side
        // by side and no spacing between them, the bars read as one segmented track.
        var odd = UiKit.Image(UiKit.Rect("OddBar", entry, 0, 190, 128, 24), UiTheme.Field, "panel");
        var even = UiKit.Image(UiKit.Rect("EvenBar", entry, 132, 190, 128, 24), UiTheme.Field, "panel");
        var level = GameKit.Value(UiKit.Rect("Level", entry, 0, 230, 260, 56), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        return entry.GameObject.AddComponent(new ZavirizorersPrologueItem { rewardItem = tile, oddBar = odd, evenBar = even, lvlText = level });
    }

    /// <summary>
    /// Tab captions, in the order of the tab indexes. The array must keep the same order and length
    /// as the builders given to SubMenuController in BuildMedals, because a tab button passes on
    /// only its index.
    /// </summary>
    private static readonly string[] TabKeys = ["Zavirizorer.tab.medals", "Zavirizorer.tab.play", "Zavirizorer.tab.rewards", "Zavirizorer.tab.rules"];

    /// <summary>
    /// Builds the frame of the medals screen: header, tab bar and a body for the tabs' content. The
    /// content comes from the four tab methods, which are handed over as delegates.
    /// </summary>
    private static GameObject BuildMedals(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_Zavirizorers), parent);
        var view = new ZavirizorersView();
        var (_, _, back) = GameKit.Header(root.Transform, "Zavirizorer.medals.title");
        view.backButton = back;
        back.OnClick.AddListener(view.GoBack);
        var tabs = GameKit.TabBar(root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + UiTheme.Gap, 1920 - (2 * UiTheme.Margin), 90);
        for (var i = 0; i < TabKeys.Length; i++)
        {
            // Each listener needs its own copy. A for loop has one variable shared by all its
            // lambdas, so capturing i would make each tab open index 4 once the loop is over.
            var index = i;
            var tab = GameKit.Tab(tabs, "Tab" + i, TabKeys[i], 320);
            tab.OnClick.AddListener(() => view.OpenTab(index));
            view.Tabs.Add(tab);
        }

        // The body's top inset of HeaderHeight + 110 has to clear the tab bar, which starts
        // UiTheme.Gap below the header and is 90 high.
        var body = UiKit.Stretch("Body", root.Transform, 0, UiTheme.HeaderHeight + 110, 0, 0);
        // The position in this array is the index OpenTab receives: 0 medals, 1 play, 2 rewards, 3
        // rules. Reordering it without TabKeys would open the wrong tab under a caption.
        view.SubMenus = new SubMenuController([MedalsTab, PlayTab, RewardsTab, RulesTab], body);
        root.AddComponent(view);
        return root;
    }

    /// <summary>
    /// Gives a tab its own root filling the given parent, so coordinates inside the tab count from
    /// the body and not from the screen's top.
    /// </summary>
    private static RectTransform TabRoot(string name, Transform parent)
    {
        var root = GameObject.CreateRect(name, parent);
        root.RectTransform!.StretchToParent();
        return root.RectTransform;
    }

    /// <summary>
    /// Builds the first tab: the medal row with the final reward beside it, and the batteries and
    /// search cards below. Like the other tab builders it returns the view it attached, which is
    /// the HiddenMenu the controller works with.
    /// </summary>
    private static HiddenMenu MedalsTab(Transform parent)
    {
        var root = TabRoot("Medals", parent);
        var view = new MedalsZavirizorerSubView();
        var (_, content, scroll) = GameKit.HorizontalList(root, "MedalsRow", UiTheme.Margin, 10, 1400, ZavirizorerMedalItem.Height + 20, 8, "MedalsViewport");
        view.medalsParent = content;
        view.scrollRect = scroll;
        view.emptyText = GameKit.Text(UiKit.Rect("Empty", root, UiTheme.Margin, 140, 1400, 80), "Zavirizorer.empty", UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center);
        view.emptyText.GameObject.SetActive(false);

        var right = GameKit.Card(root, "Final", "Zavirizorer.medals.final", 1480, 10, 1920 - UiTheme.Margin - 1480, 360);
        view.rightTitle = GameKit.Value(UiKit.Rect("Title", right, 20, 64, 360, 40), UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Center);
        view.rightTile = RewardItemNewView.Build(right);
        view.rightTile.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2(20, 120);
        // The last reward and the experience zone share one rectangle beside the tile. They are
        // kept as whole objects so that either can be switched on as a unit; the zone starts
        // inactive, and showing both would draw them over each other.
        var last = UiKit.Rect("LastReward", right, 190, 120, 190, 200);
        view.lastRewardContainer = last.GameObject;
        view.lastRewardMedal = UiKit.Image(UiKit.Rect("Medal", last, 40, 0, 110, 110), Color32.White, ZavirizorerArt.Medal(0));
        view.lastRewardLevel = GameKit.Value(UiKit.Rect("Level", last, 0, 120, 190, 50), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        var zone = UiKit.Rect("Experience", right, 190, 120, 190, 200);
        view.experienceZone = zone.GameObject;
        // The current value is right-aligned in the left half and the maximum starts at 95, where
        // that half ends, so the pair stays joined however many digits the current value has.
        view.experienceCurrent = GameKit.Value(UiKit.Rect("Current", zone, 0, 20, 95, 50), UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Right);
        view.experienceMax = GameKit.Value(UiKit.Rect("Max", zone, 95, 20, 95, 50), UiTheme.HeadingSize, UiTheme.Dim);
        var track = UiKit.Image(UiKit.Rect("Track", zone, 0, 90, 190, 26), UiTheme.Field, "panel");
        // The view keeps the fill's rectangle, not its image, so progress can be shown by resizing
        // it within the track. It starts stretched over the whole track, which looks like a full
        // bar until it is set.
        view.experienceFill = UiKit.Stretch("Fill", track.RectTransform!);
        UiKit.Image(view.experienceFill, UiTheme.Accent, "panel");
        zone.GameObject.SetActive(false);

        var energy = GameKit.Card(root, "Batteries", "Zavirizorer.batteries", UiTheme.Margin, 400, 900, 420);
        view.daysLeft = GameKit.Value(UiKit.Rect("DaysLeft", energy, 560, 20, 320, 40), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Right);
        var row = UiKit.Rect("BatteryRow", energy, 30, 90, 600, 90);
        GameKit.Row(row, UiTheme.Gap);
        // This component is attached before its widgets exist, with only batteriesParent set; the
        // lines below fill in the rest. Code that runs on attaching must not count on the other
        // fields.
        var bar = energy.GameObject.AddComponent(new RefillableEnergyBar { batteriesParent = row });
        // Two batteries are built in advance under the row, whose layout places them, and are
        // listed in the same order as they appear.
        bar.batteries.Add(RefillableEnergyBar.Battery(row));
        bar.batteries.Add(RefillableEnergyBar.Battery(row));
        view.refillTimer = GameKit.Value(UiKit.Rect("RefillTimer", energy, 30, 200, 840, 44), UiTheme.BodySize);
        bar.rewardBoosterText = GameKit.Text(UiKit.Rect("Booster", energy, 30, 260, 840, 44), "Zavirizorer.batteries.booster", UiTheme.CaptionSize, UiTheme.Dim);
        var refill = GameKit.Button(energy, "Refill", "Zavirizorer.batteries.refill", 30, 300, 520, UiTheme.ButtonHeight, UiTheme.Blue);
        bar.refillButton = refill;
        // Null when the button has no child named "Label", so a reader of this field has to allow
        // for that.
        bar.rewardBuyMoreBatteryText = refill.Transform.Find("Label")?.GameObject.GetComponent<Label>();
        bar.currencyIcon = UiKit.Image(UiKit.Rect("CurrencyIcon", energy, 570, 306, 60, 60), Color32.White);
        bar.costText = GameKit.Value(UiKit.Rect("Cost", energy, 640, 310, 200, 50), UiTheme.HeadingSize);
        refill.OnClick.AddListener(bar.RefillEnergy);
        // Refilling starts out hidden, though its cost text and currency icon are separate widgets
        // of the card and are not hidden with it.
        refill.GameObject.SetActive(false);
        view.energyBar = bar;

        var search = GameKit.Card(root, "Search", "Zavirizorer.search", 980, 400, 1920 - UiTheme.Margin - 980, 420);
        view.playButton = GameKit.Button(search, "Play", "Zavirizorer.play", 30, 100, 600, 120, UiTheme.Accent);
        view.playButton.OnClick.AddListener(view.OnPlayButton);
        view.playEffect = UiKit.Image(UiKit.Rect("Effect", search, 650, 130, 60, 60), UiTheme.Success, "circle").GameObject;
        // Same rectangle as the play button, and inactive at first, so the two take turns in one
        // place. The waiting estimate starts hidden as well.
        view.cancelButton = GameKit.Button(search, "Cancel", "Popups.Cancel", 30, 100, 600, 120, UiTheme.Danger);
        view.cancelButton.OnClick.AddListener(view.OnCancelButton);
        view.cancelButton.GameObject.SetActive(false);
        view.estimatedWait = GameKit.Value(UiKit.Rect("EstimatedWait", search, 30, 250, 600, 50), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        view.estimatedWait.GameObject.SetActive(false);
        return root.GameObject.AddComponent(view);
    }

    /// <summary>
    /// Builds the second tab: the player's medal, level and the event's countdown on the left, the
    /// team and its match search on the right.
    /// </summary>
    private static HiddenMenu PlayTab(Transform parent)
    {
        var root = TabRoot("Play", parent);
        var view = new PlayZavirizorerSubView();
        var player = GameKit.Card(root, "Player", "Zavirizorer.player", UiTheme.Margin, 10, 700, 500);
        view.MedalImage = UiKit.Image(UiKit.Rect("Medal", player, 30, 90, 180, 180), Color32.White, ZavirizorerArt.Medal(0));
        view.UserName = GameKit.Value(UiKit.Rect("UserName", player, 240, 100, 430, 60), UiTheme.HeadingSize);
        view.LevelText = GameKit.Value(UiKit.Rect("Level", player, 240, 170, 430, 50), UiTheme.BodySize, UiTheme.Accent);
        GameKit.Text(UiKit.Rect("EndsIn", player, 30, 320, 640, 44), "Zavirizorer.endsIn", UiTheme.CaptionSize, UiTheme.Dim);
        view.CountdownText = GameKit.Value(UiKit.Rect("Countdown", player, 30, 370, 640, 56), UiTheme.HeadingSize);

        var team = GameKit.Card(root, "Team", "Zavirizorer.team", 780, 10, 1920 - UiTheme.Margin - 780, 740);
        view.TeamName = GameKit.Value(UiKit.Rect("TeamName", team, 30, 70, 700, 50), UiTheme.BodySize);
        for (var i = 0; i < 3; i++)
        {
            // Copied for the details listener, for the same reason as in the tab bar: the lambda
            // runs after the loop, when i is already 3.
            var position = i;
            // Panels start at 30, 370 and 710, each 320 wide. The icon, name and details button of
            // a panel go into three separate lists, so the same index in each must mean the same
            // robot.
            var slot = UiKit.Panel(UiKit.Rect("Robot" + i, team, 30 + (i * 340), 140, 320, 330), UiTheme.Field);
            var icon = UiKit.Image(UiKit.Rect("Icon", slot, 60, 20, 200, 200), Color32.White);
            icon.PreserveAspect = true;
            icon.Enabled = false;
            view.UserTeamAvatarIcons.Add(icon);
            view.RobotNames.Add(GameKit.Value(UiKit.Rect("Name", slot, 10, 230, 300, 44), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center));
            var details = GameKit.Button(slot, "Details", "Zavirizorer.robotDetails", 60, 276, 200, 46, UiTheme.Neutral);
            details.OnClick.AddListener(() => view.ShowRobotDetails(position));
            view.UserTeamInfoIcons.Add(details.GameObject);
        }

        view.TeamSizeRestrictionText = GameKit.Text(UiKit.Rect("TeamSize", team, 30, 500, 1000, 44), "Zavirizorer.teamSize", UiTheme.BodySize, UiTheme.Danger);
        // The team size warning is laid out in place but inactive, to be shown only when the
        // restriction applies.
        view.TeamSizeRestrictionText.GameObject.SetActive(false);
        view.changeTeamButton = GameKit.Button(team, "ChangeTeam", "Main.changeteam", 30, 570, 360, UiTheme.ButtonHeight, UiTheme.Neutral);
        view.changeTeamButton.OnClick.AddListener(view.ChangeTeamBtn);
        view.playButton = GameKit.Button(team, "Play", "Zavirizorer.play", 420, 560, 600, 110, UiTheme.Accent);
        view.playButton.OnClick.AddListener(view.ZavirizorerPlay);
        view.playEffect = UiKit.Image(UiKit.Rect("Effect", team, 1030, 590, 50, 50), UiTheme.Success, "circle").GameObject;
        view.cancelButton = GameKit.Button(team, "Cancel", "Popups.Cancel", 420, 560, 600, 110, UiTheme.Danger);
        view.cancelButton.OnClick.AddListener(view.OnCancelButton);
        // Cancel lies exactly over Play, so the search must swap them and never leave both active.
        view.cancelButton.GameObject.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var dot = UiKit.Image(UiKit.Rect("Dot" + i, team, 660 + (i * 40), 690, 24, 24), UiTheme.Accent, "circle");
            dot.Enabled = false;
            dot.GameObject.AddComponent(new ZavirizorerDotPulse { Phase = i * 0.25f });
            // The dots sit at 660, 700 and 740 below the buttons, disabled until a search has
            // something to show.
            view.DotImages.Add(dot);
        }

        return root.GameObject.AddComponent(view);
    }

    /// <summary>
    /// Builds the third tab: the player's own medal and level above a full-width medal row. The
    /// scroll handle is dropped, so this view gets only the row's content to fill.
    /// </summary>
    private static HiddenMenu RewardsTab(Transform parent)
    {
        var root = TabRoot("Rewards", parent);
        var view = new RewardZavirizorerSubView();
        view.userMedal = UiKit.Image(UiKit.Rect("UserMedal", root, UiTheme.Margin, 10, 120, 120), Color32.White, ZavirizorerArt.Medal(0));
        view.userLevel = GameKit.Value(UiKit.Rect("UserLevel", root, UiTheme.Margin + 140, 40, 400, 60), UiTheme.HeadingSize);
        var (_, content, _) = GameKit.HorizontalList(root, "MedalsRow", UiTheme.Margin, 160, 1920 - (2 * UiTheme.Margin), ZavirizorerMedalItem.Height + 20, 8, "MedalsViewport");
        view.medalsParent = content;
        return root.GameObject.AddComponent(view);
    }

    private static HiddenMenu RulesTab(Transform parent)
    {
        var root = TabRoot("Rules", parent);
        var card = GameKit.Card(root, "RulesCard", "Zavirizorer.rules.title", UiTheme.Margin, 10, 1920 - (2 * UiTheme.Margin), 640);
        // Uses the popup's own text column, so both places show the same rules. Starting at 90,
        // the fourth row ends at 560, inside the card's 640.
        ZavirizorerRulesPopup.Rules(card, 40, 90, 1760);
        return root.GameObject.AddComponent(new RulesZavirizorerSubView());
    }

    /// <summary>One road slot: the reward's tile above its points and a bar spanning the points since the previous reward.</summary>
    public static MyTrophiesRoadItem Slot(Transform parent)
    {
        var slot = GameKit.Item("Slot", parent, SlotWidth, SlotHeight);
        var tile = RewardItemNewView.Build(slot);
        // Centres the tile across the slot, 10 below its top; the track beneath it starts at 210.
        tile.GameObject.RectTransform!.AnchoredPosition = new System.Numerics.Vector2((SlotWidth - RewardItemNewView.Size.X) / 2, 10);
        var track = UiKit.Image(UiKit.Rect("Track", slot, 12, 210, MyTrophiesRoadItem.Span, 32), UiTheme.Field, "panel");
        // The fill starts with a width of 0, an empty bar. The item keeps its rectangle, so
        // progress is a matter of width, up to MyTrophiesRoadItem.Span, the width of the track.
        var fill = UiKit.Rect("Bar", track.RectTransform!, 0, 0, 0, 32);
        UiKit.Image(fill, UiTheme.Accent, "panel");
        // At 48 high and placed at -8, the spark sticks out 8 above and 8 below the 32 high track.
        // As a child of the track it is positioned in the bar's own coordinates.
        var spark = UiKit.Rect("Spark", track.RectTransform!, 0, -8, 48, 48);
        UiKit.Image(spark, UiTheme.Text, "circle");
        // Right-aligned over the same span as the track, so the number stands under the end of the
        // bar, where its points are reached.
        var points = GameKit.Value(UiKit.Rect("Points", slot, 12, 256, MyTrophiesRoadItem.Span, 50), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        return slot.GameObject.AddComponent(new MyTrophiesRoadItem { rewardItem = tile, bar = fill, spark = spark, trophiesMarkLimitText = points });
    }
}

/// <summary>A search dot that pulses while shown.</summary>
public sealed class ZavirizorerDotPulse : Component
{
    /// <summary>
    /// Offset in seconds within the one-second pulse; a whole number would have no visible effect.
    /// </summary>
    public float Phase { get; set; }

    protected override void Update()
    {
        // Checked each frame, so enabling or disabling the image is all it takes to start or stop
        // the pulse. A missing image is passed over as well.
        if (GameObject.GetComponent<Image>() is { Enabled: true } image)
        {
            // The fraction of the current second, from 0 up to but not including 1. Unscaled time
            // keeps the dots moving when the game's time scale changes.
            var t = (Time.UnscaledTimeSinceStart + Phase) % 1.0;
            // Replaces only the alpha, which swings between 90 and 255 so a shown dot never
            // vanishes: t = 0 gives 90, t = 0.25 gives 90 + 165 * 0.707, cut to 206, and t = 0.5
            // gives 255.
            image.Color = image.Color.WithAlpha(1f) with { A = (byte)(90 + (165 * Math.Abs(Math.Sin(t * Math.PI)))) };
        }
    }
}
