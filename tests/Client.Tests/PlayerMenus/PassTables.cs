/*
 * Builds the configuration, pass and balance objects that the battle pass and monthly pass tests
 * feed to their view models, and supplies a fake battle pass controller. Each builder returns new
 * objects on every call, so a test can alter its copy without touching another's. The fake holds
 * the current pass in live data: setting or upgrading the pass posts it to whoever observes. It
 * also records claims and upgrades for the tests to check.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.PlayerMenus.BattlePass;
using CardBots.Client.PlayerMenus.MonthlyPass;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>Small seasons, tiers and balances the pass tables are built from.</summary>
internal static class PassTables
{
    /// <summary>
    /// The prices are fixed, and tests depend on them: 1200.5 ruvobytes for the upgrade, with a
    /// fraction on purpose to show rounding down, and 40 crystals or 300 ruvobytes for 100
    /// experience. A level may be listed twice, once per track, and the order given is kept.
    /// </summary>
    public static BattlePassConfigResponse Season(int perLevel, int maxLevel, params (int Level, string Type)[] rewards) => new()
    {
        CurrentSeason = new BattlePassSeason
        {
            ExperiencePerLevel = perLevel,
            MaxLevel = maxLevel,
            EndDate = new DateTimeOffset(2026, 12, 31, 18, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(),
            RewardsPerLevel = [.. rewards.Select(r => new BattlePassLevelReward
            {
                Level = r.Level,
                Type = r.Type,
                Rewards = new RewardResponse { Currencies = [new CurrenciesResponse { Type = "fragments", Amount = 50 }] },
            })],
            CostOptions = [new NewCostOptionResponse { Name = "ruvobytes", Currencies = [new CurrenciesResponse { Type = "ruvobytes", Amount = 1200.5 }] }],
            AddExperience = new AddExperienceResponse
            {
                Experience = 100,
                CostOptions =
                [
                    new NewCostOptionResponse { Name = "crystals", Currencies = [new CurrenciesResponse { Type = "crystals", Amount = 40 }] },
                    new NewCostOptionResponse { Name = "ruvobytes", Currencies = [new CurrenciesResponse { Type = "ruvobytes", Amount = 300 }] },
                ],
            },
        },
    };

    /// <summary>
    /// Claimed levels are recorded as free whatever the pass type, so a premium item showing as
    /// claimed got that from the level alone.
    /// </summary>
    public static BattlePassData Pass(int experience, string type = "free", params int[] claimed) => new()
    {
        TotalExperience = experience,
        CurrentBattlePassType = type,
        ClaimedLevelRewards = [.. claimed.Select(l => new BattlePassClaimedReward { Level = l, Type = "free" })],
    };

    public static UserBalance Balance(int ruvobytes = 0, int crystals = 0) => new() { RuvoBytes = ruvobytes, Crystals = crystals };

    /// <summary>
    /// A daily price of 0 or less gives an empty cost list rather than an entry of 0, which is how
    /// a tier without a price is made. The 28 days set the length that upgrade costs are counted
    /// over.
    /// </summary>
    public static MonthlyPassConfigData Tier(string type, int order, double perDay, string currency = "ruvobytes") => new()
    {
        Type = type,
        Name = "MonthlyPass." + type,
        Order = order,
        CostPerDay = perDay > 0 ? [new CurrenciesResponse { Type = currency, Amount = perDay }] : [],
        Days = [.. Enumerable.Range(1, 28).Select(d => new CardBots.Client.Api.Passes.MonthlyPassDay { Day = d, MonthlyPassType = type, Rewards = new RewardResponse() })],
    };

    public static MonthlyPassConfigResponse Tiers() => new()
    {
        MonthlyPasses =
        [
            Tier("standard", 0, 0),
            Tier("bronze", 1, 10),
            Tier("silver", 2, 20),
            Tier("gold", 3, 30),
        ],
    };
}

/// <summary>A battle pass controller over held values; a claim or upgrade answers what the test set.</summary>
internal sealed class FakeBattlePassController(BattlePassConfigResponse? config) : IBattlePassController
{
    private readonly LiveData<BattlePassData?> _pass = new(null);

    public BattlePassConfigResponse? Config { get; set; } = config;

    public List<int> Claims { get; } = [];

    public int Upgrades { get; private set; }

    /// <summary>
    /// While null, a claim is answered at once with empty rewards. A test that sets it decides when
    /// the claim finishes and with what, and must do so before claiming.
    /// </summary>
    public TaskCompletionSource<EarnedRewardsResponse?>? PendingClaim { get; set; }

    public ReadOnlyLiveData<BattlePassData?> GetUserBattlePass() => _pass.AsReadOnly();

    public void SetUserBattlePass(BattlePassData? battlePassData) => _pass.PostValue(battlePassData);

    public BattlePassConfigResponse? GetBattlePassConfig() => Config;

    public Task<EarnedRewardsResponse?> ClaimBattlePassReward(int level)
    {
        Claims.Add(level);
        return PendingClaim?.Task ?? Task.FromResult<EarnedRewardsResponse?>(new EarnedRewardsResponse());
    }

    /// <summary>
    /// Changes the held pass in place and posts the same object again, so observers are told
    /// although the reference is unchanged. A pass must have been set first, since a null one
    /// throws here.
    /// </summary>
    public Task<string> UpgradeBattlePass()
    {
        Upgrades++;
        var pass = _pass.Value!;
        pass.CurrentBattlePassType = "premium";
        _pass.PostValue(pass);
        return Task.FromResult(string.Empty);
    }

    /// <summary>
    /// Answers at once without changing the pass or recording the call, so Upgrades stays as it was
    /// after a purchase.
    /// </summary>
    public Task<string?> PurchaseExperience(string costOptionName) => Task.FromResult<string?>(string.Empty);
}
