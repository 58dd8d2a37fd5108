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

    static string GameDll
    {
        get
        {
            var configuration = AppContext.BaseDirectory.Contains("/Release/") ? "Release" : "Debug";
            return Path.Combine(RepoRoot, "game", "bin", configuration, "net10.0", "Zentrile3D.dll");
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplay = "no display: run the tests under xvfb-run (as .ci/run does) to open the real window";

    /// <summary>Runs the game with arguments; returns its exit status and output.</summary>
    public static (int Code, string Output) Run(IEnumerable<string> args, IDictionary<string, string>? environment = null, int timeoutMs = 60000)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        var home = Directory.CreateTempSubdirectory("zentrile-home").FullName;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        foreach (var (k, v) in environment ?? new Dictionary<string, string>())
            start.Environment[k] = v;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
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
