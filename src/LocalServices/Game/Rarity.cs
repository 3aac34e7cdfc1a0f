namespace CardBots.LocalServices.Game;

internal static class Rarity
{
    public static readonly string[] Words = ["common", "uncommon", "rare", "epic", "legendary"];

    /// <summary>1 to 5 for a rarity word; 0 for any other text.</summary>
    public static int Number(string word) => Array.IndexOf(Words, word) + 1;

    public static string Word(int number) => Words[Math.Clamp(number, 1, 5) - 1];

    public static bool IsWord(string word) => Number(word) > 0;
}
