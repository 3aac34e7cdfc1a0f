using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Adventure;
using CardBots.Client.Api.Hunt;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>The road of a battle and the modes around it: server address, adventure, league, ranking and the timed events.</summary>
public sealed partial class DataManager
{
    /// <summary>The session texts of every single-player battle.</summary>
    public const string SinglePlayerGameSession = "one-player-session";
    public const string SinglePlayerPlayerSession = "player-session";

    /// <summary>The main-menu button of the dialog of a battle that cannot start.</summary>
    public const string BackToMenuButton = "Popups.MainMenu";

    /// <summary>
    /// Asks for a single-player battle server, without the access token. Its address goes out in
    /// <see cref="GenericEvents.ServerIPReceived"/>. A failure raises <see cref="GenericEvents.ServerIPFailed"/>, so a
    /// battle loading that waits for the address stops waiting, and its dialog leads back to the main menu.
    /// </summary>
    public Task<bool> GetServerIP() => SendAsync(
        new GetServerIPEventMessage(),
        answer =>
        {
            Log.Info("ServerIPApiManager::GetServerIPData succeeded");
            EventManager.TriggerEvent(GenericEvents.ServerIPReceived, new EventPayload
            {
                { ApiDataReceivedEventHashtableParams.ServerIP, answer.Ip },
                { ApiDataReceivedEventHashtableParams.GameSession, SinglePlayerGameSession },
                { ApiDataReceivedEventHashtableParams.PlayerSession, SinglePlayerPlayerSession },
            });
        },
        FailureReaction.Preset(() =>
        {
            _ = DialogPopup.ErrorAsync(DefaultErrorKey, BackToMenuButton, DialogPopup.LoadMainMenu);
            EventManager.TriggerEvent(GenericEvents.ServerIPFailed, null);
        }),
        accept: answer => !string.IsNullOrEmpty(answer.Ip));

    /// <summary>The end of an adventure battle; its result goes out in <see cref="GenericEvents.AdventureCompleted"/>.</summary>
    public Task<bool> CompleteAdventure(string adventureLevelId, bool challengeMode) => SendAsync(
        new CompleteAdventureEventMessage(adventureLevelId, challengeMode),
        answer =>
        {
            var completed = AdventureLevelCompletedAdapter.Map(answer);
            EventManager.TriggerEvent(GenericEvents.AdventureCompleted, new EventPayload
            {
                { UserDataReceivedEventHashtableParams.AdventureCompleted, completed },
            });
        },
        FailureReaction.Preset(DialogPopup.BattleError));

    /// <summary>The part chosen among an adventure level's rewards, with the standard reward write.</summary>
    public async Task<bool> SelectAdventureReward(string adventureLevelId, string rewardPartId) =>
        await ClaimRewardsAsync(
            new SelectAdventureRewardEventMessage(adventureLevelId, rewardPartId),
            FailureReaction.Preset(DialogPopup.BattleError)) is not null;

    /// <summary>
    /// The state after the last match, applied once per match: an answer for the match already stored (same
    /// match date) changes nothing. Otherwise the progression is stored afresh, each part takes its experience,
    /// the zavirizorer and battle-pass records go to their controllers and the level and experience are set as
    /// received.
    /// </summary>
    public Task<LastMatchStatusData?> GetLastMatchStatus(CancellationToken cancellation = default) => FetchAsync(
        new GetLastMatchStatusEventMessage(),
        status =>
        {
            var userData = UserData.Instance!;
            var user = SignedInUser();
            if (userData.LastMatchProgression?.LastMatchStatus?.Match?.Date == status.Match!.Date)
            {
                return status;
            }

            var current = status.CurrentStatus!;
            userData.LastMatchProgression = new LastMatchProgression(status);
            foreach (var entry in current.UserParts ?? [])
            {
                if (user.FindPartByID(entry.PartId) is { } part)
                {
                    part.Experience = entry.Experience;
                }
            }

            if (current.Zavirizorer is { } zavirizorer)
            {
                _zavirizorersController.SetUserZavirizorersData(zavirizorer);
            }

            if (current.BattlePass is { } battlePass)
            {
                _battlePassController.SetUserBattlePass(battlePass);
            }

            user.Level = current.UserProgress!.Level;
            user.Experience = current.UserProgress.ExperienceGained;
            return status;
        },
        FailureReaction.Default(closeControl: false),
        accept: status => status.Match is not null && status.CurrentStatus?.UserProgress is not null,
        cancellation: cancellation);

