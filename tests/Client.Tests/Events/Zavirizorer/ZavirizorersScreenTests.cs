/*
 * Exercises the medal screen and its four tabs as a player reaches them, from the trophies road,
 * with a signed-in guest on the test server. Play puts battles on the server and brings the
 * client's record and balance up to date, and must run before OpenFromRoad where a test needs used
 * batteries. OpenFromRoad returns the view only once its medals exist, so later steps can read the
 * tabs at once. One test needs no screen and checks SubMenuController alone, with a factory that
 * counts what it makes.
 */
using CardBots.Client.Events.Zavirizorer;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Scenes;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Events.Zavirizorer;

// The medal screen over a stand-in guest, reached from the road: its tabs, the batteries and the paid refill.
public sealed class ZavirizorersScreenTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataServicesFixture _services;
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public ZavirizorersScreenTests(DataServicesFixture services)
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
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Opens the road, presses its Medals button and waits for the first tab's medals. The menu
    /// reaches the top of the stack before its data is drawn, so the stack check alone would not be
    /// enough.
    /// </summary>
    private ZavirizorersView OpenFromRoad()
    {
        _shell.Open(Menu.MM_MyTrophiesRoad);
        var road = _shell.Menus.Transform.Find(nameof(Menu.MM_MyTrophiesRoad))!.GameObject;
        _shell.Click(road.Path + "/Medals");
        _shell.RunUntilSettled();
        Assert.Equal(Menu.MM_Zavirizorers, _shell.Stack[0]);
        var view = _shell.Menus.Transform.Find(nameof(Menu.MM_Zavirizorers))!.GameObject.GetComponent<ZavirizorersView>()!;
        _host.PumpUntil(() => view.SubMenus?.current is MedalsZavirizorerSubView { Medals.Count: > 0 }, "the medals drawn");
        return view;
    }

    /// <summary>
    /// Each match goes directly to the server, where it uses a battery whether won or not. Both
    /// record and balance are fetched afterwards, as the client learns of neither by itself.
    /// </summary>
    private void Play(int matches, bool won = true)
    {
        var id = _host.Users.CurrentUser!.Id!;
        for (var i = 0; i < matches; i++)
        {
            Assert.NotNull(_host.Run(() => _services.Server.Players.ApplyBattleResultAsync(id, new PlayerBattleResult("zavirizorer", won))));
        }

        Assert.True(_host.Run(() => _host.Data.GetUserZavirizorerRecord(true)));
        Assert.True(_host.Run(() => _host.Data.GetUserBalance(true)));
    }

    [Fact]
    public void Tabs_pressed_one_zero_one_show_the_same_play_tab_and_each_tab_gets_the_road()
    {
        var view = OpenFromRoad();
        var tabs = view.GameObject.Path + "/Tabs/Tab";

        _shell.Click(tabs + "1");
        var play = Assert.IsType<PlayZavirizorerSubView>(view.SubMenus!.current);
        _shell.Click(tabs + "0");
        Assert.IsType<MedalsZavirizorerSubView>(view.SubMenus.current);
        Assert.False(play.GameObject.ActiveSelf);
        _shell.Click(tabs + "1");

        // Going back to a tab shows the instance made the first time, which was only deactivated
        // in between, so what it holds outlasts a switch.
        Assert.Same(play, view.SubMenus.current);
        Assert.True(play.GameObject.ActiveSelf);
        Assert.Equal("LVL 0", play.LevelText!.Text);
        _shell.Click(tabs + "2");
        var rewards = Assert.IsType<RewardZavirizorerSubView>(view.SubMenus.current);
        // The rewards tab draws one medal for each reward in the record, which shows that the
        // road's data was handed to it.
        Assert.Equal(view.ViewModel!.UserZavirIzorer.Value!.Rewards.Count, rewards.Medals.Count);
        _shell.Click(tabs + "3");
        Assert.IsType<RulesZavirizorerSubView>(view.SubMenus.current);
    }

    [Fact]
    public void A_sub_menu_index_out_of_range_logs_and_opens_nothing()
    {
        var parent = GameObject.CreateRect("Parent").Transform;
        var made = 0;
        // Only index 0 is valid here. The factory counts its calls, which tells a kept sub menu
        // from a newly made one.
        var menus = new SubMenuController([p => { made++; return GameObject.CreateRect("M", p).AddComponent(new RulesZavirizorerSubView()); }], parent);

        // One past the end and one below zero: both give null and a log line, and neither reaches
        // the factory.
        Assert.Null(menus.OpenSubMenu(1));
        Assert.Null(menus.OpenSubMenu(-1));
        Assert.Equal(2, Logs.Lines.Count(l => l.Message.Contains("Submenu index in invalid !!", StringComparison.Ordinal)));
        Assert.NotNull(menus.OpenSubMenu(0));
        // ResetAll forgets the sub menu made before, so opening index 0 again calls the factory a
        // second time and made ends at 2.
        menus.ResetAll();
        Assert.NotNull(menus.OpenSubMenu(0));
        Assert.Equal(2, made);
    }

    [Fact]
    public void At_zero_energy_the_refill_is_offered_in_orange_and_one_press_pays_once_and_fills_the_batteries()
    {
        // Five matches use up the five batteries, which is the state in which the refill is
        // offered.
        Play(5);
        // Read after Play, which fetches the balance, and before the refill, so the later
        // difference is the price alone.
        var ruvobytes = _host.UserController.GetBalance().Value.RuvoBytes;
        var view = OpenFromRoad();
        var medals = (MedalsZavirizorerSubView)view.SubMenus!.current!;
        var bar = medals.energyBar!;
        _host.PumpUntil(() => bar.refillButton!.GameObject.ActiveSelf, "the refill offered");
        // A precondition of the test, not a result: with fewer than 20 the refill could not be
        // paid and the later checks would fail with a less clear message.
        Assert.True(ruvobytes >= 20, "the guest can afford the refill");
        Assert.True(bar.refillButton!.Interactable);
        Assert.Equal(Client.Framework.Shared.ColorConstants.ORANGE_COLOR.ToColor32(), bar.costText!.Color);
        Assert.Equal("20", bar.costText.Text);
        // The countdown to the next battery runs while batteries are missing and stops once all
        // five are lit, as checked at the end.
        Assert.True(medals.Counting);

        var refill = bar.refillButton.GameObject.Path;
        _shell.Click(refill);

        // Pressed again at once: not pressable while its request runs, and gone once the batteries are full.
        Assert.False(bar.refillButton.Interactable && bar.refillButton.GameObject.ActiveInHierarchy);
        // How far the refill request has come at this point is not fixed, so the second press is
        // made only if the button is still on screen.
        if (bar.refillButton.GameObject.ActiveInHierarchy)
        {
            _shell.Click(refill);
        }

        _host.PumpUntil(() => view.ViewModel!.UserZavirIzorerBatteries.Value!.CurrentEnergy == 5, "the batteries filled");
        // The extra frames give a second payment time to arrive; only then does a balance exactly
        // 20 lower prove that one press was charged.
        _host.RunFrames(30);

        Assert.Equal(ruvobytes - 20, _host.UserController.GetBalance().Value.RuvoBytes);
        Assert.Empty(_host.Dialogs.Requests);
        Assert.False(bar.refillButton.GameObject.ActiveSelf);
        Assert.Equal(5, bar.Lit);
        Assert.False(medals.Counting);
    }
}
