using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Instruments;

/// <summary>Something that turns one note into mono samples.</summary>
public interface IInstrument
{
    /// <summary>How long (seconds) the sound rings on after the note is let go.</summary>
    double Tail { get; }

    /// <summary>
    /// Writes one note into <paramref name="output"/>, which is exactly gate + <see cref="Tail"/> long and
    /// starts silent. <paramref name="rng"/> gives each note its small differences (phase, detune).
    /// </summary>
    void Render(Span<float> output, double hz, double gate, double velocity, SeededRandom rng);
}
