/*
 * Checks GlyphAtlas against the shipped fonts: glyphs drawn on another thread, growth through
 * Prepare, and the limit on one growth. Each test gets its atlases from Atlas, which loads fresh
 * faces and records the atlas in a list. xUnit makes a new instance of the class for each test and
 * calls Dispose after it, so that list holds one test's atlases and they are unloaded even when an
 * assertion fails. Growth is observed through Generation and Has, and in two tests through the raw
 * glyph arrays of Font.
 */
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The atlas draws every script a shipped font has, adds what a rating list brings, within bounds, and draws a
/// character no shipped font has as a visible square, never as nothing.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class GlyphAtlasTests : IDisposable
{
    readonly List<GlyphAtlas> made = [];

    public void Dispose()
    {
        foreach (var atlas in made)
            atlas.Unload();
    }

    /// <summary>
    /// A font that fails to load ends the test with its path, so it can't pass for a character no
    /// font has.
    /// </summary>
    internal static FontFace[] Faces() => [.. new[] { "fonts/DejaVuSans", "fonts/NotoSansCJKsc-Subset", "fonts/NotoSansCJKjp-Subset", "fonts/NotoSansCJKkr-Subset" }
        .Select(path => FontFace.Load(Resources.FindFile(path, ".ttf", ".otf")) ?? throw new Xunit.Sdk.XunitException($"{path} or its ranges is not shipped"))];

    GlyphAtlas Atlas(IEnumerable<int> codepoints, DrawnGlyphs? drawn = null)
    {
        var atlas = new GlyphAtlas(Faces(), codepoints, drawn);
        made.Add(atlas);
        return atlas;
    }

    [Fact]
    public unsafe void An_atlas_drawn_ahead_on_another_thread_is_the_one_drawn_when_needed_and_still_grows()
    {
        var faces = Faces();
        // Codes 32 to 126, the printable ASCII, and letters that all lie in the BMP, so casting
        // each char gives a whole code point.
        int[] first = [.. Enumerable.Range(32, 95), .. "Zoë \u0410\u043b\u0451\u043d\u0430 さくら".Select(c => (int)c)];
        DrawnGlyphs? drawnAhead = null;
        var drawing = new Thread(() => drawnAhead = GlyphAtlas.Draw(faces, GlyphAtlas.Wanted(faces, first)));
        drawing.Start();
        // Join makes the thread's write to drawnAhead visible here; the atlas itself is built on
        // the test's thread.
        drawing.Join();
        Assert.NotNull(drawnAhead);
        var ahead = Atlas(first, drawnAhead);
        var now = Atlas(first);
        var (a, b) = (ahead.Font, now.Font);
        // Glyphs and Recs are raw pointers without bounds checks, so the counts must agree before
        // the loop reads both by one index.
        Assert.Equal(b.GlyphCount, a.GlyphCount);
        for (var i = 0; i < a.GlyphCount; i++)
        {
            Assert.Equal(b.Glyphs[i].Value, a.Glyphs[i].Value);
            Assert.Equal((b.Glyphs[i].OffsetY, b.Glyphs[i].AdvanceX), (a.Glyphs[i].OffsetY, a.Glyphs[i].AdvanceX));
            Assert.Equal(b.Recs[i], a.Recs[i]);
            // Only the atlas keeps the glyphs' pictures.
            Assert.True(a.Glyphs[i].Image.Data is null, "a glyph's own picture is let go once it is in the atlas");
        }
        // Neither character is in the first list, so getting them back unchanged means Prepare
        // added them.
        Assert.Equal("王芳", ahead.Prepare("王芳"));
        Assert.True(ahead.Has('王'), "an atlas drawn ahead grows as any other");
    }

    [Fact]
    public void Names_in_latin_cyrillic_and_cjk_are_drawn_and_an_unsupported_script_shows_a_stand_in()
    {
        var atlas = Atlas(Enumerable.Range(32, 95));
        var generation = atlas.Generation;
        // Zoë, Alyona (in Cyrillic), さくら, 김민준, 王芳 and a Tibetan name (no font we ship has Tibetan), and an emoji beyond the BMP.
        var names = "Zoë \u0410\u043b\u0451\u043d\u0430 さくら 김민준 王芳 བཀྲ་ཤིས 🦉";
        var drawn = atlas.Prepare(names);
        // The Tibetan name is seven code points, marks included, and gives seven squares; the
        // emoji is two chars but one code point and gives one.
        Assert.Equal("Zoë \u0410\u043b\u0451\u043d\u0430 さくら 김민준 王芳 □□□□□□□ □", drawn.Replace(GlyphAtlas.StandIn, '□'));
        Assert.True(atlas.Generation > generation, "the new characters joined the atlas");
        foreach (var c in "ë\u0410\u043b\u0451\u043d\u0430さくら김민준王芳")
            Assert.True(atlas.Has(c), $"'{c}' is in the atlas");
        // Every character of the drawn text has a glyph of its own in the font (none falls back to raylib's '?').
        unsafe
        {
            var font = atlas.Font;
            var inFont = new HashSet<int>();
            for (var i = 0; i < font.GlyphCount; i++)
                inFont.Add(font.Glyphs[i].Value);
            Assert.All(drawn.Where(c => c != ' '), c => Assert.Contains((int)c, inFont));
        }
        // A list seen again adds nothing.
        var after = atlas.Generation;
        // The unsupported characters are asked for again here too, and must not count as new.
        Assert.Equal(drawn, atlas.Prepare(names));
        Assert.Equal(after, atlas.Generation);
    }

    [Fact]
    public void Every_character_of_every_catalogue_has_a_glyph_in_a_shipped_font()
    {
        var atlas = Atlas([' ']);
        try
        {
            foreach (var (code, name) in Engine.Languages.Shipped.Append((Catalogue.PseudoLanguage, "test")))
            {
                Catalogue.Use(code);
                // Codes below 32, such as line breaks, need no glyph.
                var missing = Catalogue.Characters().Concat(name.Select(c => (int)c)).Where(c => c >= 32 && !atlas.Drawable(c)).Distinct().ToList();
                Assert.True(missing.Count == 0, $"{code}: no font has {string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"))}");
            }
        }
        finally
        {
            // Dispose only unloads atlases, so the language is put back here, also after a
            // failure.
            Catalogue.Use("en");
        }
    }

    [Fact]
    public void A_list_of_thousands_of_new_characters_adds_a_bounded_number_and_stands_in_for_the_rest()
    {
        var atlas = Atlas(Enumerable.Range(32, 95));
        var hanzi = new string([.. Enumerable.Range(0x4E00, 0xA000 - 0x4E00).Select(c => (char)c).Where(c => atlas.Drawable(c))]);
        Assert.True(hanzi.Length > GlyphAtlas.MaxAddedAtOnce * 2, $"{hanzi.Length} drawable hanzi");
        var drawn = atlas.Prepare(hanzi);
        var added = hanzi.Count(c => atlas.Has(c));
        Assert.Equal(GlyphAtlas.MaxAddedAtOnce, added);
        Assert.Equal(hanzi.Length - added, drawn.Count(c => c == GlyphAtlas.StandIn));
        Assert.Equal(hanzi.Length, drawn.Length);
    }
}
