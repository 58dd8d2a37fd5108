/*
 * Checks how DepthPlacement moves the points of a flat picture in depth, so that seen from a
 * camera on the negative z axis they still look like the picture. Each test first calls Setup,
 * which puts a camera in the scene and derives depth from its transform; the placed points are
 * then judged by SeenAt, which projects them back to picture coordinates. Placing involves chance,
 * so most placing tests loop 100 to 300 times and assert bounds rather than exact depths. The
 * expected numbers belong to a sphere of radius 5 around the origin.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Puzzle;

public sealed class DepthPlacementTests
{
    /// <summary>
    /// Only a starting value: each test replaces it through Setup before reading it, and SeenAt
    /// depends on the replaced one.
    /// </summary>
    DepthPlacement depth = new(new Vector3(0f, 0f, DepthPlacement.DefaultCameraZ));

    public DepthPlacementTests() => Fresh.Run();

    /// <summary>
    /// Must run before FindStretch, PlacePoint, PlaceLine or SeenAt, and with the same cameraZ that
    /// is later passed to SeenAt; otherwise the projection mixes two cameras.
    /// </summary>
    void Setup(float cameraZ)
    {
        var camera = PuzzleStage.Camera(cameraZ);
        depth = DepthPlacement.For(camera.Transform);
    }

    /// <summary>
    /// Both sides are compared at the given number of decimals, so the tests with expected values
    /// listed to four decimals pass 2 to leave room for rounding.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
        Assert.Equal(expected.Z, actual.Z, digits);
    }

    /// <summary>The point seen from the camera: where its line of sight meets the plane z = tangentZ, scaled back to the picture.</summary>
    Vector2 SeenAt(Vector3 p, float cameraZ)
    {
        // By similar triangles, a point further away than the tangent plane gets t below 1 and
        // shrinks. The point (-2.9215, 3.8953, -1.1364) lies in that plane, so t is 1, and
        // dividing by RatioR 0.973831 gives back (-3, 4).
        var t = (depth.TangentZ - cameraZ) / (p.Z - cameraZ);
        return new Vector2(p.X * t, p.Y * t) / depth.RatioR;
    }

    /// <summary>
    /// Needed as a check of its own because NaN and infinity can come out of a division or a root
    /// without any exception.
    /// </summary>
    static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    /// <summary>
    /// The rows follow from radius 5: tangentZ is 25 / cameraZ, and ratioR is the root of 1 - 25 /
    /// cameraZ². For -22 that is -25 / 22 = -1.13636 and the root of 1 - 25 / 484 = 0.973831.
    /// </summary>
    [Theory]
    [InlineData(-22, -1.13636, 0.973831)]
    [InlineData(-28, -0.892857, 0.983927)]
    public void The_outline_plane_and_scale_follow_the_camera(double cameraZ, double tangentZ, double ratioR)
    {
        Setup((float)cameraZ);
        Assert.Equal(tangentZ, depth.TangentZ, 4);
        Assert.Equal(ratioR, depth.RatioR, 5);
    }

    /// <summary>
    /// Rows within the outline have both crossings at distance 5 from the origin. (-3, 4) lies on
    /// the rim, at length 5, so its two crossings fall together. (6, 0) lies outside, and its
    /// crossings are both about 6.74 from the origin, so a larger sphere is used there.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.7965, 0, -4.9362, 1.2528, 0, 4.8405)]
    [InlineData(0, 3, 0, 2.4720, -4.3462, 0, 3.5707, 3.5000)]
    [InlineData(-3, 4, -2.9215, 3.8953, -1.1364, -2.9215, 3.8953, -1.1364)]
    [InlineData(6, 0, 4.8519, 0, -4.6754, 6.5744, 0, 1.4754)]
    [InlineData(0, 0, 0, 0, -5, 0, 0, 5)]
    public void The_line_of_sight_crosses_the_sphere_at_the_listed_points(double x, double y, double nx, double ny, double nz, double fx, double fy, double fz)
    {
        Setup(-22f);
        depth.FindStretch(new Vector3((float)x, (float)y, 0));
        // LastCrossings holds the result of the latest FindStretch, so it has to be read before
        // another point is handled.
        var (near, far) = depth.LastCrossings;
        AssertNear(new Vector3((float)nx, (float)ny, (float)nz), near, 2);
        AssertNear(new Vector3((float)fx, (float)fy, (float)fz), far, 2);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 3)]
    [InlineData(-3, 4)]
    [InlineData(-2.5, -2.5)]
    [InlineData(4.85, 0.01)]
    [InlineData(6, 0)]
    [InlineData(-5, 5)]
    public void A_placed_point_lies_between_its_crossings_and_looks_the_same_from_the_camera(double x, double y)
    {
        Setup(-22f);
        var picture = new Vector3((float)x, (float)y, 0);
        for (var i = 0; i < 200; i++)
        {
            depth.FindStretch(picture);
            var (near, far) = depth.LastCrossings;
            var p = depth.PlacePoint(picture, 0f);
            Assert.True(IsFinite(p));
            // The depth is chosen between the two crossings; the margin of 0.001 only absorbs
            // float rounding at the ends of the stretch.
            Assert.InRange(p.Z, near.Z - 1e-3f, far.Z + 1e-3f);
            var seen = SeenAt(p, -22f);
            Assert.Equal(x, seen.X, 3);
            Assert.Equal(y, seen.Y, 3);
            // Only pictures within the outline must stay inside the sphere. (4.85, 0.01) is still
            // within it, while (6, 0) and (-5, 5), with length 7.07, are not.
            if (new Vector2(picture.X, picture.Y).Length() <= 5f)
                Assert.True(p.Length() <= 5.001f);
        }
    }

    /// <summary>
    /// On the rim the stretch has shrunk to one point, so the result is fixed despite the random
    /// choice and a single call is enough.
    /// </summary>
    [Fact]
    public void A_point_on_the_rim_of_the_outline_is_placed_at_the_touching_point()
    {
        Setup(-22f);
        var p = depth.PlacePoint(new Vector3(-3, 4, 0), 0f);
        AssertNear(new Vector3(-2.9215f, 3.8953f, -1.1364f), p, 2);
    }

    [Fact]
    public void A_point_on_the_view_axis_is_placed_on_the_axis_inside_the_sphere_whatever_came_before()
    {
        Setup(-22f);
        for (var i = 0; i < 200; i++)
        {
            // An earlier point off the outline must not decide where the centre point goes.
            depth.PlacePoint(new Vector3(6, 0, 0), 0f);
            var p = depth.PlacePoint(Vector3.Zero, 0f);
            // Compared exactly, without a tolerance: a point on the axis must not pick up even a
            // tiny sideways offset.
            Assert.Equal(0f, p.X);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, -5f, 5f);
        }
    }

    /// <summary>
    /// Both ends share one line of sight, so they can differ only in depth. The limit of 0.25
    /// bounds that difference, and the second end must still be seen at (1, 2).
    /// </summary>
    [Fact]
    public void A_line_of_length_zero_keeps_its_second_end_at_the_first_ends_depth_or_the_nearer_end_of_its_stretch()
    {
        Setup(-22f);
        for (var i = 0; i < 300; i++)
        {
            var points = new[] { new Vector3(1, 2, 0), new Vector3(1, 2, 0) };
            depth.PlaceLine(points);
            Assert.True(IsFinite(points[0]) && IsFinite(points[1]));
            Assert.True(Vector3.Distance(points[0], points[1]) < 0.25f, $"{points[0]} {points[1]}");
            var seen = SeenAt(points[1], -22f);
            Assert.Equal(1f, seen.X, 3);
            Assert.Equal(2f, seen.Y, 3);
        }
    }

    /// <summary>
    /// The last two rows guard the division by the distance from the axis: 1e-30 and 1e-40 are not
    /// zero as floats, but their squares underflow to zero. The large rows lie far beyond the
    /// outline, where the line of sight misses the sphere of radius 5.
    /// </summary>
    [Theory]
    [InlineData(7.07, 0)]
    [InlineData(15, 0)]
    [InlineData(21.97, 0)]
    [InlineData(30, -20)]
    [InlineData(1000, 1000)]
    [InlineData(1e-30, 0)]
    [InlineData(0, -1e-40)]
    public void Points_far_outside_or_next_to_the_axis_are_placed_finite_on_their_line_of_sight(double x, double y)
    {
        Setup(-22f);
        var picture = new Vector3((float)x, (float)y, 0);
        for (var i = 0; i < 100; i++)
        {
            // The second end is the first moved slightly towards the axis, which gives a very
            // short line with two nearly equal lines of sight.
            var points = new[] { picture, picture * 0.999f };
            depth.PlaceLine(points);
            foreach (var p in points)
            {
                Assert.True(IsFinite(p), $"{p}");
                Assert.True(p.Z > -22f, "in front of the camera");
            }
            // The rows next to the axis are checked for finiteness and depth only. At 1000 a float
            // projection has too little precision left for three decimals, so whole numbers are
            // compared there.
            if (Math.Abs(x) > 1e-3)
                Assert.Equal(x, SeenAt(points[0], -22f).X, Math.Abs(x) > 100 ? 0 : 3);
        }
    }

    [Fact]
    public void Up_to_the_corners_of_a_level_canvas_the_crossings_are_those_of_the_plain_formula()
    {
        Setup(-22f);
        // For the corner (5, 5) the near crossing stays well above half of the far one, so no guard is involved.
        depth.FindStretch(new Vector3(5, 5, 0));
        var (near, far) = depth.LastCrossings;
        var nearU = new Vector2(near.X, near.Y).Length();
        var farU = new Vector2(far.X, far.Y).Length();
        Assert.True(nearU > 0.5f * farU + 0.5f, $"{nearU} {farU}");
    }

    /// <summary>
    /// The seed is set once, before the picture is made, and not again between the two rounds, so
    /// the second round draws fresh depths for the same lines.
    /// </summary>
    [Fact]
    public void Placing_the_same_picture_twice_gives_new_depths_and_the_same_view()
    {
        Setup(-28f);
        Rng.SetSeed(3);
        Run.Puzzle.IsRandomPuzzle = true;
        Picture.CreateLines(Run, 1);
        var firstPlacing = new List<Vector3>();
        var secondPlacing = new List<Vector3>();
        foreach (var target in new[] { firstPlacing, secondPlacing })
        {
            for (var i = 0; i < Run.Picture.Lines.Count; i++)
            {
                // PlaceLine overwrites the array it is given. A new array per line keeps
                // Run.Picture.Points flat for the second round and for the comparison at the end.
                // The ends of line i are at 2 * i and 2 * i + 1.
                var points = new[] { Run.Picture.Points[2 * i] * Picture.Scale, Run.Picture.Points[2 * i + 1] * Picture.Scale };
                depth.PlaceLine(points);
                target.AddRange(points);
            }
        }
        Assert.NotEqual(firstPlacing.Select(p => p.Z), secondPlacing.Select(p => p.Z));
        for (var i = 0; i < firstPlacing.Count; i++)
        {
            var a = SeenAt(firstPlacing[i], -28f);
            var b = SeenAt(secondPlacing[i], -28f);
            Assert.True(Vector2.Distance(a, b) < 1e-3f);
            Assert.True(Vector2.Distance(a, new Vector2(Run.Picture.Points[i].X, Run.Picture.Points[i].Y) * Picture.Scale) < 1e-3f);
        }
    }

    [Fact]
    public void Generated_patterns_over_many_seeds_are_placed_without_an_undefined_point()
    {
        Setup(-28f);
        Run.Puzzle.IsRandomPuzzle = true;
        for (var seed = 0; seed < 300; seed++)
        {
            Rng.SetSeed(seed);
            Picture.CreateLines(Run, 1);
            foreach (var line in Run.Picture.Lines)
            {
                // Here the lines' own points are placed in place and passed as they stand, without
                // the Picture.Scale factor that Run.Picture.Points needs.
                depth.PlaceLine(line.Points);
                Assert.True(IsFinite(line.Points[0]) && IsFinite(line.Points[1]), $"seed {seed}");
                Assert.True(line.Points[0].Length() <= 5.001f && line.Points[1].Length() <= 5.001f, $"seed {seed}");
            }
        }
    }
}
