namespace CardBots.Client.Api.Model;

/// <summary>The kind of a rewarded-ad placement.</summary>
public enum AdType
{
    TimedVideo = 0,
}
