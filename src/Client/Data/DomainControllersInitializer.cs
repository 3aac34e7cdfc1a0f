using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data;

/// <summary>
/// Start-up step that registers the domain controllers over their repositories (see <see cref="DomainControllers"/>).
/// A controller whose creator fails is left out and start-up goes on without it.
/// </summary>
public sealed class DomainControllersInitializer : Initializer
{
    /// <summary>Where the controllers keep their marks; the app's store when null.</summary>
    public PreferenceStore? Preferences { get; init; }

    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        DomainControllers.Register(ManagersProvider.Instance, Preferences);
        return OperationResult.CreateSuccessOperation();
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}
