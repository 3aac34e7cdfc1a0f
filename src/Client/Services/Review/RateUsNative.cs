using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Services.Review;

/// <summary>Asks the player once for a store rating and tells the game server that the prompt was shown.</summary>
public sealed class RateUsNative : Component
{
    /// <summary>The adventure level after which the prompt comes.</summary>
    public const int PromptAfterLevel = 4;

    private object? _reviewInfo;
    private bool _running;

    /// <summary>How the review flow is made when first needed; the window's rating dialog by default.</summary>
    public Func<IReviewFlow> CreateReviewFlow { get; set; } = () => new RatingDialogFlow();

    public IReviewFlow? ReviewManager { get; private set; }

    /// <summary>The prompt was already reported to the server.</summary>
    public static bool AlreadyActive => UserData.Instance?.CurrentUser?.RateDisplayed ?? false;

    /// <summary>The adventure screen's test each time it fills the player's information.</summary>
    public static bool ShouldPrompt(User user) => user.AdventureLastCompletedLevel > PromptAfterLevel && !user.RateDisplayed;

    /// <summary>The running review, for tests and the tool scene.</summary>
    public Task? Running { get; private set; }

    public void ShowNativePopUp()
    {
        if (_running)
        {
            return;
        }

        Running = ReviewAsync();
    }

    private async Task ReviewAsync()
    {
        _running = true;
        try
        {
            ReviewManager ??= CreateReviewFlow();
            var (requestError, info) = await ReviewManager.RequestReviewFlowAsync().ConfigureAwait(true);
            if (requestError != 0 || info is null)
            {
                return;
            }

            _reviewInfo = info;
            var launchError = await ReviewManager.LaunchReviewFlowAsync(_reviewInfo).ConfigureAwait(true);
            _reviewInfo = null;
            if (launchError == 0 && ManagersProvider.Instance.Contains<DataManager>())
            {
                _ = ManagersProvider.GET<DataManager>()!.AddUserRate(RateUsSteps.AdventureLevel5);
            }
        }
        finally
        {
            _running = false;
        }
    }
}
