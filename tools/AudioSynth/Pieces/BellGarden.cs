using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Instruments;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Pieces;

/// <summary>
/// Track 2: E major pentatonic at 92 beats a minute. Bells and soft mallets play interlocking Euclidean
/// rhythms over a slow drone that moves between four roots, so every note fits every other; a few very
/// high bells sparkle in the middle section.
/// </summary>
public sealed class BellGarden : IPiece
{
    // Drone chords, each four bars: E add9, C#m7, A add9, B sus. All their notes sit in or beside the pentatonic.
    private static readonly int[][] Drones = [[40, 47, 54, 56], [37, 44, 52, 56], [33, 40, 47, 49], [35, 42, 49, 52]];

    public Song Compose(SeededRandom rng)
    {
        var bells = new Scale("E major pentatonic", 64, Scale.MajorPentatonic);
        var meter = new Meter(92, 4);
        // Bars: intro, theme, middle with sparkles, theme, outro.
        int[] sections = [4, 12, 12, 12, 2];
        var bars = sections.Sum();
        var song = new Song("Bell garden", "E major pentatonic, 92 bpm: FM bells and mallets in interlocking Euclidean rhythms over a moving drone",
            meter.BarSeconds * bars + 7, new Space(0.88, 0.5, 0.035, 0.85, meter.Beats(1.5), 0.3, 2800, 0.25), 2.5, 7.5);

        var drone = song.Add(new Part("drone", new WarmPad(650, 5, 2.5, 2.2), 0.14, 0, 0.5, 0));
        var bell = song.Add(new Part("bells", new FmBell(3.5, 1.2, 1.5, 0.09), 0.11, 0.3, 0.55, 0.4));
        var mallet = song.Add(new Part("mallets", new FmBell(4.0, 1.4, 0.45, 0.02), 0.15, -0.3, 0.35, 0.15));
        var sparkle = song.Add(new Part("sparkles", new FmBell(3.5, 0.8, 1.0, 0.05), 0.07, 0.6, 0.8, 0.6));
        var bass = song.Add(new Part("bass", new SinePluck(1.4, 0.25), 0.18, 0, 0.1, 0));

        int[] cell = [];
        var bellPattern = Rhythm.Euclid(5, 16);
        var malletPattern = Rhythm.Euclid(3, 8);
        var bar = 0;
        for (var section = 0; section < sections.Length; section++)
        {
            // Each section turns the patterns, so the same ingredients fall into new shapes.
            bellPattern = Rhythm.Euclid(rng.Pick(new[] { 5, 5, 7 }), 16, rng.Below(16));
            malletPattern = Rhythm.Euclid(3, 8, rng.Below(8));
            for (var b = 0; b < sections[section]; b++, bar++)
            {
                var droneChord = Drones[(bar / 4) % Drones.Length];
                if (section == sections.Length - 1)
                {
                    droneChord = Drones[0];
                }
                if (bar % 4 == 0 || section == sections.Length - 1 && b == 0)
                {
                    var hold = section == sections.Length - 1 ? meter.Beats(8) : meter.Beats(16) + 0.4;
                    // The bass carries the lowest roots; the pad stays above them so the low end does not get thick.
                    foreach (var note in droneChord.Where(n => n >= 40))
                    {
                        drone.Play(meter.At(bar, 0), hold, note, 0.7 + rng.Jitter(0.08));
                    }
                }
                bass.Play(meter.At(bar, 0), meter.Beats(3), droneChord[0], bar % 4 == 0 ? 0.8 : 0.55);

                // A two-bar melodic cell, played twice, then a fresh one.
                if (bar % 4 == 0)
                {
                    cell = WalkCell(rng, bellPattern.Count(p => p) * 2);
                }
                var bellsOn = section is 1 or 2 or 3 || section == 0 && b >= 2;
                if (bellsOn)
                {
                    var index = bar % 2 * bellPattern.Count(p => p);
                    for (var step = 0; step < 16; step++)
                    {
                        if (!bellPattern[step])
                        {
                            continue;
                        }
                        var degree = cell[index++ % cell.Length];
                        var strength = (step % 4 == 0 ? 0.8 : 0.62) * (section == 0 ? 0.6 : 1.0);
                        bell.Play(meter.At(bar, step * 0.25) + rng.Jitter(0.006), meter.Beats(0.5), bells.Midi(degree), strength + rng.Jitter(0.1));
                    }
                }
                if (section is 1 or 2 or 3)
                {
                    for (var step = 0; step < 8; step++)
                    {
                        if (malletPattern[step])
                        {
                            var note = droneChord[1 + rng.Below(3)] + 12;
                            mallet.Play(meter.At(bar, step * 0.5) + rng.Jitter(0.006), meter.Beats(0.4), note, 0.55 + rng.Jitter(0.12));
                        }
                    }
                }
                if (section == 2 && rng.Chance(0.45))
                {
                    var step = rng.Below(16);
                    sparkle.Play(meter.At(bar, step * 0.25), meter.Beats(1), bells.Midi(10 + rng.Below(4)), 0.5 + rng.Jitter(0.15));
                }
            }
        }
        return song;
    }

    // Pentatonic degrees 0 (E4) to 9 (B5): a gentle random walk, small steps mostly.
    private static int[] WalkCell(SeededRandom rng, int length)
    {
        var cell = new int[length];
        var degree = 2 + rng.Below(5);
        for (var i = 0; i < length; i++)
        {
            cell[i] = degree;
            degree = Math.Clamp(degree + rng.Pick(new[] { -2, -1, -1, 1, 1, 2, 3 }), 0, 9);
        }
        return cell;
    }
}
