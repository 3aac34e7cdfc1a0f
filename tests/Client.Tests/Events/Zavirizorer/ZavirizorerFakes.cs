/*
 * Lets model tests run the event's view models without a server. A test wraps the controller with
 * Fake, hands the result to a view model, then posts records or completes NextClaim and NextRefill
 * to move the model on. The controller also logs the calls it gets, so a test can count requests
 * as well as read results.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Events.Zavirizorer;
using CardBots.Client.Framework.Observables;

namespace CardBots.Client.Tests.Events.Zavirizorer;

/// <summary>A controller whose claims and refills wait for the test to answer them.</summary>
internal sealed class PendingZavirizorerController : IZavirizorerController
{
    public LiveData<ZavirIzorer> Record { get; } = new(new ZavirIzorer());

    public List<(int Points, bool Prologue)> Claims { get; } = [];

    public int Refills { get; private set; }

    public int Fetches { get; private set; }

    /// <summary>
    /// Claims share this one task until a test assigns a new source, and a source takes a single
    /// result. Setting the result before the call makes the claim finish at once; leaving it unset
    /// holds the request open.
    /// </summary>
    public TaskCompletionSource<EarnedRewardsResponse?> NextClaim { get; set; } = new();

    public TaskCompletionSource<bool> NextRefill { get; set; } = new();

    public bool FirstTimeSet { get; private set; }

    public LiveData<ZavirIzorer> GetUserZavirizorersData() => Record;

    public void SetUserZavirizorersData(ZavirIzorer zavirizorerData) => Record.PostValue(zavirizorerData);

    public Task<EarnedRewardsResponse?> ClaimZavirizorerRewards(int points, bool prologue)
    {
        Claims.Add((points, prologue));
        return NextClaim.Task;
    }

    public Task<bool> RefillZavirizorerEnergy()
    {
        Refills++;
        return NextRefill.Task;
    }

    public Task<bool> UpdateZavirizorersData()
    {
        // Succeeds at once and leaves Record as it is; a test that wants new data posts it itself.
        Fetches++;
        return Task.FromResult(true);
    }

    public bool isPrologue() => Record.Value.ShowPrologue;

    public bool isFirstTimePrologue() => !FirstTimeSet;

    public void SetFirstTimePrologue() => FirstTimeSet = true;
}

internal static class ZavirizorerFixture
{
    /// <summary>
    /// The Utc kind matters: Ms goes through DateTimeOffset, which would apply the machine's own
    /// offset to a date of unspecified kind.
    /// </summary>
    public static DateTime Now { get; } = new(2027, 3, 10, 15, 30, 0, DateTimeKind.Utc);

    public static long Ms(DateTime date) => new DateTimeOffset(date).ToUnixTimeMilliseconds();

    /// <summary>
    /// Each reward pays as many fragments as the points it stands at, so Road(10, 25) pays 10 and
    /// 25.
    /// </summary>
    public static List<ZavirIzorerRewardsPerPointsResponse> Road(params int[] points) =>
        [.. points.Select(p => new ZavirIzorerRewardsPerPointsResponse
        {
            Points = p,
            Rewards = new RewardResponse { Currencies = [new CurrenciesResponse { Type = "fragments", Amount = p }] },
        })];

    /// <summary>
    /// The clock stands at Now unless a test passes its own, and the balance is the same number
    /// whichever currency is asked for.
    /// </summary>
    public static ZavirizorerServices Fake(IZavirizorerController controller, ZavirizorerResponse settings, UserData? users = null, Func<DateTime>? now = null, int balance = 0) =>
        new(controller, null, null, () => new GameConfig { ZavirIzorer = settings }, () => users, () => -1, now ?? (() => Now), _ => balance);
}
