namespace CardBots.LocalServices.Http;

/// <summary>
/// Asks the host for the start's first answers ("/config", then "/all") once it listens, so the cost of a host's
/// first requests (the connection and request code, the router, which is built at the first request, and "/all"
/// with this host's picture addresses, made once) is paid while the data files still load instead of by the first
/// client. Its answers are dropped; a failure only means the first client pays that cost.
/// </summary>
internal sealed class FirstRequestWarmUp : IAsyncDisposable
{
    public static readonly IReadOnlyList<string> Paths = [LocalServer.GameBasePath + "/config", LocalServer.GameBasePath + "/all"];

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly CancellationTokenSource _stop = new();

    private FirstRequestWarmUp(Uri root, ServerLog log)
    {
        Done = Task.Run(() => RunAsync(root, log), CancellationToken.None);
    }

    /// <summary>The status of each answer in the order asked; shorter when the warm-up was stopped or failed. Never faults.</summary>
    public Task<IReadOnlyList<int>> Done { get; }

    public static FirstRequestWarmUp Begin(Uri root, ServerLog log) => new(root, log);

    /// <summary>Stops asking and waits for what is under way to end.</summary>
    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        await Done.ConfigureAwait(false);
        _stop.Dispose();
    }

    private async Task<IReadOnlyList<int>> RunAsync(Uri root, ServerLog log)
    {
        var statuses = new List<int>();
        try
        {
            using var client = new HttpClient { BaseAddress = root, Timeout = Limit };
            foreach (var path in Paths)
            {
                using var answer = await client.GetAsync(path, HttpCompletionOption.ResponseContentRead, _stop.Token).ConfigureAwait(false);
                statuses.Add((int)answer.StatusCode);
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            if (!_stop.IsCancellationRequested) log.Info($"warm-up request failed: {e.GetType().Name}");
        }

        return statuses;
    }
}
