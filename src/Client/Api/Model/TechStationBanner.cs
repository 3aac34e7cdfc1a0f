/*
 * Holds a banner's data as fixed references: TechStationBanner and BannerPurchaseOption store
 * their constructor arguments in get-only properties, without checking or converting them. A
 * banner carries a list of purchase options, each with an optional reward and a list of costs, and
 * may also carry a store banner. TechEventStoreBanner stands apart, with settable properties and
 * no link to the other two.
 */
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.TechStation;

namespace CardBots.Client.Api.Model;

/// <summary>A timed tech-station banner: its texts, images, dates, catalogue ids shown with it and ways to buy.</summary>
public sealed class TechStationBanner(
    string? id,
    string? name,
    string? title,
    string? subtitle,
    string? content,
    string? bigImageUrl,
    string? backgroundImageUrl,
    StoreBanner? storeBanner,
    DateTimeOffset? startDate,
    DateTimeOffset? endDate,
    string? type,
    int order,
    string? template,
    string? status,
    List<string> baseRobotsInfo,
    List<string> basePartsInfo,
    List<BannerPurchaseOption> purchaseOptions,
    TechPitysystem? pitySystem)
{
    public string? id { get; } = id;

    public string? name { get; } = name;

    public string? title { get; } = title;

    public string? subtitle { get; } = subtitle;

    public string? content { get; } = content;

    public string? bigImageUrl { get; } = bigImageUrl;

    public string? backgroundImageUrl { get; } = backgroundImageUrl;

    public StoreBanner? storeBanner { get; } = storeBanner;

    /// <summary>
    /// Stays null when no date is given, where TechEvent would hold the Unix epoch; ordering
    /// comparisons such as &lt; or &gt; against a null date yield false.
    /// </summary>
    public DateTimeOffset? startDate { get; } = startDate;

    public DateTimeOffset? endDate { get; } = endDate;

    public string? type { get; } = type;

    /// <summary>The banner's place in the list.</summary>
    public int order { get; } = order;

    public string? template { get; } = template;

    public string? status { get; } = status;

    /// <summary>
    /// Keeps the caller's list itself, as the two lists below do, so adding to or clearing that
    /// list later changes the banner too.
    /// </summary>
    public List<string> baseRobotsInfo { get; } = baseRobotsInfo;

    public List<string> basePartsInfo { get; } = basePartsInfo;

    public List<BannerPurchaseOption> purchaseOptions { get; } = purchaseOptions;

    public TechPitysystem? pitySystem { get; } = pitySystem;
}

/// <summary>One way to buy from a banner; its <see cref="name"/> is sent with the forge.</summary>
public sealed class BannerPurchaseOption(string? type, string? name, string? text, RewardResponse? reward, List<ApiReward> cost)
{
    /// <summary>
    /// The constructor does not compare type or name with these strings, so an option can hold a
    /// different value or null.
    /// </summary>
    public const string BUTTON1 = "button1";
    public const string BUTTON2 = "button2";
    public const string RARE_TICKET = "rareTicketOption";
    public const string EPIC_TICKET = "epicTicketOption";
    public const string LEGENDARY_TICKET = "legendaryTicketOption";

    public string? type { get; } = type;

    public string? name { get; } = name;

    public string? text { get; } = text;

    public RewardResponse? reward { get; } = reward;

    public List<ApiReward> cost { get; } = cost;
}

/// <summary>The store banner of a tech event; no operation reads it.</summary>
public sealed class TechEventStoreBanner
{
    public string? text { get; set; }

    public string? title { get; set; }

    public string? imageUrl { get; set; }
}
