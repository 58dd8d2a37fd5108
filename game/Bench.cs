using Zentrile3D.Engine.Window;
using Zentrile3D.Puzzle;

namespace Zentrile3D;

/// <summary>The --bench mode: the heaviest puzzle the game makes and a typical level, each against a bare frame.</summary>
static class Bench
{
    public static int Run(CommandLine options)
    {
        var (width, height) = options.Size ?? (540, 960);
        var frames = options.Frames > 0 ? options.Frames : 600;
        return BenchHost.Run(width, height, frames,
        [
            new BenchHost.Scene("heaviest pattern, 3 parts", loop => View(loop, "heaviest")),
            new BenchHost.Scene("level Main/60, 3 parts", loop => View(loop, "Main/60")),
        ]);
    }

    static bool View(Engine.GameLoop loop, string request)
    {
        PictureViewer.request = request;
        PictureViewer.startTurned = true;
        PictureViewer.containers = 3;
        return loop.Boot("View");
    }
}
