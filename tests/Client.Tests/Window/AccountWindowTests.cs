/*
 * Starts the game as a separate process, plays the sign-in screens from outside, and then judges
 * each run by what it left behind: exit code, output, saved session, logs and screenshots. Tests
 * that need clicks hand a callback to DrivenGame.Drive, which waits for a "Menu push" line before
 * touching a screen; runs without clicks use GameProcess.Run. Every test has its own temporary
 * data folder, so no saved session passes between tests. ReadSession, SignUp and AssertNoSecretIn
 * are shared helpers, and they need the game's files or output to exist before they are called.
 */
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using CardBots.Client.Data.Auth;

namespace CardBots.Client.Tests.Window;

// The account screens in the real window against the game's in-process stand-ins, clicked with xdotool.
// Points are in the 1280x720 window (the 1920x1080 layout at two thirds).
public partial class AccountWindowTests
{
    /// <summary>
    /// SignUp registers the account with this value and the e-mail test types the same one, so the
    /// two must stay equal. It is also searched for in the logs, so it should be text that would
    /// not turn up there by chance.
    /// </summary>
    private const string Password = "Window#Pass1";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// To move a point from the 1920x1080 layout, multiply by two thirds: a button centred at (960,
    /// 543) is clicked at (640, 362). A layout change means recomputing these by hand, since
    /// nothing looks the widgets up.
    /// </summary>
    private static readonly (int X, int Y) PlayAsGuest = (640, 362);
    private static readonly (int X, int Y) HaveAnAccount = (640, 432);
    private static readonly (int X, int Y) EmailField = (642, 265);
    private static readonly (int X, int Y) PasswordField = (592, 319);
    private static readonly (int X, int Y) SignInButton = (642, 413);
    private static readonly (int X, int Y) ForgotButton = (642, 480);

