namespace CardBots.Client.Ui.Localization;

public static partial class LocalizationManager
{
    /// <summary>The text resource built into the game whose characters font character sets must hold.</summary>
    public const string CommonCharactersResource = "Localization/Common.txt";

    /// <summary>
    /// The characters the texts can use, sorted by code: digits, Latin and Cyrillic letters, ASCII
    /// punctuation, 'Ξ' and space, then both cases of every character of the built-in resource.
    /// Empty when the resource is missing.
    /// </summary>
    public static string GetChars(string? resourcePath = null)
    {
        resourcePath ??= Path.Combine(AppContext.BaseDirectory, CommonCharactersResource);
        if (!File.Exists(resourcePath))
        {
            return string.Empty;
        }

        var set = new SortedSet<char>();
        AddRange(set, '0', '9');
        AddRange(set, 'a', 'z');
        AddRange(set, 'A', 'Z');
        AddRange(set, '\u0410', '\u042F');
        AddRange(set, '\u0430', '\u044F');
        set.Add('\u0401');
        set.Add('\u0451');
        AddRange(set, '\u0021', '\u002F');
        AddRange(set, '\u003A', '\u0040');
        AddRange(set, '\u005B', '\u0060');
        AddRange(set, '\u007B', '\u007E');
        set.Add('\u039E');
        set.Add(' ');
        foreach (var c in File.ReadAllText(resourcePath))
        {
            set.Add(char.ToLowerInvariant(c));
            set.Add(char.ToUpperInvariant(c));
        }

        return string.Concat(set);
    }

    private static void AddRange(SortedSet<char> set, char from, char to)
    {
        for (var c = from; c <= to; c++)
        {
            set.Add(c);
        }
    }
}
