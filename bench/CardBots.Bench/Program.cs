using BenchmarkDotNet.Running;

namespace CardBots.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/CardBots.Bench -- --filter '*Frame*'
    // dotnet bench/CardBots.Bench/bin/Release/net10.0/CardBots.Bench.dll --bare-window (the start-up floor, see README.md)
    public static int Main(string[] args)
    {
        if (args is [BareWindow.Flag])
        {
            return BareWindow.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
