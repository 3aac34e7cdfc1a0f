using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Ads.Mediation;

/// <summary>The game-services core the mediation service and the remote configuration wait on.</summary>
public interface IGameServicesCore : IInterface
{
    bool IsInitialized { get; }

    /// <summary>Completes once the core has started; never when its start failed.</summary>
    Task WhenInitialized { get; }
}
