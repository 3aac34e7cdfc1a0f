using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Workshop.ChangeRobot;

/// <summary>
/// The change-robot popup's state: the player's robots that are not in the main team, following the player, and the
/// save of the chosen robot into a slot (one at a time).
/// </summary>
public sealed class ChangeRobotViewModel : ViewModel
{
    private readonly DataManager? _data;
    private readonly UserData? _users;
    private readonly LiveData<IReadOnlyList<Robot>> _robots;
    private bool _saving;

    public ChangeRobotViewModel(DataManager? data, UserData? users, LifeCycle lifeCycle)
    {
        _data = data;
        _users = users;
        _robots = new LiveData<IReadOnlyList<Robot>>(Choosable(users?.CurrentUser));
        users?.LiveCurrentUser.Observe(lifeCycle, user => _robots.PostValue(Choosable(user)));
    }

    /// <summary>The robots that may take a slot, in the player's order.</summary>
    public ReadOnlyLiveData<IReadOnlyList<Robot>> Robots => _robots.AsReadOnly();

    /// <summary>Whether the player has a main team to update (else saving creates one).</summary>
    public bool HasTeam => _users?.CurrentUser?.Teams is { Count: > 0 };

    /// <summary>The player's robots outside the main team.</summary>
    public static List<Robot> Choosable(User? user)
    {
        var team = user?.Teams is { Count: > 0 } teams ? teams[0] : null;
        return [.. (user?.Robots ?? []).Where(robot => team?.Robots.Exists(slot => slot.robot?.ApiId == robot.ApiId) != true)];
    }

    /// <summary>
    /// Saves <paramref name="robot"/> into <paramref name="position"/> (the team is created, without a name, when there is
    /// none); true once saved. Null when nothing was sent: a save is under way, or there is no player or service.
    /// </summary>
    public Task<bool>? Save(Robot robot, int position)
    {
        if (_saving || _users?.CurrentUser is not { } user || _data is null)
        {
            return null;
        }

        _saving = true;
        var team = user.Teams.Count > 0 ? user.Teams[0] : null;
        var saving = team is null
            ? _data.CreateUserTeam(string.Empty, 0, [new Api.Workshop.UserTeamRobot(robot.ApiId!, position)])
            : _data.UpdateUserTeam(team.Id, team.Name ?? string.Empty, 0, ChangeRobotPopup.TeamWith(team, robot.ApiId!, position));
        return Saved(saving);
    }

    private async Task<bool> Saved(Task<bool> saving)
    {
        try
        {
            return await saving;
        }
        finally
        {
            _saving = false;
        }
    }

    /// <summary>Builds the view model over the registered data manager and the user holder, for the popup's lifecycle.</summary>
    public sealed class Factory(LifeCycle lifeCycle) : ViewModelFactory<ChangeRobotViewModel>
    {
        public override ChangeRobotViewModel Create() =>
            new(ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null, UserData.Instance, lifeCycle);
    }
}
