using CardBots.Client.Presentation.Content;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop;

namespace CardBots.Client.Presentation.Assets;

/// <summary>The app-wide table of sprite loads by address: one load per address, shared by every request until <see cref="ReleaseAll"/>.</summary>
public static class ImageContentManager
{
    private static readonly Dictionary<string, ContentOperation<Sprite>> Handles = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, ContentOperation<Sprite>> asyncOperationHandles => Handles;

    /// <summary>
    /// Reuses the recorded load of <paramref name="assetName"/> or starts one, and calls <paramref name="actionAfterLoading"/>
    /// with its sprite (null for a failed load) when it completes, at once for a completed one.
    /// </summary>
    public static ContentOperation<Sprite> JustLoadAssetSprite(string assetName, Action<Sprite?>? actionAfterLoading)
    {
        if (!Handles.TryGetValue(assetName, out var handle))
        {
            var host = GameHost.Current ?? throw new InvalidOperationException("Sprites load on the game loop's thread.");
            handle = host.Content.LoadAssetAsync<Sprite>(assetName);
            Handles[assetName] = handle;
        }

        if (actionAfterLoading is not null)
        {
            handle.OnCompleted(op => actionAfterLoading(op.Result));
        }

        return handle;
    }

    /// <summary>Releases every load of the table that is still valid and empties it.</summary>
    public static void ReleaseAll()
    {
        foreach (var handle in Handles.Values)
        {
            ContentHandleUtils.ReleaseIfValid(handle);
        }

        Handles.Clear();
    }
}
