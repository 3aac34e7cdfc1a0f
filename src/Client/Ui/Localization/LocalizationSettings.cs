using System.Text.Json;
using System.Text.Json.Serialization;
using CardBots.Client.Services.RemoteConfig;
using CardBots.Engine.Platform;

namespace CardBots.Client.Ui.Localization;

/// <summary>The built-in language spreadsheet settings of the build, used when the remote configuration is out of reach.</summary>
public sealed record LocalizationSettings
{
    public const string FileName = "Settings/LocalizationSettings.json";

    [JsonPropertyName("productionTableId")]
    public string ProductionTableId { get; init; } = string.Empty;

    [JsonPropertyName("developmentTableId")]
    public string DevelopmentTableId { get; init; } = string.Empty;

    [JsonPropertyName("productionSheets")]
    public RemoteConfigLocalizationsSheetsData ProductionSheets { get; init; } = new();

    [JsonPropertyName("developmentSheets")]
    public RemoteConfigLocalizationsSheetsData DevelopmentSheets { get; init; } = new();

    /// <summary>Reads the settings file shipped beside the game; a missing or broken file gives empty settings.</summary>
    public static LocalizationSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, FileName);
        try
        {
            return JsonSerializer.Deserialize<LocalizationSettings>(File.ReadAllText(path)) ?? new LocalizationSettings();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error("Could not read the localization settings " + path + ": " + e.Message);
            return new LocalizationSettings();
        }
    }
}
