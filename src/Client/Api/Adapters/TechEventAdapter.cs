/*
 * Maps tech-station event records of two shapes. The older single event becomes a TechEvent with
 * up to two buttons, its store banner flattened into three fields and its drop rates set to 0. The
 * newer list becomes one banner for each record, with purchase options converted by MapOption.
 * Nothing is skipped in that list: an empty entry or option throws, so the caller gets either the
 * full list or none.
 */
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

    /// <summary>
    /// The tech-station banners of the all-data answer, in the records' order. Dates are present only when sent;
    /// the record's store banner is not used.
    /// </summary>
    public static List<TechStationBanner> NewMap(IReadOnlyList<ApiNewTechEvent>? records)
    {
        // A null list gives an empty result, whereas a null entry inside a list is refused in the
        // loop.
        var banners = new List<TechStationBanner>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            if (record is null)
            {
                throw new MappingException("The tech-station event list holds an empty entry.");
            }

            // Sent dates count milliseconds from the Unix epoch, so 86400000 becomes 1970-01-02
            // 00:00 UTC; an absent date stays null instead of reading as the epoch. Missing robot,
            // part and option lists become empty ones.
            banners.Add(new TechStationBanner(
                record.Id,
                record.Name,
                record.Title,
                record.Subtitle,
                record.Content,
                record.BigImageUrl,
                record.BackgroundImageUrl,
                null,
                record.StartDate is { } start ? DateTimeOffset.FromUnixTimeMilliseconds(start) : null,
                record.EndDate is { } end ? DateTimeOffset.FromUnixTimeMilliseconds(end) : null,
                record.Type,
                record.Order,
                record.Template,
                record.Status,
                record.BaseRobotsInfo ?? [],
                record.BasePartsInfo ?? [],
                [.. (record.PurchaseOptions ?? []).Select(MapOption)],
                record.PitySystem));
        }

        return banners;
    }

    /// <summary>
    /// A button without a reward or a cost gets 0 for that amount.
    /// </summary>
    public static TechEventButton Map(ApiTechEventButton button) =>
        new(button.Text, button.Reward?.Amount ?? 0, button.Cost?.Amount ?? 0);

    /// <summary>
    /// Runs while the banner's arguments are being built, so a null option throws before that
    /// banner is added.
    /// </summary>
    private static BannerPurchaseOption MapOption(ApiBannerPurchaseOption? option) =>
        option is null
            ? throw new MappingException("A tech-station event has an empty purchase option.")
            : new BannerPurchaseOption(option.Type, option.Name, option.Text, option.Reward, option.Cost ?? []);
}
