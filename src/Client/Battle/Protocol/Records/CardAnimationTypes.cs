namespace CardBots.Client.Battle.Protocol;

/// <summary>The animation a card plays on its robot.</summary>
public enum CardAnimationTypes : byte
{
    None = 0,
    RuvoAttack = 1,
    MeleeAttack = 2,
    RangedAttack = 3,
    LegsBuff = 4,
    CoreBuff = 5,
}
