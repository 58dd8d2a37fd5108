using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The rotation wheel button: pressing it switches the wheel on (a drag anywhere then turns the active container
/// about the view axis around the screen centre) and off again. Every puzzle starts with it off.
/// </summary>
public sealed class WheelButton : GameComponent
{
    public Color ActiveColor { get; } = new(0f, 0.8226187f, 1f, 1f);

    public Image? Image { get; set; }
    readonly Callback setDegreeRotZ;

    public WheelButton() => setDegreeRotZ = new Callback(SetDegreeRotZ);

    /// <summary>The wheel centre: the screen centre, read at use so a resized window keeps it centred.</summary>
    public static Vector2 RotationCenter => new(GameLoop.Screen.Width * 0.5f, GameLoop.Screen.Height * 0.5f);

    protected override void Awake()
    {
        Image = GetComponent<Image>();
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
        EventHub.AddTouchStart(setDegreeRotZ);
    }

    public void ResetWheel()
    {
        Run.Scene.IsWheelOn = false;
        if (Image is not null)
            Image.Color = Color.White;
        EventHub.RemoveTouchStart(setDegreeRotZ);
    }

    /// <summary>Each new touch takes its starting angle from its own position.</summary>
    void SetDegreeRotZ()
    {
        Run.Scene.BeginWheelTouch(RotationCenter);
    }
}
