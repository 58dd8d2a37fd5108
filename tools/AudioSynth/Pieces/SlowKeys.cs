/*
 * Composes a whole piano piece bar by bar, with a chord for each bar taken from the verse or
 * bridge progression. The material is drawn once at the start: two progressions, a four-bar rhythm
 * motif and a contour of melodic steps. For each bar the left hand is written first, then the
 * strings and the melody where the section calls for them. The left hand's last voicing and the
 * melody's last degree carry on across bars and sections, which keeps both lines connected. The
 * order of random draws is part of the result, so an added or moved draw changes the notes after
 * it.
 */
using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Instruments;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Pieces;

/// <summary>
/// Track 1: F major in a slow three-four at 66 beats a minute. A soft piano: the left hand rocks between
/// a low root and the chord, the right hand sings four-bar phrases built from one motif that returns
/// with changes. A faint string pad rises under the middle section.
/// </summary>
public sealed class SlowKeys : IPiece
{
    /// <summary>
    /// Scale degrees counted from 0, one chord per bar, so an eight-bar section plays its row
    /// twice.
    /// </summary>
    private static readonly int[][] Verses = [[0, 2, 5, 3], [0, 4, 5, 3], [0, 5, 3, 4], [0, 3, 5, 4]];
    private static readonly int[][] Bridges = [[3, 4, 2, 5], [5, 3, 1, 4], [3, 0, 1, 4]];

    // Rhythms of one three-beat bar: note lengths in beats.
    private static readonly double[][] BarRhythms = [[1, 1, 1], [2, 1], [1.5, 0.5, 1], [1, 2], [1, 0.5, 0.5, 1]];

