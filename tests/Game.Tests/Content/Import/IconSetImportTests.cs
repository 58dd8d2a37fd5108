using Zentrile3D.Content;
using Zentrile3D.Content.Import;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>
/// Real icons, emoji and flags from public sets (strokes from Tabler Icons, filled shapes from Fluent UI Emoji, emoji
/// with an outline layer from Streamline, flags from flag-icons, one of them as an editor exports it; their licences
/// beside them): each imports, passes the level reader, keeps to the segment budget and, drawn at the same
/// size and width, puts its ink where the source has its own, and the other way round.
/// </summary>
public sealed class IconSetImportTests
{
    /// <summary>Pixels (of 256) within which ink counts as in the same place: under 2 % of the picture.</summary>
    const int Reach = 4;
    const double Likeness = 0.90;

    static string FixtureFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures");

    public static IReadOnlyList<string> FixtureNames() =>
        [.. Directory.EnumerateFiles(FixtureFolder, "*.svg", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(FixtureFolder, f)).Order(StringComparer.Ordinal)];

    public static TheoryData<string> Fixtures() => [.. FixtureNames()];

    [Fact]
    public void BothSetsAreThereWithTheirLicences()
    {
        foreach (var set in new[] { "tabler", "fluent" })
        {
            Assert.True(File.Exists(Path.Combine(FixtureFolder, set, "LICENSE")), set);
            Assert.True(Directory.GetFiles(Path.Combine(FixtureFolder, set), "*.svg").Length >= 5, set);
        }
        foreach (var set in new[] { "streamline", "flags", "editor", "busy" })
        {
            Assert.True(File.Exists(Path.Combine(FixtureFolder, set, "LICENSE")), set);
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(FixtureFolder, set), "*.svg*"));
        }
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void ImportsWithinBudgetAndLooksLikeItsSource(string fixture)
    {
        Fresh.Run();
        var source = File.ReadAllText(Path.Combine(FixtureFolder, fixture));

        var imported = SvgImporter.Import(System.Text.Encoding.UTF8.GetBytes(source));

        Assert.True(imported.Accepted, imported.Refusal);
        var read = LevelFileReader.Parse(imported.LevelText!);
        Assert.True(read.IsAccepted, read.Fault);
        Assert.InRange(read.Lines.Count, ContourSimplifier.MinSegments, ContourSimplifier.MaxSegments);
        Assert.InRange(imported.ColorCount, 1, ImportColors.MaxColors);
        var (sourceNear, pictureNear) = Measure(source, imported);
        Assert.True(sourceNear >= Likeness && pictureNear >= Likeness,
            $"{fixture}: {sourceNear:P1} of the source's ink lies near the picture's, {pictureNear:P1} of the picture's near the source's");
    }

    [Theory]
    [InlineData("tabler/heart.svg", "tabler/star.svg")]
    [InlineData("fluent/fish.svg", "fluent/red-apple.svg")]
    [InlineData("tabler/key.svg", "tabler/home.svg")]
    public void The_measure_tells_another_picture_apart(string source, string other)
    {
        Fresh.Run();
        var sourceText = File.ReadAllText(Path.Combine(FixtureFolder, source));
        var fit = SvgImporter.Import(System.Text.Encoding.UTF8.GetBytes(sourceText)).SourceToCanvas;
        var otherPicture = SvgImporter.Import(File.ReadAllBytes(Path.Combine(FixtureFolder, other)));

        var (sourceNear, pictureNear) = Measure(sourceText, otherPicture with { SourceToCanvas = fit });

        Assert.True(sourceNear < Likeness || pictureNear < Likeness, $"{other} passed for {source}: {sourceNear:P1} / {pictureNear:P1}");
    }

    /// <summary>Both directions of the likeness measure, as the note reports them.</summary>
    public static (double SourceNear, double PictureNear) Measure(string source, ImportResult imported, int reach = Reach)
    {
        using var drawn = InkRaster.Source(source, imported.SourceToCanvas);
        using var picture = InkRaster.Picture(imported.LevelText!);
        return (InkRaster.ShareNear(drawn, picture, reach), InkRaster.ShareNear(picture, drawn, reach));
    }
}
