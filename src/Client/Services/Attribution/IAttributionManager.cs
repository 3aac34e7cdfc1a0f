using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Attribution;

/// <summary>What the game reports to the install-attribution platforms; registered when attribution is on.</summary>
public interface IAttributionManager : IInterface
{
    /// <summary>The earned virtual currency "OpenFreeBox", amount 1: the store's free gift was opened.</summary>
    void AttributeOpenFreeBox();
}
