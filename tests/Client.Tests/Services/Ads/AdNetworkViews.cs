using System.Text;
using System.Text.Json;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Services.Ads;

/// <summary>A view run to its end on the stand-ins' ad network, as a player watching an ad would; the network records its reward.</summary>
public static class AdNetworkViews
{
    /// <param name="accessToken">The watching player's access token: the network pays the view to its player.</param>
    /// <param name="advance">Moves the stand-ins' clock past the view's length.</param>
    public static async Task WatchAsync(LocalServer server, string accessToken, string adId, Action<TimeSpan> advance)
    {
        using var http = new HttpClient();
        http.DefaultRequestHeaders.TryAddWithoutValidation("authorization", accessToken);
        var fill = await PostAsync(http, server, "/fill", new { adUnitId = "rewarded-test" });
        var view = await PostAsync(http, server, "/view/start", new { fillId = fill.GetProperty("fillId").GetString(), userId = "", customData = adId + ":" + Guid.NewGuid().ToString("N") });
        advance(server.AdNetwork.ViewLength);
        await PostAsync(http, server, "/view/complete", new { viewId = view.GetProperty("viewId").GetString() });
    }

    private static async Task<JsonElement> PostAsync(HttpClient http, LocalServer server, string path, object body)
    {
        using var response = await http.PostAsync(server.AdNetworkAddress + path, new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"));
        var root = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
        Assert.True(root.GetProperty("success").GetBoolean(), $"ad network {path}: {root}");
        return root.GetProperty("data");
    }
}
