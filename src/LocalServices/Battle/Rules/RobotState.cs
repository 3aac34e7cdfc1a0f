using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Rules;

/// <summary>One robot on the field during a battle.</summary>
public sealed class RobotState
{
    public RobotState(SideState side, PlayerRobot record)
    {
        Side = side;
        Record = record;
        MaxHealth = record.Health;
        Health = record.Health;
        Attack = record.Attack;
        Defense = record.Defense;
        Speed = record.Speed;
    }

    public SideState Side { get; }

    /// <summary>The description the clients were given in the match start.</summary>
    public PlayerRobot Record { get; }

    public short Id => Record.PlayerRobotId;

    public int MaxHealth { get; }

    public int Health { get; set; }

    public int Shield { get; set; }

    public int Attack { get; set; }

    public int Defense { get; set; }

    public int Speed { get; set; }

    public bool Alive => Health > 0;

    public List<ActiveEffect> Effects { get; } = [];

    public bool Stunned => Effects.Exists(e => e.Kind == EffectKind.Stun);

    public ActiveEffect? FindEffect(EffectKind kind) => Effects.Find(e => e.Kind == kind);
}

/// <summary>An effect in force on a robot: <see cref="Value"/> is its strength, <see cref="Turns"/> what is left of it.</summary>
public sealed class ActiveEffect(EffectKind kind, EffectDef? def, int value, int turns)
{
    public EffectKind Kind { get; } = kind;

    /// <summary>The catalogue effect shown to the clients; null when the catalogue has none of this kind.</summary>
    public EffectDef? Def { get; } = def;

    public int Value { get; set; } = value;

    public int Turns { get; set; } = turns;
}
