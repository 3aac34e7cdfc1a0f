/*
 * Checks how the saved sign-in session is written, read back, upgraded and rejected, without any
 * server. Each test writes through one AuthLocalDataController or puts a file in place by hand,
 * then calls Start for a fresh controller that knows only what is on disk. The file, the key
 * folder and the preferences share one temporary data folder. The helpers at the end take a
 * snapshot of the fields, make a second install and damage a token.
 */
using System.Text.Json;
using CardBots.Client.Api;
using CardBots.Client.Data.Auth;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Data.Auth;

/// <summary>
/// xUnit creates a new instance for each test, so each starts with an empty data folder and its own
/// keys.
/// </summary>
public sealed class SessionFileTests : SessionFileTest
{
    /// <summary>
    /// A recognisable text, so that a plain search of the file or the log finds it if it was ever
    /// written unencrypted.
    /// </summary>
    private const string Token = "refresh-7f3a9c-secret";

    /// <summary>
    /// Covers the file's exact shape as well as the round trip: the property names are compared in
    /// order, so adding or moving a field fails here.
    /// </summary>
    [Fact]
    public void An_email_session_round_trips_with_its_token_encrypted_in_a_user_only_file()
    {
        var controller = Start();
        controller.SetEmailAndPassword("pilot@example.com", Token);

        var text = File.ReadAllText(SessionPath);
        Assert.DoesNotContain(Token, text, StringComparison.Ordinal);
        using (var json = JsonDocument.Parse(text))
        {
            Assert.Equal(["email", "refreshToken", "accountId", "loginType", "guestSecret"], json.RootElement.EnumerateObject().Select(m => m.Name));
            Assert.StartsWith(UserSessionCache.ProtectedMarker, json.RootElement.GetProperty("refreshToken").GetString(), StringComparison.Ordinal);
            Assert.Equal("Email", json.RootElement.GetProperty("loginType").GetString());
            Assert.Equal("", json.RootElement.GetProperty("accountId").GetString());
        }

        // Unix file modes do not exist on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SessionPath));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Protector.KeyFolder));
        }

