/*
 * Holds one player's whole state in memory and defines the JSON document that PlayerRepository
 * stores. The JsonPropertyName keys are the saved format: a changed key no longer matches the
 * value in existing rows, while a renamed C# property does no harm. Initialisers supply a new
 * player's values and also those of keys an older document lacks. PlayerStore gives changing
 * operations a clone, but a reading operation with no maintenance due gets the cached object
 * itself, so changing it there would alter the cache without saving.
 */
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Players;

/// <summary>
/// Everything the server keeps about one player, stored as one JSON document per player.
/// Nested records carry their wire keys, so answers can send them as they are.
/// </summary>
internal sealed class PlayerState
{
    /// <summary>
    /// Save takes the row key from here, so changing the id of a loaded state would write a second
    /// row instead of renaming the first.
    /// </summary>
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("email")] public string? Email { get; set; }
    [JsonPropertyName("createdAt")] public long CreatedAt { get; set; }
    [JsonPropertyName("balance")] public Dictionary<string, long> Balance { get; set; } = [];
    /// <summary>
    /// Kept apart from Balance as a double, so it can hold fractions. PlayerViews reads it directly
    /// and not through Wallet, sending it as "PZat" in the balance and "kRIL" in the user record.
    /// </summary>
    [JsonPropertyName("kril")] public double Kril { get; set; }
    /// <summary>
    /// The level in the user record is not stored beside this; PlayerViews.User works it out
    /// through Progression.Level on each call.
    /// </summary>
    [JsonPropertyName("experience")] public int Experience { get; set; }
    [JsonPropertyName("lastCompletedAdventureLevel")] public string? LastCompletedAdventureLevel { get; set; }
    [JsonPropertyName("rank")] public int Rank { get; set; }
    [JsonPropertyName("rankProgress")] public int RankProgress { get; set; }
    /// <summary>
    /// Save copies this and LoseCount into the wins and losses columns, which Ranking returns as
    /// Victories and Defeats.
    /// </summary>
    [JsonPropertyName("winCount")] public int WinCount { get; set; }
    [JsonPropertyName("loseCount")] public int LoseCount { get; set; }
    [JsonPropertyName("f2pWinsRewardCounter")] public int F2pWinsRewardCounter { get; set; }
    [JsonPropertyName("initialRobotAddedId")] public string? InitialRobotAddedId { get; set; }
    [JsonPropertyName("robots")] public List<UserRobot> Robots { get; set; } = [];
    [JsonPropertyName("parts")] public List<UserPart> Parts { get; set; } = [];
    [JsonPropertyName("teams")] public List<UserTeam> Teams { get; set; } = [];
    [JsonPropertyName("pendingRewards")] public List<UnclaimedReward> PendingRewards { get; set; } = [];
    [JsonPropertyName("adventureLevelChallengeCompleted")] public List<string> ChallengesCompleted { get; set; } = [];
    [JsonPropertyName("tutorialCompleted")] public List<string> TutorialCompleted { get; set; } = [];
    [JsonPropertyName("ruvobytePurchases")] public List<string> RuvobytePurchases { get; set; } = [];
    [JsonPropertyName("sponsorPass")] public SponsorPassState SponsorPass { get; set; } = new();
    [JsonPropertyName("rateDisplayed")] public bool RateDisplayed { get; set; }
    [JsonPropertyName("adInfo")] public List<AdViews> AdInfo { get; set; } = [];
    /// <summary>
    /// Its Score is copied to the league_score column by Save, so a new score moves the player in
    /// the ranking only once the state is saved.
    /// </summary>
    [JsonPropertyName("userLeague")] public LeagueRecord League { get; set; } = new();
    [JsonPropertyName("dailyRewardsInfo")] public DailyCalendarState DailyRewards { get; set; } = new();
    [JsonPropertyName("storeData")] public StoreUserData StoreData { get; set; } = new();
    [JsonPropertyName("inbox")] public List<InboxMessage> Inbox { get; set; } = [];
    [JsonPropertyName("cappedCurrencies")] public List<CappedClaimState> CappedCurrencies { get; set; } = [];
    [JsonPropertyName("zavirizorer")] public ZavirizorerState Zavirizorer { get; set; } = new();
    [JsonPropertyName("avatars")] public AvatarState Avatars { get; set; } = new();
    [JsonPropertyName("cardBacks")] public CardBackState CardBacks { get; set; } = new();
    [JsonPropertyName("currentMonthlyPass")] public MonthlyPassState MonthlyPass { get; set; } = new();
    [JsonPropertyName("battlePass")] public BattlePassState BattlePass { get; set; } = new();
    [JsonPropertyName("missionsData")] public MissionsState Missions { get; set; } = new();
    [JsonPropertyName("boxesData")] public BoxesState Boxes { get; set; } = new();
    [JsonPropertyName("pitySystemTracking")] public List<TechPityProgress> TechPity { get; set; } = [];
    [JsonPropertyName("partBoxPitySystemTracking")] public List<BoxPityProgress> BoxPity { get; set; } = [];
    [JsonPropertyName("popUps")] public List<ServerPopUp> PopUps { get; set; } = [];
    [JsonPropertyName("mayhem")] public MayhemState Mayhem { get; set; } = new();
    [JsonPropertyName("huntData")] public HuntState Hunts { get; set; } = new();
    /// <summary>
    /// Sent inside the nested "userExperience" object of the user record and not as a key of its
    /// own at the top level.
    /// </summary>
    [JsonPropertyName("lastExperienceGainedDate")] public long LastExperienceGainedDate { get; set; }

    // Server-only bookkeeping.
    [JsonPropertyName("purchases")] public Dictionary<string, int> Purchases { get; set; } = [];
    [JsonPropertyName("dailyOffers")] public List<DailyOffer> DailyOffers { get; set; } = [];
    [JsonPropertyName("modeResults")] public List<ModeResults> ModeResults { get; set; } = [];
    [JsonPropertyName("wonAdventureBattles")] public List<WonAdventureBattle> WonAdventureBattles { get; set; } = [];
    [JsonPropertyName("verifiedAdRewards")] public List<VerifiedAdReward> VerifiedAdRewards { get; set; } = [];
    /// <summary>
    /// A free-form JSON tree instead of a typed record, so its shape is not checked when the
    /// document is read. Null until a match is stored.
    /// </summary>
    [JsonPropertyName("lastMatch")] public JsonObject? LastMatch { get; set; }
    [JsonPropertyName("pushToken")] public string? PushToken { get; set; }
    [JsonPropertyName("language")] public string? Language { get; set; }
    [JsonPropertyName("timezone")] public string? Timezone { get; set; }
    [JsonPropertyName("maintainedDay")] public long MaintainedDay { get; set; }
    /// <summary>
    /// Starts at 1, and a stored document without this key also reads as 1, not 0.
    /// </summary>
    [JsonPropertyName("unlockedLevel")] public int UnlockedLevel { get; set; } = 1;
    /// <summary>
    /// The last number NextNumber gave out. Setting it back would make numbers repeat.
    /// </summary>
    [JsonPropertyName("sequence")] public int Sequence { get; set; }

    /// <summary>
    /// Increments first, so a new state yields 1, then 2. The counter is part of the document and
    /// goes on after a reload, but if the operation fails its working copy is dropped and the same
    /// number is given out again. The increment has no lock of its own and relies on the player's
    /// gate in PlayerStore.
    /// </summary>
    public int NextNumber() => ++Sequence;

    /// <summary>
    /// Like the two lookups below, it scans the list with a case-sensitive match, returns the first
    /// hit, or null when there is none. The result is the element itself, not a copy, so editing it
    /// edits this state.
    /// </summary>
    public UserPart? FindPart(string id) => Parts.FirstOrDefault(p => p.Id == id);
    public UserRobot? FindRobot(string id) => Robots.FirstOrDefault(r => r.Id == id);
    public UserTeam? FindTeam(string id) => Teams.FirstOrDefault(t => t.Id == id);
}
