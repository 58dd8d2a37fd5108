using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Instruments;

namespace Zentrile3D.Tools.AudioSynth.Pieces;

/// <summary>
/// The four interface sounds, all from the music's family of timbres (FM bells, sine plucks, air tones)
/// and in A major, so a sound over any track stays gentle.
/// </summary>
public static class SoundEffects
{
    /// <summary>A puzzle begins: a soft shimmer of bells rising through a pentatonic, over a breath that swells.</summary>
    public static Song Start()
    {
        var song = new Song("start", "a soft shimmer of six FM bells rising through A major pentatonic over a swelling breath", 0.8, new Space(0.55, 0.4, 0.01, 0.9, 0.11, 0.25, 5000, 0.25), 0.004, 0.25);
        var bells = song.Add(new Part("bells", new FmBell(2.0, 0.9, 0.35, 0.06), 0.3, 0.2, 0.5, 0.5));
        var breath = song.Add(new Part("breath", new AirTone(0.35, 0.15, 0.7), 0.25, -0.2, 0.5, 0));
        int[] rising = [69, 71, 73, 76, 78, 81];
        for (var n = 0; n < rising.Length; n++)
        {
            bells.Play(0.01 + n * 0.065, 0.12, rising[n] + 12, 0.45 + 0.09 * n);
        }
        breath.Play(0.0, 0.4, 81, 0.6);
        breath.Play(0.0, 0.4, 88, 0.4);
        return song;
    }

    /// <summary>A puzzle is solved: a suspended chime that resolves onto a warm major chord with a low pluck.</summary>
    public static Song End()
    {
        var song = new Song("end", "a suspended bell chord that resolves onto A major, with a low warm pluck under it", 1.5, new Space(0.7, 0.45, 0.015, 0.9, 0.16, 0.25, 4000, 0.2), 0.004, 0.6);
        var chime = song.Add(new Part("chime", new FmBell(3.5, 1.0, 1.1, 0.08), 0.22, 0.15, 0.5, 0.3));
        var warm = song.Add(new Part("warm", new SinePluck(0.9, 0.4), 0.3, -0.15, 0.4, 0));
        // A sus4 leaning to the major third.
        int[] suspended = [69, 74, 76];
        int[] resolved = [69, 73, 76, 81];
        for (var n = 0; n < suspended.Length; n++)
        {
            chime.Play(0.01 + n * 0.03, 0.3, suspended[n] + 12, 0.6);
        }
        for (var n = 0; n < resolved.Length; n++)
        {
            chime.Play(0.36 + n * 0.045, 0.8, resolved[n] + 12, 0.75);
        }
        warm.Play(0.36, 0.9, 45, 0.8);
        warm.Play(0.38, 0.9, 57, 0.5);
        return song;
    }

    /// <summary>A button: one short, round sine blip with a faint high edge, almost dry.</summary>
    public static Song Button()
    {
        var song = new Song("button", "one short round sine blip (A5) with a faint high edge, almost dry", 0.12, new Space(0.3, 0.5, 0.0, 0.3, 0.05, 0, 5000, 0), 0.002, 0.03);
        var blip = song.Add(new Part("blip", new SinePluck(0.022, 0.5), 0.6, 0, 0.3, 0));
        var edge = song.Add(new Part("edge", new SinePluck(0.008, 0.0), 0.12, 0, 0, 0));
        blip.Play(0.002, 0.03, 81, 0.9);
        edge.Play(0.002, 0.01, 100, 0.8);
        return song;
    }

    /// <summary>A star lands: a bright, short bell tick with a lower partner a fifth below.</summary>
    public static Song Stars()
    {
        var song = new Song("stars", "a bright, short FM bell tick (A6) with a softer bell a fifth below", 0.4, new Space(0.45, 0.3, 0.008, 0.7, 0.09, 0.2, 6000, 0.2), 0.002, 0.15);
        var tick = song.Add(new Part("tick", new FmBell(3.5, 1.0, 0.18, 0.03), 0.35, 0.1, 0.4, 0.3));
        var partner = song.Add(new Part("partner", new FmBell(2.0, 0.6, 0.22, 0.05), 0.2, -0.1, 0.4, 0));
        tick.Play(0.003, 0.08, 93, 0.85);
        partner.Play(0.003, 0.08, 86, 0.7);
        return song;
    }
}
