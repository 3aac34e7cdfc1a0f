using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Robots;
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

    /// <summary>The tips in this showing's shuffled order.</summary>
    public IReadOnlyList<string> sortedTips => ViewModel.Tips;

    public int currentTip => ViewModel.CurrentTip;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress => ViewModel.Progress.Value;

    /// <summary>The environment the match loads.</summary>
    public ScenesIndex? Environment { get; private set; }

    /// <summary>Whether the battle scene has been let in.</summary>
    public bool Activated { get; private set; }

    /// <summary>The seconds of game time from the battle scene's load to its activation.</summary>
    public float BattleLoadSeconds { get; private set; }

    // Made on first use: each showing starts in the activation step, before the start step.
    public BattleLoadingViewModel ViewModel => _viewModel ??= ViewModelProvider.GetViewModel(LifeCycle, new BattleLoadingViewModel.Factory(LifeCycle))!;

    private BattleLoadingViewModel? _viewModel;
    private Coroutine? _tips;

    // The sides drawn last: a side is drawn (and its pictures faded in) only when its value changed.
    private LoadingSide? _drawnPlayer;
    private LoadingSide? _drawnOpponent;

    protected override void OnEnable()
    {
        base.OnEnable();
        ViewModel.Restart();
        _drawnPlayer = null;
        _drawnOpponent = null;
        Activated = false;
        StartCoroutine(Present());
        StartCoroutine(LoadBattle());
        RobotLoaderManager.Instance?.ReleaseAndUnloadAssets();
        EventManager.TriggerEvent(GenericEvents.ShowGoToMainMenuButton, new EventPayload { { UIMenusEventHastableParams.MainMenuData, false } });
    }

    protected override void OnViewStart()
    {
        RedrawOn(ViewModel.Player);
        RedrawOn(ViewModel.Opponent);
        RedrawOn(ViewModel.Progress);
        RedrawOn(ViewModel.Tip);
        RedrawNow();
    }

    /// <summary>Clamps the value to 0..1 and shows it as a whole percentage, late in the frame.</summary>
    public void SetLoadingBarProgress(float value) => ViewModel.SetProgress(value);

    protected override void Redraw()
    {
        var progress = ViewModel.Progress.Value;
        LoadingText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(progress * 100));
        LoadingBar?.FillAmount = progress;
        BottomText?.Text = ViewModel.Tip.Value;
        if (!ReferenceEquals(_drawnPlayer, ViewModel.Player.Value) && ViewModel.Player.Value is { } player)
        {
            DrawSide(User, player, first: _drawnPlayer is null);
            _drawnPlayer = player;
        }

        if (!ReferenceEquals(_drawnOpponent, ViewModel.Opponent.Value) && ViewModel.Opponent.Value is { } opponent)
        {
            DrawSide(Enemy, opponent, first: _drawnOpponent is null);
            _drawnOpponent = opponent;
        }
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
        if (ViewModel.Services.Audio is { } audio)
        {
            var stopped = false;
            audio.StopAudio(AudioChannel.Music, false, () => stopped = true);
            yield return new WaitUntil(() => stopped);
            audio.PlayMusic(vsClip, false);
        }
    }

    private IEnumerator Tips()
    {
        ViewModel.ShowTip();
        while (true)
        {
            yield return new WaitForSeconds(TipSeconds);
            ViewModel.NextTip();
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
            ViewModel.ShowPlayerFromLocalData(MenuController.Instance?.SelectedUserTeam ?? 0);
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
            ViewModel.ShowPlayerFromMatch(ready);
        }

        ViewModel.ShowOpponent(ready, session);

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

    // A side's pictures fade in the first time it is drawn in a showing.
    private void DrawSide(TeamSide side, LoadingSide model, bool first)
    {
        var provider = ResourceProvider.Instance;
        side.TeamName?.Text = model.TeamName;
        side.Avatar?.Sprite = provider?.GetVorodezavariLarge(model.AvatarCharacter)?.Name ?? side.Avatar.Sprite;
        side.CardBack?.Sprite = provider?.GetCardBacks(model.CardBackName)?.Name ?? side.CardBack.Sprite;
        side.AvatarName?.Text = model.AvatarName;
        var shown = new List<Image>();
        for (var i = 0; i < side.RobotIcons.Count; i++)
        {
            var name = i < model.Robots.Count ? model.Robots[i] : null;
            if (i < side.RobotNames.Count)
            {
                side.RobotNames[i].Text = name ?? "";
            }

            var icon = side.RobotIcons[i];
            icon.Enabled = name is not null;
            if (name is not null)
            {
                icon.Sprite = provider?.GetRobotCloseUpImage(name)?.Name ?? icon.Sprite;
                shown.Add(icon);
            }
        }

        if (first)
        {
            ViewModel.Services.Images?.FadeInImages(shown, 0.1f, 0.45f);
            FadeIn(side.Avatar);
            FadeIn(side.CardBack);
        }
    }

    private void FadeIn(Image? image)
    {
        if (image is not null)
        {
            Host.Tweens.To(() => image.Color, c => image.Color = c, Color32.White, FadeSeconds).SetLink(GameObject);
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
