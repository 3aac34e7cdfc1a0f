using CardBots.Client.Api.Model;
using CardBots.Client.Api.TechStation;

namespace CardBots.Client.Api.Adapters;

/// <summary>The tech-station event of the older tech-station answer; its dates are not sent and read as the epoch.</summary>
public static class TechEventAdapter
{
    public static TechEvent Map(ApiTechEvent record) => new()
    {
        ID = record.Id,
        Name = record.Name,
        Title = record.Title,
        Subtitle = record.Subtitle,
        Content = record.Content,
        BigImageUrl = record.BigImageUrl,
        StoreBannerTitle = record.StoreBanner?.Title,
        StoreBannerText = record.StoreBanner?.Text,
        StoreBannerImageUrl = record.StoreBanner?.ImageUrl,
        Button1 = record.Button1 is null ? null : Map(record.Button1),
        Button2 = record.Button2 is null ? null : Map(record.Button2),
        StartDate = DateTimeOffset.UnixEpoch,
        EndDate = DateTimeOffset.UnixEpoch,
        StandardDropRate = 0,
        PromotedDropRate = 0,
    };

    public static TechEventButton Map(ApiTechEventButton button) =>
        new(button.Text, button.Reward?.Amount ?? 0, button.Cost?.Amount ?? 0);
}
