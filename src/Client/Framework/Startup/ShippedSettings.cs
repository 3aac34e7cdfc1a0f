using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Notifications;
using CardBots.Client.Services.Push;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// The settings files that ship beside the game ("Settings/*.json", never changed while it runs), each read once a
/// run, from any thread. The launcher reads them on a pool thread while the window opens, so the first scene finds them
/// ready instead of reading JSON on the main thread before its first frame.
/// </summary>
public static class ShippedSettings
{
    private static readonly Lazy<PushSettings> PushFile = new(() => PushSettings.Load());
    private static readonly Lazy<RemindersSettings> RemindersFile = new(() => RemindersSettings.Load());
    private static readonly Lazy<AdsSettings?> AdsFile = new(() => AdsSettings.Load());

    /// <summary>The push settings of the build.</summary>
    public static PushSettings Push => PushFile.Value;

    /// <summary>The reminders the build schedules.</summary>
    public static RemindersSettings Reminders => RemindersFile.Value;

    /// <summary>The ads settings of the build; null (after an error line) when the file is missing or broken.</summary>
    public static AdsSettings? Ads => AdsFile.Value;

    /// <summary>Reads every file not read yet; a caller on another thread meanwhile waits for the read in progress.</summary>
    public static void ReadAll()
    {
        _ = Push;
        _ = Reminders;
        _ = Ads;
    }
}
