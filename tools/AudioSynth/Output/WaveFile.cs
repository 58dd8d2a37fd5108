using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentrile3D.Tools.AudioSynth.Output;

/// <summary>
/// Writes and reads sound files through raylib's wave functions (QOA or WAV, chosen by the file's
/// extension), the same code that will load them in the game. No audio device is needed for this.
/// </summary>
public static class WaveFile
{
    static WaveFile() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Writes 16-bit samples; <paramref name="channels"/> holds one array per channel, -1 to 1.</summary>
    public static unsafe void Export(string path, float[][] channels, int sampleRate)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        var data = (short*)NativeMemory.Alloc((nuint)(frames * count), sizeof(short));
        try
        {
            for (var i = 0; i < frames; i++)
            {
                for (var c = 0; c < count; c++)
                {
                    var x = Math.Clamp(channels[c][i], -1f, 1f);
                    data[i * count + c] = (short)Math.Round(x * 32767f);
                }
            }
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)count,
                Data = data,
            };
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (!Raylib.ExportWave(wave, path))
            {
                throw new IOException($"raylib could not write {path}");
            }
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    /// <summary>Reads a sound file back as one float array per channel, and its sample rate.</summary>
    public static unsafe (float[][] Channels, int SampleRate) Load(string path)
    {
        var wave = Raylib.LoadWave(path);
        if (wave.Data == null || wave.SampleCount == 0)
        {
            throw new IOException($"raylib could not read {path}");
        }
        try
        {
            var frames = (int)wave.SampleCount;
            var count = (int)wave.Channels;
            var samples = Raylib.LoadWaveSamples(wave);
            var channels = new float[count][];
            for (var c = 0; c < count; c++)
            {
                channels[c] = new float[frames];
                for (var i = 0; i < frames; i++)
                {
                    channels[c][i] = samples[i * count + c];
                }
            }
            Raylib.UnloadWaveSamples(samples);
            return (channels, (int)wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
