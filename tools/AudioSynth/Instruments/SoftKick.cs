using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>A muffled kick: a sine falling quickly from a low thump to a deep hum. Ignores the note's pitch.</summary>
public sealed class SoftKick : IInstrument
{
    public double Tail => 0.8;

    public void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng)
    {
        var body = new Oscillator(0);
        for (var i = 0; i < output.Length; i++)
        {
            var t = Signal.Seconds(i);
            var pitch = 55 + 65 * Math.Exp(-t / 0.035);
            var level = Math.Exp(-t / 0.16) * (t < 0.002 ? t / 0.002 : 1.0);
            output[i] = (float)(body.Sine(pitch) * level * velocity);
        }
    }
}
