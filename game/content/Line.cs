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
    public GameObject? Object { get; set; }
    public Transform? Transform { get; set; }

    /// <summary>World units; also the size of the dots at the line's ends.</summary>
    public float Width { get; set; }

    public LineRenderer? Renderer { get; set; }
    public Color Color0 { get; set; }
    public Color Color1 { get; set; }

    /// <summary>Picture units when a source makes them, world units after the puzzle has filled its form, then placed in depth.</summary>
    public Vector3[] Points { get; } = new Vector3[2];

    public string Name { get; }

    // Written into both alpha keys by SetColor; nothing changes it after construction.
    readonly float alpha = 1f;

    // The line's own gradient and its keys, made when first needed: the readers and the generator make many Lines
    // (and drop some) before any is drawn, so a build allocates them only for the Lines it draws.
    Gradient? gradient;
    GradientColorKey[]? grColorKeys;
    GradientAlphaKey[]? grAlphaKeys;

    public Line(string name) => Name = name;

    /// <summary>
    /// Makes the drawn line from a template under a parent transform (its container). The positions are copied once, so later changes to
    /// <see cref="Points"/> do not move the drawn line. Without a template (tests, or a missing resource) a plain object
    /// with a line renderer stands in; a template without a line renderer gets one.
    /// </summary>
    public void CreateLineRenderer(Transform parent, SceneNode? linePref, float width)
    {
        if (linePref is not null)
        {
            Object = World.Instantiate(linePref, Vector3.Zero, Quaternion.Identity, parent);
            Object.Name = Name;
        }
        else
        {
            Object = new GameObject(Name);
            Object.Transform.SetParent(parent, worldPositionStays: true);
        }
        Transform = Object.Transform;
        Renderer = Object.GetComponent<LineRenderer>() ?? Object.AddComponent<LineRenderer>();
        // The new renderer's own gradient serves as the line's: nothing else holds it, so a build makes no second one.
        gradient = Renderer.ColorGradient;
        Renderer.PositionCount = Points.Length;
        for (var k = 0; k < Points.Length; k++)
            Renderer.SetPosition(k, Points[k]);
        Width = width;
        Renderer.StartWidth = width;
        SetColor();
        SetAlpha(1f);
    }

    /// <summary>Stores the two end colours; the renderer sees them at the next <see cref="SetColor"/>.</summary>
    public void SetGradient(Color color0, Color color1)
    {
        Color0 = color0;
        Color1 = color1;
    }

    /// <summary>Writes the gradient keys from the end colours; both alpha keys carry the same alpha, at time 1.</summary>
    public void SetColor()
    {
        EnsureKeys();
        grColorKeys[0] = new GradientColorKey(Color0, 0f);
        grColorKeys[1] = new GradientColorKey(Color1, 1f);
        grAlphaKeys[0] = new GradientAlphaKey(alpha, 1f);
        grAlphaKeys[1] = new GradientAlphaKey(alpha, 1f);
    }

    /// <summary>Sets the alpha of the whole line and hands the gradient to the renderer (a line not yet drawn keeps the keys only).</summary>
    public void SetAlpha(float alpha)
    {
        EnsureKeys();
        grAlphaKeys[0] = new GradientAlphaKey(alpha, grAlphaKeys[0].Time);
        grAlphaKeys[1] = new GradientAlphaKey(alpha, grAlphaKeys[1].Time);
        if (Renderer is null)
            return;
        gradient ??= Renderer.ColorGradient;
        gradient.SetKeys(grColorKeys, grAlphaKeys);
        Renderer.SetGradient(gradient);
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
        if (Renderer is not null)
            Renderer.StartWidth *= scaleMltpl;
    }
}
