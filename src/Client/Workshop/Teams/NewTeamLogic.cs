/*
 * Keeps RobotsSelected in step with what the three drop slots really hold. Slots call
 * NewDroppedRobot after they take an avatar, and it asks every slot again, so the list is derived
 * from the slots and shouldn't be edited alone. LoadTeam fills the slots through that same path
 * after a full reset.
 */
using CardBots.Client.Api.Model;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Workshop.Teams;

/// <summary>The team editor's three slots and the record of which robot is in which slot, the one the save reads.</summary>
public sealed class NewTeamLogic : Component
{
    public NewTeamRobotSelection? SelectionLogic { get; set; }

    public List<NewTeamDropSlot> RobotSlots { get; } = [];

    /// <summary>Per slot, the index in the player's robots of its robot, or -1.</summary>
    public List<int> RobotsSelected { get; } = [-1, -1, -1];

    public InputField? CurrentTeamName { get; set; }

    public void ResetAllRobots()
    {
        var teams = UserData.Instance?.CurrentUser?.Teams.Count ?? 0;
        // Suggests the next number: with two teams the default name is made for 3.
        CurrentTeamName?.Text = TeamNames.Default(teams + 1);
        for (var i = 0; i < RobotSlots.Count; i++)
        {
            // Written directly because ResetStatus doesn't call back here. RobotsSelected has
            // three entries, so there may be at most three slots.
            RobotsSelected[i] = -1;
            RobotSlots[i].ResetStatus();
        }

        SelectionLogic?.UpdateRobotList(SelectionLogic.CurrentSelectedFamily);
    }

    public void LoadTeam(int teamindex)
    {
        // Runs first, so a bad index leaves an empty editor, not the previous team.
        ResetAllRobots();
        var user = UserData.Instance?.CurrentUser;
        if (user is null || teamindex < 0 || teamindex >= user.Teams.Count)
        {
            Engine.Platform.Log.Error($"No team {teamindex} to edit.");
            return;
        }

        var team = user.Teams[teamindex];
        CurrentTeamName?.Text = TeamNames.Shown(team, teamindex);
        var slots = team.Robots.OrderBy(slot => slot.order).ToList();
        // Robots go by position after sorting: orders 0 and 2 fill slots 0 and 1.
        for (var p = 0; p < slots.Count && p < RobotSlots.Count; p++)
        {
            var index = slots[p].robot is { } robot ? user.Robots.IndexOf(robot) : -1;
            if (index < 0)
            {
                Engine.Platform.Log.Warning($"Team {team.Id} names a robot the player does not hold; its slot stays empty.");
                continue;
            }

            // AddRobot calls NewDroppedRobot itself, which updates RobotsSelected.
            RobotSlots[p].AddRobot(index);
        }
    }

    public void NewDroppedRobot()
    {
        for (var i = 0; i < RobotSlots.Count; i++)
        {
            // All slots are checked because a drop can move an avatar between slots: the one it
            // left now answers -1, and its reset hides the remove button.
            RobotsSelected[i] = RobotSlots[i].CheckRobot();
            if (RobotsSelected[i] == -1)
            {
                RobotSlots[i].ResetStatus();
            }
        }

        SelectionLogic?.UpdateRobotList(SelectionLogic.CurrentSelectedFamily);
    }

    public void RemoveOneRobot(int index)
    {
        if (index >= 0 && index < RobotSlots.Count && RobotSlots[index].CheckRobot() != -1)
        {
            RobotSlots[index].ResetStatus();
        }

        // Runs even when nothing was removed; a slot just reset already answers -1.
        NewDroppedRobot();
    }

    /// <summary>Empty slots glow half white during a drag; every slot is invisible otherwise.</summary>
    public void ActivationVisualSlots(bool state)
    {
        foreach (var slot in RobotSlots)
        {
            slot.Glow(state);
        }
    }
}
