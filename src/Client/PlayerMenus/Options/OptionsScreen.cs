/*
 * Builds the options screen's object tree in code and wires it to a MenuOptionsView. Build makes
 * the header, the tabs, the two content panels and the two popups, and stores the controls that
 * the view redraws in its properties. The view joins the root only after that, so its start code
 * finds them filled. Most values set here are starting ones that the view replaces when it draws
 * its models. The profile panel, the email view, the performance notice and the popups start
 * hidden.
 */
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Editing;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.Options;

/// <summary>The content of the options screen (also the battle's options): the general and profile tabs and the two account popups.</summary>
public static class OptionsScreen
{
    public const string TitleKey = "Options.title";
    public const string GeneralKey = "Options.general";
    public const string ProfileKey = "Options.profile";
    public const string MusicKey = "Options.music";
    public const string SoundKey = "Options.sound";
    public const string VibrationKey = "Options.vibration";
    public const string PerformanceKey = "Options.performanceCheck";
    public const string PerformanceNoticeKey = "Options.performanceNotice";
    public const string ReplayTutorialsKey = "Options.replayTutorials";
    public const string GraphicsKey = "Options.graphics";
    public const string LanguageKey = "Options.language";
    public const string NameKey = "Options.userName";
    public const string ChangeNameKey = "Options.changeName";
    public const string DeviceIdKey = "Options.deviceId";
    public const string SupportIdKey = "Options.supportId";
    public const string CopyKey = "Options.copy";
    public const string SupportKey = "Options.support";
    public const string GuestAccountKey = "Options.guestAccount";
    public const string EmailAccountKey = "Options.emailAccount";
    public const string LinkAccountKey = "Options.linkAccount";
    public const string ChangePasswordKey = "Options.changePassword";
    public const string SignOutKey = "Options.signOut";
    public const string DeleteAccountKey = "Options.deleteAccount";
    public const string OldPasswordKey = "Options.oldPassword";
    public const string NewPasswordKey = "Options.newPassword";
    public const string ConfirmKey = "Options.confirm";
    /// <summary>
    /// A key's position is the quality index its button sends, from 0 for low to 2 for high.
    /// BuildGeneral makes one button for each key, 250 apart from 960 on: the third ends at 1690,
    /// while a fourth would end at 1940, beyond the 1800 wide panel.
    /// </summary>
    public static readonly string[] GraphicsLevelKeys = ["Options.graphicsLow", "Options.graphicsMedium", "Options.graphicsHigh"];

    /// <summary>
    /// Leaves room for the tab bar, which starts 24 below the header and is 80 high: it ends at
    /// 104, so the panels begin 26 under it.
    /// </summary>
    private const float Top = UiTheme.HeaderHeight + 130;
    private const float ContentWidth = 1800;
    private const float ContentHeight = 800;

    /// <summary>
    /// Ties the menu id to Build, so the screen can be made from its entry.
    /// </summary>
    public static ScreenEntry Entry { get; } = ScreenEntry.For(Menu.MM_Menu_Options, Build);

    public static GameObject Build(Transform? parent)
    {
        var (root, back) = GameKit.HeaderedRoot(nameof(Menu.MM_Menu_Options), TitleKey, parent);
        var top = root.Transform;
        // Created apart from the tree so that the builders below can fill its properties before it
        // becomes a component.
        var view = new MenuOptionsView();

        var tabs = GameKit.TabBar(top, 60, UiTheme.HeaderHeight + 24, 700, 80);
        var general = GameKit.Tab(tabs, "GeneralTab", GeneralKey, 340);
        var profile = GameKit.Tab(tabs, "ProfileTab", ProfileKey, 340);
        // The cast gives null when the graphic is not an image; the view then leaves that tab
        // uncoloured.
        view.generalTabImage = general.TargetGraphic as Image;
        view.profileTabImage = profile.TargetGraphic as Image;
        view.profileTabButton = profile;

        var generalFrame = UiKit.Rect("General", top, 60, Top, ContentWidth, ContentHeight);
        var generalBody = UiKit.Panel(generalFrame);
        view.generalContent = generalFrame.GameObject;
        BuildGeneral(generalBody, view);

        // Has the same rectangle as the general frame, so the two must not show together; ShowTab
        // switches between them.
        var profileFrame = UiKit.Rect("Profile", top, 60, Top, ContentWidth, ContentHeight);
        var profileBody = UiKit.Panel(profileFrame);
        view.profileContent = profileFrame.GameObject;
        BuildProfile(profileBody, view);
        // Matches the view, which opens on the general tab.
        profileFrame.GameObject.SetActive(false);

        // The popups hang from the root and not from a tab's panel, so switching tabs does not
        // hide them.
        view.linkAccountPopUp = LinkPopUp(top);
        view.changePasswordPopUp = PasswordPopUp(top);

        // Must follow the builders: OnViewStart reads the language drop-down, and the drawing
        // methods skip controls that are null.
        root.AddComponent(view);
        // Goes through the view's GoBack, so the header button also closes an open popup before it
        // leaves the screen.
        back.OnClick.AddListener(view.GoBack);
        general.OnClick.AddListener(view.OnGeneralTab);
        profile.OnClick.AddListener(view.OnProfileTab);
        return root;
    }

