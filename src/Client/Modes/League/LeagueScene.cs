using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Push;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Modes.League;

/// <summary>The league's scene objects: the season holder and the league controller, and the push actions that reach them.</summary>
public static class LeagueScene
{
    public static void Install(Scene scene)
    {
        new GameObject(nameof(LeagueData), scene).AddComponent<LeagueData>();
        new GameObject(nameof(LeagueController), scene).AddComponent<LeagueController>();
        if (!ManagersProvider.Instance.Contains<IPushLeagueActions>())
        {
            ManagersProvider.Instance.Register<IPushLeagueActions>(() => new LeaguePushActions());
        }
    }
}

/// <summary>The league push actions, passed to the holder and controller that live at the time.</summary>
public sealed class LeaguePushActions : IPushLeagueActions
{
    public void GetSeasonEndRewards() => _ = LeagueData.Instance?.GetSeasonEndRewards();

    public void InitPlayLeague() => LeagueController.Instance?.InitPlayLeague();

    public void TryScheduleGetUserLeagueRecord() => LeagueController.Instance?.TryScheduleGetUserLeagueRecord();
}
