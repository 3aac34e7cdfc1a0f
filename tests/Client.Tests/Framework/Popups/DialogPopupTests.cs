/*
 * Drives dialogs from the static DialogPopup calls through to the popup stack, in a headless game
 * whose frames advance when a test runs them. A typical test makes a request, waits with Arrive
 * until _dialogs has recorded it, then reads the built dialog through Top and acts on it by press,
 * click or key. Requests are checked on _dialogs.Shown, which grows over a test, and the resulting
 * popup on _shell.Popups. The static showingError flag links the requests: while it is up, new
 * ones are dropped, so an error has to be closed before the next dialog can arrive.
 */
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Framework.Popups;

/// <summary>The generic dialog on the real popup layer: texts, controls, the error block and the presets.</summary>
public sealed class DialogPopupTests : HeadlessStateTest
{
    private readonly RecordingDialogs _dialogs;
    private readonly ShellScene _shell;

    /// <summary>
    /// Both helpers must exist before the first request: the recorder supplies the count that
    /// Arrive waits on, and the shell scene supplies the popup stack that Top reads.
    /// </summary>
    public DialogPopupTests()
    {
        _dialogs = new RecordingDialogs();
        _shell = new ShellScene(Game);
    }

    /// <summary>
    /// Looks up the last entry of the stack on every use, so after a close it names a different
    /// dialog or throws on an empty stack. Tests that need the same dialog across a close keep it
    /// in a local first. The type assertion also fails the test if some other popup is on top.
    /// </summary>
    private DialogPopup Top => Assert.IsType<DialogPopup>(_shell.Popups.popables[^1]);

    /// <summary>
    /// The count is a running total for the whole test, not the number of open dialogs. After one
    /// dialog has been shown and closed, the next needs Arrive(2); Arrive(1) would return at once,
    /// before the new dialog exists.
    /// </summary>
    private void Arrive(int count = 1) => Game.RunUntil(() => _dialogs.Shown.Count >= count, 5, "the dialog arrives");

    /// <summary>
    /// A missing control counts as hidden, so assertions work whether the dialog leaves a control
    /// unset or deactivates it. Looking at the whole hierarchy also catches a control whose parent
    /// is switched off.
    /// </summary>
    private static bool Visible(Component? c) => c is not null && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Without an equals sign the whole text is the description and the title is null; a third
    /// piece is dropped. The additional text is appended to the description with no separator, so "
    /// 5" brings its own space and gives "Description 5". Two nulls give an empty description, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Title=Description", null, "Title", "Description")]
    [InlineData("Title=Description=Dropped", null, "Title", "Description")]
    [InlineData("Only a description", null, null, "Only a description")]
    [InlineData("Title=Description", " 5", "Title", "Description 5")]
    [InlineData(null, "Extra", null, "Extra")]
    [InlineData(null, null, null, "")]
    public void A_text_splits_at_equals_into_title_and_description(string? text, string? additional, string? title, string description) =>
        Assert.Equal((title, description), DialogPopup.SplitText(text, additional));

    [Fact]
    public void A_dialog_shows_its_parts_and_is_invisible_for_its_first_frame_only()
    {
        DialogPopup.Choice("Popups.SomethingWrong=Try again", "Popups.Yes", null, "Popups.No", null, hasCloseButton: true, sprite: PopupImage.Rocket);
        Arrive();

        var dialog = Top;
        // This must be read before another frame runs: Arrive stops as soon as the request is
        // recorded, while the dialog is still transparent. The single RunFrame below is then
        // enough to bring the alpha to 1.
        Assert.Equal(0, dialog.CanvasGroup!.Alpha);
        // The expected title is the bare key, while "Try again" after the equals sign is used as
        // it stands, so one text can join a key and a literal.
        Assert.Equal(("Popups.SomethingWrong", "Try again"), (dialog.PopupTitle!.Text, dialog.PopupDescription!.Text));
        Assert.True(Visible(dialog.Button1) && Visible(dialog.Button2) && Visible(dialog.ClosePopupButton) && Visible(dialog.Image));
        Assert.Equal(DialogPictures.SpriteOf(PopupImage.Rocket), dialog.Image!.Sprite);
        Game.RunFrame();
        Assert.Equal(1, dialog.CanvasGroup.Alpha);
        Assert.True(Game.Backend.HasText("Try again"));
    }

