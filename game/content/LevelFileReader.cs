using System.Globalization;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>What reading a level text gave: its Lines in picture units, or why it was refused and on which line.</summary>
public sealed record LevelText(IReadOnlyList<Line> Lines, string? Fault = null, int FaultLine = 0)
{
    public bool IsAccepted => Fault is null;
}

/// <summary>The Lines of a level and the level they were read from (a missing or refused one gives way to level 1).</summary>
public sealed record LevelRead(IReadOnlyList<Line> Lines, int Level);

/// <summary>
/// Reads a level picture: one Line per straight segment, in picture units, each in the toned-down colour of its
/// stroke class. The reader is not an XML parser: it finds fixed markers by plain text search, front to back (stroke
/// classes ".strN {stroke:VALUE;", then every &lt;line&gt;, every &lt;polyline&gt; and every &lt;polygon&gt;
/// element, each in file order). A file that breaks those rules is refused as a whole, with one logged message naming
/// the file and the fault, and gives no Lines. One reader reads one text.
/// </summary>
public sealed class LevelFileReader
{

    public static IReadOnlyDictionary<string, string> ColorNames => SvgColorNames.Table;

    public const float GreenFactor = 117f / 255f;
    public const float RedFactor = 213f / 255f;
    public const float ImageHalfWidth = 500f;

    /// <summary>
    /// Largest coordinate magnitude accepted, in file units (a hundred canvases): keeps every later computation on
    /// the picture finite.
    /// </summary>
    public const float MaxCoordinate = 100000f;

    static readonly string[] linesPoints = ["x1", "y1", "x2", "y2"];

    readonly string text;
    readonly string source;
    // The Lines of the text are kept here until the whole text has been accepted, so a refused text gives none.
    readonly List<Line> pending = [];
    readonly List<float> coordinates = [];
    readonly Dictionary<string, Color> colorsByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> colorsBySpan;
    string? fault;
    int faultAt;

