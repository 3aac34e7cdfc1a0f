/*
 * Drives AdsManager over MockBackend and MediationAdsBackend, with FakeMediation and FakeCore
 * scripting what loads, shows and start-up do. Nothing happens by itself: OnLoop runs a call under
 * the game's main-thread context, Advance moves the fake clock, and both then run frames so that
 * waiting continuations can finish. Caller plays a screen that shows the loading overlay and
 * collects every callback, so a test can tell one answer from none or two. For the mediation
 * backend the core must be started before an ad can load, which StartedMediation does for the show
 * tests.
 */
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;
using Microsoft.Extensions.Time.Testing;
using ErrorType = CardBots.Client.Services.Ads.AdsManager.AdsError.ErrorType;

namespace CardBots.Client.Tests.Services.Ads;

/// <summary>The ads service and its two backends, headless, on a clock the tests move.</summary>
public sealed class AdsManagerTests : HeadlessStateTest
{
    /// <summary>
    /// Stands still until a test advances it, so waits can be checked to the millisecond.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly FakeMediation _mediation = new();
    private readonly FakeCore _core = new();

    [Fact]
    public void MockBackend_set_to_fail_reports_the_failure_after_its_wait_and_not_before()
    {
        var manager = new AdsManager(new MockBackend(_clock) { waitTime = 2, expectedResult = MockBackend.RewardedResult.Fail });
        var caller = new Caller();
        OnLoop(() => caller.Show(manager));

        // 1900 ms is just short of the 2 s wait, and the next 100 ms land exactly on it.
        Advance(TimeSpan.FromMilliseconds(1900));
        Assert.Empty(caller.Answers);
        Advance(TimeSpan.FromMilliseconds(100));

        var error = Assert.Single(caller.Answers).Error!;
        Assert.Equal(ErrorType.AdFailedToLoad, error.Type);
        Assert.Equal("[ERROR] [MockAdsBackend] request failed.", error.Message);
        Assert.False(LoadingPanelSample.IsShown());
    }

    [Fact]
    public void A_second_show_while_one_runs_is_refused_at_once_and_the_first_keeps_its_own_answer()
    {
        var manager = new AdsManager(new MockBackend(_clock) { waitTime = 2 });
        var (first, second) = (new Caller(), new Caller());
        OnLoop(() => first.Show(manager));
        OnLoop(() => second.Show(manager));

        // The clock has not moved yet, so this refusal came without any wait, while the first show
        // is still pending.
        Assert.Equal(ErrorType.AdNotAvailable, Assert.Single(second.Answers).Error!.Type);
        Assert.Empty(first.Answers);
        Advance(TimeSpan.FromSeconds(2));
        Assert.Null(Assert.Single(first.Answers).Error);
        // Checked again after the first show ended, to prove that its result did not reach the
        // second caller too.
        Assert.Single(second.Answers);
        Assert.False(LoadingPanelSample.IsShown());
    }

