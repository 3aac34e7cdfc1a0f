using CardBots.Client.Services;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Startup;
using CardBots.Client.Services.Ads;
using CardBots.Client.Ui.AdButtons;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Services.Notifications;
using CardBots.Client.Services.Review;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.App.StartScenes;

/// <summary>
/// A look at the outside services' screens, against the stand-ins: the three rewarded-ad buttons (free
/// gift counting down, sponsor fragments, league batteries) with a reminder toast, the placeholder ad
/// mid-countdown, and the rating dialog. "--tab buttons|ad|rating" shows one; without it they take turns.
/// </summary>
public sealed class ServicesScene : Component
{
    public const int FramesPerStep = 240;

    /// <summary>Logged once a step is on screen: "Services scene: NAME".</summary>
    public const string StepLine = "Services scene: {0}";

    /// <summary>Logged when the buttons step's reminder toast goes up.</summary>
    public const string ReminderLine = "Services scene: the reminder toast is shown.";

    /// <summary>Logged once the language texts have come, so the screen shows texts rather than keys.</summary>
    public const string TextsLine = "Services scene: the language texts are in.";

    private static readonly string[] Steps = ["buttons", "ad", "rating"];

    private int _step = -1;
    private int _nextFrame;
    private bool _fixed;
    private ToastLayer? _toasts;
    private int _toastDue = -1;
    private RatingDialog? _rating;
    private bool _textsIn;

    public static void Build(Scene scene)
    {
        new GameObject("EventSystem", scene).AddComponent<EventSystem>();
        var root = GameObject.CreateRect("Screen");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        UiKit.Image(UiKit.Stretch("Background", root.Transform), UiTheme.Background);
        UiKit.Header(root.Transform, "Store", "Back").Back.Interactable = false;

        var user = DemoUser();
        GameStaticData.StoreData ??= new StoreData { DailyAdReward = new Currencies(0, 50) };
        var top = UiTheme.HeaderHeight + 60;
        AdButtonBuilder.Build(root.Transform, "Free part", UiTheme.Margin, top, new FreeGiftAdButtonController
        {
            buttonTextKey = "Main.rewardedAds.freeGift",
            CurrentUser = () => user,
            AdId = FreeGiftAdButtonController.FreeBoxGiftVideoAdId,
        }.WithUnits());
        AdButtonBuilder.Build(root.Transform, "Daily fragments", UiTheme.Margin + AdButtonBuilder.Width + 40, top, new SponsorAdButtonController
        {
            buttonTextKey = "Main.rewardedAds.fragments",
            CurrentUser = () => user,
            Config = () => new GameConfig { Ads = [new AdConfig(SponsorAdButtonController.ApiFreeFragmentsGiftVideoAdId, "TimedVideo", 3, 0)] },
        }.WithUnits());
        var league = AdButtonBuilder.Build(root.Transform, "League batteries", UiTheme.Margin + (2 * (AdButtonBuilder.Width + 40)), top, new AdButtonController
        {
            buttonTextKey = "Main.rewardedAds.batteries",
            AdId = "leagueBatteriesRewards",
        }.WithUnits());
        league.ShowButton(() => Log.Info("League batteries: the ad was paid."));

        var note = UiKit.Label(UiKit.Rect("Note", root.Transform, UiTheme.Margin, top + AdButtonBuilder.Height + 40, 1600, 60),
            "Ads load from the stand-ins' ad network; a watched view is paid by the game server.", UiTheme.BodySize, UiTheme.Dim);
        _ = note;

        var only = LaunchOptions.Current.Tab;
        var index = only is null ? -1 : Array.IndexOf(Steps, only);
        // One step shown for good keeps its reminder up too, so it is there whenever the screen is looked at.
        var toasts = ToastLayer.Install(scene);
        if (index >= 0)
        {
            toasts.ShowFor = float.PositiveInfinity;
        }

        root.AddComponent(new ServicesScene { _fixed = index >= 0, _step = index >= 0 ? index - 1 : -1, _toasts = toasts });
    }

    protected override void Update()
    {
        if (!_textsIn && LocalizationManager.HasKey("Notifications.batteriesFull"))
        {
            _textsIn = true;
            Log.Info(TextsLine);
        }

        // The reminder waits for the language texts (or a few seconds), so it shows its text, not its key.
        if (_toastDue >= 0 && (_textsIn || Time.FrameCount >= _toastDue))
        {
            _toastDue = -1;
            var reminders = new DesktopNotificationsPlatform(_toasts!.Show);
            reminders.SendNotification(new GameNotification { Title = "Batteries charged", MessageKey = "Notifications.batteriesFull", TimeType = NotificationTime.Minutes, Time = 0 });
            reminders.ShowDue();
            Log.Info(ReminderLine);
        }

        if ((_fixed && _step >= 0 && _nextFrame != 0) || Time.FrameCount < _nextFrame)
        {
            return;
        }

        _step = (_step + 1) % Steps.Length;
        _nextFrame = Time.FrameCount + FramesPerStep;
        Show(Steps[_step]);
        Log.Info(string.Format(CultureInfo.InvariantCulture, StepLine, Steps[_step]));
    }

    private static User DemoUser() => new()
    {
        NextFreePartDate = DateTime.UtcNow + new TimeSpan(2, 5, 9),
        userAdInfo = new UserAdInfo([new AdInfo(SponsorAdButtonController.ApiFreeFragmentsGiftVideoAdId, 1)]),
    };

    private void Show(string step)
    {
        if (_rating is { IsDestroyed: false })
        {
            _rating.Close(false);
        }

        switch (step)
        {
            case "buttons":
                _toastDue = Time.FrameCount + 180;
                break;
            case "ad":
                var panel = GameObject.FindObjectOfType<OutsideServices>()?.AdPanel ?? GameObject.AddComponent(new AdPlayerPanel());
                _ = panel.PlayAsync(new AdFill("tool", TimeSpan.FromSeconds(15), "Volt Cola", "Charge up your next battle.", "#2E9BFF"));
                break;
            default:
                _rating = new GameObject("RatingDialog", Host.Scenes.PersistentScene).AddComponent(new RatingDialog());
                _rating.Pick(4);
                break;
        }
    }
}

internal static class AdButtonSettings
{
    /// <summary>The buttons' ad units of the ads settings file.</summary>
    public static T WithUnits<T>(this T button)
        where T : AdButtonController
    {
        var units = ShippedSettings.Ads?.Buttons ?? new AdsSettings.AdUnits();
        button.adroidRewardedVideoAdUnitId = units.AndroidRewardedVideoAdUnitId;
        button.iosRewardedVideoAdUnitId = units.IosRewardedVideoAdUnitId;
        return button;
    }
}
