namespace Zentrile3D.Engine;

/// <summary>One drawn frame as the flash measure reads it: RGBA bytes, four a pixel (the rows' order does not matter).</summary>
public readonly record struct FlashFrame(int Width, int Height, byte[] Rgba);

/// <summary>
/// What the flash measure found: for each whole second of the sequence the flashes over a quarter of the screen (and
/// the saturated red ones), and the most in any one second, wherever it starts.
/// </summary>
public sealed record FlashReport(int[] FlashesPerSecond, int[] RedFlashesPerSecond, int WorstFlashes, int WorstRedFlashes)
{
    /// <summary>Within the rule: no more than <see cref="FlashMeasure.MostPerSecond"/> flashes, nor red flashes, in any second.</summary>
    public bool IsSafe => WorstFlashes <= FlashMeasure.MostPerSecond && WorstRedFlashes <= FlashMeasure.MostPerSecond;

    public override string ToString() =>
        $"worst {WorstFlashes}/s (red {WorstRedFlashes}/s); per second [{string.Join(' ', FlashesPerSecond)}], red [{string.Join(' ', RedFlashesPerSecond)}]";
}

/// <summary>
/// Counts flashes in a sequence of frames by the photosensitive-seizure rule: a flash is a pair of opposing changes of
/// at least a tenth in relative luminance, the darker state below 0.8; no more than three may come in any one second
/// over a quarter of the screen. Saturated red is held to a stricter rule: a change of its red value (R − G − B) × 320
/// by more than 20 counts whatever the luminance does, dark or bright. The screen is read as a grid of cells, each a
/// cell's mean; a second's count is the most flashes that cells covering a quarter of the screen all reach.
/// </summary>
public static class FlashMeasure
{
    public const int GridSide = 16;
    public const float AreaShare = 0.25f;
    public const double LuminanceStep = 0.1;
    public const double DarkerBelow = 0.8;
    public const double RedStep = 20.0;
    public const double SaturatedRedShare = 0.8;
    public const int MostPerSecond = 3;

    static readonly double[] linear = MakeLinearTable();

    public static FlashReport Measure(IEnumerable<FlashFrame> frames, int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerSecond, 1);
        const int CellCount = GridSide * GridSide;
        var luminance = new Transitions[CellCount];
        var red = new Transitions[CellCount];
        var lum = new double[CellCount];
        var redValue = new double[CellCount];
        var frameCount = 0;
        foreach (var frame in frames)
        {
            CellMeans(frame, lum, redValue);
            for (var c = 0; c < CellCount; c++)
            {
                luminance[c].Add(frameCount, lum[c], LuminanceStep, DarkerBelow);
                red[c].Add(frameCount, redValue[c], RedStep, double.PositiveInfinity);
            }
            frameCount++;
        }
        var (perSecond, worst) = Count(luminance, frameCount, framesPerSecond);
        var (redPerSecond, worstRed) = Count(red, frameCount, framesPerSecond);
        return new FlashReport(perSecond, redPerSecond, worst, worstRed);
    }

    /// <summary>Each cell's mean relative luminance, and its red value where the cell's mean colour is a saturated red.</summary>
    static void CellMeans(FlashFrame frame, double[] lum, double[] redValue)
    {
        if (frame.Width < 1 || frame.Height < 1 || frame.Rgba.Length < frame.Width * frame.Height * 4)
            throw new ArgumentException($"A {frame.Width} x {frame.Height} frame needs {frame.Width * frame.Height * 4} bytes, not {frame.Rgba.Length}.");
        for (var cy = 0; cy < GridSide; cy++)
        {
            int y0 = cy * frame.Height / GridSide, y1 = Math.Max(y0 + 1, (cy + 1) * frame.Height / GridSide);
            for (var cx = 0; cx < GridSide; cx++)
            {
                int x0 = cx * frame.Width / GridSide, x1 = Math.Max(x0 + 1, (cx + 1) * frame.Width / GridSide);
                double l = 0, r = 0, g = 0, b = 0;
                var n = 0;
                for (var y = y0; y < Math.Min(y1, frame.Height); y++)
                {
                    var i = (y * frame.Width + x0) * 4;
                    for (var x = x0; x < Math.Min(x1, frame.Width); x++, i += 4, n++)
                    {
                        byte pr = frame.Rgba[i], pg = frame.Rgba[i + 1], pb = frame.Rgba[i + 2];
                        l += 0.2126 * linear[pr] + 0.7152 * linear[pg] + 0.0722 * linear[pb];
                        r += pr;
                        g += pg;
                        b += pb;
                    }
                }
                var c = cy * GridSide + cx;
                lum[c] = l / n;
                double mr = r / n / 255.0, mg = g / n / 255.0, mb = b / n / 255.0;
                var saturated = mr + mg + mb > 0 && mr / (mr + mg + mb) >= SaturatedRedShare;
                redValue[c] = saturated ? Math.Max(0.0, (mr - mg - mb) * 320.0) : 0.0;
            }
        }
    }

    /// <summary>Per whole second and at worst over any second: the flashes that a quarter of the cells all reach.</summary>
    static (int[] PerSecond, int Worst) Count(Transitions[] cells, int frameCount, int framesPerSecond)
    {
        var seconds = (frameCount + framesPerSecond - 1) / framesPerSecond;
        var perSecond = new int[seconds];
        for (var s = 0; s < seconds; s++)
            perSecond[s] = FlashesOverArea(cells, s * framesPerSecond, framesPerSecond);
        var worst = 0;
        for (var start = 0; start < Math.Max(1, frameCount - framesPerSecond + 1); start++)
            worst = Math.Max(worst, FlashesOverArea(cells, start, framesPerSecond));
        return (perSecond, worst);
    }

    static int FlashesOverArea(Transitions[] cells, int start, int length)
    {
        var flashes = new int[cells.Length];
        for (var c = 0; c < cells.Length; c++)
            flashes[c] = cells[c].CountIn(start, start + length) / 2;
        Array.Sort(flashes);
        Array.Reverse(flashes);
        var quarter = (int)MathF.Ceiling(cells.Length * AreaShare);
        return flashes[quarter - 1];
    }

    /// <summary>
    /// One cell's transitions: a rise of at least the step from the lowest value since the last fall (or the start),
    /// or a fall of that much from the highest since the last rise, the darker end below the limit.
    /// </summary>
    struct Transitions
    {
        List<int>? frames;
        double low, high;
        int direction;
        bool started;

        public void Add(int frame, double value, double step, double darkerBelow)
        {
            if (!started)
            {
                (low, high, started) = (value, value, true);
                return;
            }
            low = Math.Min(low, value);
            high = Math.Max(high, value);
            if (direction != 1 && value - low >= step && low < darkerBelow)
                Turn(frame, value, 1);
            else if (direction != -1 && high - value >= step && value < darkerBelow)
                Turn(frame, value, -1);
        }

        void Turn(int frame, double value, int towards)
        {
            (frames ??= []).Add(frame);
            (low, high, direction) = (value, value, towards);
        }

        public readonly int CountIn(int start, int end)
        {
            if (frames is null)
                return 0;
            var n = 0;
            foreach (var f in frames)
                n += f >= start && f < end ? 1 : 0;
            return n;
        }
    }

    static double[] MakeLinearTable()
    {
        var table = new double[256];
        for (var i = 0; i < 256; i++)
        {
            var s = i / 255.0;
            table[i] = s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return table;
    }
}
