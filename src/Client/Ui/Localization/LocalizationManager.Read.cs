using CardBots.Client.Framework.Events;
using CardBots.Engine.Platform;

namespace CardBots.Client.Ui.Localization;

public static partial class LocalizationManager
{
    private static string? _dataFolder;

    /// <summary>Where the language folder lives: the app's data folder unless set otherwise (tests).</summary>
    public static string DataFolder
    {
        get => _dataFolder ?? AppInfo.Current.DataFolder;
        set => _dataFolder = value;
    }

    /// <summary>
    /// Reads every language file of the folder <see cref="DataFolder"/> + <paramref name="path"/> (hidden files are skipped).
    /// False, with nothing changed, for a missing (then created) or empty folder or when no file names
    /// a language. A malformed row is skipped with a warning and the rest still loads.
    /// </summary>
    public static bool Read(string path)
    {
        var folder = DataFolder + path;
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            return false;
        }

        var files = Directory.GetFiles(folder);
        if (files.Length == 0)
        {
            return false;
        }

        var texts = new List<(string Name, string Text)>(files.Length);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);

            // Hidden files are no sheets: the unfinished temporary file of an interrupted download, system files.
            if (name.StartsWith('.'))
            {
                continue;
            }

            try
            {
                texts.Add((name, File.ReadAllText(file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not read language file " + name + ": " + e.Message);
            }
        }

        var anyLanguage = false;
        foreach (var (name, text) in texts)
        {
            anyLanguage |= ReadFile(name, text);
        }

        if (!anyLanguage)
        {
            Log.Error("No language file in " + path + " names a language in its header row.");
            return false;
        }

        _defaultLanguage = RegisteredLanguagesList.Contains(DefaultLanguage) ? DefaultLanguage : RegisteredLanguagesList[0];
        LocalizationLoaded = true;
        EventManager.TriggerEvent(GenericEvents.LanguageLoaded, null);
        LocalizationChanged?.Invoke();
        return true;
    }

    private static bool ReadFile(string fileName, string text)
    {
        var rows = LanguageFileParser.Parse(text);
        if (rows.Count == 0)
        {
            return false;
        }

        var header = rows[0];
        if (header.Length < 2)
        {
            Log.Warning("Language file " + fileName + " names no language in its header row.");
            return false;
        }

        var columns = new Dictionary<string, string>[header.Length];
        for (var c = 1; c < header.Length; c++)
        {
            if (!Tables.TryGetValue(header[c], out var table))
            {
                table = new Dictionary<string, string>(StringComparer.Ordinal);
                Tables.Add(header[c], table);
                RegisteredLanguagesList.Add(header[c]);
            }

            columns[c] = table;
        }

        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row[0].Length == 0)
            {
                continue;
            }

            if (row.Length < header.Length)
            {
                Log.Warning($"Language file {fileName}: row {r + 1} ({row[0]}) has {row.Length} cells, the header has {header.Length}; row skipped.");
                continue;
            }

            for (var c = 1; c < header.Length; c++)
            {
                columns[c][row[0]] = row[c];
            }
        }

        return true;
    }

    /// <summary>Forgets every table and returns to the start state; for tests.</summary>
    internal static void ResetForTests()
    {
        Tables.Clear();
        RegisteredLanguagesList.Clear();
        _defaultLanguage = DefaultLanguage;
        _lastLanguage = DefaultLanguage;
        Language = DefaultLanguage;
        LocalizationLoaded = false;
        LocalizationChanged = null;
        LanguageChanged = null;
        LanguageChangedFailed = null;
        StartupAbandoned = null;
        _dataFolder = null;
    }
}
