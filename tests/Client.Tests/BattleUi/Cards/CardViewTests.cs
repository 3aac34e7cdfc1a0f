using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Ui.Localization;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Cards;

/// <summary>The card widget: filling, greying, and in the battle hand the drag, the target and the drop.</summary>
public sealed class CardViewTests : HeadlessStateTest
{
    private readonly LocalizationFolder _folder;
    private readonly Transform _root;

    public CardViewTests()
    {
        _folder = new LocalizationFolder();
        _folder.Write(
            "English.csv",
            "Keys,English",
            "CardName.12,Overload",
            "CardDescription.12,Apply <##12##> now and <##12##> later.",
            "CardDescription.3,Burn <##4##> then <####>.",
            "CardProperties.attack,Attack",
            "CardProperties.power,Power");
        LocalizationManager.Read("/Localizations");
        _root = new GameObject("Root").Transform;
    }

    public override void Dispose()
    {
        CardBots.Client.Battle.Cards.CardController.Instance?.Destroy();
        _folder.Dispose();
        base.Dispose();
    }

    private CardView Display() => CardTemplate.Build(_root);

    [Theory]
    [InlineData(-1, "X")]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    public void The_cost_reads_X_when_negative_on_fill_and_on_update(short cost, string shown)
    {
        var card = Display();
        card.CreateCardButton(new PlayerCard { CardId = 1, Cost = cost });
        Assert.Equal(shown, card.Energy!.Text);

        card.CreateCardButton(new Card(1, "card_01", 0, 0, 0, cost, 0, false));
        Assert.Equal(shown, card.Energy!.Text);

        card.UpdateCard(new UpdateCard { Cost = 5 });
        card.UpdateCard(new UpdateCard { Cost = cost, Damage = -2, Shield = 4 });
        Assert.Equal((shown, false, true, "-2", "4"), (card.Energy!.Text, card.AttackItem!.ActiveSelf, card.DefenseItem!.ActiveSelf, card.DamageValue!.Text, card.ShieldValue!.Text));
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    [InlineData(1005, 1)]
    [InlineData(10, 2)]
    [InlineData(1010, 2)]
    [InlineData(1000, 0)]
    public void The_robot_marker_follows_the_position_of_the_cards_robot(short robotId, int index)
    {
        var card = Display();
        card.CreateCardButton(new PlayerCard { PlayerRobotId = robotId });

        Assert.Equal(index, card.ShownIndicator);
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == index)], card.IndicatorPositionRobotList.Select(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_special_attack_card_takes_the_special_background_energy_circle_and_name_colour_whatever_its_type()
    {
        var card = Display();
        card.CreateCardButton(new PlayerCard { CardId = 12, CardType = (byte)CardType.Attack, AnimType = 1 });
        Assert.Equal(CardTemplate.BackgroundSprite(CardType.RuvoAttack), card.BackgroundCard!.OverrideSprite);
        Assert.Equal(CardTemplate.EnergySprite(CardType.RuvoAttack), card.EnergyCircleColorImage!.OverrideSprite);
        Assert.Equal(card.cardNameRuvotackColor, card.cardName!.Color);

        card.CreateCardButton(new PlayerCard { CardId = 12, CardType = (byte)CardType.Defense, AnimType = 0 });
        Assert.Equal(CardTemplate.BackgroundSprite(CardType.Defense), card.BackgroundCard!.OverrideSprite);
        Assert.Equal(Engine.Graphics.Color32.White, card.cardName!.Color);
        Assert.NotEqual(CardTemplate.BackgroundSprite(CardType.Defense), CardTemplate.BackgroundSprite(CardType.RuvoAttack));
    }

    [Fact]
    public void Effect_markers_become_linked_icons_listed_in_text_order_and_a_marker_twice_is_listed_twice()
    {
        var card = Display();
        card.CreateCardButton(new Card(12, "card_12", 2, 0, 0, 1, 0, false));

        Assert.Equal([12, 12], card.effectsList);
        const string icon = "<size=+5><link=CardEffectName.12><sprite index=12></link></size>";
        Assert.Equal($"Apply {icon} now and {icon} later.", card.Description!.Text);
        Assert.Equal(("Overload", "Power"), (card.cardName!.Text, card.CardTypeText!.Text));

        card.CreateCardButton(new Card(3, "card_03", 0, 0, 0, 1, 0, false));
        Assert.Equal([4, 0], card.effectsList);
        Game.RunFrame();
        Assert.Contains(Game.Backend.SpritesDrawn(), s => s.SpriteName == EffectIconSheet.Prefix + "4");
    }

    [Fact]
    public void Greying_out_veils_the_card_shows_the_broken_mark_and_switches_off_its_hits_for_good()
    {
        var table = new CardTable(_root);
        var card = table.HandCard(CardView.TargetEnemies);
        card.SetDisabled(true, false);
        Assert.Equal((true, false, false), (card.shadowCardImage!.GameObject.ActiveSelf, card.brokenIcon!.GameObject.ActiveSelf, card.HitArea!.RaycastTarget));

        card.SetDisabled(false, true);
        Assert.Equal((true, true), (card.shadowEnergyImage!.GameObject.ActiveSelf, card.brokenIcon!.GameObject.ActiveSelf));
        card.SetDisabled(false, false);
        Assert.Equal((false, false, false), (card.isDisabled, card.shadowAttackImage!.GameObject.ActiveSelf, card.HitArea!.RaycastTarget));

        var shown = Display();
        shown.SetDisabled(true, true);
        Assert.False(shown.isDisabled);
    }

    private (CardTable Table, CardView Card, List<bool> Stops) Hand(string target, Vector2? screen = null)
    {
        if (screen is { } size)
        {
            Game.Backend.ScreenSize = size;
        }

        var table = new CardTable(_root);
        table.HUDCanvas!.MatchWidthOrHeight = 0;
        var card = table.HandCard(target);
        var stops = new List<bool>();
        card.OnStopDrag += stops.Add;
        Game.RunFrames(2);
        return (table, card, stops);
    }

    private void Step(Action input, int frames = 1)
    {
        input();
        Game.RunFrames(frames);
    }

    /// <summary>Presses on the card and leaves it sideways at that height of the screen.</summary>
    private void LeaveCardAt(CardView card, float height)
    {
        var rect = card.cardRect!.WorldRect;
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        Step(() => Game.Backend.PressPointer(centre), 2);
        var y = Game.Backend.ScreenSize.Y * (1 - height);
        Step(() => Game.Backend.MovePointer(new Vector2(centre.X, y)));
        Step(() => Game.Backend.MovePointer(new Vector2(rect.X + rect.Width + 60, y)), 2);
    }

    [Theory]
    [InlineData(1080f, 0.19f, false)]
    [InlineData(1080f, 0.21f, true)]
    [InlineData(1440f, 0.16f, true)]
    [InlineData(1440f, 0.13f, false)]
    public void A_drag_starts_above_a_fifth_of_the_screen_and_from_fourteen_hundredths_on_a_taller_hud(float screenHeight, float height, bool starts)
    {
        var (_, card, _) = Hand(CardView.TargetEnemies, new Vector2(1920, screenHeight));
        var started = 0;
        card.OnStartDrag += () => started++;

        LeaveCardAt(card, height);

        Assert.Equal(screenHeight > 1080 ? CardView.TallHudExtraDistance : 0, card.extraOnPointerExitDistance);
        Assert.Equal((starts, starts ? 1 : 0), (card.isDragging, started));
    }

    [Fact]
    public void A_drop_over_no_robot_returns_the_card_in_a_few_frames_and_reports_it_not_played()
    {
        var (table, card, stops) = Hand(CardView.TargetEnemies);
        var home = card.Transform.LocalPosition;
        LeaveCardAt(card, 0.5f);
        Assert.True(table.Cards.DraggingCard);
        Assert.True(card.lineSelector!.GameObject.ActiveSelf);

        Step(() => Game.Backend.ReleasePointer());
        Assert.Equal([false], stops);
        Assert.Empty(table.Played);
        Assert.False(card.lineSelector.GameObject.ActiveSelf);
        Game.RunFrames(10); // 0.15 s
        Assert.Equal(home, card.Transform.LocalPosition);
        Assert.False(table.Cards.DraggingCard);
    }

    [Fact]
    public void A_drop_over_an_enemy_zone_plays_the_card_on_that_robot_and_a_drop_after_the_time_ran_out_does_not()
    {
        var (table, card, stops) = Hand(CardView.TargetEnemies);
        LeaveCardAt(card, 0.5f);
        Step(() => Game.Backend.MovePointer(table.ZoneCentre(4)));
        Assert.Equal(1005, card.targetedRobotId);
        Assert.Equal(51, card.lineSelector!.Points.Length);
        Assert.Equal(table.ZoneCentre(4), card.lineSelector.Points[^1]);

        Step(() => Game.Backend.ReleasePointer());
        Assert.Equal([(card, (short)1005)], table.Played);
        Assert.Equal([true], stops);
        Assert.True(card.isPlayingCardAnimation);

        GameObject.Destroy(table.HUDCanvas!.GameObject);
        Game.RunFrame();
        var (late, lateCard, lateStops) = Hand(CardView.TargetEnemies);
        LeaveCardAt(lateCard, 0.5f);
        Step(() => Game.Backend.MovePointer(late.ZoneCentre(3)));
        lateCard.OnTimeUp = true;
        lateCard.OnStopDraggingCard();
        Assert.Empty(late.Played);
        Assert.Equal([false], lateStops);
    }

    [Fact]
    public void A_card_without_a_target_follows_the_finger_and_plays_on_no_robot()
    {
        var (table, card, stops) = Hand(CardView.TargetNone);
        LeaveCardAt(card, 0.5f);
        Step(() => Game.Backend.MovePointer(new Vector2(700, 400)));
        Assert.Equal(new Vector3(700, 400, 0), card.Transform.Position);
        Assert.Null(card.lineSelector);

        Step(() => Game.Backend.ReleasePointer());
        Assert.Equal([(card, (short)-1)], table.Played);
        Assert.Equal([true], stops);
    }

    [Fact]
    public void Moving_between_robots_switches_the_highlight_once_per_change_and_leaving_them_clears_it()
    {
        var (table, card, _) = Hand(CardView.TargetAnyRobot);
        LeaveCardAt(card, 0.5f);
        table.Lights.Clear();
        Step(() => Game.Backend.MovePointer(table.ZoneCentre(1)));
        Step(() => Game.Backend.MovePointer(table.ZoneCentre(1) + new Vector2(10, 10)), 3);
        Assert.True(table.Glows[1].Enabled);
        Step(() => Game.Backend.MovePointer(table.ZoneCentre(5)), 2);
        Assert.Equal([false, false, false, false, false, true], table.Glows.Select(g => g.Enabled));
        Step(() => Game.Backend.MovePointer(new Vector2(960, 500)), 2);

        Assert.Equal([5, 1010], table.Lights.Where(l => l != -1));
        Assert.All(table.Glows, g => Assert.False(g.Enabled));
        Assert.Equal(-1, card.targetedRobotId);
    }

    [Fact]
    public void A_short_tap_opens_the_details_and_a_hold_opens_them_and_hands_the_release_on()
    {
        var (table, card, _) = Hand(CardView.TargetEnemies);
        var centre = CardTable.HandPosition;
        Step(() => Game.Backend.Click(centre), 3);
        Assert.Equal(["details 1"], table.InfoShown);

        table.InfoShown.Clear();
        Step(() => Game.Backend.PressPointer(centre), 30);
        Step(() => Game.Backend.ReleasePointer(), 2);
        Assert.Equal(["details 1", "released 1"], table.InfoShown);
    }
}
