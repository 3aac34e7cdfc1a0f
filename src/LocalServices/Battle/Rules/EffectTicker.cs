/*
 * Runs the end of a turn robot by robot in the order given, passing each reaction to emit as soon
 * as its change is made. Poison goes through the resolver's Damage, so robots it kills are waiting
 * in TakeDeaths afterwards.
 */
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Rules;

/// <summary>What happens to every robot when a turn ends: poison hits, effects run down, shields drop.</summary>
public static class EffectTicker
{
    public static void EndOfTurn(IEnumerable<RobotState> order, CardResolver resolver, Action<BattleReaction> emit)
    {
        foreach (var robot in order.Where(r => r.Alive))
        {
            // Loops over a copy because expired effects are removed from the list on the way.
            foreach (var effect in robot.Effects.ToList())
            {
                if (!robot.Alive)
                {
                    break;
                }

                if (effect.Kind == EffectKind.Poison)
                {
                    // Poison 3 deals 3, 2 and 1 over three turns, as value and turns drop
                    // together.
                    emit(resolver.Damage(robot, effect.Value, effect.Value, DamageTypes.Poison));
                    effect.Value--;
                    if (!robot.Alive)
                    {
                        // A robot the poison killed is shown dying; nothing more happens to its effects.
                        break;
                    }
                }

                effect.Turns--;
                if (effect.Turns > 0)
                {
                    if (effect.Def is not null)
                    {
                        emit(CardResolver.SetEffect(robot, effect, showText: false));
                    }

                    continue;
                }

                robot.Effects.Remove(effect);
                if (effect.Def is not null)
                {
                    emit(new RemoveEffectReaction { TargetRobotId = robot.Id, EffectId = (short)effect.Def.Code });
                }

                // Takes back the whole stored value, stacked amounts included, so the stat loses
                // exactly what this effect gave it.
                if (CardResolver.ChangeStats(robot, effect.Kind, -effect.Value))
                {
                    emit(CardResolver.Stats(robot));
                }
            }

            // Comes after the effects, so a shield lasts until the end of the turn and no further.
            if (robot.Alive && robot.Shield > 0)
            {
                robot.Shield = 0;
                emit(new SetShieldReaction { TargetRobotId = robot.Id, ShieldAmount = 0, Increase = false });
            }
        }
    }
}
