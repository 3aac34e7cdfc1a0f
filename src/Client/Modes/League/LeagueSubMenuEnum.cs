namespace CardBots.Client.Modes.League;

/// <summary>The five tabs of the league screen.</summary>
public enum LeagueSubMenuEnum
{
    PlayLeague = 0,
    Ranking = 1,
    Tiers = 2,
    Rewards = 3,
    Rules = 4,
}

public static class LeagueSubMenusExtensions
{
    public const string Invalid = "invalid";

    /// <summary>The content address of a tab's template; "invalid" for any other value.</summary>
    public static string GetString(this LeagueSubMenuEnum subMenu) => subMenu switch
    {
        LeagueSubMenuEnum.PlayLeague => "PlayLeagueSubMenu",
        LeagueSubMenuEnum.Ranking => "RankingLeagueSubMenu",
        LeagueSubMenuEnum.Tiers => "TiersLeagueSubMenu",
        LeagueSubMenuEnum.Rewards => "RewardsLeagueSubMenu",
        LeagueSubMenuEnum.Rules => "RulesLeagueSubMenu",
        _ => Invalid,
    };
}
