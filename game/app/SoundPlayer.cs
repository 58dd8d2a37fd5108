using Zentrile3D.Engine;
using Zentrile3D.Ui;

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
        GameRun.Sound.SoundsParent = transform;
        GameRun.Sound.MusicSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    public static void Init()
    {
        GameRun.Sound.TrackId = Rng.Range(0, 5);
        ApplyMusicVolume();
        for (var i = 0; i < Sounds.Length; i++)
            GameRun.Sound.SoundsClips[i] = Resources.LoadAudio("sounds/" + Sounds[i]);
        for (var j = 0; j < GameRun.Sound.MusicClips.Length; j++)
            GameRun.Sound.MusicClips[j] = Resources.LoadAudio("music/" + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetMusicPlaying(GameRun.Progress.IsMusicOn);
        AddUpdate(setMusic);
    }

    /// <summary>The music's level: its own share of the mix, scaled by the settings panel's music volume (heard at once).</summary>
    public static void ApplyMusicVolume()
    {
        if (GameRun.Sound.MusicSource is not null)
            GameRun.Sound.MusicSource.volume = MusicVolume * GameRun.Progress.MusicVolume;
    }

    /// <summary>One effect's level: its own share of the mix, scaled by the settings panel's sound volume.</summary>
    public static float EffectVolume(int sound) =>
        (sound == StarsId ? 0.3f : sound == ButtonId ? 0.6f : 1f) * GameRun.Progress.SoundVolume;

    public static void AddUpdate(Callback method) => GameRun.Sound.UpdateCallbacks.Add(method);

    public static void RemoveUpdate(Callback method) => GameRun.Sound.UpdateCallbacks.Remove(method);

    /// <summary>The sound player's own pass: its list outlives scene changes, which empty the hub's.</summary>
    protected override void Update() => GameRun.Sound.UpdateCallbacks.RunPass();

    static void SetMusic()
    {
        if (GameRun.Progress.IsMusicOn == 1 && GameRun.Sound.MusicSource is not null && !GameRun.Sound.MusicSource.isPlaying)
        {
            ChangeMusic();
            GameRun.Sound.MusicSource.Play();
        }
    }

    public static void ChangeMusic()
    {
        GameRun.Sound.TrackId++;
        if (GameRun.Sound.TrackId > 4)
            GameRun.Sound.TrackId = 0;
        if (GameRun.Sound.MusicSource is null)
            return;
        GameRun.Sound.MusicSource.clip?.UnloadAudioData();
        GameRun.Sound.MusicSource.clip = GameRun.Sound.MusicClips[GameRun.Sound.TrackId];
    }

    public static void SetMusicPlaying(int isMusicEnabling)
    {
        if (isMusicEnabling == 1)
        {
            GameRun.MusicButton.Disable?.SetActive(false);
            GameRun.Sound.MusicSource?.Play();
        }
        else
        {
            GameRun.MusicButton.Disable?.SetActive(true);
            GameRun.Sound.MusicSource?.Stop();
            ChangeMusic();
        }
    }

    public static void PlaySound(int sound)
    {
        if (GameRun.Sound.SoundsParent is null || sound < 0 || sound >= GameRun.Sound.SoundsClips.Length)
            return;
        var go = new GameObject("s");
        go.transform.SetParent(GameRun.Sound.SoundsParent, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.clip = GameRun.Sound.SoundsClips[sound];
        source.volume = EffectVolume(sound);
        source.Play();
        AddUpdate(new Callback(new SoundCheck(go, source).Check));
    }

    public static void PlayButton() => PlaySound(ButtonId);

    /// <summary>Destroys one sound's object once its sound has ended.</summary>
    sealed class SoundCheck(GameObject go, AudioSource source)
    {
        public void Check()
        {
            if (source.isPlaying)
                return;
            RemoveUpdate(new Callback(Check));
            World.Destroy(go);
        }
    }
}
