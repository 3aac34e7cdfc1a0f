using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.DailyRewards;
using CardBots.Client.Api.Inbox;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Utilities;
using CardBots.Engine.Platform;

namespace CardBots.Client.Data;

/// <summary>The player menus: inbox, missions, the monthly and battle passes, the daily calendar and unlocked features.</summary>
public sealed partial class DataManager
{
    /// <summary>The server's word for an inbox message claimed before; such a claim counts as done.</summary>
    public const string AlreadyProcessedText = "already processed";

    /// <summary>The result text of the operations that answer one.</summary>
    public const string Success = "success";

    public Task<bool> GetInboxMessages(bool ignoreLoadingPanel, CancellationToken cancellation = default) => SendAsync(
        new GetUserInboxMessages(),
        answer =>
        {
            var messages = UserAdapter.MapInboxMessages(answer.Inbox);
            SignedInUser().InboxMessages = messages;
        },
        FailureReaction.Default(closeControl: true),
        Overlay(ignoreLoadingPanel),
        cancellation: cancellation);

    /// <summary>
    /// Claims an inbox message's rewards; the caller applies them. A message the server already processed counts
    /// as claimed, without a dialog.
    /// </summary>
    public async Task<bool> GetUserInboxMessageRewards(string messageId)
    {
        var outcome = await CallAllowingNoDataAsync(
            new GetUserInboxMessageReward(messageId),
            _ => true,
            FailureReaction.Choose(failure => WasAlreadyProcessed(failure) ? FailureReaction.Nothing : FailureReaction.Default(closeControl: true)),
            IgnoreLoadingPanel.Yes);
        return outcome.Succeeded || WasAlreadyProcessed(outcome.Failure);
    }

    public Task<MissionData?> GetUserMissions(CancellationToken cancellation = default) => FetchAsync(
        new GetUserMissionsEventMessage(),
        answer =>
        {
            _userMissionsController.SetMissionData(answer.NewMissionsData);
            return answer.NewMissionsData;
        },
        FailureReaction.Default(closeControl: true),
        accept: answer => answer.NewMissionsData is not null,
        cancellation: cancellation);

    /// <summary>
    /// Claims a mission: the balance, missions, battle pass and the player's total experience. The rewards are
    /// answered for the screens; their avatars, card backs and parts are not added here.
    /// </summary>
    public Task<EarnedRewardsResponse?> ClaimMission(string missionId, bool ignoreLoadingPanel) => FetchAsync(
        new GetUserMissionRewardsEventMessage(missionId),
        answer =>
        {
            var balance = UserBalanceAdapter.Map(answer.NewBalance!);
            var user = SignedInUser();
            _userController.SetBalance(balance);
            _userMissionsController.SetMissionData(answer.NewMissionsData);
            _battlePassController.SetUserBattlePass(answer.NewBattlePass);
            user.UpdateUserExperience(answer.UserExperience!.ExperienceGained);
            return answer.Rewards;
        },
        FailureReaction.Default(closeControl: true),
        Overlay(ignoreLoadingPanel),
        accept: answer => answer.NewBalance is not null && answer.Rewards is not null && answer.UserExperience is not null);

    /// <summary>
    /// Rerolls a mission. Its dialog follows the server's error: too many rerolls and too little currency have
    /// their own, shown at once; anything else shows the default one.
    /// </summary>
    public Task<ResponseUserMission?> RerollMission(string missionId, bool ignoreLoadingPanel) => FetchAsync(
        new RerollMissionEventMessage(missionId),
        answer =>
        {
            _userController.SetBalance(UserBalanceAdapter.Map(answer.NewBalance!));
            _userMissionsController.SetMissionData(answer.NewMissionsData);
            return answer.NewMission;
        },
        FailureReaction.Choose(failure => failure.ErrorCode switch
        {
            "MissionRerollError" => FailureReaction.Preset(DialogPopup.MaxRerrolls),
            "NotEnoughCurrency" => FailureReaction.Preset(DialogPopup.NotEnoughCurrencyForReroll),
            _ => FailureReaction.Default(closeControl: true),
        }),
        Overlay(ignoreLoadingPanel),
        accept: answer => answer.NewBalance is not null && answer.NewMission is not null);

    /// <summary>The daily ("daily") or weekly ("weekly") missions chest; a failure shows nothing.</summary>
    public Task<EarnedRewardsResponse?> ClaimDailyMissionsChest(string type) => ClaimRewardsAsync(
        new ClaimDailyMissionChestEventMessage(type),
        FailureReaction.Nothing,
        after: answer => _userMissionsController.SetMissionData(answer.NewMissionsData));

    /// <summary>The monthly pass's reward of the day: fragments and ruvobytes animate, the pass record and the rewards are stored.</summary>
    public Task<EarnedRewardsResponse?> ClaimMonthlyPassReward() => ClaimRewardsAsync(
        new MonthlyPassClaimMessage(),
        FailureReaction.Default(closeControl: false),
        before: answer =>
        {
            ArmCurrencyAnimations(answer.EarnedRewards!);
            SignedInUser().currentMonthlyPass = answer.NewMonthlyPass;
        });

