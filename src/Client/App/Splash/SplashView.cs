using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Content;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.App.Splash;

/// <summary>
/// The start-up scene's screen, where the two start-up tracks meet. While the bootstrapper registers the services and
/// the configuration manager fetches the configuration and the static data, it checks and downloads the start-up
/// content, starts the language, signs in from the saved session, fetches the player and loads the effect icons, the
/// resource provider and the part pictures, with a bar that fills in ten seconds whatever happens. When every load it
/// counts has reported back it asks for the main-menu scene, once.
/// </summary>
public sealed class SplashView : Component
{
    /// <summary>The content label of the start-up content.</summary>
    public const string ContentLabel = "splash";

    /// <summary>Seconds the progress bar takes to fill.</summary>
    public const float ProgressSeconds = 10;

    public const string CheckingPhase = "Checking for Update";
    public const string LoadingPhase = "Loading";
    public const string NewInstallKey = "NewInstall";

    private const float StartDelaySeconds = 0.2f;

    /// <summary>The reports the splash leaves on: the language, the part pictures and the sign-in's outcome.</summary>
    private const int ReportsAwaited = 3;

    /// <summary>Logged once the splash shows its version, phase and loading bar.</summary>
    public const string OpenedLine = "Splash: open; the loading bar runs.";
    private const float FlareAlpha = 0.3f;

    private readonly Dictionary<string, ContentOperation<ContentTemplate>> _templateLoads = new(StringComparer.Ordinal);
    private Tween? _flarePulse;
    private LifeCycle? _listening;
    private LifeCycle? _languageListening;
    private ContentOperation<bool>? _bundleDownload;
    private bool _partImagesRequested;
    private bool _languageReported;
    private bool _partImagesReported;
    private bool _signInReported;
    private bool _sceneRequested;
    private float _progressTime;

    public Image? flare { get; set; }

    public GameObject? debugPanel { get; set; }

    public Dropdown? debugDropdown { get; set; }

    public Slider? LoadingBar { get; set; }

    public Label? PhaseText { get; set; }

    public Label? LoadingText { get; set; }

    public Label? AppVersionText { get; set; }

    public Label? UserHardwareIdText { get; set; }

    public GameObject? InitialLanguageSelectorObject { get; set; }

    public List<GameObject> SplashParticles { get; } = [];

    public Button? ButtonDownloadContent { get; set; }

    /// <summary>Where the new-install mark is kept; the app's store when null.</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>How many load reports the splash waits for: 2, then 3 once it has asked for the pictures.</summary>
    public int thingsToLoad { get; private set; } = 2;

    /// <summary>How many load reports have arrived.</summary>
    public int currentThingsLoaded { get; private set; }

    /// <summary>The static data has arrived.</summary>
    public bool allGotten { get; private set; }

    /// <summary>The device's identifier, shown for support.</summary>
    public string idToken { get; private set; } = string.Empty;

    /// <summary>True once the main-menu scene was asked for.</summary>
    public bool SceneRequested => _sceneRequested;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float Progress => LoadingBar?.Value ?? Math.Min(1, _progressTime / ProgressSeconds);

    // A bare host (a tool's check of the scene) has no preference store: nothing is marked then.
    private PreferenceStore? Prefs => Preferences ?? PreferenceStore.DefaultOrNull;

    protected override void Awake() => debugPanel?.SetActive(false);

    protected override void Start()
    {
        // Heard from the start until the splash is first disabled; the language only once.
        var life = _listening = this.LifeCycle().Nested();
        _languageListening = life.Nested();
        EventManager.Listen(_languageListening, GenericEvents.LanguageSyncronization, LanguageRestrictionFulfilled);
        EventManager.Listen(life, GenericEvents.FinishedLoadingImageManager, WaitForLoadings);
        EventManager.Listen(life, GenericEvents.FinishedLoadingGetAll, OnGetAll);
        EventManager.Listen(life, GenericEvents.ApiUserLogin, UserLogged);
        EventManager.Listen(life, GenericEvents.ApiRefreshTokenError, RefreshTokenReset);
        EventManager.Listen(life, GenericEvents.InitialLanguageSelector, InitialLanguageSelector);
        EventManager.Listen(life, GenericEvents.CancelLoading, OnLoadingCancelled);
        EventManager.Listen(life, GenericEvents.ShowDownloadButtonInSplash, OnShowDownloadButtonInSplash);
        StartCoroutine(Open());
    }

