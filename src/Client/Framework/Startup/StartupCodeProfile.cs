using System.Runtime;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// Has the runtime record which methods a start compiles and, from the second start on, compile them ahead on the
/// other cores while the window opens and the first frame draws. A first start (no data folder yet) records from the
/// next one. The runtime would write the record after the game's last line, in series with the process's end; the
/// game instead writes it on a pool thread as it quits, while the window closes and the stand-ins stop.
/// </summary>
public sealed class StartupCodeProfile
{
    /// <summary>The file in the data folder that lists the methods a start compiles.</summary>
    public const string FileName = "startup.jitprofile";

    private Task? _saving;

    private StartupCodeProfile(bool recording) => Recording = recording;

    /// <summary>Whether this run records (and plays back) a profile.</summary>
    public bool Recording { get; }

    /// <summary>Starts recording into the data folder's profile, playing back the one a previous start left there.</summary>
    public static StartupCodeProfile Start(string? dataDirectory)
    {
        try
        {
            var folder = AppInfo.ResolveDataFolder(dataDirectory);
            if (Directory.Exists(folder))
            {
                ProfileOptimization.SetProfileRoot(folder);
                ProfileOptimization.StartProfile(FileName);
                return new StartupCodeProfile(recording: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only a slower start; the data folder's own problem is reported by the install that follows.
        }

        return new StartupCodeProfile(recording: false);
    }

    /// <summary>Stops recording and writes the profile on a pool thread; later calls do nothing.</summary>
    public void BeginSave()
    {
        if (Recording && _saving is null)
        {
            // Starting no profile stops the current one, which writes it in the calling thread.
            _saving = Task.Run(() => ProfileOptimization.StartProfile(null));
        }
    }

    /// <summary>Waits for the write that <see cref="BeginSave"/> started, so the process never ends in the middle of it.</summary>
    public void AwaitSaved(TimeSpan limit)
    {
        try
        {
            if (_saving is { } saving && !saving.Wait(limit))
            {
                Log.Warning($"The start-up profile was not written within {limit.TotalSeconds:F0} s.");
            }
        }
        catch (AggregateException e)
        {
            // The next start compiles as it goes; nothing else depends on the file.
            Log.Warning("The start-up profile could not be written: " + e.InnerException?.Message);
        }
    }
}
