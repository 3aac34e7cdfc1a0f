using System.Security.Cryptography;
using CardBots.Client.Api.Model;
using CardBots.Client.Services.Ads.Mediation;

namespace CardBots.Client.Services.Ads;

/// <summary>Show options naming the signed-in player and the ad with a fresh nonce, which the ad network's reward carries to the game server.</summary>
public static class AdShowOptionsFactory
{
    public static AdShowOptions For(string adId, bool showPanel = true, string? userId = null) =>
        new($"{adId}:{Nonce()}", userId ?? UserData.Instance?.CurrentUser?.Id ?? string.Empty, AutoReload: false, ShowPanel: showPanel);

    /// <summary>128 random bits as 32 hex digits.</summary>
    public static string Nonce() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
