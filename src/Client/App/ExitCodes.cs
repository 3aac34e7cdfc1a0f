namespace CardBots.Client.App;

/// <summary>What the game's process exit code means.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something failed while running (the log says what), or the screenshot was not saved.</summary>
    public const int Failure = 1;

    public const int BadArguments = 2;

    /// <summary>No window could be opened: no display, or no OpenGL.</summary>
    public const int NoDisplay = 3;

    /// <summary>The in-process stand-ins could not open their store (the data folder's "LocalServices" is not a writable folder).</summary>
    public const int StoreUnavailable = 4;
}
