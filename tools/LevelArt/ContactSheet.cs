/*
 * Lays pictures out row by row on one PNG. RenderPng sizes the sheet from the item count, has
 * NeonRenderer draw each picture into its square cell, then writes two caption lines below it.
 * Items appear in the order given, so sorting and filtering must happen before the call, and
 * nothing is kept between calls.
 */
using SkiaSharp;

namespace Zentrile3D.Tools.LevelArt;

/// <summary>A numbered grid of pictures, each drawn as in the game with its collection, number and title under it.</summary>
public static class ContactSheet
{
    private const int Cell = 220;
    /// <summary>
    /// Holds two text baselines, 14 and 29 pixels below the cell; a larger font or a third line
    /// needs more room.
    /// </summary>
    private const int Caption = 34;
    private const int Gap = 8;
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static byte[] RenderPng(IReadOnlyList<(LevelPicture Picture, Canvas Canvas)> items, int columns = 10)
    {
        // A short list gives a narrow sheet. The lower bound of 1 keeps an empty list from
        // dividing by zero below and yields one blank cell.
        columns = Math.Clamp(Math.Min(columns, items.Count), 1, 100);
        // Integer division rounded up: 23 items in 10 columns give (23 + 9) / 10 = 3 rows.
        int rows = Math.Max(1, (items.Count + columns - 1) / columns);
        int w = Gap + columns * (Cell + Gap), h = Gap + rows * (Cell + Caption + Gap);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(24, 26, 34));
        using var typeface = File.Exists(FontPath) ? SKTypeface.FromFile(FontPath) : SKTypeface.Default;
        using var font = new SKFont(typeface, 13);
        using var text = new SKPaint { Color = new SKColor(230, 230, 235), IsAntialias = true };
        using var cellBack = new SKPaint { Color = NeonRenderer.Background };

        for (int i = 0; i < items.Count; i++)
        {
            var (picture, drawing) = items[i];
            float x = Gap + (i % columns) * (Cell + Gap), y = Gap + (i / columns) * (Cell + Caption + Gap);
            canvas.DrawRect(x, y, Cell, Cell, cellBack);
            canvas.Save();
            // Blurred halos and round caps reach past the stroke ends, so the clip keeps them off
            // neighbouring cells; Restore must come before the caption, which lies outside the
            // clip.
            canvas.ClipRect(new SKRect(x, y, x + Cell, y + Cell));
            NeonRenderer.Draw(canvas, drawing, x, y, Cell);
            canvas.Restore();
            string label = $"{Short(picture.Collection)} {picture.Number}: {picture.Title}";
            canvas.DrawText(Fit(label, font, Cell), x + Cell / 2f, y + Cell + 14, SKTextAlign.Center, font, text);
            canvas.DrawText($"{drawing.SegmentCount} segments, {drawing.Colors.Count} colours", x + Cell / 2f, y + Cell + 29,
                SKTextAlign.Center, font, text);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static string Short(string collection) => collection == "Main" ? "#" : collection;

    /// <summary>
    /// Each pass swaps the last two characters for one ellipsis, so the label gets one shorter and
    /// the previous ellipsis goes with it. At 4 characters it stops, even if the text is still too
    /// wide.
    /// </summary>
    private static string Fit(string label, SKFont font, float width)
    {
        while (label.Length > 4 && font.MeasureText(label) > width - 4) label = label[..^2] + "…";
        return label;
    }
}
