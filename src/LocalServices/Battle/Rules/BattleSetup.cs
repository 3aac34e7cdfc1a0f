using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Rules;

/// <summary>
/// Turns two teams into the two sides of a battle: battle ids for robots, parts and cards, the
/// robot descriptions of the match start and the decks (every card of every part). Robot ids tell
/// the client where a robot stands: the first side built gets 0, 5 and 10, the second 1000, 1005
/// and 1010, so a robot's place in its team is (id mod 1000) / 5.
/// </summary>
public sealed class BattleSetup(IBattleCatalogue catalogue)
{
    public const int MaxRobots = 3;

    /// <summary>The first robot id of the second side.</summary>
    public const short SecondSideRobotIds = 1000;

    /// <summary>The step between the robot ids of one side.</summary>
    public const short RobotIdStep = 5;

    private int _sidesBuilt;
    private short _nextPartId = 1;
    private short _nextCardId = 1;

    /// <summary>Families as the client numbers them.</summary>
    public static int FamilyNumber(string family) => family.ToLowerInvariant() switch
    {
        "human" => 1,
        "spider" => 2,
        "flying" => 3,
        "tank" => 4,
        _ => 0,
    };

    /// <summary>Builds a side; null when not one robot of the team can be built from the catalogue.</summary>
    public SideState? Build(short playerId, BattlePlayer player, bool isBot)
    {
        var side = new SideState(playerId, player, isBot);
        var firstRobotId = (short)(_sidesBuilt++ == 0 ? 0 : SecondSideRobotIds);
        foreach (var robot in player.Team.Robots.Take(MaxRobots))
        {
            AddRobot(side, robot, firstRobotId);
        }

        return side.Robots.Count == 0 ? null : side;
    }

    /// <summary>Gives every robot of both sides a distinct place among robots of equal speed.</summary>
    public static void AssignTieBreakers(IEnumerable<SideState> sides, Random random)
    {
        var robots = sides.SelectMany(s => s.Robots).ToList();
        var places = Enumerable.Range(0, robots.Count).OrderBy(_ => random.Next()).ToList();
        for (var i = 0; i < robots.Count; i++)
        {
            robots[i].Record.InitiativeOrderTieBreaker = (byte)places[i];
        }
    }

    private void AddRobot(SideState side, TeamRobot robot, short firstRobotId)
    {
        var def = catalogue.FindRobot(robot.BaseRobotId);
        var parts = robot.Parts
            .Select(p => (Team: p, Def: catalogue.FindPart(p.BasePartId)))
            .Where(p => p.Def is not null)
            .OrderBy(p => p.Def!.PartType)
            .ToList();
        if (def is null || parts.Count == 0 || parts[0].Def!.PartType != 0)
        {
            return;
        }

        var record = new PlayerRobot
        {
            PlayerRobotId = (short)(firstRobotId + (side.Robots.Count * RobotIdStep)),
            Name = robot.Name,
            RobotFamilyType = FamilyNumber(def.Family),
            BaseRobotName = def.Name,
        };
        foreach (var (team, part) in parts)
        {
            record.PlayerParts.Add(new PlayerPart
            {
                PlayerPartId = _nextPartId++,
                BasePartId = part!.Code,
                Health = team.Health,
                Attack = team.Attack,
                Defense = team.Defense,
                Speed = team.Speed,
                BaseRobotId = catalogue.FindRobot(part.BaseRobotApiId)?.Code ?? def.Code,
                Type = part.PartType,
            });
        }

        record.Health = Math.Max(1, record.PlayerParts.Sum(p => p.Health));
        record.Attack = record.PlayerParts.Sum(p => p.Attack);
        record.Defense = record.PlayerParts.Sum(p => p.Defense);
        record.Speed = record.PlayerParts.Sum(p => p.Speed);
        var state = new RobotState(side, record);
        side.Robots.Add(state);

        foreach (var (_, part) in parts)
        {
            foreach (var cardDef in part!.CardIds.Select(catalogue.FindCard).OfType<CardDef>())
            {
                var card = new CardState(CardRecord(cardDef, state, part.PartType), cardDef, state);
                side.Cards.Add(card);
                side.DrawPile.Add(card);
            }
        }
    }

    private PlayerCard CardRecord(CardDef card, RobotState robot, int partType) => new()
    {
        PlayerCardId = _nextCardId++,
        CardId = (short)card.Code,
        PlayerRobotId = robot.Id,
        Cost = (short)card.Cost,
        CardType = (byte)card.Kind,
        AnimType = (byte)card.AnimType,
        Exile = card.Exile,
        DamageTarget = (byte)card.DamageTarget,
        Damage = (short)card.Damage,
        InitialDamage = (short)card.Damage,
        ShieldTarget = (byte)card.ShieldTarget,
        Shield = (short)card.Shield,
        InitialShield = (short)card.Shield,
        BasePartType = (byte)partType,
        Target = TargetZones.For(card),
    };
}
