using CardBots.Client.Api.Model;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>
/// The catalogue robot a new robot of each family starts from, one per family. A setting supplied with the
/// catalogue: by default, per family, the catalogue's initial robot of that family, else its first robot of it.
/// </summary>
public sealed class WorkshopStarters
{
    private readonly IReadOnlyDictionary<int, string> _names;

    public WorkshopStarters(IReadOnlyDictionary<int, string>? names = null) => _names = names ?? new Dictionary<int, string>();

    /// <summary>Starter names by family (1 to 4), overriding the catalogue's choice.</summary>
    public IReadOnlyDictionary<int, string> Names => _names;

    /// <summary>The starter of <paramref name="family"/>; null when the catalogue holds none.</summary>
    public BaseRobot? Of(int family, IReadOnlyList<BaseRobot> catalogue)
    {
        if (_names.TryGetValue(family, out var name))
        {
            return catalogue.FirstOrDefault(robot => robot.BaseName == name);
        }

        var ofFamily = catalogue.Where(robot => robot.RobotFamilyType == family).ToList();
        return ofFamily.FirstOrDefault(robot => robot.IsInitial) ?? ofFamily.FirstOrDefault();
    }
}
