using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Player;

/// <summary>The stat fields a part record carries: current values and their base values.</summary>
public interface IPartStats
{
    int Health { get; }

    int Attack { get; }

    int Defense { get; }

    int Speed { get; }

    int BaseHealth { get; }

    int BaseAttack { get; }

    int BaseDefense { get; }

    int BaseSpeed { get; }
}

public static class PartStatsExtensions
{
    /// <summary>The record's stats as the model holds them (the server's "health" is life).</summary>
    public static Stats ToStats<T>(this T record)
        where T : IPartStats => new(
        record.Health, record.Attack, record.Defense, record.Speed,
        record.BaseHealth, record.BaseAttack, record.BaseDefense, record.BaseSpeed);
}
