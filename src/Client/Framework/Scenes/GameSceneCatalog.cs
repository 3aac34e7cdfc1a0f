using System.Globalization;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Client.Presentation.Scenery;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Scenes;

/// <summary>
/// The game's thirteen scenes as the engine knows them: each <see cref="ScenesIndex"/> is registered under
/// its address "scene{0}" and named after its member ("Forge"), so a scene is found by name when loaded.
/// A scene holds what its builders make, in order; a scene with none loads empty, never missing.
/// </summary>
public static class GameSceneCatalog
{
    public const string AddressFormat = "scene{0}";

    // The builders of each scene. The work that fills a scene adds its builder here, one line:
    // [ScenesIndex.MainMenu] = [MainMenuScene.Build],
    private static readonly Dictionary<ScenesIndex, Action<Scene>[]> Builders = new()
    {
        [ScenesIndex.Splash] = [App.Splash.SplashScene.Build],
        [ScenesIndex.MainMenu] = [App.Scenes.MenuScene.Build],
        [ScenesIndex.Battle] = [Battle.Scene.BattleScene.Build],
        [ScenesIndex.ElevatorBattle] = [BattleStageCatalog.Builder(ScenesIndex.ElevatorBattle), StageDecorations.Builder(ScenesIndex.ElevatorBattle)],
        [ScenesIndex.IndustrialBattle] = [BattleStageCatalog.Builder(ScenesIndex.IndustrialBattle), StageDecorations.Builder(ScenesIndex.IndustrialBattle)],
        [ScenesIndex.MechaBattle] = [BattleStageCatalog.Builder(ScenesIndex.MechaBattle), StageDecorations.Builder(ScenesIndex.MechaBattle)],
        [ScenesIndex.Training] = [BattleStageCatalog.Builder(ScenesIndex.Training), StageDecorations.Builder(ScenesIndex.Training)],
        [ScenesIndex.Arena] = [BattleStageCatalog.Builder(ScenesIndex.Arena), StageDecorations.Builder(ScenesIndex.Arena)],
        [ScenesIndex.Spaceship] = [BattleStageCatalog.Builder(ScenesIndex.Spaceship), StageDecorations.Builder(ScenesIndex.Spaceship)],
        [ScenesIndex.DogCity] = [BattleStageCatalog.Builder(ScenesIndex.DogCity), StageDecorations.Builder(ScenesIndex.DogCity)],
        [ScenesIndex.Street] = [BattleStageCatalog.Builder(ScenesIndex.Street), StageDecorations.Builder(ScenesIndex.Street)],
        [ScenesIndex.DesertWall] = [BattleStageCatalog.Builder(ScenesIndex.DesertWall), StageDecorations.Builder(ScenesIndex.DesertWall)],
    };

    public static IReadOnlyList<ScenesIndex> All { get; } = Enum.GetValues<ScenesIndex>();

    public static string AddressOf(ScenesIndex scene) => string.Format(CultureInfo.InvariantCulture, AddressFormat, (int)scene);

    /// <summary>Whether the value names one of the scenes.</summary>
    public static bool IsScene(int value) => Enum.IsDefined((ScenesIndex)value);

    /// <summary>Registers every scene that <paramref name="scenes"/> does not know yet; scenes registered before stay as they are.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var scene in All)
        {
            if (!scenes.IsRegistered(AddressOf(scene)))
            {
                scenes.Register((int)scene, AddressOf(scene), scene.ToString(), built => Build(scene, built));
            }
        }
    }

    private static void Build(ScenesIndex index, Scene scene)
    {
        if (!Builders.TryGetValue(index, out var builders))
        {
            return;
        }

        foreach (var build in builders)
        {
            build(scene);
        }
    }
}
