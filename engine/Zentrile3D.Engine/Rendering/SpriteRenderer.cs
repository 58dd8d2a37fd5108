using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>A sprite drawn in the 3D scene at its object's place, facing the camera's axis, at its drawn size.</summary>
public sealed class SpriteRenderer : Component
{
    Vector2? drawnSize;

    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public Material? material { get; set; }
    public int sortingOrder { get; set; }

    /// <summary>The drawn size in local units; the sprite's own size unless set.</summary>
    public Vector2 size
    {
        get => drawnSize ?? sprite?.WorldSize ?? Vector2.One;
        set => drawnSize = value;
    }

    protected override void Configure(SceneProps props)
    {
        if (props.String("sprite") is { } s)
            sprite = Resources.LoadSprite(s);
        color = props.Color("color", color);
        if (props.Has("size"))
            drawnSize = props.Vector2("size");
        sortingOrder = props.Int("order", sortingOrder);
        if (props.String("material") is { } m)
            material = Resources.LoadMaterial(m);
    }
}
