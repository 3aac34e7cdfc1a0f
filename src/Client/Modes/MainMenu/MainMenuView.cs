using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Modes.GlobalRanking;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Ads;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>
/// The hub screen: the user panel, the buttons to every mode and menu with their dots, the current mode and the
/// play button, and the capped fragments box. Every show re-reads the user and the configuration and redraws.
/// </summary>
public sealed class MainMenuView : SubMenuView
{
    /// <summary>The inbox side panel's anchored x: -207 open, 207 closed.</summary>
    public const float MESSAGE_CONTAINER_MOVE_DISTANCE = 207;

    public const string BattlePassFeature = "BATTLEPASS";
    public const string MissionsFeature = "MISSIONS";

    /// <summary>The lockers' text: the level that unlocks the feature.</summary>
    public const string LockerKey = "Modes.select.unlockAt";

    private double _nextBoxRedraw = double.MaxValue;
    private bool _seasonEndedOnMenu;
    private double _boxInterval;

    public Label? userName { get; set; }

    public Label? userLevel { get; set; }

    public Label? userExpText { get; set; }

    public Image? userExpFillImg { get; set; }

    public Image? ruvofighterImage { get; set; }

    public Image? cardBackImage { get; set; }

    public Label? currentModeText { get; set; }

    public GameObject? MissionsNotificationIcon { get; set; }

    /// <summary>The lock over the battle-pass button, with its unlock level; may be absent.</summary>
    public GameObject? BattlePassLocker { get; set; }

    public Label? BattlePassLockerText { get; set; }

    /// <summary>The lock over the missions button, with its unlock level; may be absent.</summary>
    public GameObject? DailyMissionsLocker { get; set; }

    public Label? DailyMissionsLockerText { get; set; }

    public GameObject? MonthlyRewardsNotificationIcon { get; set; }

    public GameObject? BattlePassNotificationIcon { get; set; }

    public GameObject? RuvomartNotificationIcon { get; set; }

    public GameObject? WorkshopNotificationIcon { get; set; }

    public GameObject? MessagesNotificationIcon { get; set; }

    public GameObject? StoreNotificationVFX { get; set; }

    public Button? ClaimCappableFragmentsButton { get; set; }

    public Image? ClaimCappableFragmentsImage { get; set; }

    public GameObject? ClaimCappableFragmentsNotificationIcon { get; set; }

    public GameObject? ClaimCappableFragmentsMaxReachedText { get; set; }

    public GameObject? ClaimCappableFragmentsVFX { get; set; }

    public RectTransform? MessagesContainer { get; set; }

    public Label? globalRankingButtonText { get; set; }

    /// <summary>The global-ranking button, shown once the player has a position.</summary>
    public GameObject? globalRankingButton { get; set; }

    /// <summary>The league button, shown while a season runs or is announced.</summary>
    public GameObject? leagueButton { get; set; }

    public Label? fragmentsBalance { get; set; }

    public Label? keyCodesBalance { get; set; }

    public Label? crystalsBalance { get; set; }

    /// <summary>The last box drawing, for tests and the tool scene.</summary>
    public CappedBoxState BoxState { get; private set; }

    private static User? CurrentUser => UserData.Instance?.CurrentUser;

