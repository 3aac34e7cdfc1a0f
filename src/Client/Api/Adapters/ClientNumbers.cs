namespace CardBots.Client.Api.Adapters;

/// <summary>
/// The client-side numbers of parts and robots made from server records: the low 32 bits of the current UTC time
/// in Unix milliseconds (T) plus a running count. They are unique only within one mapped list and never sent.
/// </summary>
public static class ClientNumbers
{
    /// <summary>The clock the numbers start from; tests replace it.</summary>
    internal static Func<long> UnixMillisecondsNow { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>T: the low 32 bits of now, as a signed integer.</summary>
    public static int Base() => unchecked((int)UnixMillisecondsNow());

    internal static void ResetForTests() => UnixMillisecondsNow = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
