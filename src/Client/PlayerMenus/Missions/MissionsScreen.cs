/*
 * Builds the widgets of the missions screen and hands them to a MenuMissionNewView, which receives
 * the button presses. Entry ties Build to the screen's menu value. Build first fills the view's
 * members, then attaches the view to the root, and finally connects the buttons to its handlers.
 * NewEntry and Chest make the parts that are needed more than once. No mission data is read here;
 * the texts and bars only have starting values.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.Missions;

/// <summary>The content of the missions screen: the two tabs, their lists of entries, the chests and the reroll zone.</summary>
public static class MissionsScreen
{
    public const string TitleKey = "Main.missions.title";
    public const string DailyKey = "Main.missions.daily";
    public const string WeeklyKey = "Main.missions.weekly";
    public const string EmptyKey = "Main.missions.empty";
    public const string RerollsLeftKey = "Main.missions.rerollsLeft";
    public const string RerollPriceKey = "Main.missions.rerollPrice";
    public const string DailyChestKey = "Main.missions.dailyChest";
    public const string WeeklyChestKey = "Main.missions.weeklyChest";
    public const string OpenChestKey = "Main.missions.openChest";
    public const string ClaimedKey = "Main.missions.claimed";
    /// <summary>
    /// Rows created up front for each tab; Build makes them all hidden, ready to be filled with
    /// missions.
    /// </summary>
    public const int EntriesPerTab = 5;

    private const float ListX = UiTheme.Margin + 20;
    private const float ListY = UiTheme.HeaderHeight + 120;
    /// <summary>
    /// The right column is laid out against this height: the reroll zone starts at ListY + 660 and
    /// is 120 high, so it ends level with the lists at 780.
    /// </summary>
    private const float ListHeight = 780;
    /// <summary>
    /// Fixed, while the list panel's right edge follows the theme: ListX - 20 + 1180 + 40 comes to
    /// the margin plus 1220. The columns stay apart only while the margin is below 80.
    /// </summary>
    private const float ChestX = 1300;
    private const float ChestWidth = 560;

    public static ScreenEntry Entry { get; } = ScreenEntry.For(Menu.MM_Missions_New, Build);

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Missions_New), TitleKey, parent);
        var top = root.Transform;
        // Created detached, so its members can be filled before it becomes part of the scene.
        var view = new MenuMissionNewView { greyMaterial = UiMaterials.CreateBlackAndWhite() };

        var tabs = GameKit.TabBar(top, ListX, UiTheme.HeaderHeight + 24, 700, 80);
        var daily = GameKit.Tab(tabs, "DailyTab", DailyKey, 340);
        var weekly = GameKit.Tab(tabs, "WeeklyTab", WeeklyKey, 340);
        // The cast gives null if the tab's target graphic is not an image.
        view.dailyTabImage = daily.TargetGraphic as Image;
        view.weeklyTabImage = weekly.TargetGraphic as Image;
        view.dailyTabMark = GameKit.Dot(daily.GameObject.RectTransform!);
        view.weeklyTabMark = GameKit.Dot(weekly.GameObject.RectTransform!);

        UiKit.Panel(UiKit.Rect("ListPanel", top, ListX - 20, ListY - 20, MissdudEzum.Width + 40, ListHeight + 40));
        var (dailyViewport, dailyContent, dailyScroll) = GameKit.VerticalList(top, "DailyMissions", ListX, ListY, MissdudEzum.Width, ListHeight, UiTheme.Gap);
        // Placed on exactly the same rectangle as the daily list, so only one of the two should be
        // active at a time.
        var (weeklyViewport, weeklyContent, _) = GameKit.VerticalList(top, "WeeklyMissions", ListX, ListY, MissdudEzum.Width, ListHeight, UiTheme.Gap);
        // The viewport is handed over rather than the content, so switching it off hides the whole
        // list with its rows.
        view.dailyList = dailyViewport.GameObject;
        view.weeklyList = weeklyViewport.GameObject;
        view.dailyScroll = dailyScroll;
        for (var i = 0; i < EntriesPerTab; i++)
        {
            // Both tabs use the names Mission0 to Mission4, so a lookup by name has to start from
            // the right list.
            view.dailyMissionsItems.Add(NewEntry(dailyContent, "Mission" + i));
            view.weeklyMissionsItems.Add(NewEntry(weeklyContent, "Mission" + i));
        }

        var empty = GameKit.Text(UiKit.Rect("Empty", top, ListX, ListY + 300, MissdudEzum.Width, 80), EmptyKey, UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center);
        view.emptyText = empty.GameObject;
        // Lies over the middle of the list area, so it starts hidden and is meant for a tab
        // without missions.
        empty.GameObject.SetActive(false);

        var reroll = UiKit.Rect("RerollZone", top, ChestX, ListY + 660, ChestWidth, 120);
        UiKit.Panel(reroll);
        GameKit.Text(UiKit.Rect("Caption", reroll, 30, 14, 380, 44), RerollsLeftKey, UiTheme.BodySize, UiTheme.Text);
        view.remainingRerollsText = UiKit.Label(UiKit.Rect("RerollsLeft", reroll, 420, 10, 110, 50), "0", UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Right);
        view.remainingRerollsText.Bold = true;
        GameKit.Text(UiKit.Rect("PriceCaption", reroll, 30, 66, 300, 40), RerollPriceKey, UiTheme.CaptionSize, UiTheme.Dim);
        view.rerollCost = RerolCurrencyCostSetter.Build(UiKit.Rect("Price", reroll, 360, 66, 170, 40), UiTheme.CaptionSize, UiTheme.Text);
        view.rerollZone = reroll.GameObject;

        // Both chests are built in the same place and both start active; the view needs both zones
        // to show the one for the selected tab. The claim buttons come back separately so they can
        // be connected below.
        view.dailyChest = Chest(top, "DailyChest", DailyChestKey, out var claimDaily);
        view.weeklyChest = Chest(top, "WeeklyChest", WeeklyChestKey, out var claimWeekly);

        // Attached only after its parts are set, so code that runs once the component is in the
        // scene finds them in place.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        daily.OnClick.AddListener(view.OnSelectDailyMissionTabButton);
        weekly.OnClick.AddListener(view.OnSelectWeeklyMissionTabButton);
        claimDaily.OnClick.AddListener(view.OnClaimDailyMissionsChestButton);
        claimWeekly.OnClick.AddListener(view.OnClaimWeeklyMissionsChestButton);
        return root;
    }

    private static MissdudEzum NewEntry(RectTransform content, string name)
    {
        var entry = MissdudEzum.Build(content, name);
        UiKit.Height(entry, MissdudEzum.Height);
        // MissdudEzum.Build hides only the inner container. With the root off as well, a row needs
        // both EnableMissdudEzum and a mission before it shows.
        entry.GameObject.SetActive(false);
        return entry;
    }

    /// <summary>
    /// Builds one chest panel: picture, lock, progress bar, claimed caption and claim button,
    /// gathered in a MissionChestZone whose first argument is the outer object that holds
    /// everything.
    /// </summary>
    private static MissionChestZone Chest(Transform top, string name, string key, out Button claim)
    {
        var outer = UiKit.Rect(name, top, ChestX, ListY - 20, ChestWidth, 640);
        var zone = UiKit.Panel(outer);
        GameKit.Heading(UiKit.Rect("Heading", zone, 30, 20, ChestWidth - 60, 56), key);
        // Glow, chest and lock share the centre (280, 240) of the panel: 90 + 380 / 2, 130 + 300 /
        // 2 and 240 + 80 / 2 all give 280. Moving one means moving all three.
        var glow = UiKit.Image(UiKit.Rect("Glow", zone, 90, 90, 380, 300), GameTheme.BoxGlow, "partBoxRandom");
        glow.PreserveAspect = true;
        // Decoration larger than the chest itself, so it is kept from catching pointer input.
        glow.RaycastTarget = false;
        var chest = UiKit.Image(UiKit.Rect("Chest", zone, 130, 110, 300, 260), Color32.White, "partBoxRandom");
        chest.PreserveAspect = true;
        UiKit.Image(UiKit.Rect("Track", zone, 40, 410, ChestWidth - 80, 40), UiTheme.Field, "panel");
        var bar = UiKit.Image(UiKit.Rect("Bar", zone, 40, 410, ChestWidth - 80, 40), UiTheme.Accent, "panel");
        // Drawn as a filled image on the same rectangle as the track, so progress is shown through
        // FillAmount and not by resizing.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var progress = UiKit.Label(UiKit.Rect("Progress", zone, 40, 410, ChestWidth - 80, 40), "0/0", UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        progress.Bold = true;
        var lockIcon = UiKit.Image(UiKit.Rect("Lock", zone, (ChestWidth / 2) - 40, 200, 80, 80), Color32.White, "icon_lock");
        lockIcon.PreserveAspect = true;
        var claimed = GameKit.Text(UiKit.Rect("Claimed", zone, 40, 400, ChestWidth - 80, 60), ClaimedKey, UiTheme.HeadingSize, UiTheme.Success, HorizontalAlignment.Center);
        claimed.Bold = true;
        // The caption covers the place of the progress bar, y 400 to 460 against 410 to 450, so it
        // starts hidden.
        claimed.GameObject.SetActive(false);
        claim = GameKit.Button(UiKit.Rect("Claim", zone, 60, 500, ChestWidth - 120, UiTheme.ButtonHeight), OpenChestKey, UiTheme.Accent);
        return new MissionChestZone(outer.GameObject, chest, glow, lockIcon.GameObject, progress, bar, claim, claimed.GameObject);
    }
}
