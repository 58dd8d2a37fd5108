using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// The rotation wheel button: pressing it switches the wheel on (a drag anywhere then turns the active container
/// about the view axis around the screen centre) and off again. Every puzzle starts with it off.
/// </summary>
public sealed class BtnZrotation : Component
{
    public readonly Color activeColor = new(0f, 0.8226187f, 1f, 1f);

    /// <summary>Switches the wheel of the most recently made button off.</summary>
    public static Callback Reset;

    public Image? img;
    readonly Callback setDegreeRotZ;

    public BtnZrotation() => setDegreeRotZ = new Callback(SetDegreeRotZ);

    /// <summary>The wheel centre: the screen centre, read at use so a resized window keeps it centred.</summary>
    public static Vector2 rotCenter => new(GameLoop.Screen.width * 0.5f, GameLoop.Screen.height * 0.5f);

    protected override void Awake()
    {
        img = GetComponent<Image>();
        Reset = new Callback(_Reset);
        GetComponent<Button>()?.onPointerDown.AddListener(_Rot);
    }

    public void _Rot()
    {
        if (GameRun.Scene.IsWheelOn)
        {
            _Reset();
            return;
        }
        GameRun.Scene.IsWheelOn = true;
        SetDegreeRotZ();
        if (img is not null)
            img.color = activeColor;
        E.AddTouchStart(setDegreeRotZ);
    }

    public void _Reset()
    {
        GameRun.Scene.IsWheelOn = false;
        if (img is not null)
            img.color = Color.White;
        E.RemoveTouchStart(setDegreeRotZ);
    }

    /// <summary>Each new touch takes its starting angle from its own position.</summary>
    void SetDegreeRotZ()
    {
        var centre = rotCenter;
        Control.StartTouchBtnRot(new Vector3(centre.X, centre.Y, 0f));
    }
}
