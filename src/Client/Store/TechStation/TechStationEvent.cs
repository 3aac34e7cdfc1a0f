/*
 * Runs the card of one tech event, from its texts and countdown to the forge that each button
 * starts. Setup stores the event and fills the labels; Update then counts a timed event down and,
 * at expiry, disables the buttons and lets go of the event. A press passes through Press to
 * TryForge, which checks key codes and the part limit before it opens the forge menu. That menu's
 * callback calls ForgeParts, which sends the request through the data manager. TryForge and
 * ForgeParts are static and use only their arguments, not the card's state.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>
/// The card of the single tech event: texts, the time left, and two buttons that each forge some parts for key codes
/// through the forge reveal. A standard event has a plain description and no countdown.
/// </summary>
public sealed class TechStationEvent : Component
{
    public Label? Title { get; set; }

    public Label? Subtitle { get; set; }

    public Label? Description { get; set; }

    public Label? Duration { get; set; }

    public Button? Button1 { get; set; }

    public Button? Button2 { get; set; }

    public Label? Button1Text { get; set; }

    public Label? Button1Cost { get; set; }

    public Label? Button2Text { get; set; }

    public Label? Button2Cost { get; set; }

    public Image? Image { get; set; }

    /// <summary>
    /// Null before Setup and again after expiry. While it is null, Update returns at once and a
    /// press only plays the click sound.
    /// </summary>
    public TechEvent? techEvent { get; private set; }

    public bool isStandard { get; private set; }

    /// <summary>
    /// Localized countdown pattern, looked up once in Setup so that Update only has to fill in the
    /// numbers.
    /// </summary>
    public string durationString { get; private set; } = string.Empty;

    /// <summary>Whether the expiry has switched the card off (once).</summary>
    public bool HasExpired { get; private set; }

    public void Setup(TechEvent newTechEvent, bool newIsStandard)
    {
        techEvent = newTechEvent;
        isStandard = newIsStandard;
        Title?.Text = LocalizationManager.Localize(newTechEvent.Title);
        Subtitle?.Text = LocalizationManager.Localize(newTechEvent.Subtitle);
        // The timed description takes three names. Missing ones become empty text through
        // RobotName, so two names give an empty third argument instead of an index error.
        var names = newTechEvent.RobotNames ?? [];
        Description?.Text = newIsStandard
            ? LocalizationManager.Localize(newTechEvent.Content)
            : LocalizationManager.Localize(newTechEvent.Content, RobotName(names, 0), RobotName(names, 1), RobotName(names, 2));
        Button1Text?.Text = ButtonText(newTechEvent.Button1);
        Button2Text?.Text = ButtonText(newTechEvent.Button2);
        // A missing button shows a cost of 0, with an empty caption from ButtonText.
        Button1Cost?.Text = (newTechEvent.Button1?.Cost ?? 0).ToString(CultureInfo.InvariantCulture);
        Button2Cost?.Text = (newTechEvent.Button2?.Cost ?? 0).ToString(CultureInfo.InvariantCulture);
        // The image changes only if the event names a built-in picture; otherwise the card keeps
        // the one it has.
        if (newTechEvent.Texture?.BuiltInName is { } picture && Image is not null)
        {
            Image.Sprite = picture;
        }

        durationString = LocalizationManager.Localize("Main.techstation.eventDuration");
        // A standard event keeps this blank because Update skips it; a timed one gets its text at
        // the next Update.
        Duration?.Text = string.Empty;
    }

    protected override void Update()
    {
        if (isStandard || techEvent is null)
        {
            return;
        }

        // Expiry is tested before the remaining time is read, so the countdown is written only for
        // an event that still runs.
        if (techEvent.Expired)
        {
            Duration?.Text = LocalizationManager.Localize("Main.techstation.eventExpired");
            Button1?.Interactable = false;
            Button2?.Interactable = false;
            // Dropping the event makes the check at the top return from now on, so this branch
            // runs once per event. It also leaves the buttons without anything to forge.
            techEvent = null;
            HasExpired = true;
            return;
        }

        var left = techEvent.Remaining;
        // These are parts of the span, not totals: 26 hours and 3 minutes left pass 1, 2 and 3.
        Duration?.Text = string.Format(CultureInfo.InvariantCulture, durationString, left.Days, left.Hours, left.Minutes);
    }

    public void InfoButton()
    {
        Sfx.Play(SoundSfxClips.Button_Info);
        _ = DropRarityPopup.Open();
    }

    public void OnButton1() => Press(techEvent?.Button1);

    public void OnButton2() => Press(techEvent?.Button2);

    /// <summary>
    /// Forging from the card: short of key codes opens the shortage popup; a full collection shows its message;
    /// otherwise the forge reveal opens and, once shown, the forge is sent.
    /// </summary>
    public static void TryForge(int cost, int amount, string eventId)
    {
        var balance = ManagersProvider.Instance.Contains<BalanceManager>() ? ManagersProvider.GET<BalanceManager>() : null;
        // A balance equal to the cost is enough. Without a balance manager the player counts as
        // having 0, so a positive cost leads to the popup and a cost of 0 passes.
        if ((balance?.GetCurrency(CurrencyType.KeyCode) ?? 0) < cost)
        {
            _ = InsufficientKeycodesPopup.Open();
            return;
        }

        // The part limit is checked only when a current user is loaded; without one the forge goes
        // ahead.
        if (UserData.Instance?.CurrentUser is { } user && user.MaxUserPartsReached())
        {
            DialogPopup.Message("Main.maxPartsForUserReached", sprite: PopupImage.BrokenRobot, closeButtonAllowed: true);
            return;
        }

        DesignEvents.Send("Forge:OpenForge");
        // The request waits in the callback because its parts are meant for the reveal this menu
        // shows.
        MenuController.Instance?.OpenMenu(Menu.MM_Forge, () => ForgeParts(amount, eventId), true);
    }

    /// <summary>Sends the forge; the data manager hands the parts to the reveal, or shows its dialog.</summary>
    public static void ForgeParts(int amount, string eventId) => _ = ForgePartsAsync(amount, eventId);

    private static async Task ForgePartsAsync(int amount, string eventId)
    {
        // The menu is already open by now, so a missing data manager is only logged and no request
        // goes out.
        if (!ManagersProvider.Instance.Contains<DataManager>() || ManagersProvider.GET<DataManager>() is not { } data)
        {
            Log.Error("No data manager to forge with.");
            return;
        }

        await data.ForgeParts(amount, eventId);
    }

    /// <summary>
    /// Shared by both buttons. The sound plays first, so a press is heard even when a missing
    /// button, event or event id means that nothing is forged.
    /// </summary>
    private void Press(TechEventButton? button)
    {
        Sfx.Play(SoundSfxClips.Button_Click);
        if (button is null || techEvent?.ID is not { } id)
        {
            return;
        }

        TryForge(button.Cost, button.Parts, id);
    }

    /// <summary>
    /// The number of parts is passed to the localized caption as its argument; a missing button
    /// gives an empty caption.
    /// </summary>
    private static string ButtonText(TechEventButton? button) =>
        button is null ? string.Empty : LocalizationManager.Localize(button.Text, button.Parts);

    /// <summary>
    /// An index past the end and a null entry both give empty text.
    /// </summary>
    private static string RobotName(string[] names, int index) => index < names.Length ? names[index] ?? string.Empty : string.Empty;
}
