using System.Diagnostics;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// A sound server with a null sink named "test" whose monitor can be recorded: the one CI starts (.ci/run), or a
/// private one started here where Debian's pulseaudio is installed. Recording reads the monitor as 16-bit stereo.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const int Rate = 44100;
    readonly Process? own;
    readonly string? folder;
    readonly Task<string>? ownLog;

    SoundServer(IReadOnlyDictionary<string, string> environment, Process? own = null, string? folder = null, Task<string>? ownLog = null)
    {
        this.ownLog = ownLog;
        Environment = environment;
        this.own = own;
        this.folder = folder;
    }

    /// <summary>What the game needs to find this server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Under CI the sound test must run; elsewhere it is skipped with the reason when no server can be had.</summary>
    public static bool Required => System.Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>The server, or null with the reason there is none.</summary>
    public static SoundServer? Find(out string reason)
    {
        reason = "";
        if (!OnPath("parec") || !OnPath("pactl"))
        {
            reason = "no sound recorder: install pulseaudio-utils (as .ci/run does) to hear the game";
            return null;
        }
        // A server of the test's own comes first: the shared one also serves every other window test's game, and a
        // server that falls over under that load must not be taken for a silent game.
        if (OnPath("pulseaudio"))
            return StartPrivate(out reason);
        // Otherwise the caller's server counts only with its null sink: never record a real desktop's sound.
        var given = System.Environment.GetEnvironmentVariable("PULSE_SERVER");
        if (!string.IsNullOrEmpty(given))
        {
            var env = new Dictionary<string, string> { ["PULSE_SERVER"] = given };
            if (System.Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime)
                env["XDG_RUNTIME_DIR"] = runtime;
            if (HasTestSink(env))
                return new SoundServer(env);
        }
        reason = "no sound server: install pulseaudio (as .ci/run does) to hear the game";
        return null;
    }

    static SoundServer? StartPrivate(out string reason)
    {
        reason = "";
        var folder = Directory.CreateTempSubdirectory("zentrile-pulse").FullName;
        var env = new Dictionary<string, string>
        {
            ["XDG_RUNTIME_DIR"] = folder,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "pulse", "native"),
        };
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Shared memory off: blocks passed by memfd between clients coming and going are a known way to crash the
        // daemon; over the socket alone every client is served the same.
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "-L", "module-null-sink sink_name=test", "-L", "module-native-protocol-unix" })
            start.ArgumentList.Add(a);
        foreach (var (k, v) in env)
            start.Environment[k] = v;
        var process = Process.Start(start)!;
        var log = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        for (var i = 0; i < 100 && !process.HasExited; i++)
        {
            if (HasTestSink(env))
                return new SoundServer(env, process, folder, log);
            Thread.Sleep(100);
        }
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        reason = "the private sound server did not start: " + log.Result.Trim();
        Directory.Delete(folder, recursive: true);
        return null;
    }

    static bool HasTestSink(IReadOnlyDictionary<string, string> env)
    {
        var (code, output) = Tool("pactl", ["list", "short", "sinks"], env);
        return code == 0 && output.Split('\n').Any(line => line.Split('\t').ElementAtOrDefault(1) == "test");
    }

    static bool OnPath(string tool) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    static (int Code, string Output) Tool(string name, string[] args, IReadOnlyDictionary<string, string> env)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (k, v) in env)
            start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(5000))
        {
            p.Kill();
            return (-1, "");
        }
        return (p.ExitCode, output.Result);
    }

    /// <summary>
    /// Records the sink's monitor while <paramref name="during"/> runs; returns the samples as mono, full scale 1, and
    /// the seconds from the recording's start to the end of <paramref name="during"/>. The null sink runs on the wall
    /// clock, so sample n is about n / Rate seconds after the recording began.
    /// </summary>
    public (float[] Samples, double EndSeconds) Record(Action during)
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-d", "test.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=20" })
            start.ArgumentList.Add(a);
        foreach (var (k, v) in Environment)
            start.Environment[k] = v;
        using var parec = Process.Start(start)!;
        _ = parec.StandardError.ReadToEndAsync();
        using var raw = new MemoryStream();
        var copy = parec.StandardOutput.BaseStream.CopyToAsync(raw);
        var clock = Stopwatch.StartNew();
        during();
        var end = clock.Elapsed.TotalSeconds;
        Thread.Sleep(300);
        parec.Kill();
        parec.WaitForExit();
        copy.Wait(5000);
        if (own is { HasExited: true })
            throw new InvalidOperationException($"the sound server stopped during the recording: {ownLog!.Result.Trim()}");
        var bytes = raw.ToArray();
        var samples = new float[bytes.Length / 4];
        for (var i = 0; i < samples.Length; i++)
        {
            var left = BitConverter.ToInt16(bytes, i * 4);
            var right = BitConverter.ToInt16(bytes, i * 4 + 2);
            samples[i] = (left + right) / 65536f;
        }
        return (samples, end);
    }

    public void Dispose()
    {
        if (own is not null)
        {
            if (!own.HasExited)
                own.Kill();
            own.WaitForExit();
            own.Dispose();
        }
        if (folder is not null && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
