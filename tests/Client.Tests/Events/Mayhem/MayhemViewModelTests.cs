/*
 * Checks the mayhem view model without a screen, from the mapping of a record up to the calls it
 * sends. A test fills a MayhemRig with a record, balance or ranking and creates a view model,
 * which posts its first model and play button state straight away, so the inputs must be set
 * before. Actions are then called directly, matchmaking results arrive through the global event
 * managers, and the rig's clock is moved by hand for the timeout. Several tests build a second
 * view model over the same rig to see what a fresh one makes of changed or shared state.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Events.Mayhem;

// The mayhem view model on a fixed server clock over an in-memory season: the model, the play zone and the actions.
public sealed class MayhemViewModelTests : StaticStateTest
{
    /// <summary>
    /// The entry's level is compared with the run's. Below it is PASSED. On it, an open run gives
    /// CURRENT, a lost one that can be revived LOST, and neither of the two CLAIMED. Above it, an
    /// open run gives BLOCKED and a lost one DISABLED.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true, false, MayhemLevelState.CURRENT)]
    [InlineData(2, 2, false, true, MayhemLevelState.LOST)]
    [InlineData(2, 2, false, false, MayhemLevelState.CLAIMED)]
    [InlineData(1, 2, false, false, MayhemLevelState.PASSED)]
    [InlineData(3, 2, true, false, MayhemLevelState.BLOCKED)]
    [InlineData(3, 2, false, true, MayhemLevelState.DISABLED)]
    public void A_ladder_entry_takes_its_state_from_the_run(int level, int current, bool alive, bool canRevive, MayhemLevelState expected)
    {
        var record = new MayhemData { PremiumCurrentLevel = current, CanPlayPremium = alive, CanRevive = canRevive };

        Assert.Equal(expected, MayhemViewModel.MapMayhemLevelState(new MayhemPremiumLevel { Level = level }, record));
        // A missing entry maps to DISABLED whatever the run looks like, so a gap in the season's
        // ladder doesn't throw.
        Assert.Equal(MayhemLevelState.DISABLED, MayhemViewModel.MapMayhemLevelState(null, record));
    }

    /// <summary>
    /// Three matches open the normal kind and the ranking. Below that, normal stays closed while a
    /// run is open at level 1, but opens once the run is lost or has reached level 3. Premium needs
    /// an open run or level 0, so a run lost at level 2 closes it.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1, true, true)]
    [InlineData(3, false, 1, true, false)]
    [InlineData(3, false, 0, true, true)]
    [InlineData(1, true, 1, false, true)]
    [InlineData(1, true, 3, true, true)]
    [InlineData(1, false, 2, true, false)]
    [InlineData(1, false, 0, true, true)]
    public void The_play_kinds_open_by_the_initial_matches_and_the_run(int matches, bool alive, int current, bool normal, bool premium)
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { NumberOfMatches = matches, CanPlayPremium = alive, PremiumCurrentLevel = current, CanRevive = !alive };

        var model = rig.Create().MayhemModel.Value!;

        Assert.Equal(normal, model.CanPlayNormal);
        Assert.Equal(premium, model.CanPlayPremium);
        Assert.Equal(matches >= 3, model.RankingAvailable);
    }

    /// <summary>
    /// The button combines three conditions, whether the kind is open, whether the ladder has a
    /// level left and whether matches remain today. An open run at level 3 is therefore disabled
    /// for premium, and 5 or 6 matches disable either kind. The row with one match and a lost run
    /// shows normal opening early.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 0, 9, PlayButtonStatus.ACTIVE)]
    [InlineData(true, 1, true, 0, 9, PlayButtonStatus.ACTIVE)]
    [InlineData(true, 2, false, 0, 9, PlayButtonStatus.DISABLED)]
    [InlineData(true, 3, true, 0, 9, PlayButtonStatus.DISABLED)]
    [InlineData(true, 0, true, 5, 9, PlayButtonStatus.DISABLED)]
    [InlineData(false, 1, true, 0, 1, PlayButtonStatus.DISABLED)]
    [InlineData(false, 1, false, 0, 1, PlayButtonStatus.ACTIVE)]
    [InlineData(false, 1, true, 0, 9, PlayButtonStatus.ACTIVE)]
    [InlineData(false, 1, true, 6, 9, PlayButtonStatus.DISABLED)]
    public void The_play_button_follows_the_kind_the_run_and_the_daily_limit(bool premium, int current, bool alive, int today, int matches, PlayButtonStatus expected)
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { PremiumCurrentLevel = current, CanPlayPremium = alive, CanRevive = !alive, MatchesOfTheDay = today, NumberOfMatches = matches };
        var viewModel = rig.Create();

        if (premium)
        {
            viewModel.SelectPremiumMode();
        }
        else
        {
            viewModel.SelectNormalMode();
        }

        Assert.Equal(expected, viewModel.PlayButtonData.Value!.Status);
        Assert.Equal(premium, viewModel.PlayButtonData.Value.IsPremiumSelected);
        Assert.Equal(premium, viewModel.MayhemModel.Value!.IsPremiumSelected);
    }

    /// <summary>
    /// Two view models share one rig and both hear the same global event, but only the one that
    /// started the search may react. The other must neither change its button nor start the
    /// timeout.
    /// </summary>
    [Fact]
    public void Searching_and_found_override_the_daily_limit_and_a_foreign_search_is_ignored()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, MatchesOfTheDay = 4, NumberOfMatches = 9 };
        var other = rig.Create();
        var mine = new MayhemViewModel(rig.Services, rig.LifeCycle);

        // No kind has been selected, so this also shows that an open premium run preselects
        // premium.
        mine.Play();
        Assert.Equal(["mayhem-premium"], rig.Matchmaking.Searches);
        Assert.Equal(PlayButtonStatus.SEARCHING, mine.PlayButtonData.Value!.Status);

        // The day's last match counted meanwhile: the search still shows as running.
        rig.Controller.Record.MatchesOfTheDay = 5;
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, new EventPayload { { "ip", "127.0.0.1" } });

        Assert.Equal(PlayButtonStatus.FOUND, mine.PlayButtonData.Value!.Status);
        Assert.Equal(PlayButtonStatus.ACTIVE, other.PlayButtonData.Value!.Status);
        // One second past the timeout: had the other view model taken the address for its own, its
        // error would be posted by now.
        rig.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.Null(other.CancelErrorPopup.Value);
    }

    /// <summary>
    /// Once the address has arrived the battle has 30 seconds to begin. The clock stops at 29 and
    /// then at 31 seconds, on either side of the limit, and when it runs out the search is closed
    /// as well as the error posted.
    /// </summary>
    [Fact]
    public void Thirty_seconds_after_the_address_without_the_battle_the_error_is_posted_and_the_zone_is_idle()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, NumberOfMatches = 9 };
        var viewModel = rig.Create();
        viewModel.SelectNormalMode();
        viewModel.Play();
        Assert.Equal(["mayhem-normal"], rig.Matchmaking.Searches);
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, null);

        rig.Clock.Advance(TimeSpan.FromSeconds(29));
        Assert.Equal(PlayButtonStatus.FOUND, viewModel.PlayButtonData.Value!.Status);
        Assert.Null(viewModel.CancelErrorPopup.Value);
        rig.Clock.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(PlayButtonStatus.ACTIVE, viewModel.PlayButtonData.Value!.Status);
        Assert.Equal(MayhemViewModel.CancelErrorContent, viewModel.CancelErrorPopup.Value!.GetContentIfNotHandled());
        Assert.Equal(1, rig.Matchmaking.Closes);
    }

    /// <summary>
    /// Covers the two ways in which a pending search must go quiet: the battle begins, or the owner
    /// of the view model ends.
    /// </summary>
    [Fact]
    public void The_battle_starting_in_time_stops_the_timeout_and_an_ended_lifecycle_hears_nothing()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, NumberOfMatches = 9 };
        var viewModel = rig.Create();
        viewModel.Play();
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, null);
        // This is what ends the waiting. The 40 seconds that follow would otherwise go well past
        // the limit and post the error.
        EventManager2.TriggerEvent(new ReadyToPlay());
        rig.Clock.Advance(TimeSpan.FromSeconds(40));
        Assert.Null(viewModel.CancelErrorPopup.Value);

        var ended = new MayhemRig();
        ended.Controller.Record = new MayhemData { CanPlayPremium = true, NumberOfMatches = 9 };
        var gone = ended.Create();
        gone.Play();
        // Ending the lifecycle removes the view model from the events, so the address raised next
        // leaves it at SEARCHING instead of FOUND.
        ended.LifeCycle.End();
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, null);
        Assert.Equal(PlayButtonStatus.SEARCHING, gone.PlayButtonData.Value!.Status);
    }

    /// <summary>
    /// Both endings lead back to an active button, one asked for by the player, the other reported
    /// by the matchmaking. Playing again after the cancel shows that no search state is left over.
    /// </summary>
    [Fact]
    public void A_cancelled_search_or_one_ended_without_a_match_returns_to_idle()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, NumberOfMatches = 9 };
        var viewModel = rig.Create();
        viewModel.Play();
        // The second call comes while the first search runs and must not start another, hence the
        // single entry below.
        viewModel.Play();
        Assert.Single(rig.Matchmaking.Searches);

        viewModel.Cancel();
        Assert.Equal(PlayButtonStatus.ACTIVE, viewModel.PlayButtonData.Value!.Status);
        Assert.Equal(1, rig.Matchmaking.Closes);

        viewModel.Play();
        EventManager.TriggerEvent(GenericEvents.ServerIPFailed, null);
        Assert.Equal(PlayButtonStatus.ACTIVE, viewModel.PlayButtonData.Value!.Status);
    }

    /// <summary>
    /// The points come from the wins and not from the server's ranking: 2 premium wins at 3 points
    /// and 5 normal ones at 1 make 11. Defeats are what remains of the matches, 10 - 2 - 5 = 3.
    /// </summary>
    [Fact]
    public void The_statistics_count_points_on_the_client_defeats_from_the_matches_and_no_position_below_the_initial_matches()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { NumberOfMatches = 10, PremiumWins = 2, NormalWins = 5, CanPlayPremium = true };
        rig.Controller.Ranking = new MayhemRanking
        {
            TopTierName = "diamond",
            UserTierName = "ruby",
            UserRanking = [new MayhemRankedUser { UserId = "other", Position = 3 }, new MayhemRankedUser { UserId = "me", Position = 4, Name = "[b]me[/b]" }],
        };

        var model = rig.Create().MayhemModel.Value!;

        Assert.EndsWith(" 11", model.Points, StringComparison.Ordinal);
        Assert.EndsWith(" 3", model.Defeats, StringComparison.Ordinal);
        Assert.EndsWith(" 4", model.Position, StringComparison.Ordinal);
        Assert.Equal("ruby", model.CurrentTier);
        Assert.Equal("Main.mayhem.tier.ruby", model.CurrentTierText);
        // The own row is recognised by its user id, "me" in this rig, and not by its name or place
        // in the list. Its name keeps the tags, since neutralising them is left to the label.
        Assert.True(model.Ranking!.UsersAroundRanking[1].IsCurrentUser);
        Assert.False(model.Ranking.UsersAroundRanking[0].IsCurrentUser);
        Assert.Equal("[b]me[/b]", model.Ranking.UsersAroundRanking[1].Name);

        // The ranking still holds position 4, but two matches are below the initial three, so a
        // dash is shown instead.
        rig.Controller.Record = new MayhemData { NumberOfMatches = 2, CanPlayPremium = true };
        var early = new MayhemViewModel(rig.Services, rig.LifeCycle).MayhemModel.Value!;
        Assert.EndsWith(" -", early.Position, StringComparison.Ordinal);
        Assert.False(early.RankingAvailable);
        // Without any ranking the model must still be built, with a text for the missing tier
        // instead of a tier name.
        rig.Controller.Ranking = null;
        var none = new MayhemViewModel(rig.Services, rig.LifeCycle).MayhemModel.Value!;
        Assert.Null(none.Ranking);
        Assert.Equal("Main.mayhem.notier", none.CurrentTierText);
    }

    /// <summary>
    /// Amounts are shown as whole numbers, and a half goes to the even neighbour, so that 2.5 would
    /// give 2 and 3.5 would give 4. Rounding halves upwards instead would change what the player
    /// sees, for costs as well as rewards.
    /// </summary>
    [Fact]
    public void Amounts_round_halves_to_even_and_the_tiers_come_in_reverse_order()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, PremiumCurrentLevel = 1 };

        var model = rig.Create().MayhemModel.Value!;

        Assert.Equal(2, model.Levels[0].FirstReward!.Amount);
        Assert.Equal(4, model.Levels[0].SecondReward!.Amount);
        Assert.Equal(CurrencyType.Crystal, model.Levels[0].SecondReward!.Type);
        Assert.Equal(21, model.Levels[0].ReviveAmount);
        Assert.Equal(CurrencyType.Fragment, model.Levels[0].ReviveCurrencyType);
        Assert.Equal(10, model.Levels[0].ExperienceReward.Amount);
        // The order is the reverse of the season's, and the rewards board draws its rows straight
        // from it. The indexes below depend on it, with diamond second.
        Assert.Equal(["quartz", "diamond"], model.TierRewards.Select(t => t.Id));
        Assert.Equal("epicBox", model.TierRewards[1].LootBox);
        Assert.Equal((40, CurrencyType.RuvoBytes, 7, CurrencyType.Crystal), (model.TierRewards[1].FirstRewardAmount, model.TierRewards[1].FirstRewardCurrencyType, model.TierRewards[1].SecondRewardAmount, model.TierRewards[1].SecondRewardCurrencyType));
        Assert.Equal((0, CurrencyType.Fragment), (model.TierRewards[0].SecondRewardAmount, model.TierRewards[0].SecondRewardCurrencyType));
    }

    /// <summary>
    /// Level 0 with no open run still allows a premium match, but at the retry cost of the initial
    /// level, here 8 ruvobytes, and not at its play cost. Normal play has no cost at all, so the
    /// option is null.
    /// </summary>
    [Fact]
    public void Premium_at_level_zero_after_a_loss_costs_the_initial_retry_and_plays()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = false, CanRevive = false, PremiumCurrentLevel = 0, NumberOfMatches = 9 };
        var viewModel = rig.Create();
        viewModel.SelectPremiumMode();

        var play = viewModel.PlayButtonData.Value!;
        Assert.Equal((PlayButtonStatus.ACTIVE, CurrencyType.RuvoBytes, 8, true), (play.Status, play.PlayButtonCurrencyType, play.PlayButtonCurrencyAmount, play.PlayButtonHasCurrency));
        // Expects the very object from the season, so the cost that is checked and paid can't
        // drift from the one configured.
        Assert.Same(rig.Season.InitialLevel!.RetryCost![0], viewModel.GetCurrentPlayCostOption(rig.Controller.Record, rig.Season));
        viewModel.SelectNormalMode();
        Assert.False(viewModel.PlayButtonData.Value!.PlayButtonHasCurrency);
        Assert.Null(viewModel.GetCurrentPlayCostOption(rig.Controller.Record, rig.Season));
    }

    /// <summary>
    /// Taking out the second of three entries leaves the run standing on a level the season doesn't
    /// describe. The cost can't be known then, so the button is disabled rather than free, and the
    /// log names the level.
    /// </summary>
    [Fact]
    public void A_premium_level_without_a_ladder_entry_has_no_cost_and_stays_disabled_with_a_log_line()
    {
        var rig = new MayhemRig(levels: 3);
        rig.Season.PremiumLevels!.RemoveAt(1);
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, PremiumCurrentLevel = 2, NumberOfMatches = 9 };

        var play = rig.Create().PlayButtonData.Value!;

        Assert.Equal((PlayButtonStatus.DISABLED, 0, false), (play.Status, play.PlayButtonCurrencyAmount, play.PlayButtonHasCurrency));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("no ladder entry has the level 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cost is 4 throughout. Holding exactly 4 is enough. With 3 ruvobytes the offer is for all
    /// 4 and not for the missing 1. With 3 fragments there is nothing to offer, so only the message
    /// appears, and the 5 ruvobytes held don't help.
    /// </summary>
    [Theory]
    [InlineData(4, true, null)]
    [InlineData(3, false, "ruvobytes")]
    [InlineData(5, false, "fragments")]
    public void A_shortage_offers_the_whole_premium_cost_or_says_it_cannot_be_paid_and_searches_nothing(int held, bool plays, string? shortOf)
    {
        var rig = new MayhemRig();
        rig.Season.InitialLevel!.PlayCost = [MayhemRig.Option(shortOf == "fragments" ? "fragments" : "ruvobytes", 4)];
        rig.Balance.RuvoBytes = held;
        rig.Balance.Fragments = shortOf == "fragments" ? 3 : 100;
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, NumberOfMatches = 9 };
        var viewModel = rig.Create();

        viewModel.Play();

        Assert.Equal(plays, rig.Matchmaking.Searches.Count == 1);
        if (shortOf == "ruvobytes")
        {
            var offer = viewModel.ShowBuyRuvobytesPopup.Value!.GetContentIfNotHandled()!;
            Assert.Equal((4, MayhemViewModel.PlayReasonKey), (offer.AmountToBuy, offer.ReasonText));
        }
        else
        {
            Assert.Null(viewModel.ShowBuyRuvobytesPopup.Value);
        }

        // An event that was never posted gives null here and compares as false, so the one line
        // covers the rows with and without the message.
        Assert.Equal(shortOf == "fragments", viewModel.NotEnoughCurrencyEvent.Value?.GetContentIfNotHandled() == MayhemViewModel.NotEnoughContent);
        // After a refusal the button is active again at once, so the player can retry after
        // topping up.
        Assert.Equal(plays ? PlayButtonStatus.SEARCHING : PlayButtonStatus.ACTIVE, viewModel.PlayButtonData.Value!.Status);
    }

    /// <summary>
    /// At level 3 of 3 there is nothing left to win by playing on, so the withdraw goes out
    /// directly. At level 2 the player would give up further levels, so only the question is posted
    /// and the controller isn't called.
    /// </summary>
    [Fact]
    public void The_top_level_withdraws_unasked_and_a_lower_one_asks_first()
    {
        var rig = new MayhemRig(levels: 3);
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, PremiumCurrentLevel = 3 };
        var viewModel = rig.Create();
        viewModel.TryWithdrawLevel();
        Assert.Equal(["withdraw"], rig.Controller.Calls);
        Assert.Null(viewModel.WithdrawConfirmationPopup.Value);

        rig.Controller.Calls.Clear();
        // The view model isn't rebuilt, which shows that it reads the controller's record at the
        // moment of the call.
        rig.Controller.Record = new MayhemData { CanPlayPremium = true, PremiumCurrentLevel = 2 };
        viewModel.TryWithdrawLevel();
        Assert.Empty(rig.Controller.Calls);
        Assert.Equal(MayhemViewModel.WithdrawContent, viewModel.WithdrawConfirmationPopup.Value!.GetContentIfNotHandled());
    }

    /// <summary>
    /// The order matters to whoever observes both: after a withdraw the model is already current
    /// when the rewards event arrives, while a revive announces itself before the model changes.
    /// </summary>
    [Fact]
    public async Task A_withdraw_maps_before_its_event_and_a_revive_posts_its_event_before_mapping()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = false, CanRevive = true, PremiumCurrentLevel = 2, NumberOfMatches = 9 };
        var viewModel = rig.Create();
        var order = new List<string>();
        viewModel.MayhemModel.Observe(rig.LifeCycle, m => order.Add("model"));
        viewModel.WithdrawEvent.Observe(rig.LifeCycle, e => order.Add(e is null ? "-" : "withdraw"));
        viewModel.ReviveEvent.Observe(rig.LifeCycle, e => order.Add(e is null ? "-" : "revive"));
        // Observing may report the values already held, so the list is emptied to leave only what
        // the actions cause.
        order.Clear();

        await viewModel.RetryLevel();
        Assert.Equal(["revive", "model"], order);
        Assert.True(viewModel.MayhemModel.Value!.IsPremiumSelected || !rig.Controller.Record.CanPlayPremium);

        order.Clear();
        await viewModel.WithdrawLevel();
        Assert.Equal(["model", "withdraw"], order);

        order.Clear();
        // A null answer stands for a request without a result: neither the model nor an event may
        // be posted then.
        rig.Controller.Answer = () => Task.FromResult<EarnedRewardsResponse?>(null);
        await viewModel.WithdrawLevel();
        Assert.Empty(order);
    }

    /// <summary>
    /// Reviving at level 1 costs 21 fragments and the player has 5. The check comes before the
    /// request, so the controller sees no call and the player gets the message.
    /// </summary>
    [Fact]
    public async Task A_revive_the_player_cannot_pay_sends_nothing()
    {
        var rig = new MayhemRig();
        rig.Balance.Fragments = 5;
        rig.Controller.Record = new MayhemData { CanPlayPremium = false, CanRevive = true, PremiumCurrentLevel = 1, NumberOfMatches = 9 };
        var viewModel = rig.Create();

        await viewModel.RetryLevel();

        Assert.DoesNotContain("revive", rig.Controller.Calls);
        Assert.Equal(MayhemViewModel.NotEnoughContent, viewModel.NotEnoughCurrencyEvent.Value!.GetContentIfNotHandled());
    }

    /// <summary>
    /// The answer is held back through a task source, so that the second call surely falls within
    /// the first one. It returns a finished task at once and leaves a single claim in the log.
    /// </summary>
    [Fact]
    public async Task A_second_press_while_a_claim_runs_sends_nothing_and_the_claim_names_tier_and_position()
    {
        var rig = new MayhemRig(startDays: -10, endDays: -1);
        rig.Controller.Record = new MayhemData { NumberOfMatches = 9 };
        rig.Controller.Ranking = new MayhemRanking { UserTierName = "diamond", UserRanking = [new MayhemRankedUser { UserId = "me", Position = 7 }] };
        var answer = new TaskCompletionSource<EarnedRewardsResponse?>();
        rig.Controller.Answer = () => answer.Task;
        var viewModel = rig.Create();

        var first = viewModel.ClaimFinalRewards();
        var second = viewModel.ClaimFinalRewards();
        Assert.True(second.IsCompleted);
        answer.SetResult(new EarnedRewardsResponse());
        await first;

        Assert.Equal(["claim"], rig.Controller.Calls);
        var claimed = viewModel.ClaimedRewardsEvent.Value!.GetContentIfNotHandled()!;
        Assert.Equal("diamond", claimed.Tier);
        Assert.EndsWith(" Main.mayhem.tier.diamond 7", claimed.Title, StringComparison.Ordinal);

        // With the own row missing from the ranking the title ends in a dash. That this claim goes
        // through also shows that the guard is released once the first has finished.
        rig.Controller.Ranking = new MayhemRanking { UserTierName = "diamond", UserRanking = [] };
        rig.Controller.Answer = () => Task.FromResult<EarnedRewardsResponse?>(new EarnedRewardsResponse());
        await viewModel.ClaimFinalRewards();
        Assert.EndsWith(" -", viewModel.ClaimedRewardsEvent.Value!.GetContentIfNotHandled()!.Title, StringComparison.Ordinal);
    }

    /// <summary>
    /// The loss is remembered in the controller by a flag of -1 and the season's start date, not in
    /// the view model, which is why a second view model on the same rig stays silent.
    /// </summary>
    [Fact]
    public void The_lost_information_is_posted_once_per_season_and_never_after_the_end()
    {
        var rig = new MayhemRig();
        rig.Controller.Record = new MayhemData { CanPlayPremium = false, CanRevive = true, PremiumCurrentLevel = 1 };
        var viewModel = rig.Create();
        Assert.Equal(MayhemViewModel.LostPopupContent, viewModel.LostInformationPopup.Value!.GetContentIfNotHandled());
        Assert.Equal((-1, rig.Season.StartDate), (rig.Controller.LostFlag, rig.Controller.LostDate));
        Assert.Null(new MayhemViewModel(rig.Services, rig.LifeCycle).LostInformationPopup.Value);

        var ended = new MayhemRig(startDays: -10, endDays: -1);
        ended.Controller.Record = new MayhemData { CanPlayPremium = false, CanRevive = true, PremiumCurrentLevel = 1 };
        var after = ended.Create();
        Assert.Null(after.LostInformationPopup.Value);
        Assert.True(after.MayhemModel.Value!.Finished);
        // The flag keeps its starting value of 1, so an ended season neither posts the information
        // nor marks it as seen.
        Assert.Equal(1, ended.Controller.LostFlag);
    }

    /// <summary>
    /// A claim date is compared with the end of the season: one unit before it doesn't count, as it
    /// can't belong to this season's final rewards, and one unit after it does.
    /// </summary>
    [Fact]
    public void The_claim_counts_as_made_once_its_date_lies_after_the_season_end()
    {
        var rig = new MayhemRig(startDays: -10, endDays: -1);
        rig.Controller.Record = new MayhemData { LastRewardsClaimedDate = rig.Season.EndDate - 1 };
        Assert.False(rig.Create().MayhemModel.Value!.RewardClaimed);

        rig.Controller.Record = new MayhemData { LastRewardsClaimedDate = rig.Season.EndDate + 1 };
        Assert.True(new MayhemViewModel(rig.Services, rig.LifeCycle).MayhemModel.Value!.RewardClaimed);
    }

    /// <summary>
    /// A season that begins tomorrow counts as none. Both values stay null, so observers must cope
    /// with that, and Play has to return without a search instead of failing on the missing model.
    /// </summary>
    [Fact]
    public void Without_a_started_season_nothing_is_posted()
    {
        var rig = new MayhemRig(startDays: 1, endDays: 9);

        var viewModel = rig.Create();

        Assert.Null(viewModel.MayhemModel.Value);
        Assert.Null(viewModel.PlayButtonData.Value);
        viewModel.Play();
        Assert.Empty(rig.Matchmaking.Searches);
    }
}
