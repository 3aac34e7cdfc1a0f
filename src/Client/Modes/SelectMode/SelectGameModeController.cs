using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Views;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.SelectMode;

/// <summary>One mode card of the selection: its lock, its locker text and what choosing it opens.</summary>
public sealed class GameModeItem
{
    public GameMode gameMode { get; set; }

    public Button? button { get; set; }

    public Image? gameModeImage { get; set; }

    public GameObject? levelLocker { get; set; }

    public Label? levelLockerText { get; set; }

    /// <summary>The locked hint, shown for a while when a locked item is tapped.</summary>
    public GameObject? blockedModeGo { get; set; }

    /// <summary>The choose button's locked look: not pressable, with a padlock.</summary>
    public Availability? availability { get; set; }

    /// <summary>Covers a locked item so that a tap anywhere on it shows the hint.</summary>
    public GameObject? lockedTap { get; set; }

    public bool isEnabled { get; set; }

    /// <summary>The zavirizorer card's prologue tag, shown while the prologue runs.</summary>
    public GameObject? prologueTag { get; set; }

    public double HideBlockedAt { get; set; } = double.MaxValue;

    /// <summary>The mayhem entry's season count-down.</summary>
    public Label? daysLeft { get; set; }

    /// <summary>The mayhem entry's blocked veil and its info button, shown while the season cannot be played.</summary>
    public GameObject? blockedImage { get; set; }

    public Button? infoButton { get; set; }
}

/// <summary>
/// The mode selection: adventure, training, zavirizorer and mayhem cards with their locks. Choosing training or
/// mayhem stores the mode for the play button; adventure makes it current without storing it.
/// </summary>
public sealed class SelectGameModeController : SubMenuView
{
    public const float LockedHintSeconds = 4;

    public List<GameModeItem> gameModeItemViews { get; } = [];

    public PreferenceStore? Preferences { get; set; }

    /// <summary>The mayhem entry's view model, taken on the screen's first show.</summary>
    public MayhemViewModel? mayhemViewModel { get; private set; }

