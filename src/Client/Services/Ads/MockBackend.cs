/*
 * Stands in for an ad network, with every placement always ready. ShowRewarded claims the single
 * RewardedShow, and only a successful claim starts the delayed task that later settles it through
 * Succeed or Fail.
 */
namespace CardBots.Client.Services.Ads;

/// <summary>Simulates a watched or a failed ad after <see cref="waitTime"/> seconds.</summary>
public sealed class MockBackend(TimeProvider? clock = null) : IAdsBackend
{
    public enum RewardedResult
    {
        Success = 0,
        Fail = 1,
    }

    public const string FailMessage = "[MockAdsBackend] request failed.";

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly RewardedShow _show = new();

    /// <summary>Seconds until the outcome is reported.</summary>
    public int waitTime { get; set; } = 2;

    public RewardedResult expectedResult { get; set; } = RewardedResult.Success;

    public bool IsInitialized => true;

    public void Initialize(OnInitialized onInitialized) => onInitialized?.Invoke(true);

    public bool IsRewardedReady(string placement) => true;

    public void ShowRewarded(string placement, OnRewardedSuccess? onRewardedSuccess, OnRewardedFail? onRewardedFail)
    {
        // A refused caller has already had its onRewardedFail invoked inside TryBegin, so nothing
        // more is reported here.
        if (_show.TryBegin(onRewardedSuccess, onRewardedFail))
        {
            _ = ReportAfterWaitAsync();
        }
    }

    public override string ToString() => nameof(MockBackend);

    private async Task ReportAfterWaitAsync()
    {
        // The wait is fixed when the show starts: 2 gives 2000 ms. ConfigureAwait(true) resumes on
        // the caller's synchronization context, if any, so the callbacks run there.
        await Task.Delay(TimeSpan.FromMilliseconds(waitTime * 1000), _clock).ConfigureAwait(true);
        // Read after the wait, so a change made while the ad is "showing" still decides its
        // outcome.
        if (expectedResult == RewardedResult.Success)
        {
            _show.Succeed();
        }
        else
        {
            _show.Fail(AdsManager.AdsError.ErrorType.AdFailedToLoad, FailMessage);
        }
    }
}
