/*
 * Lets mayhem view models run with no server, real matchmaking or real clock. MayhemRig builds one
 * season around a fixed moment, puts it in the fake controller's config and passes the fakes on as
 * services. A test sets the record, balance or next answer, acts on the view model and then reads
 * the recorded calls and searches. The three reward calls share one path, Send, so a single Answer
 * decides them all.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Views;
using Microsoft.Extensions.Time.Testing;

namespace CardBots.Client.Tests.Events.Mayhem;

/// <summary>A season and a record held in memory, with server answers the test decides.</summary>
internal sealed class FakeMayhemController : IMayhemController
{
    /// <summary>
    /// Starts without seasons; MayhemRig adds its own, and a test that uses the fake alone sees an
    /// empty list.
    /// </summary>
    public MayhemConfig Config { get; } = new() { Seasons = [] };

    public MayhemData? Record { get; set; } = new();

    public MayhemRanking? Ranking { get; set; }

    public bool FirstTime { get; set; } = true;

    /// <summary>
    /// Above zero means the lost information has not been shown yet, whatever LostDate holds.
    /// </summary>
    public int LostFlag { get; set; } = 1;

    public long LostDate { get; set; }

    /// <summary>
    /// Names of the reward calls and updates in the order they were made. Plain reads and flag
    /// changes are not recorded.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>What the next withdraw, revive or claim answers, and the record it leaves (null: a failure).</summary>
    public Func<Task<EarnedRewardsResponse?>> Answer { get; set; } = () => Task.FromResult<EarnedRewardsResponse?>(new EarnedRewardsResponse());

    /// <summary>
    /// Runs after a successful answer and before the caller gets it, which is the place to change
    /// Record as the server would. A null answer skips it, so a failure leaves the record alone.
    /// </summary>
    public Action? AfterAnswer { get; set; }

    public MayhemConfig? GetMayhemConfig() => Config;

    public MayhemData? GetUserMayhem() => Record;

    public MayhemRanking? GetMayhemRanking() => Ranking;

    public GameConfig? GetConfig() => null;

    public Task<EarnedRewardsResponse?> WithDrawCurrentLevel() => Send("withdraw");

    public Task<EarnedRewardsResponse?> Revive() => Send("revive");

    public Task<EarnedRewardsResponse?> ClaimFinalRewards() => Send("claim");

    public Task<MayhemData?> UpdateUserMayhem(CancellationToken cancellation = default)
    {
        Calls.Add("update");
        return Task.FromResult(Record);
    }

    public bool IsFirstTimeMayhem() => FirstTime;

    public void SetFirstTimeMayhem(bool firstTime) => FirstTime = firstTime;

    /// <summary>
    /// After SetFirstTimeLost(false, 100) this is false for 100 but true for 101, since another
    /// start means another season.
    /// </summary>
    public bool HasFirstTimeLost(long startMayhemTimestamp) => LostFlag > 0 || LostDate != startMayhemTimestamp;

    public void SetFirstTimeLost(bool firstTime, long startMayhemTimestamp)
    {
        LostFlag = firstTime ? 1 : -1;
        LostDate = startMayhemTimestamp;
    }

    /// <summary>
    /// The call is recorded before the answer is awaited, so failed and still pending calls appear
    /// in Calls too. An Answer that does not complete at once lets a test look at the state in
    /// between.
    /// </summary>
    private async Task<EarnedRewardsResponse?> Send(string call)
    {
        Calls.Add(call);
        var answer = await Answer();
        if (answer is not null)
        {
            AfterAnswer?.Invoke();
        }

        return answer;
    }
}

internal sealed class FakeMatchmaking : IMayhemMatchmaking
{
    public List<string> Searches { get; } = [];

    public int Closes { get; private set; }

    public void Search(string wireMode) => Searches.Add(wireMode);

    public void Close() => Closes++;
}

/// <summary>A mayhem view model over the fakes, for a lifecycle the test ends.</summary>
internal sealed class MayhemRig
{
    /// <summary>
    /// Fixed and in UTC, so season dates and countdowns come out the same on every run.
    /// </summary>
    public static readonly DateTime Now = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);

    public FakeMayhemController Controller { get; } = new();

    public FakeMatchmaking Matchmaking { get; } = new();

    /// <summary>
    /// Stays at its own starting time; the rig does not set it to Now.
    /// </summary>
    public FakeTimeProvider Clock { get; } = new();

    public UserBalance Balance { get; } = new() { RuvoBytes = 100, Fragments = 100 };

    public LifeCycle LifeCycle { get; } = new();

    public string UserId { get; set; } = "me";

    public MayhemSeasonConfig Season { get; }

    /// <summary>
    /// Days are counted from Now, so the defaults give a season in progress. A positive startDays
    /// gives one yet to begin, and a negative endDays one already over.
    /// </summary>
    public MayhemRig(int startDays = -5, int endDays = 5, int levels = 3)
    {
        // Sets the static server time that the whole process shares, so it must happen before a
        // view model reads it.
        Client.Framework.Utilities.TimeManager.SetServerTime(Now);
        // Amounts grow with the level so that a mix-up shows: level 2 rewards 5 fragments, 3.5
        // crystal and 20 experience, and costs 20 ruvobytes to play and 22 fragments to retry. The
        // fractional amounts also bring rounding into play.
        Season = new MayhemSeasonConfig
        {
            StartDate = Ms(Now.AddDays(startDays)),
            EndDate = Ms(Now.AddDays(endDays)),
            MatchesPerDay = 5,
            NumberOfInitialMatches = 3,
            PointsPerWinning = new MayhemPointsPerWinning { Premium = 3, Normal = 1 },
            Tiers =
            [
                new MayhemTier { Name = "diamond", CommonRewards = new RewardResponse { Boxes = [new BoxesResponse { Type = "epicBox", Amount = 1 }] }, CustomRewards = new RewardResponse { Currencies = [Cost("ruvobytes", 40), Cost("crystal", 7)] } },
                new MayhemTier { Name = "quartz", CustomRewards = new RewardResponse { Currencies = [Cost("fragments", 5)] } },
            ],
            PremiumLevels = [.. Enumerable.Range(1, levels).Select(l => new MayhemPremiumLevel
            {
                Level = l,
                Name = "Main.mayhem.level" + l,
                Rewards = new RewardResponse { Currencies = [Cost("fragments", 2.5 * l), Cost("crystal", 3.5)], Experience = 10 * l },
                PlayCost = [Option("ruvobytes", 10 * l)],
                RetryCost = [Option("fragments", 20 + l)],
            })],
            InitialLevel = new MayhemInitialPremiumLevelData { PlayCost = [Option("ruvobytes", 5)], RetryCost = [Option("ruvobytes", 8)] },
        };
        Controller.Config.Seasons!.Add(Season);
    }

    /// <summary>
    /// A new set on each read, but over the same fakes. UserId is read through a function, so
    /// changing it also affects view models already created.
    /// </summary>
    public MayhemServices Services => new(Controller, () => Balance, () => [], () => [], () => UserId, Matchmaking, Clock);

    /// <summary>
    /// Every model made by one rig shares its life cycle, so ending that ends them together.
    /// </summary>
    public MayhemViewModel Create() => new(Services, LifeCycle);

    /// <summary>
    /// Expects a UTC date, as Now is; a date of another kind would be shifted by the machine's time
    /// zone.
    /// </summary>
    public static long Ms(DateTime date) => new DateTimeOffset(date).ToUnixTimeMilliseconds();

    public static CurrenciesResponse Cost(string type, double amount) => new() { Type = type, Amount = amount };

    /// <summary>
    /// The name joins type and amount, so Option("ruvobytes", 10) is called "ruvobytes10" and
    /// options of different price can be told apart.
    /// </summary>
    public static NewCostOptionResponse Option(string type, double amount) => new() { Name = type + amount, Currencies = [Cost(type, amount)] };
}
