/*
 * Opens the league, training and adventure menus headless and compares each portrait sprite with
 * the path built from the robot name beside it. OpenTeam signs a player in, opens the menu in a
 * ShellScene and pumps the data host until the names are filled in; Shown then pairs the names
 * with their images. OpenTeam keeps the host in a field, so that Dispose can release it before the
 * base class cleans up.
 */
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Modes.Adventure;
using CardBots.Client.Modes.League;
using CardBots.Client.Modes.Training;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

// The screens that show a team robot by robot draw each robot's own portrait, opened headless against the stand-ins,
// whose robots are named after their models.
public sealed class RobotPortraitsTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataServicesFixture _services;
    private DataHost? _host;

    public RobotPortraitsTests(DataServicesFixture services)
    {
        _services = services;
        // xUnit builds the class anew for each test case, so the manager is registered before
        // OpenTeam signs in and opens a menu.
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
    }

    public override void Dispose()
    {
        _host?.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(nameof(MM_League))]
    [InlineData(nameof(MM_Training_Mode))]
    [InlineData(nameof(MM_Challenge_Mode))]
    public void Each_robot_of_the_players_team_shows_its_own_portrait(string address)
    {
        var (names, portraits) = OpenTeam(Enum.Parse<Menu>(address));

        var shown = Shown(names, portraits);
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(3, shown.Count);
        Assert.All(shown, p => Assert.Equal("robotsCloseUp/" + p.Name + "_CloseUp", p.Sprite));
        // Three robots with one shared name would pass the check above, so the sprites must also
        // differ.
        Assert.Equal(3, shown.Select(p => p.Sprite).Distinct().Count());
    }

    [Fact]
    public void The_adventure_level_shows_each_rival_robot_by_its_portrait()
    {
        // The returned player team is not needed; the adventure wait also covers the first rival
        // name.
        OpenTeam(MM_Challenge_Mode);
        var view = GameObject.FindObjectOfType<MenuAdventureModeView>()!;

        var rivals = Shown(view.EnemyTeamRobotNames, view.EnemyTeamAvatarIcons);
        Assert.NotEmpty(rivals);
        Assert.All(rivals, p => Assert.Equal("robotsCloseUp/" + p.Name + "_CloseUp", p.Sprite));
    }

    /// <summary>
    /// Zip stops at the shorter list, and a slot with a disabled image or an empty name is dropped.
    /// </summary>
    private static List<(string Name, string? Sprite)> Shown(List<Label> names, List<Image> portraits) =>
        [.. names.Zip(portraits).Where(p => p.Second.Enabled && p.First.Text.Length > 0).Select(p => (p.First.Text, p.Second.ActiveSprite))];

    private (List<Label> Names, List<Image> Portraits) OpenTeam(Menu menu)
    {
        _host = DataHost.WithSignedInPlayer(Game, _services.Server, Logs);
        var shell = new ShellScene(Game);
        if (menu == MM_League)
        {
            // The controller is created and the league fetched before the menu opens, since the
            // league wait reads LeagueController.Instance.
            _ = new GameObject("LeagueController").AddComponent<LeagueController>();
            Assert.NotNull(_host.Run(() => _host.Data.GetLeague()));
        }

        shell.Open(menu);
        switch (menu)
        {
            case MM_League:
                // The pattern also fails on a null Instance, so pumping goes on until the
                // controller exists and its play tab has settled.
                _host.PumpUntil(() => LeagueController.Instance is { subMenuActives.Count: 1, updatePlayLeagueSubMenuView: false }, "the league's play tab");
                var league = GameObject.FindObjectOfType<PlayLeagueSubMenuView>()!;
                _host.PumpUntil(() => league.UserTeamRobotNames.All(n => n.Text.Length > 0), "the league team");
                return (league.UserTeamRobotNames, league.UserTeamAvatarIcons);
            case MM_Training_Mode:
                var training = GameObject.FindObjectOfType<MenuTrainingModeView>()!;
                _host.PumpUntil(() => training.UserTeamRobotNames.All(n => n.Text.Length > 0), "the training team");
                return (training.UserTeamRobotNames, training.UserTeamAvatarIcons);
            default:
                var adventure = GameObject.FindObjectOfType<MenuAdventureModeView>()!;
                _host.PumpUntil(() => adventure.UserTeamRobotNames.All(n => n.Text.Length > 0) && adventure.EnemyTeamRobotNames[0].Text.Length > 0, "the level's teams");
                return (adventure.UserTeamRobotNames, adventure.UserTeamAvatarIcons);
        }
    }
}
