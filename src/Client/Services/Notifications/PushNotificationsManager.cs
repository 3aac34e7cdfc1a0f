using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Services.Notifications;

/// <summary>
/// Schedules the configured reminders afresh each time the game loses focus (once the language texts
/// are read) and cancels everything pending when it starts.
/// </summary>
public sealed class PushNotificationsManager : Component
{
    private IPushNotificationsPlatform? _platform;

    public static PushNotificationsManager? Instance { get; private set; }

    public MultiplayerNotification multiNotifications { get; set; } = new();

    public GameNotification[] singleNotifications { get; set; } = [];

    public GameScheduleNotification[] scheduleSingleNotifications { get; set; } = [];

    /// <summary>The platform; a desktop one when none is given before the component wakes.</summary>
    public IPushNotificationsPlatform? Platform
    {
        get => _platform;
        init => _platform = value;
    }

    /// <summary>Whether a language's texts are loaded; the reminders' texts need them.</summary>
    public Func<bool> LanguagesLoaded { get; init; } = () => LocalizationManager.RegisteredLanguages.Count > 0;

    public Func<string, bool> IsKnownKey { get; init; } = LocalizationManager.HasKey;

    public void Apply(RemindersSettings settings)
    {
        multiNotifications = settings.multiNotifications;
        singleNotifications = settings.singleNotifications;
        scheduleSingleNotifications = settings.scheduleSingleNotifications;
    }

    /// <summary>The game lost (false) or regained (true) the focus.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || _platform is null || !LanguagesLoaded())
        {
            return;
        }

        _platform.CheckAllNotifications();
        if (multiNotifications.notificationOne is { } first)
        {
            _platform.SendNotification(first);
        }

        foreach (var reminder in singleNotifications)
        {
            if (IsKnownKey(reminder.MessageKey))
            {
                _platform.SendNotification(reminder);
            }
        }

        foreach (var daily in scheduleSingleNotifications)
        {
            if (IsKnownKey(daily.MessageKey))
            {
                _platform.SendScheduleNofitication(daily, TimeSpan.FromDays(1));
            }
        }
    }

    protected override void Awake()
    {
        Instance ??= this;
        _platform ??= new DesktopNotificationsPlatform();
        _platform.Initialize();
        _platform.CheckAllNotifications();
        if (Host is { } host)
        {
            host.FocusChanged += OnApplicationFocus;
        }
    }

    protected override void Update()
    {
        if (_platform is DesktopNotificationsPlatform desktop)
        {
            desktop.ShowDue();
        }
    }

    protected override void OnDestroy()
    {
        if (Host is { } host)
        {
            host.FocusChanged -= OnApplicationFocus;
        }

        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
