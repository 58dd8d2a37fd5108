/*
 * Asks the operating system through native calls for the user's locale names, as raw text such as
 * "de-DE" that Languages.Match can reduce to a shipped code. OfSystem picks the reader for the
 * running platform. A missing library or entry point ends in a logged warning and an empty result,
 * and systems other than Windows and macOS get an empty result with no native call.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Zentrile3D.Engine;

/// <summary>
/// The user's interface languages where the system keeps them outside the environment: Windows's user interface
/// language, macOS's preferred languages. The game runs without the culture library, so it asks the system itself.
/// </summary>
public static partial class InterfaceLanguages
{
    public static IEnumerable<string> OfSystem()
    {
        // Both readers return finished collections, so a failing native call throws inside this
        // try; a lazy iterator would throw later, in the caller's loop.
        try
        {
            if (OperatingSystem.IsWindows())
                return Windows();
            if (OperatingSystem.IsMacOS())
                return Mac();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            Log.Warn($"The system's interface language cannot be read ({e.Message}).");
        }
        return [];
    }

    static unsafe string[] Windows()
    {
        const int BufferSize = 85;
        var buffer = stackalloc char[BufferSize];
        var length = GetUserDefaultLocaleName(buffer, BufferSize);
        // The returned length counts the closing null: "de-DE" gives 6 and 5 characters are kept,
        // while 0 means failure and 1 an empty name.
        return length > 1 ? [new string(buffer, 0, length - 1)] : [];
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int size);

    const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    const uint Utf8 = 0x08000100;

    static unsafe List<string> Mac()
    {
        var found = new List<string>();
        var array = CFLocaleCopyPreferredLanguages();
        if (array == IntPtr.Zero)
            return found;
        try
        {
            var count = Math.Min(CFArrayGetCount(array), 8);
            const int BufferSize = 64;
            var buffer = stackalloc byte[BufferSize];
            for (nint i = 0; i < count; i++)
            {
                var item = CFArrayGetValueAtIndex(array, i);
                // A name that does not fit the buffer with its null is skipped, not cut short.
                if (item == IntPtr.Zero || CFStringGetCString(item, buffer, BufferSize, Utf8) == 0)
                    continue;
                var text = new ReadOnlySpan<byte>(buffer, BufferSize);
                // The buffer is reused, so bytes after the null may belong to an earlier, longer
                // name.
                var end = text.IndexOf((byte)0);
                found.Add(Encoding.UTF8.GetString(end >= 0 ? text[..end] : text));
            }
        }
        finally
        {
            // The Copy call made this array ours to release; its items are only borrowed and must
            // not be released.
            CFRelease(array);
        }
        return found;
    }

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(IntPtr array);

    [LibraryImport(CoreFoundation)]
    private static partial IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    /// <summary>
    /// The native Boolean is one byte, hence byte and the comparison with 0.
    /// </summary>
    [LibraryImport(CoreFoundation)]
    private static unsafe partial byte CFStringGetCString(IntPtr text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(IntPtr item);
}
