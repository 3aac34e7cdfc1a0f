/*
 * Reads a response body in chunks into memory so that progress can be reported between reads. A
 * failed status or a cancelled read throws, and the final report of 1 is then not made.
 */
namespace CardBots.Client.Framework.Shared;

/// <summary>One awaitable download whose progress (0 to 1) is reported while it runs; continuations resume on the caller's context.</summary>
public static class WebRequestAsyncExt
{
    public static async Task<byte[]> GetBytesAsync(HttpClient client, string url, Action<float>? onProgress, CancellationToken cancellationToken)
    {
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancellationToken);
        response.EnsureSuccessStatusCode();
        var total = response.Content.Headers.ContentLength;
        await using var stream = await response.Content.ReadAsStreamAsync(cancellationToken);
        var buffer = new MemoryStream(total is > 0 and < int.MaxValue ? (int)total.Value : 16 * 1024);
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellationToken)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // Without a stated length there is no fraction to give, so only the closing 1 is
            // reported. With 64 KB announced, a first 16 KB gives 0.25.
            if (total is > 0)
            {
                onProgress?.Invoke(Math.Min(1f, (float)buffer.Length / total.Value));
            }
        }

        onProgress?.Invoke(1f);
        return buffer.ToArray();
    }
}
