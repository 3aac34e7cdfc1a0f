/*
 * Covers reading language files into the static LocalizationManager and looking texts up in it.
 * Most tests write small sheets through LocalizationFolder, call Read, choose a language and
 * compare what Localize returns. Others watch the warnings, the events and their order, or what a
 * second read leaves in place. Disposing the folder resets the manager, so each test must keep it
 * in a using declaration.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Ui.Localization;

public class LocalizationLookupTests : StaticStateTest
{
    /// <summary>
    /// Writes one sheet with both languages but does not read it; the caller calls Read and owns
    /// the folder. The Spanish cell of Main.onlyEnglish is left blank on purpose.
    /// </summary>
    private static LocalizationFolder EnglishAndSpanish()
    {
        var folder = new LocalizationFolder();
        folder.Write(
            "English.csv",
            "Keys,English,Spanish",
            "Main.level,Level {0},Nivel {0}",
            "Main.hello,Hello,Hola",
            "Main.onlyEnglish,Only English,",
            "Main.braces,\"{{literal}} {0}\",x");
        return folder;
    }

    /// <summary>
    /// Text after the first colon is the format argument, and a further colon ends it:
    /// "Main.level:7:ignored" gives "Level 7". Without an argument the text is not formatted, so
    /// {0} stays. An unregistered language falls back to English, but a blank cell in a registered
    /// one returns the key. A missing key comes back without its argument.
    /// </summary>
    [Theory]
    [InlineData("English", "Main.hello", "Hello")]
    [InlineData("Spanish", "Main.hello", "Hola")]
    [InlineData("Spanish", "Main.level:7", "Nivel 7")]
    [InlineData("Spanish", "Main.level", "Nivel {0}")]
    [InlineData("English", "Main.level:7:ignored", "Level 7")]
    [InlineData("English", "Main.braces:x", "{literal} x")]
    [InlineData("French", "Main.hello", "Hello")]
    [InlineData("Spanish", "Main.missing:3", "Main.missing")]
    [InlineData("Spanish", "Main.onlyEnglish", "Main.onlyEnglish")]
    public void Look_up_by_language_and_argument(string language, string key, string expected)
    {
        using var folder = EnglishAndSpanish();
        Assert.True(LocalizationManager.Read("/Localizations"));
        LocalizationManager.Language = language;

        Assert.Equal(expected, LocalizationManager.Localize(key));
    }

    [Fact]
    public void Missing_key_logs_one_warning_naming_the_base_key_and_language()
    {
        using var folder = EnglishAndSpanish();
        LocalizationManager.Read("/Localizations");
        LocalizationManager.Language = "Spanish";

        LocalizationManager.Localize("Main.missing:3");

        // Comparing the whole list also proves that nothing else was warned about.
        Assert.Equal(["Translation not found for key Main.missing in Spanish language."], Warnings());
    }

    /// <summary>
    /// With nothing loaded, even the argument stays on the key, since it is not split. The single
    /// warning comes from the null key, which yields the text "null" rather than a null reference.
    /// </summary>
    [Fact]
    public void Before_any_read_keys_pass_through_unchanged_and_silently()
    {
        using var folder = new LocalizationFolder();

        Assert.Equal("Main.level:7", LocalizationManager.Localize("Main.level:7"));
        Assert.Equal("null", LocalizationManager.Localize(null));
        Assert.Equal(["Localization key is null, it shouldn't"], Warnings());
    }

    [Fact]
    public void Format_with_arguments_fills_the_text()
    {
        using var folder = EnglishAndSpanish();
        LocalizationManager.Read("/Localizations");

        Assert.Equal("Level 12", LocalizationManager.Localize("Main.level", 12));
    }

    [Fact]
    public void Default_language_is_the_first_registered_when_there_is_no_English()
    {
        using var folder = new LocalizationFolder();
        folder.Write("Spanish.csv", "Keys,Spanish,Japanese", "Main.hello,Hola,Konnichiwa");
        LocalizationManager.Read("/Localizations");
        LocalizationManager.Language = "French";

        Assert.Equal("Hola", LocalizationManager.Localize("Main.hello"));
        // Localize falls back to the default language, but HasKey looks at the current one alone,
        // and French has no texts here.
        Assert.False(LocalizationManager.HasKey("Main.hello"));
        LocalizationManager.Language = "Japanese";
        Assert.True(LocalizationManager.HasKey("Main.hello"));
    }

    [Fact]
    public void Read_of_a_missing_or_empty_folder_changes_nothing()
    {
        using var folder = new LocalizationFolder();
        var changed = 0;
        LocalizationManager.LocalizationChanged += () => changed++;

        // A folder without files and a folder that does not exist both return false and raise no
        // event. The missing one is created on the way, which the next check relies on.
        Assert.False(LocalizationManager.Read("/Localizations"));
        Assert.False(LocalizationManager.Read("/Elsewhere"));
        Assert.True(Directory.Exists(folder.Root + "/Elsewhere"));
        Assert.False(LocalizationManager.LocalizationLoaded);
        Assert.Equal(0, changed);
    }

    [Fact]
    public void A_short_row_is_skipped_and_the_rest_of_the_file_still_loads()
    {
        using var folder = new LocalizationFolder();
        // Main.short has two cells under a header of three. The whole row is dropped, so its key
        // is missing in English too, although that cell was filled in.
        folder.Write("English.csv", "Keys,English,Spanish", "Main.a,A,AA", "Main.short,S", "Main.b,B,BB");

        Assert.True(LocalizationManager.Read("/Localizations"));

        Assert.Equal("B", LocalizationManager.Localize("Main.b"));
        Assert.Equal("Main.short", LocalizationManager.Localize("Main.short"));
        // The lookup above also warns about Main.short, so the word "skipped" is what ties this
        // warning to the loading of the row.
        Assert.Contains(Warnings(), w => w.Contains("Main.short", StringComparison.Ordinal) && w.Contains("skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void The_temporary_file_of_an_interrupted_download_is_not_read()
    {
        using var folder = new LocalizationFolder();
        folder.Write("English.csv", "Keys,English", "Main.hello,Hello");
        // If this file were read, Spanish would be registered and "Hel" could replace the English
        // text; the two checks below cover both.
        folder.Write(".Spanish.csv.4242.0f3c.tmp", "Keys,Spanish,English", "Main.hello,Hol,Hel");

        Assert.True(LocalizationManager.Read("/Localizations"));

        Assert.Equal(["English"], LocalizationManager.RegisteredLanguages);
        Assert.Equal("Hello", LocalizationManager.Localize("Main.hello"));
    }

    [Fact]
    public void A_second_read_overwrites_texts_and_keeps_what_disappeared()
    {
        using var folder = EnglishAndSpanish();
        LocalizationManager.Read("/Localizations");
        // The new sheet has one language and one key. Reading merges it into what is loaded:
        // Main.level and the Spanish texts remain from the first read.
        folder.Write("English.csv", "Keys,English", "Main.hello,Hi there");

        LocalizationManager.Read("/Localizations");

        Assert.Equal("Hi there", LocalizationManager.Localize("Main.hello"));
        Assert.Equal("Level {0}", LocalizationManager.Localize("Main.level"));
        LocalizationManager.Language = "Spanish";
        Assert.Equal("Hola", LocalizationManager.Localize("Main.hello"));
    }

    /// <summary>
    /// The two notices travel by different routes, the event manager and a static event, so their
    /// order is set by Read itself. Listeners to the second can count on the first having gone out.
    /// </summary>
    [Fact]
    public void Read_raises_loaded_then_changed()
    {
        using var folder = EnglishAndSpanish();
        var order = new List<string>();
        EventManager.StartListening(GenericEvents.LanguageLoaded, _ => order.Add("loaded"));
        LocalizationManager.LocalizationChanged += () => order.Add("changed");

        LocalizationManager.Read("/Localizations");

        Assert.Equal(["loaded", "changed"], order);
        Assert.True(LocalizationManager.LocalizationLoaded);
    }

    [Fact]
    public void Switching_to_the_current_language_or_undoing_at_start_changes_nothing()
    {
        using var folder = EnglishAndSpanish();
        LocalizationManager.Read("/Localizations");
        var raised = 0;
        LocalizationManager.LanguageChanged += () => raised++;
        LocalizationManager.LanguageChangedFailed += () => raised++;
        LocalizationManager.LocalizationChanged += () => raised++;

        // No preference store is installed: writing one would throw.
        LocalizationManager.ChangeLanguage(AvailableLanguages.English);
        // No switch has taken place, so there is no earlier language to return to and the call
        // must do nothing.
        LocalizationManager.ChangeLanguageFailed();

        Assert.Equal(0, raised);
        Assert.Equal("English", LocalizationManager.Language);
        // The attempt is logged even though the language stays the same and no event is raised.
        Assert.Equal(1, Logs.Count(LogLevel.Info, "Change Language from English to English"));
    }

    /// <summary>
    /// Returns the warning messages in the order they were logged, leaving out other levels, so
    /// that info lines do not disturb exact comparisons.
    /// </summary>
    private List<string> Warnings() => [.. Logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];
}
