using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The loading overlay with its spinner, shown while the game waits for the server.</summary>
public sealed class Spinner : Component
{
    public static FadingGroup? Group;
    public static GameObject? SpinnerImage;
    public static float Angle;

    static readonly Callback moveLoadImg = new(MoveLoadImg);

    public static void ResetAll()
    {
        Group = null;
        SpinnerImage = null;
        Angle = 0f;
    }

    protected override void Start()
    {
        Group = new FadingGroup("loading");
        SpinnerImage = World.Find("loadImg");
        World.Find("btnCloseLoading")?.GetComponent<Button>()?.onClick.AddListener(static () => SetActive(false));
        Group.SetActive(false);
    }

    public static void SetActive(bool isActive) => Group?.SetActive(isActive);

    /// <summary>Takes the overlay away at once, spinner and all (a failed request has nothing more to wait for).</summary>
    public static void HideNow()
    {
        Group?.SetActive(false);
        EventHub.RemoveUpdate(moveLoadImg);
    }

    public static void StartShow()
    {
        Group?.StartShow();
        EventHub.AddUpdate(moveLoadImg);
    }

    public static void StartHide()
    {
        Group?.StartHide();
        EventHub.RemoveUpdate(moveLoadImg);
    }

    /// <summary>Turns the spinner clockwise by 5 degrees a frame.</summary>
    static void MoveLoadImg()
    {
        Angle -= 5f;
        if (SpinnerImage is not null)
            SpinnerImage.transform.localRotation = Rotation.AngleAxis(Angle, System.Numerics.Vector3.UnitZ);
    }

    /// <summary>The spinner is turning (its per-frame step is registered).</summary>
    public static bool IsSpinning => EventHub.HasUpdate(moveLoadImg);
}
