using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data.Controllers;

/// <summary>The zavirizorer event's controller as screens use it.</summary>
public interface IZavirizorerController : IInterface
{
    LiveData<ZavirIzorer> GetUserZavirizorersData();

    void SetUserZavirizorersData(ZavirIzorer zavirizorerData);

    Task<EarnedRewardsResponse?> ClaimZavirizorerRewards(int points, bool prologue);

    Task<bool> RefillZavirizorerEnergy();

    Task<bool> UpdateZavirizorersData();

    bool isPrologue();

    bool isFirstTimePrologue();

    void SetFirstTimePrologue();
}

/// <summary>
/// Keeps the player's zavirizorer state (in its repository) for the event screens and remembers on the device
/// whether the prologue was shown.
/// </summary>
public sealed class ZavirizorersController(ZavirizorersDataSource zavirizorersDataSource, PreferenceStore? preferences = null) : IZavirizorerController
{
    public const string FirstTimePrologueKey = "ZavirIzorerPrologue.FirstTime";

    private readonly ZavirizorersDataSource _zavirizorersDataSource = zavirizorersDataSource;

    private PreferenceStore Preferences => preferences ?? PreferenceStore.Default;

    /// <summary>The observable state itself, so views observe it.</summary>
    public LiveData<ZavirIzorer> GetUserZavirizorersData() => _zavirizorersDataSource.GetUserZavirizorersData();

    public void SetUserZavirizorersData(ZavirIzorer zavirizorerData) => _zavirizorersDataSource.SetUserZavirizorersData(zavirizorerData);

    /// <summary>The claim's rewards, or null when it failed (the data manager has shown its dialog).</summary>
    public Task<EarnedRewardsResponse?> ClaimZavirizorerRewards(int points, bool prologue) =>
        Data()?.ClaimZavirizorerRewards(points, prologue) ?? Task.FromResult<EarnedRewardsResponse?>(null);

    public Task<bool> RefillZavirizorerEnergy() => Data()?.RechargeZavirizorer() ?? Task.FromResult(false);

    /// <summary>Fetches the player's zavirizorer record with the loading overlay; the data manager posts it here.</summary>
    public Task<bool> UpdateZavirizorersData() => Data()?.GetUserZavirizorerRecord(false) ?? Task.FromResult(false);

    /// <summary>The prologue runs while the record says it shows.</summary>
    public bool isPrologue() => GetUserZavirizorersData().Value?.ShowPrologue ?? false;

    public bool isFirstTimePrologue() => Preferences.GetInt(FirstTimePrologueKey, 0) == 0;

    public void SetFirstTimePrologue() => Preferences.SetInt(FirstTimePrologueKey, 1);

    private static DataManager? Data() => DataManagerLookup.Get();
}
