/*
 * Exercises the part filters without any screen: parts, robots and teams come from the records,
 * and a small slot double says which parts are in use. Each test adds its data, gets filters from
 * Make, changes one or more of them and compares CurrentList. The Rebuilds counter tells a full
 * recalculation apart from a change made to the existing list, or from no change at all.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Workshop.RobotEdit;

namespace CardBots.Client.Tests.Workshop.RobotEdit;

// The robot-edit workshop's part filters over records.
// The records load catalogue texts, which listen on the static app bus: never beside another test.
[Collection(CardBots.Client.Tests.Framework.StaticState.Name)]
public sealed class WorkshopFiltersTests
{
    private readonly WorkshopRecords _records = new();
    private readonly Slot _slot = new();
    /// <summary>
    /// Index of the robot being edited, with minus one for none.
    /// </summary>
    private int _selected = -1;

    /// <summary>
    /// The user, catalogue and selection are passed as functions, so a test can alter them after
    /// this call and the next rebuild sees the new values.
    /// </summary>
    private WorkshopFilters Make() => new(_slot, () => _records.User, () => _records.Catalogue, () => _selected);

    [Fact]
    public void Rarities_two_and_four_list_those_then_deselecting_drops_without_a_rebuild_and_the_last_lists_all()
    {
        // ToList is needed because a lazy query would create new parts each time it was read.
        // Rarities 1 to 5 sit at indexes 0 to 4, so rarity 2 is parts[1] and rarity 4 is parts[3].
        var parts = Enumerable.Range(1, 5).Select(rarity => _records.Part(_records.Robot(1), 0, rarity)).ToList();
        var filters = Make();

        filters.ChangeRarityFilter(2);
        filters.ChangeRarityFilter(4);
        Assert.Equal([parts[1], parts[3]], filters.CurrentList);

        var rebuilds = filters.Rebuilds;
        filters.ChangeRarityFilter(4);
        Assert.Equal([parts[1]], filters.CurrentList);
        Assert.Equal(rebuilds, filters.Rebuilds);

        // With no rarity left chosen the filter is off, so all five parts return instead of an
        // empty list.
        filters.ChangeRarityFilter(2);
        Assert.Equal(parts, filters.CurrentList);
    }

    [Fact]
    public void Favourites_only_lists_favourites_until_the_next_rebuild()
    {
        var favourite = _records.Part(_records.Robot(1), 0);
        _records.Part(_records.Robot(1), 0);
        favourite.Favourite = true;
        var filters = Make();

        filters.ChangeFavouriteFilter(true);
        Assert.Equal([favourite], filters.CurrentList);

        // Clearing the flag does not reach the list already built; the part drops out only when
        // UpdatePartsList runs.
        favourite.Favourite = false;
        Assert.Equal([favourite], filters.CurrentList);
        filters.UpdatePartsList();
        Assert.Empty(filters.CurrentList);
    }

    [Fact]
    public void The_slots_part_of_the_listed_type_only_is_left_out_and_other_families_never_show()
    {
        var inSlot = _records.Part(_records.Robot(2), 1);
        var free = _records.Part(_records.Robot(2), 1);
        var core = _records.Part(_records.Robot(2), 0);
        _records.Part(_records.Robot(3), 1);
        _slot.Parts[1] = inSlot;
        _slot.Parts[0] = core;
        var filters = Make();

        // Family 1 here is the records' robot family 2, as the filters count from zero. Type 1
        // then leaves only the free arm, and type 0 leaves nothing, because the sole core is in
        // the slot.
        filters.ChangeFamilyType(1);
        filters.ChangePartType(1);
        Assert.Equal([free], filters.CurrentList);
        filters.ChangePartType(0);
        Assert.Empty(filters.CurrentList);
    }

    [Fact]
    public void The_team_mates_of_a_robot_in_two_teams_are_left_out_and_minus_one_leaves_out_nothing()
    {
        var model = _records.Robot(1);
        var edited = _records.StoredRobot(model, "Edited");
        var mateA = _records.StoredRobot(model, "Mate A");
        var mateB = _records.StoredRobot(model, "Mate B");
        var stranger = _records.StoredRobot(model, "Stranger");
        // The edited robot is first in one team and second in the other, so mates are found
        // whatever its position. The stranger shares no team with it and stays listed.
        _records.Team("a", edited, mateA);
        _records.Team("b", mateB, edited);
        _records.Team("c", stranger);

        _selected = 0;
        var filters = Make();
        filters.UpdatePartsList();
        Assert.Equal([edited.CurrentParts[0], stranger.CurrentParts[0]], filters.CurrentList);
        Assert.Equal(mateA.CurrentParts.Concat(mateB.CurrentParts), WorkshopFilters.PartsInRobotTeams(edited.Id, _records.User.Teams));

        _selected = -1;
        filters.UpdatePartsList();
        // The part type is still 0, so one core is listed for each of the four robots.
        Assert.Equal(4, filters.CurrentList.Count);
    }

    [Fact]
    public void An_unchanged_value_never_rebuilds()
    {
        var filters = Make();

        // These are the starting values, so setting them again must cost nothing.
        filters.ChangePartType(0);
        filters.ChangeFamilyType(0);
        filters.ChangeFavouriteFilter(false);
        Assert.Equal(0, filters.Rebuilds);

        filters.ChangePartType(2);
        filters.ChangePartType(2);
        Assert.Equal(1, filters.Rebuilds);
    }

    [Fact]
    public void The_tutorial_filters_take_the_family_of_the_first_core()
    {
        _records.Part(_records.Robot(4), 0);
        var filters = Make();
        // Set beforehand so that the assertions can show both being cleared.
        filters.ChangeRarityFilter(3);
        filters.ChangeFavouriteFilter(true);

        filters.SetFiltersForFirstCore();

        Assert.Equal(3, filters.SelectedUserFamily);
        Assert.Equal(0, filters.SelectedPartType);
        Assert.False(filters.IsFavourite);
        Assert.Empty(filters.Rarities);
        Assert.Single(filters.CurrentList);
    }

    /// <summary>
    /// Parts and CurrentShowcasedPieces are the same array, indexed by part type, so a test's write
    /// is seen by the filters at their next rebuild.
    /// </summary>
    private sealed class Slot : IWorkshopRobotSlot
    {
        public Part?[] Parts { get; } = new Part?[4];

        public IReadOnlyList<Part?> CurrentShowcasedPieces => Parts;
    }
}