    protected override void OnEnable()
    {
        base.OnEnable();
        _seasonEndedOnMenu = false;
        RestoreGameMode();
        _ = CheckUnlockedFeatures();
        _ = CheckGlobalRanking();
        DrawAll();
        StartCoroutine(DelayedPopupCheck());
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, false } });
        InitFragmentBoxObservationProcess();
        LeagueData.LeagueSeasonEnd += OnLeagueSeasonEnd;
    }

    /// <summary>The mode the current-mode control shows and the play button serves.</summary>
    public GameMode ShownMode => CurrentGameMode.Shown(GameStaticData.CurrentGameMode, _seasonEndedOnMenu);

    /// <summary>The season closed while the menu is up: the league button goes, and a chosen mayhem shows adventure.</summary>
    public void OnLeagueSeasonEnd()
    {
        _seasonEndedOnMenu = true;
        DrawLeagueButton();
        DrawCurrentMode();
    }

    /// <summary>Leaving for the workshop or the team screens starts with no robot selected.</summary>
    public override void ResetMenu()
    {
        if (MenuController.Instance is { } menus)
        {
            menus.SelectedUserRobot = -1;
        }
    }

    /// <summary>The global-ranking button: the ranking popup, filled from what the menu fetched.</summary>
    public void OnGlobalRankingButton()
    {
        _ = OpenGlobalRanking();
        PlaySound(SoundSfxClips.Button_Click);
    }

    private static async Task OpenGlobalRanking()
    {
        if (PopupLoader.Instance is { } popups)
        {
            var popup = await popups.LoadPopup<GlobalRankingPopup>();
            popup.Setup();
        }
    }

    // The answer is not read here: the fetch keeps the unlocked features current for the screens that read them.
    private static async Task CheckUnlockedFeatures()
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            await ManagersProvider.GET<DataManager>()!.GetUnlockedFeatures();
        }
    }

    /// <summary>Shows the ranking button with the player's position once the ranking gives one; else leaves it as it is.</summary>
    private async Task CheckGlobalRanking()
    {
        if (ManagersProvider.Instance.Contains<DataManager>())
        {
            await ManagersProvider.GET<DataManager>()!.GetGlobalRanking();
        }

        DrawGlobalRanking();
    }

    public void DrawGlobalRanking()
    {
        if (IsDestroyed || UserData.Instance?.GlobalRanking is not { UserPosition: > 0 } ranking)
        {
            return;
        }

        Set(globalRankingButtonText, string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize("Main.globalranking.position"), ranking.UserPosition));
        globalRankingButton?.SetActive(true);
    }

    // One frame after the menu is up: the start-up popup chain, which refreshes the boxes dot when it is through.
    private IEnumerator DelayedPopupCheck()
    {
        yield return null;
        if (MenuController.Instance is { } menus)
        {
            menus.OnDone = RefreshBoxesDot;
            menus.CheckPopupsToShow();
        }
    }

    private void RefreshBoxesDot()
    {
        if (!IsDestroyed && CurrentUser is { } user)
        {
            Show(RuvomartNotificationIcon, MainMenuRules.BoxesDotShown(user.BoxesData));
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _nextBoxRedraw = double.MaxValue;
        LeagueData.LeagueSeasonEnd -= OnLeagueSeasonEnd;
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart >= _nextBoxRedraw)
        {
            _nextBoxRedraw = CurrentUser is null ? Time.TimeSinceStart + 0.5 : Time.TimeSinceStart + _boxInterval;
            SetFragmentsBoxIcon();
        }
    }

    /// <summary>Redraws the user panel, the dots, the mode and the box from the current user and configuration.</summary>
    public void DrawAll()
    {
        if (CurrentUser is not { } user)
        {
            return;
        }

        DrawUserPanel(user);
        DrawDots(user);
        DrawBalances();
        DrawLeagueButton();
        DrawCurrentMode();
        SetFragmentsBoxIcon();
    }

    private void DrawCurrentMode() => Set(currentModeText, LocalizationManager.Localize(ModeKey(ShownMode)));

    public static string ModeKey(GameMode mode) => "Modes.mode." + mode switch
    {
        GameMode.Training => "training",
        GameMode.Challenge => "challenge",
        GameMode.Multiplayer => "zavirizorer",
        GameMode.Mayhem => "mayhem",
        _ => "adventure",
    };

    private static void RestoreGameMode()
    {
        try
        {
            CurrentGameMode.RestoreFrom(PreferenceStore.Default, LeagueData.Instance?.CurrentLeague?.Status);
        }
        catch (InvalidOperationException)
        {
            // No preference store (a bare host): the current mode stays as it is.
        }
    }

    private void DrawUserPanel(User user)
    {
        var panel = MainMenuRules.UserPanel(user, GameConfigManager.Current?.UserLevels);
        Set(userName, panel.Name);
        Set(userLevel, string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize("Main.user.levelLabel"), panel.Level));
        Set(userExpText, panel.ExperienceText ?? LocalizationManager.Localize("Main.user.maxLevel"));
        if (userExpFillImg is not null)
        {
            userExpFillImg.FillAmount = panel.Fill;
        }

        var provider = ResourceProvider.Instance;
        var avatar = GameStaticData.Instance?.Avatars?.Find(a => a.Id == user.AvatarData?.CurrentAvatarId);
        if (avatar is null)
        {
            Log.Warning("The current avatar is not in the catalogue; the menu shows the default portrait.");
        }

        if (ruvofighterImage is not null && provider?.GetVorodezavariMedium(avatar?.Name) is { } portrait)
        {
            ruvofighterImage.OverrideSprite = portrait.Name;
        }

        var cardBack = GameStaticData.Instance?.CardBacks?.Find(c => c.Id == user.CardBackData?.CurrentCardBackId);
        if (cardBackImage is not null && provider?.GetCardBacks(cardBack?.Name) is { } back)
        {
            cardBackImage.OverrideSprite = back.Name;
        }
    }

    private void DrawDots(User user)
    {
        var config = GameConfigManager.Current;
        var today = TimeManager.GetServerToday();
        Show(MissionsNotificationIcon, config is not null && MainMenuRules.MissionsDotShown(user.MissionData, config.MissionsConfig, today));
        Show(MonthlyRewardsNotificationIcon, MainMenuRules.MonthlyPassDotShown(user.currentMonthlyPass, today));
        if (config is not null)
        {
            DrawLocker(BattlePassLocker, BattlePassLockerText, config.CheckUnlockFeature(BattlePassFeature, user.Level));
            DrawLocker(DailyMissionsLocker, DailyMissionsLockerText, config.CheckUnlockFeature(MissionsFeature, user.Level));
        }

        var pass = ManagersProvider.Instance.Contains<IBattlePassController>() ? ManagersProvider.GET<IBattlePassController>()!.GetUserBattlePass().Value : null;
        Show(BattlePassNotificationIcon, MainMenuRules.BattlePassDotShown(pass, config?.BattlePassConfig?.CurrentSeason));
        Show(RuvomartNotificationIcon, MainMenuRules.BoxesDotShown(user.BoxesData));
        Show(StoreNotificationVFX, true);
        var newConsumables = ManagersProvider.Instance.Contains<UserController>() && ManagersProvider.GET<UserController>()!.HaveNewConsumibles();
        Show(WorkshopNotificationIcon, MainMenuRules.WorkshopDotShown(UserData.Instance?.NewPartIds ?? [], newConsumables));
        UpdateMessageNotificationIcon(user.InboxMessages);
    }

    // A locked feature's button wears its lock with the level that opens it.
    private static void DrawLocker(GameObject? locker, Label? text, int unlockLevel)
    {
        locker?.SetActive(unlockLevel != 0);
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize(LockerKey), unlockLevel);
        }
    }

    /// <summary>The missions button: the missions are fetched, then their screen opens when they came (or new ones arrived today).</summary>
    public void MissionsBtn()
    {
        PlaySound(SoundSfxClips.Button_Click);
        _ = OpenMissions();
    }

    private async Task OpenMissions()
    {
        if (!ManagersProvider.Instance.Contains<DataManager>())
        {
            return;
        }

        var fetched = await ManagersProvider.GET<DataManager>()!.GetUserMissions();
        if (IsDestroyed)
        {
            return;
        }

        // A failed fetch has shown the data manager's dialog; the screen opens anyway when today's missions are new.
        if (CurrentUser?.MissionData?.Daily?.NewMissionsReceivedToday == true || fetched is not null)
        {
            Open(Menu.MM_Missions_New);
        }
    }

    public void UpdateMessageNotificationIcon(List<InboxMessage>? messages) => Show(MessagesNotificationIcon, MainMenuRules.InboxDotShown(messages));

    private void DrawBalances()
    {
        if (!ManagersProvider.Instance.Contains<BalanceManager>())
        {
            return;
        }

        var balance = ManagersProvider.GET<BalanceManager>()!;
        Set(fragmentsBalance, balance.GetCurrency(CurrencyType.Fragment).LocalizeNumber());
        Set(keyCodesBalance, balance.GetCurrency(CurrencyType.KeyCode).LocalizeNumber());
        Set(crystalsBalance, balance.GetCurrency(CurrencyType.Crystal).LocalizeNumber());
    }

    /// <summary>Draws the box now and redraws it on the accrual interval, the first time a second after it.</summary>
    public void InitFragmentBoxObservationProcess()
    {
        SetFragmentsBoxIcon();
        if (GameConfigManager.Current is { } config)
        {
            var (first, every) = CappedFragmentsBox.RedrawSchedule(config);
            _boxInterval = Math.Max(every, 1);
            _nextBoxRedraw = Time.TimeSinceStart + first;
        }
    }

    /// <summary>Draws the fragments box; without a user yet it tries again in half a second.</summary>
    public void SetFragmentsBoxIcon()
    {
        if (CurrentUser is not { } user || GameConfigManager.Current is not { } config)
        {
            _nextBoxRedraw = Math.Min(_nextBoxRedraw, Time.TimeSinceStart + 0.5);
            return;
        }

        BoxState = CappedFragmentsBox.Draw(user, config, TimeManager.GetServerNow());
        if (ClaimCappableFragmentsImage is not null && ResourceProvider.Instance is { } provider)
        {
            var sprite = BoxState.Picture switch
            {
                CappedBoxPicture.Empty => provider.GetCappedFragmentsAtMinIcon(),
                CappedBoxPicture.Full => provider.GetCappedFragmentsAtMaxIcon(),
                _ => provider.GetCappedFragmentsIcon((int)BoxState.Picture),
            };
            if (sprite is not null)
            {
                ClaimCappableFragmentsImage.OverrideSprite = sprite.Name;
            }
        }

        Show(ClaimCappableFragmentsVFX, BoxState.EffectShown);
        Show(ClaimCappableFragmentsNotificationIcon, BoxState.DotShown);
        Show(ClaimCappableFragmentsMaxReachedText, BoxState.MaxReachedShown);
        if (ClaimCappableFragmentsButton is not null)
        {
            ClaimCappableFragmentsButton.Interactable = BoxState.Interactable;
        }
    }

    /// <summary>The box's tap: the limit dialog at the claim limit, else a verified ad (or nothing without a sponsor pass's need), then the claim.</summary>
    public void ClaimCappedRewardsBtn(string currencyName)
    {
        CurrencyPanelView.currencyPanel?.EnableAnimation(currencyName);
        PlaySound(SoundSfxClips.Button_Click);
        if (CurrentUser is not { } user || GameConfigManager.Current is not { } config)
        {
            return;
        }

        var fragments = ManagersProvider.Instance.Contains<BalanceManager>() ? ManagersProvider.GET<BalanceManager>()!.GetCurrency(CurrencyType.Fragment) : 0;
        if (!CappedFragmentsBox.BelowClaimLimit(fragments, config))
        {
            DialogPopup.CappedCurrencyAtMax(fragments, config.GetClaimeableCappedCurrencyLimit(currencyName));
            return;
        }

        if (CappedFragmentsBox.SponsorPassActive(user, TimeManager.GetServerNow()))
        {
            _ = GiveRewards(currencyName);
            return;
        }

        if (!ManagersProvider.Instance.Contains<AdsManager>())
        {
            Log.Error("-----> No ads service is registered; the fragments box cannot be claimed without a sponsor pass.");
            return;
        }

        LoadingPanelSample.Show();
        ManagersProvider.GET<AdsManager>()!.ShowRewarded(
            CappedFragmentsBox.AdPlacement,
            () =>
            {
                LoadingPanelSample.Hide();
                _ = GiveRewards(currencyName);
            },
            error =>
            {
                LoadingPanelSample.Hide();
                Log.Error("-----> " + error.Message);
            });
    }

    private async Task GiveRewards(string currencyName)
    {
        if (!ManagersProvider.Instance.Contains<DataManager>())
        {
            return;
        }

        var rewards = await ManagersProvider.GET<DataManager>()!.GetUserCappedRewards(currencyName);
        if (rewards is null || IsDestroyed)
        {
            return;
        }

        if (PopupLoader.Instance is { } popups)
        {
            ClaimRewardsPopupNew.Screen.Register(popups.Host.Content);
            var popup = await popups.LoadPopup<ClaimRewardsPopupNew>();
            var model = new RewardModel { currencies = [.. rewards.Select(r => new CurrenciesResponse { Type = r.Type, Amount = r.Amount })] };
            popup.SetData([model], goToMartIfBoxes: true);
        }

        if (!IsDestroyed)
        {
            DrawAll();
        }
    }

    /// <summary>Slides the inbox side panel in, or out and then hides it.</summary>
    public void ShowMessagesContainer()
    {
        if (MessagesContainer is not { } panel)
        {
            return;
        }

        if (panel.GameObject.ActiveSelf)
        {
            Slide(panel, MESSAGE_CONTAINER_MOVE_DISTANCE).OnComplete(() => panel.GameObject.SetActive(false));
            return;
        }

        panel.GameObject.SetActive(true);
        Slide(panel, -MESSAGE_CONTAINER_MOVE_DISTANCE);
    }

    public void MessagesBtn()
    {
        ShowMessagesContainer();
        PlaySound(SoundSfxClips.Button_Click);
    }

    private static Engine.Tweening.ValueTween<float> Slide(RectTransform panel, float x)
    {
        var tween = panel.Host.Tweens.To(() => panel.AnchoredPosition.X, v => panel.AnchoredPosition = new System.Numerics.Vector2(v, panel.AnchoredPosition.Y), x, 0.1f);
        tween.SetLink(panel.GameObject);
        return tween;
    }

    public void PlayButton()
    {
        if (CurrentUser is { } user)
        {
            Open(MainMenuRules.PlayRoute(user, ShownMode));
        }

        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>The current-mode control: the mode selection once the first team is complete.</summary>
    public void GoToGameModeSelection()
    {
        if (CurrentUser is not { } user)
        {
            return;
        }

        if (!CurrentGameMode.CanChangeMode(user))
        {
            DialogPopup.Message("Popup.NotEnoughRobots");
            return;
        }

        Open(Menu.MM_Select_GameMode);
        PlaySound(SoundSfxClips.Button_Accept);
    }

    /// <summary>Shows the league button from the league the client holds: the league screens' own, else the start-up load's.</summary>
    public void DrawLeagueButton() => Show(leagueButton, MainMenuRules.LeagueButtonShown(LeagueData.Latest, TimeManager.GetServerNow()));

    public void LeagueBtn() => OpenButton(Menu.MM_League);

    public void AdventureBtn() => OpenGated(Menu.MM_RuvoHunter);

    public void TrainingBtn() => OpenGated(Menu.MM_Training_Mode);

    public void FriendlyBtn() => OpenGated(Menu.MM_Friendly_Match);

    public void WorkshopBtn()
    {
        PlaySound(SoundSfxClips.Button_Click);
        Open(Menu.MM_Workshop_New);
        if (CurrentUser is { } user)
        {
            Services.Analytics.DesignEvents.Send("TotalParts", user.GetTotalParts());
        }
    }

    public void OpenButton(Menu menu)
    {
        Open(menu);
        PlaySound(SoundSfxClips.Button_Click);
    }

    private void OpenGated(Menu target)
    {
        if (CurrentUser is { } user)
        {
            Open(MainMenuRules.TeamGated(user, target));
        }

        PlaySound(SoundSfxClips.Button_Click);
    }

    private static void Open(Menu menu) => MenuController.Instance?.OpenMenu(menu);

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void Show(GameObject? target, bool shown) => target?.SetActive(shown);
}
