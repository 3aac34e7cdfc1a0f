using CardBots.Client.Framework.Events;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Api.Model;

/// <summary>A catalogue entry whose texts come from the language tables.</summary>
internal interface ILocalizedCatalogueEntry
{
    void LoadTexts();
}

/// <summary>
/// The localized name and description of a catalogue card or effect, looked up by code. Entries mapped before
/// their texts exist wait for the next language read together: one bus listener for all of them, so a large
/// catalogue costs one subscription rather than one per card (whose removals would cost the square of the count).
/// </summary>
internal static class CatalogueText
{
    private static readonly List<ILocalizedCatalogueEntry> Waiting = [];
    private static readonly HashSet<ILocalizedCatalogueEntry> Released = new(ReferenceEqualityComparer.Instance);
    private static EventManager? _listeningOn;

    public static string Lookup(string prefix, int code) => LocalizationManager.Localize(prefix + code.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Whether the texts must be looked up again when a language file is read: the name came back empty, or no
    /// language has been read yet (the look-up then answers with the key itself).
    /// </summary>
    public static bool AwaitsLanguage(string? name) => string.IsNullOrEmpty(name) || !LocalizationManager.LocalizationLoaded;

    /// <summary>Has <paramref name="entry"/> load its texts once, on the first language read from now on.</summary>
    public static void LoadOnLanguageRead(ILocalizedCatalogueEntry entry)
    {
        var bus = EventManager.Instance;
        if (!ReferenceEquals(_listeningOn, bus))
        {
            // The first waiting entry, or a bus that replaced the one listened to.
            EventManager.StartListening(GenericEvents.LanguageLoaded, OnLanguageLoaded);
            _listeningOn = bus;
        }

        Waiting.Add(entry);
    }

    /// <summary>Drops the entries of a catalogue that was replaced, so the wait keeps none of its objects alive.</summary>
    public static void Release<T>(IEnumerable<T>? entries)
        where T : ILocalizedCatalogueEntry
    {
        if (entries is null || Waiting.Count == 0)
        {
            return;
        }

        foreach (var entry in entries)
        {
            Released.Add(entry);
        }

        Waiting.RemoveAll(Released.Contains);
        Released.Clear();
    }

    internal static void ResetForTests()
    {
        Waiting.Clear();
        _listeningOn = null;
    }

    private static void OnLanguageLoaded(EventPayload? languageInfo)
    {
        EventManager.StopListening(GenericEvents.LanguageLoaded, OnLanguageLoaded);
        _listeningOn = null;
        var waiting = Waiting.ToArray();
        Waiting.Clear();
        foreach (var entry in waiting)
        {
            entry.LoadTexts();
        }
    }
}
