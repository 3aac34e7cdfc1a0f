namespace CardBots.Client.Tests.Window;

/// <summary>
/// Prepares the data folder a test game is given (--data-dir) before the game starts: the frame-rate check that
/// lowers the graphics quality and tells the player so is off, as a player may switch it off in the options, so a
/// loaded test machine does not put its advice over the screen a test is pressing. A folder already holding
/// preferences keeps them.
/// </summary>
internal static class TestDataFolder
{
    private const string Preferences = """{"strings":{},"ints":{"PerformanceCheck":0},"floats":{}}""";

    public static void Prepare(IReadOnlyList<string> gameArguments)
    {
        var at = gameArguments.ToList().IndexOf("--data-dir");
        if (at < 0 || at + 1 >= gameArguments.Count)
        {
            return;
        }

        var folder = gameArguments[at + 1];
        var file = Path.Combine(folder, Engine.Storage.PreferenceStore.FileName);
        if (File.Exists(file))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(file, Preferences);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A test that hands the game an unusable folder on purpose gets it as it is.
        }
    }
}
