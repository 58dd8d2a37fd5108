/*
 * Holds the view settings a frame is drawn with. The first camera to wake takes the main slot in
 * the current world's settings, where FrameContents looks for it, and gives it up when destroyed.
 */
namespace Zentrile3D.Engine;

/// <summary>A perspective camera at its object's place, looking along the object's forward (+z) axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 7f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(5 / 255f, 7 / 255f, 16 / 255f, 1f);

    /// <summary>The current game's first camera.</summary>
    public static Camera? Main { get => World.Current.Settings.MainCamera; private set => World.Current.Settings.MainCamera = value; }

    protected override void Awake() => Main ??= this;

    protected override void OnDestroy()
    {
        // Destroying another camera must not empty the slot; once emptied, it waits for the next
        // Awake.
        if (Main == this)
            Main = null;
    }

    protected override void Configure(SceneProps props)
    {
        FieldOfView = props.Float("fieldOfView", FieldOfView);
        NearClipPlane = props.Float("near", NearClipPlane);
        FarClipPlane = props.Float("far", FarClipPlane);
        BackgroundColor = props.Color("background", BackgroundColor);
    }
}
