using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>
/// Two-operator frequency modulation: a sine whose phase is pushed by a second sine. A non-integer
/// <paramref name="ratio"/> gives the inharmonic partials of a bell or glass; the modulation index
/// falls faster than the level, so the strike is bright and the ring is clear.
/// </summary>
public sealed class FmBell(double ratio, double index, double decaySeconds, double brightDecaySeconds) : IInstrument
{
    public double Tail => decaySeconds * 5;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var carrier = new Oscillator(rng.NextDouble());
        var modulator = new Oscillator(0);
        // A second, slightly detuned carrier makes the slow beating of a real bell.
        var shimmer = new Oscillator(rng.NextDouble());
        var beat = Signal.Cents(rng.Range(2.0, 4.0));
        var strike = index * (0.5 + 0.5 * velocity);
        var release = Math.Min(decaySeconds, 0.6);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var level = Math.Exp(-t / decaySeconds);
            if (t > gate)
            {
                level *= Math.Exp(-(t - gate) / release);
            }
            var attack = t < 0.002 ? t / 0.002 : 1.0;
            var depth = strike * Math.Exp(-t / brightDecaySeconds);
            var mod = depth * Math.Sin(2 * Math.PI * modulator.Step(hz * ratio));
            var x = Math.Sin(2 * Math.PI * carrier.Step(hz) + mod)
                + 0.3 * Math.Sin(2 * Math.PI * shimmer.Step(hz * beat) + 0.5 * mod);
            output[i] = (float)(x / 1.3 * level * attack * velocity);
        }
    }
}
