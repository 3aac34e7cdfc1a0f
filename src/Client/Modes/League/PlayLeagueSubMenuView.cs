/*
 * Draws the player's league standing, batteries and team, and turns the tab's button presses into
 * calls on the league controller. The controller hands its figures to InitPlayLeague, which passes
 * them to the view model; Redraw then compares the view model's current model with _drawn and
 * rewrites what differs. Later changes to the player's record, the countdown or the video offer
 * reach Redraw through the observers that OnViewStart sets up. A filling that comes before
 * OnViewStart waits in _pending. While the tab is enabled, a coroutine counts the season's time
 * left again every five seconds until about a minute remains.
 */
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
    /// <summary>
    /// Seconds from the play press until the cancel button appears, so a search can't be cancelled
    /// from that button straight away.
    /// </summary>
    public const float DELAY_SET_CANCEL_BUTTON_INTERACTABLE = 1.5f;
    public const string RewardedVideoApiId = "leagueBatteriesRewards";
    public const int AdRefillBatteries = 2;
    public const float CapsuleFadeSeconds = 0.1f;
    public const float EmptyCapsuleAlpha = 0.1f;

    private static readonly Color32 ArrowEnabled = Color32.White;
    private static readonly Color32 ArrowDisabled = GameTheme.InactiveGrey;

    private Coroutine? _counter;
    private Sequence? _capsuleFade;
    /// <summary>
    /// Last filling received before the start step; a second early one replaces the first.
    /// </summary>
    private PlayLeagueModel? _pending;
    private PlayLeagueModel? _drawn;
    /// <summary>
    /// Makes the next Redraw write the localized button and tier texts again although the model is
    /// the same.
    /// </summary>
    private bool _textsStale;
    private PlayLeagueViewModel? _viewModel;

    /// <summary>The tab's view model, made on its first use (the controller may fill the tab before its start step).</summary>
    public PlayLeagueViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new PlayLeagueViewModel.Factory(LifeCycle))!;

    public DateTime seasonEndDate => Drawn?.SeasonEnd ?? default;

    /// <summary>
    /// As last counted, not live; zero before the first filling and negative once the season has
    /// ended.
    /// </summary>
    public TimeSpan diffOfDates => ViewModel.SeasonLeft.Value;

    public int maximumEnergy => Drawn?.MaximumEnergy ?? 0;

    public int currentEnergy => Drawn?.Energy ?? 0;

    public bool initialized { get; private set; }

    public bool HasTeamSelected => Drawn?.HasTeam ?? false;

    public Label? endDateText { get; set; }

    public AdButtonController? adButtonController { get; set; }

    public List<Image> DotImages { get; } = [];

    /// <summary>
    /// Kept in the same order as the container's children. DisplayMaximumEnergy inserts at index 1,
    /// so the list must already hold the template's first capsule.
    /// </summary>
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
        // The lists are copied, so later changes to the caller's lists don't reach the model. The
        // new references also make Redraw treat a controller filling as a team change, while a
        // record update made by the view model keeps the old lists and leaves the team alone.
        var model = new PlayLeagueModel(userName, endDate, leagueMaximunEnergy, userTier, userScore, leagueEnergy, userTeamName, [.. userRobotNames], [.. userRobotIcons]);
        if (!LifeCycleStarted)
        {
            // Filled before its start step: drawn there.
            _pending = model;
            return;
        }

        // Show goes first: it stores the model and counts the time left, which the redraw and the
        // countdown's loop test both read.
        ViewModel.Show(model);
        RedrawNow();
        if (!initialized)
        {
            // OnEnable skips the countdown while nothing has been filled, so the first filling
            // starts it; later ones leave the running loop alone.
            RestartCounter();
        }

        initialized = true;
    }

    /// <summary>Offers the video for this energy as the player's record allows, drawn at once.</summary>
    public void DisplayRewardedAdButton(int energy)
    {
        ViewModel.OfferVideo(energy);
        RedrawNow();
    }

    /// <summary>Whether the start step ran; before it, a filling waits for it.</summary>
    private bool LifeCycleStarted { get; set; }

    // What the tab shows: the player presses on what was drawn.
    private PlayLeagueModel? Drawn => _drawn;

    protected override void Redraw()
    {
        var model = ViewModel.Play.Value;
        // Reference comparison: a countdown tick arrives here with the same model and so leaves
        // the buttons alone, including the cancel button of a running search.
        if (model is not null && !ReferenceEquals(model, _drawn))
        {
            var previous = _drawn;
            _drawn = model;
            if (UserNameName is not null)
            {
                UserNameName.Text = model.UserName;
            }

            // Capsules come before energy, because DisplayEnergyInfo lights the ones already in
            // the list.
            DisplayMaximumEnergy(model.MaximumEnergy);
            DisplayTierInfo(model.Tier, model.Score);
            // The lighting animation replays only when the energy or the maximum changed; a new
            // score alone, say 120 to 135, doesn't make the batteries blink.
            if (previous is null || previous.Energy != model.Energy || previous.MaximumEnergy != model.MaximumEnergy)
            {
                DisplayEnergyInfo(model.Energy);
            }

            if (previous is null || previous.TeamName != model.TeamName || !ReferenceEquals(previous.RobotNames, model.RobotNames) || !ReferenceEquals(previous.RobotIcons, model.RobotIcons))
            {
                DisplayUserTeamInfo(model.TeamName, model.RobotNames, model.RobotIcons);
            }

            SetButtons(model.HasTeam, model.Energy);
        }
        else if (_textsStale && model is not null)
        {
            SetButtons(model.HasTeam, model.Energy);
            if (UserTierText is not null)
            {
                UserTierText.Text = TierLabel(model.Tier);
            }
        }

        _textsStale = false;
        if (endDateText is not null && model is not null)
        {
            endDateText.Text = LocalizationStatics.GetCountDownLocalized(ViewModel.SeasonLeft.Value);
        }

        if (adButtonController is not null)
        {
            if (ViewModel.VideoOffered.Value)
            {
                adButtonController.ShowButton(AddEnergy);
            }
            else
            {
                adButtonController.HideButton();
            }
        }
    }

    /// <summary>Adds capsules between the template's first and last until there are as many as the maximum.</summary>
    private void DisplayMaximumEnergy(int maximum)
    {
        if (maximum < 3 || EnergyContainer is null || EnergyCapsule is null || EnergyContainer.ChildCount == maximum)
        {
            return;
        }

        // Runs maximum - 2 times, counting on two capsules being there already: for a maximum of
        // 5, i goes 1, 2, 3 and 2 + 3 = 5.
        for (var i = 1; i < maximum - 1; i++)
        {
            var capsule = EnergyCapsule(EnergyContainer);
            // Index 1 is just after the first capsule, here and in the list, so the template's
            // last one stays last and both orders agree.
            capsule.Transform.SetSiblingIndex(1);
            EnergyCapsuleList.Insert(1, capsule);
        }
    }

    /// <summary>Dims every capsule, then lights those below the energy one after another.</summary>
    private void DisplayEnergyInfo(int energy)
    {
        // An unfinished fade would go on writing alphas over the dimmed capsules.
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
        // A negative energy lights none, and one above the number of capsules lights them all.
        foreach (var image in images.Take(Math.Max(0, energy)))
        {
            var target = image;
            _capsuleFade.Append(Host.Tweens.Fade(() => target.Color, c => target.Color = c, 1f, CapsuleFadeSeconds));
        }

        _capsuleFade.SetLink(GameObject);
    }

    private void DisplayTierInfo(int tier, double score)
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

    private void DisplayUserTeamInfo(string teamName, IReadOnlyList<string> names, IReadOnlyList<Sprite?> icons)
    {
        if (UserTeamName is not null)
        {
            UserTeamName.Text = teamName.Length > 0 ? teamName : LocalizationManager.Localize("League.noTeam");
        }

        var shown = new List<Image>();
        for (var i = 0; i < UserTeamRobotNames.Count; i++)
        {
            // With three slots and two robots, slot 2 gets an empty name and a disabled icon.
            var has = i < names.Count;
            UserTeamRobotNames[i].Text = has ? names[i] : string.Empty;
            if (i < UserTeamAvatarIcons.Count)
            {
                var icon = UserTeamAvatarIcons[i];
                icon.Enabled = has;
                if (has)
                {
                    // A robot without a sprite clears the override, so a reused slot doesn't keep
                    // the previous robot's picture.
                    icon.OverrideSprite = i < icons.Count ? icons[i]?.Name : null;
                    shown.Add(icon);
                }
            }
        }

        ViewModel.Images?.FadeInImages(shown, 0.1f, 0.45f);
    }

    /// <summary>
    /// Puts the buttons in their idle state: no cancel, play shown only with energy left and
    /// pressable only with a team. A player with a team but zero energy thus sees no play button,
    /// though EnablePlayButton still colours the arrows as enabled.
    /// </summary>
    private void SetButtons(bool hasTeamSelected, int energy)
    {
        if (changeTeamButtonText is not null)
        {
            changeTeamButtonText.Text = LocalizationManager.Localize(hasTeamSelected ? "Main.changeteam" : "Main.addTeam");
        }

        cancelButton?.GameObject.SetActive(false);
        playLeagueButton?.GameObject.SetActive(energy > 0);
        changeTeamButton?.GameObject.SetActive(true);
        EnablePlayButton(hasTeamSelected);
    }

    private void EnablePlayButton(bool enabled)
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
            // Undoes the lock that OnServerIpReceived may have left after an earlier match; the
            // button stays hidden until the delayed call below.
            cancelButton.Interactable = true;
        }

        Host?.Tweens.DelayedCall(DELAY_SET_CANCEL_BUTTON_INTERACTABLE, () =>
        {
            // A search cancelled within the delay must not bring the button back.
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
        // Searching stays true, so a match found within the delay still lets the button appear,
        // but not pressable.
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

    /// <summary>Counts the season's time left again; drawn late in this frame.</summary>
    public void EndSeasonCountDown() => ViewModel.CountSeasonLeft();

    /// <summary>The tab's texts in the new language, drawn late in this frame.</summary>
    public void UpdateTextsAfterLanguageChange()
    {
        EndSeasonCountDown();
        // Set before the redraw is requested; without it Redraw would see an unchanged model and
        // rewrite only the countdown.
        _textsStale = true;
        RequestRedraw();
    }

    internal static string TierLabel(int tier) => LocalizationManager.Localize(LocalizationStatics.GetTierNameLocalizationKey(tier));

    protected override void OnViewStart()
    {
        // The event is static and would keep calling this view after its end, so OnViewDestroy
        // removes the handler.
        LocalizationManager.LanguageChanged += UpdateTextsAfterLanguageChange;
        // Must precede the replay below, or InitPlayLeague would put the model back in _pending.
        LifeCycleStarted = true;
        RedrawOn(ViewModel.Play);
        RedrawOn(ViewModel.SeasonLeft);
        RedrawOn(ViewModel.VideoOffered);
        if (_pending is { } pending)
        {
            _pending = null;
            InitPlayLeague(pending.UserName, pending.SeasonEnd, pending.MaximumEnergy, pending.Tier, pending.Score, pending.Energy, pending.TeamName, [.. pending.RobotNames], [.. pending.RobotIcons]);
        }
        else
        {
            RedrawNow();
        }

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

        // Counted once directly as well: the loop doesn't run when the last count was a minute or
        // less, and the label would keep the time from before the tab was hidden.
        EndSeasonCountDown();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _counter = null;
    }

    private IAttributionManager? Attribution() => ViewModel.Attribution;

    private async Task AddEnergyAsync()
    {
        // The new energy reaches the screen through the view model's record update; only the sound
        // is left to play here. The wait may outlast the tab, hence the test for a destroyed view.
        if (await ViewModel.RefillByVideo().ConfigureAwait(true) && !IsDestroyed)
        {
            Sfx.Play(SoundSfxClips.Button_LVL);
        }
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
        // A last count of 63 seconds (1.05 minutes) passes, the recount gives 58, and after the
        // wait 58 fails the test, so the loop ends.
        while (diffOfDates.TotalMinutes > 1)
        {
            EndSeasonCountDown();
            yield return new WaitForSeconds(5);
        }
    }
}
