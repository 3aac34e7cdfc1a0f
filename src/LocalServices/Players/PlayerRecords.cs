/*
 * Holds mutable data classes for the pieces of a player's state, each property tied to a fixed
 * JSON name. Renaming a C# property leaves the JSON alone, but changing an attribute's text or
 * casing breaks the match with data already written; the casing differs between classes, so copy
 * it exactly. Objects refer to one another by string id: a robot lists part ids, a team slot names
 * a robot id. The one piece of behaviour is UserPart.Snapshot, which copies a part's progress and
 * stats into a PartPrevious.
 */
using System.Text.Json.Serialization;
using CardBots.LocalServices.Catalogue;

namespace CardBots.LocalServices.Players;

// Records of the player's state that travel on the wire as they are stored.

internal sealed class UserPart
{
    /// <summary>
    /// The value that UserRobot.PartIds refers to. It identifies this owned copy, while BasePartId
    /// names the catalogue part, which several owned copies can share.
    /// </summary>
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("basePartId")] public string BasePartId { get; set; } = "";
    /// <summary>
    /// Travels as "type" but is not the catalogue type such as "legs"; that one is found through
    /// BasePartId.
    /// </summary>
    [JsonPropertyName("type")] public string Kind { get; set; } = "basic";
    [JsonPropertyName("rarity")] public string Rarity { get; set; } = "common";
    /// <summary>
    /// PlayerDirectory passes these four stats on in its snapshots, and leaves out the four base
    /// values below.
    /// </summary>
    [JsonPropertyName("health")] public int Health { get; set; }
    [JsonPropertyName("attack")] public int Attack { get; set; }
    [JsonPropertyName("defense")] public int Defense { get; set; }
    [JsonPropertyName("speed")] public int Speed { get; set; }
    [JsonPropertyName("baseHealth")] public int BaseHealth { get; set; }
    [JsonPropertyName("baseAttack")] public int BaseAttack { get; set; }
    [JsonPropertyName("baseDefense")] public int BaseDefense { get; set; }
    [JsonPropertyName("baseSpeed")] public int BaseSpeed { get; set; }
    /// <summary>
    /// Text, unlike the numeric dates elsewhere in these classes, and empty until set.
    /// </summary>
    [JsonPropertyName("createdDate")] public string CreatedDate { get; set; } = "";
    [JsonPropertyName("mintedDate")] public string MintedDate { get; set; } = "";
    [JsonPropertyName("favourite")] public bool Favourite { get; set; }
    [JsonPropertyName("experience")] public int Experience { get; set; }
    [JsonPropertyName("level")] public int Level { get; set; } = 1;
    /// <summary>
    /// Null until a snapshot is assigned. PartPrevious has no such property itself, so the history
    /// is one step deep.
    /// </summary>
    [JsonPropertyName("prev")] public PartPrevious? Prev { get; set; }

    /// <summary>
    /// Copies plain integers, so later changes to the part do not reach the result. Call it before
    /// changing level or stats if the old values are wanted, and assign the result yourself, since
    /// Prev is not touched here. A stat added to both classes must be added here too, or it would
    /// read 0 in the copy.
    /// </summary>
    public PartPrevious Snapshot() => new()
    {
        Experience = Experience, Level = Level, Health = Health, Attack = Attack, Defense = Defense, Speed = Speed,
        BaseHealth = BaseHealth, BaseAttack = BaseAttack, BaseDefense = BaseDefense, BaseSpeed = BaseSpeed,
    };
}

internal sealed class PartPrevious
{
    [JsonPropertyName("experience")] public int Experience { get; set; }
    /// <summary>
    /// Has no initial 1 as UserPart.Level does, so an instance not made by Snapshot starts at 0.
    /// </summary>
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("health")] public int Health { get; set; }
    [JsonPropertyName("attack")] public int Attack { get; set; }
    [JsonPropertyName("defense")] public int Defense { get; set; }
    [JsonPropertyName("speed")] public int Speed { get; set; }
    [JsonPropertyName("baseHealth")] public int BaseHealth { get; set; }
    [JsonPropertyName("baseAttack")] public int BaseAttack { get; set; }
    [JsonPropertyName("baseDefense")] public int BaseDefense { get; set; }
    [JsonPropertyName("baseSpeed")] public int BaseSpeed { get; set; }
}

internal sealed class UserRobot
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    /// <summary>
    /// Two robots may list the same part: the workshop kit's second human robot uses the first
    /// robot's legs. Code that removes or replaces a part must therefore look at more than one
    /// robot.
    /// </summary>
    [JsonPropertyName("partIds")] public List<string> PartIds { get; set; } = [];
    [JsonPropertyName("baseRobotId")] public string BaseRobotId { get; set; } = "";
    /// <summary>
    /// Drawn from state.NextNumber() when the robot is made; TeamSlot.RobotId repeats it, so the
    /// two have to stay equal.
    /// </summary>
    [JsonPropertyName("number")] public int Number { get; set; }
}

