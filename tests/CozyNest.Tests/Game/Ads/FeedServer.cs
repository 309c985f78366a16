using System.Net;
using SkiaSharp;

namespace CozyNest.Tests.Game.Ads;

/// <summary>
/// A real HTTP server on the loopback address for the feed tests: each path answers with fixed
/// bytes, a declared huge body, or never. It serves a bounded number of requests and stops with
/// the test.
/// </summary>
public sealed class FeedServer : IDisposable
{
    public const int MaxRequests = 200;

    private HttpListener listener = new();
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();

    public FeedServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            Port = Random.Shared.Next(20000, 60000);
            // A listener that failed to start is closed, so each try takes a new one.
            if (attempt > 0) listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 20) { }
        }
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public FeedServer Text(string path, string text) => Bytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public FeedServer Bytes(string path, byte[] body)
    {
        routes[path] = async r =>
        {
            r.ContentLength64 = body.Length;
            await r.OutputStream.WriteAsync(body, stop.Token);
        };
        return this;
    }

    /// <summary>A body of <paramref name="bytes"/> zeros, written in pieces until the client gives up.</summary>
    public FeedServer Huge(string path, long bytes)
    {
        routes[path] = async r =>
        {
            r.ContentLength64 = bytes;
            var chunk = new byte[64 * 1024];
            for (long sent = 0; sent < bytes; sent += chunk.Length) await r.OutputStream.WriteAsync(chunk, stop.Token);
        };
        return this;
    }

    /// <summary>Takes the request and never answers.</summary>
    public FeedServer Silent(string path)
    {
        routes[path] = _ => Task.Delay(Timeout.Infinite, stop.Token);
        return this;
    }

    private async Task Serve()
    {
        for (var served = 0; served < MaxRequests && !stop.IsCancellationRequested; served++)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(async () =>
            {
                var response = context.Response;
                try
                {
                    var path = context.Request.Url!.AbsolutePath.TrimStart('/');
                    if (routes.TryGetValue(path, out var answer)) await answer(response);
                    else response.StatusCode = 404;
                    response.Close();
                }
                catch (Exception)
                {
                    response.Abort();
                }
            });
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    /// <summary>A small PNG of one colour.</summary>
    public static byte[] Png(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>A PNG whose header claims <paramref name="width"/> × <paramref name="height"/> pixels, with no pixel data.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; ihdr[9] = 6;
        using var s = new MemoryStream();
        s.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(s, "IHDR", ihdr);
        Chunk(s, "IEND", []);
        return s.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        s.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
