using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The rotation wheel button: pressing it switches the wheel on (a drag anywhere then turns the active container
/// about the view axis around the screen centre) and off again. Every puzzle starts with it off.
/// </summary>
public sealed class WheelButton : Component
{
    public Color ActiveColor { get; } = new(0f, 0.8226187f, 1f, 1f);

    public Image? Image { get; set; }
    readonly Callback setDegreeRotZ;

    public WheelButton() => setDegreeRotZ = new Callback(SetDegreeRotZ);

    /// <summary>The wheel centre: the screen centre, read at use so a resized window keeps it centred.</summary>
    public static Vector2 RotationCenter => new(GameLoop.Screen.width * 0.5f, GameLoop.Screen.height * 0.5f);

    protected override void Awake()
    {
        Image = GetComponent<Image>();
        GameRun.Scene.WheelButton.Current = this;
        GetComponent<Button>()?.onPointerDown.AddListener(Rotate);
    }

    protected override void OnDestroy()
    {
        if (GameRun.Scene.WheelButton.Current == this)
            GameRun.Scene.WheelButton.Current = null;
    }

    public void Rotate()
    {
        if (GameRun.Scene.IsWheelOn)
        {
            ResetWheel();
            return;
        }
        GameRun.Scene.IsWheelOn = true;
        SetDegreeRotZ();
        if (Image is not null)
            Image.color = ActiveColor;
        EventHub.AddTouchStart(setDegreeRotZ);
    }

    public void ResetWheel()
    {
        GameRun.Scene.IsWheelOn = false;
        if (Image is not null)
            Image.color = Color.White;
        EventHub.RemoveTouchStart(setDegreeRotZ);
    }

    /// <summary>Each new touch takes its starting angle from its own position.</summary>
    void SetDegreeRotZ()
    {
        GameRun.Scene.BeginWheelTouch(RotationCenter);
    }
}
