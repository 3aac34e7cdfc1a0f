/*
 * Plays one adventure battle to its end and then drives the result screen and the after-battle
 * screen with what the services answer. The steps depend on each other: the win produces the
 * completion event, its reward parts fill the result screen, and the recorded match feeds the
 * after-battle view. Results are checked twice, on the client's objects and in the user or match
 * data read back from the services. Waiting is done through PumpUntil, since answers arrive while
 * the loop runs.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.EndBattle;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi;

/// <summary>
/// The screens around a battle against the stand-ins over real TCP and HTTP: a won adventure's reward choice from the
/// real completion answer, the part chosen reaching the player, and the after-battle screen's match status and upgrade.
/// </summary>
public sealed class AroundTheBattleRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public void A_won_adventure_offers_the_levels_parts_gives_the_chosen_one_and_the_after_battle_screen_upgrades_a_part()
    {
        using var road = new BattleRoad(Game, services, Logs);
        road.Session.Close(Reason.ClosedLocally);
        // The link is passed as a function, so it can be looked up after Start instead of being
        // fixed at this point.
        var player = new BusBattlePlayer(() => road.Session.Link);
        try
        {
            road.Start(GameMode.Adventure, level: 1);
            road.PumpUntil(() => player.Ready is not null, "ReadyToPlay");
            road.PlayToEnd(player);
            // The match record has to exist before the end-of-battle step and the match status
            // further down can use it.
            road.WaitForMatchRecord();
        }
        finally
        {
            // Runs even when the battle fails or times out. Won is still read afterwards, so it
            // has to outlive the disposal.
            player.Dispose();
        }

        // Everything below rests on a win, so a loss stops the test here with a clear message.
        Assert.True(player.Won, "the test player lost level 1");
        AdventureLevelCompleted? completed = null;
        // The listener must be in place before WaitForEndBattle runs, or the event could pass
        // unheard. A missing payload, a missing key or a value of another type leaves completed
        // null, which the assertion below reports.
        EventManager.StartListening(GenericEvents.AdventureCompleted, p => completed = p?.GetValueOrDefault(nameof(UserDataReceivedEventHashtableParams.AdventureCompleted)) as AdventureLevelCompleted);
        Assert.True(road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Adventure, true)));
        Assert.NotNull(completed);
        Assert.NotEmpty(completed.RewardParts);

        // The result screen lays out the parts of the real answer; the one chosen is the player's on the stand-ins.
        var canvas = GameObject.CreateRect("Hud").AddComponent<Canvas>().Transform;
        var screen = ResultTemplate.Place(canvas, new EventPayload
        {
            { BattleEventHastableParams.IsVictory, true },
            { UserDataReceivedEventHashtableParams.AdventureCompleted, completed },
        });
        var victory = screen.AdventureVictory!;
        // The items appear while the loop is pumped, so their ids can be compared only once the
        // count matches.
        road.PumpUntil(() => victory.Items.Count == completed.RewardParts.Count, "the reward items");
        Assert.Equal(completed.RewardParts.Select(p => p.Id), victory.Items.Select(i => i.generatedPart!.Id));
        // Taking the last item means that, with several on offer, a screen which simply grants the
        // first one would fail.
        var chosen = victory.Items[^1];
        // The item is selected first, then the button is pressed, then the choice is confirmed;
        // the part is expected in the stored user only after all three.
        chosen.SelectReward();
        victory.SelectButton();
        victory.ConfirmReward();
        // The condition reads the stored user afresh on each check, because the confirmation
        // reaches the services some time after the call returns.
        road.PumpUntil(() => road.StoredUser().GetProperty("parts").EnumerateArray().Any(p => p.GetProperty("id").GetString() == chosen.generatedPart!.Id), "the chosen part stored");
        Assert.Empty(road.StoredUser().GetProperty("pendingRewards").EnumerateArray());
        Assert.Empty(road.Data.Dialogs.Requests);

        // The after-battle screen shows the stand-ins' match status, with the configuration the start-up would hold.
        road.Data.OnLoop(() => Client.Framework.Registry.ManagersProvider.Instance.Register(() => new Client.Data.GameConfigManager("999.0.0", () => null)));
        road.PumpUntil(() => Client.Data.GameConfigManager.Current is not null, "the configuration");
        // Installed before the upgrade click, whose pop-up is later looked for in
        // PopupLoader.Instance.
        PopupLayer.Install();
        var view = AfterBattleScreen.Build(canvas).GetComponent<AfterBattleView>()!;
        road.PumpUntil(() => view.Shown is not null, "the after-battle model");
        // Fetched separately with the player's token, so the view's model is compared with the raw
        // answer and not with data the client has already processed.
        var status = road.Data.Run(() => RawOpponent.GetAsync(services, road.AccessToken, "/user/match/status"))!.Value;
        var robots = status.GetProperty("LastMatchRewardsData").GetProperty("Experience").GetProperty("Robots").EnumerateArray().Select(r => r.GetProperty("RobotId").GetString()).ToList();
        // The order counts as well: robots must be shown in the sequence the answer lists them.
        Assert.Equal(robots, view.Shown!.Robots.Select(r => r.Id));
        Assert.Equal(status.GetProperty("LastMatchRewardsData").GetProperty("Experience").GetProperty("User").GetInt32(), view.Shown.UserExperience.ExperienceObtained);
        Assert.True(view.robots[0].GameObject.ActiveSelf);

        // A part filled by two more won battles upgrades through "/user/upgrade" and the pop-up shows its turn (the
        // experience chips serve rare parts only).
        var part = view.Shown.Robots[0].Parts[0];
        var playerId = road.StoredUser().GetProperty("id").GetString()!;
        for (var i = 0; i < 2; i++)
        {
            // These wins are applied directly to the stored player without a battle being played,
            // and a null result would mean that one was not applied.
            Assert.NotNull(road.Data.Run(() => services.Server.Players.ApplyBattleResultAsync(playerId, new LocalServices.PlayerBattleResult("training", true))));
        }

        // The client took no part in those two results, so it asks for the user's data again
        // before the upgrade.
        Assert.True(road.Data.Run(() => road.Data.Data.GetUserBalance(true)));
        // Saved before the click, because the upgrade changes this same part object and the old
        // level would be lost.
        var levelBefore = part.level;
        view.OnUpgradeClick(part);
        // The pop-up marks the point where the upgrade has come through, so the stored level is
        // read only after it appears.
        road.PumpUntil(() => PopupLoader.Instance!.popables.Any(p => p is UpgradePartAnimationPopup), "the upgrade pop-up");
        var stored = road.StoredUser().GetProperty("parts").EnumerateArray().First(p => p.GetProperty("id").GetString() == part.apiId);
        Assert.Equal(levelBefore + 1, stored.GetProperty("level").GetInt32());
        // The client's part must agree with the stored one: a part at level 1 ends at level 2 with
        // its experience back at 0.
        Assert.Equal((levelBefore + 1, 0), (part.level, part.lastExperience));
        Assert.Empty(road.Data.Dialogs.Requests);
    }
}
