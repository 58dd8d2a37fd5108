using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>
/// A breathy tone: noise through a narrow bandpass at the note's pitch, blended with a faint sine
/// that drifts in pitch a hair. Sounds like wind across a bottle, the soul of the sparse piece.
/// </summary>
public sealed class AirTone(double attackSeconds, double releaseSeconds, double breathiness) : IInstrument
{
    public double Tail => releaseSeconds * 5;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var envelope = new Adsr(attackSeconds, 3.0, 0.8, releaseSeconds);
        var band = new StateVariableFilter(hz, 28);
        var octave = new StateVariableFilter(hz * 2, 20);
        var tone = new Oscillator(rng.NextDouble());
        var driftPhase = rng.NextDouble();
        // Narrow bands pass little energy; this brings the breath up to the tone's level.
        const double bandGain = 3.5;
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var noise = rng.Range(-1, 1);
            var breath = bandGain * (band.Bandpass(noise) + 0.4 * octave.Bandpass(noise));
            var drift = Signal.Cents(3 * Math.Sin(2 * Math.PI * (driftPhase + 0.2 * t)));
            var x = breathiness * breath + (1 - breathiness) * tone.Sine(hz * drift);
            output[i] = (float)(x * envelope.Level(t, gate) * velocity);
        }
    }
}
