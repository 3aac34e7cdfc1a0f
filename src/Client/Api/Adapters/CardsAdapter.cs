/*
 * Creates catalogue cards in record order, turning the damage and shield target strings into
 * Target values. BasePartsAdapter later finds these cards by API id and attaches them to parts.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>Catalogue cards from their records.</summary>
public static class CardsAdapter
{
    public static List<Card> Map(IReadOnlyList<ResponseCard>? records)
    {
        var cards = new List<Card>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            var card = new Card(record.Code, record.Id ?? "", record.Type, record.Damage, record.Shield, record.Cost, record.AnimType, record.Exile);
            // Both targets are required, whatever the card's damage or shield amount. A record
            // with DamageTarget "enemies" and no ShieldTarget throws from the second GetTarget
            // call, so the whole list fails and not just that card.
            card.SetTargets(GetTarget(record.DamageTarget), GetTarget(record.ShieldTarget));
            cards.Add(card);
        }

        return cards;
    }

    /// <summary>One of the eleven exact target strings; anything else (or none) is a <see cref="MappingException"/>.</summary>
    public static Target GetTarget(string? text) => text switch
    {
        "self" => Target.Self,
        "allies" => Target.Allies,
        "focused_ally" => Target.FocusedAlly,
        "enemies" => Target.Enemies,
        "focused_enemy" => Target.FocusedEnemy,
        "card" => Target.Card,
        "player" => Target.Player,
        "opponent" => Target.Opponent,
        "hand" => Target.Hand,
        "deck" => Target.Deck,
        "allies_exclude_self" => Target.AlliesExcludeSelf,
        _ => throw new MappingException("Card target " + (text ?? "null") + " is out of range (target)."),
    };
}
