/*
 * Hands MyPictures.Add files it must refuse and checks both the reason given and that nothing was
 * stored. Most cases are small SVGs put together from Open, Drawn and Close with one thing wrong.
 * Fixture writes them to a source folder below the DataHome root, and Add is then given the path.
 * Each test case has a DataHome of its own, disposed with the test instance.
 */
using System.Text;
using Zentrile3D.Content;
using Zentrile3D.Content.Import;

namespace Zentrile3D.Tests.Content.Import;

/// <summary>Files the game must not make a picture of: each is refused with its reason, and the player's pictures stay as they were.</summary>
public sealed class BadFileTests : IDisposable
{
    /// <summary>
    /// The xlink prefix is declared here because without it a case using xlink:href would be
    /// refused as broken XML, not for the address it points to.
    /// </summary>
    const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 100 100\">";
    const string Close = "</svg>";
    /// <summary>
    /// A visible stroke. Cases that include it cannot be refused for having nothing to draw, which
    /// leaves the wrong part as the reason.
    /// </summary>
    const string Drawn = "<path d=\"M10 10 L90 90\" stroke=\"#ff0000\" fill=\"none\"/>";

    /// <summary>
    /// Field initialisers run before the constructor body, so the data home is in place when
    /// Fresh.Run() is called.
    /// </summary>
    readonly DataHome home = new();

    public BadFileTests() => Fresh.Run();

    public void Dispose() => home.Dispose();

