using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Camera;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Effects;
using CardBots.Client.Battle.EndBattle;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;

namespace CardBots.Client.Battle.Robots;

/// <summary>Damage, deaths and the end of the battle, with the end data the result screen reads.</summary>
public sealed partial class BattleRobotsController
{
    public const float PoisonDeathHoldSeconds = 2.7f;
    public const float PoisonDeathDelaySeconds = 2f;
    public const float DeadCoreHideSeconds = 7f;
    public const float ShadowFadeSeconds = 3.5f;
    public const float EndFramingWaitSeconds = 0.5f;
    public const float EndMusicWaitSeconds = 2.5f;
    public const float MusicStopDelaySeconds = 2.5f;

    private bool _battleEnded;
    private bool _turnBackStopped;
    private LifeCycle? _turningBack;
    private LifeCycle? _adventureListening;

    /// <summary>Whether the local player won; set when the end routine starts.</summary>
    public bool isVictory { get; private set; }

    /// <summary>The rewards of a matchmade battle; null when none came.</summary>
    public MatchResultReaction? multiplayerMatchResultReactionData { get; private set; }

    /// <summary>The adventure level's completion (rewards and level); null when none came.</summary>
    public AdventureLevelCompleted? adventureLevelCompleted { get; private set; }

    /// <summary>True once the result screen has been asked for.</summary>
    public bool ResultScreenRequested { get; private set; }

    /// <summary>A robot is hit: numbers on the HUD, the damage type's effect, the status view, and a death when it died.</summary>
    public void RobotDamage(DamageReaction reaction)
    {
        if (GetRobotById(reaction.RobotId) is null)
        {
            Log.Warning($"A damage names robot {reaction.RobotId}, which is not in the battle; skipped");
            return;
        }

        Hud?.ShowDamageNumbers(reaction);
        var poison = string.Equals(reaction.DamageType, "poison", StringComparison.Ordinal);
        if (!poison && !string.Equals(reaction.DamageType, "none", StringComparison.Ordinal))
        {
            // An unknown kind is shown as a plain hit, so a death in it is still shown.
            Log.Warning($"Damage type '{reaction.DamageType}' is not known; shown as a plain hit");
        }

        EffectsController.Instance?.Damage(reaction);
        StatusViews?.Damage(reaction);
        if (!reaction.RobotDied)
        {
            return;
        }

        if (poison)
        {
            StartCoroutine(DeathFromPoison(reaction.RobotId));
        }
        else
        {
            RobotDeath(reaction.RobotId);
        }
    }

    public IEnumerator DeathFromPoison(short robotId)
    {
        EventManager2.BufferReactions(PoisonDeathHoldSeconds);
        yield return new WaitForSeconds(PoisonDeathDelaySeconds);
        RobotDeath(robotId);
    }

