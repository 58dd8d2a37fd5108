using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Uploads textures and fonts on first use and keeps them for the run. Textures come with their mipmaps made on the
/// CPU (see <see cref="MipChain"/>); the fonts' glyphs are drawn on other threads while the window opens.
/// </summary>
static class GpuResources
{
    static uint whiteTexture;
    static Raylib_cs.Font regular;
    static Raylib_cs.Font boldFont;
    static bool fontsLoaded;
    public const int FontBaseSize = 96;

    /// <summary>
    /// Forgets every GPU object with the window that held them: a later window in the same process (tests open
    /// several) uploads afresh instead of using ids of a context that is gone.
    /// </summary>
    public static void ForgetWindow()
    {
        whiteTexture = 0;
        fontsLoaded = false;
        regular = default;
        boldFont = default;
        StrokeProfiles.ForgetWindow();
    }

    public static uint White
    {
        get
        {
            if (whiteTexture == 0)
                whiteTexture = Rlgl.GetTextureIdDefault();
            return whiteTexture;
        }
    }

    /// <summary>The GPU texture of an engine texture, uploaded on first use; 0 if it cannot be loaded.</summary>
    public static Raylib_cs.Texture2D? Get(Texture2D? texture)
    {
        if (texture is null)
            return null;
        if (texture.Handle is Raylib_cs.Texture2D loaded)
            return loaded;
        if (texture.Handle is false)
            return null;
        Raylib_cs.Texture2D gpu;
        if (texture.Path is not null)
        {
            gpu = Upload(Raylib.LoadImage(texture.Path));
        }
        else if (texture.Pixels is not null)
        {
            gpu = UploadPixels(texture);
        }
        else
        {
            texture.Handle = false;
            return null;
        }
        if (gpu.Id == 0)
        {
            texture.Handle = false;
            Log.Warn($"Texture '{texture.Path}' could not be uploaded.");
            return null;
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.Handle = gpu;
        return gpu;
    }

    /// <summary>An image onto the GPU with its mipmaps (and freed); an image that did not load gives texture 0.</summary>
    static unsafe Raylib_cs.Texture2D Upload(Raylib_cs.Image image)
    {
        if (image.Data is null)
            return default;
        image = MipChain.With(image);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (gpu.Id != 0 && gpu.Mipmaps == 1 && (gpu.Width > 1 || gpu.Height > 1))
            Raylib.GenTextureMipmaps(ref gpu);
        return gpu;
    }

    static unsafe Raylib_cs.Texture2D UploadPixels(Texture2D texture)
    {
        // Engine pixels run bottom row first; the GPU image wants the top row first.
        var w = texture.width;
        var h = texture.height;
        var bytes = MipChain.Bytes(w, h, 4);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        var levels = new Span<byte>(data, bytes);
        for (var y = 0; y < h; y++)
            texture.Pixels.AsSpan(y * w * 4, w * 4).CopyTo(levels.Slice((h - 1 - y) * w * 4, w * 4));
        MipChain.Fill(levels, w, h, 4);
        var image = new Raylib_cs.Image { Data = data, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = PixelFormat.UncompressedR8G8B8A8 };
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return gpu;
    }

    static readonly int[] codepoints = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([0x2022, 0x25CF, 0x2764, 0x2665, 0x2605, 0x2606, 0x2190, 0x2192, 0x2191, 0x2193, 0x2013, 0x2014, 0x2026, 0x2019, 0x201C, 0x201D, 0x00B0, 0x00D7, 0x2713, 0x21BB, 0x2699]);
        for (var c = 0x0400; c < 0x0460; c++)
            list.Add(c);
        return [.. list];
    }

    const string RegularPath = "fonts/DejaVuSans";
    const string BoldPath = "fonts/DejaVuSans-Bold";

    /// <summary>Raylib's padding around each glyph in a font's atlas.</summary>
    const int GlyphPadding = 4;

    static Task<FontAtlas?>? preparingRegular, preparingBold;

    /// <summary>
    /// Starts drawing the fonts' glyphs and their atlases on other threads, so they are ready when the first text is
    /// drawn: opening the window takes about as long. Without it the fonts are drawn when first used.
    /// </summary>
    public static void PrepareFonts()
    {
        var regularFile = Resources.LoadFont(RegularPath)?.Path;
        var boldFile = Resources.LoadFont(BoldPath)?.Path;
        preparingRegular = Task.Run(() => FontAtlas.Draw(regularFile));
        preparingBold = Task.Run(() => FontAtlas.Draw(boldFile));
    }

    public static Raylib_cs.Font Font(bool bold)
    {
        if (!fontsLoaded)
        {
            fontsLoaded = true;
            regular = Upload(Take(ref preparingRegular, RegularPath));
            boldFont = Upload(Take(ref preparingBold, BoldPath));
            if (boldFont.Texture.Id == 0)
                boldFont = regular;
        }
        return bold ? boldFont : regular;
    }

    /// <summary>The atlas drawn for the font, waited for, or drawn now when none was started.</summary>
    static FontAtlas? Take(ref Task<FontAtlas?>? preparing, string path)
    {
        var atlas = preparing is { } task ? task.GetAwaiter().GetResult() : FontAtlas.Draw(Resources.LoadFont(path)?.Path);
        preparing = null;
        return atlas;
    }

    static Raylib_cs.Font Upload(FontAtlas? atlas)
    {
        if (atlas is null)
            return Raylib.GetFontDefault();
        var font = atlas.ToFont(Upload(atlas.Image));
        if (font.Texture.Id == 0)
            return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// A font's glyphs at the base size and the atlas they are packed into, with its mipmaps: what raylib's font
    /// loading makes before its upload, made without the window, so on any thread.
    /// </summary>
    sealed unsafe class FontAtlas(GlyphInfo* glyphs, Rectangle* rectangles, int count, Raylib_cs.Image image)
    {
        public Raylib_cs.Image Image { get; } = image;

        public static FontAtlas? Draw(string? file)
        {
            if (file is null)
                return null;
            var size = 0;
            var data = Raylib.LoadFileData(file, ref size);
            if (data is null)
                return null;
            GlyphInfo* glyphs;
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(data, size, FontBaseSize, points, codepoints.Length, FontType.Default);
            Raylib.UnloadFileData(data);
            if (glyphs is null)
                return null;
            Rectangle* rectangles = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, FontBaseSize, GlyphPadding, 0);
            // Each glyph's own picture is in the atlas now; text is drawn and measured from the atlas alone.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new FontAtlas(glyphs, rectangles, codepoints.Length, MipChain.With(atlas));
        }

        public Raylib_cs.Font ToFont(Raylib_cs.Texture2D texture) => new()
        {
            BaseSize = FontBaseSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = rectangles,
            Glyphs = glyphs,
        };
    }
}
