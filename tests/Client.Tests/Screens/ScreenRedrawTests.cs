using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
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
        _host?.Dispose();
        base.Dispose();
    }

    private DataHost Host => _host!;

    private ShellScene Shell => _shell!;

    /// <summary>What each screen is shown over, and what a change underneath it is.</summary>
    public static TheoryData<Menu, string> Changes => new()
    {
        { MM_Main_Menu_3D, "balance" },
        { MM_Main_Menu_3D, "player name" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_underneath_is_drawn_on_the_next_frame_in_one_redraw_and_a_steady_frame_redraws_nothing(Menu menu, string change)
    {
        var root = OpenSteady(menu);
        var before = Redraws(root);
        Game.RunFrames(5);
        Assert.Equal(before, Redraws(root));

        var expected = Change(change);
        Game.RunFrame();

        Assert.Contains(expected, Game.Backend.TextsDrawn());
        var after = Redraws(root);
        Assert.True(after.Sum() > before.Sum(), "nothing was redrawn after the change");
        Assert.All(after.Zip(before), pair => Assert.InRange(pair.First - pair.Second, 0, 1));
        Game.RunFrames(5);
        Assert.Equal(after, Redraws(root));
    }

    [Fact]
    public void Closing_the_main_menu_while_it_fetches_the_missions_cancels_the_fetch_and_shows_nothing()
    {
        var held = new HeldRequestHandler("/user/missions");
        var root = OpenSteady(MM_Main_Menu_3D, held);

        Click(root.Transform.Find("Missions")!.GameObject);
        Host.PumpUntil(() => held.Held, "the missions request");
        GameObject.Destroy(root);
        Host.PumpUntil(() => held.SawCancellation, "the stand-in to see the cancellation");
        Host.RunFrames(10);

        Assert.DoesNotContain(MM_Missions_New, Shell.Stack);
        Assert.Empty(Host.Dialogs.Requests);
    }

    // Each change posts twice in the frame where it can, so one redraw shows it was coalesced.
    private string Change(string change)
    {
        switch (change)
        {
            case "balance":
                var balance = Host.UserController.GetBalance().Value.Clone();
                balance.Fragments += 1234;
                Host.UserController.SetBalance(balance.Clone());
                Host.UserController.SetBalance(balance);
                return balance.Fragments.LocalizeNumber();
            case "player name":
                Host.Users.UpdateUserData("Renamed Pilot");
                Host.Users.UpdateUserData("Renamed Pilot 2");
                return "Renamed Pilot 2";
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    private GameObject OpenSteady(Menu menu, HttpMessageHandler? handler = null)
    {
        _host = DataHost.WithSignedInPlayer(Game, _services.Server, Logs, handler: handler);
        _shell = new ShellScene(Game);
        _shell.Open(menu);
        var root = _shell.Menus.Transform.Find(menu.ToString())!.GameObject;

        // What the screen asks for on showing has answered, and the popup chain has run.
        if (menu == MM_Main_Menu_3D)
        {
            Host.PumpUntil(() => Host.Users.GlobalRanking is not null && MenuController.Instance!.OnDone is not null, "the menu's own requests");
        }

        Host.RunFrames(10);
        return root;
    }

    private static int[] Redraws(GameObject root)
    {
        var views = new List<View>();
        root.GetComponentsInChildren(views);
        return [.. views.Select(v => v.Redrawn)];
    }

    private void Click(GameObject target)
    {
        Shell.Canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(2);
    }
}
