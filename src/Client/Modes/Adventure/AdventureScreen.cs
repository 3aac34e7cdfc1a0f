/*
 * Builds the widgets of the level screen for both adventure and challenge mode and hands them to a
 * MenuAdventureModeView. For wraps Build as a factory for a given menu. Build creates the view
 * first, so that click handlers and the Team helper can refer to it, fills its widget fields and
 * lists, and only then attaches it to the root and connects the remaining buttons. Texts that
 * depend on the level or team are created empty or as "0", and the view holds the labels to fill.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.Adventure;

/// <summary>The content of the level screen: the level pages along the top, the two teams, the reward and the start below.</summary>
public static class AdventureScreen
{
    /// <summary>
    /// Fits three slots of 220 set 240 apart: the last runs from 510 to 730, leaving the same
    /// margin of 30 as on the left.
    /// </summary>
    private const float TeamWidth = 760;
    private const float TeamHeight = 420;

    /// <summary>The rival team of each adventure level, level 1 first.</summary>
    public static readonly string[] EnemyTeamNames =
    [
        "Rust Raiders", "Scrap Hounds", "Bolt Brigade", "Iron Widows", "Gear Grinders", "Static Storm", "Copper Crew", "Piston Pack",
        "Volt Vipers", "Chrome Fangs", "Circuit Breakers", "Steel Talons", "Magnet Mob", "Turbine Titans", "Spark Syndicate",
        "Rivet Rebels", "Cobalt Claws", "Dynamo Drifters", "Plasma Pirates", "Titanium Tide", "Neon Nomads", "Forge Fiends",
        "Servo Sentinels", "Quantum Quake", "Hydraulic Horde", "Laser Lancers", "Fusion Furies", "Overclock Order", "Omega Engines",
        "The Final Core",
    ];

    /// <summary>
    /// Fixes the menu and leaves the parent open; each call of the result builds a new widget tree
    /// with its own view.
    /// </summary>
    public static Func<Transform?, GameObject> For(Menu menu) => parent => Build(menu, parent);

    public static GameObject Build(Menu menu, Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(menu.ToString(), "Modes.adventure.title", parent);
        var top = root.Transform;
        // Only MM_Challenge_Mode gives challenge mode; any other menu value gives adventure.
        var view = new MenuAdventureModeView { ScreenMode = menu == Menu.MM_Challenge_Mode ? GameMode.Challenge : GameMode.Adventure };
        // Order matters here: index 0 is level 1, and the 30 names cover three pages of ten
        // levels.
        view.Controller.EnemyTeamNames.AddRange(EnemyTeamNames);

        // The page of ten levels, with its arrows.
        var levels = UiKit.Panel(UiKit.Rect("Levels", top, UiTheme.Margin, 140, 1920 - (2 * UiTheme.Margin), 170));
        var previous = UiKit.Button(levels, "Previous", "<", 20, 40, 90, 90, UiTheme.Neutral);
        var next = UiKit.Button(levels, "Next", ">", 1920 - (2 * UiTheme.Margin) - 110, 40, 90, 90, UiTheme.Neutral);
        view.PageText = UiKit.Label(UiKit.Rect("Page", levels, 130, 6, 300, 30), string.Empty, UiTheme.CaptionSize - 4, UiTheme.Dim);
        // The ten buttons are built once and serve every page; which level a button means depends
        // on the view's page.
        for (var i = 0; i < AdventureLevels.LevelsPerPage; i++)
        {
            // Buttons of 130 set 160 apart leave gaps of 30; the tenth starts at 1590 and ends at
            // 1720.
            var rect = UiKit.Rect("Level " + (i + 1), levels, 150 + (i * 160), 36, 130, 110);
            var picture = UiKit.Image(rect, UiTheme.Blue, "button");
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = picture;
            button.DisabledColor = GameTheme.LockedTint;
            var text = UiKit.Label(UiKit.Stretch("Label", rect), string.Empty, UiTheme.HeadingSize, Color32.White, HorizontalAlignment.Center);
            text.Bold = true;
            var locker = UiKit.Rect("Lock", rect, 90, 6, 34, 34);
            UiKit.Image(locker, UiTheme.Dim, "icon_lock");
            // A copy for each pass, because the handler runs after the loop, when a captured i
            // would be 10 for every button.
            var index = i;
            // The page is read at the click, so the handler stays right after paging. With Page at
            // 2, the fourth button passes 2 * 10 + 3 = 23, a 0-based level index.
            button.OnClick.AddListener(() => view.OnLevelBtnClick((view.Page * AdventureLevels.LevelsPerPage) + index));
            // Added in level order, so an entry's position in the list equals its index on the
            // page.
            view.LevelButtons.Add((button, text, picture, locker.GameObject));
        }

        var level = UiKit.Label(UiKit.Centered("Level Number", top, 600, 70, 0, -160), string.Empty, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        level.Bold = true;
        view.NumberLevel = level;

        // The centres lie 420 to either side of the middle, which leaves a gap of 80 between the
        // two panels. Team returns the name label and fills the two lists it is given.
        view.UserTeamName = Team(top, "Your Team", "Modes.training.yourTeam", -(TeamWidth / 2) - 40, view.UserTeamRobotNames, view.UserTeamAvatarIcons);
        view.EnemyTeamName = Team(top, "Rival Team", "Modes.adventure.rivals", (TeamWidth / 2) + 40, view.EnemyTeamRobotNames, view.EnemyTeamAvatarIcons);

        var reward = UiKit.Panel(GameKit.Pinned("Reward", top, 0, 1, UiTheme.Margin, -40, 420, 110));
        GameKit.Text(UiKit.Rect("Title", reward, 24, 10, 380, 40), "Modes.adventure.reward", UiTheme.CaptionSize, UiTheme.Dim);
        UiKit.Image(UiKit.Rect("Icon", reward, 24, 50, 46, 46), GameTheme.FragmentsGem, "gem");
        var amount = UiKit.Label(UiKit.Rect("Amount", reward, 84, 46, 300, 50), "0", UiTheme.HeadingSize, UiTheme.Text);
        amount.Bold = true;
        view.RewardAmountText = amount;
        // Shares its place with the amount label, both starting at x 84, so the two would print
        // over each other if shown together.
        var claimed = GameKit.Text(UiKit.Rect("Claimed", reward, 84, 50, 300, 46), "Modes.adventure.claimed", UiTheme.BodySize, UiTheme.Dim);
        view.RewardClaimed = claimed.GameObject;

        var changeTeam = GameKit.Button(GameKit.Pinned("Change Team", top, 1, 1, -UiTheme.Margin, -50, 360, UiTheme.ButtonHeight), "Main.changeteam", UiTheme.Neutral);
        var start = GameKit.Button(GameKit.Pinned("Start", top, 0.5f, 1, 0, -40, 520, 110), "Main.fight", UiTheme.Accent, UiTheme.TitleSize);
        view.StartButton = start;

        // The story is told over the level screen: the main story before the fight, the result's story after it.
        view.Story = Story.StoryPanel.Build(top);

        // Attached after its widget fields are filled, so whatever runs on attaching finds them
        // set.
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        previous.OnClick.AddListener(view.PreviousBtnClick);
        next.OnClick.AddListener(view.NextBtnClick);
        changeTeam.OnClick.AddListener(view.ChangeTeamBtn);
        start.OnClick.AddListener(view.AdventureLoadingBtn);
        return root;
    }

    /// <summary>
    /// Builds one team panel and appends three labels and three portraits to the caller's lists.
    /// Both grow in the same pass, so the same index in each means the same slot. The sign of dx
    /// puts the panel left or right of the centre.
    /// </summary>
    private static Label Team(Transform top, string name, string headingKey, float dx, List<Label> names, List<Image> portraits)
    {
        var body = UiKit.Panel(UiKit.Centered(name, top, TeamWidth, TeamHeight, dx, 120));
        GameKit.Text(UiKit.Rect("Heading", body, 30, 20, TeamWidth - 60, 40), headingKey, UiTheme.CaptionSize, UiTheme.Dim);
        var team = UiKit.Label(UiKit.Rect("Team Name", body, 30, 60, TeamWidth - 60, 56), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
        team.Bold = true;
        for (var i = 0; i < 3; i++)
        {
            // Slots start at x 30, 270 and 510; with a top of 130 and a height of 260 they end 30
            // above the panel's lower edge.
            var slot = UiKit.Rect("Slot " + i, body, 30 + (i * 240), 130, 220, 260);
            UiKit.Image(slot, UiTheme.Field, "panel");
            var portrait = UiKit.Image(UiKit.Rect("Portrait", slot, 40, 16, 140, 170), Color32.White, "portrait");
            portrait.PreserveAspect = true;
            portraits.Add(portrait);
            names.Add(UiKit.Label(UiKit.Rect("Name", slot, 8, 196, 204, 50), string.Empty, UiTheme.CaptionSize - 2, UiTheme.Text, HorizontalAlignment.Center));
        }

        return team;
    }
}
