using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Takes the flat picture apart in depth: every end point is moved along the ray from the camera through it to a
/// random depth inside the sphere of radius <see cref="SphereRadius"/> about the origin, so the unturned puzzle still
/// shows the picture from the camera. A Line's second end starts from the depth of its first and wanders by up to
/// three times the Line's length, so a short Line stays a short stroke in space. One per puzzle, made from the camera
/// it is seen from; it holds the point being placed, so one placement serves one puzzle at a time.
/// </summary>
public sealed class DepthPlacement
{
    /// <summary>Camera z used when no camera is published (a scene without one); the level pictures' distance.</summary>
    public const float DefaultCameraZ = -22f;

    /// <summary>The radius of the sphere the points are placed in.</summary>
    public float SphereRadius { get; }

    /// <summary>The plane that holds the sphere's outline as seen from the camera (set once, for its camera).</summary>
    internal float TangentZ { get; private set; }

    /// <summary>The scale that lays a picture's circle of radius 5 onto that outline.</summary>
    internal float RatioR { get; private set; }

    // The same two in double precision: a point on the rim of the outline touches the sphere, where the crossings
    // hang on the square root of a difference near zero, so float inputs would move them by about 0.002.
    double tangentZExact;
    double ratioRExact;
    readonly Vector3 camPos;

    // Step of the depth wander of the Line being placed: 3 × its length in the picture plane.
    float distBetweenPoints;

    // Far and near crossing of the latest intersection: distance from the z axis, and z.
    double farCrossingX;
    double farCrossingZ;
    double nearCrossingX;
    double nearCrossingZ;

    // The point being placed (one PlacePoint call, shared with PickPointInStretch): its wander from the first end's
    // depth, and the stretch of its line of sight inside the sphere.
    float offsetRelativeZ;
    Vector3 startPoint;
    Vector3 endPoint;

    /// <summary>The near and far crossings of the latest point's line of sight with the sphere, before the inward pull.</summary>
    internal (Vector3 near, Vector3 far) LastCrossings { get; private set; }

    /// <summary>A placement for a puzzle seen from <paramref name="camera"/> in a sphere of <paramref name="sphereRadius"/>.</summary>
    public DepthPlacement(Vector3 camera, float sphereRadius = 5f)
    {
        camPos = camera;
        SphereRadius = sphereRadius;
        FitOutlineToCamera(camera.Z);
    }

    /// <summary>The placement for the camera at <paramref name="camera"/>, or at the level pictures' distance when there is none.</summary>
    public static DepthPlacement For(Transform? camera) => new(camera?.Position ?? new Vector3(0f, 0f, DefaultCameraZ));

    /// <summary>
    /// Finds the plane z = TangentZ that holds the sphere's outline as seen from the camera, and the scale RatioR that
    /// lays a picture's circle of radius 5 onto that outline, for the camera's z.
    /// </summary>
    void FitOutlineToCamera(float cameraZ)
    {
        double h = cameraZ;
        var d = h * h - (double)SphereRadius * SphereRadius;
        tangentZExact = camPos.Z - d / h;
        ratioRExact = Math.Sqrt(Math.Abs(d - (d / h) * (d / h))) / SphereRadius;
        TangentZ = (float)tangentZExact;
        RatioR = (float)ratioRExact;
    }

    /// <summary>Places both ends of one Line in depth, in place: the second end starts from the first end's depth.</summary>
    public void PlaceLine(Vector3[] points)
    {
        distBetweenPoints = 3f * Vector2.Distance(new Vector2(points[0].X, points[0].Y), new Vector2(points[1].X, points[1].Y));
        points[0] = PlacePoint(points[0], 0f);
        points[1] = PlacePoint(points[1], points[0].Z);
    }

    /// <summary>
    /// The picture point (x and y only) moved along its line of sight to a depth within the sphere: a first depth
    /// (fresh when <paramref name="offsetRelativeZ"/> is 0, otherwise wandering from it), retried while it lies
    /// outside the stretch of the line of sight inside the sphere; after 50 free retries it is set to the end passed.
    /// </summary>
    public Vector3 PlacePoint(Vector3 point, float offsetRelativeZ)
    {
        this.offsetRelativeZ = offsetRelativeZ;
        FindStretch(point);
        PullInward();
        var c = PickPointInStretch();
        if (c.Z > endPoint.Z)
        {
            if (Rng.Range(0f, 1f) > 0.9f)
                c = endPoint;
        }
        else if (c.Z < startPoint.Z)
        {
            if (Rng.Range(0f, 1f) > 0.9f)
                c = startPoint;
        }
        var i = 1;
        while (c.Z > endPoint.Z || c.Z < startPoint.Z)
        {
            c = PickPointInStretch();
            if (i > 50)
            {
                if (c.Z > endPoint.Z)
                    c = endPoint;
                else if (c.Z < startPoint.Z)
                    c = startPoint;
            }
            i++;
        }
        return c;
    }