    protected override void OnDisable()
    {
        _listening?.End();
        _flarePulse?.Kill();

        // A download still under way when the splash goes releases itself when it ends (see StartDownload).
        if (_bundleDownload is { IsValid: true, IsDone: true } finished)
        {
            Host.Content.Release(finished);
        }

        // Templates loaded ahead and never made go back; those made stay loaded for the run.
        foreach (var load in _templateLoads.Values)
        {
            Host.Content.Release(load);
        }

        _templateLoads.Clear();
    }

    /// <summary>The consent dialog's button: downloads the start-up content.</summary>
    public void OnAcceptDownload() => StartCoroutine(StartDownload());

    /// <summary>Copies the device identifier, for support.</summary>
    public void CopyToClipboardHardwareId() => Host.Backend.SetClipboardText(idToken);

#if DEBUG
    /// <summary>The debug panel's start: switches every server connection to the chosen environment and fetches its configuration.</summary>
    public void DebugStart()
    {
        var environment = (debugDropdown?.Value ?? 0) switch
        {
            0 => DataEnvironment.Development,
            1 => DataEnvironment.Testing,
            2 => DataEnvironment.Production,
            var other => throw new ArgumentOutOfRangeException(nameof(debugDropdown), other, "The environment list has three entries."),
        };
        Log.Info($"DebugEnvironment: {environment}");
        GameEnvironment.Instance?.OverrideEnvironment(environment);
        var data = Data();
        data?.SetEnvironment(environment);
        debugPanel?.SetActive(false);
        if (data is not null)
        {
            _ = data.GetConfig();
        }
    }
#endif

    /// <summary>Fills the bar by the frame's time, ten seconds to full; returns the time spent so far.</summary>
    public float UpdateProgress(float timeSpent)
    {
        var spent = timeSpent + Time.DeltaTime;
        ShowProgress(Math.Min(1, spent / ProgressSeconds));
        return spent;
    }

    /// <summary>The consent text with the size in whole megabytes (1 MB = 1,000,000 bytes).</summary>
    public static string DownloadConsentText(long downloadSize) =>
        LocalizationManager.Localize("Popups.splash.downloadRequired", (downloadSize / 1_000_000).ToString(CultureInfo.InvariantCulture));

    private IEnumerator Open()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        debugPanel?.SetActive(false);
        ManagersProvider.Instance.ListenFor<LanguageManager>(StartLanguage);
        AppData.Instance.SetAppFlowState(AppFlowState.Init);
        if (AppInfo.IsInstalled)
        {
            var app = AppInfo.Current;
            app.ScreenNeverSleeps = true;
            app.RunInBackground = true;
            idToken = app.DeviceId;
            SetText(AppVersionText, "v" + app.Version);
        }

        SetText(UserHardwareIdText, idToken);
        StartCoroutine(WaitForLoadingBar());
        CheckNewInstall();
        SetText(PhaseText, CheckingPhase);
        SetText(LoadingText, string.Empty);
        if (flare is { } image)
        {
            _flarePulse = Host.Tweens.Fade(() => image.Color, c => image.Color = c, FlareAlpha, 1).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        }

