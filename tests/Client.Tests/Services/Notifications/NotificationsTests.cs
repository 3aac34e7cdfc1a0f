/*
 * Tests reminders by driving focus changes, a fake clock and game frames by hand. Losing focus
 * makes PushNotificationsManager schedule its reminders on a DesktopNotificationsPlatform, whose
 * list of scheduled entries the tests inspect. The platform and the reminders share one clock, so
 * time moves only when a test moves it, and a due reminder comes out as a toast once frames have
 * run. The last test leaves the manager out and checks how long ToastLayer keeps a toast.
 */
using CardBots.Client.Services.Notifications;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using Microsoft.Extensions.Time.Testing;

namespace CardBots.Client.Tests.Services.Notifications;

/// <summary>Reminder fire times, what a loss of focus schedules, and toasts when the time passes while the game runs.</summary>
public sealed class NotificationsTests : HeadlessStateTest
{
    /// <summary>
    /// Starts at 17:00 UTC on 1 May 2026. This fake clock refuses to be set back, so a test can
    /// only move on from here.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 5, 1, 17, 0, 0, TimeSpan.Zero));
    private readonly List<ScheduledNotification> _shown = [];

    [Fact]
    public void A_24_hour_reminder_fires_24_hours_after_the_second_departure()
    {
        // The first departure is at 17:00 and the second at 20:00, so the reminder must be due at
        // 20:00 the next day. Assert.Single also requires the entry from the first departure to be
        // gone.
        var (manager, platform) = Manager(known: _ => true, single: [Reminder("Notifications.batteriesFull", NotificationTime.Hours, 24)]);
        manager.OnApplicationFocus(false);
        _clock.Advance(TimeSpan.FromHours(3));
        manager.OnApplicationFocus(true);
        manager.OnApplicationFocus(false);
        var reminder = Assert.Single(platform.Scheduled, s => s.Title == "Notifications.batteriesFull");
        Assert.Equal(_clock.GetUtcNow().AddHours(24), reminder.FireTime);
    }