    /// <summary>
    /// Each row holds a name, the file's content and a fragment of the expected refusal. The name
    /// also becomes the file name, so it must be valid as one. A row must not trip another limit
    /// first: 300,000 empty groups of 4 characters come to about 1.2 MB, well under the 5 MB cap,
    /// so the count of nodes is what refuses them.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "empty", "", "empty" },
        { "plain text", "a picture of a cat", "not well-formed XML" },
        { "broken XML", Open + "<path d=\"M0 0 L1 1\"" + Close, "not well-formed XML" },
        { "another XML", "<html><body/></html>", "not an SVG" },
        { "DTD with a file entity", "<?xml version=\"1.0\"?><!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>" + Open + "<text>&x;</text>" + Close, "DTD" },
        { "DTD with many entities", "<!DOCTYPE svg [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;\">]>" + Open + Drawn + Close, "DTD" },
        { "image from a file", Open + Drawn + "<image href=\"file:///etc/hostname\" width=\"10\" height=\"10\"/>" + Close, "another file or address" },
        { "use from an address", Open + Drawn + "<use xlink:href=\"http://example.invalid/icons.svg#cat\"/>" + Close, "another file or address" },
        { "fill from an address", Open + "<path d=\"M0 0 L9 9\" stroke=\"url(http://example.invalid/p.svg#g)\"/>" + Close, "another file or address" },
        { "style sheet import", Open + "<style>@import url(other.css);</style>" + Drawn + Close, "style refers to another file" },
        { "outside style sheet", "<?xml-stylesheet href=\"other.css\"?>" + Open + Drawn + Close, "outside style sheet" },
        { "script", Open + Drawn + "<script>alert(1)</script>" + Close, "<script>" },
        { "foreign object", Open + Drawn + "<foreignObject width=\"9\" height=\"9\"><p xmlns=\"http://www.w3.org/1999/xhtml\">hi</p></foreignObject>" + Close, "<foreignObject>" },
        { "second url of a style attribute", Open + "<path d=\"M0 0 L9 9\" style=\"fill:url(#g);stroke:url(http://example.invalid/p.svg#g)\"/>" + Close, "another file or address" },
        { "second url of a style sheet", Open + "<style>.a{fill:url(#g)} .b{stroke:url(file:///etc/hostname)}</style>" + Drawn + Close, "style refers to another file" },
        { "style sheet import in CDATA", Open + "<style><![CDATA[@import 'other.css';]]></style>" + Drawn + Close, "style refers to another file" },
        { "outside url in CDATA", Open + "<style><![CDATA[.a{fill:url(http://example.invalid/p.svg#g)}]]></style>" + Drawn + Close, "style refers to another file" },
        { "DTD with an empty internal subset", "<!DOCTYPE svg []>" + Open + Drawn + Close, "DTD" },
        { "entity without a DTD", Open + Drawn + "<desc>&x;</desc>" + Close, "not well-formed XML" },
        { "nested one too deep", Open + string.Concat(Enumerable.Repeat("<g>", SvgSafety.MaxDepth)) + Drawn + string.Concat(Enumerable.Repeat("</g>", SvgSafety.MaxDepth)) + Close, "nests its parts" },
        { "gradient of itself", Open + "<linearGradient id=\"g\" href=\"#g\"/><path d=\"M0 0 L9 9\" stroke=\"url(#g)\"/>" + Close, "refers back to itself" },
        { "huge coordinate", Open + "<line x1=\"0\" y1=\"0\" x2=\"1e308\" y2=\"5\" stroke=\"red\"/>" + Close, "geometry is broken" },
        { "not a number", Open + "<path d=\"M10 10 L NaN 50\" stroke=\"red\"/>" + Close, "geometry is broken" },
        { "huge transform", Open + "<g transform=\"scale(1e25)\">" + Drawn + "</g>" + Close, "geometry is broken" },
        { "millions of nodes", Open + string.Concat(Enumerable.Repeat("<g/>", 300_000)) + Close, "more than" },
        { "nothing stroked or filled", Open + "<rect width=\"50\" height=\"50\" fill=\"none\"/>" + Close, "nothing to draw" },
        { "only transparent", Open + "<rect width=\"50\" height=\"50\" fill=\"red\" fill-opacity=\"0\"/><path d=\"M0 0 L9 9\" stroke=\"red\" opacity=\"0\"/>" + Close, "nothing to draw" },
        { "all off the page", Open + "<rect x=\"500\" y=\"500\" width=\"50\" height=\"50\" fill=\"red\"/>" + Close, "nothing to draw" },
        { "text only", Open + "<text x=\"10\" y=\"50\">Hello</text>" + Close, "nothing to draw" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsRefusedWithItsReasonAndNothingIsWritten(string name, string content, string reason)
    {
        // A good picture goes in first; with an empty store, a refused import that removed or
        // renumbered the player's pictures would go unnoticed.
        var kept = MyPictures.Add(Fixture("kept.svg", Open + Drawn + "<circle cx=\"50\" cy=\"50\" r=\"30\" stroke=\"#00ff00\" fill=\"none\"/>" + Close));
        Assert.True(kept.Added, kept.Refusal);
        // Taken after the good import, so the comparison below covers the refused file alone.
        var before = home.Files();

        var refused = MyPictures.Add(Fixture(name + ".svg", content));

        Assert.False(refused.Added, $"{name} was imported");
        // The match is on a fragment and is case-sensitive, so rewording a refusal means changing
        // the table as well.
        Assert.Contains(reason, refused.Refusal, StringComparison.Ordinal);
        Assert.Equal(before, home.Files());
        Assert.Equal([kept.Number], MyPictures.Numbers());
    }

    [Fact]
    public void AFileOverTheSizeCapIsRefusedUnread()
    {
        // The filler alone is exactly 5 MB and the markup around it takes the file over. It sits
        // in an XML comment, so the picture is otherwise well-formed and drawable and only its
        // size can be at fault.
        var big = Fixture("big.svg", Open + Drawn + "<!--" + new string('x', 5 * 1024 * 1024) + "-->" + Close);

        var refused = MyPictures.Add(big);

        Assert.Contains("larger than 5 MB", refused.Refusal, StringComparison.Ordinal);
        Assert.Empty(home.Files());
    }

    [Fact]
    public void ABinaryFileIsRefused()
    {
        var path = Path.Combine(home.Root, "picture.svg");
        // Written as raw bytes, since WriteAllText encodes a string and would produce valid text.
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0xFF, 0xFE, 0x00]);

        Assert.Contains("not text", MyPictures.Add(path).Refusal, StringComparison.Ordinal);
    }

    string Fixture(string name, string content)
    {
        // home.Files() must not list this folder: the refused file is written after the listing it
        // is compared with, and the size test expects an empty listing while big.svg lies here.
        var dir = Path.Combine(home.Root, "sources");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        // Written without a byte order mark, so the "empty" case really is zero bytes long.
        File.WriteAllText(path, content, new UTF8Encoding(false));
        return path;
    }
}
