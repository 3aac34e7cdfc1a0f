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
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_Team_Configuration, BuildSelection),
    ];

    public static GameObject BuildSelection(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Team_Configuration), SelectTeamView.TitleKey, parent);
        var top = root.Transform;
        var view = new SelectTeamView();

        var robots = GameKit.Button(GameKit.Pinned("Robots", top, 1, 0, -UiTheme.Margin, 13, 320, UiTheme.ButtonHeight), SelectTeamView.RobotsKey, UiTheme.Blue);
        robots.OnClick.AddListener(view.RobotsBtn);

        var (_, rows, _) = GameKit.VerticalList(top, "Teams", UiTheme.Margin, UiTheme.HeaderHeight + 20, 980, 800, UiTheme.Gap);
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
        var confirm = GameKit.Button(GameKit.Pinned("Confirm", top, 1, 1, -UiTheme.Margin, -40, 460, UiTheme.ButtonHeight), SelectTeamView.ConfirmKey, UiTheme.Accent);
        confirm.OnClick.AddListener(view.TeamConfigurationSelectTeam);

        view.TeamsLogic = teams;
        view.CardShowcaseLogic = logic;
        view.maxTeamsText = counter;
        view.confirmText = confirm.GetComponentInChildren<Label>();
        root.AddComponent(view);
        back.OnClick.AddListener(view.GoBack);
        return root;
    }
}
