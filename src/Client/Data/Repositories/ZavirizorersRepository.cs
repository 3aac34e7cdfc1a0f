using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Framework.Observables;

namespace CardBots.Client.Data.Repositories;

/// <summary>The player's zavirizorer state as an observable value.</summary>
public interface ZavirizorersDataSource
{
    LiveData<ZavirIzorer> GetUserZavirizorersData();

    void SetUserZavirizorersData(ZavirIzorer zavirizorerData);
}

/// <summary>Starts with an empty record until the first user fetch posts the player's.</summary>
public sealed class ZavirizorersRepository : ZavirizorersDataSource
{
    private readonly LiveData<ZavirIzorer> _userZavirizorersData = new(new ZavirIzorer());

    public LiveData<ZavirIzorer> GetUserZavirizorersData() => _userZavirizorersData;

    public void SetUserZavirizorersData(ZavirIzorer zavirizorerData) => _userZavirizorersData.PostValue(zavirizorerData);
}
