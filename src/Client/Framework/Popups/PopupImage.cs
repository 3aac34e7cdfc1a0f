/*
 * Numbers the popup pictures; PopupManager uses each value as sprite index.
 */
namespace CardBots.Client.Framework.Popups;

public enum PopupImage
{
    BrokenRobot = 0,
    Rocket = 1,
    LogoVididora = 2,
    Loading = 3,
    ThinkingRobot = 4,
    OmgRobot = 5,
    GoodJobRobot = 6,
}
