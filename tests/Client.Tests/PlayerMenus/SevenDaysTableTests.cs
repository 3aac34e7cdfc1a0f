/*
 * Checks the seven-day reward calendar: which day can be claimed, what a day shows and what a
 * claim does to the screen. A fake user controller holds the calendar and the configured days, and
 * the view model takes its time from a fixed Now. Tests read the posted calendar model, and the
 * claim test sets the fake's Answer first, to choose between failure and success.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.PlayerMenus.DailyRewards;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Tests.PlayerMenus;

public sealed class SevenDaysTableTests : StaticStateTest
{
    private static readonly DateTime Now = new(2026, 12, 29, 9, 0, 0, DateTimeKind.Utc);

    private static RewardResponse Fragments(int amount) => new() { Currencies = [new CurrenciesResponse { Type = "fragments", Amount = amount }] };

    /// <summary>
    /// Days are numbered from 1 in the order given, and the configuration is filled before the view
    /// model is built. A null entry is a day with no reward configured.
    /// </summary>
    private static SevenDaysViewModel<UserController> Make(int lastClaimedDay, DateTime lastClaimed, params RewardResponse?[] days)
    {
        var users = new FakeUsers(new UserDailyRewardsCalendar { LastClaimedDay = lastClaimedDay, LastClaimedDate = lastClaimed });
        for (var i = 0; i < days.Length; i++)
        {
            users.Config.SevenDayCalendar.Add(new DayCalendar(i + 1, days[i], null));
        }

        return new SevenDaysViewModel<UserController>(users, () => [], () => [], () => Now);
    }

    private static RewardResponse?[] Week() => [.. Enumerable.Range(1, 7).Select(d => Fragments(d * 10))];

    [Theory]
    [InlineData(-1, RewardState.Claimeable)]
    [InlineData(0, RewardState.Future)]
    public void Three_days_claimed_leave_day_4_claimable_only_when_the_last_claim_was_not_today(int daysAgo, RewardState day4)
    {
        // Now is 09:00, so one hour back is still the same date. With -1 the last claim falls at
        // 08:00 yesterday and day 4 opens; with 0 it falls at 08:00 today and day 4 stays Future.
        var vm = Make(3, Now.AddDays(daysAgo).AddHours(-1), Week());

        var states = vm.Calendar.Value!.Rewards.Select(r => r.State).ToList();

        Assert.Equal([RewardState.Claimed, RewardState.Claimed, RewardState.Claimed, day4, RewardState.Future, RewardState.Future, RewardState.Future], states);
    }

    [Fact]
    public void An_empty_day_stays_future_and_currencies_win_over_an_avatar_on_the_same_day()
    {
        var both = Fragments(5);
        both.Avatars.Add("avatar_1");
        // Day 1 would be next to claim, with the last claim three days ago, but has no reward and
        // so stays Future. Day 3 covers the other kind of empty: a reward object with nothing in
        // it.
        var vm = Make(0, Now.AddDays(-3), null, both, new RewardResponse());

        var rewards = vm.Calendar.Value!.Rewards;

        Assert.Equal(RewardState.Future, rewards[0].State);
        Assert.True(rewards[1].HasCurrencies);
        Assert.Null(rewards[1].Avatar);
        Assert.Equal(RewardState.Future, rewards[2].State);
    }

    [Fact]
    public void A_finished_week_draws_no_day()
    {
        // Seven days are configured, so a last claimed day of 8 lies past the week. The model is
        // still posted, with Finished set and an empty list, instead of being null.
        var vm = Make(8, Now.AddDays(-1), Week());

        Assert.True(vm.Calendar.Value!.Finished);
        Assert.Empty(vm.Calendar.Value.Rewards);
    }

    [Fact]
    public async Task A_claim_posts_its_rewards_and_redraws_the_calendar_and_a_failed_one_posts_nothing()
    {
        // Built by hand rather than through Make, because the test needs the fake itself to change
        // its answer between claims.
        var users = new FakeUsers(new UserDailyRewardsCalendar { LastClaimedDay = 0, LastClaimedDate = Now.AddDays(-2) });
        users.Config.SevenDayCalendar.Add(new DayCalendar(1, Fragments(10), null));
        var vm = new SevenDaysViewModel<UserController>(users, () => [], () => [], () => Now);

        // The failing claim goes first: it leaves the calendar as it was, so day 1 is still open
        // for the second attempt.
        users.Answer = null;
        await vm.ClaimDay();
        Assert.Null(vm.CalendarClaimed.Value);

        users.Answer = new EarnedRewardsResponse { Currencies = [new CurrenciesResponse { Type = "fragments", Amount = 10 }] };
        await vm.ClaimDay();
        Assert.Single(vm.CalendarClaimed.Value!.GetContentIfNotHandled()!.RewardModels);
        Assert.Equal(RewardState.Claimed, vm.Calendar.Value!.Rewards[0].State);
    }

    private sealed class FakeUsers(UserDailyRewardsCalendar calendar) : IUserController
    {
        public DailyRewardsConfig Config { get; } = new();

        public EarnedRewardsResponse? Answer { get; set; }

        public void SetInboxMessages(List<InboxMessage> inboxMessages)
        {
        }

        public void SetBalance(UserBalance balance)
        {
        }

        public LiveData<UserBalance> GetBalance() => new(new UserBalance());

        public UserDailyRewardsCalendar? GetUserCalendar() => calendar;

        public DailyRewardsConfig? GetCalendarConfig() => Config;

        /// <summary>
        /// A successful claim moves the calendar on before the answer is returned, so a view model
        /// that reads it again after awaiting sees day 1 as claimed. Without an Answer nothing
        /// changes and null is returned.
        /// </summary>
        public Task<EarnedRewardsResponse?> ClaimCalendar()
        {
            if (Answer is not null)
            {
                calendar.LastClaimedDay++;
                calendar.LastClaimedDate = Now;
            }

            return Task.FromResult(Answer);
        }

        public bool HaveNewConsumibles() => false;

        public void RemoveNewConsumibles()
        {
        }
    }
}
