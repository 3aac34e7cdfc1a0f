using CardBots.Client.Framework.Registry;
using CardBots.Engine.Content;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// The pool the overlay takes its modules, masks and effects from, by template address. Handed-out objects hear
/// <see cref="IPoolable.OnSpawn"/>, returned ones <see cref="IPoolable.OnDespawn"/> (every such component of the object
/// and its children); an object the pool did not hand out is destroyed when returned.
/// </summary>
public sealed class OverlayObjectPool : SceneSingleton<OverlayObjectPool>
{
    private readonly Dictionary<string, List<Transform>> _freeEntities = new(StringComparer.Ordinal);
    private readonly Dictionary<Transform, string> _activeEntities = [];
    private readonly Dictionary<string, ContentTemplate?> _templates = new(StringComparer.Ordinal);
    private readonly List<IPoolable> _poolables = [];

    /// <summary>Parent of returned objects.</summary>
    public Transform? poolParent;

    /// <summary>Whether returned objects move under <see cref="poolParent"/>.</summary>
    public bool setPoolParent = true;

    public IReadOnlyDictionary<string, List<Transform>> FreeEntities => _freeEntities;

    public IReadOnlyDictionary<Transform, string> ActiveEntities => _activeEntities;

    /// <summary>The pool of the scene, made on an object of its own when there is none.</summary>
    public static OverlayObjectPool Find()
    {
        if (Instance is { IsDestroyed: false } pool)
        {
            return pool;
        }

        var go = new GameObject("OverlayObjectPool");
        var made = go.AddComponent<OverlayObjectPool>();
        made.poolParent = go.Transform;
        return made;
    }

    /// <summary>An idle instance of the template at <paramref name="address"/>, else a new one; null (logged) when nothing is there.</summary>
    public Transform? GetFreeEntity(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Warning("Tutorial overlay: a template address is empty.");
            return null;
        }

        Transform? entity = null;
        if (_freeEntities.TryGetValue(address, out var free))
        {
            while (free.Count > 0 && entity is null)
            {
                var last = free[^1];
                free.RemoveAt(free.Count - 1);
                if (!last.GameObject.IsDestroyed)
                {
                    entity = last;
                }
            }
        }

        if (entity is not null)
        {
            entity.SetParent(null, false);
            entity.GameObject.SetActive(true);
        }
        else
        {
            var template = Template(address);
            if (template is null)
            {
                return null;
            }

            entity = template.Instantiate(null).Transform;
            _freeEntities.TryAdd(address, []);
        }

        _activeEntities[entity] = address;
        Broadcast(entity, spawn: true);
        return entity;
    }

    /// <summary>Takes an object back; one the pool did not hand out is destroyed.</summary>
    public void SetEntityAsFree(Transform? entity)
    {
        if (entity is null || entity.GameObject.IsDestroyed)
        {
            return;
        }

        if (!_activeEntities.Remove(entity, out var address))
        {
            GameObject.Destroy(entity.GameObject);
            return;
        }

        if (setPoolParent && poolParent is { GameObject.IsDestroyed: false })
        {
            entity.SetParent(poolParent, false);
        }

        Broadcast(entity, spawn: false);
        entity.GameObject.SetActive(false);
        if (!_freeEntities.TryGetValue(address, out var free))
        {
            _freeEntities[address] = free = [];
        }

        free.Add(entity);
    }

    /// <summary>Forgets every instance and destroys what sits under <see cref="poolParent"/>.</summary>
    public void Clear()
    {
        _freeEntities.Clear();
        _activeEntities.Clear();
        if (poolParent is { GameObject.IsDestroyed: false } parent)
        {
            for (var i = parent.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(parent.GetChild(i).GameObject);
            }
        }
    }

    /// <summary>A new instance of the template at an address, outside the pool; null (logged) when nothing is there.</summary>
    public static GameObject? Instantiate(Engine.Loop.GameHost host, string address)
    {
        var template = Load(host, address);
        if (template is null)
        {
            Log.Warning("Tutorial overlay: no template at address " + address);
        }

        return template?.Instantiate(null);
    }

    private static ContentTemplate? Load(Engine.Loop.GameHost host, string address)
    {
        if (!host.Content.Exists(address))
        {
            return null;
        }

        var load = host.Content.LoadAssetAsync<ContentTemplate>(address);
        host.Content.CompleteNow(load);
        return load.Result;
    }

    private ContentTemplate? Template(string address)
    {
        if (_templates.TryGetValue(address, out var known))
        {
            return known;
        }

        var template = Load(Host, address);
        if (template is null)
        {
            Log.Warning("Tutorial overlay: no template at address " + address);
        }

        _templates[address] = template;
        return template;
    }

    private void Broadcast(Transform entity, bool spawn)
    {
        _poolables.Clear();
        entity.GameObject.GetComponentsInChildren(_poolables, true);
        foreach (var poolable in _poolables)
        {
            if (spawn)
            {
                poolable.OnSpawn();
            }
            else
            {
                poolable.OnDespawn();
            }
        }

        _poolables.Clear();
    }
}