    /// <summary>
    /// Two runs share one data folder. The first signs in by a click and leaves a session file; the
    /// second gets no input, so reaching the main menu there depends on that saved session.
    /// </summary>
    [Fact]
    public void Play_as_guest_on_the_first_run_screen_signs_in_and_the_next_start_renews_the_session()
    {
        using var data = new TempFolder();

        var run = DrivenGame.Drive(["--scene", "account", "--frames", "420", "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor("Menu push MM_FirstLogin");
            game.Click(PlayAsGuest.X, PlayAsGuest.Y);
            game.WaitFor("Menu push MM_Main_Menu_3D");
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Called DataManager::GetUser", run.Output);
        var session = ReadSession(data.Path);
        Assert.Equal("Guest", session.LoginType);
        Assert.True(session.IsValid());
        Assert.StartsWith("gst-", session.AccountId, StringComparison.Ordinal);
        var deviceId = Path.Combine(data.Path, "device_id");
        // A missing device_id file is accepted. When there is one, its text is trimmed, so that a
        // trailing line break cannot hide a match with the guest secret.
        Assert.True(!File.Exists(deviceId) || File.ReadAllText(deviceId).Trim() != session.GuestSecret);

        var again = GameProcess.Run(["--scene", "account", "--frames", "150", "--data-dir", data.Path], Timeout);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Contains("Sign-in at start: Renew, signed in.", again.Output);
        Assert.Contains("Menu push MM_Main_Menu_3D", again.Output);

        AssertNoSecretIn(data.Path, run.Output + again.Output, session.RefreshToken, session.GuestSecret);
    }

    [Fact]
    public void Signing_in_by_e_mail_in_the_window_keeps_the_password_out_of_the_log_and_the_analytics()
    {
        using var data = new TempFolder();
        // A fresh GUID in each run keeps the address from clashing with an account that already
        // exists.
        var email = $"window-{Guid.NewGuid():N}@example.com";

        var run = DrivenGame.Drive(["--scene", "account", "--frames", "900", "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor("Menu push MM_FirstLogin");
            // The account has to exist before the form is sent. The wait above comes first because
            // SignUp reads the service's address from the output gathered so far.
            SignUp(game.Output, email);
            game.Click(HaveAnAccount.X, HaveAnAccount.Y);
            game.WaitFor("Menu push MM_Authentication");
            // The log line tells that the menu was pushed, not that its fields already take
            // clicks, hence the extra half second.
            Thread.Sleep(500);
            game.Click(EmailField.X, EmailField.Y);
            game.Type(email);
            game.Click(PasswordField.X, PasswordField.Y);
            game.Type(Password);
            game.Click(SignInButton.X, SignInButton.Y);
            game.WaitFor("Menu push MM_Main_Menu_3D");
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        var session = ReadSession(data.Path);
        Assert.Equal(("Email", email), (session.LoginType, session.Email));
        AssertNoSecretIn(data.Path, run.Output, Password, session.RefreshToken);
        // Finding this event shows that the analytics did record the sign-in, so the absence of
        // the password there means something.
        Assert.Contains("Auth:RecoverScreen:LogIn", File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl")));
    }

    /// <summary>
    /// The number says how far to go: 0 stays on the first-run screen, 1 opens sign-in, and 2 also
    /// presses the forgotten-password button.
    /// </summary>
    [Theory]
    [InlineData("account-first-run.png", 0)]
    [InlineData("account-sign-in.png", 1)]
    [InlineData("account-recovery.png", 2)]
    public void The_account_screens_are_drawn(string file, int clicks)
    {
        using var data = new TempFolder();
        var shot = Screenshots.PathFor(file);

        var run = DrivenGame.Drive(["--scene", "account", "--frames", "260", "--screenshot", shot, "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor("Menu push MM_FirstLogin");
            if (clicks > 0)
            {
                game.Click(HaveAnAccount.X, HaveAnAccount.Y);
                game.WaitFor("Menu push MM_Authentication");
            }

            if (clicks > 1)
            {
                // No output line is awaited after this last click; the run goes on to its 260
                // frames and the screenshot.
                Thread.Sleep(400);
                game.Click(ForgotButton.X, ForgotButton.Y);
            }
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(shot);
        // The picture is not compared with a reference. Counting colours only catches a blank or
        // nearly blank screen: 40 colours fail, 41 pass.
        Assert.True(png.DistinctColours() > 40, $"only {png.DistinctColours()} colours: {shot}");
    }

    [Fact]
    public void A_password_outside_the_rule_shows_its_dialog_over_the_masked_field()
    {
        using var data = new TempFolder();
        var shot = Screenshots.PathFor("account-invalid-password.png");

        var run = DrivenGame.Drive(["--scene", "account", "--frames", "420", "--screenshot", shot, "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor("Menu push MM_FirstLogin");
            game.Click(HaveAnAccount.X, HaveAnAccount.Y);
            game.WaitFor("Menu push MM_Authentication");
            Thread.Sleep(500);
            game.Click(EmailField.X, EmailField.Y);
            game.Type("pilot@example.com");
            game.Click(PasswordField.X, PasswordField.Y);
            game.Type("weakpass");
            game.Click(SignInButton.X, SignInButton.Y);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        // Index 1 is the output after the first push of the sign-in menu, up to a second push if
        // there is one. Calls made earlier, during start-up, are therefore allowed, while one
        // caused by the refused password fails the test.
        Assert.DoesNotContain("Called DataManager", run.Output.Split("Menu push MM_Authentication")[1]);
        Assert.DoesNotContain("weakpass", run.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 40, shot);
    }

    [Fact]
    public void The_user_name_screen_is_drawn()
    {
        using var data = new TempFolder();
        var shot = Screenshots.PathFor("account-user-name.png");

        // The menu is named on the command line, so no account or click is needed to reach this
        // screen.
        var run = GameProcess.Run(["--scene", "screen", "--menu", "MM_Select_Username", "--frames", "200", "--screenshot", shot, "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Menu push MM_Select_Username", run.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 40, shot);
    }

    /// <summary>
    /// Loads the session the game saved. The protector is built over the same data folder the game
    /// was given, so both sides work from the same place; pass the run's own folder, and only once
    /// the file is written.
    /// </summary>
    private static UserSessionCache ReadSession(string dataFolder)
    {
        var session = new UserSessionCache(new DataProtectionSecretProtector(dataFolder));
        session.LoadFromJson(File.ReadAllText(Path.Combine(dataFolder, UserSessionCache.FileName)));
        return session;
    }

    private static void AssertNoSecretIn(string dataFolder, string output, params string[] secrets)
    {
        var log = File.ReadAllText(Path.Combine(dataFolder, "Logs", "cardbots.log"));
        var analytics = File.ReadAllText(Path.Combine(dataFolder, "analytics.jsonl"));
        // Both files must hold text first, because a search of an empty file would pass without
        // proving anything.
        Assert.NotEmpty(log);
        Assert.NotEmpty(analytics);
        foreach (var secret in secrets)
        {
            // A session that lacks its token is reported here under its own message, rather than
            // as a confusing result of the searches below.
            Assert.False(string.IsNullOrEmpty(secret), "a secret to look for is empty");
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, analytics, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Creates the account straight through the local service instead of the window. The service's
    /// port is read from the game's output, and a missing address fails with the whole output as
    /// the message.
    /// </summary>
    private static void SignUp(string output, string email)
    {
        var auth = AuthAddress().Match(output);
        Assert.True(auth.Success, output);
        using var http = new HttpClient();
        // The callback is synchronous, so the request is waited for here; going on earlier could
        // send the sign-in form before the account exists. Group 1 ends at the port, which is why
        // the path starts with a slash.
        var answer = http.PostAsJsonAsync(auth.Groups[1].Value + "/auth/api/v2/users/create", new { username = "Window", email, password = Password })
            .GetAwaiter().GetResult();
        Assert.True(answer.IsSuccessStatusCode, answer.ToString());
    }

    [GeneratedRegex(@"Local services on (http://127\.0\.0\.1:\d+)")]
    private static partial Regex AuthAddress();
}
