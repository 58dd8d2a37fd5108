/*
 * Registers the engine's component types under their class names. The static constructor of
 * ComponentRegistry calls RegisterAll, so these names are in place before the first lookup there;
 * its factories field is already initialized by then. A scene file naming an engine type not
 * registered gets no component from Create.
 */
namespace Zentrile3D.Engine;

/// <summary>The engine's own component types that scene files can name; a test holds this list complete.</summary>
static class EngineComponents
{
    public static void RegisterAll()
    {
        ComponentRegistry.Register<AudioSource>();
        ComponentRegistry.Register<Button>();
        ComponentRegistry.Register<Camera>();
        ComponentRegistry.Register<Canvas>();
        ComponentRegistry.Register<CanvasGroup>();
        ComponentRegistry.Register<FirstFocus>();
        ComponentRegistry.Register<FocusScope>();
        ComponentRegistry.Register<Image>();
        ComponentRegistry.Register<InputField>();
        ComponentRegistry.Register<LineRenderer>();
        ComponentRegistry.Register<ParticleSystem>();
        ComponentRegistry.Register<RectTransform>();
        ComponentRegistry.Register<ScrollList>();
        ComponentRegistry.Register<SpriteRenderer>();
        ComponentRegistry.Register<Text>();
    }
}
