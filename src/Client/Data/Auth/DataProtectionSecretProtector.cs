using Microsoft.AspNetCore.DataProtection;

namespace CardBots.Client.Data.Auth;

/// <summary>
/// Authenticated encryption of session secrets under a key ring in a folder of the data folder
/// that only the user can open (DPAPI also wraps the keys on Windows). The key ring is built on
/// first use, so a run that never touches a secret pays nothing for it.
/// </summary>
public sealed class DataProtectionSecretProtector : ISecretProtector
{
    public const string KeyFolderName = "keys";
    private const string ApplicationName = "CardBots";
    private const string Purpose = "CardBots.UserSession.v1";
    private const UnixFileMode UserOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private readonly Lazy<IDataProtector> _protector;

    public DataProtectionSecretProtector(string dataFolder)
    {
        KeyFolder = Path.Combine(dataFolder, KeyFolderName);
        _protector = new Lazy<IDataProtector>(CreateProtector);
    }

    public string KeyFolder { get; }

    public string Protect(string clearText) => _protector.Value.Protect(clearText);

    public string Unprotect(string protectedText) => _protector.Value.Unprotect(protectedText);

    private IDataProtector CreateProtector()
    {
        var folder = CreateUserOnlyFolder(KeyFolder);
        var provider = DataProtectionProvider.Create(folder, builder =>
        {
            builder.SetApplicationName(ApplicationName);
            if (OperatingSystem.IsWindows())
            {
                builder.ProtectKeysWithDpapi();
            }
        });
        return provider.CreateProtector(Purpose);
    }

    private static DirectoryInfo CreateUserOnlyFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // The per-user application data folder is already closed to other users.
            return Directory.CreateDirectory(path);
        }

        var folder = Directory.CreateDirectory(path, UserOnlyFolder);
        if ((File.GetUnixFileMode(path) & ~UserOnlyFolder) != 0)
        {
            File.SetUnixFileMode(path, UserOnlyFolder);
        }

        return folder;
    }
}
