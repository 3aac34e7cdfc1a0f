using BenchmarkDotNet.Running;

namespace CardBots.Bench;

public static class Program
{
    /// <summary>Prepares a data folder with a saved guest session, for timing the renewing start by hand.</summary>
    public const string GuestFolderFlag = "--guest-folder";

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

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
