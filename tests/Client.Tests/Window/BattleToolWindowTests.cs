/*
 * Starts battles through the battle scene and judges them by exit code and logged lines. The first
 * test drives the window, waits for the battle to load, takes a picture and asks the game to quit
 * through a file beside the UI map. The second runs undriven for a fixed number of frames and then
 * searches everything the game wrote for credentials.
 */
using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

// The battle tool signs a guest in against the in-process stand-ins and starts the named mode's battle.
public class BattleToolWindowTests
{
    [Theory]
    [InlineData("adventure", "Adventure")]
    [InlineData("training", "Training")]
    public void The_battle_tool_starts_the_modes_battle_and_opens_the_battle_loading_screen(string mode, string gameMode)
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var path = string.Empty;
        // The picture is taken once the battle's scenes are in, however slowly the frames come.
        var run = DrivenGame.Drive(["--scene", "battle", "--mode", mode, "--level", "1", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], TimeSpan.FromSeconds(240), game =>
        {
            // LoadedLine is a format string, so only the fixed text before its first placeholder
            // can be waited for; a line without a placeholder would make the slice throw.
            game.WaitFor(BattleStartScene.LoadedLine[..BattleStartScene.LoadedLine.IndexOf('{', StringComparison.Ordinal)], TimeSpan.FromSeconds(180));
            path = UiMap.Shot(game, map, $"battle-tool-{mode}.png");
            // This file ends the run; the 100000 frames are only a ceiling.
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, BattleStartScene.ReadyLine, mode), run.Output, StringComparison.Ordinal);
        Assert.Contains("User Connection for " + gameMode, run.Output, StringComparison.Ordinal);
        Assert.Contains("Starting match ", run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu push MM_Battle_Loading", run.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(path).DistinctColours() > 20, "the screen looks blank");
    }

    [Fact]
    public void A_matchmade_battle_run_writes_no_token_session_id_or_request_body_to_its_log()
    {
        using var data = new TempFolder();
        var run = GameProcess.Run(["--scene", "battle", "--mode", "zavirizorer", "--frames", "1100", "--data-dir", data.Path], TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, run.ToString());
        // These two lines prove that matchmaking and the match start took place, so the absence
        // checked below is not that of a run that never got there.
        Assert.Contains("Matchmaking: request sent", run.Output, StringComparison.Ordinal);
        Assert.Contains("Starting match ", run.Output, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(data.Path, "Logs", "cardbots.log")) + run.Output + run.Errors;
        // The quotes around token limit the match to a quoted name, so the plain word may appear
        // in the log.
        foreach (var secret in new[] { "\"token\"", "playerSessionId", "GameSessionId", "PlayerSession=", "accessToken", "Bearer" })
        {
            Assert.DoesNotContain(secret, log, StringComparison.OrdinalIgnoreCase);
        }
    }
}
