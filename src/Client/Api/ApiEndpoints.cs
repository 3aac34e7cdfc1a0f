namespace CardBots.Client.Api;

/// <summary>The base addresses of one environment: scheme, host and path, no trailing slash.</summary>
public sealed record ApiEndpoints(string GameUrl, string AuthUrl, string WebSocketUrl);
