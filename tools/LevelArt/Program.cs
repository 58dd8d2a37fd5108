namespace Zentrile3D.Tools.LevelArt;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("LevelArt: the drawing API is in place; the verbs follow.");
        return 0;
    }
}
