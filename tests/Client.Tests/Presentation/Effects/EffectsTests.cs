/*
 * Exercises robot visual effects from the animation hook or spawn event, through VfxManager and
 * its pool, to the hit that lets the battle apply a card. Field puts six robots on the stage,
 * indexes 0 to 2 for the player's side and 3 to 5 for the opponents, and gives them effect names;
 * Preload then fills the manager with those effects. Tests set the current card, attacker and
 * target on the shared stage before raising an event, because the effects read them from there.
 * Hits arrive in one list filled by a listener from the constructor, so its content and order show
 * who struck and how often.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Presentation.Robots;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Effects;

public sealed class EffectsTests : HeadlessStateTest
{
    private const string Model = "testbot";
    private readonly RobotStage _stage;
    private readonly VfxManager _manager;
    /// <summary>
    /// Holds the robot id sent with each request to apply the card's effects. In these tests that
    /// is the launcher, not the robot that was struck.
    /// </summary>
    private readonly List<int> _hits = [];

    public EffectsTests()
    {
        _stage = new RobotStage(Game);
        var holder = new GameObject("Effects");
        var pool = holder.AddComponent<PoolingSystem>();
        pool.assetSpawner = holder.AddComponent<AssetSpawner>();
        // The pool and its spawner are created first because the manager receives the pool as it
        // is added.
        _manager = holder.AddComponent(new VfxManager { VfxPool = pool });
        EffectContent.RegisterModel(Game.Host.Content, Model, new Color32(240, 120, 60));
        EventManager.StartListening(GenericEvents.ApplyCurrentCardEffectsInFight, p => _hits.Add(p!.Get<int>(BattleEventHastableParams.RobotId)));
    }

    /// <summary>
    /// The array follows SlotIds, giving ids 0, 5, 10, 1000, 1005 and 1010. Tests index into it, so
    /// robots[1] is id 5 and robots[4] is id 1005.
    /// </summary>
    private BattleRobot[] Field()
    {
        var robots = TestAnimsController.SlotIds.Select(id => _stage.Add(id)).ToArray();
        foreach (var robot in robots)
        {
            var view = robot.Animator!.GetComponent<RobotVFXView>()!;
            foreach (var (slot, suffix) in new[] { (RobotVFXTypes.RIGHT_ARM, "_right"), (RobotVFXTypes.LEFT_ARM, "_left"), (RobotVFXTypes.LEGS, "_legs"), (RobotVFXTypes.CORE_RUVOATACK, "_core_ruvo"), (RobotVFXTypes.CORE_BUFF, "_core_support") })
            {
                // Gives every robot the same five part effects, one per slot, so an attack hook
                // can find a name whichever robot it is called on.
                view.AddVFXName(slot, EffectContent.PartEffect(Model, suffix));
            }
        }

        return robots;
    }

    private void Preload()
    {
        _manager.InitializeVFX([.. EffectContent.PartSuffixes.Select(s => EffectContent.PartEffect(Model, s))]);
        // Preloading takes frames. Waiting for all five effects keeps a later spawn from failing
        // just because its effect has not arrived.
        Game.RunUntil(() => _manager.vfxRobotsScene.Count == 5, 10, "the part effects preload");
    }

    private static Card TestCard()
    {
        var card = new Card(1, "card_1", 0, 5, 0, 1, 2, false);
        // Damage goes to one focused enemy and the shield to the launcher; tests that need several
        // targets override this afterwards.
        card.SetTargets(Target.FocusedEnemy, Target.Self);
        return card;
    }

    private static PlayerCard Card(byte type, Target damage, Target shield) =>
        new() { CardType = type, DamageTarget = (byte)damage, ShieldTarget = (byte)shield };

    /// <summary>
    /// Type 0 resolves the damage target, type 1 the shield target, and type 2 gives the launcher
    /// itself. Sides are relative to the launcher, so Enemies means ids 1000 to 1010 for launcher 0
    /// but 0 to 10 for launcher 1005. The focused enemy is the 1010 passed as last argument, and a
    /// shield aimed at Opponent yields no targets.
    /// </summary>
    [Theory]
    [InlineData(0, Target.Enemies, Target.Self, 0, new[] { 1000, 1005, 1010 })]
    [InlineData(0, Target.Enemies, Target.Self, 1005, new[] { 0, 5, 10 })]
    [InlineData(0, Target.FocusedEnemy, Target.Self, 0, new[] { 1010 })]
    [InlineData(1, Target.Enemies, Target.Allies, 5, new[] { 0, 5, 10 })]
    [InlineData(1, Target.Enemies, Target.FocusedAlly, 5, new[] { 5 })]
    [InlineData(2, Target.Enemies, Target.Self, 10, new[] { 10 })]
    [InlineData(1, Target.Enemies, Target.Opponent, 5, new int[0])]
    public void The_targets_of_a_card_follow_its_target_kind(byte type, Target damage, Target shield, int launcher, int[] expected)
    {
        var robots = Field();
        var positive = new List<AnimationTypes>();
        EventManager2.AddListener<RobotAnimationEvent>(e => positive.Add(e.AnimationType));

        var targets = _manager.GetFXTargetsFromCard(launcher, Card(type, damage, shield), 1010);

        // Targets come back as transforms, so they are mapped to robot ids through the animators;
        // comparing the sequences also fixes their order.
        var ids = targets.Select(t => robots.First(r => r.Animator!.Transform == t).RobotId);
        Assert.Equal(expected, ids);
        // A shield for all allies also plays the positive animation on every ally but one: three
        // targets give 3 - 1 = 2 events. Other cards raise none.
        var alliesOfDefence = type == 1 && shield == Target.Allies ? expected.Length - 1 : 0;
        Assert.Equal(alliesOfDefence, positive.Count(k => k == AnimationTypes.PositiveStates));
    }

    [Fact]
    public void Attack_hooks_raise_the_slot_effect_with_the_test_card_and_unknown_texts_name_nothing()
    {
        var robots = Field();
        var card = TestCard();
        // The hook takes its card from the stage, so the card must be set before the calls; the
        // events are expected to carry this same instance.
        _stage.Test.CurrentCardForVfx = card;
        var spawns = new List<VfxSpawnEvent>();
        EventManager2.AddListener<VfxSpawnEvent>(spawns.Add);
        var view = robots[0].Animator!.GetComponent<RobotVFXView>()!;

        view.AttackVFX("upper");
        view.AttackVFX("upper2");
        // An unknown text still raises an event, but with an empty effect name. The spawn side has
        // to cope with that name, as another test here checks.
        view.AttackVFX("sideways");

        Assert.Equal([EffectContent.PartEffect(Model, "_core_ruvo"), EffectContent.PartEffect(Model, "_core_support"), string.Empty], spawns.Select(s => s.VfxName));
        Assert.All(spawns, s => Assert.Same(card, s.CardAssociated));
        Assert.All(spawns, s => Assert.Same(view.RootBone, s.RootBone));
        Assert.Equal((RobotVFXTypes.RIGHT_ARM, PartType.Right, CardAnimationTypes.None), RobotVFXView.AttackOf("right"));
        Assert.Equal((RobotVFXTypes.LEGS, PartType.Legs, CardAnimationTypes.None), RobotVFXView.AttackOf("lower"));
    }

    [Fact]
    public void CAM_ends_the_cinematic_camera_at_35_whatever_its_text_and_death_resets_after_its_effect()
    {
        var robots = Field();
        var cinematic = new List<CinematicCameraEvent>();
        var order = new List<string>();
        EventManager2.AddListener<CinematicCameraEvent>(cinematic.Add);
        // Listens on the keyed event bus, while the line above uses the typed one. CAM must reach
        // both, with the same field of view and the same off state.
        EventManager.StartListening(GenericEvents.CinematicCamera, p => order.Add("app camera " + p![nameof(BattleEventHastableParams.CameraFOV)] + " " + p[nameof(BattleEventHastableParams.CinematicCameraON)]));
        EventManager2.AddListener<ResetRobotAfterActionEvent>(e => order.Add("reset " + e.RobotId));
        EventManager.StartListening(GenericEvents.ResetRobotAfterAction, p => order.Add("app reset " + p![nameof(BattleEventHastableParams.RobotId)]));
        var view = robots[4].Animator!.GetComponent<RobotVFXView>()!;

        view.CAM("whatever");
        view.RobotDeath(string.Empty);

        var camera = Assert.Single(cinematic);
        Assert.Equal((null, false, 35f), (camera.CameraBone, camera.CinematicCameraOn, camera.CameraFOV));
        // Death is announced on the typed bus before the keyed one; the shared list is what makes
        // that order visible.
        Assert.Equal(["app camera 35 False", "reset 1005", "app reset 1005"], order);
    }

    [Fact]
    public void Each_dying_robot_dissolves_its_own_copy_of_its_sides_material()
    {
        var robots = Field();
        var side = new Material("EnemyDissolve") { Shader = Shader.Find(Shader.DissolveName) };
        // The starting progress of 3 is copied from here, and the dissolve runs down from it to
        // -3.
        side.SetFloat(VfxManager.DissolveProgress, 3);
        side.SetFloat(VfxManager.DissolveEdge, 1);
        _manager.EnemyDissolveMaterial = side;

        _manager.SpawnDeathVFX(VfxManager.RootBoneOf(robots[3])!.GameObject, robots[3], RobotVFXView.SpineBone);
        // Three seconds put the first robot well into its dissolve before the second one starts,
        // so shared state between them would show.
        Game.RunFrames(180);
        _manager.SpawnDeathVFX(VfxManager.RootBoneOf(robots[4])!.GameObject, robots[4], RobotVFXView.SpineBone);
        Game.RunFrames(2);

        var first = robots[3].meshRenderers[0].SharedMaterials[0]!;
        var second = robots[4].meshRenderers[0].SharedMaterials[0]!;
        Assert.NotSame(first, second);
        Assert.NotSame(side, first);
        // All renderers of one robot use a single copy, so one progress value dissolves the whole
        // body evenly.
        Assert.All(robots[3].meshRenderers.SelectMany(m => m.SharedMaterials), m => Assert.Same(first, m));
        // After about 180 frames the first copy is already below 0, while the second, two frames
        // old, is still near 3. The side's own material keeps its 3, so the next death starts
        // fresh.
        Assert.True(first.GetFloat(VfxManager.DissolveProgress) < 0);
        Assert.True(second.GetFloat(VfxManager.DissolveProgress) > 2.9f);
        Assert.Equal(3, side.GetFloat(VfxManager.DissolveProgress));
        // Sixty more frames bring the first dissolve to its end, where progress rests at -3 and
        // the edge has faded from 1 to 0.
        Game.RunFrames(60);
        Assert.Equal(-3f, first.GetFloat(VfxManager.DissolveProgress), 3);
        Assert.Equal(0f, first.GetFloat(VfxManager.DissolveEdge), 3);
    }

    [Fact]
    public void A_right_arm_hits_once_after_its_delay_and_shakes_the_camera_lightly()
    {
        var robots = Field();
        // The shake is read from a component on this camera, so the stage needs one before the
        // attack starts.
        _stage.Test.BattleCamera = new GameObject("Cam").AddComponent<Camera>();
        _stage.Test.CurrentCardForVfx = TestCard();
        // Index 1 among the enemies is robots[4], the robot whose hit point is compared with the
        // impact below.
        _stage.Test.TargetIndex = 1;
        Preload();

        robots[0].Animator!.GetComponent<RobotVFXView>()!.AttackVFX("right");
        Game.RunFrames(3);
        // Three frames after the attack nothing has landed yet, which shows that the hit waits for
        // its delay instead of coming with the spawn.
        Assert.Empty(_hits);
        Game.RunUntil(() => _hits.Count > 0, 30, "the hit lands");

        Assert.Equal([0], _hits);
        Assert.True(_stage.Test.BattleCamera.GetComponent<StressReceiver>()!._trauma > 0);
        // The effect sits under the manager and carries its own effect name, which is how the test
        // finds it and its impact child.
        var effect = _manager.Transform.Find(EffectContent.PartEffect(Model, "_right"))!;
        var impact = effect.Find(EffectContent.PartEffect(Model, "_right") + "_impact")!;
        var hitPoint = VfxManager.RootBoneOf(robots[4])!.FindDescendant(RobotVFX_BaseLogic.HitPointBone)!;
        Assert.InRange(Vector3.Distance(hitPoint.Position, impact.Position), 0, 0.05f);
        Game.RunFrames(120);
        // Two seconds later the effect has been switched off and the list still holds a single
        // hit, so finishing does not strike again.
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Equal([0], _hits);
    }

    [Fact]
    public void A_left_arm_stream_hits_when_its_particles_reach_the_targets_collider_and_spares_the_launcher()
    {
        var robots = Field();
        _stage.Test.CurrentCardForVfx = TestCard();
        // The attacker id must match the launcher id in the event below, which is robots[1].
        _stage.Test.AttackerId = 5;
        _stage.Test.TargetIndex = 1;
        Preload();

        EventManager2.TriggerEvent(new VfxSpawnEvent(EffectContent.PartEffect(Model, "_left"), 5, VfxManager.RootBoneOf(robots[1])!.GameObject, _stage.Test.CurrentCardForVfx));
        Game.RunUntil(() => _hits.Count > 0, 120, "the stream reaches the target");

        Assert.Equal([5], _hits);
        // The launcher's collider is off while the stream flows, so particles that start at its
        // body cannot count as a hit on it.
        Assert.False(robots[1].Animator!.GetComponent<Collider>()!.Enabled);
        // Once the stream has struck, one more frame is enough for the effect to be switched off.
        Game.RunFrame();
        Assert.False(_manager.Transform.Find(EffectContent.PartEffect(Model, "_left"))!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_legs_effect_against_three_enemies_makes_one_impact_per_enemy_in_target_order()
    {
        var robots = Field();
        _stage.Test.CurrentCardForVfx = TestCard();
        // Overrides the card's single focused enemy, so three targets are resolved for one spawn.
        _stage.Test.CurrentCardForVfx.SetTargets(Target.Enemies, Target.Self);
        Preload();

        EventManager2.TriggerEvent(new VfxSpawnEvent(EffectContent.PartEffect(Model, "_legs"), 0, VfxManager.RootBoneOf(robots[0])!.GameObject, _stage.Test.CurrentCardForVfx));
        Game.RunFrames(40);

        var effect = _manager.Transform.Find(EffectContent.PartEffect(Model, "_legs"))!;
        var logic = effect.GetComponent<RobotVFX_BaseLogic>()!;
        // The pool may hold more copies than are in use, so only the active ones count as impacts.
        var copies = logic.subFXPool!.pooledItems!.SelectMany(l => l).Where(c => c.ActiveSelf).ToList();
        Assert.Equal(3, copies.Count);
        var expected = robots.Skip(3).Select(r => VfxManager.RootBoneOf(r)!.FindDescendant(RobotVFX_BaseLogic.HitPointBone)!.Position).ToList();
        // X and Z must match exactly and in target order. Height is compared separately, with a
        // tolerance of 0.1 either way.
        Assert.Equal(expected.Select(p => (p.X, p.Z)), copies.Select(c => (c.Transform.Position.X, c.Transform.Position.Z)));
        Assert.All(copies.Zip(expected), pair => Assert.InRange(pair.First.Transform.Position.Y - pair.Second.Y, -0.1f, 0.1f));
        var shockwave = effect.Find("Shockwave")!;
        // The shockwave belongs to the attacker: it stays at the launcher's floor point while the
        // impacts go to the enemies.
        Assert.Equal(VfxManager.RootBoneOf(robots[0])!.FindDescendant("Floor_Point_VFX")!.Position, shockwave.Position);
        // Three impacts still produce one hit, so the card is applied once and not once per
        // target.
        Assert.Equal([0], _hits);
    }

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(1000, -90f)]
    public void Looking_straight_turns_a_players_effect_to_plus_90_and_an_opponents_to_minus_90(int launcher, float yaw)
    {
        var robots = Field();
        var effect = new GameObject("Straight");
        var data = effect.AddComponent(new RobotVFXDataModel { LookStraight = true });
        var logic = effect.AddComponent(new RobotVFX_BaseLogic { VFXData = data });

        // Target and root bone are the same in both rows, so the launcher id alone decides which
        // way the effect faces.
        logic.InitializeVFXLogic(launcher, data, [robots[4].Animator!.Transform], Vector3.Zero, VfxManager.RootBoneOf(robots[0])!);

        var forward = effect.Transform.Forward;
        // Yaw is measured from the Z axis towards X: a forward of (1, 0, 0) gives 90 degrees and
        // (-1, 0, 0) gives -90.
        Assert.Equal(yaw, MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI, 2);
    }

    [Fact]
    public void A_spawn_that_cannot_be_made_is_logged_and_still_lets_the_battle_apply_the_card()
    {
        var robots = Field();
        Preload();
        var root = VfxManager.RootBoneOf(robots[0])!.GameObject;

        // Three ways to fail: an empty name, a name that was never loaded, and a loaded effect
        // without a root bone. The cast on null picks the overload that takes a PlayerCard.
        EventManager2.TriggerEvent(new VfxSpawnEvent(string.Empty, 0, root, (PlayerCard?)null));
        EventManager2.TriggerEvent(new VfxSpawnEvent("vfx_nobody_right", 10, root, (PlayerCard?)null));
        EventManager2.TriggerEvent(new VfxSpawnEvent(EffectContent.PartEffect(Model, "_right"), 5, null, (PlayerCard?)null));

        // Each failed spawn still reports its launcher at once, in order. Without that, a battle
        // waiting for the hit would never go on to apply the card.
        Assert.Equal([0, 10, 5], _hits);
        Assert.Equal(3, Logs.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Instantiation of VFX FAILED!!! VFX name: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Taunt_markers_follow_focus_hide_under_the_cinematic_camera_and_lights_follow_the_aim()
    {
        var robots = Field();
        var markers = new[] { VFXNames.Player_Taunt, VFXNames.Enemy_Taunt, VFXNames.SelectedPlayerLightVFX, VFXNames.SelectedEnemyLightVFX }
            .ToDictionary(n => n, n => new GameObject(n.ToString()));
        foreach (var (name, marker) in markers)
        {
            marker.SetActive(false);
            // The manager looks markers up by the enum's text, so plain objects under those keys
            // stand in for the real effects. They start inactive, so a marker seen active was
            // switched on by the code.
            _manager.genericBattleVfx[name.ToString()] = marker;
        }

        var taunts = _manager.tauntController;
        // The last argument is the player whose view it is: a focus set by player 1 moves the
        // player marker, one set by player 2 concerns the enemy marker.
        taunts.PositionTauntVFX(new SetFocusReaction { PlayerId = 1, RobotId = 5 }, 1);
        // Robot 77 does not exist, so no marker is shown, yet the id is still remembered.
        taunts.PositionTauntVFX(new SetFocusReaction { PlayerId = 2, RobotId = 77 }, 1);
        Assert.True(markers[VFXNames.Player_Taunt].ActiveSelf);
        Assert.Equal(robots[1].Animator!.Transform.Position + new Vector3(0, 0.1f, 0), markers[VFXNames.Player_Taunt].Transform.Position);
        Assert.False(markers[VFXNames.Enemy_Taunt].ActiveSelf);
        Assert.Equal(77, taunts.enemyTauntRobotId);

        _manager.ChangeTauntVFXStates(new CinematicCameraEvent(null, true, 35));
        Assert.False(markers[VFXNames.Player_Taunt].ActiveSelf);
        // A robot id of -1 means no focus. It arrives while the markers are hidden, so when the
        // camera ends only the player's marker returns.
        taunts.PositionTauntVFX(new SetFocusReaction { PlayerId = 2, RobotId = -1 }, 1);
        _manager.ChangeTauntVFXStates(new CinematicCameraEvent(null, false, 35));
        Assert.True(markers[VFXNames.Player_Taunt].ActiveSelf);
        Assert.False(markers[VFXNames.Enemy_Taunt].ActiveSelf);

        _manager.SelectedTargetVFX(1010, "enemies");
        Assert.True(markers[VFXNames.SelectedEnemyLightVFX].ActiveSelf);
        // Robot 5 carries the taunt marker, which gives way to the selection light when the same
        // robot is aimed at.
        _manager.SelectedTargetVFX(5, "allies");
        Assert.False(markers[VFXNames.Player_Taunt].ActiveSelf);
        Assert.True(markers[VFXNames.SelectedPlayerLightVFX].ActiveSelf);
        _manager.SelectedTargetVFX(5, "none");
        Assert.False(markers[VFXNames.SelectedPlayerLightVFX].ActiveSelf);
        Assert.False(markers[VFXNames.SelectedEnemyLightVFX].ActiveSelf);

        taunts.RobotDeath(5);
        // The death of the focused robot resets the id to -1, the same value that stands for no
        // focus.
        Assert.Equal(-1, taunts.playerTauntRobotId);
    }

    [Fact]
    public void A_missing_vibration_preference_counts_as_on()
    {
        using var folder = new TempFolder();
        // A store in an empty folder has no vibration key, which is the case under test. Writing 0
        // afterwards shows that an explicit off is respected once the setting is loaded again.
        CardBots.Engine.Storage.PreferenceStore.Default = CardBots.Engine.Storage.PreferenceStore.InFolder(folder.Path);
        _manager.LoadVibrationConfig();
        Assert.True(_manager.BattleVibration);
        CardBots.Engine.Storage.PreferenceStore.Default.SetInt(VfxManager.VibrationKey, 0);
        _manager.LoadVibrationConfig();
        Assert.False(_manager.BattleVibration);
    }
}
