/*
 * Checks the rules for editing a robot on the view model alone: what a part counts as, when a
 * robot can be saved and how a part gets into a slot. An edit starts with OnRobotSelected or
 * OnCreateRobot; opening a slot's section then fills Piece with candidates, OnPartSelected picks
 * one and AddPart puts it in. PartSet closes the change, and SetPart bundles these calls. Results
 * are read from the published values, above all Stats, and from CurrentParts.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Workshop.Assembly;
using static CardBots.Client.Workshop.Assembly.PartPieceModel;

namespace CardBots.Client.Tests.Workshop.Assembly;

// The workshop view model over records: equipped states, new robots, saving rules, taps and candidates.
// The records load catalogue texts, which listen on the static app bus: never beside another test.
[Collection(CardBots.Client.Tests.Framework.StaticState.Name)]
public sealed class WorkshopViewModelTests
{
    private readonly WorkshopRecords _records = new();

    private WorkshopViewModel Make() => new(_records.Services());

    [Fact]
    public void Equipped_reads_team_other_none_and_current_and_a_part_taken_off_reads_none()
    {
        var teamRobot = _records.StoredRobot(_records.Robot(1), "Team robot");
        var other = _records.StoredRobot(_records.Robot(1, 1), "Other robot");
        _records.Team("team-1", teamRobot);
        // Same family and slot as the robot edited below, so it turns up among the candidates.
        var free = _records.Part(_records.Robot(1), 0);
        var model = Make();

        Assert.Equal(Equiped.Team, model.CheckIfPieceIsEquipped(teamRobot.CurrentParts[0].ApiId));
        Assert.Equal(Equiped.Other, model.CheckIfPieceIsEquipped(other.CurrentParts[0].ApiId));
        Assert.Equal(Equiped.None, model.CheckIfPieceIsEquipped(free.ApiId));

        // Opening the robot for editing turns its parts from Other into Current.
        model.OnRobotSelected(other);
        var taken = other.CurrentParts[0].ApiId;
        Assert.Equal(Equiped.Current, model.CheckIfPieceIsEquipped(taken));

        model.OnSectionButtonClick(WorkshopSection.Core);
        var candidate = model.Piece.Value!.parts.Single(entry => entry.piece.ApiId == free.ApiId);
        // A single tap only picks the candidate; AddPart is what changes the slot.
        model.OnPartSelected(candidate, 10, isTutorialActive: false);
        model.AddPart();

        // Nothing has been saved, so the answer follows the parts being edited and not the robot
        // as stored.
        Assert.Equal(Equiped.None, model.CheckIfPieceIsEquipped(taken));
        Assert.Equal(Equiped.Current, model.CheckIfPieceIsEquipped(free.ApiId));
    }

    [Fact]
    public void Without_a_team_no_part_reads_team_and_no_robot_is_a_menu_robot()
    {
        var robot = _records.StoredRobot(_records.Robot(2), "Lonely");
        var model = Make();

        // No team exists in the records, so a part in use on a robot can only read Other.
        Assert.Equal(Equiped.Other, model.CheckIfPieceIsEquipped(robot.CurrentParts[1].ApiId));
        Assert.False(model.IsMenuRobot(robot.ApiId));
        model.OnSectionButtonClick(WorkshopSection.Robots);
        Assert.False(Assert.Single(model.Robots.Value!.robots).equipped);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_family_creates_four_placeholders_of_its_own_starter_without_dismantle(int family)
    {
        var model = Make();

        model.OnCreateRobot(family);

        // The starter is the family's second catalogue robot, index 1.
        var starter = _records.Robot(family, 1);
        Assert.Same(starter, model.CurrentRobot!.BaseRobot);
        Assert.Equal(starter.BaseParts.Select(p => p.ApiId), model.CurrentParts.Select(entry => entry.piece.BaseApiId));
        // The placeholders carry the starter's base ids but are no parts of the player's, which is
        // why neither saving nor dismantling is allowed.
        Assert.All(model.CurrentParts, entry => Assert.False(entry.IsReal));
        var stats = model.Stats.Value!;
        Assert.False(stats.canDismantel);
        Assert.False(stats.canSave);
        Assert.Equal("[Main.enterRobotName]", stats.defaultName);
        // Stats counts families from zero, the catalogue from one: family 3 reads 2.
        Assert.Equal(family - 1, stats.family);
        Assert.Equal(WorkshopSection.Stats, model.Section.Value);
        Assert.True(model.Robot3D.Value!.newModel);
    }

    [Fact]
    public void A_core_sets_the_default_name_and_four_parts_allow_a_save()
    {
        var model = Make();
        model.OnCreateRobot(3);
        // Deliberately not the starter, so the default name checked below can only come from the
        // core that was set.
        var donor = _records.Robot(3, 0);
        var parts = Enumerable.Range(0, 4).Select(type => _records.Part(donor, type)).ToList();

        for (var type = 0; type < 4; type++)
        {
            // Checked before each part, so the robot still cannot be saved with three real parts
            // and one placeholder.
            Assert.False(model.Stats.Value!.canSave);
            SetPart(model, type, parts[type]);
        }

        var stats = model.Stats.Value!;
        Assert.Equal(donor.BaseName, stats.defaultName);
        Assert.True(stats.canSave);
        // Each of the four parts adds 10 life.
        Assert.Equal(4 * 10, stats.life);
        // Five cards from four parts: the core gives its first and its last, the others their
        // first.
        Assert.Equal([donor.BaseParts[0].Cards[0].Id, donor.BaseParts[0].Cards[^1].Id, donor.BaseParts[1].Cards[0].Id, donor.BaseParts[2].Cards[0].Id, donor.BaseParts[3].Cards[0].Id],
            stats.cards.Select(card => card!.Id));
    }

    [Fact]
    public void Name_and_parts_equal_to_the_stored_robot_again_cannot_be_saved()
    {
        var robot = _records.StoredRobot(_records.Robot(1), "Stored");
        var spare = _records.Part(_records.Robot(1), 1);
        var model = Make();
        model.OnRobotSelected(robot);
        Assert.False(model.Stats.Value!.canSave);

        // Kept before the swap, so the very same part can be put back.
        var original = robot.CurrentParts[1];
        SetPart(model, 1, spare);
        Assert.True(model.Stats.Value!.canSave);
        SetPart(model, 1, original);
        // Saving depends on a comparison with the stored robot, not on whether something was
        // touched: undoing a change takes the permission away again. The name below follows the
        // same rule.
        Assert.False(model.Stats.Value!.canSave);

        model.OnChangeRobotName("Renamed");
        Assert.True(model.Stats.Value!.canSave);
        model.OnChangeRobotName("Stored");
        Assert.False(model.Stats.Value!.canSave);
    }

    [Fact]
    public void The_name_field_keeps_at_most_twenty_four_characters()
    {
        var model = Make();
        model.OnCreateRobot(1);

        model.OnChangeRobotName(new string('x', 30));

        // A name that is too long is cut, not refused: 30 characters go in and NameLimit of them
        // stay.
        Assert.Equal(WorkshopViewModel.NameLimit, model.Stats.Value!.name.Length);
    }

    /// <summary>
    /// The first two rows mark the edge of the interval: 0.29 seconds sets the part, 0.30 no longer
    /// does. The third puts a tap on another part in between, the fourth has the tutorial active;
    /// both stop a gap of 0.10 from counting.
    /// </summary>
    [Theory]
    [InlineData(0.29, false, false, true)]
    [InlineData(0.30, false, false, false)]
    [InlineData(0.10, true, false, false)]
    [InlineData(0.10, false, true, false)]
    public void A_second_tap_within_the_interval_on_the_same_part_sets_it(double gap, bool otherBetween, bool tutorial, bool set)
    {
        var robot = _records.StoredRobot(_records.Robot(1), "Taps");
        var first = _records.Part(_records.Robot(1), 2);
        // From the family's other robot, so both parts are candidates for the same slot.
        var second = _records.Part(_records.Robot(1, 1), 2);
        var model = Make();
        model.OnRobotSelected(robot);
        model.OnSectionButtonClick(WorkshopSection.LeftArm);
        var candidates = model.Piece.Value!.parts;
        var a = candidates.Single(entry => entry.piece == first);
        var b = candidates.Single(entry => entry.piece == second);

        model.OnPartSelected(a, 100, tutorial);
        if (otherBetween)
        {
            // With a gap of 0.10 the taps fall at 100, 100.05 and 100.10; the last is quick enough
            // but follows a different part.
            model.OnPartSelected(b, 100 + (gap / 2), tutorial);
        }

        model.OnPartSelected(a, 100 + gap, tutorial);

        // AddPart is not called here: the second tap alone has to change the slot and start the
        // wait.
        Assert.Equal(set, model.CurrentParts[2].piece == first);
        Assert.Equal(set, model.WaitToSetPiece.Value is not null);
    }

    [Fact]
    public void Candidates_hold_neither_another_family_nor_the_slots_own_part()
    {
        var robot = _records.StoredRobot(_records.Robot(2), "Spider");
        var sameFamily = _records.Part(_records.Robot(2, 1), 3);
        // Fits the slot but belongs to family 1, so it must not appear for a robot of family 2.
        _records.Part(_records.Robot(1), 3);
        var model = Make();
        model.OnRobotSelected(robot);

        model.OnSectionButtonClick(WorkshopSection.Legs);

        var piece = model.Piece.Value!;
        // Entries marked Current are left out of the comparison; the slot's own part is checked
        // through CurrentPiece below.
        var listed = piece.parts.Where(entry => entry.equipped != Equiped.Current).Select(entry => entry.piece).ToList();
        Assert.Equal([sameFamily], listed);
        Assert.Equal(1, piece.family);
        Assert.True(piece.isValid);
        Assert.Same(robot.CurrentParts[3], model.CurrentPiece.Value!.piece);
        Assert.Null(model.ReplacePiece.Value);
    }

    [Fact]
    public void A_part_on_another_robot_asks_before_it_is_set()
    {
        var edited = _records.StoredRobot(_records.Robot(1), "Edited");
        var holder = _records.StoredRobot(_records.Robot(1, 1), "Holder");
        var model = Make();
        model.OnRobotSelected(edited);
        model.OnSectionButtonClick(WorkshopSection.Core);
        // A part in use on another robot is still offered; the question comes only when it is to
        // be set.
        var held = model.Piece.Value!.parts.Single(entry => entry.piece == holder.CurrentParts[0]);

        model.OnPartSelected(held, 5, false);
        model.AddPart();

        Assert.Equal(Equiped.Other, held.equipped);
        Assert.False(model.ConfirmDeleteRobotPopup.Value!.IsHandled());
        // The slot keeps its old part while the question is open.
        Assert.Same(edited.CurrentParts[0], model.CurrentParts[0].piece);
    }

    [Fact]
    public void A_family_without_a_starter_creates_nothing()
    {
        var model = Make();
        // Removed after the view model was made, so the starter has to be looked up when the robot
        // is created.
        _records.Catalogue.RemoveAll(robot => robot.RobotFamilyType == 3);

        model.OnCreateRobot(3);

        Assert.Null(model.CurrentRobot);
        Assert.Null(model.Stats.Value);
    }

    /// <summary>
    /// Puts a part into a slot the way the screen does. The slot sections start at 2, so type 0
    /// opens Core and type 3 opens Legs. The section has to be opened first, since that fills the
    /// candidates.
    /// </summary>
    private static void SetPart(WorkshopViewModel model, int type, Part part)
    {
        model.OnSectionButtonClick((WorkshopSection)(type + 2));
        // A part missing from the candidates falls back to the slot's current entry, so a wrong
        // part shows up only in the caller's asserts.
        var entry = model.Piece.Value!.parts.FirstOrDefault(candidate => candidate.piece == part)
            ?? model.CurrentPiece.Value!;
        // Slots set one after another get times a full second apart, so their taps never pass for
        // a double tap.
        model.OnPartSelected(entry, 1000 + type, false);
        model.AddPart();
        model.PartSet();
    }
}
