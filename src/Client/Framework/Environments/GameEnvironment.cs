using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Framework.Environments;

/// <summary>
/// The start-up scene's component that puts the build's environment settings in force. The first
/// one created wins; a later one destroys its own object. Everything else reads the settings
/// through the static accessors. Nothing is stored between runs.
/// </summary>
public sealed class GameEnvironment : SceneSingleton<GameEnvironment>
{
    private static EnvironmentSettings _currentEnvironmentSettings = new();
    private EnvironmentSettingsConfig? _config;

    /// <summary>The settings to read; the ones built into the app when not set.</summary>
    public EnvironmentSettingsConfig? EnvironmentConfig { get; init; }

    /// <summary>Editor data; read by nothing.</summary>
    public bool EnableEnvironmentSelection { get; init; }

    /// <summary>The settings in force (an immutable record, so callers hold their own copy).</summary>
    public static EnvironmentSettings CurrentEnvironmentSettings => Volatile.Read(ref _currentEnvironmentSettings);

    public static DataEnvironment CurrentEnvironment => CurrentEnvironmentSettings.Environment;

    /// <summary>
    /// Switches the settings in force for this run. Services that copied the settings before keep
    /// their copies; the data manager must be told to switch its connection too.
    /// </summary>
    public void OverrideEnvironment(DataEnvironment environment)
    {
        _config ??= new EnvironmentSettingsConfig();
        _config.CurrentDataEnvironment = environment;
        Apply(_config);
    }

    internal static void ResetForTests()
    {
        Volatile.Write(ref _currentEnvironmentSettings, new EnvironmentSettings());
    }

    protected override void OnClaimed()
    {
        _config = EnvironmentConfig ?? EnvironmentSettingsConfig.EditorInstance ?? new EnvironmentSettingsConfig();
        Apply(_config);
    }

    private static void Apply(EnvironmentSettingsConfig config)
        => Volatile.Write(ref _currentEnvironmentSettings, config.GetCurrentEnvironmentSettings());
}
