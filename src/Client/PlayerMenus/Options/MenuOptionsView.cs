/*
 * Draws the options and profile screen from a view model's observed values and turns control
 * events into view model calls. OptionsScreen fills the control properties before adding the
 * component; OnViewStart then makes the view model and observes its three streams, and until that
 * has run the handlers find no view model and pass nothing on. Models come back through
 * DrawOptions, DrawProfile and DrawName, which write the sliders, toggles and name field without
 * notifying, so a redraw does not store the values again. The account popups answer through the
 * two-argument methods of MenuOptionClickListener.
 */
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.PlayerMenus.Options;

/// <summary>
/// The options and profile screen: the general tab's settings and exit, and in the main menu the profile tab with the
/// account actions and its two popups. Spawned over a battle it shows the general tab only, and closing it hands the
/// battle back.
/// </summary>
public sealed class MenuOptionsView : SubMenuView, MenuOptionClickListener
{
    public const float PerformanceNoticeSeconds = 5;

    private System.Collections.IEnumerator? _notice;
    /// <summary>
    /// The latest notice run, kept so that switching the check on again can stop it and start the
    /// wait afresh. It is not cleared when a run ends.
    /// </summary>
    private Coroutine? _noticeRun;

    public Slider? musicSlider { get; set; }

    public Slider? sfxSlider { get; set; }

    public Toggle? vibrationToggle { get; set; }

    public Toggle? performanceToggle { get; set; }

    public Toggle? replayTutorialsToggle { get; set; }

    public GameObject? performanceNotice { get; set; }

    /// <summary>
    /// The position in this list is the quality index sent to the view model, so the order must
    /// stay that of OptionsScreen.GraphicsLevelKeys.
    /// </summary>
    public List<Button> graphicsButtons { get; set; } = [];

    public Button? exitButton { get; set; }

    /// <summary>The language drop-down; its selector is added when the screen starts, where the preferences are installed.</summary>
    public Dropdown? languageDropdown { get; set; }

    public Button? signOutButton { get; set; }

    public Button? profileTabButton { get; set; }

    public Image? generalTabImage { get; set; }

    public Image? profileTabImage { get; set; }

    public GameObject? generalContent { get; set; }

    public GameObject? profileContent { get; set; }

    public InputField? nameField { get; set; }

    public Button? changeNameButton { get; set; }

    public Label? deviceIdText { get; set; }

    public Label? supportIdText { get; set; }

    public GameObject? guestView { get; set; }

    public Label? guestText { get; set; }

    public GameObject? emailView { get; set; }

    public Label? emailText { get; set; }

    public LinkAccountPopUp? linkAccountPopUp { get; set; }

    public ChangePasswordPopUp? changePasswordPopUp { get; set; }

    /// <summary>
    /// Null until OnViewStart has run, which is why the handlers below call it conditionally.
    /// </summary>
    public MenuOptionsViewModel<IMenuOptionsController>? ViewModel { get; private set; }

    /// <summary>The graphics button marked last.</summary>
    public int MarkedQuality { get; private set; } = -1;

    public bool ProfileTab { get; private set; }

    // The battle form sits under the battle HUD, away from the menus.
    private bool IsMainMenu() => GameObject.GetComponentInParent<MenuController>() is not null;

