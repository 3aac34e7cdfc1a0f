/*
 * Checks how typed text is trimmed and judged by InputFieldValidator, and which characters
 * LocalizationManager.GetChars collects from a resource. The validator test sets the text after
 * one frame and reads the kept text and the last report; the character test works on a temporary
 * file.
 */
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Validation;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui;

public sealed class InputFieldValidatorTests : HeadlessStateTest
{
    /// <summary>
    /// A user name needs 5 characters and is cut at 15, so the 16 letters lose their last. A key
    /// code is cut to 6, and 5 are too few. None gets no Pattern here, yet still loses the space
    /// and punctuation.
    /// </summary>
    [Theory]
    [InlineData(InputFieldType.UserName, "abcd", "abcd", false)]
    [InlineData(InputFieldType.UserName, "abcde", "abcde", true)]
    [InlineData(InputFieldType.UserName, "abcdefghijklmnop", "abcdefghijklmno", true)]
    [InlineData(InputFieldType.MultiplayerPrivateKeyCode, "1234567", "123456", true)]
    [InlineData(InputFieldType.MultiplayerPrivateKeyCode, "12345", "12345", false)]
    [InlineData(InputFieldType.None, "ab c-d!e", "abcde", true)]
    public void Field_is_limited_and_reports_its_length_test(InputFieldType type, string typed, string kept, bool valid)
    {
        var go = GameObject.CreateRect("Name");
        var field = go.AddComponent<InputField>();
        if (type != InputFieldType.None)
        {
            field.Pattern = "[A-Za-z0-9]";
        }

        var validator = go.AddComponent(new InputFieldValidator { InputFieldType = type });
        var reports = new List<bool>();
        validator.TextValidated.AddListener(reports.Add);
        // The validator gets a frame to start up before text is typed.
        Game.RunFrame();

        field.Text = typed;

        Assert.Equal(kept, field.Text);
        // Typing may report more than once, so the last report counts.
        Assert.Equal(valid, reports[^1]);
    }

    [Fact]
    public void Character_set_holds_the_base_set_and_both_cases_of_the_resource()
    {
        var resource = Path.GetTempFileName();
        File.WriteAllText(resource, "ñ日");

        var chars = LocalizationManager.GetChars(resource);

        Assert.Contains('Ñ', chars);
        Assert.Contains('ñ', chars);
        Assert.Contains('日', chars);
        // Ё and Ξ are not in the resource, so they come from the base set.
        Assert.Contains('Ё', chars);
        Assert.Contains('Ξ', chars);
        Assert.Equal(chars.Order().ToArray(), chars.ToCharArray());
        Assert.Equal(chars.Length, chars.Distinct().Count());
        // A missing resource gives an empty string, without even the base set.
        Assert.Equal(string.Empty, LocalizationManager.GetChars(resource + ".missing"));
        File.Delete(resource);
    }
}
