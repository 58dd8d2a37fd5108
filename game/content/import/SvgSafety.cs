using System.Text;
using System.Xml;
using Zentrile3D.Engine;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Reads a dropped file once, as a stream, before the SVG library sees it, and writes the copy the library is given:
/// only the drawing's own elements, so a picture can never make the game open another file or an address, expand
/// entities, or spend its stack, time or memory. The file must be small enough, well-formed XML rooted in an svg
/// element, nested no deeper than <see cref="MaxDepth"/> (references followed), with a bounded number of nodes and a
/// bounded amount of work once every &lt;use&gt; and url(#…) is followed; every reference must point inside it. A
/// DOCTYPE naming the public SVG DTD is harmless and left out; one with declarations of its own is refused. Text,
/// embedded raster images, metadata and what only masks, filters or patterns the picture are left out of the copy: the
/// game's pictures are made of strokes.
/// </summary>
public static partial class SvgSafety
{
    public const int MaxBytes = 5 * 1024 * 1024;
    public const int MaxNodes = 200_000;

    /// <summary>Deeper nesting than drawings have, far below what the library's recursive reader survives.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// The most work the library is given: an element counts one, a path or points list one more for every two
    /// numbers; a reference counts its target's work again.
    /// </summary>
    public const long MaxWork = 600_000;

    const string SvgNamespace = "http://www.w3.org/2000/svg";
    const string XlinkNamespace = "http://www.w3.org/1999/xlink";

    /// <summary>Elements left out of the copy with all they hold.</summary>
    static readonly HashSet<string> leftOut = new(StringComparer.Ordinal)
    {
        "text", "image", "metadata", "title", "desc", "mask", "filter", "pattern",
    };

    /// <summary>Null when the copy in <paramref name="text"/> may be handed to the library; otherwise why the file is refused, for the player.</summary>
    public static MessageText? Check(byte[] bytes, out string text)
    {
        text = "";
        if (bytes.Length == 0)
            return new MessageText("the file is empty");
        if (bytes.Length > MaxBytes)
            return new MessageText("the file is larger than {0} MB", MaxBytes / (1024 * 1024));
        if (SourceText.Read(bytes, out var source) is { } unreadable)
            return unreadable;
        if (WithoutDoctype(source, out var body) is { } doctypeWhy)
            return doctypeWhy;
        try
        {
            return Copy(body, out text);
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            return new MessageText("the file has a DTD (entities are never read from a picture)");
        }
        catch (XmlException e)
        {
            return new MessageText("the file is not well-formed XML ({0})", e.Message);
        }
    }

