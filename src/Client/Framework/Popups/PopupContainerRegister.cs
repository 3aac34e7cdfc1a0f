using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Popups;

/// <summary>Marks the transform that holds this scene's non-overlay popups.</summary>
public sealed class PopupContainerRegister : Component
{
    protected override void Start() => PopupLoader.Instance?.SetSceneContainer(Transform);

    protected override void OnDestroy() => PopupLoader.Instance?.UnregisterContainer(Transform);
}
