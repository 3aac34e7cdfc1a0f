namespace CardBots.Client.Services.Ads.Mediation;

/// <summary>An ad the network filled: what the placeholder panel shows and how long the view must run.</summary>
public sealed record AdFill(string FillId, TimeSpan Length, string SponsorName, string Tagline, string Color);

/// <summary>Plays a filled ad in the window; answers true when it ran to its end, false when skipped.</summary>
public interface IAdPanel
{
    Task<bool> PlayAsync(AdFill fill);
}
