namespace CardBots.Client.Services.Ads;

/// <summary>
/// The one rewarded show a backend runs at a time: it answers its caller exactly once, and a
/// second show asked for meanwhile is refused at once without touching the first caller's answer.
/// </summary>
internal sealed class RewardedShow
{
    public const string BusyMessage = "Another ad is already showing.";

    private OnRewardedSuccess? _onSuccess;
    private OnRewardedFail? _onFail;

    public bool IsRunning { get; private set; }

    public bool TryBegin(OnRewardedSuccess? onSuccess, OnRewardedFail? onFail)
    {
        if (IsRunning)
        {
            onFail?.Invoke(new AdsManager.AdsError(AdsManager.AdsError.ErrorType.AdNotAvailable, BusyMessage));
            return false;
        }

        (_onSuccess, _onFail, IsRunning) = (onSuccess, onFail, true);
        return true;
    }

    public void Succeed()
    {
        if (!IsRunning)
        {
            return;
        }

        var callback = _onSuccess;
        End();
        callback?.Invoke();
    }

    public void Fail(AdsManager.AdsError.ErrorType type, string message)
    {
        if (!IsRunning)
        {
            return;
        }

        var callback = _onFail;
        End();
        callback?.Invoke(new AdsManager.AdsError(type, message));
    }

    private void End() => (_onSuccess, _onFail, IsRunning) = (null, null, false);
}
