using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// Walks the game in the real window through a tour of screens and writes a screenshot wherever the tour names one.
/// The tour yields once a frame: "" to wait, or a name to shoot the frame drawn next (written as NAME.png).
/// </summary>
public static class ShotTour
{
    /// <summary>A window size written as "WIDTHxHEIGHT" (as the tours' size variables give it).</summary>
    /// <summary>Options of a run a tour is asked to shoot with (ZENTRILE3D_SHOTS_ARGS: --reduce-motion, --text-size 200, ...).</summary>
    public static string[] RunOptions() =>
        (Environment.GetEnvironmentVariable("ZENTRILE3D_SHOTS_ARGS") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static (int Width, int Height) SizeOf(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Runs the prepared game until the tour ends (or <paramref name="frames"/> pass); returns the exit code and the files written.</summary>
    public static (int Exit, List<string> Written) Run(string folder, int width, int height, IEnumerable<string> tour, int frames)
    {
        var written = new List<string>();
        string? captureAs = null;
        var steps = tour.GetEnumerator();

        void Script(int frame)
        {
            if (captureAs is null && !steps.MoveNext())
                Application.Quit();
            else if (captureAs is null)
                captureAs = steps.Current;
        }

        var options = new HostOptions { Size = (width, height), Mute = true, Frames = frames, AfterFrame = Script };
        var exit = WindowHost.Run(options, loop =>
        {
            var drawn = loop.AfterDraw;
            loop.AfterDraw = () =>
            {
                drawn?.Invoke();
                if (captureAs is { Length: > 0 } name)
                {
                    var path = Path.Combine(folder, name + ".png");
                    ImageConversion.WriteFileAtomically(path, ImageConversion.EncodeToPNG(ScreenCapture.CaptureScreenshotAsTexture()));
                    written.Add(path);
                }
                captureAs = null;
            };
            return loop.Boot(GameSetup.FirstScene);
        });
        return (exit, written);
    }
}
