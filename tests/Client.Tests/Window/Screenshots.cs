namespace CardBots.Client.Tests.Window;

/// <summary>Where window tests keep their screenshots, so a person can look at them after a run.</summary>
public static class Screenshots
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>A fresh path for the named screenshot (any older file of that name is removed).</summary>
    public static string PathFor(string fileName)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, fileName);
        File.Delete(path);
        return path;
    }
}
