/*
 * Tests the path from a one-note song through the renderer to a stereo mix, and the instruments
 * that make the sound. OneNote builds the song, and a seeded random source makes each render
 * repeatable. Two tests read the left channel of the mix for timing, pitch, silence and a soft
 * onset, while the last one calls the instruments directly. The loops over Instruments cover a new
 * instrument only once it is added to that array.
 */
using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Instruments;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Tests.Composition;

public class RendererTests
{
    private static Song OneNote(IInstrument instrument, double reverb)
    {
        var song = new Song("test", "one note", 2.0, new Space(0.5, 0.5, 0.01, reverb, 0.1, 0.3, 5000, 0), 0.01, 0.01);
        // The note starts at 0.5 s with a gate of 0.3 s at full velocity. MIDI 69 is A4, 440 Hz,
        // the pitch that the crossing count relies on.
        song.Add(new Part("note", instrument, 0.5, 0, 1, 0)).Play(0.5, 0.3, 69, 1);
        return song;
    }

    [Fact]
    public void NoteSoundsAtItsTimeAndPitch()
    {
        var mix = Renderer.Render(OneNote(new SinePluck(0.5, 0), 0), new SeededRandom(1));
        var start = Signal.Samples(0.5);
        Assert.All(mix.Left.Take(start), x => Assert.Equal(0f, x));
        Assert.True(mix.Left.Skip(start).Take(Signal.Samples(0.1)).Max(Math.Abs) > 0.2f);
        // Count upward zero crossings over 0.1 s: a 440 Hz tone has 44.
        var window = mix.Left.Skip(start + Signal.Samples(0.05)).Take(Signal.Samples(0.1)).ToArray();
        var crossings = Enumerable.Range(1, window.Length - 1).Count(i => window[i - 1] < 0 && window[i] >= 0);
        Assert.InRange(crossings, 43, 45);
    }

    private static readonly IInstrument[] Instruments =
    [
        new SinePluck(0.5, 0.5), new FmBell(3.5, 1.2, 1, 0.1), new PianoTone(2), new WarmPad(1000, 8, 0.5, 0.5),
        new ElectricPiano(0.8), new SoftBass(400), new AirTone(0.5, 0.5, 0.6), new SoftKick(), new BrushHat(0.03),
    ];

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.8)]
    public void EveryInstrumentStartsWithoutAClick(double reverb)
    {
        foreach (var instrument in Instruments)
        {
            var mix = Renderer.Render(OneNote(instrument, reverb), new SeededRandom(3));
            var name = instrument.GetType().Name;
            Assert.All(mix.Left, x => Assert.True(float.IsFinite(x), name));
            var loudest = mix.Left.Max(Math.Abs);
            Assert.True(loudest > 0.01f, $"{name} is silent");
            // A click is a first step that is already a large part of the peak.
            var onset = Signal.Samples(0.5);
            // Looks at the sample just after the onset: with a peak of 0.5 it must stay below
            // 0.05.
            Assert.True(Math.Abs(mix.Left[onset + 1]) < 0.1 * loudest, $"{name} clicks at its start");
        }
    }

    [Fact]
    public void EveryInstrumentHasDiedAwayByTheEndOfItsTail()
    {
        // The renderer cuts each note at gate + Tail (with a short fade); a tail that is too short is heard as a chop.
        foreach (var instrument in Instruments)
        {
            // Calling the instrument without the renderer leaves out the closing fade, so its own
            // decay must bring the last 20 ms below 1% of the peak, which is -40 dB.
            var samples = new float[Signal.Samples(0.3 + instrument.Tail)];
            instrument.Render(samples, 220, 0.3, 1, new SeededRandom(5));
            var loudest = samples.Max(Math.Abs);
            var end = samples.TakeLast(Signal.Samples(0.02)).Max(Math.Abs);
            Assert.True(end < 0.01 * loudest, $"{instrument.GetType().Name} is still at {TestSignals.Db(end / loudest):0} dB when cut");
        }
    }
}
