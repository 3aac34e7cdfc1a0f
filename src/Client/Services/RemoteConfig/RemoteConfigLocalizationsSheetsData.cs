using System.Text.Json.Serialization;

namespace CardBots.Client.Services.RemoteConfig;

/// <summary>One language's sheet of the shared language spreadsheet.</summary>
public sealed record Sheet
{
    [JsonPropertyName("Name")]
    public string Name { get; init; } = string.Empty;

    [JsonPropertyName("Id")]
    public long Id { get; init; }
}

/// <summary>The sheet list stored under "localizationsLanguageSheets", and the built-in lists of the same shape.</summary>
public sealed record RemoteConfigLocalizationsSheetsData
{
    [JsonPropertyName("Data")]
    public Sheet[] Data { get; init; } = [];
}
