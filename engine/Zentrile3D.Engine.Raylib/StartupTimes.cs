using System.Diagnostics;
using System.Globalization;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// How long a build of the game takes from being spawned to its first drawn frame (the window host says
/// "First frame drawn" on standard error then), warm: one start first, not counted, then the median of five. Each
/// start runs in a home of its own, so the player's settings neither change nor change the figure.
/// </summary>
static class StartupTimes
{
    const int Counted = 5;
    const int TimeoutMilliseconds = 30000;

    public static string Measure(BenchHost.Start start)
    {
        var home = Directory.CreateTempSubdirectory("zentrile-start").FullName;
        try
        {
            var times = new List<double>();
            for (var i = 0; i <= Counted; i++)
            {
                if (Once(start, home) is not { } ms)
                    return $"start to first frame, {start.Label}: did not draw a frame ({start.Executable})";
                if (i > 0)
                    times.Add(ms);
            }
            var median = times.Order().ElementAt(times.Count / 2);
            return string.Create(CultureInfo.InvariantCulture,
                $"start to first frame, {start.Label}: median {median:F0} ms of {string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))} (warm)");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    static double? Once(BenchHost.Start start, string home)
    {
        var info = new ProcessStartInfo(start.Executable)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in start.Arguments)
            info.ArgumentList.Add(argument);
        foreach (var (name, folder) in new[] { ("XDG_CONFIG_HOME", "config"), ("XDG_DATA_HOME", "data"), ("XDG_STATE_HOME", "state"), ("XDG_CACHE_HOME", "cache") })
            info.Environment[name] = Path.Combine(home, folder);
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(info);
        if (game is null)
            return null;
        double? seen = null;
        game.OutputDataReceived += static (_, _) => { };
        game.BeginOutputReadLine();
        while (game.StandardError.ReadLine() is { } line)
        {
            if (seen is null && line.Contains("First frame drawn", StringComparison.Ordinal))
                seen = clock.Elapsed.TotalMilliseconds;
            if (clock.ElapsedMilliseconds > TimeoutMilliseconds)
            {
                game.Kill();
                return null;
            }
        }
        game.WaitForExit();
        return game.ExitCode == 0 ? seen : null;
    }
}
