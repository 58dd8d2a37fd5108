using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>A text resource (level files and the like).</summary>
public sealed class TextAsset(string path, string text)
{
    public string Path { get; } = path;
    public string Text { get; } = text;
}

/// <summary>
/// A picture resource. The window host uploads it to the GPU on first use; <see cref="Handle"/> is the host's.
/// Textures made at run time (screen captures) carry their pixels instead of a file.
/// </summary>
public sealed class Texture2D(string? path, int width, int height)
{
    public string? Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[]? Pixels { get; init; }
    public object? Handle { get; set; }
}

/// <summary>A rectangle of a texture with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite(Texture2D texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit = 100f)
{
    public Texture2D Texture { get; } = texture;
    public float X { get; } = x;
    public float Y { get; } = y;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Size in world units when drawn by a sprite renderer at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Border in texture pixels (left, bottom, right, top) kept unstretched when drawn sliced.</summary>
    public Vector4 Border { get; init; }

    public static Sprite Create(Texture2D texture, float x, float y, float width, float height, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, x, y, width, height, pivot, pixelsPerUnit);

    public static Sprite Whole(Texture2D texture) => new(texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f));
}

public enum BlendMode { Alpha, Additive }

/// <summary>How a renderer draws: a texture, a blend mode and a tint.</summary>
public sealed class Material
{
    public string Name { get; init; } = "material";
    public Texture2D? Texture { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Alpha;
    public Color Color { get; set; } = Color.White;
    /// <summary>Scales the drawn width of lines and dots relative to their logical width (a soft halo is wider than the stroke).</summary>
    public float WidthScale { get; set; } = 1f;
}

/// <summary>A TrueType font resource; the window host rasterises it on first use.</summary>
public sealed class Font(string path)
{
    public string Path { get; } = path;
    public object? Handle { get; set; }
}

/// <summary>A sound or music clip. Its length is read from the file, so timing is right without a sound device.</summary>
public sealed class AudioClip(string path, float length)
{
    public string Path { get; } = path;
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);
    public float Length { get; } = length;
    public object? Handle { get; set; }
    public bool IsReleased { get; internal set; }

    /// <summary>Frees the clip's sample data; the clip is loaded again on its next play.</summary>
    public void UnloadAudioData()
    {
        IsReleased = true;
        AudioBackend.Current.Release(this);
    }
}
