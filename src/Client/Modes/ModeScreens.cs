using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.Adventure;
using CardBots.Client.Modes.Friendly;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Modes.SelectMode;
using CardBots.Client.Modes.Training;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Modes;

/// <summary>The content templates of the main menu and the mode screens, by their <see cref="Menu"/> addresses.</summary>
public static class ModeScreens
{
    /// <summary>The main menu's and the mode screens' entries of the screen catalogue.</summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_Main_Menu_3D, MainMenuScreen.Build),
        ScreenEntry.For(Menu.MM_Select_GameMode, SelectGameModeScreen.Build),
        ScreenEntry.For(Menu.MM_Training_Mode, TrainingScreen.Build),
        ScreenEntry.For(Menu.MM_Friendly_Match, FriendlyMatchScreen.Build),

        // The level screen serves the challenge, and the adventure until the hunt screen has its own content.
        ScreenEntry.For(Menu.MM_Challenge_Mode, AdventureScreen.For(Menu.MM_Challenge_Mode)),
        ScreenEntry.For(Menu.MM_RuvoHunter, AdventureScreen.For(Menu.MM_RuvoHunter)),
    ];
}
