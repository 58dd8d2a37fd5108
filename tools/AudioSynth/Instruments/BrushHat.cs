/*
 * Filters seeded noise into one fading tick per call; pitch and gate go unused, so a longer note
 * only adds near-silence.
 */
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>A brushed, short noise tick: highpassed and band-limited so it whispers rather than hisses.</summary>
public sealed class BrushHat(double decaySeconds) : IInstrument
{
    /// <summary>
    /// Six time constants bring the fade to about 0.0025 of full level.
    /// </summary>
    public double Tail => decaySeconds * 6;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var high = new StateVariableFilter(6500, 0.7);
        var low = new StateVariableFilter(11000, 0.7);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var noise = low.Lowpass(high.Highpass(rng.Range(-1, 1)));
            // The 3 ms ramp starts from zero to avoid a click.
            var level = Math.Exp(-t / decaySeconds) * (t < 0.003 ? t / 0.003 : 1.0);
            output[i] = (float)(noise * level * velocity);
        }
    }
}
