using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests;

/// <summary>A rectangle in screen pixels (origin lower-left), for checking what covers what on the screen.</summary>
public readonly record struct ScreenBox(Vector2 Min, Vector2 Max)
{
    public bool Overlaps(ScreenBox o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

    public bool Inside(ScreenBox o) => Min.X >= o.Min.X && Min.Y >= o.Min.Y && Max.X <= o.Max.X && Max.Y <= o.Max.Y;

    public static ScreenBox Around(IEnumerable<Vector2> points)
    {
        var all = points.ToArray();
        return new(new Vector2(all.Min(p => p.X), all.Min(p => p.Y)), new Vector2(all.Max(p => p.X), all.Max(p => p.Y)));
    }

    /// <summary>An interface object's rectangle as last laid out, turned and scaled as it is drawn.</summary>
    public static ScreenBox Of(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"'{go.Name}' has no rectangle");
        var (min, max) = rect.LocalRect;
        var toScreen = rect.LocalToCanvas * rect.Canvas!.CanvasToScreen;
        Vector2[] corners = [min, max, new(min.X, max.Y), new(max.X, min.Y)];
        return Around(corners.Select(c => Vector2.Transform(c, toScreen)));
    }

    public static ScreenBox Of(string name) =>
        Of(World.Find(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown"));

    public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
}