    /// <summary>
    /// The stack holds two dialogs, and the callback records its size at the moment it runs. A
    /// result of 1 means the pressed dialog had already left; 2 would mean the callback came first,
    /// and the initial -1 that it never ran. The lower dialog still being there afterwards shows
    /// that the second click closed nothing more.
    /// </summary>
    [Fact]
    public void A_button_closes_the_dialog_before_its_callback_runs_and_a_second_press_closes_nothing_else()
    {
        DialogPopup.Message("Popups.Go");
        Arrive();
        var below = Top;
        var stackWhenCalled = -1;
        DialogPopup.Message("Popups.maxRerolls", "Popups.Yes", () => stackWhenCalled = _shell.Popups.popables.Count);
        Arrive(2);
        var dialog = Top;

        // A double tap: the second click lands on the same spot while the first one is being handled.
        var rect = dialog.Button1!.GameObject.RectTransform!.WorldRect;
        var centre = new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        // Proves that a raycast at this point finds the button. Without it, clicks that missed
        // would look the same as a button that failed to respond.
        Assert.Same(dialog.Button1, PointerPresses.PressedBy(Engine.Ui.Events.EventSystem.Current!.RaycastAll(centre, out _, out _)));
        Game.Backend.Click(centre);
        // No frame runs between the two clicks, so the second is issued before the game has had a
        // frame in which to react to the first.
        Game.Backend.Click(centre);
        Game.RunFrames(6);

        Assert.Equal(1, stackWhenCalled);
        Assert.Same(below, Assert.Single(_shell.Popups.popables));
    }

    /// <summary>
    /// Both calls pass a closeButtonAllowed value opposite to the outcome, so it is the presence of
    /// a button that decides. An error with a button must be left through it, and one without a
    /// button still gets a way out.
    /// </summary>
    [Fact]
    public void An_error_with_a_button_has_no_close_control_and_one_without_gets_one()
    {
        DialogPopup.Error("Popups.SomethingWrong", "Popups.MainMenu", null, closeButtonAllowed: true);
        Arrive();
        Assert.False(Visible(Top.ClosePopupButton));
        // The first error has to go before the second request, which would otherwise be dropped
        // and leave Arrive(2) waiting until it fails.
        Game.Press(Top.Button1!);

        DialogPopup.Error("Popups.InternetFail", null, null, closeButtonAllowed: false);
        Arrive(2);

        Assert.True(Visible(Top.ClosePopupButton));
        Assert.False(Visible(Top.Button1));
    }

    /// <summary>
    /// The later requests come before any frame has run, so the block must start with the request
    /// itself and not when the dialog appears. ConnectionLost is an error too, which shows that
    /// errors are dropped like plain messages. The final list holds two texts, so dropped requests
    /// are not kept and replayed after the close.
    /// </summary>
    [Fact]
    public void An_error_dialog_drops_every_request_until_it_is_closed()
    {
        DialogPopup.Error("Popups.SomethingWrong", "Popups.MainMenu");
        DialogPopup.Message("Popups.Go");
        DialogPopup.ConnectionLost();
        Game.RunFrames(4);
        Assert.Single(_dialogs.Shown);
        Assert.True(DialogPopup.showingError);

        Game.Press(Top.Button1!);
        DialogPopup.Message("Popups.Go");
        Arrive(2);

        Assert.False(DialogPopup.showingError);
        Assert.Equal(["Popups.SomethingWrong", "Popups.Go"], _dialogs.Shown.Select(r => r.Text));
    }

    /// <summary>
    /// The error has no button, which gives it the close control that the first case presses. The
    /// other two cases close it through the loader, without touching the dialog's own controls, so
    /// lifting the block cannot depend on a control's click handler.
    /// </summary>
    [Theory]
    [InlineData("close control")]
    [InlineData("top of the stack")]
    [InlineData("close all")]
    public void Closing_an_error_dialog_any_way_lifts_the_block(string how)
    {
        DialogPopup.Error("Popups.InternetFail", null, null, closeButtonAllowed: true);
        Arrive();

        switch (how)
        {
            case "close control":
                Game.Press(Top.ClosePopupButton!);
                break;
            case "top of the stack":
                _shell.Popups.CloseTop();
                break;
            default:
                _shell.Popups.CloseAll();
                break;
        }

        Game.RunFrame();
        Assert.False(DialogPopup.showingError);
        // The flag being down is not proof enough; this second dialog arriving shows that requests
        // really get through again.
        DialogPopup.Message("Popups.Go");
        Arrive(2);
    }

    /// <summary>
    /// Closing and asking again happen inside one posted callback, so no frame can pass between
    /// them. The new request must be let through although the closed error has had no later frame
    /// in which to finish its clean-up.
    /// </summary>
    [Fact]
    public void An_error_dialog_closed_during_a_frame_lets_a_request_of_the_same_frame_through()
    {
        DialogPopup.Error("Popups.InternetFail", "Popups.Retry");
        Arrive();

        Game.Host.MainThread.Post(
            _ =>
            {
                _shell.Popups.CloseAll();
                DialogPopup.Message("Popups.Go");
            },
            null);
        Arrive(2);

        Assert.Equal("Popups.Go", Top.Request!.Text);
    }