internal sealed class UserTeam
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    /// <summary>
    /// Not unique: the starter team and the workshop kit's "Duo" team both get 0.
    /// </summary>
    [JsonPropertyName("order")] public int Order { get; set; }
    /// <summary>
    /// Left at 0 by the code that builds the starter and "Duo" teams.
    /// </summary>
    [JsonPropertyName("userId")] public int UserId { get; set; }
    [JsonPropertyName("robots")] public List<TeamSlot> Robots { get; set; } = [];
    [JsonPropertyName("number")] public int Number { get; set; }
}

/// <summary>
/// Links a team to a robot in two ways: UserRobotId holds the robot's string Id, while TeamId and
/// RobotId hold the Number of the team and of the robot. A slot pointed at another robot needs both
/// robot values changed together.
/// </summary>
internal sealed class TeamSlot
{
    [JsonPropertyName("userRobotId")] public string UserRobotId { get; set; } = "";
    [JsonPropertyName("teamId")] public int TeamId { get; set; }
    [JsonPropertyName("robotId")] public int RobotId { get; set; }
    /// <summary>
    /// Counts from 0. PlayerDirectory sorts by it, so this value and not the list position decides
    /// the order of robots in a snapshot.
    /// </summary>
    [JsonPropertyName("order")] public int Order { get; set; }
}

/// <summary>
/// Shares UserPart's eight stat names and its "common" default, but has no level, experience or
/// dates, so it cannot stand in for an owned part.
/// </summary>
internal sealed class UnclaimedReward
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("basePartId")] public string BasePartId { get; set; } = "";
    [JsonPropertyName("adventureLevelId")] public string AdventureLevelId { get; set; } = "";
    [JsonPropertyName("health")] public int Health { get; set; }
    [JsonPropertyName("attack")] public int Attack { get; set; }
    [JsonPropertyName("defense")] public int Defense { get; set; }
    [JsonPropertyName("speed")] public int Speed { get; set; }
    [JsonPropertyName("baseHealth")] public int BaseHealth { get; set; }
    [JsonPropertyName("baseAttack")] public int BaseAttack { get; set; }
    [JsonPropertyName("baseDefense")] public int BaseDefense { get; set; }
    [JsonPropertyName("baseSpeed")] public int BaseSpeed { get; set; }
    [JsonPropertyName("rarity")] public string Rarity { get; set; } = "common";
}

internal sealed class SponsorPassState
{
    [JsonPropertyName("StartDate")] public long StartDate { get; set; }
    [JsonPropertyName("EndDate")] public long EndDate { get; set; }
    [JsonPropertyName("LastClaimedDate")] public long LastClaimedDate { get; set; }
}

/// <summary>A rewarded view the ad network has verified and the game service has not yet paid.</summary>
internal sealed class VerifiedAdReward
{
    [JsonPropertyName("adId")] public string AdId { get; set; } = "";
    [JsonPropertyName("nonce")] public string Nonce { get; set; } = "";
    [JsonPropertyName("at")] public long At { get; set; }
}

internal sealed class AdViews
{
    [JsonPropertyName("AdId")] public string AdId { get; set; } = "";
    [JsonPropertyName("Amount")] public int Amount { get; set; }
}

internal sealed class LeagueRecord
{
    [JsonPropertyName("tierId")] public string TierId { get; set; } = "";
    [JsonPropertyName("score")] public long Score { get; set; }
    [JsonPropertyName("position")] public long Position { get; set; }
    /// <summary>
    /// A team's string Id, not its Number. PlayerFactory points it at the starter team; null means
    /// that none is selected.
    /// </summary>
    [JsonPropertyName("selectedTeamId")] public string? SelectedTeamId { get; set; }
    /// <summary>
    /// Starts at 0 here; the full charge of a new player comes from PlayerFactory, which reads it
    /// from the league configuration.
    /// </summary>
    [JsonPropertyName("batteries")] public int Batteries { get; set; }
    [JsonPropertyName("lastBatteryLevelDate")] public long LastBatteryLevelDate { get; set; }
    [JsonPropertyName("lastMatchScore")] public float LastMatchScore { get; set; }
    [JsonPropertyName("lastMatchPositionChange")] public int LastMatchPositionChange { get; set; }
    [JsonPropertyName("victories")] public int Victories { get; set; }
    [JsonPropertyName("defeats")] public int Defeats { get; set; }
    /// <summary>
    /// JSON without this property also reads as true, because the deserialiser leaves the initial
    /// value in place.
    /// </summary>
    [JsonPropertyName("rewardsObtained")] public bool RewardsObtained { get; set; } = true;
    [JsonPropertyName("disqualified")] public bool Disqualified { get; set; }

    /// <summary>The season the score counts in; 0 for a record that has not joined one yet.</summary>
    [JsonPropertyName("season")] public int Season { get; set; }

