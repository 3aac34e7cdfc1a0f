/*
 * Reads the push settings from a JSON file once per Load call and falls back to built-in defaults
 * when the file is missing, locked or malformed.
 */
using System.Text.Json;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Push;

/// <summary>The push settings file ("Settings/PushSettings.json"): the sender id the game's messages must carry.</summary>
public sealed class PushSettings
{
    public const string FileName = "PushSettings.json";

    public string SenderId { get; set; } = "cardbots-game";

    public static PushSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "Settings", FileName);
        try
        {
            // The literal null deserializes to null, hence the fallback; an object without
            // senderId keeps the initializer's value. Property case and comments in the file are
            // tolerated.
            return JsonSerializer.Deserialize<PushSettings>(File.ReadAllText(path), new JsonSerializerOptions { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip })
                ?? new PushSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The push settings at {path} could not be read ({e.Message}); using the defaults.");
            return new PushSettings();
        }
    }
}
