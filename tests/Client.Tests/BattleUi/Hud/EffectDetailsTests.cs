using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The wording of effects in the robot details and the card info, and the details popup opened from a panel.</summary>
public sealed class EffectDetailsTests : HeadlessStateTest
{
    public static TheoryData<int, int, bool, string, string> Descriptions() => new()
    {
        // id, value, permanent, text -> shown
        { EffectIcons.AttackEffectId, 3, true, "Adds $10$ attack for {duration} turns", "Adds 30 attack for 0 turns" },
        { 5, 2, false, "Burns $10$ and {amount} for {duration}", "Burns 0 and 2 for 2" },
        { EffectIcons.PoisonEffectId, 2, false, "Loses {amount} over {duration}", "Loses 2 over 2" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void Stacks_multiply_the_marked_numbers_and_placeholders_take_the_effect_s_numbers(int id, int value, bool permanent, string text, string shown)
    {
        var effect = new EffectUI { Type = id };
        effect.Apply(value, permanent, 0);
        Assert.Equal(shown, EffectsPopUpView.Describe(text, effect));
    }

    [Fact]
    public void A_break_names_its_target_part()
    {
        var effect = new EffectUI { Type = EffectIcons.BreakEffectId };
        effect.Apply(2, false, (byte)PartType.Left);
        Assert.Equal("left arm broken for 2", EffectsPopUpView.Describe("{target_piece} broken for {duration}", effect, p => p == (int)PartType.Left ? "left arm" : "?"));
    }

    [Fact]
    public void The_card_info_reads_X_for_numbers_and_parts_for_the_target_piece()
    {
        Assert.Equal("X damage for X turns to parts, X times", EffectsShowCardView.GenericDescription("{amount} damage for {duration} turns to {target_piece}, {multiplier} times"));
    }

    [Fact]
    public void A_tap_on_a_panel_opens_the_robot_s_details_with_one_row_per_effect()
    {
        var (hud, _) = HudFixture.Build(Game, [HudFixture.Robot(1, speed: 40, health: 90)], [HudFixture.Enemy(4)]);
        hud.RobotUI.InitializeRobotsUI();
        Game.RunFrames(2);
        EventManager2.TriggerEvent(new AddEffectReaction { TargetRobotId = 1, EffectId = 5, Value = 2 });
        EventManager2.TriggerEvent(new AddEffectReaction { TargetRobotId = 1, EffectId = 3, Value = 1, Permanent = true });
        Game.RunFrames(2);

        // The blocker holds every touch until the robots have been presented.
        CardBots.Client.Framework.Events.EventManager.TriggerEvent(CardBots.Client.Framework.Events.GenericEvents.BlockBattleUI, "BoolParam", false);

        // The panels take taps while the player prepares.
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        var panel = hud.RobotUI.PanelOf(1)!;
        var area = ((Engine.Scenes.RectTransform)panel.Transform).WorldRect;
        Game.RunFrame();
        Assert.Same(panel.GameObject, Engine.Ui.Events.EventSystem.Current!.RaycastUi(area.Position + (area.Size / 2))?.GameObject);
        Game.Backend.Click(area.Position + (area.Size / 2));
        Game.RunFrames(4);
        Assert.True(hud.EffectsPopup.PopupRoot!.ActiveSelf);
        Assert.Equal(1, hud.EffectsPopup.RobotId);
        Assert.Equal(2, hud.EffectsPopup.EffectsDetailsContainer!.ChildCount);
        Game.RunFrames(70);
        Assert.True(Game.Backend.HasText("CardEffectName.5"));
        Assert.True(Game.Backend.HasText("robot 1"));
        Assert.True(Game.Backend.HasText("90"));

        // Opened again for a robot without effects: the old rows are parked and the empty state shows.
        hud.EffectsPopup.ShowRobotDetails([], 4);
        Game.RunFrames(2);
        Assert.Equal(0, hud.EffectsPopup.EffectsDetailsContainer.ChildCount);
        Assert.True(Game.Backend.HasText("Battle.noEffects"));
        Assert.True(Game.Backend.HasText("Vanguard"));
        hud.EffectsPopup.Close();
        Assert.False(hud.EffectsPopup.PopupRoot.ActiveSelf);
    }
}
