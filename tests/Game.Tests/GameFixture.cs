using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests;

/// <summary>
/// A fresh run for a test: clean engine and game state, an in-memory store, a seeded generator, and English
/// whatever language the machine running the tests is set to.
/// </summary>
public static class Fresh
{
    public static void Run(int seed = 12345, PreferenceStore? store = null, string language = "en")
    {
        // A fresh run is a fresh world; the web and the sound a test put in place before it stay the test's.
        var transport = Http.Transport;
        var timeout = Http.Timeout;
        var audio = AudioBackend.Current;
        GameSetup.Prepare(["--language", language], persistent: false, store);
        Http.Transport = transport;
        Http.Timeout = timeout;
        AudioBackend.Current = audio;
        Rng.SetSeed(seed);
        Log.ToStandardError = false;
    }

    /// <summary>A headless host booted into the first scene.</summary>
    public static HeadlessHost Host(int width = 1080, int height = 1920, int seed = 12345, PreferenceStore? store = null, string language = "en")
    {
        Run(seed, store, language);
        var host = new HeadlessHost(width, height);
        Assert.True(host.Boot(GameSetup.FirstScene), "the first scene loads");
        return host;
    }
}
