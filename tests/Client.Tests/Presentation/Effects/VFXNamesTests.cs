/*
 * Pins the numeric values of the VFXNames enum, once as a complete range and once through selected
 * members.
 */
using CardBots.Client.Presentation.Effects;

namespace CardBots.Client.Tests.Presentation.Effects;

public sealed class VFXNamesTests
{
    [Fact]
    public void The_catalogue_holds_one_member_for_each_value_from_0_to_119()
    {
        // GetValues returns an entry for each named constant, so two names sharing a value would
        // show up as a repeat, and a gap as a missing number.
        var values = Enum.GetValues<VFXNames>().Select(v => (int)v).ToArray();
        Assert.Equal(Enumerable.Range(0, 120), values.Order());
        Assert.Equal(120, Enum.GetNames<VFXNames>().Distinct().Count());
    }

    /// <summary>
    /// The range check cannot see two members swapped; these samples can.
    /// </summary>
    [Theory]
    [InlineData(0, "Crescent_Moon")]
    [InlineData(19, "Earthquake_Jump")]
    [InlineData(21, "Groping_Impact")]
    [InlineData(95, "Protective_Silk")]
    [InlineData(96, "Player_Taunt")]
    [InlineData(101, "Positive_Buff_Single")]
    [InlineData(106, "Break")]
    [InlineData(107, "RobotDeath_Enemies")]
    [InlineData(108, "Tyrant_Jaws")]
    [InlineData(116, "Temple_Curse")]
    [InlineData(119, "LineSelector")]
    public void Members_sit_at_their_values(int value, string name) => Assert.Equal(name, ((VFXNames)value).ToString());
}
