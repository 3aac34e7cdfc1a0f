using System.Text.Json.Serialization;

namespace CardBots.Client.Services.Notifications;

public enum NotificationTime
{
    Minutes = 0,
    Hours = 1,
    Days = 2,
}

/// <summary>A reminder: its title as written, the localization key of its text, and when it shows.</summary>
public abstract class AbstractGameNotification
{
    public string Title { get; set; } = string.Empty;

    public string MessageKey { get; set; } = string.Empty;

    /// <summary>The clock the fire time is read from; the system's unless a test gives another.</summary>
    [JsonIgnore]
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>When it shows, read at the moment it is asked for.</summary>
    [JsonIgnore]
    public abstract DateTimeOffset FireTime { get; }
}

/// <summary>A reminder some minutes, hours or days after the moment it is scheduled.</summary>
public sealed class GameNotification : AbstractGameNotification
{
    public NotificationTime TimeType { get; set; }

    public int Time { get; set; }

    public override DateTimeOffset FireTime
    {
        get
        {
            var now = Clock.GetLocalNow();
            return TimeType switch
            {
                NotificationTime.Minutes => now.AddMinutes(Time),
                NotificationTime.Hours => now.AddHours(Time),
                _ => now.AddDays(Time),
            };
        }
    }
}

public sealed class ScheduleGameNotificationData
{
    [JsonPropertyName("hour")]
    public int hour { get; set; }

    [JsonPropertyName("minutes")]
    public int minutes { get; set; }
}

/// <summary>A reminder at a time of day in UTC: today when that time is still ahead, else tomorrow.</summary>
public sealed class GameScheduleNotification : AbstractGameNotification
{
    public ScheduleGameNotificationData ScheduleTime { get; set; } = new();

    public override DateTimeOffset FireTime
    {
        get
        {
            var now = Clock.GetUtcNow();
            var today = new DateTimeOffset(now.Year, now.Month, now.Day, 0, 0, 0, TimeSpan.Zero)
                .AddHours(Math.Clamp(ScheduleTime.hour, 0, 23)).AddMinutes(Math.Clamp(ScheduleTime.minutes, 0, 59));
            return now > today ? today.AddDays(1) : today;
        }
    }
}

/// <summary>The reminder shown depending on whether multiplayer is active.</summary>
public sealed class MultiplayerNotification
{
    public GameNotification? notificationOne { get; set; }

    public GameNotification? notificationTwo { get; set; }

    public GameNotification? GetNotification(bool isMultiplayerActive) => isMultiplayerActive ? notificationOne : notificationTwo;
}
