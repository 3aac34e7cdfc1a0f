/*
 * Selects which length and character rules BaseNameValidator.For gives a field.
 */
namespace CardBots.Client.Ui.Validation;

public enum InputFieldType
{
    None = 0,
    UserName = 1,
    RobotName = 2,
    TeamName = 3,
    MultiplayerPrivateKeyCode = 4,
}
