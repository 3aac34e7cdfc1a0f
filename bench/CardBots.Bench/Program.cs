using BenchmarkDotNet.Running;

namespace CardBots.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/CardBots.Bench -- --filter '*Frame*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
