/*
 * Offers a rewarded video while the user's view count is below the maximum in the game config.
 * Awake arms the button or hides it; after a paid view the base class hides it and runs the
 * completion, which asks the server to validate the view and then refreshes the balance before
 * anything is shown or reported. The notification mark on the tab is switched off while the button
 * is enabled and worked out again when it is disabled.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Attribution;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Ui.AdButtons;

/// <summary>The store's daily fragments button: a fragment reward per watched video, up to the server's daily maximum of views.</summary>
public sealed class SponsorAdButtonController : AdButtonController
{
    public const string ApiFreeFragmentsGiftVideoAdId = "storeDailyFragments";

    /// <summary>
    /// Set at construction so that the ad network's reward and the later server validation name the
    /// same ad.
    /// </summary>
    public SponsorAdButtonController() => AdId = ApiFreeFragmentsGiftVideoAdId;

    public GameObject? CollectedCheck { get; set; }

    public GameObject? CollectedText { get; set; }

    public Image? FreeRewardImage { get; set; }

    public GameObject? fragmentsTabNotificationMark { get; set; }

    public GameObject? freeVideoNotificationMark { get; set; }

    public Label? fragmentsAmountText { get; set; }

    public Label? DailyAdFragmentsGiftAmountText { get; set; }

    public Func<User?> CurrentUser { get; set; } = () => UserData.Instance?.CurrentUser;

    public Func<GameConfig?> Config { get; set; } = () => GameConfigManager.Current;

    /// <summary>The last fragments completion, for tests and the tool scene.</summary>
    public Task? Completing { get; private set; }

    /// <summary>
    /// False if the user, the config or its entry for this ad is missing. The comparison is strict:
    /// with a maximum of 3, a count of 2 still allows a video and a count of 3 does not.
    /// </summary>
    public bool IsVideoAvailable =>
        CurrentUser() is { } user && Config()?.GetAdVisualizations(ApiFreeFragmentsGiftVideoAdId) is { } entry
        && user.userAdInfo.GetAdVisualizations(ApiFreeFragmentsGiftVideoAdId) < entry.MaxVisualizations;

    public override void ShowButton(Action? onShowCompleted)
    {
        buttonContent?.SetActive(true);
        onShowSuccess = onShowCompleted;
        MarkCollected(false);
    }

    public override void HideButton() => buttonContent?.SetActive(false);

    /// <summary>The fragments tab's mark: on exactly when the button is not on screen and a video is available.</summary>
    public void CheckFragmentsTabNotificationMark() =>
        fragmentsTabNotificationMark?.SetActive(!(buttonContent?.ActiveInHierarchy ?? false) && IsVideoAvailable);

    protected override void Awake()
    {
        base.Awake();
        Arm();
        if (DailyAdFragmentsGiftAmountText is not null)
        {
            // Missing store data shows as 0 instead of leaving the label's old text.
            DailyAdFragmentsGiftAmountText.Text = (GameStaticData.StoreData?.DailyAdReward?.Amount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        fragmentsTabNotificationMark?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // The base class releases the ad first; the mark is then decided from whether the button
        // content is still active in the hierarchy.
        base.OnDisable();
        CheckFragmentsTabNotificationMark();
    }

    private void Arm()
    {
        if (IsVideoAvailable)
        {
            // The completion is a plain Action, so its task is kept in Completing, where a caller
            // can await the server round trip.
            ShowButton(() => Completing = OnFragmentsWatchedAsync());
        }
        else
        {
            HideButton();
            MarkCollected(true);
        }
    }

    /// <summary>
    /// Changes only the look. The button's interactable state stays with the inherited
    /// UpdateButtonStatus.
    /// </summary>
    private void MarkCollected(bool collected)
    {
        CollectedCheck?.SetActive(collected);
        CollectedText?.SetActive(collected);
        if (FreeRewardImage is not null)
        {
            FreeRewardImage.Color = collected ? disabledIconColor : enabledIconColor;
        }
    }

    // The balance shown and the attribution report follow the server: only a validated view and a
    // refreshed balance count, so a refused view shows and reports nothing.
    private async Task OnFragmentsWatchedAsync()
    {
        // Runs before the first await, so the collected look appears at once and does not wait for
        // the server's answer.
        MarkCollected(true);
        if (!ManagersProvider.Instance.Contains<DataManager>())
        {
            return;
        }

        var data = ManagersProvider.GET<DataManager>()!;
        // The order matters: the balance is requested only after the view has been validated, and
        // a failure of either step ends the method before the label, report and sound.
        if (!await data.ValidateWatchedAd(ApiFreeFragmentsGiftVideoAdId).ConfigureAwait(true)
            || !await data.GetUserBalance(true).ConfigureAwait(true))
        {
            return;
        }

        if (fragmentsAmountText is not null && ManagersProvider.Instance.Contains<BalanceManager>())
        {
            // Read after the refresh above, so the label shows the new balance rather than the one
            // from before the video.
            fragmentsAmountText.Text = ManagersProvider.GET<BalanceManager>()!.GetCurrency(CurrencyType.Fragment).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (ManagersProvider.Instance.Contains<IAttributionManager>())
        {
            ManagersProvider.GET<IAttributionManager>()!.AttributeAdWatched(ApiFreeFragmentsGiftVideoAdId);
        }

        Sfx.Play(SoundSfxClips.Button_LVL);
        fragmentsTabNotificationMark?.SetActive(false);
    }
}
