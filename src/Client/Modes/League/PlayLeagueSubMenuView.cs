using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.AdButtons;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Client.Ui.Kit;

namespace CardBots.Client.Modes.League;

/// <summary>
/// The league's play tab: the player's tier and score, the season's countdown, the batteries as capsules, the
/// inscribed team, the search for a league match and the rewarded video that refills two batteries at zero.
/// </summary>
public sealed class PlayLeagueSubMenuView : LeagueMenuView
{
    public const float DELAY_SET_CANCEL_BUTTON_INTERACTABLE = 1.5f;
    public const string RewardedVideoApiId = "leagueBatteriesRewards";
    public const int AdRefillBatteries = 2;
    public const float CapsuleFadeSeconds = 0.1f;
    public const float EmptyCapsuleAlpha = 0.1f;

    private static readonly Color32 ArrowEnabled = Color32.White;
    private static readonly Color32 ArrowDisabled = GameTheme.InactiveGrey;

    private Coroutine? _counter;
    private Sequence? _capsuleFade;

    public DateTime seasonEndDate { get; private set; }

    public TimeSpan diffOfDates { get; private set; }

    public int maximumEnergy { get; private set; }

    public int currentEnergy { get; private set; }

    public bool initialized { get; private set; }

    public bool HasTeamSelected { get; private set; }

    public Label? endDateText { get; set; }

    public AdButtonController? adButtonController { get; set; }

    public List<Image> DotImages { get; } = [];

    public List<GameObject> EnergyCapsuleList { get; } = [];

    /// <summary>Builds one more capsule under the container, like the template's first one.</summary>
    public Func<Transform, GameObject>? EnergyCapsule { get; set; }

    public Transform? EnergyContainer { get; set; }

    public Label? UserNameName { get; set; }

    public Label? UserTeamName { get; set; }

    public Label? UserTierText { get; set; }

    public Label? UserScoreText { get; set; }

    public List<Label> UserTeamRobotNames { get; } = [];

    public List<Image> UserTeamAvatarIcons { get; } = [];

    public TierImageView? userTierImageView { get; set; }

    public Button? playLeagueButton { get; set; }

    public Button? cancelButton { get; set; }

    public Button? changeTeamButton { get; set; }

    public Image? playLeftArrowImage { get; set; }

    public Image? playRightArrowImage { get; set; }

    public Label? changeTeamButtonText { get; set; }

    /// <summary>Whether a match search runs (from the play press to a cancel).</summary>
    public bool Searching { get; private set; }

    private static LeagueController? Controller => LeagueController.Instance;

    public override void InitPlayLeague(string userName, DateTime endDate, int leagueMaximunEnergy, int userTier, double userScore,
        int leagueEnergy, string userTeamName, List<string> userRobotNames, List<Sprite?> userRobotIcons)
    {
        if (UserNameName is not null)
        {
            UserNameName.Text = userName;
        }

        seasonEndDate = endDate;
        diffOfDates = endDate - TimeManager.GetServerNow();
        currentEnergy = leagueEnergy;
        maximumEnergy = leagueMaximunEnergy;
        HasTeamSelected = userRobotNames.Count > 0;
        DisplayMaximumEnergy();
        DisplayTierInfo(userTier, userScore);
        DisplayEnergyInfo(leagueEnergy);
        DisplayUserTeamInfo(userTeamName, userRobotNames, userRobotIcons);
        SetButtons(HasTeamSelected);
        DisplayRewardedAdButton(leagueEnergy);
        EndSeasonCountDown();
        if (!initialized)
        {
            RestartCounter();
        }

        initialized = true;
    }

    /// <summary>Adds capsules between the template's first and last until there are as many as the maximum.</summary>
    public void DisplayMaximumEnergy()
    {
        if (maximumEnergy < 3 || EnergyContainer is null || EnergyCapsule is null || EnergyContainer.ChildCount == maximumEnergy)
        {
            return;
        }

        for (var i = 1; i < maximumEnergy - 1; i++)
        {
            var capsule = EnergyCapsule(EnergyContainer);
            capsule.Transform.SetSiblingIndex(1);
            EnergyCapsuleList.Insert(1, capsule);
        }
    }

