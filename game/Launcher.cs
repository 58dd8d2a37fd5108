using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D;

/// <summary>Reads the command line and starts the game in a window.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        GameSetup.Prepare(args, persistent: true);
        Log.Info($"Zentrile3D {Application.version}");
        return 0;
    }
}
