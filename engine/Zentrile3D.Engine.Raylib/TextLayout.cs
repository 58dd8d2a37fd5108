using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Breaks a text's styled runs into lines that fit its rectangle; kept until the text or its size changes. A text
/// taller than its rectangle is set smaller, down to <see cref="Floor"/> of its size and no further: what does not fit
/// then runs out of its box, which the layout tests catch, instead of shrinking past reading.
/// </summary>
sealed class TextLayout
{
    /// <summary>
    /// A fraction of the font size: at size 50 the gap between letters is 1. Drawing with another
    /// gap would not match the widths measured here.
    /// </summary>
    public const float Spacing = 0.02f;

    /// <summary>The smallest share of its size a text is set at to fit its box.</summary>
    public const float Floor = 0.75f;

    public readonly record struct Piece(string Text, RichText.Run Run, float X, float Size);

    public sealed class Line
    {
        public List<Piece> Pieces { get; } = [];
        public float Width { get; set; }
        public float Top { get; set; }
        public float Height { get; set; }
    }

    public sealed class Result
    {
        public List<Line> Lines { get; } = [];
        public float Height { get; set; }
        public int Version;
        public float MaxWidth;
        public float Scale;
        public float MaxHeight;
        public float TextScale;
        public int Atlas;

        /// <summary>The share of its size the text is set at (1 unless it was set smaller to fit).</summary>
        public float Shrink { get; set; } = 1f;

        /// <summary>Whether every line fits the box's width and the lines its height.</summary>
        public bool Fits { get; set; } = true;

        /// <summary>Whether a word wider than the box was broken across lines (kana and Han break anywhere and do not count).</summary>
        public bool BrokeWord { get; set; }
    }

    /// <summary>
    /// Each text's last layout, kept as long as the text is: a table that held its texts would keep every screen left
    /// behind alive with them (their objects, pictures and pieces), tens of megabytes over an evening of levels.
    /// </summary>
    readonly ConditionalWeakTable<Text, Result> cache = [];

    public Result Get(Text text, float maxWidth, float maxHeight, float scale)
    {
        if (cache.TryGetValue(text, out var cached) && cached.Version == text.Version && cached.MaxWidth == maxWidth && cached.Scale == scale
            && cached.MaxHeight == maxHeight && cached.Atlas == GpuResources.AtlasGeneration && cached.TextScale == Interface.TextScale)
            return cached;
        var result = Fit(text, maxWidth, maxHeight, scale, Interface.TextScale);
        result.MaxHeight = maxHeight;
        result.TextScale = Interface.TextScale;
        result.Atlas = GpuResources.AtlasGeneration;
        result.Version = text.Version;
        result.MaxWidth = maxWidth;
        result.Scale = scale;
        cache.AddOrUpdate(text, result);
        return result;
    }

    /// <summary>
    /// The layout at the text's size times the player's text size, or smaller in steps down to the floor of that
    /// until it fits its box with every word whole: a larger text size is never shrunk back to the plain size unless
    /// the text may go back to its own size (<see cref="Text.MayShrinkToOwnSize"/>).
    /// </summary>
    static Result Fit(Text text, float maxWidth, float maxHeight, float scale, float textScale)
    {
        var result = Build(text, maxWidth, scale, textScale);
        var floor = FloorOf(text, textScale);
        // A word broken across lines is read as two: the text is set smaller first, and broken only at its floor.
        for (var shrink = 1f; (!FitsBox(result, maxWidth, maxHeight) || result.BrokeWord) && shrink > floor + 0.001f;)
        {
            shrink = MathF.Max(floor, shrink - 0.05f);
            result = Build(text, maxWidth, scale * shrink, textScale);
            result.Shrink = shrink;
        }
        result.Fits = FitsBox(result, maxWidth, maxHeight);
        return result;
    }

    /// <summary>
    /// The smallest share of its grown size a text is set at: <see cref="Floor"/>, or for a text that may go back to
    /// its own size, whichever is smaller of that and its own size.
    /// </summary>
    public static float FloorOf(Text text, float textScale) =>
        text.MayShrinkToOwnSize && text.FontSize > 0 ? MathF.Min(Floor, text.FontSize / Text.Grown(text.FontSize, textScale)) : Floor;

    /// <summary>Half a pixel of slack each way, and a line's own leading may reach past a box no taller than one line.</summary>
    static bool FitsBox(Result r, float maxWidth, float maxHeight) =>
        r.Lines.All(l => l.Width <= maxWidth + 0.5f) && (r.Height <= maxHeight + 0.5f || r.Lines.Count == 1 && r.Height <= maxHeight * 1.25f + 0.5f);

    static float Measure(string s, bool bold, float size) => TextMeasure.Width(GpuResources.Font(bold), s, size, size * Spacing);