    /// <summary>
    /// Lays the panel out in two columns: sound and switches from 60, graphics, language and exit
    /// from 960.
    /// </summary>
    private static void BuildGeneral(RectTransform body, MenuOptionsView view)
    {
        const float Left = 60;
        GameKit.Heading(UiKit.Rect("SoundHeading", body, Left, 40, 700, 56), SoundKey);
        view.musicSlider = VolumeRow(body, "Music", MusicKey, 120, view.SetMusicVolume);
        view.sfxSlider = VolumeRow(body, "Sfx", SoundKey, 210, view.SetSFXVolume);
        view.vibrationToggle = Switch(body, "Vibration", VibrationKey, Left, 330, view.ChangeVibration);
        view.performanceToggle = Switch(body, "PerformanceCheck", PerformanceKey, Left, 410, view.PerformanceCheck);
        var notice = GameKit.Text(UiKit.Rect("PerformanceNotice", body, Left + 60, 470, 760, 80), PerformanceNoticeKey, UiTheme.CaptionSize, UiTheme.Accent, wrap: true);
        view.performanceNotice = notice.GameObject;
        notice.GameObject.SetActive(false);
        // The notice above covers 470 to 550, so its space is kept free and this switch at 560
        // need not move when it appears.
        view.replayTutorialsToggle = Switch(body, "ReplayTutorials", ReplayTutorialsKey, Left, 560, view.ReplayTutorials);

        const float Right = 960;
        GameKit.Heading(UiKit.Rect("GraphicsHeading", body, Right, 40, 760, 56), GraphicsKey);
        for (var i = 0; i < GraphicsLevelKeys.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared by the whole loop, and
            // after it every button would send 3.
            var index = i;
            var button = GameKit.Button(UiKit.Rect("Graphics" + i, body, Right + (i * 250), 120, 230, UiTheme.ButtonHeight), GraphicsLevelKeys[i], UiTheme.Neutral);
            button.OnClick.AddListener(() => view.ChangeQualitySettings(index));
            view.graphicsButtons.Add(button);
        }

        GameKit.Heading(UiKit.Rect("LanguageHeading", body, Right, 260, 760, 56), LanguageKey);
        var dropdownRect = UiKit.Rect("Language", body, Right, 330, 730, 76);
        UiKit.Image(dropdownRect, UiTheme.Field, "panel");
        var caption = UiKit.Label(UiKit.Stretch("Caption", dropdownRect, 24, 0, 60), string.Empty, UiTheme.BodySize);
        // Placed 56 from the right edge and 32 wide, which leaves a margin of 24; 22 from the top
        // centres it in the height of 76. It takes no presses, so they fall to the drop-down
        // behind it.
        UiKit.Image(UiKit.Rect("Arrow", dropdownRect, 730 - 56, 22, 32, 32), UiTheme.Dim, "icon_arrow").RaycastTarget = false;
        var dropdown = dropdownRect.GameObject.AddComponent<Dropdown>();
        dropdown.Caption = caption;
        // The entries are the enum's names in the order of their values, so changing those values
        // reorders the list.
        dropdown.SetOptions(Enum.GetNames<AvailableLanguages>());
        view.languageDropdown = dropdown;

        // Starts with the quit game caption; DrawOptions puts in the battle's key when the screen
        // is opened there.
        view.exitButton = GameKit.Button(UiKit.Rect("Exit", body, Right, ContentHeight - 150, 730, UiTheme.ButtonHeight), "Options.quitGame", UiTheme.Danger);
        view.exitButton.OnClick.AddListener(view.ExitButton);
    }