    /// <summary>The last season the player finished, with what it paid; null before the first.</summary>
    [JsonPropertyName("LastLeague")] public LastLeagueRecord? LastLeague { get; set; }
}

internal sealed class LastLeagueRecord
{
    [JsonPropertyName("Rewards")] public LastLeagueRewards Rewards { get; set; } = new();
    [JsonPropertyName("LastTierId")] public string LastTierId { get; set; } = "";
    [JsonPropertyName("LastTierCode")] public string LastTierCode { get; set; } = "";
    [JsonPropertyName("Score")] public long Score { get; set; }
    [JsonPropertyName("Position")] public long Position { get; set; }
}

internal sealed class LastLeagueRewards
{
    [JsonPropertyName("Currencies")] public List<CurrencyAmount> Currencies { get; set; } = [];
    /// <summary>
    /// Whole parts are embedded here, where a robot would hold just their ids.
    /// </summary>
    [JsonPropertyName("Parts")] public List<UserPart> Parts { get; set; } = [];
}

internal sealed class DailyCalendarState
{
    /// <summary>
    /// The nested object has a property of the same name, so a new player's JSON reads {"Calendar":
    /// {"Calendar": "sevenDay", "Day": 1}, "LastClaimedDate": 0}.
    /// </summary>
    [JsonPropertyName("Calendar")] public CalendarPosition Calendar { get; set; } = new();
    /// <summary>
    /// Stays 0 for a new player, whereas the capped currencies start with the creation time.
    /// </summary>
    [JsonPropertyName("LastClaimedDate")] public long LastClaimedDate { get; set; }
}

internal sealed class CalendarPosition
{
    public const string SevenDay = "sevenDay";
    public const string TwentyEightDay = "twentyEightDay";

    [JsonPropertyName("Calendar")] public string Calendar { get; set; } = SevenDay;
    /// <summary>
    /// Counts from 1, so subtract 1 before using it as a list index.
    /// </summary>
    [JsonPropertyName("Day")] public int Day { get; set; } = 1;
}

internal sealed class StoreUserData
{
    /// <summary>
    /// Unix milliseconds; PlayerFactory sets it to the creation time, so it does not lie in the
    /// future for a new player.
    /// </summary>
    [JsonPropertyName("nextFreePartDate")] public long NextFreePartDate { get; set; }
}

internal sealed class InboxMessage
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("title")] public string Title { get; set; } = "";
    [JsonPropertyName("body")] public string Body { get; set; } = "";
    [JsonPropertyName("image")] public string Image { get; set; } = "";
    [JsonPropertyName("processed")] public bool Processed { get; set; }
    [JsonPropertyName("createdAt")] public long CreatedAt { get; set; }
    [JsonPropertyName("rewards")] public Reward Rewards { get; set; } = new();
}

/// <summary>
/// PlayerFactory makes one entry for each capped currency configured at creation, and Type tells
/// them apart.
/// </summary>
internal sealed class CappedClaimState
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("lastClaimedDate")] public long LastClaimedDate { get; set; }
    [JsonPropertyName("claimedAmountToday")] public int ClaimedAmountToday { get; set; }
}

internal sealed class AvatarState
{
    /// <summary>
    /// PlayerFactory takes this from the head of the list it also unlocks, so the current avatar is
    /// an unlocked one; with no starter avatars it is empty.
    /// </summary>
    [JsonPropertyName("CurrentAvatarId")] public string CurrentAvatarId { get; set; } = "";
    [JsonPropertyName("UnlockedAvatarIds")] public List<string> UnlockedAvatarIds { get; set; } = [];
}

internal sealed class CardBackState
{
    [JsonPropertyName("CurrentCardBackId")] public string CurrentCardBackId { get; set; } = "";
    [JsonPropertyName("UnlockedCardBackIds")] public List<string> UnlockedCardBackIds { get; set; } = [];
}

internal sealed class BoxesState
{
    [JsonPropertyName("Boxes")] public List<BoxCount> Boxes { get; set; } = [];
}

internal sealed class BoxCount
{
    [JsonPropertyName("Type")] public string Type { get; set; } = "";
    [JsonPropertyName("Amount")] public int Amount { get; set; }
}

internal sealed class TechPityProgress
{
    [JsonPropertyName("techEventId")] public string TechEventId { get; set; } = "";
    [JsonPropertyName("progress")] public int Progress { get; set; }
}

/// <summary>
/// PlayerFactory writes an entry only for boxes with progress above 0, so a lookup by type must
/// treat a missing entry as no progress.
/// </summary>
internal sealed class BoxPityProgress
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("progress")] public int Progress { get; set; }
}

internal sealed class ServerPopUp
{
    [JsonPropertyName("Id")] public string Id { get; set; } = "";
}

internal sealed class ExperienceState
{
    [JsonPropertyName("experienceGained")] public int ExperienceGained { get; set; }
    [JsonPropertyName("lastExperienceGainedDate")] public long LastExperienceGainedDate { get; set; }
}
