/*
 * Checks the importer on SVG source strings in two ways. The theory takes one feature at a time,
 * imports it, parses the result with LevelFileReader and compares the picture with its source
 * through IconSetImportTests.Measure. The two facts generate oversized input, one with many
 * coloured shapes and one with a single very long outline, and check that segment and colour
 * counts stay within the limits of ContourSimplifier and ImportColors.
 */
using Zentrile3D.Content;
using Zentrile3D.Content.Import;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>
/// What drawing programs and icon sets write, one feature a row: each picture imports, keeps to the budget and puts its
/// ink where the SVG library draws the source's, and its colour comes from where the source says.
/// </summary>
public sealed class SvgFeatureTests
{
    /// <summary>
    /// The tag is left open so that a row can add its own viewBox and root attributes before
    /// closing it.
    /// </summary>
    const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" ";

    /// <summary>
    /// A row holds the feature's name, the source and the expected colour as 0xRRGGBB. Where two
    /// colours compete, the row fixes the winner: the style attribute beats fill="red", and the
    /// stroke #ff3060 beats the fill #204080. Rows that use currentColor or give no colour expect
    /// ImportColors.Bright.
    /// </summary>
    public static TheoryData<string, string, uint> Cases() => new()
    {
        { "lines and curves", Svg + "viewBox=\"0 0 100 100\"><path d=\"M10 80 L40 20 Q60 0 80 30 C95 50 90 90 60 90 Z\" fill=\"none\" stroke=\"#ff8000\" stroke-width=\"3\"/></svg>", 0xFF8000 },
        { "arcs", Svg + "viewBox=\"0 0 100 100\"><path d=\"M20 50 A30 30 0 1 1 80 50 A30 20 0 0 1 20 50\" fill=\"none\" stroke=\"#00c0ff\"/></svg>", 0x00C0FF },
        { "nested transforms", Svg + "viewBox=\"0 0 100 100\"><g transform=\"translate(50 50) rotate(30)\"><g transform=\"scale(2 1)\"><rect x=\"-15\" y=\"-20\" width=\"30\" height=\"40\" fill=\"none\" stroke=\"#ff00ff\"/></g></g></svg>", 0xFF00FF },
        { "use of a definition", Svg + "viewBox=\"0 0 100 100\"><defs><circle id=\"dot\" r=\"12\" fill=\"#30ff60\"/></defs><use href=\"#dot\" x=\"25\" y=\"30\"/><use xlink:href=\"#dot\" x=\"75\" y=\"70\"/></svg>", 0x30FF60 },
        { "style sheet class", Svg + "viewBox=\"0 0 100 100\"><style>.a { stroke: #ffd030; fill: none; stroke-width: 4 }</style><polyline class=\"a\" points=\"10,90 50,10 90,90\"/></svg>", 0xFFD030 },
        { "style attribute over presentation", Svg + "viewBox=\"0 0 100 100\"><ellipse cx=\"50\" cy=\"50\" rx=\"40\" ry=\"25\" fill=\"red\" style=\"fill:#8040ff\"/></svg>", 0x8040FF },
        { "current colour", Svg + "viewBox=\"0 0 24 24\" stroke=\"currentColor\" fill=\"none\"><path d=\"M4 4h16v16H4z M4 12h16\"/></svg>", ImportColors.Bright },
        { "black on a transparent page", Svg + "viewBox=\"0 0 24 24\"><path d=\"M12 2l3 7h7l-6 4 2 8-6-5-6 5 2-8-6-4h7z\"/></svg>", ImportColors.Bright },
        { "fill and stroke together", Svg + "viewBox=\"0 0 100 100\"><rect x=\"20\" y=\"20\" width=\"60\" height=\"60\" rx=\"10\" fill=\"#204080\" stroke=\"#ff3060\"/></svg>", 0xFF3060 },
        { "offset page, no viewBox", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"400\" height=\"200\"><line x1=\"300\" y1=\"50\" x2=\"380\" y2=\"150\" stroke=\"#40ffc0\" stroke-width=\"5\"/></svg>", 0x40FFC0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ImportsWithItsColourAndLooksLikeItsSource(string feature, string source, uint color)
    {
        Fresh.Run();

        var imported = SvgImporter.Import(System.Text.Encoding.UTF8.GetBytes(source));

        Assert.True(imported.Accepted, $"{feature}: {imported.Refusal}");
        var read = LevelFileReader.Parse(imported.LevelText!);
        Assert.True(read.IsAccepted, read.Fault);
        Assert.InRange(read.Lines.Count, ContourSimplifier.MinSegments, ContourSimplifier.MaxSegments);
        // The colour is looked for in the written text because the reader tones colours down, so
        // its lines would not give back the same numbers.
        Assert.Contains("{stroke:" + ImportColors.Hex(color) + ";", imported.LevelText, StringComparison.Ordinal);
        Assert.Equal(1, imported.ColorCount);
        var (sourceNear, pictureNear) = IconSetImportTests.Measure(source, imported);
        // Both shares must reach 0.9, so a good match in one direction cannot hide a poor one in
        // the other.
        Assert.True(sourceNear >= 0.9 && pictureNear >= 0.9, $"{feature}: {sourceNear:P1} / {pictureNear:P1}");
    }

    [Fact]
    public void ManyColoursAreMergedIntoSixAndAHugePictureIntoTheBudget()
    {
        Fresh.Run();
        // The 400 circles fill a 20 by 20 grid with centres from 2.5 to 97.5, and radius 2 leaves
        // a gap of 1 between neighbours. The multiplication scatters the colours, and the OR with
        // 0x404040 keeps each channel at 64 or more: i = 1 gives 9E3779, which becomes DE7779.
        var shapes = string.Concat(Enumerable.Range(0, 400).Select(i =>
            $"<circle cx=\"{i % 20 * 5 + 2.5}\" cy=\"{i / 20 * 5 + 2.5}\" r=\"2\" fill=\"#{(i * 2654435761u >> 8) & 0xFFFFFF | 0x404040:X6}\"/>"));
        var source = Svg + "viewBox=\"0 0 100 100\">" + shapes + "</svg>";

        var imported = SvgImporter.Import(System.Text.Encoding.UTF8.GetBytes(source));

        Assert.True(imported.Accepted, imported.Refusal);
        Assert.InRange(imported.SegmentCount, ContourSimplifier.MinSegments, ContourSimplifier.MaxSegments);
        Assert.InRange(imported.ColorCount, 2, ImportColors.MaxColors);
        var read = LevelFileReader.Parse(imported.LevelText!);
        Assert.True(read.IsAccepted, read.Fault);
        // The importer's own count must agree with what the reader finds in the text.
        Assert.Equal(imported.SegmentCount, read.Lines.Count);
    }

    [Fact]
    public void OneOutlineBusierThanTheBudgetIsThinnedToFit()
    {
        Fresh.Run();
        // The 3000 points make one zigzag of 2999 segments, with y jumping between two waves 20
        // apart: the first points are 0,40 and 0.033,60.067. Neighbouring segments differ sharply
        // in direction, so few can be merged without changing the shape.
        var points = string.Join(" ", Enumerable.Range(0, 3000).Select(i => FormattableString.Invariant($"{i / 30.0:0.###},{(i % 2 == 0 ? 40 : 60) + 20 * Math.Sin(i / 300.0):0.###}")));
        var source = Svg + "viewBox=\"0 0 100 100\"><polyline points=\"" + points + "\" stroke=\"#ff0000\" fill=\"none\"/></svg>";

        var imported = SvgImporter.Import(System.Text.Encoding.UTF8.GetBytes(source));

        Assert.True(imported.Accepted, imported.Refusal);
        Assert.InRange(imported.SegmentCount, ContourSimplifier.MinSegments, ContourSimplifier.MaxSegments);
    }
}
