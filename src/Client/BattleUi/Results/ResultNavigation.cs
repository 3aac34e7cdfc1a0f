using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Services.Attribution;

namespace CardBots.Client.BattleUi.Results;

/// <summary>
/// How the result panels leave the battle: the next screen goes into the battle session's <c>MenuToGo</c>, the
/// main-menu scene loads (its menu controller opens that screen) and the accept sound plays.
/// </summary>
public static class ResultNavigation
{
    public const int MainMenuSceneIndex = 1;

    /// <summary>Where the result screen's Continue leads in each mode.</summary>
    public static Menu ContinueMenu(GameMode mode) => mode switch
    {
        GameMode.Tutorial1 or GameMode.Tutorial2 => Menu.MM_Main_Menu_3D,
        GameMode.TryRobots => Menu.MM_Store_New,
        _ => Menu.MM_AfterBattle,
    };

    /// <summary>Where the defeat panel's Continue leads; null keeps the screen the session holds.</summary>
    public static Menu? DefeatMenu(GameMode mode, bool league = false) => mode switch
    {
        GameMode.Adventure or GameMode.Hunter => Menu.MM_RuvoHunter,
        GameMode.Training => Menu.MM_Training_Mode,
        GameMode.Challenge => Menu.MM_Challenge_Mode,
        GameMode.AterbattlesPrologue => Menu.MM_Zavirizorers_Prologue,
        GameMode.Mayhem => league ? Menu.MM_League : Menu.MM_Mayhem,
        GameMode.TryRobots => Menu.MM_Store_New,
        _ => null,
    };

    /// <summary>Sets the next screen (when given), then loads the main menu and plays the sound in the given order.</summary>
    public static void LeaveTo(Menu? menu, bool soundFirst = false)
    {
        if (menu is { } next && BattleInformation.instance is { } session)
        {
            session.MenuToGo = next;
        }

        if (soundFirst)
        {
            Sfx.Play(SoundSfxClips.Button_Accept);
        }

        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), MainMenuSceneIndex);
        if (!soundFirst)
        {
            Sfx.Play(SoundSfxClips.Button_Accept);
        }
    }

    /// <summary>Tells the install-attribution services a level was completed, the game mode's number as its id.</summary>
    public static void AttributeLevelCompleted()
    {
        // Every result panel reports as it shows; the battle's end counts once.
        if (BattleInformation.instance is { } session)
        {
            if (session.LevelEndReported)
            {
                return;
            }

            session.LevelEndReported = true;
        }

        if (ManagersProvider.Instance.Contains<IAttributionManager>())
        {
            ManagersProvider.GET<IAttributionManager>()?.AttributeLevelCompleted((int)GameStaticData.CurrentGameMode);
        }
    }
}
