namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>Places chord notes in a register with smooth voice leading, the way a player keeps their hand still.</summary>
public static class Voicing
{
    /// <summary>
    /// Chooses octaves for the chord's pitch classes so that the notes lie within [low, high] and move as little
    /// as possible from <paramref name="previous"/> (or sit around the middle of the range when there is none).
    /// </summary>
    public static int[] Lead(IReadOnlyList<int> chord, int[]? previous, int low, int high)
    {
        var best = Array.Empty<int>();
        var bestCost = double.MaxValue;
        var centre = previous is { Length: > 0 } ? previous.Average() : (low + high) / 2.0;
        // Try every inversion: rotate which chord tone is at the bottom, then stack upwards.
        for (var inversion = 0; inversion < chord.Count; inversion++)
        {
            for (var baseOctave = -2; baseOctave <= 2; baseOctave++)
            {
                var notes = new int[chord.Count];
                var last = int.MinValue;
                for (var n = 0; n < chord.Count; n++)
                {
                    var pitch = chord[(inversion + n) % chord.Count] + 12 * baseOctave;
                    while (pitch <= last)
                    {
                        pitch += 12;
                    }
                    notes[n] = pitch;
                    last = pitch;
                }
                if (notes[0] < low || notes[^1] > high)
                {
                    continue;
                }
                var cost = previous is { Length: > 0 }
                    ? notes.Sum(p => previous.Min(q => Math.Abs(p - q)))
                    : Math.Abs(notes.Average() - centre);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = notes;
                }
            }
        }
        return best.Length > 0 ? best : chord.ToArray();
    }
}
