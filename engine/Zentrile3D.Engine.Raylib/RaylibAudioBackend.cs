using Raylib_cs;

namespace Zentrile3D.Engine.Window;

/// <summary>Plays clips on the sound device: short clips as sounds, long ones (music) streamed.</summary>
sealed class RaylibAudioBackend : AudioBackend
{
    const float StreamAbove = 8f;
    readonly Dictionary<AudioSource, AudioClip> playing = [];

    public override bool IsRealDevice => true;

    sealed class Loaded
    {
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

    public override void Stop(AudioSource source)
    {
        if (!playing.Remove(source, out var clip) || clip.Handle is not Loaded loaded)
            return;
        if (loaded.IsStream)
            Raylib.StopMusicStream(loaded.Music);
        else
            Raylib.StopSound(loaded.Sound);
    }

    public override void SetVolume(AudioSource source, float volume)
    {
        if (!playing.TryGetValue(source, out var clip) || clip.Handle is not Loaded loaded)
            return;
        if (loaded.IsStream)
            Raylib.SetMusicVolume(loaded.Music, volume);
        else
            Raylib.SetSoundVolume(loaded.Sound, volume);
    }

    public override void Release(AudioClip clip)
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

    public override void Update()
    {
        foreach (var clip in playing.Values)
            if (clip.Handle is Loaded { IsStream: true } loaded)
                Raylib.UpdateMusicStream(loaded.Music);
    }

    public override void Shutdown() => Raylib.CloseAudioDevice();
}
