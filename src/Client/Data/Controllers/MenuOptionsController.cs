using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Storage;

namespace CardBots.Client.Data.Controllers;

/// <summary>The device options as the options screen uses them; it calls <see cref="Save"/> after each change.</summary>
public interface IMenuOptionsController : IInterface
{
    float SoundVolume { get; set; }

    float MusicVolume { get; set; }

    bool Vibration { get; set; }

    bool PerformanceCheck { get; set; }

    bool ReplayBattleTutorials { get; set; }

    int GraphicsQuality { get; set; }

    void Save()
    {
    }

    User? GetCurrentUser();
}

/// <summary>
/// The device options, read from and written straight into the preference store (booleans as 1 or 0; any stored
/// integer but 1 reads false). Writes take effect at once for later reads and reach the disk on <see cref="Save"/>.
/// </summary>
public sealed class MenuOptionsController(PreferenceStore? preferences = null) : IMenuOptionsController
{
    public const string SoundVolumeKey = "Sfx";
    public const string MusicVolumeKey = "Music";
    public const string VibrationKey = "BattleVibration";
    public const string PerformanceCheckKey = "PerformanceCheck";
    public const string ReplayBattleTutorialsKey = "REPLAY_BATTLE_TUTORIALS";
    public const string GraphicsQualityKey = "GraphicSettings";

    private PreferenceStore Preferences => preferences ?? PreferenceStore.Default;

    public float SoundVolume
    {
        get => Preferences.GetFloat(SoundVolumeKey, 1f);
        set => Preferences.SetFloat(SoundVolumeKey, value);
    }

    public float MusicVolume
    {
        get => Preferences.GetFloat(MusicVolumeKey, 1f);
        set => Preferences.SetFloat(MusicVolumeKey, value);
    }

    public bool Vibration
    {
        get => ReadFlag(VibrationKey);
        set => WriteFlag(VibrationKey, value);
    }

    public bool PerformanceCheck
    {
        get => ReadFlag(PerformanceCheckKey);
        set => WriteFlag(PerformanceCheckKey, value);
    }

    public bool ReplayBattleTutorials
    {
        get => ReadFlag(ReplayBattleTutorialsKey);
        set => WriteFlag(ReplayBattleTutorialsKey, value);
    }

    public int GraphicsQuality
    {
        get => Preferences.GetInt(GraphicsQualityKey, 1);
        set => Preferences.SetInt(GraphicsQualityKey, value);
    }

    public void Save() => Preferences.Save();

    public User? GetCurrentUser() => UserData.Instance?.CurrentUser;

    private bool ReadFlag(string key) => Preferences.GetInt(key, 1) == 1;

    private void WriteFlag(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
