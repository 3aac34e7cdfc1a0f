/*
 * Turns each situation the game has to tell the player about into a dialog request with fixed text
 * keys, picture and buttons. Most presets go through Create and return without waiting for an
 * answer; what the player chooses arrives through the callbacks, which run after the dialog has
 * closed. A button with a null callback therefore just closes the dialog. Presets marked isError
 * also take the shared error block, so later requests are dropped until that dialog is closed.
 */
using System.Globalization;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;

namespace CardBots.Client.Framework.Popups;

/// <summary>The general wrappers and the named presets of the dialog; texts and labels are localization keys.</summary>
public partial class DialogPopup
{
    /// <summary>
    /// The label decides whether there is a button: with a null label the callback is dropped too
    /// and will not run.
    /// </summary>
    private static DialogButton? ButtonOrNone(string? label, Action? callback) => label is null ? null : new DialogButton(callback, label);

    /// <summary>
    /// The close control appears only when it is allowed and there is no button, so passing
    /// "Main.okay" with closeButtonAllowed true shows just the button. With neither, the caller has
    /// to close the dialog itself, through the instance onLoaded receives.
    /// </summary>
    public static void Message(string? text, string? button = null, Action? callback = null, PopupImage? sprite = null, bool closeButtonAllowed = false, Action<DialogPopup>? onLoaded = null) =>
        Create(sprite, text, ButtonOrNone(button, callback), hasCloseButton: closeButtonAllowed && button is null, onLoaded: onLoaded);

    /// <summary>
    /// The two callbacks belong to different controls: callback runs after the button,
    /// closeCallback after the close control.
    /// </summary>
    public static void Confirmation(string? text, Action? callback, string? button, PopupImage? sprite = null, Action? closeCallback = null, bool hasCloseButton = true) =>
        Create(sprite, text, ButtonOrNone(button, callback), hasCloseButton: hasCloseButton, closeCallback: closeCallback);

    /// <summary>
    /// With no button and closeButtonAllowed false, Show still adds a close control, because an
    /// error that can't be dismissed would keep blocking later dialogs.
    /// </summary>
    public static void Error(string? text, string? button = null, Action? callback = null, bool closeButtonAllowed = false) =>
        Create(PopupImage.BrokenRobot, text, ButtonOrNone(button, callback), hasCloseButton: closeButtonAllowed && button is null, isError: true);

    /// <summary>As <see cref="Error"/>, shown one turn of the main loop later.</summary>
    public static Task ErrorAsync(string? text, string? button = null, Action? callback = null, bool closeButtonAllowed = false) =>
        CreateAsync(PopupImage.BrokenRobot, text, ButtonOrNone(button, callback), hasCloseButton: closeButtonAllowed && button is null, isError: true);

    /// <summary>
    /// button1 has to be given for button2 to be seen, since Fill hides the whole button row when
    /// the first is missing. With no close control and a null callback2, Escape presses the second
    /// button.
    /// </summary>
    public static void Choice(
        string? text,
        string? button1,
        Action? callback1,
        string? button2,
        Action? callback2,
        bool hasCloseButton = false,
        PopupImage? sprite = null,
        SoundSfxClips sound1 = SoundSfxClips.Button_Click,
        SoundSfxClips sound2 = SoundSfxClips.Button_Click,
        Action<DialogPopup>? onLoad = null,
        string? additionalText = null) =>
        Create(sprite, text, ButtonOrNone(button1, callback1), ButtonOrNone(button2, callback2), hasCloseButton, additionalText: additionalText, sound1: sound1, sound2: sound2, onLoaded: onLoad);

    public static void DownloadConfirm(string? message, Action? onConfirmation) =>
        Create(null, message, new DialogButton(onConfirmation, "Popups.Yes"));

    /// <summary>The error shown when a screen or popup could not be loaded; closable, so it never blocks the game.</summary>
    public static void SomethingWentWrong() => Error("Popups.SomethingWrong", null, null, closeButtonAllowed: true);

    /// <summary>
    /// Closing lifts the error block before LoadMainMenu runs, so dialogs requested during the
    /// scene load are shown again.
    /// </summary>
    public static void ConnectionLost() =>
        Create(PopupImage.BrokenRobot, "Popups.OnConnectionLost", new DialogButton(LoadMainMenu, "Popups.MainMenu"), isError: true);

