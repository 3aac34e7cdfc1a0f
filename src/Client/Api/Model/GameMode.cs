namespace CardBots.Client.Api.Model;

/// <summary>The kind of battle the player is about to play.</summary>
public enum GameMode
{
    Adventure = 0,
    Training = 1,
    Challenge = 2,
    Multiplayer = 3,
    Mayhem = 4,
    Hunter = 5,
    AterbattlesPrologue = 6,
    Tutorial1 = 7,
    Tutorial2 = 8,
    TryRobots = 9,
}
