namespace CardBots.Client.Api.Model;

/// <summary>Whether a league season runs, is announced, or there is none.</summary>
public enum LeagueStatus
{
    NoActiveLeagues = 0,
    NextLeague = 1,
    CurrentLeague = 2,
}
