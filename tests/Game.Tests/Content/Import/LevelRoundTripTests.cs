using Zentrile3D.Content;
using Zentrile3D.Content.Import;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>Every shipped level file, imported as if a player had dropped it, gives back the very segments and colours it has.</summary>
[Collection(SerialTests.Name)]
public sealed class LevelRoundTripTests
{
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Resources.Root, "images"), "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Resources.Root, file));
        return data;
    }

    [Fact]
    public void AllShippedLevelsAreThere() => Assert.Equal(130, ShippedLevels().Count);

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ImportGivesTheSameSegmentsAndColours(string level)
    {
        Fresh.Run();
        var bytes = File.ReadAllBytes(Path.Combine(Resources.Root, level));
        var read = LevelFileReader.Parse(System.Text.Encoding.UTF8.GetString(bytes));
        Assert.True(read.IsAccepted, read.Fault);
        var original = Segments(read);

        var imported = SvgImporter.Import(bytes);

        Assert.True(imported.Accepted, imported.Refusal);
        var reread = LevelFileReader.Parse(imported.LevelText!);
        Assert.True(reread.IsAccepted, reread.Fault);
        // The reader takes lines, then polylines, then polygons, and a two-point polyline is written back as a line:
        // the picture is the same set of segments, in an order that may differ.
        Assert.Equal(original, Segments(reread));
    }

    /// <summary>The segments just read, each as its ends (to a tenth, either way round) and its colour.</summary>
    static List<string> Segments(LevelText read) => [.. read.Lines
        .Select(l =>
        {
            string P(System.Numerics.Vector3 p) => FormattableString.Invariant($"{MathF.Round(p.X, 1):0.0},{MathF.Round(p.Y, 1):0.0}");
            var (a, b) = (P(l.Points[0]), P(l.Points[1]));
            if (string.CompareOrdinal(a, b) > 0)
                (a, b) = (b, a);
            return FormattableString.Invariant($"{a} {b} {l.Color0.R:0.000},{l.Color0.G:0.000},{l.Color0.B:0.000}");
        })
        .Order(StringComparer.Ordinal)];
}
