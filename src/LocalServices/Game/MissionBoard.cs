/*
 * Fills a player's mission cycles from the catalogue, counts game events towards them and supplies
 * a substitute when a mission is claimed or rerolled. NewCycle splits the cycle's templates into
 * active missions and a backlog; Record advances the active ones only. Replacement draws on the
 * backlog first, and its caller must put the result into the old mission's slot.
 */
using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>Daily and weekly mission cycles: new missions per cycle and progress by game events.</summary>
internal sealed class MissionBoard(GameData data, GameRandom random)
{
    public const string DailyCycle = "daily";
    public const string WeeklyCycle = "weekly";

    /// <summary>
    /// Overwrites the whole cycle, so unclaimed missions and their progress are dropped.
    /// ChestClaimedDate stays: the later CycleStart is what lets the chest be claimed again.
    /// </summary>
    public void NewCycle(MissionCycle cycle, string kind, DateTimeOffset start, DateTimeOffset now)
    {
        var config = data.Config.MissionsConfig;
        // Every daily cycle opens with a one-battle mission, so any battle moves a mission forward.
        var pinned = kind == DailyCycle ? data.Missions.Where(IsOneBattle).Take(1).ToList() : [];
        // Pinned missions stay ahead of the shuffle, so the one-battle mission lands among the
        // active ones. With 8 templates and a limit of 3, three become active and five wait.
        var templates = pinned.Concat(random.Shuffle(data.Missions.Where(m => m.Cycle == kind && !pinned.Contains(m)))).ToList();
        var active = Math.Max(1, config.MaxActiveMissions);
        cycle.Missions = templates.Take(active).Select(t => Assign(t, now)).ToList();
        cycle.BacklogMissions = templates.Skip(active).Select(t => Assign(t, now)).ToList();
        cycle.NewMissionsReceivedToday = true;
        cycle.RerollsLeftToday = config.Reroll.MaxRerollsPerDay;
        cycle.ChestProgress = 0;
        cycle.CycleStart = start.ToUnixTimeMilliseconds();
    }

    /// <summary>Counts a game event ("openBox", "winBattles", ...) towards every active mission that tracks it.</summary>
    public static void Record(PlayerState state, string gameEvent, int amount = 1)
    {
        // Progress stops at Total: 2 of 3 plus 5 gives 3. A full mission stays in the list until
        // it is claimed, rerolled or replaced by a new cycle.
        foreach (var mission in state.Missions.Daily.Missions.Concat(state.Missions.Weekly.Missions))
            if (mission.Event == gameEvent) mission.CurrentAmount = Math.Min(mission.Total, mission.CurrentAmount + amount);
    }

    /// <summary>A fresh mission for the cycle, preferring the backlog, never one already active.</summary>
    public UserMission Replacement(MissionCycle cycle, string kind, UserMission old, DateTimeOffset now)
    {
        var activeTemplates = cycle.Missions.Select(m => m.TemplateId).ToHashSet();
        var fromBacklog = cycle.BacklogMissions.FirstOrDefault(m => !activeTemplates.Contains(m.TemplateId) && m.TemplateId != old.TemplateId);
        if (fromBacklog is not null)
        {
            cycle.BacklogMissions.Remove(fromBacklog);
            // The old template goes to the back of the queue as a new mission without progress, so
            // the backlog keeps its length and the template can return later.
            cycle.BacklogMissions.Add(Assign(Template(old.TemplateId) ?? data.Missions[0], now));
            return fromBacklog;
        }
        var candidates = data.Missions.Where(m => m.Cycle == kind && !activeTemplates.Contains(m.Id) && m.Id != old.TemplateId).ToList();
        // With no free template in the catalogue, the old mission's own template is handed out
        // again under a new id.
        return Assign(candidates.Count > 0 ? random.Pick(candidates) : Template(old.TemplateId) ?? data.Missions[0], now);
    }

    private static bool IsOneBattle(MissionTemplate template) => template.Cycle == DailyCycle && template.Event == "playBattles" && template.Total == 1;

    private MissionTemplate? Template(string id) => data.Missions.FirstOrDefault(m => m.Id == id);

    /// <summary>
    /// Event and Total are copied from the template, so Record and the claim check need no
    /// catalogue lookup.
    /// </summary>
    private static UserMission Assign(MissionTemplate template, DateTimeOffset now) => new()
    {
        Id = SecretTokens.NewId("mission-"),
        TemplateId = template.Id,
        Label = template.Label,
        Total = template.Total,
        Difficulty = template.Difficulty,
        Rewards = template.Rewards,
        Event = template.Event,
        AssignationDate = now.ToUnixTimeMilliseconds(),
    };
}
