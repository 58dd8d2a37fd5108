/*
 * Runs ImportCommand.Run inside the test process, with the console's writers swapped for string
 * writers and the data folder for a temporary one. Both are process-wide, so Dispose must put them
 * back, and tests that use them cannot overlap. xUnit builds a new instance for each test, so each
 * starts with empty output.
 */
using Zentrile3D.Content;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>--import FILE: the level file written is the last line printed; a refusal is one line on standard error and status 65.</summary>
public sealed class ImportCommandTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the data folder is already
    /// redirected when Fresh.Run is called.
    /// </summary>
    readonly DataHome home = new();
    readonly TextWriter previousOut = Console.Out;
    readonly TextWriter previousError = Console.Error;
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public ImportCommandTests()
    {
        Fresh.Run();
        Console.SetOut(output);
        Console.SetError(errors);
    }

    public void Dispose()
    {
        Console.SetOut(previousOut);
        Console.SetError(previousError);
        home.Dispose();
    }

    [Fact]
    public void An_icon_is_added_and_its_level_file_is_the_last_line()
    {
        var code = ImportCommand.Run(Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures", "tabler", "bike.svg"));

        Assert.Equal(0, code);
        var last = output.ToString().TrimEnd('\n').Split('\n')[^1];
        // The data folder starts empty, so the first picture added is number 1.
        Assert.Equal(MyPictures.LevelFile(1), last);
        var read = LevelFileReader.Parse(File.ReadAllText(last));
        Assert.True(read.IsAccepted, read.Fault);
        Assert.True(File.Exists(MyPictures.PreviewFile(1)));
    }

    [Fact]
    public void A_refused_file_is_one_line_on_standard_error_and_status_65()
    {
        var path = Path.Combine(home.Root, "list.svg");
        File.WriteAllText(path, "<html/>");

        var code = ImportCommand.Run(path);

        Assert.Equal(65, code);
        Assert.Equal("", output.ToString());
        var lines = errors.ToString().TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.Contains("not an SVG", lines[0], StringComparison.Ordinal);
        // Files looks only in the game's own subfolder, so list.svg, written at the root above it,
        // does not count.
        Assert.Empty(home.Files());
    }
}
