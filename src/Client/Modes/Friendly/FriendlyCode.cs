using System.Globalization;
using System.Security.Cryptography;

namespace CardBots.Client.Modes.Friendly;

/// <summary>What the code field's two buttons show for a text.</summary>
public readonly record struct CodeButtons(bool CleanShown, bool NewShown);

/// <summary>
/// The friendly-match code: two players who send the same number are paired. A drawn code comes from the
/// cryptographic random source, so another player cannot guess the next one and join a match uninvited.
/// </summary>
public static class FriendlyCode
{
    public const int MinCode = 1;
    public const int MaxCodeExclusive = 100_000;
    public const int MaxCharacters = 6;

    /// <summary>The field accepts digits only, up to six.</summary>
    public const string FieldPattern = "^[0-9]{0,6}$";

    public static int Draw() => RandomNumberGenerator.GetInt32(MinCode, MaxCodeExclusive);

    /// <summary>A text read as a decimal code: digits only, at most six; anything else is 0 (no code).</summary>
    public static int Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxCharacters)
        {
            return 0;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : 0;
    }

    /// <summary>The clear button shows for a valid code, the draw button while there is none.</summary>
    public static CodeButtons Buttons(string? text, int code)
    {
        var empty = string.IsNullOrEmpty(text);
        return new CodeButtons(!empty && code != 0, empty || code == 0);
    }

    /// <summary>The matchmaking mode a code is sent as: the code in decimal.</summary>
    public static string ModeText(int code) => code.ToString(CultureInfo.InvariantCulture);
}
