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
public class TrophiesRoadFrameBenchmarks
{
    private readonly MainMenuFrameBenchmarks _menu = new();
    private HeadlessGame _game = null!;
    private MyTrophiesRoadView? _road;
    private int _max;

    [GlobalSetup(Target = nameof(MainMenuFrame))]
    public void SetupMenu()
    {
        _menu.Setup();
        _game = _menu.MenuGame;
    }

    [GlobalSetup(Target = nameof(TrophiesRoadFrame))]
    public void SetupRoad()
    {
        SetupMenu();
        MenuController.Instance!.OpenMenu(Menu.MM_MyTrophiesRoad);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        MyTrophiesRoadView? road;
        while ((road = GameObject.FindObjectOfType<MyTrophiesRoadView>()) is not { rewardTemplateList.Count: > 0 })
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for the trophies road.");
            }

            _game.RunFrame();
        }

        _road = road!;
        _max = road!.ViewModel!.UserZavirIzorer.Value!.MaxPoints;
        _game.RunFrames(240);
    }

    [Benchmark(Baseline = true)]
    public int MainMenuFrame()
    {
        _game.RunFrame();
        return _game.Host.DrawList.Count;
    }

    [Benchmark]
    public int TrophiesRoadFrame()
    {
        if (_road!.CurrentPoints >= _max)
        {
            _road.ReplayFill(0, _max);
        }

        _game.RunFrame();
        return _game.Host.DrawList.Count;
    }
}
