namespace CardBots.LocalServices.Battle.Rules;

/// <summary>The numbers a battle is played with.</summary>
public sealed record BattleRules
{
    public int HandSize { get; init; } = 5;

    public int StartEnergy { get; init; } = 3;

    public int EnergyPerTurn { get; init; } = 1;

    public int MaxEnergy { get; init; } = 10;

    /// <summary>A battle still undecided after this many turns ends in a draw.</summary>
    public int MaxTurns { get; init; } = 40;

    public int EnergyForTurn(int turn) => Math.Min(MaxEnergy, StartEnergy + ((turn - 1) * EnergyPerTurn));
}
