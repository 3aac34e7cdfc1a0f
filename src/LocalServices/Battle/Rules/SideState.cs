using CardBots.LocalServices.Battle.Catalogue;

namespace CardBots.LocalServices.Battle.Rules;

/// <summary>One player of a battle: their robots, their cards in every zone, energy and focus.</summary>
public sealed class SideState(short playerId, BattlePlayer player, bool isBot)
{
    public short PlayerId { get; } = playerId;

    public BattlePlayer Player { get; } = player;

    /// <summary>Played by the server itself (adventure enemies, training teams, stand-in opponents).</summary>
    public bool IsBot { get; } = isBot;

    public List<RobotState> Robots { get; } = [];

    public List<CardState> Cards { get; } = [];

    public List<CardState> DrawPile { get; } = [];

    public List<CardState> Hand { get; } = [];

    public List<CardState> DiscardPile { get; } = [];

    /// <summary>Combat cards in the order they were played this turn.</summary>
    public List<CardState> Queued { get; } = [];

    public int Energy { get; set; }

    /// <summary>The enemy robot this side's focused attacks go to, -1 for none.</summary>
    public short Focus { get; set; } = -1;

    public bool ReadyForPreparation { get; set; }

    public bool FinishedPreparation { get; set; }

    public SideState Opponent { get; set; } = null!;

    public IEnumerable<RobotState> AliveRobots => Robots.Where(r => r.Alive);

    public bool Defeated => !Robots.Exists(r => r.Alive);

    public CardState? FindCard(short id) => Cards.Find(c => c.Id == id);
}
