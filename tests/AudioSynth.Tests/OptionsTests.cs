/*
 * Checks the command-line parser: its defaults, a full set of switches, and the lines it must
 * refuse.
 */
namespace Zentrile3D.Tools.AudioSynth.Tests;

public class OptionsTests
{
    [Fact]
    public void DefaultsWriteIntoResourcesWithTheDefaultSeed()
    {
        var options = Options.Parse([]);
        Assert.Equal(Options.DefaultSeed, options.Seed);
        Assert.Equal("resources", options.OutputRoot);
        Assert.Null(options.PreviewDirectory);
    }

    [Fact]
    public void SeedOutputAndPreviewAreRead()
    {
        var options = Options.Parse(["--seed", "77", "--out", "/tmp/r", "--preview", "/tmp/p"]);
        // Compares two separate instances, so Options has to have value equality.
        Assert.Equal(new Options(77, "/tmp/r", "/tmp/p"), options);
    }

    /// <summary>
    /// A word for a number, a negative seed, a missing value and an unknown switch must give
    /// exactly ArgumentException; a FormatException escaping from number parsing would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("--seed", "seven")]
    [InlineData("--seed", "-1")]
    [InlineData("--out")]
    [InlineData("--loud")]
    public void BadCommandLinesAreRefused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => Options.Parse(args));
}
