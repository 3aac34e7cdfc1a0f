using System.Numerics;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>The nine battle environments: each scene's stage, built from primitives under a root named after the scene.</summary>
public static class BattleStageCatalog
{
    private static readonly Dictionary<ScenesIndex, Action<StageKit>> Stages = new()
    {
        [ScenesIndex.ElevatorBattle] = ElevatorBattleStage.Build,
        [ScenesIndex.IndustrialBattle] = IndustrialBattleStage.Build,
        [ScenesIndex.MechaBattle] = MechaBattleStage.Build,
        [ScenesIndex.Training] = TrainingStage.Build,
        [ScenesIndex.Arena] = ArenaStage.Build,
        [ScenesIndex.Spaceship] = SpaceshipStage.Build,
        [ScenesIndex.DogCity] = DogCityStage.Build,
        [ScenesIndex.Street] = StreetStage.Build,
        [ScenesIndex.DesertWall] = DesertWallStage.Build,
    };

    // Where the decoration slots sit on every stage: behind each team, out on the flanks, above the middle.
    private static readonly Vector3[] SlotPositions =
    [
        new(-4, 0, -3.8f),
        new(4, 0, -3.8f),
        new(-8.5f, 0, -1),
        new(8.5f, 0, -1),
        new(0, 6.5f, -2),
    ];

    public static IReadOnlyCollection<ScenesIndex> Environments => Stages.Keys;

    /// <summary>A scene builder that puts the stage of <paramref name="environment"/> into the scene being built.</summary>
    public static Action<Scene> Builder(ScenesIndex environment)
    {
        var build = Stages.TryGetValue(environment, out var stage)
            ? stage
            : throw new ArgumentOutOfRangeException(nameof(environment), environment, "Not a battle environment.");
        return scene => Build(environment, build, scene);
    }

    private static void Build(ScenesIndex environment, Action<StageKit> build, Scene scene)
    {
        var root = new GameObject(environment.ToString(), scene);
        root.AddComponent(new BattleStage { Environment = environment });
        var decorations = new GameObject(BattleStage.DecorationsName, root.Transform).Transform;
        for (var i = 0; i < BattleStage.Slots.Count; i++)
        {
            new GameObject(BattleStage.Slots[i], decorations).Transform.LocalPosition = SlotPositions[i];
        }

        build(new StageKit(root.Transform));
    }
}
