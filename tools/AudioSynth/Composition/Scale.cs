namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>
/// A key: a root note and the steps of its mode. Degrees count up the scale from the root (0) and run on
/// into the next octaves (7 is the root an octave up in a seven-note mode; -1 the note below the root).
/// </summary>
public sealed record Scale(string Name, int Root, int[] Steps)
{
    public static int[] Ionian { get; } = [0, 2, 4, 5, 7, 9, 11];
    public static int[] Dorian { get; } = [0, 2, 3, 5, 7, 9, 10];
    public static int[] Lydian { get; } = [0, 2, 4, 6, 7, 9, 11];
    public static int[] Aeolian { get; } = [0, 2, 3, 5, 7, 8, 10];
    public static int[] MajorPentatonic { get; } = [0, 2, 4, 7, 9];

    public int Midi(int degree)
    {
        var octave = (int)Math.Floor(degree / (double)Steps.Length);
        var step = degree - octave * Steps.Length;
        return Root + 12 * octave + Steps[step];
    }

    /// <summary>A chord built in thirds on <paramref name="degree"/>: 3 notes a triad, 4 a seventh, 5 a ninth.</summary>
    public int[] Chord(int degree, int notes) =>
        Enumerable.Range(0, notes).Select(n => Midi(degree + 2 * n)).ToArray();

    /// <summary>The scale degree nearest to a MIDI note (ties go down), for walking melodies in the key.</summary>
    public int DegreeNear(double midi)
    {
        var best = 0;
        var bestDistance = double.MaxValue;
        for (var d = -4 * Steps.Length; d <= 8 * Steps.Length; d++)
        {
            var distance = Math.Abs(Midi(d) - midi);
            if (distance < bestDistance)
            {
                best = d;
                bestDistance = distance;
            }
        }
        return best;
    }

    public bool Contains(int midi) => Steps.Contains(((midi - Root) % 12 + 12) % 12);
}
