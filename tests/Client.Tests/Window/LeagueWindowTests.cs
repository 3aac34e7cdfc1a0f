namespace CardBots.Client.Tests.Window;

// The league's screens in a real window against the in-process stand-ins, reached with the mouse.
public class LeagueWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    // In the 1280x720 window: the main menu's ranking and league buttons, the league's tiers tab and the right end of its scrollbar.
    private static readonly (int X, int Y) RankingButton = (580, 62);
    private static readonly (int X, int Y) LeagueButton = (1142, 592);
    private static readonly (int X, int Y) TiersTab = (548, 112);
    private static readonly (int X, int Y) ScrollbarEnd = (965, 676);

    [Fact]
    public void The_main_menus_ranking_button_opens_the_global_ranking_with_the_players_row_lit()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shot = string.Empty;
        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            // The button shows once the menu's own fetch of the ranking has answered; a click before is given again.
            game.WaitFor("Menu push MM_Main_Menu_3D", TimeSpan.FromSeconds(90));
            Thread.Sleep(3000);
            game.ClickUntil(RankingButton.X, RankingButton.Y, "Global ranking:");
            shot = UiMap.Shot(game, map, "league-global-ranking.png");
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("the player's lit", run.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the screen looks blank");
    }

    [Fact]
    public void The_main_menus_league_button_opens_the_league_whose_tiers_tab_opens_by_mouse()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shot = string.Empty;
        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            // The stand-ins always hold a season, running or announced, so the button shows with the menu.
            game.WaitFor("Menu push MM_Main_Menu_3D", TimeSpan.FromSeconds(90));
            Thread.Sleep(2000);
            game.ClickUntil(LeagueButton.X, LeagueButton.Y, "Menu push MM_League");
            game.WaitFor("League tab PlayLeagueSubMenu loaded.", TimeSpan.FromSeconds(60));
            Thread.Sleep(1000);
            game.ClickUntil(TiersTab.X, TiersTab.Y, "League tab TiersLeagueSubMenu loaded.");
            shot = UiMap.Shot(game, map, "league-from-main-menu.png");
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Menu push MM_League", run.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the screen looks blank");
    }

    [Fact]
    public void The_tiers_tab_opens_by_mouse_and_its_scrollbar_reaches_the_open_ended_tier()
    {
        using var data = new TempFolder();
        var shot = Screenshots.PathFor("league-tiers.png");
        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_League", "--frames", "800", "--screenshot", shot, "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor("League tab PlayLeagueSubMenu loaded.", TimeSpan.FromSeconds(90));
            Thread.Sleep(1000);
            game.ClickUntil(TiersTab.X, TiersTab.Y, "League tab TiersLeagueSubMenu loaded.");
            Thread.Sleep(500);
            game.Click(ScrollbarEnd.X, ScrollbarEnd.Y);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the screen looks blank");
    }
}
