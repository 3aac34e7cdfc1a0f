/*
 * Registers a factory that builds the AttributionManager over the optional log; with a null log
 * the local services drop their events.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Services.Attribution;

/// <summary>Start-up step that registers the attribution manager over the current environment's switches.</summary>
public sealed class AttributionInitializer(AttributionLog? log = null) : Initializer
{
    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        // Yielding first hands control back to the caller before the registration runs.
        await Task.Yield();
        return ManagersProvider.Instance.Register<IAttributionManager>(() => new AttributionManager(log));
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}
