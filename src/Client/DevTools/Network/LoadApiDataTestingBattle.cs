using System.Collections;
using System.Text.Json;
using CardBots.Client.Data;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.DevTools.Network;

/// <summary>
/// Prepares a signed-in user so a battle scene can open directly: the test identity (e-mail, account id, access token)
/// is read from the untracked "devtools.local.json" in the data folder, only where the debug console is on; it signs
/// the data manager in, waits, and fetches the user. The token is never logged or shown. The first loader survives
/// scene loads; a later one removes itself.
/// </summary>
public sealed class LoadApiDataTestingBattle : Component
{
    public const string IdentityFile = "devtools.local.json";
    public const string NoFileLine = "Battle test loader: no devtools.local.json in the data folder; nothing is loaded.";
    public const string ConsoleOffLine = "Battle test loader: the debug console is off in this environment; nothing is loaded.";
    public const string FetchedLine = "Battle test loader: the test user was fetched.";

    private static LoadApiDataTestingBattle? _instance;

    static LoadApiDataTestingBattle() => SceneSingleton.TrackForTests(() => _instance = null);

    public static LoadApiDataTestingBattle? instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The folder the identity file is read from; by default the data folder.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Seconds between the sign-in data and the user fetch.</summary>
    public float WaitSeconds { get; set; } = 5;

    /// <summary>Whether the debug console is on, where the identity may be read; by default the environment's setting.</summary>
    public Func<bool> DebugConsoleEnabled { get; set; } = () => GameEnvironment.CurrentEnvironmentSettings.EnableDebugConsole;

    /// <summary>Waits until the data manager can be had and hands it over (or null); the tool start waits for the stand-ins.</summary>
    public Func<Action<DataManager?>, IEnumerator> WaitForServices { get; set; } = NetworkToolScene.DataManagerNow;

    /// <summary>The e-mail of the identity read (shown by the tool); never the token.</summary>
    public string? Email { get; private set; }

    /// <summary>The user fetch's answer, once it came.</summary>
    public bool? Fetched { get; private set; }

    /// <summary>The identity file's three values; null (logged) when the file is missing or unreadable.</summary>
    public static TestIdentity? ReadIdentity(string folder)
    {
        var path = Path.Combine(folder, IdentityFile);
        if (!File.Exists(path))
        {
            Log.Warning(NoFileLine);
            return null;
        }

        try
        {
            var identity = JsonSerializer.Deserialize<TestIdentity>(File.ReadAllText(path));
            if (identity is { Email.Length: > 0, AccountId.Length: > 0, AccessToken.Length: > 0 })
            {
                return identity;
            }

            Log.Error("Battle test loader: devtools.local.json lacks email, accountId or accessToken; nothing is loaded.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The message of a JSON error may quote the file; only its kind is logged.
            Log.Error($"Battle test loader: devtools.local.json cannot be read ({e.GetType().Name}); nothing is loaded.");
        }

        return null;
    }

    protected override void Awake()
    {
        if (instance is { } first && !ReferenceEquals(first, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this))
        {
            StartCoroutine(Load());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private IEnumerator Load()
    {
        DataManager? data = null;
        yield return WaitForServices(found => data = found);
        if (!DebugConsoleEnabled())
        {
            Log.Warning(ConsoleOffLine);
            yield break;
        }

        var folder = DataFolder ?? (AppInfo.IsInstalled ? AppInfo.Current.DataFolder : null);
        if (folder is null || ReadIdentity(folder) is not { } identity)
        {
            if (folder is null)
            {
                Log.Warning(NoFileLine);
            }

            yield break;
        }

        if (data is null)
        {
            Log.Error("Battle test loader: no data manager to sign in.");
            yield break;
        }

        Email = identity.Email;
        data.UserAuth.SetEmailAuthData(identity.Email!, identity.AccountId!, identity.AccessToken!);
        yield return new WaitForSeconds(WaitSeconds);
        var user = data.GetUser();
        yield return new WaitUntil(() => user.IsCompleted);
        Fetched = user.IsCompletedSuccessfully && user.Result;
        if (Fetched == true)
        {
            Log.Info(FetchedLine);
        }
    }

    /// <summary>The identity file: {"email": ..., "accountId": ..., "accessToken": ...}.</summary>
    public sealed class TestIdentity
    {
        [System.Text.Json.Serialization.JsonPropertyName("email")]
        public string? Email { get; set; }

        [System.Text.Json.Serialization.JsonPropertyName("accountId")]
        public string? AccountId { get; set; }

        [System.Text.Json.Serialization.JsonPropertyName("accessToken")]
        public string? AccessToken { get; set; }

        public override string ToString() => $"TestIdentity {Email} {AccountId} (token hidden)";
    }
}
