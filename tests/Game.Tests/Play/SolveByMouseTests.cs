using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Play;

/// <summary>
/// Whole puzzles solved from the first touch to the completion panel with scripted mouse input only: for each
/// container the test reads its orientation, undoes the turn about the view axis with a right-button drag around the
/// screen centre, undoes the rest with left-button drags, and switches containers with the on-screen button.
/// </summary>
public sealed class SolveByMouseTests
{
    const float radius = 300f;

    static Vector2 OnCircle(Vector2 centre, float degrees) =>
        centre + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>Turns the active container about the view axis by a right-button drag of small steps around the centre.</summary>
    static void TwistBy(PlayHost play, float degrees)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / 5f));
        play.host.MouseDown(OnCircle(play.Centre, -90f), button: 1);
        play.host.Step();
        for (var i = 1; i <= steps; i++)
        {
            play.host.MouseMove(OnCircle(play.Centre, -90f + degrees * i / steps));
            play.host.Step();
        }
        play.host.Step(10);
        play.host.MouseUp(button: 1);
        play.host.Step();
    }

    /// <summary>Turns the active container by <paramref name="degrees"/> about an axis in the screen plane with left-button drags.</summary>
    static void DragBy(PlayHost play, Vector2 axis, float degrees)
    {
        var pixelsPerDegree = play.host.Width / 108f;
        // A drag d turns about (−d.y, d.x) by −|d|, that is about (d.y, −d.x) by +|d|: so d runs along (−axis.y, axis.x).
        var direction = Vector2.Normalize(new Vector2(-axis.Y, axis.X));
        var remaining = degrees * pixelsPerDegree;
        while (remaining > 1e-3f)
        {
            var chunk = MathF.Min(remaining, 300f);
            play.SlowDrag(play.Centre - direction * chunk / 2f, play.Centre + direction * chunk / 2f);
            remaining -= chunk;
        }
    }

    /// <summary>Brings the active container home: first its turn about the view axis, then its tilt.</summary>
    static void Undo(PlayHost play)
    {
        var undo = Quaternion.Inverse(play.Active.Transform.Rotation);
        var twist = new Quaternion(0f, 0f, undo.Z, undo.W);
        if (twist.LengthSquared() > 1e-12f)
        {
            twist = Quaternion.Normalize(twist);
            var twistDegrees = 2f * MathF.Atan2(twist.Z, twist.W) * 180f / MathF.PI;
            if (twistDegrees > 180f)
                twistDegrees -= 360f;
            if (twistDegrees < -180f)
                twistDegrees += 360f;
            TwistBy(play, twistDegrees);
        }
        else
        {
            twist = Quaternion.Identity;
        }
        var swing = Quaternion.Normalize(undo * Quaternion.Inverse(twist));
        if (swing.W < 0f)
            swing = -swing;
        var axis = new Vector2(swing.X, swing.Y);
        if (axis.LengthSquared() > 1e-12f)
            DragBy(play, axis, 2f * MathF.Acos(Math.Clamp(swing.W, -1f, 1f)) * 180f / MathF.PI);
    }

    [Theory]
    [InlineData("Main/12", 2, 1000)]
    [InlineData("Hearts/3", 1, 500)]
    [InlineData(null, 0, 100)]
    public void Every_container_turned_home_by_mouse_drags_solves_the_puzzle_and_shows_the_panel(string? level, int difficulty, int points)
    {
        var play = PlayHost.Open(level, difficulty);
        play.Tap();
        Assert.False(play.Control.IsDrifting);
        for (var i = 0; i < Run.Scene.Pieces.Length; i++)
        {
            Assert.Equal(i, play.Control.ActivePieceId);
            Undo(play);
            Assert.True(Turns.AngleOf(Run.Scene.Pieces[i].Transform.Rotation) < 0.5f, $"container {i} is home");
            if (i < Run.Scene.Pieces.Length - 1)
            {
                Assert.True(play.Control.IsPlaying, "not solved before the last container is home");
                play.Click("switchPieceGroup");
            }
        }
        Assert.False(play.Control.IsPlaying);
        play.WaitForPanel();
        Assert.All(Run.Scene.Pieces, c => Assert.Equal(Quaternion.Identity, c.Transform.Rotation));
        Assert.True(Run.Times.SpentTime < 20f);
        Assert.Equal(points, Run.Progress.Points);
        Assert.Equal(3, Enumerable.Range(1, 3).Count(s => World.Find("Star" + s) is not null));
        Assert.NotNull(World.Find("btnNextLevel"));
        Assert.Equal(level is not null, World.Find("record") is not null);
        play.AssertNoFault();
    }
}
