using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// The parts the robot-edit workshop lists: one part type of one family, optionally favourites only and some
/// rarities only, without the part the robot slot holds for that type and without the parts the selected robot's
/// team-mates use. The result changes only when rebuilt, or when a rarity is dropped from it.
/// </summary>
public sealed class WorkshopFilters
{
    private readonly IWorkshopRobotSlot _slot;
    private readonly Func<User?> _user;
    private readonly Func<IReadOnlyList<BaseRobot>> _catalogue;
    private readonly Func<int> _selectedRobot;
    private readonly List<int> _rarities = [];
    private readonly List<Part> _result = [];

    public WorkshopFilters(IWorkshopRobotSlot workshopDropSlot, Func<User?>? user = null, Func<IReadOnlyList<BaseRobot>>? catalogue = null, Func<int>? selectedUserRobot = null)
    {
        _slot = workshopDropSlot;
        _user = user ?? (() => UserData.Instance?.CurrentUser);
        _catalogue = catalogue ?? (() => GameStaticData.Instance?.BaseRobots ?? []);
        _selectedRobot = selectedUserRobot ?? (() => MenuController.Instance?.SelectedUserRobot ?? -1);
    }

    /// <summary>The listed parts, in the order of the player's part list.</summary>
    public IReadOnlyList<Part> CurrentList => _result;

    public int SelectedPartType { get; private set; }

    /// <summary>The family listed, as the catalogue robot's family minus 1.</summary>
    public int SelectedUserFamily { get; private set; }

    public bool IsFavourite { get; private set; }

    public IReadOnlyList<int> Rarities => _rarities;

    /// <summary>How many times the result was rebuilt (a rarity dropped from it is no rebuild).</summary>
    public int Rebuilds { get; private set; }

    public void UpdatePartsList()
    {
        Rebuilds++;
        _result.Clear();
        var user = _user();
        if (user is null || SelectedPartType is < 0 or > 3 || SelectedPartType >= user.Parts.Count)
        {
            return;
        }

        var catalogue = _catalogue();
        var selected = _selectedRobot();
        var robotId = selected >= 0 && selected < user.Robots.Count ? user.Robots[selected].Id : (int?)null;
        var mates = robotId is { } id ? PartsInRobotTeams(id, user.Teams).Select(part => part.Id).ToHashSet() : [];
        var inSlot = SelectedPartType < _slot.CurrentShowcasedPieces.Count ? _slot.CurrentShowcasedPieces[SelectedPartType] : null;
        foreach (var part in user.Parts[SelectedPartType])
        {
            var family = catalogue.FirstOrDefault(robot => robot.BaseApiId == part.BasePart?.BaseRobotApiId)?.RobotFamilyType;
            if (family == SelectedUserFamily + 1
                && (!IsFavourite || part.Favourite)
                && (_rarities.Count == 0 || _rarities.Contains(part.Rarity))
                && !ReferenceEquals(part, inSlot)
                && !mates.Contains(part.Id))
            {
                _result.Add(part);
            }
        }
    }

    public void ChangePartType(int partType)
    {
        if (partType != SelectedPartType)
        {
            SelectedPartType = partType;
            UpdatePartsList();
        }
    }

    public void ChangeFamilyType(int familyType)
    {
        if (familyType != SelectedUserFamily)
        {
            SelectedUserFamily = familyType;
            UpdatePartsList();
        }
    }

    public void ChangeFavouriteFilter(bool favourite)
    {
        if (favourite != IsFavourite)
        {
            IsFavourite = favourite;
            UpdatePartsList();
        }
    }

    /// <summary>Toggles one rarity: adding rebuilds; removing one of several only drops its parts; removing the last lists all again.</summary>
    public void ChangeRarityFilter(int filter)
    {
        if (!_rarities.Contains(filter))
        {
            _rarities.Add(filter);
            UpdatePartsList();
            return;
        }

        _rarities.Remove(filter);
        if (_rarities.Count > 0)
        {
            RemoveRarityFilter(filter);
        }
        else
        {
            UpdatePartsList();
        }
    }

    public void RemoveRarityFilter(int rarity) => _result.RemoveAll(part => part.Rarity == rarity);

    public void ResetRarityFilters()
    {
        _rarities.Clear();
        UpdatePartsList();
    }

    /// <summary>Core of family 0 again; the rarity and favourites filters stay.</summary>
    public void Reset()
    {
        SelectedPartType = 0;
        SelectedUserFamily = 0;
        UpdatePartsList();
    }

    /// <summary>The workshop tutorial's filters: every rarity, cores, no favourites filter, the family of the player's first core.</summary>
    public void SetFiltersForFirstCore()
    {
        _rarities.Clear();
        SelectedPartType = 0;
        IsFavourite = false;
        var first = _user()?.Parts is { Count: > 0 } lists && lists[0].Count > 0 ? lists[0][0] : null;
        var family = _catalogue().FirstOrDefault(robot => robot.BaseApiId == first?.BasePart?.BaseRobotApiId)?.RobotFamilyType ?? 1;
        SelectedUserFamily = family - 1;
        UpdatePartsList();
    }

    /// <summary>The current parts of the other robots of every team that holds the robot <paramref name="robotId"/>, in team and entry order.</summary>
    public static List<Part> PartsInRobotTeams(int robotId, List<Team> teams)
    {
        ArgumentNullException.ThrowIfNull(teams);
        var parts = new List<Part>();
        foreach (var team in teams.Where(team => team.Robots.Exists(entry => entry.robot?.Id == robotId)))
        {
            foreach (var entry in team.Robots.Where(entry => entry.robot is { } robot && robot.Id != robotId))
            {
                parts.AddRange(entry.robot!.CurrentParts);
            }
        }

        return parts;
    }
}
