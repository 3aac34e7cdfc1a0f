using System.Numerics;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.App.Servers;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.App.Splash;

// A start whose servers do not answer: one dialog, and its button runs the failed step again.
[Collection(StaticState.Name)]
public sealed class StartupRetryTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public async Task A_start_whose_servers_are_down_shows_one_retry_dialog_that_reaches_the_first_screen_once_they_are_back()
    {
        // The stand-ins' address, with nobody answering there yet.
        var servers = Path.Combine(_data.Path, "Servers");
        var port = await FreeHttpPortOfStandIns(servers);
        var root = new Uri($"http://127.0.0.1:{port}");
        using var run = new StartupRun(() => LocalServicesHost.EndpointsAt(root, 0, GameEnvironment.CurrentEnvironment), _data.Path);

        run.Pump(() => Dialogs(run).Count == 1 && Dialogs(run)[0].Button1 is { GameObject.ActiveInHierarchy: true }, "the start-up's failure dialog");
        run.Game.RunFrames(120);
        var dialog = Assert.Single(Dialogs(run));
        Assert.Equal("Retry", dialog.B1Text!.Text);
        Assert.Equal("No connection", dialog.PopupTitle!.Text);
        Assert.False(dialog.Button2!.GameObject.ActiveSelf);
        Assert.Equal((0, 2), (run.Splash.currentThingsLoaded, run.Splash.thingsToLoad));
        Assert.Null(run.FirstScreen);

        // A press while they are still down fails the same way: one dialog again, nothing further.
        Press(run, dialog.Button1!);
        run.Pump(() => Dialogs(run) is [{ } again] && !ReferenceEquals(again, dialog) && again.Button1!.GameObject.ActiveInHierarchy, "the retry's failure dialog");
        run.Game.RunFrames(30);
        var second = Assert.Single(Dialogs(run));

        await using var back = await LocalServicesHost.StartAsync(servers, battlePort: 0, httpPort: port);
        Press(run, second.Button1!);

        Assert.Equal(Menu.MM_FirstLogin, run.RunToFirstScreen());
        Assert.Equal(1, run.SceneLoads);
        Assert.Equal(run.Splash.thingsToLoad, run.Splash.currentThingsLoaded);
        Assert.Empty(Dialogs(run));
        Assert.Equal(2, run.Logs().Count(line => line == "Start-up: the failed step runs again."));
    }

    // A port the stand-ins listened on and let go, so the start finds nobody there and a later start can take it.
    private static async Task<int> FreeHttpPortOfStandIns(string servers)
    {
        await using var first = await LocalServicesHost.StartAsync(servers, battlePort: 0);
        return first.HttpPort;
    }

    private static List<DialogPopup> Dialogs(StartupRun run)
    {
        var found = new List<DialogPopup>();
        run.Game.Scenes.FindObjectsOfType(found);
        return found;
    }

    private static void Press(StartupRun run, Button button)
    {
        var rect = button.RectTransform!.WorldRect;
        run.Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        run.Game.RunFrames(3);
    }
}
