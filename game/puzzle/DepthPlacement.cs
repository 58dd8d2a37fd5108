using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Takes the flat picture apart in depth: every end point is moved along the ray from the camera through it to a
/// random depth inside the sphere of radius <see cref="SphereRadius"/> about the origin, so the unturned puzzle still
/// shows the picture from the camera. A Line's second end starts from the depth of its first and wanders by up to
/// three times the Line's length, so a short Line stays a short stroke in space. Class-wide scratch: not re-entrant.
/// </summary>
public static class DepthPlacement
{

    /// <summary>Camera z used when no camera is published (a scene without one); the level pictures' distance.</summary>
    public const float DefaultCameraZ = -22f;

    // Set by SetTangentZR for the camera of the puzzle being placed (it does not move while a puzzle is placed).
    // The same in double precision: a point on the rim of the outline touches the sphere, where the crossings hang on
    // the square root of a difference near zero, so float inputs would move them by about 0.002.

    // Step of the depth wander of the Line being placed: 3 × its length in the picture plane.

    // Far (1) and near (2) crossing of the latest intersection: distance from the z axis, and z.

    // State of one CalculatePointPos call, shared with CalcPoint.

    internal static float TangentZ => GameRun.Depth.TangentZ;
    internal static float RatioR => GameRun.Depth.RatioR;

    /// <summary>The near and far crossings of the latest point's line of sight with the sphere, before the inward pull.</summary>
    internal static (Vector3 near, Vector3 far) LastCrossings { get; private set; }

    static Vector3 CameraPosition() => GameRun.Screen.CameraTransform?.position ?? new Vector3(0f, 0f, DefaultCameraZ);

    /// <summary>
    /// Finds the plane z = GameRun.Depth.TangentZ that holds the sphere's outline as seen from the camera, and the scale GameRun.Depth.RatioR that
    /// lays a picture's circle of radius 5 onto that outline. Called once per puzzle with the camera's z.
    /// </summary>
    public static void SetTangentZR(float hip)
    {
        GameRun.Depth.CamPos = CameraPosition();
        double h = hip;
        var d = h * h - (double)GameRun.Depth.SphereRadius * GameRun.Depth.SphereRadius;
        GameRun.Depth.TangentZExact = GameRun.Depth.CamPos.Z - d / h;
        GameRun.Depth.RatioRExact = Math.Sqrt(Math.Abs(d - (d / h) * (d / h))) / GameRun.Depth.SphereRadius;
        GameRun.Depth.TangentZ = (float)GameRun.Depth.TangentZExact;
        GameRun.Depth.RatioR = (float)GameRun.Depth.RatioRExact;
    }

    /// <summary>Places both ends of one Line in depth, in place: the second end starts from the first end's depth.</summary>
    public static void CalcLinesPos(Vector3[] points)
    {
        GameRun.Depth.DistBetweenPoints = 3f * Vector2.Distance(new Vector2(points[0].X, points[0].Y), new Vector2(points[1].X, points[1].Y));
        points[0] = CalculatePointPos(points[0], 0f);
        points[1] = CalculatePointPos(points[1], points[0].Z);
    }

    /// <summary>
    /// The picture point (x and y only) moved along its line of sight to a depth within the sphere: a first depth
    /// (fresh when <paramref name="offsetRelativeZ"/> is 0, otherwise wandering from it), retried while it lies
    /// outside the stretch of the line of sight inside the sphere; after 50 free retries it is set to the end passed.
    /// </summary>
    public static Vector3 CalculatePointPos(Vector3 point, float offsetRelativeZ)
    {
        GameRun.Depth.OffsetRelativeZ = offsetRelativeZ;
        FindStretch(point);
        PullInward();
        var c = CalcPoint();
        if (c.Z > GameRun.Depth.EndPoint.Z)
        {
            if (Rng.Range(0f, 1f) > 0.9f)
                c = GameRun.Depth.EndPoint;
        }
        else if (c.Z < GameRun.Depth.StartPoint.Z)
        {
            if (Rng.Range(0f, 1f) > 0.9f)
                c = GameRun.Depth.StartPoint;
        }
        var i = 1;
        while (c.Z > GameRun.Depth.EndPoint.Z || c.Z < GameRun.Depth.StartPoint.Z)
        {
            c = CalcPoint();
            if (i > 50)
            {
                if (c.Z > GameRun.Depth.EndPoint.Z)
                    c = GameRun.Depth.EndPoint;
                else if (c.Z < GameRun.Depth.StartPoint.Z)
                    c = GameRun.Depth.StartPoint;
            }
            i++;
        }
        return c;
    }

