/*
 * Opens the missions screen for a signed-in player against the fixture's server and presses its
 * buttons by their scene paths. The constructor registers a config manager, signs in and opens the
 * menu, so each test starts on the loaded screen. Results are read from the view and its view
 * model after pumping until the server's answer arrives.
 */
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.PlayerMenus.Missions;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>The missions screen over real HTTP against the stand-ins, pressed through the pointer.</summary>
public sealed class MissionsRoadTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public MissionsRoadTests(DataServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Missions_New);
        Game.RunFrames(30);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up on each use, by the menu's name under the shell's menus, so it works only once the
    /// constructor has opened the screen.
    /// </summary>
    private MenuMissionNewView View => _shell.Menus.Transform.Find(nameof(MM_Missions_New))!.GameObject.GetComponent<MenuMissionNewView>()!;

    [Fact]
    public void A_new_day_holds_the_one_battle_mission_and_each_paid_reroll_leaves_one_fewer_until_the_buttons_turn_off()
    {
        Assert.Contains(View.dailyMissionsItems, e => e.GetUserMission()?.Label == "Mission.playOneBattle");
        var balance = _host.UserController.GetBalance().Value.RuvoBytes;

        // The player starts with two rerolls, so left is the number expected after each click: 1,
        // then 0.
        for (var left = 1; left >= 0; left--)
        {
            // The pattern skips both empty slots, whose mission is null, and completed missions.
            var entry = View.dailyMissionsItems.First(e => e.GetUserMission() is { IsCompleted: false });
            var before = entry.GetUserMission()!.Id;
            _shell.Click($"Canvas/Menus/{nameof(MM_Missions_New)}/DailyMissionsViewport/DailyMissions/{entry.GameObject.Name}/Data/Reroll");
            _host.PumpUntil(() => View.ViewModel!.RemainingRerolls.Value == left, "the reroll's answer");
            // The view model changes first; these frames let the text follow before it is read.
            Game.RunFrames(3);
            Assert.DoesNotContain(View.ViewModel!.DailyUserMissions.Value!, m => m.Id == before);
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), View.remainingRerollsText!.Text);
        }

        // Two rerolls cost 20 RuvoBytes together. The starting balance was read as a plain number
        // before the loop, so it does not move with the purchases.
        Assert.Equal(balance - 20, _host.UserController.GetBalance().Value.RuvoBytes);
        Assert.All(View.dailyMissionsItems.Where(e => e.GetUserMission() is { IsCompleted: false }), e => Assert.False(e.rerollButton!.Interactable));
        Assert.Equal(MissionRerollStatus.NOT_INTERACTUABLE, View.ViewModel!.DailyRerollStatus.Value);
    }

    [Fact]
    public void The_weekly_tab_hides_the_rerolls_and_the_daily_chest_is_locked_at_the_start()
    {
        _shell.Click($"Canvas/Menus/{nameof(MM_Missions_New)}/Tabs/WeeklyTab");

        Assert.False(View.rerollZone!.ActiveSelf);
        Assert.True(View.weeklyList!.ActiveSelf);
        Assert.All(View.weeklyMissionsItems.Where(e => e.GetUserMission() is not null), e => Assert.False(e.rerollButton!.GameObject.ActiveSelf));
        // Assert.All passes on an empty sequence, so this line makes sure the check above had at
        // least one weekly mission to look at.
        Assert.Contains(View.weeklyMissionsItems, e => e.GetUserMission() is not null);
        Assert.True(View.dailyChest!.Lock.ActiveSelf);
        Assert.False(View.dailyChest.Claim.Interactable);
    }
}