    protected override void OnViewStart()
    {
        // The component check keeps a second selector off a drop-down that already has one.
        if (languageDropdown is not null && Engine.Storage.PreferenceStore.HasDefault && languageDropdown.GameObject.GetComponent<LocalizationChangeView>() is null)
        {
            languageDropdown.GameObject.AddComponent<LocalizationChangeView>();
        }

        // IsMainMenu goes in as a delegate, so the parents are searched again at each question and
        // the answer follows where the screen hangs at that moment.
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new MenuOptionsViewModelFactory(LifeCycle, IsMainMenu))!;
        ViewModel.MenuOptions.Observe(LifeCycle, DrawOptions);
        ViewModel.ValidateUserNameEvent.Observe(LifeCycle, e =>
        {
            // The stream starts out holding null, and an event whose content was already taken
            // gives nothing, so the name is redrawn once for each validation.
            if (e?.GetContentIfNotHandled() is { } profile)
            {
                DrawName(profile);
            }
        });
        ViewModel.MenuProfile.Observe(LifeCycle, DrawProfile);
    }

    public void OnGeneralTab()
    {
        ShowTab(false);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnProfileTab()
    {
        ShowTab(true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void SetMusicVolume(float volume) => ViewModel?.SetMusicVolume(volume);

    public void SetSFXVolume(float volume) => ViewModel?.SetSFXVolume(volume);

    public void ChangeVibration(bool on) => ViewModel?.ToggleVibrations(on);

    public void ReplayTutorials(bool on) => ViewModel?.SetReplayTutorials(on);

    /// <summary>
    /// Switching on shows the notice for its full time, even if one was already showing; switching
    /// off leaves a visible notice to run out. The setting is stored in both cases.
    /// </summary>
    public void PerformanceCheck(bool on)
    {
        if (on && performanceNotice is { } notice)
        {
            if (_noticeRun is not null)
            {
                StopCoroutine(_noticeRun);
            }

            _notice = ShowNotice(notice);
            _noticeRun = StartCoroutine(_notice);
        }

        ViewModel?.SetPerformaceCheck(on);
    }

    public void ChangeQualitySettings(int index)
    {
        ViewModel?.ChangeQualitySettings(index);
        // The mark moves even when the view model ignores the index because that level is already
        // in force.
        MarkQuality(index);
    }

    public void ExitButton() => ViewModel?.ClickExitButton();

    /// <summary>Back closes an open account popup first; then the screen (the menu's back, or the battle's resume).</summary>
    public override void GoBack()
    {
        if (linkAccountPopUp is { GameObject.ActiveSelf: true } link)
        {
            link.Hide();
            return;
        }

        if (changePasswordPopUp is { GameObject.ActiveSelf: true } change)
        {
            change.Hide();
            return;
        }

        // The view model answers false in a battle, where it has already hidden the panel itself.
        // Without a view model the screen closes as a menu.
        if (ViewModel?.GoBack(GameObject) ?? true)
        {
            base.GoBack();
        }
    }

    /// <summary>
    /// The edit returns through ValidateUserNameEvent to DrawName, which puts the cleaned text back
    /// in the field. That write does not notify, otherwise it would call this method again.
    /// </summary>
    public void OnValueChangedUserName(string text) => ViewModel?.OnValueChangedUserName(text);

    /// <summary>
    /// The task is not awaited; a successful change reaches the screen through
    /// ValidateUserNameEvent.
    /// </summary>
    public void ChangeUsername() => _ = ViewModel?.UpdateUserName(nameField?.Text ?? string.Empty);

    public void OnTalkToSupport() => ViewModel?.OpenSupport();

    public void CopyAccount() => ViewModel?.CopyAccount();

    public void CopyDeviceID() => ViewModel?.CopyDeviceID();

    public void SignOut() => ViewModel?.SignOut();

    public void DeleteAccount() => ViewModel?.DeleteAccount();

    public void OnLinkAccount() => linkAccountPopUp?.Show(this);

    public void OnChangePassword() => changePasswordPopUp?.Show(this);

    public void OnLinkAccount(string email, string password) => _ = ViewModel?.LinkAccount(email, password);

    public void OnChangePassword(string oldPassword, string newPassword) => _ = ViewModel?.ChangePassword(oldPassword, newPassword);

    private void DrawOptions(MenuOptionsModel model)
    {
        musicSlider?.SetValueWithoutNotify(model.musicVolume);
        sfxSlider?.SetValueWithoutNotify(model.soundVolume);
        vibrationToggle?.SetIsOnWithoutNotify(model.vibration);
        performanceToggle?.SetIsOnWithoutNotify(model.performanceCheck);
        replayTutorialsToggle?.SetIsOnWithoutNotify(model.replayBattleTutorials);
        MarkQuality(model.graphicsQuality);
        // The caption has both a key and a text: the key is swapped so the label stands for
        // quitting the game or the battle, and the text is written so the right words show at
        // once.
        if (exitButton?.Transform.Find("Label")?.GameObject is { } caption && caption.GetComponent<LocalizedText>() is { } localized)
        {
            localized.LocalizationKey = model.quitLocalizationTag;
            caption.GetComponent<Label>()!.Text = LocalizationManager.Localize(model.quitLocalizationTag);
        }

        performanceNotice?.SetActive(false);
        signOutButton?.GameObject.SetActive(model.isMainMenu);
        profileTabButton?.GameObject.SetActive(model.isMainMenu);
        // A redraw returns to the general tab, and a language change causes one. In a battle this
        // tab must be the one showing, because the profile tab's button is hidden.
        ShowTab(false);
    }

    /// <summary>
    /// Touches just the field and its button, so it can run on each keystroke without redrawing the
    /// ids and account views.
    /// </summary>
    private void DrawName(MenuProfileModel profile)
    {
        nameField?.SetTextWithoutNotify(profile.userName);
        changeNameButton?.Interactable = profile.isChangeUsernameButtonInteractable;
    }

    private void DrawProfile(MenuProfileModel profile)
    {
        if (nameField is not null)
        {
            nameField.CharacterLimit = profile.characterLimit;
            nameField.CharacterValidation = profile.characterValidation;
        }

        DrawName(profile);
        deviceIdText?.Text = profile.deviceId;
        supportIdText?.Text = profile.localizedId;
        guestView?.SetActive(profile.isGuestUser);
        emailView?.SetActive(!profile.isGuestUser);
        // For a guest the account text is the whole support id, so it is shortened here; an email
        // address is shown in full.
        guestText?.Text = MenuOptionsViewModel<IMenuOptionsController>.CutText(profile.accountText);
        emailText?.Text = profile.accountText;
    }

    /// <summary>
    /// Shows one content panel and hides the other, and gives the accent colour to the open tab's
    /// image.
    /// </summary>
    private void ShowTab(bool profile)
    {
        ProfileTab = profile;
        generalContent?.SetActive(!profile);
        profileContent?.SetActive(profile);
        generalTabImage?.Color = profile ? UiTheme.Neutral : UiTheme.Accent;
        profileTabImage?.Color = profile ? UiTheme.Accent : UiTheme.Neutral;
    }

    /// <summary>
    /// With three buttons, index 2 colours the last one and turns the others neutral; an index
    /// outside the list, such as -1, leaves them all neutral.
    /// </summary>
    private void MarkQuality(int index)
    {
        MarkedQuality = index;
        for (var i = 0; i < graphicsButtons.Count; i++)
        {
            if (graphicsButtons[i].TargetGraphic is Image image)
            {
                image.Color = i == index ? UiTheme.Accent : UiTheme.Neutral;
            }
        }
    }

    private static System.Collections.IEnumerator ShowNotice(GameObject notice)
    {
        notice.SetActive(true);
        // Waits in real seconds, so the battle's time scale neither stretches nor freezes the
        // notice. A run stopped here never hides the notice; the run that replaces it does.
        yield return new WaitForSecondsRealtime(PerformanceNoticeSeconds);
        notice.SetActive(false);
    }
}
