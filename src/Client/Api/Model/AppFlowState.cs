namespace CardBots.Client.Api.Model;

/// <summary>Where the app is: start-up, the menus or a battle.</summary>
public enum AppFlowState
{
    Init = 0,
    Menu = 1,
    Battle = 2,
}
