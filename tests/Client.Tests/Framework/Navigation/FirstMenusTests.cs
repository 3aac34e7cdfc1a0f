/*
 * Checks which screen CheckFirstMenus opens and which team it selects, depending on the account,
 * the completed tutorials and the stored team id. The constructor builds the real data manager
 * over a preference store in a temporary folder and puts a UserData component in the scene. Tests
 * then set up auth data and user, call CheckFirstMenus, and read the stack, the game mode and the
 * preferences. The setup has to come before that call, since it decides from what it finds at that
 * moment.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Window;
using CardBots.Client.Tutorial.Dialogues;
using CardBots.Engine.Storage;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Framework.Navigation;

// The first screen of the menu scene and the selected team restored, over a data manager that sends nothing.
public sealed class FirstMenusTests : HeadlessStateTest
{
    private readonly TempFolder _folder = new();
    private readonly PreferenceStore _preferences;
    private readonly ShellScene _shell;
    private readonly DataManager _data;
    private readonly UserData _users;

    public FirstMenusTests()
    {
        _preferences = PreferenceStore.InFolder(_folder.Path);
        PreferenceStore.Default = _preferences;
        DomainControllers.Register(ManagersProvider.Instance, _preferences);
        var settings = new ApiSettings { Testing = new ApiEndpoints("http://127.0.0.1:9/", "http://127.0.0.1:9/", "ws://127.0.0.1:9/") };
        var factory = new ApiManagerFactory(settings, ApiTransport.Create(settings, new RecordingAnalytics(), new LoadingOverlayCounter()));
        // The factory is registered before the GET below, which resolves the data manager through
        // the provider.
        ManagersProvider.Instance.Register(() => DomainControllers.CreateDataManager(factory, DataEnvironment.Testing));
        _data = ManagersProvider.GET<DataManager>()!;
        _users = new Engine.Scenes.GameObject("UserData").AddComponent<UserData>();
        _shell = new ShellScene(Game, MM_Main_Menu_3D, MM_FirstLogin, MM_Authentication);
        _shell.Menus.Preferences = _preferences;
    }

    /// <summary>
    /// The game state is torn down before the folder that holds its preferences is deleted.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// No user is set in any of these cases. Without an account id the first-login screen opens;
    /// with "gst-1" known, the authentication screen opens instead.
    /// </summary>
    [Theory]
    [InlineData(null, MM_FirstLogin)]
    [InlineData("", MM_FirstLogin)]
    [InlineData("gst-1", MM_Authentication)]
    public void Nobody_signed_in_opens_an_account_screen_and_keeps_the_selected_team(string? accountId, Menu expected)
    {
        if (accountId is not null)
        {
            _data.UserAuth.SetGuestAuthData(accountId, string.Empty);
        }

        // Index 2 is set beforehand to show that it survives: with no user there are no teams to
        // check it against.
        _shell.Menus.SelectedUserTeam = 2;
        _shell.Menus.CheckFirstMenus();
        _shell.RunUntilSettled();

        Assert.Equal([expected], _shell.Stack);
        Assert.Equal(2, _shell.Menus.SelectedUserTeam);
    }

    /// <summary>
    /// The first tutorial not yet completed decides, so "battle2" alone still leads to Tutorial1.
    /// The last case has no completed tutorials either, but the dialogue screen is not registered,
    /// and the player lands in the main menu in Adventure mode.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, MM_CharacterDialogues, GameMode.Tutorial1, typeof(BattleTutorial1Dialogs))]
    [InlineData(new[] { "battle2" }, true, MM_CharacterDialogues, GameMode.Tutorial1, typeof(BattleTutorial1Dialogs))]
    [InlineData(new[] { "battle1" }, true, MM_CharacterDialogues, GameMode.Tutorial2, typeof(BattleTutorial2Dialogs))]
    [InlineData(new[] { "battle1", "battle2" }, true, MM_Main_Menu_3D, GameMode.Adventure, null)]
    [InlineData(new string[0], false, MM_Main_Menu_3D, GameMode.Adventure, null)]
    public void A_signed_in_player_goes_to_the_tutorial_dialogues_or_the_menu(string[] tutorials, bool dialogueScreen, Menu expected, GameMode mode, Type? dialogues)
    {
        if (dialogueScreen)
        {
            _shell.RegisterScreen(MM_CharacterDialogues);
        }

        SignIn(tutorials);
        _shell.Menus.CheckFirstMenus();
        _shell.RunUntilSettled();

        Assert.Equal([expected], _shell.Stack);
        Assert.Equal(mode, GameStaticData.CurrentGameMode);
        var held = ManagersProvider.GET<ICharacterDialoguesController>()!.GetCharacterDialoguesData();
        // A null in the case data means that the controller must hold the plain base data and no
        // tutorial's dialogues.
        Assert.Equal(dialogues ?? typeof(CharacterDialoguesData), held.GetType());
    }

    /// <summary>
    /// A stored id that matches a team selects its index, as "t-b" selects 1. One that matches
    /// none, such as "t-gone", falls back to index 0 and is overwritten with "t-a". With nothing
    /// stored, index 0 is used and nothing is written.
    /// </summary>
    [Theory]
    [InlineData(null, 0, null)]
    [InlineData("-1", 0, "t-a")]
    [InlineData("t-gone", 0, "t-a")]
    [InlineData("t-b", 1, "t-b")]
    [InlineData("t-c", 2, "t-c")]
    public void The_selected_team_is_restored_from_its_stored_id(string? stored, int index, string? storedAfter)
    {
        if (stored is not null)
        {
            _preferences.SetString(MenuController.SelectedTeamIdKey, stored);
        }

        SignIn("battle1", "battle2");
        // No frames are run afterwards, so the selection must be restored before the call returns.
        _shell.Menus.CheckFirstMenus();

        Assert.Equal(index, _shell.Menus.SelectedUserTeam);
        Assert.Equal(storedAfter is not null, _preferences.HasKey(MenuController.SelectedTeamIdKey));
        Assert.Equal(storedAfter ?? string.Empty, _preferences.GetString(MenuController.SelectedTeamIdKey));
    }

    /// <summary>
    /// Being signed in takes both the auth data with a token and a current user. The order of the
    /// three teams gives the indices 0 to 2 that the cases expect.
    /// </summary>
    private void SignIn(params string[] tutorials)
    {
        _data.UserAuth.SetGuestAuthData("gst-1", "token-1");
        var user = new User { TutorialsCompleted = [.. tutorials] };
        user.AddTeams([new Team("t-a", "A"), new Team("t-b", "B"), new Team("t-c", "C")]);
        _users.CurrentUser = user;
    }
}
