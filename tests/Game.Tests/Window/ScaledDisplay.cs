using System.Diagnostics;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// A virtual X display of its own whose desktop is scaled to 200% (Xft.dpi 192, which the window library reads as
/// the content scale), so a high-density screen can be tried without one. Needs Xvfb and xprop.
/// </summary>
public sealed class ScaledDisplay : IDisposable
{
    readonly Process server;

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Whether one can be made here; under CI=true a missing Xvfb or xprop fails the test instead.</summary>
    public static bool Available => (OnPath("Xvfb") && OnPath("xprop")) || GameProcess.RequiredUnderCi(Missing);

    public const string Missing = "Xvfb and xprop are needed to try a screen scaled to 200%";

    /// <summary>A display of the given screen whose desktop is scaled to <paramref name="dpi"/> / 96 (192: 200%).</summary>
    public ScaledDisplay(string screen = "1280x1024x24", int dpi = 192)
    {
        // -displayfd picks a free display and tells its number; -noreset keeps the scale when the last client leaves.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", screen })
            start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        Name = ":" + number?.Trim();
        var xprop = new ProcessStartInfo("xprop") { UseShellExecute = false };
        foreach (var a in new[] { "-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", $"Xft.dpi: {dpi}" })
            xprop.ArgumentList.Add(a);
        xprop.Environment["DISPLAY"] = Name;
        using var setter = Process.Start(xprop)!;
        setter.WaitForExit(10000);
        Assert.Equal(0, setter.ExitCode);
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));
}
