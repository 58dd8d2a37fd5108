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
    int methodId;

    protected override void Start()
    {
        GameRun.Sound.SoundsParent = transform;
        GameRun.Sound.MusicSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    public static void Init()
    {
        GameRun.Sound.TrackId = Rng.Range(0, 5);
        if (GameRun.Sound.MusicSource is not null)
            GameRun.Sound.MusicSource.volume = MusicVolume;
        for (var i = 0; i < Sounds.Length; i++)
            GameRun.Sound.SoundsClips[i] = Resources.LoadAudio("sounds/" + Sounds[i]);
        for (var j = 0; j < GameRun.Sound.MusicClips.Length; j++)
            GameRun.Sound.MusicClips[j] = Resources.LoadAudio("music/" + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetMusicPlaying(GameRun.Progress.IsMusicOn);
        AddUpdate(setMusic);
    }

    public static void AddUpdate(Callback method)
    {
        if (!GameRun.Sound.UpdateCallbacks.Contains(method))
            GameRun.Sound.UpdateCallbacks.Add(method);
    }

    /// <summary>
    /// Removes an entry, by the hub's rule: when it lies at or before the entry being dispatched, the pass position
    /// moves back with it, so the entry that moves into the freed place still runs in this pass (a finished sound's
    /// check removes itself, and the next sound's check must not wait a frame for it).
    /// </summary>
    public static void RemoveUpdate(Callback method)
    {
        var index = GameRun.Sound.UpdateCallbacks.IndexOf(method);
        if (index < 0)
            return;
        GameRun.Sound.UpdateCallbacks.RemoveAt(index);
        if (GameRun.Sound.Dispatching is not null && index <= GameRun.Sound.Dispatching.methodId)
            GameRun.Sound.Dispatching.methodId--;
    }

    protected override void Update()
    {
        var outer = GameRun.Sound.Dispatching;
        GameRun.Sound.Dispatching = this;
        try
        {
            methodId = 0;
            while (methodId < GameRun.Sound.UpdateCallbacks.Count)
            {
                GameRun.Sound.UpdateCallbacks[methodId].Invoke();
                methodId++;
            }
        }
        finally
        {
            GameRun.Sound.Dispatching = outer;
        }
    }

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
        source.volume = sound == StarsId ? 0.3f : sound == ButtonId ? 0.6f : 1f;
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
