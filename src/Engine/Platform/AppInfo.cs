using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;
using CardBots.Engine.Loop;
using CardBots.Engine.Storage;

namespace CardBots.Engine.Platform;

/// <summary>
/// Facts about the running app: its per-user data folder, version, platform name and a device id,
/// plus focus and quit events. The launcher creates one, installs it as <see cref="Current"/> and
/// attaches it to the host; tests make their own over a temporary folder.
/// </summary>
public sealed class AppInfo
{
    private const string DeviceIdFile = "device_id";
    private readonly object _gate = new();
    private string? _deviceId;
    private bool _quitRaised;

    public AppInfo(string dataFolder, string? version = null, string? platformName = null)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
        Version = version ?? ReadVersion();
        PlatformName = platformName ?? DetectPlatform();
    }

    /// <summary>The app info the launcher installed; throws when none was.</summary>
    public static AppInfo Current
    {
        get => _current ?? throw new InvalidOperationException("AppInfo.Current is not set up; the launcher installs it.");
        set => _current = value;
    }

    public static bool IsInstalled => _current is not null;

    private static AppInfo? _current;

    /// <summary>Where preferences, the session, logs and downloads live.</summary>
    public string DataFolder { get; }

    public string Version { get; }

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public string PlatformName { get; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>Whether the game keeps running while unfocused (a desktop window always does; kept for callers that set it).</summary>
    public bool RunInBackground { get; set; } = true;

    /// <summary>Whether the screen should stay awake while the game runs (recorded; desktops do not dim a focused game).</summary>
    public bool ScreenNeverSleeps { get; set; }

    /// <summary>Set to force the reachability answer (tests, an offline switch); null asks the operating system.</summary>
    public bool? NetworkReachableOverride { get; set; }

    /// <summary>Whether any network interface is up: the device's reachability flag, not a guarantee a server answers.</summary>
    public bool IsNetworkReachable => NetworkReachableOverride ?? NetworkInterface.GetIsNetworkAvailable();

    /// <summary>A random id made on first use and kept in the data folder, so it survives restarts.</summary>
    public string DeviceId
    {
        get
        {
            lock (_gate)
            {
                return _deviceId ??= LoadOrCreateDeviceId();
            }
        }
    }

    /// <summary>Raised with true when the window gains focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the app quits.</summary>
    public event Action? Quitting;

    /// <summary>The per-user default data folder, or <paramref name="overrideFolder"/> (from --data-dir) when given.</summary>
    public static string ResolveDataFolder(string? overrideFolder, string productName = "CardBots")
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return Path.GetFullPath(overrideFolder);
        }

        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, productName);
    }

    /// <summary>
    /// Sets up the app-wide services over <paramref name="dataFolderOverride"/> (or the per-user
    /// folder): installs <see cref="Current"/>, a log file in the data folder and
    /// <see cref="PreferenceStore.Default"/>.
    /// </summary>
    public static AppInfo Install(string? dataFolderOverride)
    {
        var info = new AppInfo(ResolveDataFolder(dataFolderOverride));
        Current = info;
        Log.AddSink(new FileLogSink(info.DataFolder));
        PreferenceStore.Default = PreferenceStore.InFolder(info.DataFolder);
        return info;
    }

    /// <summary>Forwards the host's focus changes and quit to these events and saves preferences at quit.</summary>
    public void Attach(GameHost host)
    {
        host.FocusChanged += SetFocus;
        host.Quitting += RaiseQuitting;
    }

    /// <summary>Reports a focus change (the host does this from the backend).</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Raises <see cref="Quitting"/> once, then saves the default preferences.</summary>
    public void RaiseQuitting()
    {
        if (_quitRaised)
        {
            return;
        }

        _quitRaised = true;
        try
        {
            Quitting?.Invoke();
        }
        finally
        {
            // A failing quit handler must not cost the player their settings.
            PreferenceStore.DefaultOrNull?.Save();
        }
    }

    private string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(DataFolder, DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length >= 16 && stored.All(char.IsAsciiLetterOrDigit))
                {
                    return stored;
                }

                Log.Warning("The stored device id is unreadable; a new one is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device id could not be read ({e.Message}); a new one is made.");
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The device id could not be stored ({e.Message}); it lasts for this run only.");
        }

        return id;
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(AppInfo).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }

        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static string DetectPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "Windows"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "OSX"
        : "Linux";
}
