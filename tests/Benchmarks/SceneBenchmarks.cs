using BenchmarkDotNet.Attributes;
using Zentrile3D.App;
using Zentrile3D.Background;
using Zentrile3D.Engine;

namespace Zentrile3D.Benchmarks;

/// <summary>The background network's update (at the background's pace) and the main menu's build with its 100 previews.</summary>
[MemoryDiagnoser]
public class SceneBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(PlexusUpdate))]
    public void SetUpPlexus()
    {
        PuzzleFixture.FreshRun();
        // A fresh world for the scene; the run goes on in it.
        var run = Run;
        World.Reset().Set(run);
        Run.Screen.IsPortrait = true;
        new GameObject("hub").AddComponent<EventHub>();
        host = new HeadlessHost();
        Rng.SetSeed(3);
        new NetworkBackground(Run).Scatter();
        host.Step(400);   // the network's lines exist and the pool has its size
    }

    /// <summary>Four frames: one update of the network (points, close pairs, lines) and three waiting frames.</summary>
    [Benchmark]
    public void PlexusUpdate() => host.Step(4);

    [GlobalSetup(Target = nameof(MenuBuild))]
    public void SetUpMenu()
    {
        var store = new PreferenceStore();
        store.SetString("name", "kite");
        store.SetString("isName", "true");
        store.SetString("isFirst", "false");
        for (var n = 1; n <= 100; n += 3)
            store.SetInt("Main" + n, 1);
        Log.ToStandardError = false;
        GameSetup.Prepare([], persistent: false, store);
        host = new HeadlessHost();
        host.Boot(GameSetup.FirstScene);
        host.Step(20);   // past the first fade: the start-up has run
        World.Current.LoadSceneNow("Menu");
        host.Step(5);    // the first menu start loads the 100 previews once, as in a run
    }

    /// <summary>Loading "Menu" and building its scrolled list of 100 level frames with previews and badges.</summary>
    [Benchmark]
    public void MenuBuild()
    {
        World.Current.LoadSceneNow("Menu");
        host.Step(3);
    }
}
