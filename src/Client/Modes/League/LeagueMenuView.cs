using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Modes.League;

/// <summary>The base of the league screen's tabs: the controller fills a tab through the one operation it overrides.</summary>
public abstract class LeagueMenuView : View
{
    public virtual void InitPlayLeague(string userName, DateTime endDate, int leagueMaximunEnergy, int userTier, double userScore,
        int leagueEnergy, string userTeamName, List<string> userRobotNames, List<Sprite?> userRobotIcons)
    {
    }

    public virtual void InitRanking(LeagueRanking rankingdata, int tier)
    {
    }

    public virtual void InitTiers(List<LeagueTier> tiers)
    {
    }

    public virtual void InitRewards(List<LeagueTier> leagueTiersReward)
    {
    }

    public virtual void ShowView() => GameObject.SetActive(true);

    public virtual void HideView() => GameObject.SetActive(false);
}