    /// <summary>
    /// The flag goes up with the request, before the content arrives. Destroying the loader's
    /// object meanwhile means that no dialog will appear whose closing could lower it, so the
    /// failure path has to do so; otherwise every later dialog in the session would be dropped.
    /// </summary>
    [Fact]
    public void An_error_dialog_whose_content_fails_does_not_block_later_dialogs()
    {
        DialogPopup.Error("Popups.SomethingWrong", "Popups.MainMenu");
        Assert.True(DialogPopup.showingError);
        GameObject.Destroy(_shell.Popups.GameObject);
        Game.RunFrames(3);

        Assert.False(DialogPopup.showingError);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("'DialogPopup'", StringComparison.Ordinal));
    }

    /// <summary>
    /// An error with a button has no close control, so Escape leaves it open and the button has to
    /// be pressed. CantEraseRobot has no buttons but does have a close control, which gives Escape
    /// something to act on.
    /// </summary>
    [Fact]
    public void Escape_closes_a_dialog_through_its_close_control_but_not_one_without()
    {
        DialogPopup.Error("Popups.SomethingWrong", "Popups.MainMenu");
        Arrive();
        Game.Backend.PressKey(CardBots.Engine.Input.Key.Escape);
        Game.RunFrames(2);
        Assert.True(_shell.Popups.IsAnyPopupActive());
        Game.Press(Top.Button1!);

        DialogPopup.CantEraseRobot();
        Arrive(2);
        Game.Backend.PressKey(CardBots.Engine.Input.Key.Escape);
        Game.RunFrames(2);

        Assert.False(_shell.Popups.IsAnyPopupActive());
    }

    /// <summary>
    /// Neither question has a close control, so Escape depends on the answers here. When No carries
    /// no callback, Escape may stand for it and closes the dialog; when both answers have
    /// callbacks, the dialog stays, since closing would skip a choice that matters. In both cases
    /// the list stays empty: Escape runs no answer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_declines_a_yes_no_question_but_leaves_one_whose_answers_both_act(bool plainNo)
    {
        var answered = new List<string>();
        if (plainNo)
        {
            DialogPopup.PurchaseConfirmation(() => answered.Add("yes"));
        }
        else
        {
            DialogPopup.Choice("Popups.confirmPurchaseTitle", "Popups.Yes", () => answered.Add("yes"), "Popups.No", () => answered.Add("no"));
        }

        Arrive();
        Game.RunFrame();
        Game.Backend.PressKey(CardBots.Engine.Input.Key.Escape);
        Game.RunFrames(3);

        // With plainNo true the expected value is false, meaning that no popup is left; with
        // plainNo false the question must still be open.
        Assert.Equal(!plainNo, _shell.Popups.IsAnyPopupActive());
        Assert.Empty(answered);
    }

    /// <summary>
    /// The presenter is swapped for one that merely stores the request, so nothing is built on
    /// screen. The callback is compared and not invoked: two delegates are equal when they have the
    /// same method and target, which lets the test confirm the quit action without running it.
    /// </summary>
    [Fact]
    public void The_fatal_start_up_error_has_a_button_that_quits()
    {
        var requests = new RecordingPresenter();
        DialogPopup.Presenter = requests;

        CardBots.Client.Ui.Localization.LocalizationManager.InvalidLanguageDiskSpace();

        var error = Assert.Single(requests.Shown);
        Assert.True(error.IsError);
        Assert.Equal((Action)DialogPopup.Quit, error.Button1!.Value.Callback);
    }

    /// <summary>
    /// The callback notes whether the stack is already empty, so closedFirst turns true only if it
    /// ran, and ran after the close. The exact sound list also rules out a second sound, such as a
    /// button click on top of the cancel sound.
    /// </summary>
    [Fact]
    public void The_close_control_plays_the_cancel_sound_and_runs_the_close_callback_after_closing()
    {
        var sounds = new RecordingSfx();
        CardBots.Client.Framework.Registry.ManagersProvider.Instance.Register<ISfxPlayer>(() => sounds);
        var closedFirst = false;
        DialogPopup.Confirmation("Popups.Go", null, "Popups.Yes", closeCallback: () => closedFirst = !_shell.Popups.IsAnyPopupActive());
        Arrive();

        Game.Press(Top.ClosePopupButton!);

        Assert.True(closedFirst);
        Assert.Equal([SoundSfxClips.Button_Cancel], sounds.Played);
    }

    /// <summary>
    /// The appended tag contains an equals sign of its own, so it has to be joined after the text
    /// is split. Splitting the joined text would cut it at "index=" and leave "0&gt;" as the
    /// description.
    /// </summary>
    [Fact]
    public void A_successful_purchase_appends_the_amount_and_the_sprite_tag()
    {
        DialogPopup.SuccessfulPurchase(5, SoundSfxClips.Purchase_2);
        Arrive();

        Assert.Equal("Popups.SuccessfulPurchase 5 <sprite index=0>", Top.PopupDescription!.Text);
        Assert.Equal(SoundSfxClips.Purchase_2, Top.Request!.Sound1);
    }

    /// <summary>
    /// The test registers no account layer, so whatever the close control does beyond closing must
    /// cope with its absence. The dialog is also reachable through the static lastDialogPopUp while
    /// it is open.
    /// </summary>
    [Fact]
    public void The_link_dialogs_close_control_still_closes_when_no_account_layer_is_registered()
    {
        DialogPopup.LinkAccountSuccess(null);
        Arrive();
        Assert.Same(Top, DialogPopup.lastDialogPopUp);

        Game.Press(Top.ClosePopupButton!);

        Assert.False(_shell.Popups.IsAnyPopupActive());
    }

    /// <summary>
    /// Columns are the preset's name, the call, the text key, the two button labels, the close
    /// control, the picture and the error kind. Rows without a button have a close control and
    /// error rows have a button but no close control, so every dialog can be left. Presets that
    /// take arguments are wrapped in a lambda. The text column holds the bare key even where an
    /// amount is passed, as in SuccessfulPurchase, because the amount is not part of the request's
    /// Text.
    /// </summary>
    public static TheoryData<string, Action, string, string?, string?, bool, PopupImage?, bool> Presets => new()
    {
        { "ConnectionLost", DialogPopup.ConnectionLost, "Popups.OnConnectionLost", "Popups.MainMenu", null, false, PopupImage.BrokenRobot, true },
        { "NotEnoughCurrency", () => DialogPopup.NotEnoughCurrency(null), "Popups.notEnoughCurrency", "Main.okay", "Main.buy", false, null, false },
        { "QuitGame", DialogPopup.QuitGame, "Options.exitConfirmation", "Popups.Yes", null, true, null, false },
        { "NoDiskSpaceSplash", DialogPopup.NoDiskSpaceSplash, "Popups.NoDiskSpaceSplash", "Options.quitGame", null, false, PopupImage.BrokenRobot, true },
        { "QuitBattle", DialogPopup.QuitBattle, "Options.quitBattleConfirmation", "Popups.Yes", null, true, null, false },
        { "BattleError", DialogPopup.BattleError, "Popups.SomethingWrong", "Popups.MainMenu", null, false, PopupImage.BrokenRobot, true },
        { "LeagueEnded", DialogPopup.LeagueEnded, "Popups.matchNotAccounted", "Popups.MainMenu", null, false, null, false },
        { "MenuError", () => DialogPopup.MenuError(null), "Popups.SomethingWrong", "Popups.MainMenu", null, false, PopupImage.BrokenRobot, true },
        { "NoTeamsCreated", DialogPopup.NoTeamsCreated, "Popups.NoTeamsCreated", "Popups.MainMenu", "Popups.NewTeam", false, null, false },
        { "LeagueSeasonEnd", DialogPopup.LeagueSeasonEnd, "Popups.leagueSeasonEnd", "Popups.MainMenu", null, false, null, false },
        { "UpdateGame", DialogPopup.UpdateGame, "Popups.updateGame", "Popups.update", null, false, PopupImage.BrokenRobot, true },
        { "SkipTutorial", DialogPopup.SkipTutorial, "Popups.skipTutorial", "Popups.Accept", null, true, null, false },
        { "MaxRobots", DialogPopup.MaxRobots, "Popups.MaxRobotsWhenEnterWorkshop", "Popups.Go", null, false, null, false },
        { "ThermalStateAutoChange", DialogPopup.ThermalStateAutoChange, "Popups.UserAdvise.ThermalStateAutoChange", "LittleRobotIcon", null, false, null, false },
        { "CantEraseRobot", DialogPopup.CantEraseRobot, "Popups.leagueCantEraseEditRobot", null, null, true, null, false },
        { "CantEraseTeam", DialogPopup.CantEraseTeam, "Popups.leagueCantEraseEditTeam", null, null, true, null, false },
        { "NotEnoughCrystals", DialogPopup.NotEnoughCrystals, "Main.notEnoughCrystals", null, null, true, PopupImage.BrokenRobot, false },
        { "RemoveTeam", () => DialogPopup.RemoveTeam(1, null), "Popups.deleteTeam", "Popups.Yes", null, true, PopupImage.BrokenRobot, false },
        { "MaxRerrolls", DialogPopup.MaxRerrolls, "Popups.maxRerolls", null, null, true, null, false },
        { "NotEnoughCurrencyForReroll", DialogPopup.NotEnoughCurrencyForReroll, "Popups.notEnoughCurrencyForReroll", null, null, true, null, false },
        { "CappedCurrencyAtMax", () => DialogPopup.CappedCurrencyAtMax(3, 9), "Popups.cappedCurrencyAtMax", null, null, true, null, false },
        { "PurchaseConfirmation", () => DialogPopup.PurchaseConfirmation(null), "Popups.confirmPurchaseTitle", "Popups.Yes", "Popups.No", false, null, false },
        { "InvalidPassword", DialogPopup.InvalidPassword, "Popups.InvalidPassword", null, null, true, PopupImage.BrokenRobot, false },
        { "InvalidPasswordsMatch", DialogPopup.InvalidPasswordsMatch, "Popups.changePasswordSame", null, null, true, PopupImage.ThinkingRobot, false },
        { "DeleteAccount", DialogPopup.DeleteAccount, "Popups.DeleteAccount", "Popups.Accept", null, true, PopupImage.OmgRobot, false },
        { "LinkAccountSuccess", () => DialogPopup.LinkAccountSuccess(null), "Popups.UserSignUp", "Popups.resendEmail", "Popups.done", true, PopupImage.GoodJobRobot, false },
        { "LinkAccountFail", DialogPopup.LinkAccountFail, "Popups.invalidCredentials", null, null, true, PopupImage.BrokenRobot, false },
        { "LinkAccountMailAlreadyExist", DialogPopup.LinkAccountMailAlreadyExist, "Popups.checkEmailFail", "Options.signOut", null, true, PopupImage.ThinkingRobot, false },
        { "LogOutAdvice", DialogPopup.LogOutAdvice, "Popups.logOutAdvise", "Options.signOut", null, true, PopupImage.OmgRobot, false },
        { "LogOutConfirmation", DialogPopup.LogOutConfirmation, "Popups.logOutConfirmation", "Options.signOut", null, true, PopupImage.OmgRobot, false },
        { "AccountNotVerified", () => DialogPopup.AccountNotVerified(null), "Popups.emailNotConfirmed", "Popups.resendEmail", "Popups.done", true, PopupImage.ThinkingRobot, false },
        { "SuccessfulPurchase", () => DialogPopup.SuccessfulPurchase(1, SoundSfxClips.Button_Click), "Popups.SuccessfulPurchase", "Popups.Accept", null, false, PopupImage.Rocket, false },
        { "DownloadConfirm", () => DialogPopup.DownloadConfirm("Popups.splash.downloadRequired", null), "Popups.splash.downloadRequired", "Popups.Yes", null, false, null, false },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_shows_its_text_buttons_picture_and_error_kind(string name, Action preset, string text, string? button1, string? button2, bool close, PopupImage? picture, bool isError)
    {
        preset();
        Arrive();

        var shown = Assert.Single(_dialogs.Shown);
        // The request is compared as one tuple, so a failure shows all the values together. A
        // button that was not asked for gives a null label, matching null in the table.
        Assert.Equal((text, button1, button2, close, picture, isError), (shown.Text, shown.Button1?.Label, shown.Button2?.Label, shown.HasCloseButton, shown.Sprite, shown.IsError));
        Assert.Equal(isError, DialogPopup.showingError);
        // Checks the control on the built dialog against the table, while the tuple above covered
        // just the request. The name is passed as the failure message.
        Assert.True(Visible(Top.ClosePopupButton) == close, name);
    }

    /// <summary>
    /// Stands in for the popup layer: requests are kept and never displayed, so closing has nothing
    /// to undo and can stay empty.
    /// </summary>
    private sealed class RecordingPresenter : IDialogPresenter
    {
        public List<DialogRequest> Shown { get; } = [];

        public void Show(DialogRequest request) => Shown.Add(request);

        public void CloseLastPopUp()
        {
        }
    }

    /// <summary>
    /// Keeps the clips in playing order, repeats included, so a test can compare the exact
    /// sequence.
    /// </summary>
    private sealed class RecordingSfx : ISfxPlayer
    {
        public List<SoundSfxClips> Played { get; } = [];

        public void PlaySound(SoundSfxClips clip) => Played.Add(clip);
    }
}
