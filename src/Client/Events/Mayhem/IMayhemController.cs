using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Events.Mayhem;

/// <summary>
/// The one place the mayhem screens read mayhem state from: the season configuration, the player's record and the
/// season ranking, the event's four server operations and the stored first-time flags. Nothing is kept here; every
/// read goes to the current holder, so a value the data manager refreshed is seen at once.
/// </summary>
public interface IMayhemController : Framework.Registry.IInterface
{
    /// <summary>The current game configuration's mayhem settings (not a copy), or null.</summary>
    MayhemConfig? GetMayhemConfig();

    /// <summary>The signed-in player's mayhem record, or null.</summary>
    MayhemData? GetUserMayhem();

    /// <summary>The signed-in player's season ranking; null until the first fetch of the run.</summary>
    MayhemRanking? GetMayhemRanking();

    /// <summary>Withdraws from the ladder ("/mayhem/withdraw"); the rewards, or null after a failure (its dialog shown).</summary>
    Task<EarnedRewardsResponse?> WithDrawCurrentLevel();

    /// <summary>Revives a lost run ("/mayhem/retry"); the rewards, or null after a failure.</summary>
    Task<EarnedRewardsResponse?> Revive();

    /// <summary>Claims the season's final rewards ("/mayhem/claim"); the rewards, or null after a failure.</summary>
    Task<EarnedRewardsResponse?> ClaimFinalRewards();

    /// <summary>The game configuration the seasons come from (unlock levels, resources), or null.</summary>
    GameConfig? GetConfig();

    /// <summary>Fetches the record again ("/user/mayhem") and returns what is stored afterwards (the old record after a failure).</summary>
    Task<MayhemData?> UpdateUserMayhem(CancellationToken cancellation = default);

    bool IsFirstTimeMayhem();

    void SetFirstTimeMayhem(bool firstTime);

    /// <summary>Whether the lost-run information is still to be shown for the season that started at <paramref name="startMayhemTimestamp"/>.</summary>
    bool HasFirstTimeLost(long startMayhemTimestamp);

    /// <summary>Records the lost-run information as due (true) or shown (false) for the season that started at <paramref name="startMayhemTimestamp"/>.</summary>
    void SetFirstTimeLost(bool firstTime, long startMayhemTimestamp);
}
