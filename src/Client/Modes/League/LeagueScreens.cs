/*
 * Builds the object trees of the league screen in code and lists them as catalogue entries, each
 * pairing an address with a builder that takes a parent and returns the finished root. The
 * screen's builder makes only the frame: a header, tab buttons and an empty safe area; the tabs
 * are entries of their own, found by the same address strings the tab buttons are checked against.
 * A tab's builder creates the controls, hands them to a view component and connects buttons to
 * that view's methods, leaving the player's data to be written later. Repeated pieces reach the
 * views either as factory methods (energy capsules, tier cards, reward rows) or by address
 * (ranking rows).
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.AdButtons;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.League;

/// <summary>The content templates of the league screen, its tabs and its popups, by their addresses.</summary>
public static class LeagueScreens
{
    /// <summary>
    /// The strip kept between header and tab content. The buttons themselves are one gap shorter,
    /// and the safe area starts a full TabBarHeight below the header, so the gap falls under the
    /// buttons.
    /// </summary>
    public const float TabBarHeight = 100;
    private const float CapsuleWidth = 118;
    /// <summary>
    /// Also the height of the container that holds the capsules, so the two change together.
    /// </summary>
    private const float CapsuleHeight = 64;

    /// <summary>
    /// The array's order is the order in which the tab buttons are created. A new tab needs a line
    /// here for its button and a matching part in the entries for its content; with only the first,
    /// the button is left out.
    /// </summary>
    private static readonly (LeagueSubMenuEnum Tab, string Key)[] TabKeys =
    [
        (LeagueSubMenuEnum.PlayLeague, "League.tab.play"),
        (LeagueSubMenuEnum.Ranking, "League.tab.ranking"),
        (LeagueSubMenuEnum.Tiers, "League.tab.tiers"),
        (LeagueSubMenuEnum.Rewards, "League.tab.rewards"),
        (LeagueSubMenuEnum.Rules, "League.tab.rules"),
    ];

    /// <summary>The league screen's, its tabs' and its popups' entries of the screen catalogue.</summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_League, BuildScreen),
        ScreenEntry.Part(LeagueSubMenuEnum.PlayLeague.GetString(), BuildPlayTab),
        ScreenEntry.Part(LeagueSubMenuEnum.Ranking.GetString(), BuildRankingTab),
        ScreenEntry.Part(LeagueSubMenuEnum.Tiers.GetString(), BuildTiersTab),
        ScreenEntry.Part(LeagueSubMenuEnum.Rewards.GetString(), BuildRewardsTab),
        ScreenEntry.Part(LeagueSubMenuEnum.Rules.GetString(), BuildRulesTab),
        ScreenEntry.Part(RankingSubMenuView.RankingRowAddress, BuildRankingRow),

        // Popups open by their class names through the popup loader: the season's end and the main menu's global ranking.
        LeagueSeasonEndResultPopup.Screen,
        LeagueRankingPopupView.Screen,
        GlobalRanking.GlobalRankingPopup.Screen,
    ];

    /// <summary>
    /// Makes the frame without any tab content. The view object is created early so the loop can
    /// fill its button table, and is attached once its back button, tab buttons and safe area are
    /// all set.
    /// </summary>
    private static GameObject BuildScreen(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_League), parent);
        var content = root.Host.Content;
        var (_, _, back) = GameKit.Header(root.Transform, "League.title");

        var view = new MenuLeagueModeView { GoBackButton = back };
        // The width is the 1920 layout width less a margin at either side.
        var tabs = GameKit.TabBar(root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + UiTheme.Gap, 1920 - (2 * UiTheme.Margin), TabBarHeight - UiTheme.Gap);
        foreach (var (tab, key) in TabKeys)
        {
            // Only tabs whose content exists get a button.
            if (!content.Exists(tab.GetString()))
            {
                // A skipped tab has no key in TabButtons, so code that looks a button up must
                // allow for it being absent.
                continue;
            }

            view.TabButtons[tab] = GameKit.Tab(tabs, tab.ToString(), key);
        }

        // The second inset is the top one: the area begins under the header and tab bar and runs
        // to the other three edges.
        var safeArea = UiKit.Stretch("SafeArea", root.Transform, 0, UiTheme.HeaderHeight + TabBarHeight, 0, 0);
        view.SafeArea = safeArea.GameObject;
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }

    /// <summary>
    /// Fills one view with the controls of two cards, the player's season on the left and the team
    /// with the search buttons on the right. The view's methods serve as click handlers before it
    /// is attached, which works because the same instance is added to the root at the end.
    /// </summary>
    private static GameObject BuildPlayTab(Transform? parent)
    {
        var root = GameObject.CreateRect(LeagueSubMenuEnum.PlayLeague.GetString(), parent);
        root.RectTransform!.StretchToParent();
        var view = new PlayLeagueSubMenuView();

        // The player's season.
        var player = GameKit.Card(root.Transform, "Player", "League.player", UiTheme.Margin, 30, 880, 800);
        var emblem = UiKit.Rect("TierEmblem", player, 36, 100, 220, 220);
        var tierImage = UiKit.Image(emblem, Color32.White);
        tierImage.PreserveAspect = true;
        view.userTierImageView = emblem.GameObject.AddComponent(new TierImageView { TierImage = tierImage });
        view.UserNameName = GameKit.Value(UiKit.Rect("UserName", player, 290, 100, 550, 60), UiTheme.HeadingSize);
        view.UserNameName.Bold = true;
        view.UserTierText = GameKit.Value(UiKit.Rect("Tier", player, 290, 170, 550, 50), UiTheme.BodySize, UiTheme.Accent);
        GameKit.Text(UiKit.Rect("ScoreCaption", player, 290, 230, 200, 44), "League.score", UiTheme.CaptionSize, UiTheme.Dim);
        view.UserScoreText = GameKit.Value(UiKit.Rect("Score", player, 290, 268, 550, 56), UiTheme.HeadingSize);
        GameKit.Text(UiKit.Rect("SeasonCaption", player, 36, 370, 800, 44), "League.seasonEndsIn", UiTheme.CaptionSize, UiTheme.Dim);
        view.endDateText = GameKit.Value(UiKit.Rect("SeasonEnd", player, 36, 410, 800, 56), UiTheme.HeadingSize);
        GameKit.Text(UiKit.Rect("BatteriesCaption", player, 36, 500, 800, 44), "League.batteries", UiTheme.CaptionSize, UiTheme.Dim);
        var capsules = UiKit.Rect("EnergyContainer", player, 36, 550, 800, CapsuleHeight);
        GameKit.Row(capsules, UiTheme.Gap);
        view.EnergyContainer = capsules;
        // The view gets the factory as well as the first two capsules, so any it adds look the
        // same. A capsule has to be both a child of the container and in the list, as the next two
        // lines do.
        view.EnergyCapsule = Capsule;
        view.EnergyCapsuleList.Add(Capsule(capsules));
        view.EnergyCapsuleList.Add(Capsule(capsules));
        var ad = GameKit.Button(player, "AdButton", "League.watchForBatteries", 36, 660, 560, UiTheme.ButtonHeight, UiTheme.Blue);
        // The caption is looked up as a child named "Label"; if the button kit named it otherwise,
        // the forgiving operator would not help and the build would throw here.
        var adController = new AdButtonController
        {
            AdId = PlayLeagueSubMenuView.RewardedVideoApiId,
            button = ad,
            buttonContent = ad.GameObject,
            buttonText = ad.Transform.Find("Label")!.GameObject.GetComponent<Label>(),
            buttonTextKey = "League.watchForBatteries",
        };
        ad.GameObject.AddComponent(adController);
        view.adButtonController = adController;
        // The button starts hidden, with its controller already attached and holding the same
        // object as its content, so something has to activate it before the player sees it.
        ad.GameObject.SetActive(false);

        // The inscribed team and the search.
        var team = GameKit.Card(root.Transform, "Team", "League.team", 960, 30, 920, 800);
        view.UserTeamName = GameKit.Value(UiKit.Rect("TeamName", team, 36, 84, 840, 50), UiTheme.BodySize);
        // Three slots, 270 wide at a step of 286, stand at x 36, 322 and 608 with 16 between them.
        // Icons and names are added in the same pass, so index i in both lists means the same
        // slot.
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Panel(UiKit.Rect("Robot" + i, team, 36 + (i * 286), 150, 270, 320), UiTheme.Field);
            var icon = UiKit.Image(UiKit.Rect("Icon", slot, 35, 20, 200, 200), Color32.White, "portrait");
            icon.PreserveAspect = true;
            // Hidden until a robot's picture is set; whoever writes the sprite must enable the
            // image too.
            icon.Enabled = false;
            view.UserTeamAvatarIcons.Add(icon);
            view.UserTeamRobotNames.Add(GameKit.Value(UiKit.Rect("Name", slot, 10, 236, 250, 60), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center));
        }

        // The team button's caption follows the team; the tab rewrites it on a language change.
        view.changeTeamButton = UiKit.Button(team, "ChangeTeam", LocalizationManager.Localize("Main.addTeam"), 36, 496, 400, UiTheme.ButtonHeight, UiTheme.Neutral);
        view.changeTeamButtonText = view.changeTeamButton.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        view.changeTeamButton.OnClick.AddListener(view.AddTeam);
        view.playLeagueButton = GameKit.Button(team, "Play", "League.play", 36, 610, 848, 110, UiTheme.Accent);
        // Has to come before the next line, which refers to the sprite by the name registered
        // here.
        RegisterLeftArrow();
        view.playLeftArrowImage = UiKit.Image(UiKit.Rect("LeftArrow", view.playLeagueButton.RectTransform!, 40, 35, 40, 40), Color32.White, LeftArrowSprite);
        // Mirrors the left arrow: it ends at 768 + 40 = 808, leaving 40 of the button's 848 width,
        // the same as the left arrow's offset.
        view.playRightArrowImage = UiKit.Image(UiKit.Rect("RightArrow", view.playLeagueButton.RectTransform!, 768, 35, 40, 40), Color32.White, "icon_arrow");
        view.playLeagueButton.OnClick.AddListener(view.OnPlayLeagueButton);
        // Shares a line with the team button and ends at 484 + 400 = 884, flush with the play
        // button's right edge at 36 + 848. It starts hidden, since no search is running when the
        // tab is built.
        view.cancelButton = GameKit.Button(team, "Cancel", "Popups.Cancel", 484, 496, 400, UiTheme.ButtonHeight, UiTheme.Danger);
        view.cancelButton.OnClick.AddListener(view.OnCancelLeagueButton);
        view.cancelButton.GameObject.SetActive(false);
        // The dots start disabled and are listed from left to right, at x 400, 448 and 496, so an
        // animation can step through them by index.
        for (var i = 0; i < 3; i++)
        {
            var dot = UiKit.Image(UiKit.Rect("Dot" + i, team, 400 + (i * 48), 740, 28, 28), UiTheme.Accent, "circle");
            dot.Enabled = false;
            view.DotImages.Add(dot);
        }

        root.AddComponent(view);
        return root;
    }

    /// <summary>
    /// Sets up two empty columns, the top players and the places around the player. The view is
    /// attached before the button is connected because the handler is a method of the instance
    /// AddComponent returns.
    /// </summary>
    private static GameObject BuildRankingTab(Transform? parent)
    {
        var root = GameObject.CreateRect(LeagueSubMenuEnum.Ranking.GetString(), parent);
        root.RectTransform!.StretchToParent();
        var top = GameKit.Card(root.Transform, "Top", "League.ranking.top", UiTheme.Margin, 30, 880, 800);
        var around = GameKit.Card(root.Transform, "Around", "League.ranking.around", 960, 30, 920, 800);
        var all = GameKit.Button(around, "FullRanking", "League.ranking.seeAll", 600, 14, 284, 64, UiTheme.Blue);
        var view = root.AddComponent(new RankingSubMenuView
        {
            TopPlayersRankingContainer = Rows(top, "TopPlayers"),
            UserRankingContainer = Rows(around, "UserRanking"),
        });
        all.OnClick.AddListener(view.OpenFullRanking);
        return root;
    }

    /// <summary>
    /// Keeps 36 free at each side, so a body 880 wide gives a column of 808; a body whose width is
    /// still zero gets 800 instead of a negative width. With rows 84 high and 10 apart, seven take
    /// 648 of the 690 height and an eighth would need 742.
    /// </summary>
    private static RectTransform Rows(RectTransform body, string name)
    {
        var rows = UiKit.Rect(name, body, 36, 90, body.Rect.Width > 0 ? body.Rect.Width - 72 : 800, 690);
        GameKit.Column(rows, 10);
        return rows;
    }

    /// <summary>
    /// One row for both the ranking tab and the full ranking popup, created through its address. It
    /// carries no data; the RankingRowView on its root is what callers look for to fill it.
    /// </summary>
    private static GameObject BuildRankingRow(Transform? parent)
    {
        var row = GameObject.CreateRect(RankingSubMenuView.RankingRowAddress, parent);
        // The height must equal LeagueRankingPopupView.RowHeight, from which the popup works out
        // its scroll offset. For a player at index 10 it scrolls to (10 - 4) * (84 + 10) = 564; a
        // different height here would make it stop at the wrong row.
        row.RectTransform!.SizeDelta = new System.Numerics.Vector2(800, 84);
        UiKit.Image(row.RectTransform, UiTheme.Field, "panel");
        // The highlight is a child stretched over the row, separate from the row's own background,
        // so it can be switched on for the player's row without touching the field colour beneath.
        var lit = UiKit.Image(UiKit.Stretch("CurrentUser", row.RectTransform), UiTheme.Blue.WithAlpha(0.45f), "panel");
        lit.Enabled = false;
        var view = new RankingRowView
        {
            currentUserBackground = lit,
            positionText = GameKit.Value(UiKit.Rect("Position", row.RectTransform, 24, 12, 120, 60), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center),
            // Name and score follow the row's width, so wider lists keep the score at the right edge.
            nameText = GameKit.Value(UiKit.Stretch("Name", row.RectTransform, 170, 12, 220, 12), UiTheme.BodySize),
            scoreText = GameKit.Value(UiKit.Stretch("Score", row.RectTransform, 600, 12, 20, 12), UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Right),
        };
        view.positionText.Bold = true;
        row.AddComponent(view);
        return row;
    }

    /// <summary>
    /// Builds a sideways list of tier cards with a shadow at each end and a slider below as its
    /// scrollbar. The list starts empty: the view receives the card factory and the parent to put
    /// the cards in.
    /// </summary>
    private static GameObject BuildTiersTab(Transform? parent)
    {
        var root = GameObject.CreateRect(LeagueSubMenuEnum.Tiers.GetString(), parent);
        root.RectTransform!.StretchToParent();
        // Cards 400 wide and 24 apart repeat every 424, so four fill 1672 of the 1840 width and
        // the fifth shows only its first 144.
        var (_, ladder, scroll) = GameKit.HorizontalList(root.Transform, "TierElements", UiTheme.Margin, 30, 1840, TierCardHeight, 24, "TierViewport");

        // Shadows over the ends of the ladder say there is more to either side.
        var left = EdgeShadow(root.Transform, "LeftShadow", UiTheme.Margin, TiersSubMenuView.LeftShadowSprite);
        // Placed so that its right edge meets the right edge of the list.
        var right = EdgeShadow(root.Transform, "RightShadow", UiTheme.Margin + 1840 - EdgeShadowWidth, TiersSubMenuView.RightShadowSprite);

        // Centred under the list: (1840 - 1000) / 2 = 420. The list ends at 30 + 740 = 770 and the
        // track starts at 796, so a taller card moves it down as well.
        var track = UiKit.Rect("Scrollbar", root.Transform, UiTheme.Margin + 420, TierCardHeight + 56, 1000, 18);
        UiKit.Image(track, UiTheme.PanelEdge, "button");
        // The insets are half the handle's width of 160. The handle is centred on the area's edge
        // by its -80 offset, so at either end of its travel it lines up with the end of the track
        // instead of sticking out.
        var handleArea = UiKit.Stretch("HandleArea", track, 80, 0, 80, 0);
        var handle = UiKit.Rect("Handle", handleArea, -80, -4, 160, 26);
        UiKit.Image(handle, UiTheme.Accent, "button");
        var scrollbar = track.GameObject.AddComponent<Slider>();
        // The range 0 to 1 matches a scroll view's normalised position, so values pass between the
        // two without conversion.
        scrollbar.MinValue = 0;
        scrollbar.MaxValue = 1;
        scrollbar.HandleRect = handle;
        root.AddComponent(new TiersSubMenuView
        {
            TierElementsParent = ladder,
            TierElementTemplate = TierCard,
            scrollRect = scroll,
            scrollbar = scrollbar,
            leftShadow = left,
            rightShadow = right,
        });
        return root;
    }

    private const float EdgeShadowWidth = 120;
    private const float TierCardWidth = 400;
    /// <summary>
    /// Sets the list's height, the shadows' height and the scrollbar's position as well as the
    /// card's own size.
    /// </summary>
    private const float TierCardHeight = 740;

    private static GameObject EdgeShadow(Transform parent, string name, float x, string sprite)
    {
        // Runs for each shadow, so twice per tab built; the registration has to accept repeated
        // calls. It comes first because the image below names one of those sprites.
        TiersSubMenuView.RegisterEdgeShadows();
        var rect = UiKit.Rect(name, parent, x, 30, EdgeShadowWidth, TierCardHeight);
        var image = UiKit.Image(rect, UiTheme.Background, sprite);
        // The shadow lies over the ends of the list, and without this it would catch the taps and
        // drags meant for the cards under it.
        image.RaycastTarget = false;
        return rect.GameObject;
    }

    /// <summary>
    /// Returns a card with its texts empty and a TierDataSetter on its root, through which the
    /// caller fills it. The coloured frame is the outer panel showing around a body inset by 4 on
    /// each side.
    /// </summary>
    private static GameObject TierCard(Transform parent)
    {
        var edge = UiKit.Rect("Tier", parent, 0, 0, TierCardWidth, TierCardHeight);
        var frame = UiKit.Image(edge, TierDataSetter.BlueFrameColor, "panel");
        var body = UiKit.Stretch("Body", edge, 4, 4, 4, 4);
        UiKit.Image(body, UiTheme.Panel, "panel");
        // The body's width, 400 - 2 * 4 = 392, on which the centring below is based: the emblem,
        // for instance, starts at (392 - 192) / 2 = 100.
        var inner = TierCardWidth - 8;
        var emblem = UiKit.Rect("Emblem", body, (inner - 192) / 2, 40, 192, 192);
        var emblemImage = UiKit.Image(emblem, Color32.White);
        emblemImage.PreserveAspect = true;
        var name = UiKit.Label(UiKit.Rect("TierName", body, 20, 260, inner - 40, 56), string.Empty, UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        name.Bold = true;
        var info = UiKit.Rect("InfoPanels", body, 20, 340, inner - 40, 200);
        GameKit.Text(UiKit.Rect("RatingCaption", info, 0, 0, inner - 40, 44), "League.tiers.rating", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        var rating = UiKit.Label(UiKit.Rect("Rating", info, 0, 50, inner - 40, 60), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        // Lies at 380 to 480, inside the height of the info panel at 340 to 540. The setter holds
        // both objects, so it can show one in place of the other.
        var locked = UiKit.Rect("Lock", body, (inner - 100) / 2, 380, 100, 100);
        UiKit.Image(locked, UiTheme.Dim, "icon_lock");
        var yours = UiKit.Rect("YourTier", body, (inner - 260) / 2, TierCardHeight - 120, 260, 70);
        UiKit.Image(yours, UiTheme.Accent, "button");
        GameKit.Text(UiKit.Stretch("Label", yours), "League.tiers.yours", UiTheme.CaptionSize, Color32.White, HorizontalAlignment.Center).Bold = true;
        edge.GameObject.AddComponent(new TierDataSetter
        {
            FrameBox = frame,
            TierIcon = emblem.GameObject.AddComponent(new TierImageView { TierImage = emblemImage }),
            TierName = name,
            RatingText = rating,
            InfoPanels = info.GameObject,
            LockImage = locked.GameObject,
            YourTier = yours.GameObject,
        });
        return edge.GameObject;
    }

    /// <summary>
    /// Draws the column headings once and leaves an empty column for the rows. The headings are
    /// placed in the card and the cells in a row that starts 36 further right, so each heading's x
    /// is the cell's plus 36: parts 604 + 36 = 640, crystals 1144 + 36 = 1180. Move both together.
    /// </summary>
    private static GameObject BuildRewardsTab(Transform? parent)
    {
        var root = GameObject.CreateRect(LeagueSubMenuEnum.Rewards.GetString(), parent);
        root.RectTransform!.StretchToParent();
        var body = GameKit.Card(root.Transform, "Rewards", "League.rewards.title", UiTheme.Margin, 30, 1840, 800);
        GameKit.Text(UiKit.Rect("TierHeader", body, 60, 90, 500, 40), "League.rewards.tier", UiTheme.CaptionSize, UiTheme.Dim);
        GameKit.Text(UiKit.Rect("PartsHeader", body, 640, 90, 520, 40), "League.rewards.parts", UiTheme.CaptionSize, UiTheme.Dim);
        GameKit.Text(UiKit.Rect("CrystalsHeader", body, 1180, 90, 280, 40), "League.rewards.crystals", UiTheme.CaptionSize, UiTheme.Dim);
        GameKit.Text(UiKit.Rect("KeycodesHeader", body, 1480, 90, 280, 40), "League.rewards.keycodes", UiTheme.CaptionSize, UiTheme.Dim);
        // Holds five rows without scrolling: 5 * 112 + 4 * 12 = 608 of 640. A sixth would need
        // 732.
        var rows = UiKit.Rect("RewardsList", body, 36, 140, 1768, 640);
        GameKit.Column(rows, 12);
        root.AddComponent(new RewardsLeagueSubMenuView { RewardsListContainer = rows, RewardRow = RewardRow });
        return root;
    }

    /// <summary>
    /// Makes one reward row and returns its view, not its object, so the caller can fill it
    /// directly.
    /// </summary>
    private static RewardRowView RewardRow(Transform parent)
    {
        var row = GameObject.CreateRect("RewardRow", parent);
        var rect = row.RectTransform!;
        // As wide as the container in the rewards tab, which the cell positions below assume.
        rect.SizeDelta = new System.Numerics.Vector2(1768, 112);
        UiKit.Image(rect, UiTheme.Field, "panel");
        var icon = UiKit.Image(UiKit.Rect("TierIcon", rect, 24, 8, 96, 96), Color32.White);
        icon.PreserveAspect = true;
        var name = GameKit.Value(UiKit.Rect("TierName", rect, 140, 26, 440, 60), UiTheme.HeadingSize);
        name.Bold = true;
        // The dash stands until parts are written, as the zeros do for crystals and keycodes, so a
        // reward lacking one of them still shows a complete row.
        var parts = UiKit.Label(UiKit.Rect("Parts", rect, 604, 26, 520, 60), "-", UiTheme.BodySize, UiTheme.Text);
        // The picture is passed by sprite name; if the atlas has no such sprite, the name is null
        // and the row is still built.
        UiKit.Image(UiKit.Rect("CrystalIcon", rect, 1144, 32, 48, 48), Color32.White, Presentation.Assets.Art.UiArt.Shared.CurrenciesAtlas.GetSprite("crystal")?.Name);
        var crystals = GameKit.Value(UiKit.Rect("Crystals", rect, 1204, 26, 220, 60), UiTheme.HeadingSize);
        crystals.Text = "0";
        UiKit.Image(UiKit.Rect("KeycodeIcon", rect, 1444, 32, 48, 48), Color32.White, Presentation.Assets.Art.UiArt.Shared.CurrenciesAtlas.GetSprite("keycodes")?.Name);
        var keycodes = GameKit.Value(UiKit.Rect("Keycodes", rect, 1504, 26, 220, 60), UiTheme.HeadingSize);
        keycodes.Text = "0";
        return row.AddComponent(new RewardRowView
        {
            TierIcon = icon,
            TierNameText = name,
            PartsRarityText = parts,
            CrystalsAmountText = crystals,
            KeycodesAmountText = keycodes,
        });
    }

    /// <summary>
    /// Only the headings have text here. The two wrapped labels start empty and are handed to the
    /// view; they align to the top so that short text stays close under its heading.
    /// </summary>
    private static GameObject BuildRulesTab(Transform? parent)
    {
        var root = GameObject.CreateRect(LeagueSubMenuEnum.Rules.GetString(), parent);
        root.RectTransform!.StretchToParent();
        var body = GameKit.Card(root.Transform, "Rules", "League.tab.rules", UiTheme.Margin, 30, 1840, 800);
        GameKit.Text(UiKit.Rect("EnergyTitle", body, 36, 100, 1760, 50), "League.rules.energy", UiTheme.BodySize, UiTheme.Text).Bold = true;
        var energy = UiKit.Label(UiKit.Rect("Energy", body, 36, 160, 1760, 220), string.Empty, UiTheme.BodySize, UiTheme.Dim, vertical: VerticalAlignment.Top);
        energy.Wrap = true;
        GameKit.Text(UiKit.Rect("ScoringTitle", body, 36, 300, 1760, 50), "League.rules.scoring", UiTheme.BodySize, UiTheme.Text).Bold = true;
        var scoring = UiKit.Label(UiKit.Rect("Scoring", body, 36, 360, 1760, 280), string.Empty, UiTheme.BodySize, UiTheme.Dim, vertical: VerticalAlignment.Top);
        scoring.Wrap = true;
        root.AddComponent(new RulesSubMenuView { EnergyRulesText = energy, ScoringRulesText = scoring });
        return root;
    }

    private const string LeftArrowSprite = "league_arrow_left";

    /// <summary>
    /// An int used as a flag, 0 before registration and 1 after, because it is swapped with
    /// Interlocked.Exchange. It is static, as the shared atlas outlives any one build of the tab.
    /// </summary>
    private static int _leftArrowRegistered;

    // The built-in arrow points right; the play button's left one points the other way.
    private static void RegisterLeftArrow()
    {
        // Exchange returns the previous value, so the first call sees 0 and registers, and later
        // calls see 1 and skip it.
        if (Interlocked.Exchange(ref _leftArrowRegistered, 1) == 0)
        {
            // The points go round the outline in a 64 by 64 square: a shaft from y 26 to 38, a
            // head from y 10 to 54 and the tip at (6, 32). They must stay in this order, or the
            // edges would cross.
            SpriteAtlas.Shared.Register(LeftArrowSprite, 64, 64, p => p.Polygon(
                [new(56, 26), new(28, 26), new(28, 10), new(6, 32), new(28, 54), new(28, 38), new(56, 38)], Color32.White));
        }
    }

    /// <summary>
    /// Makes a capsule in its empty look. The fill image sits on the returned object itself and the
    /// bolt on a child, so a change of the fill's alpha can be made on the root's image alone.
    /// </summary>
    private static GameObject Capsule(Transform parent)
    {
        var capsule = UiKit.Rect("Capsule", parent, 0, 0, CapsuleWidth, CapsuleHeight);
        UiKit.Image(capsule, Color32.White.WithAlpha(PlayLeagueSubMenuView.EmptyCapsuleAlpha), "button");
        UiKit.Image(UiKit.Centered("Bolt", capsule, 36, 36), UiTheme.Background, "icon_bolt");
        return capsule.GameObject;
    }
}
