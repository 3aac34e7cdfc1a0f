using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Assets;

/// <summary>Placed on content templates: when the instance is destroyed it is released as an instance the content system made.</summary>
public sealed class UnloadAssetOnDestroy : Component
{
    protected override void OnDestroy() => Host.Content.ReleaseInstance(GameObject);
}
