namespace CardBots.Client.Services.Ads;

public delegate void OnInitialized(bool initialized);

/// <summary>The player earned the reward.</summary>
public delegate void OnRewardedSuccess();

public delegate void OnRewardedFail(AdsManager.AdsError error);

/// <summary>What plays rewarded ads for <see cref="AdsManager"/>; either callback may be null.</summary>
public interface IAdsBackend
{
    /// <summary>Starts the backend; calls <paramref name="onInitialized"/> once with the outcome.</summary>
    void Initialize(OnInitialized onInitialized);

    bool IsInitialized { get; }

    bool IsRewardedReady(string placement);

    /// <summary>Shows one ad; reports through exactly one of the callbacks.</summary>
    void ShowRewarded(string placement, OnRewardedSuccess? onRewardedSuccess, OnRewardedFail? onRewardedFail);
}
