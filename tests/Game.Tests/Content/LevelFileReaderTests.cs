/*
 * Pins down the level file format by writing small SVG texts into a temporary level folder and
 * reading them back. Most tests go through LevelFolder.ReadIntoForm, which fills the static
 * Run.Picture and falls back to level 1, and then compare lines, colours or log messages. The
 * refusal test also calls LevelFileReader.Parse directly to see the fault text. RealResources, at
 * the end, switches the resource root to the game's own files for tests that need real levels.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Content;

/// <summary>
/// Run, Log and Resources are static and shared, so these tests belong to one xUnit collection,
/// whose tests do not run in parallel with each other.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class LevelFileReaderTests : IDisposable
{
    readonly LevelFolder folder;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with a fresh run and its own
    /// folder, which Dispose then releases.
    /// </summary>
    public LevelFileReaderTests()
    {
        Fresh.Run();
        folder = new LevelFolder();
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// X and Y are compared to three decimals, but Z must be exactly 0 because the picture is flat.
    /// </summary>
    static void AssertPoint(float x, float y, Vector3 p)
    {
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(0f, p.Z);
    }

    static void AssertColor(float r, float g, float b, Color c)
    {
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
        Assert.Equal(1f, c.A);
    }

    /// <summary>
    /// The picture point is (x - 500, 500 - y), so 250.5, 750.25 becomes -249.5, -250.25.
    /// Coordinates outside 0 to 1000 are accepted too, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -500, 500)]
    [InlineData(1000, 1000, 500, -500)]
    [InlineData(500, 500, 0, 0)]
    [InlineData(250.5, 750.25, -249.5, -250.25)]
    [InlineData(-1e2, 1.5e3, -600, -1000)]
    public void File_coordinates_become_picture_units_with_the_centre_at_the_origin_and_y_up(double x, double y, double px, double py)
    {
        folder.Write(1, Svg.File(Svg.LineElement((float)x, (float)y, 500, 500)));
        Assert.True(LevelFolder.ReadIntoForm(1));
        var line = Assert.Single(Run.Picture.Lines);
        AssertPoint((float)px, (float)py, line.Points[0]);
        AssertPoint(0, 0, line.Points[1]);
    }

    [Fact]
    public void A_line_element_with_a_fill_class_first_reads_in_its_stroke_class_colour()
    {
        // Two classes are defined, so a reader that took the first definition instead of the one
        // the element names would give red, not blue.
        folder.Write(1, Svg.File(Svg.LineElement(100, 200, 300, 400, "str1"), ".str0 {stroke:#FF0000;}", ".str1 {stroke:#0000FF;}"));
        Assert.True(LevelFolder.ReadIntoForm(1));
        var line = Assert.Single(Run.Picture.Lines);
        AssertPoint(-400, 300, line.Points[0]);
        AssertPoint(-200, 100, line.Points[1]);
        AssertColor(0, 0, 1, line.Color0);
        Assert.Equal(line.Color0, line.Color1);
        Assert.Equal("line", line.Name);
    }

    /// <summary>
    /// Pure red, pure blue and navy keep their strength (128 / 255 = 0.5020), but #808080 falls
    /// from 0.5020 to 0.2510 in each channel and white falls to 0.4113. Hexadecimal digits may be
    /// in either case. The value ends at the semicolon, so the stroke-width after it plays no part.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1, 0, 0)]
    [InlineData("#0000FF", 0, 0, 1)]
    [InlineData("#FFFFFF", 0.4113, 0.4113, 0.4113)]
    [InlineData("white", 0.4113, 0.4113, 0.4113)]
    [InlineData("#00FF00", 0, 0.8259, 0)]
    [InlineData("#FFFF00", 0.5331, 0.5331, 0)]
    [InlineData("#808080", 0.2510, 0.2510, 0.2510)]
    [InlineData("#000000", 0, 0, 0)]
    [InlineData("navy", 0, 0, 0.5020)]
    [InlineData("#ffff00", 0.5331, 0.5331, 0)]
    public void Class_colours_are_toned_down_by_the_fixed_rule(string value, double r, double g, double b)
    {
        folder.Write(1, Svg.File(Svg.LineElement(0, 0, 10, 10), ".str0 {stroke:" + value + ";stroke-width:20}"));
        Assert.True(LevelFolder.ReadIntoForm(1));
        AssertColor((float)r, (float)g, (float)b, Run.Picture.Lines[0].Color0);
    }

    /// <summary>
    /// A bad value that starts with # costs only the colour: the file is still accepted. An unknown
    /// colour word, by contrast, refuses the whole file, as BrokenFiles shows.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#GG0000")]
    [InlineData("# FF0000")]
    public void A_hexadecimal_stroke_that_does_not_read_is_black_with_a_warning(string value)
    {
        folder.Write(1, Svg.File(Svg.LineElement(0, 0, 10, 10), ".str0 {stroke:" + value + ";}"));
        // Clearing after the write means the warning found below must come from this read.
        Log.Recent.Clear();
        Assert.True(LevelFolder.ReadIntoForm(1));
        AssertColor(0, 0, 0, Run.Picture.Lines[0].Color0);
        Assert.Contains(Log.Recent, m => m.StartsWith("[warning]") && m.Contains(folder.Url(1)));
    }

    [Fact]
    public void The_keyword_table_has_the_147_keywords_with_grey_and_gray_alike()
    {
        var table = SvgColorNames.Table;
        Assert.Equal(147, table.Count);
        Assert.Equal("#000080", table["navy"]);
        Assert.Equal("#FFFFFF", table["white"]);
        foreach (var (name, hex) in table)
        {
            Assert.Matches("^[a-z]+$", name);
            Assert.Matches("^#[0-9A-F]{6}$", hex);
            // The lookup throws if the gray twin is missing, so this checks that the pair exists
            // as well as that the values agree.
            if (name.Contains("grey"))
                Assert.Equal(table[name.Replace("grey", "gray")], hex);
        }
        Assert.Equal(7, table.Keys.Count(k => k.Contains("grey")));
    }

    [Fact]
    public void Every_keyword_has_the_value_of_the_platforms_named_web_colour()
    {
        foreach (var (name, hex) in SvgColorNames.Table)
        {
            // The platform knows only the "gray" spelling, hence the replacement. FromName returns
            // a colour even for an unknown name, so IsKnownColor has to be checked before the
            // channels are compared.
            var known = System.Drawing.Color.FromName(name.Replace("grey", "gray"));
            Assert.True(known.IsKnownColor, name);
            Assert.Equal($"#{known.R:X2}{known.G:X2}{known.B:X2}", hex);
        }
    }

    [Theory]
    [InlineData("grey")]
    [InlineData("gray")]
    public void Grey_and_gray_give_the_same_colour(string keyword)
    {
        folder.Write(1, Svg.File(Svg.LineElement(0, 0, 10, 10), ".str0 {stroke:" + keyword + ";}"));
        Assert.True(LevelFolder.ReadIntoForm(1));
        AssertColor(0.2510f, 0.2510f, 0.2510f, Run.Picture.Lines[0].Color0);
    }

    /// <summary>
    /// Expected lines are in file coordinates. A polygon's closing line runs from the first point
    /// to the last, not back from the last to the first. A single point gives a polygon one line of
    /// zero length and a polyline no line at all, yet both files are accepted. Numbers may carry a
    /// sign or an exponent, or leave out the zero before the point.
    /// </summary>
    public static TheoryData<string, (float x0, float y0, float x1, float y1)[]> PointLists => new()
    {
        { "<polyline class=\"fil0 str0\" points=\"0,0 10,0 10,10 \" />", [(0, 0, 10, 0), (10, 0, 10, 10)] },
        { "<polygon class=\"fil0 str0\" points=\"0,0 10,0 10,10 \" />", [(0, 0, 10, 0), (10, 0, 10, 10), (0, 0, 10, 10)] },
        // The character before the closing quote is not read: without the trailing space the last 10 loses its 0.
        { "<polyline class=\"fil0 str0\" points=\"0,0 10,10\" />", [(0, 0, 10, 1)] },
        { "<polygon class=\"fil0 str0\" points=\"5,5 \" />", [(5, 5, 5, 5)] },
        { "<polyline class=\"fil0 str0\" points=\"5,5 \" />", [] },
        { "<polyline class=\"fil0 str0\" points=\"-1.5,2e1 +3,.5 \" />", [(-1.5f, 20, 3, 0.5f)] },
    };

    [Theory]
    [MemberData(nameof(PointLists))]
    public void Points_lists_give_one_line_per_consecutive_pair_and_polygons_a_closing_line(string element, (float x0, float y0, float x1, float y1)[] expected)
    {
        folder.Write(1, Svg.File(element));
        Assert.True(LevelFolder.ReadIntoForm(1));
        Assert.Equal(expected.Length, Run.Picture.Lines.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var (x0, y0, x1, y1) = expected[i];
            AssertPoint(x0 - 500, 500 - y0, Run.Picture.Lines[i].Points[0]);
            AssertPoint(x1 - 500, 500 - y1, Run.Picture.Lines[i].Points[1]);
        }
    }

    [Fact]
    public void Lines_come_as_line_elements_then_polylines_then_polygons_each_in_file_order()
    {
        // The elements are deliberately out of order, and the stroke classes are mixed to show
        // that class does not affect the order.
        var body = string.Join("\n",
            "<polygon class=\"fil0 str0\" points=\"3,3 4,4 \" />",
            "<polyline class=\"fil0 str1\" points=\"2,2 2,3 \" />",
            Svg.LineElement(1, 1, 1, 2),
            "<polyline class=\"fil0 str0\" points=\"5,5 5,6 \" />",
            Svg.LineElement(6, 6, 6, 7, "str1"));
        folder.Write(1, Svg.File(body, ".str0 {stroke:#FF0000;}", ".str1 {stroke:#0000FF;}"));
        Assert.True(LevelFolder.ReadIntoForm(1));
        // The start points are turned back into file coordinates, which identify the elements.
        // Five elements give six lines because the two-point polygon adds a closing line that also
        // starts at 3,3.
        var starts = Run.Picture.Lines.Select(l => (l.Points[0].X + 500, 500 - l.Points[0].Y)).ToArray();
        Assert.Equal([(1f, 1f), (6f, 6f), (2f, 2f), (5f, 5f), (3f, 3f), (3f, 3f)], starts);
    }

    [Fact]
    public void The_same_level_read_twice_gives_the_same_lines_in_the_same_order()
    {
        Run.Puzzle.CollectionName = "Main";
        using var real = new RealResources();
        Run.Picture.Lines.Clear();
        Assert.True(LevelFolder.ReadIntoForm(1));
        var first = Run.Picture.Lines.Select(l => (l.Points[0], l.Points[1], l.Color0)).ToArray();
        // The picture is emptied between reads so that the second list holds only the second
        // read's lines.
        Run.Picture.Lines.Clear();
        Assert.True(LevelFolder.ReadIntoForm(1));
        Assert.Equal(first, Run.Picture.Lines.Select(l => (l.Points[0], l.Points[1], l.Color0)).ToArray());
        // Without this check, two empty reads would pass as equal.
        Assert.NotEmpty(first);
    }

    [Fact]
    public void A_missing_level_reads_level_1_of_its_collection_and_sets_the_level_number_to_1()
    {
        // Only level 1 is written, so asking for 137 has to fall back. The expected start is 1 -
        // 500 = -499 and 500 - 2 = 498.
        folder.Write(1, Svg.File(Svg.LineElement(1, 2, 3, 4)));
        Run.Puzzle.PictureId = 137;
        Assert.True(LevelFolder.ReadIntoForm(137));
        Assert.Equal(1, Run.Puzzle.PictureId);
        AssertPoint(-499, 498, Assert.Single(Run.Picture.Lines).Points[0]);
    }

    [Fact]
    public void A_refused_level_gives_way_to_level_1()
    {
        folder.Write(1, Svg.File(Svg.LineElement(1, 2, 3, 4)));
        // Level 5 exists but uses the class str9, which the file does not define, so the parser
        // refuses it.
        folder.Write(5, Svg.File(Svg.LineElement(1, 2, 3, 4, "str9")));
        Run.Puzzle.PictureId = 5;
        Assert.True(LevelFolder.ReadIntoForm(5));
        Assert.Equal(1, Run.Puzzle.PictureId);
        Assert.Single(Run.Picture.Lines);
    }

    [Fact]
    public void Without_a_usable_level_1_nothing_is_read_and_the_caller_is_told()
    {
        // The folder is still empty here, so both level 3 and its fallback are missing. After the
        // write, level 1 exists but is cut off inside an element, which must fail both as a
        // fallback and when asked for directly.
        Assert.False(LevelFolder.ReadIntoForm(3));
        Assert.Empty(Run.Picture.Lines);
        folder.Write(1, "<line x1=\"1\"");
        Assert.False(LevelFolder.ReadIntoForm(3));
        Assert.False(LevelFolder.ReadIntoForm(1));
        Assert.Empty(Run.Picture.Lines);
        Assert.Equal(1, Run.Puzzle.PictureId);
    }

    /// <summary>
    /// Each row pairs a text with a fragment of the message it must cause. Some rows differ only
    /// slightly but break different rules: 1e39 is beyond the range of a float and so is no number,
    /// while 1e6 is a number but too far out. Two spaces between points leave an empty number, and
    /// a lone 10 is an x without its y. Colour words are case-sensitive, so Red is unknown.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { Svg.File(Svg.LineElement(0, 0, 1, 1, "str7")), "undefined class" },
        { Svg.File(Svg.LineElement(0, 0, 1, 1), ".str0 {stroke:#FF0000;}", ".str0 {stroke:#00FF00;}"), "defined twice" },
        { Svg.File(Svg.LineElement(0, 0, 1, 1), ".str0 {stroke:reddish;}"), "unknown colour" },
        { Svg.File(Svg.LineElement(0, 0, 1, 1), ".str0 {stroke:Red;}"), "unknown colour" },
        { Svg.File(Svg.LineElement(0, 0, 1, 1), ".str0{stroke:#FF0000;}"), "is not followed by" },
        { Svg.File(Svg.LineElement(0, 0, 1, 1), ".str0 {fill:none;stroke:#FF0000;}", ".str1 {stroke:#00FF00;}"), "is not \"str\" and a number" },
        { Svg.File(Svg.LineElement(0, 0, 1, 1), ".str0 {stroke:#FF0000}"), "\";\"" },
        { Svg.File(Svg.LineElement(0, 0, 1, 1), ".str0 {stroke:#FF0000}", ".str1 {stroke:#00FF00;}"), "not closed by \";\"" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"1\" y1=\"2\" x2=\"3\" />"), "no y2 attribute" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"1\" y1=\"2\" x2=\"3\" y2=\"4 />"), "not closed" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"1\" y1=\"2\" x2=3 y2=\"4\" />"), "does not begin with a quote" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"1\" y1=\"2\" x2=\"3\" y2=\"4\""), "not closed" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"1,5\" y1=\"2\" x2=\"3\" y2=\"4\" />"), "not a number" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"NaN\" y1=\"2\" x2=\"3\" y2=\"4\" />"), "not a number" },
        { Svg.File("<line class=\"fil0 str0\" x1=\" 1\" y1=\"2\" x2=\"3\" y2=\"4\" />"), "not a number" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"1e39\" y1=\"2\" x2=\"3\" y2=\"4\" />"), "not a number" },
        { Svg.File("<line class=\"fil0 str0\" x1=\"1e6\" y1=\"2\" x2=\"3\" y2=\"4\" />"), "too far" },
        { Svg.File("<line x1=\"1\" y1=\"2\" x2=\"3\" y2=\"4\" />"), "no stroke class" },
        { Svg.File("<linearGradient id=\"g\"></linearGradient>"), "begins with \"line\"" },
        { Svg.File("<polyline class=\"fil0 str0\" points=\"0,0  10,10 \" />"), "not a number" },
        { Svg.File("<polyline class=\"fil0 str0\" points=\"0,0 10 \" />"), "x without its y" },
        { Svg.File("<polyline class=\"fil0 str0\" points=\"\" />"), "no points" },
        { Svg.File("<polyline class=\"fil0 str0\" points=\" \" />"), "no points" },
        { Svg.File("<polygon class=\"fil0 str0\" />"), "no points attribute" },
        { Svg.File("<polygon class=\"fil0 str0\" points=\"0,0 1,1 \" <g/>"), "not closed" },
        { Svg.File("<polygon class=\"fil0 str0\" points=\"0,0 1,1 "), "not closed" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_breaks_a_rule_is_refused_whole_with_one_message_naming_it(string text, string fault)
    {
        // The good line before the fault must not reach the form.
        folder.Write(2, text.Replace(" <g>\n", " <g>\n" + Svg.LineElement(9, 9, 8, 8) + "\n"));
        // A line already in the form shows that a refusal neither adds lines nor clears those that
        // are there.
        Run.Picture.Lines.Add(new Line("kept"));
        Log.Recent.Clear();

        // The text is read back from disk so that the direct parse and ReadIntoForm judge the same
        // file.
        var refused = LevelFileReader.Parse(System.IO.File.ReadAllText(Path.Combine(folder.Root, "images", "Test", "0002.svg")));
        Assert.False(refused.IsAccepted);
        Assert.Empty(refused.Lines);
        Assert.Contains(fault, refused.Fault);
        // The result is false because the fallback fails as well: this test writes no level 1.
        Assert.False(LevelFolder.ReadIntoForm(2));

        // Filtering on the address of level 2 leaves out messages about level 1, which is tried
        // after the refusal.
        var messages = Log.Recent.Where(m => m.Contains(folder.Url(2)) && m.StartsWith("[error]")).ToList();
        Assert.Contains(fault, Assert.Single(messages));
        Assert.Equal("kept", Assert.Single(Run.Picture.Lines).Name);
    }

    [Fact]
    public void A_quoted_greater_than_sign_does_not_end_an_element()
    {
        // The > inside the quoted id comes before the coordinates, so ending the element there
        // would lose them.
        folder.Write(1, Svg.File("<line id=\"a>b\" class=\"fil0 str0\" x1=\"1\" y1=\"2\" x2=\"3\" y2=\"4\" />"));
        Assert.True(LevelFolder.ReadIntoForm(1));
        Assert.Single(Run.Picture.Lines);
    }

    [Fact]
    public void Every_level_file_of_the_game_is_accepted_and_lies_on_its_canvas()
    {
        using var real = new RealResources();
        var files = Directory.GetFiles(Path.Combine(Resources.Root, "images"), "*.svg", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var read = LevelFileReader.Parse(System.IO.File.ReadAllText(file));
            Assert.True(read.IsAccepted, file + ": " + read.Fault);
            // Beyond being accepted, a shipped level needs at least 8 lines, with its points
            // within 500 of the centre, which is 0 to 1000 in file coordinates.
            Assert.True(read.Lines.Count >= 8, file);
            foreach (var line in read.Lines)
                foreach (var p in line.Points)
                    Assert.True(MathF.Abs(p.X) <= 500 && MathF.Abs(p.Y) <= 500, file);
        }
    }
}

/// <summary>Points the resource root at the game's own resources for the test's life.</summary>
[Collection(SerialTests.Name)]
public sealed class RealResources : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so it holds the root as it was
    /// before the switch.
    /// </summary>
    readonly string previous = Resources.Root;

    public RealResources()
    {
        // Climbs from the test binaries' folder until it finds the one holding the solution file,
        // whose resources folder becomes the root. If no parent has it, the root stays as it was.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zentrile3D.slnx")))
            {
                Resources.Root = Path.Combine(dir.FullName, "resources");
                break;
            }
        Resources.ClearCache();
    }

    public void Dispose()
    {
        // The root is restored before the cache is cleared, so later loads start empty and use the
        // earlier root.
        Resources.Root = previous;
        Resources.ClearCache();
    }
}
