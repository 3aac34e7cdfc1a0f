/*
 * Test doubles for the mediation and the game-services core. A test sets Loads and Show on
 * FakeMediation; each FakeAd it creates takes its next load outcome from that shared script and
 * reads Show at the moment it is shown. Events are raised inside the call, before the returned
 * task is handed back, so no waiting is involved. FakeCore stays uninitialized until Start is
 * called.
 */
using CardBots.Client.Services.Ads.Mediation;

namespace CardBots.Client.Tests.Services.Ads;

public enum FakeLoad
{
    Loaded,
    NoFill,
    Throws,
}

public enum FakeShow
{
    Reward,
    Close,
    FailShow,
    Throws,
}

/// <summary>A mediation service whose ads load and show as the test scripts them, raising their events at once.</summary>
public sealed class FakeMediation : IMediationService
{
    public MediationState State { get; set; } = MediationState.Initialized;

    /// <summary>The outcome of each load in turn; the last one repeats.</summary>
    public List<FakeLoad> Loads { get; } = [FakeLoad.Loaded];

    public FakeShow Show { get; set; } = FakeShow.Reward;

    /// <summary>
    /// Holds ads in order of creation and keeps disposed ones, so a test can count loads and
    /// inspect an ad after its replacement.
    /// </summary>
    public List<FakeAd> Created { get; } = [];

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new FakeAd(this, adUnitId);
        Created.Add(ad);
        return ad;
    }

    /// <summary>
    /// Takes the next outcome but leaves the last in place: NoFill, Loaded gives NoFill, Loaded,
    /// Loaded and so on. The list must not be empty, or the index throws.
    /// </summary>
    internal FakeLoad NextLoad()
    {
        var next = Loads[0];
        if (Loads.Count > 1)
        {
            Loads.RemoveAt(0);
        }

        return next;
    }

    public sealed class FakeAd(FakeMediation service, string adUnitId) : IRewardedAd
    {
        public string AdUnitId { get; } = adUnitId;

        /// <summary>
        /// Changes only on a successful load or on a show, so a failed load leaves it as it was.
        /// </summary>
        public RewardedAdState State { get; private set; }

        public bool Disposed { get; private set; }

        public AdShowOptions? ShownWith { get; private set; }

        public event Action? Clicked;

        public event Action? Closed;

        public event Action? Loaded;

        public event Action? Showed;

        public event Action? UserRewarded;

        public event Action<AdErrorKind, string>? FailedToLoad;

        public event Action<AdErrorKind, string>? FailedToShow;

        public Task LoadAsync()
        {
            switch (service.NextLoad())
            {
                case FakeLoad.Loaded:
                    State = RewardedAdState.Loaded;
                    Loaded?.Invoke();
                    return Task.CompletedTask;
                case FakeLoad.NoFill:
                    // Having no fill is reported by the event alone and the task completes
                    // normally, unlike the network failure below, which also faults the task.
                    FailedToLoad?.Invoke(AdErrorKind.NoFill, "no fill");
                    return Task.CompletedTask;
                default:
                    FailedToLoad?.Invoke(AdErrorKind.Network, "offline");
                    return Task.FromException(new AdLoadException(AdErrorKind.Network, "offline"));
            }
        }

        public Task ShowAsync(AdShowOptions? options)
        {
            ShownWith = options;
            // Stays Showing after the show ends, so the same ad does not count as loaded again.
            State = RewardedAdState.Showing;
            Clicked?.Invoke();
            switch (service.Show)
            {
                case FakeShow.Reward:
                    Showed?.Invoke();
                    // The reward comes before the close. The Close path raises the same events
                    // without it, which is how a cancelled ad is told apart.
                    UserRewarded?.Invoke();
                    Closed?.Invoke();
                    break;
                case FakeShow.Close:
                    Showed?.Invoke();
                    Closed?.Invoke();
                    break;
                case FakeShow.FailShow:
                    FailedToShow?.Invoke(AdErrorKind.Internal, "renderer gone");
                    break;
                default:
                    // No failure event is raised here, so the caller learns of the loss only from
                    // the faulted task.
                    return Task.FromException(new AdLoadException(AdErrorKind.Network, "lost during the show"));
            }

            return Task.CompletedTask;
        }

        public void Dispose() => Disposed = true;
    }
}

/// <summary>A game-services core that is ready when the test says so.</summary>
public sealed class FakeCore : IGameServicesCore
{
    private readonly TaskCompletionSource _ready = new();

    public bool IsInitialized => _ready.Task.IsCompleted;

    public Task WhenInitialized => _ready.Task;

    /// <summary>
    /// A second call does nothing, since the task can complete only once.
    /// </summary>
    public void Start() => _ready.TrySetResult();
}
