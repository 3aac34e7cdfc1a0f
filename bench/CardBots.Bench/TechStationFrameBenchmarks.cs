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
public class TechStationFrameBenchmarks
{
    private readonly MainMenuFrameBenchmarks _menu = new();
    private HeadlessGame _game = null!;

    [GlobalSetup(Target = nameof(MainMenuFrame))]
    public void SetupMenu()
    {
        _menu.Setup();
        _game = _menu.MenuGame;
    }

    [GlobalSetup(Target = nameof(TechStationFrame))]
    public void SetupTechStation()
    {
        SetupMenu();
        MenuController.Instance!.OpenMenu(Menu.MM_TechStation_New, null, true);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (GameObject.FindObjectOfType<NewTechStationMenuView>() is not { _currentTechStationBoxModel: not null, _techStatdudEzumDictionary.Count: > 0 })
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for the tech station's boxes.");
            }

            _game.RunFrame();
        }

        // The box pictures arrive; then every frame is like the next but for the fans' turn.
        _game.RunFrames(240);
    }

    [Benchmark(Baseline = true)]
    public int MainMenuFrame()
    {
        _game.RunFrame();
        return _game.Host.DrawList.Count;
    }

    [Benchmark]
    public int TechStationFrame()
    {
        _game.RunFrame();
        return _game.Host.DrawList.Count;
    }
}
