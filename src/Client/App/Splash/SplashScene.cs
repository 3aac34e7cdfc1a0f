using CardBots.Client.Ui.Kit;
using CardBots.Client.App.Startup;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.App.Connectivity;
using CardBots.Client.App.Performance;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Framework.Startup;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Audio;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.App.Splash;

/// <summary>
/// The start-up scene (scene 0): the splash screen, the data holders, the popup layer and, on objects that outlive
/// it, the bootstrapper with the ten start-up steps and their scene data, the language sync and the watchers.
/// </summary>
public static class SplashScene
{
    public const string SubtitleKey = "Gameplay.robotcards";
    public const string StartupObjectName = "Startup";
    public const string EffectIconsAddress = "EffectIcons";

    /// <summary>The languages of the first-run picker, each named in its own language.</summary>
    public static readonly IReadOnlyList<(AvailableLanguages Language, string Name)> PickerLanguages =
    [
        (AvailableLanguages.English, "English"),
        (AvailableLanguages.Spanish, "Español"),
        (AvailableLanguages.Portuguese, "Português"),
        (AvailableLanguages.French, "Français"),
        (AvailableLanguages.Chinese, "中文"),
        (AvailableLanguages.Japanese, "日本語"),
    ];

    private const float TitleSize = 150;

    private static readonly Color32 FlareColor = UiTheme.Accent;

    /// <summary>The pixel size of the title, the first frame's one text, in a window of this height: the canvas scales with the height.</summary>
    public static float TitlePixelSize(float windowHeight) => TitleSize * windowHeight / Canvas.DefaultReferenceResolution.Y;

    public static void Build(Scene scene)
    {
        var host = scene.Manager.Host;
        GameContent.Install(host.Content);
        InstallEffectIcons(host.Content);
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        new GameObject(nameof(GameStaticData), scene).AddComponent<GameStaticData>();
        new GameObject(nameof(UserData), scene).AddComponent<UserData>();
        BuildScreen(scene);
        var startSteps = InstallStartup(scene);

        // Nothing can open a popup, need a watcher or a battle link before the splash has been seen: they come one
        // frame later, and the battle link's model is then built on a pool thread that no longer competes with it.
        // The start-up steps begin then too, while the stand-ins may still be starting: only the data manager's step
        // needs the servers, and it waits for them.
        new GameObject("AfterFirstFrame", scene).AddComponent(new AfterFirstFrame(() =>
        {
            _ = StartupWarmUp.PrepareCode();
            PopupLayer.Install(withLoadingOverlay: false);
            InstallWatchers(scene);
            startSteps();
        }));
    }

    /// <summary>The start-up steps in the order they run, over the given scene data.</summary>
    public static IReadOnlyList<InitializationData> Steps(
        LanguageInSceneData language, AudioInSceneData audio, IOSPlatformInSceneData platform, object? adsBackend, AttributionLog? attribution) =>
    [
        new(new Framework.Scenes.GameScenesInitializer()),
        new(new LanguageInitializer(), language),
        new(new Framework.TypedEvents.EventManagerInitializer()),
        new(new AudioInitializer(), audio),
        new(new AdsManagerInitializer { adsBackend = adsBackend }),
        new(new AttributionInitializer(attribution)),
        new(new ImageManagerInitializer()),
        new(new Data.DomainControllersInitializer()),
        new(new Data.DataManagerInitializer()),
        new(new IOSSettingsManagerInitializer(), platform),
    ];

    /// <summary>The content "EffectIcons": the one registry of the effects' icons, made once at start-up.</summary>
    public static void InstallEffectIcons(ContentCatalog content)
    {
        if (!content.Exists(EffectIconsAddress))
        {
            content.RegisterTemplate(EffectIconsAddress, parent =>
            {
                var holder = parent is null ? new GameObject(EffectIconsAddress) : new GameObject(EffectIconsAddress, parent);
                holder.AddComponent<EffectIcons>();
                return holder;
            });
        }
    }

