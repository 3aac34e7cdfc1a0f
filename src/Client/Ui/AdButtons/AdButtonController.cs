/*
 * Drives a rewarded-ad button from enable to disable. OnEnable gets an ad from the mediation
 * service, subscribes the handlers and starts a load; from then on the ad's events move isAdLoaded
 * and the caption, and failures schedule another load through LoadAsync. A tap only starts the
 * show; the completion stored by ShowButton runs when the reward event arrives. OnDisable
 * unsubscribes and disposes the ad, so the ad and its handlers end together. Subclasses change the
 * look by overriding HideButton and UpdateButtonStatus, which the handlers here call.
 */
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Ui.AdButtons;

/// <summary>
/// A button that owns one rewarded ad: it reads "loading" until the ad has loaded, plays it when tapped
/// and, once the ad network has paid the view, runs the completion its host armed.
/// </summary>
public class AdButtonController : Component
{
    public const string LoadingAdKey = "Main.rewardedAds.loading";

    private readonly RetryDelay _retry = new();
    /// <summary>
    /// The ad whose events are being handled, or null while there is none. Detach uses it to
    /// unsubscribe from the same object that Attach was given.
    /// </summary>
    private IRewardedAd? _subscribed;

    public string buttonTextKey { get; set; } = "Main.rewardedAds.watch";

    public Button? button { get; set; }

    public Label? buttonText { get; set; }

    public Image? videoIcon { get; set; }

    public GameObject? buttonContent { get; set; }

    public Color32 enabledIconColor { get; set; } = Color32.White;

    public Color32 disabledIconColor { get; set; } = UiTheme.DisabledIcon;

    public Color32 enabledTextColor { get; set; } = Color32.White;

    public Color32 disabledTextColor { get; set; } = UiTheme.DisabledText;

    public string adroidRewardedVideoAdUnitId { get; set; } = string.Empty;

    public string iosRewardedVideoAdUnitId { get; set; } = string.Empty;

    /// <summary>The purpose of the ad ("leagueBatteriesRewards"), which the ad network's reward carries to the game server.</summary>
    public string AdId { get; set; } = string.Empty;

    public IRewardedAd? ad { get; private set; }

    public Action? onShowSuccess { get; protected set; }

    /// <summary>Whether the placeholder ad is drawn; off, the view still runs and is paid by the ad network.</summary>
    public bool showRealAds { get; set; }

    public bool isAdLoaded { get; protected set; }

    /// <summary>The mediation service; the registered one when not given.</summary>
    public IMediationService? Mediation { get; set; }

    /// <summary>The clock of the load retries.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// Stores the completion for the next paid view, replacing one that is still waiting. It
    /// touches neither the ad nor the interactable state, which follow the ad's own events.
    /// </summary>
    public virtual void ShowButton(Action? onShowCompleted)
    {
        buttonContent?.SetActive(true);
        onShowSuccess = onShowCompleted;
    }

    public virtual void HideButton() => buttonContent?.SetActive(false);

    /// <summary>The button's tap.</summary>
    public void ShowAd()
    {
        if (ad is null)
        {
            return;
        }

        // The task is not awaited because the outcome comes back through the Showed, FailedToShow
        // and UserRewarded handlers.
        _ = ad.ShowAsync(AdShowOptionsFactory.For(AdId, showRealAds));
    }

    public virtual void UpdateButtonStatus(bool active)
    {
        SetInteractable(active);
        if (buttonText is not null)
        {
            buttonText.Text = LocalizationManager.Localize(active ? buttonTextKey : LoadingAdKey);
            buttonText.Color = active ? enabledTextColor : disabledTextColor;
        }

        if (videoIcon is not null)
        {
            videoIcon.Color = active ? enabledIconColor : disabledIconColor;
        }
    }

    protected override void Awake()
    {
        // Overwrites a value set before Awake; without environment settings it falls back to
        // false.
        showRealAds = GameEnvironment.CurrentEnvironmentSettings?.EnableRealVideoAds ?? false;
        button?.OnClick.AddListener(ShowAd);
    }