    [Fact]
    public void An_uninitialized_backend_fails_the_show_and_a_missing_failure_callback_only_logs()
    {
        // The mediation supplier gives null and the core is never started, so initialization
        // cannot succeed.
        var manager = new AdsManager(new MediationAdsBackend(() => null, () => _core, _clock));
        var caller = new Caller();
        OnLoop(() => caller.Show(manager));
        var error = Assert.Single(caller.Answers).Error!;
        Assert.Equal(ErrorType.BackendNotInitialized, error.Type);
        Assert.Equal("[ERROR] Backend [MediationAdsBackend] not initialized properly.", error.Message);

        // No failure callback is passed here. The success callback adds to the same list, so a
        // count that stays at 1 shows that it was not called by mistake, and the log is the only
        // trace of the failure.
        OnLoop(() => manager.ShowRewarded(AdsManager.MainMenuPlacement, () => caller.Answers.Add(new(null)), null));
        Assert.Single(caller.Answers);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Exception && l.Message.Contains("The Ads Backend was not initialized correctly.  Backend: MediationAdsBackend", StringComparison.Ordinal));
        Assert.False(manager.IsRewardedReady(AdsManager.MainMenuPlacement));
    }

    [Fact]
    public void Without_a_backend_the_manager_logs_and_fails_every_show()
    {
        var manager = new AdsManager(null);
        var caller = new Caller();
        // Called without OnLoop and without running frames: the answer has to arrive inside the
        // ShowRewarded call itself.
        caller.Show(manager);
        Assert.Equal(ErrorType.BackendNotInitialized, Assert.Single(caller.Answers).Error!.Type);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("There is no backend implementation provided.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_backend_over_the_registry_initializes_once_the_mediation_service_is_registered_without_waiting_for_a_look()
    {
        ManagersProvider.Instance.Register<IGameServicesCore>(() => _core);
        var initialized = new List<bool>();
        // No suppliers are passed, so the backend has to find the core and the mediation service
        // in the registry.
        var backend = new MediationAdsBackend(clock: _clock) { androidRewardedVideoAdUnitId = "unit-android", iosRewardedVideoAdUnitId = "unit-ios", preloadTries = 1 };
        OnLoop(() => backend.Initialize(initialized.Add));
        _core.Start();
        Game.RunFrames(3);
        // The core is ready but the mediation is not registered, so initialization must stay open:
        // reporting false here would be as wrong as reporting true.
        Assert.Empty(initialized);
        Assert.False(backend.IsInitialized);

        // The clock never moves: the backend heard the registration, it did not look again a second later.
        OnLoop(() => ManagersProvider.Instance.Register<IMediationService>(() => _mediation));
        Game.RunFrames(3);
        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal([true], initialized);
        Assert.True(backend.IsRewardedReady(AdsManager.MainMenuPlacement));
    }

    [Fact]
    public void PreloadTries_0_reports_initialization_false_and_fails_shows_without_creating_an_ad()
    {
        var initialized = new List<bool>();
        // Zero tries means that no load is attempted, so initialization ends with false even
        // though core and mediation are both available.
        var backend = Mediation(preloadTries: 0);
        OnLoop(() => backend.Initialize(initialized.Add));
        _core.Start();
        Game.RunFrames(3);
        Assert.Equal([false], initialized);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message == MediationAdsBackend.NotPreloadedLine);

        var caller = new Caller();
        OnLoop(() => caller.Show(new AdsManager(backend)));
        Game.RunFrames(3);
        Assert.Equal("[ERROR] Ad was not loaded.", Assert.Single(caller.Answers).Error!.Message);
        Assert.Empty(_mediation.Created);
    }

    [Fact]
    public void A_first_preload_that_ends_with_a_load_error_still_reports_initialization_false()
    {
        // Replaces the only scripted load, which then repeats. This outcome both raises
        // FailedToLoad and faults the load task, and the single false below shows that the two
        // signals lead to one report.
        _mediation.Loads[0] = FakeLoad.Throws;
        var initialized = new List<bool>();
        var backend = Mediation(preloadTries: 1);
        OnLoop(() => backend.Initialize(initialized.Add));
        _core.Start();
        Game.RunFrames(3);
        Assert.Equal([false], initialized);
    }

    /// <summary>
    /// Each row holds the scripted show, the expected error type, where null means rewarded, and
    /// the expected message, where null means that the message is not checked.
    /// </summary>
    public static TheoryData<FakeShow, ErrorType?, string?> ShowPaths => new()
    {
        { FakeShow.Reward, null, null },
        { FakeShow.Close, ErrorType.PlayerCancelAd, null },
        { FakeShow.FailShow, ErrorType.AdNotAvailable, "[ERROR] renderer gone" },
        { FakeShow.Throws, ErrorType.AdNotAvailable, "[ERROR] lost during the show" },
    };

    [Theory]
    [MemberData(nameof(ShowPaths))]
    public void Each_show_path_answers_once_and_the_overlay_is_back_to_0(FakeShow show, ErrorType? expected, string? message)
    {
        var manager = StartedMediation();
        // Set after the first ad has loaded; the fake reads it when the ad is shown, not when it
        // is created.
        _mediation.Show = show;
        var caller = new Caller();
        OnLoop(() => caller.Show(manager));
        Advance(TimeSpan.FromSeconds(5));

        var answer = Assert.Single(caller.Answers);
        Assert.Equal(expected, answer.Error?.Type);
        if (message is not null)
        {
            Assert.Equal(message, answer.Error!.Message);
        }

        Assert.False(LoadingPanelSample.IsShown());
        // The first ad created is the one that was shown. It must be disposed and a new one
        // loaded, or the next show would have nothing to play.
        Assert.True(_mediation.Created[0].Disposed, "the shown ad is replaced");
        Assert.True(manager.IsRewardedReady(AdsManager.MainMenuPlacement), "a fresh ad is loaded after the show");
    }

    [Fact]
    public void The_show_options_name_the_player_and_the_placement_with_a_fresh_nonce()
    {
        var manager = StartedMediation();
        OnLoop(() => new Caller().Show(manager));
        Advance(TimeSpan.FromSeconds(1));
        OnLoop(() => new Caller().Show(manager));
        Advance(TimeSpan.FromSeconds(1));

        // ShownWith is set by a show, so the filter drops the replacement ad that is loaded but
        // has not been shown yet.
        var shown = _mediation.Created.Where(a => a.ShownWith is not null).Select(a => a.ShownWith!).ToList();
        Assert.Equal(2, shown.Count);
        // The custom data is the placement, a colon and 32 lowercase hex digits, the shape of a
        // Guid in N format.
        Assert.All(shown, o => Assert.Matches("^VF_MainMenu:[0-9a-f]{32}$", o.CustomData));
        Assert.NotEqual(shown[0].CustomData, shown[1].CustomData);
        Assert.DoesNotContain(shown, o => o.CustomData.Contains("placeholder", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_that_finds_no_fill_waits_1_s_then_2_s_before_trying_again()
    {
        // The default script is a single Loaded, which would end the preload on its first try.
        _mediation.Loads.Clear();
        _mediation.Loads.AddRange([FakeLoad.NoFill, FakeLoad.NoFill, FakeLoad.Loaded]);
        AdsManager? manager = null;
        OnLoop(() => manager = new AdsManager(Mediation(preloadTries: 3)));
        _core.Start();
        Game.RunFrames(3);
        Assert.Single(_mediation.Created);

        // The loads fall at 0 s, 1 s and 3 s. Each wait is checked 100 ms before its end and again
        // exactly at its end, so a delay that is too short fails as surely as one that is too
        // long.
        Advance(TimeSpan.FromMilliseconds(900));
        Assert.Single(_mediation.Created);
        Advance(TimeSpan.FromMilliseconds(100));
        Assert.Equal(2, _mediation.Created.Count);
        Advance(TimeSpan.FromMilliseconds(1900));
        Assert.Equal(2, _mediation.Created.Count);
        Advance(TimeSpan.FromMilliseconds(100));
        Assert.Equal(3, _mediation.Created.Count);
        Assert.True(manager!.IsRewardedReady(AdsManager.MainMenuPlacement));
    }

    [Fact]
    public void The_retry_delay_doubles_from_1_s_up_to_60_s()
    {
        var delay = new RetryDelay();
        // Doubling would give 64 s at the seventh call; the cap turns that into 60 and holds it
        // there.
        var waits = Enumerable.Range(0, 9).Select(_ => (int)delay.Next().TotalSeconds).ToArray();
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60, 60], waits);
    }

    private MediationAdsBackend Mediation(int preloadTries) =>
        new(() => _mediation, () => _core, _clock) { androidRewardedVideoAdUnitId = "unit-android", iosRewardedVideoAdUnitId = "unit-ios", preloadTries = preloadTries };

    /// <summary>
    /// Returns a manager with an ad ready. It relies on the first scripted load being Loaded, so a
    /// test that scripts other loads has to build its own manager.
    /// </summary>
    private AdsManager StartedMediation()
    {
        AdsManager? manager = null;
        OnLoop(() => manager = new AdsManager(Mediation(preloadTries: 2)));
        _core.Start();
        Game.RunFrames(3);
        Assert.True(manager!.IsRewardedReady(AdsManager.MainMenuPlacement));
        return manager;
    }

    /// <summary>
    /// Runs an action as if on the game's main thread. Awaits started inside it capture that
    /// context, and their continuations run when frames are pumped.
    /// </summary>
    private void OnLoop(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Game.Host.MainThread);
        try
        {
            action();
        }
        finally
        {
            // Restored even when the action throws, so that the test's own thread does not keep
            // posting to the game loop.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Game.RunFrames(2);
    }

    /// <summary>
    /// The clock moves first, so that due timers fire, and the frames then run what those timers
    /// released. Without the frames a finished wait would not yet show in the answers.
    /// </summary>
    private void Advance(TimeSpan by)
    {
        _clock.Advance(by);
        Game.RunFrames(3);
    }

    /// <summary>A screen as the Parts' callers are: the loading overlay up until one of its two callbacks arrives.</summary>
    private sealed class Caller
    {
        public List<Answer> Answers { get; } = [];

        public void Show(AdsManager manager)
        {
            // Shown before the request, because a refusal can call back inside ShowRewarded and
            // its Hide would otherwise come before this Show.
            LoadingPanelSample.Show();
            manager.ShowRewarded(AdsManager.MainMenuPlacement,
                () => { LoadingPanelSample.Hide(); Answers.Add(new(null)); },
                error => { LoadingPanelSample.Hide(); Answers.Add(new(error)); });
        }
    }
}

/// <summary>
/// One callback as the tests record it: a null Error stands for the success callback. The HTTP ad
/// tests use it as well.
/// </summary>
public sealed record Answer(AdsManager.AdsError? Error);
