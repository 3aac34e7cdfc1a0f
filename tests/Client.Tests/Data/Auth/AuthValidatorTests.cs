using CardBots.Client.Data.Auth;

namespace CardBots.Client.Tests.Data.Auth;

public sealed class AuthValidatorTests
{
    [Theory]
    [InlineData("Abcdefg1!", true)]
    [InlineData("abcdefg1!", false)]
    [InlineData("Abcdefgh!", false)]
    [InlineData("Abcdefgh1", false)]
    [InlineData("Ab1!", false)]
    [InlineData("Abcdefg1 ", false)]
    [InlineData("Abc defg1", false)]
    [InlineData("Abcdefg1-", true)]
    [InlineData("Abcdefg1~", false)]
    [InlineData("Abcdefg1\\", false)]
    [InlineData("Abcdefg1\"", false)]
    [InlineData("Ab1!\nabcd", false)]
    [InlineData("Ab1!\nabcdefgh", true)]
    [InlineData("Ábcdefg1!", false)]
    [InlineData("", false)]
    [InlineData("   \t ", false)]
    [InlineData(null, false)]
    public void Password_rule(string? password, bool valid) => Assert.Equal(valid, AuthValidator.ValidatePassword(password));

    [Fact]
    public void A_long_password_meeting_the_rule_passes() =>
        Assert.True(AuthValidator.ValidatePassword("Aa1!" + new string('x', 146)));
}

public sealed class ReleaseBuildTests
{
#if !DEBUG
    [Fact]
    public void A_release_build_has_no_run_time_switch_of_the_service_hosts() =>
        Assert.Null(typeof(CardBots.Client.Data.DataManager).GetMethod("SetEnvironment"));
#endif
}
