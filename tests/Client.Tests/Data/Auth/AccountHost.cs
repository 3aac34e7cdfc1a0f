using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Data.Auth;

/// <summary>Stand-ins that verify e-mails only through the mailed link, as a real service does.</summary>
public sealed class MailedVerificationFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public LocalServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        PasswordIterations = 1_000,
        AutoVerifyEmails = false,
    });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>
/// A data host whose saved session lives in a data folder of the test's own, with the real key ring, the
/// account flows registered and the app events of the account operations counted.
/// </summary>
public abstract class AccountTest : HeadlessStateTest
{
    private readonly TempFolder _folder = new();

    protected AccountTest(LocalServer server)
    {
        SaveDataManager.SetCachePathForTests(_folder.Path);
        Host = new DataHost(Game, server) { Logs = Logs };
        ManagersProvider.Instance.Register<IAnalyticsService>(() => Host.Analytics);
        Protector = new DataProtectionSecretProtector(_folder.Path);
        Data.CacheAuthDataController = new AuthLocalDataController(Protector, Host.Preferences);
        Flows = AccountFlows.Register(Data);
        foreach (var name in new[]
        {
            GenericEvents.ApiUserLogin, GenericEvents.ApiRefreshTokenError, GenericEvents.ApiUserSignOut, GenericEvents.ApiForgotPassword,
            GenericEvents.ApiChangePassword, GenericEvents.VerifiedAccountSuccess, GenericEvents.SceneLoad, GenericEvents.ApiUserSignUp,
        })
        {
            EventManager.StartListening(name, _ => Raised.Add(name));
        }
    }

    protected DataHost Host { get; }

    protected DataManager Data => Host.Data;

    protected AccountFlows Flows { get; }

    protected DataProtectionSecretProtector Protector { get; }

    protected List<GenericEvents> Raised { get; } = [];

    protected string SessionPath => Path.Combine(_folder.Path, UserSessionCache.FileName);

    protected UserSessionCache Session => Data.CacheAuthDataController.UserSession;

    /// <summary>A new start of the game: the identity empty, the saved session read again from its file.</summary>
    protected void Restart()
    {
        Data.UserAuth.ResetUser();
        Data.UserAuth.SetEmail(null);
        Data.CacheAuthDataController = new AuthLocalDataController(Protector, Host.Preferences);
        Raised.Clear();
    }

    protected async Task<string> SignUpAsync(string password)
    {
        var email = $"pilot-{Guid.NewGuid():N}@example.com";
        Assert.True(await Data.SignUp("Pilot", email, password));
        return email;
    }

    public override void Dispose()
    {
        Host.Dispose();
        base.Dispose();
        _folder.Dispose();
    }
}