    // Builds the start-up object and its scene data; the returned action starts the steps.
    private static Action InstallStartup(Scene scene)
    {
        var root = new GameObject(StartupObjectName, scene);
        var language = root.AddComponent(new LanguageInSceneData { CheckLanguageFromDevice = true, DefaultLanguage = AvailableLanguages.English });
        var platform = root.AddComponent<IOSPlatformInSceneData>();
        var speakers = new GameObject("Speakers", root.Transform);
        var main = new GameObject("MusicMain", speakers.Transform).AddComponent<AudioSource>();
        var aux = new GameObject("MusicAux", speakers.Transform).AddComponent<AudioSource>();
        var effects = Enumerable.Range(1, 6).Select(i => new GameObject("SfxSource" + i, speakers.Transform).AddComponent<AudioSource>()).ToArray();
        var audio = speakers.AddComponent(new AudioInSceneData { mainSource = main, auxSource = aux, audioSources = effects });
        var attribution = scene.Manager.PersistentScene.FindObjectOfType<Services.OutsideServices>()?.Attribution;


        // The configuration and the static data are asked for as soon as a request can go out; the data manager's
        // step reads their answers where the chain needs them. The saved session is read meanwhile, so its renewal
        // can leave with them (a bare host, a tool's check of the scene, has no data folder).
        if (Engine.Platform.AppInfo.IsInstalled)
        {
            _ = Data.SignInAhead.ReadSessionEarly();
        }

        ManagersProvider.Instance.ListenFor<Api.ApiManagerFactory>(factory =>
        {
            if (!root.IsDestroyed)
            {
                Data.StartupPrefetch.Send(factory, Framework.Environments.GameEnvironment.CurrentEnvironment);
            }
        });
        // The language files come from the spreadsheet host of the run's servers (the stand-ins come up beside the
        // first frames); the sync has nothing to fetch before the remote configuration, which needs them too. Its
        // settings file is read meanwhile, off the loop.
        var localizationSettings = Task.Run(() => LocalizationSettings.Load());
        ManagersProvider.Instance.ListenFor<ServerEndpoints>(endpoints => _ = AddLanguageSync(root, endpoints, localizationSettings));

        return () =>
        {
            if (!root.IsDestroyed && root.GetComponent<Bootstrapper>() is null)
            {
                root.AddComponent(new Bootstrapper
                {
                    InitializersData = Steps(language, audio, platform, ShippedSettings.Ads?.CreateBackend(), attribution),
                    DontDestroyOnLoad = true,
                    PropagateToInSceneData = true,
                });
            }
        };
    }

    // The language sync of the run's spreadsheet host, once its settings are read (they are, by the time the servers are known).
    private static async Task AddLanguageSync(GameObject root, ServerEndpoints endpoints, Task<LocalizationSettings> settings)
    {
        var read = await settings;
        if (root.IsDestroyed || root.GetComponent<LocalizationSync>() is not null)
        {
            return;
        }

        root.AddComponent(new LocalizationSync { SpreadsheetHost = endpoints.SpreadsheetHost, Settings = read });
    }

    // The watchers and the connectivity popup's layer outlive the start-up scene.
    private static void InstallWatchers(Scene scene)
    {
        if (scene.Manager.PersistentScene.FindObjectOfType<ConnectivityManager>() is not null)
        {
            return;
        }

        ConnectivityPopup.InstallLayer();
        var watchers = new GameObject("Watchers", scene);
        watchers.AddComponent<ConnectivityManager>();

        // A desktop window runs at up to 60 frames a second; the check still lowers the quality below 20.
        watchers.AddComponent(new PerformanceManager { minFPS = 30, maxFPS = 60 });
        watchers.AddComponent<GarbageCollectionManager>();
    }

    private static void BuildScreen(Scene scene)
    {
        new GameObject("Backdrop", scene).AddComponent(new Backdrop { Top = TitleScene.BackgroundTop, Bottom = TitleScene.BackgroundBottom });
        var canvasObject = GameObject.CreateRect("SplashCanvas");
        canvasObject.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        var canvas = canvasObject.Transform;

        var flareRect = UiKit.Centered("Flare", canvas, 900, 900, 0, -120);
        var flare = UiKit.Image(flareRect, FlareColor, "particle");

        var particles = new List<GameObject>();
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7;
            var dot = UiKit.Centered("Spark" + i, canvas, 26 - (i % 3 * 6), 26 - (i % 3 * 6), MathF.Cos(angle) * 520, -120 + (MathF.Sin(angle) * 300));
            UiKit.Image(dot, GameTheme.SplashSpark, "spark");
            particles.Add(dot.GameObject);
        }

