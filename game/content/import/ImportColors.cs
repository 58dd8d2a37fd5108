namespace Zentrile3D.Content.Import;

/// <summary>
/// The colours of an imported picture: the source's own, except that "currentColor" and near-black (icons drawn
/// black on a transparent page, which would vanish on the game's dark sky) become a bright colour of the game; then at
/// most <see cref="MaxColors"/>, the least used merged into their nearest remaining colour.
/// </summary>
public static class ImportColors
{
    public const int MaxColors = 6;

    /// <summary>The game's light blue, which every level uses somewhere.</summary>
    public const uint Bright = 0x40C8FF;

    public static uint FromSource(uint rgb)
    {
        var mark = SvgDrawingReader.CurrentColorMark;
        if (rgb == ((uint)mark.Red << 16 | (uint)mark.Green << 8 | mark.Blue))
            return Bright;
        var max = Math.Max(rgb >> 16 & 0xFF, Math.Max(rgb >> 8 & 0xFF, rgb & 0xFF));
        return max < 48 ? Bright : rgb;
    }

    /// <summary>Recolours the contours so that at most six colours remain.</summary>
    public static void Limit(List<Contour> contours)
    {
        var use = new Dictionary<uint, float>();
        foreach (var c in contours)
            use[c.Rgb] = use.GetValueOrDefault(c.Rgb) + c.Length;
        var mapping = use.Keys.ToDictionary(k => k, k => k);
        while (use.Count > MaxColors)
        {
            var least = use.MinBy(kv => kv.Value).Key;
            var weight = use[least];
            use.Remove(least);
            var nearest = use.Keys.MinBy(k => Distance(k, least));
            use[nearest] += weight;
            foreach (var key in mapping.Keys.ToList())
                if (mapping[key] == least)
                    mapping[key] = nearest;
        }
        foreach (var c in contours)
            c.Rgb = mapping[c.Rgb];
    }

    static int Distance(uint a, uint b)
    {
        int dr = (int)(a >> 16 & 0xFF) - (int)(b >> 16 & 0xFF);
        int dg = (int)(a >> 8 & 0xFF) - (int)(b >> 8 & 0xFF);
        int db = (int)(a & 0xFF) - (int)(b & 0xFF);
        return dr * dr + dg * dg + db * db;
    }

    public static string Hex(uint rgb) => "#" + rgb.ToString("X6", System.Globalization.CultureInfo.InvariantCulture);
}