    static MessageText? Copy(string body, out string text)
    {
        text = "";
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
        };
        var output = new StringBuilder(Math.Min(body.Length, 1 << 20));
        using var writer = XmlWriter.Create(output, new XmlWriterSettings { OmitXmlDeclaration = true, Indent = false });
        var expansion = new SvgExpansion();
        var open = new Stack<int>();
        var nodes = 0;
        var sawRoot = false;
        var skipUntilDepth = -1;
        using (var reader = XmlReader.Create(new StringReader(body), settings))
        {
            while (reader.Read())
            {
                if (++nodes > MaxNodes)
                    return new MessageText("the file has more than {0} parts", MaxNodes);
                if (reader.Depth >= MaxDepth)
                    return new MessageText("the file nests its parts more than {0} deep", MaxDepth);
                if (reader.NodeType == XmlNodeType.ProcessingInstruction && reader.Name.Equals("xml-stylesheet", StringComparison.OrdinalIgnoreCase))
                    return new MessageText("the file asks for an outside style sheet");
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && StyleRefersOutside(reader.Value))
                    return new MessageText("the file's style refers to another file or address");
                if (reader.NodeType == XmlNodeType.EndElement)
                {
                    if (skipUntilDepth == reader.Depth)
                        skipUntilDepth = -1;
                    else if (skipUntilDepth < 0)
                    {
                        writer.WriteEndElement();
                        open.Pop();
                    }
                    continue;
                }
                if (reader.NodeType != XmlNodeType.Element)
                {
                    if (skipUntilDepth < 0 && sawRoot)
                        WriteContent(reader, writer);
                    continue;
                }
                if (!sawRoot)
                {
                    sawRoot = true;
                    if (reader.LocalName != "svg")
                        return new MessageText("the file is XML but not an SVG picture");
                }
                if (reader.LocalName is "script" or "foreignObject")
                    return new MessageText("the file holds a <{0}> element", reader.LocalName);
                var leaving = skipUntilDepth >= 0 || leftOut.Contains(reader.LocalName)
                    || (reader.NamespaceURI != SvgNamespace && reader.NamespaceURI.Length > 0);
                if (CheckAttributes(reader) is { } why)
                    return why;
                if (leaving)
                {
                    if (skipUntilDepth < 0 && !reader.IsEmptyElement)
                        skipUntilDepth = reader.Depth;
                    continue;
                }
                var element = expansion.Add(open.Count > 0 ? open.Peek() : -1, 1);
                var empty = reader.IsEmptyElement;
                writer.WriteStartElement(reader.Prefix, reader.LocalName, reader.NamespaceURI);
                WriteAttributes(reader, writer, expansion, element);
                if (empty)
                    writer.WriteEndElement();
                else
                    open.Push(element);
            }
        }
        if (!sawRoot)
            return new MessageText("the file has no svg element");
        if (expansion.Total() is not { } total)
            return new MessageText("a part of the picture refers back to itself");
        if (total.Depth >= MaxDepth)
            return new MessageText("the file nests its parts more than {0} deep (references followed)", MaxDepth);
        if (total.Work > MaxWork)
            return new MessageText("the picture would take the SVG library too much work to draw (too many parts, points or copies)");
        writer.Flush();
        text = output.ToString();
        return null;
    }

    /// <summary>Why an element's attributes make the file unsafe, or null.</summary>
    static MessageText? CheckAttributes(XmlReader reader)
    {
        var isImage = reader.LocalName == "image";
        if (!reader.MoveToFirstAttribute())
            return null;
        do
        {
            var value = reader.Value;
            if (reader.LocalName == "href" && !value.TrimStart().StartsWith('#')
                && !(isImage && value.TrimStart().StartsWith("data:", StringComparison.OrdinalIgnoreCase)))
                return new MessageText("the file refers to another file or address");
            if (HasOutsideUrl(value))
                return new MessageText("the file refers to another file or address");
            if (AbsurdNumber().IsMatch(value))
                return new MessageText("its geometry is broken (a coordinate is not a number or absurdly large)");
        }
        while (reader.MoveToNextAttribute());
        reader.MoveToElement();
        return null;
    }

    static void WriteAttributes(XmlReader reader, XmlWriter writer, SvgExpansion expansion, int element)
    {
        if (!reader.MoveToFirstAttribute())
            return;
        long vertices = 0;
        var plain = new List<string>();
        var markers = new List<string>();
        do
        {
            var ns = reader.NamespaceURI;
            // Editors' own attributes (inkscape:label, sodipodi:…) mean nothing to the drawing.
            var kept = ns.Length == 0 || ns == SvgNamespace || ns == XlinkNamespace
                || ns == "http://www.w3.org/XML/1998/namespace"
                || (ns == "http://www.w3.org/2000/xmlns/" && reader.Value is SvgNamespace or XlinkNamespace);
            if (!kept)
                continue;
            var value = reader.Value;
            writer.WriteAttributeString(reader.Prefix, reader.LocalName, ns, value);
            if (reader.LocalName == "id" && ns.Length == 0)
                expansion.Name(element, value.Trim());
            else if (reader.LocalName == "href")
                expansion.Refer(element, value.Trim().TrimStart('#'));
            else if (reader.LocalName is "d" or "points")
                vertices = CountNumbers(value) / 2;
            var marks = reader.LocalName.StartsWith("marker", StringComparison.Ordinal) || value.Contains("marker", StringComparison.OrdinalIgnoreCase);
            foreach (var id in LocalUrls(value))
                (marks ? markers : plain).Add(id);
        }
        while (reader.MoveToNextAttribute());
        reader.MoveToElement();
        expansion.AddWork(element, vertices);
        foreach (var id in plain)
            expansion.Refer(element, id);
        // A marker is drawn again at every vertex of the path that names it.
        foreach (var id in markers)
            expansion.Refer(element, id, Math.Max(1, vertices));
    }

    static void WriteContent(XmlReader reader, XmlWriter writer)
    {
        switch (reader.NodeType)
        {
            case XmlNodeType.Text:
                writer.WriteString(WithoutMarkers(reader.Value));
                break;
            case XmlNodeType.CDATA:
                writer.WriteCData(WithoutMarkers(reader.Value));
                break;
            case XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                writer.WriteWhitespace(reader.Value);
                break;
        }
    }

    /// <summary>
    /// The text with its DOCTYPE left out, when it has one that only names a DTD: a DOCTYPE with an internal subset
    /// (where entities are declared) is refused, and what names an outside DTD is never fetched.
    /// </summary>
    static MessageText? WithoutDoctype(string source, out string body)
    {
        body = source;
        var at = source.IndexOf("<!DOCTYPE", StringComparison.Ordinal);
        if (at < 0)
            return null;
        var root = source.IndexOf("<svg", StringComparison.Ordinal);
        if (root >= 0 && root < at)
            return null; // later in the file: the XML reader refuses it as misplaced
        char? quote = null;
        for (var i = at + 9; i < source.Length; i++)
        {
            var c = source[i];
            if (quote is { } q)
            {
                if (c == q)
                    quote = null;
                continue;
            }
            if (c is '"' or '\'')
                quote = c;
            else if (c == '[')
                return new MessageText("the file has a DTD with declarations of its own (entities are never read from a picture)");
            else if (c == '>')
            {
                body = string.Concat(source.AsSpan(0, at), source.AsSpan(i + 1));
                return null;
            }
        }
        return new MessageText("the file is not well-formed XML (its DOCTYPE does not end)");
    }

    /// <summary>
    /// Style text without marker properties: a style sheet can put a marker on every vertex of every path, which the
    /// work count of each element's own attributes cannot see.
    /// </summary>
    static string WithoutMarkers(string text) =>
        text.Contains("marker", StringComparison.OrdinalIgnoreCase) ? CssMarker().Replace(text, "") : text;

    [System.Text.RegularExpressions.GeneratedRegex(@"marker(-start|-mid|-end)?\s*:[^;}]*;?", System.Text.RegularExpressions.RegexOptions.IgnoreCase)]
    private static partial System.Text.RegularExpressions.Regex CssMarker();

    /// <summary>Style text that imports another sheet or points a url() outside the file.</summary>
    static bool StyleRefersOutside(string value) =>
        value.Contains("@import", StringComparison.OrdinalIgnoreCase) || HasOutsideUrl(value);

    /// <summary>
    /// A number no drawing needs (an exponent of 20 or more) or a word for a number that is none. A number starts where
    /// no name or hexadecimal colour goes on ("#1E25B4" is a colour, not 1 × 10²⁵).
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"(?<![#\w.])(\d+\.?\d*|\.\d+)[eE]\+?0*([2-9]\d|\d{3,})|\b(NaN|Infinity)\b")]
    private static partial System.Text.RegularExpressions.Regex AbsurdNumber();

    /// <summary>Whether any CSS or attribute "url(…)" in the value points elsewhere than an element of the same file.</summary>
    static bool HasOutsideUrl(string value)
    {
        foreach (var target in Urls(value))
            if (target.Length == 0 || target[0] != '#')
                return true;
        return false;
    }

    static IEnumerable<string> LocalUrls(string value) =>
        Urls(value).Where(t => t.Length > 1 && t[0] == '#').Select(t => t[1..].TrimEnd(')', '"', '\'', ' '));

    /// <summary>What every "url(" in the value points at, up to its closing parenthesis.</summary>
    static IEnumerable<string> Urls(string value)
    {
        var at = 0;
        while ((at = value.IndexOf("url(", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            at += 4;
            var end = value.IndexOf(')', at);
            var inside = (end < 0 ? value[at..] : value[at..end]).Trim().Trim('\'', '"').Trim();
            yield return inside;
        }
    }

    /// <summary>How many numbers a path or points list holds (each run of digits that starts one).</summary>
    static long CountNumbers(string value)
    {
        long count = 0;
        var inNumber = false;
        foreach (var c in value)
        {
            var part = char.IsAsciiDigit(c) || c == '.';
            if (part && !inNumber)
                count++;
            inNumber = part;
        }
        return count;
    }
}
