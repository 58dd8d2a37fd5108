using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>
/// The rectangle of an interface object: anchors (fractions of the parent's rectangle), a pivot (fraction of its
/// own), a size delta (added to the anchored span) and the anchored position, which is the transform's local x and y.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get => new(transform.localPosition.X, transform.localPosition.Y);
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>Size in its own units, given the parent's size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>The size as last laid out.</summary>
    public Vector2 rectSize { get; internal set; }

    /// <summary>From own units (origin at the pivot) to canvas units, as last laid out.</summary>
    public Matrix3x2 LocalToCanvas { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The canvas that holds this rectangle, as last laid out.</summary>
    public Canvas? canvas { get; internal set; }

    /// <summary>Corners of the rectangle in own units (origin at the pivot).</summary>
    public (Vector2 min, Vector2 max) LocalRect => (-pivot * rectSize, (Vector2.One - pivot) * rectSize);

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var s = sizeDelta;
        if (horizontal)
            s.X = size - (anchorMax.X - anchorMin.X) * ParentSize().X;
        else
            s.Y = size - (anchorMax.Y - anchorMin.Y) * ParentSize().Y;
        sizeDelta = s;
    }

    Vector2 ParentSize() => transform.parent?.gameObject.GetComponent<RectTransform>()?.rectSize ?? Vector2.Zero;

    /// <summary>Whether a point in screen pixels (origin lower-left) lies inside, as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (canvas is null || !Matrix3x2.Invert(LocalToCanvas * canvas.CanvasToScreen, out var inverse))
            return false;
        var local = Vector2.Transform(screen, inverse);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The pivot's place in screen pixels, as last laid out.</summary>
    public Vector2 ScreenPosition => canvas is null ? Vector2.Zero : Vector2.Transform(Vector2.Zero, LocalToCanvas * canvas.CanvasToScreen);

    protected override void Configure(SceneProps props)
    {
        if (props.Has("anchor"))
            anchorMin = anchorMax = props.Vector2("anchor");
        anchorMin = props.Vector2("anchorMin", anchorMin);
        anchorMax = props.Vector2("anchorMax", anchorMax);
        pivot = props.Vector2("pivot", pivot);
        sizeDelta = props.Vector2("size", sizeDelta);
    }
}
