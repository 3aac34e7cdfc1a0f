using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Audio;

namespace CardBots.Client.Tutorial.Dialogues;

/// <summary>A short script of localized lines the character-dialogues screen types out, and what runs after the last.</summary>
public class CharacterDialoguesData
{
    public delegate void Callback();

    public Step[] Steps { get; set; } = [];

    public Callback? AtEnd { get; set; }

    /// <summary>One line of the script.</summary>
    public sealed class Step
    {
        /// <summary>Seconds per character of the typing effect.</summary>
        public float FadeTextCharsTime { get; set; } = 0.02f;

        public string LocalizationKey { get; set; } = string.Empty;
    }
}

/// <summary>The lines that lead into the first tutorial battle.</summary>
public sealed class BattleTutorial1Dialogs : CharacterDialoguesData
{
    public BattleTutorial1Dialogs()
    {
        Steps = [new Step { LocalizationKey = "Dialogues.Tutorial.Battle1.1" }];
        AtEnd = () => TutorialBattle.Start(MultiplayerGameMode.TUTORIAL1);
    }
}

/// <summary>The lines that lead into the second tutorial battle.</summary>
public sealed class BattleTutorial2Dialogs : CharacterDialoguesData
{
    public BattleTutorial2Dialogs()
    {
        Steps = [new Step { LocalizationKey = "Dialogues.Tutorial.Battle2.1" }];
        AtEnd = () => TutorialBattle.Start(MultiplayerGameMode.TUTORIAL2);
    }
}

/// <summary>Starts a tutorial battle against the server and opens the battle loading screen.</summary>
internal static class TutorialBattle
{
    public static void Start(MultiplayerGameMode mode)
    {
        if (BattleInformation.instance is { } battle)
        {
            battle.MultiplayerGameMode = mode.GetString();
            battle.Connect();
            MultiplayerClientConnection.instance?.ClientConnection();
            battle.BattleResult = 0;
        }

        if (ManagersProvider.Instance.Contains<ISfxPlayer>())
        {
            ManagersProvider.GET<ISfxPlayer>()!.PlaySound(SoundSfxClips.Button_Click);
        }

        MenuController.Instance?.OpenMenu(Menu.MM_Battle_Loading, null, true);
    }
}
