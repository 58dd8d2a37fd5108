using Raylib_cs;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;
using Zentrile3D.Tests.Window;

namespace Zentrile3D.Tests.Languages;

/// <summary>
/// The glyph atlas is kept as coverage alone (one byte a texel) and only the rows its glyphs use, and text drawn
/// from it looks as drawn from the window library's own two-byte square: the rows cut held nothing, every mip level
/// text is drawn from holds the square's texels, and in a real window the one-byte texture draws the same pixels.
/// </summary>
[Collection(SerialTests.Name)]
public sealed unsafe class CoverageAtlasTests
{
    const int Padding = 4;

    /// <summary>The usual characters and Cyrillic at the atlas's size, packed by the window library as the atlas is.</summary>
    static (Raylib_cs.Image Square, Rectangle[] Glyphs) Packed()
    {
        var font = Resources.FindFile("fonts/DejaVuSans", ".ttf", ".otf") ?? throw new Xunit.Sdk.XunitException("DejaVuSans is not shipped");
        int[] points = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 224), .. Enumerable.Range(0x400, 0x60)];
        var data = File.ReadAllBytes(font);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* p = points)
            glyphs = Raylib.LoadFontData(bytes, data.Length, GpuResources.FontBaseSize, p, points.Length, FontType.Default);
        Rectangle* recs = null;
        var square = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, GpuResources.FontBaseSize, Padding, 0);
        var rectangles = new ReadOnlySpan<Rectangle>(recs, points.Length).ToArray();
        Raylib.UnloadFontData(glyphs, points.Length);
        Raylib.MemFree(recs);
        return (square, rectangles);
    }

    /// <summary>Mip levels down to a 64th of the size, where text is a pixel and a half high.</summary>
    const int LevelsCompared = 7;

    [Fact]
    public void The_rows_cut_hold_nothing_and_every_level_text_is_drawn_from_holds_the_squares_texels()
    {
        var (square, glyphs) = Packed();
        var rows = CoverageAtlas.RowsUsed(glyphs, Padding, square.Height);
        Assert.True(rows % CoverageAtlas.RowStep == 0 && rows < square.Height * 3 / 4, $"{rows} rows of {square.Height} kept");
        var full = MipChain.With(Raylib.ImageCopy(square));
        var coverage = CoverageAtlas.FromGrayAlpha(square, rows);
        var twoBytes = CoverageAtlas.ToGrayAlpha(coverage);
        try
        {
            Assert.Equal((full.Width, PixelFormat.UncompressedGrayscale), (coverage.Width, coverage.Format));
            var whole = new ReadOnlySpan<byte>(full.Data, MipChain.Bytes(full.Width, full.Height, 2));
            var kept = new ReadOnlySpan<byte>(coverage.Data, MipChain.Bytes(coverage.Width, coverage.Height, 1));
            var expanded = new ReadOnlySpan<byte>(twoBytes.Data, kept.Length * 2);
            int width = full.Width, height = full.Height, keptRows = rows;
            for (var level = 0; level < LevelsCompared; level++)
            {
                var squareLevel = whole[..(width * height * 2)];
                var keptLevel = kept[..(width * keptRows)];
                for (var y = 0; y < height; y++)
                    for (var x = 0; x < width; x++)
                    {
                        var alpha = squareLevel[(y * width + x) * 2 + 1];
                        // Below the rows kept, and in their last step, the square is empty (as a sample running off the edge
                        // finds), but for the window library's white corner for drawing shapes, which the game never uses.
                        var corner = x >= (full.Width - 3) >> level && y >= (full.Height - 3) >> level;
                        if (y >= keptRows - (CoverageAtlas.RowStep >> level) && !corner)
                            Assert.True(alpha == 0, $"level {level}: texel {x}, {y} below the glyphs is {alpha}");
                        if (y < keptRows)
                        {
                            Assert.True(keptLevel[y * width + x] == alpha, $"level {level}: texel {x}, {y} is {keptLevel[y * width + x]}, not {alpha}");
                            Assert.Equal(squareLevel[(y * width + x) * 2], expanded[(y * width + x) * 2]);
                            Assert.Equal(alpha, expanded[(y * width + x) * 2 + 1]);
                        }
                    }
                whole = whole[squareLevel.Length..];
                kept = kept[keptLevel.Length..];
                expanded = expanded[(keptLevel.Length * 2)..];
                (width, height, keptRows) = (width / 2, height / 2, keptRows / 2);
            }
        }
        finally
        {
            Raylib.UnloadImage(full);
            Raylib.UnloadImage(coverage);
            Raylib.UnloadImage(twoBytes);
        }
    }

    /// <summary>
    /// In a real window the one-byte texture reads as white with its coverage for alpha: coloured text over a
    /// coloured ground, at the sizes the game draws, is the same to the pixel as from the two-byte texture.
    /// </summary>
    [SkippableFact]
    public void A_one_byte_atlas_draws_text_as_the_two_byte_one_does()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Fresh.Run();
        (byte[] Pixels, PixelFormat Format)? oneByte = null, twoBytes = null;
        var code = WindowHost.Run(new HostOptions { Size = (320, 240), Mute = true, Frames = 1, AfterFrame = _ =>
        {
            oneByte ??= DrawText(oneByte: true);
            twoBytes ??= DrawText(oneByte: false);
            Application.Quit();
        } }, _ => true);
        Assert.Equal(0, code);
        Assert.Equal(PixelFormat.UncompressedGrayscale, oneByte!.Value.Format);
        Assert.Equal(PixelFormat.UncompressedGrayAlpha, twoBytes!.Value.Format);
        var (one, two) = (oneByte.Value.Pixels, twoBytes.Value.Pixels);
        // The text shows: a share of the pixels is neither the ground nor the text's full colour.
        var ground = one.Chunk(4).Count(p => p[0] == 20 && p[1] == 60 && p[2] == 140);
        Assert.True(ground > one.Length / 4 / 2 && ground < one.Length / 4 - 500, $"{ground} of {one.Length / 4} pixels are the ground");
        Assert.True(one.AsSpan().SequenceEqual(two), $"{one.Chunk(4).Zip(two.Chunk(4)).Count(p => !p.First.SequenceEqual(p.Second))} pixels differ");
    }

    /// <summary>The same lines of text drawn in a target from an atlas uploaded one way; its pixels and the texture's format.</summary>
    static (byte[], PixelFormat) DrawText(bool oneByte)
    {
        var faces = GlyphAtlasTests.Faces();
        var text = "Level 12 \u0410\u043b\u0451\u043d\u0430 Zo\u00eb \u738b\u82b3 \u3055\u304f\u3089";
        var drawn = GlyphAtlas.Draw(faces, GlyphAtlas.Wanted(faces, text.Select(c => (int)c))) ?? throw new Xunit.Sdk.XunitException("no glyphs drawn");
        var texture = CoverageAtlas.Upload(drawn.Image, oneByte);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Raylib_cs.Font { BaseSize = GpuResources.FontBaseSize, GlyphCount = drawn.Count, GlyphPadding = Padding, Glyphs = drawn.Glyphs, Recs = drawn.Rectangles, Texture = texture };
        var pixels = Shot(font, text, [11f, 16f, 24f, 40f, 72f]);
        var format = texture.Format;
        Raylib.UnloadFont(font);
        Raylib.UnloadImage(drawn.Image);
        return (pixels, format);
    }

    static readonly Raylib_cs.Color Ground = new(20, 60, 140, 255);

    /// <summary>A text drawn in a font at each size, line under line, over the ground in a 320 x 240 target; its pixels.</summary>
    static byte[] Shot(Raylib_cs.Font font, string text, float[] sizes)
    {
        var target = Raylib.LoadRenderTexture(320, 240);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Ground);
        var y = 4f;
        foreach (var size in sizes)
        {
            Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(4, y), size, 0f, new Raylib_cs.Color(255, 170, 40, 230));
            y += size * 1.1f;
        }
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return pixels;
    }

    static bool IsGround(ReadOnlySpan<byte> pixel) => pixel[0] == Ground.R && pixel[1] == Ground.G && pixel[2] == Ground.B;

    /// <summary>How many pixels a text lit, and the share of the ground still seen between its strokes (in the box round them).</summary>
    static (int Lit, float GroundBetween) Seen(byte[] pixels)
    {
        int lit = 0, left = 320, right = -1, top = 240, bottom = -1;
        for (var i = 0; i < pixels.Length / 4; i++)
            if (!IsGround(pixels.AsSpan(i * 4, 4)))
                (lit, left, right, top, bottom) = (lit + 1, Math.Min(left, i % 320), Math.Max(right, i % 320), Math.Min(top, i / 320), Math.Max(bottom, i / 320));
        var box = Math.Max(1, (right - left + 1) * (bottom - top + 1));
        return (lit, 1f - lit / (float)box);
    }

    /// <summary>
    /// Names of a rating list in a real window: the atlas, made for Latin alone, takes their Hanzi in (drawn anew and
    /// uploaded as one byte), and draws them as their own glyphs; a Tibetan name, which no shipped font has, is drawn
    /// as the stand-in squares, which show.
    /// </summary>
    [SkippableFact]
    public void Glyphs_added_for_names_are_drawn_and_a_script_no_font_has_shows_as_squares()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        Fresh.Run();
        ((int Lit, float GroundBetween) Hanzi, (int Lit, float GroundBetween) Squares, bool AsQuestionMarks, bool AsSquares, PixelFormat Format, string Tibetan)? seen = null;
        var code = WindowHost.Run(new HostOptions { Size = (320, 240), Mute = true, Frames = 1, AfterFrame = _ =>
        {
            if (seen is null)
            {
                var atlas = new GlyphAtlas(GlyphAtlasTests.Faces(), Enumerable.Range(32, 95));
                try
                {
                    var hanzi = atlas.Prepare("\u738b\u82b3");
                    var tibetan = atlas.Prepare("\u0f56\u0f40\u0fb2\u0f0b\u0f64\u0f72\u0f66");
                    float[] sizes = [24f, 48f];
                    var (drawnHanzi, drawnSquares) = (Shot(atlas.Font, hanzi, sizes), Shot(atlas.Font, tibetan, sizes));
                    // The window library draws a character its font lacks as '?'.
                    var questionMarks = Shot(atlas.Font, new string('?', tibetan.Length), sizes);
                    seen = (Seen(drawnHanzi), Seen(drawnSquares), drawnSquares.AsSpan().SequenceEqual(questionMarks),
                        drawnHanzi.AsSpan().SequenceEqual(Shot(atlas.Font, new string(GlyphAtlas.StandIn, hanzi.Length), sizes)), atlas.Font.Texture.Format, tibetan);
                }
                finally
                {
                    atlas.Unload();
                }
            }
            Application.Quit();
        } }, _ => true);
        Assert.Equal(0, code);
        var (hanzi, squares, asQuestionMarks, asSquares, format, shown) = seen!.Value;
        Assert.Equal(PixelFormat.UncompressedGrayscale, format);
        Assert.Equal(new string(GlyphAtlas.StandIn, 7), shown);
        // Strokes over the ground, not the glyphs' boxes filled.
        Assert.True(hanzi.Lit > 300 && hanzi.GroundBetween > 0.5f, $"the Hanzi show as strokes ({hanzi.Lit} pixels, {hanzi.GroundBetween:P0} ground between)");
        Assert.True(squares.Lit > 300 && squares.GroundBetween > 0.5f, $"the stand-ins show as squares ({squares.Lit} pixels, {squares.GroundBetween:P0} ground between)");
        Assert.False(asSquares, "the Hanzi are drawn as themselves, not as stand-ins");
        Assert.False(asQuestionMarks, "the stand-in is drawn as itself, not as the window library's '?'");
    }
}