        Log.Info(OpenedLine);
    }

    private void StartLanguage(LanguageManager languages)
    {
        if (languages.Analytics is null && ManagersProvider.Instance.Contains<IAnalyticsService>())
        {
            languages.Analytics = ManagersProvider.GET<IAnalyticsService>();
        }

        // The first run offers the language picker: the device's language is only a guess.
        var firstRun = Prefs?.HasKey(LocalizationManager.LanguagePreference) == false;
        languages.Initialize();

        // The language files can be in before any language was stored (a quick configuration on a first run):
        // that sync told nobody, so it runs again now that one is.
        GameObject.FindObjectOfType<LocalizationSync>()?.SyncIfFinishedUnchosen();
        if (firstRun && InitialLanguageSelectorObject is not null)
        {
            ShowLanguagePicker(true);
        }
    }

    private void CheckNewInstall()
    {
        if (Prefs is not { } prefs || prefs.HasKey(NewInstallKey))
        {
            return;
        }

        prefs.SetInt(NewInstallKey, 1);
        prefs.Save();
        DesignEvents.Send(AnalyticsEventNames.NewInstall);
    }

    private IEnumerator WaitForLoadingBar()
    {
        var size = Host.Content.GetDownloadSizeAsync(ContentLabel);
        yield return size;
        if (size.Status == ContentStatus.Failed)
        {
            Host.Content.Release(size);
            yield return new WaitUntil(() => LocalizationManager.LocalizationLoaded);
            yield return DialogPopup.ErrorAsync(DataManager.DefaultErrorKey, "Main.okay", Quit, closeButtonAllowed: true);
            yield break;
        }

        var bytes = size.Result;
        Host.Content.Release(size);
        if (bytes > 0)
        {
            yield return new WaitUntil(() => LocalizationManager.LocalizationLoaded);
            DialogPopup.DownloadConfirm(DownloadConsentText(bytes), OnAcceptDownload);
            yield break;
        }

        yield return PostContentDownload();
    }

    private IEnumerator StartDownload()
    {
        SetText(PhaseText, LocalizationManager.Localize("Popups.splash.downloadUpdate"));
        var download = Host.Content.DownloadDependenciesAsync(ContentLabel);
        _bundleDownload = download;
        while (!download.IsDone)
        {
            var fraction = download.PercentComplete;
            SetText(LoadingText, Percent(fraction));
            if (LoadingBar is not null)
            {
                LoadingBar.Value = fraction;
            }

            yield return null;
        }

        if (download.Status == ContentStatus.Failed)
        {
            var error = download.Error ?? "unknown error";
            Log.Error("Failed to download bundles: " + error);
            var key = error.ToLowerInvariant().Contains("unable to write data", StringComparison.Ordinal) ? "Popups.NoDiskSpaceSplash" : DataManager.DefaultErrorKey;
            Host.Content.Release(download);
            yield return DialogPopup.ErrorAsync(key, "Main.okay", Quit, closeButtonAllowed: true);
            yield break;
        }

        // The cache is cleaned after the splash has gone too: it needs nothing of the splash.
        _ = ReleaseAndCleanAsync(Host.Content, download);
        yield return PostContentDownload();
    }

    private static async Task ReleaseAndCleanAsync(ContentCatalog content, ContentOperation<bool> download)
    {
        content.Release(download);
        var removed = await content.ClearUnreferencedCacheAsync();
        if (removed > 0)
        {
            Log.Info($"Removed {removed} content files the catalogue no longer names.");
        }
    }

    private IEnumerator PostContentDownload()
    {
        SetText(PhaseText, LoadingPhase);

        // The start-up templates load while the static data travels; they are made after it, in their order.
        foreach (var address in (ReadOnlySpan<string>)[SplashScene.EffectIconsAddress, ResourceProvider.TemplateAddress])
        {
            _templateLoads.TryAdd(address, Host.Content.LoadAssetAsync<ContentTemplate>(address));
        }

        while (!allGotten)
        {
            _progressTime = UpdateProgress(_progressTime);
            yield return null;
        }

        yield return LoadImages();
        while (currentThingsLoaded != thingsToLoad)
        {
            _progressTime = UpdateProgress(_progressTime);
            yield return null;
        }

        ShowProgress(1);
        if (!_sceneRequested)
        {
            _sceneRequested = true;
            Log.Info("Splash: everything is loaded; opening the main menu.");
            EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), 1);
        }
    }

    private IEnumerator LoadImages()
    {
        yield return LoadOnce(SplashScene.EffectIconsAddress);
        yield return LoadOnce(ResourceProvider.TemplateAddress);
        RequestPartImagesOnce();
        thingsToLoad++;
    }

    // One instance of a start-up template, kept for the run.
    private IEnumerator LoadOnce(string address)
    {
        thingsToLoad++;
        var load = _templateLoads.Remove(address, out var ahead) ? ahead : Host.Content.LoadAssetAsync<ContentTemplate>(address);
        if (!load.IsDone)
        {
            yield return load;
        }

        if (load.Result is not { } template)
        {
            Log.Error($"Splash: the content \"{address}\" could not be loaded; start-up stops here.");
            StopAllCoroutines();
            yield break;
        }

        GameObject.DontDestroyOnLoad(template.Instantiate(null));
        thingsToLoad--;
    }

    // The part pictures need only the static data, so they are asked for as soon as it is stored rather than after
    // the templates; they report to the splash whoever started their load: a load that finished or began before
    // the splash asked (the player's card pictures start it) counts as well.
    private void RequestPartImagesOnce()
    {
        if (_partImagesRequested)
        {
            return;
        }

        _partImagesRequested = true;
        var images = ManagersProvider.Instance.Contains<ImageManager>() ? ManagersProvider.GET<ImageManager>() : null;
        if (images is null)
        {
            Log.Error("Splash: no image service; the part pictures count as loaded.");
            ReportPartImages();
        }
        else if (images.arePartImagesLoaded)
        {
            ReportPartImages();
        }
        else if (images.loadPartsTask is { } running)
        {
            _ = ReportWhenDone(running);
        }
        else
        {
            images.LoadPartsImages(ReportPartImages);
        }
    }

    private async Task ReportWhenDone(Task running)
    {
        try
        {
            await running;
        }
        finally
        {
            ReportPartImages();
        }
    }

    private void ReportPartImages() => Report(ref _partImagesReported, "part pictures");

    private void LanguageRestrictionFulfilled(EventPayload? payload)
    {
        _languageListening?.End();
        Report(ref _languageReported, "language");
    }

    private void WaitForLoadings(EventPayload? payload) => Report(ref _signInReported, "player pictures");

    private void RefreshTokenReset(EventPayload? payload) => Report(ref _signInReported, "refused renewal");

    private void OnGetAll(EventPayload? payload)
    {
        allGotten = true;
        RequestPartImagesOnce();
        _ = CheckLogin();
    }

    private async Task CheckLogin()
    {
        if (Data() is not { } data)
        {
            Log.Error("Splash: the static data arrived without a data manager; nobody is signed in.");
            Report(ref _signInReported, "no sign-in");
            return;
        }

        var flows = ManagersProvider.Instance.Contains<IAccountDialogActions>() ? ManagersProvider.GET<IAccountDialogActions>() as AccountFlows : null;
        var (decision, _) = flows is not null ? await flows.SignInAtStartupAsync() : (data.CacheAuthDataController.StartupDecision(), false);
        if (decision == StartupSignIn.FirstRun)
        {
            Report(ref _signInReported, "first run");
        }
    }

    private void UserLogged(EventPayload? payload)
    {
        Log.Info("Called SplashView::UserLogged");
        if (Data() is { } data)
        {
            _ = data.GetUserAtStartup();
        }
    }

    private void InitialLanguageSelector(EventPayload? payload) =>
        ShowLanguagePicker(payload is not null && payload.TryGet<bool>(UIMenusEventHastableParams.InitialLanguageSelectorData, out var show) && show);

    private void ShowLanguagePicker(bool show)
    {
        InitialLanguageSelectorObject?.SetActive(show);
        foreach (var particle in SplashParticles)
        {
            particle.SetActive(!show);
        }
    }

    private void OnLoadingCancelled(EventPayload? payload) => Log.Info("Splash: loading was cancelled; the splash stays behind the dialog.");

    private void OnShowDownloadButtonInSplash(EventPayload? payload)
    {
        ButtonDownloadContent?.GameObject.SetActive(true);
        LoadingBar?.Transform.Parent?.GameObject.SetActive(false);
    }

    // Each of the three reports counts once, however often its event comes.
    private void Report(ref bool reported, string what)
    {
        if (reported)
        {
            return;
        }

        reported = true;
        currentThingsLoaded++;
        // Counted against the three reports, not thingsToLoad: that reaches 3 only once the pictures were asked for.
        Log.Info($"Splash: {what} ready ({currentThingsLoaded} of {ReportsAwaited}).");
    }

    private void ShowProgress(float fraction)
    {
        SetText(LoadingText, Percent(fraction));
        if (LoadingBar is not null)
        {
            LoadingBar.Value = fraction;
        }
    }

    private static string Percent(float fraction) => string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Floor(fraction * 100));

    private void Quit() => Host.Quit();

    private static DataManager? Data() => ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
