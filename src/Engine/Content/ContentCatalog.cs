using System.Numerics;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Content;

/// <summary>
/// Content by address and label, the host's stand-in for downloadable game content. Objects are
/// templates (factories that build a tree); other content (sprites, clips, data) are assets made by
/// a factory. Requests complete at the end of the next frame, through callbacks, a task or await.
/// Labels may also name bundle files that come from <see cref="RemoteFolder"/> (a local folder in
/// place of a content server) and are kept in <see cref="CacheFolder"/>; their download size and
/// download are real file operations.
/// </summary>
public sealed class ContentCatalog
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _bundlesByLabel = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loadCounts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loadedAssets = new(StringComparer.Ordinal);
    private readonly List<PendingWork> _pending = [];
    private readonly List<Func<string, Func<object>?>> _resolvers = [];
    private readonly List<Func<string, Func<Transform?, GameObject>?>> _templateResolvers = [];

    internal ContentCatalog(GameHost host) => _host = host;

    /// <summary>Where bundle files are downloaded from; null when all content is built in.</summary>
    public string? RemoteFolder { get; set; }

    /// <summary>Where downloaded bundle files are kept.</summary>
    public string? CacheFolder { get; set; }

    /// <summary>How much a download copies per frame, so the loop keeps drawing progress.</summary>
    public int DownloadBytesPerFrame { get; set; } = 8 * 1024 * 1024;

    /// <summary>Registers a template: <paramref name="build"/> makes the object tree under the given parent and returns its root.</summary>
    public void RegisterTemplate(string address, Func<Transform?, GameObject> build, params string[] labels) =>
        Register(address, new Entry(new ContentTemplate(address, build), null, labels));

    /// <summary>
    /// Registers an asset made by <paramref name="create"/> at its first load; later loads share it until
    /// <see cref="UnloadUnusedAssets"/> drops it once no load holds it.
    /// </summary>
    public void RegisterAsset<T>(string address, Func<T> create, params string[] labels)
        where T : class
    {
        Register(address, new Entry(null, create, labels));
        _loadedAssets.Remove(address);
    }

    /// <summary>Assets made and kept in memory (held by a load or waiting for <see cref="UnloadUnusedAssets"/>).</summary>
    public int LoadedAssetCount => _loadedAssets.Count;

    /// <summary>
    /// Drops every kept asset that no unreleased load holds; assets that can free their data (<see cref="IUnloadableAsset"/>)
    /// do so. The next load of such an address makes it anew. Returns how many were dropped.
    /// </summary>
    public int UnloadUnusedAssets()
    {
        List<string>? unused = null;
        foreach (var address in _loadedAssets.Keys)
        {
            if (LoadCount(address) == 0)
            {
                (unused ??= []).Add(address);
            }
        }

        if (unused is null)
        {
            return 0;
        }

        foreach (var address in unused)
        {
            if (_loadedAssets.Remove(address, out var asset) && asset is IUnloadableAsset unloadable)
            {
                unloadable.UnloadData();
            }
        }

        return unused.Count;
    }

    /// <summary>Declares a bundle file (relative to the remote and cache folders) that belongs to the labels.</summary>
    public void RegisterBundle(string fileName, params string[] labels)
    {
        if (Path.IsPathRooted(fileName) || fileName.Split('/', '\\').Contains(".."))
        {
            throw new ArgumentException($"Bundle names are plain relative paths: '{fileName}'.", nameof(fileName));
        }

        foreach (var label in labels)
        {
            if (!_bundlesByLabel.TryGetValue(label, out var list))
            {
                _bundlesByLabel[label] = list = [];
            }

            list.Add(fileName);
        }
    }

    public bool Exists(string address) => _entries.ContainsKey(address);

    /// <summary>
    /// Adds a family of assets made on demand: for an address nothing is registered at, <paramref name="resolve"/> gives the
    /// factory of its asset (then registered under it), or null when the address is not one of its family.
    /// </summary>
    public void AddResolver(Func<string, Func<object>?> resolve)
    {
        ArgumentNullException.ThrowIfNull(resolve);
        _resolvers.Add(resolve);
    }

    /// <summary>
    /// Adds a family of templates made on demand: for an address nothing is registered at, <paramref name="resolve"/> gives the
    /// builder of its template (then registered under it), or null when the address is not one of its family.
    /// </summary>
    public void AddTemplateResolver(Func<string, Func<Transform?, GameObject>?> resolve)
    {
        ArgumentNullException.ThrowIfNull(resolve);
        _templateResolvers.Add(resolve);
    }

    /// <summary>Addresses that carry <paramref name="label"/>, in registration order.</summary>
    public List<string> AddressesWithLabel(string label)
    {
        var result = new List<string>();
        foreach (var (address, entry) in _entries)
        {
            if (entry.Labels.Contains(label))
            {
                result.Add(address);
            }
        }

        return result;
    }

    /// <summary>Live (unreleased) loads and instantiations of an address.</summary>
    public int LoadCount(string address) => _loadCounts.GetValueOrDefault(address);

    /// <summary>Loads the content at an address: a <see cref="ContentTemplate"/> for templates, else the asset.</summary>
    public ContentOperation<T> LoadAssetAsync<T>(string address)
        where T : class
    {
        var op = NewOperation<T>(address, counted: true);
        Defer(op, () =>
        {
            if (Resolve(address, out var entry, out var error) && TryMake<T>(address, entry!, out var value, out error))
            {
                op.Succeed(value!);
            }
            else
            {
                Fail(op, error!);
            }
        });
        return op;
    }

    /// <summary>Loads every asset with the label; <paramref name="each"/> is called per asset before completion.</summary>
    public ContentOperation<IReadOnlyList<T>> LoadAssetsAsync<T>(string label, Action<T>? each = null)
        where T : class
    {
        var op = NewOperation<IReadOnlyList<T>>(label);
        Defer(op, () =>
        {
            var results = new List<T>();
            foreach (var address in AddressesWithLabel(label))
            {
                if (!TryMake<T>(address, _entries[address], out var value, out var error))
                {
                    Fail(op, error!);
                    return;
                }

                results.Add(value!);
                try
                {
                    each?.Invoke(value!);
                }
                catch (Exception e) when (!_host.Options.RethrowExceptions)
                {
                    Log.Exception(e);
                    Fail(op, $"The callback for '{address}' of label '{label}' failed: {e.Message}");
                    return;
                }
            }

            op.Succeed(results);
        });
        return op;
    }

    /// <summary>Builds the template at an address under <paramref name="parent"/> on the next frame.</summary>
    public ContentOperation<GameObject> InstantiateAsync(string address, Transform? parent = null) =>
        InstantiateAsync(address, parent, null, null);

    /// <summary>Builds the template on the next frame at a world position and rotation.</summary>
    public ContentOperation<GameObject> InstantiateAsync(string address, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var op = NewOperation<GameObject>(address, counted: true);
        Defer(op, () =>
        {
            if (parent is { GameObject.IsDestroyed: true })
            {
                Fail(op, $"The parent for '{address}' was destroyed before the content arrived.");
                return;
            }

            if (!Resolve(address, out var entry, out var error) || entry!.Template is null)
            {
                Fail(op, error ?? $"Content at '{address}' is not an object template.");
                return;
            }

            GameObject instance;
            try
            {
                instance = entry.Template.Instantiate(parent);
            }
            catch (Exception e) when (!_host.Options.RethrowExceptions)
            {
                Log.Exception(e);
                Fail(op, $"Building '{address}' failed: {e.Message}");
                return;
            }

            if (position is { } p)
            {
                instance.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                instance.Transform.Rotation = r;
            }

            var marker = instance.AddComponent<ContentInstance>();
            marker.Catalog = this;
            marker.Operation = op;
            op.Succeed(instance);
        });
        return op;
    }

    /// <summary>
    /// Completes <paramref name="request"/> inside this call when what it asks for needs only making (a template
    /// built, an asset made, nothing left to download), as the next frame's end would: for a caller that has waited
    /// already and would otherwise lose a frame. True once the request is done; a download goes on over its frames.
    /// </summary>
    public bool CompleteNow<T>(ContentOperation<T> request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var work = _pending.Find(w => ReferenceEquals(w.Operation, request) && w.IsSingleStep && !w.Done);
        if (work is not null)
        {
            // The frame's tick skips it and drops it with the rest of the finished work.
            work.Done = work.Step();
        }

        return request.IsDone;
    }

    /// <summary>Releases a request: a pending one is cancelled (it completes failed), a finished instantiation's object is destroyed.</summary>
    public void Release<T>(ContentOperation<T>? handle)
    {
        if (handle is null || !handle.IsValid)
        {
            return;
        }

        ReleaseHandle(handle);
        if (handle.Result is GameObject { IsDestroyed: false } instance)
        {
            GameObject.Destroy(instance);
        }
    }

    /// <summary>Destroys an object made by <see cref="InstantiateAsync(string, Transform?)"/> and releases its request; false for other objects.</summary>
    public bool ReleaseInstance(GameObject instance)
    {
        if (instance.GetComponent<ContentInstance>() is not { Operation: { } op })
        {
            return false;
        }

        Release(op);
        return true;
    }

    /// <summary>Bytes still to download for the label's bundles (0 when everything is cached or built in).</summary>
    public ContentOperation<long> GetDownloadSizeAsync(string label)
    {
        var op = NewOperation<long>(label);
        Defer(op, () =>
        {
            var plan = BundleDownload.Plan(this, label, out var error);
            if (plan is null)
            {
                Fail(op, error!);
            }
            else
            {
                op.Succeed(plan.TotalBytes);
            }
        });
        return op;
    }

    /// <summary>Copies the label's missing bundles into the cache over the following frames, reporting progress.</summary>
    public ContentOperation<bool> DownloadDependenciesAsync(string label)
    {
        var op = NewOperation<bool>(label);
        BundleDownload? download = null;
        _pending.Add(new PendingWork(op.RequestFrame, () =>
        {
            if (!op.IsValid)
            {
                download?.Abort();
                return true;
            }

            if (download is null)
            {
                download = BundleDownload.Plan(this, label, out var error);
                if (download is null)
                {
                    Fail(op, error!);
                    return true;
                }
            }

            if (!download.Step(DownloadBytesPerFrame, out var failure))
            {
                Fail(op, failure!);
                return true;
            }

            op.Report(download.Fraction);
            if (!download.IsFinished)
            {
                return false;
            }

            op.Succeed(true);
            return true;
        }));
        return op;
    }

    /// <summary>
    /// Deletes files in <see cref="CacheFolder"/> that no registered bundle names (old versions,
    /// broken partial downloads) on the next frame; the result is how many were removed.
    /// </summary>
    public ContentOperation<int> ClearUnreferencedCacheAsync()
    {
        var op = NewOperation<int>("cache");
        Defer(op, () =>
        {
            try
            {
                op.Succeed(BundleDownload.ClearUnreferenced(this));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(op, $"Cleaning the content cache failed: {e.Message}");
            }
        });
        return op;
    }

    internal IEnumerable<string> AllBundles => _bundlesByLabel.Values.SelectMany(b => b);

    internal IReadOnlyList<string> BundlesOf(string label) => _bundlesByLabel.TryGetValue(label, out var list) ? list : [];

    internal void ReleaseHandle<T>(ContentOperation<T> handle)
    {
        if (!handle.IsValid)
        {
            return;
        }

        handle.IsValid = false;
        if (handle.Counted && _loadCounts.TryGetValue(handle.Key, out var n))
        {
            if (n <= 1)
            {
                _loadCounts.Remove(handle.Key);
            }
            else
            {
                _loadCounts[handle.Key] = n - 1;
            }
        }

        if (!handle.IsDone)
        {
            handle.Fail("Released before it completed.");
        }
    }

    /// <summary>Completes what is due: called by the host at the end of every frame.</summary>
    internal void Tick()
    {
        var frame = _host.Time.FrameCount;
        var count = _pending.Count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var work = _pending[i];
            if (work.RequestFrame < frame && !work.Done)
            {
                work.Done = work.Step();
            }
        }

        _pending.RemoveAll(static w => w.Done);
    }

    private void Register(string address, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        _entries[address] = entry;
    }

    private ContentOperation<T> NewOperation<T>(string key, bool counted = false)
    {
        var op = new ContentOperation<T>(key, _host.Time.FrameCount) { Counted = counted, Catalog = this };
        if (counted)
        {
            _loadCounts[key] = _loadCounts.GetValueOrDefault(key) + 1;
        }

        return op;
    }

    private void Defer<T>(ContentOperation<T> op, Action complete) =>
        _pending.Add(new PendingWork(
            op.RequestFrame,
            () =>
            {
                if (op.IsValid)
                {
                    complete();
                }

                return true;
            },
            op));

    private bool Resolve(string address, out Entry? entry, out string? error)
    {
        if (_entries.TryGetValue(address, out entry))
        {
            error = null;
            return true;
        }

        foreach (var resolve in _resolvers)
        {
            if (resolve(address) is { } create)
            {
                entry = new Entry(null, create, []);
                _entries[address] = entry;
                error = null;
                return true;
            }
        }

        foreach (var resolve in _templateResolvers)
        {
            if (resolve(address) is { } build)
            {
                entry = new Entry(new ContentTemplate(address, build), null, []);
                _entries[address] = entry;
                error = null;
                return true;
            }
        }

        error = $"No content is registered at address '{address}'.";
        return false;
    }

    private bool TryMake<T>(string address, Entry entry, out T? value, out string? error)
        where T : class
    {
        value = null;
        error = null;
        try
        {
            object? made;
            if (entry.Template is not null)
            {
                made = entry.Template;
            }
            else if (!_loadedAssets.TryGetValue(address, out made))
            {
                made = entry.Create!();
                if (made is not null)
                {
                    _loadedAssets[address] = made;
                }
            }

            if (made is T typed)
            {
                value = typed;
                return true;
            }

            error = $"Content at '{address}' is {made?.GetType().Name ?? "null"}, not {typeof(T).Name}.";
            return false;
        }
        catch (Exception e) when (!_host.Options.RethrowExceptions)
        {
            Log.Exception(e);
            error = $"Making '{address}' failed: {e.Message}";
            return false;
        }
    }

    private static void Fail<T>(ContentOperation<T> op, string error)
    {
        Log.Error(error);
        op.Fail(error);
    }

    private sealed record Entry(ContentTemplate? Template, Func<object>? Create, string[] Labels);

    // Work made by Defer names its request and finishes in one step; a download's steps run over several frames.
    private sealed class PendingWork(int requestFrame, Func<bool> step, object? singleStepOperation = null)
    {
        public int RequestFrame { get; } = requestFrame;

        public object? Operation { get; } = singleStepOperation;

        public bool IsSingleStep => Operation is not null;

        public bool Done { get; set; }

        public bool Step() => step();
    }
}
