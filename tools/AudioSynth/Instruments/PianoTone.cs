using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>
/// A soft, piano-like tone built from partials: slightly stretched (a stiff string's overtones run sharp),
/// higher ones dying sooner, each doubled by a second string a few cents off, and a short felt
/// thump at the strike. The decay has a fast first part and a long second part, as a piano's does.
/// </summary>
public sealed class PianoTone(double sustainSeconds) : IInstrument
{
    private const int Partials = 9;
    private const double Stiffness = 0.00035;

    public double Tail => 0.9;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var frequencies = new double[Partials * 2];
        var amplitudes = new double[Partials * 2];
        var fast = new double[Partials * 2];
        var slow = new double[Partials * 2];
        var phases = new Oscillator[Partials * 2];
        var brightness = 0.5 + 0.6 * velocity;
        var count = 0;
        for (var n = 1; n <= Partials; n++)
        {
            var f = hz * n * Math.Sqrt(1 + Stiffness * n * n);
            if (f > Signal.SampleRate * 0.45)
            {
                break;
            }
            var amplitude = Math.Pow(n, -1.1 - (1 - brightness)) * (n == 1 ? 1.0 : 0.8);
            // Low notes ring longer than high ones.
            var pitchFactor = Math.Clamp(220.0 / hz, 0.35, 2.5);
            for (var s = 0; s < 2; s++)
            {
                frequencies[count] = f * Signal.Cents(s == 0 ? -0.8 : rng.Range(0.8, 1.8));
                amplitudes[count] = amplitude * 0.5;
                fast[count] = 0.35 * pitchFactor / (1 + 0.4 * n);
                slow[count] = sustainSeconds * pitchFactor / (1 + 0.25 * n);
                phases[count] = new Oscillator(rng.NextDouble());
                count++;
            }
        }
        var thump = new StateVariableFilter(hz * 3, 0.7);
        var damper = new Adsr(0.001, 1, 1, 0.12);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var x = 0.0;
            for (var p = 0; p < count; p++)
            {
                var decay = 0.55 * Math.Exp(-t / fast[p]) + 0.45 * Math.Exp(-t / slow[p]);
                x += amplitudes[p] * decay * phases[p].Sine(frequencies[p]);
            }
            if (t < 0.03)
            {
                x += 0.25 * velocity * Math.Exp(-t / 0.006) * thump.Lowpass(rng.Range(-1, 1));
            }
            var attack = t < 0.003 ? t / 0.003 : 1.0;
            output[i] = (float)(0.6 * x * attack * damper.Level(t, gate) * velocity);
        }
    }
}
