using System.Text.Json;

namespace CardBots.LocalServices.Tests;

/// <summary>One row of the operation table: the request, the keys of its answer record and the state it changes.</summary>
public sealed record Operation(string Service, string Method, string Path, string[] Keys)
{
    public Func<OperationContext, Task>? Arrange { get; init; }
    public Func<OperationContext, object?>? Body { get; init; }
    public Func<OperationContext, JsonElement, Task>? Check { get; init; }
}
