namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>One note of a part: when it starts and how long it is held (seconds), its pitch and its strength (0 to 1).</summary>
public readonly record struct NoteEvent(double Start, double Gate, double Midi, double Velocity);
