/*
 * Covers the editing model behind a text field: text, caret, selection, validation and limits,
 * with no field on screen. Characters arrive either one at a time through Type, as from a
 * keyboard, or as a block through Insert, as from a paste, and both have to obey the same rules.
 * The flag on SetText chooses whether listeners are told, and the flag on the caret methods
 * whether the selection is extended. Positions and limits count UTF-16 units, which matters for
 * characters that take two of them.
 */
using CardBots.Engine.Ui.Editing;

namespace CardBots.Engine.Tests.Ui;

public class TextEditBufferTests
{
    /// <summary>
    /// Goes through Type for each character, so validation sees the text as it stood after the one
    /// before.
    /// </summary>
    private static string TypeAll(TextEditBuffer buffer, string keys)
    {
        foreach (var c in keys)
        {
            buffer.Type(c);
        }

        return buffer.Text;
    }

    /// <summary>
    /// Whether a character is valid depends on what is already there: a minus counts only at the
    /// start, a decimal point only once, and a space or dot not right after another. A regex is
    /// tested per character, and a pattern that does not compile, such as "([", lets nothing
    /// through instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(CharacterValidation.None, null, "a b!é", "a b!é")]
    [InlineData(CharacterValidation.Integer, null, "-12-3a4", "-1234")]
    [InlineData(CharacterValidation.Decimal, null, "3.1.4-", "3.14")]
    [InlineData(CharacterValidation.Alphanumeric, null, "Robo 7!_x", "Robo7x")]
    [InlineData(CharacterValidation.Name, null, " ann  o'neil-", "ann o'neil-")]
    [InlineData(CharacterValidation.EmailAddress, null, "@a..b@c.d", "a.b@c.d")]
    [InlineData(CharacterValidation.Regex, "[0-9]", "12ab34", "1234")]
    [InlineData(CharacterValidation.Regex, "[A-Za-z0-9_]", "Bot_1 ñ!", "Bot_1")]
    [InlineData(CharacterValidation.Regex, "([", "abc", "")]
    public void Typing_keeps_only_valid_characters(CharacterValidation validation, string? pattern, string keys, string expected)
    {
        var buffer = new TextEditBuffer { Validation = validation, Pattern = pattern };
        Assert.Equal(expected, TypeAll(buffer, keys));
    }

    [Theory]
    [InlineData(CharacterValidation.Integer, "-12", "5-")]
    [InlineData(CharacterValidation.Decimal, "-1.5", "7.-")]
    public void Nothing_is_typed_in_front_of_a_leading_minus(CharacterValidation validation, string text, string keys)
    {
        var buffer = new TextEditBuffer { Validation = validation };
        buffer.SetText(text, false);
        // With the caret in front of "-12", a 5 would give "5-12", which is not a number, so both
        // typing and pasting must leave the text alone.
        buffer.MoveCaret(0, false);
        Assert.Equal(text, TypeAll(buffer, keys));
        buffer.Insert(keys);
        Assert.Equal(text, buffer.Text);

        // Typing over the selected minus replaces it.
        buffer.MoveCaret(1, true);
        Assert.Equal("9" + text[1..], TypeAll(buffer, "9"));
    }

    [Fact]
    public void Character_limit_refuses_more_typing_and_cuts_paste_and_set_text()
    {
        var buffer = new TextEditBuffer { CharacterLimit = 6, Validation = CharacterValidation.Integer };
        Assert.Equal("123456", TypeAll(buffer, "1234567"));
        buffer.SetText("", false);
        // The invalid x is removed before the limit is applied. Cutting to six first would leave
        // only "12345".
        buffer.Insert("12x34567890");
        Assert.Equal("123456", buffer.Text);
        buffer.Text = "98765432";
        Assert.Equal("987654", buffer.Text);
    }

    [Fact]
    public void Value_changed_fires_on_every_change_and_submit_on_enter()
    {
        var buffer = new TextEditBuffer { CharacterLimit = 3 };
        var changes = new List<string>();
        var submits = new List<string>();
        buffer.ValueChanged += changes.Add;
        buffer.Submitted += submits.Add;
        // The limit of 3 refuses the d, so it raises no event. The line break submits "abc" and is
        // not added to the text.
        TypeAll(buffer, "abcd\n");
        buffer.Backspace();
        // False keeps the change silent, so "zz" is missing from the expected list, while the
        // Backspace after it reports "z".
        buffer.SetText("zz", false);
        buffer.Backspace();
        buffer.MoveCaret(0, false);
        // At the start there is nothing to remove, so no event is raised either.
        buffer.Backspace();
        Assert.Equal(["a", "ab", "abc", "ab", "z"], changes);
        Assert.Equal(["abc"], submits);
    }

    [Fact]
    public void Caret_moves_and_selection_is_replaced_by_typing()
    {
        var buffer = new TextEditBuffer();
        TypeAll(buffer, "hello");
        // From the end at 5 the caret goes to 3, so X lands between the two l's and the caret ends
        // at 4.
        buffer.MoveBy(-2, false);
        buffer.Type('X');
        Assert.Equal("helXlo", buffer.Text);
        Assert.Equal(4, buffer.Caret);
        buffer.MoveBy(2, true);
        Assert.Equal("lo", buffer.SelectedText());
        buffer.Type('!');
        Assert.Equal("helX!", buffer.Text);
        buffer.SelectAll();
        buffer.Delete();
        Assert.Equal("", buffer.Text);
        // A move past either end stops there, here at 0 in an empty text.
        buffer.MoveBy(-5, false);
        Assert.Equal(0, buffer.Caret);
    }

    [Fact]
    public void Paste_drops_line_breaks_and_control_characters()
    {
        var buffer = new TextEditBuffer();
        buffer.Insert("one\r\ntwo\tthree");
        Assert.Equal("onetwothree", buffer.Text);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_never_split()
    {
        // One visible character, but two UTF-16 units, known as a surrogate pair.
        const string robot = "\U0001F916";
        var buffer = new TextEditBuffer { CharacterLimit = 4 };
        // "ab" and the robot use up all 4 units, so the rest is refused.
        buffer.Insert("ab" + robot + "c" + robot);
        Assert.Equal("ab" + robot, buffer.Text);

        // Cutting after 4 units would keep half of the pair, so the whole character goes and only
        // 3 units remain.
        buffer.SetText("abc" + robot, false);
        Assert.Equal("abc", buffer.Text);

        buffer.SetText("a" + robot, false);
        buffer.MoveBy(-1, false);
        Assert.Equal(1, buffer.Caret);
        buffer.MoveBy(1, false);
        Assert.Equal(3, buffer.Caret);
        // Position 2 is inside the pair, so the caret is moved on to its end at 3.
        buffer.MoveCaret(2, false);
        Assert.Equal(3, buffer.Caret);
        buffer.Backspace();
        Assert.Equal("a", buffer.Text);

        buffer.SetText(robot + "b", false);
        buffer.MoveCaret(0, false);
        buffer.Delete();
        Assert.Equal("b", buffer.Text);

        // A lone half of a pair is not text.
        buffer.SetText("", false);
        buffer.Insert("x\uD83Ey\uDD16");
        Assert.Equal("xy", buffer.Text);
    }
}
