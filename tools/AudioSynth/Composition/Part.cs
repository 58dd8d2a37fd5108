using Zentrile3D.Tools.AudioSynth.Instruments;

namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>One instrument's line in a piece, with its place in the mix.</summary>
/// <param name="Name">what the mix calls the line</param>
/// <param name="Instrument">the instrument that plays its notes</param>
/// <param name="Gain">level of the dry signal</param>
/// <param name="Pan">-1 left to 1 right</param>
/// <param name="ReverbSend">how much of the dry signal goes to the reverb</param>
/// <param name="DelaySend">how much goes to the echo</param>
public sealed record Part(string Name, IInstrument Instrument, double Gain, double Pan, double ReverbSend, double DelaySend)
{
    public List<NoteEvent> Notes { get; } = [];

    /// <summary>Adds a note; a humanised start that would fall before the piece begins is moved to its start.</summary>
    public void Play(double start, double gate, double midi, double velocity) =>
        Notes.Add(new NoteEvent(Math.Max(0, start), gate, midi, Math.Clamp(velocity, 0.0, 1.0)));
}