    /// <summary>Dims every capsule, then lights those below the energy one after another.</summary>
    public void DisplayEnergyInfo(int energy)
    {
        _capsuleFade?.Kill();
        var images = EnergyCapsuleList.Select(c => c.GetComponent<Image>()).OfType<Image>().ToList();
        foreach (var image in images)
        {
            image.Color = Color32.White.WithAlpha(EmptyCapsuleAlpha);
        }

        if (Host is null)
        {
            return;
        }

        _capsuleFade = Host.Tweens.Sequence();
        foreach (var image in images.Take(Math.Max(0, energy)))
        {
            var target = image;
            _capsuleFade.Append(Host.Tweens.Fade(() => target.Color, c => target.Color = c, 1f, CapsuleFadeSeconds));
        }

        _capsuleFade.SetLink(GameObject);
    }

    public void DisplayTierInfo(int tier, double score)
    {
        if (UserTierText is not null)
        {
            UserTierText.Text = TierLabel(tier);
        }

        userTierImageView?.SetTierImageInfo(tier, true);
        if (UserScoreText is not null)
        {
            UserScoreText.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void DisplayUserTeamInfo(string teamName, List<string> names, List<Sprite?> icons)
    {
        if (UserTeamName is not null)
        {
            UserTeamName.Text = teamName.Length > 0 ? teamName : LocalizationManager.Localize("League.noTeam");
        }

        var shown = new List<Image>();
        for (var i = 0; i < UserTeamRobotNames.Count; i++)
        {
            var has = i < names.Count;
            UserTeamRobotNames[i].Text = has ? names[i] : string.Empty;
            if (i < UserTeamAvatarIcons.Count)
            {
                var icon = UserTeamAvatarIcons[i];
                icon.Enabled = has;
                if (has)
                {
                    icon.OverrideSprite = i < icons.Count ? icons[i]?.Name : null;
                    shown.Add(icon);
                }
            }
        }

        ManagersProvider.GET<ImageManager>()?.FadeInImages(shown, 0.1f, 0.45f);
    }

    public void SetButtons(bool hasTeamSelected)
    {
        if (changeTeamButtonText is not null)
        {
            changeTeamButtonText.Text = LocalizationManager.Localize(hasTeamSelected ? "Main.changeteam" : "Main.addTeam");
        }

        cancelButton?.GameObject.SetActive(false);
        playLeagueButton?.GameObject.SetActive(currentEnergy > 0);
        changeTeamButton?.GameObject.SetActive(true);
        EnablePlayButton(hasTeamSelected);
    }

    public void EnablePlayButton(bool enabled)
    {
        if (playLeagueButton is not null)
        {
            playLeagueButton.Interactable = enabled;
        }

        foreach (var arrow in new[] { playLeftArrowImage, playRightArrowImage })
        {
            if (arrow is not null)
            {
                arrow.Color = enabled ? ArrowEnabled : ArrowDisabled;
            }
        }
    }

    /// <summary>The video button shows at zero energy, with a team, while the player has views left.</summary>
    public void DisplayRewardedAdButton(int energy)
    {
        if (adButtonController is null)
        {
            return;
        }

        var user = UserData.Instance?.CurrentUser;
        if (user?.LeagueRecord is not { } record || energy > 0 || record.SelectedTeamId is null)
        {
            adButtonController.HideButton();
            return;
        }

        var max = LeagueController.Config(user)?.GetAdVisualizations(RewardedVideoApiId)?.MaxVisualizations ?? 0;
        var seen = user.userAdInfo.GetAdVisualizations(RewardedVideoApiId);
        if (seen < max)
        {
            adButtonController.ShowButton(AddEnergy);
        }
    }

    /// <summary>The video was watched: once the game service has validated it, the energy shown is the server's record.</summary>
    public void AddEnergy() => _ = AddEnergyAsync();

    public void OnPlayLeagueButton()
    {
        if (currentEnergy <= 0)
        {
            DialogPopup.Message("Popups.leagueNotEnoughEnergy");
            return;
        }

        Controller?.PlayLeague();
        Searching = true;
        playLeagueButton?.GameObject.SetActive(false);
        changeTeamButton?.GameObject.SetActive(false);
        if (cancelButton is not null)
        {
            cancelButton.Interactable = true;
        }

        Host?.Tweens.DelayedCall(DELAY_SET_CANCEL_BUTTON_INTERACTABLE, () =>
        {
            if (Searching)
            {
                cancelButton?.GameObject.SetActive(true);
            }
        }, ignoreTimeScale: true).SetLink(GameObject);
        SetDots(true);
        Sfx.Play(SoundSfxClips.Button_Click);
        Attribution()?.AttributeLevelStarted((int)GameStaticData.CurrentGameMode);
    }

    public void OnCancelLeagueButton()
    {
        Controller?.CancelPlayLeague();
        Searching = false;
        playLeagueButton?.GameObject.SetActive(currentEnergy > 0);
        changeTeamButton?.GameObject.SetActive(true);
        cancelButton?.GameObject.SetActive(false);
        SetDots(false);
        Sfx.Play(SoundSfxClips.Button_Cancel);
        Attribution()?.AttributeLevelFailed((int)GameStaticData.CurrentGameMode);
    }

    /// <summary>A match was found: the search can no longer be cancelled.</summary>
    public void OnServerIpReceived(EventPayload? data)
    {
        if (cancelButton is not null)
        {
            cancelButton.Interactable = false;
        }
    }

    public void AddTeam()
    {
        Controller?.AddTeam();
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void EndSeasonCountDown()
    {
        if (endDateText is not null)
        {
            endDateText.Text = LocalizationStatics.GetCountDownLocalized(diffOfDates);
        }
    }

    public void UpdateTextsAfterLanguageChange()
    {
        EndSeasonCountDown();
        SetButtons(HasTeamSelected);
        if (UserData.Instance?.CurrentUser?.LeagueRecord is { } record && UserTierText is not null)
        {
            UserTierText.Text = TierLabel(record.Tier);
        }
    }

    internal static string TierLabel(int tier) => LocalizationManager.Localize(LocalizationStatics.GetTierNameLocalizationKey(tier));

    protected override void OnViewStart()
    {
        LocalizationManager.LanguageChanged += UpdateTextsAfterLanguageChange;

        // Heard only while the screen shows, as it always was: one subscription for its life, skipped while hidden.
        EventManager.Listen(LifeCycle, GenericEvents.ServerIPReceived, this.WhileEnabled<EventPayload?>(OnServerIpReceived));
    }

    protected override void OnViewDestroy() => LocalizationManager.LanguageChanged -= UpdateTextsAfterLanguageChange;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (initialized)
        {
            RestartCounter();
        }

        EndSeasonCountDown();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _counter = null;
    }

    private static IAttributionManager? Attribution() =>
        ManagersProvider.Instance.Contains<IAttributionManager>() ? ManagersProvider.GET<IAttributionManager>() : null;

    private async Task AddEnergyAsync()
    {
        var data = ManagersProvider.GET<DataManager>();
        if (data is null || !await data.ValidateWatchedAd(RewardedVideoApiId).ConfigureAwait(true))
        {
            // Not validated: nothing is added; the data manager has shown its dialog.
            DisplayRewardedAdButton(currentEnergy);
            return;
        }

        Attribution()?.AttributeAdWatched(RewardedVideoApiId);
        if (await data.GetUserLeagueRecord().ConfigureAwait(true) && UserData.Instance?.CurrentUser?.LeagueRecord is { } record)
        {
            currentEnergy = record.Energy;
        }

        if (IsDestroyed)
        {
            return;
        }

        playLeagueButton?.GameObject.SetActive(currentEnergy > 0);
        DisplayEnergyInfo(currentEnergy);
        StartCoroutine(NextFrame(() => DisplayRewardedAdButton(currentEnergy)));
        Sfx.Play(SoundSfxClips.Button_LVL);
    }

    private void SetDots(bool on)
    {
        foreach (var dot in DotImages)
        {
            dot.Enabled = on;
        }
    }

    private void RestartCounter()
    {
        if (_counter is not null)
        {
            StopCoroutine(_counter);
        }

        if (GameObject.ActiveInHierarchy)
        {
            _counter = StartCoroutine(UpdateCounter());
        }
    }

    // The test is made on the value before the recomputation: the last refresh is the first at a minute or less.
    private IEnumerator UpdateCounter()
    {
        while (diffOfDates.TotalMinutes > 1)
        {
            diffOfDates = seasonEndDate - TimeManager.GetServerNow();
            EndSeasonCountDown();
            yield return new WaitForSeconds(5);
        }
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
