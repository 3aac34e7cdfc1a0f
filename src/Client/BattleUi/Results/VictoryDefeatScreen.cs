using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Rewards;
using CardBots.Client.Framework.Events;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Results;

/// <summary>What the battle kept for its result screen: the completed adventure level and the PvP match result.</summary>
public sealed record BattleEndResults(AdventureLevelCompleted? AdventureCompleted, MatchResultReaction? MatchResult)
{
    public static readonly BattleEndResults None = new(null, null);

    /// <summary>Reads the payload of the app's result-screen event ("AdventureCompleted", "MultiplayerRewards").</summary>
    public static BattleEndResults From(EventPayload? payload) => new(
        payload?.GetValueOrDefault(nameof(UserDataReceivedEventHashtableParams.AdventureCompleted)) as AdventureLevelCompleted,
        payload?.GetValueOrDefault(nameof(BattleEventHastableParams.MultiplayerRewards)) as MatchResultReaction);
}

/// <summary>
/// The result screen of every battle: it fades in, then shows its victory side (the mode's panel) or its defeat
/// side; its Continue leaves the battle for the after-battle screen, or the menu or store after tutorials and trials.
/// </summary>
public sealed class VictoryDefeatScreen : Component
{
    public const string TemplateAddress = "VictoryDefeatScreen";
    public const float FadeSeconds = 0.5f;

    public GameObject? victoryAnim { get; set; }

    public GameObject? defeatAnim { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    /// <summary>The victory panels, one of which the mode shows.</summary>
    public VictoryView? AdventureVictory { get; set; }

    public VictoryDefeatMultiplayerView? MultiplayerVictory { get; set; }

    public VictoryDefeatLeagueView? MayhemVictory { get; set; }

    /// <summary>The plain victory of the other modes.</summary>
    public GameObject? PlainVictory { get; set; }

    public Button? ContinueButton { get; set; }

    /// <summary>The mission banners of each side.</summary>
    public MissionProgressionEndCombat? VictoryMissions { get; set; }

    public MissionProgressionEndCombat? DefeatMissions { get; set; }

    public bool PlayerWin { get; private set; }

    public BattleEndResults EndResults { get; private set; } = BattleEndResults.None;

    /// <summary>Shows the outcome; the panels read what the battle kept.</summary>
    public void Setup(bool playerWin, BattleEndResults? endResults = null)
    {
        PlayerWin = playerWin;
        EndResults = endResults ?? BattleEndResults.None;
        ResultNavigation.AttributeLevelCompleted();
        victoryAnim?.SetActive(false);
        defeatAnim?.SetActive(false);
        if (canvasGroup is { } group)
        {
            group.Alpha = 0;
            Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds).SetLink(GameObject).OnComplete(ShowOutcome);
        }
        else
        {
            ShowOutcome();
        }
    }

    public void OnContinueButton() => ResultNavigation.LeaveTo(ResultNavigation.ContinueMenu(GameStaticData.CurrentGameMode));

    private void ShowOutcome()
    {
        if (!PlayerWin)
        {
            defeatAnim?.SetActive(true);
            return;
        }

        var mode = GameStaticData.CurrentGameMode;
        var adventure = mode is GameMode.Adventure or GameMode.Challenge;
        AdventureVictory?.GameObject.SetActive(adventure);
        MultiplayerVictory?.GameObject.SetActive(mode == GameMode.Multiplayer);
        // League battles share the mayhem mode; the wire mode tells them apart, and a league battle shows the plain result.
        var mayhem = mode == GameMode.Mayhem && Battle.Session.BattleInformation.instance is not { PlaysLeague: true };
        MayhemVictory?.GameObject.SetActive(mayhem);
        PlainVictory?.SetActive(!adventure && mode != GameMode.Multiplayer && !mayhem);
        victoryAnim?.SetActive(true);
        if (mode == GameMode.Multiplayer && EndResults.MatchResult is { } match)
        {
            MultiplayerVictory?.SetData(match);
        }

        if (adventure && AdventureVictory is { } victory)
        {
            // Without level data (a level won before, or the call failed) there is nothing to choose.
            if (EndResults.AdventureCompleted is { RewardParts.Count: > 0 } level)
            {
                ContinueButton?.GameObject.SetActive(false);
                victory.ChangeChoosePieceText(level.RewardParts[0]);
                victory.StartCoroutine(victory.FillRewardsAsync(level));
            }
            else
            {
                victory.ChoosePieceText?.GameObject.SetActive(false);
            }
        }
    }
}
