/*
 * Checks the rules behind the fragments box: what it draws, its daily cap, its claim limit and its
 * redraw times. Box builds a player whose last claim lies some minutes back, and the tests hand
 * that player, its configuration and the fixed Now to CappedFragmentsBox. With one fragment a
 * minute, the minutes since the claim equal the fragments gathered. As the time comes in as an
 * argument, no test has to wait or read the system clock.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Modes.MainMenu;

namespace CardBots.Client.Tests.Modes;

public sealed class CappedFragmentsBoxTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    // 1 fragment a minute, at most 20 piled up, 100 a day (150 with a sponsor pass), claims below a balance of 500.
    private static GameConfig Config() => new()
    {
        CappedCurrencies = new CappedCurrenciesResponse
        {
            Currencies = [new CappedCurrencyItemResponse { Type = "fragments", MaxAccumulated = 20, CurrenciesPerInterval = 1, IntervalInMinutes = 1, ClaimLimit = 500 }],
        },
        SponsorPassConfig = new SponsorPassConfigResponse { Fever = new SponsorPassConfigResponseFever { FragmentsBoost = 1.5f } },
    };

    /// <summary>
    /// Writes the gathered amount as a claim time: accumulated 15 puts the last claim at 11:45 for
    /// a Now of 12:00. The daily cap goes into MaxAccumulated, which sets both how far the box
    /// fills and how much a day allows. Without sponsorEnd the player is given no sponsor pass.
    /// </summary>
    private static User Box(int accumulated, int claimedToday = 0, DateTime? sponsorEnd = null, int dailyCap = 20)
    {
        var config = Config();
        config.CappedCurrencies.Currencies![0].MaxAccumulated = dailyCap;
        var user = new User(config);
        user.AddOrUpdateCappedCurrency(CurrencyType.Fragment, Now.AddMinutes(-accumulated), claimedToday);
        if (sponsorEnd is { } end)
        {
            user.SponsorPass = new UserSponsorPass(Now.AddDays(-10), end, Now.AddDays(-1));
        }

        return user;
    }

    [Fact]
    public void An_empty_box_cannot_be_pressed_and_says_why()
    {
        var user = Box(0);

        var state = CappedFragmentsBox.Draw(user, user.Configuration!, Now);

        Assert.Equal(new CappedBoxState(CappedBoxPicture.Empty, false, false, MaxReachedShown: false, Interactable: false, EmptyShown: true), state);
    }

    /// <summary>
    /// Out of a maximum of 20, the amounts 5, 10 and 15 are a quarter, a half and three quarters.
    /// Ninety minutes draw the same as 20, since the maximum bounds what counts, and the dot lights
    /// only there.
    /// </summary>
    [Theory]
    [InlineData(5, CappedBoxPicture.Step1, true, false)]
    [InlineData(10, CappedBoxPicture.Step2, true, false)]
    [InlineData(15, CappedBoxPicture.Step3, true, false)]
    [InlineData(20, CappedBoxPicture.Full, true, true)]
    [InlineData(90, CappedBoxPicture.Full, true, true)]
    public void The_box_fills_in_steps_and_the_full_box_lights_its_dot(int accumulated, CappedBoxPicture picture, bool effect, bool dot)
    {
        var user = Box(accumulated);

        var state = CappedFragmentsBox.Draw(user, user.Configuration!, Now);

        Assert.Equal(new CappedBoxState(picture, effect, dot, MaxReachedShown: false, Interactable: true), state);
    }

    /// <summary>
    /// At 99 of 100 there is still a fragment to claim. At 100 the box draws Empty although 20
    /// minutes have passed since the last claim.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_used_up_day_shows_the_max_reached_text_and_locks_the_button(int claimedToday, bool usedUp)
    {
        var user = Box(20, claimedToday, dailyCap: 100);

        var state = CappedFragmentsBox.Draw(user, user.Configuration!, Now);

        Assert.Equal(usedUp, state.MaxReachedShown);
        Assert.Equal(!usedUp, state.Interactable);
        Assert.Equal(usedUp ? CappedBoxPicture.Empty : CappedBoxPicture.Step1, state.Picture);
    }

    /// <summary>
    /// The boost multiplies the cap: 100 times 1.5 is 150, so 120 and 149 claimed leave room and
    /// 150 does not.
    /// </summary>
    [Theory]
    [InlineData(120, false)]
    [InlineData(149, false)]
    [InlineData(150, true)]
    public void A_sponsor_pass_raises_the_daily_cap_by_its_boost(int claimedToday, bool usedUp)
    {
        var user = Box(20, claimedToday, sponsorEnd: Now.AddDays(3), dailyCap: 100);

        Assert.Equal(150f, CappedFragmentsBox.DailyCap(user, user.Configuration!, Now));
        Assert.Equal(usedUp, CappedFragmentsBox.Draw(user, user.Configuration!, Now).MaxReachedShown);
    }

    /// <summary>
    /// The end moment is inclusive: a pass ending at Now counts, one ending a single tick earlier
    /// does not, and the cap is then the plain 100 again.
    /// </summary>
    [Fact]
    public void A_sponsor_pass_ending_now_still_counts_and_one_that_ended_does_not()
    {
        Assert.True(CappedFragmentsBox.SponsorPassActive(Box(0, sponsorEnd: Now), Now));
        Assert.False(CappedFragmentsBox.SponsorPassActive(Box(0, sponsorEnd: Now.AddTicks(-1)), Now));
        Assert.False(CappedFragmentsBox.SponsorPassActive(Box(0), Now));
        var ended = Box(0, sponsorEnd: Now.AddSeconds(-1), dailyCap: 100);
        Assert.Equal(100f, CappedFragmentsBox.DailyCap(ended, ended.Configuration!, Now));
    }

    /// <summary>
    /// The cap is the default 20 here, so 20 claimed uses up the day and 0 claimed opens it again.
    /// </summary>
    [Fact]
    public void A_drawing_after_a_used_up_day_gives_the_button_and_text_back()
    {
        var usedUp = Box(20, claimedToday: 20);
        var nextDay = Box(20, claimedToday: 0);

        Assert.False(CappedFragmentsBox.Draw(usedUp, usedUp.Configuration!, Now).Interactable);
        var full = CappedFragmentsBox.Draw(nextDay, nextDay.Configuration!, Now);
        Assert.True(full.Interactable);
        Assert.False(full.MaxReachedShown);
    }

    [Theory]
    [InlineData(499, true)]
    [InlineData(500, false)]
    [InlineData(650, false)]
    public void Claims_are_offered_only_below_the_claim_limit(int balance, bool offered) =>
        Assert.Equal(offered, CappedFragmentsBox.BelowClaimLimit(balance, Config()));

    /// <summary>
    /// The one-minute interval is 60 seconds, and the first wait adds one more: 61, then 60.
    /// </summary>
    [Fact]
    public void Redraws_follow_the_interval_the_first_one_a_second_late() =>
        Assert.Equal((61.0, 60.0), CappedFragmentsBox.RedrawSchedule(Config()));
}