    LevelFileReader(string text, string source)
    {
        this.text = text;
        this.source = source;
        colorsBySpan = colorsByName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>
    /// The Lines of level <paramref name="id"/> of <paramref name="collection"/>. A level that is missing or refused
    /// gives way to the collection's level 1, and the answer says so. None when no file was read: level 1 itself is
    /// missing or refused.
    /// </summary>
    public static LevelRead? ReadLevel(string collection, int id)
    {
        var requested = LevelPath(collection, LevelNumbers.GetStringLevel(id));
        if (Read(collection, requested) is { } lines)
            return new LevelRead(lines, id);
        var first = LevelPath(collection, "0001");
        if (requested == first)
            return null;
        Log.Info($"Level '{requested}' cannot be used; reading '{first}' instead.");
        return Read(collection, first) is { } firstLines ? new LevelRead(firstLines, 1) : null;
    }

    static string LevelPath(string collection, string imageName) => "images/" + collection + "/" + imageName;

    /// <summary>A level of the player's own pictures is read from their folder, any other from the resources.</summary>
    static string? LoadText(string collection, string path) =>
        collection == MyPictures.CollectionName
            ? MyPictures.LevelText(int.TryParse(Path.GetFileName(path), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)
            : Resources.LoadText(path)?.Text;

    /// <summary>Reads one level file; its Lines when it was there and accepted.</summary>
    static IReadOnlyList<Line>? Read(string collection, string path)
    {
        var text = LoadText(collection, path);
        if (text is null)
            return null;
        var read = Parse(text, path);
        if (!read.IsAccepted)
        {
            Log.Error($"Level file '{path}' refused: {read.Fault} (line {read.FaultLine}).");
            return null;
        }
        return read.Lines;
    }

    /// <summary>Reads a whole level text; <paramref name="source"/> names it in the log's warnings.</summary>
    public static LevelText Parse(string text, string source = "")
    {
        var reader = new LevelFileReader(text, source);
        if (reader.GetColors() && reader.FindLines() && reader.FindPoly("<polyline") && reader.FindPoly("<polygon"))
            return new LevelText(reader.pending);
        return new LevelText([], reader.fault, reader.LineNumber(reader.faultAt));
    }

    bool Fail(string what, int at)
    {
        fault = what;
        faultAt = at;
        return false;
    }

    int LineNumber(int index)
    {
        var line = 1;
        var end = Math.Min(index, text.Length);
        for (var i = 0; i < end; i++)
            if (text[i] == '\n')
                line++;
        return line;
    }

    int IndexOf(string marker, int from) =>
        from >= text.Length ? -1 : text.IndexOf(marker, from, StringComparison.Ordinal);

    /// <summary>Index of <paramref name="marker"/> in [from, end), or −1.</summary>
    int IndexWithin(string marker, int from, int end)
    {
        if (from >= end)
            return -1;
        return text.IndexOf(marker, from, end - from, StringComparison.Ordinal);
    }

    int IndexWithin(char marker, int from, int end) =>
        from >= end ? -1 : text.IndexOf(marker, from, end - from);

    // ---- Stroke classes ---------------------------------------------------------------------------------------

    /// <summary>Every ".str" begins a class: ".strN {stroke:VALUE;" with VALUE "#RRGGBB" or a colour keyword.</summary>
    bool GetColors()
    {
        const string StrokeMarker = " {stroke:";
        var a = IndexOf(".str", 0);
        while (a >= 0)
        {
            var b = IndexOf(StrokeMarker, a);
            if (b < 0)
                return Fail("a class \".str…\" is not followed by \" {stroke:\"", a);
            var name = text.AsSpan(a + 1, b - a - 1);
            if (!IsClassName(name))
                return Fail($"class \"{Shorten(name)}\" is not \"str\" and a number followed by \" {{stroke:\"", a);
            var valueStart = b + StrokeMarker.Length;
            var s = IndexOf(";", valueStart);
            if (s < 0)
                return Fail($"the stroke of class \"{name}\" has no closing \";\"", b);
            var value = text.AsSpan(valueStart, s - valueStart);
            if (value.IndexOfAny('}', '\n', '<') >= 0)
                return Fail($"the stroke of class \"{name}\" is not closed by \";\"", b);
            if (colorsBySpan.ContainsKey(name))
                return Fail($"class \"{name}\" is defined twice", a);
            Color c;
            if (value.IndexOf('#') < 0)
            {
                if (!SvgColorNames.BySpan.TryGetValue(value, out var hex))
                    return Fail($"class \"{name}\" names the unknown colour \"{Shorten(value)}\"", b);
                ParseHexColor(hex, out c);
            }
            else if (!ParseHexColor(value, out c))
            {
                // A hexadecimal value that does not read is black, as the art has always been drawn; say so once.
                Log.Warn($"Level file '{source}': class \"{name}\" has the unreadable colour \"{Shorten(value)}\"; it is drawn black.");
            }
            colorsByName.Add(name.ToString(), ToneDown(c));
            a = IndexOf(".str", s);
        }
        return true;
    }

    static bool IsClassName(ReadOnlySpan<char> name)
    {
        if (name.Length < 4 || !name.StartsWith("str", StringComparison.Ordinal))
            return false;
        foreach (var ch in name[3..])
            if (!char.IsAsciiDigit(ch))
                return false;
        return true;
    }

    /// <summary>"#" followed by exactly six hexadecimal digits; anything else gives black and false.</summary>
    internal static bool ParseHexColor(ReadOnlySpan<char> text, out Color color)
    {
        color = Color.Black;
        if (text.Length != 7 || text[0] != '#')
            return false;
        var v = 0;
        for (var i = 1; i < 7; i++)
        {
            var digit = HexDigit(text[i]);
            if (digit < 0)
                return false;
            v = (v << 4) | digit;
        }
        color = new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, 1f);
        return true;
    }

    static int HexDigit(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Strengthens the hue by halving the weakest channel(s), then scales bright colours down so that
    /// b + r/(213/255) + g/(117/255) is at most 1.8 (green counts most on screen, then red, then blue).
    /// </summary>
    public static Color ToneDown(Color c)
    {
        c = MaximizeColor(c);
        var colorSum = c.B + (c.R / RedFactor + c.G / GreenFactor);
        if (colorSum > 1.8f)
            c *= 1.8f / colorSum;
        c.A = 1f;
        return c;
    }

    /// <summary>Every channel equal to the smallest of red, green and blue is halved; alpha stays.</summary>
    internal static Color MaximizeColor(Color color)
    {
        var minColor = MathF.Min(color.R, MathF.Min(color.G, color.B));
        if (color.R == minColor)
            color.R *= 0.5f;
        if (color.G == minColor)
            color.G *= 0.5f;
        if (color.B == minColor)
            color.B *= 0.5f;
        return color;
    }

    // ---- Elements -----------------------------------------------------------------------------------------------

    /// <summary>Every "&lt;line" begins a line element with the attributes x1, y1, x2, y2 in this order.</summary>
    bool FindLines()
    {
        const string LineTag = "<line";
        var e = IndexOf(LineTag, 0);
        while (e >= 0)
        {
            if (!ElementBounds(e, LineTag, out var end))
                return false;
            if (!ClassColor(e, end, out var color))
                return false;
            var line = new Line("line");
            var from = e + LineTag.Length;
            for (var i = 0; i < linesPoints.Length; i++)
            {
                if (!AttributeValue(linesPoints[i], from, end, out var open, out var close))
                    return false;
                if (!ReadNumber(text.AsSpan(open + 1, close - open - 1), open, linesPoints[i], out var number))
                    return false;
                switch (i)
                {
                    case 0: line.Points[0].X = number; break;
                    case 1: line.Points[0].Y = -number; break;
                    case 2: line.Points[1].X = number; break;
                    default: line.Points[1].Y = -number; break;
                }
                from = close + 1;
            }
            AddLineToList(line, color);
            e = IndexOf(LineTag, end);
        }
        return true;
    }

    /// <summary>
    /// Every <paramref name="tag"/> begins an element whose first "points" is its points attribute: pairs "x,y"
    /// separated by single spaces, followed by one more character that is not read (a space, as the art is written).
    /// k points give k − 1 Lines; a polygon adds a closing Line from the first point to the last.
    /// </summary>
    bool FindPoly(string tag)
    {
        var e = IndexOf(tag, 0);
        while (e >= 0)
        {
            if (!ElementBounds(e, tag, out var end))
                return false;
            if (!ClassColor(e, end, out var color))
                return false;
            if (!AttributeValue("points", e + 1, end, out var open, out var close))
                return false;
            // The character just before the closing quote is not read.
            var length = close - open - 2;
            if (length <= 0)
                return Fail("a points list has no points", open);
            if (!ReadPoints(open + 1, length))
                return false;
            var n = coordinates.Count;
            for (var f = 0; f < n - 3; f += 2)
                CreateLine(f, f + 1, f + 2, f + 3, color);
            if (tag == "<polygon")
                CreateLine(0, 1, n - 2, n - 1, color);
            e = IndexOf(tag, end);
        }
        return true;
    }

    /// <summary>Splits a points value at every "," and " " into <see cref="coordinates"/>; every piece must be a number.</summary>
    bool ReadPoints(int start, int length)
    {
        coordinates.Clear();
        var value = text.AsSpan(start, length);
        var pieceStart = 0;
        for (var i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != ',' && value[i] != ' ')
                continue;
            if (!ReadNumber(value[pieceStart..i], start + pieceStart, "points", out var number))
                return false;
            coordinates.Add(number);
            pieceStart = i + 1;
        }
        if (coordinates.Count % 2 != 0)
            return Fail("a points list has an x without its y", start);
        return true;
    }

    /// <summary>One Line from a pair of points of the points list being read.</summary>
    void CreateLine(int x0, int y0, int x1, int y1, Color color)
    {
        var line = new Line("line");
        line.Points[0] = new(coordinates[x0], -coordinates[y0], 0f);
        line.Points[1] = new(coordinates[x1], -coordinates[y1], 0f);
        AddLineToList(line, color);
    }

    /// <summary>Colours the Line, moves the canvas centre to the origin (y up) and keeps the Line for the form.</summary>
    void AddLineToList(Line line, Color color)
    {
        line.Color0 = color;
        line.SetGradient(color, color);
        for (var k = 0; k < line.Points.Length; k++)
        {
            line.Points[k].X -= ImageHalfWidth;
            line.Points[k].Y += ImageHalfWidth;
        }
        pending.Add(line);
    }

    /// <summary>
    /// The element's name must end at the marker (so "&lt;linearGradient" is refused as a line), and the element must be
    /// closed by "&gt;" (outside quotes) before the next "&lt;" or the end of the file.
    /// </summary>
    bool ElementBounds(int e, string tag, out int end)
    {
        end = -1;
        var after = e + tag.Length;
        if (after < text.Length && !IsNameEnd(text[after]))
            return Fail($"an element name begins with \"{tag[1..]}\" but is longer", e);
        var inQuote = false;
        for (var i = after; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '"')
                inQuote = !inQuote;
            else if (!inQuote && ch == '>')
            {
                end = i;
                return true;
            }
            else if (!inQuote && ch == '<')
                break;
        }
        return Fail($"a {tag}> element is not closed", e);
    }