    /// <summary>A robot dies: its view goes, it leaves the alive lists, falls, its cards go and the camera may reframe.</summary>
    public void RobotDeath(short robotId)
    {
        if (GetRobotById(robotId) is not { } robot || DeadRobots.Contains(robot))
        {
            return;
        }

        StatusViews?.DisableRobotUIViewOnDeath(robotId);
        Hud?.RemoveDeadRobotFronInitiativeBar(robotId);
        DeadRobots.Add(robot);
        AllRobotsAlive.Remove(robot);
        (robot.PlayerRobot ? PlayerRobots : EnemyRobots).Remove(robot);
        if (robot.Animator is { } animator)
        {
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, AnimationTypes.Death, 0));
        }

        StartCoroutine(HideDeadCore(robotId));
        CardController.Instance?.RemoveCardsFromDeadRobot(robotId);
        Services.Neighbour<HandCardsController>()?.RemoveRobotHand(robotId);
        CameraBattle.Instance?.ChangeCameraTransformPositionOnRobotDead();
        Services.Neighbour<IRobotShadows>()?.RemoveRobotShadow(robot, ShadowFadeSeconds);
    }

    public void EndBattle(EndBattleReaction reaction)
    {
        BattleAnalytics.SendEventsOnBattleEnd();
        StopTurningBack();
        Hud?.HideBar();
        var playerId = Services.LocalPlayerId();
        StartCoroutine(EndBattle(playerId is { } id && reaction.WinnerPlayerId == id, reaction.Draw));
    }

    /// <summary>The opponent left: the player wins, without the end's analytics and with the initiative bar kept.</summary>
    public void OpponentDropped(OpponentDroppedReaction reaction) => StartCoroutine(EndBattle(true, false));

    public void MatchResultReceived(MatchResultReaction reaction) => multiplayerMatchResultReactionData = reaction;

    /// <summary>The data manager reports the adventure level's completion.</summary>
    public void AdventureCompleted(EventPayload? payload)
    {
        _adventureListening?.End();
        if (payload is null || !payload.TryGet<AdventureLevelCompleted>(UserDataReceivedEventHashtableParams.AdventureCompleted, out var completed))
        {
            return;
        }

        adventureLevelCompleted = completed;
        if (Services.CurrentGameMode() == GameMode.Adventure && UserData.Instance?.CurrentUser is { } user
            && user.AdventureLastCompletedLevel < completed.AdventureLevelIndex)
        {
            user.AdventureLastCompletedLevel = completed.AdventureLevelIndex;
        }
    }

    /// <summary>The end routine: winners celebrate, the music changes, the mode's server work runs, then the result screen is asked for.</summary>
    public IEnumerator EndBattle(bool playerWin, bool draw)
    {
        _battleEnded = true;
        isVictory = playerWin;
        var winners = (playerWin ? PlayerRobots : EnemyRobots).ToList();
        BattleManager.Instance?.ResetBattleSpeed();
        Host.Time.TimeScale = 1f;
        if (!draw)
        {
            foreach (var robot in winners)
            {
                if (robot.Animator is { } animator)
                {
                    EventManager2.TriggerEvent(new RobotAnimationEvent(animator, AnimationTypes.Victory, 0));
                }
            }
        }

        EventManager2.TriggerEvent(new BattleEndEvent());
        var audio = ManagersProvider.Instance.Contains<AudioManager>() ? ManagersProvider.GET<AudioManager>() : null;
        if (audio is not null)
        {
            Host.Tweens.DelayedCall(MusicStopDelaySeconds, () => audio.StopAudio(AudioChannel.Music, true), ignoreTimeScale: true);
        }

        ListenForAdventureCompleted();
        var work = (Services.WaitForEndBattle ?? EndBattleController.WaitForEndBattle)(Services.CurrentGameMode(), playerWin);
        yield return new WaitForSeconds(EndFramingWaitSeconds);
        if (!draw && winners.Count > 0)
        {
            var playerSide = IsRobotInPlayerTeam(winners[0].RobotId);
            if (Services.Neighbour<IWinnersFraming>() is { } framing)
            {
                framing.Set(winners, playerSide);
            }
            else if (BattleCamera?.GameObject.GetComponent<Ui.Animation.SimpleAnimationWithOffset>() is { } cameraFraming)
            {
                cameraFraming.Set(winners, playerSide);
            }
        }

        yield return new WaitForSeconds(EndMusicWaitSeconds);
        audio?.PlayMusicIntroAndLoop(EndBattleController.GetEndBattleMusicClip(playerWin, draw), MusicClips.After_Battle);
        yield return new WaitUntil(() => work.IsCompleted);
        ResultScreenRequested = true;
        EventManager.TriggerEvent(GenericEvents.VictoryDefeatScreen, new EventPayload
        {
            { UserDataReceivedEventHashtableParams.AdventureCompleted, adventureLevelCompleted },
            { BattleEventHastableParams.IsVictory, isVictory },
            { BattleEventHastableParams.MultiplayerRewards, multiplayerMatchResultReactionData },
        });
    }

    private IRobotStatusDamage? StatusViews => Services.Neighbour<IRobotStatusDamage>();

    private void StopTurningBack()
    {
        _turningBack?.End();
        _turnBackStopped = true;
    }

    /// <summary>Hears the next completion of the adventure level, once.</summary>
    private void ListenForAdventureCompleted()
    {
        _adventureListening?.End();
        _adventureListening = this.LifeCycle().Nested();
        EventManager.Listen(_adventureListening, GenericEvents.AdventureCompleted, this.WhileEnabled<EventPayload?>(AdventureCompleted));
    }

    private IEnumerator HideDeadCore(short robotId)
    {
        yield return new WaitForSeconds(DeadCoreHideSeconds);
        CoreOf(robotId)?.SetActive(false);
    }
}
