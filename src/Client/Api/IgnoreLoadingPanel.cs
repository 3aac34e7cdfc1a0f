namespace CardBots.Client.Api;

/// <summary>Whether a call runs without the global loading overlay.</summary>
public enum IgnoreLoadingPanel
{
    No = 0,
    Yes = 1,
}
