/*
 * Turns the drawn screen into a texture, and textures into PNG bytes. The capture asks the current
 * world's renderer for its picture and builds an opaque black one when there is none. The encoder
 * compresses the rows first, then wraps them in checksummed chunks, using a lookup table built
 * once. A separate helper replaces a file on disk in one rename.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zentrile3D.Engine;

/// <summary>Reads the drawn screen into a texture (after the frame is drawn).</summary>
public static class ScreenCapture
{
    /// <summary>What draws the current game (none in a headless one).</summary>
    public static IRenderer? Renderer { get => World.Current.Settings.CaptureRenderer; set => World.Current.Settings.CaptureRenderer = value; }

    /// <summary>The last drawn frame, or a black picture of the screen's size where nothing is drawn.</summary>
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var captured = Renderer?.Capture();
        if (captured is not null)
            return captured;
        // At least one pixel each way, so a screen size still at 0 gives a valid 1 by 1 picture.
        var w = Math.Max(1, GameLoop.Screen.Width);
        var h = Math.Max(1, GameLoop.Screen.Height);
        var pixels = new byte[w * h * 4];
        // Fresh bytes are zero, so only every fourth one, the alpha, needs setting to get opaque
        // black.
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return new Texture2D(null, w, h) { Pixels = pixels };
    }
}

/// <summary>PNG encoding of textures that carry their pixels (RGBA, bottom row first).</summary>
public static class ImageConversion
{
    static readonly uint[] crcTable = MakeCrcTable();

    public static byte[] EncodeToPNG(Texture2D texture)
    {
        var pixels = texture.Pixels ?? throw new InvalidOperationException("The texture has no pixels in memory.");
        int w = texture.Width, h = texture.Height;
        using var raw = new MemoryStream();
        // Disposing the compressor writes the end of the zlib stream, so raw must be read only
        // after this block.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[w * 4 + 1];
            // PNG stores the top row first and the texture the bottom one, so rows are taken from
            // the last down.
            for (var y = h - 1; y >= 0; y--)
            {
                // Each PNG row starts with its filter type, 0 for none; a row 2 pixels wide thus
                // takes 9 bytes.
                row[0] = 0;
                Buffer.BlockCopy(pixels, y * w * 4, row, 1, w * 4);
                z.Write(row);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Eight bits per channel, then colour type 6, RGBA; the three bytes left at zero mean
        // deflate, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs on from type to data and is inverted once at the end; the length field
        // is not part of it.
        var crc = Crc(typeBytes, 0xFFFFFFFF);
        crc = Crc(data, crc) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    static uint Crc(byte[] data, uint crc)
    {
        foreach (var b in data)
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts, one per bit: 128 becomes 1 after seven, and the eighth gives
            // 0xEDB88320.
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>Writes bytes whole or not at all: a temporary file renamed into place.</summary>
    public static void WriteFileAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            // Forced to disk before the rename, so the final name never points to contents still
            // waiting to be written.
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
