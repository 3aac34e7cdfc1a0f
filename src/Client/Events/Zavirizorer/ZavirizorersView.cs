/*
 * Hosts the event's sub-menus and passes their presses to the view model kept for the run. A
 * change of the road, the batteries or the busy flag leads to Redraw, which pushes the data into
 * whichever sub-menu is open. Sub-menus call back through the listener methods, and claim answers
 * return as an event that opens the rewards popup. OnConnect sets Connected, which holds back tab
 * changes and leaving until the search ends.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Ui;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>
/// The medal screen: the event's tabs (medals with batteries, play, rewards, rules) in one frame; each tab gets the
/// road model with this screen as listener, and the tabs cannot be changed while a search runs.
/// </summary>
public sealed class ZavirizorersView : SubMenuView, ZavirizorerMenuListener, RewardItemListener
{
    public const int MedalsTab = 0;
    public const int PlayTab = 1;
    public const int RewardsTab = 2;
    public const int RulesTab = 3;

    /// <summary>
    /// Stays -1 until a tab has been opened, which tells OnViewStart to open the first one.
    /// </summary>
    private int _tab = -1;

    public ZavirizorersViewModel? ViewModel { get; private set; }

    public SubMenuController? SubMenus { get; set; }

    public List<Button> Tabs { get; } = [];

    public Button? backButton { get; set; }

    public int CurrentTab => _tab;

    /// <summary>Whether a search runs in a tab: the back button and the tabs wait for its end.</summary>
    public bool Connected { get; private set; }

    public void OpenTab(int index)
    {
        // Connected is tested first, so no sub-menu opens during a search; when the sub-menu
        // cannot be opened, the current tab stays selected.
        if (Connected || SubMenus?.OpenSubMenu(index) is null)
        {
            return;
        }

        _tab = index;
        HiddenMenu.PlaySound(SoundSfxClips.Button_Click);
        RedrawNow();
    }

    /// <summary>
    /// A negative level marks the bonus after the road, which has no points of its own; the view
    /// model claims it with -1.
    /// </summary>
    public void OnZavirizorerRewardClicked(ZavirizorerRewardModel reward) =>
        _ = reward.Level < 0 ? ViewModel?.ClaimExtraReward() : ViewModel?.ClaimReward(reward.Level);

    public void OnRewardItemClicked(object? element)
    {
        if (element is ZavirizorerRewardModel reward)
        {
            OnZavirizorerRewardClicked(reward);
        }
    }

    public void OnRefillClicked() => _ = ViewModel?.RefillFragments();

    public void OnZavirizorersEnd() => _ = ViewModel?.UpdateZavirizorerData();

    public void OnConnect(bool connect)
    {
        Connected = connect;
        backButton?.Interactable = !connect;
        foreach (var tab in Tabs)
        {
            tab.Interactable = !connect;
        }
    }

    public override void GoBack()
    {
        // Disabling the back button stops presses on it, while this check also covers calls that
        // reach GoBack another way.
        if (!Connected)
        {
            base.GoBack();
        }
    }

    public override void ResetMenu()
    {
    }

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(ApplicationContext.LifeCycle, new ZavirizorersViewModel.Factory())!;
        RedrawOn(ViewModel.UserZavirIzorer);
        RedrawOn(ViewModel.UserZavirIzorerBatteries);
        RedrawOn(ViewModel.Busy);
        ViewModel.ClaimRewardEvent.Observe(LifeCycle, e =>
        {
            if (e?.GetContentIfNotHandled() is { } rewards)
            {
                StoreViewUtils.ShowRewardsPopUp(rewards, null, true, false);
            }
        });
        // A tab chosen earlier is kept. The first one is opened directly because OpenTab would
        // also play the click sound.
        if (_tab < 0)
        {
            _tab = MedalsTab;
            SubMenus?.OpenSubMenu(MedalsTab);
        }

        RedrawNow();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Null until OnViewStart has run. Afterwards the energy is recounted here, because
        // batteries gained by the passing of time post no change themselves.
        if (ViewModel is not null)
        {
            ViewModel.UpdateData();
            RequestRedraw();
        }
    }

    protected override void Redraw()
    {
        if (ViewModel?.UserZavirIzorer.Value is not { } model)
        {
            return;
        }

        for (var i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].TargetGraphic?.Color = i == _tab ? Engine.Ui.Kit.UiTheme.Accent : Engine.Ui.Kit.UiTheme.Neutral;
        }

        if (SubMenus?.current is ZavirizorerSubMenu menu)
        {
            menu.SetData(model, this);
        }

        // Batteries go to the medals tab alone, with the busy flag, so a claim or refill that
        // starts or ends reaches it through this redraw.
        if (SubMenus?.current is MedalsZavirizorerSubView medals && ViewModel.UserZavirIzorerBatteries.Value is { } batteries)
        {
            medals.SetBatteries(batteries, ViewModel, ViewModel.Busy.Value);
        }
    }
}
