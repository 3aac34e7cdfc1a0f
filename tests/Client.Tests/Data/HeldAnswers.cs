namespace CardBots.Client.Tests.Data;

/// <summary>
/// Sends every request to the stand-ins over real HTTP, and keeps back the answers of the requests that
/// <paramref name="held"/> picks until <see cref="Release"/>: the server has acted on them, the client has not
/// heard yet. Without it a quick answer can already be read while the call that sent it is still running.
/// </summary>
public sealed class HeldAnswers(Func<HttpRequestMessage, bool> held) : DelegatingHandler(new SocketsHttpHandler())
{
    private static readonly TimeSpan HoldLimit = TimeSpan.FromSeconds(20);
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _answered;

    /// <summary>How many held requests the server has answered so far.</summary>
    public int Answered => Volatile.Read(ref _answered);

    /// <summary>Lets the held answers, and all later ones, through.</summary>
    public void Release() => _released.TrySetResult();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        if (held(request))
        {
            // The body is read now, so the server's work is done before the answer is kept back.
            await response.Content.LoadIntoBufferAsync(cancellationToken).ConfigureAwait(false);
            Interlocked.Increment(ref _answered);
            await _released.Task.WaitAsync(HoldLimit, cancellationToken).ConfigureAwait(false);
        }

        return response;
    }
}
