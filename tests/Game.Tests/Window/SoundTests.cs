using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Window;

/// <summary>
/// The game heard through a real sound server: its null sink's monitor is recorded while the game runs in a window,
/// and the loudness is read in windows of 50 ms (silence on a null sink is exact zeros).
/// </summary>
[Collection(SerialTests.Name)]
public sealed class SoundTests : IDisposable
{
    const double Window = 0.05;
    const float Silent = 0.001f;
    const float Loud = 0.005f;

    readonly string home = Directory.CreateTempSubdirectory("zentrile-sound").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    static SoundServer Server()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var server = SoundServer.Find(out var reason);
        if (server is null)
        {
            Assert.False(SoundServer.Required, "under CI the sound test must run, but " + reason);
            Skip.If(true, reason);
        }
        return server!;
    }

    /// <summary>The RMS of each 50 ms of the recording, up to the game's end.</summary>
    static float[] Loudness(float[] samples, double endSeconds)
    {
        var size = (int)(SoundServer.Rate * Window);
        var count = Math.Min(samples.Length / size, (int)(endSeconds / Window));
        var rms = new float[count];
        for (var w = 0; w < count; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++)
                sum += samples[i] * samples[i];
            rms[w] = (float)Math.Sqrt(sum / size);
        }
        return rms;
    }

    /// <summary>The stretches of sound, as (first, last) windows, split where at least half a second is quiet.</summary>
    static List<(int First, int Last)> Stretches(float[] rms)
    {
        var gap = (int)(0.5 / Window);
        var stretches = new List<(int First, int Last)>();
        for (var w = 0; w < rms.Length; w++)
        {
            if (rms[w] < Loud)
                continue;
            if (stretches.Count > 0 && w - stretches[^1].Last <= gap)
                stretches[^1] = (stretches[^1].First, w);
            else
                stretches.Add((w, w));
        }
        return stretches;
    }

    static string Describe(float[] rms, List<(int First, int Last)> stretches) =>
        $"sound at {string.Join(", ", stretches.Select(s => $"{s.First * Window:F2}-{(s.Last + 1) * Window:F2} s"))} of {rms.Length * Window:F2} s";

    static void AssertSilent(float[] rms, int from, int to, string message)
    {
        var loudest = from;
        for (var w = from; w < to; w++)
            if (rms[w] > rms[loudest])
                loudest = w;
        Assert.True(from < to && rms[loudest] < Silent, $"{message} (loudest {rms[loudest]:F5} at {loudest * Window:F2} s)");
    }

    (int Code, string Output) RunGame(SoundServer server, string[] args, string presses = "")
    {
        var environment = new Dictionary<string, string>(server.Environment) { ["XDG_DATA_HOME"] = Path.Combine(home, "data") };
        if (presses.Length > 0)
            environment[ScriptedPresses.Variable] = presses;
        return GameProcess.Run(["--size", "360x640", .. args], environment, timeoutMs: 90000);
    }

    [SkippableFact]
    public void The_music_is_heard_the_music_button_silences_it_and_a_button_press_with_the_music_off_is_a_short_sound()
    {
        using var server = Server();
        // Past the tutorial, so the splash leads to the menu with the music button on top.
        var store = new PreferenceStore(Path.Combine(home, "data", "zentrile3d", "prefs.json"));
        store.SetString("isFirst", "false");
        store.Flush();
        (int Code, string Output) game = default;
        // Frame 200 takes two seconds, as a scene built on a busy machine may: the music plays on through it.
        var (samples, end) = server.Record(() => game = RunGame(server, ["--frames", "660"], "200:frame.Stall,330:btnSound,480:btnInfo"));
        Assert.True(game.Code == 0, game.Output);
        Assert.Contains("Stalled frame 200", game.Output);
        Assert.Contains("Pressed 'btnSound'", game.Output);
        Assert.Contains("Pressed 'btnInfo'", game.Output);

        var rms = Loudness(samples, end);
        var stretches = Stretches(rms);
        var heard = Describe(rms, stretches);
        Assert.True(stretches.Count == 2, "the music until its button, then one short button sound: " + heard);
        var music = rms[stretches[0].First..(stretches[0].Last + 1)];
        Assert.True(music.Length * Window >= 2, "the music plays for seconds before its button is pressed: " + heard);
        Assert.True(music.Average() > 20 * Silent, $"the music is clearly audible (mean RMS {music.Average():F4}): {heard}");
        var press = stretches[1];
        Assert.InRange((press.Last - press.First + 1) * Window, Window, 1.0);
        // The button sound (the music button's, then the information button's) fades out below the loud level.
        var tail = (int)(0.3 / Window);
        Assert.True(rms.Length - 1 - press.Last >= (int)(1 / Window), "the game runs on for a second after the last sound: " + heard);
        AssertSilent(rms, stretches[0].Last + tail, press.First, "the music button leaves silence: " + heard);
        AssertSilent(rms, press.Last + tail, rms.Length, "silence after the button sound: " + heard);
    }

    /// <summary>The loudness of each 50 ms of one run, from the music's first sound, with the settings' music volume stored before it.</summary>
    float[] MusicLoudness(SoundServer server, float musicVolume)
    {
        var store = new PreferenceStore(Path.Combine(home, "data", "zentrile3d", "prefs.json"));
        store.SetString("isFirst", "false");
        store.SetFloat(Zentrile3D.App.PlayerSettings.MusicVolumeKey, musicVolume);
        store.Flush();
        (int Code, string Output) game = default;
        var (samples, end) = server.Record(() => game = RunGame(server, ["--frames", "300", "--seed", "7"]));
        Assert.True(game.Code == 0, game.Output);
        var rms = Loudness(samples, end);
        var first = Array.FindIndex(rms, r => r > Silent);
        Assert.True(first >= 0 && rms.Length - first >= (int)(2 / Window), "the music is heard for seconds: " + Describe(rms, Stretches(rms)));
        return rms[first..];
    }

    /// <summary>The loudness of the first <paramref name="count"/> windows as one figure: the root of their mean energy.</summary>
    static double Energy(float[] rms, int count) => Math.Sqrt(rms.Take(count).Average(r => (double)r * r));

    [SkippableFact]
    public void A_lower_music_volume_in_the_settings_is_heard_quieter()
    {
        using var server = Server();
        var full = MusicLoudness(server, 1f);
        var quarter = MusicLoudness(server, 0.25f);
        // The same track (the same seed) from its first sound over the same length, at a quarter of the gain: about a
        // quarter of the loudness (0.30 to 0.32 measured here). Energy over the whole run, not over a stretch found by a
        // loudness threshold, which a quieter track crosses in other places.
        var count = Math.Min(full.Length, quarter.Length);
        var ratio = Energy(quarter, count) / Energy(full, count);
        Assert.True(ratio is > 0.18 and < 0.4, $"a quarter of the gain gives {ratio:F3} of the loudness over {count * Window:F2} s");
    }

    [SkippableFact]
    public void Muted_the_game_is_silent()
    {
        using var server = Server();
        (int Code, string Output) game = default;
        var (samples, end) = server.Record(() => game = RunGame(server, ["--frames", "300", "--mute"]));
        Assert.True(game.Code == 0, game.Output);
        var rms = Loudness(samples, end);
        Assert.True(rms.Length * Window > 3, $"the game ran for {end:F1} s");
        AssertSilent(rms, 0, rms.Length, "muted: " + Describe(rms, Stretches(rms)));
    }

    [SkippableFact]
    public void Without_a_sound_server_the_game_plays_silently_and_keeps_the_terminal_clean()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var runtime = Directory.CreateDirectory(Path.Combine(home, "runtime")).FullName;
        var (code, output) = GameProcess.Run(["--size", "360x640", "--frames", "30"], new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "none"),
            ["XDG_RUNTIME_DIR"] = runtime,
        });
        Assert.True(code == 0, output);
        Assert.DoesNotContain("ALSA lib", output);
        Assert.DoesNotContain("AUDIO:", output);
    }
}
