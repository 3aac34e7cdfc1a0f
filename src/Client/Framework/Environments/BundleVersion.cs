using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Environments;

/// <summary>A build number kept in the start-up scene.</summary>
public sealed class BundleVersion : Component
{
    public int Version { get; init; }
}
