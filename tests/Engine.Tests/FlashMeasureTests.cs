namespace Zentrile3D.Engine.Tests;

public class FlashMeasureTests
{
    const int Side = 32, Fps = 60;

    /// <summary>A frame of one colour, with the top <paramref name="share"/> of its rows in another.</summary>
    static FlashFrame Frame((byte R, byte G, byte B) rest, (byte R, byte G, byte B) top, double share)
    {
        var pixels = new byte[Side * Side * 4];
        var topRows = (int)Math.Round(Side * share);
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
            {
                var (r, g, b) = y < topRows ? top : rest;
                var i = (y * Side + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
            }
        return new FlashFrame(Side, Side, pixels);
    }

    /// <summary>Two colours taking turns on the top share of the screen, each held for <paramref name="hold"/> frames.</summary>
    static IEnumerable<FlashFrame> Alternating((byte, byte, byte) a, (byte, byte, byte) b, int hold, double share, int frames)
    {
        for (var f = 0; f < frames; f++)
            yield return Frame((0, 0, 0), f / hold % 2 == 0 ? a : b, share);
    }

    static readonly (byte, byte, byte) Black = (0, 0, 0), White = (255, 255, 255), Red = (255, 0, 0);

    /// <summary>Each sequence with the worst flashes and red flashes a second it holds.</summary>
    static readonly Dictionary<string, (Func<IEnumerable<FlashFrame>> Frames, int Flashes, int RedFlashes)> cases = new()
    {
        ["white and black every 5 frames over the whole screen"] = (() => Alternating(White, Black, 5, 1.0, 120), 6, 0),
        ["white and black every 15 frames"] = (() => Alternating(White, Black, 15, 1.0, 120), 2, 0),
        ["fast white and black over a fifth of the screen: too small to count"] = (() => Alternating(White, Black, 5, 0.2, 120), 0, 0),
        ["fast white and black over a third of the screen"] = (() => Alternating(White, Black, 5, 1.0 / 3, 120), 6, 0),
        // Grey 118 is 0.18 in luminance, grey 128 0.216: a change of under a tenth.
        ["fast changes of under a tenth in luminance"] = (() => Alternating((118, 118, 118), (128, 128, 128), 5, 1.0, 120), 0, 0),
        // Grey 235 is 0.83, white 1.0: the darker state is above 0.8.
        ["fast changes between bright greys"] = (() => Alternating(White, (235, 235, 235), 5, 1.0, 120), 0, 0),
        // 0.21 and 0.13 in luminance, but a red value of 320 and 257.
        ["red and a slightly darker red: a red flash though under a tenth in luminance"] = (() => Alternating(Red, (205, 0, 0), 5, 1.0, 120), 0, 6),
        ["still grey"] = (() => Alternating((90, 90, 90), (90, 90, 90), 5, 1.0, 120), 0, 0),
    };

    public static TheoryData<string> CaseNames => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Counts_the_flashes_of_synthetic_sequences(string name)
    {
        var (frames, flashes, redFlashes) = cases[name];
        var report = FlashMeasure.Measure(frames(), Fps);
        Assert.Equal((flashes, redFlashes), (report.WorstFlashes, report.WorstRedFlashes));
        Assert.Equal(flashes <= FlashMeasure.MostPerSecond && redFlashes <= FlashMeasure.MostPerSecond, report.IsSafe);
    }

    [Fact]
    public void Counts_each_whole_second_and_the_worst_second_wherever_it_starts()
    {
        // One second still, then four flashes in the half second from 1.75 s to 2.25 s: split over two whole
        // seconds (2 and 2) but four in the one second that holds them.
        var frames = new List<FlashFrame>();
        for (var f = 0; f < 105; f++)
            frames.Add(Frame(Black, Black, 1.0));
        for (var f = 0; f < 32; f++)
            frames.Add(Frame(Black, f / 4 % 2 == 0 ? White : Black, 1.0));
        for (var f = 0; f < 43; f++)
            frames.Add(Frame(Black, Black, 1.0));
        var report = FlashMeasure.Measure(frames, Fps);
        Assert.Equal([0, 2, 2], report.FlashesPerSecond);
        Assert.Equal(4, report.WorstFlashes);
        Assert.False(report.IsSafe);
    }

    [Fact]
    public void A_fade_out_and_back_in_is_one_flash()
    {
        var frames = Enumerable.Range(0, 60).Select(f =>
        {
            var level = (byte)Math.Round(255 * Math.Abs(f - 30) / 30.0);
            return Frame((level, level, level), (level, level, level), 1.0);
        });
        var report = FlashMeasure.Measure(frames, Fps);
        Assert.Equal(1, report.WorstFlashes);
        Assert.True(report.IsSafe);
    }

    [Fact]
    public void A_frame_shorter_than_its_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => FlashMeasure.Measure([new FlashFrame(4, 4, new byte[10])], Fps));
}
