using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Store.Items;

/// <summary>
/// The pictures the item views name, found by atlas or content name only (never a path or an address): through the
/// running resource provider, or the same shared atlases when no provider runs (the screen tool).
/// </summary>
public static class StoreArt
{
    private static UiArt Art => UiArt.Shared;

    public static string? Currency(string? wireName) =>
        (ResourceProvider.Instance?.currenciesAtlas ?? Art.CurrenciesAtlas).GetSprite(wireName)?.Name;

    public static string? Box(string? type) =>
        (ResourceProvider.Instance?.boxesAtlas ?? Art.BoxesAtlas).GetSprite(type)?.Name ?? (ResourceProvider.Instance?.boxesAtlas ?? Art.BoxesAtlas).GetSprite("partBoxRandom")?.Name;

    public static Engine.Graphics.Sprites.Sprite? PackPicture(string? name) =>
        string.IsNullOrEmpty(name) ? null : (ResourceProvider.Instance?.ruvobytesStoreAtlas ?? Art.RuvobytesStore).GetSprite(name);

    public static Engine.Graphics.Sprites.Sprite? Background(string? name) =>
        string.IsNullOrEmpty(name) ? null : (ResourceProvider.Instance?.simpleStoreItemBackgrounds ?? Art.SimpleStoreItemBackgrounds).GetSprite(name);

    public static string? Portrait(string? name) =>
        (ResourceProvider.Instance?.vorodezavariIconsAtlas ?? Art.VorodezavariIcons).GetSprite(name)?.Name;

    public static string? MediumPortrait(string? name) =>
        (ResourceProvider.Instance?.vorodezavariMediumAtlas ?? Art.VorodezavariMedium).GetSprite(name)?.Name;

    public static string? CardBack(string? name) =>
        (ResourceProvider.Instance?.cardBacksAtlas ?? Art.CardBacks).GetSprite(name)?.Name;

    /// <summary>
    /// Animated content by its content name: the provider's, or the host's catalogue entry of that name; none hands
    /// over null. The name is never read as a path.
    /// </summary>
    public static void Content(Component owner, string key, Action<ContentTemplate?> completed)
    {
        if (ResourceProvider.Instance is { } provider && provider._assetRefs.Exists(r => r.key == key))
        {
            provider.GetPrefab(key, completed);
            return;
        }

        var content = owner.Host.Content;
        if (!content.Exists(key))
        {
            Engine.Platform.Log.Warning("The store picture '" + key + "' is neither a sprite nor a content name.");
            completed(null);
            return;
        }

        content.LoadAssetAsync<ContentTemplate>(key).OnCompleted(op => completed(op.Result));
    }
}
