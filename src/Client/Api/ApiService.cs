namespace CardBots.Client.Api;

/// <summary>The HTTP service a request message belongs to.</summary>
public enum ApiService
{
    Game = 0,
    Auth = 1,
}
