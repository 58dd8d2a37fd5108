using Raylib_cs;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.WindowCloseChild;

/// <summary>
/// Opens the real window for a few frames and closes it, then does what a late caller in a process that goes on
/// would: a texture call (its first GL call binds the texture) from a pool thread. Prints how many shared libraries
/// were mapped while the window was open and which of them the close took away, then whether the late call returned.
/// </summary>
static class Program
{
    static int Main()
    {
        var whileOpen = new List<string>();
        var options = new HostOptions { Size = (160, 90), Mute = true, Frames = 5, AfterFrame = _ => whileOpen = Mapped() };
        var code = WindowHost.Run(options, _ => true);
        var gone = whileOpen.Except(Mapped()).Select(Path.GetFileName);
        Console.WriteLine($"window closed with {code}");
        Console.WriteLine($"mapped while open: {whileOpen.Count}");
        Console.WriteLine($"gone after close: {string.Join(' ', gone)}");
        Console.Out.Flush();
        Task.Run(() => Raylib.SetTextureFilter(new Texture2D { Id = 1, Width = 1, Height = 1, Mipmaps = 1 }, TextureFilter.Bilinear)).Wait();
        Console.WriteLine("a texture call after the close returned");
        return code;
    }

    static List<string> Mapped() => [.. LibraryPin.SharedLibraries(File.ReadLines("/proc/self/maps"))];
}
