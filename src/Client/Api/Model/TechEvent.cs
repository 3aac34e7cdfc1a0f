using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;

namespace CardBots.Client.Api.Model;

/// <summary>A tech-station event as the older tech-station answer describes it.</summary>
public sealed class TechEvent
{
    public string? ID { get; set; }

    public string? Name { get; set; }

    public string? Title { get; set; }

    public string? Subtitle { get; set; }

    public string? Content { get; set; }

    public TechEventButton? Button1 { get; set; }

    public TechEventButton? Button2 { get; set; }

    public string? BigImageUrl { get; set; }

    public string? StoreBannerTitle { get; set; }

    public string? StoreBannerText { get; set; }

    public string? StoreBannerImageUrl { get; set; }

    public DateTimeOffset StartDate { get; set; } = DateTimeOffset.UnixEpoch;

    public DateTimeOffset EndDate { get; set; } = DateTimeOffset.UnixEpoch;

    public string[]? RobotNames { get; set; }

    public float StandardDropRate { get; set; }

    public float PromotedDropRate { get; set; }

    public BannerTexture? Texture { get; set; }

    /// <summary>The time left on the server clock.</summary>
    public TimeSpan Remaining => EndDate - new DateTimeOffset(TimeManager.GetServerNow(), TimeSpan.Zero);

    public bool Expired => Remaining <= TimeSpan.Zero;

    /// <summary>
    /// Loads the big picture: a web address is downloaded under the loading overlay (a failure is logged and leaves
    /// no picture), any other name is a built-in picture of the fixed table.
    /// </summary>
    public async Task DownloadImage(Action? callback, HttpClient? client = null)
    {
        if (!string.IsNullOrEmpty(BigImageUrl) && !RemoteImages.IsWebAddress(BigImageUrl))
        {
            Texture = BannerTexture.BuiltIn(BigImageUrl);
        }
        else if (!string.IsNullOrEmpty(BigImageUrl))
        {
            var bytes = await CurrencyUtils.DownloadImage(BigImageUrl, null, client);
            if (bytes is not null)
            {
                Texture = BannerTexture.Downloaded(bytes);
            }
        }

        callback?.Invoke();
    }
}
