/*
 * Pins how LaunchOptions.TryParse reads the options --menu, --popup and --dialog: which values it
 * accepts, what it stores for them, and that a refusal names the option. A last test ties the help
 * text to the same options.
 */
using CardBots.Client.App;
using CardBots.Client.Framework.Navigation;

namespace CardBots.Client.Tests.App;

/// <summary>The tool starts' options: a screen by its Menu name, one dialog of the tour.</summary>
public sealed class ToolOptionsTests
{
    [Fact]
    public void A_screen_is_named_by_its_menu_member_and_a_dialog_by_its_number()
    {
        Assert.True(LaunchOptions.TryParse(["--scene", "screen", "--menu", "MM_Store_New", "--dialog", "3"], out var options, out _));

        Assert.Equal((Menu.MM_Store_New, 3), (options.Menu, options.Dialog));
    }

    [Theory]
    [InlineData("DailyRewardsController")]
    [InlineData("MessagePopup")]
    [InlineData("SevenDaysPopup")]
    public void A_popup_is_named_by_its_class_as_the_catalogue_registers_it(string popup)
    {
        Assert.True(LaunchOptions.TryParse(["--scene", "screen", "--popup", popup], out var options, out _));

        Assert.Equal(popup, options.Popup);
    }

    /// <summary>
    /// Matching is exact: a number or another letter case is refused for a menu, and a popup must
    /// not be given a menu's name. Dialog numbers start above 0. The error has to repeat the option
    /// so that the user knows which one to correct.
    /// </summary>
    [Theory]
    [InlineData("--menu", "Store")]
    [InlineData("--menu", "7")]
    [InlineData("--menu", "mm_store_new")]
    [InlineData("--popup", "dailyrewardscontroller")]
    [InlineData("--popup", "MM_Store_New")]
    [InlineData("--dialog", "0")]
    [InlineData("--dialog", "two")]
    public void A_bad_tool_value_is_refused_with_a_readable_error(string option, string value)
    {
        Assert.False(LaunchOptions.TryParse([option, value], out _, out var error));
        Assert.Contains(option, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_help_lists_the_tool_options()
    {
        Assert.Contains("--menu NAME", LaunchOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--popup NAME", LaunchOptions.Usage, StringComparison.Ordinal);
    }
}
