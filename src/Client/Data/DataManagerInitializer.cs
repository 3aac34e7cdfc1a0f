using CardBots.Client.Api;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Data;

/// <summary>
/// Start-up step that registers <see cref="DataManager"/> over the six controllers it needs (registered before by
/// <see cref="DomainControllersInitializer"/>), the account flows that sign in through it, and then
/// <see cref="GameConfigManager"/>, whose creation starts the configuration fetch. The data manager talks to the
/// servers of the run, so the step first waits until they are known (the stand-ins start beside the first frames).
/// </summary>
public sealed class DataManagerInitializer : Initializer
{
    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        await ServersKnown();
        RegisterDataServices(ManagersProvider.Instance);

        // The saved session is read, and its renewal sent, while the configuration and the static data travel.
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            _ = ManagersProvider.GET<DataManager>()!.RenewAhead();
        }

        return OperationResult.CreateSuccessOperation();
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }

    /// <summary>
    /// Registers the data manager over the registered controllers and factory, its account flows and the game
    /// configuration manager; nothing that is registered already. Registration results are not looked at: a
    /// failed creator is logged by the registry and start-up goes on without that service.
    /// </summary>
    public static void RegisterDataServices(ManagersProvider registry)
    {
        if (!registry.Contains<DataManager>())
        {
            registry.Register(() => DomainControllers.CreateDataManager());
        }

        if (registry.Contains<DataManager>() && !registry.Contains<IAccountDialogActions>())
        {
            AccountFlows.Register(ManagersProvider.GET<DataManager>()!);
        }

        if (!registry.Contains<GameConfigManager>())
        {
            registry.Register(() => new GameConfigManager());
        }
    }

    private static Task ServersKnown()
    {
        var known = new TaskCompletionSource(TaskCreationOptions.None);
        ManagersProvider.Instance.ListenFor<ApiManagerFactory>(_ => known.TrySetResult());
        return known.Task;
    }
}
