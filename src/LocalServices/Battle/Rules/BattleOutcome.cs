namespace CardBots.LocalServices.Battle.Rules;

/// <summary>How a battle ended: the winner's player id (0 in a draw) and the way it ended.</summary>
public sealed record BattleOutcome(short WinnerPlayerId, bool Draw, bool Surrendered, bool OpponentDropped, int Turns);
