using BenchmarkDotNet.Attributes;
using CardBots.Client.App.Servers;
using CardBots.Client.Framework.Servers;

namespace CardBots.Bench;

/// <summary>
/// What the default run pays before its first scene: the in-process stand-ins started and stopped
/// (warm; a process's first start adds the JIT of the web host, which the launcher's log line shows).
/// </summary>
[MemoryDiagnoser]
public class LocalServicesStartBenchmarks
{
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cardbots-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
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

    [Benchmark]
    public async Task<int> StartAndStop()
    {
        var host = await LocalServicesHost.StartAsync(_folder, battlePort: 0);
        var port = host.HttpPort;
        await host.DisposeAsync();
        return port;
    }
}
