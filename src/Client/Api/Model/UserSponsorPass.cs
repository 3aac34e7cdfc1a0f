namespace CardBots.Client.Api.Model;

/// <summary>The sponsor pass dates; a pass is active while its end is not earlier than the server's now.</summary>
public sealed class UserSponsorPass(DateTime startDate, DateTime endDate, DateTime lastClaimedDate)
{
    public DateTime StartDate { get; } = startDate;

    public DateTime EndDate { get; } = endDate;

    public DateTime LastClaimedDate { get; set; } = lastClaimedDate;
}
