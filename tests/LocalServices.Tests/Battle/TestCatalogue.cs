/*
 * Serves cards, effects, robots, levels and players from dictionaries that a test fills before it
 * reads them. The cards and effects are ready after construction; a test then calls Robot, passes
 * the id to Fighter to get a robot with stats, and hands fighters to Player or Level. That order
 * matters, because Fighter looks up the parts Robot has stored. Looking up an unknown id finds
 * nothing instead of throwing, and adding an id again replaces the earlier entry.
 */
using CardBots.LocalServices.Battle.Catalogue;

namespace CardBots.LocalServices.Tests.Battle;

/// <summary>A small catalogue and player list for battle tests; every part of a test robot carries the cards the test asks for.</summary>
internal sealed class TestCatalogue : IBattleCatalogue, IBattlePlayers
{
    public const int PoisonCode = 32;
    public const int StunCode = 40;

    private readonly Dictionary<string, CardDef> _cards = [];
    private readonly Dictionary<string, PartDef> _parts = [];
    private readonly Dictionary<string, RobotDef> _robots = [];
    private readonly Dictionary<string, LevelDef> _levels = [];
    private readonly Dictionary<string, BattlePlayer> _players = [];
    private readonly Dictionary<EffectKind, EffectDef> _effects = new()
    {
        [EffectKind.AttackUp] = new("attack", 1, IsBuff: true, Stackable: true, Permanent: false),
        [EffectKind.DefenseUp] = new("defense", 2, IsBuff: true, Stackable: true, Permanent: false),
        [EffectKind.SpeedUp] = new("speed", 3, IsBuff: true, Stackable: true, Permanent: false),
        [EffectKind.Poison] = new("poison", PoisonCode, IsBuff: false, Stackable: true, Permanent: false),
        [EffectKind.Stun] = new("stun", StunCode, IsBuff: false, Stackable: false, Permanent: false),
    };

    public TestCatalogue()
    {
        Card("strike", 1, CardKind.Attack, cost: 1, damage: 30, TargetKind.FocusedEnemy);
        Card("barrage", 2, CardKind.Attack, cost: 2, damage: 20, TargetKind.Enemies);
        Card("guard", 3, CardKind.Defense, cost: 1, damage: 0, TargetKind.Self, shield: 20, shieldTarget: TargetKind.Self);
        Card("venom", 4, CardKind.Power, cost: 1, damage: 0, TargetKind.FocusedEnemy,
            effects: [new CardEffect(EffectKind.Poison, 3, 0, TargetKind.FocusedEnemy)]);
        Card("mega", 5, CardKind.Attack, cost: 99, damage: 999, TargetKind.FocusedEnemy);
        Card("daze", 6, CardKind.Attack, cost: 1, damage: 5, TargetKind.FocusedEnemy,
            effects: [new CardEffect(EffectKind.Stun, 0, 1, TargetKind.FocusedEnemy)]);
        Card("idle", 7, CardKind.Defense, cost: 5, damage: 0, TargetKind.Self, shield: 1, shieldTarget: TargetKind.Self);
    }

    /// <summary>
    /// Builds a new list on each read, so a robot added later does not appear in a list taken
    /// earlier.
    /// </summary>
    public IReadOnlyList<RobotDef> Robots => [.. _robots.Values];

    public CardDef? FindCard(string apiId) => _cards.GetValueOrDefault(apiId);

    public PartDef? FindPart(string apiId) => _parts.GetValueOrDefault(apiId);

    public RobotDef? FindRobot(string apiId) => _robots.GetValueOrDefault(apiId);

    public LevelDef? FindLevel(string apiId) => _levels.GetValueOrDefault(apiId);

    public EffectDef? FindEffect(EffectKind kind) => _effects.GetValueOrDefault(kind);

    /// <summary>
    /// The team id is ignored: a player has a single team here, the one last given to Player.
    /// </summary>
    public BattlePlayer? Find(string userId, string teamId) => _players.GetValueOrDefault(userId);

    /// <summary>A catalogue robot whose four parts each carry <paramref name="cards"/>.</summary>
    public string Robot(string id, params string[] cards)
    {
        // Codes start at 1 and follow the number of robots. Use a new id for each robot: a
        // repeated id replaces the entry without raising the count, so the next new robot would
        // get the same code.
        var code = _robots.Count + 1;
        var partIds = new List<string>();
        // Fighter divides its stats by this same 4 in whole numbers, so remainders are lost: speed
        // 10 gives each part 2, which adds up to 8.
        for (var type = 0; type < 4; type++)
        {
            // For the first robot, "bot", this stores "bot-p0" to "bot-p3" with codes 10 to 13;
            // the second robot's parts start at 20.
            var partId = $"{id}-p{type}";
            _parts[partId] = new PartDef(partId, code * 10 + type, id, type, cards);
            partIds.Add(partId);
        }

        _robots[id] = new RobotDef(id, code, "human", id, partIds);
        return id;
    }

    /// <summary>A fighting robot of catalogue robot <paramref name="robotId"/> whose parts share the given stats.</summary>
    public TeamRobot Fighter(string robotId, int health, int attack = 0, int defense = 0, int speed = 10) =>
        new(robotId, robotId, [.. _robots[robotId].PartIds.Select(p => new TeamPart(p, health / 4, attack / 4, defense / 4, speed / 4))]);

    public void Player(string userId, params TeamRobot[] robots) =>
        _players[userId] = new BattlePlayer(userId, "Player " + userId, "avatar-1", "back-1", new BattleTeam("Team " + userId, robots));

    /// <summary>
    /// The count is read before the level is stored, so the first level gets 0, unlike robot codes,
    /// which start at 1.
    /// </summary>
    public void Level(string id, params TeamRobot[] enemies) =>
        _levels[id] = new LevelDef(id, _levels.Count, "Level " + id, 0, new BattleTeam("Enemies", enemies));

    /// <summary>
    /// Left-out shield arguments mean no shield, and left-out effects become an empty list, so a
    /// card's effects are not null.
    /// </summary>
    private void Card(string id, int code, CardKind kind, int cost, int damage, TargetKind damageTarget,
        int shield = 0, TargetKind shieldTarget = TargetKind.Self, IReadOnlyList<CardEffect>? effects = null) =>
        _cards[id] = new CardDef(id, code, kind, cost, AnimType: 2, Exile: false, damage, damageTarget, shield, shieldTarget, effects ?? []);
}
