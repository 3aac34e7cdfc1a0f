/*
 * Turns the user controller's calendar state and configuration into a SevenDayCalendarModel, and
 * runs the claim. The constructor maps once, so Calendar holds a model from the start.
 * MapCalendarModel builds a reward per configured day, and GetRewardState decides whether that day
 * is claimed, claimable or still ahead. ClaimDay awaits the controller, maps again and then posts
 * the earned rewards as an event on CalendarClaimed. Observers get read-only views of both live
 * data fields.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.PlayerMenus.BattlePass;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.PlayerMenus.DailyRewards;

/// <summary>
/// The seven-day calendar's model and its claim, over the user controller of type <typeparamref name="TUserController"/>
/// taken from the registry (the game uses <see cref="UserController"/>).
/// </summary>
public sealed class SevenDaysViewModel<TUserController> : ViewModel
    where TUserController : class, IUserController
{
    public const string TitleKey = "Main.sevenDaysRewards";

    /// <summary>The calendar day count at which the seven days are done.</summary>
    public const int FinishedDay = 8;

    private readonly IUserController? _userController;
    /// <summary>
    /// Catalogues are held as functions, not lists, so each mapping and each claim reads what the
    /// controllers have at that moment.
    /// </summary>
    private readonly Func<IReadOnlyList<ResponseAvatar>> _avatars;
    private readonly Func<IReadOnlyList<ResponseCardBack>> _cardBacks;
    private readonly Func<DateTime> _serverNow;
    private readonly LiveData<SevenDayCalendarModel?> _calendar = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _calendarClaimed = new(null);

    /// <summary>
    /// Resolves the dependencies from the registry. A missing avatar or card back controller gives
    /// an empty catalogue, and a missing user controller leaves a calendar without rewards.
    /// </summary>
    public SevenDaysViewModel()
        : this(ManagersProvider.Find<TUserController>(), () => ManagersProvider.Find<AvatarController>()?.GetAvatars() ?? [],
            () => ManagersProvider.Find<CardBacksController>()?.GetCardBacks() ?? [], TimeManager.GetServerNow)
    {
    }

    public SevenDaysViewModel(IUserController? userController, Func<IReadOnlyList<ResponseAvatar>> avatars, Func<IReadOnlyList<ResponseCardBack>> cardBacks, Func<DateTime> serverNow)
    {
        _userController = userController;
        _avatars = avatars;
        _cardBacks = cardBacks;
        _serverNow = serverNow;
        MapCalendarModel();
    }

    public ReadOnlyLiveData<SevenDayCalendarModel?> Calendar => _calendar.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> CalendarClaimed => _calendarClaimed.AsReadOnly();

    public void MapCalendarModel()
    {
        var calendar = _userController?.GetUserCalendar();
        // Only a last claimed day of exactly 8 counts as finished. With no calendar the comparison
        // is null == 8, which is false, so the days are still listed.
        var finished = calendar?.LastClaimedDay == FinishedDay;
        var rewards = new List<RewardModel>();
        if (!finished)
        {
            var avatars = _avatars();
            var cardBacks = _cardBacks();
            // A missing controller, configuration or day list falls back to an empty list, which
            // gives a model with no rewards that is not marked finished.
            foreach (var day in _userController?.GetCalendarConfig()?.SevenDayCalendar ?? [])
            {
                rewards.Add(Reward(day, avatars, cardBacks));
            }
        }

        _calendar.PostValue(new SevenDayCalendarModel(rewards, finished, LocalizationManager.Localize(TitleKey)));
    }

    /// <summary>
    /// With last claimed day 3 and a claim made yesterday, day 3 is Claimed, day 4 Claimeable and
    /// day 5 Future. Had that claim been made today, day 4 would be Future as well. Without a
    /// calendar the last day counts as 0, so day 1 is Claimeable.
    /// </summary>
    public RewardState GetRewardState(DayCalendar day)
    {
        var calendar = _userController?.GetUserCalendar();
        var lastClaimedDay = calendar?.LastClaimedDay ?? 0;
        // Compares calendar dates, not elapsed hours: after a claim at 23:50 the next day can be
        // claimed at 00:10.
        var claimedToday = calendar is not null && _serverNow().Date == calendar.LastClaimedDate.Date;
        if (lastClaimedDay >= day.Day)
        {
            return RewardState.Claimed;
        }

        return day.Day == lastClaimedDay + 1 && !claimedToday ? RewardState.Claimeable : RewardState.Future;
    }

    public async Task ClaimDay()
    {
        if (_userController is null)
        {
            return;
        }

        var rewards = await _userController.ClaimCalendar();
        // A null answer ends the claim with neither a new calendar nor an event, so the popup
        // stays as it was.
        if (rewards is null)
        {
            return;
        }

        // Mapped before the event is posted, so an observer of the claim finds the calendar
        // already rebuilt.
        MapCalendarModel();
        var models = StoreViewUtils.EarnedRewardsResponseToRewardModels(rewards, _avatars(), _cardBacks());
        _calendarClaimed.PostValue(new UIEvent<StorePurchedModel>(new StorePurchedModel(rewards, models)));
    }

    // The first kind present of the plain reward: currencies, an avatar, a card back, boxes; none stays an empty future day.
    private RewardModel Reward(DayCalendar day, IReadOnlyList<ResponseAvatar> avatars, IReadOnlyList<ResponseCardBack> cardBacks)
    {
        var normal = day.Normal;
        // The pattern rejects both a null and an empty list, letting the next kind be tried.
        if (normal?.Currencies is { Count: > 0 } currencies)
        {
            return new RewardModel { currencies = currencies, State = GetRewardState(day) };
        }

        if (normal?.Avatars is { Count: > 0 } avatarIds)
        {
            // Only the first id is shown. If the catalogue lacks it, the picture model is null but
            // the day keeps its computed state.
            var avatar = avatars.FirstOrDefault(a => a.Id == avatarIds[0]);
            return new RewardModel
            {
                Avatar = avatar is null ? null : new RewardAvatarModel(avatar.Name, BattlePassViewModel.ResourceName(avatar.Resources)),
                State = GetRewardState(day),
            };
        }

        if (normal?.CardBacks is { Count: > 0 } cardBackIds)
        {
            var cardBack = cardBacks.FirstOrDefault(c => c.Id == cardBackIds[0]);
            return new RewardModel
            {
                CardBack = cardBack is null ? null : new RewardCardBackModel(cardBack.Name, BattlePassViewModel.ResourceName(cardBack.Resources)),
                State = GetRewardState(day),
            };
        }

        if (normal?.Boxes is { Count: > 0 } boxes)
        {
            // Unlike avatars and card backs, the boxes are all carried over, each with its type
            // and amount.
            return new RewardModel { Boxes = boxes.Select(b => new RewardBoxModel(b.Type, b.Amount)).ToList(), State = GetRewardState(day) };
        }

        return new RewardModel { State = RewardState.Future };
    }
}
