namespace CardBots.Engine.Content;

/// <summary>
/// Resources built into the game and found by path ("Folder/Name"): each is made by its factory on first load and
/// kept. A path without a resource, or with one of another type, is answered with null. Safe to use from any thread.
/// </summary>
public sealed class BuiltInResources
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _made = new(StringComparer.Ordinal);

    public static BuiltInResources Shared { get; } = new();

    /// <summary>Adds (or replaces) the resource at <paramref name="path"/>.</summary>
    public void Register<T>(string path, Func<T> make)
        where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(make);
        lock (_lock)
        {
            _factories[path] = make;
            _made.Remove(path);
        }
    }

    public bool Contains(string path)
    {
        lock (_lock)
        {
            return _factories.ContainsKey(path);
        }
    }

    /// <summary>The paths that start with <paramref name="folder"/> ("AvatarsFull/"), in no particular order.</summary>
    public List<string> PathsIn(string folder)
    {
        lock (_lock)
        {
            return [.. _factories.Keys.Where(p => p.StartsWith(folder, StringComparison.Ordinal))];
        }
    }

    /// <summary>The resource at <paramref name="path"/> as <typeparamref name="T"/>, or null.</summary>
    public T? Load<T>(string? path)
        where T : class
    {
        if (path is null)
        {
            return null;
        }

        lock (_lock)
        {
            if (_made.TryGetValue(path, out var made))
            {
                return made as T;
            }

            if (!_factories.TryGetValue(path, out var make))
            {
                return null;
            }

            made = make();
            _made[path] = made;
            return made as T;
        }
    }
}
