using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>
/// Plays clips on the sound device: short clips as sounds, long ones (music) streamed. The streams are topped up on a
/// thread of their own every few milliseconds rather than once a frame, so a frame that takes longer than the streams'
/// buffer (a scene being built on a slow or busy machine) leaves no gap in the music; every call into the sound
/// library is made under one lock, the feeding thread's too.
/// </summary>
sealed class RaylibAudioBackend : AudioBackend
{
    const float StreamAbove = 8f;
    static readonly TimeSpan feedEvery = TimeSpan.FromMilliseconds(20);
    readonly Dictionary<AudioSource, AudioClip> playing = [];
    readonly Lock gate = new();
    readonly Thread feeder;
    volatile bool stopping;

    public RaylibAudioBackend()
    {
        feeder = new Thread(Feed) { IsBackground = true, Name = "Music feed" };
        feeder.Start();
    }

    public override bool IsRealDevice => true;

    void Feed()
    {
        while (!stopping)
        {
            lock (gate)
            {
                foreach (var clip in playing.Values)
                    if (clip.Handle is Loaded { IsStream: true } loaded)
                        Raylib.UpdateMusicStream(loaded.Music);
            }
            Thread.Sleep(feedEvery);
        }
    }

    sealed class Loaded
    {
        /// <summary>
        /// Fields, not properties: Music is a struct, and its Looping is set in place.
        /// </summary>
        public Sound Sound;
        public Music Music;
        public bool IsStream;
    }

    static Loaded? Load(AudioClip clip)
    {
        if (clip.Handle is Loaded loaded)
            return loaded;
        var result = new Loaded { IsStream = clip.Length > StreamAbove };
        if (result.IsStream)
        {
            result.Music = Raylib.LoadMusicStream(clip.Path);
            result.Music.Looping = false;
        }
        else
        {
            result.Sound = Raylib.LoadSound(clip.Path);
        }
        clip.Handle = result;
        return result;
    }

    public override void Play(AudioSource source, AudioClip clip)
    {
        lock (gate)
        {
            var loaded = Load(clip);
            if (loaded is null)
                return;
            playing[source] = clip;
            if (loaded.IsStream)
            {
                loaded.Music.Looping = source.Loop;
                Raylib.SetMusicVolume(loaded.Music, source.Volume);
                Raylib.PlayMusicStream(loaded.Music);
            }
            else
            {
                Raylib.SetSoundVolume(loaded.Sound, source.Volume);
                Raylib.PlaySound(loaded.Sound);
            }
        }
    }

    public override void Stop(AudioSource source)
    {
        lock (gate)
        {
            if (!playing.Remove(source, out var clip) || clip.Handle is not Loaded loaded)
                return;
            if (loaded.IsStream)
                Raylib.StopMusicStream(loaded.Music);
            else
                Raylib.StopSound(loaded.Sound);
        }
    }

    public override void SetVolume(AudioSource source, float volume)
    {
        lock (gate)
        {
            if (!playing.TryGetValue(source, out var clip) || clip.Handle is not Loaded loaded)
                return;
            if (loaded.IsStream)
                Raylib.SetMusicVolume(loaded.Music, volume);
            else
                Raylib.SetSoundVolume(loaded.Sound, volume);
        }
    }

    public override void Release(AudioClip clip)
    {
        lock (gate)
        {
            if (clip.Handle is not Loaded loaded)
                return;
            foreach (var (source, c) in playing.ToArray())
                if (c == clip)
                    playing.Remove(source);
            if (loaded.IsStream)
                Raylib.UnloadMusicStream(loaded.Music);
            else
                Raylib.UnloadSound(loaded.Sound);
            clip.Handle = null;
        }
    }

    public override void Shutdown()
    {
        stopping = true;
        feeder.Join();
        lock (gate)
            Raylib.CloseAudioDevice();
    }
}
