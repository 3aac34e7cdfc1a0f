/*
 * Opens real screens on a headless game with a signed-in player and checks two things: how often
 * their views redraw, and that closing a screen cancels the request it is waiting for. OpenSteady
 * comes first in each test that shows a screen, because it creates the host and shell the other
 * helpers use and returns the screen's root once it has settled. The redraw test compares the
 * counts from Redraws before and after Change, which alters the data and returns a check for the
 * drawn result. The closing tests pass in a HeldRequestHandler, destroy the root while the request
 * hangs, and look for dialogs or changed data.
 */
using System.Numerics;
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.App.Screens;
using CardBots.Client.BattleUi.Loading;
using CardBots.Client.Framework.Views;
using CardBots.Client.Menus.Account;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Workshop.ChangeRobot;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Screens;

// The screens that observe their view models, opened headless against the stand-ins: a change underneath is drawn on
// the next frame, in one redraw however many values changed, and a steady frame redraws nothing.
public sealed class ScreenRedrawTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataServicesFixture _services;
    private DataHost? _host;
    private ShellScene? _shell;

    public ScreenRedrawTests(DataServicesFixture services)
    {
        _services = services;
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
    }

    public override void Dispose()
    {
        // The host is null in a test that opened no screen. It goes before the base class, whose
        // game it was built on.
        _host?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Usable only after OpenSteady has run, as is Shell.
    /// </summary>
    private DataHost Host => _host!;

    private ShellScene Shell => _shell!;

    // The state each converted screen shows, by its catalogue address, and the changes made underneath it.
    private static readonly Dictionary<string, string[]> Converted = new()
    {
        [nameof(MM_Main_Menu_3D)] = ["balance", "player name"],
        [nameof(MM_Authentication)] = ["panel"],
        [nameof(MM_Select_Username)] = ["name typed"],
        [nameof(ChangeRobotPopup)] = ["player robots"],
        [nameof(MM_Battle_Loading)] = ["player name"],
        [nameof(MM_League)] = ["league record", "player name"],
    };

    /// <summary>The catalogue's entries that observe their view models, with each change.</summary>
    public static TheoryData<string, string> Changes
    {
        get
        {
            var rows = new TheoryData<string, string>();
            // An address in Converted that the catalogue lacks gives no rows here and so would go
            // untested without notice; the fact below guards against that.
            foreach (var entry in ScreenCatalog.All.Where(e => Converted.ContainsKey(e.Address)))
            {
                foreach (var change in Converted[entry.Address])
                {
                    rows.Add(entry.Address, change);
                }
            }

            return rows;
        }
    }

    [Fact]
    public void Every_converted_screen_is_an_entry_of_the_catalogue() =>
        Assert.All(Converted.Keys, address => Assert.Contains(ScreenCatalog.All, entry => entry.Address == address));

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_underneath_is_drawn_on_the_next_frame_in_one_redraw_and_a_steady_frame_redraws_nothing(string address, string change)
    {
        var root = OpenSteady(address);
        var before = Redraws(root);
        Game.RunFrames(5);
        // Equal counts over five idle frames show that the screen has settled, so a later redraw
        // can be put down to the change.
        Assert.Equal(before, Redraws(root));

        var drawn = Change(root, change);
        Game.RunFrame();

        Assert.True(drawn(), $"the {change} was not drawn");
        var after = Redraws(root);
        Assert.True(after.Sum() > before.Sum(), "nothing was redrawn after the change");
        // Views are paired by position, which holds as long as the change adds or removes none.
        // Each may redraw once at most, and the sum above makes sure that at least one did.
        Assert.All(after.Zip(before), pair => Assert.InRange(pair.First - pair.Second, 0, 1));
        Game.RunFrames(5);
        Assert.Equal(after, Redraws(root));
    }

    [Fact]
    public void Closing_the_main_menu_while_it_fetches_the_missions_cancels_the_fetch_and_shows_nothing()
    {
        var held = new HeldRequestHandler("/user/missions");
        var root = OpenSteady(nameof(MM_Main_Menu_3D), held);

        Click(root.Transform.Find("Missions")!.GameObject);
        // The screen must not be destroyed before the request has arrived, or there would be
        // nothing under way to cancel.
        Host.PumpUntil(() => held.Held, "the missions request");
        GameObject.Destroy(root);
        Host.PumpUntil(() => held.SawCancellation, "the stand-in to see the cancellation");
        // These frames give a late continuation the chance to open a screen or a dialog, which the
        // asserts below would then catch.
        Host.RunFrames(10);

        Assert.DoesNotContain(MM_Missions_New, Shell.Stack);
        Assert.Empty(Host.Dialogs.Requests);
    }

    [Fact]
    public void Closing_the_league_while_it_validates_a_watched_video_cancels_the_request_and_shows_nothing()
    {
        var held = new HeldRequestHandler("/user/ads");
        var root = OpenSteady(nameof(MM_League), held);
        var tab = root.GetComponentInChildren<PlayLeagueSubMenuView>()!;
        // Taken before the request, so that the last assert can show that the abandoned validation
        // granted no energy.
        var energy = Host.Users.CurrentUser!.LeagueRecord!.Energy;

        Host.OnLoop(tab.AddEnergy);
        Host.PumpUntil(() => held.Held, "the video's validation");
        GameObject.Destroy(root);
        Host.PumpUntil(() => held.SawCancellation, "the stand-in to see the cancellation");
        Host.RunFrames(10);

        Assert.Empty(Host.Dialogs.Requests);
        Assert.Equal(energy, Host.Users.CurrentUser!.LeagueRecord!.Energy);
    }

    // Reads a screen issues on showing: closed while the answer is on its way, the request is cancelled and its
    // answer, or its failure, reaches no dialog.
    [Theory]
    [InlineData(nameof(MM_AfterBattle), HttpConstants.PATH_USER_LAST_MATCH_STATUS)]
    [InlineData(nameof(MM_League), HttpConstants.PATH_GET_LEAGUE_RANKING)]
    [InlineData(nameof(MM_Select_GameMode), HttpConstants.PATH_MAYHEM_USER)]
    public void Closing_a_screen_while_its_read_is_held_cancels_the_read_and_shows_nothing(string address, string heldPath)
    {
        var held = new HeldRequestHandler(heldPath);
        var root = OpenSteady(address, held);
        Host.PumpUntil(() => held.Held, "the screen's read");
        var progression = Host.Users.LastMatchProgression;
        // LeagueData may have no instance on the screens other than the league; null then has to
        // equal null at the end.
        var rankingUpdated = LeagueData.Instance?.LastTimeUpdateRanking;

        GameObject.Destroy(root);
        Host.PumpUntil(() => held.SawCancellation, "the stand-in to see the cancellation");
        Host.RunFrames(10);

        Assert.Empty(Host.Dialogs.Requests);
        // The same reference means that no answer has replaced the progression since it was noted
        // above.
        Assert.Same(progression, Host.Users.LastMatchProgression);
        Assert.Equal(rankingUpdated, LeagueData.Instance?.LastTimeUpdateRanking);
    }

    // Each change posts twice in the frame where it can, so one redraw shows it was coalesced. The answer tells
    // whether the change shows.
    private Func<bool> Change(GameObject root, string change)
    {
        switch (change)
        {
            case "balance":
                // Works on a clone, so the stored balance stays as it was until SetBalance posts
                // the new one.
                var balance = Host.UserController.GetBalance().Value.Clone();
                balance.Fragments += 1234;
                Host.UserController.SetBalance(balance.Clone());
                Host.UserController.SetBalance(balance);
                return () => Game.Backend.TextsDrawn().Contains(balance.Fragments.LocalizeNumber());
            case "player name":
                // Only the second name is looked for, so the single redraw has to show the last
                // value posted.
                Host.Users.UpdateUserData("Renamed Pilot");
                Host.Users.UpdateUserData("Renamed Pilot 2");
                return () => Game.Backend.TextsDrawn().Contains("Renamed Pilot 2");
            case "panel":
                // Click runs two frames itself, so this change is already drawn when the caller
                // runs its own frame.
                Click(root.Transform.Find("Sign In/Body/Forgot Password")!.GameObject);
                var heading = LocalizationManager.Localize("Auth.recover.heading");
                return () => Game.Backend.TextsDrawn().Contains(heading);
            case "name typed":
                var field = root.GetComponent<SelectUsernameView>()!;
                field.UsernameInputField!.Text = "Pil";
                field.UsernameInputField.Text = "Pilot77";
                // The button can be used only once the typed name is accepted, so its state shows
                // that the view has followed the text.
                return () => field.ContinueButton!.Interactable;
            case "league record":
                var player = Host.Users.CurrentUser!;
                // The score is raised by 1 and then by 100, and both times the same player object
                // is assigned. The setter therefore has to announce a change even when the
                // reference stays the same, and the text must show the total, 101 higher.
                player.LeagueRecord!.Score += 1;
                Host.Users.CurrentUser = player;
                player.LeagueRecord.Score += 100;
                Host.Users.CurrentUser = player;
                var score = player.LeagueRecord.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return () => Game.Backend.TextsDrawn().Contains(score);
            case "player robots":
                // A robot leaves the main team underneath the popup: it becomes one to choose.
                var user = Host.Users.CurrentUser!;
                var left = user.Teams[0].Robots[0].robot!;
                user.Teams[0].Robots.RemoveAt(0);
                Host.Users.CurrentUser = user;
                Host.Users.CurrentUser = user;
                var name = left.Name ?? left.BaseRobot?.BaseName ?? string.Empty;
                // The robot has to be among the popup's choices and its name on the screen, so a
                // list that was updated but not redrawn fails.
                return () => root.GetComponent<ChangeRobotPopup>()!.Listed.Contains(left) && Game.Backend.TextsDrawn().Contains(name);
            default:
                // A change named in Converted but not handled here fails its test instead of
                // passing with nothing changed.
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>
    /// Opens the screen for a catalogue address and waits until it stops changing by itself. A
    /// handler, if given, sits under the host's requests; none of the waits below may depend on a
    /// request that it holds, or they would not be met.
    /// </summary>
    private GameObject OpenSteady(string address, HttpMessageHandler? handler = null)
    {
        _host = DataHost.WithSignedInPlayer(Game, _services.Server, Logs, handler: handler);
        _shell = new ShellScene(Game);
        // The popup is not a Menu value, so it cannot go through the parse below. It is loaded
        // over the main menu, after its screen has been registered with the content.
        if (address == nameof(ChangeRobotPopup))
        {
            _shell.Open(MM_Main_Menu_3D);
            ChangeRobotPopup.Screen.Register(Game.Host.Content);
            var popup = Host.Run(() => _shell.Popups.LoadPopup<ChangeRobotPopup>());
            popup.Setup(0, null);
            Host.RunFrames(10);
            return popup.GameObject;
        }

        var menu = Enum.Parse<Menu>(address);
        if (menu == MM_League)
        {
            // The league screen's controller and data are put in place before the screen opens.
            _ = new GameObject("LeagueController").AddComponent<LeagueController>();
            Assert.NotNull(Host.Run(() => Host.Data.GetLeague()));
        }

        _shell.Open(menu);
        // The screen's object carries its address as its name, which is how it is found under the
        // menus.
        var root = _shell.Menus.Transform.Find(address)!.GameObject;

        // What the screen asks for on showing has answered, and the popup chain has run.
        if (menu == MM_Main_Menu_3D)
        {
            Host.PumpUntil(() => Host.Users.GlobalRanking is not null && MenuController.Instance!.OnDone is not null, "the menu's own requests");
        }

        // The play tab is loaded and filled.
        if (menu == MM_League)
        {
            Host.PumpUntil(() => LeagueController.Instance is { subMenuActives.Count: 1, updatePlayLeagueSubMenuView: false }, "the league's play tab");
        }

        // Waiting for its match, the loading screen's bar has filled and stands (a tip shows for five seconds).
        if (root.GetComponent<BattleLoadingView>() is { } loading)
        {
            // A bar that is still filling would redraw its view on its own and spoil the steady
            // count.
            Game.RunUntil(() => loading.Progress >= 1, 600, "the loading bar full");
        }

        Host.RunFrames(10);
        return root;
    }

    /// <summary>
    /// Gives one count per view in the order of the hierarchy, so two results from the same root
    /// can be compared element by element.
    /// </summary>
    private static int[] Redraws(GameObject root)
    {
        var views = new List<View>();
        root.GetComponentsInChildren(views);
        return [.. views.Select(v => v.Redrawn)];
    }

    private void Click(GameObject target)
    {
        // The layout has to be up to date before the rectangle is read, or the click could land
        // where the target no longer is.
        Shell.Canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        // Clicks the centre: a rectangle at x 100 that is 40 wide is hit at x 120.
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(2);
    }
}
