using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Framework.TypedEvents;

/// <summary>Start-up step that registers the typed event bus; a second registration is not an error.</summary>
public sealed class EventManagerInitializer : Initializer
{
    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        ManagersProvider.Instance.Register<EventManagerV2>();
        return OperationResult.CreateSuccessOperation();
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}
