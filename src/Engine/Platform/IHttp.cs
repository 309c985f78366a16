namespace CozyNest.Engine.Platform;

/// <summary>An HTTP GET in flight; step routines poll <see cref="IsDone"/>.</summary>
public sealed class HttpRequest
{
    public HttpRequest(string url) => Url = url;

    public string Url { get; }
    public volatile bool IsDone;
    public string? Error { get; internal set; }
    public byte[]? Bytes { get; internal set; }
    public string? Text => Bytes == null ? null : System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>A request answered by <paramref name="read"/> on a worker; what it throws is the error.</summary>
    public static HttpRequest Run(string url, Func<byte[]> read)
    {
        var request = new HttpRequest(url);
        _ = Task.Run(() =>
        {
            try
            {
                request.Finish(read(), null);
            }
            catch (Exception e)
            {
                request.Finish(null, e.Message);
            }
        });
        return request;
    }

    internal void Finish(byte[]? bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
        IsDone = true;
    }
}

/// <summary>Asynchronous GET of text or bytes with a time-out and a size cap.</summary>
public interface IHttp
{
    HttpRequest Get(string url, TimeSpan timeout, long maxBytes);
}

/// <summary>No network: every request fails at once with a clear error.</summary>
public sealed class OfflineHttp : IHttp
{
    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        var r = new HttpRequest(url);
        r.Finish(null, "offline");
        return r;
    }
}

/// <summary>
/// Real GET requests through the base library's HTTP client: https only, except plain http to the
/// loopback address when <see cref="AllowLoopbackHttp"/> is set (local test servers). The time-out
/// covers the whole request, body included, and a body past the cap fails the request.
/// </summary>
public sealed class NetHttp : IHttp
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Lets plain http through to 127.0.0.1 / ::1 / localhost (tests only).</summary>
    public bool AllowLoopbackHttp { get; init; }

    private bool Fetchable(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        var request = new HttpRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Fetchable(uri))
        {
            request.Finish(null, "only absolute https addresses are fetched");
            return request;
        }
        _ = Task.Run(async () =>
        {
            try
            {
                using var cts = new CancellationTokenSource(timeout);
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token);
                response.EnsureSuccessStatusCode();
                if (response.Content.Headers.ContentLength > maxBytes) throw new InvalidDataException($"larger than {maxBytes} bytes");
                await using var stream = await response.Content.ReadAsStreamAsync(cts.Token);
                using var buffer = new MemoryStream();
                var chunk = new byte[16384];
                int n;
                while ((n = await stream.ReadAsync(chunk, cts.Token)) > 0)
                {
                    if (buffer.Length + n > maxBytes) throw new InvalidDataException($"larger than {maxBytes} bytes");
                    buffer.Write(chunk, 0, n);
                }
                request.Finish(buffer.ToArray(), null);
            }
            catch (Exception e)
            {
                request.Finish(null, e.Message);
            }
        });
        return request;
    }
}
