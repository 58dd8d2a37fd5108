/*
 * Presses F12 twice in a test host and checks that two files appear, numbered in order, and that
 * the first is as wide as the host. A stub platform points its folders at a new temporary
 * directory, so the pictures land where the test can list them.
 */
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Ui;

public sealed class ScreenshotKeyTests
{
    [Fact]
    public void F12_saves_numbered_pictures_in_the_pictures_folder()
    {
        var host = Fresh.Host(540, 960);
        var pictures = Directory.CreateTempSubdirectory("zentrile-pictures").FullName;
        Application.Platform = new PicturesIn(pictures);
        host.Step(20);
        host.KeyDown(Key.F12);
        host.Step(2);
        host.KeyDown(Key.F12);
        host.Step(2);
        // Sorted, because a directory listing comes in no promised order.
        var saved = Directory.GetFiles(Path.Combine(pictures, ScreenshotKey.FolderName)).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["zentrile3d-0001.png", "zentrile3d-0002.png"], saved);
        var png = File.ReadAllBytes(Path.Combine(pictures, ScreenshotKey.FolderName, "zentrile3d-0001.png"));
        // A PNG holds its width as a big-endian integer at byte 16, after the 8-byte signature and
        // the header chunk's 4-byte length and 4-byte type.
        Assert.Equal(540, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Directory.Delete(pictures, recursive: true);
    }

    sealed class PicturesIn(string folder) : IPlatform
    {
        readonly DesktopPlatform desktop = new();
        public bool OpenUrl(string url) => false;
        public bool IsNetworkReachable => false;
        public string CacheFolder => folder;
        public string DataFolder => folder;
        public string PicturesFolder => folder;
        public void Quit() { }
        public bool QuitRequested => false;
        public void SetClipboardText(string text) => desktop.SetClipboardText(text);
        public string GetClipboardText() => desktop.GetClipboardText();
        public void ShareFile(string path, string text) { }
    }
}
