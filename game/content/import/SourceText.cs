using System.IO.Compression;
using System.Text;
using System.Text.RegularExpressions;
using Zentrile3D.Engine;

namespace Zentrile3D.Content.Import;

/// <summary>
/// The text of a dropped file: a gzip-packed picture (.svgz) is unpacked, never beyond <see cref="SvgSafety.MaxBytes"/>,
/// and the bytes are read in the encoding the file says it has (a byte-order mark, or the XML declaration's
/// encoding), strictly, so a file that is not text is told apart.
/// </summary>
public static partial class SourceText
{
    /// <summary>Null when the text could be read; otherwise why not, for the player.</summary>
    public static MessageText? Read(byte[] bytes, out string text)
    {
        text = "";
        if (bytes.Length >= 2 && bytes[0] == 0x1F && bytes[1] == 0x8B)
        {
            if (Unpack(bytes) is not { } unpacked)
                return new MessageText("the packed file does not unpack to at most {0} MB of picture", SvgSafety.MaxBytes / (1024 * 1024));
            bytes = unpacked;
            if (bytes.Length == 0)
                return new MessageText("the file is empty");
        }
        if (EncodingOf(bytes, out var skip) is not { } encoding)
            return new MessageText("the file's text is in an encoding the game does not read (UTF-8, UTF-16 and ISO-8859-1 are read)");
        try
        {
            text = encoding.GetString(bytes, skip, bytes.Length - skip);
            return null;
        }
        catch (DecoderFallbackException)
        {
            return new MessageText("the file is not text (not an SVG file)");
        }
    }

    /// <summary>The unpacked bytes, or null when they are broken or would be larger than the cap.</summary>
    static byte[]? Unpack(byte[] packed)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var unpacked = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (unpacked.Length + read > SvgSafety.MaxBytes)
                    return null;
                unpacked.Write(buffer, 0, read);
            }
            return unpacked.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    static Encoding? EncodingOf(byte[] b, out int skip)
    {
        skip = 0;
        if (b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF)
        {
            skip = 3;
            return new UTF8Encoding(false, true);
        }
        if (b.Length >= 2 && b[0] == 0xFF && b[1] == 0xFE)
        {
            skip = 2;
            return new UnicodeEncoding(false, false, true);
        }
        if (b.Length >= 2 && b[0] == 0xFE && b[1] == 0xFF)
        {
            skip = 2;
            return new UnicodeEncoding(true, false, true);
        }
        // UTF-16 without a mark still starts with "<" as two bytes.
        if (b.Length >= 2 && b[0] == '<' && b[1] == 0)
            return new UnicodeEncoding(false, false, true);
        if (b.Length >= 2 && b[0] == 0 && b[1] == '<')
            return new UnicodeEncoding(true, false, true);
        var head = Encoding.ASCII.GetString(b, 0, Math.Min(b.Length, 200));
        var declared = DeclaredEncoding().Match(head);
        if (!declared.Success)
            return new UTF8Encoding(false, true);
        return declared.Groups[1].Value.ToLowerInvariant() switch
        {
            "utf-8" or "utf8" or "us-ascii" or "ascii" => new UTF8Encoding(false, true),
            // Every byte is a character in these: nothing to refuse, and windows-1252 differs only in punctuation.
            "iso-8859-1" or "latin1" or "iso_8859-1" or "latin-1" or "windows-1252" or "cp1252" => Encoding.Latin1,
            _ => null,
        };
    }

    [GeneratedRegex(@"^\s*<\?xml[^>]*\bencoding\s*=\s*[""']([A-Za-z0-9._\-]+)[""']")]
    private static partial Regex DeclaredEncoding();
}
