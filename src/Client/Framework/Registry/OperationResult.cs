namespace CardBots.Client.Framework.Registry;

/// <summary>The outcome of a registry or start-up operation.</summary>
public class OperationResult
{
    public OperationResult()
        : this(Result.None)
    {
    }

    public OperationResult(Result result)
    {
        Result = result;
    }

    public Result Result { get; }

    /// <summary>Why a warning or an error happened.</summary>
    public string? Message { get; set; }

    /// <summary>The payload of a successful look-up.</summary>
    public object? Data { get; set; }

    public static OperationResult CreateSuccessOperation() => new(Result.Success);

    public static OperationResult CreateWarningOperation(string msg) => new(Result.Warning) { Message = msg };

    public static OperationResult CreateErrorOperation(string msg) => new(Result.Error) { Message = msg };

    public static OperationResult CreateResultOperation(Result result, object? data) => new(result) { Data = data };

    public override string ToString() => Message is null ? Result.ToString() : $"{Result}: {Message}";
}
