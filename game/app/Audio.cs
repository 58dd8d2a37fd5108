using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.App;

/// <summary>
/// The music rotation of five tracks on one source and the four sound effects, each on a short-lived source of its
/// own. It keeps its own per-frame list, which scene changes leave alone, so the rotation and the clean-up of
/// finished sounds go on across scenes.
/// </summary>
public sealed class Audio : Component
{
    public const int startId = 0;
    public const int endId = 1;
    public const int buttonId = 2;
    public const int starsId = 3;
    public const float musicVolume = 0.6f;

    public static AudioSource? audioSource;
    public static Transform? tf;
    public static int id;
    public static readonly List<Callback> updateCallbacks = [];
    public static readonly string[] sounds = ["start", "end", "button", "stars"];
    public static AudioClip?[] soundsClips = new AudioClip?[4];
    public static AudioClip?[] musicClips = new AudioClip?[5];

    static readonly Callback setMusic = new(SetMusic);
    int methodId;
    static Audio? dispatching;

    public static void ResetAll()
    {
        audioSource = null;
        tf = null;
        dispatching = null;
        id = 0;
        updateCallbacks.Clear();
        soundsClips = new AudioClip?[4];
        musicClips = new AudioClip?[5];
    }

    protected override void Start()
    {
        tf = transform;
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    public static void Init()
    {
        id = Rng.Range(0, 5);
        if (audioSource is not null)
            audioSource.volume = musicVolume;
        for (var i = 0; i < sounds.Length; i++)
            soundsClips[i] = Resources.LoadAudio("sounds/" + sounds[i]);
        for (var j = 0; j < musicClips.Length; j++)
            musicClips[j] = Resources.LoadAudio("music/" + j.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetMusicPlaying(State.isMusicEnabling);
        AddUpdate(setMusic);
    }

    public static void AddUpdate(Callback _method)
    {
        if (!updateCallbacks.Contains(_method))
            updateCallbacks.Add(_method);
    }

    /// <summary>
    /// Removes an entry, by the hub's rule: when it lies at or before the entry being dispatched, the pass position
    /// moves back with it, so the entry that moves into the freed place still runs in this pass (a finished sound's
    /// check removes itself, and the next sound's check must not wait a frame for it).
    /// </summary>
    public static void RemoveUpdate(Callback _method)
    {
        var index = updateCallbacks.IndexOf(_method);
        if (index < 0)
            return;
        updateCallbacks.RemoveAt(index);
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
            while (methodId < updateCallbacks.Count)
            {
                updateCallbacks[methodId].Invoke();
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
        if (State.isMusicEnabling == 1 && audioSource is not null && !audioSource.isPlaying)
        {
            ChangeMusic();
            audioSource.Play();
        }
    }

    public static void ChangeMusic()
    {
        id++;
        if (id > 4)
            id = 0;
        if (audioSource is null)
            return;
        audioSource.clip?.UnloadAudioData();
        audioSource.clip = musicClips[id];
    }

    public static void SetMusicPlaying(int _isMusicEnabling)
    {
        if (_isMusicEnabling == 1)
        {
            BtnMusic.disable?.SetActive(false);
            audioSource?.Play();
        }
        else
        {
            BtnMusic.disable?.SetActive(true);
            audioSource?.Stop();
            ChangeMusic();
        }
    }

    public static void PlaySound(int _sound)
    {
        if (tf is null || _sound < 0 || _sound >= soundsClips.Length)
            return;
        var go = new GameObject("s");
        go.transform.SetParent(tf, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.clip = soundsClips[_sound];
        source.volume = _sound == starsId ? 0.3f : _sound == buttonId ? 0.6f : 1f;
        source.Play();
        AddUpdate(new Callback(new SoundCheck(go, source).Check));
    }

    public static void PlayButton() => PlaySound(buttonId);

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
