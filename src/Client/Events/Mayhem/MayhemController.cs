/*
 * Serves the mayhem screens without caching anything. Reads go to UserData and GameConfigManager,
 * while withdraw, revive, claim and refresh are forwarded to the DataManager found at the time of
 * the call. The first-time flags go through Store. Missing holders are tolerated: reads and
 * operations give null, and flags count as not yet shown.
 */
using System.Globalization;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Storage;

namespace CardBots.Client.Events.Mayhem;

/// <summary>Mayhem data as the user holder and the configuration hold it; the first-time flags live in the preferences.</summary>
public sealed class MayhemController(PreferenceStore? preferences = null, Func<DataManager?>? data = null) : IMayhemController
{
    public const string IsFirstTimeMayhemKey = "IsFirstTimeMayhem";
    public const string IsFirstTimeMayhemLostKey = "IsFirstTimeMayhemLost";
    public const string IsFirstTimeMayhemLostDateKey = "IsFirstTimeMayhemLostDate";

    public MayhemConfig? GetMayhemConfig() => GetConfig()?.MayhemConfig;

    public MayhemData? GetUserMayhem() => UserData.Instance?.CurrentUser?.MayhemData;

    public MayhemRanking? GetMayhemRanking() => UserData.Instance?.CurrentUser?.MayhemRanking;

    public GameConfig? GetConfig() => GameConfigManager.Current;

    public Task<EarnedRewardsResponse?> WithDrawCurrentLevel() => Data is { } data ? data.WithdrawMayhem() : Task.FromResult<EarnedRewardsResponse?>(null);

    public Task<EarnedRewardsResponse?> Revive() => Data is { } data ? data.ReviveMayhem() : Task.FromResult<EarnedRewardsResponse?>(null);

    public Task<EarnedRewardsResponse?> ClaimFinalRewards() => Data is { } data ? data.ClaimFinalRewardsMayhem() : Task.FromResult<EarnedRewardsResponse?>(null);

    public async Task<MayhemData?> UpdateUserMayhem(CancellationToken cancellation = default)
    {
        if (Data is { } data)
        {
            // The fetch's own result is not used; the record is read from the user holder
            // afterwards, so without a data manager the stored one is returned unchanged.
            await data.GetUserMayhem(cancellation);
        }

        return GetUserMayhem();
    }

    /// <summary>
    /// Only a stored value above zero means first time; a missing key or a missing store counts as
    /// 1.
    /// </summary>
    public bool IsFirstTimeMayhem() => (Store?.GetInt(IsFirstTimeMayhemKey, 1) ?? 1) > 0;

    public void SetFirstTimeMayhem(bool firstTime)
    {
        if (Store is { } store)
        {
            store.SetInt(IsFirstTimeMayhemKey, firstTime ? 1 : 0);
            store.Save();
        }
    }

    public bool HasFirstTimeLost(long startMayhemTimestamp)
    {
        if (Store is not { } store)
        {
            return true;
        }

        // The date matters only once the flag is cleared. After SetFirstTimeLost(false, 1000) the
        // store holds -1 and "1000": asking for 1000 gives false, while a season starting at 2000
        // gives true again.
        if (store.GetInt(IsFirstTimeMayhemLostKey, 1) > 0)
        {
            return true;
        }

        // A stored date that is not a number counts as another season's.
        return !long.TryParse(store.GetString(IsFirstTimeMayhemLostDateKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored)
            || stored != startMayhemTimestamp;
    }

    public void SetFirstTimeLost(bool firstTime, long startMayhemTimestamp)
    {
        if (Store is { } store)
        {
            store.SetInt(IsFirstTimeMayhemLostKey, firstTime ? 1 : -1);
            // Written with the invariant culture because HasFirstTimeLost parses it that way.
            store.SetString(IsFirstTimeMayhemLostDateKey, startMayhemTimestamp.ToString(CultureInfo.InvariantCulture));
            store.Save();
        }
    }

    /// <summary>
    /// An injected delegate decides alone, even when it returns null; the registry is consulted
    /// only when none was given.
    /// </summary>
    private DataManager? Data => data is not null ? data() : ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;

    private PreferenceStore? Store
    {
        get
        {
            if (preferences is not null)
            {
                return preferences;
            }

            try
            {
                // With no default store available the property is null, so flag writes are dropped
                // and flag reads answer true.
                return PreferenceStore.Default;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }
}
