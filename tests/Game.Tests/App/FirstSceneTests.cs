/*
 * Runs the real first scene in a headless host, once under a long stream of random input and twice
 * through FlowHost with the tutorial already past. The tests wait for the fade from black to end,
 * which they recognise by Run.Look.BrightLineTemplate being set, and then check the loaded looks,
 * the music and the button sound.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Tests.Flow;
using GameAudio = Zentrile3D.App.SoundPlayer;

namespace Zentrile3D.Tests.App;

public sealed class FirstSceneTests
{
    [Fact]
    public void The_first_scene_fades_in_and_runs_ten_thousand_frames_of_scripted_input_without_a_fault()
    {
        var host = Fresh.Host(1080, 1920, seed: 99);
        // The fixed seed gives the same input in every run, so the frame number in a failure
        // message can be reached again.
        var input = new Random(99);
        for (var frame = 0; frame < 10_000; frame++)
        {
            // Most draws leave the input alone. Escape needs a second draw, so it comes about once
            // in 800 frames (1 in 40 times 1 in 20), and the wheel turns by -2 to 2, zero
            // included.
            switch (input.Next(40))
            {
                case 0:
                    host.MouseDown(new Vector2(input.Next(1080), input.Next(1920)));
                    break;
                case 1:
                    host.MouseUp();
                    break;
                case 2:
                    host.MouseMove(new Vector2(input.Next(1080), input.Next(1920)));
                    break;
                case 3 when input.Next(20) == 0:
                    host.KeyDown(Key.Escape);
                    break;
                case 4:
                    host.Wheel(input.Next(-2, 3));
                    break;
            }
            host.Step();
            Assert.True(host.Loop.FaultCount == 0, $"fault at frame {frame}: {string.Join('\n', Log.Recent.TakeLast(5))}");
            // The scripted input may ask the game to quit, which ends the run early without
            // failing it. The fault check comes first, so the quitting frame is covered too.
            if (Application.Platform.QuitRequested)
                break;
        }
        Assert.NotNull(Run.Look.BrightLineTemplate);
        Assert.NotNull(Run.Look.BrightDotMaterial);
    }

    [Fact]
    public void After_the_first_fade_every_line_template_and_dot_material_of_the_puzzles_is_loaded()
    {
        var flow = FlowHost.BootPastTutorial();
        Assert.True(flow.host.StepUntil(() => Run.Look.BrightLineTemplate is not null, 120), "the first fade from black ends");

        var look = Run.Look;
        object?[] loaded = [look.BrightLineTemplate, look.GeneratorLineTemplate, look.SoftGeneratorLineTemplate,
            look.BrightDotMaterial, look.GeneratorDotMaterial, look.SoftGeneratorDotMaterial];
        Assert.All(loaded, Assert.NotNull);
        // Six values must give six distinct ones; a template or material loaded into two places
        // would pass the null check but fail here.
        Assert.Equal(loaded.Length, loaded.Distinct().Count());
    }

    [Fact]
    public void The_first_scene_carries_the_sound_player_music_plays_after_the_first_fade_and_a_button_press_makes_a_sound()
    {
        var flow = FlowHost.BootPastTutorial();
        Assert.True(flow.host.StepUntil(() => Run.Look.BrightLineTemplate is not null, 120), "the first fade from black ends");
        flow.Step(2);
        Assert.True(Run.Sound.MusicSource is { IsPlaying: true }, "music plays after the first fade");
        Assert.Equal("root", Run.Sound.MusicSource.GameObject.Name);

        flow.WaitForScene("Menu");
        Assert.True(Run.Sound.MusicSource.IsPlaying, "the music goes on into the menu");
        // One press has two effects to check: a child named "s" appears under the sounds parent,
        // and the music stops.
        flow.Click("btnSound");
        Assert.Contains(Run.Sound.SoundsParent!.Children.ToArray(), t => t.GameObject.Name == "s");
        Assert.False(Run.Sound.MusicSource.IsPlaying, "the music button switches the music off");
    }
}
