/*
 * Renders the first channel of a clip into a fixed-size PNG. The samples are cut into equal runs,
 * one per pixel column, and each run is reduced to its extremes and its RMS level. Reference
 * lines, time ticks and a text label are then painted over the columns, so drawing order decides
 * what stays visible. One mapping from sample value to height serves the wave and the reference
 * lines, which keeps them comparable.
 */
using SkiaSharp;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Output;

/// <summary>
/// Draws a waveform picture to check a track by eye: the min/max envelope per pixel column, the RMS
/// band inside it, red lines at -1 dBFS and full scale, and the mean (DC) as a yellow line at zero.
/// </summary>
public static class WaveformPlot
{
    private const int Width = 1600;
    private const int Height = 420;
    private const int Margin = 24;
    // Only for the label of a preview picture; without it the picture is drawn without text.
    private const string LabelFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static void Write(string path, float[][] channels, string title)
    {
        var samples = channels[0];
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(12, 14, 22));
        var plotHeight = Height - 2 * Margin;
        var middle = Margin + plotHeight / 2f;
        // Pixel rows grow downwards, so the value is subtracted. With a plot height of 372 the
        // middle is 210, so +1 lands on row 24 and -1 on row 396, just at the margins.
        float Y(double value) => middle - (float)(value * plotHeight / 2);

        using var envelope = new SKPaint { Color = new SKColor(90, 170, 255), StrokeWidth = 1 };
        using var rms = new SKPaint { Color = new SKColor(190, 230, 255), StrokeWidth = 1 };
        // At least one sample per column: a clip shorter than 1600 samples would otherwise give
        // zero and the loop would never advance. Such a clip fills only the left part of the
        // picture.
        var perColumn = Math.Max(1, samples.Length / Width);
        for (var x = 0; x < Width; x++)
        {
            var start = x * perColumn;
            if (start >= samples.Length)
            {
                break;
            }
            var end = Math.Min(samples.Length, start + perColumn);
            // Both extremes start at zero, so the line for a column always reaches the middle,
            // even where the samples all lie on one side.
            float low = 0, high = 0;
            var power = 0.0;
            for (var i = start; i < end; i++)
            {
                low = Math.Min(low, samples[i]);
                high = Math.Max(high, samples[i]);
                power += samples[i] * samples[i];
            }
            // The last run may be shorter than the rest, so the mean divides by its real length;
            // the check above guarantees that this is not zero.
            var level = Math.Sqrt(power / (end - start));
            canvas.DrawLine(x, Y(high), x, Y(low), envelope);
            canvas.DrawLine(x, Y(level), x, Y(-level), rms);
        }

        var mean = samples.Average(s => (double)s);
        using var limit = new SKPaint { Color = new SKColor(255, 80, 80), StrokeWidth = 1 };
        using var fullScale = new SKPaint { Color = new SKColor(140, 40, 40), StrokeWidth = 1 };
        using var dc = new SKPaint { Color = new SKColor(255, 220, 80), StrokeWidth = 1 };
        // A level of -1 dB is a gain of about 0.891, which puts these lines near rows 44 and 376.
        var ceiling = Signal.DbToGain(-1);
        canvas.DrawLine(0, Y(ceiling), Width, Y(ceiling), limit);
        canvas.DrawLine(0, Y(-ceiling), Width, Y(-ceiling), limit);
        canvas.DrawLine(0, Y(1), Width, Y(1), fullScale);
        canvas.DrawLine(0, Y(-1), Width, Y(-1), fullScale);
        canvas.DrawLine(0, Y(mean), Width, Y(mean), dc);

        // Second marks every ten seconds along the bottom.
        using var tick = new SKPaint { Color = new SKColor(120, 120, 140), StrokeWidth = 1 };
        // Uses the same samples per column as the wave, so ticks line up with it. At 2756 samples
        // per column and 44100 Hz a pixel is 0.0625 s, and the ten-second tick falls at x = 160.
        var secondsPerPixel = perColumn / (double)Signal.SampleRate;
        for (var s = 0; s * Signal.SampleRate < samples.Length; s += 10)
        {
            var x = (float)(s / secondsPerPixel);
            canvas.DrawLine(x, Height - Margin, x, Height - Margin / 2f, tick);
        }

        var peak = samples.Max(s => Math.Abs(s));
        using var typeface = File.Exists(LabelFont) ? SKTypeface.FromFile(LabelFont) : SKTypeface.Default;
        using var font = new SKFont(typeface, 15);
        using var text = new SKPaint { Color = SKColors.White };
        var which = channels.Length > 1 ? "   first of " + channels.Length + " channels" : "";
        canvas.DrawText($"{title}{which}   {Signal.Seconds(samples.Length):0.0} s   sample peak {Signal.GainToDb(peak):0.00} dBFS   mean {mean:+0.000000;-0.000000}   (red: -1 dBFS, yellow: mean, ticks: 10 s)",
            8, 17, SKTextAlign.Left, font, text);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        // Replaces an existing picture, but the folder must already exist.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
