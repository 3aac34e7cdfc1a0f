/*
 * Adapts the rewarded-ad button to a gift that returns at a date held in the user's data.
 * Availability is worked out afresh from that date and the server clock each time it is asked for,
 * and Update polls it to switch between the countdown and the watch button. Arm stores
 * OnGiftWatched as the completion; since the base class clears it on each reward,
 * UpdateButtonStatus arms it again once a gift is available. MarkCollected keeps the check,
 * caption and icon in step with that state.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.AdButtons;

/// <summary>The store's free-gift button: one free part each time the next-free-part date has passed, with a countdown until then.</summary>
public sealed class FreeGiftAdButtonController : AdButtonController
{
    public const string FreeBoxGiftVideoAdId = "freeBoxGiftVideoAdId";

    public GameObject? CollectedCheck { get; set; }

    public GameObject? CollectedText { get; set; }

    public GameObject? recommendedTabNotificationMark { get; set; }

    public GameObject? freeVideoNotificationMark { get; set; }

    public Label? FreeGiftButtonText { get; set; }

    /// <summary>The server's clock.</summary>
    public Func<DateTime> ServerNow { get; set; } = TimeManager.GetServerNow;

    /// <summary>The player; the signed-in one when not given.</summary>
    public Func<User?> CurrentUser { get; set; } = () => UserData.Instance?.CurrentUser;

    /// <summary>
    /// False without a user. The limit is inclusive: the gift is available from the very second the
    /// date is reached.
    /// </summary>
    public bool IsGiftAvailable => CurrentUser() is { } user && user.NextFreePartDate <= ServerNow();

    /// <summary>The countdown's text: hours, minutes and seconds of what is left, without the days.</summary>
    public static string Countdown(TimeSpan left) => $"{left.Hours}H {left.Minutes}M {left.Seconds}S";

    public override void ShowButton(Action? onShowCompleted)
    {
        buttonContent?.SetActive(true);
        onShowSuccess = onShowCompleted;
        MarkCollected(false);
    }

    /// <summary>
    /// Deliberately does nothing: the base class hides the button after each reward, but this one
    /// stays on screen to show the collected marks and the countdown.
    /// </summary>
    public override void HideButton()
    {
    }

    public override void UpdateButtonStatus(bool active)
    {
        if (IsGiftAvailable)
        {
            SetInteractable(active);
            // The completion is null after a reward has used it up, so the next gift needs a new
            // one or its view would run nothing.
            if (onShowSuccess is null)
            {
                Arm();
            }
        }
        else
        {
            // Without a gift a loaded ad does not matter: the rest of the method treats the button
            // as inactive.
            active = false;
        }

        if (buttonText is not null)
        {
            buttonText.Enabled = active;
            buttonText.Text = active ? LocalizationManager.Localize(buttonTextKey) : string.Empty;
            buttonText.Color = enabledTextColor;
        }

        if (videoIcon is not null)
        {
            videoIcon.Color = enabledIconColor;
        }

        if (FreeGiftButtonText is not null)
        {
            FreeGiftButtonText.Enabled = !active;
            // Only cleared here; while the gift is not available, Update writes the remaining time
            // on its next run.
            FreeGiftButtonText.Text = string.Empty;
        }

        MarkCollected(!active);
        // Repeated after MarkCollected, which can switch the button off but never on.
        SetInteractable(active);
    }

    protected override void Awake()
    {
        base.Awake();
        Arm();
        if (FreeGiftButtonText is not null)
        {
            FreeGiftButtonText.Enabled = false;
        }

        if (buttonText is not null)
        {
            buttonText.Text = string.Empty;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        recommendedTabNotificationMark?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsGiftAvailable)
        {
            // Acts only while the button is off, so the captions are not rewritten on every frame
            // once it is on.
            if (button is { Interactable: false })
            {
                UpdateButtonStatus(true);
            }

            return;
        }

        if (FreeGiftButtonText is not null && CurrentUser() is { } user)
        {
            FreeGiftButtonText.Enabled = true;
            // Countdown drops whole days, so 1 day, 2 hours, 3 minutes and 4 seconds left reads
            // "2H 3M 4S". Without a user this is skipped and the label keeps its last text.
            FreeGiftButtonText.Text = Countdown(user.NextFreePartDate - ServerNow());
        }
    }

    /// <summary>
    /// Leaves onShowSuccess untouched when no gift is available; only an available gift gets a
    /// completion.
    /// </summary>
    private void Arm()
    {
        if (!IsGiftAvailable)
        {
            MarkCollected(true);
            return;
        }

        ShowButton(OnGiftWatched);
    }

    /// <summary>
    /// Passing true also disables the button and blanks its caption. Passing false leaves the
    /// button's interactable state to the caller and restores the caption only if the ad has
    /// loaded.
    /// </summary>
    private void MarkCollected(bool collected)
    {
        CollectedCheck?.SetActive(collected);
        CollectedText?.SetActive(collected);
        videoIcon?.GameObject.SetActive(!collected);
        if (collected)
        {
            SetInteractable(false);
            if (buttonText is not null)
            {
                buttonText.Text = string.Empty;
            }
        }
        else if (buttonText is not null && isAdLoaded)
        {
            buttonText.Text = LocalizationManager.Localize(buttonTextKey);
        }
    }

    /// <summary>
    /// Runs after the ad network has paid the view. A user at the part limit gets a message instead
    /// of the claim, while the attribution report and the sound follow in both cases.
    /// </summary>
    private void OnGiftWatched()
    {
        if (CurrentUser() is { } user && user.MaxUserPartsReached())
        {
            DialogPopup.Message("Main.maxPartsForUserReached", null, null, PopupImage.BrokenRobot, closeButtonAllowed: true);
        }
        else
        {
            MarkCollected(true);
            // The claim is handed to the menu as a callback rather than started here.
            MenuController.Instance?.OpenMenu(Menu.MM_Forge, ClaimFreePart, true);
        }

        if (ManagersProvider.Instance.Contains<IAttributionManager>())
        {
            ManagersProvider.GET<IAttributionManager>()!.AttributeAdWatched(FreeBoxGiftVideoAdId);
        }

        Sfx.Play(SoundSfxClips.Button_LVL);
    }

    private static async void ClaimFreePart()
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            await ManagersProvider.GET<DataManager>()!.GetFreeUserPart().ConfigureAwait(true);
        }
    }
}
