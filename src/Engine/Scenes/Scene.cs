namespace CardBots.Engine.Scenes;

/// <summary>A loaded set of root objects. Scenes are built by code registered with the <see cref="SceneManager"/>.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(SceneManager manager, string name, int buildIndex, string? address, int handle)
    {
        Manager = manager;
        Name = name;
        BuildIndex = buildIndex;
        Address = address;
        Handle = handle;
    }

    public SceneManager Manager { get; }

    public string Name { get; }

    /// <summary>The registered index, or -1 for scenes without one (the first empty scene, the persistent scene).</summary>
    public int BuildIndex { get; }

    public string? Address { get; }

    /// <summary>Unique per load: loading the same scene twice gives two handles.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    /// <summary>Root objects in sibling order (the order they draw in).</summary>
    public IReadOnlyList<GameObject> RootGameObjects => _roots;

    internal List<GameObject> RootList => _roots;

    /// <summary>Finds an object by path "Root/Child/..."; the first name matches a root. Inactive objects are found too.</summary>
    public GameObject? Find(string path)
    {
        var span = path.AsSpan().TrimStart('/');
        var slash = span.IndexOf('/');
        var rootName = slash < 0 ? span : span[..slash];
        foreach (var root in _roots)
        {
            if (!rootName.SequenceEqual(root.Name))
            {
                continue;
            }

            var found = slash < 0 ? root.Transform : root.Transform.Find(span[(slash + 1)..]);
            if (found is not null)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    /// <summary>The first component of type T in tree order; components of inactive objects only when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T in tree order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;
}
