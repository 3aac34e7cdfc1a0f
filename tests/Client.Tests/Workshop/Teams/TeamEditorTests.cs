/*
 * Takes the team editor from dragging robots to saving and checks the slots, the list of robots,
 * the dialogs and the teams the server holds. The constructor opens only the main menu; a test
 * then calls OpenEditor with a team's index, or with -1 for a new team. Place combines the tab
 * switch, the search for the avatar and the drag, since a robot can be picked up only while its
 * family is listed. Save presses the button and waits for the save to end, after which StoredTeams
 * asks the server, so a change made only in the client would not pass.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Teams;
using CardBots.Engine.Input;
using CardBots.Engine.Ui;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Workshop.Teams;

// The team editor on the headless host over a kit player of the stand-ins (Vanguard, Arachne, Bastion, and the human
// "Twin Legs" on Vanguard's legs; teams "Team 1" of three and "Duo" of two). Robots go into the slots by scripted
// drags (press, move, release), every other control by a pointer press; saves are judged by what the stand-in holds.
public sealed class TeamEditorTests : HeadlessStateTest, IClassFixture<TeamServicesFixture>
{
    private const string Root = "Canvas/Menus/MM_New_Team_Edit_Team/";
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    public TeamEditorTests(TeamServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Menus.Preferences = _host.Preferences;
        _shell.Open(MM_Main_Menu_3D);
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    private User Player => _host.Users.CurrentUser!;

    private NewTeamEditView View => _shell.Menus.Transform.Find(nameof(MM_New_Team_Edit_Team))!.GameObject.GetComponent<NewTeamEditView>()!;

    private NewTeamRobotSelection List => View.TeamRobotSelection!;

    private IReadOnlyList<NewTeamDropSlot> Slots => View.TeamRobotList!.RobotSlots;

    /// <summary>
    /// The name must be one of the player's robots. An unknown name gives -1, which is also what
    /// RobotsSelected holds for an empty slot.
    /// </summary>
    private int Index(string name) => Player.Robots.FindIndex(r => r.Name == name);

    private void OpenEditor(int team = -1)
    {
        // Set before the menu opens, since the editor chooses between a new team and an existing
        // one from this index.
        _shell.Menus.SelectedEditTeam = team;
        _shell.Open(MM_New_Team_Edit_Team);
        Game.RunFrames(3);
    }

    private void Tab(int family) => _shell.Click(Root + "Tabs/Family" + family);

    /// <summary>
    /// Single throws when the robot is not in the open tab, so the right family has to be chosen
    /// first. A robot already in a slot is not listed either.
    /// </summary>
    private CoreAvatarData Listed(string name) => List.Listed.Single(a => a.UserRobotIndex == Index(name));

    /// <summary>
    /// The layout is brought up to date first, because a list that has just been rebuilt may not
    /// have its final positions yet. The result is the middle of the rectangle: X 100 and width 60
    /// give 130.
    /// </summary>
    private Vector2 Centre(Engine.Scenes.Component c)
    {
        _shell.Canvas.ForceUpdateLayout();
        var rect = c.GameObject.RectTransform!.WorldRect;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Game.Backend.Drag(from, to, 6);
        // Gives the drop and the list's rebuild time to finish before a test reads the slots.
        Game.RunFrames(12);
    }

    /// <summary>Drags robot <paramref name="name"/> (of <paramref name="family"/>) from the list onto slot <paramref name="slot"/>.</summary>
    private void Place(string name, int family, int slot)
    {
        // Must come before the drag, as both of its ends are worked out from what the list shows
        // after the switch.
        Tab(family);
        Drag(Centre(Listed(name)), Centre(Slots[slot]));
    }

    /// <summary>
    /// Edits the field as a user would. End puts the caret behind the last character, then
    /// Backspace removes one character per frame until none is left, so the loop relies on the
    /// click having given the field the focus. An empty name skips the typing.
    /// </summary>
    private void Rename(string name)
    {
        _shell.Click(Root + "TeamName");
        Game.Backend.PressKey(Key.End);
        Game.RunFrames(1);
        while (View.CurrentTeamName!.Text.Length > 0)
        {
            Game.Backend.PressKey(Key.Backspace);
            Game.RunFrames(1);
        }

        if (name.Length > 0)
        {
            Game.Backend.TypeText(name);
        }

        Game.RunFrames(4);
        // Makes sure the field took the name whole; a field that cut 50 characters down to 49
        // would otherwise make the length test meaningless.
        Assert.Equal(name, View.CurrentTeamName!.Text);
    }

    private void Save()
    {
        Game.Press(View.SaveButton!);
        // When there is no LastSave there is nothing to wait for, and the method returns right
        // after the press.
        if (View.LastSave is { } save)
        {
            _host.PumpUntil(() => save.IsCompleted, "the save ends");
            Game.RunFrames(3);
        }
    }

    private List<System.Text.Json.JsonElement> StoredTeams() => [.. StandInReads.Stored(_host).GetProperty("teams").EnumerateArray()];

    /// <summary>
    /// The two lengths sit on either side of the limit: 49 characters are saved, 50 are refused.
    /// </summary>
    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void Three_robots_dragged_into_the_slots_save_with_a_name_under_50_characters(int length, bool saved)
    {
        OpenEditor();
        // The default name is the number of teams plus one, here 2 + 1.
        Assert.Equal("New Team 3", View.CurrentTeamName!.Text);
        Place("Vanguard", 1, 0);
        Place("Arachne", 2, 1);
        Place("Bastion", 4, 2);
        Assert.Equal([Index("Vanguard"), Index("Arachne"), Index("Bastion")], View.TeamRobotList!.RobotsSelected);
        var name = new string('x', length);
        Rename(name);

        Save();

        var teams = StoredTeams();
        if (saved)
        {
            var team = teams[^1];
            Assert.Equal(name, team.GetProperty("name").GetString());
            // The slot a robot was dropped into becomes its order on the server, so slots 0, 1 and
            // 2 must come back with the right robots in them.
            Assert.Equal(
                [(Player.Robots[Index("Vanguard")].ApiId, 0), (Player.Robots[Index("Arachne")].ApiId, 1), (Player.Robots[Index("Bastion")].ApiId, 2)],
                team.GetProperty("robots").EnumerateArray().Select(r => (r.GetProperty("userRobotId").GetString(), r.GetProperty("order").GetInt32())));
            Assert.Equal([3], _shell.Analytics.Valued.Where(e => e.Event == NewTeamEditView.NewTeamEvent).Select(e => (int)e.Value));
            // After a successful save the editor stands ready for the next new team: the count has
            // risen to 3, the default name has moved on to 4 and the slots are empty.
            Assert.Equal(("3/5", "New Team 4"), (View.TeamsAmount!.Text, View.CurrentTeamName.Text));
            Assert.All(Slots, s => Assert.False(s.HasRobot()));
        }
        else
        {
            Assert.Equal(2, teams.Count);
            Assert.Equal(NewTeamEditView.CantCreateTeamKey, _host.Dialogs.Requests[^1].Text);
            // A refusal over the name empties the slots as well, unlike a refusal by the server,
            // which leaves the robots where they are.
            Assert.All(Slots, s => Assert.False(s.HasRobot()));
        }

        Assert.True(View.SaveButton!.Interactable);
    }

    [Fact]
    public void Two_robots_send_nothing_neither_as_a_new_team_nor_as_a_change()
    {
        OpenEditor();
        Place("Vanguard", 1, 0);
        // Uses slot 2 and leaves slot 1 free, so the two robots do not stand next to each other.
        Place("Arachne", 2, 2);
        Save();
        Assert.Equal(NewTeamEditView.CantCreateTeamKey, _host.Dialogs.Requests[^1].Text);
        Assert.Equal(2, StoredTeams().Count);

        Game.Backend.PressKey(Key.Escape);
        Game.RunFrames(3);
        Assert.Equal(MM_Main_Menu_3D, _shell.Stack[0]);
        // Closing the editor resets the index to -1; the next opening names its team explicitly.
        Assert.Equal(-1, _shell.Menus.SelectedEditTeam);
        OpenEditor(team: 1);
        Assert.Equal([Index("Vanguard"), Index("Arachne"), -1], View.TeamRobotList!.RobotsSelected);
        Save();

        // The dialogs are counted because the last one would carry this key from the first refusal
        // even if the second save showed nothing.
        Assert.Equal(2, _host.Dialogs.Requests.Count(r => r.Text == NewTeamEditView.CantCreateTeamKey));
        Assert.Equal(2, StoredTeams()[1].GetProperty("robots").GetArrayLength());
    }

    [Fact]
    public void A_robot_in_a_slot_leaves_the_list_and_one_sharing_its_legs_is_greyed_and_cannot_be_dragged()
    {
        OpenEditor();
        Place("Vanguard", 1, 0);

        Assert.DoesNotContain(List.Listed, a => a.UserRobotIndex == Index("Vanguard"));
        var twin = Listed("Twin Legs");
        // The twin stays in the list, but outside ActivateRobots, which holds the avatars that may
        // be dragged.
        Assert.DoesNotContain(twin, List.ActivateRobots);
        // The expected alpha is the grey factor scaled to a byte and rounded; a factor of 0.5, for
        // instance, would give 127.5 and so 128.
        Assert.Equal((byte)Math.Round(255 * NewTeamRobotSelection.GreyPicture), twin.CoreAvatarImage!.Color.A);
        Drag(Centre(twin), Centre(Slots[1]));
        Assert.False(Slots[1].HasRobot());

        Tab(2);
        // Arachne shares no part with the robot in the slot, so the block does not reach it.
        Assert.Contains(Listed("Arachne"), List.ActivateRobots);

        // Taken out again, the robot is listed and the one sharing its legs may be dragged.
        Game.Press(Slots[0].EraseableBtn!);
        // The list still shows family 2, and the two robots checked next belong to family 1.
        Tab(1);
        Assert.False(Slots[0].EraseableBtn!.GameObject.ActiveSelf);
        Assert.Contains(Listed("Vanguard"), List.ActivateRobots);
        Assert.Contains(Listed("Twin Legs"), List.ActivateRobots);
    }

    [Fact]
    public void A_drop_on_a_full_slot_takes_its_place_and_gives_its_robot_back_to_the_list()
    {
        OpenEditor();
        Place("Vanguard", 1, 0);
        Place("Arachne", 2, 0);

        Assert.Equal([Index("Arachne"), -1, -1], View.TeamRobotList!.RobotsSelected);
        Assert.Same(Slots[0].Avatar, Slots[0].Holder!.GetChild(Slots[0].Holder!.ChildCount - 1).GameObject.GetComponent<CoreAvatarData>());
        // With Vanguard out of the slot its legs are free again, so both it and the twin that
        // shares them can be dragged.
        Tab(1);
        Assert.Contains(Listed("Vanguard"), List.ActivateRobots);
        Assert.Contains(Listed("Twin Legs"), List.ActivateRobots);
    }

    [Fact]
    public void An_avatar_released_outside_the_slots_goes_back_to_its_place_in_the_list()
    {
        OpenEditor();
        var twin = Listed("Twin Legs");
        // Place and position are noted before the drag, which takes the avatar out of its resting
        // place.
        var place = twin.Transform.GetSiblingIndex();
        var from = Centre(twin);

        Drag(from, new Vector2(920, 600));

        Assert.Same(List.List, twin.Transform.Parent);
        Assert.Equal(place, twin.Transform.GetSiblingIndex());
        Assert.Equal(from, Centre(twin));
        Assert.All(Slots, s => Assert.False(s.HasRobot()));
    }

    [Fact]
    public void Empty_slots_glow_half_white_only_while_a_robot_is_dragged()
    {
        OpenEditor();
        Place("Vanguard", 1, 0);
        Tab(2);
        var from = Centre(Listed("Arachne"));
        Assert.All(Slots, s => Assert.Equal(GameTheme.SlotIdle, s.SlotImage!.Color));

        // The steps of a drag are made one by one here, because Drag also releases the pointer and
        // the glow has to be seen while the avatar is still held.
        Game.Backend.PressPointer(from);
        Game.RunFrames(2);
        Game.Backend.MovePointer(from + new Vector2(40, -60));
        Game.RunFrames(2);
        Game.Backend.MovePointer(from + new Vector2(80, -120));
        Game.RunFrames(2);

        // Half of 255 is 127.5, and the glow's alpha is the whole number below it.
        Assert.Equal(127, GameTheme.SlotGlow.A);
        // Slot 0 already holds Vanguard and keeps its idle colour; only the two empty slots glow.
        Assert.Equal([GameTheme.SlotIdle, GameTheme.SlotGlow, GameTheme.SlotGlow], Slots.Select(s => s.SlotImage!.Color));
        Game.Backend.ReleasePointer();
        Game.RunFrames(3);
        Assert.All(Slots, s => Assert.Equal(GameTheme.SlotIdle, s.SlotImage!.Color));
    }

    [Fact]
    public void At_the_team_limit_a_new_team_is_refused_before_sending_and_a_change_still_saves()
    {
        // Fills the player's teams from 2 up to the limit of 5 with teams of one robot, made
        // through the data layer because the editor refuses fewer than three.
        for (var i = Player.Teams.Count; i < Player.MaxTeams; i++)
        {
            Assert.True(_host.Run(() => _host.Data.CreateUserTeam("Filler " + i, 0, [new UserTeamRobot(Player.Robots[0].ApiId!, 0)])));
        }

        OpenEditor();
        Place("Vanguard", 1, 0);
        Place("Arachne", 2, 1);
        Place("Bastion", 4, 2);
        Save();
        // The limit has its own message, apart from the one for a team that is too small or badly
        // named.
        Assert.Equal(NewTeamEditView.MaxTeamsReachedKey, _host.Dialogs.Requests[^1].Text);
        Assert.Equal(5, StoredTeams().Count);
        Assert.Equal("5/5", View.TeamsAmount!.Text);
        Assert.Equal(GameTheme.CounterFull, View.TeamsAmount.Color);

        // Closes the editor first, so that it opens afresh on the existing team instead of keeping
        // the robots of the refused one.
        _shell.Menus.CloseLastMenu(false);
        OpenEditor(team: 1);
        // The team already fills slots 0 and 1, so one robot in slot 2 brings it to three. The
        // limit does not stop this, as the number of teams stays at 5.
        Place("Bastion", 4, 2);
        Save();

        Assert.Equal(3, StoredTeams()[1].GetProperty("robots").GetArrayLength());
        Assert.Equal("Duo", StoredTeams()[1].GetProperty("name").GetString());
        Assert.DoesNotContain(_shell.Analytics.Valued, e => e.Event == NewTeamEditView.NewTeamEvent);
    }

    [Fact]
    public void Default_names_count_from_1_for_a_stored_team_without_a_name_and_for_a_new_team_saved_unnamed()
    {
        // The empty name is written through the data layer, so that the editor meets a stored team
        // that has none.
        Assert.True(_host.Run(() => _host.Data.UpdateUserTeam(Player.Teams[1].Id, string.Empty, 0, [new(Player.Robots[0].ApiId!, 0), new(Player.Robots[1].ApiId!, 1)])));
        OpenEditor(team: 1);
        // For an existing team the number comes from its place in the list, index 1 + 1, and not
        // from the number of teams.
        Assert.Equal("New Team 2", View.CurrentTeamName!.Text);
        _shell.Menus.CloseLastMenu(false);

        OpenEditor();
        Place("Vanguard", 1, 0);
        Place("Arachne", 2, 1);
        Place("Bastion", 4, 2);
        Rename(string.Empty);
        Save();

        // The name was cleared before saving, yet the server receives the default for a third
        // team, not an empty text.
        Assert.Equal("New Team 3", StoredTeams()[^1].GetProperty("name").GetString());
    }

    [Fact]
    public void A_save_the_stand_in_refuses_shows_the_dialog_and_the_save_button_works_again_without_counting()
    {
        OpenEditor();
        Place("Vanguard", 1, 0);
        Place("Arachne", 2, 1);
        Place("Bastion", 4, 2);

        // Teams made behind the client's back fill the limit the client does not know of.
        for (var i = StoredTeams().Count; i < Player.MaxTeams; i++)
        {
            StandInReads.Send(_host, "POST", "/user/team", new { name = "Behind " + i, order = 0, robots = new[] { new { userRobotId = Player.Robots[0].ApiId, order = 0 } } });
        }

        Save();

        // The dialog is waited for on its own, as it need not be up yet when the save has ended.
        _host.PumpUntil(() => _host.Dialogs.Requests.Any(r => r.Text == NewTeamEditView.CantCreateTeamKey), "the refusal's dialog");
        Assert.True(View.SaveButton!.Interactable);
        Assert.DoesNotContain(_shell.Analytics.Valued, e => e.Event == NewTeamEditView.NewTeamEvent);
        // The robots stay in their slots, so the same team can be saved again.
        Assert.Equal([Index("Vanguard"), Index("Arachne"), Index("Bastion")], View.TeamRobotList!.RobotsSelected);
    }
}
