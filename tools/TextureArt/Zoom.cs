/*
 * Decodes an image file, clips the requested rectangle to it, and writes that part, scaled up, as
 * a PNG in a single call.
 */
using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>Cuts a region out of a picture and enlarges it without smoothing, for inspecting pixels of the sheet.</summary>
internal static class Zoom
{
    public static void Write(string source, SKRectI region, int scale, string target)
    {
        using var picture = SKBitmap.Decode(source) ?? throw new FileNotFoundException("not a picture", source);
        // Output size follows the clipped region: 20 columns starting at x 90 of a 100-wide
        // picture leave 10, so scale 8 gives 80 pixels.
        region.Intersect(new SKRectI(0, 0, picture.Width, picture.Height));
        using var surface = SKSurface.Create(new SKImageInfo(region.Width * scale, region.Height * scale));
        using var image = SKImage.FromBitmap(picture);
        // Shows through wherever the picture is transparent.
        surface.Canvas.Clear(Look.Background);
        surface.Canvas.DrawImage(image, region, SKRect.Create(0, 0, region.Width * scale, region.Height * scale),
            new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None), null);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing target, but only once drawing and encoding are done.
        using var file = File.Create(target);
        data.SaveTo(file);
    }
}
