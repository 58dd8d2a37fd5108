using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// The glyphs the interface can draw, in one texture per weight, gathered from the shipped fonts: each character
/// from the first font that has it (the Latin and Cyrillic font first, then the CJK fonts in the order the current
/// language prefers). The atlas holds only what is asked for: the usual characters, every text of the current
/// language, and what later texts (the names of a rating list) bring, up to a bound. A character no shipped font has
/// is drawn as <see cref="StandIn"/>.
/// </summary>
sealed class GlyphAtlas
{
    /// <summary>The white square drawn for a character no shipped font has.</summary>
    public const char StandIn = '\u25A1';

    /// <summary>At most this many characters join the atlas at once (one rating list), and this many in all.</summary>
    public const int MaxAddedAtOnce = 384;
    public const int MaxGlyphs = 2400;

    readonly IReadOnlyList<FontFace> faces;
    readonly SortedSet<int> wanted;
    public Raylib_cs.Font Font { get; private set; }
    public int Generation { get; private set; }

    /// <summary>
    /// The atlas of the characters, taken from <paramref name="drawn"/> when it was drawn ahead of time from the same
    /// faces for the same characters, else drawn now (and what was drawn ahead let go).
    /// </summary>
    public GlyphAtlas(IReadOnlyList<FontFace> faces, IEnumerable<int> codepoints, DrawnGlyphs? drawn = null)
    {
        this.faces = faces;
        wanted = Wanted(faces, codepoints);
        if (drawn is not null && !drawn.IsFor(faces, wanted))
        {
            drawn.Free();
            drawn = null;
        }
        Install(drawn ?? Draw(faces, wanted));
    }

    /// <summary>How many atlases this process has drawn (made ahead of time or when first used).</summary>
    internal static int Drawings => drawings;

    static int drawings;

    /// <summary>The characters an atlas of these faces holds for these: those a face has, the stand-in and '?'.</summary>
    public static SortedSet<int> Wanted(IReadOnlyList<FontFace> faces, IEnumerable<int> codepoints)
    {
        SortedSet<int> wanted = [.. codepoints.Where(c => faces.Any(f => f.Covers(c)))];
        wanted.Add(StandIn);
        wanted.Add('?');
        return wanted;
    }

    public bool Has(int codepoint) => wanted.Contains(codepoint);

    /// <summary>Whether a shipped font has the character.</summary>
    public bool Drawable(int codepoint) => faces.Any(f => f.Covers(codepoint));

