/*
 * Tests how LanguageManager chooses the language at start, stores it and reports it, along with
 * its initializer, the naming of device cultures and the shipped localization settings. The
 * Manager helper builds a manager around a preference store in a temporary folder, a recording
 * analytics service and a fixed device language. The tests then read the outcome from the static
 * LocalizationManager, the preferences, the recorded events and the logs. Because the language and
 * number culture are static, Dispose puts the culture back to English.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Ui.Localization;

public sealed class LanguageManagerTests : StaticStateTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-lang-" + Guid.NewGuid().ToString("N"));
    private readonly PreferenceStore _prefs;
    private readonly RecordingAnalytics _analytics = new();

    public LanguageManagerTests()
    {
        Directory.CreateDirectory(_folder);
        _prefs = PreferenceStore.InFolder(_folder);
    }

    /// <summary>
    /// German is not among the available languages, so the fallback is used, yet the automatic
    /// choice is still reported. Traditional Chinese maps to the one Chinese entry. With device
    /// detection off the fallback applies and no AutoLanguage event is sent.
    /// </summary>
    [Theory]
    [InlineData("German", true, AvailableLanguages.Spanish, AvailableLanguages.Spanish, "AutoLanguage:Spanish")]
    [InlineData("ChineseTraditional", true, AvailableLanguages.English, AvailableLanguages.Chinese, "AutoLanguage:Chinese")]
    [InlineData("Japanese", true, AvailableLanguages.English, AvailableLanguages.Japanese, "AutoLanguage:Japanese")]
    [InlineData("Japanese", false, AvailableLanguages.Portuguese, AvailableLanguages.Portuguese, null)]
    public void First_start_picks_the_device_language_or_the_default(string device, bool fromDevice, AvailableLanguages fallback, AvailableLanguages expected, string? autoEvent)
    {
        var manager = Manager(fromDevice, fallback, device);

        manager.Initialize();

        Assert.Equal((int)expected, _prefs.GetInt(LocalizationManager.LanguagePreference));
        Assert.Equal(expected.ToString(), LocalizationManager.Language);
        // Order matters: the automatic choice is reported before the start language.
        Assert.Equal(autoEvent is null ? [$"StartLanguage:{expected}"] : [autoEvent, $"StartLanguage:{expected}"], _analytics.Events);
        // A second store opened on the same folder sees what was written to disk, not what _prefs
        // holds in memory.
        Assert.True(PreferenceStore.InFolder(_folder).HasKey(LocalizationManager.LanguagePreference), "the choice is saved");
    }

    [Fact]
    public void An_unknown_device_language_logs_both_names()
    {
        Manager(true, AvailableLanguages.Spanish, "German").Initialize();

        Assert.Equal(1, Logs.Count(LogLevel.Error, "Device language (German) not available. Setting default language (Spanish)."));
    }

    /// <summary>
    /// "Unknown" means that no locale is set, which is normal on some machines, so it must not be
    /// logged as an unsupported language.
    /// </summary>
    [Fact]
    public void A_machine_without_a_locale_takes_the_default_language_with_an_info_line_and_no_error()
    {
        Manager(true, AvailableLanguages.Spanish, "Unknown").Initialize();

        Assert.Equal(1, Logs.Count(LogLevel.Info, "No device language is set; using the default language (Spanish)."));
        Assert.Equal(0, Logs.Count(LogLevel.Error, "Device language (Unknown) not available. Setting default language (Spanish)."));
    }

    [Fact]
    public void A_later_start_keeps_the_stored_choice_and_sets_the_number_culture()
    {
        // Stored, device and default language all differ here, so the result shows that the stored
        // one wins. No AutoLanguage event follows, since nothing was picked automatically.
        _prefs.SetInt(LocalizationManager.LanguagePreference, (int)AvailableLanguages.Japanese);

        Manager(true, AvailableLanguages.English, "Spanish").Initialize();

        Assert.Equal("Japanese", LocalizationManager.Language);
        Assert.Equal("ja", CurrencyExtension.CultureInfo.Name);
        Assert.Equal(["StartLanguage:Japanese"], _analytics.Events);
    }

    /// <summary>
    /// The choice works without a prior Initialize. It sets the language, saves it to disk and
    /// sends false to the selector's listeners, which tells them to hide it.
    /// </summary>
    [Fact]
    public void First_run_choice_hides_the_selector()
    {
        EventPayload? payload = null;
        EventManager.StartListening(GenericEvents.InitialLanguageSelector, p => payload = p);

        Manager(false, AvailableLanguages.English, "English").InitialSelectLanguage(AvailableLanguages.French);

        Assert.Equal("French", LocalizationManager.Language);
        Assert.False(payload!.Get<bool>(UIMenusEventHastableParams.InitialLanguageSelectorData));
        Assert.Equal((int)AvailableLanguages.French, PreferenceStore.InFolder(_folder).GetInt(LocalizationManager.LanguagePreference));
    }

    /// <summary>
    /// Wrong scene data comes back as an error result, not as an exception. With the right data the
    /// manager can be fetched from ManagersProvider, carrying the default language from the scene.
    /// </summary>
    [Fact]
    public async Task Initializer_refuses_other_scene_data_and_registers_with_its_own()
    {
        var wrong = await new LanguageInitializer().Initialize(null);
        Assert.Equal(Result.Error, wrong.Result);
        Assert.Equal("InSceneData is not an instance of LanguageInSceneData.", wrong.Message);

        var data = new LanguageInSceneData { CheckLanguageFromDevice = true, DefaultLanguage = AvailableLanguages.Spanish };
        var right = await new LanguageInitializer().Initialize(data);

        Assert.Equal(Result.Success, right.Result);
        Assert.Equal(AvailableLanguages.Spanish, ManagersProvider.GET<LanguageManager>()!.DefaultLanguage);
    }

    /// <summary>
    /// The region matters for Chinese alone in these cases, where it separates the traditional from
    /// the simplified script; es-MX and ja-JP drop it. German gets a name although the game does
    /// not offer it, so that the log can say which language was missing.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("de", "German")]
    [InlineData("ja-JP", "Japanese")]
    public void Device_culture_names(string culture, string expected) =>
        Assert.Equal(expected, DeviceLanguage.NameOf(System.Globalization.CultureInfo.GetCultureInfo(culture)));

    public override void Dispose()
    {
        base.Dispose();
        // The culture is static and a test here sets it to Japanese; left that way, number formats
        // in later tests would change.
        CurrencyExtension.ChangeCultureInfo(AvailableLanguages.English);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The device language comes from a delegate, so the result does not depend on the locale of
    /// the machine that runs the tests.
    /// </summary>
    private LanguageManager Manager(bool fromDevice, AvailableLanguages fallback, string device) =>
        new(fromDevice, fallback) { Preferences = _prefs, Analytics = _analytics, DeviceLanguageName = () => device };

    /// <summary>
    /// Keeps event names in the order they were sent and drops values and fields, so the tests
    /// compare plain lists of names.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalyticsService
    {
        public List<string> Events { get; } = [];

        public void SendDesignEvent(string eventName) => Events.Add(eventName);

        public void SendDesignEvent(string eventName, float value) => Events.Add(eventName);

        public void SendDesignEvent(string eventName, IReadOnlyDictionary<string, int> fields, bool mergeFields = false) => Events.Add(eventName);
    }
}

public sealed class LocalizationSettingsTests : StaticStateTest
{
    [Fact]
    public void The_shipped_settings_name_a_sheet_for_every_language()
    {
        var settings = LocalizationSettings.Load();

        Assert.Equal(33, settings.ProductionTableId.Length);
        // Compares names, count and order with the enum, so a new language needs a sheet at the
        // matching place in both the production and the development list.
        Assert.Equal(Enum.GetNames<AvailableLanguages>(), settings.ProductionSheets.Data.Select(s => s.Name));
        Assert.Equal(Enum.GetNames<AvailableLanguages>(), settings.DevelopmentSheets.Data.Select(s => s.Name));
    }

    /// <summary>
    /// Loading does not throw on malformed JSON: callers get settings with no sheets, and the error
    /// in the log names the file.
    /// </summary>
    [Fact]
    public void A_broken_settings_file_gives_empty_settings_and_an_error()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "{ not json");

        var settings = LocalizationSettings.Load(path);

        Assert.Empty(settings.ProductionSheets.Data);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
        File.Delete(path);
    }
}
