/*
 * Turns one card into changes on the robots' state and a list of reactions reporting them.
 * ResolveInstant and ResolveCombat are the two ways in: both pick robots through Targets, send
 * damage through Hit, then go through AddShields and AddEffects, which hands each effect to Apply.
 * State is changed before its reaction is built, because the reactions carry resulting values such
 * as remaining health. Damage notes deaths in a list that outlives the call, so the caller has to
 * collect them with TakeDeaths. The end-of-turn ticker shares Damage, SetEffect, ChangeStats and
 * Stats.
 */
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Rules;

/// <summary>
/// Applies a card to the field and describes what happened as reactions. A hit deals the card's
/// damage plus the attacker's attack, less half the target's defense (at least 1); a card's shield is
/// what it says (its number on the card and in its text), absorbs damage first, and poison ignores it.
/// </summary>
public sealed class CardResolver(IBattleCatalogue catalogue)
{
    /// <summary>Robots that died during the steps resolved since the last call to <see cref="TakeDeaths"/>.</summary>
    private readonly List<RobotState> _deaths = [];

    /// <summary>
    /// Copies the list before clearing it: returning the field itself would hand the caller a list
    /// that is emptied at once and refilled by later hits. Each recorded death is therefore handed
    /// out a single time.
    /// </summary>
    public List<RobotState> TakeDeaths()
    {
        var deaths = new List<RobotState>(_deaths);
        _deaths.Clear();
        return deaths;
    }

    /// <summary>A card played in preparation that acts at once (shields, heals, buffs).</summary>
    public List<BattleReaction> ResolveInstant(CardState card, int multiplier)
    {
        var results = new List<BattleReaction>();
        if (card.Def.Damage > 0)
        {
            foreach (var target in Targets(card, card.Def.DamageTarget))
            {
                results.Add(Hit(card.Robot, target, card.Def.Damage * multiplier));
            }
        }

        AddShields(card, multiplier, results);
        // Enemy effects are included because this path builds no attack reaction to carry them.
        // The multiplier scales damage and shields only; effects keep their printed value.
        AddEffects(card, excludeEnemies: false, results);
        return results;
    }

    /// <summary>A combat card resolved in initiative order: its attack, then its shields and own-side effects.</summary>
    public List<BattleReaction> ResolveCombat(CardState card, int multiplier)
    {
        var results = new List<BattleReaction>();
        var def = card.Def;
        if (def.Damage > 0 || HasEnemyEffects(def))
        {
            // A card without damage leaves this false, so it goes down the enemy path and takes
            // its targets from its first enemy effect. A damaging card aimed at its own side makes
            // it true, which keeps its enemy effects off the allies it hits.
            var onAllies = def.DamageTarget is not (TargetKind.Enemies or TargetKind.FocusedEnemy) && def.Damage > 0;
            var targets = onAllies
                ? Targets(card, def.DamageTarget)
                : Targets(card, def.Damage > 0 ? def.DamageTarget : EnemyEffectTarget(def));
            if (targets.Count > 0)
            {
                // A damage target that names a group yields -1 even when one robot of the group is
                // left, so the reaction still reads as a group attack.
                var attack = new AttackReaction
                {
                    SourceRobotId = card.Robot.Id,
                    TargetRobotId = targets.Count == 1 && !IsGroup(def.DamageTarget) ? targets[0].Id : (short)-1,
                    TargetIsAlly = onAllies,
                    AnimType = def.AnimType,
                    BasePartType = card.Record.BasePartType,
                };
                foreach (var target in targets)
                {
                    if (def.Damage > 0)
                    {
                        attack.Results.Add(Hit(card.Robot, target, def.Damage * multiplier));
                    }

                    // The hit just above may have killed the target, hence the second look at
                    // Alive. Enemy effects land on the robots the attack struck, whatever enemy
                    // target word the effect itself has.
                    if (!onAllies && target.Alive)
                    {
                        foreach (var effect in def.Effects.Where(e => IsEnemyTarget(e.Target)))
                        {
                            Apply(effect, target, attack.Results);
                        }
                    }
                }

                results.Add(attack);
            }
        }

        AddShields(card, multiplier, results);
        // Enemy effects were dealt with alongside the attack; letting them through here would
        // apply them twice.
        AddEffects(card, excludeEnemies: true, results);
        return results;
    }

