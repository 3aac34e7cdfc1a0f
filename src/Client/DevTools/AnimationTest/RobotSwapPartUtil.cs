namespace CardBots.Client.DevTools.AnimationTest;

/// <summary>The families of robot-model ids: humans up to 10000, spiders to 20000, flyers to 30000, tanks to 40000.</summary>
public static class RobotSwapPartUtil
{
    public const int HumanMaxRangeId = 10000;
    public const int SpiderMaxRangeId = 20000;
    public const int FlyerMaxRangeId = 30000;
    public const int TankMaxRangeId = 40000;

    /// <summary>"Human", "Spider", "Flyer" or "Tank" by the id's range; empty above the tanks'.</summary>
    public static string GetFamilyRobotById(int id) => id switch
    {
        <= HumanMaxRangeId => "Human",
        <= SpiderMaxRangeId => "Spider",
        <= FlyerMaxRangeId => "Flyer",
        <= TankMaxRangeId => "Tank",
        _ => string.Empty,
    };

    /// <summary>The model index inside the family: the id for humans, else the id less the previous family's maximum and 1.</summary>
    public static int GetIndexRobotPosFromId(int id) => id switch
    {
        <= HumanMaxRangeId => id,
        <= SpiderMaxRangeId => id - (HumanMaxRangeId + 1),
        <= FlyerMaxRangeId => id - (SpiderMaxRangeId + 1),
        _ => id - (FlyerMaxRangeId + 1),
    };

    /// <summary>A random model index by the family letters in a model name: 0–10 for "HM", else 0–4 for "FL", 0–3 for "SP", else 0.</summary>
    public static int RandomRobot(string name, Func<int, int> next) =>
        name.Contains("HM", StringComparison.Ordinal) ? next(11)
        : name.Contains("FL", StringComparison.Ordinal) ? next(5)
        : name.Contains("SP", StringComparison.Ordinal) ? next(4)
        : 0;
}
