using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace CardBots.Bench;

public static class Program
{
    /// <summary>Prepares a data folder with a saved guest session, for timing the renewing start by hand.</summary>
    public const string GuestFolderFlag = "--guest-folder";

    // The separate host's build compiles the game and its libraries ahead, as every Release build does; on a busy
    // machine that takes minutes, longer than the two BenchmarkDotNet allows by default.
    private static readonly TimeSpan HostBuildTimeout = TimeSpan.FromMinutes(15);

    // dotnet run -c Release --project bench/CardBots.Bench -- --filter '*Frame*'
    // dotnet bench/CardBots.Bench/bin/Release/net10.0/CardBots.Bench.dll --bare-window (the start-up floor, see README.md)
    // dotnet bench/CardBots.Bench/bin/Release/net10.0/CardBots.Bench.dll --guest-folder DIR (a saved guest, as the menu start uses)
    public static int Main(string[] args)
    {
        if (args is [BareWindow.Flag])
        {
            return BareWindow.Run();
        }

        if (args is [GuestFolderFlag, var folder])
        {
            StartupToMenuBenchmarks.SaveGuestSession(folder);
            return 0;
        }

        var config = ManualConfig.Union(DefaultConfig.Instance, ManualConfig.CreateEmpty().WithBuildTimeout(HostBuildTimeout));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        return 0;
    }
}
