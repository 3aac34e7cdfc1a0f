/*
 * Checks the player's data objects, among them User, UserBalance, Robot and Team, by building them
 * in memory, making a call and comparing the resulting state. MakePart supplies parts with simple
 * stats, and CappedUser a user whose configuration holds one capped currency rule. Times are
 * passed in as arguments, so results do not depend on the machine's clock. Where a change to the
 * player must reach the league screen, a view that counts its calls is installed in
 * LeagueData.PlayView.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Api.Model;

public sealed class PlayerModelTests : StaticStateTest
{
    private static readonly DateTime Now = new(2024, 5, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Life is the only stat that varies; the next three are 1, so their sums equal the number of
    /// parts on a robot. The slot comes from the base part's Type, not from the part itself.
    /// </summary>
    private static Part MakePart(string id, PartType type, int life = 10) =>
        new(0, id, 0, "b" + id, 1, 0, 0, 0, new Stats(life, 1, 1, 1, 0, 0, 0, 0), 0, 1, 0, 1, new Stats())
        {
            BasePart = new BasePart { ApiId = "b" + id, Type = (int)type },
        };

    /// <summary>
    /// The rule gives 2 fragments for each 30 minutes, up to 10. With a null date the user has the
    /// rule but no claim record, which is a separate case from having no rule.
    /// </summary>
    private static User CappedUser(DateTime? lastClaim)
    {
        var config = ConfigAdapter.Map(new ResponseConfig
        {
            CappedCurrencies = new CappedCurrenciesResponse
            {
                Currencies = [new CappedCurrencyItemResponse { Type = "fragments", MaxAccumulated = 10, CurrenciesPerInterval = 2, IntervalInMinutes = 30 }],
            },
        });
        var user = new User(config);
        if (lastClaim is { } date)
        {
            user.AddOrUpdateCappedCurrency(CurrencyType.Fragment, date, 0);
        }

        return user;
    }

    /// <summary>
    /// Only whole intervals count: 149 minutes hold four, giving 8, while 900 minutes hold thirty,
    /// whose 60 is cut to the cap of 10. A claim date in the future, as with -90, gives 0 and not a
    /// negative amount.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, 2)]
    [InlineData(59, 2)]
    [InlineData(60, 4)]
    [InlineData(149, 8)]
    [InlineData(900, 10)]
    [InlineData(-90, 0)]
    public void Capped_currency_piles_up_by_whole_intervals_up_to_the_cap(int minutesSinceClaim, int accumulated) =>
        Assert.Equal((accumulated, 10), CappedUser(Now.AddMinutes(-minutesSinceClaim)).GetAccumulatedCappedCurrency("fragments", Now));

    [Fact]
    public void Capped_currency_without_a_claim_or_a_rule_has_nothing()
    {
        // A missing claim still reports the cap of 10, but a currency without a rule reports a cap
        // of 0 as well.
        Assert.Equal((0, 10), CappedUser(null).GetAccumulatedCappedCurrency("fragments", Now));
        Assert.Equal((0, 0), CappedUser(Now.AddDays(-1)).GetAccumulatedCappedCurrency("crystal", Now));
    }

    [Fact]
    public void A_claim_record_is_updated_in_place_or_appended()
    {
        var user = CappedUser(Now.AddDays(-1));

        // CappedUser has already added a fragment record with amount 0, so this call must
        // overwrite it, and the crystal call must append a second one.
        user.AddOrUpdateCappedCurrency(CurrencyType.Fragment, Now, 4);
        user.AddOrUpdateCappedCurrency(CurrencyType.Crystal, Now, 1);

        Assert.Equal([(CurrencyType.Fragment, 4), (CurrencyType.Crystal, 1)], user.UserCappedCurrencies!.Select(c => (c.Type, c.ClaimedAmountToday)));
        Assert.Equal(Now, user.UserCappedCurrencies![0].LastClaimedDate);
    }

    public static TheoryData<CurrencyType> AllCurrencies() => [.. Enum.GetValues<CurrencyType>()];

    [Theory]
    [MemberData(nameof(AllCurrencies))]
    public void Every_currency_is_read_checked_and_added_to_itself(CurrencyType type)
    {
        var balance = new UserBalance();

        Assert.True(balance.hasEnough(type, 0));
        balance.AddCurrency(type, 7);

        Assert.Equal(7, balance.GetCurrency(type));
        Assert.Equal(7, balance.GetCurrency(CurrencyUtils.StringFromCurrencyType(type)));
        Assert.True(balance.hasEnough(type, 7));
        Assert.False(balance.hasEnough(type, 8));
        // The sum over the enum is still 7, which shows that the addition touched one currency and
        // that no two types share a balance.
        Assert.Equal(7, Enum.GetValues<CurrencyType>().Sum(balance.GetCurrency));
        Assert.Equal(7, balance.Clone().GetCurrency(type));
    }

    /// <summary>
    /// The four balances differ, so the amount shows which one was read. Both the singular and the
    /// plural crystal names are accepted, but the capitalised one is unknown and yields the 1 of
    /// Fragments.
    /// </summary>
    [Theory]
    [InlineData("crystal", 3)]
    [InlineData("crystals", 3)]
    [InlineData("Crystals", 1)]
    [InlineData("scrap", 2)]
    [InlineData("legendary_tickets", 11)]
    [InlineData("unknown", 1)]
    public void Wire_names_match_exactly_and_default_to_fragments(string name, int amount)
    {
        var balance = new UserBalance { Fragments = 1, KeyCode = 2, Crystals = 3, LegendaryTickets = 11 };

        Assert.Equal(amount, balance.GetCurrency(name));
    }

    [Fact]
    public void A_negative_holding_or_an_unknown_type_is_never_enough()
    {
        var balance = new UserBalance { EpicTickets = -1 };

        Assert.False(balance.hasEnough(CurrencyType.EpicTickets, 0));
        // The value 11 lies outside the enum. Its balance reads as 0, yet even an amount of 0 is
        // refused, so hasEnough cannot be a plain comparison with GetCurrency.
        Assert.False(balance.hasEnough((CurrencyType)11, 0));
        Assert.Equal(0, balance.GetCurrency((CurrencyType)11));
    }

    /// <summary>
    /// A threshold must be strictly below the experience: 100 does not pass the threshold of 100
    /// and stays at level 1, while 101 reaches level 2. With 0 no threshold lies below, so the
    /// level keeps its earlier value of 7.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    [InlineData(251, 3)]
    [InlineData(0, 7)]
    public void Experience_gives_the_level_of_the_highest_threshold_below_it(int experience, int level)
    {
        var user = new User(ConfigAdapter.Map(new ResponseConfig
        {
            UserLevels = new UserLevelsConfig { Levels = [new() { Level = 1, Experience = 0 }, new() { Level = 2, Experience = 100 }, new() { Level = 3, Experience = 250 }] },
        }))
        { Level = 7 };

        user.UpdateUserExperience(experience);

        Assert.Equal((experience, level), (user.Experience, user.Level));
    }

    [Fact]
    public void An_updated_part_replaces_itself_on_every_robot_and_moves_to_the_end()
    {
        var user = new User();
        var core = MakePart("core", PartType.Core);
        var legs = MakePart("legs", PartType.Legs);
        var other = MakePart("other", PartType.Legs);
        user.AddParts([core, legs, other]);
        var first = new Robot(1, "r1", "one") { CurrentParts = [core, legs] };
        var second = new Robot(2, "r2", "two") { CurrentParts = [legs] };
        user.AddRobots([first, second]);
        // It has the id of the old legs but is another object with 99 life, so the update has to
        // match by id and swap references.
        var upgraded = MakePart("legs", PartType.Legs, life: 99);

        user.UpdatePart(upgraded);

        // In the user's list the new part goes behind the other legs, while on the robots it takes
        // the slot of the old one.
        Assert.Equal([other, upgraded], user.Parts[(int)PartType.Legs]);
        Assert.Equal([core, upgraded], first.CurrentParts);
        Assert.Equal([upgraded], second.CurrentParts);
        Assert.Same(upgraded, user.FindPartByID("legs"));
        Assert.Equal(3, user.GetTotalParts());
        // The robots' totals follow without a call to LoadAllStats here: 10 from the core plus 99
        // for the first, 99 alone for the second.
        Assert.Equal((109, 99), (first.AllPartStats.Life, second.AllPartStats.Life));
    }

    [Fact]
    public void Robots_holding_a_part_changed_in_place_sum_its_new_stats()
    {
        var user = new User();
        var core = MakePart("core", PartType.Core);
        var legs = MakePart("legs", PartType.Legs);
        var holder = new Robot(1, "r1", "one") { CurrentParts = [core, legs] };
        var bystander = new Robot(2, "r2", "two") { CurrentParts = [core] };
        user.AddParts([core, legs]);
        user.AddRobots([holder, bystander]);
        holder.LoadAllStats();
        bystander.LoadAllStats();

        legs.Stats = new Stats(40, 1, 1, 1, 0, 0, 0, 0);
        // A marker that a new sum would overwrite with 10. It is still there after the refresh, so
        // robots without the part are left alone.
        bystander.AllPartStats.Life = -1;
        user.RefreshRobotsHolding("legs");

        // The core's 10 plus the new 40. The part object is the same as before, so the robot sees
        // the changed stats only once it sums again.
        Assert.Equal(50, holder.AllPartStats.Life);
        Assert.Equal(-1, bystander.AllPartStats.Life);
    }

    [Fact]
    public void Robots_keep_their_parts_in_slot_order_and_sum_them()
    {
        var robot = new Robot(1, "r");
        robot.LoadAllStats();
        Assert.Equal(0, robot.AllPartStats.Life);

        // The parts are added out of slot order; the robot must sort them as core, right, legs.
        // Life adds up to 5 + 7 + 11 = 23.
        robot.AddCurrentPart(MakePart("legs", PartType.Legs, 5));
        robot.AddCurrentPart(MakePart("core", PartType.Core, 7));
        robot.AddCurrentPart(MakePart("right", PartType.Right, 11));
        robot.LoadAllStats();

        Assert.Equal(["core", "right", "legs"], robot.CurrentParts.Select(p => p.ApiId));
        Assert.Equal((23, 3, 3, 3), (robot.AllPartStats.Life, robot.AllPartStats.Attack, robot.AllPartStats.Defense, robot.AllPartStats.Speed));
        Assert.Equal("Life: 23, Attack: 3, Defense: 3, Speed: 3", robot.AllPartStats.ToString());
    }

    [Fact]
    public void A_team_holds_at_most_three_robots()
    {
        var team = new Team("t", "T");

        // ToList runs the four additions once, before the asserts. The fourth is refused by
        // returning false, not by throwing.
        var added = Enumerable.Range(0, 4).Select(i => team.AddRobot(new RobotTeam(i, new Robot(i, "r" + i)))).ToList();

        Assert.Equal([true, true, true, false], added);
        Assert.Equal([0, 1, 2], team.Robots.Select(r => r.order));
    }

    [Fact]
    public void Removing_the_league_team_clears_the_selection_and_refreshes_the_league_view()
    {
        var view = new RecordingPlayView();
        LeagueData.PlayView = view;
        var user = new User { LeagueRecord = new UserLeagueRecord { SelectedTeamId = "t1" } };
        user.AddTeams([new Team("t1", "A"), new Team("t2", "B")]);

        // Neither an unknown id nor a change to the team that is not selected may reach the league
        // view, so the count is still 0 afterwards.
        user.RemoveTeamById("none");
        user.UpdateTeam(new Team("t2", "B2"));
        Assert.Equal(0, view.Calls);
        user.UpdateTeam(new Team("t1", "A2"));
        user.RemoveTeamById("t1");

        Assert.Equal("", user.LeagueRecord.SelectedTeamId);
        Assert.Equal(["B2"], user.Teams.Select(t => t.Name));
        // One call for updating the selected team and one for removing it.
        Assert.Equal(2, view.Calls);
    }

    /// <summary>
    /// A null name counts as selected; only the empty string marks a player who has yet to choose.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Ana", true)]
    [InlineData(null, true)]
    public void Only_the_empty_name_is_not_selected(string? name, bool selected) => Assert.Equal(selected, new User { Name = name }.NameSelected);

    [Fact]
    public void The_part_limit_is_reached_at_exactly_the_limit()
    {
        var user = new User(new GameConfig { MaxUserParts = 2, MaxRobots = 1, MaxTeams = 3 });
        user.AddPart(MakePart("a", PartType.Core));
        Assert.False(user.MaxUserPartsReached());

        user.AddPart(MakePart("b", PartType.Left));

        Assert.True(user.MaxUserPartsReached());
        Assert.Equal((1, 3, 2), (user.MaxRobots, user.MaxTeams, user.MaxParts));
    }

    [Fact]
    public void A_part_that_fits_no_slot_is_logged_and_left_out()
    {
        var user = new User();

        // A type of -1 has no list among the user's parts, so the part must be turned away before
        // it is used as an index.
        user.AddPart(MakePart("odd", (PartType)(-1)));

        Assert.Equal(0, user.GetTotalParts());
        Assert.Single(Logs.Lines, l => l.Message.Contains("odd"));
    }

    /// <summary>
    /// Now is noon on 10 May. A claim at 23:59 the day before is only about twelve hours old but
    /// does not block a new one, so dates are compared, not elapsed time. Once seven days are
    /// claimed the calendar stays claimed, however old the date is.
    /// </summary>
    [Theory]
    [InlineData(7, 2024, 1, 1, true)]
    [InlineData(6, 2024, 5, 9, false)]
    [InlineData(3, 2024, 5, 10, true)]
    public void Daily_rewards_are_claimed_once_per_server_day(int daysClaimed, int year, int month, int day, bool claimed)
    {
        var calendar = new UserDailyRewardsCalendar { LastClaimedDay = daysClaimed, LastClaimedDate = new DateTime(year, month, day, 23, 59, 0, DateTimeKind.Utc) };

        Assert.Equal(claimed, calendar.IsAlreadyClaimed(Now));
    }

    [Fact]
    public void Ad_view_counts_are_read_and_replaced_by_placement()
    {
        var ads = new UserAdInfo([new AdInfo("a", 2)]);

        // A placement not seen before is appended, and a known one is replaced where it stands, so
        // the order of first appearance is kept.
        ads.UpdateAdInfo(new AdInfo("b", 1));
        ads.UpdateAdInfo(new AdInfo("a", 5));

        Assert.Equal([("a", 5), ("b", 1)], ads.adInfos.Select(i => (i.AdId, i.CurrentVisualizations)));
        Assert.Equal(0, ads.GetAdVisualizations("never"));
    }

    [Fact]
    public void Store_banners_are_added_once_and_found_first_by_id()
    {
        var first = new StoreBanner("x", "t", "m", "");
        var twin = new StoreBanner("x", "t2", "m2", "");
        var store = new UserStore();

        // The twin has the same id but other texts and is kept, so the id alone does not make a
        // duplicate; the repeated first banner is dropped. A look-up by that id then returns the
        // earlier entry.
        store.AddNewBanners([first, twin, first]);

        Assert.Equal(2, store.StoreBanners.Count);
        Assert.Same(first, store.GetBanner("x"));
    }

    private sealed class RecordingPlayView : ILeaguePlayView
    {
        public int Calls { get; private set; }

        public void UpdatePlayLeagueSubView(User user) => Calls++;
    }
}
