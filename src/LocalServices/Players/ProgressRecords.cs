/*
 * Defines plain data records for a player's events, missions, passes, offers and battle results,
 * which PlayerState holds and saves inside its JSON document. They contain no logic: limits,
 * resets and claims are up to the code that changes them. Key casing varies between records, with
 * the mayhem, battle pass and mode result keys in Pascal case and the others in camel case, so
 * copy a key exactly. Lists start empty instead of null, and the date fields start at 0.
 * PlayerViews.User sends the event, mission and pass records as they are, but leaves out
 * DailyOffer, ModeResults and WonAdventureBattle.
 */
using System.Text.Json.Serialization;
using CardBots.LocalServices.Catalogue;

namespace CardBots.LocalServices.Players;

// Event, pass and mission state of a player, stored and sent as these records.

internal sealed class ZavirizorerState
{
    [JsonPropertyName("batteries")] public int Batteries { get; set; }
    [JsonPropertyName("lastClaimedDate")] public long LastClaimedDate { get; set; }
    [JsonPropertyName("points")] public int Points { get; set; }
    [JsonPropertyName("lastPointsObtainedDate")] public long LastPointsObtainedDate { get; set; }
    [JsonPropertyName("lastClaimedRewardDate")] public long LastClaimedRewardDate { get; set; }
    [JsonPropertyName("maxPointsObtained")] public int MaxPointsObtained { get; set; }
    [JsonPropertyName("experience")] public int Experience { get; set; }
    /// <summary>
    /// Claims are recorded as point values. The prologue keeps a list of its own, so a claim at 10
    /// points here says nothing about 10 points there.
    /// </summary>
    [JsonPropertyName("claimedRewards")] public List<PointItem> ClaimedRewards { get; set; } = [];
    /// <summary>
    /// Starts true, so a new player, or a stored document without this key, has the prologue shown
    /// until something sets it to false.
    /// </summary>
    [JsonPropertyName("showPrologue")] public bool ShowPrologue { get; set; } = true;
    [JsonPropertyName("prologue")] public ZavirizorerPrologueState Prologue { get; set; } = new();
}

/// <summary>
/// Wraps one number in an object, so a claim list is written as [{"points":10}] and not as [10].
/// Replacing it with a plain int would change both the saved and the sent shape.
/// </summary>
internal sealed class PointItem
{
    [JsonPropertyName("points")] public int Points { get; set; }
}

/// <summary>
/// Has its own points and claims, separate from the Points and ClaimedRewards of the state that
/// contains it.
/// </summary>
internal sealed class ZavirizorerPrologueState
{
    [JsonPropertyName("points")] public int Points { get; set; }
    [JsonPropertyName("claimedRewards")] public List<PointItem> ClaimedRewards { get; set; } = [];
}

/// <summary>
/// Premium and normal wins have separate counters and dates, so recording one kind leaves the other
/// untouched.
/// </summary>
internal sealed class MayhemState
{
    [JsonPropertyName("NumberOfMatches")] public int NumberOfMatches { get; set; }
    [JsonPropertyName("PremiumWins")] public int PremiumWins { get; set; }
    [JsonPropertyName("NormalWins")] public int NormalWins { get; set; }
    [JsonPropertyName("LastPremiumWinDate")] public long LastPremiumWinDate { get; set; }
    [JsonPropertyName("LastNormalWinDate")] public long LastNormalWinDate { get; set; }
    [JsonPropertyName("LastMatchDate")] public long LastMatchDate { get; set; }
    [JsonPropertyName("PremiumCurrentLevel")] public int PremiumCurrentLevel { get; set; }
    [JsonPropertyName("MatchesOfTheDay")] public int MatchesOfTheDay { get; set; }
    /// <summary>
    /// Starts true while CanRevive starts false; a stored document without these keys gets the same
    /// values.
    /// </summary>
    [JsonPropertyName("CanPlayPremium")] public bool CanPlayPremium { get; set; } = true;
    [JsonPropertyName("CanRevive")] public bool CanRevive { get; set; }
    [JsonPropertyName("LastRewardsClaimedDate")] public long LastRewardsClaimedDate { get; set; }
}

/// <summary>
/// Wraps a single list so that the wire form is an object with a "huntsProgress" key and not a bare
/// array.
/// </summary>
internal sealed class HuntState
{
    [JsonPropertyName("huntsProgress")] public List<HuntProgress> HuntsProgress { get; set; } = [];
}

/// <summary>
/// Progress in one hunt, told apart by HuntId. The list that holds these does not enforce unique
/// ids, so look for an existing entry before adding another.
/// </summary>
internal sealed class HuntProgress
{
    [JsonPropertyName("huntId")] public string HuntId { get; set; } = "";
    [JsonPropertyName("progress")] public int Progress { get; set; }
    /// <summary>
    /// Holds the numbers of the claimed levels, not a count: [1, 3] means that 1 and 3 are claimed
    /// and 2 is not.
    /// </summary>
    [JsonPropertyName("claimedLevels")] public List<int> ClaimedLevels { get; set; } = [];
}

/// <summary>
/// Both cycles have the same shape but are separate objects, so a reroll or chest claim in one does
/// not touch the other.
/// </summary>
internal sealed class MissionsState
{
    [JsonPropertyName("daily")] public MissionCycle Daily { get; set; } = new();
    [JsonPropertyName("weekly")] public MissionCycle Weekly { get; set; } = new();
}

