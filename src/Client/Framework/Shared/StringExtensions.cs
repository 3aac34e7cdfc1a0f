namespace CardBots.Client.Framework.Shared;

public static class StringExtensions
{
    /// <summary>Upper-cases the first character in the current culture; null or empty gives the empty string.</summary>
    public static string CapitalizeFirst(this string? text) =>
        string.IsNullOrEmpty(text) ? string.Empty : char.ToUpper(text[0], System.Globalization.CultureInfo.CurrentCulture) + text[1..];
}
