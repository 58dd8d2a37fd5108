/*
 * Launches the built server with dotnet as a child process and talks to it over HTTP. Launch turns
 * the settings into arguments for both ways of starting. StartAsync reads the output until a line
 * tells which port the system picked, then returns an instance whose Client points there;
 * RunFailingStartAsync waits for the exit instead and returns the status and the text. The stream
 * callbacks and the readers of Output share one list, so each access locks that list. Disposing
 * ends the process.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zentrile3D.Server.Tests;

/// <summary>
/// The server as a process of its own, started the way a service manager starts it (dotnet Zentrile3D.Server.dll),
/// for tests of several instances on one database and of how a failed start ends.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private readonly List<string> output;

    private ServerProcess(Process process, Uri address, List<string> output)
    {
        this.process = process;
        this.output = output;
        Client = new HttpClient { BaseAddress = address };
    }

    /// <summary>What the instance has written so far, both streams, line by line.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            // Copies under the lock, so a caller can walk the result while the callbacks go on
            // adding lines.
            lock (output)
                return [.. output];
        }
    }

    public HttpClient Client { get; }

    /// <summary>Starts an instance on the settings and waits until it listens.</summary>
    public static async Task<ServerProcess> StartAsync(params (string Key, string Value)[] settings)
    {
        var process = Launch(settings);
        // Without this option the code awaiting the address could run inside the output callback
        // and hold up further reading.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (output)
                output.Add(e.Data);
            if (ListeningLine().Match(e.Data) is { Success: true } match)
                listening.TrySetResult(new Uri(match.Groups[1].Value + "/Zentrile3D/"));
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (output)
                    output.Add(e.Data);
        };
        // Reading begins after both handlers are attached, so no early line is missed.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var exited = process.WaitForExitAsync();
        // An early exit or 30 seconds of silence also ends the wait, so a broken start fails with
        // its output instead of hanging.
        var first = await Task.WhenAny(listening.Task, exited, Task.Delay(TimeSpan.FromSeconds(30)));
        if (first != listening.Task)
        {
            process.Kill(entireProcessTree: true);
            lock (output)
                throw new InvalidOperationException("The server process did not start:\n" + string.Join("\n", output));
        }

        return new ServerProcess(process, await listening.Task, output);
    }

    /// <summary>Runs an instance that is expected not to start: its exit status and everything it wrote.</summary>
    public static async Task<(int ExitCode, string StandardError, string StandardOutput)> RunFailingStartAsync(params (string Key, string Value)[] settings)
    {
        using var process = Launch(settings);
        // Both streams are drained from the start; a child that fills an unread pipe would block
        // and never exit.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Still running after 30 seconds counts as started, so the process is killed before
            // the test fails.
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The server started although it should not have.");
        }

        return (process.ExitCode, await error, await output);
    }

    public async Task<Reply> GetAsync(string pathAndQuery)
    {
        using var response = await Client.GetAsync(pathAndQuery);
        return new Reply(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            // Kill only requests the end; waiting makes sure the process is gone when disposal
            // returns.
            await process.WaitForExitAsync();
        }

        process.Dispose();
    }

    private static Process Launch((string Key, string Value)[] settings)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zentrile3D.Server.dll"));
        // The caller's settings follow these defaults, and the last value given for a key wins.
        // The Lifetime category stays at Information because the listening line is logged there
        // and Warning would hide it.
        var all = new (string Key, string Value)[]
        {
            ("urls", "http://127.0.0.1:0"),
            ("RateLimit:PermitLimit", "1000000"),
            ("RateLimit:NewNamesPerDay", "1000000"),
            ("Logging:LogLevel:Default", "Warning"),
            ("Logging:LogLevel:Microsoft.Hosting.Lifetime", "Information"),
        }.Concat(settings);
        foreach (var (key, value) in all)
        {
            start.ArgumentList.Add("--" + key);
            start.ArgumentList.Add(value);
        }

        // The instance reads its settings from these arguments only.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("ASPNETCORE_", StringComparison.Ordinal) || k.Contains("__", StringComparison.Ordinal)).ToList())
            start.Environment.Remove(key);
        return Process.Start(start)!;
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex ListeningLine();
}
