/*
 * Tests the initiative bar, which shows the robots in the order they act: first its sorting rule
 * alone, then the bar inside a HUD from HudFixture.Build. Build only assembles the HUD, so a test
 * calls InitializeInitiativeBar itself before it looks at avatars. Speeds are changed directly on
 * the robots, and AssignInitiativeOrderUI then has the bar animate if the order differs. Frame
 * counts, at about 60 a second, place the checks during or after the animations.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The initiative bar: its order rule, its opening drop, re-orderings one after the other, and deaths.</summary>
public sealed class InitiativeBarTests : HeadlessStateTest
{
    /// <summary>
    /// Higher speed acts first and, at equal speed, the lower tie-breaker. The list is sorted in
    /// place.
    /// </summary>
    [Fact]
    public void Speeds_50_70_70_with_tie_breakers_2_1_0_act_70_of_0_then_70_of_1_then_50()
    {
        var robots = new List<BattleRobot> { HudFixture.Robot(1, 50, 2), HudFixture.Robot(2, 70, 1), HudFixture.Robot(3, 70, 0) };
        InitiativeBarView.SortByInitiative(robots);
        Assert.Equal([3, 2, 1], robots.Select(r => r.RobotId));

        // Equal in both keys: the earlier stays first.
        var tied = new List<BattleRobot> { HudFixture.Robot(7, 60, 1), HudFixture.Robot(8, 60, 1) };
        // The sort has to be stable. List.Sort does not promise that, so it could not take over
        // this rule without a further key.
        InitiativeBarView.SortByInitiative(tied);
        Assert.Equal([7, 8], tied.Select(r => r.RobotId));
    }

    /// <summary>
    /// The avatars land one after another: the first is down after 1 s, the sixth only by the 2 s
    /// mark that IntroEndTime gives.
    /// </summary>
    [Fact]
    public void Six_avatars_drop_in_one_to_two_seconds_and_surplus_avatars_go()
    {
        var (hud, _) = HudFixture.Build(Game, [HudFixture.Robot(1, 30), HudFixture.Robot(2, 40), HudFixture.Robot(3, 50)],
            [HudFixture.Enemy(4, 60), HudFixture.Enemy(5, 70), HudFixture.Enemy(6, 80)]);
        hud.RobotUI.InitializeRobotsUI();
        hud.InitiativeBar.InitializeInitiativeBar();
        Game.RunFrames(3);
        var start = (float)Game.Time.TimeSinceStart;
        Assert.Equal(start + 2f, hud.InitiativeBar.IntroEndTime, 2);
        Assert.Equal([6, 5, 4, 3, 2, 1], hud.InitiativeBar.Avatars.Select(a => (int)a.RobotId));

        Game.RunFrames(61);
        var firstAfterOneSecond = hud.InitiativeBar.Avatars[0].Transform.Position.Y;
        var sixthAfterOneSecond = hud.InitiativeBar.Avatars[5].Transform.Position.Y;
        Game.RunFrames(62);
        var resting = hud.InitiativeBar.Avatars[0].Transform.Position.Y;
        Assert.All(hud.InitiativeBar.Avatars, a => Assert.Equal(resting, a.Transform.Position.Y, 1));
        Assert.Equal(resting, firstAfterOneSecond, 1);
        // Y grows downwards, so a value below the resting one means higher up.
        Assert.True(sixthAfterOneSecond < resting - 1, "the sixth avatar is still above its place after 1 s");

        // Enemies are mirrored and take their side's colour; each shows its team position.
        var enemy = hud.InitiativeBar.GetInitiativeAvatarView(6)!;
        Assert.Equal(-1, enemy.Transform.LocalScale.X);
        Assert.Equal(BattleHudBuilder.EnemyColor, enemy.TeamColor!.Color);
        // Robot 6 is third in the enemy list, hence index 2, although it comes first in the bar.
        Assert.True(enemy.positionList[2].GameObject.ActiveSelf);
        Assert.Equal(BattleHudBuilder.UserColor, hud.InitiativeBar.GetInitiativeAvatarView(1)!.TeamColor!.Color);
    }

    [Fact]
    public void Two_robots_leave_four_surplus_avatars_destroyed()
    {
        var (hud, _) = HudFixture.Build(Game, [HudFixture.Robot(1)], [HudFixture.Enemy(2)]);
        hud.InitiativeBar.InitializeInitiativeBar();
        Game.RunFrames(2);
        Assert.Equal(2, hud.InitiativeBar.Avatars.Count);
        // The child count shows that the surplus objects have left the scene tree and not just the
        // Avatars list.
        Assert.Equal(2, hud.InitiativeBar.Transform.ChildCount);
    }

    [Fact]
    public void A_speed_change_without_a_new_order_starts_nothing_and_two_reorderings_run_one_after_the_other()
    {
        var fast = HudFixture.Robot(1, 70);
        var middle = HudFixture.Robot(2, 60);
        var slow = HudFixture.Enemy(3, 50);
        var (hud, _) = HudFixture.Build(Game, [fast, middle], [slow]);
        var bar = hud.InitiativeBar;
        bar.InitializeInitiativeBar();
        Game.RunFrames(150);

        // 65 still beats 60 and 50, so the order stays 1, 2, 3.
        fast.Speed = 65;
        bar.AssignInitiativeOrderUI();
        Assert.False(bar.InitiativeOrderUpdated);

        // Speeds of 90, 65 and 60 now give 3, 1, 2.
        slow.Speed = 90;
        bar.AssignInitiativeOrderUI();
        Game.RunFrame();
        Assert.True(bar.InitiativeOrderUpdated);
        // With 95 the order becomes 2, 3, 1, but this request comes one frame into the first
        // animation and has to wait.
        middle.Speed = 95;
        bar.AssignInitiativeOrderUI();

        // The first animation takes 1.3 s; the second waits for it, then takes its own 1.3 s.
        Game.RunFrames(70);
        Assert.True(bar.InitiativeOrderUpdated);
        // After 71 frames, about 1.18 s, the first animation still runs, and
        // CurrentInitiativeOrder gives its order, not the one the latest speeds would.
        Assert.Equal([3, 1, 2], bar.CurrentInitiativeOrder);
        Game.RunFrames(20);
        Assert.True(bar.InitiativeOrderUpdated);
        Assert.Equal([2, 3, 1], bar.CurrentInitiativeOrder);
        // Both animations need 2.6 s, or 156 frames; this brings the total to 171, so both are
        // over.
        Game.RunFrames(80);
        Assert.False(bar.InitiativeOrderUpdated);
        Assert.Equal([2, 3, 1], bar.Avatars.Select(a => (int)a.RobotId));
    }

    /// <summary>
    /// The bar is told of the death directly while the robot stays in the fake's enemy list, so the
    /// call alone must remove the avatar. The marker has to outlive it, inactive and moved to the
    /// pool.
    /// </summary>
    [Fact]
    public void A_death_removes_the_avatar_and_parks_its_markers()
    {
        var dying = HudFixture.Enemy(2, 60);
        var (hud, _) = HudFixture.Build(Game, [HudFixture.Robot(1, 70)], [dying]);
        var bar = hud.InitiativeBar;
        bar.InitializeInitiativeBar();
        Game.RunFrames(150);
        var avatar = bar.GetInitiativeAvatarView(2)!;
        var marker = BattleHudBuilder.BuildMarker(avatar.CardsView);
        marker.CreateInitiativeBarAttackButton(new PlayerCard { PlayerCardId = 9, PlayerRobotId = 2 }, 30, playerTeam: false);
        Assert.Single(bar.GetInitiativeAvatarAttackCards());
        Assert.Equal("30", marker.damageText!.Text);

        bar.RemoveDeadRobotFronInitiativeBar(dying);
        Game.RunFrame();
        Assert.Null(bar.GetInitiativeAvatarView(2));
        Assert.Equal([1], bar.CurrentInitiativeOrder);
        Assert.Same(bar.TransformInitiativeAttackPool, marker.Transform.Parent);
        Assert.False(marker.GameObject.ActiveSelf);
    }
}
