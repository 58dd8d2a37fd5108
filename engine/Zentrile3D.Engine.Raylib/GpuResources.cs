using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Uploads textures and fonts on first use and keeps them for the run. Textures come with their mipmaps made on the
/// CPU (see <see cref="MipChain"/>); the fonts' glyphs are drawn on other threads while the window opens.
/// </summary>
static class GpuResources
{
    static uint whiteTexture;
    static GlyphAtlas? regular;
    static GlyphAtlas? boldAtlas;
    static int atlasLanguage = -1;
    /// <summary>Whether the atlases were made with a window open (and so have their textures).</summary>
    static bool atlasInWindow;
    public const int FontBaseSize = 96;

    /// <summary>
    /// Forgets every GPU object with the window that held them: a later window in the same process (tests open
    /// several) uploads afresh instead of using ids of a context that is gone.
    /// </summary>
    public static void ForgetWindow()
    {
        whiteTexture = 0;
        atlasLanguage = -1;
        atlasInWindow = false;
        regular = null;
        boldAtlas = null;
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
    internal static unsafe Raylib_cs.Texture2D Upload(Raylib_cs.Image image)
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
        var w = texture.Width;
        var h = texture.Height;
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

    /// <summary>The font of a weight, its atlas made anew when the language changes.</summary>
    public static Raylib_cs.Font Font(bool bold) => Atlas(bold).Font;

    /// <summary>Both atlases' changes together: a text laid out with an older atlas lays out again.</summary>
    public static int AtlasGeneration => (regular?.Generation ?? 0) * 65536 + (boldAtlas?.Generation ?? 0);

    /// <summary>A text as it will be drawn in a weight: new characters join the atlas, missing ones are stood in for.</summary>
    public static string Prepare(string text, bool bold) => Atlas(bold).Prepare(text);

    /// <summary>The first atlases being drawn on other threads.</summary>
    static Task<DrawnGlyphs?>? preparingRegular, preparingBold;

    /// <summary>
    /// Starts drawing the current language's first atlases (the usual characters and every text of the language) on
    /// other threads, so they are ready when the first text is drawn: opening the window takes about as long. Without
    /// it, or when the characters wanted changed meanwhile (another language), the atlases are drawn when first used.
    /// </summary>
    public static void PrepareFonts()
    {
        Forget(ref preparingRegular);
        Forget(ref preparingBold);
        var (regularFaces, boldFaces) = Faces(Catalogue.Language);
        // The characters are gathered here, on the caller's thread: the catalogue is not read from the others.
        var characters = codepoints.Concat(Catalogue.Characters()).ToArray();
        var regularWanted = GlyphAtlas.Wanted(regularFaces, characters);
        var boldWanted = GlyphAtlas.Wanted(boldFaces, characters);
        preparingRegular = Task.Run(() => GlyphAtlas.Draw(regularFaces, regularWanted));
        preparingBold = Task.Run(() => GlyphAtlas.Draw(boldFaces, boldWanted));
    }

    static GlyphAtlas Atlas(bool bold)
    {
        // An atlas made before a window opened only measures (a test's headless run): the window makes its own,
        // with the texture the text is drawn from.
        if (regular is null || boldAtlas is null || atlasLanguage != Catalogue.Version || !atlasInWindow && Raylib.IsWindowReady())
        {
            regular?.Unload();
            boldAtlas?.Unload();
            atlasLanguage = Catalogue.Version;
            atlasInWindow = Raylib.IsWindowReady();
            var wanted = codepoints.Concat(Catalogue.Characters()).ToArray();
            var (regularFaces, boldFaces) = Faces(Catalogue.Language);
            // What was drawn ahead is used if it holds what is wanted now: the language is often set only after the
            // drawing began (a new catalogue version), for the same characters.
            regular = new GlyphAtlas(regularFaces, wanted, Take(ref preparingRegular));
            boldAtlas = new GlyphAtlas(boldFaces, wanted, Take(ref preparingBold));
        }
        return bold ? boldAtlas : regular;
    }

    /// <summary>The glyphs drawn ahead of time, waited for; null when none were started.</summary>
    static DrawnGlyphs? Take(ref Task<DrawnGlyphs?>? preparing)
    {
        var drawn = preparing?.GetAwaiter().GetResult();
        preparing = null;
        return drawn;
    }

    /// <summary>Lets go of glyphs drawn ahead for another language (waited for, then freed); always null.</summary>
    static DrawnGlyphs? Forget(ref Task<DrawnGlyphs?>? preparing)
    {
        Take(ref preparing)?.Free();
        return null;
    }

    /// <summary>The faces of each weight for a language: the Latin and Cyrillic font first, then the CJK fonts.</summary>
    static (FontFace[] Regular, FontFace[] Bold) Faces(string language)
    {
        var cjk = CjkFaces(language, "");
        return ([.. Face(RegularPath), .. cjk], [.. Face(BoldPath), .. Face(RegularPath), .. CjkFaces(language, "-Bold"), .. cjk]);
    }

    const string RegularPath = "fonts/DejaVuSans";
    const string BoldPath = "fonts/DejaVuSans-Bold";

    static FontFace[] Face(string path) => FontFace.Load(Resources.FindFile(path, ".ttf", ".otf")) is { } face ? [face] : [];

    /// <summary>
    /// The CJK fonts, the current language's first: the same Han character is drawn the Japanese way in Japanese
    /// and the Chinese way in Chinese. A name in another script takes its glyphs from whichever font has them.
    /// </summary>
    static FontFace[] CjkFaces(string language, string weight)
    {
        string[] order = language switch
        {
            "ja" => ["jp", "sc", "kr"],
            "ko" => ["kr", "jp", "sc"],
            _ => ["sc", "jp", "kr"],
        };
        return [.. order.SelectMany(region => Face($"fonts/NotoSansCJK{region}{weight}-Subset"))];
    }
}
