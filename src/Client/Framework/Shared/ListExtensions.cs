namespace CardBots.Client.Framework.Shared;

public static class ListExtensions
{
    private static Random? _rng;

    /// <summary>Fisher–Yates from the end toward the start, with one generator shared by all callers.</summary>
    public static void Shuffle<T>(this IList<T> list, Random? random = null)
    {
        var rng = random ?? (_rng ??= new Random());
        var n = list.Count;
        while (n > 1)
        {
            var k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
