using System.Text;

namespace Zentrile3D.Server;

/// <summary>
/// The query as the game sends it, decoded strictly: the framework's own reader keeps a percent escape that is not
/// valid UTF-8 (%FF, an overlong %C0%AC, a lone surrogate %ED%A0%80) as its literal text, which would store a name
/// the player never chose. Here such a value counts as missing.
/// </summary>
public sealed class QueryValues
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, List<string?>> values = new(StringComparer.Ordinal);

    private QueryValues()
    {
    }

    /// <summary>Reads "?a=1&amp;b=%C3%A9" (with or without its '?'); '+' is a space, as for the framework's reader.</summary>
    public static QueryValues Parse(string? query)
    {
        var result = new QueryValues();
        if (string.IsNullOrEmpty(query))
            return result;

        foreach (var pair in query.TrimStart('?').Split('&'))
        {
            if (pair.Length == 0)
                continue;
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var key = Decode(equals < 0 ? pair : pair[..equals]);
            if (key is null)
                continue;
            var value = equals < 0 ? "" : Decode(pair[(equals + 1)..]);
            if (!result.values.TryGetValue(key, out var list))
                result.values[key] = list = [];
            list.Add(value);
        }

        return result;
    }

    /// <summary>The key's value when it was sent exactly once and decodes to text; a key sent twice is as bad as none.</summary>
    public string? Single(string key) =>
        values.TryGetValue(key, out var list) && list.Count == 1 ? list[0] : null;

    /// <summary>True when the key was sent at all, however often and whatever its value.</summary>
    public bool Has(string key) => values.ContainsKey(key);

    // A '%' not followed by two hex digits stands for itself, as it does for the framework's reader.
    private static string? Decode(string text)
    {
        if (text.IndexOfAny(['%', '+']) < 0 && Ascii.IsValid(text))
            return text;

        var bytes = new List<byte>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '%' && i + 2 < text.Length && IsHex(text[i + 1]) && IsHex(text[i + 2]))
            {
                bytes.Add((byte)((HexValue(text[i + 1]) << 4) | HexValue(text[i + 2])));
                i += 2;
            }
            else if (c == '+')
            {
                bytes.Add((byte)' ');
            }
            else if (c < 0x80)
            {
                bytes.Add((byte)c);
            }
            else
            {
                // Raw text beyond ASCII, as its UTF-8 (a surrogate pair as one character).
                var length = char.IsSurrogatePair(text, i) ? 2 : 1;
                bytes.AddRange(Encoding.UTF8.GetBytes(text.Substring(i, length)));
                i += length - 1;
            }
        }

        try
        {
            return Strict.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    private static int HexValue(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;
}
