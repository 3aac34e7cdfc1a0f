namespace CardBots.Client.Api.Player;

/// <summary>The moments at which the player may be asked to rate the game; sent by member name.</summary>
public enum RateUsSteps
{
    AdventureLevel5 = 0,
}
