namespace CardBots.Client.Battle.Protocol;

/// <summary>Kinds of damage; the wire carries the member's name in lower case ("none", "poison").</summary>
public enum DamageReactionType
{
    None = 0,
    Poison = 1,
}
