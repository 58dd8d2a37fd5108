/*
 * Mixes a song in stages. Each note is rendered to its own mono buffer, then added to the stereo
 * mix and to two mono send buses, one for the echo and one for the reverb. The echo runs first
 * because part of its output joins the reverb bus, and the reverb then processes that bus as a
 * whole. Every buffer has the song's length, so whatever rings past the end is cut, and the edge
 * fades come last to cover the effects too.
 */
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Composition;

/// <summary>Plays a song's notes through their instruments and room into a stereo buffer.</summary>
public static class Renderer
{
    // Every note's own buffer ends with this short fade, so a tail cut at its end never clicks.
    private const double NoteEndFade = 0.02;

    public static StereoBuffer Render(Song song, SeededRandom rng)
    {
        var length = Signal.Samples(song.Seconds);
        var mix = new StereoBuffer(length);
        var reverbSend = new float[length];
        var delaySend = new float[length];
        foreach (var part in song.Parts)
        {
            // One random source passes through all the notes in turn, so changing the order of
            // parts or notes changes the numbers an instrument draws. Notes with equal starts keep
            // their list order, as OrderBy is stable.
            foreach (var note in part.Notes.OrderBy(n => n.Start))
            {
                var at = Signal.Samples(note.Start);
                if (at >= length)
                {
                    continue;
                }
                // Room for the held time plus the instrument's ringing after release.
                var samples = new float[Signal.Samples(note.Gate + part.Instrument.Tail)];
                part.Instrument.Render(samples, Signal.MidiToHz(note.Midi), note.Gate, note.Velocity, rng);
                FadeEnd(samples);
                mix.AddPanned(samples, at, part.Gain, part.Pan);
                // Sends are taken after the part's gain but before panning: gain 0.5 with a send
                // of 0.4 feeds the bus at 0.2.
                AddScaled(reverbSend, samples, at, part.Gain * part.ReverbSend);
                AddScaled(delaySend, samples, at, part.Gain * part.DelaySend);
            }
        }
        var space = song.Space;
        if (space.DelayReturn > 0)
        {
            var echoes = new StereoBuffer(length);
            new PingPongDelay(space.DelaySeconds, space.DelayFeedback, space.DelayTone).Process(delaySend, echoes.Left, echoes.Right);
            for (var i = 0; i < length; i++)
            {
                mix.Left[i] += (float)(echoes.Left[i] * space.DelayReturn);
                mix.Right[i] += (float)(echoes.Right[i] * space.DelayReturn);
                // Echoes sit in the same room as the notes they repeat.
                reverbSend[i] += 0.5f * (echoes.Left[i] + echoes.Right[i]) * (float)(space.DelayReturn * 0.5);
            }
        }
        if (space.ReverbReturn > 0)
        {
            var room = new StereoBuffer(length);
            new Reverb(space.ReverbSize, space.ReverbDamping, space.ReverbPreDelay).Process(reverbSend, room.Left, room.Right);
            for (var i = 0; i < length; i++)
            {
                mix.Left[i] += (float)(room.Left[i] * space.ReverbReturn);
                mix.Right[i] += (float)(room.Right[i] * space.ReverbReturn);
            }
        }
        mix.FadeEdges(song.FadeIn, song.FadeOut);
        return mix;
    }

    private static void FadeEnd(float[] samples)
    {
        // A note shorter than the fade is faded over its whole length. The last sample is
        // multiplied by 0 and the factor rises towards 1 going backwards.
        var fade = Math.Min(samples.Length, Signal.Samples(NoteEndFade));
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fade;
        }
    }

    private static void AddScaled(float[] bus, float[] samples, int at, double gain)
    {
        if (gain <= 0)
        {
            return;
        }
        var g = (float)gain;
        var end = Math.Min(bus.Length, at + samples.Length);
        // Only the overlap of note and bus is added, so a note running past the song's end loses
        // its tail and doesn't overrun the array.
        for (var i = Math.Max(0, at); i < end; i++)
        {
            bus[i] += samples[i - at] * g;
        }
    }
}
