using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Ads;

/// <summary>
/// The rewarded-ads service screens call: one backend, chosen at start-up, answers every
/// <see cref="ShowRewarded"/> with exactly one of its two callbacks.
/// </summary>
public sealed partial class AdsManager : IInterface
{
    /// <summary>The placements screens name an ad by; backends accept and ignore them.</summary>
    public const string BattlePassPlacement = "VF_BattlePass";
    public const string MonthlyPassPlacement = "VF_MonthlyPass";
    public const string MainMenuPlacement = "VF_MainMenu";

    private readonly IAdsBackend? _adsBackend;

    public AdsManager(IAdsBackend? adsBackend)
    {
        Log.Info("Starting Ads Manager...");
        if (adsBackend is null)
        {
            Log.Exception(new NoAdsBackendException("There is no backend implementation provided."));
            return;
        }

        _adsBackend = adsBackend;
        _adsBackend.Initialize(initialized =>
        {
            if (initialized)
            {
                Log.Info($"Ads Backend was initialized correctly.  Backend:{_adsBackend}");
            }
            else
            {
                Log.Exception(new AdsBackendNotInitialized($"Ads Backend was not initialized correctly.  Backend: {_adsBackend}"));
            }
        });
    }

    public bool IsInitialized() => _adsBackend?.IsInitialized ?? false;

    public bool IsRewardedReady(string placement) => IsInitialized() && _adsBackend!.IsRewardedReady(placement);

    /// <summary>Returns at once; the outcome arrives later, on the loop thread, through one callback.</summary>
    public void ShowRewarded(string placement, OnRewardedSuccess? onRewardedSuccess, OnRewardedFail? onRewardedFail)
    {
        if (_adsBackend is { IsInitialized: true })
        {
            _adsBackend.ShowRewarded(placement, onRewardedSuccess, onRewardedFail);
            return;
        }

        Log.Exception(new AdsBackendNotInitialized($"The Ads Backend was not initialized correctly.  Backend: {_adsBackend}"));
        onRewardedFail?.Invoke(new AdsError(AdsError.ErrorType.BackendNotInitialized, $"Backend [{_adsBackend}] not initialized properly."));
    }

    /// <summary>Why an ad did not pay; <see cref="Message"/> reads "[ERROR] " and the text.</summary>
    public sealed class AdsError(AdsError.ErrorType type, string message)
    {
        public enum ErrorType
        {
            PlayerCancelAd = 0,
            AdFailedToLoad = 1,
            AdNotAvailable = 2,
            BackendNotInitialized = 3,
        }

        private readonly string _message = message;

        public ErrorType Type { get; } = type;

        public string Message => "[ERROR] " + _message;

        public override string ToString() => $"{Type}: {Message}";
    }

    /// <summary>Logged, never thrown: the start-up gave no backend.</summary>
    public sealed class NoAdsBackendException(string message) : Exception(message);

    /// <summary>Logged, never thrown: the backend could not start or is not ready.</summary>
    public sealed class AdsBackendNotInitialized(string message) : Exception(message);
}
