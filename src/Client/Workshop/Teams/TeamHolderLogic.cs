/*
 * Builds one row per team of the view's user and hands each row the handlers for its select, edit
 * and erase buttons. A tap on select only writes the row's index to the view; Update then notices
 * the new choice and moves the highlight frame. Rows know their team by its index in the user's
 * list, so UpdateTeams has to run again once that list changes.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Workshop.Teams;

/// <summary>The rows of the team selection screen, one per team, rebuilt at each reset; its rows' buttons act here.</summary>
public sealed class TeamHolderLogic : Component
{
    private readonly List<TeamHolderData> _rows = [];
    /// <summary>
    /// The row index last framed. int.MinValue equals neither a row nor -1, so the next Update sets
    /// every frame afresh.
    /// </summary>
    private int _highlighted = int.MinValue;

    public SelectTeamView? View { get; set; }

    /// <summary>The list the rows go under.</summary>
    public Transform? List { get; set; }

    /// <summary>Makes one empty row under the list.</summary>
    public Func<Transform, TeamHolderData>? RowTemplate { get; set; }

    public IReadOnlyList<TeamHolderData> Rows => _rows;

    public void UpdateTeams()
    {
        EraseTeams();
        var user = View?.CurrentUser;
        if (user is null || List is null || RowTemplate is null)
        {
            return;
        }

        for (var i = 0; i < user.Teams.Count; i++)
        {
            var team = user.Teams[i];
            var row = RowTemplate(List);
            row.GameObject.Name = "Team" + i;
            row.UserTeamIndex = i;
            if (row.TeamNameText is { } name)
            {
                // Plain text, so that tags typed into a team name show as characters.
                name.RichText = false;
                name.Text = TeamNames.Shown(team, i);
            }

            var slots = team.Robots.OrderBy(slot => slot.order).ToList();
            // Avatars are filled by place in the sorted list: orders 2 and 0 put the robot of
            // order 0 first. Avatars past the last slot, and those whose robot is missing, are
            // hidden.
            for (var a = 0; a < row.RobotAvatars.Count; a++)
            {
                var robot = a < slots.Count ? slots[a].robot : null;
                row.RobotAvatars[a].GameObject.SetActive(robot is not null);
                if (robot is not null)
                {
                    // The index in the user's whole robot list, not the place in the team.
                    row.RobotAvatars[a].UserRobotIndex = user.Robots.IndexOf(robot);
                    row.RobotAvatars[a].Show(robot.Name, TeamPictures.Core(robot));
                }
            }

            if (slots.Exists(slot => slot.robot is null))
            {
                Engine.Platform.Log.Warning($"Team {team.Id} names a robot the player does not hold; the others are shown.");
            }

            // The only team left cannot be erased.
            row.EraseButton?.Interactable = user.Teams.Count != 1;
            row.Selected = SelectTeamBtn;
            row.Edited = EditTeamBtn;
            row.Erased = EraseTeamBtn;
            _rows.Add(row);
        }

        // The new rows have not been framed yet, though the choice may be unchanged; this makes
        // the next Update do it.
        _highlighted = int.MinValue;
    }

    public void EraseTeams()
    {
        foreach (var row in _rows)
        {
            GameObject.Destroy(row.GameObject);
        }

        _rows.Clear();
    }

    private void SelectTeamBtn(TeamHolderData row)
    {
        View?.SelectedTeamIndex = row.UserTeamIndex;
        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
    }

    private void EditTeamBtn(TeamHolderData row)
    {
        if (row.UserTeamIndex == -1)
        {
            return;
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
        // A missing user counts as zero robots and is refused in the same way.
        if ((View?.CurrentUser?.Robots.Count ?? 0) < 2)
        {
            DialogPopup.Message(SelectTeamView.RobotsCreatedBlockKey, closeButtonAllowed: true);
            return;
        }

        // Nothing here switches the button on again; the next UpdateTeams replaces the row.
        row.EditButton?.Interactable = false;
        if (MenuController.Instance is { } menus)
        {
            // Set before the menu opens, so the index is in place when the editor comes up.
            menus.SelectedEditTeam = row.UserTeamIndex;
            menus.OpenMenu(Menu.MM_New_Team_Edit_Team);
        }
    }

    private void EraseTeamBtn(TeamHolderData row)
    {
        if (row.UserTeamIndex == -1)
        {
            return;
        }

        DialogPopup.RemoveTeam(row.UserTeamIndex, () =>
        {
            row.EraseButton?.Interactable = false;
            if (View is { SelectedTeamIndex: > 0 } view)
            {
                view.SelectedTeamIndex = -1;
            }
        });
        SubMenuView.PlaySound(SoundSfxClips.Trash);
    }

    // The highlighted row's frame follows the screen's choice.
    protected override void Update()
    {
        var chosen = View?.SelectedTeamIndex ?? -1;
        if (chosen == _highlighted)
        {
            return;
        }

        _highlighted = chosen;
        foreach (var row in _rows)
        {
            row.Highlight?.SetActive(row.UserTeamIndex == chosen);
        }
    }
}
