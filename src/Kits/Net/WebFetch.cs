using System.Net;

namespace Fieldstrike.Kits.Net;

/// <summary>
/// Downloads with a deadline and a size limit, so a slow or endless answer can neither hang nor
/// flood the game. Only http and https are fetched.
/// </summary>
public static class WebFetch
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        AutomaticDecompression = DecompressionMethods.None,
        UseProxy = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase);

    /// <summary>The body of a successful answer; throws <see cref="IOException"/> with a readable message otherwise.</summary>
    public static async Task<byte[]> GetBytesAsync(Uri uri, TimeSpan timeout, long maxBytes, CancellationToken cancel = default)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new IOException($"Only http and https can be downloaded, not \"{uri.Scheme}\".");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new IOException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
                throw new IOException($"{uri} is {length} bytes, more than the limit of {maxBytes}.");
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                var n = await stream.ReadAsync(chunk, deadline.Token).ConfigureAwait(false);
                if (n == 0) break;
                if (buffer.Length + n > maxBytes) throw new IOException($"{uri} sent more than the limit of {maxBytes} bytes.");
                buffer.Write(chunk, 0, n);
            }
            return buffer.ToArray();
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new IOException($"{uri} did not answer within {timeout.TotalSeconds:0.#} s.");
        }
        catch (HttpRequestException e)
        {
            throw new IOException($"{uri} could not be fetched: {e.Message}", e);
        }
    }
}
