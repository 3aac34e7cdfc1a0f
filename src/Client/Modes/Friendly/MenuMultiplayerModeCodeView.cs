/*
 * Holds the friendly-match code and drives the search made with it. KeyCode is the code in force,
 * 0 meaning none; drawing, typing and pasting all write it, and PlayMatch refuses to start while
 * it is 0. A search waits for two events in turn: the server address, which starts a deadline, and
 * the battle's readiness, which ends the search. Update polls the two time fields, one to reveal
 * the cancel button and one to fail the search. CancelButton serves both the player's tap and that
 * failure.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.Friendly;

/// <summary>
/// The friendly match: draw, type or paste a code, search for the player who sent the same code, cancel. Once
/// paired, a battle that does not become ready within 8 s cancels the search (closing both links) with an error.
/// </summary>
public sealed class MenuMultiplayerModeCodeView : SubMenuView
{
    /// <summary>
    /// Seconds from the start of a search until the cancel button appears.
    /// </summary>
    public const double CancelShownAfter = 2;
    public const double ReadyTimeout = 8;
    public const string DuelMode = "f2p-duel";

    /// <summary>
    /// Points on the Time.TimeSinceStart clock at which Update acts. double.MaxValue means nothing
    /// is scheduled, since the clock does not reach it.
    /// </summary>
    private double _showCancelAt = double.MaxValue;
    private double _failAt = double.MaxValue;

    // A search hears the address until it comes and the battle's readiness until then or a cancel.
    private LifeCycle? _addressListening;
    private LifeCycle? _readyListening;

    /// <summary>
    /// A number from 1 to 999999, or 0 for no code. Typed and pasted codes may go beyond the range
    /// Draw uses, because Parse accepts any six digits.
    /// </summary>
    public int KeyCode { get; private set; }

    public InputField? CodeInputField { get; set; }

    public GameObject? CleanCodeButton { get; set; }

    public GameObject? NewCodeButton { get; set; }

    public Button? Cancel { get; set; }

    /// <summary>True from the search's start until it is cancelled, fails or the battle is ready.</summary>
    public bool Searching { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        KeyCode = 0;
        CleanCodeButton?.SetActive(false);
        NewCodeButton?.SetActive(true);
        if (CodeInputField is not null)
        {
            // Emptied before the listener is added, so this reset does not run SetManualCode;
            // KeyCode and the buttons are set by hand above.
            CodeInputField.Text = string.Empty;
            CodeInputField.CharacterLimit = FriendlyCode.MaxCharacters;
            CodeInputField.CharacterValidation = new Ui.Validation.OnlyNumbersValidator().CharacterValidation;
            CodeInputField.Pattern = "[0-9]";
            CodeInputField.OnValueChanged.AddListener(SetManualCode);
        }

        if (Cancel is not null)
        {
            Cancel.GameObject.SetActive(false);
            Cancel.Interactable = true;
        }

        _showCancelAt = _failAt = double.MaxValue;
        // The pattern needs a loaded user whose team list is empty. With no user data yet it does
        // not match, and no dialog opens.
        if (UserData.Instance?.CurrentUser is { Teams.Count: 0 })
        {
            DialogPopup.NoTeamsCreated();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Pairs with the AddListener in OnEnable; without it each reopening would add one more
        // call of SetManualCode per change.
        CodeInputField?.OnValueChanged.RemoveListener(SetManualCode);
        StopListening();
        _showCancelAt = _failAt = double.MaxValue;
        Searching = false;
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now >= _showCancelAt)
        {
            // Disarmed before acting, so each scheduled time fires once and not on every later
            // frame.
            _showCancelAt = double.MaxValue;
            Cancel?.GameObject.SetActive(true);
        }

        if (now >= _failAt)
        {
            _failAt = double.MaxValue;
            if (Cancel is not null)
            {
                // OnServerIpReceived disabled the button, and CancelButton merely hides it.
                // Without this line the next search would reveal a button that cannot be pressed.
                Cancel.Interactable = true;
            }

            CancelButton();
            DialogPopup.Error("Popups.matchmakingFailed", closeButtonAllowed: true);
        }
    }

    /// <summary>A new code from the cryptographic random source.</summary>
    public void SelectRandomCode()
    {
        KeyCode = FriendlyCode.Draw();
        // ShowCode bypasses SetManualCode, so KeyCode has to be set before this call.
        ShowCode(KeyCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CleanCodeButton?.SetActive(true);
    }

    public void SetManualCode(string code)
    {
        KeyCode = FriendlyCode.Parse(code);
        SetButtons(code);
    }

    /// <summary>A pasted number replaces the field; anything else leaves the field and clears the code.</summary>
    public void CopyFromClipboard()
    {
        var text = Host.Backend.GetClipboardText().Trim();
        // Leading zeros are accepted and dropped: " 0042 " is trimmed, parsed to 42 and shown as
        // "42". Seven digits give 0, and the method stops below with the field untouched.
        KeyCode = FriendlyCode.Parse(text);
        if (KeyCode == 0)
        {
            return;
        }

        ShowCode(KeyCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetButtons(text);
    }

    public void CleanCode()
    {
        if (CodeInputField is not null)
        {
            // KeyCode is not touched here: the text change reaches SetManualCode through the
            // field's listener, which parses the empty text to 0 and updates the buttons.
            CodeInputField.Text = string.Empty;
        }
    }

    /// <summary>Searches for the player who sent the same code; nothing without a code.</summary>
    public void PlayMatch()
    {
        if (KeyCode == 0 || BattleInformation.instance is not { } session)
        {
            return;
        }

        GameStaticData.CurrentGameMode = GameMode.Multiplayer;
        // The code travels as the mode text, so 42 becomes "42". OnServerIpReceived replaces it
        // with DuelMode once an address arrives.
        session.MultiplayerGameMode = FriendlyCode.ModeText(KeyCode);
        session.Connect();
        MultiplayerClientConnection.instance?.ClientConnection();
        PlaySound(SoundSfxClips.Button_Click);
        Searching = true;
        _showCancelAt = Time.TimeSinceStart + CancelShownAfter;
        // Ends the listeners of an earlier search, so pressing play again does not leave two sets
        // reacting to one event.
        StopListening();
        _addressListening = LifeCycle.Nested();
        _readyListening = LifeCycle.Nested();
        EventManager.Listen(_addressListening, GenericEvents.ServerIPReceived, OnServerIpReceived);
        EventManager2.Listen<ReadyToPlay>(_readyListening, OnReadyToPlay);
    }

    /// <summary>Cancels the search: the matchmaking link closes, and a battle link already open closes too.</summary>
    public void CancelButton()
    {
        StopListening();
        _showCancelAt = _failAt = double.MaxValue;
        Searching = false;
        MultiplayerClientConnection.instance?.CloseConnection();
        BattleInformation.instance?.Close(Reason.ClosedLocally);
        Cancel?.GameObject.SetActive(false);
        PlaySound(SoundSfxClips.Button_Cancel);
    }

    public void ChangeTeamBtn()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration);
        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// Marks the players as paired. From here the player cannot cancel, and the time limit takes
    /// over: an address at second 30 schedules the failure for second 38.
    /// </summary>
    private void OnServerIpReceived(EventPayload? data)
    {
        // One address is enough; ending this cycle keeps a later one from pushing the deadline
        // back. The readiness listener stays on.
        _addressListening?.End();
        if (BattleInformation.instance is { } session)
        {
            session.MultiplayerGameMode = DuelMode;
        }

        if (Cancel is not null)
        {
            Cancel.Interactable = false;
        }

        _failAt = Time.TimeSinceStart + ReadyTimeout;
    }

    private void OnReadyToPlay(ReadyToPlay data)
    {
        // Clears the deadline, as Update would otherwise close the links of a battle that has
        // become ready.
        _failAt = double.MaxValue;
        Searching = false;
        StopListening();
    }

    /// <summary>
    /// The fields keep their ended cycles, so End can be called again on the same one, for example
    /// when readiness follows an address.
    /// </summary>
    private void StopListening()
    {
        _addressListening?.End();
        _readyListening?.End();
    }

    private void ShowCode(string text)
    {
        if (CodeInputField is not null)
        {
            // The listener is lifted around the assignment, so text set by code is not parsed a
            // second time as if it had been typed.
            CodeInputField.OnValueChanged.RemoveListener(SetManualCode);
            CodeInputField.Text = text;
            CodeInputField.OnValueChanged.AddListener(SetManualCode);
        }
    }

    private void SetButtons(string? text)
    {
        var buttons = FriendlyCode.Buttons(text, KeyCode);
        CleanCodeButton?.SetActive(buttons.CleanShown);
        NewCodeButton?.SetActive(buttons.NewShown);
    }
}
