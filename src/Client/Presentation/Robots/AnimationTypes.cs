namespace CardBots.Client.Presentation.Robots;

/// <summary>The kinds of robot animation; each has a trigger of its own name and a variant parameter "{kind}Type".</summary>
public enum AnimationTypes
{
    RuvoAttack = 0,
    Victory = 1,
    Death = 2,
    MeleeAttackRight = 3,
    RangeAttackLeft = 4,
    RangeAttackRight = 5,
    LegsBuff = 6,
    TakeDamage = 7,
    PositiveStates = 8,
    NegativeStates = 9,
    CoreBuff = 10,
    Presentation = 11,
}
