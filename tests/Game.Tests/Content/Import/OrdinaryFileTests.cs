/*
 * Runs small SVG files, built in memory as bytes, through SvgImporter.Import and checks that
 * encoding, packaging or harmless extras do not change the outcome. Each named entry is a function
 * that wraps the same orange circle in a different way, and the theory looks the function up by
 * name. The level text that comes back is searched for the circle's colour and then parsed by
 * LevelFileReader, so the importer's output is also held to the reader's rules.
 */
using System.IO.Compression;
using System.Text;
using Zentrile3D.Content;
using Zentrile3D.Content.Import;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>
/// Files as programs and people write them, which must import: a byte-order mark, the public SVG DOCTYPE, an
/// embedded raster image (left out, the rest drawn), a declared ISO-8859-1 or UTF-16 text, a packed .svgz, nesting
/// just within the limit. Each gives its one drawn colour and no other.
/// </summary>
public sealed class OrdinaryFileTests
{
    /// <summary>
    /// The root element stays open so that entries can add content before End. The é in the comment
    /// makes the encoding matter: it is the single byte E9 in ISO-8859-1, which is not valid UTF-8
    /// before a space.
    /// </summary>
    const string Body = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 100 100\">"
        + "<!-- café --><circle cx=\"50\" cy=\"50\" r=\"30\" stroke=\"#ff8000\" fill=\"none\"/>";
    const string End = "</svg>";
    const string PublicDoctype = "<!DOCTYPE svg PUBLIC \"-//W3C//DTD SVG 1.1//EN\" \"http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd\">";
    const string Png = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==";

    public static TheoryData<string> Names() => [.. Files.Keys];

    /// <summary>
    /// The nesting entry puts MaxDepth - 2 groups inside the root svg, so its deepest group is at
    /// level MaxDepth - 1.
    /// </summary>
    static readonly Dictionary<string, Func<byte[]>> Files = new()
    {
        ["UTF-8 with a byte-order mark"] = () => [0xEF, 0xBB, 0xBF, .. Utf8("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" + Body + End)],
        ["the public SVG DOCTYPE"] = () => Utf8("<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"no\"?>\n" + PublicDoctype + "\n" + Body + End),
        ["an embedded raster image"] = () => Utf8(Body + $"<image x=\"0\" y=\"0\" width=\"100\" height=\"100\" xlink:href=\"data:image/png;base64,{Png}\"/>" + End),
        ["declared ISO-8859-1"] = () => Encoding.Latin1.GetBytes("<?xml version=\"1.0\" encoding=\"ISO-8859-1\"?>" + Body + End),
        ["UTF-16 with its mark"] = () => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("<?xml version=\"1.0\" encoding=\"UTF-16\"?>" + Body + End)],
        ["UTF-16 big-endian"] = () => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes("<?xml version=\"1.0\" encoding=\"UTF-16\"?>" + Body + End)],
        ["packed (svgz)"] = () => Packed(Utf8(Body + End)),
        ["nested just within the limit"] = () => Utf8(Body + string.Concat(Enumerable.Repeat("<g>", SvgSafety.MaxDepth - 2)) + string.Concat(Enumerable.Repeat("</g>", SvgSafety.MaxDepth - 2)) + End),
        ["an editor's own elements"] = () => Utf8(Body.Replace("<svg ", "<svg xmlns:inkscape=\"http://www.inkscape.org/namespaces/inkscape\" ", StringComparison.Ordinal)
            + "<inkscape:grid id=\"g\"/><metadata><rdf xmlns=\"http://www.w3.org/1999/02/22-rdf-syntax-ns#\"/></metadata>" + End),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ImportsWithItsOneColour(string name)
    {
        Fresh.Run();

        var imported = SvgImporter.Import(Files[name]());

        Assert.True(imported.Accepted, $"{name}: {imported.Refusal}");
        // The circle has no fill, so its stroke is the one colour to count.
        Assert.Equal(1, imported.ColorCount);
        Assert.Contains("{stroke:#FF8000;", imported.LevelText, StringComparison.Ordinal);
        var read = LevelFileReader.Parse(imported.LevelText!);
        Assert.True(read.IsAccepted, read.Fault);
    }

    static byte[] Utf8(string s) => new UTF8Encoding(false).GetBytes(s);

    static byte[] Packed(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The inner using ends before ToArray because the gzip stream writes its last data and
        // trailer when disposed; leaveOpen leaves the memory stream to the outer using.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes);
        return packed.ToArray();
    }
}
