using System.Buffers.Binary;

namespace Zentrile3D.Engine;

/// <summary>Plays clips for audio sources. The silent backend keeps time from the clips' lengths, so "is playing" holds without a sound device.</summary>
public abstract class AudioBackend
{
    /// <summary>The current game's sound: silent until its host gives it a device.</summary>
    public static AudioBackend Current { get => World.Current.Settings.Audio; set => World.Current.Settings.Audio = value; }

    public abstract void Play(AudioSource source, AudioClip clip);
    public abstract void Stop(AudioSource source);
    public abstract void SetVolume(AudioSource source, float volume);
    public abstract void Release(AudioClip clip);
    /// <summary>Keeps streams fed; called once per frame.</summary>
    public virtual void Update() { }
    public virtual bool IsPlaying(AudioSource source) => source.PlayStartedAt is { } start && source.Clip is { } clip && (source.Loop || FrameClock.Time - start < clip.Length);
    public virtual bool IsRealDevice => false;
    public virtual void Shutdown() { }
}

public sealed class SilentAudioBackend : AudioBackend
{
    public override void Play(AudioSource source, AudioClip clip) { }
    public override void Stop(AudioSource source) { }
    public override void SetVolume(AudioSource source, float volume) { }
    public override void Release(AudioClip clip) { }
}

/// <summary>A sound emitter on a scene object: one clip at a time.</summary>
public sealed class AudioSource : Component
{
    float volumeLevel = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    internal float? PlayStartedAt { get; private set; }

    public float Volume
    {
        get => volumeLevel;
        set
        {
            // Clamped before it is stored, so the backend and the getter both see a value from 0
            // to 1.
            volumeLevel = Math.Clamp(value, 0f, 1f);
            AudioBackend.Current.SetVolume(this, volumeLevel);
        }
    }

    public bool IsPlaying => AudioBackend.Current.IsPlaying(this);

    /// <summary>Seconds into the clip (by the frame clock).</summary>
    public float Time => PlayStartedAt is { } start ? FrameClock.Time - start : 0f;

    public void Play()
    {
        if (Clip is null)
            return;
        if (Clip.IsReleased)
            Clip.IsReleased = false;
        PlayStartedAt = FrameClock.Time;
        AudioBackend.Current.Play(this, Clip);
    }

    public void Stop()
    {
        PlayStartedAt = null;
        AudioBackend.Current.Stop(this);
    }

    protected override void OnDestroy() => Stop();
}

/// <summary>Reads a clip's length from its file header (QOA or WAV); other formats are assumed short.</summary>
public static class AudioFileInfo
{
    public static float LengthSeconds(string file)
    {
        Span<byte> head = stackalloc byte[64];
        using var stream = File.OpenRead(file);
        var n = stream.Read(head);
        if (n >= 16 && head[..4].SequenceEqual("qoaf"u8))
        {
            var samples = BinaryPrimitives.ReadUInt32BigEndian(head[4..]);
            // The first frame header: channels (1 byte), sample rate (3 bytes).
            var rate = (head[9] << 16) | (head[10] << 8) | head[11];
            return rate > 0 ? samples / (float)rate : 0f;
        }
        if (n >= 44 && head[..4].SequenceEqual("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8))
            return WavLength(stream);
        return 1f;
    }

    static float WavLength(FileStream stream)
    {
        // The header read went past the first chunk; byte 12 is where chunks begin, after "RIFF",
        // the size and "WAVE".
        stream.Position = 12;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        int channels = 0, rate = 0, bits = 0;
        while (stream.Read(chunk) == 8)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                stream.ReadExactly(fmt);
                channels = BinaryPrimitives.ReadInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(fmt[14..]);
                // Skips what the format chunk holds beyond the 16 bytes read: a size of 18 moves
                // on by 2.
                stream.Position += size - 16;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Stereo at 44100 Hz and 16 bits is 176400 bytes a second, so 352800 data bytes
                // last 2 s. With no format chunk before the data this is 0, and so is the length.
                var bytesPerSecond = channels * rate * bits / 8;
                return bytesPerSecond > 0 ? size / (float)bytesPerSecond : 0f;
            }
            else
            {
                stream.Position += size;
            }
        }
        return 0f;
    }
}