    /// <summary>
    /// Sets <see cref="startPoint"/> and <see cref="endPoint"/> to where the line of sight through the scaled picture
    /// point (qx, qy, TangentZ) enters and leaves the sphere. A point on the view axis has no direction: its line of
    /// sight is the axis itself, which crosses the sphere at z = −R and z = R.
    /// </summary>
    // The ahead-of-time compiler's optimiser (.NET 10.0.12) fails on this method ("Code generation failed ...
    // recordRelocation"); unoptimised it compiles, and it runs once per point while a puzzle is built.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoOptimization)]
    internal void FindStretch(Vector3 point)
    {
        var qx = point.X * ratioRExact;
        var qy = point.Y * ratioRExact;
        var rho = Math.Sqrt(qx * qx + qy * qy);
        if (rho > 0.0)
        {
            CalculateIntersectionPoints(rho, tangentZExact);
            // The near and far crossings in the point's direction: u along (qx, qy)/ρ.
            var s = Math.Clamp(qy / rho, -1.0, 1.0);
            var startY = s * nearCrossingX;
            var startX = Math.Sqrt(Math.Abs(nearCrossingX * nearCrossingX - startY * startY));
            var endY = s * farCrossingX;
            var endX = Math.Sqrt(Math.Abs(farCrossingX * farCrossingX - endY * endY));
            if (qx < 0)
            {
                startX = -startX;
                endX = -endX;
            }
            startPoint = new Vector3((float)startX, (float)startY, (float)nearCrossingZ);
            endPoint = new Vector3((float)endX, (float)endY, (float)farCrossingZ);
        }
        else
        {
            startPoint = new Vector3(0f, 0f, -SphereRadius);
            endPoint = new Vector3(0f, 0f, SphereRadius);
        }
        LastCrossings = (startPoint, endPoint);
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
    void CalculateIntersectionPoints(double linePointX, double linePointY)
    {
        double camX = camPos.X, camZ = camPos.Z;
        var k = (camZ - linePointY) / (camX - linePointX);
        var m = camZ - k * camX;
        var a = 1.0 + k * k;
        var b = 2.0 * k * m;
        var r = (double)SphereRadius;
        var discriminant = b * b - 4.0 * a * (m * m - r * r);
        var sqrtD = Math.Sqrt(Math.Abs(discriminant));
        var far = (sqrtD - b) / (2.0 * a);
        var near = (-b - sqrtD) / (2.0 * a);
        if (discriminant < 0.0 && near < far * 0.5)
            near = far * 0.5;
        farCrossingX = far;
        farCrossingZ = m + k * far;
        nearCrossingX = near;
        nearCrossingZ = m + k * near;
    }

    /// <summary>Pulls both ends of the stretch inward by up to 2 % of its length.</summary>
    void PullInward()
    {
        var d = startPoint - endPoint;
        var newEnd = startPoint - d * Rng.Range(0.98f, 1f);
        var newStart = endPoint + d * Rng.Range(0.98f, 1f);
        endPoint = newEnd;
        startPoint = newStart;
    }

    /// <summary>
    /// A candidate: the point of the line of sight through <see cref="startPoint"/> at depth z = the next depth, which
    /// wanders from the last one by up to ±<see cref="distBetweenPoints"/>, or, for a fresh depth, lies uniform over the
    /// whole stretch (chance 0.7) or between its far end and z = 0.
    /// </summary>
    Vector3 PickPointInStretch()
    {
        if (offsetRelativeZ != 0f)
            offsetRelativeZ += Rng.Range(-distBetweenPoints, distBetweenPoints);
        else
        {
            var r = Rng.Range(0f, 1f);
            offsetRelativeZ = Rng.Range(endPoint.Z, r > 0.3f ? startPoint.Z : 0f);
        }
        var v = startPoint - camPos;
        return camPos + v * ((offsetRelativeZ - camPos.Z) / v.Z);
    }
}
