using System.Numerics;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Assets;

/// <summary>
/// A scene's pool of content instances by address. A free instance (inactive in the scene) is handed out again
/// by activating it; when none is free the pool grows by one copy, or its <see cref="AssetSpawner"/> loads the
/// template and the new instance becomes a pool entry. Users give an instance back by deactivating it.
/// Taking a pooled instance allocates nothing.
/// </summary>
public sealed class PoolingSystem : Component
{
    /// <summary>Rotations this close to the identity leave a pooled instance's own rotation alone.</summary>
    private const float IdentityDot = 0.999999f;

    public AssetSpawner? assetSpawner { get; set; }

    /// <summary>Release-with-instance flag of every fallback load; also whether the spawner's release leaves instances to the pool.</summary>
    public bool SpawnedItemsGoToPool { get; set; } = true;

    public List<PoolingItems> poolingItems { get; } = [];

    /// <summary>Built by <see cref="Initialize"/>: the instances of each entry, at the entry's index.</summary>
    public List<List<GameObject>>? pooledItems { get; private set; }

    public int defaultPoolAmount { get; set; } = 10;

    public bool poolExpand { get; set; } = true;

    /// <summary>Takes a free instance, activates it and hands it over; otherwise the spawner loads one and hands it over later.</summary>
    public void InstantiateAPS(string itemType, Action<GameObject>? actionAfterSpawning = null, Action<string>? onLoadFailed = null)
    {
        var item = GetPooledItem(itemType);
        if (item is not null)
        {
            item.SetActive(true);
            actionAfterSpawning?.Invoke(item);
            return;
        }

        GetAssetSpawner().LoadAsset(itemType, SpawnedItemsGoToPool, Vector3.Zero, Quaternion.Identity, null, actionAfterSpawning, onLoadFailed);
    }

    /// <summary>Takes a free instance at a position (and rotation, unless the identity) and returns it; null while the spawner loads one.</summary>
    public GameObject? InstantiateAPS(
        string itemType, Vector3 itemPosition, Quaternion itemRotation, Action<GameObject>? actionAfterSpawning = null, Action<string>? onLoadFailed = null) =>
        Take(itemType, itemPosition, itemRotation, null, false, actionAfterSpawning, onLoadFailed);

    /// <summary>As the overload without a parent, and a pooled instance moves under <paramref name="myParent"/> keeping its world position.</summary>
    public GameObject? InstantiateAPS(
        string itemType, Vector3 itemPosition, Quaternion itemRotation, Transform? myParent, Action<GameObject>? actionAfterSpawning = null,
        Action<string>? onLoadFailed = null)
    {
        CheckPooledItemsInitialized();
        return Take(itemType, itemPosition, itemRotation, myParent, true, actionAfterSpawning, onLoadFailed);
    }

    /// <summary>The first free instance of the entry for <paramref name="itemType"/>, a new copy when none is free and the pool may grow, else null. Returned inactive.</summary>
    public GameObject? GetPooledItem(string itemType)
    {
        var index = IndexOf(itemType);
        if (index < 0)
        {
            return null;
        }

        if (pooledItems is { } lists && index < lists.Count)
        {
            var instances = lists[index];
            for (var i = 0; i < instances.Count; i++)
            {
                var candidate = instances[i];
                if (!candidate.IsDestroyed && !candidate.ActiveInHierarchy)
                {
                    return candidate;
                }
            }
        }

        if (!poolExpand)
        {
            return null;
        }

        var copy = MakeCopy(poolingItems[index].template);
        if (pooledItems is { } built && index < built.Count)
        {
            built[index].Add(copy);
        }

        return copy;
    }

    /// <summary>Appends an entry for <paramref name="poolingItem"/> holding the one instance <paramref name="pooledItem"/>.</summary>
    public void AddPoolingItem(ContentTemplate poolingItem, GameObject pooledItem)
    {
        poolingItems.Add(new PoolingItems(poolingItem, 1));
        (pooledItems ??= []).Add([pooledItem]);

        // Lists made before this entry existed line up with the entries again.
        while (pooledItems.Count < poolingItems.Count)
        {
            pooledItems.Insert(pooledItems.Count - 1, []);
        }
    }

    /// <summary>Makes each entry's copies (its amount, or the default amount when below 1), inactive and under the pool.</summary>
    public void Initialize()
    {
        var lists = new List<List<GameObject>>(poolingItems.Count);
        foreach (var entry in poolingItems)
        {
            var count = entry.amount >= 1 ? entry.amount : defaultPoolAmount;
            var instances = new List<GameObject>(count);
            for (var i = 0; i < count; i++)
            {
                instances.Add(MakeCopy(entry.template));
            }

            lists.Add(instances);
        }

        pooledItems = lists;
    }

    public void CheckPooledItemsInitialized()
    {
        if (pooledItems is null)
        {
            Initialize();
        }
    }

    public AssetSpawner GetAssetSpawner() =>
        assetSpawner ??= GameObject.GetComponent<AssetSpawner>() ?? GameObject.AddComponent<AssetSpawner>();

    protected override void Start() => CheckPooledItemsInitialized();

    private static bool IsIdentity(Quaternion rotation) => Quaternion.Dot(rotation, Quaternion.Identity) > IdentityDot;

    private GameObject? Take(
        string itemType, Vector3 position, Quaternion rotation, Transform? parent, bool reparent, Action<GameObject>? actionAfterSpawning,
        Action<string>? onLoadFailed)
    {
        var item = GetPooledItem(itemType);
        if (item is null)
        {
            GetAssetSpawner().LoadAsset(itemType, SpawnedItemsGoToPool, position, rotation, parent, actionAfterSpawning, onLoadFailed);
            return null;
        }

        var transform = item.Transform;
        transform.Position = position;
        if (!IsIdentity(rotation))
        {
            transform.Rotation = rotation;
        }

        if (reparent && parent is not null)
        {
            transform.SetParent(parent, worldPositionStays: true);
        }

        item.SetActive(true);
        actionAfterSpawning?.Invoke(item);
        return item;
    }

    private int IndexOf(string itemType)
    {
        for (var i = 0; i < poolingItems.Count; i++)
        {
            if (string.Equals(poolingItems[i].Name, itemType, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private GameObject MakeCopy(ContentTemplate template)
    {
        var copy = template.Instantiate(Transform);
        copy.SetActive(false);
        if (copy.Transform.Parent != Transform)
        {
            copy.Transform.SetParent(Transform, worldPositionStays: true);
        }

        return copy;
    }
}
