using BenchmarkDotNet.Attributes;
using CardBots.Engine.Backends.Headless;

namespace CardBots.Bench;

/// <summary>
/// A screen's steady frame opened over the signed-in main menu, against the main menu's own steady frame of the same
/// game in the same run. Each case runs in its own process (the default job), so each builds its own game: the
/// baseline the menu alone, a screen's case the menu with the screen on top.
/// </summary>
public abstract class OverMainMenuBenchmarks
{
    private readonly MainMenuFrameBenchmarks _menu = new();

    protected HeadlessGame Game { get; private set; } = null!;

    [GlobalSetup(Target = nameof(MainMenuFrame))]
    public void SetupMenu()
    {
        _menu.Setup();
        Game = _menu.MenuGame;
    }

    [Benchmark(Baseline = true)]
    public int MainMenuFrame() => Frame();

    /// <summary>One frame; what it drew, so the work is not thrown away.</summary>
    protected int Frame()
    {
        Game.RunFrame();
        return Game.Host.DrawList.Count;
    }

    /// <summary>Runs frames until the screen is ready, for a minute of wall-clock time at most (its pictures load off the loop).</summary>
    protected void RunUntil(Func<bool> ready, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!ready())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for " + what + ".");
            }

            Game.RunFrame();
        }
    }
}
