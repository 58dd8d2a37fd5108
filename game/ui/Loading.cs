using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>The loading overlay with its spinner, shown while the game waits for the server.</summary>
public sealed class Loading : Component
{
    public static AlphaGroup? loading;
    public static GameObject? loadImg;
    public static float angle;

    static readonly Callback moveLoadImg = new(MoveLoadImg);

    public static void ResetAll()
    {
        loading = null;
        loadImg = null;
        angle = 0f;
    }

    protected override void Start()
    {
        loading = new AlphaGroup("loading");
        loadImg = World.Find("loadImg");
        World.Find("btnCloseLoading")?.GetComponent<Button>()?.onClick.AddListener(static () => SetActive(false));
        loading.SetActive(false);
    }

    public static void SetActive(bool _isActive) => loading?.SetActive(_isActive);

    /// <summary>Takes the overlay away at once, spinner and all (a failed request has nothing more to wait for).</summary>
    public static void HideNow()
    {
        loading?.SetActive(false);
        E.RemoveUpdate(moveLoadImg);
    }

    public static void StartShow()
    {
        loading?.StartShow();
        E.AddUpdate(moveLoadImg);
    }

    public static void StartHide()
    {
        loading?.StartHide();
        E.RemoveUpdate(moveLoadImg);
    }

    /// <summary>Turns the spinner clockwise by 5 degrees a frame.</summary>
    static void MoveLoadImg()
    {
        angle -= 5f;
        if (loadImg is not null)
            loadImg.transform.localRotation = Rotation.AngleAxis(angle, System.Numerics.Vector3.UnitZ);
    }

    /// <summary>The spinner is turning (its per-frame step is registered).</summary>
    public static bool IsSpinning => E.HasUpdate(moveLoadImg);
}
