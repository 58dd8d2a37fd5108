using System.Text;
using System.Xml;

namespace Zentrile3D.Content.Import;

/// <summary>
/// Looks at a file before the SVG library sees it, so a picture can never make the game open another file or an
/// address, expand entities or spend its memory: the file must be small enough, well-formed XML without a DTD, rooted
/// in an svg element, with a bounded number of nodes, and every reference it holds must point inside itself.
/// </summary>
public static partial class SvgSafety
{
    public const int MaxBytes = 5 * 1024 * 1024;
    public const int MaxNodes = 200_000;

    /// <summary>Null when the file may be handed to the library; otherwise why it is refused, for the player.</summary>
    public static string? Check(byte[] bytes, out string text)
    {
        text = "";
        if (bytes.Length == 0)
            return "the file is empty";
        if (bytes.Length > MaxBytes)
            return $"the file is larger than {MaxBytes / (1024 * 1024)} MB";
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "the file is not text (not an SVG file)";
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
        };
        var nodes = 0;
        var sawRoot = false;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            while (reader.Read())
            {
                if (++nodes > MaxNodes)
                    return $"the file has more than {MaxNodes} parts";
                if (reader.NodeType == XmlNodeType.ProcessingInstruction && reader.Name.Equals("xml-stylesheet", StringComparison.OrdinalIgnoreCase))
                    return "the file asks for an outside style sheet";
                if (reader.NodeType == XmlNodeType.Text || reader.NodeType == XmlNodeType.CDATA)
                {
                    if (reader.Value.Contains("@import", StringComparison.OrdinalIgnoreCase) || HasOutsideUrl(reader.Value))
                        return "the file's style refers to another file or address";
                    continue;
                }
                if (reader.NodeType != XmlNodeType.Element)
                    continue;
                if (!sawRoot)
                {
                    sawRoot = true;
                    if (reader.LocalName != "svg")
                        return "the file is XML but not an SVG picture";
                }
                if (reader.LocalName is "script" or "foreignObject")
                    return $"the file holds a <{reader.LocalName}> element";
                if (!reader.MoveToFirstAttribute())
                    continue;
                do
                {
                    if (++nodes > MaxNodes)
                        return $"the file has more than {MaxNodes} parts";
                    if (reader.LocalName == "href" && !reader.Value.TrimStart().StartsWith('#'))
                        return "the file refers to another file or address";
                    if (HasOutsideUrl(reader.Value))
                        return "the file refers to another file or address";
                    if (AbsurdNumber().IsMatch(reader.Value))
                        return "its geometry is broken (a coordinate is not a number or absurdly large)";
                }
                while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            return "the file has a DTD (entities are never read from a picture)";
        }
        catch (XmlException e)
        {
            return $"the file is not well-formed XML ({e.Message})";
        }
        return sawRoot ? null : "the file has no svg element";
    }

    /// <summary>
    /// A number no drawing needs (an exponent of 20 or more) or a word for a number that is none. A number starts where
    /// no name or hexadecimal colour goes on ("#1E25B4" is a colour, not 1 × 10²⁵).
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"(?<![#\w.])(\d+\.?\d*|\.\d+)[eE]\+?0*([2-9]\d|\d{3,})|\b(NaN|Infinity)\b")]
    private static partial System.Text.RegularExpressions.Regex AbsurdNumber();

    /// <summary>A CSS or attribute "url(…)" that does not point at an element of the same file.</summary>
    static bool HasOutsideUrl(string value)
    {
        var at = 0;
        while ((at = value.IndexOf("url(", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            at += 4;
            var rest = value.AsSpan(at).TrimStart().TrimStart('\'').TrimStart('"');
            if (rest.Length == 0 || rest[0] != '#')
                return true;
        }
        return false;
    }
}
