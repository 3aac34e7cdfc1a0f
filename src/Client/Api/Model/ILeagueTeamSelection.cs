namespace CardBots.Client.Api.Model;

/// <summary>The league's flag that the team selection screen inscribes the league team rather than the one played with.</summary>
public interface ILeagueTeamSelection
{
    bool SelectingLeagueTeamValue { get; }

    void SelectingLeagueTeam(bool value);
}
