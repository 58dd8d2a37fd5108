/*
 * Attaches any parent console before the launcher runs, whose result becomes the exit code.
 */
namespace Zentrile3D;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        return Launcher.Run(args);
    }
}
