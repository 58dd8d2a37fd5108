using Zentrile3D.App;
using Zentrile3D.Engine;

using static Zentrile3D.RunAccess;

namespace Zentrile3D.Ui;

/// <summary>The loading overlay with its spinner, shown while the game waits for the server.</summary>
public sealed class Spinner : Component
{

    static readonly Callback moveLoadImg = new(MoveLoadImg);

    protected override void Start()
    {
        Run.Spinner.Group = new FadingGroup("loading");
        Run.Spinner.SpinnerImage = World.Find("loadImg");
        World.Find("btnCloseLoading")?.GetComponent<Button>()?.OnClick.AddListener(static () => SetActive(false));
        Run.Spinner.Group.SetActive(false);
    }

    public static void SetActive(bool isActive) => Run.Spinner.Group?.SetActive(isActive);

    /// <summary>Takes the overlay away at once, spinner and all (a failed request has nothing more to wait for).</summary>
    public static void HideNow()
    {
        Run.Spinner.Group?.SetActive(false);
        EventHub.RemoveUpdate(moveLoadImg);
    }

    public static void StartShow()
    {
        Run.Spinner.Group?.StartShow();
        EventHub.AddUpdate(moveLoadImg);
    }

    public static void StartHide()
    {
        Run.Spinner.Group?.StartHide();
        EventHub.RemoveUpdate(moveLoadImg);
    }

    /// <summary>Turns the spinner clockwise by 5 degrees a frame.</summary>
    static void MoveLoadImg()
    {
        Run.Spinner.Angle -= 5f;
        if (Run.Spinner.SpinnerImage is not null)
            Run.Spinner.SpinnerImage.Transform.LocalRotation = Rotation.AngleAxis(Run.Spinner.Angle, System.Numerics.Vector3.UnitZ);
    }

    /// <summary>The spinner is turning (its per-frame step is registered).</summary>
    public static bool IsSpinning => EventHub.HasUpdate(moveLoadImg);
}
