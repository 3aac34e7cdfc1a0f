using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Framework.Popups;

/// <summary>
/// Gives a scene loaded beside another the popup layer once the other's is gone. The battle loads over the main
/// menu, whose loader stays the one live until the menu unloads; a layer built with the battle would destroy
/// itself at once, so this one is built when no loader lives and an event system runs for its Escape.
/// </summary>
public sealed class PopupLayerKeeper : Component
{
    public PopupLoader? Installed { get; private set; }

    protected override void Update()
    {
        if (Installed is null && PopupLoader.Instance is null && EventSystem.Current is { IsDestroyed: false, IsActiveAndEnabled: true })
        {
            // Waits keep going to the next scene's overlay, as they did before the battle had popups.
            Installed = PopupLayer.Install(withLoadingOverlay: false);
        }
    }
}
