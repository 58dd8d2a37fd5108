using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>
/// A slow pad: three detuned sawtooths and a sine an octave below, through a lowpass whose cutoff
/// breathes with a slow wave. Long attack and release so chords melt into each other.
/// </summary>
public sealed class WarmPad(double cutoffHz, double detuneCents, double attackSeconds, double releaseSeconds) : IInstrument
{
    public double Tail => releaseSeconds * 5;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var envelope = new Adsr(attackSeconds, 2.0, 0.85, releaseSeconds);
        var saws = new Oscillator[3];
        var ratios = new[] { Signal.Cents(-detuneCents), 1.0, Signal.Cents(detuneCents * rng.Range(0.8, 1.2)) };
        for (var s = 0; s < saws.Length; s++)
        {
            saws[s] = new Oscillator(rng.NextDouble());
        }
        var sub = new Oscillator(rng.NextDouble());
        // The octave below deepens mid notes; under low notes it would only be rumble no small speaker plays.
        var subLevel = 0.35 * Math.Clamp((hz * 0.5 - 40.0) / 40.0, 0.0, 1.0);
        var filter = new StateVariableFilter(cutoffHz, 0.6);
        var breathRate = rng.Range(0.07, 0.13);
        var breathPhase = rng.NextDouble();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            if ((i & 31) == 0)
            {
                var breath = 0.5 + 0.5 * Math.Sin(2 * Math.PI * (breathPhase + breathRate * t));
                filter.Tune(cutoffHz * (0.7 + 0.6 * breath), 0.6);
            }
            var x = 0.0;
            for (var s = 0; s < saws.Length; s++)
            {
                x += saws[s].Saw(hz * ratios[s]);
            }
            x = filter.Lowpass(x / 3) + subLevel * sub.Sine(hz * 0.5);
            output[i] = (float)(x * envelope.Level(t, gate) * velocity);
        }
    }
}
