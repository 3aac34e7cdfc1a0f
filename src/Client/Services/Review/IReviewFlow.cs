namespace CardBots.Client.Services.Review;

/// <summary>The store's in-app review flow; error code 0 is success.</summary>
public interface IReviewFlow
{
    Task<(int ErrorCode, object? ReviewInfo)> RequestReviewFlowAsync();

    Task<int> LaunchReviewFlowAsync(object reviewInfo);
}
