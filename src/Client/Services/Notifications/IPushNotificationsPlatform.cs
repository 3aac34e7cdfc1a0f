namespace CardBots.Client.Services.Notifications;

/// <summary>The device's local notifications.</summary>
public interface IPushNotificationsPlatform
{
    void Initialize();

    void SendNotification(AbstractGameNotification notification);

    void SendScheduleNofitication(AbstractGameNotification notification, TimeSpan repeatInterval);

    /// <summary>Cancels every notification: pending, shown and scheduled.</summary>
    void CheckAllNotifications();
}

/// <summary>A built notification as the device keeps it.</summary>
public sealed record ScheduledNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTimeOffset FireTime, TimeSpan? RepeatInterval);
