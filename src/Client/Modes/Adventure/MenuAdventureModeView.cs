using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Popups.Legacy;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Modes.Adventure.Story;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.Adventure;

/// <summary>
/// The level screen of the adventure and its challenge: the paged level buttons, both teams, the level reward
/// and the start. A tap on an open level selects it.
/// </summary>
public sealed class MenuAdventureModeView : SubMenuView
{
    private int _page;
    private ChatboxMain? _story;

    public AdventureUIController Controller { get; } = new();

    public Label? NumberLevel { get; set; }

    public Label? RewardAmountText { get; set; }

    public GameObject? RewardClaimed { get; set; }

    public Label? UserTeamName { get; set; }

    public Label? EnemyTeamName { get; set; }

    public List<Label> UserTeamRobotNames { get; } = [];

    public List<Label> EnemyTeamRobotNames { get; } = [];

    /// <summary>The portraits of the three slots of each side; a slot without a robot hides its portrait.</summary>
    public List<Image> UserTeamAvatarIcons { get; } = [];

    public List<Image> EnemyTeamAvatarIcons { get; } = [];

    public List<(Button Button, Label Text, Image Picture, GameObject Lock)> LevelButtons { get; } = [];

    public Label? PageText { get; set; }

    public Button? StartButton { get; set; }

    /// <summary>The story panel: told before a fight and after one; null plays no stories.</summary>
    public ChatboxMain? Story
    {
        get => _story;
        set
        {
            _story = value;
            if (value is not null)
            {
                value.StartFight = () => CloseStoryThen(StartBattle);
                value.BackToLevels = () => CloseStoryThen(null);
                value.StartFirstFight = () => CloseStoryThen(StartFirstFight);
            }
        }
    }

    /// <summary>Whether the story panel is up.</summary>
    public bool StoryShown => _story is { GameObject.ActiveSelf: true };

    /// <summary>The visible page of ten levels.</summary>
    public int Page => _page;

    /// <summary>The variant this screen plays (challenge on the challenge screen), whatever mode was current before it.</summary>
    public GameMode ScreenMode { get; set; } = GameMode.Adventure;

    private GameMode Mode => ScreenMode;

    protected override void OnEnable()
    {
        base.OnEnable();
        MissionRewardNotice.Consume();
        if (StartButton is not null)
        {
            StartButton.Interactable = true;
        }

        if (UserData.Instance?.CurrentUser is not { } user)
        {
            return;
        }

        if (!Controller.AddUserAndTeamsInfo(user, BattleInformation.instance, MenuController.Instance?.SelectedUserTeam ?? -1, GameStaticData.Instance))
        {
            DialogPopup.NoTeamsCreated();
            return;
        }

        _page = AdventureLevels.PageOf(Controller.SelectedLevel - 1);
        DisplayTeamsInfo();

        // Back from a fight: the played level's win or lose story.
        if (_story is not null && BattleInformation.instance is { BattleResult: not 0 } && _story.IsNamed())
        {
            _story.GameObject.SetActive(true);
        }
    }

    /// <summary>A tap on a level button of the page: selects that level in the current variant.</summary>
    public void OnLevelBtnClick(int index)
    {
        if (UserData.Instance?.CurrentUser is not { } user)
        {
            return;
        }

        Controller.SetCurrentLevelData(index, Mode, BattleInformation.instance, user, GameStaticData.Instance);
        DisplayTeamsInfo();
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void NextBtnClick() => Turn(1);

    public void PreviousBtnClick() => Turn(-1);

    /// <summary>The fight: with enough robots (or the team tutorials done) the loading screen opens and the session connects.</summary>
    public void AdventureLoadingBtn()
    {
        PlaySound(SoundSfxClips.Button_Click);
        if (UserData.Instance?.CurrentUser is not { } user || Controller.userRobots.Count == 0)
        {
            return;
        }

        var tutorialsDone = user.TutorialsCompleted.Contains("workshop1") && user.TutorialsCompleted.Contains("newteam1");
        if (Controller.userRobots.Count < Controller.enemyRobots.Count && !tutorialsDone)
        {
            EventManager.TriggerEvent(GenericEvents.ActivateAdvice, new EventPayload
            {
                { AdviceEventHashtableParams.AdviceTexts, "Popups.LessRobots" },
                { AdviceEventHashtableParams.AdviceAnswer1, "Popups.NewTeam" },
                { AdviceEventHashtableParams.AdviceAction1, user.TutorialsCompleted.Contains("workshop1") ? new PUANewTeamScreen() : new PUAWorkshop() },
            });
            return;
        }

        if (BattleInformation.instance is not { } session)
        {
            Engine.Platform.Log.Error("Adventure: no battle session to start the battle with.");
            return;
        }

        // The level's main story comes first; its fight button starts the battle.
        if (_story is not null && _story.IsNamed())
        {
            session.BattleResult = 0;
            _story.GameObject.SetActive(true);
            return;
        }

        StartBattle();
    }

    /// <summary>The loading screen opens and the session connects with both teams.</summary>
    public void StartBattle()
    {
        if (BattleInformation.instance is not { } session)
        {
            Engine.Platform.Log.Error("Adventure: no battle session to start the battle with.");
            return;
        }

        if (StartButton is not null)
        {
            StartButton.Interactable = false;
        }

        // The fight plays this screen's variant, not a mode stored by another screen.
        GameStaticData.CurrentGameMode = Mode;
        MenuController.Instance?.OpenMenu(Menu.MM_Battle_Loading);
        Controller.AddRobotToBattle(session);
    }

    // The first run's second presentation: level 1 of the adventure, both teams handed to the battle.
    private void StartFirstFight()
    {
        if (UserData.Instance?.CurrentUser is not { } user || BattleInformation.instance is not { } session)
        {
            return;
        }

        Controller.SetCurrentLevelData(0, GameMode.Adventure, session, user, GameStaticData.Instance);
        DisplayTeamsInfo();
        Controller.AddRobotToBattle(session);
    }

    private void CloseStoryThen(Action? then)
    {
        _story?.GameObject.SetActive(false);
        then?.Invoke();
    }

    public void ChangeTeamBtn()
    {
        PlaySound(SoundSfxClips.Button_Click);
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration);
    }

