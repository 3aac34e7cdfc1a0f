using System.Collections;
using System.Globalization;
using System.Text.Json;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Ui.Localization;

/// <summary>
/// Keeps "/Localizations" in the data folder filled with one CSV file per language, downloaded on
/// demand from the language spreadsheet, and has the store read them. A new version wipes the folder;
/// only the current language is fetched. Lives on a scene object that survives scene loads.
/// </summary>
public sealed class LocalizationSync : Component
{
    public const string FolderPath = "/Localizations";
    public const string VersionPreference = "LocalizationVersion";

    /// <summary>The spreadsheet service's CSV export of one sheet: {0} the spreadsheet id, {1} the sheet id.</summary>
    public const string UrlPattern = "/spreadsheets/d/{0}/export?format=csv&gid={1}";

    private static readonly HttpClient SharedHttp = new() { Timeout = TimeSpan.FromSeconds(30) };

    private string _tableId = string.Empty;
    private int _localizationVersion;
    private Sheet[] _sheets = [];
    private string _folder = string.Empty;
    private bool _hasRemoteOrLocalConfig;
    private CancellationTokenSource? _download;
    private RemoteConfigManager? _remoteConfig;

    /// <summary>Built-in settings used when the remote configuration cannot be fetched.</summary>
    public LocalizationSettings Settings { get; set; } = new();

    /// <summary>Where the spreadsheet service answers; a setting of the build.</summary>
    public Uri? SpreadsheetHost { get; set; }

    public HttpClient Http { get; set; } = SharedHttp;

    public PreferenceStore? Preferences { get; set; }

    /// <summary>Called once a sync ends, whatever its outcome.</summary>
    public event Action? OnSyncFinish;

    /// <summary>
    /// The last sync read the language files before any language was stored, so it told nobody: the start's language
    /// step syncs again once it has stored one (see <see cref="SyncIfFinishedUnchosen"/>).
    /// </summary>
    public bool FinishedBeforeLanguageChosen { get; private set; }

    private PreferenceStore Prefs => Preferences ?? PreferenceStore.Default;

    protected override void Start()
    {
        _remoteConfig = RemoteConfigManager.Instance;
        if (_remoteConfig.HasData)
        {
            SetLocalizationConfigDataFromRemote();
        }

        _remoteConfig.OnConfigUpdated += SetLocalizationConfigDataFromRemote;
        _remoteConfig.OnFetchFailed += SetLocalizationConfigDataFromLocal;
        LocalizationManager.LanguageChanged += OnLanguageChanged;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        _download?.Cancel();
        if (_remoteConfig is not null)
        {
            _remoteConfig.OnConfigUpdated -= SetLocalizationConfigDataFromRemote;
            _remoteConfig.OnFetchFailed -= SetLocalizationConfigDataFromLocal;
        }

        LocalizationManager.LanguageChanged -= OnLanguageChanged;
    }

    public void SetLocalizationConfigDataFromRemote()
    {
        var config = RemoteConfigManager.Instance;
        _localizationVersion = config.GetInt(RemoteConfigKeys.LOCALIZATION_VERSION);
        _tableId = config.GetString(RemoteConfigKeys.LOCALIZATION_TABLE_ID) ?? string.Empty;
        _sheets = ParseSheets(config.GetJson(RemoteConfigKeys.LOCALIZATION_LANGUAGE_SHEETS));
        _hasRemoteOrLocalConfig = true;
        Sync();
    }

    public void SetLocalizationConfigDataFromLocal()
    {
        Log.Warning("[LocalizationSync] Remote config data fetch failed. Loading from local data...");
        _localizationVersion = Prefs.GetInt(VersionPreference, 0);
        var production = RemoteConfigManager.Instance.DataEnvironment == Framework.Environments.DataEnvironment.Production;
        _tableId = production ? Settings.ProductionTableId : Settings.DevelopmentTableId;
        _sheets = Usable((production ? Settings.ProductionSheets : Settings.DevelopmentSheets)?.Data);
        _hasRemoteOrLocalConfig = true;
        Sync();
    }

    public void Sync()
    {
        StopAllCoroutines();
        _download?.Cancel();
        _download = null;
        _folder = LocalizationManager.DataFolder + FolderPath;
        if (HasLatestVersion() && HasLanguage(LocalizationManager.Language))
        {
            SyncronizationFinished();
            return;
        }

        if (DiskSpaceManager.CheckTotalFreeDiskSpace())
        {
            StartCoroutine(Download());
            return;
        }

        OnSyncFinish?.Invoke();
        LocalizationManager.InvalidLanguageDiskSpace();
    }

    /// <summary>Syncs again when the last sync ended before a language was stored; a sync that has not ended yet will tell.</summary>
    public void SyncIfFinishedUnchosen()
    {
        if (FinishedBeforeLanguageChosen)
        {
            Sync();
        }
    }

    public bool HasLatestVersion()
    {
        var prefs = Prefs;
        if (prefs.HasKey(VersionPreference))
        {
            if (prefs.GetInt(VersionPreference) == _localizationVersion)
            {
                return true;
            }

            prefs.SetInt(VersionPreference, _localizationVersion);
            prefs.Save();
            DeleteTranslationsFolder();
            return false;
        }

        prefs.SetInt(VersionPreference, _localizationVersion);
        prefs.Save();
        return false;
    }

