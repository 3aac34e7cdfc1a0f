/*
 * Plays the prologue through the real shell screens, with battles applied on the test server and
 * the client's record fetched afterwards. Win feeds the server, the view redraws its reward track
 * from the new record, and clicks on tiles lead to the rewards popup. The first test takes the
 * last outstanding reward and so ends the prologue; the second takes an early one and must leave
 * it running. Screen content arrives over several frames, so each step waits for a visible state
 * before the next one reads it.
 */
using CardBots.Client.Data.Controllers;
using CardBots.Client.Events.Zavirizorer;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Modes;
using CardBots.Client.Modes.SelectMode;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Input;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Events.Zavirizorer;

// The prologue over a stand-in guest, reached from the mode selection: one reward short, two wins, the closing
// claim, the final dialogue's end (no dialogue screen here), then the regular entry.
public sealed class ZavirizorersPrologueRoadTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataServicesFixture _services;
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public ZavirizorersPrologueRoadTests(DataServicesFixture services)
    {
        _services = services;
        ManagersProvider.Instance.Register(() => new Client.Data.GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        // Both sets of screens are registered because the first test starts at the mode selection,
        // and its card then leads into the zavirizorer screens.
        foreach (var entry in ZavirizorerScreens.Entries.Concat(ModeScreens.Entries))
        {
            entry.Register(Game.Host.Content);
        }
    }

    public override void Dispose()
    {
        // The host was built on Game, so it is disposed before the base class does its own
        // cleanup.
        _host.Dispose();
        base.Dispose();
    }

    private static IZavirizorerController Controller => ManagersProvider.GET<IZavirizorerController>()!;

    /// <summary>
    /// Applies won battles directly on the server, one at a time, then fetches the record. Without
    /// that last fetch the client would still hold the record from before the wins.
    /// </summary>
    private void Win(int matches)
    {
        var id = _host.Users.CurrentUser!.Id!;
        for (var i = 0; i < matches; i++)
        {
            Assert.NotNull(_host.Run(() => _services.Server.Players.ApplyBattleResultAsync(id, new PlayerBattleResult("zavirizorer-prologue", true))));
        }

        Assert.True(_host.Run(() => _host.Data.GetUserZavirizorerRecord(true)));
    }

    [Fact]
    public void A_prologue_one_reward_short_ends_with_the_closing_claim_and_the_card_then_opens_the_road()
    {
        _host.Users.CurrentUser!.Level = 4;
        Win(10);
        // Ten wins reach the thresholds 2 to 10, so five of the six rewards are claimed here. Only
        // the last is left, and it needs the two wins that come later.
        foreach (var points in new[] { 2, 4, 6, 8, 10 })
        {
            Assert.NotNull(_host.Run(() => _host.Data.ClaimZavirizorerRewards(points, true)));
        }

        Assert.True(Controller.isPrologue());
        // True only until the prologue screen has been opened; the same check after the card is
        // pressed expects false.
        Assert.True(Controller.isFirstTimePrologue());
        _shell.Open(Menu.MM_Select_GameMode);
        var selection = _shell.Menus.Transform.Find(nameof(Menu.MM_Select_GameMode))!.GameObject.GetComponent<SelectGameModeController>()!;
        Game.RunFrames(2);
        Assert.True(selection.gameModeItemViews.Find(i => i.gameMode == Client.Api.Model.GameMode.Multiplayer)!.prologueTag!.ActiveSelf);

        _shell.Click("Canvas/Menus/MM_Select_GameMode/zavirizorer/Body/Choose");
        _shell.RunUntilSettled();

        Assert.Equal(Menu.MM_Zavirizorers_Prologue, _shell.Stack[0]);
        Assert.Contains(Logs.Lines, l => l.Message.Contains(ZavirizorerDialogues.Initial, StringComparison.Ordinal));
        // The screen's object carries the name of its Menu member, which is how the view is found
        // under Menus.
        var view = _shell.Menus.Transform.Find(nameof(Menu.MM_Zavirizorers_Prologue))!.GameObject.GetComponent<ZavirizorersPrologueView>()!;
        _host.PumpUntil(() => view.Items.Count == 6, "the track drawn");
        Assert.False(Controller.isFirstTimePrologue());
        var last = view.Items[^1];
        // The last reward starts with no bars filled; the two wins below take it to three and make
        // it claimable.
        Assert.Equal((RewardState.Future, 0), (last.Reward!.Reward.State, last.Reward.Bars));

        Win(2);
        // The count is tested first: the track is redrawn after the fetch, and indexing from the
        // end would throw on an empty list or pick another reward from a partly filled one.
        _host.PumpUntil(() => view.Items.Count == 6 && view.Items[^1].Reward!.Reward.State == RewardState.Claimeable, "the last reward reached");
        Assert.Equal(3, view.Items[^1].Reward!.Bars);
        // With the last reward reached there is nothing left to play for, so the only way on is
        // the claim.
        Assert.False(view.playButton!.Interactable);
        var lastTile = view.Items[^1].rewardItem!;
        Assert.True(lastTile.rewardButton!.Interactable);
        _shell.Click(lastTile.GameObject.Path);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), "the closing claim's rewards");
        // The claim ends the prologue while the rewards popup is still open, but the final
        // dialogue has to wait until that popup closes. The two are therefore checked apart.
        Assert.False(Controller.isPrologue());
        Assert.Equal(0, view.FinalDialogues);

        Game.Backend.PressKey(Key.Escape);
        Game.RunUntil(() => view.FinalDialogues == 1, 7200, "the final dialogue once the rewards close");
        _shell.RunUntilSettled();

        // The end of the final dialogue leads back to the mode selection. The same card that
        // opened the prologue now opens the trophies road, because isPrologue has turned false.
        Assert.Equal(Menu.MM_Select_GameMode, _shell.Stack[0]);
        Assert.Contains(Logs.Lines, l => l.Message.Contains(ZavirizorerDialogues.Final, StringComparison.Ordinal));
        Game.RunFrames(2);
        _shell.Click("Canvas/Menus/MM_Select_GameMode/zavirizorer/Body/Choose");
        _shell.RunUntilSettled();
        Assert.Equal(Menu.MM_MyTrophiesRoad, _shell.Stack[0]);
    }

    [Fact]
    public void An_earlier_claim_keeps_the_prologue_and_plays_no_final_dialogue()
    {
        // Two wins reach the first threshold only; the second reward needs four, so it stays in
        // the future.
        Win(2);
        Controller.SetFirstTimePrologue();
        _shell.Open(Menu.MM_Zavirizorers_Prologue);
        var view = _shell.Menus.Transform.Find(nameof(Menu.MM_Zavirizorers_Prologue))!.GameObject.GetComponent<ZavirizorersPrologueView>()!;
        _host.PumpUntil(() => view.Items.Count == 6, "the track drawn");
        Assert.Equal([RewardState.Claimeable, RewardState.Future], view.Items.Take(2).Select(i => i.Reward!.Reward.State));

        _shell.Click(view.Items[0].rewardItem!.GameObject.Path);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), "the claim's rewards");
        Game.Backend.PressKey(Key.Escape);
        Game.RunUntil(() => !_shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), 7200, "the rewards closed");
        // The test looks for something that must not happen, so a few more frames run to let a
        // wrongly started dialogue or screen change show itself.
        Game.RunFrames(5);

        Assert.True(Controller.isPrologue());
        Assert.Equal(0, view.FinalDialogues);
        Assert.Equal(Menu.MM_Zavirizorers_Prologue, _shell.Stack[0]);
        Assert.Equal(RewardState.Claimed, view.Items[0].Reward!.Reward.State);
    }
}
