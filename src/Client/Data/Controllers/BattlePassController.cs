using CardBots.Client.Api.Config;
using CardBots.Client.Api.Passes;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>The battle pass controller as screens use it.</summary>
public interface IBattlePassController : IInterface
{
    ReadOnlyLiveData<BattlePassData?> GetUserBattlePass();

    void SetUserBattlePass(BattlePassData? battlePassData);

    BattlePassConfigResponse? GetBattlePassConfig();
}

/// <summary>Keeps the player's battle pass as an observable value (null until the first user fetch).</summary>
public sealed class BattlePassController : IBattlePassController
{
    private readonly LiveData<BattlePassData?> _userBattlePass = new(null);

    public ReadOnlyLiveData<BattlePassData?> GetUserBattlePass() => _userBattlePass.AsReadOnly();

    public void SetUserBattlePass(BattlePassData? battlePassData) => _userBattlePass.PostValue(battlePassData);

    /// <summary>The season of the configuration held now: a configuration fetched again is read again.</summary>
    public BattlePassConfigResponse? GetBattlePassConfig() => GameConfigManager.Current?.BattlePassConfig;
}
