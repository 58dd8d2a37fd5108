using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Instruments;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Pieces;

/// <summary>
/// Track 4: G lydian at a slow 56 beats a minute. Breathy air-tone chords swell and fade two bars at a
/// time over a low, quiet body; single glass notes fall far apart into a large room and echo away.
/// Mostly space: the sparse one.
/// </summary>
public sealed class OpenAir : IPiece
{
    // Lydian's raised fourth gives the floating major II chord (A major in G).
    private static readonly int[][] Progressions = [[0, 1, 5, 4], [0, 1, 0, 2], [0, 5, 1, 0], [0, 1, 4, 5]];

    public Song Compose(SeededRandom rng)
    {
        var scale = new Scale("G lydian", 55, Scale.Lydian);
        var meter = new Meter(56, 4);
        // Bars: intro, first swell, middle, return, outro.
        int[] sections = [2, 8, 8, 6, 2];
        var bars = sections.Sum();
        var song = new Song("Open air", "G lydian, 56 bpm: breathy air-tone chords, a low quiet body, sparse glass notes in a large echoing room",
            meter.BarSeconds * bars + 8, new Space(0.95, 0.35, 0.045, 1.1, meter.Beats(1.5), 0.45, 3500, 0.4), 3.5, 9);

        var air = song.Add(new Part("air", new AirTone(2.4, 2.0, 0.6), 0.2, 0, 0.7, 0));
        var body = song.Add(new Part("body", new WarmPad(500, 4, 3.0, 2.5), 0.1, 0, 0.4, 0));
        var glass = song.Add(new Part("glass", new FmBell(2.0, 0.7, 2.2, 0.2), 0.12, 0.35, 0.8, 0.7));
        var sub = song.Add(new Part("sub", new SinePluck(3.0, 0.1), 0.16, 0, 0.05, 0));

        var first = rng.Pick(Progressions);
        var second = rng.Pick(Progressions.Where(p => p != first).ToArray());
        int[]? previous = null;
        var glassDegree = scale.DegreeNear(79);
        var bar = 0;
        for (var section = 0; section < sections.Length; section++)
        {
            var progression = section == 2 ? second : first;
            var density = section switch { 0 => 0.0, 1 => 0.22, 2 => 0.35, 3 => 0.25, _ => 0.1 };
            for (var b = 0; b < sections[section]; b++, bar++)
            {
                if (b % 2 == 0)
                {
                    var ending = section == sections.Length - 1;
                    var degree = ending ? 0 : progression[(b / 2) % progression.Length];
                    // Root, fifth and ninth: open chords without a third feel like air.
                    int[] open = [scale.Midi(degree), scale.Midi(degree + 4), scale.Midi(degree + 8)];
                    var voiced = Voicing.Lead(open, previous, 62, 81);
                    previous = voiced;
                    var start = meter.At(bar, 0);
                    foreach (var note in voiced)
                    {
                        air.Play(start + rng.Range(0, 0.3), meter.Beats(8) + 0.6, note, 0.7 + rng.Jitter(0.1));
                    }
                    if (section > 0)
                    {
                        body.Play(start, meter.Beats(8) + 0.5, scale.Midi(degree) - 12, 0.6);
                        body.Play(start, meter.Beats(8) + 0.5, scale.Midi(degree + 4) - 12, 0.45);
                        sub.Play(start, meter.Beats(6), scale.Midi(degree) - 24, 0.7);
                    }
                }

                for (var beat = 0; beat < 4; beat++)
                {
                    if (!rng.Chance(density))
                    {
                        continue;
                    }
                    glassDegree = Math.Clamp(glassDegree + rng.Pick(new[] { -3, -2, -1, 1, 2, 4 }), scale.DegreeNear(74), scale.DegreeNear(91));
                    var offset = rng.Pick(new[] { 0.0, 0.5, 0.75 });
                    glass.Play(meter.At(bar, beat + offset), meter.Beats(1.5), scale.Midi(glassDegree), 0.55 + rng.Jitter(0.15));
                }
            }
        }
        return song;
    }
}
