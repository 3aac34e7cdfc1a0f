/*
 * Holds eight mutable integers, four current stats and their four base values, which a Part keeps
 * by reference and a Robot overwrites in place when it sums its parts.
 */
using System.Globalization;

namespace CardBots.Client.Api.Model;

/// <summary>Life (the server's "health"), attack, defense and speed, with their base values.</summary>
public sealed class Stats
{
    public Stats()
    {
    }

    /// <summary>
    /// Takes the four current values first, then the four base values; as they are all ints, a
    /// swapped pair still compiles.
    /// </summary>
    public Stats(int life, int attack, int defense, int speed, int baseLife, int baseAttack, int baseDefense, int baseSpeed)
    {
        Life = life;
        Attack = attack;
        Defense = defense;
        Speed = speed;
        BaseLife = baseLife;
        BaseAttack = baseAttack;
        BaseDefense = baseDefense;
        BaseSpeed = baseSpeed;
    }

    public int Life { get; set; }

    public int Attack { get; set; }

    public int Defense { get; set; }

    public int Speed { get; set; }

    public int BaseLife { get; set; }

    public int BaseAttack { get; set; }

    public int BaseDefense { get; set; }

    public int BaseSpeed { get; set; }

    /// <summary>
    /// The copy holds its own integers, so later writes to either object leave the other unchanged.
    /// </summary>
    public Stats Clone() => new(Life, Attack, Defense, Speed, BaseLife, BaseAttack, BaseDefense, BaseSpeed);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Life: {0}, Attack: {1}, Defense: {2}, Speed: {3}", Life, Attack, Defense, Speed);
}
