using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Where a frame's time goes, pass by pass, for the bench: at the end of each pass the drawing is handed over and
/// waited for (a pixel read back), so a pass's time is what it cost the CPU and the renderer together. The waits
/// take away the overlap of the two, so the frames measured this way are slower than played ones; the shares are
/// what matters. Nothing is measured, and nothing waited for, unless the bench asks for it.
/// </summary>
public sealed class PassTimes
{
    public enum Pass
    {
        Clear,
        Meshes,
        StillPicture,
        SpotsPart,
        Glow,
        Spots,
        Sprites,
        Dots,
        StillOnto,
        Strokes,
        GlowOnto,
        Interface,
        SpotsPartAtEnd,
        Present,
    }

    static readonly string[] labels =
    [
        "clear",
        "meshes written",
        "picture of what rests drawn",
        "spots' layer, a part",
        "glow at reduced resolution",
        "spots onto the frame",
        "sprites",
        "live dots",
        "picture of what rests onto it",
        "live strokes",
        "glow onto the frame",
        "interface",
        "spots' layer, end of frame",
        "presenting",
    ];

    readonly double[] totals = new double[labels.Length];
    long last;
    int frames;

    public bool Enabled { get; set; }

    /// <summary>The frame begins: time counts from here.</summary>
    public void BeginFrame()
    {
        if (!Enabled)
            return;
        frames++;
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>The pass ends: its drawing is finished and its time, since the last mark, put to it.</summary>
    public unsafe void End(Pass pass)
    {
        if (!Enabled)
            return;
        Rlgl.DrawRenderBatchActive();
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        if (pixel is not null)
            Raylib.MemFree(pixel);
        var now = Stopwatch.GetTimestamp();
        totals[(int)pass] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = Stopwatch.GetTimestamp();
    }

    public void Reset()
    {
        Array.Clear(totals);
        frames = 0;
    }

    /// <summary>Each pass's mean time a frame and its share of the frame's, the passes no frame had left out.</summary>
    public IEnumerable<string> Report(string title)
    {
        var frame = totals.Sum() / Math.Max(1, frames);
        yield return string.Create(CultureInfo.InvariantCulture, $"{title}: {frames} frames, each pass waited for, {frame:F2} ms a frame");
        for (var i = 0; i < totals.Length; i++)
        {
            var mean = totals[i] / Math.Max(1, frames);
            if (mean > 0)
                yield return string.Create(CultureInfo.InvariantCulture, $"  {labels[i],-30} {mean,7:F2} ms  {100 * mean / Math.Max(frame, 1e-9),5:F1} %");
        }
    }
}
