/*
 * Turns the mission records into UserMission objects, one for each record and in the same order,
 * with the list mapper calling the single-record mapper.
 */
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Adapters;

/// <summary>Missions; none (with a warning) when the answer has no list.</summary>
public static class UserMissionsAdapter
{
    public static List<UserMission>? Map(IReadOnlyList<ResponseUserMission>? records)
    {
        // Null and empty are kept apart: a missing list returns null, so callers must check for
        // it, while a list with no entries returns an empty list without a warning.
        if (records is null)
        {
            Log.Warning("There are no missions coming from backend, (missions field comes as null)");
            return null;
        }

        var missions = new List<UserMission>(records.Count);
        foreach (var record in records)
        {
            missions.Add(UserMissionAdapter.Map(record));
        }

        return missions;
    }
}

/// <summary>One mission; its assignment date is not read.</summary>
public static class UserMissionAdapter
{
    public static UserMission Map(ResponseUserMission record) => new()
    {
        Id = record.Id,
        Label = record.Label,
        Total = record.Total,
        CurrentAmount = record.CurrentAmount,
        Difficulty = record.Difficulty,
        Rewards = record.Rewards,
    };
}
