namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>Rhythm patterns for the parts.</summary>
public static class Rhythm
{
    /// <summary>
    /// <paramref name="pulses"/> onsets spread as evenly as possible over <paramref name="steps"/> steps
    /// (a Euclidean rhythm), turned by <paramref name="rotation"/> steps. E(3,8) is the tresillo.
    /// </summary>
    public static bool[] Euclid(int pulses, int steps, int rotation = 0)
    {
        var pattern = new bool[steps];
        for (var i = 0; i < steps; i++)
        {
            var shifted = ((i + rotation) % steps + steps) % steps;
            pattern[i] = (shifted * pulses) % steps < pulses;
        }
        return pattern;
    }
}
