using System.Diagnostics;
using System.Reflection;
using Xunit.Sdk;

namespace Zentrile3D.Engine.Tests;

/// <summary>
/// The crash child program run as a process of its own, so a test can kill it for real in the middle of a write
/// and then look at what it left on disk.
/// </summary>
sealed class PrefsCrashChildProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Process process;
    readonly Task<string> errors;
    readonly List<string> lines = [];

    PrefsCrashChildProcess(Process process)
    {
        this.process = process;
        errors = process.StandardError.ReadToEndAsync();   // drained from the start so the child never blocks on it
    }

    /// <summary>Every line the child wrote to standard output that has been read so far.</summary>
    public IReadOnlyList<string> Lines => lines;

    public static PrefsCrashChildProcess Start(string folder, params string[] mode)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(ChildPath());
        info.ArgumentList.Add(folder);
        foreach (var word in mode)
            info.ArgumentList.Add(word);
        return new PrefsCrashChildProcess(Process.Start(info) ?? throw new XunitException("The crash child did not start."));
    }

    /// <summary>Reads the child's output up to the first line wanted; fails with what it said if it ends or goes quiet.</summary>
    public async Task<string> WaitForLine(Func<string, bool> wanted, string what)
    {
        while (true)
        {
            var line = await ReadLine() ?? throw await Failure($"The crash child ended before {what}.");
            lines.Add(line);
            if (wanted(line))
                return line;
        }
    }

    /// <summary>Kills the child where it stands, then reads the rest of what it wrote before it died.</summary>
    public async Task Kill()
    {
        if (process.HasExited)
            throw await Failure($"The crash child ended on its own (exit code {process.ExitCode}) before it was killed.");
        process.Kill(entireProcessTree: true);
        await WaitForExit();
        while (await ReadLine() is { } line)
            lines.Add(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(Patience);
        }
        process.Dispose();
    }

    async Task<string?> ReadLine()
    {
        try
        {
            return await process.StandardOutput.ReadLineAsync().WaitAsync(Patience);
        }
        catch (TimeoutException)
        {
            throw await Failure($"The crash child wrote nothing for {Patience.TotalSeconds} s.");
        }
    }

    async Task WaitForExit()
    {
        try
        {
            await process.WaitForExitAsync().WaitAsync(Patience);
        }
        catch (TimeoutException)
        {
            throw new XunitException($"The killed crash child was still running after {Patience.TotalSeconds} s.");
        }
    }

    /// <summary>A failure that carries the child's output and errors, stopping the child first so they are complete.</summary>
    async Task<XunitException> Failure(string why)
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        var stderr = await errors.WaitAsync(Patience);
        return new XunitException($"{why}\nIts output:\n{string.Join('\n', lines)}\nIts errors:\n{stderr}");
    }

    /// <summary>The test project's build stamps the child's path into the test assembly.</summary>
    static string ChildPath()
    {
        var path = typeof(PrefsCrashChildProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PrefsCrashChild")?.Value;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new XunitException($"The crash child program is not built where the build said ('{path}'); build Engine.Tests.");
        return path;
    }

    /// <summary>The dotnet host the tests run under, so the child runs on the same runtime.</summary>
    static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
            return fromSdk;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }
}