    /// <summary>Never null: a failure is answered as FAIL with an unknown error, without a dialog, for the caller to report.</summary>
    public async Task<RemoteResponse<ResponseEnum>> UpgradeMonthlyPass(string type)
    {
        var upgraded = await FetchAsync(
            new MonthlyPassUpgradeMessage(type),
            answer =>
            {
                var balance = UserBalanceAdapter.Map(answer.NewBalance!);
                SignedInUser().currentMonthlyPass = answer.NewMonthlyPass;
                _userController.SetBalance(balance);
                return new RemoteResponse<ResponseEnum>(ResponseEnum.SUCCESS, ResponseErrorEnum.NONE);
            },
            FailureReaction.Nothing,
            accept: answer => answer.NewBalance is not null);
        return upgraded ?? new RemoteResponse<ResponseEnum>(ResponseEnum.FAIL, ResponseErrorEnum.UNKNOWN);
    }

    public Task<EarnedRewardsResponse?> ClaimBattlePassReward(int level) => ClaimRewardsAsync(
        new ClaimBattlePassRewardMessage(level),
        FailureReaction.Default(closeControl: false),
        before: answer => _battlePassController.SetUserBattlePass(answer.NewBattlePass));

    /// <summary>The empty text on success and null on failure: callers test for null.</summary>
    public async Task<string?> PurchaseExperienceBattlePass(string costOptionName) =>
        await SetBattlePassAsync(new PurchaseExperienceBattlePassMessage(costOptionName), answer => (answer.NewBattlePass, answer.NewBalance)) ? string.Empty : null;

    public async Task<string?> UpgradeBattlePass(string type) =>
        await SetBattlePassAsync(new UpgradeBattlePassMessage(type), answer => (answer.NewBattlePass, answer.NewBalance)) ? Success : null;

    /// <summary>
    /// The daily calendar's claim (<paramref name="boosted"/> for the boosted reward): the standard reward write,
    /// then the day counted on the server clock. The seventh claim of the first week's calendar hands over to the
    /// 28-day calendar at its day 0; a 28-day calendar is only counted up.
    /// </summary>
    public Task<EarnedRewardsResponse?> GetUserDailyRewards(bool boosted) => ClaimRewardsAsync(
        new GetUserDailyRewardsEventMessage(boosted),
        FailureReaction.Default(closeControl: false),
        after: _ =>
        {
            if (SignedInUser().DailyRewardsCalendar is not { } calendar)
            {
                Log.Warning("A daily reward was claimed with no calendar held; the day is not counted.");
                return;
            }

            calendar.LastClaimedDate = TimeManager.GetServerNow();
            calendar.LastClaimedDay++;
            if (calendar.LastClaimedDay == UserDailyRewardsCalendar.DaysInCalendar && calendar.CalendarType == CalendarType.SEVENDAY)
            {
                calendar.CalendarType = CalendarType.TWENTYEIGHTDAY;
                calendar.LastClaimedDay = 0;
            }
        });

    /// <summary>Avatars and card backs the player's level unlocked, added and marked new unless already held.</summary>
    public Task<string?> GetUnlockedFeatures(CancellationToken cancellation = default) => FetchAsync(
        new GetUnlockedFeaturesMessage(),
        answer =>
        {
            var user = SignedInUser();
            var unlocked = answer.UnlockedFeatures;
            foreach (var avatarId in unlocked?.Avatars ?? [])
            {
                var held = (user.AvatarData ??= new AvatarData()).UnlockedAvatarIds ??= [];
                if (!held.Contains(avatarId))
                {
                    held.Add(avatarId);
                    _avatarController.AddNewAvatarId(avatarId);
                }
            }

            foreach (var cardBackId in unlocked?.CardBacks ?? [])
            {
                var held = (user.CardBackData ??= new CardBackData()).UnlockedCardBackIds ??= [];
                if (!held.Contains(cardBackId))
                {
                    held.Add(cardBackId);
                    _cardBacksController.AddNewCardBackId(cardBackId);
                }
            }

            return Success;
        },
        FailureReaction.Default(closeControl: false),
        IgnoreLoadingPanel.Yes,
        cancellation: cancellation);

    private static bool WasAlreadyProcessed(CallFailure? failure) =>
        failure?.Error?.Description?.Contains(AlreadyProcessedText, StringComparison.Ordinal) == true;

    /// <summary>The battle-pass purchases: the new pass record, then the balance.</summary>
    private Task<bool> SetBattlePassAsync<T>(EventMessage<T> message, Func<T, (BattlePassData? Pass, ResponseBalance? Balance)> read) => SendAsync(
        message,
        answer =>
        {
            var (pass, balance) = read(answer);
            var mapped = UserBalanceAdapter.Map(balance!);
            _battlePassController.SetUserBattlePass(pass);
            _userController.SetBalance(mapped);
        },
        FailureReaction.Default(closeControl: false),
        accept: answer => read(answer).Balance is not null);
}
