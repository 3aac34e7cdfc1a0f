using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Services.Ads;

/// <summary>Start-up step that registers <see cref="AdsManager"/> over the backend of the ads settings.</summary>
public sealed class AdsManagerInitializer : Initializer
{
    public const string NotSetMessage = "the AdsBackend asset is not properly set.";

    /// <summary>The backend; stored as a plain object, as the settings asset is, and tested at start-up.</summary>
    public object? adsBackend { get; set; }

    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        if (adsBackend is not IAdsBackend backend)
        {
            return OperationResult.CreateErrorOperation(NotSetMessage);
        }

        return ManagersProvider.Instance.Register(() => new AdsManager(backend));
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}
