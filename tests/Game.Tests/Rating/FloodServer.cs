using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zentrile3D.Tests.Rating;

/// <summary>
/// A loopback HTTP server that answers every request with one body: a fixed text (with its length stated, or sent in
/// chunks without one), or the same chunk again and again as if it never ended. It counts the bytes it got out.
/// </summary>
public sealed class FloodServer : IDisposable
{
    /// <summary>Where a body "without end" stops after all, so a client that takes it all cannot fill the machine.</summary>
    public const long EndlessLimit = 128L * 1024 * 1024;

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly byte[] body;
    readonly bool chunked;
    readonly bool endless;
    long sent;

    FloodServer(string body, bool chunked, bool endless)
    {
        this.body = Encoding.UTF8.GetBytes(body);
        this.chunked = chunked;
        this.endless = endless;
        listener.Start();
        _ = Accept();
    }

    public static FloodServer WithLength(string body) => new(body, chunked: false, endless: false);

    public static FloodServer Chunked(string body) => new(body, chunked: true, endless: false);

    public static FloodServer Endless(string chunk) => new(chunk, chunked: true, endless: true);

    public string Root => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public long BytesSent => Interlocked.Read(ref sent);

    async Task Accept()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Answer(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await SkipRequest(stream);
                var head = "HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n" +
                           (chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {body.Length}\r\n") + "\r\n";
                await Write(stream, Encoding.ASCII.GetBytes(head));
                if (!chunked)
                {
                    await Write(stream, body);
                    return;
                }
                var size = Encoding.ASCII.GetBytes(body.Length.ToString("X", System.Globalization.CultureInfo.InvariantCulture) + "\r\n");
                var crlf = "\r\n"u8.ToArray();
                do
                {
                    await Write(stream, size);
                    await Write(stream, body);
                    await Write(stream, crlf);
                }
                while (endless && BytesSent < EndlessLimit);
                await Write(stream, "0\r\n\r\n"u8.ToArray());
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The client hung up: what it took is counted.
            }
        }
    }

    static async Task SkipRequest(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (await stream.ReadAsync(one) == 1)
        {
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^1] == '\n' && seen[^2] == '\r' && seen[^3] == '\n' && seen[^4] == '\r')
                return;
        }
    }

    async Task Write(NetworkStream stream, byte[] bytes)
    {
        await stream.WriteAsync(bytes, stop.Token);
        Interlocked.Add(ref sent, bytes.Length);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
