using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace CardBots.Client.Framework.Shared;

/// <summary>
/// Which picture addresses from the server are fetched at all, and how much of an answer is read. Addresses
/// come from server data, so only https is trusted, plus plain http to this machine (the local stand-ins).
/// </summary>
public static class RemoteImages
{
    /// <summary>Larger answers are dropped: no store or event picture comes near this.</summary>
    public const int MaxImageBytes = 4 * 1024 * 1024;

    /// <summary>True for a text that means to be a web address (http or https), whether or not it is allowed.</summary>
    public static bool IsWebAddress([NotNullWhen(true)] string? text) =>
        text is not null
        && (text.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || text.StartsWith("http://", StringComparison.OrdinalIgnoreCase));

    /// <summary>An absolute https address, or an http address whose host is a loopback name or address.</summary>
    public static bool IsAllowed(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || !IsAllowed(parsed))
        {
            return false;
        }

        address = parsed;
        return true;
    }

    public static bool IsAllowed(Uri address) =>
        address.IsAbsoluteUri
        && (address.Scheme == Uri.UriSchemeHttps
            || (address.Scheme == Uri.UriSchemeHttp && IsLoopback(address)));

    /// <summary>
    /// Reads the answer of an allowed address, refusing a redirect that leaves the allowed addresses and anything
    /// longer than <paramref name="maxBytes"/>; failures are thrown to the caller.
    /// </summary>
    public static async Task<byte[]> GetBytesAsync(HttpClient client, Uri address, int maxBytes, CancellationToken cancellationToken)
    {
        if (!IsAllowed(address))
        {
            throw new InvalidOperationException("only https addresses, or http to this machine, are fetched");
        }

        using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        if (response.RequestMessage?.RequestUri is { } final && !IsAllowed(final))
        {
            throw new InvalidOperationException("redirected to an address that is not fetched");
        }

        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > maxBytes)
        {
            throw new InvalidDataException($"the picture is larger than {maxBytes} bytes");
        }

        // Nothing here touches the game loop: the chunks are read on pool threads, and only the caller resumes on its context.
        var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    throw new InvalidDataException($"the picture is larger than {maxBytes} bytes");
                }

                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
    }

    private static bool IsLoopback(Uri address) =>
        address.IsLoopback
        || (IPAddress.TryParse(address.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
