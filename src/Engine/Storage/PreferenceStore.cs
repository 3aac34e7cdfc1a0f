using System.Text.Json;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Storage;

/// <summary>
/// Key-value preferences of strings, integers and floats in one JSON file, written atomically on
/// <see cref="Save"/> (and at quit). A key holds one kind of value: reading it as another kind gives
/// the default, setting it as another kind replaces it. A corrupt file is logged, kept beside as
/// ".corrupt" and read as empty. Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private int _writeCount;
    private static PreferenceStore? _default;
    private readonly object _gate = new();

    // Orders whole saves, so a save that took its snapshot earlier never renames over a later one.
    private readonly object _saveGate = new();
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private bool _dirty;

    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The app's store, installed by the launcher; throws when none was.</summary>
    public static PreferenceStore Default
    {
        get => _default ?? throw new InvalidOperationException("PreferenceStore.Default is not set up; the launcher installs it.");
        set => _default = value;
    }

    /// <summary>The app's store, or null while none is installed (a tool's bare host, a test).</summary>
    public static PreferenceStore? DefaultOrNull => _default;

    /// <summary>True once the launcher (or a test) installed <see cref="Default"/>; tools and headless runs may have none.</summary>
    public static bool HasDefault => _default is not null;

    /// <summary>An int of the app's store, or <paramref name="fallback"/> when it is absent or no store is installed (tools, tests).</summary>
    public static int DefaultInt(string key, int fallback) => _default?.GetInt(key, fallback) ?? fallback;

    public string FilePath { get; }

    public static PreferenceStore InFolder(string dataFolder) => new(Path.Combine(dataFolder, FileName));

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _strings.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _ints.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _floats.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            RemoveLocked(key);
            _strings[key] = value;
            _dirty = true;
        }
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            RemoveLocked(key);
            _ints[key] = value;
            _dirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), "Preferences hold finite floats only.");
        }

        lock (_gate)
        {
            RemoveLocked(key);
            _floats[key] = value;
            _dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _dirty |= RemoveLocked(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _strings.Count + _ints.Count + _floats.Count > 0;
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
        }
    }

    /// <summary>Counts the writes of the file (a save with nothing changed writes nothing), for tools and tests.</summary>
    public int WriteCount => Volatile.Read(ref _writeCount);

    /// <summary>Writes the file if anything changed since the last save; false (and logged) when the write failed.</summary>
    public bool Save()
    {
        lock (_saveGate)
        {
            return SaveLocked();
        }
    }

    private bool SaveLocked()
    {
        byte[] bytes;
        lock (_gate)
        {
            if (!_dirty)
            {
                return true;
            }

            bytes = JsonSerializer.SerializeToUtf8Bytes(
                new PreferenceFile(new(_strings), new(_ints), new(_floats)),
                PreferenceJson.Default.PreferenceFile);
            _dirty = false;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
            Interlocked.Increment(ref _writeCount);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                _dirty = true;
            }

            Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    private bool RemoveLocked(string key) => _strings.Remove(key) | _ints.Remove(key) | _floats.Remove(key);

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), PreferenceJson.Default.PreferenceFile)
                ?? throw new JsonException("the file holds null");
            Copy(file.Strings, _strings);
            Copy(file.Ints, _ints);
            Copy(file.Floats, _floats);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
            var keep = FilePath + ".corrupt";
            Log.Error($"Preferences file {FilePath} is corrupt ({e.Message}); starting with empty preferences, the file is kept as {keep}.");
            TryMove(FilePath, keep);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {FilePath} could not be read ({e.Message}); starting with empty preferences.");
        }
    }

    private static void Copy<T>(Dictionary<string, T>? from, Dictionary<string, T> to)
    {
        if (from is null)
        {
            return;
        }

        foreach (var (k, v) in from)
        {
            // A hand-edited file may hold null; such a key reads as missing rather than as a null string.
            if (v is not null)
            {
                to[k] = v;
            }
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The corrupt preferences file could not be moved aside: {e.Message}");
        }
    }
}
