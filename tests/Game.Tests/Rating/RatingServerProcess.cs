/*
 * Starts the rating server through dotnet, waits until it answers over HTTP, and gives tests its
 * root address and a blocking GET. The port is chosen first, because the root address built from
 * it is both passed to the server and polled. Once the constructor returns, the server has
 * answered at least one request. Disposal ends the process before deleting the folder, since a
 * running server can hold its database open.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Rating;

/// <summary>
/// The game's real rating server as a child process on a free loopback port, with a fresh database in a temporary
/// folder. Shared by the tests of a class; stopped (by its own process id) when they are done.
/// </summary>
public sealed class RatingServerProcess : IDisposable
{
    readonly Process process;
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-rating").FullName;

    public int Port { get; }
    public string Root => $"http://127.0.0.1:{Port}/";

    public RatingServerProcess()
    {
        Port = FreePort();
        var dll = Path.Combine(GameProcess.RepoRoot, "server", "bin", "Debug", "net10.0", "Zentrile3D.Server.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A built server is started directly from its own folder. Otherwise dotnet run builds it
        // first, which the 90 seconds allowed below must also cover.
        if (File.Exists(dll))
        {
            start.WorkingDirectory = Path.GetDirectoryName(dll)!;
            start.ArgumentList.Add(dll);
        }
        else
        {
            start.WorkingDirectory = GameProcess.RepoRoot;
            // The closing "--" ends dotnet's own options, so the arguments added next reach the
            // server.
            foreach (var a in new[] { "run", "--project", "server", "--" })
                start.ArgumentList.Add(a);
        }
        // Root ends in a slash for joining paths, which is trimmed for the listening address. The
        // request limit is raised because tests poll in loops.
        foreach (var a in new[] { "--urls", Root.TrimEnd('/'), "--DatabasePath", Path.Combine(folder, "rating.db"), "--RateLimit:PermitLimit", "100000" })
            start.ArgumentList.Add(a);
        process = Process.Start(start) ?? throw new InvalidOperationException("the rating server did not start");
        // Keep its pipes drained so its logging never blocks it.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        WaitUntilListening(TimeSpan.FromSeconds(90));
    }

    static int FreePort()
    {
        // Port 0 lets the system pick a free port; stopping the listener releases it for the
        // server.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    void WaitUntilListening(TimeSpan bound)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var until = Stopwatch.StartNew();
        while (until.Elapsed < bound)
        {
            // A server that died at startup is reported at once with its exit code instead of
            // after the full wait.
            if (process.HasExited)
                throw new InvalidOperationException($"the rating server exited with {process.ExitCode}");
            // A refused connection, a try longer than two seconds and an error status all mean
            // "not ready yet" and lead to another try after 100 ms.
            try
            {
                if (client.GetAsync(Root + "Zentrile3D/AndroidV.php").GetAwaiter().GetResult().IsSuccessStatusCode)
                    return;
            }
            catch (HttpRequestException)
            {
            }
            catch (TaskCanceledException)
            {
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the rating server did not answer in time");
    }

    /// <summary>A GET straight to the server, as another player's game would send it.</summary>
    public string Get(string pathAndQuery)
    {
        // An error status throws, so a refused seeding request fails the test at that point.
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        return client.GetStringAsync(Root + pathAndQuery).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        try
        {
            // Under dotnet run the server is a child of the started process, so killing the parent
            // alone would leave it running.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
