/*
 * Turns the server's turn messages into robot animations and keeps the battle bus held while they
 * play. RobotAttack starts AttackRoutine, which holds the bus, waits for the robots to rest and
 * starts CardAnimationRoutine; the attack effect's event, or HitSafetyRoutine when none comes,
 * leads to Hit, which shows the results and lets the targets answer. TriggerAttackResults then
 * releases the bus and holds it again until the robots it waits for are idle. Two serial numbers
 * tell whether an attack's hit has arrived, and isCombatReactionFinish keeps the end of the turn
 * and the next preparation back until a card's results were shown.
 */
using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Graphics.Particles;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Robots;

/// <summary>The turn: card plays, combat cards, attacks with their deferred hits, stats, the end of the turn and the next preparation.</summary>
public sealed partial class BattleRobotsController
{
    /// <summary>The least time the results of an attack hold the following reactions.</summary>
    public const float AttackResultsHoldSeconds = 0.5f;

    /// <summary>How fast a robot turns back after an action, in degrees per second of game time.</summary>
    public const float TurnBackDegreesPerSecond = 100f;

    private const string ScaleFresnel = "_ScaleFresnel";
    /// <summary>
    /// A hit sets the material's value to this at once; FlashFresnel then lets it fall to 0 over
    /// FresnelSeconds.
    /// </summary>
    private const float FresnelFlash = 5f;
    private const float FresnelSeconds = 0.3f;

    /// <summary>
    /// Who answers a hit: attacker id, then the animation to play, then the robots that play it.
    /// AddAnimationResponse fills it, and Hit takes the attacker's whole entry out, so each answer
    /// plays once.
    /// </summary>
    private readonly Dictionary<int, Dictionary<AnimationTypes, List<BattleRobot>>> _animationReactions = [];
    /// <summary>
    /// The turn-back coroutine last started for each robot id, kept so that a new action can stop
    /// it before it turns the robot elsewhere.
    /// </summary>
    private readonly Dictionary<int, Coroutine> _lookAtCoroutines = [];
    /// <summary>
    /// The life of the subscription to the hit event; not null exactly while the controller
    /// listens, which keeps several attackers from subscribing twice.
    /// </summary>
    private LifeCycle? _hitListening;
    /// <summary>
    /// Number of the newest attack, raised by one as each AttackRoutine starts.
    /// </summary>
    private int _attackSerial;
    /// <summary>
    /// Value of _attackSerial at the last hit. An attack is still unanswered while this is below
    /// its own serial: after hit 2, attack 3 waits because 2 &lt; 3.
    /// </summary>
    private int _hitSerial;

    /// <summary>The robot whose special attack is being shown, else null.</summary>
    public BattleRobot? robotExecutingRuvo { get; private set; }

    /// <summary>The robot whose card animation runs (its hit not yet arrived), -1 when none.</summary>
    public int lastRobotToTriggerAnimation { get; private set; } = -1;

    /// <summary>
    /// Set as soon as an attack arrives, before the wait for idle robots, so it can name a robot
    /// that has not moved yet.
    /// </summary>
    public short currentAttackerRobot { get; private set; }

    /// <summary>
    /// The last robot sent to attack an opponent; the next attack waits for it to rest. -1 counts
    /// as idle in IsRobotIdle, so the first attack of a turn waits only for its own robot.
    /// </summary>
    public short previousAttackerRobot { get; private set; } = -1;

    /// <summary>The attack whose hit is awaited or whose results were shown last.</summary>
    public AttackReaction? attackReaction { get; private set; }

    /// <summary>The animation of a card, by the part that carries it and the card's animation kind.</summary>
    public static AnimationTypes GetAnimationFromCard(int basePartType, int cardAnimType) => (PartType)basePartType switch
    {
        PartType.Core => cardAnimType == (int)CardAnimationTypes.CoreBuff ? AnimationTypes.CoreBuff : AnimationTypes.RuvoAttack,
        PartType.Right => cardAnimType switch
        {
            (int)CardAnimationTypes.MeleeAttack => AnimationTypes.MeleeAttackRight,
            (int)CardAnimationTypes.RangedAttack => AnimationTypes.RangeAttackRight,
            _ => AnimationTypes.RuvoAttack,
        },
        PartType.Left => AnimationTypes.RangeAttackLeft,
        PartType.Legs => AnimationTypes.LegsBuff,
        _ => AnimationTypes.RuvoAttack,
    };

