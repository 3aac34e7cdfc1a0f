using CardBots.Client.Api;

namespace CardBots.Client.Data;

/// <summary>What went wrong with one server call, as a failure reaction sees it.</summary>
/// <param name="Code">The envelope's code: the HTTP status of an answer or a negative client code.</param>
/// <param name="Error">The server's error object, when the answer carried one.</param>
public sealed record CallFailure(long Code, ErrorResponse? Error)
{
    /// <summary>The server's error identifier ("NotEnoughCurrency", "AuthError", ...), or null.</summary>
    public string? ErrorCode => Error?.Code;
}

/// <summary>
/// How an operation answers its failure: the default error dialog, an error dialog with its own key one frame
/// later, a named dialog preset at once, a log line, or nothing. Reactions may be chosen from the failure
/// (<see cref="Choose"/>) and may add a log line (<see cref="WithLog"/>).
/// </summary>
public sealed class FailureReaction
{
    private readonly Action<DataManager, CallFailure> _react;

    private FailureReaction(Action<DataManager, CallFailure> react) => _react = react;

    /// <summary>Shows nothing; the caller reports the failure itself.</summary>
    public static FailureReaction Nothing { get; } = new((_, _) => { });

    /// <summary>"Popups.SomethingWrong" one frame later; <paramref name="closeControl"/> allows its close control.</summary>
    public static FailureReaction Default(bool closeControl) => new((manager, _) => manager.ShowDefaultErrorPopUp(closeControl));

    /// <summary>Runs <paramref name="log"/>, then shows the default error dialog.</summary>
    public static FailureReaction LoggedDefault(Action log, bool closeControl) => new((manager, _) =>
    {
        log();
        manager.ShowDefaultErrorPopUp(closeControl);
    });

    /// <summary>
    /// A start-up step's failure: one error dialog, one frame later, whose only button runs the step again (the
    /// player has nothing else to do there but quit). "Popups.InternetFail" when no server answered. The step's own
    /// failure reports again if it fails again.
    /// </summary>
    public static FailureReaction Retry(Func<Task> again) => new((manager, failure) =>
        _ = Framework.Popups.DialogPopup.ErrorAsync(
            failure.Code == HttpConstants.CODE_NETWORK_ERROR ? InternetFailKey : DataManager.DefaultErrorKey,
            RetryButtonKey,
            () =>
            {
                Engine.Platform.Log.Info("Start-up: the failed step runs again.");
                _ = again();
            }));

    public const string InternetFailKey = "Popups.InternetFail";
    public const string RetryButtonKey = "Popups.Retry";

    /// <summary>The error dialog with the key <paramref name="text"/> one frame later.</summary>
    public static FailureReaction Delayed(string text, bool closeControl) => new((manager, _) => manager.ShowErrorDelayed(closeControl, text));

    /// <summary>A named dialog preset (or any other reaction) at once.</summary>
    public static FailureReaction Preset(Action show) => new((_, _) => show());

    /// <summary>An error line only.</summary>
    public static FailureReaction Log(string line) => new((_, _) => Engine.Platform.Log.Error(line));

    /// <summary>Picks the reaction from the failure, for operations whose dialog depends on the server's error code.</summary>
    public static FailureReaction Choose(Func<CallFailure, FailureReaction> choose) =>
        new((manager, failure) => choose(failure).React(manager, failure));

    /// <summary>This reaction, preceded by the error line <paramref name="line"/>.</summary>
    public FailureReaction WithLog(string line) => new((manager, failure) =>
    {
        Engine.Platform.Log.Error(line);
        _react(manager, failure);
    });

    internal void React(DataManager manager, CallFailure failure) => _react(manager, failure);
}
