/*
 * Draws a PNG that shows the textures as labelled cells in three sections. Write renders each
 * texture to an image, and FullCell, SmallIcons and InUse turn those images into cells, whose Draw
 * delegates paint nothing until Layout calls them with a rectangle. Layout runs twice over the
 * same sections, first without a canvas to learn the height, then to draw on a surface of that
 * height. The delegates share the rendered images, so these must live until the second pass is
 * over.
 */
using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// One picture of every texture on the game's backdrop with its name and size, then the icons at the size a
/// 540-px-wide window shows them, and the white textures tinted and combined as the game uses them.
/// </summary>
internal static class ContactSheet
{
    private const int Width = 1900;
    private const int Gap = 22;
    private const int LabelHeight = 22;
    private const int IconOnPhone = 50;

    /// <summary>
    /// W and H are the sheet pixels that Layout reserves; Draw gets that rectangle at its final
    /// place, so it must take its coordinates from the rectangle.
    /// </summary>
    private sealed record Cell(int W, int H, string Label, Action<SKCanvas, SKRect> Draw);

    public static void Write(IReadOnlyList<Texture> textures, string path)
    {
        // The sections below look images up by name, so names must be unique here, and a name they
        // ask for but the list lacks throws a KeyNotFoundException.
        var images = textures.ToDictionary(t => t.Name, t => SKImage.FromBitmap(TextureWriter.Render(t)));
        var sections = new List<(string Title, List<Cell> Cells)>
        {
            ("every texture (scaled to fit; thin boxes mark the texture's edge)", textures.Select(t => FullCell(t, images[t.Name])).ToList()),
            ($"icons at {IconOnPhone} px, as a 540-px-wide window shows them", SmallIcons(textures, images)),
            ("as the game uses them: tinted, stacked, stretched", InUse(images)),
        };

        // Both passes must see the same cells, since the height measured here becomes the
        // surface's height and anything lower would be cut off.
        int height = Layout(sections, null);
        using var surface = SKSurface.Create(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(Look.Background);
        Layout(sections, surface.Canvas);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
        foreach (var image in images.Values) image.Dispose();
    }

    /// <summary>Places the cells in rows; draws them when a canvas is given. Returns the height used.</summary>
    private static int Layout(List<(string Title, List<Cell> Cells)> sections, SKCanvas? canvas)
    {
        using var titleFont = new SKFont(SKTypeface.FromFile(Look.FontFile), 22);
        using var labelFont = new SKFont(SKTypeface.FromFile(Look.FontFile), 13);
        using var titlePaint = new SKPaint { Color = new SKColor(200, 214, 240), IsAntialias = true };
        using var labelPaint = new SKPaint { Color = new SKColor(150, 164, 190), IsAntialias = true };
        using var edgePaint = new SKPaint { Color = new SKColor(40, 48, 72), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        float y = Gap;
        foreach (var (title, cells) in sections)
        {
            canvas?.DrawText(title, Gap, y + 22, SKTextAlign.Left, titleFont, titlePaint);
            y += 22 + Gap;
            float x = Gap, rowHeight = 0;
            foreach (var cell in cells)
            {
                // A cell wraps when its right edge would pass 1878. The x > Gap test lets a cell
                // too wide for a row stay at the row's start instead of leaving an empty row.
                if (x + cell.W > Width - Gap && x > Gap)
                {
                    x = Gap;
                    y += rowHeight + LabelHeight + Gap;
                    rowHeight = 0;
                }
                if (canvas is not null)
                {
                    var rect = SKRect.Create(x, y, cell.W, cell.H);
                    canvas.DrawRect(rect, edgePaint);
                    cell.Draw(canvas, rect);
                    canvas.DrawText(cell.Label, x, y + cell.H + 16, SKTextAlign.Left, labelFont, labelPaint);
                }
                // Long labels push the next cell away, at an estimated 7.5 pixels per character: a
                // 50-pixel icon with a 12-character label advances by 90 + 22 = 112.
                x += Math.Max(cell.W, cell.Label.Length * 7.5f) + Gap;
                rowHeight = Math.Max(rowHeight, cell.H);
            }
            // Closes the last row, which has no wrap to do it, and adds a second gap before the
            // next title.
            y += rowHeight + LabelHeight + Gap * 2;
        }
        return (int)MathF.Ceiling(y);
    }

    private static Cell FullCell(Texture t, SKImage image)
    {
        // Textures at least three times as wide as high may fill 560 pixels, others 300, and none
        // grows more than fourfold. So 600x200 becomes 560x187, 512x512 becomes 300x300, and 64x64
        // stops at 256x256.
        float box = t.Width >= 3 * t.Height ? 560f : 300f;
        float scale = MathF.Min(4f, box / MathF.Max(t.Width, t.Height));
        if (t.Width >= 3 * t.Height) scale = MathF.Min(scale, 560f / t.Width);
        int w = (int)MathF.Round(t.Width * scale), h = (int)MathF.Round(t.Height * scale);
        return new Cell(w, h, $"{t.Name}  {t.Width}x{t.Height}", (c, r) => Draw(c, image, r));
    }

    private static List<Cell> SmallIcons(IReadOnlyList<Texture> textures, Dictionary<string, SKImage> images)
    {
        // Square colour textures of 96 to 256 pixels a side count as icons here; shape, size and
        // channels decide, not the name.
        var cells = textures
            .Where(t => t.Width == t.Height && t.Width is >= 96 and <= 256 && t.Channels == Channels.Colour)
            .Select(t => new Cell(IconOnPhone, IconOnPhone, Short(t.Name), (c, r) => Draw(c, images[t.Name], r)))
            .ToList();
        foreach (string glyph in new[] { "buttons/d1l1", "buttons/d1l2", "buttons/d2l1", "buttons/d2l2", "buttons/d2l3" })
        {
            cells.Add(new Cell(IconOnPhone, IconOnPhone, "switch+" + Short(glyph), (c, r) =>
            {
                Draw(c, images["ui/switch"], r);
                Draw(c, images[glyph], r);
            }));
        }
        cells.Add(new Cell(IconOnPhone, IconOnPhone, "sound+off", (c, r) =>
        {
            Draw(c, images["ui/sound"], r);
            Draw(c, images["ui/soundOff"], r);
        }));
        cells.Add(new Cell(IconOnPhone, IconOnPhone, "wheel on", (c, r) => Draw(c, images["ui/wheel"], r, new SKColor(0, 210, 255))));
        // The titles are 70 units high on a 1080-wide layout: 35 px in a 540-px window.
        foreach (string title in new[] { "menuNameMain", "menuNameHearts", "menuNameCrystals", "menuNameButterflies" })
        {
            var img = images[title];
            cells.Add(new Cell(img.Width / 4, img.Height / 4, Short(title), (c, r) => Draw(c, img, r)));
        }
        foreach (string button in new[] { "ui/randomButton", "ui/collectionHearts", "ui/zentrile", "ui/harnvale" })
        {
            var img = images[button];
            cells.Add(new Cell(img.Width / 3, img.Height / 3, Short(button) + " 1/3", (c, r) => Draw(c, img, r)));
        }
        return cells;
    }

    /// <summary>
    /// Hand-placed scenes: offsets count from the corner or centre of r, so Layout can move a cell
    /// freely. Within a scene, the order of the draws is the stacking order.
    /// </summary>
    private static List<Cell> InUse(Dictionary<string, SKImage> images)
    {
        var cyan = new SKColor(77, 255, 255);
        return
        [
            new Cell(160, 160, "dot tinted, 64 / 32 / 16 px", (c, r) =>
            {
                Draw(c, images["ui/dot"], SKRect.Create(r.Left + 8, r.Top + 8, 64, 64), Look.Pink);
                Draw(c, images["ui/dot"], SKRect.Create(r.Left + 88, r.Top + 24, 32, 32), Look.Cyan);
                Draw(c, images["ui/dot"], SKRect.Create(r.Left + 96, r.Top + 100, 16, 16), Look.Gold);
            }),
            new Cell(300, 200, "spots tinted, additive", (c, r) =>
            {
                DrawAdd(c, images["ui/spot"], SKRect.Create(r.Left, r.Top, 200, 200), new SKColor(255, 60, 200, 150));
                DrawAdd(c, images["ui/spot"], SKRect.Create(r.Left + 100, r.Top + 20, 180, 180), new SKColor(60, 120, 255, 150));
            }),
            new Cell(300, 200, "plexusLine stretched, tinted", (c, r) =>
            {
                for (int i = 0; i < 4; i++)
                {
                    // Moving the origin to the cell's centre first makes the line turn about that
                    // centre. Save and Restore keep the turns from piling up: the four lines stand
                    // at 25, 65, 105 and 145 degrees.
                    c.Save();
                    c.Translate(r.MidX, r.MidY);
                    c.RotateDegrees(25 + i * 40);
                    Draw(c, images["ui/plexusLine"], new SKRect(-3, -90, 3, 90), cyan.WithAlpha(200));
                    c.Restore();
                }
            }),
            new Cell(420, 200, "lineGlow along strokes, additive", (c, r) =>
            {
                SKColor[] tints = [Look.Cyan, Look.Pink, Look.Gold, Look.Green];
                for (int i = 0; i < tints.Length; i++)
                {
                    c.Save();
                    c.Translate(r.MidX, r.MidY);
                    c.RotateDegrees(-30 + i * 22);
                    // Each strip is 380 by 18 and sits 6 pixels further along its own turned y
                    // axis than the one before: -18 to 0 for the first, 0 to 18 for the fourth.
                    DrawAdd(c, images["ui/lineGlow"], new SKRect(-190, -9 + i * 6 - 9, 190, 9 + i * 6 - 9), tints[i]);
                    c.Restore();
                }
            }),
            new Cell(200, 200, "touchCircle + touchPath", (c, r) =>
            {
                Draw(c, images["ui/touchPath"], SKRect.Create(r.MidX - 20, r.Top + 10, 40, 160));
                Draw(c, images["ui/touchCircle"], SKRect.Create(r.MidX - 40, r.Top + 20, 80, 80));
            }),
            new Cell(460, 400, "completion: glow, panel, stars, button", (c, r) =>
            {
                DrawAdd(c, images["ui/glow"], SKRect.Create(r.Left, r.Top, 460, 400), new SKColor(60, 200, 255, 130));
                Draw(c, images["ui/panel"], SKRect.Create(r.Left + 80, r.Top + 50, 300, 300));
                for (int i = 0; i < 3; i++)
                {
                    // Two stars are filled and the third is empty. At 56 wide every 62 pixels they
                    // span 140 to 320, centred on the panel's 80 to 380.
                    Draw(c, images[i < 2 ? "ui/star" : "ui/starEmpty"], SKRect.Create(r.Left + 140 + i * 62, r.Top + 80, 56, 56));
                }
                Draw(c, images["ui/button"], SKRect.Create(r.Left + 150, r.Top + 270, 160, 50));
                Draw(c, images["ui/reload"], SKRect.Create(r.Left + 110, r.Top + 200, 50, 50));
                Draw(c, images["ui/next"], SKRect.Create(r.Left + 300, r.Top + 200, 50, 50));
                Draw(c, images["ui/rate"], SKRect.Create(r.Left + 205, r.Top + 200, 50, 50));
            }),
            new Cell(200, 200, "menu frames: unsolved / badge", (c, r) =>
            {
                Draw(c, images["ui/levelFrame"], SKRect.Create(r.Left, r.Top + 50, 100, 100));
                Draw(c, images["ui/levelFrame"], SKRect.Create(r.Left + 100, r.Top + 50, 100, 100));
                Draw(c, images["ui/numberFrame"], SKRect.Create(r.Left + 106, r.Top + 82, 36, 36));
                using var font = new SKFont(SKTypeface.FromFile(Look.FontFile), 24);
                using var small = new SKFont(SKTypeface.FromFile(Look.FontFile), 14);
                using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
                // Centred text takes its middle as x: 50 is the middle of the left frame, 124 that
                // of the badge from 106 to 142.
                c.DrawText("7", r.Left + 50, r.Top + 108, SKTextAlign.Center, font, white);
                c.DrawText("12", r.Left + 124, r.Top + 105, SKTextAlign.Center, small, white);
            }),
            new Cell(300, 300, "white: plain rectangles", (c, r) =>
            {
                Draw(c, images["ui/white"], SKRect.Create(r.Left + 20, r.Top + 20, 260, 40), Look.Violet);
                Draw(c, images["ui/white"], SKRect.Create(r.Left + 20, r.Top + 80, 260, 4), Look.Cyan);
            }),
        ];
    }

    /// <summary>
    /// Without a slash LastIndexOf gives -1, and adding 1 keeps the whole name; ui/switch becomes
    /// switch.
    /// </summary>
    private static string Short(string name) => name[(name.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Modulate multiplies each channel by the tint, so white takes the tint's colour, black stays
    /// black and a tint alpha of 200 leaves about 78 percent of the opacity. A null tint leaves the
    /// image as it is.
    /// </summary>
    private static void Draw(SKCanvas c, SKImage image, SKRect rect, SKColor? tint = null)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>
    /// Plus adds the tinted image to what lies beneath, each channel stopping at its maximum, so
    /// overlaps brighten and the tint's alpha sets how much light is added.
    /// </summary>
    private static void DrawAdd(SKCanvas c, SKImage image, SKRect rect, SKColor tint)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.Plus,
            ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate),
        };
        c.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
