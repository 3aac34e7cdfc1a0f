namespace CardBots.Client.Battle.Bus;

/// <summary>Asks for the opponent's-cards debug panel.</summary>
public sealed class ShowEnemyCardsDebugPanelEvent;
