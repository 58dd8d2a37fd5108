using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>
/// Files made to take an importer down: too deep for a recursive reader, copies of copies, paths too long for a
/// quadratic pass, a page of text, a packed file that unpacks to far more. Each is made here, at its full size, and
/// says what must come of it: refused with a reason, or imported within the segment budget.
/// </summary>
public static class HostileFiles
{
    const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1000 1000\">";
    const string Close = "</svg>";
    const string Drawn = "<path d=\"M10 10 L990 990\" stroke=\"#ff0000\" fill=\"none\"/>";

    /// <summary>A name, the file's bytes, and the refusal's words (null: it must import).</summary>
    public sealed record Case(string Name, Func<byte[]> Make, string? Refusal);

    public static IReadOnlyList<Case> All { get; } =
    [
        new("10,000 nested groups", () => Text(Nested("g", 10_000)), "nests its parts more than"),
        new("50,000 nested groups", () => Text(Nested("g", 50_000)), "nests its parts more than"),
        new("30,000 nested svg", () => Text(Nested("svg", 30_000)), "nests its parts more than"),
        new("a million copies by use", () => Text(UseBomb(6)), "too much work"),
        new("a billion copies by use", () => Text(UseBomb(9)), "too much work"),
        new("a chain of 5,000 uses", () => Text(UseChain(5_000)), "nests its parts more than"),
        new("a use of itself", () => Text(Open + "<g id=\"a\"><use href=\"#a\"/>" + Drawn + "</g>" + Close), "refers back to itself"),
        new("markers on 200,000 vertices", () => Text(Markers(200_000)), "too much work"),
        new("zigzag of 20,000 points", () => Text(Zigzag(20_000)), null),
        new("zigzag of 60,000 points", () => Text(Zigzag(60_000)), null),
        new("zigzag of 350,000 points", () => Text(Zigzag(350_000)), null),
        new("400,000 cubic curves", () => Text(Open + "<path d=\"M0 500c1 9 2 0 3 0" + Repeat("s1 9 2 0", 400_000) + "\" stroke=\"red\" fill=\"none\"/>" + Close), "too much work"),
        new("200,000 arcs", () => Text(Arcs(200_000)), "too much work"),
        new("4.8 MB of text", () => Text(Open + Drawn + "<text x=\"10\" y=\"50\">" + new string('x', 4_800_000) + "</text>" + Close), null),
        new("packed 50 MB", () => Packed(Open + Drawn + "<!--" + new string('x', 50_000_000) + "-->" + Close), "does not unpack"),
    ];

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    static byte[] Packed(string s)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(Text(s));
        return packed.ToArray();
    }

    static string Repeat(string s, int times) => new StringBuilder(s.Length * times).Insert(0, s, times).ToString();

    static string Nested(string element, int depth) => Open + Repeat("<" + element + ">", depth) + Drawn + Repeat("</" + element + ">", depth) + Close;

    /// <summary>Ten uses of the level below, <paramref name="levels"/> levels deep: 10^levels copies of one path.</summary>
    static string UseBomb(int levels)
    {
        var sb = new StringBuilder(Open).Append("<defs><path id=\"a0\" d=\"M1 1 L9 9\" stroke=\"red\"/>");
        for (var i = 1; i <= levels; i++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"<g id=\"a{i}\">");
            for (var k = 0; k < 10; k++)
                sb.Append(CultureInfo.InvariantCulture, $"<use href=\"#a{i - 1}\"/>");
            sb.Append("</g>");
        }
        return sb.Append(CultureInfo.InvariantCulture, $"</defs><use href=\"#a{levels}\"/>").Append(Close).ToString();
    }

    /// <summary>Each use names the one before: a flat file whose references nest <paramref name="length"/> deep.</summary>
    static string UseChain(int length)
    {
        var sb = new StringBuilder(Open).Append("<defs><path id=\"u0\" d=\"M1 1 L9 9\" stroke=\"red\"/>");
        for (var i = 1; i <= length; i++)
            sb.Append(CultureInfo.InvariantCulture, $"<use id=\"u{i}\" href=\"#u{i - 1}\"/>");
        return sb.Append(CultureInfo.InvariantCulture, $"</defs><use href=\"#u{length}\"/>").Append(Close).ToString();
    }

    static string Markers(int vertices)
    {
        var marker = "<marker id=\"m\">" + Repeat("<circle r=\"1\" fill=\"red\"/>", 20) + "</marker>";
        return Open + "<defs>" + marker + "</defs><path marker-mid=\"url(#m)\" fill=\"none\" stroke=\"red\" d=\"M0 0" + Repeat(" l1 1", vertices) + "\"/>" + Close;
    }

    static string Zigzag(int points)
    {
        var sb = new StringBuilder(Open).Append("<polyline stroke=\"red\" fill=\"none\" points=\"");
        for (var i = 0; i < points; i++)
            sb.Append(CultureInfo.InvariantCulture, $"{i * 1000.0 / points:0.##},{(i % 2 == 0 ? 0 : 1000)} ");
        return sb.Append("\"/>").Append(Close).ToString();
    }

    static string Arcs(int arcs)
    {
        var sb = new StringBuilder(Open).Append("<path stroke=\"red\" fill=\"none\" d=\"M0 500");
        for (var i = 0; i < arcs; i++)
            sb.Append(CultureInfo.InvariantCulture, $" A3 3 0 0 1 {i * 0.005:0.###} {(i % 2 == 0 ? 510 : 500)}");
        return sb.Append("\"/>").Append(Close).ToString();
    }
}
