namespace CardBots.Client.Api;

/// <summary>The kind of a failed call, derived from an envelope's code; member names are analytics event suffixes.</summary>
public enum ApiErrorType
{
    NONE = 0,
    UNAUTHORIZED = 1,
    NETWORK_ERROR = 2,
    INVALID_DATA = 3,
    UNKNOWN = 4,
    API_ERROR = 5,
    PARSING_ERROR = 6,
}
