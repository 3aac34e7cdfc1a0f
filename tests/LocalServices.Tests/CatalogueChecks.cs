/*
 * Walks the parsed catalogue in the order its references build up: cards, parts that name cards,
 * robots that name parts, and levels whose robots name parts. The ids gathered at one stage are
 * what later stages are checked against. It also pins the allowed words, such as families, slots
 * and rarities, and several counts.
 */
using System.Text.Json;

namespace CardBots.LocalServices.Tests;

/// <summary>The "/all" catalogue is complete and consistent: every id it refers to exists.</summary>
internal static class CatalogueChecks
{
    private static readonly string[] Targets =
        ["self", "allies", "focused_ally", "enemies", "focused_enemy", "card", "player", "opponent", "hand", "deck", "allies_exclude_self"];

    /// <summary>
    /// The work is done before the completed task is returned, so a failed assertion throws
    /// straight from the call.
    /// </summary>
    public static Task Check(JsonElement all)
    {
        var cards = all.GetProperty("cards").EnumerateArray().ToList();
        var cardIds = cards.Select(c => c.GetProperty("id").GetString()).ToHashSet();
        foreach (var card in cards)
        {
            EnvelopeAssert.HasKeys(card, "id", "code", "name", "animType", "type", "cost", "damage", "damageTarget", "shield", "shieldTarget", "exile");
            Assert.Contains(card.GetProperty("damageTarget").GetString(), Targets);
            Assert.Contains(card.GetProperty("shieldTarget").GetString(), Targets);
        }
        // The loop above rejects unknown targets; this adds the other direction, that each listed
        // target is used by at least one card. A name added to Targets without such a card fails
        // here.
        Assert.Equal(Targets.Order(), cards.SelectMany(c => new[] { c.GetProperty("damageTarget").GetString()!, c.GetProperty("shieldTarget").GetString()! }).Distinct().Order());
        Assert.Equal([0, 1, 2, 3], cards.Select(c => c.GetProperty("type").GetInt32()).Distinct().Order());

        var parts = all.GetProperty("baseParts").EnumerateArray().ToList();
        var partIds = parts.Select(p => p.GetProperty("id").GetString()).ToHashSet();
        foreach (var part in parts)
            Assert.All(part.GetProperty("cardIds").EnumerateArray(), id => Assert.Contains(id.GetString(), cardIds));

        var robots = all.GetProperty("baseRobots").EnumerateArray().ToList();
        Assert.True(robots.Count >= 12);
        Assert.Equal(["flying", "human", "spider", "tank"], robots.Select(r => r.GetProperty("family").GetString()).Distinct().Order());
        foreach (var robot in robots)
        {
            // Single throws when a part id matches no part or more than one, so a dangling or
            // ambiguous reference fails here too.
            var slots = robot.GetProperty("partIds").EnumerateArray()
                .Select(id => parts.Single(p => p.GetProperty("id").GetString() == id.GetString()).GetProperty("type").GetString()).Order(StringComparer.Ordinal);
            // There is no Distinct, so a robot with two cores fails. Ordinal order puts "leftArm"
            // before "legs", because "f" sorts before "g".
            Assert.Equal(["core", "leftArm", "legs", "rightArm"], slots);
        }

        var levels = all.GetProperty("adventureLevels").EnumerateArray().ToList();
        Assert.Equal(30, levels.Count);
        foreach (var level in levels)
        {
            foreach (var robot in level.GetProperty("robots").EnumerateArray())
                Assert.All(robot.GetProperty("parts").EnumerateArray(), p => Assert.Contains(p.GetProperty("basePartId").GetString(), partIds));
        }

        Assert.Equal(["common", "epic", "legendary", "rare", "uncommon"], all.GetProperty("rarities").EnumerateArray().Select(r => r.GetProperty("name").GetString()).Order());
        Assert.All(all.GetProperty("effects").EnumerateArray(), e => Assert.False(string.IsNullOrEmpty(e.GetProperty("type").GetString())));
        Assert.True(all.GetProperty("league").GetProperty("Status").GetBoolean());
        Assert.Equal(7, all.GetProperty("dailyRewardsConfig").GetProperty("limitedSevenDayCalendar").GetArrayLength());
        return Task.CompletedTask;
    }
}
