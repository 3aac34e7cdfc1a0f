using CardBots.Client.Framework.Shared;
using CardBots.Engine.Platform;

namespace CardBots.Client.Ui.Localization;

/// <summary>
/// The texts of every loaded language and the look-up by dotted key. Process-wide and main-thread
/// only: tables are added by <see cref="Read"/> and overwritten key by key, never removed.
/// </summary>
public static partial class LocalizationManager
{
    public const string DefaultLanguage = "English";

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static readonly List<string> RegisteredLanguagesList = [];
    private static string _defaultLanguage = DefaultLanguage;
    private static string _lastLanguage = DefaultLanguage;

    /// <summary>The texts changed (a language was switched to or files were read).</summary>
    public static event Action? LocalizationChanged;

    /// <summary>The current language was switched; the language sync answers it.</summary>
    public static event Action? LanguageChanged;

    /// <summary>A switch was undone.</summary>
    public static event Action? LanguageChangedFailed;

    /// <summary>The name of the current language (an <see cref="AvailableLanguages"/> member name).</summary>
    public static string Language { get; set; } = DefaultLanguage;

    /// <summary>Set once the first read of the language folder succeeded; never cleared.</summary>
    public static bool LocalizationLoaded { get; private set; }

    public static IReadOnlyList<string> RegisteredLanguages => RegisteredLanguagesList;

    /// <summary>
    /// The few texts a start-up failure shows before any language file could be read (the files come from the
    /// servers it could not reach), in the default language.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> BeforeAnyLanguage = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Popups.InternetFail"] = "No connection=Check your internet connection and try again.",
        ["Popups.SomethingWrong"] = "Something went wrong=Please try again in a moment.",
        ["Popups.Retry"] = "Retry",
        ["Main.okay"] = "Okay",
    };

    /// <summary>
    /// Returns the text of a key in the current language, or in the default language when the current
    /// one has no table. A key may carry one argument after a colon, which fills "{0}".
    /// </summary>
    public static string Localize(string? localizationKey)
    {
        if (localizationKey is null)
        {
            Log.Warning("Localization key is null, it shouldn't");
            return "null";
        }

        if (Tables.Count == 0)
        {
            return BeforeAnyLanguage.TryGetValue(localizationKey, out var early) ? early : localizationKey;
        }

        var language = Tables.ContainsKey(Language) ? Language : _defaultLanguage;
        var baseKey = localizationKey;
        string? argument = null;
        var colon = localizationKey.IndexOf(':');
        if (colon >= 0)
        {
            baseKey = localizationKey[..colon];
            var rest = localizationKey.AsSpan(colon + 1);
            var next = rest.IndexOf(':');
            argument = (next >= 0 ? rest[..next] : rest).ToString();
        }

        if (Tables.TryGetValue(language, out var table) && table.TryGetValue(baseKey, out var text) && !string.IsNullOrEmpty(text))
        {
            return argument is null ? text : SafeFormat(text, baseKey, argument);
        }

        Log.Warning("Translation not found for key " + baseKey + " in " + language + " language.");
        return baseKey;
    }

    /// <summary>The text of the key used as a composite format filled with the arguments in order.</summary>
    public static string Localize(string? localizationKey, params object?[] args) =>
        SafeFormat(Localize(localizationKey), localizationKey ?? "null", args);

    /// <summary>Whether the current language's own table holds the key (no fallback).</summary>
    public static bool HasKey(string localizationKey) =>
        Tables.TryGetValue(Language, out var table) && table.ContainsKey(localizationKey);

    public static string ReplaceMarkers(string text) => text.Replace("[Newline]", "\n", StringComparison.Ordinal);

    private static string SafeFormat(string format, string key, params object?[] args)
    {
        try
        {
            return string.Format(CurrencyExtension.CultureInfo, format, args);
        }
        catch (FormatException)
        {
            // A translator's stray brace must not take the screen down: show the text as written.
            Log.Warning("Localized text of " + key + " is not a valid format.");
            return format;
        }
    }
}
