using System.Numerics;
using Xunit.Abstractions;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Performance;

/// <summary>Once a puzzle is built, a frame of play makes no garbage: counted in bytes, not timed.</summary>
public sealed class SteadyPlayAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void Six_hundred_frames_of_play_allocate_no_managed_memory()
    {
        var store = new PreferenceStore();
        store.SetString("name", "kite");
        store.SetString("isName", "true");
        store.SetString("isFirst", "false");
        store.SetInt("difficulty", 2);
        var host = Fresh.Host(1080, 1920, seed: 5, store: store);
        Assert.Null(StartPuzzle.Request("Main/60", random: false));
        // StartPuzzle hooks the first scene's load, which already happened in Fresh.Host: go to the puzzle directly.
        SceneTransition.GoToScene("GameScene");
        Assert.True(host.StepUntil(() => World.Current.ActiveSceneName == "GameScene" && Run.Scene.Control?.IsPlaying == true, 600));
        host.Step(300);   // past the drift, the fades and the hint graphic: the steady state of play

        void Play(int frames)
        {
            for (var i = 0; i < frames; i += 60)
            {
                // A drag that sets the active piece turning, a release that leaves momentum, a switch of piece.
                host.MouseDown(new Vector2(300, 900));
                host.Step();
                for (var k = 1; k <= 20; k++)
                {
                    host.MouseMove(new Vector2(300 + k * 9, 900 + k * 4));
                    host.Step();
                }
                host.MouseUp();
                host.Step();
                host.KeyDown(Key.Tab);
                host.Step(38);
            }
        }

        Play(600);   // warm-up: first uses fill caches, and the background's pool of lines grows to its size
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"allocated over 600 frames of play: {allocated} bytes");
        Assert.True(host.Loop.FaultCount == 0, string.Join('\n', Log.Recent.TakeLast(5)));
        Assert.Equal(0, allocated);
    }
}
