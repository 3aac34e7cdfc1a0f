using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.Adventure;
using CardBots.Client.Modes.Friendly;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Modes.SelectMode;
using CardBots.Client.Modes.Training;
using CardBots.Engine.Content;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Modes;

/// <summary>The content templates of the main menu and the mode screens, registered under their <see cref="Menu"/> addresses.</summary>
public static class ModeScreens
{
    public static void Register(ContentCatalog content)
    {
        Add(content, Menu.MM_Main_Menu_3D, MainMenuScreen.Build);
        Add(content, Menu.MM_Select_GameMode, SelectGameModeScreen.Build);
        Add(content, Menu.MM_Training_Mode, TrainingScreen.Build);
        Add(content, Menu.MM_Friendly_Match, FriendlyMatchScreen.Build);

        // The level screen serves the challenge, and the adventure until the hunt screen has its own content.
        Add(content, Menu.MM_Challenge_Mode, AdventureScreen.For(Menu.MM_Challenge_Mode));
        Add(content, Menu.MM_RuvoHunter, AdventureScreen.For(Menu.MM_RuvoHunter));
    }

    private static void Add(ContentCatalog content, Menu menu, Func<Transform?, GameObject> build)
    {
        if (!content.Exists(menu.ToString()))
        {
            content.RegisterTemplate(menu.ToString(), build);
        }
    }
}