    /// <summary>The league season; an answer without one is a league with no active season. The league holder keeps it.</summary>
    public async Task<League?> GetLeague(CancellationToken cancellation = default)
    {
        Log.Info("Called DataManager::GetLeague");
        var outcome = await CallAllowingNoDataAsync(
            new GetLeagueEventMessage(),
            record =>
            {
                var league = record is null ? new League { Status = LeagueStatus.NoActiveLeagues } : LeagueAdapter.Map(record);
                LeagueData.Instance?.UpdateLeague(league);
                return league;
            },
            FailureReaction.Default(closeControl: false),
            IgnoreLoadingPanel.Yes,
            inspect: response => LogResponse(nameof(GetLeague), response),
            cancellation: cancellation);
        return outcome.Value;
    }

    /// <summary>The league ranking, mapped against the held league's tiers; an answer without data changes nothing and succeeds.</summary>
    public async Task<bool> GetLeagueRanking(bool ignoreLoadingPanel, CancellationToken cancellation = default)
    {
        Log.Info("Called DataManager::GetLeagueRanking");
        var outcome = await CallAllowingNoDataAsync(
            new GetLeagueRankingEventMessage(),
            record =>
            {
                if (record is null)
                {
                    return true;
                }

                if (LeagueData.Instance is not { } holder)
                {
                    Log.Warning("A league ranking arrived with no league holder; it is not kept.");
                    return true;
                }

                // The league of the start-up's data serves until the league screen fetches its own; a ranking that
                // answers before any league is mapped once one arrives.
                if (LeagueData.Latest is not { } league)
                {
                    holder.KeepRankingForLeague(record);
                    return true;
                }

                holder.UpdateRanking(LeagueRankingAdapter.Map(record, league));
                return true;
            },
            FailureReaction.Default(closeControl: false),
            Overlay(ignoreLoadingPanel),
            inspect: response => LogResponse(nameof(GetLeagueRanking), response),
            cancellation: cancellation);
        return outcome.Succeeded;
    }

    /// <summary>The envelope's success flag, written before the success test.</summary>
    private static void LogResponse<T>(string operation, EventResponse<T> response) =>
        Log.Info("DataManager::" + operation + " response: " + (response.Success ? "True" : "False"));

    /// <summary>
    /// Submits the league team. Once the server accepts it the change counts as done: the league record and view
    /// follow, the ranking is fetched (its own failure shows its own dialog), the team screen closes and the
    /// accept sound plays.
    /// </summary>
    public async Task<bool> SetUserLeagueTeam(string selectedTeamId)
    {
        var submitted = await SendAsync(
            new SetUserLeagueTeamEventMessage(selectedTeamId),
            record =>
            {
                var user = SignedInUser();
                user.LeagueRecord = UserLeagueRecordAdapter.Map(record, CatalogueParts());
                LeagueData.PlayView?.UpdatePlayLeagueSubView(user);
            },
            FailureReaction.Default(closeControl: true));
        if (!submitted)
        {
            return false;
        }

        await GetLeagueRanking(true);
        MenuController.Instance?.CloseLastMenu(false);
        Sfx.Play(SoundSfxClips.Button_Accept);
        return true;
    }

    /// <summary>Tells the server the season's rewards were seen; nothing changes here.</summary>
    public Task<bool> SetRewardsObtained() => SendAsync(
        new SetLeagueRewardsObtainedEventMessage(true),
        FailureReaction.Default(closeControl: true),
        IgnoreLoadingPanel.Yes);

