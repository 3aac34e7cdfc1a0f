using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Ads.Mediation;

public enum MediationState
{
    Uninitialized,
    Initializing,
    Initialized,
}

public enum RewardedAdState
{
    Unloaded,
    Loading,
    Loaded,
    Showing,
}

/// <summary>Why a load or a show failed; the first three are worth loading again.</summary>
public enum AdErrorKind
{
    Unspecified,
    NoFill,
    Network,
    InvalidRequest,
    Internal,
}

/// <summary>
/// The server-to-server reward data of a show: <see cref="CustomData"/> is "adId:nonce" and
/// <see cref="UserId"/> the player's id, so the game server pays only a view the network verified.
/// <see cref="ShowPanel"/> false plays the view without drawing it (the reward still waits for the network).
/// </summary>
public sealed record AdShowOptions(string CustomData, string UserId, bool AutoReload = false, bool ShowPanel = true);

/// <summary>A load that ended with an error of the ads service.</summary>
public sealed class AdLoadException(AdErrorKind kind, string message) : Exception(message)
{
    public AdErrorKind Kind { get; } = kind;
}

/// <summary>One rewarded ad of the mediation service; its events arrive on the loop thread.</summary>
public interface IRewardedAd : IDisposable
{
    string AdUnitId { get; }

    RewardedAdState State { get; }

    event Action? Clicked;

    event Action? Closed;

    event Action? Loaded;

    event Action? Showed;

    event Action? UserRewarded;

    event Action<AdErrorKind, string>? FailedToLoad;

    event Action<AdErrorKind, string>? FailedToShow;

    /// <summary>Loads the ad; may end with an <see cref="AdLoadException"/>.</summary>
    Task LoadAsync();

    Task ShowAsync(AdShowOptions? options);
}

/// <summary>The ads mediation service as the client needs it.</summary>
public interface IMediationService : IInterface
{
    MediationState State { get; }

    IRewardedAd CreateRewardedAd(string adUnitId);
}
