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

    public static AudioSource? MusicSource;
    public static Transform? SoundsParent;
    public static int TrackId;
    public static readonly List<Callback> UpdateCallbacks = [];
    public static readonly string[] Sounds = ["start", "end", "button", "stars"];
    public static AudioClip?[] SoundsClips = new AudioClip?[4];
    public static AudioClip?[] MusicClips = new AudioClip?[5];

    static readonly Callback setMusic = new(SetMusic);
    int methodId;
    static SoundPlayer? dispatching;

    public static void ResetAll()
    {
        MusicSource = null;
        SoundsParent = null;
        dispatching = null;
        TrackId = 0;
        UpdateCallbacks.Clear();
        SoundsClips = new AudioClip?[4];
        MusicClips = new AudioClip?[5];
    }

    protected override void Start()
    {
        SoundsParent = transform;
        MusicSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    public static void Init()
    {
        TrackId = Rng.Range(0, 5);
        if (MusicSource is not null)
            MusicSource.volume = MusicVolume;
        for (var i = 0; i < Sounds.Length; i++)
            SoundsClips[i] = Resources.LoadAudio("sounds/" + Sounds[i]);
        for (var j = 0; j < MusicClips.Length; j++)
            MusicClips[j] = Resources.LoadAudio("music/" + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetMusicPlaying(PlayerProgress.IsMusicOn);
        AddUpdate(setMusic);
    }

    public static void AddUpdate(Callback method)
    {
        if (!UpdateCallbacks.Contains(method))
            UpdateCallbacks.Add(method);
    }

    /// <summary>
    /// Removes an entry, by the hub's rule: when it lies at or before the entry being dispatched, the pass position
    /// moves back with it, so the entry that moves into the freed place still runs in this pass (a finished sound's
    /// check removes itself, and the next sound's check must not wait a frame for it).
    /// </summary>
    public static void RemoveUpdate(Callback method)
    {
        var index = UpdateCallbacks.IndexOf(method);
        if (index < 0)
            return;
        UpdateCallbacks.RemoveAt(index);
        if (dispatching is not null && index <= dispatching.methodId)
            dispatching.methodId--;
    }

    protected override void Update()
    {
        var outer = dispatching;
        dispatching = this;
        try
        {
            methodId = 0;
            while (methodId < UpdateCallbacks.Count)
            {
                UpdateCallbacks[methodId].Invoke();
                methodId++;
            }
        }
        finally
        {
            dispatching = outer;
        }
    }

    static void SetMusic()
    {
        if (PlayerProgress.IsMusicOn == 1 && MusicSource is not null && !MusicSource.isPlaying)
        {
            ChangeMusic();
            MusicSource.Play();
        }
    }

    public static void ChangeMusic()
    {
        TrackId++;
        if (TrackId > 4)
            TrackId = 0;
        if (MusicSource is null)
            return;
        MusicSource.clip?.UnloadAudioData();
        MusicSource.clip = MusicClips[TrackId];
    }

    public static void SetMusicPlaying(int isMusicEnabling)
    {
        if (isMusicEnabling == 1)
        {
            MusicButton.Disable?.SetActive(false);
            MusicSource?.Play();
        }
        else
        {
            MusicButton.Disable?.SetActive(true);
            MusicSource?.Stop();
            ChangeMusic();
        }
    }

    public static void PlaySound(int sound)
    {
        if (SoundsParent is null || sound < 0 || sound >= SoundsClips.Length)
            return;
        var go = new GameObject("s");
        go.transform.SetParent(SoundsParent, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundsClips[sound];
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