    static bool IsNameEnd(char ch) => ch is ' ' or '\t' or '\r' or '\n' or '/' or '>';

    /// <summary>
    /// The element's first "str" begins its stroke class name, which runs up to the next double quote ("fil0 str1"
    /// meets this), and the class must be defined.
    /// </summary>
    bool ClassColor(int e, int end, out Color color)
    {
        color = default;
        var s = IndexWithin("str", e + 1, end);
        if (s < 0)
            return Fail("an element has no stroke class", e);
        var q = IndexWithin('"', s + 1, end);
        if (q < 0)
            return Fail("an element's stroke class is not closed by a quote", s);
        var name = text.AsSpan(s, q - s);
        if (!colorsBySpan.TryGetValue(name, out color))
            return Fail($"an element uses the undefined class \"{Shorten(name)}\"", s);
        return true;
    }

    /// <summary>
    /// Finds the first <paramref name="name"/> in [from, end) and its value: "=" (spaces allowed around it), an opening
    /// quote and a closing quote, all within the element.
    /// </summary>
    bool AttributeValue(string name, int from, int end, out int open, out int close)
    {
        open = close = -1;
        var at = IndexWithin(name, from, end);
        if (at < 0)
            return Fail($"an element has no {name} attribute", from);
        var i = at + name.Length;
        while (i < end && char.IsWhiteSpace(text[i]))
            i++;
        if (i >= end || text[i] != '=')
            return Fail($"the {name} attribute has no value", at);
        i++;
        while (i < end && char.IsWhiteSpace(text[i]))
            i++;
        if (i >= end || text[i] != '"')
            return Fail($"the value of {name} does not begin with a quote", at);
        open = i;
        close = IndexWithin('"', open + 1, end);
        if (close < 0)
            return Fail($"the value of {name} has no closing quote", at);
        return true;
    }

