using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Fades an interface object and everything under it through one alpha factor, clear to full in 12.5/60 s.</summary>
public sealed class FadingGroup
{
    /// <summary>Seconds from clear to full alpha (0.08 a frame at 60 frames a second).</summary>
    public static readonly float FadeSeconds = Tween.SecondsOf(12.5f);

    public GameObject Object { get; }
    public CanvasGroup Group { get; }
    public float AlphaBorder { get; set; } = 1f;
    public Color Color = Color.White;
    public bool InProcess { get; set; }
    public Image? Image { get; set; }

    readonly Callback up;
    readonly Callback down;

    /// <summary>
    /// The widget for the scene object called <paramref name="name"/>: the active one, else a hidden one (a layer that
    /// lives for the whole run is hidden between its uses, and a scene that comes back makes its widget again).
    /// </summary>
    public FadingGroup(string name)
    {
        Object = World.Find(name) ?? World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"Interface object '{name}' is not in the scene.");
        Group = Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
        up = new Callback(UpAlpha);
        down = new Callback(DownAlpha);
    }

    /// <summary>
    /// A fade of this group is running now. Unlike <see cref="InProcess"/>, this is false again once a scene change has
    /// emptied the hub's lists in the middle of a fade.
    /// </summary>
    public bool IsFading => InProcess && (EventHub.HasUpdate(up) || EventHub.HasUpdate(down));

    public void FindImg() => Image = Object.GetComponent<Image>();

    public void SetActive(bool isActive)
    {
        Object.SetActive(isActive);
        Color.A = isActive ? AlphaBorder : 0f;
        Group.Alpha = Color.A;
    }

    public void StartShow()
    {
        Color.A = Group.Alpha;
        Object.SetActive(true);
        if (InProcess)
        {
            EventHub.RemoveUpdate(up);
            EventHub.RemoveUpdate(down);
        }
        EventHub.AddUpdate(up);
        InProcess = true;
    }

    public void StartHide()
    {
        Color.A = Group.Alpha;
        if (InProcess)
        {
            EventHub.RemoveUpdate(up);
            EventHub.RemoveUpdate(down);
        }
        EventHub.AddUpdate(down);
        InProcess = true;
    }

    void UpAlpha()
    {
        Color.A = Tween.Toward(Color.A, AlphaBorder, FadeSeconds);
        if (AlphaBorder <= Color.A)
        {
            EventHub.RemoveUpdate(up);
            InProcess = false;
        }
        Group.Alpha = Color.A;
    }

    void DownAlpha()
    {
        Color.A = Tween.Toward(Color.A, 0f, FadeSeconds);
        if (Color.A <= 0f)
        {
            Object.SetActive(false);
            EventHub.RemoveUpdate(down);
            InProcess = false;
        }
        Group.Alpha = Color.A;
    }
}
