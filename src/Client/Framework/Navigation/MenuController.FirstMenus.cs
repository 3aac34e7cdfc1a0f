using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Framework.Navigation;

/// <summary>What the account screens ask of the entry menus.</summary>
public sealed partial class MenuController
{
    /// <summary>The step of the first-run story: at 30 it opens the user-name screen, at 31 it goes on to the first battle.</summary>
    public int FirstTimeIndex { get; set; }

    /// <summary>
    /// Opens the first screen: with nobody signed in the first-run screen (no account id known) or the
    /// authentication screen; else the main menu, until the entry-menu logic of the start-up path (tutorial
    /// dialogues, the screen a battle asks for, the team restore) takes this over.
    /// </summary>
    public void CheckFirstMenus()
    {
        var data = ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>() : null;
        if (data is null || !data.IsUserAuth)
        {
            OpenMenu(string.IsNullOrEmpty(data?.UserAuth.AccountId) ? Menu.MM_FirstLogin : Menu.MM_Authentication);
            return;
        }

        ClearMenusAndHide();
        OpenMainMenu();
    }
}
