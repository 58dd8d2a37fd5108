using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// How wide a line of text is drawn in a font, read from the font's glyphs alone: the same sum of advances and
/// spacing the window library draws with. The library's own measure answers 0 for a font without a texture once any
/// window has been opened in the process (it remembers that a GPU was there, and never forgets), so the same text
/// would measure differently headless before and after a window: layouts made after a window would fit anything.
/// </summary>
static class TextMeasure
{
    /// <summary>
    /// The width of one line (no line breaks) at a size, with <paramref name="spacing"/> between its characters;
    /// 0 for an empty text or a font without glyphs. A character the font lacks counts as the '?' it is drawn as.
    /// </summary>
    public static unsafe float Width(Raylib_cs.Font font, string text, float size, float spacing)
    {
        if (text.Length == 0 || font.Glyphs is null || font.Recs is null || font.GlyphCount <= 0 || font.BaseSize <= 0)
            return 0f;
        var advances = 0f;
        var characters = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            advances += glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            characters++;
        }
        return advances * size / font.BaseSize + (characters - 1) * spacing;
    }
}
