using CardBots.Client.DevTools.Network;

namespace CardBots.Client.Tests.Window;

// The harness starts in the real window against the in-process stand-ins, each ended at the log line that means it did its job.
public class NetworkHarnessWindowTests
{
    [Theory]
    [InlineData(NetworkToolScene.MatchmakingSceneName, "baseClient.OnClose", "OnMessage: {\"command\":\"redirect\"")]
    [InlineData(NetworkToolScene.LinkSceneName, "baseClient.OnClose", "TextMessage: unknown or used session")]
    [InlineData(NetworkToolScene.ProtobufSceneName, "Subitem name: Sub3", "data2 name: TestItem price: 100 subitems 3")]
    [InlineData(NetworkToolScene.LoaderSceneName, LoadApiDataTestingBattle.NoFileLine, LoadApiDataTestingBattle.NoFileLine)]
    public void A_harness_start_does_its_check_and_shows_its_log(string scene, string until, string expected)
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor(scene + ".png");
        var run = GameProcess.Run(["--scene", scene, "--frames", "6000", "--until-log", until, "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The game's log file holds every line even when the run ends in the frame that wrote it.
        var logFile = Path.Combine(data.Path, "Logs", "cardbots.log");
        var logged = run.Output + (File.Exists(logFile) ? File.ReadAllText(logFile) : string.Empty);
        Assert.Contains(expected, logged, StringComparison.Ordinal);
        var png = PngImage.Load(path);
        Assert.True(png.DistinctColours() > 30, $"{png.DistinctColours()} colours");
    }
}
