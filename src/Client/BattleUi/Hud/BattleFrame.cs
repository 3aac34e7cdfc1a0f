using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Loop;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The start-of-fight banner: when the robots' effects are ready it waits a moment, asks for the robots'
/// presentation, slides away and sets the battle's graphics quality.
/// </summary>
public sealed class BattleIntroSequence : Component
{
    public const float IntroSeconds = 2.2f;

    public GameObject? IntroContainer { get; set; }

    public RectTransform? IntroContainerRect { get; set; }

    public Image? IntroBackground { get; set; }

    public void StartIntroSequence(EventPayload? payload)
    {
        Sfx.Play(SoundSfxClips.Start_Fight_Voice);
        StartCoroutine(Intro());
    }

    /// <summary>Asks for the robots' presentation alone.</summary>
    public void IntroduceRobots() => EventManager.TriggerEvent(GenericEvents.RobotsPresentation, null);

    /// <summary>The stored "GraphicSettings" (0 when absent or when no preferences are installed).</summary>
    public static int StoredGraphicSettings()
    {
        try
        {
            return PreferenceStore.Default.GetInt(MenuOptionsController.GraphicsQualityKey, 0);
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.InitializeVFX, StartIntroSequence);

    private IEnumerator Intro()
    {
        yield return null;
        yield return new WaitForSeconds(IntroSeconds);
        IntroduceRobots();
        if (IntroContainerRect is not { } rect)
        {
            Finish();
            yield break;
        }

        rect.AnchorPosTo(rect.AnchoredPosition with { X = -3000 }, 0.5f).OnComplete(Finish);
    }

    private void Finish()
    {
        if (IntroContainer is { IsDestroyed: false } banner)
        {
            GameObject.Destroy(banner);
        }

        Host.Quality.SetQualityLevel(StoredGraphicSettings() + Battle.Scene.BattleManager.BattleQualityOffset);
        EventManager.TriggerEvent(GenericEvents.ChangeQuality, null);
    }
}

/// <summary>An image over the battle UI that catches every touch while it is on (<see cref="GenericEvents.BlockBattleUI"/>).</summary>
public sealed class BattleBlocker : Component
{
    public Image? BlockerImage { get; private set; }

    public bool Blocking => BlockerImage is { Enabled: true };

    public void BlockBattleUI(EventPayload? payload)
    {
        if (payload is null || !payload.TryGet<bool>(BattleEventHastableParams.BoolParam, out var block))
        {
            Log.Warning("BlockBattleUI without a flag under BoolParam; the blocker keeps its state");
            return;
        }

        if (BlockerImage is { } image)
        {
            image.Enabled = block;
        }
    }

    protected override void OnEnable() => BlockerImage = GameObject.GetComponent<Image>();

    // Blocks only while it is on, as it always did: heard for its life, skipped while disabled.
    protected override void Start() => EventManager.Listen(this.LifeCycle(), GenericEvents.BlockBattleUI, this.WhileEnabled<EventPayload?>(BlockBattleUI));
}

/// <summary>The mode indicator of single-player battles (mode and level) and the choice between the speed button and the PvP timer.</summary>
public sealed class GameModeUIController : Component
{
    public Label? GameModeText { get; set; }

    public GameObject? GameModeIndicatorObject { get; set; }

    public GameObject? MultiplayerTimerObject { get; set; }

    public GameObject? BattleSpeedChangeButton { get; set; }

    /// <summary>The indicator's text: the localized mode name, and the level (adventure) or stage (challenge) on a second line.</summary>
    public static string ModeText(GameMode mode, int selectedLevelIndex, int currentStage)
    {
        var text = LocalizationManager.Localize("Main." + mode.ToString().ToLowerInvariant());
        return mode switch
        {
            GameMode.Adventure => text + "\n" + selectedLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture),
            GameMode.Challenge => text + "\n" + currentStage.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => text,
        };
    }

    public void SetUIforSinglePlayerModes(bool state)
    {
        MultiplayerTimerObject?.SetActive(!state);
        GameModeIndicatorObject?.SetActive(state);
        BattleSpeedChangeButton?.SetActive(state);
    }

    protected override void Start()
    {
        var user = UserData.Instance?.CurrentUser;
        var mode = GameStaticData.CurrentGameMode;
        if (user is not null && GameStaticData.IsSinglePlayer)
        {
            if (GameModeText is not null)
            {
                GameModeText.Text = ModeText(mode, BattleInformation.instance?.SelectedLevelIndex ?? 0, user.CurrentStage);
            }

            SetUIforSinglePlayerModes(true);
            return;
        }

        SetUIforSinglePlayerModes(false);
    }
}

/// <summary>The button action that leaves the battle for the main menu.</summary>
public sealed class BackToMenus : Component
{
    public void BackToMenu()
    {
        if (GameStaticData.CurrentGameMode == GameMode.TryRobots && BattleInformation.instance is { } session)
        {
            session.MenuToGo = Menu.MM_Store_New;
        }

        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), 1);
        Sfx.Play(SoundSfxClips.Button_Accept);
    }
}
