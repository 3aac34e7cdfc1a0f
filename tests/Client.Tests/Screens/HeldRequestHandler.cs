namespace CardBots.Client.Tests.Screens;

/// <summary>
/// Passes requests on to the stand-ins, except those whose path ends with the held one: these wait until their
/// sender cancels them, and the handler records that it saw the cancellation.
/// </summary>
internal sealed class HeldRequestHandler(string heldPath) : DelegatingHandler(new SocketsHttpHandler())
{
    private volatile bool _held;
    private volatile bool _cancelled;

    /// <summary>A held request arrived.</summary>
    public bool Held => _held;

    /// <summary>A held request was cancelled by its sender.</summary>
    public bool SawCancellation => _cancelled;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.RequestUri?.AbsolutePath.EndsWith(heldPath, StringComparison.Ordinal) != true)
        {
            return await base.SendAsync(request, cancellationToken);
        }

        _held = true;
        try
        {
            // Longer than any test runs; the request's own timeout is far beyond it as well.
            await Task.Delay(TimeSpan.FromMinutes(10), cancellationToken);
        }
        catch (OperationCanceledException)
        {
            _cancelled = true;
            throw;
        }

        return await base.SendAsync(request, cancellationToken);
    }
}
