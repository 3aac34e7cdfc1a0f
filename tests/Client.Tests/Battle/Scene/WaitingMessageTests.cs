/*
 * Checks when the battle scene shows and hides its waiting message, by loading the scene on the
 * headless game and counting frames instead of waiting in real time. Each test sets the game mode
 * before the load, because the scene is started inside the load helper. Reactions are then fired
 * on the static battle bus, and the tests read the message object's active flag and, in places,
 * the text the backend recorded.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.App.Scenes;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Battle.Scene;

/// <summary>The waiting-for-opponent message of the battle scene, on the headless recorder.</summary>
public sealed class WaitingMessageTests : HeadlessStateTest
{
    /// <summary>
    /// Turns seconds into frame counts, which holds as long as one headless frame advances the game
    /// by 1/60 s.
    /// </summary>
    private const int FramesPerSecond = 60;

    [Fact]
    public void In_a_pvp_battle_the_message_shows_after_10_s_then_5_s_after_each_preparation_and_pulses_until_a_reaction_hides_it()
    {
        GameStaticData.CurrentGameMode = GameMode.Multiplayer;
        BattleSceneHarness.LoadBattleScene(Game);
        var message = Game.Scenes.GetSceneByName("Battle")!.Find(BattleScene.WaitingMessagePath)!;
        var label = message.GetComponent<Label>()!;

        Game.RunFrames((int)(9.5 * FramesPerSecond));
        Assert.False(message.ActiveSelf);
        Assert.False(Game.Backend.HasText(BattleScene.WaitingMessageKey));
        // 570 frames have run since the load helper returned, so these 60 bring the total to 630,
        // or 10.5 s, just past the 10 s delay.
        Game.RunFrames(FramesPerSecond);
        Assert.True(message.ActiveSelf);
        Assert.True(Game.Backend.HasText(BattleScene.WaitingMessageKey));

        // The pulse fades the text to clear over 1.2 s and back.
        var alphas = new List<byte>();
        // 150 frames are 2.5 s, enough for one full pulse of 1.2 s down and 1.2 s back.
        for (var i = 0; i < 150; i++)
        {
            Game.RunFrame();
            alphas.Add(label.Color.A);
        }

        Assert.InRange(alphas.Min(), (byte)0, (byte)10);
        Assert.True(alphas.Max() > 250);
        // Reduces the fade to directions: alphas 250, 248, 248, 251 give -1, 0, 1, and the zeros
        // of unchanged frames are dropped.
        var steps = alphas.Zip(alphas.Skip(1), (a, b) => Math.Sign(b - a)).Where(d => d != 0).ToList();
        Assert.Contains(-1, steps);
        Assert.Contains(1, steps);

        EventManager2.TriggerEvent(new SetEnergyReaction());
        Assert.False(message.ActiveSelf);
        // The object goes inactive within the trigger call, but the recorded text is checked only
        // after another frame has run.
        Game.RunFrame();
        Assert.False(Game.Backend.HasText(BattleScene.WaitingMessageKey));

        EventManager2.TriggerEvent(new SignalStartPreparationReaction());
        Game.RunFrames((int)(4.5 * FramesPerSecond));
        Assert.False(message.ActiveSelf);
        Game.RunFrames(FramesPerSecond);
        Assert.True(message.ActiveSelf);

        EventManager2.TriggerEvent(new OpponentDroppedReaction());
        Assert.False(message.ActiveSelf);

        // A preparation answered in time never shows it; a reaction with nothing running changes nothing.
        EventManager2.TriggerEvent(new SignalStartPreparationReaction());
        Game.RunFrames(2 * FramesPerSecond);
        EventManager2.TriggerEvent(new SetEnergyReaction());
        EventManager2.TriggerEvent(new EndBattleReaction());
        Game.RunFrames(10 * FramesPerSecond);
        Assert.False(message.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.Adventure)]
    [InlineData(GameMode.Training)]
    [InlineData(GameMode.Tutorial1)]
    public void Outside_pvp_battles_nothing_is_ever_shown(GameMode mode)
    {
        GameStaticData.CurrentGameMode = mode;
        BattleSceneHarness.LoadBattleScene(Game);
        EventManager2.TriggerEvent(new SignalStartPreparationReaction());
        // 16 s outlasts both the 10 s delay after the load and the 5 s delay after a preparation.
        Game.RunFrames(16 * FramesPerSecond);

        Assert.False(Game.Scenes.GetSceneByName("Battle")!.Find(BattleScene.WaitingMessagePath)!.ActiveSelf);
        Assert.False(Game.Backend.HasText(BattleScene.WaitingMessageKey));
    }

    [Fact]
    public void The_timers_follow_the_battle_speed()
    {
        GameStaticData.CurrentGameMode = GameMode.Mayhem;
        BattleSceneHarness.LoadBattleScene(Game);
        BattleManager.Instance!.ChangeBattleSpeed(true);
        // 7.2 s is short of the normal 10 s, so the message can be up only if the battle speed
        // also shortens the timer.
        Game.RunFrames((int)(7.2 * FramesPerSecond));

        Assert.True(Game.Scenes.GetSceneByName("Battle")!.Find(BattleScene.WaitingMessagePath)!.ActiveSelf);
    }
}
