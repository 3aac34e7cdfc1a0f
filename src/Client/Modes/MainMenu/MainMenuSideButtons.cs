using System.Globalization;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>The main menu's two columns of buttons with their dots and locks, the league button and the inbox side panel.</summary>
public sealed class MainMenuSideButtons : View
{
    /// <summary>The inbox side panel's anchored x: -207 open, 207 closed.</summary>
    public const float MESSAGE_CONTAINER_MOVE_DISTANCE = 207;

    /// <summary>The lockers' text: the level that unlocks the feature.</summary>
    public const string LockerKey = "Modes.select.unlockAt";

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

    /// <summary>The league button, shown while a season runs or is announced.</summary>
    public GameObject? leagueButton { get; set; }

    public RectTransform? MessagesContainer { get; set; }

    public MainMenuSideButtonsViewModel? ViewModel { get; private set; }

    protected override void OnEnable() => ViewModel?.Refresh();

    protected override void OnDisable() => ViewModel?.Hidden();

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new MainMenuSideButtonsViewModel.Factory(LifeCycle))!;
        RedrawOn(ViewModel.Dots);
        ViewModel.Refresh();
        RedrawNow();
    }

    protected override void Redraw()
    {
        if (ViewModel?.Dots.Value is not { } dots)
        {
            return;
        }

        Show(MissionsNotificationIcon, dots.Missions);
        Show(MonthlyRewardsNotificationIcon, dots.MonthlyPass);
        DrawLocker(BattlePassLocker, BattlePassLockerText, dots.BattlePassUnlockLevel);
        DrawLocker(DailyMissionsLocker, DailyMissionsLockerText, dots.MissionsUnlockLevel);
        Show(BattlePassNotificationIcon, dots.BattlePass);
        Show(RuvomartNotificationIcon, dots.Boxes);
        Show(StoreNotificationVFX, true);
        Show(WorkshopNotificationIcon, dots.Workshop);
        Show(MessagesNotificationIcon, dots.Inbox);
        Show(leagueButton, dots.League);
    }

    // A locked feature's button wears its lock with the level that opens it.
    private static void DrawLocker(GameObject? locker, Label? text, int? unlockLevel)
    {
        if (unlockLevel is not { } level)
        {
            return;
        }

        locker?.SetActive(level != 0);
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize(LockerKey), level);
        }
    }

    /// <summary>The missions button: the missions are fetched, then their screen opens when they came (or new ones arrived today).</summary>
    public void MissionsBtn()
    {
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
        _ = OpenMissions();
    }

    private async Task OpenMissions()
    {
        if (ViewModel is { } viewModel && await viewModel.FetchMissions())
        {
            Open(Menu.MM_Missions_New);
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
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    private static Engine.Tweening.ValueTween<float> Slide(RectTransform panel, float x)
    {
        var tween = panel.Host.Tweens.To(() => panel.AnchoredPosition.X, v => panel.AnchoredPosition = new System.Numerics.Vector2(v, panel.AnchoredPosition.Y), x, 0.1f);
        tween.SetLink(panel.GameObject);
        return tween;
    }

    public void LeagueBtn() => OpenButton(Menu.MM_League);

    public void AdventureBtn() => OpenGated(Menu.MM_RuvoHunter);

    public void TrainingBtn() => OpenGated(Menu.MM_Training_Mode);

    public void FriendlyBtn() => OpenGated(Menu.MM_Friendly_Match);

    public void WorkshopBtn()
    {
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
        Open(Menu.MM_Workshop_New);
        ViewModel?.WorkshopOpened();
    }

    public void OpenButton(Menu menu)
    {
        Open(menu);
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    private void OpenGated(Menu target)
    {
        if (ViewModel?.Gated(target) is { } menu)
        {
            Open(menu);
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    private static void Open(Menu menu) => MenuController.Instance?.OpenMenu(menu);

    private static void Show(GameObject? target, bool shown) => target?.SetActive(shown);
}
