namespace CardBots.Client.Api.Model;

/// <summary>How many times the player watched one ad placement today.</summary>
public sealed class AdInfo(string? adId, int currentVisualizations)
{
    public string? AdId { get; } = adId;

    public int CurrentVisualizations { get; set; } = currentVisualizations;
}
