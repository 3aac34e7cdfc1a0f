using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data;

/// <summary>
/// Loads a remote image into the image cache in the background (the image service implements it). The start-up
/// data fetch asks it for the tech-station banners' pictures; with none registered they load when first shown.
/// </summary>
public interface IRemoteImageLoader : IInterface
{
    void LoadTexture(string key, bool forceDownload);
}
