using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>A sprite drawn in the 3D scene at its object's place, facing the camera's axis, at its drawn size.</summary>
public sealed class SpriteRenderer : Component
{
    Vector2? drawnSize;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The drawn size in local units; the sprite's own size unless set.</summary>
    public Vector2 Size
    {
        get => drawnSize ?? Sprite?.WorldSize ?? Vector2.One;
        set => drawnSize = value;
    }

    protected override void Configure(SceneProps props)
    {
        if (props.String("sprite") is { } s)
            Sprite = Resources.LoadSprite(s);
        Color = props.Color("color", Color);
        if (props.Has("size"))
            drawnSize = props.Vector2("size");
        SortingOrder = props.Int("order", SortingOrder);
        if (props.String("material") is { } m)
            Material = Resources.LoadMaterial(m);
    }
}
