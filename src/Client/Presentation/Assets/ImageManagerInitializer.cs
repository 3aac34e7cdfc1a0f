/*
 * Creates the app's ImageManager at start-up and offers that same object under IRemoteImageLoader,
 * unless a loader is already registered. The step reports the outcome of the first registration
 * only.
 */
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Startup;

namespace CardBots.Client.Presentation.Assets;

/// <summary>Start-up step that registers the image service, also as the data layer's remote-picture loader.</summary>
public sealed class ImageManagerInitializer : Initializer
{
    public override async Task<OperationResult> Initialize(InSceneData? data)
    {
        await Task.Yield();
        var result = ManagersProvider.Instance.Register(() => new ImageManager());
        if (ManagersProvider.GET<ImageManager>() is { } images && !ManagersProvider.Instance.Contains<IRemoteImageLoader>())
        {
            // The factory returns the captured instance, so both registrations lead to one object.
            ManagersProvider.Instance.Register<IRemoteImageLoader>(() => images);
        }

        return result;
    }

    public override async Task<OperationResult> Shutdown()
    {
        await Task.Yield();
        return OperationResult.CreateSuccessOperation();
    }
}