    public Task<GetGlobalRankingMessageData?> GetGlobalRanking(CancellationToken cancellation = default) => FetchAsync(
        new GetGlobalRankingMessage(),
        ranking => UserData.Instance!.GlobalRanking = ranking,
        FailureReaction.Default(closeControl: false),
        IgnoreLoadingPanel.Yes,
        cancellation: cancellation);

    public Task<bool> RechargeZavirizorer() => SendAsync(
        new RechargeBatteryEventMessage(),
        answer =>
        {
            _userController.SetBalance(UserBalanceAdapter.Map(answer.NewBalance!));
            _zavirizorersController.SetUserZavirizorersData(answer.ZavirIzorer!);
        },
        FailureReaction.Default(closeControl: true),
        accept: answer => answer.NewBalance is not null && answer.ZavirIzorer is not null);

    public Task<bool> GetUserZavirizorerRecord(bool ignoreLoadingPanel, CancellationToken cancellation = default) => SendAsync(
        new GetUserZavirizorerRecordEventMessage(),
        answer => _zavirizorersController.SetUserZavirizorersData(answer.ZavirIzorer!),
        FailureReaction.Default(closeControl: true),
        Overlay(ignoreLoadingPanel),
        accept: answer => answer.ZavirIzorer is not null,
        cancellation: cancellation);

    /// <summary>
    /// Claims the zavirizorer reward at <paramref name="points"/>. The server grants it only against points its own
    /// battle records credited; the client names the reward step.
    /// </summary>
    public Task<EarnedRewardsResponse?> ClaimZavirizorerRewards(int points, bool prologue) => ClaimRewardsAsync(
        new GetUserZavirIzorerRewardsEventMessage(points, prologue),
        FailureReaction.Default(closeControl: false),
        before: answer => _zavirizorersController.SetUserZavirizorersData(answer.Zavirizorer!),
        accept: answer => answer.Zavirizorer is not null);

    /// <summary>The mayhem state; the one held so far moves into the previous slots.</summary>
    public Task<string?> GetUserMayhem(CancellationToken cancellation = default) => FetchAsync(
        new GetUserMayhemMessage(),
        answer =>
        {
            var user = SignedInUser();
            user.PreviousMayhemData = user.MayhemData;
            user.MayhemData = answer.Mayhem;
            user.PreviousMayhemRanking = user.MayhemRanking;
            user.MayhemRanking = answer.Rankings;
            return Success;
        },
        FailureReaction.Default(closeControl: false),
        cancellation: cancellation);

    public Task<EarnedRewardsResponse?> WithdrawMayhem() => ClaimRewardsAsync(
        new WithdrawMayhemMessage(),
        FailureReaction.Default(closeControl: false),
        after: answer => SignedInUser().MayhemData = answer.MayhemUser);

    public Task<EarnedRewardsResponse?> ReviveMayhem() => ClaimRewardsAsync(
        new ReviveMayhemMessage(),
        FailureReaction.Default(closeControl: false),
        after: answer => SignedInUser().MayhemData = answer.MayhemUser);

    public Task<EarnedRewardsResponse?> ClaimFinalRewardsMayhem() => ClaimRewardsAsync(
        new ClaimMayhemMessage(),
        FailureReaction.Default(closeControl: false),
        after: answer => SignedInUser().MayhemData = answer.MayhemUser);

    public Task<string?> GetUserHunt(CancellationToken cancellation = default) => FetchAsync(
        new GetUserHuntMessage(),
        answer =>
        {
            SignedInUser().HuntData = answer;
            return Success;
        },
        FailureReaction.Default(closeControl: false),
        cancellation: cancellation);

    public Task<EarnedRewardsResponse?> ClaimHunterReward(string id, int level) => ClaimRewardsAsync(
        new ClaimHuntMessage(id, level),
        FailureReaction.Default(closeControl: false),
        after: answer => SignedInUser().HuntData = answer.NewHuntData);
}
