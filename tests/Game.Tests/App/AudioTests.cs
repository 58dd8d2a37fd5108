/*
 * Drives the sound player frame by frame and checks its music rotation, its one-shot sounds and
 * its update callbacks. The constructor runs before every test, since xUnit creates a new instance
 * for each: it resets the state, adds the player, then steps once so that the music source exists.
 * Tests of music or sounds set MusicOn before calling Init, then read the outcome from Run.Sound.
 */
using Zentrile3D.App;
using Zentrile3D.Engine;
using GameAudio = Zentrile3D.App.SoundPlayer;

namespace Zentrile3D.Tests.App;

/// <summary>The music rotation and the short-lived sound objects, with real clip lengths and no sound device.</summary>
public sealed class AudioTests
{
    readonly HeadlessHost host;

    public AudioTests()
    {
        Fresh.Run();
        new GameObject("player").AddComponent<GameAudio>();
        host = new HeadlessHost();
        host.Step();   // the player starts: its music source
    }

    /// <summary>
    /// Clips are named by their track number, so this gives "0" to "4", or "none" when no clip is
    /// set.
    /// </summary>
    static string Playing => Run.Sound.MusicSource!.Clip?.Name ?? "none";

    [Fact]
    public void With_music_on_the_first_track_is_the_one_after_the_random_id_and_plays_within_two_frames()
    {
        Run.Progress.MusicOn = true;
        GameAudio.Init();
        // Read before stepping, because starting a track moves the id on by one; a drawn 4 wraps
        // to track 0.
        var drawn = Run.Sound.TrackId;
        host.Step(2);
        Assert.True(Run.Sound.MusicSource!.IsPlaying);
        Assert.Equal(((drawn + 1) % 5).ToString(System.Globalization.CultureInfo.InvariantCulture), Playing);
    }

    [Fact]
    public void Switching_off_stops_and_selects_the_next_track_and_on_plays_it_from_the_start()
    {
        Run.Progress.MusicOn = true;
        GameAudio.Init();
        host.Step(2);
        var before = Run.Sound.TrackId;
        GameAudio.SetMusicPlaying(false);
        Assert.False(Run.Sound.MusicSource!.IsPlaying);
        Assert.Equal((before + 1) % 5, Run.Sound.TrackId);
        host.Step(5);
        GameAudio.SetMusicPlaying(true);
        Assert.True(Run.Sound.MusicSource.IsPlaying);
        // No frame is stepped after switching on, so the position must still be at the start.
        Assert.True(Run.Sound.MusicSource.Time < 0.01f);
    }

    [Fact]
    public void After_track_four_ends_track_zero_starts()
    {
        Run.Progress.MusicOn = true;
        GameAudio.Init();
        // Starting advances the id first, so 3 makes track 4 play.
        Run.Sound.TrackId = 3;
        host.Step(2);
        Assert.Equal("4", Playing);
        // The cap of 12000 frames only ends the wait; the assertion after it decides the result.
        host.StepUntil(() => Playing == "0", maxFrames: 60 * 200);
        Assert.Equal("0", Playing);
        Assert.True(Run.Sound.MusicClips[4]!.IsReleased, "the outgoing track's data is released");
    }

    [Fact]
    public void Two_button_sounds_in_one_frame_are_two_objects_each_gone_after_its_own_end()
    {
        Run.Progress.MusicOn = false;
        GameAudio.Init();
        GameAudio.PlayButton();
        GameAudio.PlayButton();
        // Copied to a list so the sounds can still be inspected once they have left the parent.
        var sounds = Run.Sound.SoundsParent!.Children.ToArray().Where(t => t.GameObject.Name == "s").ToList();
        Assert.Equal(2, sounds.Count);
        Assert.All(sounds, s => Assert.Equal(0.6f, s.GameObject.GetComponent<AudioSource>()!.Volume));
        var length = Run.Sound.SoundsClips[GameAudio.ButtonId]!.Length;
        // Turns seconds into frames at 60 a second, with 3 to spare: 0.5 s gives 33.
        host.Step((int)(length * 60) + 3);
        Assert.All(sounds, s => Assert.True(s.GameObject.IsDestroyed));
        Assert.DoesNotContain(Run.Sound.SoundsParent.Children.ToArray(), t => t.GameObject.Name == "s");
    }

    [Fact]
    public void Sounds_play_with_the_music_off_at_their_volumes()
    {
        Run.Progress.MusicOn = false;
        GameAudio.Init();
        GameAudio.PlaySound(GameAudio.StarsId);
        GameAudio.PlaySound(GameAudio.EndId);
        var volumes = Run.Sound.SoundsParent!.Children.ToArray().Select(t => t.GameObject.GetComponent<AudioSource>()!.Volume).ToArray();
        Assert.Equal([0.3f, 1f], volumes);
        Assert.False(Run.Sound.MusicSource!.IsPlaying);
    }

    sealed class Counter
    {
        public int Runs;
        public void Run() => Runs++;
    }

    sealed class Once
    {
        /// <summary>
        /// Removes itself while the callbacks are being run, using a new Callback over the same
        /// object and method.
        /// </summary>
        public void Run() => GameAudio.RemoveUpdate(new Callback(Run));
    }

    [Fact]
    public void An_entry_that_removes_itself_does_not_make_the_next_one_wait_a_frame()
    {
        var next = new Counter();
        GameAudio.AddUpdate(new Callback(new Once().Run));
        GameAudio.AddUpdate(new Callback(next.Run));
        host.Step();
        // If the removal shifted the list under a running loop, the next entry would be skipped
        // and this would be 0.
        Assert.Equal(1, next.Runs);
        host.Step();
        Assert.Equal(2, next.Runs);
    }
}
