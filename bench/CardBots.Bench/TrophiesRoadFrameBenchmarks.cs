using BenchmarkDotNet.Attributes;
using CardBots.Client.Events.Zavirizorer;
using CardBots.Client.Framework.Navigation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the trophies road (every slot of the stand-in's road drawing its bar while the
/// displayed points sweep the whole road again and again) against the main menu's steady frame of the same signed-in
/// game, in the same run. Each case runs in its own process (the default job), so each builds its own game.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class TrophiesRoadFrameBenchmarks : OverMainMenuBenchmarks
{
    private MyTrophiesRoadView? _road;
    private int _max;

    [GlobalSetup(Target = nameof(TrophiesRoadFrame))]
    public void SetupRoad()
    {
        SetupMenu();
        MenuController.Instance!.OpenMenu(Menu.MM_MyTrophiesRoad);
        MyTrophiesRoadView? road = null;
        RunUntil(() => (road = GameObject.FindObjectOfType<MyTrophiesRoadView>()) is { rewardTemplateList.Count: > 0 }, "the trophies road");

        _road = road!;
        _max = road!.ViewModel!.UserZavirIzorer.Value!.MaxPoints;
        Game.RunFrames(240);
    }

    [Benchmark]
    public int TrophiesRoadFrame()
    {
        if (_road!.CurrentPoints >= _max)
        {
            _road.ReplayFill(0, _max);
        }

        Game.RunFrame();
        return Game.Host.DrawList.Count;
    }
}
