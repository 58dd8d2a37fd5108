/*
 * Accepts connections in the background and keeps them open unanswered, so only the client's own
 * timeout ends a request. Dispose cancels the accept loop, then closes what it collected.
 */
using System.Net;
using System.Net.Sockets;

namespace Zentrile3D.Tests.Rating;

/// <summary>A loopback server that accepts connections and never answers: a hung rating server.</summary>
public sealed class HungServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Root reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly List<TcpClient> held = [];
    readonly CancellationTokenSource stop = new();

    public HungServer()
    {
        listener.Start();
        _ = Accept();
    }

    public string Root => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    async Task Accept()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // The accept loop can run on another thread than Dispose, so both lock the list.
                lock (held)
                    held.Add(client);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
            foreach (var c in held)
                c.Dispose();
        stop.Dispose();
    }
}
