/*
 * Drives the trophies road screen as a player would, with pointer clicks and the Escape key, over
 * a signed-in host and a shell scene that the constructor builds. A test that needs a reached
 * reward calls WinMatch before Open, so the points are in the client's record when the road is
 * drawn. Both tests wait for a popup to show up in the shell's popables list before they check or
 * close it.
 */
using CardBots.Client.Events.Zavirizorer;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Input;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Events.Zavirizorer;

// The trophies road over a stand-in guest: a won match's points on the road, claims through the pointer, the rules popup.
public sealed class MyTrophiesRoadScreenTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataServicesFixture _services;
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public MyTrophiesRoadScreenTests(DataServicesFixture services)
    {
        _services = services;
        ManagersProvider.Instance.Register(() => new Client.Data.GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        foreach (var entry in ZavirizorerScreens.Entries)
        {
            entry.Register(Game.Host.Content);
        }
    }

    public override void Dispose()
    {
        // The host was built on the base class's Game, so it is disposed first.
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Finds the view by the enum member's name among the menus' children, then waits until the
    /// reward tiles exist, so callers can index rewardTemplateList straight away.
    /// </summary>
    private MyTrophiesRoadView Open()
    {
        _shell.Open(Menu.MM_MyTrophiesRoad);
        var view = _shell.Menus.Transform.Find(nameof(Menu.MM_MyTrophiesRoad))!.GameObject.GetComponent<MyTrophiesRoadView>()!;
        _host.PumpUntil(() => view.rewardTemplateList.Count > 0, "the road drawn");
        return view;
    }

    /// <summary>
    /// Applies the win on the server, then forces a fetch of the event record. The balance is not
    /// fetched here, which matters to the sum in the claim test.
    /// </summary>
    private void WinMatch()
    {
        var id = _host.Users.CurrentUser!.Id!;
        Assert.NotNull(_host.Run(() => _services.Server.Players.ApplyBattleResultAsync(id, new PlayerBattleResult("zavirizorer", true))));
        Assert.True(_host.Run(() => _host.Data.GetUserZavirizorerRecord(true)));
    }

    [Fact]
    public void The_road_has_one_slot_per_reward_and_a_reached_reward_claims_once_through_the_pointer()
    {
        WinMatch();
        var view = Open();
        var road = view.ViewModel!.UserZavirIzorer.Value!;
        Assert.Equal(road.Rewards.Count, view.rewardTemplateList.Count);
        // One win gives 10 points, which reaches the first reward and leaves the second in the
        // future with its button disabled.
        Assert.Equal(10, road.Points);
        Assert.Equal([RewardState.Claimeable, RewardState.Future], road.Rewards.Take(2).Select(r => r.Reward.State));
        Assert.False(view.rewardTemplateList[1].rewardItem!.rewardButton!.Interactable);
        var fragments = _host.UserController.GetBalance().Value.Fragments;

        var tile = view.rewardTemplateList[0].rewardItem!.GameObject.Path;
        _shell.Click(tile);
        // The second click follows at once, without waiting for the first claim to finish. If both
        // paid out, the balance below would exceed the starting fragments plus 150.
        _shell.Click(tile);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), "the claim's rewards");
        _host.RunFrames(5);

        // The claim's balance also holds the won match's 50 fragments, which the client had not fetched yet.
        Assert.Equal(fragments + 50 + 100, _host.UserController.GetBalance().Value.Fragments);
        Assert.Equal(RewardState.Claimed, view.ViewModel.UserZavirIzorer.Value!.Rewards[0].Reward.State);
        Assert.Empty(_host.Dialogs.Requests);
        Game.Backend.PressKey(Key.Escape);
        Game.RunUntil(() => !_shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), 7200, "Escape closes the claim's rewards");
    }

    [Fact]
    public void The_rules_popup_closes_by_mouse_and_by_escape_and_leaves_the_road_open()
    {
        var view = Open();
        var rules = view.GameObject.Path + "/Rules";

        _shell.Click(rules);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ZavirizorerRulesPopup), "the rules");
        // Single also fails the test if one click opened two popups.
        var popup = _shell.Popups.popables.OfType<ZavirizorerRulesPopup>().Single();
        _shell.Click(popup.GameObject.Path + "/Window/Close");
        Game.RunFrames(3);
        Assert.DoesNotContain(_shell.Popups.popables, p => p is ZavirizorerRulesPopup);

        // Opening the popup again shows that closing it by mouse left the button working.
        _shell.Click(rules);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ZavirizorerRulesPopup), "the rules again");
        Game.Backend.PressKey(Key.Escape);
        Game.RunFrames(3);
        Assert.DoesNotContain(_shell.Popups.popables, p => p is ZavirizorerRulesPopup);
        // Escape has to stop at the popup: the menu beneath it must still be active.
        Assert.True(_shell.Menus.IsMenuActive(Menu.MM_MyTrophiesRoad));
    }
}