    /// <summary>
    /// Adds the characters of a text the atlas lacks and a shipped font has; the rest become the stand-in. Gives
    /// the text as it will be drawn.
    /// </summary>
    public string Prepare(string text)
    {
        List<int>? missing = null;
        var replaced = false;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointAt(text, i, out var width);
            i += width - 1;
            if (codepoint < 32 || Has(codepoint))
                continue;
            if (Drawable(codepoint) && wanted.Count + (missing?.Count ?? 0) < MaxGlyphs && (missing?.Count ?? 0) < MaxAddedAtOnce)
                (missing ??= []).Add(codepoint);
            else
                replaced = true;
        }
        if (missing is not null)
        {
            foreach (var c in missing)
                wanted.Add(c);
            Build();
        }
        return replaced || missing is not null && missing.Any(c => !Has(c)) ? StandInFor(text) : text;
    }

    string StandInFor(string text)
    {
        var shown = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointAt(text, i, out var width);
            if (codepoint < 32 || Has(codepoint))
                shown.Append(text, i, width);
            else
                shown.Append(StandIn);
            i += width - 1;
        }
        return shown.ToString();
    }

    void Build() => Install(Draw(faces, wanted));

    /// <summary>
    /// Draws the characters' glyphs, each from the first face that has it, and packs them into one atlas image with
    /// its mipmaps. It needs no window, so it runs on any thread (the first atlas is drawn while the window opens).
    /// Null when no face could be read.
    /// </summary>
    public static unsafe DrawnGlyphs? Draw(IReadOnlyList<FontFace> faces, IReadOnlyCollection<int> wanted)
    {
        var byFace = new List<int>[faces.Count];
        foreach (var c in wanted)
            for (var f = 0; f < faces.Count; f++)
                if (faces[f].Covers(c))
                {
                    (byFace[f] ??= []).Add(c);
                    break;
                }
        var glyphs = new List<GlyphInfo>();
        var sources = new List<(IntPtr Glyphs, int Count)>();
        for (var f = 0; f < faces.Count; f++)
        {
            if (byFace[f] is not { Count: > 0 } codepoints)
                continue;
            var data = File.ReadAllBytes(faces[f].Path);
            var points = codepoints.ToArray();
            // A face drawn larger than the first (CJK) keeps its baseline on the first face's.
            var size = (int)MathF.Round(GpuResources.FontBaseSize * faces[f].Scale);
            var lift = (int)MathF.Round(faces[f].Ascent * size - faces[0].Ascent * GpuResources.FontBaseSize);
            GlyphInfo* loaded;
            fixed (byte* bytes = data)
            fixed (int* p = points)
                loaded = Raylib.LoadFontData(bytes, data.Length, size, p, points.Length, FontType.Default);
            if (loaded is null)
            {
                Log.Warn($"The font {faces[f].Path} could not be read.");
                continue;
            }
            for (var i = 0; i < points.Length; i++)
            {
                var glyph = loaded[i];
                glyph.OffsetY -= lift;
                glyphs.Add(glyph);
            }
            sources.Add(((IntPtr)loaded, points.Length));
        }
        if (glyphs.Count == 0)
            return null;
        Interlocked.Increment(ref drawings);
        // One array the font owns from now on: the glyph images move into it, the fonts' own arrays are let go.
        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs.Count * sizeof(GlyphInfo)));
        for (var i = 0; i < glyphs.Count; i++)
            merged[i] = glyphs[i];
        foreach (var (array, _) in sources)
            Raylib.MemFree((void*)array);
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(merged, &recs, glyphs.Count, GpuResources.FontBaseSize, GlyphPadding, 0);
        // Each glyph's own picture is in the atlas now; text is drawn and measured from the atlas alone.
        for (var i = 0; i < glyphs.Count; i++)
        {
            Raylib.UnloadImage(merged[i].Image);
            merged[i].Image = default;
        }
        var rows = CoverageAtlas.RowsUsed(new ReadOnlySpan<Rectangle>(recs, glyphs.Count), GlyphPadding, image.Height);
        return new DrawnGlyphs(merged, recs, glyphs.Count, CoverageAtlas.FromGrayAlpha(image, rows), [.. faces.Select(f => f.Path)], [.. wanted]);
    }

    /// <summary>Raylib's padding around each glyph in the atlas.</summary>
    const int GlyphPadding = 4;

    /// <summary>Makes drawn glyphs the atlas's font: uploaded when there is a window, only measuring without one.</summary>
    unsafe void Install(DrawnGlyphs? drawn)
    {
        if (drawn is null)
        {
            // No shipped font could be read (a test's own resource folder): the window library's font, as before.
            Unload();
            Font = Raylib.IsWindowReady() ? Raylib.GetFontDefault() : default;
            Generation++;
            return;
        }
        var font = new Raylib_cs.Font
        {
            BaseSize = GpuResources.FontBaseSize,
            GlyphCount = drawn.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = drawn.Glyphs,
            Recs = drawn.Rectangles,
        };
        // Without a window (the layout tests) the atlas only measures: its glyphs' sizes need no texture.
        if (Raylib.IsWindowReady())
        {
            var texture = CoverageAtlas.Upload(drawn.Image);
            Raylib.UnloadImage(drawn.Image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            // Drawn before the old texture goes, so nothing queued still points at it.
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            Raylib.UnloadImage(drawn.Image);
        }
        Unload();
        Font = font;
        Generation++;
    }

    /// <summary>The code point at an index (a lone surrogate gives the stand-in) and how many chars it takes.</summary>
    static int CodepointAt(string text, int index, out int width)
    {
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            width = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }
        width = 1;
        return char.IsSurrogate(text[index]) ? StandIn : text[index];
    }

    public unsafe void Unload()
    {
        if (Font.Texture.Id != 0 && Font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            // The window library's own font is not ours to unload.
        }
        else if (Font.Texture.Id != 0)
        {
            Raylib.UnloadFont(Font);
        }
        else if (Font.Glyphs is not null)
        {
            Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            Raylib.MemFree(Font.Recs);
        }
        Font = default;
    }
}

