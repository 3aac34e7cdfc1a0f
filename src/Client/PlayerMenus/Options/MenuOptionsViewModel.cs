/*
 * Holds the values and commands behind the options and profile screen. The constructor builds a
 * general and a profile model from the controller, the data manager and the app info, and rebuilt
 * models are posted to streams that the view observes read-only. Setting commands write to the
 * controller and save first, then tell the audio, effects or battle code; account commands go to
 * the data manager or open a dialog. Whether the screen is in the main menu is asked anew when
 * needed, and it decides the exit caption, the way back and what leaving does to the time scale.
 */
using CardBots.Client.Api;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Effects;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Validation;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Client.PlayerMenus.Options;

/// <summary>What the options screen reaches, resolved once when it makes its view model; any but the controller may be missing.</summary>
public sealed record MenuOptionsServices(IMenuOptionsController Controller, DataManager? Data, AudioManager? Audio, Func<bool> IsMainMenu, Func<string> DeviceId)
{
    /// <summary>
    /// Looks the managers up once. An unregistered controller is replaced by a new one, so the
    /// settings can be read in any case, while a missing data or audio manager stays null and its
    /// users skip their work. The device id is a delegate, read at each use, and is empty while no
    /// app info is installed.
    /// </summary>
    public static MenuOptionsServices Resolve(Func<bool> isMainMenu) => new(
        ManagersProvider.Find<IMenuOptionsController>() ?? new MenuOptionsController(),
        ManagersProvider.Find<DataManager>(),
        ManagersProvider.Find<AudioManager>(),
        isMainMenu,
        () => AppInfo.IsInstalled ? AppInfo.Current.DeviceId : string.Empty);
}