    public bool HasLanguage(string language) =>
        LanguageNames.TryParse(language, out _) && File.Exists(LanguageFilePath(language));

    public void DeleteTranslationsFolder()
    {
        _folder = LocalizationManager.DataFolder + FolderPath;
        try
        {
            foreach (var file in Directory.GetFiles(_folder))
            {
                File.Delete(file);
            }

            Directory.Delete(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(e.Message);
        }
    }

    public void SyncronizationFinished()
    {
        FinishedBeforeLanguageChosen = false;
        if (LocalizationManager.Read(FolderPath))
        {
            if (Prefs.HasKey(LocalizationManager.LanguagePreference))
            {
                EventManager.TriggerEvent(GenericEvents.LanguageSyncronization, null);
            }
            else
            {
                FinishedBeforeLanguageChosen = true;
            }
        }

        OnSyncFinish?.Invoke();
    }

    /// <summary>Runs the sync behind a shown progress dialog and closes the dialog when it ends.</summary>
    public void SyncAndClose(IDialogHandle dialog)
    {
        void CloseOnce()
        {
            OnSyncFinish -= CloseOnce;
            dialog.Close();
        }

        OnSyncFinish += CloseOnce;
        Sync();
    }

    private void OnLanguageChanged()
    {
        if (HasLanguage(LocalizationManager.Language))
        {
            LocalizationManager.ChangeLanguageFinished();
            return;
        }

        if (DiskSpaceManager.CheckTotalFreeDiskSpace())
        {
            DialogPopup.Message(LocalizationStatics.POPUP_DOWNLOAD_LANGUAGE, null, null, PopupImage.Loading, closeButtonAllowed: false, onLoaded: SyncAndClose);
            return;
        }

        OnSyncFinish?.Invoke();
        LocalizationManager.InvalidLanguageDiskSpace();
    }

    private IEnumerator Download()
    {
        if (!_hasRemoteOrLocalConfig)
        {
            yield break;
        }

        var language = LocalizationManager.Language;
        var sheetId = Array.Find(_sheets, s => s.Name == language)?.Id ?? 0;
        var address = AddressOf(_tableId, sheetId);
        var cancel = new CancellationTokenSource();
        _download = cancel;
        var request = Fetch(address, cancel.Token);
        yield return new WaitUntil(() => request.IsCompleted);
        if (cancel.IsCancellationRequested)
        {
            yield break;
        }

        var (body, error) = request.Result;
        if (body is null)
        {
            Log.Error("Error downloading localizations for " + language + ": " + error);
            DialogPopup.CloseLastPopUp();
            EventManager.TriggerEvent(GenericEvents.CancelLoading, null);
            SyncronizationFinished();

            // With no language file at all the game cannot go on: the dialog's button tries the download again.
            if (LocalizationManager.LocalizationLoaded)
            {
                DialogPopup.Error(LocalizationStatics.POPUP_INTERNET_FAIL, null, null, closeButtonAllowed: false);
            }
            else
            {
                DialogPopup.Error(LocalizationStatics.POPUP_INTERNET_FAIL, Data.FailureReaction.RetryButtonKey, Sync);
            }

            yield break;
        }

        var matches = Array.FindAll(_sheets, s => AddressOf(_tableId, s.Id) == address);
        if (matches.Length != 1 || !LanguageNames.TryParse(matches[0].Name, out _))
        {
            // The file name comes from the sheet list, so only a known language may name a file.
            Log.Error($"Downloaded sheet {sheetId.ToString(CultureInfo.InvariantCulture)} matches no single known language in the sheet list; not stored.");
            SyncronizationFinished();
            yield break;
        }

        try
        {
            Directory.CreateDirectory(_folder);
            AtomicFile.WriteAllBytes(LanguageFilePath(matches[0].Name), body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not store the language file of " + matches[0].Name + ": " + e.Message);
        }

        SyncronizationFinished();
    }

    private async Task<(byte[]? Body, string Error)> Fetch(string address, CancellationToken cancellationToken)
    {
        if (SpreadsheetHost is null)
        {
            return (null, "no spreadsheet host is configured");
        }

        try
        {
            using var response = await Http.GetAsync(new Uri(SpreadsheetHost, address), cancellationToken).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            return (await response.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false), string.Empty);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the network stack throws ends as a failed download, never as a stuck sync.
            return (null, e.Message);
        }
    }

    private string LanguageFilePath(string language) => _folder + "/" + language + ".csv";

    private static string AddressOf(string tableId, long sheetId) =>
        string.Format(CultureInfo.InvariantCulture, UrlPattern, Uri.EscapeDataString(tableId), sheetId);

    // A list written by hand may hold null entries or no list at all; neither may stop the sync.
    private static Sheet[] Usable(Sheet?[]? sheets)
    {
        if (sheets is null)
        {
            return [];
        }

        var usable = Array.FindAll(sheets, sheet => sheet is not null);
        if (usable.Length != sheets.Length)
        {
            Log.Warning("The language sheet list holds empty entries; they are ignored.");
        }

        return usable!;
    }

    private static Sheet[] ParseSheets(string json)
    {
        try
        {
            return Usable(JsonSerializer.Deserialize<RemoteConfigLocalizationsSheetsData>(json)?.Data);
        }
        catch (JsonException e)
        {
            Log.Error("The remote language sheet list is not valid JSON: " + e.Message);
            return [];
        }
    }
}
