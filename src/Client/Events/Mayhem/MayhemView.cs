/*
 * Draws the mayhem screen from two observed values of MayhemViewModel, the season model and the
 * play button's data, and passes button presses back to it as calls. OnViewStart subscribes to
 * both values and to the one-shot events that open popups; a change of either value leads to
 * Redraw, which runs DrawModel and then DrawPlayZone. That order counts, because both set the two
 * tabs and the later one also takes a running search into account. The view itself keeps just the
 * chosen tab and the state of the delayed cancel button. The two popup listeners carry the
 * player's answer back to the view model.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Mayhem;

/// <summary>The withdraw confirmation: its left button withdraws, its right one only closes.</summary>
public sealed class WithdrawPopupListener(MayhemViewModel mayhemViewModel) : MayhemPopupListener
{
    /// <summary>
    /// The task is dropped because its outcome comes back another way: the view model posts
    /// WithdrawEvent, and the view opens the rewards popup from that.
    /// </summary>
    public void LeftButtonClicked() => _ = mayhemViewModel.WithdrawLevel();

    public void RightButtonClicked()
    {
    }
}

/// <summary>The revive offer: its right button revives, its left one only closes.</summary>
public sealed class RevivePopupListener(MayhemViewModel mayhemViewModel) : MayhemPopupListener
{
    public void LeftButtonClicked()
    {
    }

    /// <summary>
    /// RetryLevel checks the revive cost before it asks the server, so this press can end in a
    /// top-up or not-enough popup instead of a revive.
    /// </summary>
    public void RightButtonClicked() => _ = mayhemViewModel.RetryLevel();
}

/// <summary>
/// The mayhem season's screen: the player's team and statistics, the premium ladder or the rankings by tab, the
/// daily batteries and the play zone (or, once the season ended, the claim zone); the view model's one-shot events
/// become its popups.
/// </summary>
public sealed partial class MayhemView : SubMenuView, MayhemLevelItemListener
{
    /// <summary>
    /// Seconds between the first redraw that sees a search and the cancel button's appearance,
    /// counted without regard to the time scale.
    /// </summary>
    public const float DELAY_SET_CANCEL_BUTTON_INTERACTABLE = 1.5f;
    public const string TimerResource = "mayhem_timer";
    public const int DefaultTimerSeconds = 90;
    /// <summary>
    /// A fraction of full opacity that DrawModel turns into a byte: 0.07 * 255 = 17.85, rounded to
    /// 18.
    /// </summary>
    public const float GreyTierAlpha = 0.07f;
    public const string EmptyKey = "Main.mayhem.empty";
    public const int LadderItems = 8;

    private MayhemViewModel? _viewModel;
    /// <summary>
    /// Holds the delay just while it is pending: RevealCancel clears it when it fires, and
    /// DrawPlayZone kills and clears it when the status is no longer SEARCHING.
    /// </summary>
    private Tween? _cancelDelay;
    /// <summary>
    /// Together with _cancelDelay this gives three states during a search: not started (null,
    /// false), waiting (set, false) and revealed (null, true). Without it, every redraw after the
    /// reveal would start a new delay.
    /// </summary>
    private bool _cancelShown;

    /// <summary>
    /// Built on first use and kept, bound to this view's LifeCycle, so the handlers, the redraws
    /// and the popup listeners all talk to one view model and share its search flags.
    /// </summary>
    public MayhemViewModel mayhemViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new MayhemViewModel.Factory(LifeCycle))!;

    // Statistics.
    public Label? statsTierText { get; set; }

    public Image? statsTierIcon { get; set; }

    public Label? statsPointsPositionText { get; set; }

    public Label? statsBoostedWinsText { get; set; }

    public Label? statsRegularWinsText { get; set; }

    public Label? statsDefeatsText { get; set; }

    public Label? statsDescriptionText { get; set; }

    // Play-kind toggles.
    public Button? boostedToggleButton { get; set; }

    public Button? regularToggleButton { get; set; }

    public Image? statsBoostedToggleBackground { get; set; }

    public Image? statsRegularToggleBackground { get; set; }

    public Label? statsBoostedToggleText { get; set; }

    public Label? statsRegularToggleText { get; set; }

    /// <summary>
    /// Enabled by DrawPlayZone while a match is searched or joined and after the season has ended;
    /// disabled while the play zone is idle in a running season.
    /// </summary>
    public Image? toggleBlocker { get; set; }

    // Zones and tabs.
    public GameObject? mayhemRobotImage { get; set; }

    public GameObject? mayhemZone { get; set; }

    public GameObject? normalZone { get; set; }

    public GameObject? normalModeEnabled { get; set; }

    public GameObject? normalModeDisabled { get; set; }

    public GameObject? bottomPlayZone { get; set; }

    public GameObject? bottomClaimZone { get; set; }

    public Button? buttonClaimRewards { get; set; }

    public GameObject? rewardsClaimed { get; set; }

    public Button? mayhemTab { get; set; }

    public Button? normalTab { get; set; }

    public Image? mayhemTabImage { get; set; }

    public Image? normalTabImage { get; set; }

    public GameObject? emptyState { get; set; }

    public GameObject? content { get; set; }

    // Ladder and rankings.
    public List<MayhemLevelItemView> mayhemLevelList { get; } = [];

    /// <summary>
    /// Makes one ranking row under the given parent. While it is null, Fill returns before it
    /// clears anything, so the ranking containers stay as they are.
    /// </summary>
    public Func<Transform, MayhemRankingItem>? mayhemRankingItem { get; set; }

    public Transform? topRankingContainer { get; set; }

    public Transform? currentRankingContainer { get; set; }

    public Transform? aroundRankingContainer { get; set; }

    public Label? titleTopRanking { get; set; }

    public Label? titleCurrentTopRanking { get; set; }

    public Label? currentTier { get; set; }

    public Label? currentTierTitle { get; set; }

    public Image? currentTierImage { get; set; }

    // Season, batteries, texts and team.
    public Label? daysLeft { get; set; }

    public MayhemEnergyBar? mayhemEnergyBar { get; set; }

    public Label? batteryTotalAmountText { get; set; }

    public Label? batteryCurrentAmountText { get; set; }

    public List<Image> userTeamAvatarIcons { get; } = [];

    public Label? userTeamName { get; set; }

    // Play zone and other buttons.
    public Button? playButton { get; set; }

    public Image? playButtonImage { get; set; }

    public GameObject? playButtonVFX { get; set; }

    public Button? cancelButton { get; set; }

    public Image? cancelButtonImage { get; set; }

    public Label? cancelButtonText { get; set; }

    public Label? playCurrencyAmount { get; set; }

    public Image? playCurrencyIcon { get; set; }

    public TimerController? EstimatedTimeContainer { get; set; }

    public Button? changeTeamButton { get; set; }

    public Button? backButton { get; set; }

    public Button? infoButton { get; set; }

    public Button? showRewardButton { get; set; }

    public Material? blackAndWhiteMaterial { get; set; }

    public Material? uiDefaulMaterial { get; set; }

    // The play-kind colours: the premium kind orange, the normal kind blue, an unselected one on the panel.
    public Color32 boostedToggleSprite { get; set; } = UiTheme.Accent;

    public Color32 regularToggleSprite { get; set; } = UiTheme.Blue;

    public Color32 unselectedToggleSprite { get; set; } = UiTheme.Field;

    public Color32 deactiveToggleSprite { get; set; } = UiTheme.Neutral;

    public Color32 selectedTabColour { get; set; } = UiTheme.Accent;

    public Color32 unselectedTabColour { get; set; } = UiTheme.Neutral;

    /// <summary>Which tab shows: the ladder (true) or the rankings.</summary>
    public bool MayhemTabSelected { get; private set; } = true;

    /// <summary>Whether the cancel button has been revealed for the running search.</summary>
    public bool CancelRevealed => _cancelShown;

    /// <summary>
    /// Hides the wait timer, draws the selected team and asks for a fresh record. A player without
    /// teams gets the popup instead, and neither the team nor the record is touched. The timer
    /// comes back by itself if a search is running, since DrawPlayZone shows it whenever it finds
    /// it hidden.
    /// </summary>
    public override void ShowView(Menu menu)
    {
        base.ShowView(menu);
        EstimatedTimeContainer?.GameObject.SetActive(false);
        var user = UserData.Instance?.CurrentUser;
        var teams = user?.Teams ?? [];
        if (teams.Count == 0)
        {
            DialogPopup.NoTeamsCreated();
            return;
        }

        // A missing menu controller counts as index -1. An index outside the list falls back to
        // the first team: with 2 teams, a selection of -1 or 2 draws teams[0], and 1 draws
        // teams[1].
        var selected = MenuController.Instance?.SelectedUserTeam ?? -1;
        DrawTeam(selected >= 0 && selected < teams.Count ? teams[selected] : teams[0]);
        // Not awaited: the screen goes on showing the values it has, and the fetched record
        // arrives through MayhemModel and PlayButtonData, which trigger the redraw.
        _ = mayhemViewModel.Update();
    }

    public void OnSelectedMayhemTab()
    {
        PlaySound(SoundSfxClips.Button_Click);
        SelectTab(true);
    }

    public void OnSelectedNormalTab()
    {
        PlaySound(SoundSfxClips.Button_Click);
        SelectTab(false);
    }

    /// <summary>
    /// Nothing is drawn here. The view model maps again with the new play kind, and the toggle
    /// colours, the play button and the description follow from that redraw.
    /// </summary>
    public void OnToggleMayhem() => mayhemViewModel.SelectPremiumMode();

    public void OnToggleNormal() => mayhemViewModel.SelectNormalMode();

    public void OnMayhemPlayButton()
    {
        mayhemViewModel.Play();
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnCancelButton()
    {
        mayhemViewModel.Cancel();
        PlaySound(SoundSfxClips.Button_Cancel);
    }

    public void ChangeTeamBtn()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration, null, true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// TierRewards is null as long as no season has been mapped, so the popup's Setup has to accept
    /// null.
    /// </summary>
    public void OnShowRewardsButton() => Load<MayhemRewardsBoardPopup>(MayhemRewardsBoardPopup.Screen, p => p.Setup(mayhemViewModel.MayhemModel.Value?.TierRewards));

    public void OnClaimFinalRewards() => _ = mayhemViewModel.ClaimFinalRewards();

    public void OnInfoButton()
    {
        PlaySound(SoundSfxClips.Button_Info);
        Load<MayhemInfoPopup>(MayhemInfoPopup.Screen, p => p.Setup(false));
    }

    /// <summary>
    /// Opens no popup itself: the view model either withdraws at once or posts
    /// WithdrawConfirmationPopup, which the observer in OnViewStart answers with the question.
    /// </summary>
    public void WithdrawClicked() => mayhemViewModel.TryWithdrawLevel();

    /// <summary>
    /// The question is opened directly, without asking the view model first; whether the player can
    /// pay is checked in RetryLevel, after the right button was pressed.
    /// </summary>
    public void ReviveClicked()
    {
        var texts = new MayhemLevelPopupParams(
            LocalizationManager.Localize("Main.mayhem.revivePopup.title"),
            LocalizationManager.Localize("Main.mayhem.revivePopup.fisrtText"),
            LocalizationManager.Localize("Main.mayhem.revivePopup.secondText"),
            LocalizationManager.Localize("Main.mayhem.revivePopup.leftButton"),
            LocalizationManager.Localize("Main.mayhem.revivePopup.rightButton"));
        var listener = new RevivePopupListener(mayhemViewModel);
        Load<MayhemLevelsPopup>(MayhemLevelsPopup.Screen, p => p.Setup(texts, listener));
    }

    protected override void OnViewStart()
    {
        var vm = mayhemViewModel;
        // These two carry state, so a redraw reads their current value. The subscriptions below
        // carry events, whose content is taken through GetContentIfNotHandled, so that an event
        // already handled opens nothing when it is delivered again.
        RedrawOn(vm.MayhemModel);
        RedrawOn(vm.PlayButtonData);
        vm.WithdrawEvent.Observe(LifeCycle, e => ShowRewards(e?.GetContentIfNotHandled()));
        vm.ReviveEvent.Observe(LifeCycle, e => ShowRewards(e?.GetContentIfNotHandled()));
        // Posted by TryWithdrawLevel for a level below the ladder's top. The event's text is not
        // used; its presence is what opens the question, and the left button then calls
        // WithdrawLevel on the same view model.
        vm.WithdrawConfirmationPopup.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is null)
            {
                return;
            }

            var texts = new MayhemLevelPopupParams(
                LocalizationManager.Localize("Main.mayhem.withdrawPopup.title"),
                LocalizationManager.Localize("Main.mayhem.withdrawPopup.firstText"),
                LocalizationManager.Localize("Main.mayhem.withdrawPopup.secondText"),
                LocalizationManager.Localize("Main.mayhem.withdrawPopup.leftButton"),
                LocalizationManager.Localize("Main.mayhem.withdrawPopup.rightButton"));
            var listener = new WithdrawPopupListener(vm);
            Load<MayhemLevelsPopup>(MayhemLevelsPopup.Screen, p => p.Setup(texts, listener));
        });
        vm.ClaimedRewardsEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } claimed)
            {
                Load<MayhemFinalRewardPopup>(MayhemFinalRewardPopup.Screen, p => p.Setup(claimed));
            }
        });
        // Comes from the view model's timeout, when a match address was received but the battle
        // did not start in time. By then the play button's data has already been mapped anew.
        vm.CancelErrorPopup.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null)
            {
                DialogPopup.Error("Popups.matchmakingFailed", closeButtonAllowed: true);
            }
        });
        vm.NotEnoughCurrencyEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null)
            {
                DialogPopup.NotEnoughCurrency();
            }
        });
        vm.ShowBuyRuvobytesPopup.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } buy)
            {
                BuyMoreCurrencyPopup.Show(buy.AmountToBuy, buy.ReasonText);
            }
        });
        vm.LostInformationPopup.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is not null)
            {
                DialogPopup.Message("Main.mayhem.lostInfoPopup", "Main.mayhem.lostInfoPopupButton");
            }
        });
        // Draws once without waiting for a change, so the screen starts from the values the view
        // model already holds, or from the empty state when there is no season.
        RedrawNow();
    }

    /// <summary>
    /// The model is null until a season has started. The content then gives way to the empty state,
    /// while the play zone is drawn on its own condition and receives the null model.
    /// </summary>
    protected override void Redraw()
    {
        var model = mayhemViewModel.MayhemModel.Value;
        content?.SetActive(model is not null);
        emptyState?.SetActive(model is null);
        if (model is not null)
        {
            DrawModel(model);
        }

        if (mayhemViewModel.PlayButtonData.Value is { } play)
        {
            DrawPlayZone(play, model);
        }
    }

    private void DrawModel(MayhemModel model)
    {
        // Walks over the slots rather than the levels: with 8 slots and 6 levels, slots 0 to 5 are
        // set up and 6 and 7 hidden, which also clears levels left from an earlier model.
        for (var i = 0; i < mayhemLevelList.Count; i++)
        {
            var shown = i < model.Levels.Count;
            mayhemLevelList[i].GameObject.SetActive(shown);
            if (shown)
            {
                mayhemLevelList[i].Setup(model.Levels[i], this);
            }
        }

        // A model without a ranking leaves the rows and titles of the last ranking in place;
        // whether the rankings show as enabled is decided separately by RankingAvailable below.
        if (model.Ranking is { } ranking)
        {
            Fill(topRankingContainer, ranking.UsersTopRanking, true);
            Fill(currentRankingContainer, ranking.UsersCurrentTopRanking, false);
            Fill(aroundRankingContainer, ranking.UsersAroundRanking, false);
            titleTopRanking?.Text = ranking.TitleTopRanking;
            titleCurrentTopRanking?.Text = ranking.TitleCurrentTopRanking;
            currentTier?.Text = ranking.CurrentTierText;
            if (!string.IsNullOrEmpty(ranking.CurrentTier))
            {
                currentTierImage?.Sprite = MayhemArt.TierIcon(ranking.CurrentTier);
            }
        }

        // The bar receives the matches left, whereas the texts show the matches played. With 10
        // matches a day and 3 played, the bar gets 10 and 7, and the texts read "3" and "/10".
        mayhemEnergyBar?.SetData(model.TotalMatchesToday, model.TotalMatchesToday - model.MatchesPlayedToday);
        batteryTotalAmountText?.Text = string.Format(CultureInfo.InvariantCulture, "/{0}", model.TotalMatchesToday);
        batteryCurrentAmountText?.Text = model.MatchesPlayedToday.ToString(CultureInfo.InvariantCulture);
        daysLeft?.Text = model.DaysLeft;
        normalModeEnabled?.SetActive(model.RankingAvailable);
        normalModeDisabled?.SetActive(!model.RankingAvailable);
        bottomPlayZone?.SetActive(!model.Finished);
        mayhemTab?.GameObject.SetActive(!model.Finished);
        normalTab?.GameObject.SetActive(!model.Finished);
        bottomClaimZone?.SetActive(model.Finished);
        // Exactly one of the two toggles is drawn as selected, since both read IsPremiumSelected,
        // one of them negated. A kind that cannot be played is greyed even when it is the selected
        // one.
        DrawToggle(boostedToggleButton, statsBoostedToggleBackground, statsBoostedToggleText, model.CanPlayPremium, model.IsPremiumSelected, boostedToggleSprite);
        DrawToggle(regularToggleButton, statsRegularToggleBackground, statsRegularToggleText, model.CanPlayNormal, !model.IsPremiumSelected, regularToggleSprite);
        var playColour = model.IsPremiumSelected ? boostedToggleSprite : regularToggleSprite;
        playButtonImage?.Color = playColour;
        cancelButtonImage?.Color = playColour;
        statsTierText?.Text = model.CurrentTierText;
        // Until enough matches are played for the ranking, the fallback tier's icon is shown, in
        // black and white and almost transparent. All three properties are set in both branches,
        // so the icon recovers fully once the ranking becomes available.
        if (statsTierIcon is not null)
        {
            if (model.RankingAvailable)
            {
                statsTierIcon.Sprite = MayhemArt.TierIcon(model.CurrentTier);
                statsTierIcon.Material = uiDefaulMaterial;
                statsTierIcon.Color = Color32.White;
            }
            else
            {
                statsTierIcon.Sprite = MayhemArt.TierIcon(MayhemArt.FallbackTier);
                statsTierIcon.Material = blackAndWhiteMaterial;
                statsTierIcon.Color = Color32.White with { A = (byte)Math.Round(GreyTierAlpha * 255) };
            }
        }

        statsPointsPositionText?.Text = model.Points + " | " + model.Position;
        statsBoostedWinsText?.Text = model.PremiumWins;
        statsRegularWinsText?.Text = model.NormalWins;
        statsDefeatsText?.Text = model.Defeats;
        statsDescriptionText?.Text = model.Description;
        buttonClaimRewards?.GameObject.SetActive(!model.RewardClaimed);
        rewardsClaimed?.SetActive(model.RewardClaimed);
        // After the season's end the rankings zone shows whatever tab was chosen.
        // MayhemTabSelected is left alone, so the player's choice is not overwritten by this
        // forced state.
        if (model.Finished)
        {
            mayhemRobotImage?.SetActive(false);
            mayhemZone?.SetActive(false);
            normalZone?.SetActive(true);
        }
        else
        {
            // Applies the remembered tab again, so that a redraw, for example after a toggle
            // press, does not throw the player back to the ladder.
            SelectTab(MayhemTabSelected);
        }
    }

    private void DrawPlayZone(MayhemPlayButtonData play, MayhemModel? model)
    {
        // Idle means that no search runs and no match is being joined; a disabled play button
        // counts as idle too. Leaving, changing the team, switching tabs and opening the rewards
        // depend on it.
        var idle = play.Status is PlayButtonStatus.ACTIVE or PlayButtonStatus.DISABLED;
        playCurrencyAmount?.GameObject.SetActive(play.PlayButtonHasCurrency);
        playCurrencyIcon?.GameObject.SetActive(play.PlayButtonHasCurrency);
        playCurrencyAmount?.Text = string.Format(CultureInfo.InvariantCulture, " {0}", play.PlayButtonCurrencyAmount);
        playCurrencyIcon?.Sprite = MayhemArt.CurrencyIcon(play.PlayButtonCurrencyType);
        playButton?.GameObject.SetActive(idle);
        playButtonImage?.Material = play.Status == PlayButtonStatus.DISABLED ? blackAndWhiteMaterial : null;
        playButton?.Interactable = play.Status == PlayButtonStatus.ACTIVE;
        playButtonVFX?.SetActive(play.Status == PlayButtonStatus.ACTIVE && play.IsPremiumSelected);
        if (play.Status == PlayButtonStatus.SEARCHING)
        {
            // The timer is set just when it is hidden, that is, at the first redraw of a search.
            // Later redraws during the same search would otherwise restart the countdown.
            if (EstimatedTimeContainer is { } timer && !timer.GameObject.ActiveSelf)
            {
                timer.Set(EstimatedSeconds(mayhemViewModel.Config));
                timer.GameObject.SetActive(true);
            }

            // Starts one delay per search. When it fires, RevealCancel sets _cancelShown and asks
            // for a redraw, and that redraw passes this condition by because the flag is now set.
            if (_cancelDelay is null && !_cancelShown)
            {
                _cancelDelay = Host.Tweens.DelayedCall(DELAY_SET_CANCEL_BUTTON_INTERACTABLE, RevealCancel, ignoreTimeScale: true);
                _cancelDelay.SetLink(GameObject);
            }
        }
        else
        {
            // Reached for every status but SEARCHING, FOUND included. Resetting all three here
            // makes the next search begin with a hidden cancel button and a fresh timer.
            EstimatedTimeContainer?.GameObject.SetActive(false);
            _cancelDelay?.Kill();
            _cancelDelay = null;
            _cancelShown = false;
        }

        // While searching, the button waits for the delay and can then be pressed. Once a match is
        // found it shows at once, but dimmed and not pressable, because Cancel has no effect from
        // that point.
        cancelButton?.GameObject.SetActive(play.Status == PlayButtonStatus.FOUND || (play.Status == PlayButtonStatus.SEARCHING && _cancelShown));
        cancelButton?.Interactable = play.Status == PlayButtonStatus.SEARCHING;
        cancelButtonText?.Color = play.Status == PlayButtonStatus.SEARCHING ? Color32.White : ColorConstants.TEXT_DEACTIVE_COLOR_BUTTONS.ToColor32();
        infoButton?.GameObject.SetActive(idle);
        changeTeamButton?.GameObject.SetActive(idle);
        backButton?.GameObject.SetActive(idle);
        showRewardButton?.Interactable = idle;
        var finished = model?.Finished ?? false;
        // Repeats what DrawModel set for the tabs, with the search added: they show when the play
        // zone is idle and the season still runs. A null model counts as not finished.
        mayhemTab?.GameObject.SetActive(idle && !finished);
        normalTab?.GameObject.SetActive(idle && !finished);
        toggleBlocker?.Enabled = !idle || finished;
    }

    /// <summary>The search's estimated wait: the "mayhem_timer" resource in whole seconds, 90 when missing or not whole.</summary>
    public static int EstimatedSeconds(GameConfig? config)
    {
        // No configuration, no such resource and a resource without a value all end in the
        // default, silently; the warning below is kept for a value that is present but unusable.
        var value = config?.Resources.Find(r => r.Name == TimerResource)?.Value;
        if (value is null)
        {
            return DefaultTimerSeconds;
        }

        // Accepts "0", "45" and " 45 ", since the integer style allows surrounding blanks. "12.5",
        // "-5" and an empty text are refused and give 90 with a warning.
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0)
        {
            return seconds;
        }

        Engine.Platform.Log.Warning($"Mayhem: the {TimerResource} resource \"{value}\" is no whole number of seconds; {DefaultTimerSeconds} is used");
        return DefaultTimerSeconds;
    }

    public override void GoBack()
    {
        // Leaving while a match is being joined would strand the battle: back waits for the play zone to be idle.
        if (mayhemViewModel.PlayButtonData.Value is { Status: PlayButtonStatus.SEARCHING or PlayButtonStatus.FOUND })
        {
            return;
        }

        base.GoBack();
    }

    private void RevealCancel()
    {
        // Cleared first, because the delay has fired. The status is then read again: the search
        // may have ended with its redraw still to come, and in that case the button must stay
        // hidden.
        _cancelDelay = null;
        if (mayhemViewModel.PlayButtonData.Value is { Status: PlayButtonStatus.SEARCHING })
        {
            _cancelShown = true;
            RequestRedraw();
        }
    }

    private void SelectTab(bool mayhem)
    {
        MayhemTabSelected = mayhem;
        mayhemRobotImage?.SetActive(mayhem);
        mayhemZone?.SetActive(mayhem);
        normalZone?.SetActive(!mayhem);
        mayhemTabImage?.Color = mayhem ? selectedTabColour : unselectedTabColour;
        normalTabImage?.Color = mayhem ? unselectedTabColour : selectedTabColour;
    }

    /// <summary>
    /// Whether the kind can be played outranks whether it is selected. A selected toggle cannot be
    /// pressed, as it would choose the same kind again; the other one can.
    /// </summary>
    private void DrawToggle(Button? button, Image? background, Label? text, bool can, bool selected, Color32 selectedColour)
    {
        if (!can)
        {
            text?.Color = ColorConstants.TEXT_DEACTIVE_COLOR_REWARDS.ToColor32();
            background?.Color = deactiveToggleSprite;
            button?.Interactable = false;
            return;
        }

        button?.Interactable = !selected;
        text?.Color = selected ? Color32.White : ColorConstants.BLUE_FONT_COLOR.ToColor32();
        background?.Color = selected ? selectedColour : unselectedToggleSprite;
    }

    private void Fill(Transform? container, IReadOnlyList<MayhemRankingUserModel> users, bool special)
    {
        if (container is null || mayhemRankingItem is null)
        {
            return;
        }

        // Runs from the last child to the first, so removing one does not shift the indices still
        // to be visited. The old rows have to go because each redraw makes the whole list anew.
        for (var i = container.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(container.GetChild(i).GameObject);
        }

        foreach (var user in users)
        {
            mayhemRankingItem(container).Setup(user, special);
        }
    }

    private void DrawTeam(Team team)
    {
        userTeamName?.Text = team.Name ?? string.Empty;
        var images = ManagersProvider.Find<ImageManager>();
        // Empty places in the team are dropped before the icons are filled, so the robots move up:
        // a team with its second of three places empty uses the first two icons and disables the
        // third.
        var robots = team.Robots.Select(r => r.robot).OfType<Robot>().ToList();
        for (var i = 0; i < userTeamAvatarIcons.Count; i++)
        {
            var icon = userTeamAvatarIcons[i];
            icon.Enabled = i < robots.Count;
            if (i < robots.Count)
            {
                // Prefers the image of the robot's core part and falls back to its portrait when
                // there is no image manager or no such image; what the icon receives is the
                // picture's name.
                icon.Sprite = (images?.GetPartImage(robots[i].BaseRobot?.BaseName, PartType.Core) ?? RobotPortraits.Of(robots[i]))?.Name;
            }
        }
    }

    private static void ShowRewards(StorePurchedModel? rewards)
    {
        if (rewards is not null)
        {
            StoreViewUtils.ShowRewardsPopUp(rewards, null, true, true);
        }
    }

    private static void Load<T>(ScreenEntry entry, Action<T> setup)
        where T : Popable
    {
        if (PopupLoader.Instance is not { } loader)
        {
            return;
        }

        // Registered before the load, because the load asks for the popup by its type T and is not
        // handed the entry. The setup action is passed along with it, and an exception goes to the
        // log.
        entry.Register(loader.Host.Content);
        loader.Load<T>(null, false, false, false, setup, e => Engine.Platform.Log.Exception(e));
    }
}