        var title = UiKit.Label(UiKit.Centered("Title", canvas, 1200, 170, 0, -150), "CardBots", TitleSize, Color32.White, HorizontalAlignment.Center);
        title.Bold = true;
        var subtitle = UiKit.Label(UiKit.Centered("Subtitle", canvas, 1200, 60, 0, -40), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        subtitle.GameObject.AddComponent(new LoadedText { LocalizationKey = SubtitleKey });

        var barArea = UiKit.Centered("LoadingBarArea", canvas, 1200, 120, 0, 330);
        var phase = UiKit.Label(UiKit.Rect("PhaseText", barArea, 0, 0, 900, 50), string.Empty, UiTheme.BodySize, UiTheme.Text);
        var percent = UiKit.Label(UiKit.Rect("LoadingText", barArea, 900, 0, 300, 50), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        percent.Bold = true;
        var track = UiKit.Rect("LoadingBar", barArea, 0, 64, 1200, 30);
        UiKit.Image(track, UiTheme.Field, "button");
        var fill = UiKit.Stretch("Fill", track);
        UiKit.Image(fill, UiTheme.Accent, "button");
        var bar = track.GameObject.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        bar.Value = 0;

        var download = UiKit.Button(UiKit.Centered("DownloadArea", canvas, 1, 1, 0, 330), "ButtonDownloadContent", "Download", -200, -42, 400, UiTheme.ButtonHeight, UiTheme.Accent);
        download.GameObject.SetActive(false);

        var version = UiKit.Label(UiKit.Rect("AppVersionText", canvas, 1520, 1020, 360, 40), string.Empty, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        var deviceArea = UiKit.Rect("UserHardwareId", canvas, 40, 1020, 900, 40);
        var device = UiKit.Label(UiKit.Stretch("UserHardwareIdText", deviceArea), string.Empty, UiTheme.CaptionSize, UiTheme.Dim);
        var copy = deviceArea.GameObject.AddComponent<Button>();

        var view = canvasObject.AddComponent(new SplashView
        {
            flare = flare,
            LoadingBar = bar,
            PhaseText = phase,
            LoadingText = percent,
            AppVersionText = version,
            UserHardwareIdText = device,
            ButtonDownloadContent = download,
            InitialLanguageSelectorObject = BuildLanguagePicker(canvas),
        });
        view.SplashParticles.AddRange(particles);
        copy.OnClick.AddListener(view.CopyToClipboardHardwareId);
        download.OnClick.AddListener(view.OnAcceptDownload);
#if DEBUG
        BuildDebugPanel(canvas, view);
#endif
    }

    // The first-run choice of language: one button a language, each named in its own language.
    private static GameObject BuildLanguagePicker(Transform canvas)
    {
        var rect = UiKit.Centered("InitialLanguageSelector", canvas, 1040, 250, 0, 130);
        var body = UiKit.Panel(rect);
        for (var i = 0; i < PickerLanguages.Count; i++)
        {
            var (language, name) = PickerLanguages[i];
            var button = UiKit.Button(body, "Language" + language, name, 24 + (i % 3 * 334), 24 + (i / 3 * 104), 310, 84, UiTheme.Blue);
            button.OnClick.AddListener(() => ChooseLanguage(language));
        }

        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    private static void ChooseLanguage(AvailableLanguages language)
    {
        LocalizationManager.ChangeLanguage(language);
        if (ManagersProvider.Instance.Contains<LanguageManager>())
        {
            ManagersProvider.GET<LanguageManager>()!.InitialSelectLanguage(language);
        }
    }

#if DEBUG
    // A developer's switch of the servers before the start-up signs in: shown from the corner button.
    private static void BuildDebugPanel(Transform canvas, SplashView view)
    {
        var opener = UiKit.Button(canvas, "DebugOpen", "Servers", 1640, 30, 250, 70, UiTheme.Neutral);
        var rect = UiKit.Rect("DebugPanel", canvas, 1320, 120, 570, 260);
        var body = UiKit.Panel(rect);
        var dropdownRect = UiKit.Rect("Environment", body, 24, 24, 520, 70);
        UiKit.Image(dropdownRect, UiTheme.Field);
        var caption = UiKit.Label(UiKit.Stretch("Caption", dropdownRect, 16, 0, 16), string.Empty, UiTheme.BodySize);
        var dropdown = dropdownRect.GameObject.AddComponent<Dropdown>();
        dropdown.Caption = caption;
        dropdown.SetOptions(["Development", "Testing", "Production"]);
        var start = UiKit.Button(body, "Start", "Start", 24, 150, 520, 80, UiTheme.Accent);
        view.debugPanel = rect.GameObject;
        view.debugDropdown = dropdown;
        start.OnClick.AddListener(view.DebugStart);
        opener.OnClick.AddListener(() => rect.GameObject.SetActive(!rect.GameObject.ActiveSelf));
        rect.GameObject.SetActive(false);
    }
#endif
}

/// <summary>A localized label that stays empty until a language file has been read, so no key ever shows.</summary>
internal sealed class LoadedText : LocalizedComponent
{
    public string LocalizationKey { get; init; } = string.Empty;

    public override void Localize()
    {
        if (LocalizationManager.LocalizationLoaded && GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = LocalizationManager.Localize(LocalizationKey);
        }
    }
}

/// <summary>Builds, at the start of the second frame, what the splash's first frame does not show, so the window shows the splash sooner.</summary>
internal sealed class AfterFirstFrame(Action build) : Component
{
    protected override void Start() => StartCoroutine(BuildNextFrame());

    private System.Collections.IEnumerator BuildNextFrame()
    {
        yield return null;
        build();
    }
}
