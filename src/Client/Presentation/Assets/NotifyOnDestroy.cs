using CardBots.Client.Presentation.Content;
using CardBots.Engine.Content;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Assets;

/// <summary>Carried by a spawned instance: gives its instantiation request back to the content system when the instance is destroyed.</summary>
public sealed class NotifyOnDestroy : Component
{
    public IContentHandle? asyncAdressable { get; set; }

    protected override void OnDestroy()
    {
        try
        {
            ContentHandleUtils.ReleaseIfValid(asyncAdressable);
        }
        catch (Exception e)
        {
            Log.Info($"Releasing the content of '{GameObject.Name}' failed: {e.Message}");
        }
    }
}
