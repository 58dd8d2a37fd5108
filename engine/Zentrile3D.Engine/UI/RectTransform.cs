using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>
/// The rectangle of an interface object: anchors (fractions of the parent's rectangle), a pivot (fraction of its
/// own), a size delta (added to the anchored span) and the anchored position, which is the transform's local x and y.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Size in its own units, given the parent's size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + SizeDelta;

    /// <summary>The size as last laid out.</summary>
    public Vector2 RectSize { get; internal set; }

    /// <summary>From own units (origin at the pivot) to canvas units, as last laid out.</summary>
    public Matrix3x2 LocalToCanvas { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The canvas that holds this rectangle, as last laid out.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Corners of the rectangle in own units (origin at the pivot).</summary>
    public (Vector2 min, Vector2 max) LocalRect => (-Pivot * RectSize, (Vector2.One - Pivot) * RectSize);

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var s = SizeDelta;
        if (horizontal)
            s.X = size - (AnchorMax.X - AnchorMin.X) * ParentSize().X;
        else
            s.Y = size - (AnchorMax.Y - AnchorMin.Y) * ParentSize().Y;
        SizeDelta = s;
    }

    Vector2 ParentSize() => Transform.Parent?.GameObject.GetComponent<RectTransform>()?.RectSize ?? Vector2.Zero;

    /// <summary>Whether a point in screen pixels (origin lower-left) lies inside, as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (Canvas is null || !Matrix3x2.Invert(LocalToCanvas * Canvas.CanvasToScreen, out var inverse))
            return false;
        var local = Vector2.Transform(screen, inverse);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The pivot's place in screen pixels, as last laid out.</summary>
    public Vector2 ScreenPosition => Canvas is null ? Vector2.Zero : Vector2.Transform(Vector2.Zero, LocalToCanvas * Canvas.CanvasToScreen);

    protected override void Configure(SceneProps props)
    {
        if (props.Has("anchor"))
            AnchorMin = AnchorMax = props.Vector2("anchor");
        AnchorMin = props.Vector2("anchorMin", AnchorMin);
        AnchorMax = props.Vector2("anchorMax", AnchorMax);
        Pivot = props.Vector2("pivot", Pivot);
        SizeDelta = props.Vector2("size", SizeDelta);
    }
}
