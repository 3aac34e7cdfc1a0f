using System.Runtime.CompilerServices;
using CardBots.Client.App.Splash;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Client.Presentation.Scenery;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.Scenes;

/// <summary>What each of the game's scenes holds: the builders that <see cref="GameSceneCatalog"/> runs when a scene loads.</summary>
public static class GameSceneBuilders
{
    // The work that fills a scene adds its builder here, one line: [ScenesIndex.MainMenu] = [MainMenuScene.Build],
    public static IReadOnlyDictionary<ScenesIndex, Action<Scene>[]> Builders { get; } = new Dictionary<ScenesIndex, Action<Scene>[]>
    {
        [ScenesIndex.Splash] = [SplashScene.Build],
        [ScenesIndex.MainMenu] = [MenuScene.Build],
        [ScenesIndex.Battle] = [BattleScene.Build],
        [ScenesIndex.ElevatorBattle] = [BattleStageCatalog.Builder(ScenesIndex.ElevatorBattle), StageDecorations.Builder(ScenesIndex.ElevatorBattle)],
        [ScenesIndex.IndustrialBattle] = [BattleStageCatalog.Builder(ScenesIndex.IndustrialBattle), StageDecorations.Builder(ScenesIndex.IndustrialBattle)],
        [ScenesIndex.MechaBattle] = [BattleStageCatalog.Builder(ScenesIndex.MechaBattle), StageDecorations.Builder(ScenesIndex.MechaBattle)],
        [ScenesIndex.Forge] = [ForgeScene.Build],
        [ScenesIndex.Training] = [BattleStageCatalog.Builder(ScenesIndex.Training), StageDecorations.Builder(ScenesIndex.Training)],
        [ScenesIndex.Arena] = [BattleStageCatalog.Builder(ScenesIndex.Arena), StageDecorations.Builder(ScenesIndex.Arena)],
        [ScenesIndex.Spaceship] = [BattleStageCatalog.Builder(ScenesIndex.Spaceship), StageDecorations.Builder(ScenesIndex.Spaceship)],
        [ScenesIndex.DogCity] = [BattleStageCatalog.Builder(ScenesIndex.DogCity), StageDecorations.Builder(ScenesIndex.DogCity)],
        [ScenesIndex.Street] = [BattleStageCatalog.Builder(ScenesIndex.Street), StageDecorations.Builder(ScenesIndex.Street)],
        [ScenesIndex.DesertWall] = [BattleStageCatalog.Builder(ScenesIndex.DesertWall), StageDecorations.Builder(ScenesIndex.DesertWall)],
    };

    // The scene catalogue is the base's and names no feature: it gets the builders as the assembly loads.
    [ModuleInitializer]
    internal static void Install() => GameSceneCatalog.Builders = () => Builders;
}
