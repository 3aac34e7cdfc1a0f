using System.Diagnostics.CodeAnalysis;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

/// <summary>The store's static settings: exchange rates, key-code offers, the daily ad reward and the sponsor pass.</summary>
public sealed class StoreData
{
    public float FragmentExchangeProportion { get; set; }

    public float CrystalExchangeProportion { get; set; }

    public List<KeycodeItem> KeycodeItems { get; set; } = [];

    public Currencies? DailyAdReward { get; set; }

    public SponsorPass? SponsorPass { get; set; }

    /// <summary>The first offer with that product id; false after a logged line when there is none.</summary>
    public bool TryGetKeycodeItem(string productId, [NotNullWhen(true)] out KeycodeItem? item)
    {
        foreach (var candidate in KeycodeItems)
        {
            if (candidate.ProductId == productId)
            {
                item = candidate;
                return true;
            }
        }

        item = null;
        Log.Error("Couldn't find Keycode item with ProductId: " + productId);
        return false;
    }
}
