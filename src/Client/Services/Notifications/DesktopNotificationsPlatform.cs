using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Services.Notifications;

/// <summary>
/// Local notifications on a desktop: the platform keeps the scheduled set in memory and, while the game
/// runs, shows each as a toast in the window once its time has passed; a repeating one moves on by its interval.
/// </summary>
public sealed class DesktopNotificationsPlatform(Action<ScheduledNotification>? show = null, TimeProvider? clock = null, Func<string, string>? localize = null) : IPushNotificationsPlatform
{
    public const string ChannelId = "VIDIDORA";
    public const string ChannelName = "Vididora_Channel";
    public const string SmallIconId = "small_icon";
    public const string LargeIconId = "large_icon";

    private readonly List<ScheduledNotification> _scheduled = [];
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly Func<string, string> _localize = localize ?? LocalizationManager.Localize;

    /// <summary>Shows a notification whose time has come; the toast layer when set.</summary>
    public Action<ScheduledNotification>? Show { get; set; } = show;

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public int ChannelRegistrations { get; private set; }

    public void Initialize()
    {
        ChannelRegistrations++;
    }

    public void SendNotification(AbstractGameNotification notification) => _scheduled.Add(Build(notification, null));

    public void SendScheduleNofitication(AbstractGameNotification notification, TimeSpan repeatInterval) => _scheduled.Add(Build(notification, repeatInterval));

    public void CheckAllNotifications() => _scheduled.Clear();

    /// <summary>Shows what is due; called every frame.</summary>
    public void ShowDue()
    {
        var now = _clock.GetUtcNow();
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var due = _scheduled[i];
            if (due.FireTime > now)
            {
                continue;
            }

            Show?.Invoke(due);
            if (due.RepeatInterval is { } every && every > TimeSpan.Zero)
            {
                var next = due.FireTime;
                while (next <= now)
                {
                    next += every;
                }

                _scheduled[i] = due with { FireTime = next };
            }
            else
            {
                _scheduled.RemoveAt(i--);
            }
        }
    }

    private ScheduledNotification Build(AbstractGameNotification n, TimeSpan? repeat) =>
        new(n.Title, _localize(n.MessageKey), SmallIconId, LargeIconId, n.FireTime, repeat);
}
