using BenchmarkDotNet.Attributes;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Backends.Headless;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the forge reveal's summary (the forge scene over the menu scene, ten parts in the
/// grid, the core selected with its two cards) against the main menu's steady frame of the same signed-in game, in
/// the same run. Each case runs in its own process (the default job), so each builds its own game: the baseline the
/// menu alone, the reveal the menu with the forge on top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class ForgeSummaryFrameBenchmarks : OverMainMenuBenchmarks
{

    [GlobalSetup(Target = nameof(ForgeSummaryFrame))]
    public void SetupForge()
    {
        SetupMenu();
        ForgeReveal.Current.Success(TenParts(GameStaticData.Instance!.BaseRobots!));
        RunUntil(() => ForgePartSequenceController.Instance is { forgeView.SummaryShown: true, sceneSkipped: true }, "the forge summary");

        // The bars' fill, the fades and the last landings settle; then every frame is like the next.
        Game.RunFrames(240);
    }

    [Benchmark]
    public int ForgeSummaryFrame() => Frame();

    // Ten parts of the catalogue, best first, the first a core, as the forge tool makes them.
    private static ForgedParts TenParts(IReadOnlyList<BaseRobot> robots)
    {
        var families = robots.Where(r => r.BaseParts.Count == 4).GroupBy(r => r.RobotFamilyType).Take(3).Select(g => g.First()).ToList();
        var parts = new List<Part>();
        for (var i = 0; i < 10; i++)
        {
            var robot = families[i % families.Count];
            var basePart = robot.BaseParts.Find(p => p.Type == (i == 0 ? 0 : 1 + ((i - 1) % 3)))!;
            var stats = new Stats(40, 12, 9, 7, 10, 10, 10, 10);
            parts.Add(new Part(-(i + 1), "bench-" + i, basePart.Id, basePart.ApiId, 5 - (i % 5), 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart });
        }

        return new ForgedParts { Parts = [.. parts.OrderByDescending(p => p.Rarity)] };
    }
}
