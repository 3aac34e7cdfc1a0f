/*
 * Grades how an operation ended; OperationResult's parameterless constructor gives None.
 */
namespace CardBots.Client.Framework.Registry;

public enum Result
{
    None = 0,
    Success = 1,
    Error = 2,
    Warning = 3,
}
