using BenchmarkDotNet.Attributes;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Store.TechStation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the tech station (the 3D box stage with its turning fans, the ground circles and
/// the box list of a new guest) opened over the signed-in main menu, against the main menu's steady frame of the
/// same game, in the same run. Each case runs in its own process (the default job), so each builds its own game.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class TechStationFrameBenchmarks : OverMainMenuBenchmarks
{

    [GlobalSetup(Target = nameof(TechStationFrame))]
    public void SetupTechStation()
    {
        SetupMenu();
        MenuController.Instance!.OpenMenu(Menu.MM_TechStation_New, null, true);
        RunUntil(() => GameObject.FindObjectOfType<NewTechStationMenuView>() is { _currentTechStationBoxModel: not null, _techStatdudEzumDictionary.Count: > 0 }, "the tech station's boxes");

        // The box pictures arrive; then every frame is like the next but for the fans' turn.
        Game.RunFrames(240);
    }

    [Benchmark]
    public int TechStationFrame() => Frame();
}