/// <summary>
/// The options and profile screen's values and commands. Every setting is written and saved at once through the
/// options controller; the account actions go through the data manager, whose dialogs report failures. Passwords
/// are only passed on, never kept or logged.
/// </summary>
public sealed class MenuOptionsViewModel<TController> : ViewModel
    where TController : IMenuOptionsController
{
    public const string QuitGameKey = "Options.quitGame";
    public const string QuitBattleKey = "Options.quitBattle";
    public const string SupportUrlKey = "Options.supportUrl";

    private readonly MenuOptionsServices _services;
    private readonly TController _controller;
    private readonly UserNameValidator _validator = new();
    private readonly LiveData<MenuOptionsModel> _menuOptions;
    private readonly LiveData<MenuProfileModel> _menuProfile;
    private readonly LiveData<UIEvent<MenuProfileModel>?> _validateUserNameEvent = new(null);
    /// <summary>
    /// The name as edited, which may differ from the stored one. CurrentName gives the stored name,
    /// and the difference between the two enables the change button.
    /// </summary>
    private string _userName;

    public MenuOptionsViewModel(TController controller, MenuOptionsServices services, LifeCycle lifeCycle)
    {
        _controller = controller;
        _services = services;
        // Must be set before the profile model is built below, because GetMenuProfileModel reads
        // it, along with the controller and services.
        _userName = CurrentName();
        _menuOptions = new LiveData<MenuOptionsModel>(GetMenuOptionsModel());
        _menuProfile = new LiveData<MenuProfileModel>(GetMenuProfileModel());
        LocalizationManager.LocalizationChanged += LozalizationChanged;
        // The language event is static and would keep this view model alive and called after the
        // screen is gone, so the handler is taken off when the life cycle ends.
        lifeCycle.OnEnd += _ => LocalizationManager.LocalizationChanged -= LozalizationChanged;
    }

    public ReadOnlyLiveData<MenuOptionsModel> MenuOptions => _menuOptions.AsReadOnly();

    public ReadOnlyLiveData<MenuProfileModel> MenuProfile => _menuProfile.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<MenuProfileModel>?> ValidateUserNameEvent => _validateUserNameEvent.AsReadOnly();

    public string UserName => _userName;

    /// <summary>
    /// The general model carries the exit caption's key, not its text; posting it makes the view
    /// look the key up in the new language.
    /// </summary>
    public void LozalizationChanged() => _menuOptions.PostValue(GetMenuOptionsModel());

    public MenuOptionsModel GetMenuOptionsModel()
    {
        // Asked once, so the caption key and the flag in one model cannot disagree.
        var mainMenu = _services.IsMainMenu();
        return new MenuOptionsModel(
            _controller.SoundVolume, _controller.MusicVolume, _controller.Vibration, _controller.PerformanceCheck,
            _controller.ReplayBattleTutorials, _controller.GraphicsQuality, mainMenu ? QuitGameKey : QuitBattleKey, mainMenu);
    }

    public MenuProfileModel GetMenuProfileModel()
    {
        var auth = _services.Data?.UserAuth;
        // Whatever is not an email login counts as a guest, including a missing data manager,
        // where the login type is null.
        var guest = auth?.LoginType != LoginType.Email;
        var supportId = SupportId();
        // The change button is enabled when the edited name has a valid length and differs from
        // the stored one. Both ids are shortened for display, so ABCDEFGHIJKL becomes
        // ABCDEF.....JKL, but a guest's account text is passed whole and shortened by the view.
        return new MenuProfileModel(
            _userName,
            _validator.IsTextLengthValid(_userName) && _userName != CurrentName(),
            guest,
            CutText(_services.DeviceId()),
            CutText(supportId),
            guest ? supportId : auth?.Email ?? string.Empty,
            _validator.MaxCharacters,
            _validator.CharacterValidation);
    }

    public void SetMusicVolume(float volume) => SetVolume(AudioChannel.Music, volume, v => _controller.MusicVolume = v);

    public void SetSFXVolume(float volume) => SetVolume(AudioChannel.Sfx, volume, v => _controller.SoundVolume = v);

    public void ToggleVibrations(bool on)
    {
        _controller.Vibration = on;
        _controller.Save();
        // Switching on gives one vibration as a sample of what was chosen; switching off gives
        // none.
        if (on)
        {
            Vibration.Vibrate();
        }

        // Comes after the save, so a reload of the configuration finds the new value already
        // stored.
        VfxManager.Instance?.LoadVibrationConfig();
        PlayClickButtonAudio();
    }

    /// <summary>
    /// Also called by ChangeQualitySettings with the value already stored, to send the event again
    /// after a change of level.
    /// </summary>
    public void SetPerformaceCheck(bool on)
    {
        _controller.PerformanceCheck = on;
        _controller.Save();
        EventManager.TriggerEvent(GenericEvents.EnableSettingsAutoAdjust, nameof(BattleEventHastableParams.BoolParam), on);
        PlayClickButtonAudio();
    }

    public void SetReplayTutorials(bool on)
    {
        _controller.ReplayBattleTutorials = on;
        _controller.Save();
        // Only switching on is reported to analytics; switching off is just stored.
        if (on)
        {
            DesignEvents.Send("Tutorial:EnableInBattle");
            Log.Info("Tutorial:EnableInBattle");
        }

        PlayClickButtonAudio();
    }

    /// <summary>The level in force now changes nothing and plays nothing.</summary>
    public void ChangeQualitySettings(int index)
    {
        // A battle runs at a level shifted by an offset, which is taken off before comparing: were
        // the offset 3, level 4 in a battle would be choice 1. Without a host the level counts as
        // -1, which outside a battle equals no button's index, so the choice goes through.
        if (index == (GameHost.Current?.Quality.Level ?? -1) - (BattleManager.BattleActive ? BattleManager.BattleQualityOffset : 0))
        {
            return;
        }

        _controller.GraphicsQuality = index;
        _controller.Save();
        BattleManager.SetQuality(index);
        // Above the lowest level the stored performance check is announced again, and
        // SetPerformaceCheck plays the click. Index 0 skips that and plays the click itself, so
        // one click sounds either way.
        if (index != 0)
        {
            SetPerformaceCheck(_controller.PerformanceCheck);
        }
        else
        {
            PlayClickButtonAudio();
        }

        // Sends false for index 0 and true for the higher ones.
        EventManager.TriggerEvent(GenericEvents.StabilizeFPS, nameof(BattleEventHastableParams.BoolParam), index != 0);
    }

    /// <summary>True in the main menu (the screen then closes as a menu); in a battle the panel is hidden and the battle resumes at its speed.</summary>
    public bool GoBack(Engine.Scenes.GameObject screen)
    {
        if (_services.IsMainMenu())
        {
            return true;
        }

        screen.SetActive(false);
        // The speed is restored only when both the preparation card controller and a battle exist;
        // otherwise the time scale stays as it is. The battle interface is unblocked in both
        // cases.
        if (PreparationCombatCardUIControllerPresent() && BattleManager.Instance is { } battle)
        {
            SetTimeScale(battle.CombatBattleSpeed);
        }

        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, nameof(BattleEventHastableParams.BoolParam), false);
        Sfx.Play(SoundSfxClips.Button_Cancel);
        return false;
    }

    public void ClickExitButton()
    {
        if (_services.IsMainMenu())
        {
            DialogPopup.QuitGame();
        }
        else
        {
            // Time and sound effects return to normal speed before the dialog opens, whatever
            // speed the battle had.
            SetTimeScale(1);
            DialogPopup.QuitBattle();
        }

        PlayClickButtonAudio();
    }

    /// <summary>Every space is taken out; the change button follows the length and the difference from the stored name.</summary>
    public void OnValueChangedUserName(string text)
    {
        // Typing "Ann B" gives "AnnB". If "AnnB" is the stored name, the posted model has the
        // change button off.
        _userName = text.Replace(" ", string.Empty, StringComparison.Ordinal);
        _validateUserNameEvent.PostValue(new UIEvent<MenuProfileModel>(GetMenuProfileModel()));
    }

    public async Task UpdateUserName(string name)
    {
        PlayClickButtonAudio();
        name = name.Replace(" ", string.Empty, StringComparison.Ordinal);
        // The name comes from the text field, not from _userName, so the spaces are removed and
        // the rules checked again here. A name that is invalid or unchanged, or a missing data
        // manager, ends the call without a message.
        if (!_validator.IsTextLengthValid(name) || name == CurrentName() || _services.Data is not { } data)
        {
            return;
        }

        if (await data.UpdateUserName(name))
        {
            // The stored name is read back rather than taken from the argument. The edited and
            // stored names are then equal, so the posted model turns the change button off. After
            // a failure nothing is posted and the typed text stays.
            _userName = CurrentName();
            _validateUserNameEvent.PostValue(new UIEvent<MenuProfileModel>(GetMenuProfileModel()));
        }
    }

    public void CopyAccount()
    {
        // Copies the whole id, while the screen shows it shortened.
        GameHost.Current?.Backend.SetClipboardText(SupportId());
        PlayClickButtonAudio();
    }

    public void CopyDeviceID()
    {
        // The whole id again, or an empty text while no app info is installed.
        GameHost.Current?.Backend.SetClipboardText(_services.DeviceId());
        PlayClickButtonAudio();
    }

    /// <summary>Opens the localized support address only when it is https on an allowed host; anything else is logged and left.</summary>
    public bool OpenSupport()
    {
        PlayClickButtonAudio();
        var address = LocalizationManager.Localize(SupportUrlKey);
        // The address comes from the language texts, so it must pass this check before it reaches
        // the opener; null means refused.
        if (SupportSettings.Current.Allowed(address) is not { } uri)
        {
            Log.Warning("The support address is not an allowed https address; nothing is opened.");
            return false;
        }

        return UrlOpener.Open(uri);
    }

    public void SignOut()
    {
        // Sent when the button is pressed, before any dialog is answered, so it counts presses and
        // not completed sign-outs.
        DesignEvents.Send("Auth:LogOut");
        // Only a dialog is opened here. An email account gets the confirmation; a guest, or a
        // missing data manager, gets the advice.
        if (_services.Data?.UserAuth.LoginType == LoginType.Email)
        {
            DialogPopup.LogOutConfirmation();
        }
        else
        {
            DialogPopup.LogOutAdvice();
        }

        PlayClickButtonAudio();
    }

    public void DeleteAccount()
    {
        DialogPopup.DeleteAccount();
        PlayClickButtonAudio();
    }

    /// <summary>A password that fails the rules shows its dialog and sends nothing.</summary>
    public async Task LinkAccount(string email, string password)
    {
        PlayClickButtonAudio();
        DesignEvents.Send("Auth:Profile:Link");
        // Checked before the data manager is looked at, so a bad password shows its dialog even
        // when no data manager exists.
        if (!AuthValidator.ValidatePassword(password))
        {
            DialogPopup.InvalidPassword();
            return;
        }

        if (_services.Data is not { } data)
        {
            return;
        }

        var address = email.Trim().ToLowerInvariant();
        // The last argument signs in with the linked address and password when the data manager
        // calls it; that task is not awaited. A missing account id is sent as an empty text.
        await data.LinkAccount(data.UserAuth.AccountId ?? string.Empty, address, password, () => _ = SignInLinked(data, address, password));
    }

    public async Task ChangePassword(string oldPassword, string newPassword)
    {
        // The address is taken from the signed-in account, not from the player; without one, as
        // for an account with no email, nothing is sent.
        if (_services.Data is not { } data || data.UserAuth.Email is not { Length: > 0 } email)
        {
            return;
        }

        await data.ChangePassword(email.Trim().ToLowerInvariant(), oldPassword, newPassword);
    }

    public void PlayClickButtonAudio() => _services.Audio?.PlaySound(SoundSfxClips.Button_Click);

    /// <summary>Ten characters or fewer whole; longer ones as their first 6, five full stops and their last 3.</summary>
    public static string CutText(string? text) =>
        text is null || text.Length <= 10 ? text ?? string.Empty : string.Concat(text.AsSpan(0, 6), ".....", text.AsSpan(text.Length - 3));

    private async Task SignInLinked(DataManager data, string email, string password)
    {
        if (await data.SignInEmailAndPassword(email, password))
        {
            // After the sign-in the login type may have changed, so a new model lets the view swap
            // the guest panel for the email panel. A failed sign-in posts nothing.
            _menuProfile.PostValue(GetMenuProfileModel());
        }
    }

    /// <summary>
    /// Stores, saves, then applies the volume to its channel. The delegate picks the controller
    /// property, so both sliders share this order. No model is posted, as the slider already stands
    /// at the value.
    /// </summary>
    private void SetVolume(AudioChannel channel, float volume, Action<float> store)
    {
        store(volume);
        _controller.Save();
        _services.Audio?.SetVolume(channel, volume, true);
    }

    private string SupportId() => AppInfo.IsInstalled ? _services.Data?.CacheAuthDataController.GetSupportId() ?? string.Empty : string.Empty;

    /// <summary>
    /// Empty when there is no current user, so any name of valid length then counts as a change.
    /// </summary>
    private string CurrentName() => _controller.GetCurrentUser()?.Name ?? string.Empty;

    private static bool PreparationCombatCardUIControllerPresent() => Battle.Cards.PreparationCombatCardUIController.Instance is not null;

    /// <summary>
    /// Sets the game's time and the sound effects' speed together, so that they keep the same pace.
    /// Without a host only the sound is changed.
    /// </summary>
    private static void SetTimeScale(float scale)
    {
        if (GameHost.Current is { } host)
        {
            host.Time.TimeScale = scale;
        }

        ManagersProvider.Find<AudioManager>()?.ModifySFXTimeMultiplier(scale);
    }
}

/// <summary>The options view model over the registered options controller.</summary>
public sealed class MenuOptionsViewModelFactory(LifeCycle lifeCycle, Func<bool> isMainMenu) : ViewModelFactory<MenuOptionsViewModel<IMenuOptionsController>>
{
    /// <summary>
    /// Services are looked up when the view model is made, not when the factory is, so managers
    /// registered in between are found.
    /// </summary>
    public override MenuOptionsViewModel<IMenuOptionsController> Create()
    {
        var services = MenuOptionsServices.Resolve(isMainMenu);
        return new(services.Controller, services, lifeCycle);
    }
}
