/*
 * Composes a whole track by walking its sections in steps of two bars, one chord to a step. Each
 * step settles the chord first, then gives the pad, the arpeggio and the bass their notes from it,
 * as far as the section uses them. The running bar number and the last pad voicing carry over from
 * section to section. Choices and small timing and loudness changes come from the one random
 * source passed in, so adding, removing or reordering a draw alters the music that follows it.
 */
using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Instruments;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Pieces;

/// <summary>
/// Track 0: D dorian at 76 beats a minute. A breathing pad holds the chords two bars each while a glassy
/// arpeggio of eighths winds over them, echoed across the sides; a round bass joins in the middle.
/// </summary>
public sealed class DriftingPad : IPiece
{
    /// <summary>
    /// Chord roots as scale degrees counted from 0. Four chords of two bars fill an eight-bar
    /// section exactly.
    /// </summary>
    private static readonly int[][] Progressions = [[0, 6, 3, 0], [0, 3, 6, 4], [0, 2, 3, 6], [0, 4, 3, 6], [0, 6, 4, 3]];

    /// <summary>
    /// Each number picks a tone from the list built in Compose, lowest first; eight eighths make
    /// one bar.
    /// </summary>
    private static readonly int[][] ArpeggioShapes =
    [
        [0, 1, 2, 3, 4, 3, 2, 1],
        [0, 2, 1, 3, 2, 4, 3, 1],
        [0, 1, 2, 4, 3, 2, 1, 2],
        [0, 2, 4, 5, 4, 2, 1, 3],
    ];

    public Song Compose(SeededRandom rng)
    {
        var scale = new Scale("D dorian", 50, Scale.Dorian);
        // Section lengths must stay even, because the bar loop moves two bars at a time.
        var meter = new Meter(76, 4);
        // Bars: intro, first theme, second theme, first theme again, outro.
        int[] sections = [4, 8, 8, 8, 6];
        var bars = sections.Sum();
        // The 34 bars last about 107.4 s, and the extra 6 s leave room after the last bar.
        var seconds = meter.BarSeconds * bars + 6;
        var song = new Song("Drift", "D dorian, 76 bpm: breathing pad, glassy eighth-note arpeggio with echoes, round bass in the middle",
            seconds, new Space(0.85, 0.45, 0.03, 0.9, meter.Beats(0.75), 0.38, 3200, 0.35), 2.5, 7);

        var pad = song.Add(new Part("pad", new WarmPad(1100, 9, 1.8, 1.6), 0.16, 0, 0.6, 0));
        var arp = song.Add(new Part("arpeggio", new FmBell(2.0, 1.1, 0.9, 0.12), 0.13, 0.25, 0.45, 0.55));
        var bass = song.Add(new Part("bass", new SoftBass(420), 0.2, 0, 0.1, 0));

        var themeA = rng.Pick(Progressions);
        // Arrays compare by reference here, so just the row already chosen drops out and the
        // second theme has to differ.
        var themeB = rng.Pick(Progressions.Where(p => p != themeA).ToArray());
        int[]? previous = null;
        var bar = 0;
        for (var section = 0; section < sections.Length; section++)
        {
            var progression = section == 2 ? themeB : themeA;
            var shape = rng.Pick(ArpeggioShapes);
            for (var b = 0; b < sections[section]; b += 2, bar += 2)
            {
                var degree = progression[(b / 2) % progression.Length];
                // In the six-bar outro this holds at b = 4, where the third chord of the
                // progression gives way to the tonic.
                if (section == sections.Length - 1 && b + 2 >= sections[section])
                {
                    degree = 0; // the last chord comes home
                }
                var chord = scale.Chord(degree, 4);
                var voiced = Voicing.Lead(chord, previous, 57, 74);
                previous = voiced;
                var start = meter.At(bar, 0);
                foreach (var note in voiced)
                {
                    // Eight beats fill both bars, and the extra 0.3 s overlaps the next chord so
                    // that no gap opens between them.
                    pad.Play(start, meter.Beats(8) + 0.3, note, 0.7 + rng.Jitter(0.1));
                }

                // The intro's first two bars and the outro's last four are left to the pad.
                var arpeggioOn = section is 1 or 2 or 3 || (section == 0 && bar >= 2) || (section == 4 && b < 2);
                if (arpeggioOn)
                {
                    var tones = scale.Chord(degree, 3).Select(n => n + 12).ToList();
                    // The array is built before the list grows, since a lazy query would read the
                    // list while it was being added to. A three-note chord becomes six tones, so
                    // shape number 5 is the top one.
                    tones.AddRange(tones.Select(n => n + 12).ToArray());
                    var softness = section is 0 or 4 ? 0.55 : 1.0;
                    for (var step = 0; step < 16; step++)
                    {
                        // An occasional rest keeps the line from sounding mechanical.
                        if (step % 8 == 7 && rng.Chance(0.3))
                        {
                            continue;
                        }
                        var tone = tones[shape[step % shape.Length] % tones.Count];
                        // Steps 0 to 3 get 1.0, 0.65, 0.8 and 0.65, so the stress falls on every
                        // second beat.
                        var accent = step % 4 == 0 ? 1.0 : step % 2 == 0 ? 0.8 : 0.65;
                        var time = meter.At(bar, step * 0.5) + rng.Jitter(0.008);
                        arp.Play(time, meter.Beats(0.4), tone, softness * (accent + rng.Jitter(0.1)) * 0.85);
                    }
                }

                if (section is 2 or 3)
                {
                    var root = scale.Midi(degree) - 12;
                    bass.Play(meter.At(bar, 0), meter.Beats(3.5), root, 0.75);
                    // Beat offsets count from the first of the two bars, so 4 is the downbeat of
                    // the second.
                    bass.Play(meter.At(bar, 4), meter.Beats(2.5), root, 0.6);
                    bass.Play(meter.At(bar, 6.5), meter.Beats(1.3), rng.Chance(0.5) ? root + 7 : root, 0.5);
                }
            }
        }
        return song;
    }
}
