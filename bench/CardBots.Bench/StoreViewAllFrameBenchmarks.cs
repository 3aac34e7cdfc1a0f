using BenchmarkDotNet.Attributes;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Store.Screens;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the store with the stand-ins' whole catalogue (seven sections, every item view, the
/// animated pack pictures and the daily offers' glows) opened over the signed-in main menu, against the main menu's
/// steady frame of the same game, in the same run. Each case runs in its own process (the default job), so each
/// builds its own game: the baseline the menu alone, the store case the menu with the store on top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class StoreViewAllFrameBenchmarks
{
    private readonly MainMenuFrameBenchmarks _menu = new();
    private HeadlessGame _game = null!;

    [GlobalSetup(Target = nameof(MainMenuFrame))]
    public void SetupMenu()
    {
        _menu.Setup();
        _game = _menu.MenuGame;
    }

    [GlobalSetup(Target = nameof(StoreViewAllFrame))]
    public void SetupStore()
    {
        SetupMenu();
        MenuController.Instance!.OpenMenu(Menu.MM_Store_New, null, true);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (GameObject.FindObjectOfType<StoreViewAll>() is not { Sections.Count: 7 })
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for the store's seven sections.");
            }

            _game.RunFrame();
        }

        // The pack pictures arrive and play their entry; then every frame is like the next.
        _game.RunFrames(240);
    }

    [Benchmark(Baseline = true)]
    public int MainMenuFrame()
    {
        _game.RunFrame();
        return _game.Host.DrawList.Count;
    }

    [Benchmark]
    public int StoreViewAllFrame()
    {
        _game.RunFrame();
        return _game.Host.DrawList.Count;
    }
}
