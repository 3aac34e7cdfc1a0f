/*
 * Checks how the battle HUD follows a battle: the multiplayer countdown, energy and the cards it
 * allows, input, hiding and floating numbers. Two rules, the timer bar's target and whether a card
 * is affordable, are tested as plain static functions; the other tests raise reactions against a
 * HudBattle and, where time matters, step frames. Sounds go to a recorder, the battle clock
 * follows game time and the random source is fixed, so results repeat from run to run. The
 * multiplayer tests set the game mode and give the session its ReadyToPlay before they build the
 * HudBattle.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The HUD's phases, PvP timer, energy, input, hiding and floating numbers.</summary>
public sealed class HudPhaseTests : HeadlessStateTest
{
    private readonly RecordingSfx _sounds = new();

    public HudPhaseTests()
    {
        // The factory hands out the one recorder that the tests inspect, so a sound the HUD asks
        // for ends up in its Played list.
        ManagersProvider.Instance.Register<ISfxPlayer>(() => _sounds);
        BattleClock.SetSourceForTests(() => (float)Game.Time.TimeSinceStart);
        // A fixed 0.5 takes chance out of the floating numbers. The member is static, so without
        // the reset in Dispose later tests would go on with the constant.
        CombatTextView.RandomValue = () => 0.5f;
    }

    public override void Dispose()
    {
        // Put back before the base clean-up, so it happens even if that throws.
        CombatTextView.RandomValue = Random.Shared.NextSingle;
        base.Dispose();
    }

    /// <summary>
    /// The cases fit 0.32 + 0.68 × previous / duration: for 30 and 1 that is 0.32 + 0.0227 =
    /// 0.3427, and for 30 and 30 it is 1. A duration of 0 must give 0, below the usual floor of
    /// 0.32, and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0.32f)]
    [InlineData(30, 30, 1.0f)]
    [InlineData(30, 1, 0.3427f)]
    [InlineData(0, 5, 0f)]
    public void The_timer_bar_trails_the_number_by_one_step_and_is_empty_without_a_duration(int duration, int previous, float fill) =>
        Assert.Equal(fill, BattleHUDView.TimerBarTarget(duration, previous), 3);

    /// <summary>
    /// A cost of -1 stands for all the energy there is. Compared as a plain number it would be
    /// affordable at 0, so it needs a case of its own. For other costs equality is enough: 2 with 2
    /// can be played, 3 with 2 cannot, and a free card can be played at 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 0, false)]
    public void A_card_is_unaffordable_above_the_energy_and_an_all_energy_card_only_at_zero(int cost, int energy, bool unaffordable) =>
        Assert.Equal(unaffordable, BattleHUDView.Unaffordable(cost, energy));

    /// <summary>
    /// The hand's starting place is the one for Enable = true, which is why the last step brings it
    /// back to rest.
    /// </summary>
    [Fact]
    public void The_first_change_of_aspect_moves_nothing_but_holds_0_3_s_and_later_ones_move_the_hand()
    {
        var battle = new HudBattle(Game);
        var hand = battle.Hud.CardsHandRectTransform!;
        var rest = hand.AnchoredPosition.Y;
        EventManager2.TriggerEvent(new ChangeUiAspectReaction { Enable = true });
        Assert.True(EventManager2.IsHolding);
        // 10 frames are still inside the hold of 0.3 s; the 12 that follow make 22, about 0.37 s,
        // and are past it.
        Game.RunFrames(10);
        Assert.Equal(rest, hand.AnchoredPosition.Y);
        Game.RunFrames(12);
        Assert.False(EventManager2.IsHolding);

        EventManager2.TriggerEvent(new ChangeUiAspectReaction { Enable = false });
        Assert.Equal(0.8f, battle.Hud.time);
        Game.RunFrames(60);
        // The shift of 195 units gets 60 frames, but the way back only 30, so the return must be
        // done within half a second.
        Assert.Equal(rest + 195, hand.AnchoredPosition.Y, 1);
        EventManager2.TriggerEvent(new ChangeUiAspectReaction { Enable = true });
        Game.RunFrames(30);
        Assert.Equal(rest, hand.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Mode and session are in place before the HUD exists, and the rival's name and the hidden
    /// speed button are checked straight after it is built, with no reaction raised.
    /// </summary>
    [Fact]
    public void A_pvp_preparation_counts_down_plays_the_clock_once_a_phase_and_blocks_at_zero()
    {
        GameStaticData.CurrentGameMode = GameMode.Multiplayer;
        var session = new GameObject("Session").AddComponent<BattleInformation>();
        session.OnReadyToPlay(new ReadyToPlay { PlayerId = 1, OpponentName = "Rival", PreparationPhaseDuration = 8 });
        var battle = new HudBattle(Game);
        Assert.True(battle.Hud.IsPVP);
        Assert.True(Game.Backend.HasText("Rival"));
        Assert.False(battle.Hud.BattleSpeedButton!.ActiveSelf);
        // Listening starts after the HudBattle, whose constructor sends an unblock of its own. The
        // list therefore holds only what follows: false when the preparation starts, true when the
        // countdown reaches zero.
        var blocks = new List<bool>();
        EventManager.StartListening(GenericEvents.BlockBattleUI, p => blocks.Add((bool)p!["BoolParam"]!));

        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        Game.RunFrames(2);
        Assert.Equal("8", battle.Hud.TimerText!.Text);
        Game.RunFrames(120);
        Assert.Equal(1f, battle.Hud.TimerBar!.FillAmount, 2);
        Game.RunFrames(60 * 2);
        // About 4 s into the phase the clock has sounded, and comparing the filtered list with a
        // single entry rules out a repeat.
        Assert.Equal([SoundSfxClips.Clock], _sounds.Played.Where(s => s == SoundSfxClips.Clock));
        // Brings the total to 542 frames, about 9 s, which is past the 8 s of the phase.
        Game.RunFrames(60 * 5);
        Assert.Equal("0", battle.Hud.TimerText.Text);
        Assert.Equal(battle.Hud.TimerTextAlmostOverColor, battle.Hud.TimerText.Color);
        Assert.Equal([false, true], blocks);

        // A second preparation starts the clock again.
        EventManager2.TriggerEvent(new EndPreparationStateReaction());
        Game.RunFrames(70);
        Assert.Equal(0.34f, battle.Hud.TimerBar.FillAmount, 2);
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        Game.RunFrames(60 * 3);
        // Two in all, one for each preparation: the limit of one per phase has to start afresh
        // with the second.
        Assert.Equal(2, _sounds.Played.Count(s => s == SoundSfxClips.Clock));
    }

    /// <summary>
    /// The phase lasts 1 s and 90 frames are 1.5 s. Assigning CurrentCard puts the HUD in the state
    /// of a drag; at zero it must both notify the card through OnTimeUp and let go of it.
    /// </summary>
    [Fact]
    public void At_zero_a_card_being_dragged_is_dropped()
    {
        GameStaticData.CurrentGameMode = GameMode.Multiplayer;
        var session = new GameObject("Session").AddComponent<BattleInformation>();
        session.OnReadyToPlay(new ReadyToPlay { PlayerId = 1, PreparationPhaseDuration = 1 });
        var battle = new HudBattle(Game);
        var card = (CardBots.Client.BattleUi.Cards.CardView)battle.Card(5, 1).CardView!;
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        battle.Hud.CurrentCard = card;
        Game.RunFrames(90);
        Assert.True(card.OnTimeUp);
        Assert.Null(battle.Hud.CurrentCard);
    }

    /// <summary>
    /// Card 5 costs all energy and card 6 costs 3, so energy 0 disables the first, and energy 1
    /// frees it while 6 stays disabled. EnergyFlashes must count only real changes, though the
    /// cards are brought up to date either way.
    /// </summary>
    [Fact]
    public void The_same_energy_twice_refreshes_the_cards_without_a_flash_and_card_states_follow_the_energy()
    {
        var battle = new HudBattle(Game);
        var allEnergy = battle.Card(5, 1, cost: -1);
        var dear = battle.Card(6, 2, cost: 3);
        EventManager2.TriggerEvent(new SetEnergyReaction { EnergyAmount = 0 });
        Assert.Equal(0, battle.Hud.EnergyFlashes);
        Assert.True(((CardBots.Client.BattleUi.Cards.CardView)allEnergy.CardView!).isDisabled);

        EventManager2.TriggerEvent(new SetEnergyReaction { EnergyAmount = 1 });
        Assert.Equal(1, battle.Hud.EnergyFlashes);
        Assert.False(((CardBots.Client.BattleUi.Cards.CardView)allEnergy.CardView!).isDisabled);
        Assert.True(((CardBots.Client.BattleUi.Cards.CardView)dear.CardView!).isDisabled);
        Assert.Equal("1", battle.Hud.CurrentEnergyAmountText!.Text);
        EventManager2.TriggerEvent(new SetEnergyReaction { EnergyAmount = 1 });
        Assert.Equal(1, battle.Hud.EnergyFlashes);

        // Cards the server blocks are greyed out whatever the energy.
        EventManager2.TriggerEvent(new SetDisabledCardIdsReaction { CurrentEnergy = 5, DisabledCardIds = [5] });
        // With 5 energy card 5 could be played and is greyed out only because its id is listed.
        // Card 6 costs 3 and is freed by the CurrentEnergy of the same reaction.
        Assert.True(((CardBots.Client.BattleUi.Cards.CardView)allEnergy.CardView!).isDisabled);
        Assert.False(((CardBots.Client.BattleUi.Cards.CardView)dear.CardView!).isDisabled);

        // Playing the all-energy card spends everything.
        battle.Hud.RemoveEnergyCost(allEnergy.CardModel);
        // Subtracting the cost of -1 as it stands would turn 5 into 6; the card has to use up all
        // 5.
        Assert.Equal(0, battle.Hud.currentEnergy);
    }

    [Fact]
    public void A_heal_of_40_floats_a_green_40_and_a_poison_number_comes_a_second_late()
    {
        var battle = new HudBattle(Game);
        EventManager2.TriggerEvent(new HealReaction { RobotId = 1, Amount = 40, CurrentHealth = 100 });
        Game.RunFrames(10);
        Assert.Contains(Game.Backend.CommandsFrom(BattleHudBuilder.RootName, Engine.Graphics.DrawKind.Text),
            c => c.Text == "40" && c.Command.Color == CombatTextView.HealColor);
        // A heal is expected to play the clip named Damage.
        Assert.Contains(SoundSfxClips.Damage, _sounds.Played);

        // The poison number is asked for first but shows last: after 10 frames only 23 is up, and
        // after 70 the 17 has joined it. Distinct amounts tell the two apart in the drawn text.
        battle.Hud.ShowDamageNumbers(new DamageReaction { RobotId = 11, TotalDamage = 17, DamageType = "poison" });
        battle.Hud.ShowDamageNumbers(new DamageReaction { RobotId = 12, TotalDamage = 23 });
        Game.RunFrames(10);
        Assert.True(Game.Backend.HasText("23"));
        Assert.False(Game.Backend.HasText("17"));
        Game.RunFrames(60);
        Assert.True(Game.Backend.HasText("17"));

        // An unknown robot is logged and skipped.
        battle.Hud.ShowDamageNumbers(new DamageReaction { RobotId = 99, TotalDamage = 5 });
        // The warning is matched by its full text, so rewording it in the HUD breaks this test.
        Assert.Equal(1, Logs.Count(Engine.Platform.LogLevel.Warning, "A damage number names robot 99, which is not in the battle; skipped"));
    }

    /// <summary>
    /// No frames run between an event and its checks, so hiding and showing must take effect at
    /// once and not as a fade.
    /// </summary>
    [Fact]
    public void A_cinematic_hides_the_hud_and_shows_it_again_and_the_end_hides_it()
    {
        var battle = new HudBattle(Game);
        EventManager2.TriggerEvent(new CinematicCameraEvent(null, true, 30));
        Assert.Equal(0, battle.Hud.canvasGroup!.Alpha);
        Assert.Equal(0, battle.Hud.hudCanvasGroup!.Alpha);
        EventManager2.TriggerEvent(new CinematicCameraEvent(null, false, 30));
        Assert.Equal(1, battle.Hud.canvasGroup.Alpha);

        EventManager2.TriggerEvent(new BattleEndEvent());
        Assert.Equal(0, battle.Hud.canvasGroup.Alpha);
        Assert.False(battle.Parts.InitiativeBar.GameObject.ActiveSelf);
        Assert.Equal(BattlePhase.EndBattle, battle.Hud.GetBattlePhase());
    }

    /// <summary>
    /// Walks through the phases in order, one reaction for each. Input comes on when the
    /// preparation starts and goes off when it ends, so a HUD that is merely waiting for the
    /// opponent does not have it yet.
    /// </summary>
    [Fact]
    public void Input_follows_the_phases()
    {
        var battle = new HudBattle(Game);
        Assert.False(battle.Hud.UiInteractable);
        EventManager2.TriggerEvent(new SignalStartPreparationReaction());
        Assert.Equal(BattlePhase.WaitingForOpponent, battle.Hud.GetBattlePhase());
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        Assert.True(battle.Hud.UiInteractable);
        Assert.Equal(BattlePhase.Preparation, battle.Hud.GetBattlePhase());
        EventManager2.TriggerEvent(new EndPreparationStateReaction());
        Assert.False(battle.Hud.UiInteractable);
        Assert.Equal(BattlePhase.EnemyPreparation, battle.Hud.GetBattlePhase());
        EventManager2.TriggerEvent(new CombatStateStartedReaction());
        Assert.Equal(BattlePhase.Fight, battle.Hud.GetBattlePhase());
        Assert.True(EventManager2.IsHolding);
    }

    /// <summary>
    /// Keeps the clips in the order played, repeats included, which the count of clock sounds
    /// relies on.
    /// </summary>
    private sealed class RecordingSfx : ISfxPlayer
    {
        public List<SoundSfxClips> Played { get; } = [];

        public void PlaySound(SoundSfxClips clip) => Played.Add(clip);
    }
}
