using System.Collections;
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Tutorial.Dialogues;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Framework.Navigation;

/// <summary>The entry menus: the first screen of the menu scene and the selected team restored from the preferences.</summary>
public sealed partial class MenuController
{
    public const string SelectedTeamIdKey = "SelectedTeamId";

    /// <summary>Completed-tutorial ids the entry reads.</summary>
    public const string Battle1Tutorial = "battle1";
    public const string Battle2Tutorial = "battle2";
    public const string MainMenuTutorial = "MainMenu2";

    /// <summary>The step of the first-run story: at 30 it opens the user-name screen, at 31 it goes on to the first battle.</summary>
    public int FirstTimeIndex { get; set; } = 30;

    /// <summary>Where the selected team and the offers' shown dates are kept; the app's store when null.</summary>
    public PreferenceStore? Preferences { get; set; }

    private PreferenceStore Prefs => Preferences ?? PreferenceStore.Default;

    private static User? CurrentUser => UserData.Instance?.CurrentUser;

    /// <summary>
    /// Opens the first screen: with nobody signed in the first-run screen (no account id known) or the authentication
    /// screen; else the dialogues before the first or the second tutorial battle while those are not done, or the
    /// screen the last battle asked to return to. Then restores the selected team.
    /// </summary>
    public void CheckFirstMenus()
    {
        var data = ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;
        if (data is null || !data.IsUserAuth)
        {
            OpenMenu(string.IsNullOrEmpty(data?.UserAuth.AccountId) ? Menu.MM_FirstLogin : Menu.MM_Authentication);
            return;
        }

        var tutorials = CurrentUser?.TutorialsCompleted ?? [];
        var menu = BattleInformation.instance?.MenuToGo ?? Menu.MM_Main_Menu_3D;
        if (!tutorials.Contains(Battle1Tutorial))
        {
            menu = TutorialDialogues(GameMode.Tutorial1, new BattleTutorial1Dialogs()) ?? menu;
        }
        else if (!tutorials.Contains(Battle2Tutorial))
        {
            menu = TutorialDialogues(GameMode.Tutorial2, new BattleTutorial2Dialogs()) ?? menu;
        }

        OpenMenu(menu, null, true);
        InitializeUserTeam();
    }

    /// <summary>Sets <see cref="SelectedUserTeam"/> from "SelectedTeamId", storing the first team's id when it names no team.</summary>
    public void InitializeUserTeam()
    {
        var teams = CurrentUser?.Teams;
        var prefs = Prefs;
        if (teams is not { Count: > 0 } || !prefs.HasKey(SelectedTeamIdKey))
        {
            SelectedUserTeam = 0;
            return;
        }

        var stored = prefs.GetString(SelectedTeamIdKey);
        if (!teams.Exists(t => t.Id == stored))
        {
            stored = teams[0].Id;
            prefs.SetString(SelectedTeamIdKey, stored ?? string.Empty);
            prefs.Save();
        }

        SelectedUserTeam = teams.FindIndex(t => t.Id == stored);
    }

    /// <summary>The catalogue robot whose <c>BaseApiId</c> is the feature id; null for none.</summary>
    public static BaseRobot? GetBaseRobot(string feature) =>
        GameStaticData.Instance?.BaseRobots?.Find(r => string.Equals(r.BaseApiId, feature, StringComparison.Ordinal));

    /// <summary>
    /// Sets the game mode of a tutorial battle and hands its dialogues to the dialogue controller; null (and nothing
    /// changed) while the game has no dialogue screen to play them on, so the tutorial battles are left out then.
    /// </summary>
    private Menu? TutorialDialogues(GameMode mode, CharacterDialoguesData dialogues)
    {
        if (!HasScreen(Menu.MM_CharacterDialogues))
        {
            Log.Warning($"No character-dialogues screen: the tutorial battle ({mode}) is left out and the menu opens.");
            return null;
        }

        GameStaticData.CurrentGameMode = mode;
        if (ManagersProvider.Instance.Contains<ICharacterDialoguesController>())
        {
            ManagersProvider.GET<ICharacterDialoguesController>()!.Setup(dialogues);
        }

        return Menu.MM_CharacterDialogues;
    }

    private bool HasScreen(Menu menu) => Host.Content.Exists(menu.ToString());
}