    /// <summary>Ordinary damage: shield first, then life.</summary>
    public DamageReaction Hit(RobotState attacker, RobotState target, int baseDamage)
    {
        // With base damage 10, attack 4 and defense 7 this gives 10 + 4 - 3 = 11, the halved
        // defense being rounded down. A shield of 5 then absorbs 5 and health loses 6, while the
        // reaction still shows 11. Attack or defense pushed below zero by effects counts as 0.
        var dealt = Math.Max(1, baseDamage + Math.Max(0, attacker.Attack) - (Math.Max(0, target.Defense) / 2));
        var absorbed = Math.Min(target.Shield, dealt);
        target.Shield -= absorbed;
        return Damage(target, dealt, dealt - absorbed, DamageTypes.None);
    }

    /// <summary>
    /// Takes health without looking at the shield: the caller passes what is shown to the players
    /// and what really reaches health as separate numbers. Health stops at 0, and a death is
    /// recorded only on the step from alive to dead, so striking a dead robot again doesn't list it
    /// twice.
    /// </summary>
    public DamageReaction Damage(RobotState target, int shown, int toHealth, string type)
    {
        var wasAlive = target.Alive;
        target.Health = Math.Max(0, target.Health - toHealth);
        var died = wasAlive && !target.Alive;
        if (died)
        {
            _deaths.Add(target);
        }

        return new DamageReaction
        {
            RobotId = target.Id,
            TotalDamage = shown,
            RemainingHealth = target.Health,
            RemainingShield = target.Shield,
            DamageType = type,
            RobotDied = died,
        };
    }

    /// <summary>Puts one effect on a robot, or strengthens the one it already has.</summary>
    public void Apply(CardEffect effect, RobotState target, List<BattleReaction> results)
    {
        if (!target.Alive)
        {
            return;
        }

        if (effect.Kind == EffectKind.Heal)
        {
            // Healing is capped at the missing health: 8 points on a robot at 45 of 50 restore 5,
            // and the reaction reports 5. At full health it reports 0.
            var healed = Math.Min(effect.Value, target.MaxHealth - target.Health);
            target.Health += healed;
            results.Add(new HealReaction { RobotId = target.Id, Amount = healed, CurrentHealth = target.Health });
            return;
        }

        var def = catalogue.FindEffect(effect.Kind);
        // Poison hits for as much as it has turns left, so its strength and its length are one number.
        var turns = effect.Kind == EffectKind.Poison ? effect.Value : Math.Max(1, effect.Turns);
        var existing = target.FindEffect(effect.Kind);
        if (existing is null)
        {
            var active = new ActiveEffect(effect.Kind, def, effect.Value, turns);
            target.Effects.Add(active);
            if (ChangeStats(target, effect.Kind, effect.Value))
            {
                results.Add(Stats(target));
            }

            if (effect.Kind == EffectKind.Stun)
            {
                results.Add(new StunReaction { RobotId = target.Id });
            }

            // Without a catalogue entry there is no effect id to send, yet the effect is already
            // in force and will run down like the others.
            if (def is not null)
            {
                results.Add(new AddEffectReaction
                {
                    TargetRobotId = target.Id,
                    Value = (short)turns,
                    EffectId = (short)def.Code,
                    Permanent = false,
                    Positive = def.IsBuff,
                    Stackable = def.Stackable,
                });
            }

            return;
        }

        // Stacking adds only the new value to the stat but the sum to the effect: attack up 2 on
        // top of 3 raises attack by 2 and stores 5, which is the amount taken back on expiry. An
        // effect that doesn't stack keeps its old value and can only gain time.
        if (effect.Kind == EffectKind.Poison || (def?.Stackable ?? false))
        {
            existing.Value += effect.Value;
            if (effect.Kind != EffectKind.Poison && ChangeStats(target, effect.Kind, effect.Value))
            {
                results.Add(Stats(target));
            }
        }

        // Poison 3 on a remaining 2 becomes 5 for 5 turns. Other kinds keep the longer duration
        // instead of adding: 1 turn left and a new 3 give 3.
        existing.Turns = effect.Kind == EffectKind.Poison ? existing.Value : Math.Max(existing.Turns, turns);
        if (effect.Kind == EffectKind.Stun)
        {
            results.Add(new StunReaction { RobotId = target.Id });
        }

        if (def is not null)
        {
            results.Add(SetEffect(target, existing, showText: true));
        }
    }

    /// <summary>
    /// The value sent is the number of turns left, not the strength.
    /// </summary>
    public static SetEffectReaction SetEffect(RobotState robot, ActiveEffect effect, bool showText) => new()
    {
        TargetRobotId = robot.Id,
        Value = (short)effect.Turns,
        EffectId = (short)(effect.Def?.Code ?? 0),
        Positive = effect.Def?.IsBuff ?? false,
        ShowText = showText,
    };