    /// <summary>
    /// The first answer only closes the dialog. The second runs onBuy before the store menu opens,
    /// so the caller can prepare or tidy up first.
    /// </summary>
    public static void NotEnoughCurrency(Action? onBuy = null) =>
        Create(null, "Popups.notEnoughCurrency", new DialogButton(null, "Main.okay"), new DialogButton(
            () =>
            {
                onBuy?.Invoke();
                OpenMenu(Menu.MM_Store_New);
            },
            "Main.buy"));

    /// <summary>
    /// The close control is the way to decline, so no second button is needed.
    /// </summary>
    public static void QuitGame() =>
        Create(null, "Options.exitConfirmation", new DialogButton(Quit, "Popups.Yes"), hasCloseButton: true);

    public static void NoDiskSpaceSplash() =>
        Create(PopupImage.BrokenRobot, "Popups.NoDiskSpaceSplash", new DialogButton(Quit, "Options.quitGame"), isError: true);

    public static void QuitBattle() =>
        Create(null, "Options.quitBattleConfirmation", new DialogButton(ExitBattle, "Popups.Yes"), hasCloseButton: true);

    /// <summary>
    /// Leaves the battle the same way as QuitBattle, but offers no way to stay, and drops other
    /// dialogs while it is up.
    /// </summary>
    public static void BattleError() =>
        Create(PopupImage.BrokenRobot, "Popups.SomethingWrong", new DialogButton(ExitBattle, "Popups.MainMenu"), isError: true);

    public static void LeagueEnded() =>
        Create(null, "Popups.matchNotAccounted", new DialogButton(LoadMainMenu, "Popups.MainMenu"));

    /// <summary>
    /// The callback goes first because OpenMainMenu clears the open menus; a menu opened by the
    /// callback would not survive the other order matter-of-course, so it should not rely on one
    /// staying open.
    /// </summary>
    public static void MenuError(Action? callback = null) =>
        Create(PopupImage.BrokenRobot, "Popups.SomethingWrong", new DialogButton(
            () =>
            {
                callback?.Invoke();
                OpenMainMenu();
            },
            "Popups.MainMenu"), isError: true);

    /// <summary>
    /// Both answers act and there is no close control, so BackButton does not pick either of them
    /// for Escape.
    /// </summary>
    public static void NoTeamsCreated() =>
        Create(null, "Popups.NoTeamsCreated", new DialogButton(OpenMainMenu, "Popups.MainMenu"), new DialogButton(OpenNewTeam, "Popups.NewTeam"));

    public static void LeagueSeasonEnd() =>
        Create(null, "Popups.leagueSeasonEnd", new DialogButton(OpenMainMenu, "Popups.MainMenu"));

    public static void UpdateGame() =>
        Create(PopupImage.BrokenRobot, "Popups.updateGame", new DialogButton(UpdateGameCallback, "Popups.update"), isError: true);

    public static void SkipTutorial() =>
        Create(null, "Popups.skipTutorial", new DialogButton(SkipPlayingTutorial, "Popups.Accept"), hasCloseButton: true);

    public static void MaxRobots() =>
        Create(null, "Popups.MaxRobotsWhenEnterWorkshop", new DialogButton(RobotSelection, "Popups.Go"));

    /// <summary>
    /// The label goes through localization like any other key, and the null callback makes the
    /// button a plain dismissal.
    /// </summary>
    public static void ThermalStateAutoChange() =>
        Create(null, "Popups.UserAdvise.ThermalStateAutoChange", new DialogButton(null, "LittleRobotIcon"));

    /// <summary>
    /// With no button, the close control is the only way out. Show adds a missing one just for
    /// errors, so a notice like this has to ask for it.
    /// </summary>
    public static void CantEraseRobot() => Create(null, "Popups.leagueCantEraseEditRobot", hasCloseButton: true);

    public static void CantEraseTeam() => Create(null, "Popups.leagueCantEraseEditTeam", hasCloseButton: true);

    public static void NotEnoughCrystals() => Create(PopupImage.BrokenRobot, "Main.notEnoughCrystals", hasCloseButton: true);

    /// <summary>
    /// The index is captured when the dialog is requested but used when Yes is pressed, so it must
    /// still mean the same team by then. onAccept runs after the erase.
    /// </summary>
    public static void RemoveTeam(int teamIndex, Action? onAccept = null) =>
        Create(PopupImage.BrokenRobot, "Popups.deleteTeam", new DialogButton(() => OnRemoveTeam(teamIndex, onAccept), "Popups.Yes"), hasCloseButton: true);

    public static void MaxRerrolls() => Create(null, "Popups.maxRerolls", hasCloseButton: true);