    /// <summary>Plays an animation on a robot that is alive; nothing for a dead one.</summary>
    public void TriggerAnim(BattleRobot robot, AnimationTypes type)
    {
        // Hit processes the results before it calls this, so a robot which those results took off
        // the living list does not play a damage animation.
        if (AllRobotsAlive.Contains(robot) && robot.Animator is { } animator)
        {
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, type, 0));
        }
    }

    public void RobotAnimatePositiveState(short robotId) => AnimateState(robotId, AnimationTypes.PositiveStates);

    public void RobotAnimateNegativeState(short robotId) => AnimateState(robotId, AnimationTypes.NegativeStates);

    /// <summary>An opponent's card played during preparation becomes the current card and the HUD's opponent card.</summary>
    public void CardPreparationPhase(UseCardReaction reaction)
    {
        var cards = CardController.Instance;
        // A card found among the user's own components is left alone here. Without a card
        // controller the comparison is false, and the HUD is still told.
        if (cards?.AllUserCardComponents.Exists(c => c.CardModel.PlayerCardId == reaction.PlayerCardId) == true)
        {
            return;
        }

        cards?.SetCurrentCardById(reaction.PlayerCardId);
        Hud?.ChangeOpponentActiveCard(reaction.PlayerCardId);
    }

    /// <summary>
    /// The condition reads AllRobotsAlive anew at each check, so a robot that leaves the list
    /// meanwhile no longer holds the bus.
    /// </summary>
    public void CombatStateStarted(CombatStateStartedReaction reaction) =>
        EventManager2.BufferReactionsUntil(() => AreRobotsIdle(AllRobotsAlive), 0);

    /// <summary>A card is resolved in combat: it goes to the discard pile (the player's), becomes the active card and its results play.</summary>
    public void CardCombatPhase(CardCombatPhaseReaction reaction)
    {
        // Lowered before the results are processed, because an attack among them can raise it
        // again through TriggerAttackResults. StartEndTurn and NextPreparationRoutine both wait
        // for it.
        isCombatReactionFinish = false;
        var cards = CardController.Instance;
        if (cards?.AllUserCardComponents.Exists(c => c.CardModel.PlayerCardId == reaction.PlayerCardId) == true)
        {
            // Added before the HUD refreshes its deck text, so that the text can take the
            // discarded card into account.
            cards.DiscardCardIds.Add(reaction.PlayerCardId);
            CardHud?.SetDeckAmountText();
        }

        cards?.SetCurrentCardById(reaction.PlayerCardId);
        Hud?.ChangeActiveCard(reaction);
        foreach (var result in reaction.Results)
        {
            result.Process();
        }

        // With no results nothing else would raise the flag, so it is raised here at once; the
        // fixed hold on the bus gives the player time to see the card.
        if (reaction.Results.Length == 0)
        {
            EventManager2.BufferReactions(NO_CARDCOMBAT_REACTION_WAIT);
            isCombatReactionFinish = true;
        }
    }

    public void RobotAttack(AttackReaction reaction) => StartCoroutine(AttackRoutine(reaction));

    /// <summary>Speed, attack and defense change; health is the damage reactions' alone.</summary>
    public void UpdateStats(UpdateStatsReaction reaction)
    {
        foreach (var stats in reaction.Stats)
        {
            // The lookup covers fallen robots as well as living ones, so only an id unknown to the
            // battle is skipped, and the remaining entries are still applied.
            if (GetRobotById(stats.RobotId) is not { } robot)
            {
                Log.Warning($"UpdateStats names robot {stats.RobotId}, which is not in the battle; skipped");
                continue;
            }

            robot.Speed = stats.Speed;
            robot.Attack = stats.Attack;
            robot.Defense = stats.Defense;
        }

        // Called once after the whole loop, so the order is worked out from the new values of all
        // the robots named.
        Hud?.AssignInitiativeOrderUI();
    }

    /// <summary>
    /// Needs both conditions: robots can be idle before an attack has begun, and the flag can be up
    /// while the robots still move.
    /// </summary>
    public void StartEndTurn(StartEndTurnReaction reaction) =>
        EventManager2.BufferReactionsUntil(() => isCombatReactionFinish && AreRobotsIdle(AllRobotsAlive), 0);

    public void SignalStartPreparation(SignalStartPreparationReaction reaction) => StartCoroutine(NextPreparationRoutine());

    /// <summary>
    /// Starts the card animation of an attacker (turned to its target), records who answers the hit, and for a
    /// special attack starts the close-up and hides the other robots.
    /// </summary>
    public void RobotResponseToCard(short robotId, short targetId, Target damageTarget, int animType, int basePartType)
    {
        // A second request for the same robot is ignored until Hit sets the field back to -1;
        // otherwise one attack would start its animation twice.
        if (lastRobotToTriggerAnimation == robotId)
        {
            return;
        }

        lastRobotToTriggerAnimation = robotId;
        StartCoroutine(CardAnimationRoutine(robotId, targetId, damageTarget, animType, basePartType));
    }

    /// <summary>
    /// Stops a turn back in progress. The dictionary entry stays until the next
    /// ResetRobotOrientation overwrites it.
    /// </summary>
    public void StopLookAtRobot(BattleRobot robot)
    {
        if (_lookAtCoroutines.TryGetValue(robot.RobotId, out var routine))
        {
            StopCoroutine(routine);
        }
    }

    /// <summary>Turns a robot at once to look straight ahead, towards the other side.</summary>
    public void RobotLookStraight(BattleRobot? robot)
    {
        if (robot is null || CoreOf(robot.RobotId) is not { } core)
        {
            return;
        }

        // A turn back still running would go on changing the rotation each frame, so it is stopped
        // before the robot is set straight.
        StopLookAtRobot(robot);
        core.Transform.LookAt(core.Transform.Position + Ahead(robot.PlayerRobot));
    }

    /// <summary>A robot's action is over: it turns back to look straight ahead at a bounded speed.</summary>
    public void ResetRobotOrientation(ResetRobotAfterActionEvent payload)
    {
        if (GetRobotById(payload.RobotId) is not { } robot)
        {
            return;
        }

        // Only one turn back may run per robot; two would each add their step in the same frame
        // and exceed the speed limit.
        StopLookAtRobot(robot);
        _lookAtCoroutines[robot.RobotId] = StartCoroutine(TurnBackRoutine(robot));
    }

    /// <summary>The close-up was switched; when it is off the robots hidden for the special attack show again.</summary>
    public void EnableRobotsAfterRuvoattack(CinematicCameraEvent payload)
    {
        // Switching the close-up on also raises this event, and a close-up may end with no special
        // attack recorded; neither has robots to bring back.
        if (payload.CinematicCameraOn || robotExecutingRuvo is null)
        {
            return;
        }

        ChangeRobotStatesForRuvoAttack(true, robotExecutingRuvo);
        // Cleared after the call above, which needs the attacker to know whom to leave out.
        robotExecutingRuvo = null;
    }

    /// <summary>Hides (or shows again) every robot but the attacker: shadows, meshes and particles, the dead included.</summary>
    public void ChangeRobotStatesForRuvoAttack(bool visible, BattleRobot attacker)
    {
        // Recorded only when hiding; the caller that shows the robots again clears it.
        if (!visible)
        {
            robotExecutingRuvo = attacker;
        }

        // Fallen robots are added from their own list, and the result is copied so the loop does
        // not depend on the live lists.
        foreach (var robot in PlayerRobots.Concat(EnemyRobots).Concat(DeadRobots).Where(r => r != attacker).ToList())
        {
            robot.shadow?.SetActive(visible);
            foreach (var mesh in robot.meshRenderers)
            {
                mesh.GameObject.SetActive(visible);
            }

            if (CoreOf(robot.RobotId) is not { } core)
            {
                continue;
            }

            var particles = new List<ParticleSystem>();
            // Inactive children are included, so that effects on objects currently switched off
            // are stopped or restarted too.
            core.GetComponentsInChildren(particles, includeInactive: true);
            foreach (var particle in particles)
            {
                if (visible)
                {
                    particle.Play();
                }
                else
                {
                    particle.Stop();
                }
            }
        }
    }

    private IBattleRobotsHud? Hud => Services.Neighbour<IBattleRobotsHud>();

    private IBattleCardHud? CardHud => Services.Neighbour<IBattleCardHud>();

    /// <summary>
    /// Unlike TriggerAnim it looks the robot up with GetRobotById, so a fallen robot that has an
    /// animator is animated as well.
    /// </summary>
    private void AnimateState(short robotId, AnimationTypes type)
    {
        if (GetRobotById(robotId) is { Animator: { } animator })
        {
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, type, 0));
        }
    }

    private IEnumerator AttackRoutine(AttackReaction reaction)
    {
        attackReaction = reaction;
        currentAttackerRobot = reaction.SourceRobotId;
        // Kept in a local, since the field moves on with the next attack while HitSafetyRoutine
        // still needs this attack's own number.
        var serial = ++_attackSerial;
        // Keeps later reactions back until TriggerAttackResults releases them; each path from here
        // must therefore end there, directly or through Hit.
        EventManager2.BufferReactions(0);
        var source = reaction.SourceRobotId;
        if (GetRobotById(source) is null)
        {
            Log.Warning($"An attack names robot {source}, which is not in the battle; its results are shown without it");
            // With no attacker there is no animation and so no hit to wait for; the results are
            // shown at once to release the bus.
            TriggerAttackResults(reaction);
            yield break;
        }

        // Waits for the attacker, the attacker before it and the HUD's order update. A robot that
        // is no longer alive counts as idle, and a missing HUD does not block.
        yield return new WaitUntil(() => IsRobotIdle(source) && IsRobotIdle(previousAttackerRobot) && Hud?.InitiativeOrderUpdated != true);
        if (reaction.TargetIsAlly)
        {
            // Copied before the results are processed, so that a robot they take off the living
            // list is still visited by the loop below.
            var side = (PlayerRobots.Exists(r => r.RobotId == source) ? PlayerRobots : EnemyRobots).ToList();
            TriggerAttackResults(reaction);
            foreach (var robot in side)
            {
                // A target of -1 means the whole side. Only targeted robots that are no longer
                // alive play Death here, since this path has no Hit to animate them.
                var targeted = reaction.TargetRobotId == -1 || robot.RobotId == reaction.TargetRobotId;
                if (targeted && !AllRobotsAlive.Contains(robot) && robot.Animator is { } animator)
                {
                    EventManager2.TriggerEvent(new RobotAnimationEvent(animator, AnimationTypes.Death, 0));
                }
            }

            yield break;
        }

        // -1 selects the whole opposing side, any other id that single robot; AddAnimationResponse
        // picks the answering robots by this.
        var damageTarget = reaction.TargetRobotId == -1 ? Target.Enemies : Target.FocusedEnemy;
        // The aim is set before the animation starts, so that an effect the animation releases
        // finds the right target.
        VfxTargetId = reaction.TargetRobotId;
        if (VfxManager.Instance is { } effects)
        {
            effects.TargetId = reaction.TargetRobotId;
        }

        RobotResponseToCard(source, reaction.TargetRobotId, damageTarget, reaction.AnimType, reaction.BasePartType);
        previousAttackerRobot = source;
        // Started only on this path, as the results of the two earlier ones were shown without
        // waiting for a hit.
        StartCoroutine(HitSafetyRoutine(reaction, serial));
    }

    /// <summary>The robot the effects aim at for the current attack (-1: the whole target side).</summary>
    public int VfxTargetId { get; private set; } = -1;

    private IEnumerator CardAnimationRoutine(short robotId, short targetId, Target damageTarget, int animType, int basePartType)
    {
        yield return null;
        if (GetRobotById(robotId) is not { } attacker)
        {
            yield break;
        }

        var melee = animType == (int)CardAnimationTypes.MeleeAttack;
        if (damageTarget == Target.Enemies)
        {
            if (melee)
            {
                StopLookAtRobot(attacker);
                // A melee attack on a whole side still needs one robot to go to: the given target,
                // else the battle manager's choice for the opposing side, else a random opponent.
                var target = targetId != -1 ? targetId : BattleManager.Instance?.GetTargetRobotId(!attacker.PlayerRobot) ?? RandomOpponent(attacker);
                StoreMeleeTarget(robotId, target);
                Face(attacker, target);
            }
            else
            {
                // A ranged attack on the whole side has no single target to face, so the robot
                // looks straight across.
                RobotLookStraight(attacker);
            }
        }
        else
        {
            StopLookAtRobot(attacker);
            Face(attacker, targetId);
            if (melee)
            {
                StoreMeleeTarget(robotId, targetId);
            }
        }

        // Done before the animator check: when the attacker has no animator, HitSafetyRoutine
        // still finds the targets recorded and makes them answer.
        AddAnimationResponse(attacker, targetId, damageTarget);
        var animation = GetAnimationFromCard(basePartType, animType);
        if (attacker.Animator is not { } animator)
        {
            yield break;
        }

        if (animType == (int)CardAnimationTypes.RuvoAttack)
        {
            // The camera gets the animator's last child, or the animator's own transform when it
            // has no children.
            var bone = animator.Transform.ChildCount > 0 ? animator.Transform.GetChild(animator.Transform.ChildCount - 1) : animator.Transform;
            EventManager2.TriggerEvent(new CinematicCameraEvent(bone, true, 0));
            ChangeRobotStatesForRuvoAttack(false, attacker);
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, animation, attacker.PlayerRobot ? 1 : 2));
            PlaySound(attacker.RuvoAttackAudioName);
        }
        else
        {
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, animation, 0));
        }

        PlayAnimationSound(attacker.RobotData, animation);
    }

    private void StoreMeleeTarget(short robotId, int targetId)
    {
        // Stored twice: here for MeleeTargetOf, and on the robot's effect view when it has one.
        _meleeTargets[robotId] = targetId;
        if (CoreOf(robotId)?.GetComponentInChildren<RobotVFXView>(includeInactive: true) is { } view)
        {
            view.TargetRobotID = targetId;
        }
    }

    private short RandomOpponent(BattleRobot attacker)
    {
        var side = attacker.PlayerRobot ? EnemyRobots : PlayerRobots;
        // -1 when the other side is empty; Face finds no core for that id and leaves the attacker
        // as it stands.
        return side.Count == 0 ? (short)-1 : (short)side[BattleManager.RandomIndex(side.Count)].RobotId;
    }

    private void Face(BattleRobot robot, int targetId)
    {
        if (CoreOf(robot.RobotId) is { } core && CoreOf(targetId) is { } target)
        {
            var at = target.Transform.Position;
            // The target's height is replaced by the robot's own, so it turns about the vertical
            // axis and does not tilt.
            core.Transform.LookAt(new Vector3(at.X, core.Transform.Position.Y, at.Z));
        }
    }

    private void AddAnimationResponse(BattleRobot attacker, short targetId, Target damageTarget)
    {
        if (!_animationReactions.TryGetValue(attacker.RobotId, out var byType))
        {
            byType = [];
            _animationReactions[attacker.RobotId] = byType;
        }

        if (!byType.TryGetValue(AnimationTypes.TakeDamage, out var responders))
        {
            responders = [];
            byType[AnimationTypes.TakeDamage] = responders;
        }

        IEnumerable<BattleRobot> targets = damageTarget == Target.Enemies
            ? attacker.PlayerRobot ? EnemyRobots : PlayerRobots
            : AllRobotsAlive.Where(r => r.RobotId == targetId);
        foreach (var robot in targets.ToList())
        {
            // The entry may remain from an earlier animation that had no hit yet; the check keeps
            // a robot from answering twice.
            if (!responders.Contains(robot))
            {
                responders.Add(robot);
            }
        }

        // Nested in the component's life, so Hit can end this subscription alone while the others
        // go on.
        if (_hitListening is null)
        {
            _hitListening = this.LifeCycle().Nested();
            EventManager.Listen(_hitListening, GenericEvents.ApplyCurrentCardEffectsInFight, this.WhileEnabled<EventPayload?>(AnimationResponse));
        }
    }

    /// <summary>The attack effect reached its target: the results show and the hit robots answer.</summary>
    public void AnimationResponse(EventPayload? payload)
    {
        // An event that names no robot is taken to come from the one whose animation is running,
        // which must be read before Hit resets it.
        var robotId = payload is not null && payload.TryGet<object>(BattleEventHastableParams.RobotId, out var value) ? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) : lastRobotToTriggerAnimation;
        Hit(robotId);
    }

    private void Hit(int robotId)
    {
        // Marks every attack up to the newest as answered, so their safety routines do nothing:
        // for attack 3 the test 3 < 3 is false.
        _hitSerial = _attackSerial;
        if (attackReaction is { } attack)
        {
            TriggerAttackResults(attack);
        }

        lastRobotToTriggerAnimation = -1;
        StopHitListening();
        SetColliderState(robotId, true);
        // Taking the entry out means a repeated hit of the same attacker triggers no second
        // answer.
        if (!_animationReactions.Remove(robotId, out var byType))
        {
            return;
        }

        // Plays only the lowest-numbered animation type present, then stops; AddAnimationResponse
        // stores its robots under TakeDamage.
        for (var type = 0; type < MaxAnimationTypesValue; type++)
        {
            if (!byType.TryGetValue((AnimationTypes)type, out var responders))
            {
                continue;
            }

            foreach (var robot in responders)
            {
                FlashFresnel(robot);
                TriggerAnim(robot, (AnimationTypes)type);
            }

            break;
        }

        lastRobotToTriggerAnimation = -1;
    }

    /// <summary>An attack whose hit never comes (a missing effect, bone or template) would hold the battle for good: after a while its results show anyway.</summary>
    private IEnumerator HitSafetyRoutine(AttackReaction reaction, int serial)
    {
        // Counts real seconds, so the wait does not depend on the speed of game time.
        yield return new WaitForSecondsRealtime(Services.HitSafetySeconds);
        // Acts only if no hit came since this attack began, no newer attack replaced it and the
        // battle has not ended.
        if (_hitSerial < serial && ReferenceEquals(attackReaction, reaction) && !_battleEnded)
        {
            Log.Warning($"The hit of robot {reaction.SourceRobotId}'s attack did not arrive in {Services.HitSafetySeconds} s; its results are shown");
            if (robotExecutingRuvo is not null)
            {
                // A special attack that never struck never ends its close-up either: end it, so the camera, the HUD and
                // the hidden robots come back.
                EventManager2.TriggerEvent(new CinematicCameraEvent(null, false, RobotVFXView.CinematicEndFieldOfView));
            }

            // Takes the same path as a real hit, so the results show, the targets answer and the
            // bus is released.
            Hit(reaction.SourceRobotId);
        }
    }

    private void StopHitListening()
    {
        _hitListening?.End();
        _hitListening = null;
    }

    private void FlashFresnel(BattleRobot robot)
    {
        foreach (var mesh in robot.meshRenderers)
        {
            if (mesh.IsDestroyed)
            {
                continue;
            }

            var material = mesh.Material;
            material.SetFloat(ScaleFresnel, FresnelFlash);
            // Getter and setter share the material read above, and the tween is linked to the
            // mesh's object because that object may be destroyed before the fade ends.
            Host.Tweens.To(() => material.GetFloat(ScaleFresnel), v => material.SetFloat(ScaleFresnel, v), 0f, FresnelSeconds).SetLink(mesh.GameObject);
        }
    }

    /// <summary>Shows an attack's results at once, then holds until the robots that must answer are idle.</summary>
    private void TriggerAttackResults(AttackReaction reaction)
    {
        // The hold set by AttackRoutine is lifted first; a new one is placed below once the
        // results are processed.
        EventManager2.UnbufferReactions(false);
        // The robots alive before the results; used as it stands when no result is a damage.
        var waitFor = AllRobotsAlive.ToList();
        foreach (var result in reaction.Results)
        {
            result.Process();
            if (result is DamageReaction damage)
            {
                var damagedIsPlayers = IsRobotInPlayerTeam(damage.RobotId);
                // Waits for the side opposite the damaged robot, the attackers in an ordinary
                // attack. With several damage results the last one decides.
                waitFor = [.. (damagedIsPlayers ? EnemyRobots : PlayerRobots)];
            }
        }

        // Later reactions wait for these robots to rest, and at least AttackResultsHoldSeconds.
        EventManager2.BufferReactionsUntil(() => AreRobotsIdle(waitFor), AttackResultsHoldSeconds);
        isCombatReactionFinish = true;
    }

    private IEnumerator NextPreparationRoutine()
    {
        yield return new WaitUntil(() => isCombatReactionFinish && AreRobotsIdle(AllRobotsAlive));
        // Forgets the last attacker, so the first attack of the new turn does not wait for it.
        previousAttackerRobot = -1;
        SendToServer(new StartPreparation());
    }

    private IEnumerator TurnBackRoutine(BattleRobot robot)
    {
        yield return null;
        if (CoreOf(robot.RobotId) is not { } core)
        {
            yield break;
        }

        // Facing gives -90 degrees for the player's side and 90 for the other, turned into radians
        // for the quaternion.
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Facing(robot.PlayerRobot) * MathF.PI / 180f);
        // The absolute value is used because a quaternion and its negative are the same rotation.
        // The limit ends the loop when about 0.16 degrees remain.
        while (MathF.Abs(Quaternion.Dot(core.Transform.Rotation, target)) <= 0.999999f)
        {
            var current = core.Transform.Rotation;
            var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * 180f / MathF.PI;
            var step = TurnBackDegreesPerSecond * Time.DeltaTime;
            // Covers only this frame's share: with 90 degrees left and a frame of 0.02 s the step
            // is 2 degrees, so Slerp moves 2/90 of the way. Once the rest fits in one step the
            // exact target is set, which avoids overshooting and ends the loop.
            core.Transform.Rotation = angle <= step ? target : Quaternion.Slerp(current, target, step / angle);
            yield return null;
        }
    }
}
