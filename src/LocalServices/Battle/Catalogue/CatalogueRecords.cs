namespace CardBots.LocalServices.Battle.Catalogue;

/// <summary>Whom a card's damage, shield or effect goes to; values as the client numbers them.</summary>
public enum TargetKind : byte
{
    Self = 0,
    Allies = 1,
    FocusedAlly = 2,
    Enemies = 3,
    FocusedEnemy = 4,
    Card = 5,
    Player = 6,
    Opponent = 7,
    Hand = 8,
    Deck = 9,
    AlliesExcludeSelf = 10,
}

/// <summary>Card kinds; attacks are resolved in the combat phase, the others when played.</summary>
public enum CardKind
{
    Attack = 0,
    Defense = 1,
    Power = 2,
    RuvoAttack = 3,
}

/// <summary>What an effect does to a robot while it lasts.</summary>
public enum EffectKind
{
    Poison,
    Stun,
    Heal,
    AttackUp,
    DefenseUp,
    SpeedUp,
    AttackDown,
    DefenseDown,
    SpeedDown,
}

/// <summary>One effect a card applies: <paramref name="Value"/> is the amount, <paramref name="Turns"/> how long it lasts.</summary>
public sealed record CardEffect(EffectKind Kind, int Value, int Turns, TargetKind Target);

public sealed record CardDef(
    string ApiId,
    int Code,
    CardKind Kind,
    int Cost,
    int AnimType,
    bool Exile,
    int Damage,
    TargetKind DamageTarget,
    int Shield,
    TargetKind ShieldTarget,
    IReadOnlyList<CardEffect> Effects);

/// <summary>A catalogue effect as the client knows it: the code it shows icons and texts by.</summary>
public sealed record EffectDef(string ApiId, int Code, bool IsBuff, bool Stackable, bool Permanent);

public sealed record PartDef(string ApiId, int Code, string BaseRobotApiId, int PartType, IReadOnlyList<string> CardIds);

public sealed record RobotDef(string ApiId, int Code, string Family, string Name, IReadOnlyList<string> PartIds);

/// <summary>A part of a robot that enters a battle, with the stats it fights with.</summary>
public sealed record TeamPart(string BasePartId, int Health, int Attack, int Defense, int Speed);

public sealed record TeamRobot(string Name, string BaseRobotId, IReadOnlyList<TeamPart> Parts);

public sealed record BattleTeam(string Name, IReadOnlyList<TeamRobot> Robots);

public sealed record LevelDef(string ApiId, int Index, string Name, int Environment, BattleTeam Enemies);
