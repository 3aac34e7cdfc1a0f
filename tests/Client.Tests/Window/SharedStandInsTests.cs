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

    [GeneratedRegex(@"Starting match \S+")]
    private static partial Regex MatchLine();

    [GeneratedRegex(@"Local services on http://127\.0\.0\.1:\d+")]
    private static partial Regex OwnStandIns();
}