    private static void BuildProfile(RectTransform body, MenuOptionsView view)
    {
        const float Left = 60;
        GameKit.Heading(UiKit.Rect("NameHeading", body, Left, 40, 760, 56), NameKey);
        // Starts empty; DrawProfile later fills in the name, its character limit and its
        // validation.
        view.nameField = UiKit.InputField(body, "Name", string.Empty, Left, 110, 560);
        view.nameField.OnValueChanged.AddListener(view.OnValueChangedUserName);
        view.changeNameButton = GameKit.Button(UiKit.Rect("ChangeName", body, Left + 580, 98, 240, UiTheme.ButtonHeight), ChangeNameKey, UiTheme.Accent);
        view.changeNameButton.OnClick.AddListener(view.ChangeUsername);

        view.deviceIdText = IdRow(body, "DeviceId", DeviceIdKey, 230, view.CopyDeviceID);
        view.supportIdText = IdRow(body, "SupportId", SupportIdKey, 330, view.CopyAccount);
        GameKit.Button(UiKit.Rect("Support", body, Left, 450, 820, UiTheme.ButtonHeight), SupportKey, UiTheme.Blue).OnClick.AddListener(view.OnTalkToSupport);

        const float Right = 960;
        // The guest and email views share one rectangle, and DrawProfile shows the one that fits
        // the login.
        var guest = UiKit.Rect("GuestView", body, Right, 40, 780, 300);
        GameKit.Heading(UiKit.Rect("Heading", guest, 0, 0, 780, 56), GuestAccountKey);
        view.guestText = UiKit.Label(UiKit.Rect("Account", guest, 0, 70, 780, 50), string.Empty, UiTheme.BodySize, UiTheme.Dim);
        GameKit.Text(UiKit.Rect("Hint", guest, 0, 124, 780, 80), "Auth.firstLogin.guestHint", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);
        GameKit.Button(UiKit.Rect("LinkAccount", guest, 0, 210, 780, UiTheme.ButtonHeight), LinkAccountKey, UiTheme.Accent).OnClick.AddListener(view.OnLinkAccount);
        view.guestView = guest.GameObject;

        var email = UiKit.Rect("EmailView", body, Right, 40, 780, 300);
        GameKit.Heading(UiKit.Rect("Heading", email, 0, 0, 780, 56), EmailAccountKey);
        view.emailText = GameKit.Value(UiKit.Rect("Email", email, 0, 70, 780, 50), UiTheme.BodySize, UiTheme.Text);
        GameKit.Button(UiKit.Rect("ChangePassword", email, 0, 210, 780, UiTheme.ButtonHeight), ChangePasswordKey, UiTheme.Accent).OnClick.AddListener(view.OnChangePassword);
        view.emailView = email.GameObject;
        // Starts hidden with the guest view showing, the same state the view model gives when no
        // email login is known.
        email.GameObject.SetActive(false);

        // Sits on the panel body at 540, below both account views, which end at 340, so it serves
        // either kind of account.
        view.signOutButton = GameKit.Button(UiKit.Rect("SignOut", body, Right, ContentHeight - 260, 780, UiTheme.ButtonHeight), SignOutKey, UiTheme.Neutral);
        view.signOutButton.OnClick.AddListener(view.SignOut);
        GameKit.Button(UiKit.Rect("DeleteAccount", body, Right, ContentHeight - 150, 780, UiTheme.ButtonHeight), DeleteAccountKey, UiTheme.Danger).OnClick.AddListener(view.DeleteAccount);
    }

    /// <summary>
    /// Lays out a caption from 60 to 320, the value from 330 to 650 and a copy button from 660 to
    /// 880. Returns the value's label for the view to fill; the copy action does not read this
    /// label, which holds a shortened id.
    /// </summary>
    private static Label IdRow(RectTransform body, string name, string key, float y, Action copy)
    {
        GameKit.Text(UiKit.Rect(name + "Caption", body, 60, y, 260, 70), key, UiTheme.BodySize, UiTheme.Dim);
        var value = GameKit.Value(UiKit.Rect(name, body, 330, y, 320, 70), UiTheme.BodySize, UiTheme.Text);
        GameKit.Button(UiKit.Rect(name + "Copy", body, 660, y, 220, 70), CopyKey, UiTheme.Neutral, UiTheme.CaptionSize).OnClick.AddListener(copy);
        return value;
    }

    private const float TrackHeight = 28;
    private const float HandleSize = 48;

    private static Slider VolumeRow(RectTransform body, string name, string key, float y, Action<float> changed)
    {
        GameKit.Text(UiKit.Rect(name + "Caption", body, 60, y, 240, 60), key, UiTheme.BodySize, UiTheme.Text);
        // The offset of 16 centres the track, 28 high, on the caption's height of 60.
        var rect = UiKit.Rect(name + "Slider", body, 320, y + 16, 480, TrackHeight);
        UiKit.Image(rect, UiTheme.Field, "panel").RaycastTarget = false;
        var fill = UiKit.Stretch("Fill", rect);
        UiKit.Image(fill, UiTheme.Accent, "panel").RaycastTarget = false;
        // The slider stretches the handle over its area's height at the value: the area is inset by the handle's
        // radius so the round handle stays on the track at both ends, centred on it.
        var slideArea = UiKit.Stretch("Handle Slide Area", rect, HandleSize / 2, 0, HandleSize / 2, 0);
        var handle = UiKit.Rect("Handle", slideArea, 0, 0, HandleSize, HandleSize);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Image(handle, Color32.White, "circle").RaycastTarget = false;
        // The images of this slider take no presses, so this area over the track receives them for
        // it.
        var hits = rect.GameObject.AddComponent<HitArea>();
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = hits;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Set before the listener is added below, so building the row does not store full volume
        // over the player's setting.
        slider.Value = 1;
        handle.AnchoredPosition = Vector2.Zero;
        // The height here is added to the stretched height of the track: 20 + 28 gives the full
        // 48, which keeps the handle round.
        handle.SizeDelta = new Vector2(HandleSize, HandleSize - TrackHeight);
        slider.OnValueChanged.AddListener(v => changed(v));
        return slider;
    }