    [Theory]
    [InlineData(17, "2026-05-01T18:30:00Z")]
    [InlineData(19, "2026-05-02T18:30:00Z")]
    public void A_daily_reminder_at_18_30_fires_today_or_tomorrow_and_then_every_day(int hourNow, string expected)
    {
        // At 17:00 the 18:30 slot is still ahead, so it fires on 1 May; at 19:00 it has passed, so
        // the first firing moves to 2 May. Hours below 17 can't be added as cases, since they
        // would turn the clock back.
        _clock.SetUtcNow(new DateTimeOffset(2026, 5, 1, hourNow, 0, 0, TimeSpan.Zero));
        var daily = new GameScheduleNotification { Title = "Daily", MessageKey = "Notifications.dailyReward", Clock = _clock, ScheduleTime = new() { hour = 18, minutes = 30 } };
        var (manager, platform) = Manager(known: _ => true, daily: [daily]);
        manager.OnApplicationFocus(false);
        var scheduled = Assert.Single(platform.Scheduled, s => s.Title == "Daily");
        Assert.Equal(DateTimeOffset.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), scheduled.FireTime);
        Assert.Equal(TimeSpan.FromDays(1), scheduled.RepeatInterval);
    }

    [Fact]
    public void An_entry_with_an_unknown_key_is_not_sent_but_the_multiplayer_reminder_is()
    {
        // The filter rejects the multiplayer reminder's key too, yet that reminder is expected,
        // and first in the list: the key check applies to the single entries and not to it.
        var (manager, platform) = Manager(known: key => key == "Notifications.batteriesFull",
            single: [Reminder("Notifications.batteriesFull", NotificationTime.Minutes, 5), Reminder("Notifications.nowhere", NotificationTime.Minutes, 5)]);
        manager.OnApplicationFocus(false);
        Assert.Equal(["Notifications.missYou", "Notifications.batteriesFull"], platform.Scheduled.Select(s => s.Title));
    }

    [Fact]
    public void Losing_focus_before_any_language_is_loaded_schedules_nothing_and_keeps_what_was_pending()
    {
        // The lambda captures this variable, so setting it to false later changes what the same
        // manager is told.
        var loaded = true;
        var (manager, platform) = Manager(known: _ => true, single: [Reminder("Notifications.batteriesFull", NotificationTime.Minutes, 5)], languagesLoaded: () => loaded);
        manager.OnApplicationFocus(false);
        // A copy is taken, because comparing the platform's list with itself would prove nothing.
        var pending = platform.Scheduled.ToList();
        loaded = false;
        // Moving on by a minute makes rescheduling visible: the five-minute reminder would then be
        // due at 17:06 instead of 17:05.
        _clock.Advance(TimeSpan.FromMinutes(1));
        manager.OnApplicationFocus(false);
        Assert.Equal(pending, platform.Scheduled);
    }

    [Fact]
    public void A_reminder_whose_time_passes_while_the_game_runs_shows_as_a_toast_once()
    {
        var (manager, platform) = Manager(known: _ => true, single: [Reminder("Notifications.batteriesFull", NotificationTime.Minutes, 5)]);
        manager.OnApplicationFocus(false);
        Game.RunFrames(2);
        Assert.Empty(_shown);
        // The clock now stands exactly at the fire time, 17:05, which already counts as due. The
        // multiplayer reminder is two days off and stays out of the toasts.
        _clock.Advance(TimeSpan.FromMinutes(5));
        Game.RunFrames(2);
        Assert.Equal(["Notifications.batteriesFull"], _shown.Select(s => s.Title));
        Assert.Equal("text of Notifications.batteriesFull", _shown[0].Text);
        // A further hour and more frames would show a second toast if the entry were still
        // scheduled after firing.
        _clock.Advance(TimeSpan.FromHours(1));
        Game.RunFrames(2);
        Assert.Single(_shown);
        Assert.DoesNotContain(platform.Scheduled, s => s.Title == "Notifications.batteriesFull");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_toast_leaves_after_its_few_seconds_unless_its_layer_keeps_toasts_up(bool keep, int leftAfterTenSeconds)
    {
        var layer = ToastLayer.Install(Game.Scenes.ActiveScene);
        if (keep)
        {
            layer.ShowFor = float.PositiveInfinity;
        }

        layer.Show("Batteries charged", "Your batteries are full.");
        // Frames are counted at 60 to the second, so this stops half a second before the toast's
        // time is up. The 600 frames that follow carry it well past the end.
        Game.RunFrames((int)(ToastLayer.ShownSeconds * 60) - 30);
        Assert.Single(layer.Shown);
        Game.RunFrames(10 * 60);
        Assert.Equal(leftAfterTenSeconds, layer.Shown.Count);
    }

    /// <summary>
    /// The key doubles as the title, which lets the tests find an entry by its title.
    /// </summary>
    private GameNotification Reminder(string key, NotificationTime unit, int time) =>
        new() { Title = key, MessageKey = key, TimeType = unit, Time = time, Clock = _clock };

    /// <summary>
    /// Omitted lists become empty and languages count as loaded. The two-day multiplayer reminder
    /// is set for every manager built here, so tests must filter by title or expect it.
    /// </summary>
    private (PushNotificationsManager Manager, DesktopNotificationsPlatform Platform) Manager(
        Func<string, bool> known, GameNotification[]? single = null, GameScheduleNotification[]? daily = null, Func<bool>? languagesLoaded = null)
    {
        var platform = new DesktopNotificationsPlatform(_shown.Add, _clock, key => "text of " + key);
        var manager = new GameObject("Reminders").AddComponent(new PushNotificationsManager
        {
            Platform = platform,
            IsKnownKey = known,
            LanguagesLoaded = languagesLoaded ?? (() => true),
        });
        manager.multiNotifications = new MultiplayerNotification { notificationOne = Reminder("Notifications.missYou", NotificationTime.Days, 2) };
        manager.singleNotifications = single ?? [];
        manager.scheduleSingleNotifications = daily ?? [];
        return (manager, platform);
    }
}
