using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Modes.Adventure;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Robots;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Loading;

/// <summary>
/// The battle loading screen: both sides with their robots, a bar that never goes back, the tips and the versus
/// music, while the environment and the battle scenes load; the battle is let in once it has loaded and at least
/// four seconds have passed, the environment becomes the active scene and the main menu goes.
/// </summary>
public sealed class BattleLoadingView : SubMenuView
{
    public const string BATTLE_TIPS_KEY = "Gameplay.tip{0}";
    public const int TIPS_AMOUNT = 21;
    public const float MINIMUM_LOADING_TIME = 4;
    public const float TipSeconds = 5;
    public const float FadeSeconds = 0.2f;
    public const string DefaultCharacter = ResourceProvider.FallbackCharacter;

    /// <summary>The catalogue ids used when the match names no avatar or card back.</summary>
    public const string DefaultAvatarId = "000000000000000000000001";
    public const string DefaultCardBackId = "000000000000000000000001";

    /// <summary>The opponent portrait of adventure levels 1 to 30, by level.</summary>
    public static readonly string[] AdventureCharacters =
    [
        .. Enumerable.Range(0, GameStaticData.MAX_ADVENTURE_LEVELS).Select(i => Presentation.Assets.Art.UiArt.Characters[1 + (i % (Presentation.Assets.Art.UiArt.Characters.Length - 1))]),
    ];

    public static readonly ScenesIndex[] DefaultEnvironments =
    [
        ScenesIndex.IndustrialBattle, ScenesIndex.ElevatorBattle, ScenesIndex.MechaBattle, ScenesIndex.Training, ScenesIndex.Arena,
        ScenesIndex.Spaceship, ScenesIndex.DogCity, ScenesIndex.Street, ScenesIndex.DesertWall,
    ];

    public Image? LoadingBar { get; set; }

    public Label? LoadingText { get; set; }

    public Label? BottomText { get; set; }

    public TeamSide User { get; set; } = new();

    public TeamSide Enemy { get; set; } = new();

    public MusicClips vsClip { get; set; } = MusicClips.VS;

    public List<ScenesIndex> environmentScenes { get; set; } = [.. DefaultEnvironments];

    public List<string> sortedTips { get; } = [];

    public int currentTip { get; private set; }

    /// <summary>The bar's value shown last, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>The environment the match loads.</summary>
    public ScenesIndex? Environment { get; private set; }

    /// <summary>Whether the battle scene has been let in.</summary>
    public bool Activated { get; private set; }

    /// <summary>The seconds of game time from the battle scene's load to its activation.</summary>
    public float BattleLoadSeconds { get; private set; }

    private Coroutine? _tips;

