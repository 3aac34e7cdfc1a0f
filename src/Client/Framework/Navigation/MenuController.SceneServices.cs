using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Navigation;

/// <summary>What the menu scene's screens share beside navigation: the erasing of a team or a robot after the player confirmed it.</summary>
public sealed partial class MenuController
{
    /// <summary>Preference: 1 once the robot-limit dialog was shown; erasing a robot at the limit sets it back to 0.</summary>
    public const string MaxRobotsPopupKey = "POPUP_MAX_ROBOTS";

    public const string SelectedIndexTooHigh = "SelectedTeamIdex is higher than the amount of robots in the user account";

    // Heard from an erase until its answer.
    private LifeCycle? _robotDeletion;

    /// <summary>Index of the part selected in the workshop screens; -1 for none.</summary>
    public int SelectedUserPiece { get; set; } = -1;

    /// <summary>The robot the robot-details screen shows; set by the screens that open it.</summary>
    public Robot? ShowcasedRobot { get; set; }

    /// <summary>Whether the card-use tooltip animates vertically (written by its positioning, read by its animation).</summary>
    public bool tooltipObjectVerticalAnimation { get; set; }

    /// <summary>Where <see cref="EffectsList"/> comes from: the app's effect-icon registry, installed by the composition root.</summary>
    public static Func<IReadOnlyList<string>> EffectsListSource { get; set; } = () => [];

    /// <summary>The effect icons (sprite names) indexed by effect id; index 0 is never an effect.</summary>
    public IReadOnlyList<string> EffectsList => EffectsListSource();

    /// <summary>The material of the guide's robot picture; none draws it plain.</summary>
    public Engine.Graphics.Material? RenderRobotsMaterial { get; set; }

    /// <summary>
    /// Erases the player's team at <paramref name="index"/> once the server confirms. The last team is never erased.
    /// The selection changes only with the confirmation: the team selected before stays selected, found again by its
    /// id in the updated list (the first team when the erased one was selected), and "SelectedTeamId" follows it.
    /// </summary>
    public void EraseTeam(int index)
    {
        var teams = CurrentUser?.Teams;
        if (teams is null || teams.Count == 1 || index < 0 || index >= teams.Count)
        {
            if (teams is not null && teams.Count != 1)
            {
                Log.Warning($"No team {index} to erase ({teams.Count} teams).");
            }

            return;
        }

        if (!ManagersProvider.Instance.Contains<DataManager>())
        {
            Log.Error("Erasing a team needs the data manager, which is not registered.");
            return;
        }

        var erased = teams[index].Id;
        var selected = SelectedUserTeam >= 0 && SelectedUserTeam < teams.Count ? teams[SelectedUserTeam].Id : null;
        _ = EraseTeamAsync(ManagersProvider.GET<DataManager>()!, erased, selected);
    }

    /// <summary>
    /// Erases the player's robot at <paramref name="index"/> unless a team uses it (then "Popups.CantEraseRobot" is
    /// shown and nothing is sent). At the robot limit the robot-limit dialog is allowed to come back.
    /// </summary>
    public void EraseRobot(int index)
    {
        var user = CurrentUser;
        if (user is null || index < 0 || index >= user.Robots.Count)
        {
            Log.Warning($"No robot {index} to erase.");
            return;
        }

        if (user.MaxRobotsReached())
        {
            Prefs.SetInt(MaxRobotsPopupKey, 0);
            Prefs.Save();
        }

        var robot = user.Robots[index];
        if (user.Teams.Exists(team => team.Robots.Exists(slot => ReferenceEquals(slot.robot, robot) || (slot.robot?.ApiId is { } id && id == robot.ApiId))))
        {
            DialogPopup.Message("Popups.CantEraseRobot", closeButtonAllowed: true);
            currentActiveMenu?.ResetMenu();
            return;
        }

        if (!ManagersProvider.Instance.Contains<DataManager>() || robot.ApiId is not { } robotId)
        {
            Log.Error("Erasing a robot needs the data manager and the robot's server id.");
            return;
        }

        _robotDeletion?.End();
        _robotDeletion = this.LifeCycle().Nested();
        EventManager.Listen(_robotDeletion, GenericEvents.UserRobotDeleted, OnUserRobotDeleted);
        _ = ManagersProvider.GET<DataManager>()!.DeleteUserRobot(robotId);
    }

    /// <summary>Does nothing: the screens that call it show no toast.</summary>
    public void ShowNotificationToast(string infoText, Menu menu)
    {
    }

    private async Task EraseTeamAsync(DataManager data, string erased, string? selectedBefore)
    {
        if (!await data.DeleteUserTeam(erased))
        {
            // The server refused: its dialog is shown and the selection stays as it was.
            return;
        }

        var teams = CurrentUser?.Teams ?? [];
        var keep = selectedBefore is not null && selectedBefore != erased ? teams.FindIndex(t => t.Id == selectedBefore) : -1;
        SelectedUserTeam = Math.Max(0, keep);
        if (teams.Count > 0)
        {
            Prefs.SetString(SelectedTeamIdKey, teams[SelectedUserTeam].Id);
            Prefs.Save();
        }

        currentActiveMenu?.ResetMenu();
    }

    private void OnUserRobotDeleted(EventPayload? payload)
    {
        _robotDeletion?.End();
        EventManager.TriggerEvent(GenericEvents.FinishedLoadingSelectRobots, new EventPayload());
        SelectedUserRobot = -1;
        currentActiveMenu?.ResetMenu();
    }
}
