using System.Net;

namespace Fieldstrike.Kits.Net;

/// <summary>
/// Downloads with a deadline and a size limit, so a slow or endless answer can neither hang nor
/// flood the game. Only http and https are fetched, and only from hosts the caller allows: a
/// redirect is followed only when its target passes the same test, so an allowed server cannot
/// send the game on to any other machine.
/// </summary>
public static class WebFetch
{
    public const int MaxRedirects = 3;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Redirects are followed by hand, hop by hop, each checked against the caller's rule.
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        UseProxy = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The body of a successful answer from <paramref name="uri"/>, which must pass <paramref name="allowed"/>,
    /// as must every address it redirects to. Throws <see cref="IOException"/> with a readable message otherwise.
    /// </summary>
    public static async Task<byte[]> GetBytesAsync(Uri uri, TimeSpan timeout, long maxBytes, Func<Uri, bool> allowed, CancellationToken cancel = default)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            for (var hop = 0; ; hop++)
            {
                if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                    throw new IOException($"Only http and https can be downloaded, not \"{uri.Scheme}\".");
                if (!allowed(uri)) throw new IOException($"{uri.GetLeftPart(UriPartial.Authority)} is not a host the game may download from.");
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (hop >= MaxRedirects) throw new IOException($"{uri} redirected more than {MaxRedirects} times.");
                    var location = response.Headers.Location ?? throw new IOException($"{uri} redirected without saying where.");
                    uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    continue;
                }
                if (!response.IsSuccessStatusCode) throw new IOException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}.");
                return await ReadBody(response, uri, maxBytes, deadline.Token).ConfigureAwait(false);
            }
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

    private static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and <= 399 && code != HttpStatusCode.NotModified;

    private static async Task<byte[]> ReadBody(HttpResponseMessage response, Uri uri, long maxBytes, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
            throw new IOException($"{uri} is {length} bytes, more than the limit of {maxBytes}.");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > maxBytes) throw new IOException($"{uri} sent more than the limit of {maxBytes} bytes.");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}
