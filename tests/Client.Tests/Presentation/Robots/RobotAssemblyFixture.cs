using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Robots;

/// <summary>A loader with its pieces pool on a headless game, over the small catalogue of <see cref="ContentCatalogueFixture"/>.</summary>
internal sealed class RobotAssemblyFixture
{
    public RobotAssemblyFixture(HeadlessGame game)
    {
        Game = game;
        ContentCatalogueFixture.Install();
        var holder = new GameObject("Robots");
        Pool = holder.AddComponent<PoolingSystem>();
        Pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        Loader = holder.AddComponent<RobotLoaderManager>();
        Loader.RobotPiecesPool = Pool;
    }

    public HeadlessGame Game { get; }

    public PoolingSystem Pool { get; }

    public RobotLoaderManager Loader { get; }

    /// <summary>A robot of catalogue model <paramref name="code"/> (1 to 5) with its four parts at a rarity.</summary>
    public static Robot Robot(int code, int rarity = 1)
    {
        var model = GameStaticData.Instance!.GetBaseRobotByCode(code)!;
        var robot = new Robot(model, model.BaseName);
        foreach (var basePart in model.BaseParts)
        {
            robot.AddCurrentPart(Part(basePart, rarity));
        }

        return robot;
    }

    public static Part Part(BasePart basePart, int rarity = 1)
    {
        var stats = new Stats(10, 5, 5, 5, 10, 5, 5, 5);
        return new Part(basePart.Id, "part_" + basePart.Id, basePart.Id, basePart.ApiId, rarity, 0, 0, 0, stats, 0, 1, 0, 1, stats) { BasePart = basePart };
    }

    /// <summary>Fills the pool with one free copy of each part of the given models, so requests are served at once.</summary>
    public void Preload(params int[] codes)
    {
        foreach (var code in codes)
        {
            foreach (var basePart in GameStaticData.Instance!.GetBaseRobotByCode(code)!.BaseParts)
            {
                var load = Game.Host.Content.LoadAssetAsync<ContentTemplate>(RobotPartAddress.Of(basePart));
                Game.RunUntil(() => load.IsDone, 5, "the part template loads");
                Pool.poolingItems.Add(new PoolingItems(load.Result!, 1));
            }
        }

        Pool.Initialize();
    }

    /// <summary>Every bone slot of every skinned mesh under the robot's core, with the core's skeleton root.</summary>
    public static (Transform Root, List<Transform> Bones) BonesOf(GameObject core)
    {
        var root = core.GetComponent<AssignRootBone>()!.newRootBone!;
        var meshes = new List<SkinnedMeshRenderer>();
        core.GetComponentsInChildren(meshes, includeInactive: true);
        return (root, meshes.SelectMany(m => m.Bones).ToList());
    }
}
