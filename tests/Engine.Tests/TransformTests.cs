/*
 * Pins down the conventions for rotations and transforms: which way a positive turn goes, in what
 * order turns combine, and how local and world places follow a parent. Vectors are compared by
 * distance, to let rounding through. Orientations are mostly compared by the absolute dot product,
 * because q and -q are the same turn.
 */
using System.Numerics;

namespace Zentrile3D.Engine.Tests;

public class TransformTests
{
    public TransformTests() => GameLoop.ResetEngine();

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f)]   // a positive turn about +z carries +x towards +y
    [InlineData(0f, 90f, 0f, 0f, 0f, -1f)]  // about +y, +x goes to -z
    [InlineData(90f, 0f, 0f, 1f, 0f, 0f)]   // about +x, +x stays
    public void Euler_turns_the_x_axis_as_the_game_expects(float ex, float ey, float ez, float x, float y, float z) =>
        Near(new Vector3(x, y, z), Rotation.Rotate(Rotation.Euler(new Vector3(ex, ey, ez)), Vector3.UnitX));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 200f)]
    [InlineData(0f, 0f, 271f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Different angle triples can describe one turn, so the orientations rebuilt from them are
        // compared, not the angles.
        var back = Rotation.ToEuler(Rotation.Euler(new Vector3(x, y, z)));
        var q1 = Rotation.Euler(new Vector3(x, y, z));
        var q2 = Rotation.Euler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.99999f, $"{back}");
    }

    [Fact]
    public void Roll_of_an_orientation_matches_the_closed_form()
    {
        var q = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        // Works out the z angle straight from the quaternion's parts, here about 37.7 degrees, as
        // a check independent of ToEuler.
        var expected = Rotation.Wrap360(MathF.Atan2(2 * (q.X * q.Y + q.W * q.Z), 1 - 2 * (q.X * q.X + q.Z * q.Z)) * Rotation.Rad2Deg);
        Assert.Equal(expected, Rotation.ToEuler(q).Z, 3);
    }

    [Fact]
    public void A_zero_axis_gives_no_turn() => Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(45f, Vector3.Zero));

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_place_when_reparented()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Rotation.AngleAxis(90f, Vector3.UnitZ);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(2, 2, 3);
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(2, 2, 3), child.Transform.Position);
        // The child is (1, 0, 0) from the parent in the world; undoing the parent's 90 degrees
        // about z gives (0, -1, 0). With the parent moved to the origin, the same local place
        // turns back into (1, 0, 0).
        Near(new Vector3(0, -1, 0), child.Transform.LocalPosition);
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(1, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void RotateAround_turns_position_and_orientation_on_the_left()
    {
        var go = new GameObject("o");
        go.Transform.Rotation = Rotation.AngleAxis(30f, Vector3.UnitX);
        var before = go.Transform.Rotation;
        go.Transform.Position = new Vector3(1, 0, 0);
        go.Transform.RotateAround(Vector3.Zero, Vector3.UnitZ, 90f);
        Near(new Vector3(0, 1, 0), go.Transform.Position);
        // The new turn stands on the left, so it applies after the old one, about the world's
        // axis. Turns about x and z don't commute, so the swapped product would fail.
        var expected = Rotation.AngleAxis(90f, Vector3.UnitZ) * before;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Orientations_are_stored_normalised_and_a_zero_quaternion_becomes_the_identity()
    {
        var go = new GameObject("o");
        go.Transform.LocalRotation = new Quaternion(0, 0, 2, 2);
        Assert.Equal(1f, go.Transform.LocalRotation.Length(), 5);
        // A zero quaternion has no length to divide by, and plain normalising would give NaN; the
        // identity is stored instead.
        go.Transform.LocalRotation = new Quaternion(0, 0, 0, 0);
        Assert.Equal(Quaternion.Identity, go.Transform.LocalRotation);
    }
}
