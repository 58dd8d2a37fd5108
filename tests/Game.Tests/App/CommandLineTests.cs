/*
 * Checks how CommandLine.Parse turns arguments into options and refuses bad ones. Two tests look
 * at the parsed values or at the FormatException in process, while another starts the whole game
 * through GameProcess and reads its exit status and output.
 */
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.App;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("64X64", 64, 64)]
    [InlineData("16384x16384", 16384, 16384)]
    public void A_size_in_range_is_taken(string size, int width, int height) =>
        Assert.Equal((width, height), CommandLine.Parse(["--size", size]).Size);

    /// <summary>
    /// The first four rows have the right shape but a side outside the range, and 63 sits just
    /// under the lower limit. The side 99999999999 does not fit an int, yet it must give the same
    /// range message: Assert.Throws accepts only FormatException itself, so an OverflowException
    /// would fail the test. A minus sign breaks the shape, so -540x960 is told the format and not
    /// the range.
    /// </summary>
    [Theory]
    [InlineData("0x0", "from 64 to 16384, not 0x0")]
    [InlineData("63x960", "from 64 to 16384, not 63x960")]
    [InlineData("100000x100000", "from 64 to 16384, not 100000x100000")]
    [InlineData("540x99999999999", "from 64 to 16384, not 540x99999999999")]
    [InlineData("540", "WIDTHxHEIGHT")]
    [InlineData("-540x960", "WIDTHxHEIGHT")]
    [InlineData("540x960x2", "WIDTHxHEIGHT")]
    public void A_size_out_of_range_or_malformed_is_refused_saying_what_is_allowed(string size, string message)
    {
        var refused = Assert.Throws<FormatException>(() => CommandLine.Parse(["--size", size]));
        Assert.Contains(message, refused.Message);
    }

    /// <summary>The whole game refuses them before it opens a window: a message on standard error and the status for bad usage.</summary>
    [Theory]
    [InlineData("--level", "Foo/3", "no collection 'Foo'")]
    [InlineData("--level", "Main/999", "Main has levels 1 to 100, not 999")]
    [InlineData("--size", "0x0", "from 64 to 16384")]
    [InlineData("--size", "100000x100000", "from 64 to 16384")]
    [InlineData("--code", "D9CWT4YA", "a character is mistyped")]
    [InlineData("--code", "2222268A", "newer version of the game")]
    [InlineData("--code", "D9CW", "8 characters, not 4")]
    public void The_game_exits_64_with_the_reason_for_a_bad_option(string option, string value, string message)
    {
        // With both display variables empty there is no X11 or Wayland display to connect to, so
        // the option has to be refused before a window is needed.
        var (code, output) = GameProcess.Run([option, value], new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        Assert.True(code == 64, output);
        Assert.Contains("zentrile3d: ", output);
        Assert.Contains(message, output);
    }

    [Fact]
    public void A_recording_and_a_run_without_flashing_are_read_and_a_record_folder_needs_its_value()
    {
        var options = CommandLine.Parse(["--record", "frames", "--frames", "90", "--reduce-flashing"]);
        Assert.Equal(("frames", 90, true), (options.RecordFolder, options.Frames, options.ReduceFlashing));
        Assert.Throws<FormatException>(() => CommandLine.Parse(["--record"]));
    }
}
