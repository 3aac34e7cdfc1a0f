using System.Globalization;
using System.Text.RegularExpressions;
using CardBots.Client.App;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace CardBots.Client.Tests.Window;

// The game as a process, headless: which servers a run starts and what the start-up leaves in the data folder.
public partial class LaunchServersTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    // About three seconds: the stand-ins start, then the remote configuration and a language sheet come over loopback.
    [Fact]
    public void The_default_environment_starts_the_stand_ins_and_downloads_the_current_language()
    {
        using var data = new TempFolder();
        var preferences = PreferenceStore.InFolder(data.Path);
        preferences.SetInt(LocalizationManager.LanguagePreference, (int)AvailableLanguages.Spanish);
        preferences.Save();

        var run = GameProcess.RunWithoutDisplay(["--headless", "--frames", "180", "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
        var log = ReadLog(data);
        Assert.Contains("Environment: Testing (local services)", log);
        Assert.Matches(LocalServicesLine(), log);
        Assert.True(File.Exists(Path.Combine(data.Path, "LocalServices", "cardbots.db")), log);
        var languages = Directory.GetFiles(Path.Combine(data.Path, "Localizations")).Select(Path.GetFileName);
        Assert.Equal(["Spanish.csv"], languages);
        Assert.DoesNotContain("[Exception]", log);
        Assert.DoesNotContain("did not stop", log);
    }

    // The title draws while the stand-ins come up; when they cannot open their store the run says why in one line
    // (in the log and over the screen, no stack trace) and ends with its own exit code.
    [Theory]
    [InlineData("file")]
    [InlineData("store-is-a-folder")]
    public void Stand_ins_that_cannot_open_their_store_say_why_in_one_line_and_end_the_run_with_its_exit_code(string fault)
    {
        using var data = new TempFolder();
        var folder = Path.Combine(data.Path, "LocalServices");
        if (fault == "file")
        {
            File.WriteAllText(folder, "a file where the stand-ins' folder belongs");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, "cardbots.db"));
        }

        var run = GameProcess.RunWithoutDisplay(["--headless", "--frames", "600", "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == ExitCodes.StoreUnavailable, run.ToString());
        var log = ReadLog(data);
        var line = Assert.Single(log.Split('\n'), l => l.Contains("[Error] The local services cannot open their store in " + folder + ": ", StringComparison.Ordinal));
        Assert.DoesNotContain("[Exception]", log);
        Assert.DoesNotContain("   at ", log);
        Assert.Contains(line[line.IndexOf("The local services", StringComparison.Ordinal)..].TrimEnd(), run.Errors);
        Assert.DoesNotMatch(LocalServicesLine(), log);
        Assert.DoesNotContain("Ran 600 frames", log);
    }

    // A run over before the stand-ins are up calls their start off and ends without waiting for it, wherever the start
    // is (a few frames in, the store may be opening or being made); it leaves the folder as a later run needs it.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(15)]
    public void A_run_that_ends_before_the_stand_ins_are_up_calls_their_start_off_and_leaves_their_store_sound(int frames)
    {
        using var data = new TempFolder();

        var early = GameProcess.RunWithoutDisplay(["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path], Timeout);

        Assert.True(early.ExitCode == ExitCodes.Success, early.ToString());
        var log = ReadLog(data);
        if (frames == 1)
        {
            Assert.Contains("their start was called off", log);
            Assert.DoesNotMatch(LocalServicesLine(), log);
        }

        Assert.DoesNotContain("[Exception]", log);
        var store = Path.Combine(data.Path, "LocalServices", "cardbots.db");
        if (File.Exists(store))
        {
            Assert.Equal("ok", IntegrityOf(store));
        }

        AssertTheNextStartTakesTheStore(data, store);
    }

    // A run that quits while the stand-ins answer its first requests does not wait for them: the process ends with the
    // run. Their store commits each change as it is made, so it is left sound, and the next start takes it as it is.
    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    public void A_run_that_quits_while_the_stand_ins_answer_leaves_their_store_sound(int frames)
    {
        using var data = new TempFolder();
        var store = Path.Combine(data.Path, "LocalServices", "cardbots.db");

        for (var run = 0; run < 2; run++)
        {
            var quick = GameProcess.RunWithoutDisplay(["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data.Path], Timeout);

            Assert.True(quick.ExitCode == ExitCodes.Success, quick.ToString());
            Assert.DoesNotContain("[Exception]", ReadLog(data));
            if (File.Exists(store))
            {
                Assert.Equal("ok", IntegrityOf(store));
            }
        }

        AssertTheNextStartTakesTheStore(data, store);
    }

    // A full start after it: the stand-ins come up over the store as it was left, find nothing corrupt and keep it sound.
    private static void AssertTheNextStartTakesTheStore(TempFolder data, string store)
    {
        var later = GameProcess.RunWithoutDisplay(["--headless", "--frames", "180", "--data-dir", data.Path], Timeout);

        Assert.True(later.ExitCode == ExitCodes.Success, later.ToString());
        var log = ReadLog(data);
        Assert.Matches(LocalServicesLine(), log);
        Assert.DoesNotContain("[Exception]", log);
        Assert.DoesNotContain("corrupt", log);
        Assert.Equal("ok", IntegrityOf(store));
        Assert.Empty(Directory.GetFiles(Path.Combine(data.Path, "LocalServices"), "*.corrupt"));
    }

    private static string? IntegrityOf(string store)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check;";
        return check.ExecuteScalar() as string;
    }

    [Theory]
    [InlineData("Servers of Production: https://", "--env", "production")]
    [InlineData("Servers of Development: https://", "--env", "Development")]
    [InlineData("Environment: Testing (local services)", "--scene", "render-check")]
    public void Other_environments_and_the_tool_scenes_start_nothing_local(string expected, params string[] args)
    {
        using var data = new TempFolder();

        var run = GameProcess.RunWithoutDisplay(["--headless", "--frames", "2", "--data-dir", data.Path, .. args], Timeout);

        Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
        var log = ReadLog(data);
        Assert.Contains(expected, log);
        Assert.DoesNotMatch(LocalServicesLine(), log);
        Assert.False(Directory.Exists(Path.Combine(data.Path, "LocalServices")), log);
    }

    private static string ReadLog(TempFolder data) => File.ReadAllText(Path.Combine(data.Path, "Logs", "cardbots.log"));

    [GeneratedRegex(@"Local services on http://127\.0\.0\.1:\d+, battle server on \d+ \(\d+ ms\)")]
    private static partial Regex LocalServicesLine();
}
