using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Push;

/// <summary>
/// What the league push actions ask of the league holder and controller; the push manager looks it up in the
/// registry and skips the step while nothing is registered.
/// </summary>
public interface IPushLeagueActions : IInterface
{
    /// <summary>Stops the scheduled league fetch, offers the season-end rewards on the main menu, refetches the league.</summary>
    void GetSeasonEndRewards();

    /// <summary>Refills the play-league panel from the user's league record; absent while no league screen is up.</summary>
    void InitPlayLeague();

    void TryScheduleGetUserLeagueRecord();
}
