/*
 * Gives a test its own data folder for the static LocalizationManager: the constructor resets the
 * manager and points it at a fresh directory, Write fills in language files, and Dispose resets it
 * again and deletes the directory.
 */
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Tests.Ui.Localization;

/// <summary>A temporary data folder with a "/Localizations" folder the store reads, reset around each test.</summary>
public sealed class LocalizationFolder : IDisposable
{
    public LocalizationFolder()
    {
        LocalizationManager.ResetForTests();
        Root = Path.Combine(Path.GetTempPath(), "cardbots-loc-" + Guid.NewGuid().ToString("N"));
        // Folder is derived from Root, so Root must be set first; creating the subfolder creates
        // Root with it.
        Directory.CreateDirectory(Folder);
        LocalizationManager.DataFolder = Root;
    }

    public string Root { get; }

    public string Folder => Root + "/Localizations";

    public void Write(string fileName, params string[] lines) =>
        File.WriteAllText(Path.Combine(Folder, fileName), string.Join("\n", lines));

    public void Dispose()
    {
        LocalizationManager.ResetForTests();
        // An I/O failure while cleaning up must not fail a test that has passed.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
