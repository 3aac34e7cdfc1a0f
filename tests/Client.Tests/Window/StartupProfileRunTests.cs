/*
 * Checks how the startup record of compiled methods is kept, replaced or dropped from one headless
 * start to the next. The FirstStart fixture runs the game twice into one data folder, and the
 * tests of the class share that result. Tests that start the game again first copy the folder, so
 * the shared one stays as the fixture left it and test order does not matter. Change then alters
 * the copy, the game starts on it, and the record's bytes, write time and build file tell whether
 * it was rewritten.
 */
using CardBots.Client.App.Startup;
using CardBots.Client.App;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Tests.Window;

// The game as a headless process: the record of the methods a start compiles, kept in the data folder for the next start.
public class StartupProfileRunTests(StartupProfileRunTests.FirstStart first) : IClassFixture<StartupProfileRunTests.FirstStart>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Spread into each start's arguments, so the starts in this class differ only in their data
    /// folder and its contents.
    /// </summary>
    private static readonly string[] TwoFrames = ["--headless", "--frames", "2"];

    /// <summary>
    /// Two starts into a data folder that exists: the first records for the next; the second, which replays that
    /// record and so compiles ahead what the first only met late, records once more.
    /// </summary>
    public sealed class FirstStart : IDisposable
    {
        /// <summary>
        /// The initializer of Data has run before this body, so the folder exists for both starts.
        /// A failed start does not throw here; its result stays in Run.
        /// </summary>
        public FirstStart()
        {
            Run = GameProcess.RunWithoutDisplay([.. TwoFrames, "--data-dir", Data.Path], Timeout);
            if (Run.ExitCode == ExitCodes.Success)
            {
                Run = GameProcess.RunWithoutDisplay([.. TwoFrames, "--data-dir", Data.Path], Timeout);
            }
        }

        public TempFolder Data { get; } = new();

        /// <summary>
        /// The second start's result, or the first's if that one failed, in which case the second
        /// is not tried. Tests check its exit code first, so a broken fixture shows the game's
        /// output and not a missing file.
        /// </summary>
        public GameRun Run { get; }

        public void Dispose() => Data.Dispose();
    }

    /// <summary>
    /// What is done to the copied data folder before the next start; Change carries it out.
    /// </summary>
    public enum Before
    {
        Nothing,
        AnotherBuild,
        WriterCompiledFewer,
        RecordReplaced,
        RecordOfTheOlderLayout,
    }

    [Fact]
    public void A_start_leaves_the_record_and_what_wrote_it()
    {
        Assert.True(first.Run.ExitCode == ExitCodes.Success, first.Run.ToString());
        var folder = Path.Combine(first.Data.Path, StartupCodeProfile.FolderName);
        Assert.True(new FileInfo(Path.Combine(folder, StartupCodeProfile.FileName)).Length > 1000, "the record lists hardly any methods");
        var build = File.ReadAllLines(Path.Combine(folder, StartupCodeProfile.BuildFileName));
        // Assert.Contains on an array compares whole lines, so the line must be exactly the name
        // and the 32 hex digits of the id.
        Assert.Contains($"CardBots {GameAssemblyId:N}", build);
        Assert.False(Directory.Exists(Path.Combine(folder, StartupCodeProfile.WritingFolderName)));
    }

    // A start of the same build that compiled nothing new keeps the record as it is; anything that makes the kept
    // record not this build's, or not the one its build file describes, has the start write a new one.
    [Theory]
    [InlineData(Before.Nothing, false)]
    [InlineData(Before.AnotherBuild, true)]
    [InlineData(Before.WriterCompiledFewer, true)]
    [InlineData(Before.RecordReplaced, true)]
    [InlineData(Before.RecordOfTheOlderLayout, true)]
    public void The_next_start_rewrites_the_record_only_when_it_is_not_this_builds_or_compiled_more(Before before, bool rewritten)
    {
        Assert.True(first.Run.ExitCode == ExitCodes.Success, first.Run.ToString());
        using var data = new TempFolder();
        CopyFolder(first.Data.Path, data.Path);
        var folder = Path.Combine(data.Path, StartupCodeProfile.FolderName);
        var record = Path.Combine(folder, StartupCodeProfile.FileName);
        var buildFile = Path.Combine(folder, StartupCodeProfile.BuildFileName);
        Change(before, data.Path, record, buildFile);
        var bytes = File.Exists(record) ? File.ReadAllBytes(record) : null;
        // Read after Change, because RecordReplaced itself touches the file. When the record was
        // moved away, this is the default date, which no newly written file carries.
        var written = File.Exists(record) ? File.GetLastWriteTimeUtc(record) : default;

        var run = GameProcess.RunWithoutDisplay([.. TwoFrames, "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
        if (rewritten)
        {
            Assert.NotEqual(written, File.GetLastWriteTimeUtc(record));
            var build = File.ReadAllLines(buildFile);
            Assert.Contains($"CardBots {GameAssemblyId:N}", build);
            // The build file states the record's length in bytes, which ties the two files
            // together: both must come from the same write.
            Assert.Contains($"length {new FileInfo(record).Length}", build);
            // This too compares whole lines: 'methods 1' must be gone, but 'methods 1200' would
            // pass.
            Assert.DoesNotContain("methods 1", build);
        }
        else
        {
            // The write time catches a rewrite that happens to produce the same bytes.
            Assert.Equal(written, File.GetLastWriteTimeUtc(record));
            Assert.Equal(bytes, File.ReadAllBytes(record));
        }

        Assert.False(File.Exists(Path.Combine(data.Path, StartupCodeProfile.FileName)), "the older layout's record is still there");
        Assert.False(Directory.Exists(Path.Combine(folder, StartupCodeProfile.WritingFolderName)), "the runtime's folder was left");
    }

    // A start that ended while the runtime wrote leaves its folder with a record cut short: never replayed, never kept.
    [Fact]
    public void A_record_cut_short_by_an_ended_start_is_dropped_and_the_kept_one_stays()
    {
        Assert.True(first.Run.ExitCode == ExitCodes.Success, first.Run.ToString());
        using var data = new TempFolder();
        CopyFolder(first.Data.Path, data.Path);
        var folder = Path.Combine(data.Path, StartupCodeProfile.FolderName);
        var record = Path.Combine(folder, StartupCodeProfile.FileName);
        var bytes = File.ReadAllBytes(record);
        var writing = Directory.CreateDirectory(Path.Combine(folder, StartupCodeProfile.WritingFolderName)).FullName;
        // Keeps the first third of a real record, for example 1000 bytes of 3000, so the file
        // begins like a good one and ends too early.
        File.WriteAllBytes(Path.Combine(writing, StartupCodeProfile.FileName), bytes[..(bytes.Length / 3)]);

        var run = GameProcess.RunWithoutDisplay([.. TwoFrames, "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == ExitCodes.Success, run.ToString());
        Assert.Equal(bytes, File.ReadAllBytes(record));
        Assert.False(Directory.Exists(writing));
    }

    /// <summary>
    /// The module version id is read from the assembly loaded by the tests, so the game process
    /// must run that same build for the ids to agree.
    /// </summary>
    private static Guid GameAssemblyId => typeof(GameLauncher).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>
    /// Before.Nothing has no case and leaves the copy as it is.
    /// </summary>
    private static void Change(Before before, string dataFolder, string record, string buildFile)
    {
        switch (before)
        {
            case Before.AnotherBuild:
                // ReadAllLines has read and closed the file before WriteAllLines opens it; a lazy
                // read would still hold it open. Lines other than the matching one are written
                // back as they were.
                File.WriteAllLines(buildFile, File.ReadAllLines(buildFile).Select(line => line.StartsWith("CardBots ", StringComparison.Ordinal) ? $"CardBots {Guid.NewGuid():N}" : line));
                break;
            case Before.WriterCompiledFewer:
                File.WriteAllLines(buildFile, File.ReadAllLines(buildFile).Select(line => line.StartsWith("methods ", StringComparison.Ordinal) ? "methods 1" : line));
                break;
            case Before.RecordReplaced:
                // Makes the record four bytes longer than the length its build file states.
                File.AppendAllText(record, "more");
                break;
            case Before.RecordOfTheOlderLayout:
                // Puts the record directly in the data folder, under the same file name, and
                // leaves the profile folder with neither record nor build file.
                File.Move(record, Path.Combine(dataFolder, StartupCodeProfile.FileName));
                File.Delete(buildFile);
                break;
        }
    }

    /// <summary>
    /// Copies files with their relative paths, so from/a/b lands in to/a/b; empty folders are left
    /// out. File.Copy does not overwrite, so the target must not hold these files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
