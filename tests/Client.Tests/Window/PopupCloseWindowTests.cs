/*
 * Each test starts its own game process, brings up a popup, clicks it and waits until its key has
 * left the widget map. Positions are read from the map during the run, and log lines mark the
 * moments that a widget's presence cannot show. The callback stores screenshot paths in captured
 * variables, which are checked once the process has ended. WaitUntilGone is what proves a popup
 * closed; the colour counts only show that the pictures are not blank.
 */
namespace CardBots.Client.Tests.Window;

// Popups whose whole screen is their tap area, closed with the mouse in a real window; a person looks at the screenshots.
public class PopupCloseWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    [Fact]
    public void The_claim_popup_closes_by_a_click_on_its_tap_area()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        // The compiler does not count assignments made inside a lambda, so the paths need a value
        // before the asserts can read them.
        string open = string.Empty, closed = string.Empty;
        var run = DrivenGame.Drive(["--scene", "shared-ui-rewards", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            var widgets = UiMap.WaitForWidget(map, "OpenClaim");
            var button = UiMap.Find(widgets, "OpenClaim")!.Value.Value;
            game.Click(button.X, button.Y);
            UiMap.WaitForWidget(map, "ClaimRewardsPopupNew", TimeSpan.FromSeconds(60));
            // The popup is on the map before this pause, which gives it time to settle for the
            // picture and the click.
            Thread.Sleep(1500);
            open = UiMap.Shot(game, map, "popup-claim-open.png");

            // A corner of the popup, away from the reward cards: only the tap area is there.
            var (x, y, _, _) = UiMap.ReadRects(map).First(w => w.Key.Contains("ClaimRewardsPopupNew", StringComparison.Ordinal) && w.Key.EndsWith("/Close", StringComparison.Ordinal)).Value;
            // The click is offset from the rect's own corner, so a rect at (0, 0) is clicked at
            // (30, 30). The point that Find gives serves for buttons, but here it could land on
            // the reward cards.
            game.Click(x + 30, y + 30);
            WaitUntilGone(map, "ClaimRewardsPopupNew");
            closed = UiMap.Shot(game, map, "popup-claim-closed.png");
            // Written last, because the game must still be running for the click and the closing
            // screenshot.
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(PngImage.Load(open).DistinctColours() > 20, "the screen looks blank");
        Assert.True(PngImage.Load(closed).DistinctColours() > 20, "the screen looks blank");
    }

    // The premium battle-pass upgrade: shot at its flash, and once it has turned premium; then closed by a click.
    [Fact]
    public void The_battle_pass_upgrade_plays_and_then_closes_by_a_click()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        string flash = string.Empty, premium = string.Empty;
        var run = DrivenGame.Drive(["--scene", "shared-ui-rewards", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            var widgets = UiMap.WaitForWidget(map, "OpenPassUpgrade");
            var button = UiMap.Find(widgets, "OpenPassUpgrade")!.Value.Value;
            game.Click(button.X, button.Y);
            game.WaitFor(CardBots.Client.Ui.Rewards.ClaimRewardsPopupNew.PassFlashLine, TimeSpan.FromSeconds(60));
            // Taken without a pause after the log line, since a delay could miss the flash.
            flash = UiMap.Shot(game, map, "popup-pass-upgrade-flash.png");
            game.WaitFor(CardBots.Client.Ui.Rewards.ClaimRewardsPopupNew.PassUpgradedLine, TimeSpan.FromSeconds(60));
            // The upgraded line comes first, then half a second for the premium look to be on
            // screen.
            Thread.Sleep(500);
            premium = UiMap.Shot(game, map, "popup-pass-upgrade-premium.png");
            var (x, y, _, _) = UiMap.ReadRects(map).First(w => w.Key.Contains("ClaimRewardsPopupNew", StringComparison.Ordinal) && w.Key.EndsWith("/Close", StringComparison.Ordinal)).Value;
            game.Click(x + 30, y + 30);
            WaitUntilGone(map, "ClaimRewardsPopupNew");
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(PngImage.Load(flash).DistinctColours() > 20, "the screen looks blank");
        Assert.True(PngImage.Load(premium).DistinctColours() > 20, "the screen looks blank");
    }

    /// <summary>
    /// No click opens this banner: the season end is set 20 seconds ahead on the command line and
    /// the popup appears by itself. The 200-second wait therefore has to cover start-up and loading
    /// as well, and still fit in the 240-second limit of the whole run.
    /// </summary>
    [Fact]
    public void The_league_season_end_banner_closes_by_a_click_and_its_rewards_by_their_button()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        string banner = string.Empty, closed = string.Empty;
        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--league-end", "@now+20s", "--ui-map", map, "--frames", "1000000", "--data-dir", data.Path], Timeout, game =>
        {
            var widgets = UiMap.WaitForWidget(map, "LeagueSeasonEndResultPopup", TimeSpan.FromSeconds(200));
            Thread.Sleep(1500);
            banner = UiMap.Shot(game, map, "popup-season-end-banner.png");
            // Matching the end of the key selects the popup itself, since the keys of its children
            // continue after its name.
            var (x, y, _, _) = UiMap.ReadRects(map).First(w => w.Key.EndsWith("LeagueSeasonEndResultPopup", StringComparison.Ordinal)).Value;
            game.Click(x + 40, y + 40);

            // The tap leads to the season's rewards, one press each, the last one closing both popups.
            UiMap.WaitForWidget(map, "ClaimRewardsPopup/", TimeSpan.FromSeconds(60));
            // The map is read again each round, so the loop ends once no reward popup is listed;
            // three rewards take three presses. Ten rounds is the upper limit. The trailing slash
            // keeps keys under ClaimRewardsPopupNew from matching.
            for (var i = 0; i < 10 && UiMap.Find(UiMap.Read(map), "ClaimRewardsPopup/") is { } next; i++)
            {
                Thread.Sleep(1500);
                game.Click(next.Value.X, next.Value.Y);
            }

            // The banner has to be gone too, so rewards that close and leave it open fail here.
            WaitUntilGone(map, "LeagueSeasonEndResultPopup");
            closed = UiMap.Shot(game, map, "popup-season-end-closed.png");
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(PngImage.Load(banner).DistinctColours() > 20, "the screen looks blank");
        Assert.True(PngImage.Load(closed).DistinctColours() > 20, "the screen looks blank");
    }

    /// <summary>
    /// Polls the map until no widget matches, and fails the test after 60 seconds. It returns at
    /// once when the popup is not listed, so callers must have seen the popup before they click;
    /// otherwise the wait proves nothing.
    /// </summary>
    private static void WaitUntilGone(string map, string part)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (UiMap.Find(UiMap.Read(map), part) is not null)
        {
            // Checked only while the widget is still listed, so a popup that vanishes during the
            // last pause still passes.
            Assert.True(DateTime.UtcNow < deadline, $"{part} is still on the map after the click");
            Thread.Sleep(300);
        }
    }
}