    public static void NotEnoughCurrencyForReroll() => Create(null, "Popups.notEnoughCurrencyForReroll", hasCloseButton: true);

    /// <summary>
    /// Goes to Show directly because Create has no parameter for text arguments. The localized text
    /// receives the current amount first and the maximum second.
    /// </summary>
    public static void CappedCurrencyAtMax(int currentAmount, int maxAmount) =>
        Show(new DialogRequest(null, "Popups.cappedCurrencyAtMax", HasCloseButton: true, TextArgs: [currentAmount, maxAmount]));

    /// <summary>
    /// "No" has a null callback and there is no close control, so BackButton resolves to it and
    /// Escape declines the purchase.
    /// </summary>
    public static void PurchaseConfirmation(Action? onConfirm) =>
        Create(null, "Popups.confirmPurchaseTitle", new DialogButton(onConfirm, "Popups.Yes"), new DialogButton(null, "Popups.No"));

    public static void InvalidPassword() => Create(PopupImage.BrokenRobot, "Popups.InvalidPassword", hasCloseButton: true);

    public static void InvalidPasswordsMatch() => Create(PopupImage.ThinkingRobot, "Popups.changePasswordSame", hasCloseButton: true);

    public static void DeleteAccount() =>
        Create(PopupImage.OmgRobot, "Popups.DeleteAccount", new DialogButton(InternalDeleteAccount, "Popups.Accept"), hasCloseButton: true);

    /// <summary>
    /// onDone is not run here but handed to the account service with either answer, and is dropped
    /// when no service is registered. OnLoadLinkAccountPopUp has to be the load hook: it remembers
    /// the dialog for CloseLastPopUp and rebinds the close control.
    /// </summary>
    public static void LinkAccountSuccess(Action? onDone) =>
        Create(
            PopupImage.GoodJobRobot,
            "Popups.UserSignUp",
            new DialogButton(() => ResendEmail(onDone), "Popups.resendEmail"),
            new DialogButton(() => DoneLinkAccount(onDone), "Popups.done"),
            hasCloseButton: true,
            onLoaded: OnLoadLinkAccountPopUp);

    public static void LinkAccountFail() => Create(PopupImage.BrokenRobot, "Popups.invalidCredentials", hasCloseButton: true);

    /// <summary>
    /// The task is discarded, so the button press does not wait for the log out to finish. This
    /// preset passes false for isConfirmation, where the two log out dialogs below pass true.
    /// </summary>
    public static void LinkAccountMailAlreadyExist() =>
        Create(PopupImage.ThinkingRobot, "Popups.checkEmailFail", new DialogButton(() => _ = LogOut(false), "Options.signOut"), hasCloseButton: true);

    public static void LogOutAdvice() =>
        Create(PopupImage.OmgRobot, "Popups.logOutAdvise", new DialogButton(() => _ = LogOut(true), "Options.signOut"), hasCloseButton: true);

    public static void LogOutConfirmation() =>
        Create(PopupImage.OmgRobot, "Popups.logOutConfirmation", new DialogButton(() => _ = LogOut(true), "Options.signOut"), hasCloseButton: true);

    /// <summary>
    /// Wired like LinkAccountSuccess, with the same load hook and answers; only the picture and the
    /// text key differ.
    /// </summary>
    public static void AccountNotVerified(Action? onDone) =>
        Create(
            PopupImage.ThinkingRobot,
            "Popups.emailNotConfirmed",
            new DialogButton(() => ResendEmail(onDone), "Popups.resendEmail"),
            new DialogButton(() => DoneLinkAccount(onDone), "Popups.done"),
            hasCloseButton: true,
            onLoaded: OnLoadLinkAccountPopUp);

    /// <summary>
    /// The amount is passed as additionalText because SplitText cuts the localized text at "=" and
    /// appends this part afterwards, so the "=" inside the sprite tag survives. An amount of 50
    /// adds " 50 &lt;sprite index=0&gt;", drawn with the description's gem. The animation event is
    /// raised only once the player accepts.
    /// </summary>
    public static void SuccessfulPurchase(int amount, SoundSfxClips sound) =>
        Create(
            PopupImage.Rocket,
            "Popups.SuccessfulPurchase",
            new DialogButton(() => EventManager2.TriggerEvent(new SuccessfulPurchaseAnimationEvent(amount)), "Popups.Accept"),
            additionalText: string.Format(CultureInfo.InvariantCulture, " {0} <sprite index=0>", amount),
            sound1: sound);
}