    protected override void OnEnable()
    {
        // Removing the handler first keeps it subscribed once, because OnEnable also calls itself
        // when the mediation service turns up late. Removing a handler that is not there does
        // nothing.
        LocalizationManager.LocalizationChanged -= OnTextsChanged;
        LocalizationManager.LocalizationChanged += OnTextsChanged;
        var mediation = Mediation ?? (ManagersProvider.Instance.Contains<IMediationService>() ? ManagersProvider.GET<IMediationService>() : null);
        if (mediation is null)
        {
            // The local mediation service is registered once the servers are known.
            UpdateButtonStatus(false);
            ManagersProvider.Instance.ListenFor<IMediationService>(service =>
            {
                // The service can arrive after the button was disabled, or after another listener
                // from an earlier enable has already created the ad; both cases must not create a
                // second one.
                if (IsActiveAndEnabled && ad is null)
                {
                    Mediation = service;
                    OnEnable();
                }
            });
            return;
        }

        // Any platform other than iOS uses the Android unit id.
        ad = mediation.CreateRewardedAd(OperatingSystem.IsIOS() ? iosRewardedVideoAdUnitId : adroidRewardedVideoAdUnitId);
        // The handlers must be attached before the load starts, or an early Loaded or FailedToLoad
        // event would be missed.
        Attach(ad);
        UpdateButtonStatus(isAdLoaded);
        if (!isAdLoaded)
        {
            _ = LoadAsync(ad, TimeSpan.Zero);
        }
    }

    protected override void OnDisable()
    {
        LocalizationManager.LocalizationChanged -= OnTextsChanged;
        if (ad is null)
        {
            Log.Warning("Ad was not ready at the moment of the deactivation of the script AdButtonController");
            return;
        }

        // Unsubscribing comes before ad is cleared, because LoadAgain, run from the handlers,
        // relies on ad being set.
        Detach();
        ad.Dispose();
        ad = null;
    }

    protected void SetInteractable(bool active)
    {
        if (button is not null)
        {
            button.Interactable = active;
        }
    }

    /// <summary>
    /// Loads the ad after an optional wait; a zero wait starts at once. Callers discard the task,
    /// so results reach the button through the ad's events.
    /// </summary>
    private async Task LoadAsync(IRewardedAd target, TimeSpan wait)
    {
        if (wait > TimeSpan.Zero)
        {
            await Task.Delay(wait, Clock).ConfigureAwait(true);
        }

        // During the wait the button may have been disabled, which clears ad, or enabled again
        // with another ad. A retry meant for the old ad then ends here instead of loading a
        // disposed object.
        if (!ReferenceEquals(target, ad))
        {
            return;
        }

        try
        {
            await target.LoadAsync().ConfigureAwait(true);
        }
        catch (AdLoadException)
        {
            // The failed-to-load handler has reacted.
        }
    }

    // Captions follow the language texts once they are read.
    private void OnTextsChanged() => UpdateButtonStatus(isAdLoaded);

    // A retry waits longer after each failure instead of asking the network again at once.
    private void LoadAgain() => _ = LoadAsync(ad!, _retry.Next());

    private void OnLoaded()
    {
        _retry.Reset();
        isAdLoaded = true;
        UpdateButtonStatus(true);
    }

    private void OnFailedToLoad(AdErrorKind kind, string message)
    {
        Log.Warning($"Failed to load ad {ad?.AdUnitId}. Error: {kind}, Message: {message}");
        // Only these kinds are retried; after any other kind no further load is scheduled from
        // here.
        if (kind is AdErrorKind.Unspecified or AdErrorKind.NoFill or AdErrorKind.Network)
        {
            LoadAgain();
        }
    }

    private void OnShowed()
    {
        isAdLoaded = false;
        DesignEvents.Send(AnalyticsEventNames.VideoAdStarted);
    }

    private void OnFailedToShow(AdErrorKind kind, string message)
    {
        Log.Warning($"Failed to show ad {ad?.AdUnitId}. Error: {kind}, Message: {message}");
        isAdLoaded = false;
        LoadAgain();
    }

    private void OnUserRewarded()
    {
        isAdLoaded = false;
        HideButton();
        DesignEvents.Send(AnalyticsEventNames.VideoAdCompleted);
        // The completion is taken out and cleared before it runs, so a repeated reward event
        // cannot run it twice and the completion itself may arm a new one without having it wiped.
        var completion = onShowSuccess;
        onShowSuccess = null;
        completion?.Invoke();
        // HideButton or the completion may have disabled this component, in which case OnDisable
        // has already disposed the ad and cleared the property.
        if (ad is not null)
        {
            _ = LoadAsync(ad, TimeSpan.Zero);
        }
    }

    private void Attach(IRewardedAd target)
    {
        _subscribed = target;
        target.Loaded += OnLoaded;
        target.FailedToLoad += OnFailedToLoad;
        target.Showed += OnShowed;
        target.FailedToShow += OnFailedToShow;
        target.UserRewarded += OnUserRewarded;
    }

    private void Detach()
    {
        if (_subscribed is not { } target)
        {
            return;
        }

        target.Loaded -= OnLoaded;
        target.FailedToLoad -= OnFailedToLoad;
        target.Showed -= OnShowed;
        target.FailedToShow -= OnFailedToShow;
        target.UserRewarded -= OnUserRewarded;
        _subscribed = null;
    }
}
