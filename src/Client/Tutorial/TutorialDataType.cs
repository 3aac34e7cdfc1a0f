namespace CardBots.Client.Tutorial;

/// <summary>The kinds of tutorial the game plays; the numbers are stored and must stay.</summary>
public enum TutorialDataType
{
    None = -1,
    Battle = 0,
    Workshop = 1,
    NewTeam = 2,
    MainMenu = 3,
}
