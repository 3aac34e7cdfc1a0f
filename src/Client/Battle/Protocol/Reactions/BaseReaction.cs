using ProtoBuf;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// Root of the server's battle reactions. On the wire a reaction is one field whose number is the
/// kind's tag, holding the kind's own fields; default values follow the rule of <see cref="BaseMessage"/>.
/// A tag this client does not know decodes as a bare <see cref="BaseReaction"/>, which does nothing.
/// </summary>
[ProtoContract]
[ProtoInclude(100, typeof(AddEffectReaction))]
[ProtoInclude(200, typeof(AddModifierReaction))]
[ProtoInclude(300, typeof(AttackReaction))]
[ProtoInclude(400, typeof(CardCombatPhaseReaction))]
[ProtoInclude(500, typeof(CardUseCancelReaction))]
[ProtoInclude(600, typeof(ChangeUiAspectReaction))]
[ProtoInclude(700, typeof(CombatStateStartedReaction))]
[ProtoInclude(800, typeof(CopyCardReaction))]
[ProtoInclude(900, typeof(CreateDeckReaction))]
[ProtoInclude(1000, typeof(DamageReaction))]
[ProtoInclude(1100, typeof(DiscardCardsReaction))]
[ProtoInclude(1200, typeof(DiscardPileToDeckReaction))]
[ProtoInclude(1300, typeof(DrawCardsReaction))]
[ProtoInclude(1400, typeof(EndBattleReaction))]
[ProtoInclude(1500, typeof(EndPreparationStateReaction))]
[ProtoInclude(1600, typeof(ExileCardsReaction))]
[ProtoInclude(1700, typeof(HealReaction))]
[ProtoInclude(1800, typeof(MatchResultReaction))]
[ProtoInclude(1900, typeof(OpponentDroppedReaction))]
[ProtoInclude(2000, typeof(PickCardsReaction))]
[ProtoInclude(2100, typeof(PreparationStateStartedReaction))]
[ProtoInclude(2200, typeof(RemoveEffectReaction))]
[ProtoInclude(2300, typeof(RemoveModifierReaction))]
[ProtoInclude(2400, typeof(SetDisabledCardIdsReaction))]
[ProtoInclude(2500, typeof(SetEffectReaction))]
[ProtoInclude(2600, typeof(SetEnergyReaction))]
[ProtoInclude(2700, typeof(SetFocusReaction))]
[ProtoInclude(2800, typeof(SetShieldReaction))]
[ProtoInclude(2900, typeof(SignalStartPreparationReaction))]
[ProtoInclude(3000, typeof(StunReaction))]
[ProtoInclude(3100, typeof(UpdateCardsReaction))]
[ProtoInclude(3200, typeof(UpdateModifierReaction))]
[ProtoInclude(3300, typeof(UpdateStatsReaction))]
[ProtoInclude(3400, typeof(UseCardReaction))]
[ProtoInclude(3500, typeof(VfxReaction))]
[ProtoInclude(3600, typeof(WaitReaction))]
[ProtoInclude(3900, typeof(StartEndTurnReaction))]
public class BaseReaction
{
    /// <summary>Runs the reaction's arrival effect on the main thread; most kinds raise themselves on the battle bus.</summary>
    public virtual void Process()
    {
    }
}
