/*
 * Takes the program from its arguments to an exit status. Help and version return before anything
 * is prepared; an import needs the prepared run but no window. Otherwise the random numbers are
 * seeded, the puzzle is requested, the log is opened, and either Bench or WindowHost runs the
 * game. A refused command line, code or level returns 64, the customary status for a usage error.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D;

/// <summary>Reads the command line and starts the game in a window.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"zentrile3d: {e.Message}\n\n{CommandLine.Usage}");
            return 64;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"Zentrile3D {Application.Version}");
            return 0;
        }
        // Must precede all that follows: it makes the GameRun and opens the player's stored
        // progress. A second call later would replace the run and lose a request left in it.
        GameSetup.Prepare(args, persistent: true);
        if (options.Import is not null)
            return ImportCommand.Run(options.Import);
        // Seeded ahead of the requests below, as Bench.Play does, so that a random puzzle can
        // follow from --seed.
        Rng.SetSeed(options.Seed ?? Environment.TickCount);
        // A request returns null on success and the error text otherwise. A code takes precedence:
        // --level and --random are then not looked at.
        if (options.Code is not null && StartPuzzle.RequestCode(options.Code) is { } codeError)
        {
            Console.Error.WriteLine($"zentrile3d: --code: {codeError}");
            return 64;
        }
        if (options.Code is null && StartPuzzle.Request(options.Level, options.Random) is { } levelError)
        {
            Console.Error.WriteLine($"zentrile3d: {levelError}");
            return 64;
        }
        Log.OpenFile(Path.Combine(Application.XdgFolder("XDG_STATE_HOME", ".local/state"), "zentrile3d.log"));
        Log.Info($"Zentrile3D {Application.Version}, seed {Rng.Seed}, resources in {Resources.Root}");
        // RememberWindow holds only for ordinary play: a screenshot, a recording or a limited
        // number of frames turns it off.
        var host = new HostOptions
        {
            Size = options.Size,
            Fullscreen = options.Fullscreen,
            Windowed = options.Windowed,
            RememberWindow = options.ScreenshotPath is null && options.RecordFolder is null && options.Frames == 0,
            ScreenshotPath = options.ScreenshotPath,
            RecordFolder = options.RecordFolder,
            Frames = options.Frames,
            Mute = options.Mute,
            InstanceName = ProductInfo.AppId,
            IconPath = Path.Combine(Resources.Root, "textures", "ui", "windowIcon.png"),
            BeforeFrame = ScriptedPresses.FromEnvironment(),
        };
        // Bench sets up its own scenes from the options, so the host settings above do not reach
        // it, and --view has no effect beside --bench.
        if (options.Bench)
            return Bench.Run(options);
        var firstScene = GameSetup.FirstScene;
        if (options.View is not null)
        {
            RunAccess.Run.Viewer.Request = options.View;
            RunAccess.Run.Viewer.StartTurned = options.Turned;
            firstScene = "View";
        }
        return WindowHost.Run(host, loop => loop.Boot(firstScene));
    }
}