/// <summary>A font's glyphs at the base size and the coverage atlas they are packed into (with its mipmaps), not yet uploaded.</summary>
sealed unsafe class DrawnGlyphs(GlyphInfo* glyphs, Rectangle* rectangles, int count, Raylib_cs.Image image, string[] facePaths, int[] characters)
{
    public GlyphInfo* Glyphs { get; } = glyphs;
    public Rectangle* Rectangles { get; } = rectangles;
    public int Count { get; } = count;
    public Raylib_cs.Image Image { get; } = image;

    /// <summary>Whether these glyphs are those of these faces for these characters (what drawing them now would give).</summary>
    public bool IsFor(IReadOnlyList<FontFace> faces, SortedSet<int> wanted) =>
        facePaths.SequenceEqual(faces.Select(f => f.Path)) && wanted.SetEquals(characters);

    /// <summary>Frees what was drawn for an atlas that will not be made (its characters changed before it was used).</summary>
    public void Free()
    {
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Rectangles);
        Raylib.UnloadImage(Image);
    }
}

/// <summary>
/// A font file the game ships and the characters it has (read from the ranges file beside it), with the share of
/// its line above the baseline and the size it is drawn at against the first font.
/// </summary>
sealed class FontFace(string path, IReadOnlyList<(int First, int Last)> ranges, float ascent = 0.8f, float scale = 1f)
{
    public string Path { get; } = path;
    public float Ascent { get; } = ascent;
    public float Scale { get; } = scale;

    public bool Covers(int codepoint)
    {
        int low = 0, high = ranges.Count - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (codepoint < ranges[mid].First)
                high = mid - 1;
            else if (codepoint > ranges[mid].Last)
                low = mid + 1;
            else
                return true;
        }
        return false;
    }

    /// <summary>The face of a font file, its characters from "FILE.ranges" (lines "4E00-9FFF" or "0041"); null if either is missing.</summary>
    public static FontFace? Load(string? fontFile)
    {
        if (fontFile is null)
            return null;
        var rangesFile = System.IO.Path.ChangeExtension(fontFile, ".ranges");
        if (!File.Exists(rangesFile))
        {
            Log.Warn($"The font {fontFile} has no {rangesFile}: it is not used.");
            return null;
        }
        var ranges = new List<(int, int)>();
        float ascent = 0.8f, scale = 1f;
        foreach (var line in File.ReadLines(rangesFile))
        {
            // "# ascent 0.8011 scale 1.20"
            if (line.StartsWith('#'))
            {
                var words = line[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                for (var w = 0; w + 1 < words.Length; w += 2)
                {
                    if (!float.TryParse(words[w + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value))
                        continue;
                    if (words[w] == "ascent")
                        ascent = Math.Clamp(value, 0.3f, 1f);
                    else if (words[w] == "scale")
                        scale = Math.Clamp(value, 0.5f, 2f);
                }
                continue;
            }
            var parts = line.Trim().Split('-');
            if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.HexNumber, null, out var first))
                continue;
            var last = first;
            if (parts.Length == 2 && !int.TryParse(parts[1], System.Globalization.NumberStyles.HexNumber, null, out last))
                continue;
            ranges.Add((first, last));
        }
        ranges.Sort();
        return new FontFace(fontFile, ranges, ascent, scale);
    }
}
