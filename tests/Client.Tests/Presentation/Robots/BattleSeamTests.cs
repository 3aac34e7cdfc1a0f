/*
 * Checks how battle robots are looked up: which battle answers through BattleRobots.Current, and
 * how the test controller maps ids, slots and targets. A minimal fake stands in for a registered
 * battle, and a small factory makes robots for the slots. Current depends on which components are
 * alive, so creating and destroying objects in order drives the first test.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Animation;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Robots;

public sealed class BattleSeamTests : HeadlessStateTest
{
    /// <summary>
    /// Ids below 1000 belong to the player's side and the rest to the enemy's. The id is narrowed
    /// to a short, so it must fit in one.
    /// </summary>
    internal static BattleRobot Robot(int id, RobotType family = RobotType.Human) =>
        new(id < 1000, new PlayerRobot { PlayerRobotId = (short)id, RobotFamilyType = (int)family, BaseRobotName = "Vanguard" });

    [Fact]
    public void The_test_scene_answers_while_it_runs_then_the_registered_battle_until_its_component_goes()
    {
        var battle = new GameObject("Battle").AddComponent<FakeBattle>();
        BattleRobots.Register(battle);
        Assert.Same(battle, BattleRobots.Current);

        // Created after the registration, so the test scene must take precedence over a battle
        // that is already there.
        var test = new GameObject("Test").AddComponent<TestAnimsController>();
        Assert.Same(test, BattleRobots.Current);

        GameObject.Destroy(test.GameObject);
        Assert.Same(battle, BattleRobots.Current);
        GameObject.Destroy(battle.GameObject);
        Assert.Null(BattleRobots.Current);
    }

    /// <summary>
    /// Attacker 5 with index 2 picks the third enemy, 1010, while attacker 1005 with index 1 picks
    /// the second player robot, 5. Index 7 lies past the three slots and ends at the last one, 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000)]
    [InlineData(5, 2, 1010)]
    [InlineData(1005, 1, 5)]
    [InlineData(1010, 7, 10)]
    public void The_test_target_lies_on_the_side_facing_the_attacker(int attacker, int targetIndex, int target)
    {
        var test = new GameObject("Test").AddComponent<TestAnimsController>();
        test.AttackerId = attacker;
        test.TargetIndex = targetIndex;

        Assert.Equal(target, test.GetTargetRobot());
        Assert.Equal(target, test.GetFocusedEnemyID());
    }

    [Fact]
    public void Test_slots_map_the_six_ids_and_dead_robots_leave_their_side_but_stay_found()
    {
        var test = new GameObject("Test").AddComponent<TestAnimsController>();
        foreach (var id in TestAnimsController.SlotIds)
        {
            var robot = Robot(id);
            robot.Animator = new GameObject("Model" + id).AddComponent<Animator>();
            Assert.True(test.SetRobot(robot));
        }

        // 7 is not one of the six slot ids, so the robot is refused, and looking it up later gives
        // null.
        Assert.False(test.SetRobot(Robot(7)));
        Assert.Equal([0, 5, 10], test.PlayerRobots.Select(r => r.RobotId));
        Assert.Equal([1000, 1005, 1010], test.EnemyRobots.Select(r => r.RobotId));
        // Slot indexes run through the player ids and then the enemy ids, counted from zero, so
        // index 4 is 1005.
        Assert.Equal("Model1005", test.GetAnimatorTransform(4)!.GameObject.Name);
        Assert.True(test.IsRobotInPlayerTeam(10));
        Assert.False(test.IsRobotInPlayerTeam(1000));
        Assert.Null(test.GetRobotById(7));

        // Death removes the robot from its side's list only; lookup by id still returns it.
        test.MarkDead(1005);
        Assert.Equal([1000, 1010], test.EnemyRobots.Select(r => r.RobotId));
        Assert.Equal(1005, test.GetRobotById(1005)!.RobotId);
    }

    /// <summary>
    /// It is a component so that destroying its object can end the registration; its members return
    /// empty or neutral answers.
    /// </summary>
    private sealed class FakeBattle : Component, IBattleRobots
    {
        public IReadOnlyList<BattleRobot> PlayerRobots => [];

        public IReadOnlyList<BattleRobot> EnemyRobots => [];

        public float CombatBattleSpeed => 1;

        public Engine.Graphics.Camera? BattleCamera => null;

        public BattleRobot? GetRobotById(int robotId) => null;

        public bool IsRobotInPlayerTeam(int robotId) => false;

        public void SetColliderState(int robotId, bool state)
        {
        }

        public Transform? GetSlot(int slot) => null;

        public PlayerCard? GetPlayerCard(PartType basePartType, int robotId, CardAnimationTypes cardAnimType) => null;

        public void RobotAnimatePositiveState(int robotId)
        {
        }
    }
}
