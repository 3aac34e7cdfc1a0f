/*
 * Builds the main menu's widget tree in code and returns its root. Build creates the view objects
 * first, hands each to helpers that make widgets and store references to them in it, and only then
 * adds the views to the root as components. Side and play buttons gather in one shared list of
 * button and action pairs, which Build attaches at the end. BuildTeamStage works apart from this:
 * it makes a separate 3D stage and puts its own view and controller on the strip that shows it. No
 * player data is read here, so labels for player values start empty or at zero.
 */
using CardBots.Client.Ui.Kit;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Graphics;
using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>The content of the main menu: user panel and balances along the top, the menus at the sides, the team in the middle, mode and play below.</summary>
public static class MainMenuScreen
{
    private const float SideWidth = 330;
    private const float SideButtonHeight = 76;
    /// <summary>
    /// Top of row 0 in both side columns; each further row adds SideButtonHeight plus the theme
    /// gap, so row 1 starts at 210 + 76 + gap.
    /// </summary>
    private const float SideTop = 210;

    // The team stage: the strip's height in canvas units, the height the camera looks at and its distance, chosen so
    // that one stage unit shows as about one canvas unit where the robots stand.
    private const float StageHeight = 660;
    private const float StageLookHeight = 250;
    /// <summary>
    /// Tied to StageHeight and the camera's field of view of 30: 2 * 1230 * tan(15°) is about 659,
    /// close to the strip's 660. Changing one of the three alone breaks the match between stage
    /// units and canvas units that the change buttons rely on.
    /// </summary>
    private const float StageCameraDistance = 1230;
    private const float ChangeButtonY = 40;

    public static GameObject Build(Transform? parent)
    {
        // The root takes its name from the Menu member through nameof, so renaming that member
        // carries the object's name along instead of leaving a stale string.
        var root = GameKit.Root(nameof(Menu.MM_Main_Menu_3D), parent);
        var top = root.Transform;
        var view = new MainMenuView();
        var userPanel = new MainMenuUserPanel();
        var sideButtons = new MainMenuSideButtons();
        var playArea = new MainMenuPlayArea();

        // A soft glow behind the team.
        UiKit.Image(UiKit.Centered("Floor Glow", top, 1500, 640, 0, 60), GameTheme.StageGlow, "particle");

        BuildTeamStage(top);
        BuildUserPanel(top, userPanel);
        BuildBalances(top, userPanel);
        // Must run before BuildPlayArea, which appends its own two buttons to the list returned
        // here.
        var buttons = BuildSideButtons(top, sideButtons);
        BuildPlayArea(top, playArea, buttons);
        BuildFragmentsBox(top, view);

        // The parts sit beside the screen on its root: each draws its own widgets wherever they are placed.
        view.UserPanel = root.AddComponent(userPanel);
        view.SideButtons = root.AddComponent(sideButtons);
        view.PlayArea = root.AddComponent(playArea);
        // Added after its three parts are set, so the view already holds them when it joins the
        // root.
        root.AddComponent(view);
        // A button put in the list does nothing until this loop. The ranking, claim and
        // change-robot buttons are not in it; their helpers attach the listeners directly.
        foreach (var (button, action) in buttons)
        {
            button.OnClick.AddListener(action);
        }

        return root;
    }

