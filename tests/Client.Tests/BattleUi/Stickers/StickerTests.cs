/*
 * Drives ConversationManager without a battle or a server, covering when stickers are offered,
 * shown, sent and hidden. Start swaps the manager's links to the battle for delegates over this
 * class's lists and flag, then runs a frame; tests raise bus events or call the manager and read
 * its bubbles. PreparationStateStartedReaction has to come first, because it sets up the button
 * and the bubbles that the later steps use. Messages the manager sends land in _sent instead of
 * going anywhere.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Stickers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.BattleUi.Stickers;

/// <summary>The stickers of a battle: only against another player, only in preparation, one per cooldown, named by their sprite.</summary>
public sealed class StickerTests : HeadlessStateTest
{
    /// <summary>
    /// Three own robots and two rivals make the five bubbles that the mode test expects. The ids do
    /// not overlap, so an id alone tells whose robot is meant.
    /// </summary>
    private readonly List<BattleRobot> _players = [Robot(true, 0), Robot(true, 5), Robot(true, 10)];
    private readonly List<BattleRobot> _rivals = [Robot(false, 1000), Robot(false, 1005)];
    private readonly List<BaseMessage> _sent = [];
    private bool _preparation = true;

    private static BattleRobot Robot(bool player, short id) => new(player, new PlayerRobot { PlayerRobotId = id });

    private ConversationManager Start(GameMode mode)
    {
        GameStaticData.CurrentGameMode = mode;
        var manager = ConversationManager.Build();
        manager.AliveRobots = () => [.. _players, .. _rivals];
        manager.PlayerTeam = () => _players;
        manager.RobotById = id => _players.Concat(_rivals).FirstOrDefault(r => r.RobotId == id);
        // Reads the field at each call, so a test can leave preparation by changing _preparation
        // without raising an event.
        manager.InPreparation = () => _preparation;
        manager.Send = _sent.Add;
        manager.ScreenPointOf = _ => new System.Numerics.Vector2(500, 400);
        Game.RunFrame();
        return manager;
    }

    [Theory]
    [InlineData(GameMode.Multiplayer, true)]
    [InlineData(GameMode.Mayhem, true)]
    [InlineData(GameMode.Adventure, false)]
    [InlineData(GameMode.Hunter, false)]
    [InlineData(GameMode.Tutorial1, false)]
    public void Stickers_are_offered_only_in_battles_against_another_player(GameMode mode, bool offered)
    {
        var manager = Start(mode);
        // The button stays hidden until preparation starts, even in modes that offer stickers.
        Assert.False(manager.StickerButton!.GameObject.ActiveSelf);
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        EventManager2.TriggerEvent(new StickerSelectedMessage().Prepare(1000, 2));
        Assert.Equal((offered, offered, offered ? 5 : 0), (manager.Listening, manager.StickerButton.GameObject.ActiveSelf, manager.chatBoxRectTransforms.Count));
    }

    [Fact]
    public void A_rivals_sticker_shows_above_its_robot_in_preparation_and_not_during_the_fight()
    {
        var manager = Start(GameMode.Multiplayer);
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        // Flips the flag without the end event, so the bubbles remain set up and the refusal below
        // comes from the phase check alone.
        _preparation = false;
        EventManager2.TriggerEvent(new StickerSelectedMessage().Prepare(1005, 3));
        Assert.False(manager.chatBoxRectTransforms[1005].GameObject.ActiveSelf);

        _preparation = true;
        EventManager2.TriggerEvent(new StickerSelectedMessage().Prepare(1005, 3));
        var bubble = manager.chatBoxRectTransforms[1005];
        Assert.True(bubble.GameObject.ActiveSelf);
        Assert.Equal(StickerArt.Names[3], bubble.Image!.Sprite);
        Assert.True(bubble.Different);

        // A bubble without corrections stands over the robot's screen point.
        Assert.True(manager.ShowSticker(5, 0));
        // All robots report the screen point (500, 400), so the middle of the bubble, its corner
        // plus half its size, must fall exactly there.
        var own = manager.chatBoxRectTransforms[5].GameObject.RectTransform!.WorldRect;
        Assert.Equal(new System.Numerics.Vector2(500, 400), own.Position + (own.Size / 2));

        // An unknown sticker or a robot without a bubble is ignored.
        Assert.False(manager.ShowSticker(1005, 99));
        Assert.False(manager.ShowSticker(77, 0));
        // 200 frames, a little over three seconds, outlast the time a bubble stays up.
        Game.RunFrames(200);
        Assert.False(bubble.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_picked_sticker_goes_to_the_server_with_one_of_the_players_robots_named_by_its_sprite_and_starts_the_cooldown()
    {
        var analytics = new RecordingAnalytics();
        // Registered before Start so that the manager reports to this recorder.
        ManagersProvider.Instance.Register<IAnalyticsService>(() => analytics);
        var manager = Start(GameMode.Mayhem);
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        manager.OnStickerButton();
        Game.RunFrames(30);
        Assert.True(manager.ContentPanel!.ActiveSelf);

        // The child's index is the sticker's id: child 6 sends id 6 and is reported under
        // StickerArt.Names[6].
        manager.ContentPanel.Transform.GetChild(6).GameObject.GetComponent<StickerItem>()!.Select();
        var sent = Assert.IsType<StickerSelectedMessage>(Assert.Single(_sent));
        Assert.Equal(6, sent.StickerId);
        // Which own robot speaks is left open, so the test accepts any of the three.
        Assert.Contains(sent.RobotId, _players.Select(r => (short)r.RobotId));
        Assert.Equal(["BattleEmoji:" + StickerArt.Names[6]], analytics.Events);
        // Send only records the message here, so the player's own bubble appears without waiting
        // for an answer from the server.
        Assert.True(manager.chatBoxRectTransforms[sent.RobotId].GameObject.ActiveSelf);
        Assert.False(manager.featureEnabled);

        // Within the cooldown the button does nothing, even once the feature is back on.
        Game.RunFrames(30);
        // Switching the feature on by hand leaves the cooldown as the one thing that can keep the
        // panel closed.
        manager.featureEnabled = true;
        manager.OnStickerButton();
        Game.RunFrames(30);
        Assert.False(manager.ContentPanel.ActiveSelf);
        // Another 600 frames, ten seconds, carry the game past the cooldown, and the same button
        // press then opens the panel.
        Game.RunFrames(60 * 10);
        Assert.True(manager.featureEnabled);
        manager.OnStickerButton();
        Game.RunFrames(30);
        Assert.True(manager.ContentPanel.ActiveSelf);
    }

    [Fact]
    public void The_end_of_preparation_hides_a_sticker_before_its_time()
    {
        var manager = Start(GameMode.Multiplayer);
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        EventManager2.TriggerEvent(new StickerSelectedMessage().Prepare(1000, 1));
        Game.RunFrames(30);
        EventManager2.TriggerEvent(new EndPreparationStateReaction());
        // No frame runs between the event and this check, so the bubbles must be hidden while the
        // event is being handled.
        Assert.All(manager.chatBoxRectTransforms.Values, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.False(manager.StickerButton!.GameObject.ActiveSelf);
    }
}
