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
        var partials = new List<Partial>();
        var brightness = 0.5 + 0.6 * velocity;
        // Low notes ring longer than high ones.
        var pitchFactor = Math.Clamp(220.0 / hz, 0.35, 2.5);
        for (var n = 1; n <= Partials; n++)
        {
            var f = hz * n * Math.Sqrt(1 + Stiffness * n * n);
            if (f > Signal.SampleRate * 0.45)
            {
                break;
            }
            var amplitude = Math.Pow(n, -1.1 - (1 - brightness)) * (n == 1 ? 1.0 : 0.8);
            for (var s = 0; s < 2; s++)
            {
                var detuned = f * Signal.Cents(s == 0 ? -0.8 : rng.Range(0.8, 1.8));
                partials.Add(new Partial(detuned, rng.NextDouble(), amplitude * 0.5,
                    0.35 * pitchFactor / (1 + 0.4 * n), sustainSeconds * pitchFactor / (1 + 0.25 * n)));
            }
        }
        var thump = new StateVariableFilter(hz * 3, 0.7);
        var damper = new Adsr(0.001, 1, 1, 0.12);
        // Partials are summed into the buffer one at a time: each is a rotating phasor with two decaying
        // levels, which is far cheaper than a sine and two exponentials per sample (a piece holds hundreds of notes).
        foreach (var partial in partials)
        {
            partial.AddTo(output);
        }
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var x = (double)output[i];
            if (t < 0.03)
            {
                x += 0.25 * velocity * Math.Exp(-t / 0.006) * thump.Lowpass(rng.Range(-1, 1));
            }
            var attack = t < 0.003 ? t / 0.003 : 1.0;
            output[i] = (float)(0.6 * x * attack * damper.Level(t, gate) * velocity);
        }
    }

    private sealed record Partial(double Hz, double StartPhase, double Amplitude, double FastDecay, double SlowDecay)
    {
        public void AddTo(Span<float> output)
        {
            var step = 2 * Math.PI * Hz / Signal.SampleRate;
            var (rotateSin, rotateCos) = Math.SinCos(step);
            var (im, re) = Math.SinCos(2 * Math.PI * StartPhase);
            var fast = 0.55 * Amplitude;
            var slow = 0.45 * Amplitude;
            var fastFactor = Math.Exp(-1.0 / (FastDecay * Signal.SampleRate));
            var slowFactor = Math.Exp(-1.0 / (SlowDecay * Signal.SampleRate));
            for (var i = 0; i < output.Length; i++)
            {
                output[i] += (float)((fast + slow) * im);
                (re, im) = (re * rotateCos - im * rotateSin, re * rotateSin + im * rotateCos);
                fast *= fastFactor;
                slow *= slowFactor;
            }
        }
    }
}
