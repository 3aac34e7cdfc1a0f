using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// The result tool (--scene battle-results, or battle-results-defeat): a real battle against the stand-ins that plays
/// itself to its end, so the HUD places the result screen over it as at any battle's end; the defeat start gives up
/// once the fight is on. The mode is the battle tool's (--mode, adventure by default); with --battle-script a short
/// scripted win gets there at once. The victory start also feeds an experience chip to a part of its rarity on the guest's
/// team while the battle loads, so the after-battle screen behind the result's Continue has an upgrade to offer.
/// </summary>
public sealed class BattleResultsScene : Component
{
    public const string SceneName = "battle-results";
    public const string DefeatSceneName = "battle-results-defeat";
    public const string SurrenderLine = "Result tool: the player gives up.";
    public const string FedLine = "Result tool: an experience chip went into part ";
    public const string ExperienceChip = "chip_small";

    public bool Surrender { get; init; }

    public static IEnumerable<(string Name, Action<Scene> Build)> StartScenes()
    {
        yield return (SceneName, scene => Build(scene, surrender: false));
        yield return (DefeatSceneName, scene => Build(scene, surrender: true));
    }

    private static void Build(Scene scene, bool surrender)
    {
        LaunchOptions.Current = LaunchOptions.Current with { Autoplay = !surrender };
        BattleStartScene.Build(scene);
        new GameObject("ResultTool", scene).AddComponent(new BattleResultsScene { Surrender = surrender });
    }

    protected override void Start()
    {
        StartCoroutine(Surrender ? GiveUp() : FeedAPart());
    }

    private IEnumerator FeedAPart()
    {
        yield return new WaitUntil(() => BattleInformation.instance?.readyToPlayData is not null);
        var user = UserData.Instance?.CurrentUser;
        var data = ManagersProvider.Find<DataManager>();
        var rarity = Api.Adapters.AdaptersHelper.GetRarityFromString(
            GameConfigManager.Current?.ConsumableConfig?.Consumables?.Find(c => c.Name == ExperienceChip)?.Rarity);
        var team = user?.Teams.FirstOrDefault()?.Robots.Select(slot => slot.robot).OfType<Robot>().ToList() ?? [];
        var part = team.SelectMany(robot => robot.CurrentParts).FirstOrDefault(p => p.Rarity == rarity);

        // The chip serves parts of its own rarity: with the workshop kit's parts, a team robot first takes the kit's
        // four parts of that rarity and of its family.
        if (part is null && user is not null && data is not null && KitParts(user, team, rarity) is var (robot, kit))
        {
            var updated = data.UpdateUserRobot(robot.ApiId!, robot.Name ?? string.Empty, [.. kit.Select(p => p.ApiId)]);
            yield return new WaitUntil(() => updated.IsCompleted);
            part = updated.IsCompletedSuccessfully ? updated.Result?.CurrentParts.FirstOrDefault() : null;
        }

        if (part is null || data is null)
        {
            Log.Warning("Result tool: the guest has no part the experience chip serves; the after-battle screen may offer no upgrade.");
            yield break;
        }

        var fed = data.UseExperienceConsumable(ExperienceChip, part.ApiId);
        yield return new WaitUntil(() => fed.IsCompleted);
        if (fed.IsCompletedSuccessfully && fed.Result is not null)
        {
            Log.Info(FedLine + part.ApiId);
        }
    }

    private static (Robot Robot, List<Part> Parts)? KitParts(User user, List<Robot> team, int rarity)
    {
        var catalogue = GameStaticData.Instance?.BaseRobots ?? [];
        foreach (var robot in team)
        {
            var family = robot.BaseRobot?.RobotFamilyType;
            var parts = Enumerable.Range(0, 4).Select(type => user.Parts[type].FirstOrDefault(p => p.Rarity == rarity
                && catalogue.FirstOrDefault(r => r.BaseApiId == p.BasePart?.BaseRobotApiId)?.RobotFamilyType == family)).ToList();
            if (parts.All(p => p is not null))
            {
                return (robot, parts.OfType<Part>().ToList());
            }
        }

        return null;
    }

    private IEnumerator GiveUp()
    {
        yield return new WaitUntil(() => BattleManager.Instance is { executed: true });
        yield return new WaitForSeconds(2);
        Log.Info(SurrenderLine);
        BattleInformation.instance?.Link?.Send(new SurrenderMessage());
    }
}
