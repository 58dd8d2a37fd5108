using Zentrile3D.Engine;

namespace Zentrile3D.App;

/// <summary>The sound player's music source, clips, track and its own per-frame list. Made anew with every run.</summary>
public sealed class SoundPlayerState
{
    public AudioSource? MusicSource { get; set; }

    /// <summary>The music button's crossed-out marker, shown while the music is off.</summary>
    public GameObject? MusicOffMarker { get; set; }

    public Transform? SoundsParent { get; set; }

    public int TrackId { get; set; }

    public CallbackList UpdateCallbacks { get; } = new();

    public AudioClip?[] SoundsClips { get; set; } = new AudioClip?[4];

    public AudioClip?[] MusicClips { get; set; } = new AudioClip?[5];

}
