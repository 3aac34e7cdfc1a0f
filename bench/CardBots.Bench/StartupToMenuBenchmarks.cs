using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CardBots.Client.Data.Auth;

namespace CardBots.Bench;

/// <summary>
/// The normal start as a player sees it, from launching the game to its first main-menu frame (a saved guest
/// session renewed against the in-process stand-ins, the splash and its loads, the main-menu scene), beside the
/// floor: a bare Raylib window opened with the game's settings that draws one frame. Both are whole processes under
/// the same display, so run it under a virtual one (see README.md). Target: the game at most 4x the bare window.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class StartupToMenuBenchmarks
{
    /// <summary>The game's log line once the main menu is on screen.</summary>
    public const string MenuShown = "Menu push MM_Main_Menu_3D";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cardbots-bench-menu-" + Guid.NewGuid().ToString("N"));
        SaveGuestSession(_folder);
        StartToMainMenu();
    }

    /// <summary>
    /// Makes <paramref name="folder"/> a data folder with a saved guest credential, as a first start leaves it: the
    /// first run there signs that guest in, the next ones renew its session.
    /// </summary>
    public static void SaveGuestSession(string folder)
    {
        Directory.CreateDirectory(folder);
        var session = new UserSessionCache(new DataProtectionSecretProtector(folder)) { LoginType = "Guest", GuestSecret = GuestCredential.Create() };
        File.WriteAllText(Path.Combine(folder, UserSessionCache.FileName), session.ToJson());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Baseline = true)]
    public int BareWindowFirstFrame() => Run(Start(BenchAssembly(), [BareWindow.Flag]), waitFor: null);

    [Benchmark]
    public int StartToMainMenu() => Run(Start(GameAssembly(), ["--frames", "3000", "--data-dir", _folder]), MenuShown);

    private static Process Start(string assembly, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(assembly);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started.");
    }

    // Waits for the line (then ends the game) or for the process's own end; fails when neither comes in time.
    private static int Run(Process process, string? waitFor)
    {
        using (process)
        {
            var seen = new TaskCompletionSource();
            process.OutputDataReceived += (_, e) =>
            {
                if (waitFor is not null && e.Data?.Contains(waitFor, StringComparison.Ordinal) == true)
                {
                    seen.TrySetResult();
                }
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var done = waitFor is null ? process.WaitForExitAsync() : Task.WhenAny(seen.Task, process.WaitForExitAsync()).Unwrap();
            if (!done.Wait(Limit) || (waitFor is not null && !seen.Task.IsCompleted))
            {
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException($"The process did not reach {waitFor ?? "its end"} within {Limit.TotalSeconds:F0} s.");
            }

            if (waitFor is not null)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
            return waitFor is null ? process.ExitCode : 0;
        }
    }

    private static string BenchAssembly() => typeof(BareWindow).Assembly.Location;

    private static string GameAssembly() => typeof(CardBots.Client.Program).Assembly.Location;
}
