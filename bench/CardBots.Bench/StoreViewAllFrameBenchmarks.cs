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
public class StoreViewAllFrameBenchmarks : OverMainMenuBenchmarks
{

    [GlobalSetup(Target = nameof(StoreViewAllFrame))]
    public void SetupStore()
    {
        SetupMenu();
        MenuController.Instance!.OpenMenu(Menu.MM_Store_New, null, true);
        RunUntil(() => GameObject.FindObjectOfType<StoreViewAll>() is { Sections.Count: 7 }, "the store's seven sections");

        // The pack pictures arrive and play their entry; then every frame is like the next.
        Game.RunFrames(240);
    }

    [Benchmark]
    public int StoreViewAllFrame() => Frame();
}
