using System.Reflection;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// A process that goes on after its window closes (the test host opens many in turn) keeps the libraries the window
/// loaded, so a GL call left pointing into them cannot jump into unmapped memory. The window is opened and closed in
/// a child program, which then makes a texture call from a pool thread: without the libraries kept, that call is the
/// segfault the test host used to die of, and here it takes only the child down.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class WindowCloseTests
{
    [SkippableFact]
    public void A_closed_window_leaves_its_libraries_loaded_and_a_late_texture_call_harmless()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        using var child = GameProcess.StartProgram(ChildPath(), []);
        var ended = child.WaitForExit(60000);
        var output = child.Output;
        Assert.True(ended, "the child still ran after a minute:\n" + output);
        Assert.True(child.ExitCode == 0, $"the child ended with {child.ExitCode} (128 + 11 is a segfault):\n{output}");
        Assert.Contains("window closed with 0", output, StringComparison.Ordinal);
        var mapped = int.Parse(Line(output, "mapped while open: "), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(mapped > 20, $"only {mapped} libraries were mapped while the window was open:\n{output}");
        Assert.Equal("", Line(output, "gone after close: "));
        Assert.Contains("a texture call after the close returned", output, StringComparison.Ordinal);
    }

    static string Line(string output, string start) =>
        output.Split('\n').FirstOrDefault(l => l.StartsWith(start, StringComparison.Ordinal))?[start.Length..].Trim()
        ?? throw new Xunit.Sdk.XunitException($"the child never wrote '{start}':\n{output}");

    /// <summary>The test project's build stamps the child's path into the test assembly.</summary>
    static string ChildPath()
    {
        var path = typeof(WindowCloseTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "WindowCloseChild")?.Value;
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            throw new Xunit.Sdk.XunitException($"The window-close child is not built where the build said ('{path}'); build Game.Tests.");
        return path;
    }
}
