using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.App;

/// <summary>
/// The music rotation of five tracks on one source and the four sound effects, each on a short-lived source of its
/// own. It keeps its own per-frame list, which scene changes leave alone, so the rotation and the clean-up of
/// finished sounds go on across scenes.
/// </summary>
public sealed class SoundPlayer : Component
{
    public const int StartId = 0;
    public const int EndId = 1;
    public const int ButtonId = 2;
    public const int StarsId = 3;
    public const float MusicVolume = 0.6f;

    public static readonly string[] Sounds = ["start", "end", "button", "stars"];

    static readonly Callback setMusic = new(SetMusic);

    protected override void Start()
    {
        Run.Sound.SoundsParent = Transform;
        Run.Sound.MusicSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    public static void Init()
    {
        Run.Sound.TrackId = Rng.Range(0, 5);
        ApplyMusicVolume();
        for (var i = 0; i < Sounds.Length; i++)
            Run.Sound.SoundsClips[i] = Resources.LoadAudio("sounds/" + Sounds[i]);
        for (var j = 0; j < Run.Sound.MusicClips.Length; j++)
            Run.Sound.MusicClips[j] = Resources.LoadAudio("music/" + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetMusicPlaying(Run.Progress.MusicOn);
        AddUpdate(setMusic);
    }

    /// <summary>The music's level: its own share of the mix, scaled by the settings panel's music volume (heard at once).</summary>
    public static void ApplyMusicVolume()
    {
        if (Run.Sound.MusicSource is not null)
            Run.Sound.MusicSource.Volume = MusicVolume * Run.Progress.MusicVolume;
    }

    /// <summary>One effect's level: its own share of the mix, scaled by the settings panel's sound volume.</summary>
    public static float EffectVolume(int sound) =>
        (sound == StarsId ? 0.3f : sound == ButtonId ? 0.6f : 1f) * Run.Progress.SoundVolume;

    public static void AddUpdate(Callback method) => Run.Sound.UpdateCallbacks.Add(method);

    public static void RemoveUpdate(Callback method) => Run.Sound.UpdateCallbacks.Remove(method);

    /// <summary>The sound player's own pass: its list outlives scene changes, which empty the hub's.</summary>
    protected override void Update() => Run.Sound.UpdateCallbacks.RunPass();

    static void SetMusic()
    {
        if (Run.Progress.MusicOn && Run.Sound.MusicSource is not null && !Run.Sound.MusicSource.IsPlaying)
        {
            ChangeMusic();
            Run.Sound.MusicSource.Play();
        }
    }

    public static void ChangeMusic()
    {
        Run.Sound.TrackId++;
        if (Run.Sound.TrackId > 4)
            Run.Sound.TrackId = 0;
        if (Run.Sound.MusicSource is null)
            return;
        Run.Sound.MusicSource.Clip?.UnloadAudioData();
        Run.Sound.MusicSource.Clip = Run.Sound.MusicClips[Run.Sound.TrackId];
    }

    public static void SetMusicPlaying(bool on)
    {
        if (on)
        {
            Run.ShowMusicOff(false);
            Run.Sound.MusicSource?.Play();
        }
        else
        {
            Run.ShowMusicOff(true);
            Run.Sound.MusicSource?.Stop();
            ChangeMusic();
        }
    }

    public static void PlaySound(int sound)
    {
        if (Run.Sound.SoundsParent is null || sound < 0 || sound >= Run.Sound.SoundsClips.Length)
            return;
        var go = new GameObject("s");
        go.Transform.SetParent(Run.Sound.SoundsParent, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Run.Sound.SoundsClips[sound];
        source.Volume = EffectVolume(sound);
        source.Play();
        AddUpdate(new Callback(new SoundCheck(go, source).Check));
    }

    public static void PlayButton() => PlaySound(ButtonId);

    /// <summary>Destroys one sound's object once its sound has ended.</summary>
    sealed class SoundCheck(GameObject go, AudioSource source)
    {
        public void Check()
        {
            if (source.IsPlaying)
                return;
            RemoveUpdate(new Callback(Check));
            World.Destroy(go);
        }
    }
}
