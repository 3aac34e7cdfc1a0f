using CardBots.Engine.Ui.Editing;

namespace CardBots.Client.PlayerMenus.Options;

/// <summary>The general tab's values, built anew on every request from the stored options.</summary>
public sealed record MenuOptionsModel(
    float soundVolume,
    float musicVolume,
    bool vibration,
    bool performanceCheck,
    bool replayBattleTutorials,
    int graphicsQuality,
    string quitLocalizationTag,
    bool isMainMenu);

/// <summary>The profile tab's values: the name being edited, the account kind and the shortened ids.</summary>
public sealed record MenuProfileModel(
    string userName,
    bool isChangeUsernameButtonInteractable,
    bool isGuestUser,
    string deviceId,
    string localizedId,
    string accountText,
    int characterLimit,
    CharacterValidation characterValidation);

/// <summary>Implemented by the options screen; the account popups call it with what the player typed.</summary>
public interface MenuOptionClickListener
{
    void OnLinkAccount(string email, string password);

    void OnChangePassword(string oldPassword, string newPassword);
}
