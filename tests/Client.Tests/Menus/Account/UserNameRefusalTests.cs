/*
 * Stops the server behind a signed-in guest and then submits a new user name through the menu
 * shell, to see what the name screen does when the save fails. The public constructor starts the
 * server and hands it to the private one, which passes it to the base and keeps its own handle, so
 * the test can dispose it midway. Sign-in and the user load have to come first, because they need
 * the running server.
 */
using CardBots.Client.Menus.Account;
using CardBots.Client.Tests.Data.Auth;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Window;
using CardBots.LocalServices;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Menus.Account;

// A name change that fails, here because the service went away, over stand-ins of the test's own.
public sealed class UserNameRefusalTests : AccountTest
{
    /// <summary>
    /// Shared by the instances of this class; each server gets its own GUID-named subfolder, so
    /// runs never read each other's data.
    /// </summary>
    private static readonly TempFolder ServerFolder = new();
    private readonly ShellScene _shell;
    private readonly LocalServer _server;

    /// <summary>
    /// A constructor cannot await, so the start is blocked on here.
    /// </summary>
    public UserNameRefusalTests()
        : this(LocalServer.StartAsync(new LocalServerOptions { DataDirectory = Path.Combine(ServerFolder.Path, Guid.NewGuid().ToString("N")), PasswordIterations = 1_000 }).GetAwaiter().GetResult())
    {
    }

    private UserNameRefusalTests(LocalServer server)
        : base(server)
    {
        _server = server;
        _shell = new ShellScene(Game, MM_Main_Menu_3D);
    }

    [Fact]
    public void A_failed_name_change_keeps_continue_disabled_until_the_name_is_edited()
    {
        Assert.True(Host.Run(() => Data.SignInAsGuest(Data.CacheAuthDataController.GuestCredentialForSignIn())));
        Assert.True(Host.Run(() => Data.GetUser()));
        var before = Host.Users.CurrentUser!.Name;
        _shell.Open(MM_Select_Username);
        // Taken before the attempt, to show afterwards that a failed change does not advance the
        // first-time steps.
        var storyStep = _shell.Menus.FirstTimeIndex;
        var view = _shell.Menus.Transform.Find(nameof(MM_Select_Username))!.GameObject.GetComponent<SelectUsernameView>()!;
        view.UsernameInputField!.Text = "Pilot";
        Host.Run(async () =>
        {
            await _server.DisposeAsync();
            return true;
        });

        _shell.Click("Canvas/Menus/MM_Select_Username/Name/Body/Continue");
        Host.PumpUntil(() => Host.Dialogs.Requests.Count > 0, "the failure's dialog");

        Assert.False(view.ContinueButton!.Interactable);
        Assert.Equal(before, Host.Users.CurrentUser!.Name);
        Assert.Equal("Popups.SomethingWrong", Host.Dialogs.Last.Text);
        Assert.Equal(storyStep, _shell.Menus.FirstTimeIndex);

        view.UsernameInputField.Text = "Pilot2";
        Game.RunFrame();
        Assert.True(view.ContinueButton.Interactable);
    }

    public override void Dispose()
    {
        base.Dispose();
        _ = _server.DisposeAsync();
    }
}
