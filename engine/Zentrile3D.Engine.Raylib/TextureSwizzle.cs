using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Makes a one-byte texture read as white with its byte for alpha, the way a glyph atlas is drawn: the GPU keeps one
/// byte a texel instead of the two of white-and-alpha, and text is drawn with the window library's own shader and
/// batch as before. The window library sets no such swizzle itself (its one-byte textures read as grey), so the GL
/// call is made here: through the entry point the window library loaded for its context where it exports it, else the
/// system GL library's own (a GL 1.0 function every one exports).
/// </summary>
static unsafe class TextureSwizzle
{
    const int Texture2D = 0x0DE1;
    const int SwizzleRgba = 0x8E46;
    const int SwizzleA = 0x8E45;
    const int One = 1;
    const int Red = 0x1903;

    /// <summary>
    /// Sets the swizzle on a texture and reads it back; false where the GL has no swizzle (before 3.3) or no entry
    /// point was found, and the texture must be drawn another way.
    /// </summary>
    public static bool ReadAsAlpha(uint texture)
    {
        var (set, get) = (Entry("glTexParameteriv"), Entry("glGetTexParameteriv"));
        if (set == 0 || get == 0 || texture == 0)
            return false;
        var mask = stackalloc int[] { One, One, One, Red };
        var alpha = 0;
        Rlgl.EnableTexture(texture);
        ((delegate* unmanaged[Cdecl]<int, int, int*, void>)set)(Texture2D, SwizzleRgba, mask);
        ((delegate* unmanaged[Cdecl]<int, int, int*, void>)get)(Texture2D, SwizzleA, &alpha);
        Rlgl.DisableTexture();
        return alpha == Red;
    }

    /// <summary>A GL function's address for the current context, 0 if none was found.</summary>
    static nint Entry(string name)
    {
        // The window library keeps the functions it loaded as pointers named "glad_NAME" (exported on Linux and macOS).
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var pointer) && *(nint*)pointer != 0)
            return *(nint*)pointer;
        foreach (var library in SystemGl)
            if (NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, name, out var function))
                return function;
        return 0;
    }

    static string[] SystemGl =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0"];
}
