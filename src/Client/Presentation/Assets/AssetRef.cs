using CardBots.Engine.Content;

namespace CardBots.Client.Presentation.Assets;

/// <summary>One entry of the resource provider's template cache: the key callers ask for and the content it loads once.</summary>
public sealed class AssetRef(string key, string assetRef)
{
    public string key { get; } = key;

    /// <summary>The address of the content to load.</summary>
    public string assetRef { get; } = assetRef;

    public ContentTemplate? loadedTemplate { get; internal set; }

    public bool isLoading { get; internal set; }

    /// <summary>Requests that arrived while the load ran, in arrival order.</summary>
    public List<Action<ContentTemplate?>?> callbacks { get; internal set; } = [];
}
