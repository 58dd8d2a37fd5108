/*
 * Runs real processes and checks what they report: the summary script under python3 over a made-up
 * log, and this test assembly again through dotnet test, with CI set and no display. Both go
 * through Run, which hands back the exit code and the joined output. The temporary folder lives as
 * long as the test instance.
 */
using System.Diagnostics;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Ci;

/// <summary>What CI reports: a run without its window tests, or with a project that does not compile, must not look green.</summary>
[Collection(SerialTests.Name)]
public sealed class CiRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zentrile-ci").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The expected sums come from these counts: Passing + Failing gives 96 + 400 = 496 passed, 2
    /// failed, 1 skipped. A skipped count of zero is left out of the line.
    /// </summary>
    const string Passing = "Passed!  - Failed:     0, Passed:    96, Skipped:     0, Total:    96, Duration: 5 s - Engine.Tests.dll (net10.0)\n";
    const string Failing = "Failed!  - Failed:     2, Passed:   400, Skipped:     1, Total:   403, Duration: 90 s - Game.Tests.dll (net10.0)\n";
    const string CompileError = "/r/tests/Game.Tests/X.cs(1,35): error CS1002: ; expected [/r/tests/Game.Tests/Game.Tests.csproj]\n";

    [Theory]
    [InlineData(Passing + Passing, 0, "192 passed, 0 failed")]
    [InlineData(Passing + Failing, 1, "496 passed, 2 failed, 1 skipped")]
    // One project did not compile, the others' tests passed: the errors are printed twice by the build.
    [InlineData(Passing + CompileError + CompileError, 1, "build failed (1 error), 96 passed, 0 failed")]
    [InlineData(Passing + "Build FAILED.\n", 1, "build failed (0 errors), 96 passed, 0 failed")]
    // The test command never ran (xvfb-run missing, or its server would not start).
    [InlineData("xvfb-run: error: Xvfb failed to start\n", 1, "no tests ran (status 1)")]
    [InlineData(Passing + "The active test run was aborted.\n", 1, "96 passed, 0 failed, but the run ended with status 1")]
    public void The_summary_line_tells_a_failed_build_and_a_run_that_ended_badly(string log, int status, string expected)
    {
        var path = Path.Combine(folder, "log");
        File.WriteAllText(path, log);
        // The run's status goes in beside the log and is quoted when no tests ran or when passing
        // tests still ended badly. The script itself must exit with 0 even when it reports a
        // failed build.
        var (code, output) = Run("python3", [Path.Combine(GameProcess.RepoRoot, ".ci", "summary.py"), path, status.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(code == 0, output);
        Assert.Equal(expected, output.Trim());
    }

    [Fact]
    public void Under_CI_a_window_test_without_a_display_fails_the_run()
    {
        var testsDll = typeof(CiRunTests).Assembly.Location;
        // The filter picks a single window test, so the inner run does not start this test again.
        var (code, output) = Run("dotnet", ["test", testsDll, "--filter", "FullyQualifiedName~WindowTests.The_game_opens_a_window_and_writes_a_screenshot_of_its_picture"],
            new Dictionary<string, string?> { ["CI"] = "true", ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code != 0, output);
        Assert.Contains("CI=true, and no display", output);
    }

    static (int Code, string Output) Run(string program, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // A null value leaves the variable out of the child's environment.
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
            start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Both pipes must be drained at once: a child blocked on a full stderr would never close
        // stdout, and the read below would hang.
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120000))
        {
            // dotnet test starts processes of its own, which would outlive a plain Kill.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + output);
        }
        return (process.ExitCode, output + stderr.Result);
    }
}
