using CardBots.LocalServices;

namespace CardBots.Client.Tests.Data.GameOperations;

/// <summary>A clock the tests move forward.</summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}

/// <summary>The loopback stand-ins shared by the rows of a test class, on a clock the rows move.</summary>
public class GameOpsServer : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-gameops-" + Guid.NewGuid().ToString("N"));

    public LocalServer Server { get; private set; } = null!;

    public SteppedClock Clock { get; } = new(DateTimeOffset.UtcNow);

    /// <summary>The kit new players of these stand-ins start with (none: the starter kit).</summary>
    protected virtual string? NewPlayerKit => null;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        Server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataDirectory = _folder,
            HttpPort = 0,
            PasswordIterations = 1_000,
            AccessTokenLifetime = TimeSpan.FromDays(1),
            Clock = Clock,
            NewPlayerWorkshopKit = true,
            Log = (_, _) => { },
            NewPlayerKit = NewPlayerKit,
        });
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
