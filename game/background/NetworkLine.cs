using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Background;

/// <summary>
/// One pooled line of the network: a sprite stretched between two points. The template's sprite is drawn 0.1 units
/// on each side at scale 1, so a scale of (width × 10, length × 10) gives a bar exactly as wide and long as wanted.
/// </summary>
public sealed class NetworkLine
{
    public Color Color;
    public GameObject Object { get; }
    public Transform Transform { get; }
    public float Width { get; }
    public SpriteRenderer? Sprite { get; }
    public Vector3 Scale = new(1f, 1f, 1f);
    public Vector3 PlexusRot;
    public float Length { get; set; }
    public float Angle { get; set; }

    public NetworkLine(SceneNode? linePref, Transform parent, float width, Color color)
    {
        Object = linePref is not null ? World.Instantiate(linePref, Vector3.Zero, Quaternion.Identity) : new GameObject();
        Object.Name = "line";
        Transform = Object.Transform;
        Transform.SetParent(parent, worldPositionStays: true);
        Sprite = Object.GetComponent<SpriteRenderer>();
        Color = color;
        if (Sprite is not null)
            Sprite.Color = Color;
        Width = width;
    }

    public void SetAlpha(float alpha)
    {
        Color.A = alpha;
        if (Sprite is not null)
            Sprite.Color = new Color(Color.R, Color.G, Color.B, alpha);
    }

    /// <summary>Lays the bar from one point to the other, in the parent's space.</summary>
    public void SetPos(Vector3 p0, Vector3 p1)
    {
        var d = p1 - p0;
        Transform.LocalPosition = p0 + d * 0.5f;
        Scale.X = Width * 10f;
        Scale.Y = d.Length() * 10f;
        Transform.LocalScale = Scale;
        PlexusRot.Z = GetZ(p0 - p1) + 90f;
        Transform.LocalEulerAngles = PlexusRot;
    }

    /// <summary>The direction's angle in degrees, in (−180, 180]; 0 for a zero-length direction.</summary>
    public float GetZ(Vector3 dir)
    {
        Length = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        if (Length <= 0f)
        {
            Angle = 0f;
            return Angle;
        }
        Angle = MathF.Acos(Math.Clamp(dir.X / Length, -1f, 1f)) * 57.29578f;
        if (dir.Y < 0f)
            Angle = -Angle;
        return Angle;
    }
}
