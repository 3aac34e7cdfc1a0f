/*
 * Drives the first-run, authentication and user-name screens as a player would and checks the
 * resulting menus, session and analytics events. Each test opens a screen through the shell, finds
 * controls by their scene path or through the view's fields, and clicks or types. It then steps
 * frames or pumps the host until the asynchronous work settles, and only then asserts. Account
 * state comes from the inherited host, data and session members, while the services fixture shares
 * one server among the tests of the class.
 */
using CardBots.Client.Api;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Menus.Account;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Data.Auth;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Backends.Headless;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Menus.Account;

// The account screens on the headless host, reached through the navigation, against the stand-ins.
public sealed class AccountScreensTests : AccountTest, IClassFixture<DataServicesFixture>
{
    private const string Password = "Secret#123";
    /// <summary>
    /// Control names are appended directly to these prefixes, so the trailing slash matters and the
    /// parts must match the object names in the scene.
    /// </summary>
    private const string SignInPanel = "Canvas/Menus/MM_Authentication/Sign In/Body/";
    private const string RecoverPanel = "Canvas/Menus/MM_Authentication/Recover/Body/";
    private readonly ShellScene _shell;

    /// <summary>
    /// The shell is built in the body because it needs the game host that the base class sets up.
    /// </summary>
    public AccountScreensTests(DataServicesFixture services)
        : base(services.Server) => _shell = new ShellScene(Game, MM_Main_Menu_3D);

    [Fact]
    public void Play_as_guest_on_the_first_run_screen_signs_in_fetches_the_player_and_opens_the_first_menus()
    {
        _shell.Open(MM_FirstLogin);
        Assert.Equal(MenuFirstLoginView.UserNameStoryStep, _shell.Menus.FirstTimeIndex);

        _shell.Click("Canvas/Menus/MM_FirstLogin/Choice/Body/Play As Guest");
        // Sign-in and the player fetch finish over several steps, so the test pumps until the main
        // menu is active; asserting straight after the click would be too early.
        Host.PumpUntil(() => _shell.Menus.IsMenuActive(MM_Main_Menu_3D), "the first menus after the guest sign-in");

        Assert.True(Data.IsUserAuth);
        Assert.Equal(LoginType.Guest, Data.UserAuth.LoginType);
        Assert.NotNull(Host.Users.CurrentUser);
        Assert.Contains("Auth:PPScreen:Anonymous", Host.Analytics.Events);
        Assert.NotEmpty(Session.GuestSecret);
    }

    [Fact]
    public void Escape_on_the_first_run_screen_leaves_it_open_and_opens_no_screen_that_needs_a_player()
    {
        _shell.Open(MM_FirstLogin);

        Game.Backend.PressKey(Engine.Input.Key.Escape);
        // The frames give the key press time to act. Without them the checks that nothing opened
        // would pass before the input was handled.
        Game.RunFrames(3);
        _shell.RunUntilSettled();

        Assert.True(_shell.Menus.IsMenuActive(MM_FirstLogin));
        Assert.Equal([MM_FirstLogin], _shell.Stack);
        Assert.Null(_shell.View(MM_Main_Menu_3D));
        Assert.False(Data.IsUserAuth);
    }

    [Fact]
    public void I_already_have_an_account_opens_the_sign_in_panel()
    {
        _shell.Open(MM_FirstLogin);

        _shell.Click("Canvas/Menus/MM_FirstLogin/Choice/Body/Recover");
        _shell.RunUntilSettled();

        Assert.True(_shell.Menus.IsMenuActive(MM_Authentication));
        Assert.Equal(0, View.ActiveIndex);
        Assert.Contains("Auth:PPScreen:Recover", Host.Analytics.Events);
        Assert.Contains(Localized("Auth.signIn.heading"), Game.Backend.TextsDrawn());
    }

    [Fact]
    public void Switching_panels_keeps_the_e_mail_and_empties_and_masks_the_secrets()
    {
        _shell.Open(MM_Authentication);
        var view = View;
        view.loginEmailInput!.Text = "pilot@example.com";
        view.loginPasswordInput!.Text = "Secret#123";
        _shell.Click(SignInPanel + "Password Show");
        // The show button turns the field to plain text. This sets up the later check that leaving
        // the panel masks it again.
        Assert.Equal(Engine.Ui.Editing.InputContentType.Standard, view.loginPasswordInput.ContentType);

        _shell.Click(SignInPanel + "Forgot Password");
        Assert.Equal(1, view.ActiveIndex);
        Assert.Equal("pilot@example.com", view.recoverEmailInput!.Text);
        view.recoverEnterCodeInput!.Text = "123456";
        view.recoverNewPasswordInput!.Text = "Other#123";
        // The address is changed on the recovery panel, so finding it on the sign-in panel later
        // proves that the e-mail is carried back as well as forward.
        view.recoverEmailInput.Text = "other@example.com";

        // This request must leave things as they are: the recovery panel stays active and the
        // typed code is kept.
        view.ActivePanel(2);
        Assert.Equal((1, "123456"), (view.ActiveIndex, view.recoverEnterCodeInput.Text));

        _shell.Click(RecoverPanel + "Back To Sign In");
        Assert.Equal(0, view.ActiveIndex);
        Assert.Equal("other@example.com", view.loginEmailInput.Text);
        // Going back clears all three secrets, on the panel being left and on the one being shown,
        // while the e-mail survives.
        Assert.Equal(("", "", ""), (view.loginPasswordInput.Text, view.recoverEnterCodeInput.Text, view.recoverNewPasswordInput.Text));
        Assert.Equal(Engine.Ui.Editing.InputContentType.Password, view.loginPasswordInput.ContentType);
        Assert.Contains("Auth:RecoverScreen:RecoverPassword", Host.Analytics.Events);
    }