    protected override void OnEnable()
    {
        base.OnEnable();
        sortedTips.Clear();
        for (var i = 0; i < TIPS_AMOUNT; i++)
        {
            sortedTips.Add(LocalizationManager.Localize(string.Format(CultureInfo.InvariantCulture, BATTLE_TIPS_KEY, i)));
        }

        Shuffle(sortedTips);
        currentTip = 0;
        Activated = false;
        StartCoroutine(Present());
        StartCoroutine(LoadBattle());
        RobotLoaderManager.Instance?.ReleaseAndUnloadAssets();
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, false } });
    }

    /// <summary>Clamps the value to 0..1 and shows it as a whole percentage.</summary>
    public void SetLoadingBarProgress(float value)
    {
        Progress = Math.Clamp(value, 0, 1);
        LoadingText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(Progress * 100));
        LoadingBar?.FillAmount = Progress;
    }

    /// <summary>The opponent portrait of an adventure level; a level outside 1 to 30 takes the default character.</summary>
    public static string GetAvatarNameByAdventureLevel(int level) =>
        level >= 1 && level <= AdventureCharacters.Length ? AdventureCharacters[level - 1] : DefaultCharacter;

    /// <summary>The environment scene of the match's environment number; a number outside the list loads the first, logged.</summary>
    public ScenesIndex EnvironmentOf(int environment)
    {
        if (environment >= 0 && environment < environmentScenes.Count)
        {
            return environmentScenes[environment];
        }

        Log.Error($"Battle loading: environment {environment} is not one of the {environmentScenes.Count} environments; the first one loads");
        return environmentScenes.Count > 0 ? environmentScenes[0] : ScenesIndex.IndustrialBattle;
    }

    /// <summary>Whether the player's side comes from the local data: all battles but the trials and the tutorials.</summary>
    public static bool PlayerFromLocalData(string? multiplayerGameMode) =>
        !(multiplayerGameMode ?? "").StartsWith("try", StringComparison.Ordinal) && !(multiplayerGameMode ?? "").StartsWith("tutorial", StringComparison.Ordinal);

    private IEnumerator Present()
    {
        foreach (var image in new[] { User.Avatar, Enemy.Avatar, User.CardBack, Enemy.CardBack })
        {
            image?.Color = Color32.White.WithAlpha(0);
        }

        yield return new WaitWhile(LoadingPanelSample.IsShown);
        _tips = StartCoroutine(Tips());
        var audio = ManagersProvider.Instance.Contains<AudioManager>() ? ManagersProvider.GET<AudioManager>() : null;
        if (audio is not null)
        {
            var stopped = false;
            audio.StopAudio(AudioChannel.Music, false, () => stopped = true);
            yield return new WaitUntil(() => stopped);
            audio.PlayMusic(vsClip, false);
        }
    }

    private IEnumerator Tips()
    {
        while (true)
        {
            BottomText?.Text = sortedTips.Count > 0 ? sortedTips[currentTip] : "";
            yield return new WaitForSeconds(TipSeconds);
            currentTip = (currentTip + 1) % TIPS_AMOUNT;
        }
    }

    private IEnumerator LoadBattle()
    {
        SetLoadingBarProgress(0);
        var start = Time.TimeSinceStart;
        var session = BattleInformation.instance;
        var local = PlayerFromLocalData(session?.MultiplayerGameMode);
        if (local)
        {
            FillPlayerFromLocalData();
        }

        while (session?.readyToPlayData is null)
        {
            SetLoadingBarProgress(MathF.Max(Progress, (float)(Time.TimeSinceStart - start) / 4));
            yield return null;
            session = BattleInformation.instance;
        }

        var ready = session.readyToPlayData;
        var environment = EnvironmentOf(ready.Environment);
        Environment = environment;
        if (!local)
        {
            PopulateTeam(User, ready.PlayerName, AvatarOrDefault(ready.PlayerAvatarId), CardBackOrDefault(ready.PlayerCardBackId), ready.PlayerRobots.Select(r => r.BaseRobotName).ToList());
        }

        FillOpponent(ready, session);
        foreach (var image in new[] { User.Avatar, Enemy.Avatar, User.CardBack, Enemy.CardBack })
        {
            if (image is not null && image.Color.A == 0)
            {
                FadeIn(image);
            }
        }

        var scenes = new GameScenesManager(Host.Scenes);
        var environmentLoad = scenes.LoadSceneAsync(environment, LoadSceneMode.Additive, true);
        while (!environmentLoad.IsDone)
        {
            SetLoadingBarProgress(MathF.Max(Progress, MathF.Max((float)(Time.TimeSinceStart - start) / 4, environmentLoad.Progress / 2)));
            yield return null;
        }

        var battleLoad = scenes.LoadSceneAsync(ScenesIndex.Battle, LoadSceneMode.Additive, false);
        var battleStart = Time.TimeSinceStart;
        while (true)
        {
            var loaded = battleLoad.Progress >= 0.9f;
            if (loaded && Time.TimeSinceStart - battleStart >= MINIMUM_LOADING_TIME)
            {
                SetLoadingBarProgress(1);
                BattleLoadSeconds = (float)(Time.TimeSinceStart - battleStart);
                battleLoad.AllowSceneActivation = true;
                break;
            }

            var mean = (environmentLoad.Progress + (battleLoad.Progress / 0.9f)) / 2;
            SetLoadingBarProgress(MathF.Max(Progress, MathF.Min(1, MathF.Max((float)(Time.TimeSinceStart - start) / 4, mean))));
            yield return null;
        }

        yield return battleLoad;
        Activated = true;
        if (environmentLoad.Scene is { IsLoaded: true } stage)
        {
            foreach (var root in stage.RootGameObjects)
            {
                root.SetActive(true);
            }

            Host.Scenes.SetActiveScene(stage);
        }

        for (var i = Host.Scenes.SceneCount - 1; i >= 0; i--)
        {
            if (Host.Scenes.GetSceneAt(i) is { BuildIndex: (int)ScenesIndex.MainMenu } menu)
            {
                Host.Scenes.UnloadSceneAsync(menu);
            }
        }

        EventManager.TriggerEvent(GenericEvents.TriggerGarbageCollection, null);
        if (_tips is not null)
        {
            StopCoroutine(_tips);
        }
    }

    private void FillPlayerFromLocalData()
    {
        var user = UserData.Instance?.CurrentUser;
        var registry = ManagersProvider.Instance;
        var avatarId = registry.Contains<AvatarController>() ? ManagersProvider.GET<AvatarController>()!.GetUserAvatarData()?.CurrentAvatarId : null;
        var cardBackId = registry.Contains<CardBacksController>() ? ManagersProvider.GET<CardBacksController>()!.GetUserCardBackData()?.CurrentCardBackId : null;
        var team = MenuController.Instance?.SelectedUserTeam ?? 0;
        var robots = user is not null && team >= 0 && team < user.Teams.Count
            ? user.Teams[team].Robots.Select(r => r.robot?.BaseRobot?.BaseName ?? "").ToList()
            : [];
        PopulateTeam(User, user?.Name ?? "", AvatarOrDefault(avatarId), CardBackOrDefault(cardBackId), robots);
        FadeIn(User.Avatar);
        FadeIn(User.CardBack);
    }

    private void FillOpponent(ReadyToPlay ready, BattleInformation session)
    {
        if (GameStaticData.CurrentGameMode is GameMode.Adventure or GameMode.Challenge)
        {
            var level = session.SelectedLevelIndex;
            var robots = GameStaticData.Instance?.GetAdventureEnemyRobots(level)?.Select(r => r.BaseRobot?.BaseName ?? "").ToList() ?? [];
            var name = AdventureUIController.Instance is { } adventure ? adventure.EnemyTeamNameOf(adventure.SelectedLevel) : "";
            PopulateSide(Enemy, "", ResourceProvider.Instance?.GetVorodezavariLarge(GetAvatarNameByAdventureLevel(level))?.Name,
                ResourceProvider.Instance?.GetCardBacks("default")?.Name, name, robots);
            return;
        }

        PopulateTeam(Enemy, ready.OpponentName, AvatarOrDefault(ready.OpponentAvatarId), CardBackOrDefault(ready.OpponentCardBackId),
            ready.OpponentRobots.Select(r => r.BaseRobotName).ToList());
    }

    private static string AvatarOrDefault(string? id) => string.IsNullOrEmpty(id) ? DefaultAvatarId : id;

    private static string CardBackOrDefault(string? id) => string.IsNullOrEmpty(id) ? DefaultCardBackId : id;

    /// <summary>A side from catalogue ids; an avatar or card back the catalogue lacks shows the default one, logged.</summary>
    private void PopulateTeam(TeamSide side, string teamName, string avatarId, string cardBackId, List<string> robots)
    {
        var catalogue = GameStaticData.Instance;
        var avatar = catalogue?.Avatars?.Find(a => a.Id == avatarId);
        if (avatar is null)
        {
            Log.Warning($"Battle loading: avatar {avatarId} is not in the catalogue; the default one shows");
        }

        var cardBack = catalogue?.CardBacks?.Find(c => c.Id == cardBackId);
        if (cardBack is null)
        {
            Log.Warning($"Battle loading: card back {cardBackId} is not in the catalogue; the default one shows");
        }

        var provider = ResourceProvider.Instance;
        var avatarName = avatar?.Resources?.Find(r => r.Name == "name")?.Value;
        PopulateSide(side, teamName, provider?.GetVorodezavariLarge(avatar?.Name ?? DefaultCharacter)?.Name, provider?.GetCardBacks(cardBack?.Name ?? "default")?.Name,
            avatarName is null ? "" : LocalizationManager.Localize(avatarName), robots);
    }

    private void PopulateSide(TeamSide side, string teamName, string? avatarSprite, string? cardBackSprite, string avatarName, List<string> robots)
    {
        side.TeamName?.Text = teamName;
        side.Avatar?.Sprite = avatarSprite ?? side.Avatar.Sprite;
        side.CardBack?.Sprite = cardBackSprite ?? side.CardBack.Sprite;
        side.AvatarName?.Text = avatarName;
        var shown = new List<Image>();
        for (var i = 0; i < side.RobotIcons.Count; i++)
        {
            var name = i < robots.Count ? robots[i] : null;
            if (i < side.RobotNames.Count)
            {
                side.RobotNames[i].Text = name ?? "";
            }

            var icon = side.RobotIcons[i];
            icon.Enabled = name is not null;
            if (name is not null)
            {
                icon.Sprite = ResourceProvider.Instance?.GetRobotCloseUpImage(name)?.Name ?? icon.Sprite;
                shown.Add(icon);
            }
        }

        if (ManagersProvider.Instance.Contains<ImageManager>())
        {
            ManagersProvider.GET<ImageManager>()!.FadeInImages(shown, 0.1f, 0.45f);
        }
    }

    private void FadeIn(Image? image)
    {
        if (image is not null)
        {
            Host.Tweens.To(() => image.Color, c => image.Color = c, Color32.White, FadeSeconds).SetLink(GameObject);
        }
    }

    private static void Shuffle(List<string> tips)
    {
        for (var i = tips.Count - 1; i > 0; i--)
        {
            var j = GameStaticData.RandomRange(0, i + 1);
            (tips[i], tips[j]) = (tips[j], tips[i]);
        }
    }
}

/// <summary>One side of the loading screen: its team, avatar, card back and up to three robots.</summary>
public sealed class TeamSide
{
    public Label? TeamName { get; set; }

    public Label? AvatarName { get; set; }

    public Image? Avatar { get; set; }

    public Image? CardBack { get; set; }

    public List<Image> RobotIcons { get; set; } = [];

    public List<Label> RobotNames { get; set; } = [];
}