    public Song Compose(SeededRandom rng)
    {
        var scale = new Scale("F major", 53, Scale.Ionian);
        var meter = new Meter(66, 3);
        // Bars: intro, verse, verse varied, bridge, verse, outro.
        int[] sections = [4, 8, 8, 8, 8, 4];
        var bars = sections.Sum();
        var song = new Song("Slow keys", "F major, 3/4 at 66 bpm: soft piano, rocking left hand, a returning four-bar melody, faint strings in the bridge",
            meter.BarSeconds * bars + 6, new Space(0.8, 0.55, 0.025, 0.8, meter.Beats(1), 0.25, 2500, 0.18), 2, 7);

        var left = song.Add(new Part("left hand", new PianoTone(2.2), 0.2, -0.2, 0.35, 0));
        var right = song.Add(new Part("right hand", new PianoTone(2.6), 0.24, 0.15, 0.4, 0.3));
        var strings = song.Add(new Part("strings", new WarmPad(900, 6, 2.5, 2.0), 0.07, 0, 0.7, 0));

        var verse = rng.Pick(Verses);
        var bridge = rng.Pick(Bridges);
        var motif = Enumerable.Range(0, 4).Select(_ => rng.Pick(BarRhythms)).ToArray();
        // The fourth rhythm was still drawn above, so the random sequence has moved on by four
        // picks, not three.
        motif[3] = [3]; // a phrase ends on a held note
        // Twelve steps in scale degrees, three slots for each bar of the four-bar phrase.
        var contour = Enumerable.Range(0, 12).Select(_ => rng.Pick(new[] { -2, -1, -1, 1, 1, 2, 0 })).ToArray();

        int[]? previous = null;
        var melodyDegree = scale.DegreeNear(72);
        var bar = 0;
        for (var section = 0; section < sections.Length; section++)
        {
            var progression = section == 3 ? bridge : verse;
            var singing = section is 1 or 2 or 3 or 4;
            for (var b = 0; b < sections[section]; b++, bar++)
            {
                var degree = progression[b % progression.Length];
                var last = section == sections.Length - 1 && b == sections[section] - 1;
                if (last)
                {
                    degree = 0;
                }
                var start = meter.At(bar, 0);

                // Left hand: low root on one, the chord's upper tones on two and three (or a broken chord).
                var root = scale.Midi(degree) - 12;
                // The chord's root is dropped because the left hand plays it separately, lower
                // down. Passing the previous voicing lets each chord be placed in relation to the
                // one before.
                var upper = Voicing.Lead(scale.Chord(degree, 4).Skip(1).ToArray(), previous, 55, 70);
                previous = upper;
                // A length of 2.8 beats ends just short of the three-beat bar, while the final
                // root rings for six, well past its own bar.
                left.Play(start + rng.Jitter(0.01), meter.Beats(last ? 6 : 2.8), root, 0.62 + rng.Jitter(0.06));
                if (last)
                {
                    foreach (var note in upper)
                    {
                        left.Play(start + meter.Beats(0.05), meter.Beats(6), note, 0.45);
                    }
                }
                else if (section is 2 or 4)
                {
                    // Five eighths fill the bar after the root, at beats 0.5 to 2.5. With three
                    // upper tones they run 0, 1, 2, 0, 1, and each rings into the next.
                    for (var eighth = 1; eighth < 6; eighth++)
                    {
                        var note = upper[(eighth - 1) % upper.Length];
                        left.Play(meter.At(bar, eighth * 0.5) + rng.Jitter(0.01), meter.Beats(1.2), note, 0.38 + rng.Jitter(0.06));
                    }
                }
                else
                {
                    foreach (var beat in new[] { 1, 2 })
                    {
                        foreach (var note in upper.Take(2))
                        {
                            left.Play(meter.At(bar, beat) + rng.Jitter(0.012), meter.Beats(0.9), note, 0.36 + rng.Jitter(0.05));
                        }
                    }
                }

                // Strings take the chord of every second bridge bar and hold it for two bars. With
                // null as the previous voicing, each chord is placed without regard to the last.
                if (section == 3 && b % 2 == 0)
                {
                    foreach (var note in Voicing.Lead(scale.Chord(degree, 3), null, 60, 76))
                    {
                        strings.Play(start, meter.Beats(6) + 0.2, note, 0.7);
                    }
                }

                if (singing)
                {
                    // Each phrase replays the motif's rhythm; its pitches walk from the chord tone nearest the last note.
                    var phraseBar = b % 4;
                    var rhythm = motif[phraseBar];
                    // The whole second verse varies, but the last verse only from its fifth bar,
                    // so the motif first returns plain.
                    var varied = section == 2 || (section == 4 && b >= 4);
                    // The phrase's fourth bar keeps its held note. The random source is asked only
                    // when the first two tests pass.
                    if (varied && phraseBar < 3 && rng.Chance(0.5))
                    {
                        rhythm = rng.Pick(BarRhythms);
                    }
                    var chordTones = scale.Chord(degree, 3);
                    var beat = 0.0;
                    for (var n = 0; n < rhythm.Length; n++)
                    {
                        if (n == 0)
                        {
                            // Starting each bar on a chord tone ties the tune to the harmony,
                            // however far the steps have wandered.
                            melodyDegree = NearestChordTone(scale, melodyDegree, chordTones);
                        }
                        else
                        {
                            // A bar of four notes reaches one slot beyond its own three: in phrase
                            // bar 1, note 3 reads slot 6. The slot for n = 0 is not read by its
                            // own bar, as that note is snapped to the chord.
                            var step = contour[(phraseBar * 3 + n) % contour.Length];
                            melodyDegree += varied && rng.Chance(0.3) ? -step : step;
                        }
                        // The limited degree is stored back, so the walk carries on from the edge
                        // of the range and not from beyond it.
                        melodyDegree = Math.Clamp(melodyDegree, scale.DegreeNear(67), scale.DegreeNear(84));
                        var strength = n == 0 ? 0.62 : 0.5;
                        // Sounding 95 percent of the written length leaves a small gap between
                        // notes, while beat advances by the full length.
                        right.Play(meter.At(bar, beat) + rng.Jitter(0.012), meter.Beats(rhythm[n] * 0.95),
                            scale.Midi(melodyDegree), strength + rng.Jitter(0.08));
                        beat += rhythm[n];
                    }
                }
            }
        }
        return song;
    }

    /// <summary>
    /// Searches outwards one scale step at a time and compares notes without their octave. From
    /// degree 10 (B flat, 70) over an F major chord, distance 0 fails; at distance 1 the lower
    /// candidate 9 (A, 69) is tried first and wins, though degree 11 (C, 72) is just as near.
    /// </summary>
    private static int NearestChordTone(Scale scale, int fromDegree, int[] chordTones)
    {
        var pitchClasses = chordTones.Select(n => n % 12).ToHashSet();
        for (var distance = 0; distance < 7; distance++)
        {
            foreach (var candidate in new[] { fromDegree - distance, fromDegree + distance })
            {
                if (pitchClasses.Contains(scale.Midi(candidate) % 12))
                {
                    return candidate;
                }
            }
        }
        // Reached when no chord tone lies within six degrees either way; the melody then stays
        // where it was.
        return fromDegree;
    }
}
