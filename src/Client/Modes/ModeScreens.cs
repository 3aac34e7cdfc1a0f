using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.MainMenu;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Modes;

/// <summary>The content templates of the main menu and the mode screens, registered under their <see cref="Menu"/> addresses.</summary>
public static class ModeScreens
{
    public static void Register(ContentCatalog content)
    {
        Add(content, Menu.MM_Main_Menu_3D, MainMenuScreen.Build);
    }

    private static void Add(ContentCatalog content, Menu menu, Func<Transform?, GameObject> build)
    {
        if (!content.Exists(menu.ToString()))
        {
            content.RegisterTemplate(menu.ToString(), build);
        }
    }
}
