using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Rules;

public enum CardZone
{
    Draw,
    Hand,
    Queued,
    Discard,
    Exiled,
    Gone,
}

/// <summary>One card of a battle deck.</summary>
public sealed class CardState(PlayerCard record, CardDef def, RobotState robot)
{
    public PlayerCard Record { get; } = record;

    public CardDef Def { get; } = def;

    public RobotState Robot { get; } = robot;

    public short Id => Record.PlayerCardId;

    public CardZone Zone { get; set; } = CardZone.Draw;

    /// <summary>Attacks and damaging cards wait for the combat phase; the rest act when played.</summary>
    public bool IsCombat =>
        Def.Kind is CardKind.Attack or CardKind.RuvoAttack
        || (Def.Damage > 0 && Def.DamageTarget is TargetKind.Enemies or TargetKind.FocusedEnemy);

    /// <summary>The robot chosen when the card was played, -1 for a card without a target.</summary>
    public short ChosenTarget { get; set; } = -1;
}
