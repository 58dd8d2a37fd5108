using System.Numerics;

namespace Zentrile3D.Engine;

public readonly record struct GradientColorKey(Color Color, float Time);
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>A colour gradient of two colour keys and alpha keys, evaluated linearly between them.</summary>
public sealed class Gradient
{
    public GradientColorKey[] ColorKeys { get; private set; } = [new(Color.White, 0), new(Color.White, 1)];
    public GradientAlphaKey[] AlphaKeys { get; private set; } = [new(1, 0), new(1, 1)];

    /// <summary>Copies the keys in (into the arrays it already holds when the counts match, so fades make no garbage).</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        if (ColorKeys.Length != colors.Length)
            ColorKeys = new GradientColorKey[colors.Length];
        colors.CopyTo(ColorKeys, 0);
        if (AlphaKeys.Length != alphas.Length)
            AlphaKeys = new GradientAlphaKey[alphas.Length];
        alphas.CopyTo(AlphaKeys, 0);
    }

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        c.A = EvaluateAlpha(t);
        return c;
    }

    Color EvaluateColor(float t)
    {
        var keys = ColorKeys;
        if (keys.Length == 0)
            return Color.White;
        if (t <= keys[0].Time || keys.Length == 1)
            return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, span <= 0 ? 1 : (t - keys[i - 1].Time) / span);
            }
        return keys[^1].Color;
    }

    float EvaluateAlpha(float t)
    {
        var keys = AlphaKeys;
        if (keys.Length == 0)
            return 1f;
        if (t <= keys[0].Time || keys.Length == 1)
            return keys[0].Alpha;
        for (var i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                var k = span <= 0 ? 1 : (t - keys[i - 1].Time) / span;
                return keys[i - 1].Alpha + (keys[i].Alpha - keys[i - 1].Alpha) * k;
            }
        return keys[^1].Alpha;
    }
}

/// <summary>
/// A thick line through positions in its object's own space, its colour blended end to end by a gradient, drawn
/// with a material (texture across the width, blend mode, tint). The window host draws it as camera-facing quads.
/// </summary>
public sealed class LineRenderer : Component
{
    Vector3[] positions = [];
    float startWidthValue = 0.1f;
    float endWidthValue = 0.1f;
    bool useWorldSpaceValue;
    Material? materialValue;

    /// <summary>
    /// A change counter of everything the host builds its vertex data from (points, widths, colours, space, material),
    /// so a line that did not change costs nothing to draw again.
    /// </summary>
    public int Version { get; private set; }

    public int PositionCount
    {
        get => positions.Length;
        set
        {
            if (value == positions.Length)
                return;
            Array.Resize(ref positions, value);
            Version++;
        }
    }

    public float StartWidth
    {
        get => startWidthValue;
        set
        {
            startWidthValue = value;
            Version++;
        }
    }

    public float EndWidth
    {
        get => endWidthValue;
        set
        {
            endWidthValue = value;
            Version++;
        }
    }

    public bool UseWorldSpace
    {
        get => useWorldSpaceValue;
        set
        {
            useWorldSpaceValue = value;
            Version++;
        }
    }

    public Material? Material
    {
        get => materialValue;
        set
        {
            materialValue = value;
            Version++;
        }
    }
    public Gradient ColorGradient { get; set; } = new();

    /// <summary>Start and end colours, evaluated once per change of the gradient (the host reads them every frame).</summary>
    public Color StartColor { get; private set; } = Color.White;
    public Color EndColor { get; private set; } = Color.White;

    public void SetPosition(int index, Vector3 p)
    {
        positions[index] = p;
        Version++;
    }
    public Vector3 GetPosition(int index) => positions[index];
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>Hands a gradient to the renderer (the gradient is read now; later changes to it need another call).</summary>
    public void SetGradient(Gradient gradient)
    {
        ColorGradient = gradient;
        StartColor = gradient.Evaluate(0f);
        EndColor = gradient.Evaluate(1f);
        Version++;
    }

    protected override void Configure(SceneProps props)
    {
        StartWidth = props.Float("startWidth", StartWidth);
        EndWidth = props.Float("endWidth", StartWidth);
        UseWorldSpace = props.Bool("useWorldSpace", false);
        if (props.String("material") is { } m)
            Material = Resources.LoadMaterial(m);
        if (props.Has("positions"))
        {
            var list = new List<Vector3>();
            for (var i = 0; props.Has("positions") && props.Vector3At("positions", i) is { } p; i++)
                list.Add(p);
            positions = [.. list];
            Version++;
        }
        if (props.Has("color"))
        {
            var c = props.Color("color", Color.White);
            var g = new Gradient();
            g.SetKeys([new(c, 0f), new(c, 1f)], [new(c.A, 0f), new(c.A, 1f)]);
            SetGradient(g);
        }
    }
}