internal sealed class MissionCycle
{
    [JsonPropertyName("missions")] public List<UserMission> Missions { get; set; } = [];
    [JsonPropertyName("backlogMissions")] public List<UserMission> BacklogMissions { get; set; } = [];
    /// <summary>
    /// This flag and RerollsLeftToday describe a day but do not expire by themselves; they keep
    /// their last values until code resets them.
    /// </summary>
    [JsonPropertyName("newMissionsReceivedToday")] public bool NewMissionsReceivedToday { get; set; }
    [JsonPropertyName("rerollsLeftToday")] public int RerollsLeftToday { get; set; }
    [JsonPropertyName("chestProgress")] public int ChestProgress { get; set; }
    [JsonPropertyName("chestClaimedDate")] public long ChestClaimedDate { get; set; }
    [JsonPropertyName("cycleStart")] public long CycleStart { get; set; }
}

/// <summary>
/// Carries its label, total, difficulty and rewards along with the template id, so a stored mission
/// can be shown without looking up its template.
/// </summary>
internal sealed class UserMission
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("label")] public string Label { get; set; } = "";
    [JsonPropertyName("total")] public int Total { get; set; }
    /// <summary>
    /// A plain counter towards Total, such as 3 of 5; the setter does not compare the two.
    /// </summary>
    [JsonPropertyName("currentAmount")] public int CurrentAmount { get; set; }
    [JsonPropertyName("difficulty")] public string Difficulty { get; set; } = "";
    [JsonPropertyName("rewards")] public Reward Rewards { get; set; } = new();
    [JsonPropertyName("assignationDate")] public long AssignationDate { get; set; }
    [JsonPropertyName("templateId")] public string TemplateId { get; set; } = "";
    [JsonPropertyName("event")] public string Event { get; set; } = "";
}

internal sealed class BattlePassState
{
    /// <summary>
    /// These two texts are saved in player documents and sent to the client, so changing one would
    /// leave stored passes with a value that no longer matches the constant.
    /// </summary>
    public const string Free = "free";
    public const string Premium = "premium";

    [JsonPropertyName("TotalExperience")] public int TotalExperience { get; set; }
    [JsonPropertyName("ClaimedLevelRewards")] public List<BattlePassClaim> ClaimedLevelRewards { get; set; } = [];
    [JsonPropertyName("LastClaimedLevelRewardDate")] public long LastClaimedLevelRewardDate { get; set; }
    /// <summary>
    /// A new player starts on the free pass, as does a stored document without this key.
    /// </summary>
    [JsonPropertyName("CurrentBattlePassType")] public string CurrentBattlePassType { get; set; } = Free;
    [JsonPropertyName("LastBattlePassPurchaseDate")] public long LastBattlePassPurchaseDate { get; set; }
}

/// <summary>
/// A claim is a level together with a type, so the list can hold level 5 as "free" and level 5 as
/// "premium" as two separate entries.
/// </summary>
internal sealed class BattlePassClaim
{
    [JsonPropertyName("Level")] public int Level { get; set; }
    [JsonPropertyName("Type")] public string Type { get; set; } = "";
}

internal sealed class MonthlyPassState
{
    /// <summary>
    /// Empty until a pass is set, unlike the battle pass, whose type starts as "free".
    /// </summary>
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("lastClaimedDay")] public int LastClaimedDay { get; set; }
    [JsonPropertyName("lastClaimedDate")] public long LastClaimedDate { get; set; }
    [JsonPropertyName("currentRewards")] public List<MonthlyPassDay> CurrentRewards { get; set; } = [];
}

/// <summary>A daily upgrade offer of the store: one of the player's parts, for one day.</summary>
internal sealed class DailyOffer
{
    [JsonPropertyName("offerId")] public string OfferId { get; set; } = "";
    /// <summary>
    /// Refers to a part by id instead of holding it, so PlayerState.FindPart can return null if the
    /// part has since left the player's list.
    /// </summary>
    [JsonPropertyName("partId")] public string PartId { get; set; } = "";
    [JsonPropertyName("bought")] public bool Bought { get; set; }
    [JsonPropertyName("experience")] public int Experience { get; set; }
    [JsonPropertyName("levelRequired")] public int LevelRequired { get; set; }
}

/// <summary>Wins and losses in one game mode, for the global ranking.</summary>
internal sealed class ModeResults
{
    /// <summary>
    /// These counts are separate from PlayerState.WinCount and LoseCount. The wins and losses
    /// columns of the players table come from those two, so changing a mode's result here does not
    /// alter them.
    /// </summary>
    [JsonPropertyName("GameMode")] public string GameMode { get; set; } = "";
    [JsonPropertyName("Victories")] public int Victories { get; set; }
    [JsonPropertyName("Defeats")] public int Defeats { get; set; }
}

/// <summary>An adventure or challenge battle the battle server saw this player win, not yet reported as completed.</summary>
internal sealed class WonAdventureBattle
{
    [JsonPropertyName("levelId")] public string LevelId { get; set; } = "";
    /// <summary>
    /// Tells a challenge battle from an ordinary adventure battle at the same LevelId, so a lookup
    /// has to compare both.
    /// </summary>
    [JsonPropertyName("challenge")] public bool Challenge { get; set; }
    [JsonPropertyName("date")] public long Date { get; set; }
}
