using System.Buffers.Binary;
using SkiaSharp;

namespace Zentrile3D.Tools.TextureArt;

/// <summary>
/// The program's icon for the desktops: the three lit cubes of the switch button on a dark rounded square, drawn
/// afresh at every size (no scaled-up bitmap), written as PNG files, a Windows .ico and a macOS .icns.
/// </summary>
internal static class AppIcon
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];
    static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The .icns types that hold PNG data, with their pixel sizes (the @2x ones are the Retina forms).
    static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64),
        ("ic07", 128), ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    static readonly SKPoint[] Centres = [new(128, 84), new(84, 162), new(172, 162)];

    public static Texture At(int size) => Texture.Icon($"zentrile3d-{size}", new SKSizeI(size, size), Paint);

    /// <summary>The icon the running window shows (title bar, task bar, dock), loaded by the game from its resources.</summary>
    public static Texture ForWindow { get; } = Texture.Icon("ui/windowIcon", new SKSizeI(128, 128), Paint);

    static void Paint(SKCanvas c)
    {
        using var backdrop = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256),
                [Look.PanelFill, Look.Background], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(8, 8, 248, 248), 44, 44, backdrop);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Look.IceDeep.WithAlpha(110) };
        c.DrawRoundRect(new SKRect(9.5f, 9.5f, 246.5f, 246.5f), 43, 43, rim);
        ContainerGlyphs.Cubes(c, Centres, 46, active: 0);
    }

    public static byte[] Png(int size)
    {
        using var bitmap = TextureWriter.Render(At(size));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes zentrile3d-SIZE.png for each size, zentrile3d.ico and zentrile3d.icns into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = PngSizes.ToDictionary(size => size, Png);
        foreach (var (size, png) in pngs)
            File.WriteAllBytes(Path.Combine(folder, $"zentrile3d-{size}.png"), png);
        File.WriteAllBytes(Path.Combine(folder, "zentrile3d.ico"), Ico(IcoSizes.Select(size => (size, pngs[size])).ToArray()));
        File.WriteAllBytes(Path.Combine(folder, "zentrile3d.icns"), Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToArray()));
    }

    /// <summary>An .ico of PNG-compressed images: a directory of 16-byte entries, then the images.</summary>
    public static byte[] Ico((int Size, byte[] Png)[] images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        foreach (var (size, png) in images)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
            writer.Write(png);
        return stream.ToArray();
    }

    /// <summary>An .icns: "icns" and the whole length, then each entry as its type, its length and its PNG, big-endian.</summary>
    public static byte[] Icns((string Type, byte[] Png)[] entries)
    {
        var length = 8 + entries.Sum(e => 8 + e.Png.Length);
        var result = new byte[length];
        System.Text.Encoding.ASCII.GetBytes("icns").CopyTo(result, 0);
        BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(4), length);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(result, at);
            BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(result, at + 8);
            at += 8 + png.Length;
        }
        return result;
    }
}
