/*
 * Checks the text file that accompanies a kept start-up record: whether it parses into a
 * CodeSnapshot, and whether one snapshot covers another. The private Read helper writes a given
 * text to a temporary folder and parses it through CodeSnapshot.Read, so most cases are plain
 * strings. The last test instead takes a snapshot of the running test process and sends it through
 * Write and Read.
 */
using CardBots.Client.App.Startup;
using CardBots.Client.Tests.Window;
using CodeSnapshot = CardBots.Client.App.Startup.StartupCodeProfile.CodeSnapshot;

namespace CardBots.Client.Tests.App;

// The build file beside the kept start-up record, and when that record serves a start as well as a new one would.
public class StartupCodeProfileTests
{
    /// <summary>
    /// The same digits stand in the text of Kept, so changing either id here means changing it
    /// there, or the rows that expect cover fail.
    /// </summary>
    private static readonly Guid Game = Guid.Parse("0f1e2d3c4b5a69788796a5b4c3d2e1f0");
    private static readonly Guid Engine = Guid.Parse("00112233445566778899aabbccddeeff");

    // The kept record was written by a start that compiled 3,200 methods in the game and its engine.
    private const string Kept = "methods 3200\nlength 5000\nCardBots 0f1e2d3c4b5a69788796a5b4c3d2e1f0\nCardBots.Engine 00112233445566778899aabbccddeeff\n";

    /// <summary>
    /// Each row gives a label, the new start's method count, its assemblies and whether Kept covers
    /// it. The rows pin the tolerance: against 3200 kept methods, 3600 is still covered and 3601 is
    /// not. The changed engine id comes with only 1000 methods, so the count cannot be what refuses
    /// it, while an assembly absent from Kept refuses nothing.
    /// </summary>
    public static TheoryData<string, long, (string, Guid)[], bool> Starts => new()
    {
        { "the same start", 3200, [("CardBots", Game), ("CardBots.Engine", Engine)], true },
        { "a shorter start", 1500, [("CardBots", Game)], true },
        { "a few more, as the threads' timing gives", 3600, [("CardBots", Game), ("CardBots.Engine", Engine)], true },
        { "clearly more compiled", 3601, [("CardBots", Game), ("CardBots.Engine", Engine)], false },
        { "a new build of the game", 3200, [("CardBots", Guid.NewGuid()), ("CardBots.Engine", Engine)], false },
        { "a new build of an assembly both loaded", 1000, [("CardBots", Game), ("CardBots.Engine", Guid.NewGuid())], false },
        { "an assembly the writer never loaded", 3200, [("CardBots", Game), ("CardBots.Engine", Engine), ("CardBots.LocalServices", Guid.NewGuid())], true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_kept_record_serves_a_start_of_the_same_build_that_compiled_no_more(string start, long methods, (string, Guid)[] assemblies, bool covered)
    {
        // Both snapshots go through the parser. Each text states the length that Read is then
        // given, 5000 or 1, since a mismatch would yield null before Covers could be tried.
        using var folder = new TempFolder();
        var kept = Read(folder, Kept, 5000);
        var lines = string.Concat(assemblies.Select(a => $"{a.Item1} {a.Item2:N}\n"));
        var now = Read(folder, $"methods {methods}\nlength 1\n{lines}", 1);

        Assert.True(kept is not null && now is not null, start);
        Assert.True(kept.Covers(now) == covered, start);
    }

    /// <summary>
    /// Null is the expected answer to bad input, not an exception. The first row uses the valid
    /// text with 4999 against its stated 5000, so only the length can refuse it.
    /// </summary>
    [Theory]
    [InlineData("a record of another length", Kept, 4999)]
    [InlineData("no method count", "length 5000\nCardBots 0f1e2d3c4b5a69788796a5b4c3d2e1f0\n", 5000)]
    [InlineData("no length", "methods 3200\nCardBots 0f1e2d3c4b5a69788796a5b4c3d2e1f0\n", 5000)]
    [InlineData("an id that is not one", "methods 3200\nlength 5000\nCardBots 0f1e2d3c\n", 5000)]
    [InlineData("a count that is not one", "methods -3\nlength 5000\n", 5000)]
    [InlineData("a line without a value", "methods 3200\nlength 5000\nCardBots\n", 5000)]
    [InlineData("an empty file", "", 5000)]
    public void A_build_file_that_does_not_describe_the_kept_record_is_not_taken(string why, string text, long keptLength)
    {
        using var folder = new TempFolder();

        Assert.True(Read(folder, text, keptLength) is null, why);
    }

    [Fact]
    public void A_missing_build_file_is_not_taken()
    {
        using var folder = new TempFolder();

        Assert.Null(CodeSnapshot.Read(Path.Combine(folder.Path, StartupCodeProfile.BuildFileName), 5000));
    }

    [Fact]
    public void What_this_process_compiled_reads_back_and_covers_the_same_start()
    {
        // The length 1234 is arbitrary, but Write and Read must get the same one. Equal counts and
        // ids then have to satisfy Covers.
        using var folder = new TempFolder();
        var now = CodeSnapshot.OfThisProcess();

        var read = Read(folder, now.Write(1234), 1234);

        Assert.NotNull(read);
        Assert.True(now.Methods > 0);
        Assert.Equal(now.Methods, read.Methods);
        Assert.Equal(now.Assemblies, read.Assemblies);
        Assert.Contains(typeof(StartupCodeProfile).Assembly.GetName().Name!, read.Assemblies.Keys);
        Assert.True(read.Covers(now));
    }

    private static CodeSnapshot? Read(TempFolder folder, string text, long keptLength)
    {
        // A fresh name per call keeps two texts in one folder, as in the covering test, from
        // overwriting each other.
        var path = Path.Combine(folder.Path, Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, text);
        return CodeSnapshot.Read(path, keptLength);
    }
}