    /// <summary>Raises or lowers a stat for a stat effect; a negative amount undoes it.</summary>
    public static bool ChangeStats(RobotState robot, EffectKind kind, int amount)
    {
        // The result tells the caller whether a stat moved and a Stats reaction is due. Kinds such
        // as poison or stun change nothing here and return false.
        switch (kind)
        {
            case EffectKind.AttackUp: robot.Attack += amount; return true;
            case EffectKind.AttackDown: robot.Attack -= amount; return true;
            case EffectKind.DefenseUp: robot.Defense += amount; return true;
            case EffectKind.DefenseDown: robot.Defense -= amount; return true;
            case EffectKind.SpeedUp: robot.Speed += amount; return true;
            case EffectKind.SpeedDown: robot.Speed -= amount; return true;
            default: return false;
        }
    }

    public static UpdateStatsReaction Stats(RobotState robot) => new()
    {
        Stats =
        [
            new UpdateStats
            {
                RobotId = robot.Id,
                Speed = (short)robot.Speed,
                Attack = (short)robot.Attack,
                Defense = (short)robot.Defense,
            },
        ],
    };

    /// <summary>The live robots a target word names for the robot that plays the card.</summary>
    public static List<RobotState> Targets(CardState card, TargetKind target)
    {
        var own = card.Robot.Side;
        var enemy = own.Opponent;
        // Each case builds a new list of robots alive at this moment, so later deaths don't
        // disturb a loop over it. A chosen robot that has died or stands on the other side is
        // passed over: allies fall back to the lowest health, enemies to the side's focus and then
        // the first one alive.
        return target switch
        {
            TargetKind.Self => card.Robot.Alive ? [card.Robot] : [],
            TargetKind.Allies => [.. own.AliveRobots],
            TargetKind.AlliesExcludeSelf => [.. own.AliveRobots.Where(r => r != card.Robot)],
            TargetKind.FocusedAlly => One(Pick(own, card.ChosenTarget) ?? LowestHealth(own)),
            TargetKind.Enemies => [.. enemy.AliveRobots],
            TargetKind.FocusedEnemy => One(Pick(enemy, card.ChosenTarget) ?? Pick(enemy, own.Focus) ?? enemy.AliveRobots.FirstOrDefault()),
            _ => [],
        };
    }

    private void AddShields(CardState card, int multiplier, List<BattleReaction> results)
    {
        if (card.Def.Shield <= 0)
        {
            return;
        }

        foreach (var target in Targets(card, card.Def.ShieldTarget))
        {
            // Shields add up, and the reaction carries the new total, not the amount gained.
            target.Shield += card.Def.Shield * multiplier;
            results.Add(new SetShieldReaction { TargetRobotId = target.Id, ShieldAmount = target.Shield, Increase = true });
        }
    }

    private void AddEffects(CardState card, bool excludeEnemies, List<BattleReaction> results)
    {
        foreach (var effect in card.Def.Effects)
        {
            if (excludeEnemies && IsEnemyTarget(effect.Target))
            {
                continue;
            }

            // Targets are looked up anew for each effect, so a heal can change which ally counts
            // as weakest for the next one.
            foreach (var target in Targets(card, effect.Target))
            {
                Apply(effect, target, results);
            }
        }
    }

    private static bool HasEnemyEffects(CardDef def) => def.Effects.Any(e => IsEnemyTarget(e.Target));

    private static TargetKind EnemyEffectTarget(CardDef def) =>
        def.Effects.First(e => IsEnemyTarget(e.Target)).Target;

    private static bool IsEnemyTarget(TargetKind target) => target is TargetKind.Enemies or TargetKind.FocusedEnemy;

    private static bool IsGroup(TargetKind target) => target is TargetKind.Enemies or TargetKind.Allies or TargetKind.AlliesExcludeSelf;

    private static RobotState? Pick(SideState side, short id) => side.Robots.Find(r => r.Id == id && r.Alive);

    /// <summary>
    /// Compares health as thousandths of the maximum, not in points: 30 of 40 gives 750 and comes
    /// before 20 of 25 with 800. Ties go to the lower id.
    /// </summary>
    private static RobotState? LowestHealth(SideState side) =>
        side.AliveRobots.OrderBy(r => r.Health * 1000L / Math.Max(1, r.MaxHealth)).ThenBy(r => r.Id).FirstOrDefault();

    private static List<RobotState> One(RobotState? robot) => robot is null ? [] : [robot];
}
