using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>
/// The hub screen. Its parts draw themselves from their view models: the user panel (<see cref="UserPanel"/>), the
/// side buttons (<see cref="SideButtons"/>), the team stage and the play area (<see cref="PlayArea"/>). The screen
/// itself keeps the capped fragments box, the start-up popup chain and what every show announces.
/// </summary>
public sealed class MainMenuView : SubMenuView, Framework.Views.IInboxPanelHost
{
    /// <summary>The inbox side panel's anchored x: -207 open, 207 closed.</summary>
    public const float MESSAGE_CONTAINER_MOVE_DISTANCE = MainMenuSideButtons.MESSAGE_CONTAINER_MOVE_DISTANCE;

    public const string BattlePassFeature = MainMenuSideButtonsViewModel.BattlePassFeature;
    public const string MissionsFeature = MainMenuSideButtonsViewModel.MissionsFeature;

    /// <summary>The lockers' text: the level that unlocks the feature.</summary>
    public const string LockerKey = MainMenuSideButtons.LockerKey;

    private double _nextBoxRedraw = double.MaxValue;
    private double _boxInterval;

    public MainMenuUserPanel? UserPanel { get; set; }

    public MainMenuSideButtons? SideButtons { get; set; }

    public MainMenuPlayArea? PlayArea { get; set; }

    public Button? ClaimCappableFragmentsButton { get; set; }

    public Image? ClaimCappableFragmentsImage { get; set; }

    public GameObject? ClaimCappableFragmentsNotificationIcon { get; set; }

    public GameObject? ClaimCappableFragmentsMaxReachedText { get; set; }

    public GameObject? ClaimCappableFragmentsEmptyText { get; set; }

    public GameObject? ClaimCappableFragmentsVFX { get; set; }

    public MainMenuViewModel? ViewModel { get; private set; }

    /// <summary>The last box drawing, for tests and the tool scene.</summary>
    public CappedBoxState BoxState => ViewModel?.Box.Value ?? default;

    protected override void OnEnable()
    {
        base.OnEnable();
        Shown();
    }

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new MainMenuViewModel.Factory(LifeCycle))!;
        RedrawOn(ViewModel.Box);
        Shown();
        RedrawNow();
    }

    // Every show; the first one once the view model is made.
    private void Shown()
    {
        if (ViewModel is not { } viewModel)
        {
            return;
        }

        _ = viewModel.CheckUnlockedFeatures();
        StartCoroutine(DelayedPopupCheck());
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, false } });
        InitFragmentBoxObservationProcess();
    }

    /// <summary>Leaving for the workshop or the team screens starts with no robot selected.</summary>
    public override void ResetMenu()
    {
        if (MenuController.Instance is { } menus)
        {
            menus.SelectedUserRobot = -1;
        }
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
        if (!IsDestroyed)
        {
            SideButtons?.ViewModel?.RefreshBoxes();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _nextBoxRedraw = double.MaxValue;
    }

    protected override void Update()
    {
        if (Time.TimeSinceStart >= _nextBoxRedraw)
        {
            _nextBoxRedraw = Time.TimeSinceStart + _boxInterval;
            SetFragmentsBoxIcon();
        }
    }

    /// <summary>Every part again from the player, the configuration and the mode as they are now (after a claim); drawn late in the frame.</summary>
    public void RefreshAll()
    {
        UserPanel?.ViewModel?.PostUser();
        SideButtons?.ViewModel?.Refresh();
        PlayArea?.ViewModel?.PostShownMode();
        ViewModel?.RedrawBox();
    }

    /// <summary>The inbox panel's list changed: its dot follows.</summary>
    public void UpdateMessageNotificationIcon(List<InboxMessage>? messages) => SideButtons?.ViewModel?.UpdateInbox(messages);

    public void ShowMessagesContainer() => SideButtons?.ShowMessagesContainer();

    /// <summary>Draws the box now and redraws it on the accrual interval, the first time a second after it.</summary>
    public void InitFragmentBoxObservationProcess()
    {
        SetFragmentsBoxIcon();
        if (ViewModel?.BoxSchedule() is var (first, every))
        {
            _boxInterval = Math.Max(every, 1);
            _nextBoxRedraw = Time.TimeSinceStart + first;
        }
    }

    /// <summary>Redraws the fragments box from the player now; without a player yet it tries again in half a second.</summary>
    public void SetFragmentsBoxIcon()
    {
        if (ViewModel?.RedrawBox() != true)
        {
            _nextBoxRedraw = Math.Min(_nextBoxRedraw, Time.TimeSinceStart + 0.5);
        }
    }

    protected override void Redraw()
    {
        if (ViewModel?.Box.Value is not { } box)
        {
            return;
        }

        if (ClaimCappableFragmentsImage is not null && ResourceProvider.Instance is { } provider)
        {
            var sprite = box.Picture switch
            {
                CappedBoxPicture.Empty => provider.GetCappedFragmentsAtMinIcon(),
                CappedBoxPicture.Full => provider.GetCappedFragmentsAtMaxIcon(),
                _ => provider.GetCappedFragmentsIcon((int)box.Picture),
            };
            if (sprite is not null)
            {
                ClaimCappableFragmentsImage.OverrideSprite = sprite.Name;
            }
        }

        ClaimCappableFragmentsVFX?.SetActive(box.EffectShown);
        ClaimCappableFragmentsNotificationIcon?.SetActive(box.DotShown);
        ClaimCappableFragmentsMaxReachedText?.SetActive(box.MaxReachedShown);
        ClaimCappableFragmentsEmptyText?.SetActive(box.EmptyShown);
        if (ClaimCappableFragmentsButton is not null)
        {
            ClaimCappableFragmentsButton.Interactable = box.Interactable;
        }
    }

    /// <summary>The box's tap: the limit dialog at the claim limit, else a verified ad (or nothing without a sponsor pass's need), then the claim.</summary>
    public void ClaimCappedRewardsBtn(string currencyName)
    {
        CurrencyPanelView.currencyPanel?.EnableAnimation(currencyName);
        PlaySound(SoundSfxClips.Button_Click);
        if (ViewModel is not { } viewModel)
        {
            return;
        }

        switch (viewModel.ClaimKind())
        {
            case CappedClaimKind.AtLimit:
                DialogPopup.CappedCurrencyAtMax(viewModel.Fragments, viewModel.ClaimLimit(currencyName));
                break;
            case CappedClaimKind.Direct:
                _ = GiveRewards(currencyName);
                break;
            case CappedClaimKind.NoAds:
                Log.Error("-----> No ads service is registered; the fragments box cannot be claimed without a sponsor pass.");
                break;
            case CappedClaimKind.WithAd:
                LoadingPanelSample.Show();
                viewModel.ShowClaimAd(
                    () =>
                    {
                        LoadingPanelSample.Hide();
                        _ = GiveRewards(currencyName);
                    },
                    message =>
                    {
                        LoadingPanelSample.Hide();
                        Log.Error("-----> " + message);
                    });
                break;
        }
    }

    private async Task GiveRewards(string currencyName)
    {
        if (ViewModel is not { } viewModel || await viewModel.Claim(currencyName) is not { } rewards || IsDestroyed)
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
            RefreshAll();
        }
    }
}
