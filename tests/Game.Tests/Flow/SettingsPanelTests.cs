using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>
/// The settings panel from the top bar's gear: its choices are stored under their own keys, heard at once, and read
/// back and applied by the next start; the old keys keep their meaning.
/// </summary>
[Collection(SerialTests.Name)]
public sealed class SettingsPanelTests
{
    /// <summary>Remembers the volume of every sound started, as the device would get it.</summary>
    sealed class RecordingAudio : AudioBackend
    {
        public readonly List<(string Clip, float Volume)> Played = [];
        public readonly Dictionary<AudioSource, float> Volumes = [];

        public override void Play(AudioSource source, AudioClip clip) => Played.Add((clip.Name, Volumes.GetValueOrDefault(source, source.Volume)));
        public override void Stop(AudioSource source) { }
        public override void SetVolume(AudioSource source, float volume) => Volumes[source] = volume;
        public override void Release(AudioClip clip) { }
    }

    static void OpenSettings(FlowHost flow)
    {
        flow.Click("btnSettings");
        Assert.True(flow.host.StepUntil(() => World.Find("settingsLayer") is not null && Panels.AnyOpen, 60), "the settings panel opens");
        flow.Step(30);
    }

    [Fact]
    public void The_choices_are_stored_under_new_keys_and_the_next_start_reads_and_applies_them()
    {
        var flow = FlowHost.BootPastTutorial();
        var store = PlayerPrefs.Store;
        flow.WaitForScene("Menu");
        OpenSettings(flow);
        for (var i = 0; i < 6; i++)
            flow.Click("btnMusicDown");
        flow.Click("btnSoundDown");
        flow.Click("btnSoundDown");
        flow.Click("btnSensitivityUp");
        flow.Click("btnInvertVertical");
        flow.Click("btnReduceMotion");
        flow.Click("btnReduceFlashing");
        Assert.Equal(0.4f, PlayerPrefs.GetFloat(PlayerSettings.MusicVolumeKey), 3);
        Assert.Equal(0.8f, PlayerPrefs.GetFloat(PlayerSettings.SoundVolumeKey), 3);
        Assert.Equal(1.25f, PlayerPrefs.GetFloat(PlayerSettings.TurnSensitivityKey), 3);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(PlayerSettings.InvertVerticalKey), PlayerPrefs.GetInt(PlayerSettings.ReduceMotionKey)));
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerSettings.ReduceFlashingKey));
        Assert.Equal("ON", World.Find("btnReduceFlashing")!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        // Heard at once: the music plays at its share of the mix times the new volume; the music switch is untouched.
        Assert.Equal(SoundPlayer.MusicVolume * 0.4f, Run.Sound.MusicSource!.Volume, 3);
        Assert.Equal(1, PlayerPrefs.GetInt("isMusicEnabling"));
        // Full screen is asked of the window host, which switches as its F11 does; a headless run stays as it is.
        Assert.Null(Display.TakeRequest());
        flow.Click("btnFullScreen");
        Assert.True(Display.TakeRequest());
        Assert.Null(Display.TakeRequest());
        Assert.Equal("ON", World.Find("btnReduceMotion")!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        flow.host.TapKey(Key.Escape);
        Assert.True(flow.host.StepUntil(() => !Panels.AnyOpen, 60), "Escape closes the panel");
        Assert.Equal("Menu", FlowHost.Scene);

        // The next start from what the store holds.
        var again = FlowHost.BootPastTutorial(prepare: s =>
        {
            foreach (var key in new[] { PlayerSettings.MusicVolumeKey, PlayerSettings.SoundVolumeKey, PlayerSettings.TurnSensitivityKey })
                s.SetFloat(key, store.GetFloat(key, -1f));
            foreach (var key in new[] { PlayerSettings.InvertVerticalKey, PlayerSettings.ReduceMotionKey, PlayerSettings.ReduceFlashingKey, "isMusicEnabling" })
                s.SetInt(key, store.GetInt(key, -1));
        });
        again.WaitForScene("Menu");
        Assert.Equal((0.4f, 0.8f, 1.25f, true, true), (Run.Progress.MusicVolume, Run.Progress.SoundVolume, Run.Progress.TurnSensitivity, Run.Progress.InvertVertical, Run.Progress.ReduceMotion));
        Assert.True(Run.Progress.ReduceFlashing);
        Assert.Equal(SoundPlayer.MusicVolume * 0.4f, Run.Sound.MusicSource!.Volume, 3);
        // Calm: the background network of a puzzle stands still.
        again.Click("level1");
        again.WaitForScene("GameScene");
        // After the puzzle is built: building it scatters the points anew.
        Assert.True(again.host.StepUntil(() => Run.PuzzleScene.PuzzlesBuilt == 1 && !SceneTransition.IsBusy, 300));
        again.Step(5);
        var plexus = World.Find("game")!.GetComponent<Zentrile3D.Puzzle.PuzzleScene>()!.Plexus!;
        var before = plexus.Points.Select(p => p.Position).ToArray();
        again.Step(60);
        Assert.Equal(before, plexus.Points.Select(p => p.Position).ToArray());
        again.AssertNoFault();
    }

    [Fact]
    public void The_volumes_reach_the_sound_player_at_once_and_the_music_switch_still_works()
    {
        var audio = new RecordingAudio();
        var before = AudioBackend.Current;
        AudioBackend.Current = audio;
        try
        {
            var flow = FlowHost.BootPastTutorial();
            flow.WaitForScene("Menu");
            OpenSettings(flow);
            Assert.Equal(0.6f, audio.Played.Last(p => p.Clip.Contains("button")).Volume, 3);
            for (var i = 0; i < 5; i++)
                flow.Click("btnSoundDown");
            Assert.Equal(0.5f, Run.Progress.SoundVolume, 3);
            // The click that set it is heard at the new level: the button's share of the mix times a half.
            Assert.Equal(0.3f, audio.Played.Last(p => p.Clip.Contains("button")).Volume, 3);
            flow.Click("btnMusicDown");
            Assert.Equal(SoundPlayer.MusicVolume * 0.9f, audio.Volumes[Run.Sound.MusicSource!], 3);

            // The music button switches the music off and on as before, its key untouched by the volume.
            flow.host.TapKey(Key.Escape);
            Assert.True(flow.host.StepUntil(() => !Panels.AnyOpen, 60));
            flow.Click("btnSound");
            Assert.Equal(0, PlayerPrefs.GetInt("isMusicEnabling"));
            Assert.Equal(0.9f, PlayerPrefs.GetFloat(PlayerSettings.MusicVolumeKey), 3);
            flow.AssertNoFault();
        }
        finally
        {
            AudioBackend.Current = before;
        }
    }
}
