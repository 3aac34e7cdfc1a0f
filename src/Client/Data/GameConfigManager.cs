using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>
/// Starts the start-up data chain the moment it is registered (after <see cref="DataManager"/>) and holds the
/// game configuration for everyone else. Each configuration event replaces <see cref="currentConfig"/>, sets up
/// and fetches the remote configuration, and checks the app version: a too old app shows the update dialog and
/// cancels loading, any other goes on to fetch all static data.
/// </summary>
/// <remarks>
/// This desktop build compares the app version with the configuration's "MinAndroidVersion" (the one minimum the
/// game applies on every platform); "MinIOSVersion" is not consulted.
/// </remarks>
public sealed class GameConfigManager : IInterface
{
    private static readonly Lazy<HttpClient> RemoteConfigHttp = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(20) });

    private readonly string _appVersion;
    private readonly Func<IRemoteConfigService?> _remoteConfigService;
    private bool _updateDialogArranged;

    /// <summary>With the installed build's version and the remote configuration of the registered servers.</summary>
    public GameConfigManager()
        : this(AppInfo.IsInstalled ? AppInfo.Current.Version : "0.0.0")
    {
    }

    /// <param name="appVersion">The installed build's version.</param>
    /// <param name="remoteConfigService">Makes the remote-configuration service of each set-up; null (or a null
    /// service) leaves the remote configuration alone.</param>
    public GameConfigManager(string appVersion, Func<IRemoteConfigService?>? remoteConfigService = null)
    {
        _appVersion = appVersion;
        _remoteConfigService = remoteConfigService ?? RegisteredRemoteConfigService;
        EventManager.StartListening(GenericEvents.ConfigGetData, GetConfig);
        Log.Info("GameConfigManager: " + CurrentEnvironment());
        GetConfigAsync();
    }

    /// <summary>The configuration of the last configuration event; null until the first one.</summary>
    public GameConfig? currentConfig { get; private set; }

    /// <summary>The version this build compares with the configured minimum.</summary>
    public string AppVersionChecked => _appVersion;

    /// <summary>The registered manager, or null without an error line (screens built before start-up, tests).</summary>
    public static GameConfigManager? Registered =>
        ManagersProvider.Instance.Contains<GameConfigManager>() ? ManagersProvider.GET<GameConfigManager>() : null;

    /// <summary>The configuration held now by the registered manager, or null.</summary>
    public static GameConfig? Current => Registered?.currentConfig;

    /// <summary>
    /// Fetches the configuration; the result arrives as the configuration event. The static data is asked for at the
    /// same time, and read only once the version check lets the chain go on.
    /// </summary>
    public void GetConfigAsync() => _ = FetchAsync(dataManager =>
    {
        dataManager.FetchAllAhead();
        return dataManager.GetConfig();
    });

    /// <summary>The configuration event's listener: keeps the configuration, then checks the app version.</summary>
    public void GetConfig(EventPayload? configData)
    {
        currentConfig = configData is not null && configData.TryGet<GameConfig>(ApiDataReceivedEventHashtableParams.ConfigInfo, out var config) ? config : null;
        if (currentConfig is null)
        {
            Log.Error("The configuration event carried no configuration.");
        }

        CheckCurrentAppVersion();
    }

    /// <summary>Sets up the remote configuration, then either fetches all static data or arranges the update dialog.</summary>
    public void CheckCurrentAppVersion()
    {
        SetUpRemoteConfig();
        if (AppVersion.IsOlderThan(_appVersion, currentConfig?.MinAndroidVersion))
        {
            Log.Warning($"App version {_appVersion} is older than the required {currentConfig?.MinAndroidVersion}.");
            ArrangeUpdateDialog();
            return;
        }

        GetAll();
    }

    /// <summary>Fetches all static data; the holders fill themselves from its event.</summary>
    public void GetAll() => _ = FetchAsync(dataManager => dataManager.GetAll());

    /// <summary>Shows the update dialog and stops the splash's loading; once per arrangement.</summary>
    public void ShowUpdateAppPopup()
    {
        LocalizationManager.LocalizationChanged -= ShowUpdateAppPopup;
        _updateDialogArranged = false;
        DialogPopup.UpdateGame();
        EventManager.TriggerEvent(GenericEvents.CancelLoading, null);
    }

    // The dialog's texts must be there to read: shown now when they are, else when they load. However many
    // configuration events come meanwhile, one dialog waits.
    private void ArrangeUpdateDialog()
    {
        if (LocalizationManager.LocalizationLoaded)
        {
            ShowUpdateAppPopup();
            return;
        }

        if (!_updateDialogArranged)
        {
            _updateDialogArranged = true;
            LocalizationManager.LocalizationChanged += ShowUpdateAppPopup;
        }
    }

    private void SetUpRemoteConfig()
    {
        if (_remoteConfigService() is not { } service)
        {
            return;
        }

        RemoteConfigManager.Instance.Setup(service, CurrentEnvironment());
        RemoteConfigManager.Instance.FetchData();
    }

    private static async Task FetchAsync(Func<DataManager, Task<bool>> fetch)
    {
        if (!ManagersProvider.Instance.Contains<DataManager>())
        {
            Log.Error("GameConfigManager needs the data manager, which is not registered.");
            return;
        }

        try
        {
            await fetch(ManagersProvider.GET<DataManager>()!);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The fetches report their own failures; anything else would otherwise vanish with the task.
            Log.Exception(e);
        }
    }

    private static DataEnvironment CurrentEnvironment() =>
        ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>()!.Environment : GameEnvironment.CurrentEnvironment;

    private static IRemoteConfigService? RegisteredRemoteConfigService() =>
        ManagersProvider.Instance.Contains<ServerEndpoints>()
            ? new HttpRemoteConfigService(RemoteConfigHttp.Value, ManagersProvider.GET<ServerEndpoints>()!.RemoteConfigAddresses)
            : null;
}
