using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>A round bass: a sine with a touch of triangle, gently saturated and rounded off by a lowpass.</summary>
public sealed class SoftBass(double cutoffHz) : IInstrument
{
    public double Tail => 0.5;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var sine = new Oscillator(0.25);
        var triangle = new Oscillator(0);
        var filter = new StateVariableFilter(cutoffHz, 0.7);
        var envelope = new Adsr(0.012, 0.6, 0.7, 0.08);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var x = sine.Sine(hz) + 0.25 * triangle.Triangle(hz);
            x = Math.Tanh(1.4 * x) / Math.Tanh(1.4);
            output[i] = (float)(filter.Lowpass(x) * envelope.Level(t, gate) * velocity);
        }
    }
}
