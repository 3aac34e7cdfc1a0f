namespace CardBots.Client.Framework.Scenes;

/// <summary>The game's scenes; each loads from the address "scene{value}".</summary>
public enum ScenesIndex
{
    Splash = 0,
    MainMenu = 1,

    /// <summary>Battle logic and HUD, loaded together with one of the battle environments.</summary>
    Battle = 2,
    ElevatorBattle = 3,
    IndustrialBattle = 4,
    MechaBattle = 5,
    Training = 6,
    Forge = 7,
    Arena = 8,
    Spaceship = 9,
    DogCity = 10,
    Street = 11,
    DesertWall = 12,
}
