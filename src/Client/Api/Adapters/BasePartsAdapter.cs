/*
 * Builds catalogue parts and ties them to their cards in both directions: a part holds its card
 * objects, and each card is told the part's code and API id. The cards must therefore be mapped
 * beforehand, and BaseRobotsAdapter must run afterwards to give the parts their robot.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>Catalogue parts with their cards; each card learns the part that holds it.</summary>
public static class BasePartsAdapter
{
    public static List<BasePart> Map(IReadOnlyList<ResponseBasePart>? records, IReadOnlyList<Card> allCards)
    {
        var cards = CatalogueIndex.OfCards(allCards);
        var parts = new List<BasePart>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            var apiId = record.Id ?? "";
            // BaseRobotId starts at 0 and is set when BaseRobotsAdapter.GetBaseParts meets this
            // part in a robot's list; a part no robot lists keeps 0.
            parts.Add(new BasePart
            {
                Id = record.Code,
                ApiId = apiId,
                BaseRobotApiId = record.BaseRobotId,
                Name = record.Name,
                Type = GetTypeStringToInt(record.Type),
                BaseRobotId = 0,
                Cards = FillCards(record.CardIds, cards, record.Code, apiId),
            });
        }

        return parts;
    }

    /// <summary>"core" 0, "rightArm" 1, "leftArm" 2, "legs" 3; anything else -1.</summary>
    public static int GetTypeStringToInt(string? text) => text switch
    {
        "core" => (int)PartType.Core,
        "rightArm" => (int)PartType.Right,
        "leftArm" => (int)PartType.Left,
        "legs" => (int)PartType.Legs,
        _ => -1,
    };

    /// <summary>The cards named by <paramref name="cardIds"/>, in order; a card the catalogue lacks is a <see cref="MappingException"/>.</summary>
    public static List<Card> FillCards(IReadOnlyList<string>? cardIds, IReadOnlyList<Card> allCards, int id, string apiId) =>
        FillCards(cardIds, CatalogueIndex.OfCards(allCards), id, apiId);

    internal static List<Card> FillCards(IReadOnlyList<string>? cardIds, CatalogueIndex<Card> cards, int id, string apiId)
    {
        var list = new List<Card>(cardIds?.Count ?? 0);
        foreach (var cardId in cardIds ?? [])
        {
            var card = cards.Get(cardId, "card");
            // This changes the catalogue's own card object, not a copy. A card listed by two parts
            // is told of both in turn, the later part last, and cards handled before a failed
            // look-up stay changed.
            card.SetBasePartData(id, apiId);
            list.Add(card);
        }

        return list;
    }
}
