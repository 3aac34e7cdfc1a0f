/*
 * Tests when the rating prompt is due and what a finished or failed review reports to the test
 * server. A scripted review flow replaces the store's dialog, while the report and the following
 * user fetch go through the signed-in host. RateUsNative.AlreadyActive is static and is used as
 * the sign that the report is done.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Services.Review;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Services.Ads;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Services.Review;

/// <summary>The rating prompt: when it comes, and the report that sets <c>RateDisplayed</c> on the stand-ins.</summary>
public sealed class RateUsNativeTests(AdNetworkFixture services) : HeadlessStateTest, IClassFixture<AdNetworkFixture>
{
    /// <summary>
    /// Level 5 prompts and level 4 does not, so the last completed level must be above 4; a
    /// reported prompt blocks it even then.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    public void The_prompt_comes_after_adventure_level_4_until_it_was_reported(int level, bool reported, bool prompts) =>
        Assert.Equal(prompts, RateUsNative.ShouldPrompt(new User { AdventureLastCompletedLevel = level, RateDisplayed = reported }));

    [Fact]
    public void A_finished_review_reports_the_prompt_and_the_player_is_not_asked_again()
    {
        var host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        var flow = new ScriptedFlow();
        var rate = new GameObject("Rate").AddComponent(new RateUsNative { CreateReviewFlow = () => flow });
        // The wait below ends as soon as this flag is true, so it must start out false for the
        // wait to mean anything.
        Assert.False(RateUsNative.AlreadyActive);

        host.OnLoop(rate.ShowNativePopUp);
        host.PumpUntil(() => RateUsNative.AlreadyActive, "the rating report");
        // The user is fetched again, so that RateDisplayed shows what the server stored and not a
        // local change.
        Assert.True(host.Run(() => host.Data.GetUser()));
        Assert.True(host.Users.CurrentUser!.RateDisplayed);
        Assert.False(RateUsNative.ShouldPrompt(host.Users.CurrentUser));
        Assert.Equal(1, flow.Launches);
    }

    [Fact]
    public void A_review_that_fails_to_launch_reports_nothing()
    {
        var host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        // A non-zero code makes the launch fail; the default of 0 is the successful case.
        var flow = new ScriptedFlow { LaunchError = 3 };
        var rate = new GameObject("Rate").AddComponent(new RateUsNative { CreateReviewFlow = () => flow });
        host.OnLoop(rate.ShowNativePopUp);
        // The flag can't be waited for here, as no report is expected, so the test waits for the
        // review task itself. Ten more frames then leave room for an unwanted report to be sent.
        host.PumpUntil(() => rate.Running!.IsCompleted, "the review");
        host.RunFrames(10);
        Assert.True(host.Run(() => host.Data.GetUser()));
        Assert.False(host.Users.CurrentUser!.RateDisplayed);
    }

    private sealed class ScriptedFlow : IReviewFlow
    {
        public int LaunchError { get; init; }

        public int Launches { get; private set; }

        /// <summary>
        /// Requesting the flow succeeds with a non-null object, so both tests reach the launch
        /// step.
        /// </summary>
        public Task<(int ErrorCode, object? ReviewInfo)> RequestReviewFlowAsync() => Task.FromResult<(int, object?)>((0, new object()));

        public Task<int> LaunchReviewFlowAsync(object reviewInfo)
        {
            // Counts the attempt before the result is known, so failed launches are included.
            Launches++;
            return Task.FromResult(LaunchError);
        }
    }
}
