using System.Text;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data.Auth;

/// <summary>
/// Reads and writes <see cref="ISaveable"/> records as files of the app's data folder. Writes are
/// atomic (a temporary file renamed over the old one) and readable by the user only; a file that
/// cannot be read as its record is logged, kept beside as ".corrupt" and leaves the record as it was.
/// </summary>
public static class SaveDataManager
{
    public const string CorruptSuffix = ".corrupt";
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static string? _cachePath;

    /// <summary>The app's persistent data folder, taken once on first use.</summary>
    public static string CachePath => _cachePath ??= AppInfo.Current.DataFolder;

    public static string PathOf(ISaveable data) => Path.Combine(CachePath, data.FileNameToUseForData());

    public static void LoadJsonData(ISaveable data)
    {
        var path = PathOf(data);
        Log.Info("Load || " + path);
        try
        {
            if (File.Exists(path))
            {
                data.LoadFromJson(File.ReadAllText(path, Encoding.UTF8));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException)
        {
            Log.Error($"Failed to read from {path}, file should be created after a successful login, can probably ignore. Exception {e.Message}.");
            if (e is FormatException or DecoderFallbackException)
            {
                KeepAside(path);
            }
        }
    }

    public static void SaveJsonData(ISaveable data)
    {
        var path = PathOf(data);
        Log.Info("Save || " + path);
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(data.ToJson()), UserOnlyFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error($"Failed to write to {path} with exception {e.Message}");
        }
    }

    public static void DeleteFile(ISaveable data)
    {
        var path = PathOf(data);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to delete to {path} with exception {e.Message}");
        }
    }

    internal static void SetCachePathForTests(string? folder) => _cachePath = folder;

    private static void KeepAside(string path)
    {
        try
        {
            File.Move(path, path + CorruptSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unreadable file {path} could not be moved aside: {e.Message}");
        }
    }
}
