using System.Globalization;
using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>Makes players' parts from catalogue parts, with stats from the rarity's value.</summary>
internal sealed class PartFactory(GameData data, GameRandom random)
{
    public UserPart Create(string basePartId, string rarity, DateTimeOffset now)
    {
        data.Part(basePartId);
        var value = RarityValue(rarity);
        var part = new UserPart
        {
            Id = SecretTokens.NewId("part-"),
            BasePartId = basePartId,
            Rarity = Rarity.IsWord(rarity) ? rarity : "common",
            CreatedDate = now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture),
            Level = 1,
        };
        Roll(part, value);
        return part;
    }

    /// <summary>A part of a random catalogue part of the family (any family when none matches).</summary>
    public UserPart CreateOfFamily(string family, string rarity, DateTimeOffset now, IReadOnlyList<string>? robotIds = null)
    {
        var robots = data.BaseRobots.Where(r => robotIds is null ? r.Family == family : robotIds.Contains(r.Id)).ToList();
        if (robots.Count == 0) robots = data.BaseRobots.ToList();
        var robot = random.Pick(robots);
        return Create(random.Pick(robot.PartIds), rarity, now);
    }

    /// <summary>The highest individual value of a stat.</summary>
    public const int MaxIv = 25;

    /// <summary>New random stats around the part's rarity value, and new IVs.</summary>
    public void Reroll(UserPart part) => Roll(part, RarityValue(part.Rarity) + (part.Level - 1) * 2);

    /// <summary>New IVs only, each 0 to 25; the stats stay.</summary>
    public void RerollIvs(UserPart part) => RollIvs(part);

    /// <summary>
    /// One upgrade step: the next level, or the next rarity at level 1. Each of the four stats gains the value of
    /// the rarity after the part's (legendary stays legendary) minus the value of the part's; the IVs stay.
    /// </summary>
    public void Raise(UserPart part, string toRarity, int toLevel)
    {
        var gain = Increase(part.Rarity);
        part.Rarity = toRarity;
        part.Level = toLevel;
        part.Health += gain;
        part.Attack += gain;
        part.Defense += gain;
        part.Speed += gain;
    }

    /// <summary>What a step from that rarity adds to each stat.</summary>
    public int Increase(string rarity)
    {
        var number = Rarity.Number(Rarity.IsWord(rarity) ? rarity : "common");
        var next = Rarity.Word(Math.Min(5, number + 1));
        return Math.Max(0, RarityValue(next) - RarityValue(rarity));
    }

    /// <summary>A rarity drawn from the catalogue's rarity probabilities, never below <paramref name="minimum"/>.</summary>
    public string RollRarity(string minimum)
    {
        var total = data.Rarities.Sum(r => r.Probability);
        var roll = random.Next(0, Math.Max(1, total));
        var drawn = "common";
        foreach (var chance in data.Rarities)
        {
            if (roll < chance.Probability) { drawn = chance.Name; break; }
            roll -= chance.Probability;
        }
        return Rarity.Number(drawn) >= Rarity.Number(minimum) ? drawn : minimum;
    }

    private int RarityValue(string rarity) =>
        data.Config.RarityStats.TryGetValue(Rarity.IsWord(rarity) ? rarity : "common", out var v) ? v : 10;

    private void Roll(UserPart part, int value)
    {
        part.Health = value * 4 + random.Next(0, value + 1);
        part.Attack = value + random.Next(0, value / 4 + 2);
        part.Defense = value / 2 + 2 + random.Next(0, value / 4 + 2);
        part.Speed = value / 2 + 4 + random.Next(0, value / 4 + 2);
        RollIvs(part);
    }

    // IVs come from a stream of their own, seeded from the game's, so drawing them leaves the stats, the missions and
    // the battles that a seed gives as they were.
    private readonly GameRandom _ivs = random.Derive(0x1F5);

    private void RollIvs(UserPart part) =>
        (part.BaseHealth, part.BaseAttack, part.BaseDefense, part.BaseSpeed) =
            (_ivs.Next(0, MaxIv + 1), _ivs.Next(0, MaxIv + 1), _ivs.Next(0, MaxIv + 1), _ivs.Next(0, MaxIv + 1));
}

internal static class PartChecks
{
    public static UserPart OwnedPart(this PlayerState state, string id) =>
        state.FindPart(id) ?? throw ApiException.NotFound("part", id);
}
