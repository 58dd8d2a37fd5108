using System.Diagnostics;

namespace Zentrile3D.Tests;

public sealed class SkipReasonsTests
{
    /// <summary>The README's test command prints why a test was skipped, not only that it was.</summary>
    [Fact]
    public async Task Dotnet_test_shows_a_skipped_tests_reason()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "test", typeof(SkipReasonsTests).Assembly.Location, "--filter", "FullyQualifiedName~PlayScreenshots" })
            start.ArgumentList.Add(a);
        // The screenshots test runs only when asked for: here it is not, so it is skipped.
        start.Environment.Remove("ZENTRILE3D_SHOTS");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync() + await error;
        await process.WaitForExitAsync(new CancellationTokenSource(120000).Token);
        Assert.Contains("Skipped:     1", output);
        Assert.Contains("set ZENTRILE3D_SHOTS to a folder to write the play screenshots", output);
    }
}