    /// <summary>
    /// Sets <see cref="startPoint"/> and <see cref="endPoint"/> to where the line of sight through the scaled picture
    /// point (qx, qy, GameRun.Depth.TangentZ) enters and leaves the sphere. A point on the view axis has no direction: its line of
    /// sight is the axis itself, which crosses the sphere at z = −R and z = R.
    /// </summary>
    // The ahead-of-time compiler's optimiser (.NET 10.0.12) fails on this method ("Code generation failed ...
    // recordRelocation"); unoptimised it compiles, and it runs once per point while a puzzle is built.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoOptimization)]
    internal static void FindStretch(Vector3 point)
    {
        var qx = point.X * GameRun.Depth.RatioRExact;
        var qy = point.Y * GameRun.Depth.RatioRExact;
        var rho = Math.Sqrt(qx * qx + qy * qy);
        if (rho > 0.0)
        {
            CalculateIntersectionPoints(rho, GameRun.Depth.TangentZExact);
            // The near and far crossings in the point's direction: u along (qx, qy)/ρ.
            var s = Math.Clamp(qy / rho, -1.0, 1.0);
            var startY = s * GameRun.Depth.NearCrossingX;
            var startX = Math.Sqrt(Math.Abs(GameRun.Depth.NearCrossingX * GameRun.Depth.NearCrossingX - startY * startY));
            var endY = s * GameRun.Depth.FarCrossingX;
            var endX = Math.Sqrt(Math.Abs(GameRun.Depth.FarCrossingX * GameRun.Depth.FarCrossingX - endY * endY));
            if (qx < 0)
            {
                startX = -startX;
                endX = -endX;
            }
            GameRun.Depth.StartPoint = new Vector3((float)startX, (float)startY, (float)GameRun.Depth.NearCrossingZ);
            GameRun.Depth.EndPoint = new Vector3((float)endX, (float)endY, (float)GameRun.Depth.FarCrossingZ);
        }
        else
        {
            GameRun.Depth.StartPoint = new Vector3(0f, 0f, -GameRun.Depth.SphereRadius);
            GameRun.Depth.EndPoint = new Vector3(0f, 0f, GameRun.Depth.SphereRadius);
        }
        LastCrossings = (GameRun.Depth.StartPoint, GameRun.Depth.EndPoint);
    }

    /// <summary>
    /// Intersects the line through the camera and (u, z) = (linePointX, linePointY) with the circle u² + z² = R², in the
    /// half-plane through the z axis that holds the point (u: distance from the axis). A line that misses the circle
    /// still gives two points on it (the absolute value of the discriminant). Worked in double precision so that
    /// points very near or very far from the axis stay finite. For a line that misses the sphere so widely that the
    /// near point would come closer to the axis than half the far point (and, farther out, fall behind the camera),
    /// the near point is kept at half the far point's distance from the axis: still on the line of sight, in front of
    /// the camera. Lines that cross the sphere, and points up to well beyond a level canvas's corners, are unchanged.
    /// </summary>
    static void CalculateIntersectionPoints(double linePointX, double linePointY)
    {
        double camX = GameRun.Depth.CamPos.X, camZ = GameRun.Depth.CamPos.Z;
        var k = (camZ - linePointY) / (camX - linePointX);
        var m = camZ - k * camX;
        var a = 1.0 + k * k;
        var b = 2.0 * k * m;
        var r = (double)GameRun.Depth.SphereRadius;
        var discriminant = b * b - 4.0 * a * (m * m - r * r);
        var sqrtD = Math.Sqrt(Math.Abs(discriminant));
        var far = (sqrtD - b) / (2.0 * a);
        var near = (-b - sqrtD) / (2.0 * a);
        if (discriminant < 0.0 && near < far * 0.5)
            near = far * 0.5;
        GameRun.Depth.FarCrossingX = far;
        GameRun.Depth.FarCrossingZ = m + k * far;
        GameRun.Depth.NearCrossingX = near;
        GameRun.Depth.NearCrossingZ = m + k * near;
    }

    /// <summary>Pulls both ends of the stretch inward by up to 2 % of its length.</summary>
    static void PullInward()
    {
        var d = GameRun.Depth.StartPoint - GameRun.Depth.EndPoint;
        var newEnd = GameRun.Depth.StartPoint - d * Rng.Range(0.98f, 1f);
        var newStart = GameRun.Depth.EndPoint + d * Rng.Range(0.98f, 1f);
        GameRun.Depth.EndPoint = newEnd;
        GameRun.Depth.StartPoint = newStart;
    }

    /// <summary>
    /// A candidate: the point of the line of sight through <see cref="startPoint"/> at depth z = the next depth, which
    /// wanders from the last one by up to ±<see cref="distBetweenPoints"/>, or, for a fresh depth, lies uniform over the
    /// whole stretch (chance 0.7) or between its far end and z = 0.
    /// </summary>
    static Vector3 CalcPoint()
    {
        if (GameRun.Depth.OffsetRelativeZ != 0f)
            GameRun.Depth.OffsetRelativeZ += Rng.Range(-GameRun.Depth.DistBetweenPoints, GameRun.Depth.DistBetweenPoints);
        else
        {
            var r = Rng.Range(0f, 1f);
            GameRun.Depth.OffsetRelativeZ = Rng.Range(GameRun.Depth.EndPoint.Z, r > 0.3f ? GameRun.Depth.StartPoint.Z : 0f);
        }
        var v = GameRun.Depth.StartPoint - GameRun.Depth.CamPos;
        return GameRun.Depth.CamPos + v * ((GameRun.Depth.OffsetRelativeZ - GameRun.Depth.CamPos.Z) / v.Z);
    }
}
