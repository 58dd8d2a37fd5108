using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Background;

/// <summary>
/// One pooled line of the network: a sprite stretched between two points. The template's sprite is drawn 0.1 units
/// on each side at scale 1, so a scale of (width × 10, length × 10) gives a bar exactly as wide and long as wanted.
/// </summary>
public sealed class LinePlexus
{
    public Color color;
    public readonly GameObject go;
    public readonly Transform tf;
    public readonly float width;
    public readonly SpriteRenderer? sp;
    public Vector3 scale = new(1f, 1f, 1f);
    public Vector3 plexusRot;
    public float hyp;
    public float angle;

    public LinePlexus(SceneNode? linePref, Transform parent, float _width, Color _color)
    {
        go = linePref is not null ? World.Instantiate(linePref, Vector3.Zero, Quaternion.Identity) : new GameObject();
        go.name = "line";
        tf = go.transform;
        tf.SetParent(parent, worldPositionStays: true);
        sp = go.GetComponent<SpriteRenderer>();
        color = _color;
        if (sp is not null)
            sp.color = color;
        width = _width;
    }

    public void SetAlpha(float alpha)
    {
        color.a = alpha;
        if (sp is not null)
            sp.color = new Color(color.r, color.g, color.b, alpha);
    }

    /// <summary>Lays the bar from one point to the other, in the parent's space.</summary>
    public void SetPos(Vector3 _p0, Vector3 _p1)
    {
        var d = _p1 - _p0;
        tf.localPosition = _p0 + d * 0.5f;
        scale.X = width * 10f;
        scale.Y = d.Length() * 10f;
        tf.localScale = scale;
        plexusRot.Z = GetZ(_p0 - _p1) + 90f;
        tf.localEulerAngles = plexusRot;
    }

    /// <summary>The direction's angle in degrees, in (−180, 180]; 0 for a zero-length direction.</summary>
    public float GetZ(Vector3 dir)
    {
        hyp = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        if (hyp <= 0f)
        {
            angle = 0f;
            return angle;
        }
        angle = MathF.Acos(Math.Clamp(dir.X / hyp, -1f, 1f)) * 57.29578f;
        if (dir.Y < 0f)
            angle = -angle;
        return angle;
    }
}
