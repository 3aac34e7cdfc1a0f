namespace CardBots.Client.Framework.Navigation;

/// <summary>What the account screens ask of the entry menus.</summary>
public sealed partial class MenuController
{
    /// <summary>The step of the first-run story: at 30 it opens the user-name screen, at 31 it goes on to the first battle.</summary>
    public int FirstTimeIndex { get; set; }

    /// <summary>
    /// Opens the first screen after a sign-in. Until the entry-menu logic of the start-up path takes this over,
    /// it clears the account screens and opens the main menu.
    /// </summary>
    public void CheckFirstMenus()
    {
        ClearMenusAndHide();
        OpenMainMenu();
    }
}
