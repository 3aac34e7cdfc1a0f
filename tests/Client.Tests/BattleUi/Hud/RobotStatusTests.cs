/*
 * Checks the status panels of two own robots (1 and 2) and one enemy (5), built afresh for each
 * test by the constructor. Reactions reach the panels in two ways: triggered on EventManager2,
 * where a panel must pick out its own robot's, or passed straight to a panel's method. Text is
 * read at once where the change is immediate, and after counted frames where a bar or a delay is
 * involved.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The robots' status panels: binding, life and shield, effect icons and their counters, deaths.</summary>
public sealed class RobotStatusTests : HeadlessStateTest
{
    private readonly BattleHudBuilder.Parts _hud;
    private readonly RobotUIView _own;
    private readonly RobotUIView _enemy;

    /// <summary>
    /// InitializeRobotsUI has to run before PanelOf, which finds a panel by the id of the robot
    /// bound to it.
    /// </summary>
    public RobotStatusTests()
    {
        (_hud, _) = HudFixture.Build(Game, [HudFixture.Robot(1, health: 100), HudFixture.Robot(2, health: 80)], [HudFixture.Enemy(5, health: 120)]);
        _hud.RobotUI.InitializeRobotsUI();
        Game.RunFrames(2);
        _own = _hud.RobotUI.PanelOf(1)!;
        _enemy = _hud.RobotUI.PanelOf(5)!;
    }

    [Fact]
    public void Each_robot_gets_its_side_s_panel_in_team_order_and_unused_panels_stay_hidden()
    {
        // Pairs are robot id and position. The position restarts for the enemy side, so robot 5 is
        // at 0 although it comes third in the list.
        Assert.Equal([(1, 0), (2, 1), (5, 0)], _hud.RobotUI.allRobotUIComponents.Select(c => (c.RobotUIId, c.RobotPosition)));
        Assert.Same(_hud.RobotUI.robotsInBattleFieldEnemyUI[0], _enemy);
        Assert.False(_hud.RobotUI.robotsInBattleFieldEnemyUI[1].GameObject.ActiveSelf);
        Assert.Equal("100/100", _own.LifeAmount!.Text);
        Assert.True(Game.Backend.HasText("120/120"));

        // A robot without a portrait shows the default one, logged once.
        var unknown = "Unknown" + Guid.NewGuid().ToString("N");
        // Initialised twice with the same name so that a count of one shows the second warning was
        // held back. The random name keeps warnings about other names out of the count.
        _enemy.Initialize(HudFixture.Enemy(5, health: 120, baseName: unknown), false);
        _enemy.Initialize(HudFixture.Enemy(5, health: 120, baseName: unknown), false);
        Assert.Equal(HudArt.CircleAvatar("Vanguard"), _enemy.AvatarIcon!.Sprite);
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "No portrait " + unknown + "_CircleAvatar; the default one is shown"));
    }

    [Fact]
    public void A_hit_of_30_with_10_shield_left_shows_the_shield_drops_the_life_at_once_and_the_white_bar_follows()
    {
        // Sent as an event, so the enemy panel's hidden badge below shows that the target id is
        // respected.
        EventManager2.TriggerEvent(new SetShieldReaction { TargetRobotId = 1, ShieldAmount = 40 });
        Game.RunFrames(30);
        Assert.True(_own.Shield!.ActiveSelf);
        Assert.Equal("40", _own.ShieldAmount!.Text);
        Assert.False(_enemy.Shield!.ActiveSelf);

        // Text and coloured bar are checked before any frame runs: 70 of 100 gives a fill of 0.7
        // immediately.
        _own.Damage(new DamageReaction { RobotId = 1, TotalDamage = 30, RemainingHealth = 70, RemainingShield = 10 });
        Assert.Equal("10", _own.ShieldAmount.Text);
        Assert.Equal("70/100", _own.LifeAmount!.Text);
        Assert.Equal(0.7f, _own.lifeBarFill!.FillAmount, 3);
        // After 24 frames the white bar must have left 1 without reaching 0.7; 30 frames later it
        // must have arrived. Changing the bar's timing means changing both counts.
        Game.RunFrames(24);
        Assert.InRange(_own.lifeBarFill_White!.FillAmount, 0.71f, 0.99f);
        Game.RunFrames(30);
        Assert.Equal(0.7f, _own.lifeBarFill_White.FillAmount, 3);

        // Poison changes the life one second later and leaves the shield alone.
        _own.Damage(new DamageReaction { RobotId = 1, TotalDamage = 5, RemainingHealth = 65, RemainingShield = 0, DamageType = "poison" });
        // After 50 frames the old life still stands, and after 62 the new one shows, which
        // brackets the one-second delay.
        Game.RunFrames(50);
        Assert.Equal("70/100", _own.LifeAmount.Text);
        Game.RunFrames(12);
        Assert.Equal("65/100", _own.LifeAmount.Text);
        // The poison reaction carried RemainingShield 0, yet the badge stays, so that field must
        // not be applied for poison.
        Assert.True(_own.Shield.ActiveSelf);

        // Breaking the shield hides the badge; a 0 while hidden changes nothing.
        _own.UpdateShield(0);
        Assert.False(_own.Shield.ActiveSelf);
        _own.UpdateShield(0);
        Assert.False(_own.Shield.ActiveSelf);
    }

    [Fact]
    public void Heals_and_effects_reach_only_their_own_robot_s_panel()
    {
        // The panel takes CurrentHealth as it comes: 110 is shown, although adding the 20 to the
        // full 120 would give something else.
        EventManager2.TriggerEvent(new HealReaction { RobotId = 5, Amount = 20, CurrentHealth = 110 });
        Assert.Equal("110/120", _enemy.LifeAmount!.Text);
        Assert.Equal("100/100", _own.LifeAmount!.Text);

        EventManager2.TriggerEvent(new AddEffectReaction { TargetRobotId = 1, EffectId = 5, Value = 2 });
        EventManager2.TriggerEvent(new AddEffectReaction { TargetRobotId = 1, EffectId = 1, Value = 3, Permanent = true, Positive = true });
        Assert.Equal(2, _own.currentEffectList.Count);
        Assert.Empty(_enemy.currentEffectList);
        Assert.Equal(2, _own.EffectsContainer!.ChildCount);
        Game.RunFrames(70);
        Assert.True(Game.Backend.HasText("2"));
        // Each effect's object holds its icon as child 0 and its counter label as child 1, and the
        // objects stand in the order the effects were added.
        Assert.Equal(EffectIcons.IconOf(5), _own.EffectsContainer.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!.Sprite);

        EventManager2.TriggerEvent(new SetEffectReaction { TargetRobotId = 1, EffectId = 5, Value = 1 });
        Assert.Equal("1", _own.EffectsContainer.GetChild(0).GetChild(1).GameObject.GetComponent<Label>()!.Text);
        // Effect 9 was not added to this robot, so the update must be logged and create no icon.
        EventManager2.TriggerEvent(new SetEffectReaction { TargetRobotId = 1, EffectId = 9, Value = 1 });
        Assert.Equal(1, Logs.Count(LogLevel.Info, "The effect requested to update is no longer present in the Robot UI"));

        EventManager2.TriggerEvent(new RemoveEffectReaction { TargetRobotId = 1, EffectId = 5 });
        // Removing effect 7, which the robot does not have, must leave the list alone, so just
        // effect 1 remains.
        EventManager2.TriggerEvent(new RemoveEffectReaction { TargetRobotId = 1, EffectId = 7 });
        Assert.Equal([1], _own.currentEffectList.Select(e => e.Type));
        Assert.Equal(1, _own.EffectsContainer.ChildCount);
    }

    /// <summary>
    /// The two attack rows differ in value alone: 3 is visible and 1 is not, though the text is
    /// produced either way. Permanent rows carry a prefix sign and are cyan, while the row with
    /// turns shows the bare number in white.
    /// </summary>
    public static TheoryData<int, int, bool, string, bool, bool> Counters() => new()
    {
        // type, value, permanent, -> text, visible, cyan
        { EffectIcons.AttackEffectId, 3, true, "<size=120%>+</size>3", true, true },
        { EffectIcons.AttackEffectId, 1, true, "<size=120%>+</size>1", false, true },
        { EffectIcons.PoisonEffectId, 4, true, "<size=120%>x</size>4", true, true },
        { 6, 2, false, "2", true, false },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Effect_counters_show_turns_in_white_and_stacks_in_cyan(int type, int value, bool permanent, string text, bool visible, bool cyan)
    {
        var effect = new EffectUI { Type = type };
        effect.Apply(value, permanent, 0);
        Assert.Equal(text, RobotUIView.CounterText(effect, out var shown, out var colour));
        Assert.Equal(visible, shown);
        Assert.Equal(cyan ? new Color32(0, 255, 255) : Color32.White, colour);
    }

    [Fact]
    public void A_dead_robot_s_panel_goes_deaf_and_leaves_the_table()
    {
        // Gives the panel an effect first, so the empty list further down shows that death cleared
        // it.
        EventManager2.TriggerEvent(new AddEffectReaction { TargetRobotId = 5, EffectId = 5, Value = 2 });
        _enemy.DisableRobotUIViewOnDeath();
        // Hiding the panel and dropping the robot from the table are separate calls. The lookup by
        // id gives null after this one, while the test's own reference still reaches the panel.
        _hud.RobotUI.RemoveDeadRobotFromRobotComponents(5);
        Assert.False(_enemy.GameObject.ActiveSelf);
        Assert.Empty(_enemy.currentEffectList);
        // The button sits on the panel's parent, so hiding the panel does not switch it off and it
        // has to be disabled separately.
        Assert.False(_enemy.Transform.Parent!.GameObject.GetComponent<Button>()!.Interactable);
        Assert.Null(_hud.RobotUI.ComponentsOf(5));
        // A panel still listening would show 1/120, so the unchanged 120/120 shows that it has
        // stopped.
        EventManager2.TriggerEvent(new HealReaction { RobotId = 5, CurrentHealth = 1 });
        Assert.Equal("120/120", _enemy.LifeAmount!.Text);
    }

    [Fact]
    public void An_effect_id_without_an_icon_gets_the_default_icon_with_one_warning()
    {
        // Asked twice so that the single warning below proves the repeat is not logged again.
        Assert.Equal(HudArt.DefaultEffectIcon, EffectIcons.IconOf(-3));
        Assert.Equal(HudArt.DefaultEffectIcon, EffectIcons.IconOf(-3));
        Assert.Equal(1, Logs.Count(LogLevel.Warning, "No icon for effect -3; the default icon is shown"));
        Assert.NotEqual(HudArt.DefaultEffectIcon, EffectIcons.IconOf(7));
    }
}