    private GameModeItem? MayhemItem => gameModeItemViews.Find(i => i.gameMode == GameMode.Mayhem);

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var item in gameModeItemViews)
        {
            SetUp(item);
        }

        if (MayhemItem is { } mayhem)
        {
            if (mayhemViewModel is null && ViewModelProvider.GetViewModel(LifeCycle, new MayhemViewModel.Factory(LifeCycle)) is { } model)
            {
                mayhemViewModel = model;
                model.MayhemModel.Observe(LifeCycle, season => DrawMayhem(mayhem, season));
            }

            _ = mayhemViewModel?.Update();
        }
    }

    /// <summary>The mayhem entry from its model: the count-down, and blocked (veiled, not choosable) while the season cannot be played.</summary>
    public static void DrawMayhem(GameModeItem item, MayhemModel? model)
    {
        if (model is null)
        {
            return;
        }

        var blocked = GameModeLocks.MayhemBlocked(model.Finished, model.RankingAvailable, model.LevelToUnlock);
        if (item.daysLeft is not null)
        {
            item.daysLeft.Text = model.DaysLeft;
        }

        item.blockedImage?.SetActive(blocked);
        item.infoButton?.GameObject.SetActive(blocked);
        if (item.gameModeImage is not null)
        {
            item.gameModeImage.Color = item.gameModeImage.Color with { A = blocked ? (byte)13 : (byte)255 };
        }

        DrawLock(item, blocked);
        item.levelLocker?.SetActive(model.LevelToUnlock != 0);
        if (item.levelLockerText is not null)
        {
            item.levelLockerText.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture, Ui.Localization.LocalizationManager.Localize("Modes.select.unlockAt"), model.LevelToUnlock);
        }
    }

    /// <summary>The mayhem entry's info button: the rules.</summary>
    public void OnClickInfoButton()
    {
        PlaySound(SoundSfxClips.Button_Info);
        ShowMayhemRules(false);
    }

    // The rules popup: with its let's-go button the first time mayhem is chosen, with OK from the info button.
    private static void ShowMayhemRules(bool goToMayhem)
    {
        if (Framework.Popups.PopupLoader.Instance is not { } loader)
        {
            return;
        }

        MayhemInfoPopup.Screen.Register(loader.Host.Content);
        loader.Load<MayhemInfoPopup>(null, false, false, false, popup => popup.Setup(goToMayhem), e => Engine.Platform.Log.Exception(e));
    }

    protected override void Update()
    {
        foreach (var item in gameModeItemViews)
        {
            if (Time.UnscaledTimeSinceStart >= item.HideBlockedAt)
            {
                item.HideBlockedAt = double.MaxValue;
                item.blockedModeGo?.SetActive(false);
            }
        }
    }

    /// <summary>Works out the item's lock and draws it.</summary>
    public void SetUp(GameModeItem item)
    {
        var user = UserData.Instance?.CurrentUser;
        var config = GameConfigManager.Current;
        var state = (user, config) switch
        {
            (null, _) or (_, null) => new GameModeLock(false, 0),
            _ => item.gameMode switch
            {
                GameMode.Adventure => GameModeLocks.Adventure(),
                GameMode.Multiplayer => GameModeLocks.Zavirizorer(config, user, prologue: IsPrologue()),
                _ => GameModeLocks.Training(),
            },
        };
        item.isEnabled = state.Enabled;
        item.prologueTag?.SetActive(item.gameMode == GameMode.Multiplayer && IsPrologue());
        item.levelLocker?.SetActive(state.Locked);
        if (item.levelLockerText is not null)
        {
            item.levelLockerText.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture, Ui.Localization.LocalizationManager.Localize("Modes.select.unlockAt"), state.UnlockLevel);
        }

        if (item.gameModeImage is not null)
        {
            item.gameModeImage.Color = item.gameModeImage.Color with { A = state.Enabled ? (byte)255 : (byte)13 };
        }

        DrawLock(item, !state.Enabled);
        item.lockedTap?.SetActive(!state.Enabled);
    }

    // The hint is the lock's reason line: hidden until a tap shows it, unless a tap is showing it now.
    private static void DrawLock(GameModeItem item, bool locked)
    {
        if (item.availability is null)
        {
            item.button?.Interactable = !locked;
            return;
        }

        if (locked)
        {
            item.availability.Lock("Modes.select.locked");
        }
        else
        {
            item.availability.MakeAvailable();
        }

        item.blockedModeGo?.SetActive(locked && item.HideBlockedAt != double.MaxValue);
    }

    /// <summary>An enabled item opens its screen (and training and mayhem are stored); a locked one shows its hint for 4 s.</summary>
    public void OnButtonClick(GameModeItem item)
    {
        if (item.isEnabled)
        {
            SelectGameMode(item.gameMode);
        }
        else
        {
            item.blockedModeGo?.SetActive(true);
            item.HideBlockedAt = Time.UnscaledTimeSinceStart + LockedHintSeconds;
        }

        PlaySound(SoundSfxClips.Button_Click);
    }

    private void SelectGameMode(GameMode mode)
    {
        var menus = MenuController.Instance;
        switch (mode)
        {
            case GameMode.Adventure:
                GameStaticData.CurrentGameMode = GameMode.Adventure;
                menus?.OpenMenu(Menu.MM_RuvoHunter);
                break;
            case GameMode.Multiplayer:
                OpenZavirizorer(menus);
                break;
            case GameMode.Mayhem:
                // The first choice shows the rules; the screen opens from the next one.
                if (mayhemViewModel?.MayhemModel.Value is { IsFirstTime: true })
                {
                    ShowMayhemRules(true);
                    mayhemViewModel.SetFirtTime(false);
                }
                else
                {
                    menus?.OpenMenu(Menu.MM_Mayhem);
                }

                OnGameModeSelected(mode);
                break;
            default:
                menus?.OpenMenu(Menu.MM_Training_Mode);
                OnGameModeSelected(GameMode.Training);
                break;
        }
    }

    // While the prologue runs the card opens it, after its first-time dialogue; then the trophies road.
    private static void OpenZavirizorer(MenuController? menus)
    {
        var zavirizorer = Framework.Registry.ManagersProvider.Find<Data.Controllers.IZavirizorerController>();
        if (zavirizorer?.isPrologue() != true)
        {
            menus?.OpenMenu(Menu.MM_MyTrophiesRoad);
            return;
        }

        if (zavirizorer.isFirstTimePrologue())
        {
            Events.Zavirizorer.ZavirizorerDialogues.Play(Events.Zavirizorer.ZavirizorerDialogues.Initial, () => MenuController.Instance?.OpenMenu(Menu.MM_Zavirizorers_Prologue, null, true));
            return;
        }

        menus?.OpenMenu(Menu.MM_Zavirizorers_Prologue, null, true);
    }

    private static bool IsPrologue() => Framework.Registry.ManagersProvider.Find<Data.Controllers.IZavirizorerController>()?.isPrologue() == true;

    public void OnGameModeSelected(GameMode gameMode)
    {
        try
        {
            CurrentGameMode.Select(Preferences ?? PreferenceStore.Default, gameMode);
        }
        catch (InvalidOperationException)
        {
            Log.Warning("No preference store: the chosen mode is current but not stored.");
            GameStaticData.CurrentGameMode = gameMode;
        }
    }
}
