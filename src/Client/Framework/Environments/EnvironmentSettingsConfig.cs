using System.Text.Json;
using System.Text.Json.Serialization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Environments;

/// <summary>
/// The environment settings that ship with the build, read from
/// "Settings/EnvironmentSettingsConfig.json" beside the executable.
/// </summary>
public sealed class EnvironmentSettingsConfig
{
    public const string AssetName = "EnvironmentSettingsConfig";

    private static EnvironmentSettingsConfig? _instance;

    /// <summary>The environment this build uses.</summary>
    [JsonPropertyName("currentDataEnvironment")]
    public DataEnvironment CurrentDataEnvironment { get; set; }

    [JsonPropertyName("enviroSettings")]
    public List<EnvironmentSettings> EnviroSettings { get; set; } = [];

    /// <summary>The cached asset, loaded on first use.</summary>
    public static EnvironmentSettingsConfig? EditorInstance => _instance ??= GetOrCreateInstance();

    /// <summary>The path of the asset in the build's output.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Settings", AssetName + ".json");

    /// <summary>Loads the asset built into the app; null, after an error line, when it is missing or unreadable.</summary>
    public static EnvironmentSettingsConfig? GetOrCreateInstance() => Load(DefaultPath);

    public static EnvironmentSettingsConfig? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"couldnt find EnvironmentSettingsConfig at Resources/{AssetName} ({path})");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(path);
            var config = JsonSerializer.Deserialize(stream, EnvironmentSettingsJson.Default.EnvironmentSettingsConfig);
            if (config is null)
            {
                Log.Error($"{AssetName} at {path} is empty.");
                return null;
            }

            config.EnviroSettings ??= [];
            return config;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message names the position of the fault, never the values around it.
            Log.Error($"{AssetName} at {path} is not readable: {exception.Message}");
            return null;
        }
    }

    /// <summary>The first entry for <see cref="CurrentDataEnvironment"/>; an empty record when there is none.</summary>
    public EnvironmentSettings GetCurrentEnvironmentSettings()
    {
        foreach (var settings in EnviroSettings)
        {
            if (settings is not null && settings.Environment == CurrentDataEnvironment)
            {
                return settings;
            }
        }

        Log.Warning("No current environment settings available");
        return new EnvironmentSettings();
    }

    internal static void ResetForTests() => _instance = null;
}

/// <summary>
/// The generated reading of the settings file (names without regard to case, comments and trailing commas
/// allowed, environments by name): it is read before the first frame, where building a contract by reflection
/// would cost more than the whole file.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(EnvironmentSettingsConfig))]
internal sealed partial class EnvironmentSettingsJson : JsonSerializerContext;
