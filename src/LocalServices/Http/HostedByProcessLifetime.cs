using Microsoft.Extensions.Hosting;

namespace CardBots.LocalServices.Http;

/// <summary>
/// The web host's lifetime when the stand-ins live inside another process: it starts and stops when told
/// and leaves Ctrl+C and termination signals to that process (the default lifetime would take them, stop
/// only the stand-ins and keep the process running).
/// </summary>
internal sealed class HostedByProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
