using CardBots.Client.Data.Auth;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Data.Auth;

/// <summary>A data folder of its own with the real key ring, the session file path and preferences.</summary>
public abstract class SessionFileTest : StaticStateTest
{
    private readonly TempFolder _folder = new();

    protected SessionFileTest()
    {
        SaveDataManager.SetCachePathForTests(_folder.Path);
        Preferences = PreferenceStore.InFolder(_folder.Path);
        PreferenceStore.Default = Preferences;
        Protector = new DataProtectionSecretProtector(_folder.Path);
    }

    protected string DataFolder => _folder.Path;

    protected string SessionPath => Path.Combine(_folder.Path, UserSessionCache.FileName);

    protected PreferenceStore Preferences { get; }

    protected DataProtectionSecretProtector Protector { get; }

    /// <summary>A controller as a new start of the game makes it, over what is on disk.</summary>
    protected AuthLocalDataController Start() => new(Protector, Preferences);

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
