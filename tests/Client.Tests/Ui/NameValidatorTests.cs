/*
 * Pins the limits that BaseNameValidator.For hands out for an input field type, and how the
 * validator it returns judges the length of a text. The first theory compares the whole
 * NameValidationData; the second tries texts at and just outside some of those limits.
 */
using CardBots.Client.Ui.Validation;
using CardBots.Engine.Ui.Editing;

namespace CardBots.Client.Tests.Ui;

public class NameValidatorTests
{
    /// <summary>
    /// The cast value 99 must give the same data as None, so For has to answer it with a validator
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(InputFieldType.UserName, 5, 15, CharacterValidation.Regex)]
    [InlineData(InputFieldType.RobotName, 0, 10, CharacterValidation.Regex)]
    [InlineData(InputFieldType.TeamName, 0, 10, CharacterValidation.Regex)]
    [InlineData(InputFieldType.MultiplayerPrivateKeyCode, 6, 6, CharacterValidation.Regex)]
    [InlineData(InputFieldType.None, 0, 10, CharacterValidation.Alphanumeric)]
    [InlineData((InputFieldType)99, 0, 10, CharacterValidation.Alphanumeric)]
    public void Validator_per_field_kind(InputFieldType type, int min, int max, CharacterValidation validation)
    {
        var validator = BaseNameValidator.For(type);

        Assert.Equal(new NameValidationData(min, max, validation), validator.ValidationData);
    }

    /// <summary>
    /// Both limits are inclusive: for UserName, 5 and 15 pass while 4 and 16 fail.
    /// </summary>
    [Theory]
    [InlineData(InputFieldType.UserName, "abcd", false)]
    [InlineData(InputFieldType.UserName, "abcde", true)]
    [InlineData(InputFieldType.UserName, "abcdefghijklmno", true)]
    [InlineData(InputFieldType.UserName, "abcdefghijklmnop", false)]
    [InlineData(InputFieldType.RobotName, "", true)]
    [InlineData(InputFieldType.TeamName, "", true)]
    [InlineData(InputFieldType.MultiplayerPrivateKeyCode, "12345", false)]
    [InlineData(InputFieldType.MultiplayerPrivateKeyCode, "123456", true)]
    [InlineData(InputFieldType.UserName, "😀😀😀", true)] // six UTF-16 units
    public void Length_test_counts_utf16_units(InputFieldType type, string text, bool valid)
    {
        Assert.Equal(valid, BaseNameValidator.For(type).IsTextLengthValid(text));
    }
}
