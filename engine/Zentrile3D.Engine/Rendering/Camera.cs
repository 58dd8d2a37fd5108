namespace Zentrile3D.Engine;

/// <summary>A perspective camera at its object's place, looking along the object's forward (+z) axis.</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 7f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(5 / 255f, 7 / 255f, 16 / 255f, 1f);

    /// <summary>The current game's first camera.</summary>
    public static Camera? main { get => World.Current.Settings.MainCamera; private set => World.Current.Settings.MainCamera = value; }

    protected override void Awake() => main ??= this;

    protected override void OnDestroy()
    {
        if (main == this)
            main = null;
    }

    protected override void Configure(SceneProps props)
    {
        fieldOfView = props.Float("fieldOfView", fieldOfView);
        nearClipPlane = props.Float("near", nearClipPlane);
        farClipPlane = props.Float("far", farClipPlane);
        backgroundColor = props.Color("background", backgroundColor);
    }
}
