/*
 * Checks what the app knows about itself (device id, data folder, version, network), how it passes
 * on focus and quit events, and the file log. Each test works in its own temporary folder, and a
 * second object built over the same folder plays the next run. The event tests attach an AppInfo
 * to a headless game's host, then change the backend's focus or quit, and look at what the
 * handlers received.
 */
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Tests.Platform;

public class AppInfoTests
{
    [Fact]
    public void The_device_id_is_made_once_and_kept_across_runs()
    {
        using var folder = new TempFolder();
        var first = new AppInfo(folder.Path).DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, new AppInfo(folder.Path).DeviceId);

        // This text does not have the form of 32 lower-case hex digits, so the stored value must
        // be discarded and a new id made.
        File.WriteAllText(folder.File("device_id"), "../../bad id");
        var replaced = new AppInfo(folder.Path).DeviceId;
        Assert.NotEqual(first, replaced);
        Assert.Matches("^[0-9a-f]{32}$", replaced);
    }

    [Fact]
    public void A_device_id_that_cannot_be_stored_is_kept_for_the_run_and_logged()
    {
        using var folder = new TempFolder();
        // A folder takes the place of the id file, so the id can be neither read from that path
        // nor written to it.
        Directory.CreateDirectory(folder.File("device_id"));
        using var log = new LogCapture("device id");

        var app = new AppInfo(folder.Path);
        var id = app.DeviceId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The same object is asked twice, since with nothing stored the id can only come from
        // memory.
        Assert.Equal(id, app.DeviceId);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_data_folder_override_wins_and_the_default_is_per_user()
    {
        using var folder = new TempFolder();
        Assert.Equal(folder.Path, AppInfo.ResolveDataFolder(folder.Path));
        // Null means no override, which gives the default folder.
        var home = AppInfo.ResolveDataFolder(null);
        Assert.EndsWith("CardBots", home);
        Assert.True(Path.IsPathRooted(home));
        var info = new AppInfo(folder.Path, version: "1.2.3", platformName: "Linux");
        Assert.Equal("1.2.3", info.Version);
        Assert.False(string.IsNullOrEmpty(new AppInfo(folder.Path).Version));
        info.NetworkReachableOverride = false;
        Assert.False(info.IsNetworkReachable);
    }

    [Fact]
    public void Focus_and_quit_reach_the_app_events_once_each()
    {
        using var folder = new TempFolder();
        using var game = new HeadlessGame();
        var info = new AppInfo(folder.Path);
        info.Attach(game.Host);
        var focus = new List<bool>();
        var quits = 0;
        info.FocusChanged += focus.Add;
        info.Quitting += () => quits++;

        // Focus has not changed yet, so this frame reports nothing. The two frames without focus
        // below report a single false.
        game.RunFrame();
        game.Backend.HasFocus = false;
        game.RunFrames(2);
        game.Backend.HasFocus = true;
        game.RunFrame();
        game.Host.Quit();
        game.Host.Quit();
        Assert.Equal([false, true], focus);
        Assert.Equal(1, quits);
        // The host has already quit, so Run returns at once with exit code 0.
        Assert.Equal(0, game.Host.Run());
    }

    [Fact]
    public void A_failing_focus_or_quit_handler_is_logged_and_the_others_still_hear_of_it()
    {
        using var folder = new TempFolder();
        using var game = new HeadlessGame(rethrowExceptions: false);
        // These handlers are added before Attach, so they stand ahead of the AppInfo's own and
        // would cut it off if a throw ended the round.
        game.Host.FocusChanged += _ => throw new InvalidOperationException("focus: host handler broke");
        game.Host.Quitting += () => throw new InvalidOperationException("quit: host handler broke");
        var info = new AppInfo(folder.Path);
        info.Attach(game.Host);
        var focus = new List<bool>();
        var quits = 0;
        info.FocusChanged += focus.Add;
        info.Quitting += () => quits++;
        using var log = new LogCapture("host handler broke");

        game.Backend.HasFocus = false;
        game.RunFrame();
        game.Host.Quit();

        Assert.Equal([false], focus);
        Assert.Equal(1, quits);
        // One exception comes from the focus change and one from quitting.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Exception));
    }

    [Fact]
    public void The_file_log_writes_levels_with_time_stamps_and_keeps_the_previous_run()
    {
        using var folder = new TempFolder();
        // The first sink is closed before the second opens in the same folder, which then sets the
        // old log aside as the previous one.
        using (var first = new FileLogSink(folder.Path))
        {
            first.Write(LogLevel.Info, "first run");
        }

        using var sink = new FileLogSink(folder.Path);
        sink.Write(LogLevel.Warning, "careful");
        sink.Write(LogLevel.Exception, "System.Exception: boom");
        // The sink is still open here, so its lines must already be written out and the file must
        // allow reading.
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Warning\] careful$", lines[0]);
        Assert.EndsWith("[Exception] System.Exception: boom", lines[1]);
        Assert.Contains("first run", File.ReadAllText(Path.Combine(folder.Path, "Logs", "cardbots.previous.log")));
    }
}