    [Fact]
    public void The_password_field_draws_only_masks()
    {
        _shell.Open(MM_Authentication);
        View.loginPasswordInput!.Text = "Secret#123";
        Game.RunFrames(2);

        var drawn = Game.Backend.TextsDrawn();
        Assert.DoesNotContain(drawn, t => t.Contains("Secret", StringComparison.Ordinal));
        // "Secret#123" has ten characters, so ten asterisks are expected: the mask keeps the
        // length and hides the text.
        Assert.Contains("**********", drawn);
    }

    [Fact]
    public void Signing_in_by_e_mail_refuses_a_password_outside_the_rule_and_lets_a_good_one_in()
    {
        var email = Host.Run(() => SignUpAsync(Password));
        _shell.Open(MM_Authentication);
        // Typed in capitals and with spaces around it, the address must still sign in to the
        // account registered above, and the session must hold it in its registered form.
        View.loginEmailInput!.Text = "  " + email.ToUpperInvariant() + " ";
        View.loginPasswordInput!.Text = "weak";

        _shell.Click(SignInPanel + "Log In");
        // The weak password is refused with a dialog and the player stays signed out, which also
        // shows that signing up alone did not sign anyone in.
        Assert.Equal("Popups.InvalidPassword", Host.Dialogs.Last.Text);
        Assert.False(Data.IsUserAuth);

        View.loginPasswordInput.Text = Password;
        _shell.Click(SignInPanel + "Log In");
        Host.PumpUntil(() => Host.Users.CurrentUser is not null, "the player after the e-mail sign-in");

        Assert.Equal((LoginType.Email, email), (Data.UserAuth.LoginType, Data.UserAuth.Email));
        // The event is recorded per click, so the refused attempt counts as well as the successful
        // one.
        Assert.Equal(2, Host.Analytics.Events.Count(e => e == "Auth:RecoverScreen:LogIn"));
    }

    [Fact]
    public void The_guest_button_with_nothing_saved_opens_the_first_run_screen_instead_of_signing_in()
    {
        _shell.Open(MM_Authentication);

        _shell.Click(SignInPanel + "Guest");
        _shell.RunUntilSettled();

        Assert.True(_shell.Menus.IsMenuActive(MM_FirstLogin));
        Assert.False(Data.IsUserAuth);
        Assert.Equal("", Session.GuestSecret);
    }

    [Fact]
    public void An_e_mail_account_opens_the_authentication_screen_on_the_recovery_panel()
    {
        var email = Host.Run(() => SignUpAsync(Password));
        // The signed-in account type decides the panel: with an e-mail account the screen opens on
        // index 1, whereas a signed-out player gets index 0.
        Assert.True(Host.Run(() => Data.SignInEmailAndPassword(email, Password)));

        _shell.Open(MM_Authentication);

        Assert.Equal(1, View.ActiveIndex);
    }

    /// <summary>
    /// "Robo Pilot" becomes 9 characters and may continue. "Rob " shrinks to 3, below the minimum
    /// of 5. The 20 letters are cut to the first 15, which is still allowed.
    /// </summary>
    [Theory]
    [InlineData("Robo Pilot", "RoboPilot", true)]
    [InlineData("Rob ", "Rob", false)]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmno", true)]
    public void The_user_name_loses_its_spaces_and_continues_only_with_5_to_15_characters(string typed, string kept, bool canContinue)
    {
        _shell.Open(MM_Select_Username);
        var view = _shell.Menus.Transform.Find(nameof(MM_Select_Username))!.GameObject.GetComponent<SelectUsernameView>()!;

        view.UsernameInputField!.Text = typed;
        Game.RunFrame();

        Assert.Equal(kept, view.UsernameInputField.Text);
        Assert.Equal(canContinue, view.ContinueButton!.Interactable);
    }

    /// <summary>
    /// Looks the view up afresh on each use, by an object named after the menu. The authentication
    /// screen must be open first, because a failed lookup ends in a null reference and not in a
    /// readable assertion.
    /// </summary>
    private AuthView View => _shell.Menus.Transform.Find(nameof(MM_Authentication))!.GameObject.GetComponent<AuthView>()!;

    private static string Localized(string key) => CardBots.Client.Ui.Localization.LocalizationManager.Localize(key);
}
