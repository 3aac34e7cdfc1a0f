/*
 * Checks that the shared settings can be read from several threads at once, keep one instance, and
 * carry the same values as loading the files directly.
 */
using CardBots.Client.Framework.Startup;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Notifications;
using CardBots.Client.Services.Push;

namespace CardBots.Client.Tests.Framework.Startup;

/// <summary>The shipped settings files, read ahead on a pool thread while the window opens.</summary>
public sealed class ShippedSettingsTests
{
    [Fact]
    public async Task Settings_read_ahead_on_another_thread_are_the_files_own_and_are_read_once()
    {
        // Four pool readers compete with this thread's own access to Push, so the first read may
        // happen on either side.
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(ShippedSettings.ReadAll)).ToArray();
        var push = ShippedSettings.Push;
        await Task.WhenAll(readers);

        Assert.Same(push, ShippedSettings.Push);
        Assert.Same(ShippedSettings.Reminders, ShippedSettings.Reminders);
        Assert.Equal(PushSettings.Load().SenderId, push.SenderId);
        var reminders = RemindersSettings.Load();
        // Guards the comparison below, which two empty lists would pass.
        Assert.NotEmpty(reminders.singleNotifications);
        Assert.Equal(
            reminders.singleNotifications.Select(n => n.Title),
            ShippedSettings.Reminders.singleNotifications.Select(n => n.Title));
        Assert.Equal(AdsSettings.Load()!.Backend, ShippedSettings.Ads!.Backend);
        Assert.Equal(AdsSettings.Load()!.Buttons.PreloadTries, ShippedSettings.Ads.Buttons.PreloadTries);
    }
}