    private static void BuildUserPanel(Transform top, MainMenuUserPanel view)
    {
        var panel = UiKit.Panel(UiKit.Rect("User Panel", top, UiTheme.Margin, 24, 660, 150));
        var avatarFrame = UiKit.Rect("Avatar", panel, 14, 14, 122, 122);
        UiKit.Image(avatarFrame, UiTheme.Accent, "circle");
        var avatar = UiKit.Image(UiKit.Stretch("Picture", avatarFrame, 6, 6, 6, 6), Color32.White, "portrait");
        avatar.PreserveAspect = true;
        view.ruvofighterImage = avatar;
        var name = UiKit.Label(UiKit.Rect("Name", panel, 156, 14, 380, 52), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
        name.Bold = true;
        view.userName = name;
        view.userLevel = UiKit.Label(UiKit.Rect("Level", panel, 156, 64, 380, 36), string.Empty, UiTheme.CaptionSize, UiTheme.Accent);
        var bar = UiKit.Rect("Experience", panel, 156, 104, 380, 30);
        UiKit.Image(bar, UiTheme.Field, "button");
        // The inset of 3 on each side leaves the darker field visible as a border. The horizontal
        // fill lets progress be drawn by changing the filled share, with no resizing of the rect.
        var fill = UiKit.Image(UiKit.Stretch("Fill", bar, 3, 3, 3, 3), UiTheme.Accent, "button");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        view.userExpFillImg = fill;
        view.userExpText = UiKit.Label(UiKit.Stretch("Text", bar), string.Empty, UiTheme.CaptionSize - 4, Color32.White, HorizontalAlignment.Center);
        // The global ranking, shown once the player has a position.
        var ranking = GameKit.Pinned("Global Ranking", top, 0, 0, UiTheme.Margin + 680, 52, 300, 90);
        var rankingButton = UiKit.ButtonOn(ranking, string.Empty, UiTheme.Blue, UiTheme.BodySize);
        // The label is found by its child name, so this depends on ButtonOn naming it "Label";
        // with no such child the line throws while the menu is being built.
        var rankingLabel = rankingButton.Transform.Find("Label")!.GameObject;
        // Moves only the label's left edge, to 70, because the icon covers 18 to 62; the vertical
        // offset is kept as it was.
        rankingLabel.RectTransform!.OffsetMin = new Vector2(70, rankingLabel.RectTransform.OffsetMin.Y);
        view.globalRankingButtonText = rankingLabel.GetComponent<Label>();
        UiKit.Image(UiKit.Rect("Icon", ranking, 18, 23, 44, 44), UiTheme.Accent, "icon_star");
        rankingButton.OnClick.AddListener(view.OnGlobalRankingButton);
        ranking.GameObject.SetActive(false);
        view.globalRankingButton = ranking.GameObject;

        var cardBack = UiKit.Image(UiKit.Rect("Card Back", panel, 560, 14, 86, 122), Color32.White, "card_back");
        cardBack.PreserveAspect = true;
        view.cardBackImage = cardBack;
    }

    private static void BuildBalances(Transform top, MainMenuUserPanel view)
    {
        (string Name, string Icon, Color32 Tint)[] balances =
        [
            ("Fragments", "gem", GameTheme.FragmentsGem),
            ("Key Codes", "icon_bolt", UiTheme.Accent),
            ("Crystals", "gem", GameTheme.CrystalsGem),
        ];
        // Filled in the order of the array above and read back by index below, so reordering the
        // balances means changing the three assignments as well.
        var labels = new Label[balances.Length];
        for (var i = 0; i < balances.Length; i++)
        {
            // Counted back from the right edge: with three pills, index 0 is shifted by 500, index
            // 1 by 250 and index 2 by 0. Pills are 230 wide, which leaves 20 between them.
            var pill = UiKit.Panel(GameKit.Pinned(balances[i].Name, top, 1, 0, -UiTheme.Margin - ((balances.Length - 1 - i) * 250), 40, 230, 70));
            UiKit.Image(UiKit.Rect("Icon", pill, 12, 10, 50, 50), balances[i].Tint, balances[i].Icon);
            labels[i] = UiKit.Label(UiKit.Rect("Amount", pill, 70, 8, 146, 54), "0", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
            labels[i].Bold = true;
        }

        view.fragmentsBalance = labels[0];
        view.keyCodesBalance = labels[1];
        view.crystalsBalance = labels[2];
    }

    /// <summary>
    /// Makes both button columns and the inbox panel, and returns the buttons with their actions
    /// still unattached. The dots, lockers and league button go to the view, whose Redraw switches
    /// them from the view model's dots.
    /// </summary>
    private static List<(Button Button, Action Action)> BuildSideButtons(Transform top, MainMenuSideButtons view)
    {
        var actions = new List<(Button, Action)>();
        (Button, GameObject) Side(float anchorX, int row, string name, string key, string icon, Color32 color, Action action)
        {
            // The margin points inward from whichever edge the button is anchored to: positive
            // from the left, negative from the right.
            var x = anchorX == 0 ? UiTheme.Margin : -UiTheme.Margin;
            var rect = GameKit.Pinned(name, top, anchorX, 0, x, SideTop + (row * (SideButtonHeight + UiTheme.Gap)), SideWidth, SideButtonHeight);
            var (button, dot) = GameKit.IconButton(rect, key, icon, color);
            actions.Add((button, action));
            return (button, dot);
        }

        // These first three go through the view model's team gate, which may lead to another menu
        // than the one asked for, or to none when there is no current user. The entries that call
        // OpenButton open their menu unconditionally.
        Side(0, 0, "Adventure", "Modes.main.adventure", "icon_star", UiTheme.Blue, view.AdventureBtn);
        Side(0, 1, "Training", "Modes.main.training", "icon_shield", UiTheme.Blue, view.TrainingBtn);
        Side(0, 2, "Friendly Match", "Modes.main.friendly", "icon_heart", UiTheme.Blue, view.FriendlyBtn);
        Side(0, 3, "Avatars", "Modes.main.avatars", "icon_star", UiTheme.Neutral, () => view.OpenButton(Menu.MM_Vorodezavari));
        Side(0, 4, "Card Backs", "Modes.main.cardBacks", "icon_shield", UiTheme.Neutral, () => view.OpenButton(Menu.MM_CardBacks));
        Side(0, 5, "Guide", "Modes.main.guide", "icon_arrow", UiTheme.Neutral, () => view.OpenButton(Menu.MM_Game_Guide));
        Side(0, 6, "Options", "Modes.main.options", "icon_gear", UiTheme.Neutral, () => view.OpenButton(Menu.MM_Menu_Options));

        var (_, store) = Side(1, 0, "Store", "Modes.main.store", "coin", UiTheme.Accent, () => view.OpenButton(Menu.MM_Store_New));
        view.StoreNotificationVFX = store;
        view.RuvomartNotificationIcon = Side(1, 1, "Tech Station", "Modes.main.techStation", "icon_bolt", UiTheme.Neutral, () => view.OpenButton(Menu.MM_TechStation_New)).Item2;
        view.WorkshopNotificationIcon = Side(1, 2, "Workshop", "Modes.main.workshop", "icon_gear", UiTheme.Neutral, view.WorkshopBtn).Item2;
        // The object name matters here: the next line finds the button by "Missions" to lay a
        // locker over it, so the two strings must stay equal and the button must exist first. The
        // same holds for "Battle Pass".
        view.MissionsNotificationIcon = Side(1, 3, "Missions", "Modes.main.missions", "icon_check", UiTheme.Neutral, view.MissionsBtn).Item2;
        (view.DailyMissionsLocker, view.DailyMissionsLockerText) = Locker(top.Find("Missions")!);
        view.BattlePassNotificationIcon = Side(1, 4, "Battle Pass", "Modes.main.battlePass", "icon_star", UiTheme.Neutral, () => view.OpenButton(Menu.MM_BattlePass)).Item2;
        (view.BattlePassLocker, view.BattlePassLockerText) = Locker(top.Find("Battle Pass")!);
        view.MonthlyRewardsNotificationIcon = Side(1, 5, "Monthly Pass", "Modes.main.monthlyPass", "icon_heart", UiTheme.Neutral, () => view.OpenButton(Menu.MM_MonthlyPass)).Item2;
        view.MessagesNotificationIcon = Side(1, 6, "Messages", "Modes.main.messages", "icon_arrow", UiTheme.Neutral, view.MessagesBtn).Item2;

        // The league, below the right column, shown only while a season runs or is announced.
        var (league, _) = Side(1, 7, "League", "Modes.main.league", "icon_shield", UiTheme.Blue, view.LeagueBtn);
        // Starts hidden because the season is not known here; the view's Redraw shows it when the
        // dots say so. It is the last row, so hiding it leaves no hole in the column.
        league.GameObject.SetActive(false);
        view.leagueButton = league.GameObject;

        // The inbox side panel, closed: it slides in from the right edge.
        var inbox = GameKit.Pinned("Messages Container", top, 1, 0, MainMenuSideButtons.MESSAGE_CONTAINER_MOVE_DISTANCE, 200, 414 + 207, 540);
        // With the pivot at mid-width, the anchored x that ShowMessagesContainer animates is the
        // panel's centre. It travels from 207 to -207, a distance of 414, which equals the body's
        // width: 621 less the inset of 207.
        inbox.Pivot = new System.Numerics.Vector2(0.5f, 0);
        var body = UiKit.Panel(UiKit.Stretch("Body", inbox, 0, 0, 207, 0));
        GameKit.Text(UiKit.Rect("Title", body, 30, 24, 360, 60), "Modes.main.inbox", UiTheme.HeadingSize, UiTheme.Accent).Bold = true;
        GameKit.Text(UiKit.Rect("Empty", body, 30, 110, 360, 120), "Modes.main.inboxEmpty", UiTheme.CaptionSize, UiTheme.Dim).Wrap = true;

        // The message list, when the player menus provide it; the empty words stay for an empty inbox.
        const string inboxList = "MessagesContainerView";
        if (body.Host.Content.Exists(inboxList))
        {
            // Not awaited, so Build does not wait for the list and it may appear in the body
            // later.
            body.Host.Content.InstantiateAsync(inboxList, body);
        }

        // The active flag is also the open or closed state: ShowMessagesContainer slides an
        // inactive panel in and an active one out. It must therefore start inactive, at the closed
        // position given above.
        inbox.GameObject.SetActive(false);
        view.MessagesContainer = inbox;
        return actions;
    }

    // A veil over a side button with a lock and the level that opens it; hidden until the feature is locked.
    private static (GameObject Locker, Label Text) Locker(Transform button)
    {
        // Stretched over the whole button as its child, so it follows the button's size and place.
        // DrawLocker later shows it for a non-zero unlock level, hides it for 0 and leaves it
        // alone for null.
        var veil = UiKit.Stretch("Locker", button);
        // Opaque, so the button's own label does not show through the lock text.
        UiKit.Image(veil, UiTheme.Field, "button");
        // Centred vertically: (76 - 40) / 2 gives 18, the same as the left inset. The lock ends at
        // 58, and the text starts at 70 to clear it.
        UiKit.Image(UiKit.Rect("Lock", veil, 18, (SideButtonHeight - 40) / 2, 40, 40), UiTheme.Accent, "icon_lock");
        var text = UiKit.Label(UiKit.Stretch("Text", veil, 70, 0, 10, 0), string.Empty, UiTheme.CaptionSize - 2, UiTheme.Text, HorizontalAlignment.Center);
        veil.GameObject.SetActive(false);
        return (veil.GameObject, text);
    }

    private static void BuildTeamStage(Transform top)
    {
        // The team stands on a 3D stage filmed into the texture this strip shows, as wide as the screen.
        var strip = GameObject.CreateRect("Team", top).RectTransform!;
        // The anchors span the full width at mid-height, so a size delta of 0 in x means exactly
        // as wide as the parent, while y is the plain height.
        strip.AnchorMin = new Vector2(0, 0.5f);
        strip.AnchorMax = new Vector2(1, 0.5f);
        strip.SizeDelta = new Vector2(0, StageHeight);
        strip.AnchoredPosition = new Vector2(0, -30);
        var picture = UiKit.Image(strip, Color32.Clear);
        // The strip crosses the whole screen, so it must not catch clicks meant for the buttons it
        // overlaps. The change-robot buttons have graphics of their own to be hit.
        picture.RaycastTarget = false;

        // The stage is a world of its own beside the canvas (a canvas's transforms are in screen units); the view shows
        // and hides it with the menu.
        var stage = new GameObject("Main Menu Stage").Transform;
        var sun = new GameObject("Sun", stage);
        sun.Transform.LocalRotation = Transform.Euler(40, 200, 0);
        sun.AddComponent(new Light { Color = GameTheme.StageSun, Intensity = 1.15f, Ambient = GameTheme.StageAmbient });
        var eye = new GameObject("Stage Camera", stage);
        // The camera stands on the positive z side, 90 above the point it looks at, so it tilts
        // down by about 4 degrees. The clip range of 10 to 6000 holds the whole distance of 1230.
        eye.Transform.LocalPosition = new Vector3(0, StageLookHeight + 90, StageCameraDistance);
        eye.Transform.LookAt(new Vector3(0, StageLookHeight, 0));
        var camera = eye.AddComponent(new Camera { FieldOfView = 30, World = stage, NearClip = 10, FarClip = 6000 });
        var floor = new GameObject("Floor", stage);
        floor.Transform.LocalPosition = new Vector3(0, -2, -40);
        // Flattens the cylinder into a thin disc, wide in x and shallow in z, lying just under
        // height 0.
        floor.Transform.LocalScale = new Vector3(1500, 1, 420);
        // Solid, so the soft shadows blend over it rather than cutting into a see-through floor.
        floor.AddComponent(new MeshRenderer { Shape = MeshShape.Cylinder, Color = GameTheme.StageFloor });

        // The cast needs the menu's root to have a RectTransform and throws otherwise.
        var view = strip.GameObject.AddComponent(new MainMenuTeamView { Stage = stage.GameObject, StageCamera = camera, StageImage = picture, AspectRect = (RectTransform)top });

        // The menu's 3D, which a screen with a world of its own (the forge reveal) switches off while it is up.
        if (Framework.Navigation.MenuController.Instance is { } menus)
        {
            (menus.MainCamera, menus.MainLights) = (eye, sun);
        }

        // One slot per robot of the team. RobotTransformData.MainMenu must hold at least three
        // transforms, or the indexing below throws. The slots are left unplaced here and handed to
        // the view.
        var slots = new Transform[3];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new GameObject("Slot " + i, stage).Transform;
            var design = RobotTransformData.MainMenu.Transforms[i];
            // Uses a stage x directly as a canvas x, which puts the button over its robot only
            // while stage and canvas units match in scale.
            var button = UiKit.Centered("Change Robot " + i, strip, 260, 400, design.Position.X, ChangeButtonY);
            view.changeRobotButtonsCanvasGroup.Add(button.GameObject.AddComponent<CanvasGroup>());
            var hit = button.GameObject.AddComponent<Button>();
            // A clear image draws nothing but gives the button its full 260 by 400 area to click,
            // not just the badge.
            hit.TargetGraphic = UiKit.Image(button, Color32.Clear);
            var badge = UiKit.Centered("Badge", button, 120, 120, 0, 0);
            UiKit.Image(badge, UiTheme.Accent, "circle");
            UiKit.Label(UiKit.Stretch("Plus", badge), "+", 84, Color32.White, HorizontalAlignment.Center).Bold = true;
            GameKit.Text(UiKit.Centered("Caption", button, 260, 44, 0, 96), "Modes.main.addRobot", UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
            // A for loop shares one variable among its closures: without this copy, each click
            // would pass 3, the value of i after the loop.
            var slot = i;
            // The controller is looked up at click time because it is added only after this loop;
            // if it is missing, the click does nothing.
            hit.OnClick.AddListener(() => strip.GameObject.GetComponent<MainMenuTeamController>()?.OnShowChangeRobotPopup(slot));
        }

        view.robotPositionTransforms = slots;
        // Added last, when the view already has its slots and the three canvas groups.
        strip.GameObject.AddComponent(new MainMenuTeamController { view = view });
    }

    private static void BuildPlayArea(Transform top, MainMenuPlayArea view, List<(Button, Action)> actions)
    {
        // Offsets count up from the bottom edge: Play covers 50 to 176, so the mode button at 190
        // sits 14 above it.
        var mode = GameKit.Pinned("Current Mode", top, 0.5f, 1, 0, -190, 520, 76);
        var modeButton = UiKit.ButtonOn(mode, string.Empty, UiTheme.Neutral, UiTheme.BodySize);
        // The button is made without text; its label goes to the view, which owns the mode's name
        // from here on.
        view.currentModeText = modeButton.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        UiKit.Image(GameKit.Pinned("Change", mode, 1, 0.5f, -18, 0, 40, 40), Color32.White, "icon_arrow");
        actions.Add((modeButton, view.GoToGameModeSelection));

        var play = GameKit.Button(GameKit.Pinned("Play", top, 0.5f, 1, 0, -50, 520, 126), "Modes.main.play", UiTheme.Accent, UiTheme.TitleSize);
        actions.Add((play, view.PlayButton));
    }

    private static void BuildFragmentsBox(Transform top, MainMenuView view)
    {
        var box = UiKit.Panel(GameKit.Pinned("Fragments Box", top, 0, 1, UiTheme.Margin, -40, 330, 190));
        var glow = UiKit.Image(UiKit.Rect("Glow", box, 10, 0, 190, 190), GameTheme.BoxGlow, "particle");
        view.ClaimCappableFragmentsVFX = glow.GameObject;
        var buttonRect = UiKit.Rect("Claim", box, 30, 20, 150, 150);
        // The gem picture doubles as the button's target graphic, so the view gets the same image
        // for both drawing and clicking.
        var picture = UiKit.Image(buttonRect, Color32.White, "gem");
        picture.PreserveAspect = true;
        var claim = buttonRect.GameObject.AddComponent<Button>();
        claim.TargetGraphic = picture;
        // The lambda runs only on a click, so it may capture the view before Build has added it to
        // the root.
        claim.OnClick.AddListener(() => view.ClaimCappedRewardsBtn(CappedFragmentsBox.CurrencyName));
        view.ClaimCappableFragmentsButton = claim;
        view.ClaimCappableFragmentsImage = picture;
        view.ClaimCappableFragmentsNotificationIcon = GameKit.Dot(buttonRect);
        GameKit.Text(UiKit.Rect("Title", box, 190, 30, 130, 60), "Modes.main.fragmentsBox", UiTheme.CaptionSize, UiTheme.Text).Wrap = true;
        var max = GameKit.Text(UiKit.Rect("Max Reached", box, 190, 100, 130, 70), "Modes.main.fragmentsMaxReached", UiTheme.CaptionSize - 4, UiTheme.Danger);
        max.Wrap = true;
        view.ClaimCappableFragmentsMaxReachedText = max.GameObject;
        max.GameObject.SetActive(false);
        // Shares its rect with the "max reached" text, so the two would overlap if shown together.
        // Both start hidden, and the view must switch on one at most.
        var empty = GameKit.Text(UiKit.Rect("Empty", box, 190, 100, 130, 70), "Modes.main.fragmentsEmpty", UiTheme.CaptionSize - 4, UiTheme.Dim);
        empty.Wrap = true;
        view.ClaimCappableFragmentsEmptyText = empty.GameObject;
        empty.GameObject.SetActive(false);
    }
}
