using CardBots.Client.Services.RemoteConfig;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Utilities;

/// <summary>Whether the data folder's drive has the free space the remote configuration requires.</summary>
public static class DiskSpaceManager
{
    private const long BytesPerMegabyte = 1024 * 1024;

    private static string? _dataFolder;

    /// <summary>The folder whose drive is measured: the app's data folder unless set otherwise (tests).</summary>
    public static string DataFolder
    {
        get => _dataFolder ?? AppInfo.Current.DataFolder;
        set => _dataFolder = value;
    }

    /// <summary>Free bytes of the drive holding a folder; replaceable so tests can run out of space.</summary>
    public static Func<string, long> FreeBytes { get; set; } = MeasureFreeBytes;

    /// <summary>
    /// True when at least "requiredDiskSpace" megabytes are free; the requirement is 0 until a remote
    /// configuration has been read.
    /// </summary>
    public static bool CheckTotalFreeDiskSpace()
    {
        var config = RemoteConfigManager.Instance;
        var requiredMegabytes = config.HasData && config.HasKey(RemoteConfigKeys.REQUIRED_DISK_SPACE)
            ? config.GetInt(RemoteConfigKeys.REQUIRED_DISK_SPACE)
            : 0;
        return FreeBytes(DataFolder) >= requiredMegabytes * BytesPerMegabyte;
    }

    private static long MeasureFreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // Unknown is not full: refusing every download because a drive cannot be measured would be worse.
            Log.Warning("Could not measure free disk space: " + e.Message);
            return long.MaxValue;
        }
    }

    internal static void ResetForTests()
    {
        _dataFolder = null;
        FreeBytes = MeasureFreeBytes;
    }
}
