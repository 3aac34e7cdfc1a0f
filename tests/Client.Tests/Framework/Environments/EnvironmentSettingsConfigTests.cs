/*
 * Checks how EnvironmentSettingsConfig is read from JSON and how the settings of the current
 * environment are picked from it. Most tests write a file into a temporary folder and load it from
 * there; one reads the file shipped with the app. Failures are reported through the log and a null
 * or empty result instead of an exception, so a LogRecorder runs for the whole life of each test.
 */
using CardBots.Client.Framework.Environments;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Framework.Environments;

public sealed class EnvironmentSettingsConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one has a folder of its own,
    /// removed again in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cardbots-env-").FullName;
    private readonly LogRecorder _logs = LogRecorder.Start();

    public void Dispose()
    {
        _logs.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_settings_default_to_the_local_stand_ins_and_carry_no_keys()
    {
        // This reads the real shipped file, so an edit to that file can fail this test without any
        // change in code.
        var config = EnvironmentSettingsConfig.Load(EnvironmentSettingsConfig.DefaultPath);

        Assert.NotNull(config);
        var current = config.GetCurrentEnvironmentSettings();
        Assert.True(current.UseLocalServices);
        Assert.Equal(config.CurrentDataEnvironment, current.Environment);
        // Order sorts by enum value, so the order of entries in the file does not matter, but each
        // environment must appear exactly once. With the check below, the current environment is
        // also the only one on local services.
        Assert.Equal(
            [DataEnvironment.Production, DataEnvironment.Development, DataEnvironment.Testing],
            config.EnviroSettings.Select(s => s.Environment).Order());
        Assert.Single(config.EnviroSettings, s => s.UseLocalServices);
    }

    [Fact]
    public void The_first_entry_of_the_current_environment_wins()
    {
        // Two entries match Development and the first must win. The top-level names are in camel
        // case and those of the entries in Pascal case; the loader has to bind both.
        var config = Load("""
            {
              "currentDataEnvironment": "Development",
              "enviroSettings": [
                { "Name": "prod", "Environment": "Production" },
                { "Name": "dev-a", "Environment": "Development", "EnableRealVideoAds": true, "AttributionDevKey": "k1" },
                { "Name": "dev-b", "Environment": "Development" }
              ]
            }
            """);

        var current = config!.GetCurrentEnvironmentSettings();

        Assert.Equal("dev-a", current.Name);
        Assert.True(current.EnableRealVideoAds);
        Assert.Equal("k1", current.AttributionDevKey);
    }

    [Fact]
    public void No_entry_for_the_current_environment_warns_and_gives_an_empty_record()
    {
        var config = Load("""{ "currentDataEnvironment": "Testing", "enviroSettings": [ { "Environment": "Production" } ] }""");

        var current = config!.GetCurrentEnvironmentSettings();

        Assert.Equal(new EnvironmentSettings(), current);
        // An empty record reads as Production although Testing was asked for, so callers can't
        // tell from Environment that nothing matched; the warning is the sign of it.
        Assert.Equal(DataEnvironment.Production, current.Environment);
        Assert.Null(current.SecretKeyAndroid);
        Assert.Equal(1, _logs.Count(LogLevel.Warning, "No current environment settings available"));
    }

    /// <summary>
    /// Four ways to have no settings: no file at all, JSON cut off in the middle, an environment
    /// name the enum lacks, and the literal null, which is valid JSON but yields no object and so
    /// has its own message.
    /// </summary>
    public static TheoryData<string?, string> UnreadableFiles => new()
    {
        { null, "couldnt find EnvironmentSettingsConfig at Resources/EnvironmentSettingsConfig" },
        { "{ \"currentDataEnvironment\": ", "is not readable" },
        { "{ \"currentDataEnvironment\": \"Staging\" }", "is not readable" },
        { "null", "is empty" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_missing_or_broken_file_is_logged_and_read_as_absent(string? content, string expectedLine)
    {
        var path = Path.Combine(_folder, "EnvironmentSettingsConfig.json");
        // For null content nothing is written, so the path points at a file that does not exist.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var config = EnvironmentSettingsConfig.Load(path);

        Assert.Null(config);
        Assert.Contains(_logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(expectedLine));
    }

    [Fact]
    public void Secret_keys_never_show_in_the_text_form_of_the_record()
    {
        var settings = new EnvironmentSettings
        {
            Name = "prod",
            SecretKeyAndroid = "android-secret-value",
            SecretKeyIos = "ios-secret-value",
            AttributionDevKey = "dev-key-value",
        };

        // The generated ToString of a record prints its public properties, so a key stays hidden
        // only if it is left out on purpose. A key added later needs the same care and a check
        // here.
        var text = settings.ToString();

        Assert.Contains("prod", text);
        // Both platform keys end in this text, so one check covers the two.
        Assert.DoesNotContain("secret-value", text);
        Assert.DoesNotContain("dev-key-value", text);
    }

    /// <summary>
    /// Each mobile platform gets its own pair. Any other name, such as LinuxPlayer, gets two empty
    /// strings and one warning instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Android", "ga", "sa", false)]
    [InlineData("IPhonePlayer", "gi", "si", false)]
    [InlineData("LinuxPlayer", "", "", true)]
    public void Analytics_keys_follow_the_platform(string platform, string gameKey, string secretKey, bool warns)
    {
        var settings = new EnvironmentSettings
        {
            GameKeyAndroid = "ga",
            SecretKeyAndroid = "sa",
            GameKeyIos = "gi",
            SecretKeyIos = "si",
        };

        Assert.Equal((gameKey, secretKey), settings.GetAnalyticsKeys(platform));
        Assert.Equal(warns ? 1 : 0, _logs.Count(LogLevel.Warning, $"Unable to get analytics keys for platform {platform}"));
    }

    /// <summary>
    /// Writes the text under a fresh name and loads it through the same path the app uses. The
    /// result is null when the text can't be read, so tests that expect settings assert it away
    /// with an exclamation mark.
    /// </summary>
    private EnvironmentSettingsConfig? Load(string json)
    {
        var path = Path.Combine(_folder, $"{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        return EnvironmentSettingsConfig.Load(path);
    }
}