    /// <summary>
    /// Builds a labelled toggle whose text is looked up once now and is also tied to its key.
    /// </summary>
    private static Toggle Switch(RectTransform body, string name, string key, float x, float y, Action<bool> changed)
    {
        var toggle = UiKit.Toggle(body, name, LocalizationManager.Localize(key), x, y, null, true);
        var rect = toggle.GameObject.RectTransform!;
        rect.SizeDelta = new Vector2(760, 56);
        var label = toggle.Transform.Find("Label")!.GameObject;
        label.RectTransform!.SizeDelta = new Vector2(700, 48);
        label.GetComponent<Label>()!.FontSize = UiTheme.BodySize;
        // Keeps the key with the label, since the text passed to the toggle above is already
        // translated and says nothing of its origin.
        label.AddComponent(new LocalizedText { LocalizationKey = key });
        // Added last, so setting up the toggle does not reach the view's handler.
        toggle.OnValueChanged.AddListener(v => changed(v));
        return toggle;
    }

    /// <summary>
    /// Makes what both popups share: a scrim stretched over the screen, a centred panel of 900 by
    /// 560, a title and a close button. The button is handed back unwired, because the popup
    /// component that must answer it is added by the caller.
    /// </summary>
    private static (RectTransform Body, GameObject Root) PopUpFrame(Transform top, string name, string titleKey, out Button close)
    {
        var root = UiKit.Stretch(name, top);
        UiKit.Image(root, UiTheme.Scrim);
        var body = UiKit.Panel(UiKit.Centered("Panel", root, 900, 560));
        GameKit.Heading(UiKit.Rect("Title", body, 40, 30, 700, 60), titleKey);
        close = UiKit.CloseButton(body, "Close", 900 - 100, 20);
        // Hidden before the caller adds the popup component, and stays so until the view shows the
        // popup.
        root.GameObject.SetActive(false);
        return (body, root.GameObject);
    }

    private static LinkAccountPopUp LinkPopUp(Transform top)
    {
        var (body, root) = PopUpFrame(top, "LinkAccountPopUp", LinkAccountKey, out var close);
        // Added to the frame's root, so the active state that MenuOptionsView.GoBack checks is
        // that of the whole popup, scrim included.
        var popup = root.AddComponent<LinkAccountPopUp>();
        popup.emailField = GameKit.Field(body, "Email", "Auth.email", 70, 130);
        popup.emailField.CharacterValidation = CharacterValidation.EmailAddress;
        popup.passwordField = GameKit.PasswordField(body, "Password", "Auth.password", 70, 220);
        GameKit.Text(UiKit.Rect("Rule", body, 70, 290, 760, 80), "Auth.passwordRule", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);
        // Confirm calls the popup and not the view; the popup knows the view as its listener,
        // which is handed over by Show.
        GameKit.Button(UiKit.Rect("Confirm", body, 70, 400, 760, UiTheme.ButtonHeight), ConfirmKey, UiTheme.Accent).OnClick.AddListener(popup.LinkAccount);
        close.OnClick.AddListener(popup.Close);
        root.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Has the same layout as the link popup but asks for no address, because the view model takes
    /// it from the signed-in account.
    /// </summary>
    private static ChangePasswordPopUp PasswordPopUp(Transform top)
    {
        var (body, root) = PopUpFrame(top, "ChangePasswordPopUp", ChangePasswordKey, out var close);
        var popup = root.AddComponent<ChangePasswordPopUp>();
        popup.oldPasswordField = GameKit.PasswordField(body, "OldPassword", OldPasswordKey, 70, 130);
        popup.newPasswordField = GameKit.PasswordField(body, "NewPassword", NewPasswordKey, 70, 220);
        GameKit.Text(UiKit.Rect("Rule", body, 70, 290, 760, 80), "Auth.passwordRule", UiTheme.CaptionSize, UiTheme.Dim, wrap: true);
        // Here too the press goes to the popup first, and the view gets the two passwords through
        // MenuOptionClickListener.
        GameKit.Button(UiKit.Rect("Confirm", body, 70, 400, 760, UiTheme.ButtonHeight), ConfirmKey, UiTheme.Accent).OnClick.AddListener(popup.ValidatePassword);
        close.OnClick.AddListener(popup.Close);
        root.SetActive(false);
        return popup;
    }
}
