/*
 * Builds the object trees of three screens (team selection, team editor, robot selection) and
 * wires their buttons to the view and logic components. Each builder creates its view object
 * first, so that listeners and logic can refer to it, then lays out the widgets, fills in the
 * view's properties and only then adds the view to the root. The editor and the robot selection
 * share BuildShowcase for their right half. Positions and sizes are fixed numbers that depend on
 * each other, so a changed width usually means a changed step or column count too.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.Teams;

/// <summary>The content of the team screens: the team selection and the team editor.</summary>
public static class TeamScreens
{
    /// <summary>
    /// Static initialisers run in text order, so FamilyKeys and StatKeys are still null while this
    /// list is made. The entries therefore take the builders as method references; calling
    /// BuildEditor right here would fail on the null keys.
    /// </summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_Team_Configuration, BuildSelection),
        ScreenEntry.For(Menu.MM_New_Team_Edit_Team, BuildEditor),
        ScreenEntry.For(Menu.MM_Select_Robot_Edit, BuildRobotSelection),
    ];

    /// <summary>
    /// Lists the player's robots by family, each with an edit and an erase button, beside the
    /// showcase. The logic gets the view at once, while the view gets the logic, the showcase and
    /// the counter near the end.
    /// </summary>
    public static GameObject BuildRobotSelection(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Select_Robot_Edit), Robots.SelectRobot_EditView.TitleKey, parent);
        var top = root.Transform;
        var view = new Robots.SelectRobot_EditView { GraphicsRaycasters = root.AddComponent<CanvasGroup>() };
        var logic = root.AddComponent(new Robots.RobotSelectionLogic { View = view });

        var tabs = GameKit.TabBar(top, UiTheme.Margin, UiTheme.HeaderHeight + 20, 860, 76);
        for (var f = 1; f <= 4; f++)
        {
            // The listener runs long after the loop, and a for variable is shared by all its
            // passes: without this copy every tab would ask for family 5. Families count from 1
            // and the keys from 0, so family 3 takes FamilyKeys[2]. Four tabs of 203 use 812 of
            // the bar's 860.
            var family = f;
            GameKit.Tab(tabs, "Family" + f, FamilyKeys[f - 1], 203).OnClick.AddListener(() => logic.UpdateRobots(family));
        }

        var viewport = UiKit.Rect("RobotsViewport", top, UiTheme.Margin, UiTheme.HeaderHeight + 110, 860, 800);
        // Cuts off the rows that scroll out of the viewport.
        viewport.GameObject.AddComponent<RectMask>();
        UiKit.Image(viewport, UiTheme.Field, "panel").Type = ImageType.Sliced;
        var list = UiKit.Rect("Robots", viewport, 10, 10, 840, 800);
        // Three columns fill the list exactly: 3 x 270 plus 2 gaps of 15 is 840. A wider cell
        // needs a wider list or fewer columns.
        GameKit.Grid(list, new System.Numerics.Vector2(270, 330), new System.Numerics.Vector2(15, 15), 3, grow: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = list;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        logic.List = list;
        // Called once per robot listed. The grid places the cell, and the avatar and its two
        // buttons sit inside it, so they move as one: the avatar takes 250 of the height, and the
        // buttons run from 260 to 324 within the cell's 330.
        logic.AvatarTemplate = holder =>
        {
            var cell = GameObject.CreateRect("Robot", holder).RectTransform!;
            var avatar = TeamWidgets.Avatar(cell, "Avatar", 250);
            var place = avatar.GameObject.RectTransform!;
            // Anchors and pivot all at zero make the position below count from the cell's corner;
            // x = 10 centres the 250 wide avatar in 270.
            place.AnchorMin = place.AnchorMax = place.Pivot = System.Numerics.Vector2.Zero;
            place.AnchoredPosition = new System.Numerics.Vector2(10, 0);
            var edit = GameKit.Button(UiKit.Rect("Edit", cell, 10, 260, 120, 64), SelectTeamView.EditKey, UiTheme.Blue, UiTheme.CaptionSize);
            var erase = GameKit.Button(UiKit.Rect("Erase", cell, 140, 260, 120, 64), SelectTeamView.EraseKey, UiTheme.Danger, UiTheme.CaptionSize);
            avatar.EditButton = edit;
            avatar.EraseButton = erase;
            avatar.EditButtonImage = edit.TargetGraphic as Image;
            avatar.EraseButtonImage = erase.TargetGraphic as Image;
            avatar.DisableColor = GameTheme.InactiveGrey;
            // Bound to this cell's own avatar, so each pair of buttons acts on its own robot.
            edit.OnClick.AddListener(avatar.EditRobot);
            erase.OnClick.AddListener(avatar.EraseRobot);
            return avatar;
        };

        // No team editor here, so the showcase gets null for it and reports loading through the
        // view's LoadingRobot instead.
        var showcase = BuildShowcase(top, null);
        showcase.LoadingRobot = view.LoadingRobot;
        var counter = GameKit.Value(GameKit.Pinned("Counter", top, 0, 1, UiTheme.Margin, -40, 200, UiTheme.ButtonHeight), UiTheme.HeadingSize, UiTheme.Text);
        view.RobotShowcaseLogic = showcase;
        view.RobotsLogic = logic;
        view.RobotsAmount = counter;
        // Added last, so that anything the view does on being added already finds its properties
        // set.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }

    /// <summary>
    /// Tab captions indexed by family number minus one; the order has to follow the family numbers
    /// 1 to 4.
    /// </summary>
    public static readonly string[] FamilyKeys = ["Workshop.family.human", "Workshop.family.spider", "Workshop.family.flying", "Workshop.family.tank"];
    /// <summary>
    /// Captions of the stat bars, matched by position with the bars BuildShowcase hands out as
    /// life, attack, defense and speed.
    /// </summary>
    public static readonly string[] StatKeys = ["Workshop.stat.life", "Workshop.stat.attack", "Workshop.stat.defense", "Workshop.stat.speed"];

    /// <summary>
    /// Puts three drop slots and the name field above a family list of draggable robots. A robot
    /// gets into a slot by way of the logic, and the list reads the logic's selection to leave out
    /// or grey robots, so the two are linked in both directions.
    /// </summary>
    public static GameObject BuildEditor(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_New_Team_Edit_Team), NewTeamEditView.NewTeamTitleKey, parent);
        var top = root.Transform;
        var view = new NewTeamEditView();
        var title = root.Transform.FindDescendant("Title")?.GetComponent<Label>();
        if (title?.GetComponent<Ui.Localization.LocalizedText>() is { } localized)
        {
            // The label goes to the view as ScreenTitle; with its localizing component switched
            // off, a title set there is not replaced by the text of the header's key.
            localized.Enabled = false;
        }

        var logic = root.AddComponent<NewTeamLogic>();
        var selection = root.AddComponent(new NewTeamRobotSelection { TeamLogicIndexList = logic });
        logic.SelectionLogic = selection;
        // One factory serves both the list and the slots, so a robot looks the same in either
        // place and its avatar knows this view.
        Func<Transform, Presentation.Assets.CoreAvatarData> avatar = holder => TeamWidgets.DraggableAvatar(holder, view);
        selection.DragableCoreAvatar = avatar;

        // The three slots.
        var slots = UiKit.Rect("Slots", top, UiTheme.Margin, UiTheme.HeaderHeight + 20, 860, 260);
        for (var i = 0; i < 3; i++)
        {
            // Slots are 260 wide at steps of 290, which leaves gaps of 30; the third ends at 840
            // of 860. The printed place is i + 1, while Order stays counted from 0.
            var rect = UiKit.Rect("Slot" + i, slots, i * 290, 0, 260, 260);
            var frame = UiKit.Image(UiKit.Stretch("Frame", rect), UiTheme.Panel, "panel");
            frame.Type = ImageType.Sliced;
            frame.RaycastTarget = false;
            GameKit.Value(UiKit.Rect("Place", rect, 12, 8, 60, 40), UiTheme.CaptionSize, UiTheme.Dim).Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var glow = UiKit.Image(UiKit.Stretch("Glow", rect), GameTheme.SlotIdle, "panel");
            glow.Type = ImageType.Sliced;
            var holder = UiKit.Stretch("Holder", rect);
            // Hangs over the corner by 14 each way: 214 + 60 is 274 on a 260 wide slot. It starts
            // hidden because the slot starts empty, and the slot receives it as EraseableBtn.
            var remove = UiKit.CloseButton(rect, "Remove", 214, -14, 60);
            remove.GameObject.SetActive(false);
            var slot = rect.GameObject.AddComponent(new NewTeamDropSlot { NewTeamDropCall = logic, Order = i, DragableCoreAvatar = avatar, EraseableBtn = remove, SlotImage = glow, Holder = holder });
            // A copy for the listener, as with the family tabs; the shared i would be 3 by the
            // time of a tap, past the last slot. Order can take i directly because it is read at
            // once.
            var index = i;
            remove.OnClick.AddListener(() => logic.RemoveOneRobot(index));
            // Added in loop order, so a slot's position in RobotSlots equals its Order.
            logic.RobotSlots.Add(slot);
        }

        var name = UiKit.InputField(top, "TeamName", string.Empty, UiTheme.Margin, UiTheme.HeaderHeight + 300, 640);
        if (name.TextComponent is { } typed)
        {
            // Tags typed into the team name stay visible as characters.
            typed.RichText = false;
        }

        logic.CurrentTeamName = name;
        var counter = GameKit.Value(UiKit.Rect("Counter", top, 720, UiTheme.HeaderHeight + 300, 180, 84), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Right);

        // The family tabs and the robot list.
        var tabs = GameKit.TabBar(top, UiTheme.Margin, UiTheme.HeaderHeight + 410, 860, 76);
        for (var f = 1; f <= 4; f++)
        {
            var family = f;
            // Each tap rebuilds the list against the robots now in the slots, so greying is worked
            // out anew for the family chosen.
            GameKit.Tab(tabs, "Family" + f, FamilyKeys[f - 1], 203).OnClick.AddListener(() => selection.UpdateRobotList(family));
        }

        var viewport = UiKit.Rect("RobotsViewport", top, UiTheme.Margin, UiTheme.HeaderHeight + 500, 860, 400);
        viewport.GameObject.AddComponent<RectMask>();
        UiKit.Image(viewport, UiTheme.Field, "panel").Type = ImageType.Sliced;
        var list = UiKit.Rect("Robots", viewport, 10, 10, 840, 440);
        // Four columns take 4 x 196 plus 3 gaps of 12, which is 820 of the list's 840.
        GameKit.Grid(list, new System.Numerics.Vector2(196, 196), new System.Numerics.Vector2(12, 12), 4, grow: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = list;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        selection.List = list;
        GameKit.Text(UiKit.Rect("Hint", top, UiTheme.Margin, UiTheme.HeaderHeight + 910, 860, 40), SelectTeamView.DragHintKey, UiTheme.CaptionSize, UiTheme.Dim);

        var showcase = BuildShowcase(top, view);

        // Pinned to the right edge like the save button, and moved a further 420 left: the 400 of
        // that button plus a gap of 20.
        var details = GameKit.Button(GameKit.Pinned("Details", top, 1, 1, -UiTheme.Margin - 420, -30, 300, UiTheme.ButtonHeight), SelectTeamView.DetailsKey, UiTheme.Neutral);
        details.OnClick.AddListener(view.DetailsBtn);
        var save = GameKit.Button(GameKit.Pinned("Save", top, 1, 1, -UiTheme.Margin, -30, 400, UiTheme.ButtonHeight), SelectTeamView.SaveKey, UiTheme.Accent);
        save.OnClick.AddListener(view.SaveTeamBtn);

        view.RobotShowcaseLogic = showcase;
        // The logic and the name field are shared, not copied: the logic holds the same input
        // field as CurrentTeamName, so both see what is typed.
        view.TeamRobotList = logic;
        view.TeamRobotSelection = selection;
        view.CurrentTeamName = name;
        view.ScreenTitle = title;
        view.TeamsAmount = counter;
        view.SaveButton = save;
        view.DetailsButton = details;
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }

    /// <summary>The showcase of the robot last tapped: its 3D render, its stats, its four parts and its five cards.</summary>
    public static Robots.RobotShowcaseLogic BuildShowcase(Transform top, NewTeamEditView? editor)
    {
        var zone = UiKit.Rect("Showcase", top, 940, UiTheme.HeaderHeight + 20, 940, 820);
        var render = UiKit.Image(UiKit.Rect("Render", zone, 0, 0, 400, 480), UiTheme.Field, "panel");
        render.RaycastTarget = false;

        var stats = UiKit.Panel(UiKit.Rect("Stats", zone, 420, 0, 520, 330));
        var robotName = UiKit.Label(UiKit.Rect("Name", stats, 20, 12, 480, 54), string.Empty, UiTheme.HeadingSize - 6, UiTheme.Text);
        robotName.RichText = false;
        robotName.Bold = true;
        var bars = new BattleUi.Hud.RobotDetailData.StatBar[4];
        for (var i = 0; i < 4; i++)
        {
            // Rows start at 80, 140, 200 and 260; the last ends at 304 inside the panel's 330, so
            // a fifth stat would not fit.
            var y = 80 + (i * 60);
            GameKit.Text(UiKit.Rect("StatName" + i, stats, 20, y, 150, 44), StatKeys[i], UiTheme.CaptionSize, UiTheme.Dim);
            var track = UiKit.Rect("StatBar" + i, stats, 170, y + 10, 240, 26);
            UiKit.Image(track, UiTheme.Field, "button");
            // Inset by 2 on each side so that the track shows as a rim. The width drawn follows
            // FillAmount, which starts at 0 and leaves the bar empty until a robot is shown.
            var fill = UiKit.Image(UiKit.Stretch("Fill", track, 2, 2, 2, 2), UiTheme.Accent, "button");
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0;
            var amount = GameKit.Value(UiKit.Rect("StatValue" + i, stats, 410, y, 90, 44), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Right);
            bars[i] = new BattleUi.Hud.RobotDetailData.StatBar(amount, fill);
        }

        // The bars are picked by index here, so reordering StatKeys alone would put captions
        // beside the wrong values.
        var detail = stats.GameObject.AddComponent(new BattleUi.Hud.RobotDetailData { RobotNameText = robotName, LifeSlider = bars[0], AttackSlider = bars[1], DefenseSlider = bars[2], SpeedSlider = bars[3] });

        var parts = UiKit.Rect("Parts", zone, 420, 350, 520, 130);
        // Made before the parts and cards because it owns the two lists that the loops below fill;
        // RobotsCards is set at the end, once its container exists.
        var showcase = zone.GameObject.AddComponent(new Robots.RobotShowcaseLogic { RobotsDetails = detail, RobotsDetailsPanel = stats.Parent!.GameObject, RobotsParts = parts.GameObject, RobotRender3d = render, newTeam_EditView = editor });
        for (var i = 0; i < 4; i++)
        {
            // Four parts of 120 at steps of 130 end at 510 of the 520 wide strip.
            var rect = UiKit.Rect("Part" + i, parts, i * 130, 0, 120, 130);
            var rarity = UiKit.Image(UiKit.Rect("Rarity", rect, 0, 0, 120, 96), UiTheme.Neutral, "panel");
            rarity.Type = ImageType.Sliced;
            var picture = UiKit.Image(UiKit.Rect("Picture", rect, 14, 6, 92, 84), UiTheme.Text, "portrait");
            picture.PreserveAspect = true;
            // Lets the pointer through to the rarity image behind it, which is the button's target
            // graphic.
            picture.RaycastTarget = false;
            var label = UiKit.Label(UiKit.Rect("Name", rect, 0, 98, 120, 32), string.Empty, UiTheme.CaptionSize - 6, UiTheme.Text, HorizontalAlignment.Center);
            label.RichText = false;
            var part = rect.GameObject.AddComponent(new Robots.RobotPartAvatarData { RobotPartAvatarImage = picture, RobotPartRarityImage = rarity, RobotPartAvatarText = label });
            var press = rect.GameObject.AddComponent<Button>();
            press.TargetGraphic = rarity;
            press.OnClick.AddListener(part.SelectPart);
            showcase.ShowcaseParts.Add(part);
        }

        var cards = UiKit.Rect("Cards", zone, 0, 500, 940, 200);
        for (var c = 0; c < 5; c++)
        {
            // The slot has the size of the scaled card, while the card below is built at full size
            // and shrunk by the same CardScale. Both must use one factor, or the card no longer
            // fills its slot.
            var slot = UiKit.Rect("Card" + c, cards, c * 150, 0, BattleUi.Cards.CardTemplate.Size.X * TeamWidgets.CardScale, BattleUi.Cards.CardTemplate.Size.Y * TeamWidgets.CardScale);
            var card = BattleUi.Cards.CardTemplate.Build(slot, BattleUi.Cards.CardUse.Menu, "Card");
            // With the pivot at the corner, the card shrinks towards the slot's origin and stays
            // in place; a centred pivot would shift it as it scales.
            card.GameObject.RectTransform!.AnchorMin = card.GameObject.RectTransform.AnchorMax = card.GameObject.RectTransform.Pivot = System.Numerics.Vector2.Zero;
            card.GameObject.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
            card.Transform.LocalScale = new System.Numerics.Vector3(TeamWidgets.CardScale, TeamWidgets.CardScale, 1);
            card.GameObject.AddComponent<CanvasGroup>();
            showcase.ShowcaseCards.Add(card);
        }

        showcase.RobotsCards = cards.GameObject;
        return showcase;
    }

    /// <summary>
    /// Puts the team rows on the left and the cards of the highlighted team on the right. The two
    /// logics never call each other: both read the highlighted index from the view they are given
    /// here.
    /// </summary>
    public static GameObject BuildSelection(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Team_Configuration), SelectTeamView.TitleKey, parent);
        var top = root.Transform;
        var view = new SelectTeamView();

        var robots = GameKit.Button(GameKit.Pinned("Robots", top, 1, 0, -UiTheme.Margin, 13, 320, UiTheme.ButtonHeight), SelectTeamView.RobotsKey, UiTheme.Blue);
        robots.OnClick.AddListener(view.RobotsBtn);

        var (_, rows, _) = GameKit.VerticalList(top, "Teams", UiTheme.Margin, UiTheme.HeaderHeight + 20, 980, 800, UiTheme.Gap);
        // Starts without rows; the view's ResetMenu calls UpdateTeams, which uses this template
        // for each team.
        var teams = root.AddComponent(new TeamHolderLogic { View = view, List = rows, RowTemplate = TeamWidgets.TeamRow });

        var showcase = UiKit.Panel(UiKit.Rect("Showcase", top, 1060, UiTheme.HeaderHeight + 20, 820, 800));
        var cards = UiKit.Rect("Robots", showcase, 10, 10, 780, 660);
        GameKit.Column(cards, UiTheme.Gap);
        var empty = GameKit.Text(UiKit.Rect("Hint", showcase, 10, 680, 780, 90), SelectTeamView.NoTeamKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        empty.Wrap = true;
        var logic = root.AddComponent(new RobotCardShowcaseLogic { View = view, Rows = cards, RowTemplate = TeamWidgets.ShowcaseRow });

        var counter = GameKit.Value(GameKit.Pinned("Counter", top, 0, 1, UiTheme.Margin, -40, 200, UiTheme.ButtonHeight), UiTheme.HeadingSize, UiTheme.Text);
        var newTeam = GameKit.Button(GameKit.Pinned("NewTeam", top, 0, 1, 260, -40, 340, UiTheme.ButtonHeight), SelectTeamView.NewTeamKey, UiTheme.Neutral);
        newTeam.OnClick.AddListener(view.NewTeamBtn);
        // Built with the normal caption; ResetMenu replaces it with the league's when the league
        // opened the screen.
        var confirm = GameKit.Button(GameKit.Pinned("Confirm", top, 1, 1, -UiTheme.Margin, -40, 460, UiTheme.ButtonHeight), SelectTeamView.ConfirmKey, UiTheme.Accent);
        confirm.OnClick.AddListener(view.TeamConfigurationSelectTeam);

        view.TeamsLogic = teams;
        view.CardShowcaseLogic = logic;
        view.maxTeamsText = counter;
        // The button's own label, kept so that ResetMenu can rewrite it; without one the property
        // stays null and the rewrite is skipped.
        view.confirmText = confirm.GetComponentInChildren<Label>();
        // The view's OnEnable resets the card showcase through a null check, so adding the view
        // before CardShowcaseLogic is set could skip that reset without a sign.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }
}
