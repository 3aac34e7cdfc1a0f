using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;

namespace CardBots.Client.Api.Model;

/// <summary>
/// The league screens' holder of the current league and its ranking. Scheduling the next league fetch belongs
/// to whoever listens to <see cref="LeagueUpdated"/>.
/// </summary>
public sealed class LeagueData : SceneSingleton<LeagueData>
{
    /// <summary>The league screen's play view while that screen exists.</summary>
    public static ILeaguePlayView? PlayView { get; set; }

    public League? CurrentLeague { get; private set; }

    /// <summary>
    /// The league the league screens hold, else the league of the last all-data load (there is no league
    /// screen at start-up), or null before either.
    /// </summary>
    public static League? Latest => Instance?.CurrentLeague ?? GameStaticData.Instance?.League;

    /// <summary>Raised after a new league is stored.</summary>
    public event Action<League>? LeagueUpdated;

    /// <summary>Raised after the ranking of the current league is replaced.</summary>
    public event Action<LeagueRanking>? RankingUpdated;

    public void UpdateLeague(League newLeague)
    {
        CurrentLeague = newLeague;
        LeagueUpdated?.Invoke(newLeague);
    }

    /// <summary>Stores both ranking lists in the current league and stamps the update with the server clock.</summary>
    public void UpdateRanking(LeagueRanking newLeagueRanking)
    {
        var league = CurrentLeague ?? throw new InvalidOperationException("No league is held to take a ranking.");
        league.Ranking.TopPlayers = newLeagueRanking.TopPlayers;
        league.Ranking.RankingPositions = newLeagueRanking.RankingPositions;
        league.RankingUpdatedAt = TimeManager.GetServerNow();
        RankingUpdated?.Invoke(league.Ranking);
    }

    internal static void ResetForTests()
    {
        PlayView = null;
    }

}
