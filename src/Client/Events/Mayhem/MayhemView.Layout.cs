/*
 * Creates the mayhem screen's object tree and stores each part the view needs in its fields,
 * wiring clicks to the view's handlers on the way. Build is the entry: it makes the root, header
 * and content area, lets BuildStats, BuildZones and BuildBottom fill the content, and attaches the
 * finished view to the root. Several parts share one rectangle, such as ladder and rankings, play
 * and claim zone, or play and cancel button, so they depend on the view switching them in turn.
 * Positions are fixed numbers that line up across the three builders, so moving one panel usually
 * means moving its neighbours.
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

namespace CardBots.Client.Events.Mayhem;

/// <summary>The mayhem screen's layout on the 1920x1080 canvas and its entries in the screen catalogue.</summary>
public sealed partial class MayhemView
{
    /// <summary>
    /// The localization key of the header's title, not the title itself.
    /// </summary>
    public const string TitleKey = "Modes.select.mayhem";

    /// <summary>The mayhem screen and the popups it opens, as the screen catalogue lists them.</summary>
    public static IEnumerable<ScreenEntry> Entries { get; } = [ScreenEntry.For(Menu.MM_Mayhem, Build)];

    /// <summary>
    /// The four popups are listed here and not in Entries, which holds the screen alone; whoever
    /// fills the catalogue has to read both lists.
    /// </summary>
    public static IEnumerable<ScreenEntry> Popups { get; } = [MayhemLevelsPopup.Screen, MayhemInfoPopup.Screen, MayhemRewardsBoardPopup.Screen, MayhemFinalRewardPopup.Screen];

    /// <summary>
    /// Creates the view as a plain object first, passes it through the builders and adds it to the
    /// root near the end. The order matters: by the time the component is attached its fields are
    /// set, so nothing that runs from then on meets a half-built screen.
    /// </summary>
    internal static GameObject Build(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_Mayhem), parent);
        var (bar, _, back) = GameKit.Header(root.Transform, TitleKey);
        // The black and white material is made up front because BuildZones hands this one instance
        // to every ladder item.
        var view = new MayhemView { backButton = back, blackAndWhiteMaterial = UiMaterials.CreateBlackAndWhite() };
        // Counts back from the canvas width of 1920, so the button's right edge stops at the
        // margin.
        view.infoButton = GameKit.Button(bar, "Info", "Main.info", 1920 - UiTheme.Margin - 220, 13, 220, UiTheme.ButtonHeight, UiTheme.Neutral);
        // Starts below the header, so the y positions in the three builders are counted from the
        // header's lower edge.
        var content = UiKit.Stretch("Content", root.Transform, 0, UiTheme.HeaderHeight, 0, 0);
        view.content = content.GameObject;
        BuildStats(view, content);
        BuildZones(view, content);
        BuildBottom(view, content);
        // Hangs on the root and not on the content, so the view can switch the content off and
        // still show this message.
        var empty = GameKit.Text(UiKit.Centered("Empty", root.Transform, 1400, 80), EmptyKey, UiTheme.HeadingSize, UiTheme.Dim, HorizontalAlignment.Center).GameObject;
        empty.SetActive(false);
        view.emptyState = empty;
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        view.infoButton.OnClick.AddListener(view.OnInfoButton);
        return root;
    }

    // The statistics panel: the tier, points and position, wins and defeats, the play-kind toggles, the team.
    private static void BuildStats(MayhemView view, RectTransform content)
    {
        // This panel ends at 20 + 650 = 670, as the ladder and ranking zones do at 110 + 560. The
        // team panel and the bottom panel both start at 690, which keeps the gap of 20 level
        // across the screen.
        var stats = UiKit.Panel(UiKit.Rect("Stats", content, UiTheme.Margin, 20, 560, 650));
        var tierFrame = UiKit.Panel(UiKit.Rect("TierFrame", stats, 24, 24, 112, 112), UiTheme.Field, UiTheme.Accent);
        view.statsTierIcon = UiKit.Image(UiKit.Stretch("TierIcon", tierFrame, 8, 8, 8, 8), Color32.White);
        view.statsTierIcon.PreserveAspect = true;
        view.currentTierTitle = GameKit.Text(UiKit.Rect("CurrentTierTitle", stats, 156, 30, 380, 34), "Main.mayhem.currentTier", UiTheme.CaptionSize, UiTheme.Dim);
        view.statsTierText = GameKit.Value(UiKit.Rect("TierText", stats, 156, 68, 380, 50), UiTheme.HeadingSize, UiTheme.Accent);
        view.statsTierText.Bold = true;
        view.statsPointsPositionText = GameKit.Value(UiKit.Rect("PointsPosition", stats, 24, 156, 512, 44), UiTheme.BodySize, UiTheme.Text);
        view.statsBoostedWinsText = GameKit.Value(UiKit.Rect("PremiumWins", stats, 24, 206, 512, 40), UiTheme.BodySize, UiTheme.Text);
        view.statsRegularWinsText = GameKit.Value(UiKit.Rect("NormalWins", stats, 24, 252, 512, 40), UiTheme.BodySize, UiTheme.Text);
        view.statsDefeatsText = GameKit.Value(UiKit.Rect("Defeats", stats, 24, 298, 512, 40), UiTheme.BodySize, UiTheme.Dim);

        // Holds two toggles of 248 with a gap of 16: the second starts at 264 and ends at 512, the
        // full width.
        var toggles = UiKit.Rect("Toggles", stats, 24, 356, 512, 80);
        (view.boostedToggleButton, view.statsBoostedToggleBackground, view.statsBoostedToggleText) = Toggle(toggles, "Premium", "Main.mayhem.toggle.premium", 0);
        (view.regularToggleButton, view.statsRegularToggleBackground, view.statsRegularToggleText) = Toggle(toggles, "Normal", "Main.mayhem.toggle.normal", 264);
        view.boostedToggleButton.OnClick.AddListener(view.OnToggleMayhem);
        view.regularToggleButton.OnClick.AddListener(view.OnToggleNormal);

        // Over both toggles: takes the pointer while a search runs or the season is over.
        view.toggleBlocker = UiKit.Image(UiKit.Stretch("ToggleBlocker", toggles), UiTheme.Background with { A = 120 }, "button");
        // Off at first, so the toggles answer clicks until the view enables the blocker.
        view.toggleBlocker.Enabled = false;
        view.statsDescriptionText = GameKit.Value(UiKit.Rect("Description", stats, 24, 452, 512, 120), UiTheme.CaptionSize, UiTheme.Dim);
        view.statsDescriptionText.Wrap = true;
        view.daysLeft = GameKit.Value(UiKit.Rect("DaysLeft", stats, 24, 588, 512, 40), UiTheme.BodySize, UiTheme.Accent);

        var team = UiKit.Panel(UiKit.Rect("Team", content, UiTheme.Margin, 690, 560, 250));
        view.userTeamName = GameKit.Value(UiKit.Rect("TeamName", team, 24, 18, 512, 44), UiTheme.BodySize, UiTheme.Text);
        view.userTeamName.Bold = true;
        // Three frames, 120 apart, start at 24, 144 and 264; the last ends at 368, just before the
        // change-team button at 390. Icons are added in the same order, so an index in the list is
        // the slot from left to right.
        for (var i = 0; i < 3; i++)
        {
            var frame = UiKit.Panel(UiKit.Rect("Robot" + i, team, 24 + (i * 120), 74, 104, 104), UiTheme.Field, UiTheme.PanelEdge);
            var icon = UiKit.Image(UiKit.Stretch("Icon", frame, 6, 6, 6, 6), Color32.White);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            view.userTeamAvatarIcons.Add(icon);
        }

        view.changeTeamButton = GameKit.Button(UiKit.Rect("ChangeTeam", team, 390, 90, 150, 72), "Main.changeteam", UiTheme.Blue, UiTheme.CaptionSize);
        view.changeTeamButton.OnClick.AddListener(view.ChangeTeamBtn);
    }

    /// <summary>
    /// Makes one toggle and returns its parts, so the view can restyle it without searching again.
    /// The background is the button's own image, not an extra object. It relies on the button kit
    /// creating a child named "Label"; without it the screen fails while it is being built.
    /// </summary>
    private static (Button Button, Image Background, Label Text) Toggle(RectTransform parent, string name, string key, float x)
    {
        var button = GameKit.Button(UiKit.Rect(name, parent, x, 0, 248, 80), key, UiTheme.Field, UiTheme.CaptionSize);
        var background = button.GameObject.GetComponent<Image>()!;
        var text = button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        return (button, background, text);
    }

    // The tabs, the ladder (with its banner) and the rankings (or, before the initial matches, why they are closed).
    private static void BuildZones(MayhemView view, RectTransform content)
    {
        // The left edge of the right-hand column. BuildBottom repeats the same two constants, and
        // both must change together or the bottom panel no longer lines up with the zones above
        // it.
        const float left = 640;
        const float width = 1920 - left - UiTheme.Margin;
        var tabs = GameKit.TabBar(content, left, 20, 640, 72);
        view.mayhemTab = GameKit.Tab(tabs, "MayhemTab", "Main.mayhem.tab.premium");
        view.normalTab = GameKit.Tab(tabs, "NormalTab", "Main.mayhem.tab.normal");
        view.mayhemTabImage = view.mayhemTab.GameObject.GetComponent<Image>();
        view.normalTabImage = view.normalTab.GameObject.GetComponent<Image>();
        view.mayhemTab.OnClick.AddListener(view.OnSelectedMayhemTab);
        view.normalTab.OnClick.AddListener(view.OnSelectedNormalTab);

        // Takes what the tab bar leaves: 640 for the tabs and a gap of 20 make the offset of 660.
        // The banner's text starts at 84 and is width - 780 wide, which leaves 36 free at its
        // right end.
        var bannerRect = UiKit.Rect("MayhemBanner", content, left + 660, 20, width - 660, 72);
        var banner = UiKit.Panel(bannerRect, UiTheme.Field, UiTheme.Accent);
        UiKit.Image(UiKit.Rect("Crown", banner, 16, 10, 52, 52), UiTheme.Accent, "icon_star").RaycastTarget = false;
        GameKit.Text(UiKit.Rect("Text", banner, 84, 14, width - 780, 44), "Main.mayhem.premiumBanner", UiTheme.BodySize, UiTheme.Text);
        // The field holds the whole banner, so switching it also switches the star icon and the
        // text. The banner is a child of the content and not of the ladder zone, so hiding that
        // zone does not hide it.
        view.mayhemRobotImage = bannerRect.GameObject;

        var ladderRect = UiKit.Rect("MayhemZone", content, left, 110, width, 560);
        var ladder = UiKit.Panel(ladderRect, UiTheme.Field);
        var (_, items, _) = GameKit.HorizontalList(ladder, "Ladder", 20, 40, width - 40, MayhemLevelItemView.Height, 16);
        // Creates a fixed number of items for the view to fill later. The list counts from 0 but
        // the items are numbered from 1, so the item at index 0 carries number 1.
        for (var i = 0; i < LadderItems; i++)
        {
            view.mayhemLevelList.Add(MayhemLevelItemView.Build(items, i + 1, view.blackAndWhiteMaterial));
        }

        view.mayhemZone = ladderRect.GameObject;

        // Has the same rectangle as the ladder zone, so just one of the two can be on view at a
        // time.
        var normalRect = UiKit.Rect("NormalZone", content, left, 110, width, 560);
        var normal = UiKit.Panel(normalRect, UiTheme.Field);
        view.normalZone = normalRect.GameObject;
        var enabled = UiKit.Stretch("Rankings", normal);
        view.normalModeEnabled = enabled.GameObject;
        // Three columns with 20 at each side and 20 between them use up 4 * 20 = 80. The starts
        // are 20, 40 + column and 60 + 2 * column, so the last column ends at width - 20.
        const float column = (width - 80) / 3;
        view.titleTopRanking = GameKit.Value(UiKit.Rect("TopTitle", enabled, 20, 16, column, 40), UiTheme.BodySize, UiTheme.Accent);
        view.titleCurrentTopRanking = GameKit.Value(UiKit.Rect("TierTitle", enabled, 40 + column, 16, column, 40), UiTheme.BodySize, UiTheme.Text);
        var aroundHead = UiKit.Rect("AroundHead", enabled, 60 + (2 * column), 10, column, 56);
        view.currentTierImage = UiKit.Image(UiKit.Rect("TierIcon", aroundHead, 0, 0, 52, 52), Color32.White);
        view.currentTierImage.PreserveAspect = true;
        view.currentTier = GameKit.Value(UiKit.Rect("Tier", aroundHead, 64, 6, column - 64, 40), UiTheme.BodySize, UiTheme.Text);
        view.topRankingContainer = Column(enabled, "TopRanking", 20, column);
        view.currentRankingContainer = Column(enabled, "TierRanking", 40 + column, column);
        view.aroundRankingContainer = Column(enabled, "AroundRanking", 60 + (2 * column), column);
        // Keeps the column width in the closure, so the view only has to pass the parent and each
        // ranking row comes out as wide as its list.
        view.mayhemRankingItem = parent => MayhemRankingItem.Build(parent, column);

        // Covers the same area as the rankings above. Both are left active here, so one has to be
        // switched off before the zone is shown.
        var disabled = UiKit.Stretch("RankingsClosed", normal);
        view.normalModeDisabled = disabled.GameObject;
        UiKit.Image(UiKit.Rect("Lock", disabled, (width - 120) / 2, 60, 120, 120), UiTheme.Dim, "icon_lock").RaycastTarget = false;
        GameKit.Text(UiKit.Rect("Title", disabled, 60, 200, width - 120, 60), "Main.mayhem.normalModeBlocked.title", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center).Bold = true;
        GameKit.Text(UiKit.Rect("Info1", disabled, 60, 280, width - 120, 90), "Main.mayhem.normalModeBlocked.info1", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center, wrap: true);
        GameKit.Text(UiKit.Rect("Info2", disabled, 60, 380, width - 120, 90), "Main.mayhem.normalModeBlocked.info2", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center, wrap: true);
        // Hides the rankings after they are built, so the ladder is what shows until another tab
        // is chosen.
        normalRect.GameObject.SetActive(false);
    }

    /// <summary>
    /// Starts below the titles, which end at 56, and ends at 76 + 470 = 546, inside the zone's 560.
    /// The column layout stacks the rows 8 apart, so the view adds rows without placing them.
    /// </summary>
    private static RectTransform Column(RectTransform parent, string name, float x, float width)
    {
        var rect = UiKit.Rect(name, parent, x, 76, width, 470);
        GameKit.Column(rect, 8);
        return rect;
    }

    // The batteries, the play button with its cost, the search's wait and cancel, the rewards board; or the claim.
    private static void BuildBottom(MayhemView view, RectTransform content)
    {
        const float left = 640;
        const float width = 1920 - left - UiTheme.Margin;
        var bottom = UiKit.Panel(UiKit.Rect("Bottom", content, left, 690, width, 250));
        // Play zone and claim zone both fill the bottom panel; the claim zone is switched off at
        // the end of this method, which makes the play zone the starting state.
        var play = UiKit.Stretch("PlayZone", bottom);
        view.bottomPlayZone = play.GameObject;
        GameKit.Text(UiKit.Rect("BatteryTitle", play, 30, 20, 400, 36), "Main.mayhem.batteryTitle", UiTheme.BodySize, UiTheme.Text).Bold = true;
        view.mayhemEnergyBar = MayhemEnergyBar.Build(play, 30, 66, 300);
        // Right-aligned up to 390, while the total starts at 392, so the two amounts stay together
        // whatever the number of digits.
        view.batteryCurrentAmountText = GameKit.Value(UiKit.Rect("BatteryCurrent", play, 340, 90, 50, 44), UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Right);
        view.batteryTotalAmountText = GameKit.Value(UiKit.Rect("BatteryTotal", play, 392, 90, 80, 44), UiTheme.HeadingSize, UiTheme.Dim);
        GameKit.Text(UiKit.Rect("BottomInfo", play, 30, 160, 470, 70), "Main.mayhem.bottomInfo", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);

        var playRect = UiKit.Rect("Play", play, 510, 50, 400, 130);
        // Made before the button so that it lies behind it, and 14 larger on each side so that its
        // rim shows.
        view.playButtonVFX = UiKit.Image(UiKit.Stretch("Glow", playRect, -14, -14, -14, -14), UiTheme.Accent with { A = 90 }, "button").GameObject;
        // Without this the glow's rim would take the pointer outside the button.
        view.playButtonVFX.GetComponent<Image>()!.RaycastTarget = false;
        view.playButton = GameKit.Button(UiKit.Stretch("PlayButton", playRect), "Main.mayhem.play", UiTheme.Accent, UiTheme.HeadingSize);
        view.playButtonImage = view.playButton.GameObject.GetComponent<Image>();
        var label = view.playButton.Transform.Find("Label")!.GameObject.RectTransform!;
        // Pulls in one edge of the caption by 50 of the button's 130 and keeps X as it was. That
        // leaves room for the cost, whose icon starts at 80 and whose amount starts at 76.
        label.OffsetMax = new System.Numerics.Vector2(label.OffsetMax.X, -50);
        view.playCurrencyIcon = UiKit.Image(UiKit.Rect("CurrencyIcon", view.playButton.GameObject.RectTransform!, 140, 80, 40, 40), Color32.White);
        view.playCurrencyIcon.RaycastTarget = false;
        view.playCurrencyAmount = GameKit.Value(UiKit.Rect("CurrencyAmount", view.playButton.GameObject.RectTransform!, 182, 76, 120, 46), UiTheme.BodySize, UiTheme.Text);
        view.playButton.OnClick.AddListener(view.OnMayhemPlayButton);

        // Lies over the play button, 40 in from either side (510 to 910 against 550 to 870). The
        // view must therefore show one or the other; cancel starts hidden because no search is
        // running yet.
        view.cancelButton = GameKit.Button(UiKit.Rect("Cancel", play, 550, 110, 320, 90), "Main.cancel", UiTheme.Danger);
        view.cancelButtonImage = view.cancelButton.GameObject.GetComponent<Image>();
        view.cancelButtonText = view.cancelButton.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        view.cancelButton.OnClick.AddListener(view.OnCancelButton);
        view.cancelButton.GameObject.SetActive(false);
        var timer = UiKit.Rect("EstimatedTime", play, 550, 30, 320, 64);
        GameKit.Text(UiKit.Rect("Searching", timer, 0, 0, 180, 64), "Main.mayhem.searching", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        // The timer gets only the minutes and seconds labels; the colon is fixed text. Minutes are
        // right-aligned up to 246, the colon fills 246 to 262 and seconds start at 262, so the
        // three read as one clock.
        var clock = timer.GameObject.AddComponent(new TimerController());
        clock.mins = GameKit.Value(UiKit.Rect("Mins", timer, 190, 8, 56, 48), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Right);
        GameKit.Value(UiKit.Rect("Colon", timer, 246, 8, 16, 48), UiTheme.HeadingSize, UiTheme.Text).Text = ":";
        clock.secs = GameKit.Value(UiKit.Rect("Secs", timer, 262, 8, 56, 48), UiTheme.HeadingSize, UiTheme.Text);
        view.EstimatedTimeContainer = clock;
        timer.GameObject.SetActive(false);

        var claim = UiKit.Stretch("ClaimZone", bottom);
        view.bottomClaimZone = claim.GameObject;
        GameKit.Text(UiKit.Rect("SeasonOver", claim, 30, 30, 600, 50), "Main.mayhem.ended", UiTheme.HeadingSize, UiTheme.Text).Bold = true;
        GameKit.Text(UiKit.Rect("ClaimInfo", claim, 30, 96, 600, 110), "Main.mayhem.claimInfo", UiTheme.BodySize, UiTheme.Dim, wrap: true);
        view.buttonClaimRewards = GameKit.Button(UiKit.Rect("ClaimRewards", claim, 640, 70, 380, 110), "Main.mayhem.claim", UiTheme.Accent, UiTheme.HeadingSize);
        view.buttonClaimRewards.OnClick.AddListener(view.OnClaimFinalRewards);
        // Takes the claim button's exact place, so the view has to show either the button or this
        // mark.
        var claimed = UiKit.Rect("RewardsClaimed", claim, 640, 70, 380, 110);
        UiKit.Image(UiKit.Rect("Check", claimed, 0, 25, 60, 60), UiTheme.Success, "icon_check").RaycastTarget = false;
        GameKit.Text(UiKit.Rect("Text", claimed, 76, 30, 300, 50), "Main.mayhem.rewardsClaimed", UiTheme.BodySize, UiTheme.Success);
        view.rewardsClaimed = claimed.GameObject;
        claim.GameObject.SetActive(false);

        // Belongs to the bottom panel and not to the play zone, so switching between play and
        // claim does not switch it; the view controls it separately. Its right edge is 30 from the
        // panel's edge.
        view.showRewardButton = GameKit.Button(UiKit.Rect("ShowRewards", bottom, width - 290, 80, 260, 90), "Main.showRewards", UiTheme.Blue, UiTheme.CaptionSize);
        view.showRewardButton.OnClick.AddListener(view.OnShowRewardsButton);
    }
}
