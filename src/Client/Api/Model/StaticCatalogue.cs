using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Events;

namespace CardBots.Client.Api.Model;

/// <summary>One all-data answer, mapped: everything <see cref="GameStaticData"/> and the league holder take from it.</summary>
public sealed class StaticCatalogue
{
    public required List<Card> Cards { get; init; }

    public required List<Effect> Effects { get; init; }

    public required List<BasePart> BaseParts { get; init; }

    public required List<BaseRobot> BaseRobots { get; init; }

    public required List<AdventureLevel> AdventureLevels { get; init; }

    /// <summary>The answer's league, or an empty one (no active league) when it has none.</summary>
    public required League League { get; init; }

    public DailyRewardsConfig? DailyRewards { get; init; }

    public required StoreData StoreData { get; init; }

    public required Rarities Rarities { get; init; }

    public List<ResponseTicketsCostsResponse>? ExchangeTicketCosts { get; init; }

    public List<ResponseAvatar>? Avatars { get; init; }

    public List<ResponseCardBack>? CardBacks { get; init; }

    public BoxesConfigResponse? Boxes { get; init; }

    public List<HuntEntity>? Hunts { get; init; }

    /// <summary>The payload of the all-data event, keyed as <see cref="GameStaticData.FillData"/> reads it.</summary>
    public EventPayload ToApiDataPayload() => new()
    {
        { ApiDataReceivedEventHashtableParams.Cards, Cards },
        { ApiDataReceivedEventHashtableParams.Effects, Effects },
        { ApiDataReceivedEventHashtableParams.BaseParts, BaseParts },
        { ApiDataReceivedEventHashtableParams.BaseRobots, BaseRobots },
        { ApiDataReceivedEventHashtableParams.AdventureLevels, AdventureLevels },
        { ApiDataReceivedEventHashtableParams.Avatars, Avatars },
        { ApiDataReceivedEventHashtableParams.CardBacks, CardBacks },
        { ApiDataReceivedEventHashtableParams.Boxes, Boxes },
        { ApiDataReceivedEventHashtableParams.Hunts, Hunts },
    };
}
