using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

/// <summary>Orientation arithmetic for the play tests.</summary>
public static class Turns
{
    public static Quaternion About(Vector3 axis, float degrees) => Rotation.AngleAxis(degrees, axis);

    /// <summary>The turn that took <paramref name="before"/> to <paramref name="after"/>, applied on the left (world space).</summary>
    public static Quaternion Between(Quaternion before, Quaternion after) => Quaternion.Normalize(after * Quaternion.Inverse(before));

    /// <summary>Whether two orientations are the same (q and −q are one orientation).</summary>
    public static void Same(Quaternion expected, Quaternion actual, float tolerance = 1e-3f)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 1f - tolerance, $"expected {expected}, got {actual} (|dot| {dot})");
    }

    /// <summary>The angle in degrees of a turn, from 0 to 180.</summary>
    public static float AngleOf(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
    }
}
