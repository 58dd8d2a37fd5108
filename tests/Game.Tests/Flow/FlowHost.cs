using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Ui;

namespace Zentrile3D.Tests.Flow;

/// <summary>A fresh run booted into the splash, with helpers to walk from scene to scene by clicking named buttons.</summary>
public sealed class FlowHost
{
    public readonly HeadlessHost host;
    public readonly RecordingPlatform platform;

    FlowHost(HeadlessHost host, RecordingPlatform platform)
    {
        this.host = host;
        this.platform = platform;
    }

    /// <summary>A fresh run; <paramref name="prepare"/> writes the store before the first scene reads it.</summary>
    public static FlowHost Boot(int width = 1080, int height = 1920, int seed = 12345, Action<PreferenceStore>? prepare = null, bool network = false, string language = "en")
    {
        var store = new PreferenceStore();
        prepare?.Invoke(store);
        var host = Fresh.Host(width, height, seed, store, language);
        // The first frame has not run yet: the start-up reads the platform from its end of the first fade on.
        var platform = RecordingPlatform.Install();
        platform.IsNetworkReachable = network;
        return new FlowHost(host, platform);
    }

    /// <summary>A run whose tutorial is already done, so the splash leads to the menu.</summary>
    public static FlowHost BootPastTutorial(int width = 1080, int height = 1920, Action<PreferenceStore>? prepare = null, string language = "en") =>
        Boot(width, height, prepare: store =>
        {
            store.SetString("isFirst", "false");
            prepare?.Invoke(store);
        }, language: language);

    public static string Scene => World.Current.ActiveSceneName;

    /// <summary>No fade is running and the screen is clear.</summary>
    public static bool Settled => !SceneTransition.IsBusy;

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Steps until the scene is loaded and its fade from black has ended.</summary>
    public void WaitForScene(string scene, int maxFrames = 600)
    {
        var reached = host.StepUntil(() => Scene == scene && Settled, maxFrames);
        Assert.True(reached, $"expected scene '{scene}' settled, but it is '{Scene}' (overlay busy: {SceneTransition.IsBusy}); log: {string.Join(" | ", Log.Recent.TakeLast(4))}");
        AssertNoFault();
    }

    public void AssertNoFault() =>
        Assert.True(host.Loop.FaultCount == 0, "faults: " + string.Join(" | ", Log.Recent.TakeLast(6)));

    /// <summary>Clicks a named interface object through the real input path; it must be on screen.</summary>
    public void Click(string objectName)
    {
        Assert.True(host.Click(objectName), $"'{objectName}' is not on screen in '{Scene}'");
        AssertNoFault();
    }

    public Vector2 ScreenCentre(string objectName) =>
        Interface.ScreenCentreOf(objectName) ?? throw new Xunit.Sdk.XunitException($"'{objectName}' is not on screen");

    /// <summary>Waits for the puzzle to settle, sets every piece home, taps and waits for the completion panel.</summary>
    public void SolveInPlace()
    {
        Assert.True(host.StepUntil(() => !Run.Scene.Control!.IsDrifting && !SceneTransition.IsBusy, 600));
        foreach (var piece in Run.Scene.Pieces)
            piece.Transform.Rotation = Quaternion.Identity;
        host.Click(new Vector2(host.Width * 0.5f, host.Height * 0.7f));
        Assert.True(host.StepUntil(() => World.Find("completeStatsLayer") is not null && !Run.Scene.Completion!.IsGlowing && !Run.Scene.StarRating!.IsMoving, 600), "the panel shows");
    }
}
