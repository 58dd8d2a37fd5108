using System.Numerics;
using System.Text;
using Xunit.Abstractions;
using Zentrile3D.Content;
using Zentrile3D.Content.Import;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>What of a source becomes the picture, and how large: the drawn outline, never a mask or clip, every region of a busy picture.</summary>
public sealed class ImportShapeTests(ITestOutputHelper log)
{
    const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 100 100\">";

    [Fact]
    public void A_picture_is_fitted_by_its_drawn_outline_not_its_control_points()
    {
        Fresh.Run();
        // A heart whose curves' control points stand far outside it and off the page.
        var source = Svg + "<path d=\"M50 80 C-40 20 30 -40 50 30 C70 -40 140 20 50 80Z\" stroke=\"#ff3040\" fill=\"none\"/></svg>";

        var imported = SvgImporter.Import(Encoding.UTF8.GetBytes(source));

        Assert.True(imported.Accepted, imported.Refusal);
        var read = LevelFileReader.Parse(imported.LevelText!);
        Assert.True(read.IsAccepted, read.Fault);
        var points = read.Lines.SelectMany(l => l.Points).ToList();
        var extent = MathF.Max(points.Max(p => p.X) - points.Min(p => p.X), points.Max(p => p.Y) - points.Min(p => p.Y));
        Assert.InRange(extent, SvgImporter.FittedSize * 0.98f, SvgImporter.FittedSize + 1f);
    }

    /// <summary>What only masks or clips the drawing (a white page-sized mask, an unpainted clip rectangle) draws nothing of its own.</summary>
    [Theory]
    [InlineData("<defs><mask id=\"m\"><rect width=\"100\" height=\"100\" fill=\"white\"/></mask></defs><circle mask=\"url(#m)\" cx=\"50\" cy=\"50\" r=\"30\" fill=\"none\" stroke=\"#ff3040\"/>")]
    [InlineData("<defs><clipPath id=\"c\"><rect x=\"5\" y=\"5\" width=\"90\" height=\"90\"/></clipPath></defs><circle clip-path=\"url(#c)\" cx=\"50\" cy=\"50\" r=\"30\" fill=\"none\" stroke=\"#ff3040\"/>")]
    public void Masks_and_clips_are_not_drawn(string drawing)
    {
        Fresh.Run();

        var imported = SvgImporter.Import(Encoding.UTF8.GetBytes(Svg + drawing + "</svg>"));

        Assert.True(imported.Accepted, imported.Refusal);
        Assert.Equal(1, imported.ColorCount);
        Assert.Contains("{stroke:#FF3040;", imported.LevelText, StringComparison.Ordinal);
        var (sourceNear, pictureNear) = IconSetImportTests.Measure(Svg + "<circle cx=\"50\" cy=\"50\" r=\"30\" fill=\"none\" stroke=\"red\"/></svg>", imported);
        Assert.True(sourceNear >= 0.9 && pictureNear >= 0.9, $"{sourceNear:P1} / {pictureNear:P1}");
    }

    /// <summary>
    /// A world map has far more countries than the budget has segments: every part of the canvas where the map has
    /// land (an eighth of it across, a tenth of it inked) keeps some of the picture within 3 % of it.
    /// </summary>
    [Fact]
    public void Every_region_of_a_busy_map_keeps_a_presence()
    {
        Fresh.Run();
        var file = Path.Combine(AppContext.BaseDirectory, "Content", "Import", "Fixtures", "busy", "world.svgz");
        var imported = SvgImporter.Import(File.ReadAllBytes(file));
        Assert.True(imported.Accepted, imported.Refusal);
        Assert.InRange(imported.SegmentCount, ContourSimplifier.MinSegments, ContourSimplifier.MaxSegments);
        Assert.Null(SvgSafety.Check(File.ReadAllBytes(file), out var text));

        using var source = InkRaster.Source(text, imported.SourceToCanvas);
        using var picture = InkRaster.Picture(imported.LevelText!);
        const int Blocks = 8;
        const int Side = InkRaster.Size / Blocks;
        // A mark at a detail's middle may lie just over a block's edge from where its land is.
        const int Reach = 8;
        var missing = new List<string>();
        for (var by = 0; by < Blocks; by++)
            for (var bx = 0; bx < Blocks; bx++)
            {
                int inked = 0, drawn = 0;
                for (var y = by * Side - Reach; y < (by + 1) * Side + Reach; y++)
                    for (var x = bx * Side - Reach; x < (bx + 1) * Side + Reach; x++)
                    {
                        if (x < 0 || y < 0 || x >= InkRaster.Size || y >= InkRaster.Size)
                            continue;
                        var inside = x >= bx * Side && x < (bx + 1) * Side && y >= by * Side && y < (by + 1) * Side;
                        inked += inside && source.GetPixel(x, y).Alpha > 64 ? 1 : 0;
                        drawn += picture.GetPixel(x, y).Alpha > 64 ? 1 : 0;
                    }
                log.WriteLine($"block {bx},{by}: source {inked}, picture {drawn}");
                if (inked >= Side * Side / 10 && drawn == 0)
                    missing.Add($"{bx},{by}");
            }
        Assert.True(missing.Count == 0, "land with nothing drawn in blocks " + string.Join(" ", missing));
    }

    /// <summary>
    /// The budget shared out: the largest detail comes first, the next largest does not fit after it, and a smaller one
    /// that does fit must still be kept.
    /// </summary>
    [Fact]
    public void A_detail_that_does_not_fit_does_not_stop_smaller_ones()
    {
        var largest = Star(new Vector2(250, 250), 200f, 100, 0xFF0000);
        // In the largest one's region, which has its presence already.
        var tooLarge = Star(new Vector2(260, 260), 150f, 60, 0x00FF00);
        var small = Star(new Vector2(750, 250), 50f, 10, 0x0000FF);

        var kept = ContourSimplifier.FitBudget([largest, tooLarge, small], SvgImporter.CurveTolerance);

        Assert.InRange(ContourSimplifier.Total(kept), ContourSimplifier.MinSegments, ContourSimplifier.MaxSegments);
        Assert.Contains(kept, c => c.Rgb == 0xFF0000);
        Assert.Contains(kept, c => c.Rgb == 0x0000FF);
    }

    /// <summary>A star of <paramref name="spikes"/> spikes a third of its radius deep: no thinning within the limits takes a point of it.</summary>
    static Contour Star(Vector2 centre, float radius, int spikes, uint rgb)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < spikes * 2; i++)
        {
            var angle = MathF.PI * i / spikes;
            var r = i % 2 == 0 ? radius : radius * 0.66f;
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }
        return new Contour(points, [.. points.Select(_ => true)], true, rgb, filled: true);
    }
}
