using CardBots.LocalServices.Battle.Catalogue;

namespace CardBots.LocalServices.Battle.Rules;

/// <summary>The target zone texts a card carries, which decide where the client lets it be dropped.</summary>
public static class TargetZones
{
    public const string None = "none";
    public const string Allies = "allies";
    public const string Enemies = "enemies";
    public const string AnyRobot = "anyRobot";

    /// <summary>A card needs a chosen robot only when what it does goes to a focused one.</summary>
    public static string For(CardDef card)
    {
        var main = card.Damage > 0 ? card.DamageTarget
            : card.Shield > 0 ? card.ShieldTarget
            : card.Effects.Count > 0 ? card.Effects[0].Target
            : card.DamageTarget;
        return main switch
        {
            TargetKind.FocusedEnemy => Enemies,
            TargetKind.FocusedAlly => Allies,
            _ => None,
        };
    }
}
