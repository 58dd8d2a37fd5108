using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>
/// A mellow tine piano by frequency modulation at a 1:1 ratio (a warm, nearly harmonic body) with a
/// faint high "tine" partial at the strike and a slow tremolo. The warm chords of the lofi piece.
/// </summary>
public sealed class ElectricPiano(double decaySeconds) : IInstrument
{
    public double Tail => 0.8;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var carrier = new Oscillator(rng.NextDouble());
        var modulator = new Oscillator(0);
        var tine = new Oscillator(0);
        var envelope = new Adsr(0.003, decaySeconds, 0.25, 0.15);
        var tremoloPhase = rng.NextDouble();
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var depth = (0.4 + 1.2 * velocity) * Math.Exp(-t / 0.25) + 0.25;
            var mod = depth * Math.Sin(2 * Math.PI * modulator.Step(hz));
            var body = Math.Sin(2 * Math.PI * carrier.Step(hz) + mod);
            var ping = 0.12 * velocity * Math.Exp(-t / 0.03) * tine.Sine(hz * 14.0);
            var tremolo = 1.0 - 0.12 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * (tremoloPhase + 4.2 * t)));
            output[i] = (float)((body + ping) * tremolo * envelope.Level(t, gate) * velocity);
        }
    }
}
