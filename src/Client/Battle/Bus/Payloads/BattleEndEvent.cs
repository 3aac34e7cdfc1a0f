namespace CardBots.Client.Battle.Bus;

/// <summary>The battle is over (or being left); the HUD and the effects react.</summary>
public sealed class BattleEndEvent;
