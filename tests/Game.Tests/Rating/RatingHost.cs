using System.Diagnostics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Rating;

namespace Zentrile3D.Tests.Rating;

/// <summary>The game in the headless host with the rating screen ready, talking to a given server root.</summary>
public static class RatingHost
{
    /// <summary>Boots a fresh run against <paramref name="serverRoot"/> and runs until the splash has faded into the next scene.</summary>
    public static HeadlessHost Boot(string serverRoot, PreferenceStore? store = null)
    {
        var host = Fresh.Host(store: store);
        // After the fresh run has read the settings, before the first frame starts the rating screen.
        Settings.Set(serverRoot, null);
        host.Step(3);
        Assert.NotNull(Run.Rating.RatingRequest);
        // The splash (two seconds) and its fades; the rating panel lives over every scene.
        host.Step(200);
        Assert.True(host.StepUntil(() => !SceneTransition.IsBusy, 600), "the transition overlay has faded out");
        return host;
    }

    /// <summary>A store of a player who has chosen a name.</summary>
    public static PreferenceStore Named(string name, int points = 0)
    {
        var store = new PreferenceStore();
        store.SetString("name", name);
        store.SetString("isName", "true");
        store.SetInt("points", points);
        store.SetString("isFirst", "false");
        return store;
    }

    /// <summary>Runs frames until the condition holds, giving network replies real time to arrive.</summary>
    public static bool Await(this HeadlessHost host, Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
                return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Opens the rating as the player does, with the top bar's rating button; while the bar has no working one, through the screen's own entry.</summary>
    public static void OpenRating(this HeadlessHost host)
    {
        if (World.Find("btnRating")?.GetComponent<RatingButton>() is not null)
            Assert.True(host.Click("btnRating"), "the rating button is on screen");
        else
            Run.Rating.RatingRequest!.Open();
        host.Step();
    }

    /// <summary>Focuses the name field and types into it, replacing what it holds.</summary>
    public static void TypeName(this HeadlessHost host, string text)
    {
        Assert.True(host.Click("loginInput"), "the name field is on screen");
        var field = Run.Rating.RatingRequest!.LoginInput;
        for (var guard = 0; field.Text.Length > 0 && guard < 64; guard++)
        {
            host.KeyDown(Key.Backspace);
            host.Step();
        }
        host.Type(text);
        host.Step();
    }

    /// <summary>Runs until the loading overlay has faded out, so presses reach the rating again.</summary>
    public static void Settle(this HeadlessHost host) =>
        Assert.True(host.StepUntil(() => !IsShown("loading"), 120), "the loading overlay has gone");

    public static bool IsShown(string name) => World.Find(name) is not null;
}
