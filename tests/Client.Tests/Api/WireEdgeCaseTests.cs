/*
 * Pins how JSON answers become client records when the input is awkward: absent or null fields,
 * unusual key spellings, numbers at the edge of a range. The cases feed literal documents through
 * ApiJson.Deserialize and check the resulting record, while the date cases call UnixTime.ToUtc
 * directly and one case checks the writing side. The tests share no state, so their order does not
 * matter.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Hunt;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.TechStation;

namespace CardBots.Client.Tests.Api;

public sealed class WireEdgeCaseTests
{
    /// <summary>
    /// An explicit null must leave the 1.3 default standing just as an absent key does, and a key
    /// the record does not know is skipped instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"hunterEnemyScale":null,"unknownKey":[1]}""")]
    public void HuntScaleDefaultsWhenAbsentOrNull(string json)
    {
        Assert.Equal(1.3f, ApiJson.Deserialize<ResponseConfig>(json)!.HunterEnemyScale);
    }

    [Fact]
    public void Server_time_is_unix_milliseconds()
    {
        var config = ApiJson.Deserialize<ResponseConfig>("""{"ServerTime":0}""")!;

        // DateTime equality compares ticks and ignores the kind, so the UTC kind is asserted
        // separately.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), UnixTime.ToUtc(config.ServerTime));
        Assert.Equal(DateTimeKind.Utc, UnixTime.ToUtc(1_700_000_000_000).Kind);
    }

    /// <summary>
    /// 253,402,300,800,000 ms is the first instant of year 10000, one millisecond past the range of
    /// DateTime, so it has to clamp to year 9999 instead of throwing. long.MinValue clamps to year
    /// 1 in the same way.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 9999)]
    [InlineData(253_402_300_800_000, 9999)]
    [InlineData(long.MinValue, 1)]
    public void A_date_outside_the_calendar_reads_as_its_nearest_end(long milliseconds, int year)
    {
        var date = UnixTime.ToUtc(milliseconds);

        Assert.Equal(year, date.Year);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Fact]
    public void Key_codes_travel_as_scrap_in_both_cases()
    {
        // The two records get the same field under "scrap" and "Scrap", so matching has to ignore
        // case. "Burn_currency" also has an underscore that BurnCurrency lacks, which ignoring
        // case alone would not bridge.
        var user = ApiJson.Deserialize<ResponseUser>("""{"scrap":12,"fragments":3,"sponsorPass":{"StartDate":0}}""")!;
        var balance = ApiJson.Deserialize<ResponseBalance>("""{"Scrap":4,"fragments":9,"Burn_currency":2,"PZat":0.25}""")!;

        Assert.Equal((12, 3, 0L), (user.Scrap, user.Fragments, user.SponsorPass.StartDate));
        Assert.Equal((4, 9, 2, 0.25f), (balance.Scrap, balance.Fragments, balance.BurnCurrency, balance.PZat));
    }

    [Fact]
    public void Reward_lists_stay_empty_when_absent_or_null()
    {
        var reward = ApiJson.Deserialize<RewardResponse>("""{"Avatars":null,"Experience":5}""")!;
        var earned = ApiJson.Deserialize<EarnedRewardsResponse>("""{"parts":null}""")!;

        // Avatars was sent as null and Boxes was not sent, yet both read as empty lists. Parts on
        // this record is the exception and stays null, so code that loops over it needs a null
        // check.
        Assert.Empty(reward.Avatars);
        Assert.Empty(reward.Boxes);
        Assert.Null(reward.Parts);
        Assert.Empty(earned.Parts);
        Assert.Empty(earned.BurnedParts);
    }

    [Fact]
    public void Tech_station_event_comes_only_from_the_event_key()
    {
        Assert.Equal("t1", ApiJson.Deserialize<GetTechEventResponse>("""{"event":{"id":"t1"}}""")!.TechEvent!.Id);
        // The property's own name is not accepted as a fallback key.
        Assert.Null(ApiJson.Deserialize<GetTechEventResponse>("""{"techEvent":{"id":"t1"}}""")!.TechEvent);
    }

    [Fact]
    public void Nullable_dates_and_flags_keep_their_null()
    {
        var techEvent = ApiJson.Deserialize<ApiNewTechEvent>("""{"startDate":null,"endDate":1000}""")!;

        Assert.Null(techEvent.StartDate);
        Assert.Equal(1000, techEvent.EndDate);
        // Status has three outcomes, and a null must not collapse into false.
        Assert.Null(ApiJson.Deserialize<ResponseLeague>("""{"Status":null}""")!.Status);
        Assert.False(ApiJson.Deserialize<ResponseLeague>("""{"status":false}""")!.Status);
        Assert.True(ApiJson.Deserialize<ResponseLeague>("""{"STATUS":true}""")!.Status);
    }

    [Fact]
    public void Part_without_prev_has_no_previous_values()
    {
        Assert.Null(ApiJson.Deserialize<ResponseUserPart>("""{"id":"p"}""")!.Previous);
        Assert.Equal(3, ApiJson.Deserialize<ResponseUserPart>("""{"prev":{"level":3}}""")!.Previous!.Level);
    }

    [Fact]
    public void Nulls_are_left_out_on_write()
    {
        // Members left null produce no key, and Name keeps its capital letter on the wire.
        Assert.Equal("""{"Name":"n"}""", ApiJson.Serialize(new ResourceResponse { Name = "n" }));
    }

    [Theory]
    [InlineData(1, RewardState.Claimed)]
    [InlineData(2, RewardState.Claimeable)]
    [InlineData(3, RewardState.Claimed)]
    [InlineData(4, RewardState.Future)]
    [InlineData(5, RewardState.Blocked)]
    public void Hunt_level_state_follows_progress(int level, RewardState state)
    {
        // With progress 3 and levels 1 and 3 claimed, level 2 is reached but unclaimed, so it is
        // Claimeable. Level 4 is the next one and reads Future, and level 5 lies beyond that and
        // is Blocked.
        var hunts = ApiJson.Deserialize<HuntData>("""{"huntsProgress":[{"huntId":"h","progress":3,"claimedLevels":[1,3]}]}""")!;

        Assert.Equal(state, hunts.GetHunt("h")!.GetLevelState(level));
        Assert.Null(hunts.GetHunt("other"));
        // A progress record built without claimed levels answers false instead of throwing.
        Assert.False(new HuntData.HuntProgress().IsLevelClaimed(1));
    }
}
