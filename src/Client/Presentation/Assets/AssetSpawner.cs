using System.Numerics;
using CardBots.Client.Presentation.Content;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Assets;

/// <summary>
/// Loads templates by address for its pool (one load per address, shared by later requests) and instantiates
/// them; each new instance becomes an entry of the pool. It keeps what it loaded until <see cref="ReleaseAll"/>.
/// </summary>
public sealed class AssetSpawner : Component
{
    public const string MissingPoolWarning = "Component PoolingSystem not present during LoadAsset() execution";

    /// <summary>Content references set in the scene; released and forgotten by <see cref="ReleaseAll"/>.</summary>
    public List<IContentHandle?> AssetReferences { get; } = [];

    /// <summary>The pool that receives loaded instances; when unset, the pool on this object.</summary>
    public PoolingSystem? InstancePool { get; set; }

    public Dictionary<string, ContentOperation<ContentTemplate>> asyncOperationHandles { get; } = new(StringComparer.Ordinal);

    /// <summary>The template once per completed request, and every instance made.</summary>
    public List<object> allAssetsFromSpawner { get; } = [];

    /// <summary>
    /// Loads the template at <paramref name="assetReference"/> (once per address) and instantiates it; the instance reaches
    /// the caller only through <paramref name="actionAfterSpawning"/>. A template or instance that cannot be made is logged
    /// with its address and reported to <paramref name="onLoadFailed"/>, so the caller can show a placeholder and go on.
    /// </summary>
    public void LoadAsset(
        string assetReference, bool unloadReferenceOnInstanceDestruction, Vector3 spawnPos, Quaternion spawnRotation, Transform? parent,
        Action<GameObject>? actionAfterSpawning, Action<string>? onLoadFailed = null)
    {
        if (!asyncOperationHandles.TryGetValue(assetReference, out var handle))
        {
            handle = Host.Content.LoadAssetAsync<ContentTemplate>(assetReference);
            asyncOperationHandles[assetReference] = handle;
        }

        handle.OnCompleted(loaded =>
        {
            if (loaded.Result is not { } template)
            {
                Fail(assetReference, loaded.Error, onLoadFailed);
                return;
            }

            allAssetsFromSpawner.Add(template);
            var instantiation = Host.Content.InstantiateAsync(assetReference, parent, spawnPos, spawnRotation);
            instantiation.OnCompleted(made => OnInstance(
                template, made, unloadReferenceOnInstanceDestruction, actionAfterSpawning, onLoadFailed));
        });
    }

    /// <summary>Starts a new sprite load by address every time; the spawner does not keep it.</summary>
    public ContentOperation<Sprite> JustLoadAssetSprite(string assetName, Action<Sprite?>? actionAfterLoading)
    {
        var handle = Host.Content.LoadAssetAsync<Sprite>(assetName);
        handle.OnCompleted(op => actionAfterLoading?.Invoke(op.Result));
        return handle;
    }

    /// <summary>Releases the instances (unless they belong to a pool), the scene's references and every template load, and forgets them.</summary>
    public void ReleaseAll()
    {
        if (InstancePool is not { SpawnedItemsGoToPool: true })
        {
            foreach (var asset in allAssetsFromSpawner)
            {
                if (asset is GameObject { IsDestroyed: false } instance)
                {
                    try
                    {
                        Host.Content.ReleaseInstance(instance);
                    }
                    catch (Exception e)
                    {
                        Log.Info($"Releasing '{instance.Name}' failed: {e.Message}");
                    }
                }
            }
        }

        foreach (var reference in AssetReferences)
        {
            ContentHandleUtils.ReleaseIfValid(reference);
        }

        foreach (var handle in asyncOperationHandles.Values)
        {
            ContentHandleUtils.ReleaseIfValid(handle);
        }

        allAssetsFromSpawner.Clear();
        AssetReferences.Clear();
        asyncOperationHandles.Clear();
    }

    /// <summary>Asks the content system to drop loaded content that nothing holds any more.</summary>
    public void UnloadUnusedAssets() => Host.Content.UnloadUnusedAssets();

    private static void Fail(string address, string? error, Action<string>? onLoadFailed)
    {
        Log.Error($"The template at address '{address}' could not be spawned: {error ?? "no template"}");
        onLoadFailed?.Invoke(address);
    }

    private void OnInstance(
        ContentTemplate template, ContentOperation<GameObject> made, bool releaseWithInstance, Action<GameObject>? actionAfterSpawning,
        Action<string>? onLoadFailed)
    {
        if (made.Result is not { IsDestroyed: false } instance)
        {
            Fail(template.Address, made.Error, onLoadFailed);
            return;
        }

        if (releaseWithInstance)
        {
            var marker = instance.GetComponent<NotifyOnDestroy>() ?? instance.AddComponent<NotifyOnDestroy>();
            marker.asyncAdressable = made;
            instance.SetActive(true);
        }

        var pool = InstancePool ??= GameObject.GetComponent<PoolingSystem>();
        if (pool is not null)
        {
            pool.AddPoolingItem(template, instance);
        }
        else
        {
            Log.Warning(MissingPoolWarning);
        }

        allAssetsFromSpawner.Add(instance);
        instance.SetActive(true);
        actionAfterSpawning?.Invoke(instance);
    }
}
