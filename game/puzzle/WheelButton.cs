using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The rotation wheel button: pressing it switches the wheel on (a drag anywhere then turns the active container
/// about the view axis around the screen centre) and off again. Every puzzle starts with it off. While it is on, the
/// icon takes the active colour and a ring stands around it, so the state reads without telling colours apart.
/// </summary>
public sealed class WheelButton : GameComponent
{
    public Color ActiveColor { get; } = new(0f, 0.8226187f, 1f, 1f);

    public Image? Image { get; set; }

    /// <summary>The ring shown around the icon while the wheel is on.</summary>
    public GameObject? OnRing { get; private set; }
    readonly Callback setDegreeRotZ;

    public WheelButton() => setDegreeRotZ = new Callback(SetDegreeRotZ);

    /// <summary>The wheel centre: the screen centre, read at use so a resized window keeps it centred.</summary>
    public static Vector2 RotationCenter => new(GameLoop.Screen.Width * 0.5f, GameLoop.Screen.Height * 0.5f);

    protected override void Awake()
    {
        Image = GetComponent<Image>();
        OnRing = MakeOnRing(Transform, ActiveColor);
        Run.Scene.WheelButton.Current = this;
        GetComponent<Button>()?.OnPointerDown.AddListener(Rotate);
    }

    protected override void OnDestroy()
    {
        if (Run.Scene.WheelButton.Current == this)
            Run.Scene.WheelButton.Current = null;
    }

    public void Rotate()
    {
        if (Run.Scene.IsWheelOn)
        {
            ResetWheel();
            return;
        }
        Run.Scene.IsWheelOn = true;
        SetDegreeRotZ();
        if (Image is not null)
            Image.Color = ActiveColor;
        OnRing?.SetActive(true);
        EventHub.AddTouchStart(setDegreeRotZ);
    }

    public void ResetWheel()
    {
        Run.Scene.IsWheelOn = false;
        if (Image is not null)
            Image.Color = Color.White;
        OnRing?.SetActive(false);
        EventHub.RemoveTouchStart(setDegreeRotZ);
    }

    /// <summary>A ring a little larger than the icon, hidden until the wheel is switched on.</summary>
    static GameObject MakeOnRing(Transform button, Color color)
    {
        var ring = new GameObject("wheelOnRing");
        ring.Transform.SetParent(button, worldPositionStays: false);
        var rect = ring.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(24f, 24f);
        var image = ring.AddComponent<Image>();
        image.Sprite = Resources.LoadSprite("textures/ui/touchCircle");
        image.PreserveAspect = true;
        image.Color = color;
        image.RaycastTarget = false;
        ring.SetActive(false);
        return ring;
    }

    /// <summary>Each new touch takes its starting angle from its own position.</summary>
    void SetDegreeRotZ()
    {
        Run.Scene.BeginWheelTouch(RotationCenter);
    }
}
