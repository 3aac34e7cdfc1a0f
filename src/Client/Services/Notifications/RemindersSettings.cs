/*
 * Reads the reminder lists from JSON into properties that PushNotificationsManager takes over
 * through Apply and sends to its platform when the game loses focus. Load turns the read and parse
 * failures it catches into an empty set, so a broken file costs the reminders and not the caller's
 * run.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Notifications;

/// <summary>The reminders the game schedules when it loses focus ("Settings/Reminders.json").</summary>
public sealed class RemindersSettings
{
    public const string FileName = "Reminders.json";

    public MultiplayerNotification multiNotifications { get; set; } = new();

    public GameNotification[] singleNotifications { get; set; } = [];

    public GameScheduleNotification[] scheduleSingleNotifications { get; set; } = [];

    /// <summary>Reads the file; no reminders, after an error line, when it is missing or broken.</summary>
    public static RemindersSettings Load(string? path = null)
    {
        // The default path starts at the program's own folder, so the working directory does not
        // matter.
        path ??= Path.Combine(AppContext.BaseDirectory, "Settings", FileName);
        try
        {
            // The enum converter lets "TimeType" be written as "Hours" as well as 1.
            var options = new JsonSerializerOptions
            {
                PropertyNameCaseInsensitive = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                Converters = { new JsonStringEnumConverter() },
            };
            // A file holding just the JSON literal null deserializes to null, hence the fallback.
            return JsonSerializer.Deserialize<RemindersSettings>(File.ReadAllText(path), options) ?? new RemindersSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"The reminders at {path} could not be read ({e.Message}); none are scheduled.");
            return new RemindersSettings();
        }
    }
}