    static Result Build(Text text, float maxWidth, float scale, float textScale)
    {
        var result = new Result();
        var line = new Line();
        result.Lines.Add(line);
        var x = 0f;
        foreach (var run in text.Runs)
        {
            var size = Text.Grown(run.Size, textScale) * scale;
            var paragraphs = run.Text.Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0)
                {
                    Finish(line, x, size, text.LineSpacing);
                    line = new Line();
                    result.Lines.Add(line);
                    x = 0f;
                }
                foreach (var written in SplitKeepingSpaces(paragraphs[p]))
                {
                    var word = GpuResources.Prepare(written, run.Bold);
                    var w = Measure(word, run.Bold, size);
                    // A word longer than a whole line is broken where the line ends rather than run out of its box.
                    while (w > maxWidth + 0.5f && word.Trim().Length > 1 && maxWidth > size)
                    {
                        var fits = Fitting(word, run.Bold, size, maxWidth - x);
                        if (fits == 0 && x > 0f)
                        {
                            Finish(line, x, size, text.LineSpacing);
                            line = new Line();
                            result.Lines.Add(line);
                            x = 0f;
                            word = word.TrimStart();
                            w = Measure(word, run.Bold, size);
                            continue;
                        }
                        fits = Math.Max(fits, 1);
                        result.BrokeWord = true;
                        line.Pieces.Add(new Piece(word[..fits], run, x, size));
                        Finish(line, x + Measure(word[..fits], run.Bold, size), size, text.LineSpacing);
                        line.Height = MathF.Max(line.Height, size * 1.18f * text.LineSpacing);
                        line = new Line();
                        result.Lines.Add(line);
                        x = 0f;
                        word = word[fits..];
                        w = Measure(word, run.Bold, size);
                    }
                    if (x > 0f && x + w > maxWidth + 0.5f && word.Trim().Length > 0)
                    {
                        Finish(line, x, size, text.LineSpacing);
                        line = new Line();
                        result.Lines.Add(line);
                        x = 0f;
                        var trimmed = word.TrimStart();
                        w = Measure(trimmed, run.Bold, size);
                        line.Pieces.Add(new Piece(trimmed, run, x, size));
                        x += w;
                        continue;
                    }
                    line.Pieces.Add(new Piece(word, run, x, size));
                    x += w;
                }
                line.Height = MathF.Max(line.Height, size * 1.18f * text.LineSpacing);
            }
        }
        Finish(line, x, Text.Grown(text.FontSize, textScale) * scale, text.LineSpacing);
        var top = 0f;
        foreach (var l in result.Lines)
        {
            l.Top = top;
            top += l.Height;
        }
        result.Height = top;
        return result;
    }

    /// <summary>How many of a word's chars fit a width (never splitting a surrogate pair).</summary>
    static int Fitting(string word, bool bold, float size, float width)
    {
        var fits = 0;
        for (var n = 1; n <= word.Length; n++)
        {
            if (n < word.Length && char.IsLowSurrogate(word[n]))
                continue;
            if (Measure(word[..n], bold, size) > width + 0.5f)
                break;
            fits = n;
        }
        return fits;
    }

    static void Finish(Line line, float width, float size, float spacing)
    {
        line.Width = width;
        // Only a line with no height yet takes this one, such as one closed by wrapping within its
        // first run.
        if (line.Height <= 0f)
            line.Height = size * 1.18f * spacing;
    }

    /// <summary>
    /// The text's words, each with the spaces before it. Chinese and Japanese have no spaces: a line may break
    /// between any two of their characters, except before closing and after opening punctuation.
    /// </summary>
    static IEnumerable<string> SplitKeepingSpaces(string s)
    {
        var start = 0;
        for (var i = 1; i <= s.Length; i++)
        {
            if (i == s.Length || (s[i] == ' ' && s[i - 1] != ' ') || BreaksBetween(s[i - 1], s[i]))
            {
                if (i > start)
                    yield return s[start..i];
                start = i;
            }
        }
    }

    static bool BreaksBetween(char before, char after) =>
        (IsUnspaced(before) || IsUnspaced(after)) && after != ' ' && before != ' '
        && !"、。，．：；？！）」』〕】〉》ー・…％".Contains(after) && !"（「『〔【〈《".Contains(before);

    /// <summary>Kana, CJK ideographs and their punctuation and full-width forms (not Hangul: Korean has spaces).</summary>
    static bool IsUnspaced(char c) =>
        c is >= '　' and <= 'ヿ' or >= '㐀' and <= '鿿' or >= '豈' and <= '﫿' or >= '＀' and <= '￯';

    /// <summary>
    /// How tall a piece of text's letters are drawn at a size, in pixels: the height of its tallest letter or digit
    /// in the atlas (the ink, without padding), and at least that of a capital H, so a word of small letters ("moss")
    /// counts as its capitals would and not only by its x-height. Zero when it has no letters or digits, or no font
    /// could be read.
    /// </summary>
    public static unsafe float LetterHeight(string prepared, bool bold, float size)
    {
        var font = GpuResources.Font(bold);
        if (font.Glyphs is null || font.Recs is null)
            return 0f;
        float HeightOf(int codepoint)
        {
            var index = Raylib.GetGlyphIndex(font, codepoint);
            return font.Glyphs[index].Value == codepoint ? font.Recs[index].Height : 0f;
        }
        var tallest = 0f;
        foreach (var rune in prepared.EnumerateRunes())
            if (System.Text.Rune.IsLetterOrDigit(rune))
                tallest = MathF.Max(tallest, HeightOf(rune.Value));
        if (tallest > 0f)
            tallest = MathF.Max(tallest, HeightOf('H'));
        return tallest * size / GpuResources.FontBaseSize;
    }

    public static Vector2 Size(Result r) => new(r.Lines.Count == 0 ? 0 : r.Lines.Max(l => l.Width), r.Height);
}
