/*
 * Checks what the player sees when the in-process services cannot open their store, and that
 * endpoints built from an address match those of a started host. The first test makes StartAsync
 * fail for real, hands the exception to ServersStartup as a faulted task, runs frames, and then
 * reads the log, the drawn text and the quit state. The second starts a host and compares the two
 * endpoint sets value by value. Each test works in its own temporary folder.
 */
using System.Numerics;
using CardBots.Client.App.Servers;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.App.Servers;

// Stand-ins that cannot open their store: one line on screen and in the log, and a button that ends the run.
public sealed class StoreFailureNoticeTests : HeadlessStateTest
{
    private readonly TempFolder _data = new();

    [Fact]
    public async Task A_store_that_cannot_be_opened_is_shown_in_one_line_until_quit_is_pressed()
    {
        // A plain file takes the path the host wants for its folder, so opening the store fails
        // without any mocking.
        var folder = Path.Combine(_data.Path, LocalServicesHost.FolderName);
        File.WriteAllText(folder, "not a folder");
        var refused = await Assert.ThrowsAsync<LocalStoreUnavailableException>(() => LocalServicesHost.StartAsync(_data.Path, battlePort: 0));
        // Recording starts after the failed StartAsync, so the single line found below comes from
        // the notice and not from that call.
        using var logs = LogRecorder.Start();
        var startup = new GameObject("Servers", Game.Scenes.PersistentScene)
            .AddComponent(new ServersStartup { Starting = Task.FromException<GameServers>(refused), Analytics = new RecordingAnalytics() });

        Game.RunFrames(30);

        Assert.True(startup.StoreUnavailable);
        var line = Assert.Single(logs.Lines).Message;
        Assert.StartsWith($"The local services cannot open their store in {folder}: ", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        // The drawn pieces are joined with spaces, so the logged line still matches when it is
        // wrapped over several drawn texts.
        Assert.Contains(line, string.Join(" ", Game.Backend.TextsDrawn()), StringComparison.Ordinal);
        Assert.False(Game.Host.IsQuitting);

        var buttons = new List<Button>();
        Game.Scenes.FindObjectsOfType(buttons);
        var quit = Assert.Single(buttons, b => b.GameObject.Name == StartFailureNotice.QuitCaption);
        var rect = quit.RectTransform!.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
        Assert.True(Game.Host.IsQuitting);
    }

    [Fact]
    public async Task Stand_ins_named_by_their_address_give_the_same_endpoints_as_the_ones_started_here()
    {
        await using var host = await LocalServicesHost.StartAsync(_data.Path, battlePort: 0);
        var started = host.Endpoints(Client.Framework.Environments.DataEnvironment.Testing);

        var named = LocalServicesHost.EndpointsAt(new Uri($"http://127.0.0.1:{host.HttpPort}"), host.BattlePort, Client.Framework.Environments.DataEnvironment.Testing);

        Assert.Equal(started.Current, named.Current);
        Assert.Equal(started.RemoteConfigAddress, named.RemoteConfigAddress);
        Assert.Equal(started.SpreadsheetHost, named.SpreadsheetHost);
        Assert.Equal(started.BattlePort, named.BattlePort);
        Assert.True(named.IsLocal);
    }

    public override void Dispose()
    {
        // The game goes first, so that it no longer runs on the folder when that is released.
        base.Dispose();
        _data.Dispose();
    }
}
