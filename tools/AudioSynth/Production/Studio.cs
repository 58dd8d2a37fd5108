using Zentrile3D.Tools.AudioSynth.Composition;
using Zentrile3D.Tools.AudioSynth.Mastering;
using Zentrile3D.Tools.AudioSynth.Synthesis;

namespace Zentrile3D.Tools.AudioSynth.Production;

/// <summary>Composes, renders and masters the game's music and sounds from one seed.</summary>
public static class Studio
{
    /// <summary>Loudness every music track is brought to, unless a track's peaks force all of them lower.</summary>
    public const double MusicLoudnessLufs = -18;

    /// <summary>Highest true peak allowed before encoding; QOA's small coding error stays well below -1 dBFS.</summary>
    public const double MusicCeilingDb = -1.5;

    /// <summary>No written file's true peak may reach this.</summary>
    public const double FileCeilingDb = -1.0;

    /// <summary>Peak level of the sound effects.</summary>
    public const double SoundPeakDb = -3;

    /// <summary>
    /// The five music tracks, mastered together. They are written in mono: the game plays them quietly
    /// under everything else, and mono halves their size (five stereo tracks would pass 19 MB as QOA).
    /// </summary>
    public static IReadOnlyList<RenderedClip> Music(ulong seed, IReadOnlyList<Pieces.IPiece>? pieces = null)
    {
        pieces ??= Catalogue.Music;
        var clips = new RenderedClip[pieces.Count];
        Parallel.For(0, pieces.Count, i =>
        {
            var rng = SeededRandom.For(seed, $"music/{i}");
            var song = pieces[i].Compose(rng);
            var mix = Renderer.Render(song, rng);
            float[][] channels = [mix.ToMono()];
            Master.RemoveDc(channels);
            clips[i] = new RenderedClip($"music/{i}", song.Title, song.Character, channels);
        });
        Master.MatchLoudness(clips.Select(c => c.Channels).ToArray(), MusicLoudnessLufs, MusicCeilingDb);
        return clips;
    }

    /// <summary>The four sound effects, in stereo, each with its peak at <see cref="SoundPeakDb"/>.</summary>
    public static IReadOnlyList<RenderedClip> Sounds(ulong seed)
    {
        return Catalogue.Sounds.Select(sound =>
        {
            var rng = SeededRandom.For(seed, $"sounds/{sound.Name}");
            var song = sound.Compose();
            var mix = Renderer.Render(song, rng);
            float[][] channels = [mix.Left, mix.Right];
            Master.RemoveDc(channels);
            // The highpass can leave a hair of signal at the very end; the fade closes it again.
            FadeTail(channels, 0.004);
            Master.NormalisePeak(channels, SoundPeakDb);
            return new RenderedClip($"sounds/{sound.Name}", song.Title, song.Character, channels);
        }).ToArray();
    }

    private static void FadeTail(float[][] channels, double seconds)
    {
        foreach (var channel in channels)
        {
            var fade = Math.Min(channel.Length, Signal.Samples(seconds));
            for (var i = 0; i < fade; i++)
            {
                channel[channel.Length - 1 - i] *= (float)i / fade;
            }
        }
    }
}
