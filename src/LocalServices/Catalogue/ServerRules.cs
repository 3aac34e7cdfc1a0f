/*
 * Maps JSON rule data onto plain mutable classes: the starter kit, experience and league scoring,
 * level unlocks, missions, inbox messages and ranking bots. The classes hold no logic and check
 * nothing; each property binds to the key named in its JsonPropertyName attribute. A key absent
 * from the data leaves the initializer's value in place, so lists start empty, nested objects
 * exist and bare numbers are 0. BattleEffects.Apply reads the Experience and League sections
 * through core.Data.Rules when a battle ends.
 */
using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Catalogue;

// Server-side rules that the client never sees ("rules.json", "missions.json", "inbox.json",
// "storefront.json" beyond its store answer, "bots.json").

internal sealed class ServerRules
{
    [JsonPropertyName("Starter")] public StarterKit Starter { get; set; } = new();
    [JsonPropertyName("RerollCostOptions")] public List<CostOption> RerollCostOptions { get; set; } = [];
    /// <summary>
    /// Stays 24 when the data omits the key, unlike the numbers without an initializer, which fall
    /// to 0.
    /// </summary>
    [JsonPropertyName("FreePartHours")] public int FreePartHours { get; set; } = 24;
    [JsonPropertyName("TwentyEightDayCalendar")] public List<DayCalendar> TwentyEightDays { get; set; } = [];
    [JsonPropertyName("LevelUnlocks")] public List<LevelUnlock> LevelUnlocks { get; set; } = [];
    [JsonPropertyName("Experience")] public ExperienceRules Experience { get; set; } = new();
    [JsonPropertyName("League")] public LeagueScoreRules League { get; set; } = new();
}

internal sealed class StarterKit
{
    [JsonPropertyName("Robots")] public List<string> Robots { get; set; } = [];
    [JsonPropertyName("TeamName")] public string TeamName { get; set; } = "Team 1";
    [JsonPropertyName("NamePrefix")] public string NamePrefix { get; set; } = "Pilot";
    [JsonPropertyName("Balance")] public Dictionary<string, double> Balance { get; set; } = [];
    [JsonPropertyName("Avatars")] public List<string> Avatars { get; set; } = [];
    [JsonPropertyName("CardBacks")] public List<string> CardBacks { get; set; } = [];
    [JsonPropertyName("Boxes")] public List<StarterBox> Boxes { get; set; } = [];
}

/// <summary>
/// Its keys are capitalised, while BoxAmount uses "type" and "amount", so an entry written for one
/// does not fit the other.
/// </summary>
internal sealed class StarterBox
{
    [JsonPropertyName("Type")] public string Type { get; set; } = "";
    [JsonPropertyName("Amount")] public int Amount { get; set; }

    /// <summary>Boxes of this kind already counted towards its pity reward.</summary>
    [JsonPropertyName("PityProgress")] public int PityProgress { get; set; }
}

/// <summary>
/// The level is the Level value, not the entry's position in the list; nothing here sorts the
/// entries or keeps levels unique.
/// </summary>
internal sealed class LevelUnlock
{
    [JsonPropertyName("Level")] public int Level { get; set; }
    [JsonPropertyName("Avatars")] public List<string> Avatars { get; set; } = [];
    [JsonPropertyName("CardBacks")] public List<string> CardBacks { get; set; } = [];
}

internal sealed class ExperienceRules
{
    [JsonPropertyName("Upgrade")] public int Upgrade { get; set; }
    [JsonPropertyName("Win")] public int Win { get; set; }
    [JsonPropertyName("Loss")] public int Loss { get; set; }
    /// <summary>
    /// Goes in full to each distinct part of the team rather than being shared out: with PartWin 5,
    /// a team of 12 parts gains 60 in all.
    /// </summary>
    [JsonPropertyName("PartWin")] public int PartWin { get; set; }
    [JsonPropertyName("PartLoss")] public int PartLoss { get; set; }
    [JsonPropertyName("BattlePassWin")] public int BattlePassWin { get; set; }
    [JsonPropertyName("BattlePassLoss")] public int BattlePassLoss { get; set; }
}

/// <summary>
/// Both scores are added to the player's league score, so a loss costs points only if LossScore is
/// negative in the data.
/// </summary>
internal sealed class LeagueScoreRules
{
    [JsonPropertyName("WinScore")] public int WinScore { get; set; }
    [JsonPropertyName("LossScore")] public int LossScore { get; set; }
}

internal sealed class MissionTemplate
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("label")] public string Label { get; set; } = "";
    [JsonPropertyName("total")] public int Total { get; set; }
    [JsonPropertyName("difficulty")] public string Difficulty { get; set; } = "";
    [JsonPropertyName("event")] public string Event { get; set; } = "";
    [JsonPropertyName("cycle")] public string Cycle { get; set; } = "daily";
    [JsonPropertyName("rewards")] public Reward Rewards { get; set; } = new();
}

/// <summary>
/// The JSON root must be an object with the list under "Missions"; a bare array does not bind.
/// InboxTemplates and RankingBots wrap their lists the same way.
/// </summary>
internal sealed class MissionTemplates
{
    [JsonPropertyName("Missions")] public List<MissionTemplate> Missions { get; set; } = [];
}

internal sealed class InboxTemplate
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("title")] public string Title { get; set; } = "";
    [JsonPropertyName("body")] public string Body { get; set; } = "";
    [JsonPropertyName("image")] public string Image { get; set; } = "";
    /// <summary>
    /// Starts as an empty Reward, so a message without a "rewards" key holds empty lists and 0
    /// experience instead of null.
    /// </summary>
    [JsonPropertyName("rewards")] public Reward Rewards { get; set; } = new();
}

internal sealed class InboxTemplates
{
    [JsonPropertyName("Messages")] public List<InboxTemplate> Messages { get; set; } = [];
}

internal sealed class RankingBot
{
    [JsonPropertyName("Id")] public string Id { get; set; } = "";
    [JsonPropertyName("Name")] public string Name { get; set; } = "";
    [JsonPropertyName("LeagueScore")] public long LeagueScore { get; set; }
    [JsonPropertyName("Victories")] public int Victories { get; set; }
    [JsonPropertyName("Defeats")] public int Defeats { get; set; }
}

internal sealed class RankingBots
{
    [JsonPropertyName("Bots")] public List<RankingBot> Bots { get; set; } = [];
}
