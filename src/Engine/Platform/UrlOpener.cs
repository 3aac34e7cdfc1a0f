using System.Diagnostics;

namespace CardBots.Engine.Platform;

/// <summary>Opens a web address in the desktop's browser.</summary>
public static class UrlOpener
{
    /// <summary>The opener in use; tests replace it to see what would be opened.</summary>
    public static Func<Uri, bool> Open { get; set; } = OpenWithDesktop;

    private static bool OpenWithDesktop(Uri address)
    {
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + address.Host + ": " + e.Message);
            return false;
        }
    }
}