    /// <summary>
    /// One decimal number in the invariant notation: optional sign, digits, optional "." and fraction, optional
    /// exponent; nothing else (no spaces, no "NaN"), finite and at most <see cref="MaxCoordinate"/> in size.
    /// </summary>
    bool ReadNumber(ReadOnlySpan<char> text, int at, string what, out float number)
    {
        if (!GetFloatFromStr(text, out number))
            return Fail($"a {what} value \"{Shorten(text)}\" is not a number", at);
        if (MathF.Abs(number) > MaxCoordinate)
            return Fail($"a {what} value \"{Shorten(text)}\" lies too far off the canvas", at);
        return true;
    }

    internal static bool GetFloatFromStr(ReadOnlySpan<char> str, out float number)
    {
        number = 0f;
        if (!IsDecimalNumber(str))
            return false;
        return float.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
    }

    static bool IsDecimalNumber(ReadOnlySpan<char> s)
    {
        var i = 0;
        if (i < s.Length && (s[i] == '+' || s[i] == '-'))
            i++;
        var digits = 0;
        while (i < s.Length && char.IsAsciiDigit(s[i]))
        {
            i++;
            digits++;
        }
        if (i < s.Length && s[i] == '.')
        {
            i++;
            while (i < s.Length && char.IsAsciiDigit(s[i]))
            {
                i++;
                digits++;
            }
        }
        if (digits == 0)
            return false;
        if (i < s.Length && (s[i] == 'e' || s[i] == 'E'))
        {
            i++;
            if (i < s.Length && (s[i] == '+' || s[i] == '-'))
                i++;
            var exponentDigits = 0;
            while (i < s.Length && char.IsAsciiDigit(s[i]))
            {
                i++;
                exponentDigits++;
            }
            if (exponentDigits == 0)
                return false;
        }
        return i == s.Length;
    }

    /// <summary>A piece of file text short enough for a log message.</summary>
    static string Shorten(ReadOnlySpan<char> text) => text.Length <= 40 ? text.ToString() : string.Concat(text[..40], "…");
}
