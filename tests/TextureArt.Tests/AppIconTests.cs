/*
 * Builds icon files in memory with AppIcon and walks their bytes as a reader would, following the
 * stored lengths and offsets and decoding the PNG found at each place. The ICNS test steps from
 * entry to entry, the ICO test goes through a directory, and the last test looks at the drawing
 * itself.
 */
using System.Buffers.Binary;

namespace Zentrile3D.Tools.TextureArt.Tests;

/// <summary>
/// The program's icon files as the desktops read them: a wrong length or offset makes Finder or Explorer show a
/// blank icon, and nothing on this machine would notice.
/// </summary>
public sealed class AppIconTests
{
    static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("ic11", 32), ("ic08", 256), ("ic10", 1024)];

    [Fact]
    public void The_icns_file_holds_each_entry_as_a_png_of_its_size_and_its_lengths_add_up()
    {
        var icns = AppIcon.Icns(IcnsEntries.Select(e => (e.Type, AppIcon.Png(e.Size))).ToArray());

        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // The big-endian length after the magic counts the whole file, including this 8-byte
        // header, so the first entry starts at 8.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IcnsEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // An entry's length includes its own 8 bytes of type and length, so the PNG is length
            // - 8 bytes long and adding length lands on the next entry.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            using var image = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.Equal((size, size), (image.Width, image.Height));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    [Fact]
    public void The_ico_directory_points_at_each_png_and_writes_256_as_zero()
    {
        int[] sizes = [16, 48, 256];
        var ico = AppIcon.Ico(sizes.Select(size => (size, AppIcon.Png(size))).ToArray());

        Assert.Equal((0, 1, sizes.Length), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), (int)BitConverter.ToUInt16(ico, 4)));
        for (var i = 0; i < sizes.Length; i++)
        {
            // The directory follows a 6-byte header in 16-byte entries, so entry 1 starts at 22.
            // Within an entry the PNG's length is at 8 and its offset from the start of the file
            // at 12.
            var entry = 6 + 16 * i;
            Assert.Equal(sizes[i] % 256, ico[entry]);
            var length = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            using var image = SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.Equal((sizes[i], sizes[i]), (image.Width, image.Height));
        }
    }

    [Fact]
    public void The_icon_is_drawn_opaque_in_the_middle_and_clear_in_the_corners()
    {
        using var image = SKBitmap.Decode(AppIcon.Png(64));

        Assert.Equal(255, image.GetPixel(32, 32).Alpha);
        Assert.Equal(0, image.GetPixel(0, 0).Alpha);
    }
}
