using System.Diagnostics;
using System.IO.Compression;

namespace Zentrile3D.Tests.Window;

/// <summary>Runs the built game in a real window (needs a display) and reads back its screenshots.</summary>
public static class GameProcess
{
    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Zentrile3D.slnx")))
                    return dir.FullName;
            throw new InvalidOperationException("repository root not found");
        }
    }

    public static string GameDll
    {
        get
        {
            var configuration = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
            return Path.Combine(RepoRoot, "game", "bin", configuration, "net10.0", "Zentrile3D.dll");
        }
    }

    /// <summary>
    /// Whether a window can be opened here. Without a display the window tests are skipped with the reason; under
    /// CI=true a missing display means the virtual one did not start, and the test fails instead, so the run cannot
    /// pass without its window tests.
    /// </summary>
    public static bool HasDisplay => DisplayOpens || RequiredUnderCi(NoDisplay);

    public const string NoDisplay = "no display: run the tests under xvfb-run (as .ci/run does) to open the real window";

    /// <summary>An X display that lets us connect (a DISPLAY whose server never started does not count), or a Wayland one.</summary>
    static bool DisplayOpens
    {
        get
        {
            var x = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(x))
                return X11Client.CanOpen(x);
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }
    }

    /// <summary>CI=true (as CI services and .ci/run set it): whatever a test needs must be there.</summary>
    public static bool UnderCi => Environment.GetEnvironmentVariable("CI") is { } ci && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");

    /// <summary>
    /// False, for a test to skip on when something it needs is missing; under CI=true it fails the test with the
    /// reason instead.
    /// </summary>
    public static bool RequiredUnderCi(string reason) =>
        UnderCi ? throw new Xunit.Sdk.XunitException($"CI=true, and {reason}") : false;

    /// <summary>Runs the game with arguments; returns its exit status and output.</summary>
    public static (int Code, string Output) Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutMs = 60000)
    {
        using var game = Start(args, environment);
        return game.WaitForExit(timeoutMs) ? (game.ExitCode, game.Output) : (-1, "timed out\n" + game.Output);
    }

    /// <summary>Starts the game with arguments and leaves it running; its output is collected as it comes.</summary>
    public static Running Start(IEnumerable<string> args, IDictionary<string, string>? environment = null) =>
        StartProgram(GameDll, args, environment);

    /// <summary>Starts a built program (the game, or a test's own child) as the game is started, with a home of its own.</summary>
    public static Running StartProgram(string dll, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        var home = Directory.CreateTempSubdirectory("zentrile-home").FullName;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>())
            start.Environment[k] = v;
        return new Running(Process.Start(start)!);
    }

    /// <summary>A running game; disposing it kills it (by its own process id) if it is still running.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process process;
        readonly System.Text.StringBuilder output = new();

        public Running(Process process)
        {
            this.process = process;
            process.OutputDataReceived += (_, e) => Collect(e.Data);
            process.ErrorDataReceived += (_, e) => Collect(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        void Collect(string? line)
        {
            if (line is null)
                return;
            lock (output)
                output.Append(line).Append('\n');
        }

        public int Id => process.Id;
        public bool HasExited => process.HasExited;
        public int ExitCode => process.ExitCode;

        /// <summary>Everything it has written so far.</summary>
        public string Output
        {
            get
            {
                lock (output)
                    return output.ToString();
            }
        }

        /// <summary>Waits until its output holds <paramref name="text"/>; false when it exits or the bound passes first.</summary>
        public bool WaitForOutput(string text, int timeoutMs)
        {
            var until = Stopwatch.StartNew();
            while (until.ElapsedMilliseconds < timeoutMs)
            {
                if (Output.Contains(text, StringComparison.Ordinal))
                    return true;
                if (process.HasExited)
                    return false;
                Thread.Sleep(20);
            }
            return false;
        }

        /// <summary>Waits for it to exit (and its output to be read); false, and it is killed, when it still runs after the bound.</summary>
        public bool WaitForExit(int timeoutMs)
        {
            if (process.WaitForExit(timeoutMs))
            {
                process.WaitForExit();
                return true;
            }
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return false;
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
            process.Dispose();
        }
    }

    /// <summary>Decodes a PNG as our encoder writes it (8-bit RGBA, unfiltered rows): width, height, RGBA top row first.</summary>
    public static (int Width, int Height, byte[] Rgba) ReadPng(string path)
    {
        var data = File.ReadAllBytes(path);
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
        using var idat = new MemoryStream();
        for (var i = 8; i < data.Length;)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(i));
            if (System.Text.Encoding.ASCII.GetString(data, i + 4, 4) == "IDAT")
                idat.Write(data, i + 8, length);
            i += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Buffer.BlockCopy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
