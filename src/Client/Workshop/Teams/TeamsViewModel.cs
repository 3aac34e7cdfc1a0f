using CardBots.Client.Api.Model;
using CardBots.Client.Api.Workshop;
using CardBots.Client.Data;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Storage;

namespace CardBots.Client.Workshop.Teams;

/// <summary>
/// What the team screens share: the signed-in player as it changes, the selection preference, and the team saves,
/// each awaited to its end (one at a time) so a failure leaves nothing waiting and nothing counted twice.
/// </summary>
public sealed class TeamsViewModel : ViewModel
{
    private readonly DataManager? _data;
    private readonly UserData? _users;
    private readonly MenuController? _menus;
    private readonly LiveData<User?> _user;

    public TeamsViewModel(DataManager? data, UserData? users, MenuController? menus, LifeCycle lifeCycle)
    {
        _data = data;
        _users = users;
        _menus = menus;
        _user = new LiveData<User?>(users?.CurrentUser);
        users?.LiveCurrentUser.Observe(lifeCycle, user => _user.PostValue(user));
    }

    /// <summary>The signed-in player, posted again whenever the holder changes it.</summary>
    public ReadOnlyLiveData<User?> Player => _user.AsReadOnly();

    public User? CurrentUser => _users?.CurrentUser;

    public MenuController? Menus => _menus;

    /// <summary>Where "SelectedTeamId" is kept: the navigation's store, else the app's.</summary>
    public PreferenceStore Preferences => _menus?.Preferences ?? PreferenceStore.Default;

    /// <summary>True while a save is under way.</summary>
    public bool Saving { get; private set; }

    /// <summary>Creates the team; true once stored. False at once when a save is under way or nothing can send it.</summary>
    public Task<bool> CreateTeam(string name, List<UserTeamRobot> robots) =>
        Save(data => data.CreateUserTeam(name, 0, robots));

    /// <summary>Updates the team; true once stored.</summary>
    public Task<bool> UpdateTeam(string teamId, string name, List<KeyValuePair<string, int>> robots) =>
        Save(data => data.UpdateUserTeam(teamId, name, 0, robots));

    /// <summary>Inscribes the league team; true once the server took it (the data manager then closes the screen).</summary>
    public Task<bool> SubmitLeagueTeam(string teamId) => Save(data => data.SetUserLeagueTeam(teamId));

    private async Task<bool> Save(Func<DataManager, Task<bool>> send)
    {
        if (Saving || _data is null)
        {
            return false;
        }

        Saving = true;
        try
        {
            return await send(_data);
        }
        finally
        {
            Saving = false;
        }
    }

    /// <summary>Builds the view model over the registered data manager, the user holder and the navigation.</summary>
    public sealed class Factory(LifeCycle lifeCycle) : ViewModelFactory<TeamsViewModel>
    {
        public override TeamsViewModel Create() =>
            new(ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null, UserData.Instance, MenuController.Instance, lifeCycle);
    }
}
