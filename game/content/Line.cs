using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>
/// One straight segment of a puzzle picture: two end points, a colour at each end (blended along the segment), and,
/// once the puzzle is built, the drawn line inside one of the containers. Every Line of the game has exactly two points.
/// </summary>
public sealed class Line
{
    /// <summary>The drawn line, a child of its container's object; made by <see cref="CreateLineRenderer"/>.</summary>
    public GameObject? go;
    public Transform? tf;

    /// <summary>World units; also the size of the dots at the line's ends.</summary>
    public float width;

    public LineRenderer? lr;
    public Color color0;
    public Color color1;

    /// <summary>Picture units when a source makes them, world units after <see cref="Form.CreateLines"/>, then placed in depth.</summary>
    public readonly Vector3[] points = new Vector3[2];

    public readonly string name;

    // Written into both alpha keys by SetColor; nothing changes it after construction.
    readonly float alpha = 1f;

    // The line's own gradient and its keys, made when first needed: the readers and the generator make many Lines
    // (and drop some) before any is drawn, so a build allocates them only for the Lines it draws.
    Gradient? gradient;
    GradientColorKey[]? grColorKeys;
    GradientAlphaKey[]? grAlphaKeys;

    public Line(string _name) => name = _name;

    /// <summary>
    /// Makes the drawn line from a template under a parent transform (its container). The positions are copied once, so later changes to
    /// <see cref="points"/> do not move the drawn line. Without a template (tests, or a missing resource) a plain object
    /// with a line renderer stands in; a template without a line renderer gets one.
    /// </summary>
    public void CreateLineRenderer(Transform parent, SceneNode? linePref, float _width)
    {
        if (linePref is not null)
        {
            go = World.Instantiate(linePref, Vector3.Zero, Quaternion.Identity, parent);
            go.name = name;
        }
        else
        {
            go = new GameObject(name);
            go.transform.SetParent(parent, worldPositionStays: true);
        }
        tf = go.transform;
        lr = go.GetComponent<LineRenderer>() ?? go.AddComponent<LineRenderer>();
        // The new renderer's own gradient serves as the line's: nothing else holds it, so a build makes no second one.
        gradient = lr.colorGradient;
        lr.positionCount = points.Length;
        for (var k = 0; k < points.Length; k++)
            lr.SetPosition(k, points[k]);
        width = _width;
        lr.startWidth = _width;
        SetColor();
        SetAlpha(1f);
    }

    /// <summary>Stores the two end colours; the renderer sees them at the next <see cref="SetColor"/>.</summary>
    public void SetGradient(Color _color0, Color _color1)
    {
        color0 = _color0;
        color1 = _color1;
    }

    /// <summary>Writes the gradient keys from the end colours; both alpha keys carry the same alpha, at time 1.</summary>
    public void SetColor()
    {
        EnsureKeys();
        grColorKeys[0] = new GradientColorKey(color0, 0f);
        grColorKeys[1] = new GradientColorKey(color1, 1f);
        grAlphaKeys[0] = new GradientAlphaKey(alpha, 1f);
        grAlphaKeys[1] = new GradientAlphaKey(alpha, 1f);
    }

    /// <summary>Sets the alpha of the whole line and hands the gradient to the renderer (a line not yet drawn keeps the keys only).</summary>
    public void SetAlpha(float alpha)
    {
        EnsureKeys();
        grAlphaKeys[0] = new GradientAlphaKey(alpha, grAlphaKeys[0].time);
        grAlphaKeys[1] = new GradientAlphaKey(alpha, grAlphaKeys[1].time);
        if (lr is null)
            return;
        gradient ??= lr.colorGradient;
        gradient.SetKeys(grColorKeys, grAlphaKeys);
        lr.SetGradient(gradient);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(grColorKeys), nameof(grAlphaKeys))]
    void EnsureKeys()
    {
        grColorKeys ??= new GradientColorKey[2];
        grAlphaKeys ??= new GradientAlphaKey[2];
    }

    /// <summary>Multiplies the drawn width; repeated calls accumulate (the completion glow grows and shrinks by factors).</summary>
    public void SetGlow(float scaleMltpl)
    {
        if (lr is not null)
            lr.startWidth *= scaleMltpl;
    }
}
