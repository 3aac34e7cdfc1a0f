/*
 * Holds the length bounds and character rule for each kind of text field. For picks the validator
 * for an InputFieldType; InputFieldValidator then copies the maximum and the character rule to its
 * input field and calls IsTextLengthValid after each change. Only the length is tested here.
 */
using CardBots.Engine.Ui.Editing;

namespace CardBots.Client.Ui.Validation;

/// <summary>Length and character rules of a name or code field.</summary>
public abstract class BaseNameValidator(int minCharacters, int maxCharacters, CharacterValidation characterValidation)
{
    public NameValidationData ValidationData { get; } = new(minCharacters, maxCharacters, characterValidation);

    public int MinCharacters => ValidationData.MinCharacters;

    public int MaxCharacters => ValidationData.MaxCharacters;

    public CharacterValidation CharacterValidation => ValidationData.CharacterValidation;

    /// <summary>True when the length in UTF-16 code units lies within the bounds.</summary>
    public bool IsTextLengthValid(string? text)
    {
        // Null counts as length 0, which passes where the minimum is 0, as for robot names, and
        // fails the user name's minimum of 5.
        var length = text?.Length ?? 0;
        return length >= MinCharacters && length <= MaxCharacters;
    }

    /// <summary>
    /// None and undefined values get the default rules.
    /// </summary>
    public static BaseNameValidator For(InputFieldType type) => type switch
    {
        InputFieldType.UserName => new UserNameValidator(),
        InputFieldType.RobotName => new RobotNameValidator(),
        InputFieldType.TeamName => new TeamNameValidator(),
        InputFieldType.MultiplayerPrivateKeyCode => new OnlyNumbersValidator(),
        _ => new DefaultNameValidator(),
    };
}

public sealed class UserNameValidator() : BaseNameValidator(5, 15, CharacterValidation.Regex);

public sealed class RobotNameValidator() : BaseNameValidator(0, 10, CharacterValidation.Regex);

public sealed class TeamNameValidator() : BaseNameValidator(0, 10, CharacterValidation.Regex);

/// <summary>
/// Equal bounds accept a length of exactly 6.
/// </summary>
public sealed class OnlyNumbersValidator() : BaseNameValidator(6, 6, CharacterValidation.Regex);

public sealed class DefaultNameValidator() : BaseNameValidator(0, 10, CharacterValidation.Alphanumeric);
