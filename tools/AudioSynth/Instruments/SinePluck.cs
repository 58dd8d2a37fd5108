using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>
/// A soft plucked sine with a little second and third harmonic that fade faster than the fundamental,
/// like a felt-damped string: round at the start, pure as it dies.
/// </summary>
public sealed class SinePluck(double decaySeconds, double brightness) : IInstrument
{
    public double Tail => decaySeconds * 4;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var envelope = new Adsr(0.004, decaySeconds, 0.0, decaySeconds * 0.5);
        var fundamental = new Oscillator(rng.NextDouble());
        var second = new Oscillator(rng.NextDouble());
        var third = new Oscillator(rng.NextDouble());
        var upper = brightness * (0.6 + 0.4 * velocity);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var overtones = Math.Exp(-t / (decaySeconds * 0.25));
            var x = fundamental.Sine(hz)
                + upper * overtones * (0.35 * second.Sine(2 * hz) + 0.12 * third.Sine(3 * hz));
            output[i] = (float)(x * envelope.Level(t, gate) * velocity);
        }
    }
}
