using System.Runtime.InteropServices;

namespace Zentrile3D;

/// <summary>
/// The Windows build is a windowed program, so Windows gives it no console of its own. Started from a terminal, it
/// writes to that terminal's console instead (help, version, errors); started from a double click, there is none
/// and nothing is shown. Output already redirected to a file or a pipe is left where it goes.
/// </summary>
static partial class WindowsConsole
{
    const int AttachParentProcess = -1;
    const int StdOutputHandle = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StdOutputHandle) != 0)
            return;
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
