using System.Text.RegularExpressions;
using CardBots.Client.App;
using CardBots.Client.App.Servers;
using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

// Two games on one machine, headless, against the stand-ins one of them would run: --local-services names them.
public sealed partial class SharedStandInsTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    [Fact]
    public async Task Two_games_given_the_same_stand_ins_are_paired_by_a_friendly_code_into_one_match()
    {
        using var data = new TempFolder();
        await using var services = await LocalServicesHost.StartAsync(Path.Combine(data.Path, "Servers"), battlePort: 0);
        string[] Args(string player) =>
        [
            "--headless", "--scene", "battle", "--mode", "friendly", "--code", "52817",
            "--local-services", $"http://127.0.0.1:{services.HttpPort}", "--battle-port", services.BattlePort.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--until-log", BattleStartScene.LoadedLine[..BattleStartScene.LoadedLine.IndexOf('{', StringComparison.Ordinal)],
            "--data-dir", Path.Combine(data.Path, player),
        ];

        var runs = await Task.WhenAll(Task.Run(() => GameProcess.RunWithoutDisplay(Args("first"), Timeout)), Task.Run(() => GameProcess.RunWithoutDisplay(Args("second"), Timeout)));

        Assert.All(runs, run => Assert.True(run.ExitCode == ExitCodes.Success, run.ToString()));
        Assert.All(runs, run => Assert.Contains($"Using the local services of another game at http://127.0.0.1:{services.HttpPort}", run.Output, StringComparison.Ordinal));
        Assert.All(runs, run => Assert.DoesNotMatch(OwnStandIns(), run.Output));
        var matches = runs.Select(run => MatchLine().Match(run.Output)).ToList();
        Assert.All(matches, match => Assert.True(match.Success, "a game did not start its match"));
        Assert.Equal(matches[0].Value, matches[1].Value);
    }

    // A window and a second game beside it (software GL under Xvfb opens one window at a time) play a friendly match
    // by code, each side playing itself, until both show their result; the window's result screen is the screenshot.
    [Fact]
    public async Task A_window_and_a_second_game_play_a_friendly_match_by_code_to_its_end()
    {
        using var data = new TempFolder();
        await using var services = await LocalServicesHost.StartAsync(Path.Combine(data.Path, "Servers"), battlePort: 0);
        var shot = Screenshots.PathFor("friendly-match-result.png");
        var limit = TimeSpan.FromMinutes(20);
        var map = Path.Combine(data.Path, "ui-map.txt");
        List<string> Args(string player) =>
        [
            "--scene", "battle", "--mode", "friendly", "--code", "60413", "--autoplay",
            "--local-services", $"http://127.0.0.1:{services.HttpPort}", "--battle-port", services.BattlePort.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "2000000", "--data-dir", Path.Combine(data.Path, player),
        ];

        var resultLine = CardBots.Client.BattleUi.Hud.BattleHUDView.ResultShownLine;
        // The second game starts once the window is up (windows wait their turn), so neither waits alone for the match.
        Task<GameRun>? second = null;
        var windowRun = await Task.Run(() => DrivenGame.Drive([.. Args("window"), "--ui-map", map], limit, game =>
        {
            second = Task.Run(() => GameProcess.RunWithoutDisplay(["--headless", .. Args("second"), "--until-log", resultLine], limit));
            game.WaitFor(resultLine, limit - TimeSpan.FromMinutes(1));
            // The result screen fades its texts in.
            Thread.Sleep(3000);
            UiMap.Shot(game, map, "friendly-match-result.png");
            File.WriteAllText(map + ".quit", string.Empty);
        }));
        Assert.NotNull(second);
        var runs = new[] { windowRun, await second };

        Assert.All(runs, run => Assert.True(run.ExitCode == ExitCodes.Success && !run.TimedOut, run.ToString()));
        var results = runs.Select(run => ResultLine().Match(run.Output)).ToList();
        Assert.All(results, result => Assert.True(result.Success, "a game did not reach its result screen"));
        var outcomes = results.Select(r => r.Groups[1].Value).Order().ToList();
        // One side wins and the other loses; a draw reads as a defeat on both sides; never two winners.
        Assert.True(outcomes.SequenceEqual(["defeat", "victory"]) || outcomes.SequenceEqual(["defeat", "defeat"]), string.Join(", ", outcomes));
        Assert.DoesNotContain("[Exception]", runs[0].Output + runs[1].Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the result screen looks blank");
    }

    [GeneratedRegex(@"Battle HUD: the result screen shows a (\w+)")]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"Starting match \S+")]
    private static partial Regex MatchLine();

    [GeneratedRegex(@"Local services on http://127\.0\.0\.1:\d+")]
    private static partial Regex OwnStandIns();
}
