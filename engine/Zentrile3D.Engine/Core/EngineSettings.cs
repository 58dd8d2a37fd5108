namespace Zentrile3D.Engine;

/// <summary>
/// The engine's settings and services that one game sets for itself: its random numbers, its bindings, its main
/// camera and screen, its preference store, its sound, its web transport and full-screen wish. The world keeps them,
/// so a fresh world is a fresh engine and two games in one process never share one.
/// </summary>
internal sealed class EngineSettings
{
    public Random Random = new(Environment.TickCount);
    public int Seed;
    public InputBindings Bindings = InputBindings.Defaults;
    public Camera? MainCamera;
    public ScreenInfo Screen { get; } = new();
    public IRenderer? CaptureRenderer;
    public PreferenceStore Store = new();
    public AudioBackend Audio = new SilentAudioBackend();
    public IHttpTransport Transport = new HttpClientTransport();
    public TimeSpan HttpTimeout = TimeSpan.FromSeconds(10);
    public readonly System.Collections.Concurrent.ConcurrentQueue<Action> HttpCompletions = new();
    public int HttpInFlight;
    public bool? WantedFullScreen;
    public bool IsFullScreen;
}
