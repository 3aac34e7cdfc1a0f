using CardBots.Client.Api;
using CardBots.Client.Framework.Loading;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Shared;

/// <summary>Currency names on the wire, and the download of remote images.</summary>
public static class CurrencyUtils
{
    private static readonly string[] WrittenNames =
    [
        "fragments", "scrap", "crystal", "ruvobytes", "burn_currency",
        "rare_tokens", "epic_tokens", "legendary_tokens", "rare_tickets", "epic_tickets", "legendary_tickets",
    ];

    /// <summary>Lower-cases and matches the names read; "crystals" also reads as a crystal. Anything else is a fragment.</summary>
    public static CurrencyType CurrencyTypeFromString(string? currency)
    {
        if (currency is null)
        {
            return CurrencyType.Fragment;
        }

        var name = currency.ToLowerInvariant();
        if (name == "crystals")
        {
            return CurrencyType.Crystal;
        }

        var index = Array.IndexOf(WrittenNames, name);
        return index < 0 ? CurrencyType.Fragment : (CurrencyType)index;
    }

    public static string StringFromCurrencyType(CurrencyType currency) =>
        (int)currency is >= 0 and < 11 ? WrittenNames[(int)currency] : WrittenNames[0];

    /// <summary>
    /// Downloads a remote image's bytes under the loading overlay; the callback gets them, or null after a logged
    /// failure. Only https addresses, or http to this machine, are fetched, within the request time-out and up to
    /// <see cref="RemoteImages.MaxImageBytes"/>. The overlay is released before the callback runs, on every outcome.
    /// </summary>
    public static async Task<byte[]?> DownloadImage(
        string url,
        Action<byte[]?>? callback,
        HttpClient? client = null,
        LoadingOverlayCounter? overlay = null,
        CancellationToken cancellationToken = default)
    {
        if (!RemoteImages.IsAllowed(url, out var address))
        {
            Log.Error("Failed to get tech event image: the address is not an https address or one of this machine");
            callback?.Invoke(null);
            return null;
        }

        overlay ??= LoadingPanelSample.Shared;
        overlay.Show();
        byte[]? image = null;
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            timeout.CancelAfter(ApiSettings.DefaultRequestTimeout);
            image = await RemoteImages.GetBytesAsync(client ?? ApiTransport.SharedClient, address, RemoteImages.MaxImageBytes, timeout.Token);
        }
        catch (Exception e)
        {
            // A refused, oversized or unreachable download fails alike: logged, and the callback gets null.
            Log.Error("Failed to get tech event image: " + (e is OperationCanceledException ? "timed out" : e.Message));
        }
        finally
        {
            overlay.Hide();
        }

        callback?.Invoke(image);
        return image;
    }
}