        // No temporary file may remain once the save is done.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
        var again = Start().UserSession;
        Assert.Equal(("pilot@example.com", Token, "Email"), (again.Email, again.RefreshToken, again.LoginType));
        Assert.True(again.IsValid());
        Assert.Equal(1, Preferences.GetInt("LoggedModeSelected", -9));
    }

    /// <summary>
    /// Loading is enough to protect an old file; nothing has to be saved by the caller first.
    /// </summary>
    [Fact]
    public void A_clear_token_is_read_and_rewritten_encrypted_at_once()
    {
        File.WriteAllText(SessionPath, $$"""{"loginType":"Guest","accountId":"old-device-id","refreshToken":"{{Token}}","email":""}""");

        var session = Start().UserSession;

        Assert.Equal((Token, "old-device-id"), (session.RefreshToken, session.AccountId));
        // The file is read again after the load. The account id has to be gone from the clear text
        // too, although the session in memory still holds it.
        var text = File.ReadAllText(SessionPath);
        Assert.DoesNotContain(Token, text, StringComparison.Ordinal);
        Assert.DoesNotContain("old-device-id", text, StringComparison.Ordinal);
        Assert.Equal(Token, Start().UserSession.RefreshToken);
    }

    /// <summary>
    /// The preference starts at 0, the guest value, so the 1 found afterwards must come from the
    /// upgrade. The rewritten file has the five known properties, and "unknown" is dropped.
    /// </summary>
    [Fact]
    public void A_file_without_login_type_is_upgraded_to_an_email_session()
    {
        Preferences.SetInt("LoggedModeSelected", 0);
        File.WriteAllText(SessionPath, $$"""{"email":"old@example.com","refreshToken":"{{Token}}","unknown":42}""");

        var controller = Start();

        Assert.Equal("Email", controller.UserSession.LoginType);
        Assert.Equal(1, Preferences.GetInt("LoggedModeSelected"));
        using var json = JsonDocument.Parse(File.ReadAllText(SessionPath));
        Assert.Equal(["email", "refreshToken", "accountId", "loginType", "guestSecret"], json.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal("Email", json.RootElement.GetProperty("loginType").GetString());
        Assert.Equal(StartupSignIn.Renew, controller.StartupDecision());
    }

    public static TheoryData<string> BrokenFiles => new() { "corrupt", "truncated", "tampered", "wrong kind", "not an object" };

    /// <summary>
    /// Whatever is wrong with the file, loading must not throw: it gives an empty token and exactly
    /// one error line, which must not quote the token.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_no_session_with_one_logged_line(string kind)
    {
        Start().SetEmailAndPassword("pilot@example.com", Token);
        var good = File.ReadAllText(SessionPath);
        // "tampered" remains valid JSON with a damaged token, "wrong kind" has a number where a
        // string belongs, and "truncated" is cut at half its length.
        var broken = kind switch
        {
            "corrupt" => "\u0001\u0002garbage{{",
            "truncated" => good[..(good.Length / 2)],
            "tampered" => Tamper(good),
            "wrong kind" => """{"email":"pilot@example.com","refreshToken":7,"loginType":"Email"}""",
            _ => "[\"email\"]",
        };
        File.WriteAllText(SessionPath, broken);
        // Counted just before the load, so that errors logged earlier do not matter.
        var errorsBefore = Logs.Lines.Count(l => l.Level == LogLevel.Error);

        var controller = Start();

        Assert.False(controller.UserSession.IsValid());
        Assert.Equal("", controller.UserSession.RefreshToken);
        Assert.Equal(errorsBefore + 1, Logs.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(Token, StringComparison.Ordinal));
        // A tampered file can still be parsed and keeps its other fields, so the copy set aside
        // and the FirstRun decision are checked only for the files that cannot be read as a
        // session.
        if (kind != "tampered")
        {
            Assert.Equal(broken, File.ReadAllText(SessionPath + SaveDataManager.CorruptSuffix));
            Assert.Equal(StartupSignIn.FirstRun, controller.StartupDecision());
        }
    }

    /// <summary>
    /// Walks one controller through its writers in sequence; each expected snapshot builds on the
    /// one before it.
    /// </summary>
    [Fact]
    public void The_writers_change_their_fields_and_the_logged_mode()
    {
        var controller = Start();
        controller.SetGuest("gst-public-1", Token);
        Assert.Equal(("", Token, "gst-public-1", "Guest", 0), Snapshot(controller));

        // Linking changes the e-mail, the login type and the mode, and leaves the token and
        // account id alone.
        controller.SetLinkAccount("linked@example.com");
        Assert.Equal(("linked@example.com", Token, "gst-public-1", "Email", 1), Snapshot(controller));

        controller.SignOut(LoginType.Guest);
        Assert.Equal(("linked@example.com", "", "gst-public-1", "None", 1), Snapshot(controller));

        // Signing out of an e-mail session clears the e-mail as well, while the guest sign-out
        // above kept it. Both keep the account id and the logged mode.
        controller.SetEmailAndPassword("pilot@example.com", "t2");
        controller.SignOut(LoginType.Email);
        Assert.Equal(("", "", "gst-public-1", "None", 1), Snapshot(controller));
        Assert.Equal(StartupSignIn.GuestSignIn, Start().StartupDecision());

        // Unlike a sign-out, which writes "None", this leaves the login type empty and deletes the
        // file. The logged mode stays at 1.
        controller.ResetData();
        Assert.False(File.Exists(SessionPath));
        Assert.Equal(("", "", "", "", 1), Snapshot(controller));
        Assert.Equal(StartupSignIn.FirstRun, Start().StartupDecision());
    }

    [Fact]
    public void A_guest_credential_is_a_random_secret_kept_encrypted_and_never_the_support_id()
    {
        var controller = Start();
        Assert.False(controller.HasGuestCredential);

        var secret = controller.GuestCredentialForSignIn();

        // The secret is URL-safe base64, so it is converted before its bytes are counted: at least
        // 16 bytes, or 128 bits.
        Assert.True(Convert.FromBase64String(Base64(secret)).Length * 8 >= 128);
        Assert.NotEqual(new AppInfo(DataFolder).DeviceId, secret);
        Assert.DoesNotContain(secret, File.ReadAllText(SessionPath), StringComparison.Ordinal);
        // A new start gets the same secret back; a fresh one would mean a new guest.
        Assert.Equal(secret, Start().GuestCredentialForSignIn());
        Assert.Equal(StartupSignIn.GuestSignIn, Start().StartupDecision());

        controller.SetGuest("gst-public-1", Token);
        Assert.Equal("gst-public-1", controller.GetSupportId());

        // A server that answers with the credential itself as the account id: support sees a digest.
        controller.SetGuest(secret, Token);
        Assert.DoesNotContain(secret, controller.GetSupportId(), StringComparison.Ordinal);
        Assert.StartsWith("CB-", controller.GetSupportId(), StringComparison.Ordinal);
        Assert.NotEqual(secret, OtherInstallSecret());
    }

    /// <summary>
    /// "email" shows the difference: it parses as Email and counts as valid, yet support gets the
    /// "CB-" digest because that comparison is exact. "2" is not taken as a number for a login type
    /// and gives None.
    /// </summary>
    [Theory]
    [InlineData("Email", "a@b.c", "tok", "", true, LoginType.Email, "a@b.c")]
    [InlineData("email", "a@b.c", "tok", "gst-1", true, LoginType.Email, "CB-")]
    [InlineData("Guest", "", "tok", "gst-1", true, LoginType.Guest, "CB-")]
    [InlineData("Guest", "", "", "gst-1", false, LoginType.Guest, "CB-")]
    [InlineData("None", "a@b.c", "tok", "gst-1", false, LoginType.None, "CB-")]
    [InlineData("2", "a@b.c", "tok", "", false, LoginType.None, "")]
    public void Login_type_parses_ignoring_case_but_renewal_and_support_compare_exactly(
        string loginType, string email, string token, string accountId, bool valid, LoginType parsed, string supportPrefix)
    {
        var session = new UserSessionCache(Protector) { LoginType = loginType, Email = email, RefreshToken = token, AccountId = accountId };

        Assert.Equal(valid, session.IsValid());
        Assert.Equal(parsed, session.CheckLoginType());
        File.WriteAllText(SessionPath, session.ToJson());
        Assert.StartsWith(supportPrefix, Start().GetSupportId(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Order: e-mail, refresh token, account id, login type, logged mode. -9 marks a mode that was
    /// never stored.
    /// </summary>
    private (string, string, string, string, int) Snapshot(AuthLocalDataController controller)
    {
        var s = controller.UserSession;
        return (s.Email, s.RefreshToken, s.AccountId, s.LoginType, Preferences.GetInt("LoggedModeSelected", -9));
    }

    /// <summary>
    /// The save path is static, so it is pointed at a second folder for the moment and put back in
    /// the finally block; otherwise later loads and saves in the test would use the wrong folder.
    /// </summary>
    private string OtherInstallSecret()
    {
        var otherFolder = Path.Combine(DataFolder, "other-install");
        Directory.CreateDirectory(otherFolder);
        SaveDataManager.SetCachePathForTests(otherFolder);
        try
        {
            return new AuthLocalDataController(new DataProtectionSecretProtector(otherFolder), Preferences).GuestCredentialForSignIn();
        }
        finally
        {
            SaveDataManager.SetCachePathForTests(DataFolder);
        }
    }

    /// <summary>
    /// Turns URL-safe base64 into the standard form that Convert accepts and restores the padding:
    /// 43 characters leave a remainder of 3, so one "=" is added; 44 leave none, so nothing is.
    /// </summary>
    private static string Base64(string base64Url)
    {
        var s = base64Url.Replace('-', '+').Replace('_', '/');
        return s.PadRight(s.Length + ((4 - (s.Length % 4)) % 4), '=');
    }

    /// <summary>
    /// Changes one character in the middle of the stored token. "A" becomes "B" and anything else
    /// becomes "A", so the result always differs while the length and the JSON stay intact.
    /// </summary>
    private static string Tamper(string file)
    {
        using var json = JsonDocument.Parse(file);
        var token = json.RootElement.GetProperty("refreshToken").GetString()!;
        var i = token.Length / 2;
        var flipped = token[..i] + (token[i] == 'A' ? 'B' : 'A') + token[(i + 1)..];
        return file.Replace(token, flipped, StringComparison.Ordinal);
    }
}
