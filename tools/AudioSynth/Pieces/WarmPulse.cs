using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Instruments;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Pieces;

/// <summary>
/// Track 3: E-flat major at 80 beats a minute with a lazy swing. A mellow electric piano plays seventh
/// and ninth chords in a syncopated pulse over a soft kick, brushed ticks and a walking bass; a plucked
/// melody answers in the middle section. The warm, lofi one.
/// </summary>
public sealed class WarmPulse : IPiece
{
    private static readonly int[][] Progressions = [[1, 4, 0, 5], [3, 2, 1, 4], [0, 5, 1, 4], [5, 3, 1, 4]];

    // Chord hits within a bar, in beats.
    private static readonly double[][] Comping = [[0, 1.5, 2.5], [0, 2, 3.5], [0, 1.5, 3], [0.5, 2, 2.5]];

    public Song Compose(SeededRandom rng)
    {
        var scale = new Scale("E-flat major", 51, Scale.Ionian);
        var meter = new Meter(80, 4, 0.6);
        // Bars: intro, groove, groove with melody, groove, outro.
        int[] sections = [4, 8, 8, 8, 8];
        var bars = sections.Sum();
        var song = new Song("Warm pulse", "E-flat major, 80 bpm swung: tine electric piano in 7th and 9th chords, soft kick, brushes, walking bass, plucked melody",
            meter.BarSeconds * bars + 6, new Space(0.7, 0.6, 0.02, 0.6, meter.Beats(0.75), 0.3, 2200, 0.2), 2, 7);

        var keys = song.Add(new Part("electric piano", new ElectricPiano(0.9), 0.11, -0.15, 0.35, 0.1));
        var bass = song.Add(new Part("bass", new SoftBass(380), 0.3, 0, 0.05, 0));
        var kick = song.Add(new Part("kick", new SoftKick(), 0.26, 0, 0.05, 0));
        var brush = song.Add(new Part("brushes", new BrushHat(0.035), 0.05, 0.35, 0.2, 0));
        var melody = song.Add(new Part("melody", new SinePluck(0.7, 0.5), 0.14, 0.25, 0.45, 0.45));

        var verse = rng.Pick(Progressions);
        var middle = rng.Pick(Progressions.Where(p => p != verse).ToArray());
        int[]? previous = null;
        var melodyDegree = scale.DegreeNear(75);
        var bar = 0;
        for (var section = 0; section < sections.Length; section++)
        {
            var progression = section == 2 ? middle : verse;
            var comp = rng.Pick(Comping);
            for (var b = 0; b < sections[section]; b++, bar++)
            {
                var last = section == sections.Length - 1 && b == sections[section] - 1;
                // The drums leave halfway through the outro, so the piece ends on the keys alone.
                var drums = section is 1 or 2 or 3 || section == 4 && b < 4;
                var degree = last ? 0 : progression[b % progression.Length];
                var chord = scale.Chord(degree, rng.Chance(0.6) ? 5 : 4);
                var voiced = Voicing.Lead(chord.Skip(1).ToArray(), previous, 55, 75);
                previous = voiced;
                var root = scale.Midi(degree) - 12;
                if (root > 45)
                {
                    root -= 12;
                }

                if (last)
                {
                    foreach (var note in voiced)
                    {
                        keys.Play(meter.At(bar, 0) + rng.Range(0, 0.04), meter.Beats(5), note, 0.55);
                    }
                    bass.Play(meter.At(bar, 0), meter.Beats(4), root, 0.7);
                    continue;
                }
                foreach (var hit in comp)
                {
                    var length = hit == comp[^1] ? 4 - hit : 0.9;
                    foreach (var note in voiced)
                    {
                        // A player's hand rolls a chord a little; strong on the beat, lighter off it.
                        var strength = (hit % 1 == 0 ? 0.6 : 0.5) + rng.Jitter(0.06);
                        keys.Play(meter.Time(bar * 4 + hit) + rng.Range(0, 0.018), meter.Beats(length), note, strength);
                    }
                }

                if (section > 0)
                {
                    bass.Play(meter.At(bar, 0), meter.Beats(1.4), root, 0.75);
                    bass.Play(meter.At(bar, 1.5), meter.Beats(0.9), root + 7, 0.55);
                    var next = progression[(b + 1) % progression.Length];
                    var approach = scale.Midi(next) - 12 - (rng.Chance(0.5) ? 1 : -2);
                    bass.Play(meter.At(bar, 2.5), meter.Beats(1), root + 12, 0.4);
                    bass.Play(meter.At(bar, 3.5), meter.Beats(0.45), approach > 45 ? approach - 12 : approach, 0.5);
                }

                if (drums)
                {
                    kick.Play(meter.At(bar, 0), 0.1, 36, 0.8);
                    kick.Play(meter.At(bar, 2.5), 0.1, 36, 0.55);
                    if (rng.Chance(0.3))
                    {
                        kick.Play(meter.At(bar, 3.5), 0.1, 36, 0.4);
                    }
                    for (var eighth = 0; eighth < 8; eighth++)
                    {
                        var strength = eighth % 2 == 1 ? 0.75 : 0.45;
                        brush.Play(meter.Time(bar * 4 + eighth * 0.5) + rng.Jitter(0.006), 0.05, 80, strength + rng.Jitter(0.1));
                    }
                }

                if (section == 2)
                {
                    // Short answering phrases in the pentatonic of the key: two bars on, two bars mostly resting.
                    var phrase = b % 4;
                    var notes = phrase < 2 ? 3 + rng.Below(3) : rng.Below(2);
                    var beat = rng.Pick(new[] { 0.5, 1.0 });
                    for (var n = 0; n < notes && beat < 4; n++)
                    {
                        melodyDegree = Math.Clamp(melodyDegree + rng.Pick(new[] { -2, -1, 1, 1, 2 }), scale.DegreeNear(70), scale.DegreeNear(84));
                        var pitch = scale.Midi(melodyDegree);
                        if (!IsPentatonic(pitch, scale))
                        {
                            pitch = scale.Midi(melodyDegree + 1);
                        }
                        var duration = rng.Pick(new[] { 0.5, 0.5, 1.0, 1.5 });
                        melody.Play(meter.Time(bar * 4 + beat) + rng.Jitter(0.008), meter.Beats(duration * 0.9), pitch, 0.65 + rng.Jitter(0.1));
                        beat += duration;
                    }
                }
            }
        }
        return song;
    }

    // The major pentatonic leaves out the fourth and seventh, the notes that clash with most chords.
    private static bool IsPentatonic(int midi, Scale scale)
    {
        var step = ((midi - scale.Root) % 12 + 12) % 12;
        return Scale.MajorPentatonic.Contains(step);
    }
}
