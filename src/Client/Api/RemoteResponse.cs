namespace CardBots.Client.Api;

public enum ResponseErrorEnum
{
    NONE = 0,
    UNKNOWN = 1,
    NOT_ENOUGH_CURRENCY = 2,
}

public enum ResponseEnum
{
    SUCCESS = 0,
    FAIL = 1,
}

/// <summary>A controller result that carries both a value and the reason of a failure.</summary>
public sealed class RemoteResponse<T>(T data, ResponseErrorEnum error)
{
    public T Data { get; } = data;

    public ResponseErrorEnum ErrorCode { get; } = error;
}
