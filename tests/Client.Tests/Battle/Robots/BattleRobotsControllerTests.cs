/*
 * Tests the battle robots controller without a display, through a harness that records the
 * animations, calls, sounds and messages it causes. Most tests assemble a match, process bus
 * reactions or call the controller directly, then advance frames with Run and compare the
 * recordings. To measure pacing, a WaitReaction is processed right after the reaction under test:
 * the moment it reaches its listener shows how long the bus was held. A robot that was given an
 * animation counts as busy until Rest, so the test decides when it is idle again. In these matches
 * player robots have the ids 0, 5, 10 and opponents 1000, 1005, 1010.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using static CardBots.Client.Battle.Robots.BattleRobotsController;
using RobotVFXTypes = CardBots.Client.Presentation.Effects.RobotVFXTypes;

namespace CardBots.Client.Tests.Battle.Robots;

/// <summary>The battle robots controller: placement, effect names, idle queries, presentation and the pacing of a turn.</summary>
public sealed class BattleRobotsControllerTests : HeadlessStateTest
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so a case starts with its own harness and
    /// no robots from another one.
    /// </summary>
    private readonly RobotsHarness _robots;

    public BattleRobotsControllerTests() => _robots = new RobotsHarness(Game);

    /// <summary>
    /// Goes through the constructor's harness. A test that builds a second harness must use that
    /// one's Controller_, because this property still leads to the destroyed controller.
    /// </summary>
    private BattleRobotsController Controller => _robots.Controller_;

    /// <summary>Records when each delivery of a probe reaction reaches the bus's listeners (on the fake real-time clock).</summary>
    private List<float> Probe()
    {
        // The list is returned empty and filled later by the listener, so call this before
        // processing the reactions. The times are absolute; tests subtract the _robots.Now they
        // noted at the start.
        var heard = new List<float>();
        EventManager2.AddListener<WaitReaction>(_ => heard.Add(_robots.Now));
        return heard;
    }

    /// <summary>
    /// The player owns slots 0 to 2 and the opponent 3 to 5. Teams of one or two skip the first
    /// slot of their side, so the second of two opponents gets Slot(false, 1, 2) = 5, while the
    /// second of three gets 4.
    /// </summary>
    [Theory]
    [InlineData(true, 1, new[] { 1 })]
    [InlineData(true, 2, new[] { 1, 2 })]
    [InlineData(true, 3, new[] { 0, 1, 2 })]
    [InlineData(false, 1, new[] { 4 })]
    [InlineData(false, 2, new[] { 4, 5 })]
    [InlineData(false, 3, new[] { 3, 4, 5 })]
    public void Teams_of_one_or_two_take_the_outer_slots(bool player, int size, int[] slots) =>
        Assert.Equal(slots, Enumerable.Range(0, size).Select(i => Slot(player, i, size)));

    /// <summary>
    /// In a match of one against three, robot 0 is alone and gets slot 1, while robot 1000 is the
    /// first of three and gets slot 3. Facing is checked by dot product; the limit of 0.999 leaves
    /// about 2.6 degrees of tolerance.
    /// </summary>
    [Fact]
    public void Robots_stand_on_their_slots_facing_each_other_and_a_second_match_changes_nothing()
    {
        _robots.Assemble(RobotsHarness.Match(1, 3));
        var player = Controller.CoreOf(0)!.Transform;
        Assert.Equal(Controller.RobotPositions[1]!.Position, player.Position);
        Assert.True(Vector3.Dot(player.Forward, -Vector3.UnitX) > 0.999f, "a player robot looks along -x");
        Assert.True(Vector3.Dot(Controller.CoreOf(1000)!.Transform.Forward, Vector3.UnitX) > 0.999f, "an opponent robot looks along +x");
        Assert.Equal(Controller.RobotPositions[3]!.Position, Controller.CoreOf(1000)!.Transform.Position);
        // Assembling a match leaves the core inactive. The presentation activates it, which is
        // checked in the presentation test below.
        Assert.False(Controller.CoreOf(0)!.ActiveSelf);
        Assert.Equal(4, _robots.RobotOf(0).meshRenderers.Count);

        // This match asks for three robots a side while four robots already stand. The lists keep
        // robot 0 and the three opponents, so a repeated call must neither add robots nor rebuild
        // a team.
        Controller.InitializeRobots(RobotsHarness.Match(3, 3));
        Assert.Equal([0, 1000, 1005, 1010], Controller.AllRobots.Select(r => r.RobotId));
        Assert.Equal([0], Controller.AllPlayerRobots.Select(r => r.RobotId));
    }

    [Theory]
    [InlineData(GameMode.Hunter, new[] { 1.5f, 1f, 1f })]
    [InlineData(GameMode.Adventure, new[] { 1f, 1f, 1f })]
    public void Only_the_hunts_slot_four_robot_is_scaled(GameMode mode, float[] scales)
    {
        // The constructor already made a controller, so it is destroyed before the second harness
        // builds one for the mode under test.
        Engine.Scenes.GameObject.Destroy(Controller.GameObject);
        var robots = new RobotsHarness(Game, mode);
        robots.Assemble(RobotsHarness.Match(1, 3));
        // Robot 1005 is listed first because, as the second of three opponents, it stands on slot
        // 4. In the hunter mode it alone gets 1.5; the neighbours on slots 3 and 5 keep scale 1.
        Assert.Equal(scales, new short[] { 1005, 1000, 1010 }.Select(id => robots.Controller_.CoreOf(id)!.Transform.LocalScale.X));
    }

    /// <summary>
    /// The Positive_Buff names apply to CORE_BUFF with the generic flag set, and only there does
    /// the multi flag pick between two names. Otherwise the name is built from the lower-cased
    /// robot name and a suffix for the part, so "Rex" with LEGS gives vfx_rex_legs, and RUVOATACK
    /// ignores both flags.
    /// </summary>
    [Theory]
    [InlineData(RobotVFXTypes.CORE_BUFF, true, false, "Positive_Buff_Single")]
    [InlineData(RobotVFXTypes.CORE_BUFF, true, true, "Positive_Buff_Multi")]
    [InlineData(RobotVFXTypes.CORE_BUFF, false, false, "vfx_rex_core_support")]
    [InlineData(RobotVFXTypes.CORE_RUVOATACK, true, true, "vfx_rex_core_ruvo")]
    [InlineData(RobotVFXTypes.RIGHT_ARM, false, false, "vfx_rex_right")]
    [InlineData(RobotVFXTypes.LEFT_ARM, false, false, "vfx_rex_left")]
    [InlineData(RobotVFXTypes.LEGS, false, false, "vfx_rex_legs")]
    public void Effect_names_follow_the_part_and_the_cores_generic_buff(RobotVFXTypes type, bool generic, bool multi, string name) =>
        Assert.Equal(name, EffectName(type, "Rex", generic, multi));

    /// <summary>
    /// Each robot registers five effect names, so two robots a side make 4 x 5 = 20 registrations.
    /// The event must come at the twentieth and not again.
    /// </summary>
    [Fact]
    public void Effect_names_complete_once_at_the_twentieth_registration_of_two_robots_a_side_and_list_shared_names_once()
    {
        var completions = new List<int>();
        var listed = new List<string>();
        // The listener has to be in place before Assemble, because the registrations complete
        // while the match is being assembled. It notes the counter at the moment of the event,
        // which an assertion made afterwards could not tell.
        EventManager.StartListening(GenericEvents.InitializeVFX, payload =>
        {
            completions.Add(Controller.vfxCheckCount);
            listed.AddRange((List<string>)payload![VFXEventHastableParams.VFXNames.ToString()]!);
        });

        _robots.Assemble(RobotsHarness.Match(2, 2));
        Assert.Equal([20], completions);
        Assert.Equal(20, Controller.vfxCheckCount);
        // A list equal to its own distinct version has no repeats. The 20 registrations shrink to
        // 5 names because the four robots share theirs, while RobotEffectNames still keeps five
        // entries for a single robot.
        Assert.Equal(listed.Distinct(), listed);
        Assert.Equal(5, listed.Count);
        Assert.Equal(5, Controller.RobotEffectNames(1005).Count);
    }

    [Fact]
    public void A_part_that_fails_to_load_counts_with_an_empty_name_and_the_robot_completes_with_a_placeholder()
    {
        var match = RobotsHarness.Match(1, 1);
        // Index 2 is the left arm, as the LEFT_ARM checks below show, and base part 99 is the one
        // that cannot be loaded. Robot 0 keeps its parts and serves as the comparison.
        match.OpponentRobots[0].PlayerParts[2].BasePartId = 99;
        var completed = 0;
        EventManager.StartListening(GenericEvents.InitializeVFX, _ => completed++);
        _robots.Assemble(match);
        Assert.Equal(1, completed);
        // The failed part leaves an empty string at its index. That keeps the list aligned with
        // RobotVFXTypes, and the part still counts towards the total, without which the completion
        // event would not come.
        Assert.Equal("", Controller.RobotEffectNames(1000)[(int)RobotVFXTypes.LEFT_ARM]);
        Assert.NotEqual("", Controller.RobotEffectNames(0)[(int)RobotVFXTypes.LEFT_ARM]);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("placeholder", StringComparison.Ordinal));
    }

    [Fact]
    public void A_match_with_a_side_without_robots_ends_in_the_connection_lost_dialog()
    {
        // The recorder takes the place of the dialog presenter before the call, since
        // InitializeRobots asks for the dialog itself.
        var dialogs = new CardBots.Client.Tests.Data.DialogRecorder();
        CardBots.Client.Framework.Popups.DialogPopup.Presenter = dialogs;
        // OpponentRobots is left unset. The one valid player robot is not built either: AllRobots
        // stays empty, so the match is refused as a whole and no half-built battle remains.
        Controller.InitializeRobots(new ReadyToPlay { PlayerRobots = [RobotsHarness.Robot(0)] });
        Assert.Single(dialogs.Requests);
        Assert.Empty(Controller.AllRobots);
    }

    [Fact]
    public void More_than_three_robots_a_side_fight_as_the_first_three_with_a_warning()
    {
        var match = RobotsHarness.Match(3, 3);
        // Robot 15 becomes the fourth of the player's team. The first three in list order are
        // kept, so the order of the match data decides who fights.
        match.PlayerRobots = [.. match.PlayerRobots, RobotsHarness.Robot(15)];
        _robots.Assemble(match);
        Assert.Equal([0, 5, 10], Controller.AllPlayerRobots.Select(r => r.RobotId));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("the first 3 fight", StringComparison.Ordinal));
    }

    /// <summary>
    /// An idle answer lets a turn go on, so whatever cannot finish an animation has to count as
    /// idle: an empty battle, the id -1 for no robot, an empty list and a dead robot.
    /// </summary>
    [Fact]
    public void Idle_queries_treat_no_robot_and_dead_robots_as_idle_and_an_animating_robot_as_busy()
    {
        Assert.True(Controller.AllRobotsIdle());
        _robots.Assemble(RobotsHarness.Match(2, 1));
        Assert.True(Controller.IsRobotIdle(-1));
        Assert.True(Controller.AllRobotsIdle());
        Controller.TriggerAnim(_robots.RobotOf(0), AnimationTypes.MeleeAttackRight);
        Assert.False(Controller.IsRobotIdle(0));
        Assert.False(Controller.AllRobotsIdle());
        Assert.True(AreRobotsIdle([]));

        // Robot 0 dies while its melee animation is still running and counts as idle from then on.
        // Otherwise a fallen robot could hold up the turn. It can still be found by its id.
        Controller.RobotDeath(0);
        Assert.True(Controller.IsRobotIdle(0));
        Assert.True(Controller.AllRobotsIdle());
        Assert.Same(_robots.RobotOf(0), Controller.GetRobotById(0));
    }

    /// <summary>
    /// The part is decisive and the kind only refines it. The right arm tells melee from ranged,
    /// the left arm plays its ranged attack even for a melee card, and the legs play their buff
    /// even for None. RuvoAttack is what remains for a core that does not buff, a right arm with a
    /// kind that does not fit, and the unknown part 7.
    /// </summary>
    [Theory]
    [InlineData(PartType.Core, CardAnimationTypes.CoreBuff, AnimationTypes.CoreBuff)]
    [InlineData(PartType.Core, CardAnimationTypes.MeleeAttack, AnimationTypes.RuvoAttack)]
    [InlineData(PartType.Right, CardAnimationTypes.MeleeAttack, AnimationTypes.MeleeAttackRight)]
    [InlineData(PartType.Right, CardAnimationTypes.RangedAttack, AnimationTypes.RangeAttackRight)]
    [InlineData(PartType.Right, CardAnimationTypes.LegsBuff, AnimationTypes.RuvoAttack)]
    [InlineData(PartType.Left, CardAnimationTypes.MeleeAttack, AnimationTypes.RangeAttackLeft)]
    [InlineData(PartType.Legs, CardAnimationTypes.None, AnimationTypes.LegsBuff)]
    [InlineData((PartType)7, CardAnimationTypes.CoreBuff, AnimationTypes.RuvoAttack)]
    public void A_cards_animation_follows_its_part_and_kind(PartType part, CardAnimationTypes kind, AnimationTypes animation) =>
        Assert.Equal(animation, GetAnimationFromCard((int)part, (int)kind));

    [Fact]
    public void The_preparation_starts_after_the_last_player_robot_is_shown_and_before_the_first_opponent_robot()
    {
        _robots.Assemble(RobotsHarness.Match(3, 2));
        var blocked = new List<object?>();
        // BlockBattleUI carries a flag; the single false expected below means the UI is released
        // once and not blocked again during the presentation.
        EventManager.StartListening(GenericEvents.BlockBattleUI, payload => blocked.Add(payload![BattleEventHastableParams.BoolParam.ToString()]));
        var begin = Game.Time.TimeSinceStart;
        Controller.StartCoroutine(Controller.PresentationsCoroutine());
        // Frames run one at a time so that the clock is read in the frame in which the UI is
        // unblocked. The limit of 400 frames ends the loop if that never happens, and the
        // assertion on blocked then fails.
        for (var frame = 0; frame < 400 && blocked.Count == 0; frame++)
        {
            _robots.Run(1);
        }

        // The recorded text contains the number of presentations played when the message was sent.
        // Three is the whole player team, so the message went out before robot 1000 was presented.
        Assert.Equal(["sent StartPreparation after 3 presentations"], _robots.Calls.Where(c => c.StartsWith("sent", StringComparison.Ordinal)));
        Assert.Equal([0, 5, 10, 1000, 1005], _robots.Played.Where(p => p.Type == AnimationTypes.Presentation).Select(p => p.Robot));
        Assert.Equal([false], blocked);
        Assert.All(Controller.AllRobots, r => Assert.True(Controller.CoreOf(r.RobotId)!.ActiveSelf));
        Assert.Equal(5, _robots.Sounds.Count(s => s == "human_start"));

        // 0.5 s, three robots of 0.5 s each, 0.5 s, two robots of 0.5 s each, then 0.5 s before the UI is unblocked: 4 s.
        Assert.InRange(Game.Time.TimeSinceStart - begin, 3.95, 4.1);
    }

    [Fact]
    public void A_combat_card_without_results_holds_two_seconds_of_real_time_also_at_speed_one_and_a_half()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        var heard = Probe();
        // At this speed a hold of two seconds in game time would end after 2 / 1.5 = 1.33 s of
        // real time. The lower limit of 2 s below therefore fails if the hold is measured on the
        // wrong clock.
        Game.Time.TimeScale = 1.5f;
        var start = _robots.Now;
        new CardCombatPhaseReaction { PlayerCardId = 4 }.Process();
        new WaitReaction().Process();
        // With no results to show, the flag is set at once although the bus is still held. The two
        // seconds come from the card's own hold and not from waiting for this flag.
        Assert.True(Controller.isCombatReactionFinish);
        _robots.Run(200);
        Assert.Single(heard);
        Assert.InRange(heard[0] - start, 2f, 2.1f);
        Assert.Contains("active card 4", _robots.Calls);
    }

    /// <summary>
    /// The target -1 stands for a whole team, and TargetIsAlly makes it the attacker's own. There
    /// is no hit to wait for in that case, so the results are shown without one.
    /// </summary>
    [Fact]
    public void An_attack_on_allies_plays_no_attack_animation_and_its_dead_targets_fall()
    {
        _robots.Assemble(RobotsHarness.Match(3, 1));
        var heard = Probe();
        new AttackReaction
        {
            SourceRobotId = 0,
            TargetRobotId = -1,
            TargetIsAlly = true,
            AnimType = (int)CardAnimationTypes.MeleeAttack,
            BasePartType = 1,
            Results = [new DamageReaction { RobotId = 5, TotalDamage = 9, DamageType = "none", RobotDied = true }],
        }.Process();
        new WaitReaction().Process();
        _robots.Run(3);

        // The whole recording is compared, so this also proves that robot 0 played nothing. The
        // death of robot 5 is requested twice, and both requests belong to the expected sequence.
        Assert.Equal([(5, AnimationTypes.Death), (5, AnimationTypes.Death)], _robots.Played);
        Assert.Equal(-1, Controller.previousAttackerRobot);
        Assert.DoesNotContain(_robots.RobotOf(5), Controller.AllRobotsAlive);
        // Neither a hit nor a Rest is given here. The bus must go on by itself, because no attack
        // animation was started that could hold it.
        _robots.Run(40);
        Assert.Single(heard);
    }

    [Fact]
    public void A_melee_attack_on_all_enemies_faces_a_random_enemy_when_none_is_focused_and_its_hit_shows_the_results()
    {
        _robots.Assemble(RobotsHarness.Match(1, 3));
        // The random choice becomes the last index, so with three enemies it is 2 and the target
        // is 1010. This delegate is static, which is why the finally block puts the normal one
        // back even after a failed assertion.
        CardBots.Client.Battle.Scene.BattleManager.RandomIndex = count => count - 1;
        try
        {
            var heard = Probe();
            new AttackReaction
            {
                SourceRobotId = 0,
                TargetRobotId = -1,
                AnimType = (int)CardAnimationTypes.MeleeAttack,
                BasePartType = 1,
                Results = [new DamageReaction { RobotId = 1010, TotalDamage = 9, DamageType = "none" }],
            }.Process();
            new WaitReaction().Process();
            _robots.Run(3);

            Assert.Equal(1010, Controller.MeleeTargetOf(0));
            var attacker = Controller.CoreOf(0)!.Transform;
            // The height is removed from the direction so that only the turn around the vertical
            // axis counts. The limit of 0.99 allows about 8 degrees.
            var towards = Vector3.Normalize(Controller.CoreOf(1010)!.Transform.Position - attacker.Position);
            Assert.True(Vector3.Dot(attacker.Forward, towards with { Y = 0 }) > 0.99f, "the attacker faces its target");
            Assert.Equal((0, AnimationTypes.MeleeAttackRight), _robots.Played.Last());
            Assert.Contains("human_melee", _robots.Sounds);
            // The attack is under way but its hit has not come, so the bus is held and no damage
            // number may be visible yet.
            Assert.Empty(heard);
            Assert.DoesNotContain("damage numbers 1010", _robots.Calls);

            // The hit: the results show, every enemy answers with its hit animation, and the hold lasts while the
            // attacking side still moves.
            EventManager.TriggerEvent(GenericEvents.ApplyCurrentCardEffectsInFight, new EventPayload { { BattleEventHastableParams.RobotId, 0 } });
            Assert.Contains("damage numbers 1010", _robots.Calls);
            // The results name only robot 1010, yet all three enemies react, because the attack
            // was aimed at the whole team.
            Assert.Equal([1000, 1005, 1010], _robots.Played.Where(p => p.Type == AnimationTypes.TakeDamage).Select(p => p.Robot));
            _robots.Run(60);
            Assert.Empty(heard);
            // Only the attacker is put to rest; the enemies have not been rested since their hit
            // animations. That the bus goes on now shows that the hold looks at the attacking side
            // alone.
            _robots.Rest(0);
            _robots.Run(2);
            Assert.Single(heard);
            Assert.True(Controller.isCombatReactionFinish);
        }
        finally
        {
            CardBots.Client.Battle.Scene.BattleManager.RandomIndex = Random.Shared.Next;
        }
    }

    /// <summary>
    /// A card's attacks share one attacker, so the second must wait until the first has hit and the
    /// robots rest. Started together, the two would overwrite each other's animation and a hit
    /// could not be told apart.
    /// </summary>
    [Fact]
    public void Two_attacks_of_one_card_are_shown_one_after_the_other()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        AttackReaction Attack(int damage) => new()
        {
            SourceRobotId = 0,
            TargetRobotId = 1000,
            AnimType = (int)CardAnimationTypes.RangedAttack,
            BasePartType = 1,
            Results = [new DamageReaction { RobotId = 1000, TotalDamage = damage, DamageType = "none" }],
        };
        new CardCombatPhaseReaction { PlayerCardId = 3, Results = [Attack(1), Attack(2)] }.Process();
        _robots.Run(3);
        Assert.Single(_robots.Played, p => p.Type == AnimationTypes.RangeAttackRight);
        // The flag stays false between the attacks, since the end of turn also waits for it.
        Assert.False(Controller.isCombatReactionFinish);

        _robots.Rest(0);
        EventManager.TriggerEvent(GenericEvents.ApplyCurrentCardEffectsInFight, new EventPayload { { BattleEventHastableParams.RobotId, 0 } });
        _robots.Rest();
        _robots.Run(40);
        Assert.Equal(2, _robots.Played.Count(p => p.Type == AnimationTypes.RangeAttackRight));
        // The second attack has been started but its hit was not raised, so only the damage of the
        // first is visible.
        Assert.Single(_robots.Calls, c => c == "damage numbers 1000");
    }

    /// <summary>
    /// Results normally wait for the hit event. The safety time covers the case that it never
    /// comes, so that a missing event cannot stop the battle for good.
    /// </summary>
    [Fact]
    public void An_attack_whose_hit_never_comes_shows_its_results_after_the_safety_time_with_a_warning()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        var heard = Probe();
        new AttackReaction { SourceRobotId = 0, TargetRobotId = 1000, AnimType = 3, BasePartType = 2, Results = [new DamageReaction { RobotId = 1000, DamageType = "none" }] }.Process();
        new WaitReaction().Process();
        _robots.Run(3);
        // The attacker rests but no hit is raised, so rest alone must not show the results. After
        // 303 frames, about 5 s, the bus is still held; after 403 frames, about 6.7 s, the results
        // are there. The safety time lies between the two.
        _robots.Rest();
        _robots.Run(300);
        Assert.Empty(heard);
        _robots.Run(100);
        Assert.Contains("damage numbers 1000", _robots.Calls);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("did not arrive", StringComparison.Ordinal));
        // Showing the results can start new animations, just as a real hit does, so the robots are
        // put to rest again before the bus is expected to go on.
        _robots.Rest();
        _robots.Run(40);
        Assert.Single(heard);
    }

    [Fact]
    public void A_special_attack_hides_every_other_robot_the_dead_included_until_the_close_up_ends()
    {
        _robots.Assemble(RobotsHarness.Match(2, 2));
        // Robot 1005 dies before the attack. A dead robot is missing from the lists of the living
        // but its model is still in the scene, so hiding only the living would leave it in the
        // close-up.
        Controller.RobotDeath(1005);
        var cameras = new List<CinematicCameraEvent>();
        EventManager2.AddListener<CinematicCameraEvent>(cameras.Add);
        new AttackReaction { SourceRobotId = 0, TargetRobotId = 1000, AnimType = (int)CardAnimationTypes.RuvoAttack, BasePartType = 0 }.Process();
        _robots.Run(3);

        Assert.Single(cameras, c => c.CinematicCameraOn && c.CameraBone?.GameObject.Name == "CameraBone");
        Assert.Same(_robots.RobotOf(0), Controller.robotExecutingRuvo);
        Assert.Contains("human_ruvottack_model", _robots.Sounds);
        // These three are an ally, the target and the dead robot. Mesh renderers and shadow are
        // checked separately because both must disappear.
        foreach (var id in new[] { 5, 1000, 1005 })
        {
            Assert.All(_robots.RobotOf(id).meshRenderers, m => Assert.False(m.GameObject.ActiveSelf));
            Assert.False(_robots.RobotOf(id).shadow!.ActiveSelf);
        }

        Assert.All(_robots.RobotOf(0).meshRenderers, m => Assert.True(m.GameObject.ActiveSelf));
        // The event that switches the camera off is what brings the robots back and clears
        // robotExecutingRuvo. The test sends it itself here, as no hit or safety time has ended
        // the close-up.
        EventManager2.TriggerEvent(new CinematicCameraEvent(null, false, 0));
        Assert.All(_robots.RobotOf(1005).meshRenderers, m => Assert.True(m.GameObject.ActiveSelf));
        Assert.Null(Controller.robotExecutingRuvo);
    }

    [Fact]
    public void A_special_attack_whose_hit_never_comes_ends_its_close_up_at_the_safety_time()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        var cameras = new List<CinematicCameraEvent>();
        EventManager2.AddListener<CinematicCameraEvent>(cameras.Add);
        new AttackReaction { SourceRobotId = 0, TargetRobotId = 1000, AnimType = (int)CardAnimationTypes.RuvoAttack, BasePartType = 0, Results = [new DamageReaction { RobotId = 1000, DamageType = "none" }] }.Process();
        _robots.Run(3);
        _robots.Rest();
        // The same span as in the test above: after about 5 s the camera event is still only the
        // one that opened the close-up, and the target is still hidden, even though the robots
        // rest.
        _robots.Run(300);
        Assert.Single(cameras);
        Assert.All(_robots.RobotOf(1000).meshRenderers, m => Assert.False(m.GameObject.ActiveSelf));

        _robots.Run(100);

        // At the safety time the controller sends the closing camera event itself. Without it the
        // other robots would remain hidden for the rest of the battle.
        Assert.Equal([true, false], cameras.Select(c => c.CinematicCameraOn));
        Assert.Null(Controller.robotExecutingRuvo);
        Assert.All(_robots.RobotOf(1000).meshRenderers, m => Assert.True(m.GameObject.ActiveSelf));
        Assert.Contains("damage numbers 1000", _robots.Calls);
    }

    [Fact]
    public void Stats_change_speed_attack_and_defense_but_never_health()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        // The update for robot 77, which is not in the match, must be passed over without
        // disturbing the one for robot 1000.
        new UpdateStatsReaction { Stats = [new UpdateStats { RobotId = 1000, Speed = 30, Attack = 7, Defense = 8 }, new UpdateStats { RobotId = 77 }] }.Process();
        var robot = _robots.RobotOf(1000);
        // UpdateStats is given no health here, and the robot keeps its 100. Health changes through
        // damage and healing, so a stats update must not overwrite it.
        Assert.Equal((100, 30, 7, 8), (robot.Health, robot.Speed, robot.Attack, robot.Defense));
        Assert.Contains("initiative order", _robots.Calls);
    }

    /// <summary>
    /// Frames last about 1/60 s. After 115 frames (1.92 s) the robot still lives, after 125 (2.08
    /// s) it is dead while the bus is still held, and the hold ends at 2.7 s, within the last 60
    /// frames.
    /// </summary>
    [Fact]
    public void A_poison_death_comes_two_seconds_of_game_time_later_and_holds_two_point_seven_seconds_of_real_time()
    {
        _robots.Assemble(RobotsHarness.Match(1, 2));
        var heard = Probe();
        var start = _robots.Now;
        new DamageReaction { RobotId = 1005, TotalDamage = 3, DamageType = "poison", RobotDied = true }.Process();
        new WaitReaction().Process();
        Assert.Contains(_robots.RobotOf(1005), Controller.AllRobotsAlive);
        _robots.Run(115);
        Assert.Contains(_robots.RobotOf(1005), Controller.AllRobotsAlive);
        _robots.Run(10);
        Assert.DoesNotContain(_robots.RobotOf(1005), Controller.AllRobotsAlive);
        Assert.Empty(heard);
        _robots.Run(60);
        Assert.Single(heard);
        Assert.InRange(heard[0] - start, 2.7f, 2.8f);
    }

    [Fact]
    public void A_death_runs_its_steps_in_order_and_hides_the_core_seven_seconds_later()
    {
        _robots.Assemble(RobotsHarness.Match(1, 2));
        // Assembling leaves the core inactive. It is activated by hand so that the final check
        // sees it being hidden and not merely never shown.
        Controller.CoreOf(1000)!.SetActive(true);
        new DamageReaction { RobotId = 1000, TotalDamage = 30, DamageType = "none", RobotDied = true }.Process();
        // The complete list is compared in order, so adding, dropping or moving a step of the
        // death sequence makes this fail.
        Assert.Equal(["damage numbers 1000", "status damage 1000", "status off 1000", "bar removes 1000", "shadow fades 1000 3.5"], _robots.Calls);
        Assert.Equal((1000, AnimationTypes.Death), _robots.Played.Last());
        Assert.Equal([1000], Controller.DeadRobots.Select(r => r.RobotId));
        Assert.Equal([1005], Controller.EnemyRobots.Select(r => r.RobotId));
        Assert.Equal(3, Controller.AllRobots.Count);
        // 415 frames are about 6.92 s and 425 about 7.08 s, which puts the hiding of the core
        // between them.
        _robots.Run(415);
        Assert.True(Controller.CoreOf(1000)!.ActiveSelf);
        _robots.Run(10);
        Assert.False(Controller.CoreOf(1000)!.ActiveSelf);
    }

    [Fact]
    public void Each_team_is_one_read_only_view_that_follows_a_death_while_the_whole_team_keeps_the_fallen()
    {
        _robots.Assemble(RobotsHarness.Match(2, 3));
        // The two interfaces both have an EnemyRobots, with different element types: one tells
        // PlayerRobotId, the other RobotId. The typed variables choose which of them is read.
        IBattleRobotsController teams = Controller;
        IBattleRobots robots = Controller;
        var enemies = teams.EnemyRobots;
        var enemyRobots = robots.EnemyRobots;
        Assert.Equal([1000, 1005, 1010], enemies.Select(r => (int)r.PlayerRobotId));
        Assert.Equal([0, 5], teams.PlayerRobots.Select(r => (int)r.PlayerRobotId));
        // The view must not be the controller's own list, or a caller could cast it back and
        // change the team.
        Assert.IsNotType<List<BattleRobot>>(enemyRobots);

        new DamageReaction { RobotId = 1005, TotalDamage = 30, DamageType = "none", RobotDied = true }.Process();

        // The view taken before the death is the very object returned after it, so callers may
        // keep it. It shows the living robots at the time it is read.
        Assert.Same(enemies, teams.EnemyRobots);
        Assert.Same(enemyRobots, robots.EnemyRobots);
        Assert.Equal([1000, 1010], enemies.Select(r => (int)r.PlayerRobotId));
        // Reading by index is checked besides enumerating: once 1005 has fallen, index 1 leads to
        // 1010.
        Assert.Equal([1000, 1010], Enumerable.Range(0, enemies.Count).Select(i => (int)enemies[i].PlayerRobotId));
        Assert.Equal([1000, 1010], enemyRobots.Select(r => r.RobotId));
        Assert.Equal([1000, 1005, 1010], teams.AllEnemyRobots.Select(r => (int)r.PlayerRobotId));
        Assert.Equal([0, 5], teams.AllPlayerRobots.Select(r => (int)r.PlayerRobotId));
    }

    [Fact]
    public void A_damage_of_an_unknown_type_is_shown_as_a_plain_hit_so_its_death_is_shown()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        // Skipping an unknown damage type would also skip the death it carries and leave a robot
        // standing that the server counts as dead. It is therefore logged and shown like "none".
        new DamageReaction { RobotId = 1000, DamageType = "fire", RobotDied = true }.Process();
        Assert.Single(Controller.DeadRobots);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("'fire'", StringComparison.Ordinal));
        // Robot 42 does not exist, so its death is ignored and the count stays at one.
        new DamageReaction { RobotId = 42, DamageType = "none", RobotDied = true }.Process();
        Assert.Single(Controller.DeadRobots);
    }

    [Fact]
    public void The_end_of_turn_holds_until_the_combat_results_are_over_and_every_robot_rests()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        var heard = Probe();
        // The flag is cleared by hand to stand for combat results still being shown. The end of
        // turn has two conditions, this flag and resting robots, and the test fulfils them one
        // after the other.
        Controller.isCombatReactionFinish = false;
        Controller.TriggerAnim(_robots.RobotOf(1000), AnimationTypes.CoreBuff);
        new StartEndTurnReaction().Process();
        new WaitReaction().Process();
        _robots.Run(5);
        Controller.isCombatReactionFinish = true;
        _robots.Run(5);
        Assert.Empty(heard);
        _robots.Rest();
        _robots.Run(2);
        Assert.Single(heard);

        // The next preparation is asked for once the robots rest, without holding the bus.
        Controller.TriggerAnim(_robots.RobotOf(0), AnimationTypes.LegsBuff);
        new SignalStartPreparationReaction().Process();
        _robots.Run(5);
        Assert.Empty(_robots.Sent.OfType<StartPreparation>());
        _robots.Rest();
        _robots.Run(2);
        Assert.Single(_robots.Sent.OfType<StartPreparation>());
    }

    /// <summary>
    /// Collects the payloads of the result screen event. Call it before the battle ends; an empty
    /// list later means that the screen has not been asked for.
    /// </summary>
    private List<EventPayload?> ResultScreens()
    {
        var screens = new List<EventPayload?>();
        EventManager.StartListening(GenericEvents.VictoryDefeatScreen, screens.Add);
        return screens;
    }

    [Fact]
    public void The_end_celebrates_the_winners_runs_the_modes_work_and_asks_for_the_result_screen_no_earlier_than_three_seconds()
    {
        _robots.Assemble(RobotsHarness.Match(2, 1));
        var screens = ResultScreens();
        // The counter and the raised game speed are set so that their reset is visible: right
        // after Process, before a frame has run, they must be 0 and 1.
        Controller.BattleAnalytics.deckClickCounter = 3;
        Game.Time.TimeScale = 1.5f;
        var begin = Game.Time.TimeSinceStart;
        new EndBattleReaction { WinnerPlayerId = RobotsHarness.LocalPlayer }.Process();

        Assert.Equal(0, Controller.BattleAnalytics.deckClickCounter);
        Assert.Equal(1f, Game.Time.TimeScale);
        Assert.True(Controller.isVictory);
        Assert.Equal([(0, AnimationTypes.Victory), (5, AnimationTypes.Victory)], _robots.Played);
        Assert.Equal(["hide bar", "end work True"], _robots.Calls);
        // The mode's work ends at once, so the minimum time is all that still delays the screen.
        // The loop below goes frame by frame to catch the moment and gives up after 5 s.
        _robots.EndWork.SetResult(false);
        while (screens.Count == 0)
        {
            _robots.Run(1);
            Assert.True(Game.Time.TimeSinceStart - begin < 5, "the result screen was not asked for");
        }

        Assert.InRange(Game.Time.TimeSinceStart - begin, 3, 3.1);
        Assert.Contains("framing 2 True", _robots.Calls);
        var screen = screens.Single()!;
        Assert.Equal(true, screen[BattleEventHastableParams.IsVictory]);
        Assert.Null(screen["AdventureCompleted"]);
        Assert.Null(screen[BattleEventHastableParams.MultiplayerRewards]);

        // Robots no longer turn back once the battle is over.
        var core = Controller.CoreOf(0)!.Transform;
        // The core is turned by 10 degrees and a reset is requested. During a battle the robot
        // would turn back; here the rotation must be unchanged 30 frames later.
        core.Rotation = Engine.Scenes.Transform.Euler(0, 10, 0);
        EventManager2.TriggerEvent(new ResetRobotAfterActionEvent(0));
        _robots.Run(30);
        Assert.Equal(Engine.Scenes.Transform.Euler(0, 10, 0), core.Rotation);
    }

    [Fact]
    public void The_result_screen_waits_for_the_modes_work_and_carries_the_rewards_that_came()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        var screens = ResultScreens();
        var rewards = new MatchResultReaction { Winner = false, Scrap = 4 };
        // The rewards arrive before the end of the battle and have to be kept until the screen is
        // asked for. The same object must then be in the payload.
        rewards.Process();
        new EndBattleReaction { WinnerPlayerId = 2 }.Process();
        // 400 frames are about 6.7 s, well past the minimum of three seconds, so only the
        // unfinished work of the mode can be holding the screen back.
        _robots.Run(400);
        Assert.Empty(screens);
        Assert.Equal([(1000, AnimationTypes.Victory)], _robots.Played);
        _robots.EndWork.SetResult(true);
        _robots.Run(2);
        Assert.Same(rewards, Assert.Single(screens)![BattleEventHastableParams.MultiplayerRewards]);
        Assert.False(Controller.isVictory);
    }

    [Fact]
    public void A_draw_plays_no_victory_animation_and_no_winners_framing()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        var screens = ResultScreens();
        // The work is finished in advance, so 200 frames, about 3.3 s, are enough to pass the
        // minimum time.
        _robots.EndWork.SetResult(true);
        new EndBattleReaction { WinnerPlayerId = 0, Draw = true }.Process();
        _robots.Run(200);
        Assert.Single(screens);
        Assert.DoesNotContain(_robots.Played, p => p.Type == AnimationTypes.Victory);
        Assert.DoesNotContain(_robots.Calls, c => c.StartsWith("framing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dropped_opponent_makes_the_player_win_without_the_ends_analytics_and_with_the_bar_kept()
    {
        _robots.Assemble(RobotsHarness.Match(1, 1));
        // A regular end resets this counter and hides the bar, as the test of the winners shows.
        // Neither may happen when the opponent drops out, so the 2 must survive.
        Controller.BattleAnalytics.deckClickCounter = 2;
        new OpponentDroppedReaction().Process();
        Assert.True(Controller.isVictory);
        Assert.Equal(2, Controller.BattleAnalytics.deckClickCounter);
        Assert.DoesNotContain("hide bar", _robots.Calls);
        Assert.Equal([(0, AnimationTypes.Victory)], _robots.Played);
    }

    /// <summary>
    /// In the adventure a stored -1 rises to 0 and a stored 5 stays, since a lower level never
    /// replaces a higher one. In the challenge the stored value is left alone, although the
    /// completed level is still kept by the controller.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Adventure, -1, 0)]
    [InlineData(GameMode.Adventure, 5, 5)]
    [InlineData(GameMode.Challenge, -1, -1)]
    public void The_completed_adventure_level_is_kept_and_only_ever_raised_in_the_adventure(GameMode mode, int before, int after)
    {
        var robots = mode == GameMode.Adventure ? _robots : Recreate(mode);
        var user = new User { AdventureLastCompletedLevel = before };
        // The handler writes into CurrentUser, so the component must exist before the event is
        // triggered. The test reads the result from the same user object.
        new Engine.Scenes.GameObject("UserData").AddComponent<UserData>().CurrentUser = user;
        var completed = new AdventureLevelCompleted("level", 10, false, [], []);
        EventManager.TriggerEvent(GenericEvents.AdventureCompleted, new EventPayload { { UserDataReceivedEventHashtableParams.AdventureCompleted, completed } });
        Assert.Same(completed, robots.Controller_.adventureLevelCompleted);
        Assert.Equal(after, user.AdventureLastCompletedLevel);
    }

    /// <summary>
    /// Destroys the constructor's controller before making one for another mode. Use the returned
    /// harness afterwards, as the _robots field keeps the old one.
    /// </summary>
    private RobotsHarness Recreate(GameMode mode)
    {
        Engine.Scenes.GameObject.Destroy(Controller.GameObject);
        return new RobotsHarness(Game, mode);
    }
}
