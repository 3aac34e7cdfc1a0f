using CardBots.Client.Api.Model;

namespace CardBots.Client.Modes.Training;

/// <summary>Training opponents: random robots of the adventure levels, dressed in random parts of their family.</summary>
public static class TrainingOpponents
{
    public const int Count = 3;
    public const string LevelName = "Training";
    public const string EnemyTeamName = "Training Team";

    /// <summary>
    /// <paramref name="count"/> opponents, each of another robot model while the adventure levels hold enough
    /// models, drawn through <see cref="GameStaticData.RandomRange"/>. Each is a new robot; the catalogue keeps its own.
    /// </summary>
    public static List<Robot> Draw(GameStaticData catalogue, int count = Count)
    {
        var pool = new List<Robot>();
        foreach (var level in catalogue.AdventureLevels ?? [])
        {
            pool.AddRange(level.AdventureRobots);
        }

        var drawn = new List<Robot>(count);
        if (pool.Count == 0)
        {
            return drawn;
        }

        var models = new HashSet<string?>();
        var candidates = new List<Robot>(pool.Count);
        for (var i = 0; i < count; i++)
        {
            candidates.Clear();
            foreach (var robot in pool)
            {
                if (!models.Contains(ModelOf(robot)))
                {
                    candidates.Add(robot);
                }
            }

            // Fewer models than opponents: repeats are allowed from then on.
            var from = candidates.Count > 0 ? candidates : pool;
            var source = from[GameStaticData.RandomRange(0, from.Count)];
            models.Add(ModelOf(source));
            var opponent = new Robot(source);
            if (source.CurrentParts.Count > 0)
            {
                opponent.AddCurrentPart(source.CurrentParts[0]);
            }

            catalogue.ChangeRobotParts(ref opponent);
            drawn.Add(opponent);
        }

        return drawn;
    }

    private static string? ModelOf(Robot robot) => robot.BaseRobot?.BaseApiId ?? robot.ApiId;
}
