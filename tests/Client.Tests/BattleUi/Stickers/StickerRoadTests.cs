using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.BattleUi.Stickers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.LocalServices.Tests.Battle;
using WireSticker = CardBots.LocalServices.Battle.Wire.StickerSelectedMessage;
using WireReady = CardBots.LocalServices.Battle.Wire.ReadyToPlay;

namespace CardBots.Client.Tests.BattleUi.Stickers;

/// <summary>
/// A league battle against the stand-ins over real WebSocket and TCP, with the battle scene loaded: the sticker the
/// player picks with the pointer reaches the other player through the battle server, and the other player's
/// sticker comes back and pops up above the rival robot it names.
/// </summary>
public sealed class StickerRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public void In_a_league_battle_a_sticker_reaches_the_other_player_and_the_others_comes_back_above_its_robot()
    {
        using var road = new BattleRoad(Game, services, Logs);
        GameContent.Install(Game.Host.Content);
        ManagersProvider.Instance.Register(() => new ImageManager());
        EventManager2.AddListener<ReadyToPlay>(LoadBattle);
        var matched = Task.Run(() => RawOpponent.MatchAsync(services, "league", "league"));
        road.Start(GameMode.Mayhem, "league");
        var opponent = Wait(road, matched, "the other player's match");
        try
        {
            // The other player asks for the first preparation as soon as both have joined, then stays in it.
            var opponentReady = Task.Run(async () =>
            {
                var ready = await Await(() => opponent.Client.NextMessageAsync<WireReady>());
                await opponent.Client.StartPreparationAsync();
                return ready;
            });
            road.PumpUntil(() => Stickers() is { featureEnabled: true } && BattleHUDView.Instance?.GetBattlePhase() == BattlePhase.Preparation,
                "the sticker button in the first preparation");
            var rivalReady = Wait(road, opponentReady, "the other player's ReadyToPlay");
            var manager = Stickers()!;
            Assert.True(manager.StickerButton!.GameObject.ActiveInHierarchy);

            // The player opens the panel and picks the fifth sticker, all with the pointer.
            Click(manager.StickerButton.GameObject.RectTransform!);
            road.PumpUntil(() => manager.ContentPanel!.ActiveSelf, "the sticker panel open");
            var choice = manager.ContentPanel!.Transform.GetChild(4).GameObject.RectTransform!;
            Click(choice);
            road.PumpUntil(() => !manager.featureEnabled, "the sticker sent");

            var received = Task.Run(() => Await(() => opponent.Client.NextMessageAsync<WireSticker>()));
            var sticker = Wait(road, received, "the sticker at the other player");
            var ownRobots = road.Session.readyToPlayData!.PlayerRobots.Select(r => r.PlayerRobotId).ToList();
            Assert.Equal(4, sticker.StickerId);
            Assert.Contains(sticker.RobotId, ownRobots);
            Assert.Equal(rivalReady.OpponentRobots.Select(r => r.PlayerRobotId), ownRobots);
            Assert.True(manager.chatBoxRectTransforms[sticker.RobotId].GameObject.ActiveSelf, "the player's own sticker is not shown");

            // The other player answers with sticker 2 above one of its own robots: it pops up there on this screen.
            var rivalRobot = rivalReady.PlayerRobots[^1].PlayerRobotId;
            road.Data.Run(async () =>
            {
                await opponent.Client.SendAsync(700, (1, rivalRobot), (2, (short)2));
                return true;
            });
            road.PumpUntil(() => manager.chatBoxRectTransforms.TryGetValue(rivalRobot, out var b) && b.GameObject.ActiveSelf, "the other player's sticker");
            var bubble = manager.chatBoxRectTransforms[rivalRobot];
            Assert.Equal(manager.StickerList[2], bubble.Image!.Sprite);
            Assert.Equal(BattlePhase.Preparation, BattleHUDView.Instance!.GetBattlePhase());
            Assert.Contains(rivalRobot, road.Session.readyToPlayData.OpponentRobots.Select(r => r.PlayerRobotId));
            Assert.Empty(road.Data.Dialogs.Requests);
        }
        finally
        {
            EventManager2.RemoveListener<ReadyToPlay>(LoadBattle);
            road.Data.Run(async () =>
            {
                await opponent.DisposeAsync();
                return true;
            });
        }
    }

    /// <summary>Pumps the game until the task is done and gives its result.</summary>
    private static T Wait<T>(BattleRoad road, Task<T> task, string why)
    {
        road.PumpUntil(() => task.IsCompleted, why);
        return road.Data.Run(() => task);
    }

    private static ConversationManager? Stickers() => BattleHUDView.Instance is null ? null : GameObject.FindObjectOfType<ConversationManager>();

    /// <summary>Reads until the wanted message, past the raw client's per-read wait while the game is still loading.</summary>
    private static async Task<T> Await<T>(Func<Task<T>> read)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            try
            {
                return await read();
            }
            catch (OperationCanceledException) when (DateTime.UtcNow < deadline)
            {
            }
        }
    }

    private void Click(RectTransform rect)
    {
        var world = rect.WorldRect;
        Game.Backend.Click(world.Position + (world.Size / 2));
        for (var i = 0; i < 3; i++)
        {
            Game.RunFrame();
        }
    }

    private void LoadBattle(ReadyToPlay data)
    {
        var scenes = Game.Scenes;
        GameSceneCatalog.RegisterAll(scenes);
        var environment = BattleStartScene.EnvironmentScenes[Math.Clamp(data.Environment, 0, BattleStartScene.EnvironmentScenes.Count - 1)];
        scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(environment), LoadSceneMode.Additive);
        scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(ScenesIndex.Battle), LoadSceneMode.Additive);
    }
}
