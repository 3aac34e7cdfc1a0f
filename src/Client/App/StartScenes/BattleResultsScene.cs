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
/// scripted win gets there at once. The victory start also feeds an experience chip to the first part of the guest's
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
        var part = UserData.Instance?.CurrentUser?.Teams.FirstOrDefault()?.Robots.FirstOrDefault()?.robot?.CurrentParts.FirstOrDefault();
        if (part is null || !ManagersProvider.Instance.Contains<DataManager>())
        {
            Log.Warning("Result tool: the guest has no part to feed; the after-battle screen may offer no upgrade.");
            yield break;
        }

        var fed = ManagersProvider.GET<DataManager>()!.UseExperienceConsumable(ExperienceChip, part.ApiId);
        yield return new WaitUntil(() => fed.IsCompleted);
        if (fed.IsCompletedSuccessfully && fed.Result is not null)
        {
            Log.Info(FedLine + part.ApiId);
        }
    }

    private IEnumerator GiveUp()
    {
        yield return new WaitUntil(() => BattleManager.Instance is { executed: true });
        yield return new WaitForSeconds(2);
        Log.Info(SurrenderLine);
        BattleInformation.instance?.Link?.Send(new SurrenderMessage());
    }
}
