namespace CardBots.Client.Api.Model;

/// <summary>What the league holder asks of the league controller while that controller exists.</summary>
public interface ILeagueSeasonController
{
    /// <summary>Leaves the league mode at a season's end and marks the league screens for refresh.</summary>
    void CloseLeague();

    /// <summary>Opens the season-end popup when the player's league record holds rewards not yet obtained.</summary>
    void TryLeagueSeasonEndGetRewards(Action? onClose);
}
