using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The intro banner, the input blocker, the mode indicator and the way back to the menus.</summary>
public sealed class BattleFrameTests : HeadlessStateTest
{
    [Fact]
    public void The_presentation_starts_2_2_s_plus_a_frame_after_the_effects_are_ready_and_quality_becomes_the_setting_plus_3()
    {
        var folder = Directory.CreateTempSubdirectory("hud-intro");
        try
        {
            PreferenceStore.Default = PreferenceStore.InFolder(folder.FullName);
            PreferenceStore.Default.SetInt("GraphicSettings", 1);
            var hud = BattleHudBuilder.Build();
            var presented = -1;
            var started = 0;
            EventManager.StartListening(GenericEvents.RobotsPresentation, _ => presented = Game.Time.FrameCount);
            Game.RunFrames(2);
            EventManager.TriggerEvent(GenericEvents.InitializeVFX, null);
            started = Game.Time.FrameCount;

            // 2.2 s at 60 frames a second, after one frame of its own.
            Game.RunFrames(130);
            Assert.Equal(-1, presented);
            Game.RunFrames(4);
            Assert.InRange(presented - started, 132, 134);
            Assert.False(hud.Intro.IntroContainer!.IsDestroyed);
            Game.RunFrames(40);
            Assert.True(hud.Intro.IntroContainer.IsDestroyed);
            Assert.Equal(4, Game.Host.Quality.Level);
        }
        finally
        {
            PreferenceStore.Default = null!;
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_blocker_follows_the_last_flag_and_keeps_its_state_without_one()
    {
        var hud = BattleHudBuilder.Build();
        Game.RunFrame();
        Assert.True(hud.Blocker.Blocking);
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), false);
        Assert.False(hud.Blocker.Blocking);
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), "yes");
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, null);
        Assert.False(hud.Blocker.Blocking);
        Assert.Equal(2, Logs.Count(LogLevel.Warning, "BlockBattleUI without a flag under BoolParam; the blocker keeps its state"));
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), true);
        Assert.True(hud.Blocker.Blocking);
    }

    [Theory]
    [InlineData(GameMode.Adventure, "Main.adventure\n5")]
    [InlineData(GameMode.Training, "Main.training")]
    [InlineData(GameMode.Challenge, "Main.challenge\n7")]
    public void The_mode_indicator_shows_the_mode_and_on_a_second_line_the_level_or_stage(GameMode mode, string text) =>
        Assert.Equal(text, GameModeUIController.ModeText(mode, 5, 7));

    [Fact]
    public void A_multiplayer_battle_hides_the_mode_indicator_and_shows_the_timer()
    {
        GameStaticData.CurrentGameMode = GameMode.Multiplayer;
        var hud = BattleHudBuilder.Build();
        var timer = new Engine.Scenes.GameObject("Timer");
        hud.ModeIndicator.MultiplayerTimerObject = timer;
        timer.SetActive(false);
        Game.RunFrames(2);
        Assert.False(hud.ModeIndicator.GameModeIndicatorObject!.ActiveSelf);
        Assert.True(timer.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.TryRobots, true)]
    [InlineData(GameMode.Adventure, false)]
    public void Leaving_a_try_robots_battle_returns_to_the_store(GameMode mode, bool toStore)
    {
        GameStaticData.CurrentGameMode = mode;
        var session = new Engine.Scenes.GameObject("Session").AddComponent<CardBots.Client.Battle.Session.BattleInformation>();
        var before = session.MenuToGo;
        var loads = new List<object?>();
        EventManager.StartListening(GenericEvents.SceneLoad, p => loads.Add(p?["SceneIndex"]));
        new Engine.Scenes.GameObject("Back").AddComponent<BackToMenus>().BackToMenu();
        Assert.Equal([1], loads);
        Assert.Equal(toStore ? CardBots.Client.Framework.Navigation.Menu.MM_Store_New : before, session.MenuToGo);
    }
}