    /// <summary>The level, its reward, both teams and the page of level buttons.</summary>
    public void DisplayTeamsInfo()
    {
        if (UserData.Instance?.CurrentUser is not { } user)
        {
            return;
        }

        var level = Controller.SelectedLevel;
        var catalogueLevel = GameStaticData.Instance?.GetAdventureLevelByIndex(level);
        if (NumberLevel is not null)
        {
            NumberLevel.Text = LevelText(level);
        }

        var rewards = Mode == GameMode.Challenge ? GameConfigManager.Current?.AdventureRewards?.Challenge : GameConfigManager.Current?.AdventureRewards?.Normal;
        if (RewardAmountText is not null)
        {
            RewardAmountText.Text = rewards is { Count: > 0 } ? ((int)rewards[0].Amount).LocalizeNumber() : "0";
        }

        var pending = AdventureLevels.RewardPending(user, Mode, level, catalogueLevel);
        RewardAmountText?.GameObject.SetActive(pending);
        RewardClaimed?.SetActive(!pending);
        SetText(UserTeamName, Controller.userTeamName);
        SetText(EnemyTeamName, Controller.enemyTeamName);
        Fill(UserTeamRobotNames, UserTeamAvatarIcons, Controller.userRobots, robot => robot.Name);
        Fill(EnemyTeamRobotNames, EnemyTeamAvatarIcons, Controller.enemyRobots, robot => robot.BaseRobot?.BaseName ?? robot.Name);
        DrawPage(user);
    }

    private void Turn(int step)
    {
        _page = AdventureLevels.Slide(_page, step, (Controller.maxAdventureLevels + AdventureLevels.LevelsPerPage - 1) / AdventureLevels.LevelsPerPage);
        if (UserData.Instance?.CurrentUser is { } user)
        {
            DrawPage(user);
        }

        PlaySound(SoundSfxClips.Button_Click);
    }

    private void DrawPage(User user)
    {
        var unlocked = Math.Min(user.AdventureLastCompletedLevel, Controller.maxAdventureLevels - 1);
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var index = (_page * AdventureLevels.LevelsPerPage) + i;
            var state = AdventureLevels.Item(index, unlocked, GameStaticData.Instance?.GetAdventureLevelByIndex(index + 1), user, Mode);
            var (button, text, picture, locker) = LevelButtons[i];
            text.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
            button.Interactable = !state.Blocked;
            locker.SetActive(state.Blocked);
            picture.Color = index + 1 == Controller.SelectedLevel ? Engine.Ui.Kit.UiTheme.Accent
                : state.Blocked ? Engine.Ui.Kit.UiTheme.Field : Engine.Ui.Kit.UiTheme.Blue;
        }

        SetText(PageText, string.Format(CultureInfo.InvariantCulture, "{0} - {1}", (_page * AdventureLevels.LevelsPerPage) + 1, (_page + 1) * AdventureLevels.LevelsPerPage));
    }

    public static string LevelText(int level) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize("Modes.adventure.level"), level);

    private static void Fill(List<Label> labels, List<Image> portraits, List<Robot> robots, Func<Robot, string?> name)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            labels[i].Text = i < robots.Count ? name(robots[i]) ?? string.Empty : string.Empty;
        }

        for (var i = 0; i < portraits.Count; i++)
        {
            portraits[i].Enabled = i < robots.Count;
            if (i < robots.Count)
            {
                portraits[i].Sprite = RobotPortraits.For(robots[i]);
            }
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
