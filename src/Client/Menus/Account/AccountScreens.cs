/*
 * Builds the object trees of the first-login, authentication and user-name screens and hands their
 * widgets to the view components. Entries pairs each Menu address with its builder. A builder
 * makes a root, places panels and rows at fixed offsets, then adds the view with its widgets
 * already assigned, because the views attach their click listeners in Awake. What a click does is
 * decided in the views and in AuthController, not here. The builders share only constants and the
 * Heading helper, so each call yields a separate tree.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Menus.Account;

/// <summary>The content templates of the three account screens, by their <see cref="Menu"/> addresses.</summary>
public static class AccountScreens
{
    private const float CardWidth = 1000;
    /// <summary>
    /// Left margin that centres a column of field width in a card; the same space is left over on
    /// the right. Rows take it as their x, so changing CardWidth moves them along.
    /// </summary>
    private const float Inner = (CardWidth - GameKit.FieldWidth) / 2;

    /// <summary>The account screens' entries of the screen catalogue.</summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_FirstLogin, BuildFirstLogin),
        ScreenEntry.For(Menu.MM_Authentication, BuildAuthentication),
        ScreenEntry.For(Menu.MM_Select_Username, BuildSelectUsername),
    ];

    private static GameObject BuildFirstLogin(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_FirstLogin), parent);
        var top = root.Transform;
        var title = GameKit.Text(UiKit.Centered("Title", top, 1400, 110, 0, -330), "Auth.firstLogin.title", 84, UiTheme.Accent, HorizontalAlignment.Center, wrap: true);
        title.Bold = true;
        GameKit.Text(UiKit.Centered("Subtitle", top, 1400, 60, 0, -240), "Auth.firstLogin.subtitle", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center, wrap: true);
        var body = UiKit.Panel(UiKit.Centered("Choice", top, CardWidth, 440, 0, 40));
        GameKit.Text(UiKit.Rect("Question", body, Inner, 40, GameKit.FieldWidth, 60), "Auth.firstLogin.question", UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center, wrap: true);
        var start = GameKit.Button(body, "Play As Guest", "Auth.firstLogin.playAsGuest", Inner, 140, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Accent);
        var recover = GameKit.Button(body, "Recover", "Auth.firstLogin.recover", Inner, 250, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Blue);
        // The last row starts at 350 and is 70 high, so it ends at 420 and leaves 20 of the card's
        // 440. A further row needs a taller card.
        GameKit.Text(UiKit.Rect("Guest Hint", body, Inner, 350, GameKit.FieldWidth, 70), "Auth.firstLogin.guestHint", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center, wrap: true);
        // The buttons are set in the initializer, before the component joins the object, since the
        // view's Awake reads them. It skips a null button without an error, so a forgotten
        // assignment shows only as a dead button.
        root.AddComponent(new MenuFirstLoginView { startPlayingButton = start, recoverMyProgressButton = recover });
        return root;
    }

    /// <summary>
    /// The sign-in and recovery panels are both built here, centred on the same spot, and both
    /// start active. AuthView shows one and hides the other when it first redraws, so neither is
    /// switched off in this method.
    /// </summary>
    private static GameObject BuildAuthentication(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_Authentication), parent);
        var (_, _, back) = GameKit.Header(root.Transform, "Auth.title");

        // Sign-in panel.
        var signInRect = UiKit.Centered("Sign In", root.Transform, CardWidth, 700, 0, UiTheme.HeaderHeight / 2);
        var signIn = UiKit.Panel(signInRect);
        Heading(signIn, "Auth.signIn.heading");
        var loginEmail = GameKit.Field(signIn, "Email", "Auth.email", Inner, 120);
        // AuthView empties and masks this field again on each redraw that has a panel to show, so
        // a typed password does not survive a switch to recovery and back. The e-mail does: it is
        // copied into the fields of both panels.
        var loginPassword = GameKit.PasswordField(signIn, "Password", "Auth.password", Inner, 200);
        GameKit.Text(UiKit.Rect("Rule", signIn, Inner, 268, GameKit.FieldWidth, 40), "Auth.passwordRule", UiTheme.CaptionSize - 4, UiTheme.Dim, wrap: true);
        var logIn = GameKit.Button(signIn, "Log In", "Auth.signIn.button", Inner, 330, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Accent);
        var forgot = GameKit.Button(signIn, "Forgot Password", "Auth.signIn.forgot", Inner, 430, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Neutral);
        GameKit.Text(UiKit.Rect("Or", signIn, Inner, 525, GameKit.FieldWidth, 40), "Auth.signIn.or", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center, wrap: true);
        var guest = GameKit.Button(signIn, "Guest", "Auth.playAsGuest", Inner, 575, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Blue);

        // Recovery panel.
        var recoverRect = UiKit.Centered("Recover", root.Transform, CardWidth, 760, 0, UiTheme.HeaderHeight / 2);
        var recover = UiKit.Panel(recoverRect);
        Heading(recover, "Auth.recover.heading");
        GameKit.Text(UiKit.Rect("Step 1", recover, Inner, 110, GameKit.FieldWidth, 40), "Auth.recover.step1", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);
        var recoverEmail = GameKit.Field(recover, "Email", "Auth.email", Inner, 160, GameKit.FieldWidth - 260);
        // Shares its row with the e-mail field, which is 260 short of full width. The button is
        // 246 wide and ends at the right edge of the column, which leaves a gap of 14 between the
        // two.
        var sendCode = GameKit.Button(recover, "Send Code", "Auth.recover.sendCode", Inner + GameKit.FieldWidth - 246, 160, 246, 60, UiTheme.Blue);
        GameKit.Text(UiKit.Rect("Step 2", recover, Inner, 250, GameKit.FieldWidth, 40), "Auth.recover.step2", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);
        var code = GameKit.Field(recover, "Code", "Auth.recover.code", Inner, 300);
        code.CharacterLimit = 12;
        var newPassword = GameKit.PasswordField(recover, "New Password", "Auth.recover.newPassword", Inner, 380);
        GameKit.Text(UiKit.Rect("Rule", recover, Inner, 448, GameKit.FieldWidth, 40), "Auth.passwordRule", UiTheme.CaptionSize - 4, UiTheme.Dim, wrap: true);
        var change = GameKit.Button(recover, "Change Password", "Auth.recover.change", Inner, 510, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Accent);
        var toSignIn = GameKit.Button(recover, "Back To Sign In", "Auth.recover.back", Inner, 620, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Neutral);

        var errorRect = UiKit.Centered("Error", root.Transform, CardWidth, 160, 0, 420);
        var errorBody = UiKit.Panel(errorRect, UiTheme.Panel, UiTheme.Danger);
        // The title and message start empty and carry no localization key, because
        // AuthErrorView.SetMessage receives finished strings from its caller.
        var errorTitle = UiKit.Label(UiKit.Rect("Title", errorBody, 30, 16, CardWidth - 60, 50), string.Empty, UiTheme.BodySize, UiTheme.Danger);
        var errorMessage = UiKit.Label(UiKit.Rect("Message", errorBody, 30, 70, CardWidth - 60, 70), string.Empty, UiTheme.CaptionSize);
        errorMessage.Wrap = true;
        // Hidden until SetMessage activates it. The component itself goes on the root, not on this
        // panel, so hiding the panel leaves it active.
        errorRect.GameObject.SetActive(false);
        root.AddComponent(new AuthErrorView { errorView = errorRect.GameObject, titleTxt = errorTitle, messageTxt = errorMessage });

        // The order of the panels array is a contract: index 0 is sign-in and 1 is recovery.
        // AuthView's buttons, the start panel of AuthViewModel and AuthController's return to
        // sign-in all use these numbers, so swapping the entries would show the wrong panel.
        var view = root.AddComponent(new AuthView
        {
            loginEmailInput = loginEmail,
            loginPasswordInput = loginPassword,
            guestButton = guest,
            logInButton = logIn,
            recoverPasswordButton = forgot,
            recoverEmailInput = recoverEmail,
            recoverEnterCodeInput = code,
            recoverNewPasswordInput = newPassword,
            sendCodeButton = sendCode,
            changePasswordButton = change,
            backToSignInButton = toSignIn,
            panels = [signInRect.GameObject, recoverRect.GameObject],
        });
        // Added after the view because the controller's Awake looks for AuthView on this same
        // object. If it found none, it would log an error and attach none of its button listeners.
        root.AddComponent<AuthController>();
        // The header's back button goes through the view's GoBack, while "Back To Sign In" only
        // switches from panel 1 to panel 0 within this screen.
        back.OnClick.AddListener(view.GoBack);
        return root;
    }

    private static GameObject BuildSelectUsername(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_Select_Username), parent);
        var body = UiKit.Panel(UiKit.Centered("Name", root.Transform, CardWidth, 440));
        Heading(body, "Auth.username.heading");
        GameKit.Text(UiKit.Rect("Hint", body, Inner, 110, GameKit.FieldWidth, 40), "Auth.username.hint", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);
        var name = GameKit.Field(body, "Username", "Auth.username.placeholder", Inner, 170);
        var next = GameKit.Button(body, "Continue", "Auth.username.continue", Inner, 290, GameKit.FieldWidth, UiTheme.ButtonHeight, UiTheme.Accent);
        // Matches the initial false of CanContinue, so the button cannot be pressed before a name
        // is checked. From then on SelectUsernameView.Redraw sets it from that value: off for a
        // name of invalid length and while a name is being sent.
        next.Interactable = false;
        root.AddComponent(new SelectUsernameView { ContinueButton = next, UsernameInputField = name });
        return root;
    }

    /// <summary>
    /// Sits at the same offset in each panel, from 30 to 90, so the rows below can start at 110.
    /// </summary>
    private static void Heading(Transform panel, string key)
    {
        var label = GameKit.Text(UiKit.Rect("Heading", panel, Inner, 30, GameKit.FieldWidth, 60), key, UiTheme.HeadingSize, UiTheme.Accent, wrap: true);
        label.Bold = true;
    }
}
