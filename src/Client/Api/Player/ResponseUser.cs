/*
 * Deserialises the complete player state in one object, which UpdateUserEventMessage also receives
 * after a name change. Scalar progress and currency amounts sit directly on ResponseUser, while
 * robots, parts, teams, calendars, passes and similar state hang off it as nested records. The
 * properties only carry data: no value is checked or computed from another. A field absent from
 * the JSON keeps its default, so reference-type members can be null and numbers can read 0 without
 * the server having sent 0.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Hunt;
using CardBots.Client.Api.Inbox;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Zavirizorer;

namespace CardBots.Client.Api.Player;

/// <summary>Answer of GET "/user" and of the name change: the whole player state.</summary>
public sealed class ResponseUser
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>
    /// An int read from its own field; the string id in Avatars.CurrentAvatarId is filled
    /// separately, and nothing here keeps the two in step.
    /// </summary>
    [JsonPropertyName("avatarId")]
    public int AvatarId { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("email")]
    public string? Email { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("experience")]
    public int Experience { get; set; }

    /// <summary>
    /// A float, unlike the int currency amounts below, so exact equality tests on it are
    /// unreliable.
    /// </summary>
    [JsonPropertyName("kRIL")]
    public float KRIL { get; set; }

    [JsonPropertyName("crystals")]
    public int Crystals { get; set; }

    [JsonPropertyName("lastCompletedAdventureLevel")]
    public string? LastCompletedAdventureLevel { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("rankProgress")]
    public int RankProgress { get; set; }

    [JsonPropertyName("winCount")]
    public int WinCount { get; set; }

    [JsonPropertyName("loseCount")]
    public int LoseCount { get; set; }

    /// <summary>
    /// ResponseBalance carries this and the following currencies under differently cased JSON
    /// names, for example "Fragments" against "fragments", so the two mappings must be maintained
    /// separately.
    /// </summary>
    [JsonPropertyName("fragments")]
    public int Fragments { get; set; }

    [JsonPropertyName("scrap")]
    public int Scrap { get; set; }

    [JsonPropertyName("ruvobytes")]
    public int Ruvobytes { get; set; }

    [JsonPropertyName("burn_currency")]
    public int BurnCurrency { get; set; }

    [JsonPropertyName("rare_tokens")]
    public int RareTokens { get; set; }

    [JsonPropertyName("epic_tokens")]
    public int EpicTokens { get; set; }

    [JsonPropertyName("legendary_tokens")]
    public int LegendaryTokens { get; set; }

    [JsonPropertyName("rare_tickets")]
    public int RareTickets { get; set; }

    [JsonPropertyName("epic_tickets")]
    public int EpicTickets { get; set; }

    [JsonPropertyName("legendary_tickets")]
    public int LegendaryTickets { get; set; }

    [JsonPropertyName("f2pWinsRewardCounter")]
    public int F2pWinsRewardCounter { get; set; }

    [JsonPropertyName("initialRobotAddedId")]
    public string? InitialRobotAddedId { get; set; }

    [JsonPropertyName("robots")]
    public List<ResponseUserRobot>? Robots { get; set; }

    [JsonPropertyName("parts")]
    public List<ResponseUserPart>? Parts { get; set; }

    [JsonPropertyName("teams")]
    public List<ResponseUserTeam>? Teams { get; set; }

    /// <summary>
    /// The elements are structs: changing one taken from the list alters a copy, which must be
    /// stored back to take effect.
    /// </summary>
    [JsonPropertyName("pendingRewards")]
    public List<ResponseUnclaimedReward>? PendingRewards { get; set; }

    [JsonPropertyName("adventureLevelChallengeCompleted")]
    public List<string>? AdventureLevelChallengeCompleted { get; set; }

    [JsonPropertyName("tutorialCompleted")]
    public List<string>? TutorialCompleted { get; set; }

    [JsonPropertyName("ruvobytePurchases")]
    public List<string>? RuvobytePurchases { get; set; }

    /// <summary>
    /// A struct, so an absent "sponsorPass" gives StartDate 0 rather than null; 0 is below 1 and
    /// therefore reads as no sponsor pass.
    /// </summary>
    [JsonPropertyName("sponsorPass")]
    public ResponseSponsorPass SponsorPass { get; set; }

    [JsonPropertyName("rateDisplayed")]
    public bool RateDisplayed { get; set; }

    [JsonPropertyName("adInfo")]
    public List<ResponseAdInfo>? AdInfo { get; set; }

    [JsonPropertyName("userLeague")]
    public ResponseUserLeagueRecord? UserLeague { get; set; }

    /// <summary>
    /// The struct itself is never null, but its inner Calendar can be, so check that before reading
    /// the day.
    /// </summary>
    [JsonPropertyName("dailyRewardsInfo")]
    public ResponseUserDailyRewardsCalendar DailyRewardsInfo { get; set; }

    [JsonPropertyName("storeData")]
    public ResponseStoreUserData StoreData { get; set; }

    [JsonPropertyName("inbox")]
    public List<ResponseInboxMessage>? Inbox { get; set; }

    [JsonPropertyName("cappedCurrencies")]
    public List<ResponseCappedUserCurrencies>? CappedCurrencies { get; set; }

    [JsonPropertyName("zavirizorer")]
    public ZavirIzorer? Zavirizorer { get; set; }

    [JsonPropertyName("avatars")]
    public AvatarData? Avatars { get; set; }

    [JsonPropertyName("cardBacks")]
    public CardBackData? CardBacks { get; set; }

    [JsonPropertyName("currentMonthlyPass")]
    public MonthlyPassData CurrentMonthlyPass { get; set; }

    [JsonPropertyName("battlePass")]
    public BattlePassData? BattlePass { get; set; }

    [JsonPropertyName("missionsData")]
    public MissionData? MissionsData { get; set; }

    [JsonPropertyName("boxesData")]
    public BoxesData? BoxesData { get; set; }

    /// <summary>
    /// Null when the field is absent, which differs from an empty list; entries are matched to an
    /// event through TechEventId.
    /// </summary>
    [JsonPropertyName("pitySystemTracking")]
    public List<PitySystemTracking>? PitySystemTracking { get; set; }

    [JsonPropertyName("partBoxPitySystemTracking")]
    public List<PartBoxPitySystemTracking>? PartBoxPitySystemTracking { get; set; }

    [JsonPropertyName("popUps")]
    public List<UserPopUps>? PopUps { get; set; }

    [JsonPropertyName("mayhem")]
    public MayhemData? Mayhem { get; set; }

    [JsonPropertyName("huntData")]
    public HuntData? HuntData { get; set; }

    [JsonPropertyName("userExperience")]
    public UserExperience? UserExperience { get; set; }

    /// <summary>
    /// Filled from "userLevel", independently of Level, which comes from "level".
    /// </summary>
    [JsonPropertyName("userLevel")]
    public int UserLevel { get; set; }
}
