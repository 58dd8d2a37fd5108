using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Ui;

/// <summary>Fades an interface object and everything under it through one alpha factor, 0.08 per frame.</summary>
public sealed class AlphaGroup
{
    public const float speed = 0.08f;

    public readonly GameObject go;
    public readonly CanvasGroup cg;
    public float alphaBorder = 1f;
    public Color color = Color.White;
    public bool inProcess;
    public Image? img;

    readonly Callback up;
    readonly Callback down;

    /// <summary>
    /// The widget for the scene object called <paramref name="name"/>: the active one, else a hidden one (a layer that
    /// lives for the whole run is hidden between its uses, and a scene that comes back makes its widget again).
    /// </summary>
    public AlphaGroup(string name)
    {
        go = World.Find(name) ?? World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"Interface object '{name}' is not in the scene.");
        cg = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        up = new Callback(UpAlpha);
        down = new Callback(DownAlpha);
    }

    /// <summary>
    /// A fade of this group is running now. Unlike <see cref="inProcess"/>, this is false again once a scene change has
    /// emptied the hub's lists in the middle of a fade.
    /// </summary>
    public bool IsFading => inProcess && (E.HasUpdate(up) || E.HasUpdate(down));

    public void FindImg() => img = go.GetComponent<Image>();

    public void SetActive(bool _isActive)
    {
        go.SetActive(_isActive);
        color.a = _isActive ? alphaBorder : 0f;
        cg.alpha = color.a;
    }

    public void StartShow()
    {
        color.a = cg.alpha;
        go.SetActive(true);
        if (inProcess)
        {
            E.RemoveUpdate(up);
            E.RemoveUpdate(down);
        }
        E.AddUpdate(up);
        inProcess = true;
    }

    public void StartHide()
    {
        color.a = cg.alpha;
        if (inProcess)
        {
            E.RemoveUpdate(up);
            E.RemoveUpdate(down);
        }
        E.AddUpdate(down);
        inProcess = true;
    }

    void UpAlpha()
    {
        color.a += speed;
        if (alphaBorder <= color.a)
        {
            E.RemoveUpdate(up);
            inProcess = false;
        }
        cg.alpha = color.a;
    }

    void DownAlpha()
    {
        color.a -= speed;
        if (color.a <= 0f)
        {
            go.SetActive(false);
            E.RemoveUpdate(down);
            inProcess = false;
        }
        cg.alpha = color.a;
    }
}
