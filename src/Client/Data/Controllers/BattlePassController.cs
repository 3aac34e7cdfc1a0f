using CardBots.Client.Api.Config;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>The battle pass controller as screens use it.</summary>
public interface IBattlePassController : IInterface
{
    ReadOnlyLiveData<BattlePassData?> GetUserBattlePass();

    void SetUserBattlePass(BattlePassData? battlePassData);

    BattlePassConfigResponse? GetBattlePassConfig();

    Task<EarnedRewardsResponse?> ClaimBattlePassReward(int level);

    Task<string> UpgradeBattlePass();

    Task<string?> PurchaseExperience(string costOptionName);
}

/// <summary>Keeps the player's battle pass as an observable value (null until the first user fetch).</summary>
public sealed class BattlePassController : IBattlePassController
{
    public const string PremiumPassType = "premium";

    private readonly LiveData<BattlePassData?> _userBattlePass = new(null);

    public ReadOnlyLiveData<BattlePassData?> GetUserBattlePass() => _userBattlePass.AsReadOnly();

    public void SetUserBattlePass(BattlePassData? battlePassData) => _userBattlePass.PostValue(battlePassData);

    /// <summary>The season of the configuration held now: a configuration fetched again is read again.</summary>
    public BattlePassConfigResponse? GetBattlePassConfig() => GameConfigManager.Current?.BattlePassConfig;

    /// <summary>The level's rewards, or null when the claim failed.</summary>
    public Task<EarnedRewardsResponse?> ClaimBattlePassReward(int level) =>
        DataManagerLookup.Get()?.ClaimBattlePassReward(level) ?? Task.FromResult<EarnedRewardsResponse?>(null);

    /// <summary>Upgrades the pass to premium; completes with the empty text whatever the outcome (callers use only the completion).</summary>
    public async Task<string> UpgradeBattlePass()
    {
        if (DataManagerLookup.Get() is { } data)
        {
            await data.UpgradeBattlePass(PremiumPassType);
        }

        return "";
    }

    /// <summary>The empty text on success, null on failure.</summary>
    public Task<string?> PurchaseExperience(string costOptionName) =>
        DataManagerLookup.Get()?.PurchaseExperienceBattlePass(costOptionName) ?? Task.FromResult<string?>(null);
}
