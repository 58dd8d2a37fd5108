/*
 * Drives the moving background by hand and checks its geometry, pace and opacity. Bare prepares
 * the run, Scatter places points or spots, and Frames advances the clock and invokes the
 * registered callbacks, which move things only when a whole drift step is due. Some tests call
 * MovePoints or Step directly to look at a single step without the clock. Seeds are fixed, so a
 * layout is the same each time a test runs.
 */
using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Background;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

/// <summary>The plexus network and the drifting spots in a bare scene: a fresh run, a carrier object, no scene file.</summary>
public sealed class BackgroundTests
{
    /// <summary>
    /// The orientation is set before the backgrounds are made, because their sizes are expected to
    /// follow it.
    /// </summary>
    static void Bare(bool portrait, int seed = 5)
    {
        Fresh.Run(seed);
        Run.Screen.IsPortrait = portrait;
        _ = new GameObject("networkGroup");
    }

    /// <summary>Runs the hub's per-frame list as a frame would, each frame a 60th of a second (or <paramref name="seconds"/>) of the clock.</summary>
    static void Frames(int n, float seconds = 1f / 60f)
    {
        for (var f = 0; f < n; f++)
        {
            // The clock moves first, so the callbacks see the time of the frame they run in.
            FrameClock.Advance(seconds);
            // The list is copied before the loop, so a callback may add or remove callbacks
            // without breaking the enumeration.
            foreach (var c in EventHub.UpdateCallbacks.ToArray())
                c.Invoke();
        }
    }

    /// <summary>
    /// Counts near pairs by comparing each point with those after it, 4950 comparisons for 100
    /// points. It ignores the region grid, which makes it an independent check on the network's own
    /// search. A distance exactly at the threshold counts as within reach.
    /// </summary>
    static int PairsWithinReach(NetworkBackground plexus)
    {
        var count = 0;
        for (var i = 0; i < plexus.Points.Count; i++)
            for (var j = i + 1; j < plexus.Points.Count; j++)
                if (Vector2.Distance(plexus.Points[i].Position, plexus.Points[j].Position) <= plexus.MinPointDist)
                    count++;
        return count;
    }

    /// <summary>
    /// Both shapes give 32 square regions: 15 / 4 and 30 / 8 are each 3.75. The reach of 3.375 is
    /// shorter than a region's side, so two joined points lie in the same region or in touching
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 8, 15f, 30f)]
    [InlineData(false, 8, 4, 30f, 15f)]
    public void The_network_grid_follows_the_screen_shape(bool portrait, int byX, int byY, float width, float height)
    {
        Bare(portrait);
        var plexus = new NetworkBackground(Run);
        Assert.Equal((byX, byY, width, height), (plexus.RegionsCountByX, plexus.RegionsCountByY, plexus.PlexusWidth, plexus.PlexusHeight));
        Assert.Equal((3.75f, 3.75f, 32), (plexus.RegionWidth, plexus.RegionHeight, plexus.RegionsCount));
        Assert.Equal(3.375f, plexus.MinPointDist, 5);
        Assert.Equal(new Vector3(0f, 0f, 6f), plexus.NetworkGroup.Transform.Position);
        Assert.Equal(100, plexus.Points.Count);
        Assert.Empty(plexus.Lines);
        // A column or row outside the grid gives -1 rather than an id that belongs to another
        // region.
        Assert.Equal(-1, plexus.GetRegionId(-1, 0));
        Assert.Equal(-1, plexus.GetRegionId(byX, 0));
        Assert.Equal(-1, plexus.GetRegionId(0, byY));
        Assert.Equal(byX * byY - 1, plexus.GetRegionId(byX - 1, byY - 1));
    }

    [Fact]
    public void Points_on_the_right_or_bottom_edge_belong_to_the_last_column_or_row()
    {
        Bare(portrait: true);
        var plexus = new NetworkBackground(Run);
        var p = plexus.Points[0];
        // This is the bottom right corner. Measured from the top left, (7.5 + 7.5) / 3.75 is
        // column 4 and (15 + 15) / 3.75 is row 8, both one too many, so they are held to 3 and 7.
        // The id is then 7 × 4 + 3 = 31.
        p.Position = new Vector2(7.5f, -15f);
        plexus.FileUnderRegion(p);
        Assert.Equal((3, 7, 31), (p.ColumnId, p.RowId, p.RegionId));
        Assert.Contains(p, plexus.RegionsLists[31]);
        Assert.DoesNotContain(p, plexus.RegionsLists[0]);
        p.Position = new Vector2(-7.5f, 15f);
        plexus.FileUnderRegion(p);
        Assert.Equal((0, 0, 0), (p.ColumnId, p.RowId, p.RegionId));
    }

    [Fact]
    public void A_point_crossing_an_edge_turns_back_and_steps_back_once()
    {
        Bare(portrait: true);
        var plexus = new NetworkBackground(Run);
        var p = plexus.Points[0];
        // The point sits just inside the top right corner, so one move crosses both edges and both
        // bounces happen in the same call.
        p.Position = new Vector2(7.499f, 14.999f);
        p.Speed = new Vector2(0.004f, 0.003f);
        plexus.MovePoints();
        Assert.Equal(new Vector2(-0.004f, -0.003f), p.Speed);
        // Moved by twice the speed a four-frame step (two steps of those at eight frames); the side bounce steps by
        // the new speed as far (x back, y still on), then the top bounce steps by it again (x back once more, y back).
        var k = DriftPace.StepScale;
        Assert.Equal(7.499f + k * (0.008f - 0.004f - 0.004f), p.Position.X, 5);
        // The y steps do not cancel out, so the point ends slightly above the edge at 15, but its
        // speed already leads back inside.
        Assert.Equal(14.999f + k * (0.006f + 0.003f - 0.003f), p.Position.Y, 5);
    }

    [Fact]
    public void Every_pair_within_reach_is_joined_once_and_no_line_is_more_opaque_than_a_tenth()
    {
        Bare(portrait: true, seed: 11);
        var plexus = new NetworkBackground(Run);
        // A second Scatter, as for a next puzzle, must not register the callback again, or the
        // network would move twice in a step.
        plexus.Scatter();
        plexus.Scatter();
        Assert.Single(EventHub.UpdateCallbacks);
        var largestPool = 0;
        for (var update = 0; update < 60; update++)
        {
            // Runs exactly one drift step, so the lines in use can be compared with the positions
            // they were drawn from.
            Frames(DriftPace.FramesPerStep);
            Assert.Equal(PairsWithinReach(plexus), plexus.LinesInUse);
            Assert.True(plexus.Lines.Count >= largestPool, "the pool never shrinks");
            largestPool = plexus.Lines.Count;
            for (var i = 0; i < plexus.Lines.Count; i++)
            {
                Assert.InRange(plexus.Lines[i].Color.A, 0f, NetworkBackground.MaxLineAlpha);
                // Lines beyond LinesInUse stay in the pool and are hidden by zero opacity instead
                // of being removed.
                if (i >= plexus.LinesInUse)
                    Assert.Equal(0f, plexus.Lines[i].Color.A);
            }
        }
        // Guards against a vacuous pass, in which no pair was ever near enough to be joined.
        Assert.True(plexus.LinesInUse > 0);
    }

    [Fact]
    public void The_line_pool_starts_half_as_big_again_as_the_first_layout_needs_and_hidden()
    {
        Bare(portrait: true, seed: 11);
        var plexus = new NetworkBackground(Run);
        plexus.Scatter();
        var pairs = PairsWithinReach(plexus);
        Assert.True(pairs > 0);
        // The half is a whole-number division: 7 pairs ask for at least 7 + 3 = 10 lines.
        Assert.True(plexus.Lines.Count >= pairs + pairs / 2, $"{plexus.Lines.Count} lines made for {pairs} pairs");
        // Scatter only builds the pool; lines are put to use from the first drift step on.
        Assert.Equal(0, plexus.LinesInUse);
        Assert.All(plexus.Lines, line => Assert.Equal(0f, line.Color.A));
        // The drift of the first seconds then makes no line mid-play.
        var pool = plexus.Lines.Count;
        // Four seconds of clock time, or 30 drift steps.
        Frames(240);
        Assert.Equal(pool, plexus.Lines.Count);
    }

    /// <summary>
    /// One frame in eight, each step twice as far as one every fourth frame went: the drift keeps its speed, and a
    /// puzzle at rest is drawn half as often.
    /// </summary>
    [Fact]
    public void The_network_moves_on_every_eighth_frame_as_fast_as_it_did_on_every_fourth()
    {
        Bare(portrait: false);
        var plexus = new NetworkBackground(Run);
        plexus.Scatter();
        // Picks a point more than one unit from each edge, so no bounce disturbs the distances
        // compared below.
        var point = plexus.Points.First(p => MathF.Abs(p.Position.X) < plexus.PlexusHalfWidth - 1f && MathF.Abs(p.Position.Y) < plexus.PlexusHalfHeight - 1f);
        var start = point.Position;
        // Seven frames are one short of a step, so nothing may move until the eighth.
        Frames(7);
        Assert.Equal(start, point.Position);
        Frames(1);
        Assert.NotEqual(start, point.Position);
        Assert.Equal(start + 4f * point.Speed, point.Position);
        var second = point.Position;
        Frames(7);
        Assert.Equal(second, point.Position);
    }

    /// <summary>
    /// The drift goes by the clock: a second at 30 frames a second, or one starting with a long frame, leaves the
    /// network and the spots where a second at 60 does (a step every eight 60ths of a second).
    /// </summary>
    [Theory]
    [InlineData(30, 1f / 30f, 0f)]
    [InlineData(42, 1f / 60f, 0.3f)]
    public void The_drift_keeps_its_pace_by_the_clock(int frames, float frameSeconds, float firstFrameSeconds)
    {
        (Vector2 Point, Vector3 Spot) After(int count, float seconds, float first)
        {
            // Each call starts again from the same default seed and creates and scatters in the
            // same order, so both runs begin with one layout and differ only in how the second is
            // cut into frames.
            Bare(portrait: true);
            var spots = new DriftingSpots(Run);
            var plexus = new NetworkBackground(Run);
            spots.Scatter();
            plexus.Scatter();
            var start = plexus.Points[0].Position;
            if (first > 0f)
                Frames(1, first);
            Frames(count, seconds);
            // Without this, two networks that never moved would also agree.
            Assert.NotEqual(start, plexus.Points[0].Position);
            return (plexus.Points[0].Position, spots.Dots.Particles[0].Position);
        }
        // One second holds seven whole steps of 8/60 of a second, with half a step left over. The
        // other cases add up to the same second: 30 / 30, and 0.3 + 42 / 60. Ending mid-step keeps
        // rounding in the summed frame times from adding or losing a step.
        var at60 = After(60, 1f / 60f, 0f);
        var other = After(frames, frameSeconds, firstFrameSeconds);
        Assert.True(Vector2.Distance(at60.Point, other.Point) < 1e-4f, $"the network's point: {at60.Point} at 60, {other.Point} here");
        Assert.True(Vector3.Distance(at60.Spot, other.Spot) < 1e-4f, $"the spot: {at60.Spot} at 60, {other.Spot} here");
    }

    /// <summary>A puzzle at rest is drawn only when its background moves: together, that is one frame in eight.</summary>
    [Fact]
    public void The_spots_and_the_network_move_in_the_same_frames()
    {
        Bare(portrait: true);
        var spots = new DriftingSpots(Run);
        var plexus = new NetworkBackground(Run);
        spots.Scatter();
        plexus.Scatter();
        var spotMoves = new List<int>();
        var networkMoves = new List<int>();
        for (var frame = 1; frame <= 24; frame++)
        {
            var spot = spots.Dots.Particles[0].Position;
            var point = plexus.Points[0].Position;
            Frames(1);
            // Positions are compared across a single frame, so each entry is the exact frame in
            // which a step took place.
            if (spots.Dots.Particles[0].Position != spot)
                spotMoves.Add(frame);
            if (plexus.Points[0].Position != point)
                networkMoves.Add(frame);
        }
        Assert.Equal([8, 16, 24], networkMoves);
        Assert.Equal(networkMoves, spotMoves);
    }

    /// <summary>
    /// Opacity is one factor for closeness, 1 - distance / threshold, times one for the midpoint's
    /// distance from the centre, (distance / 22)², and the product is capped at 0.1.
    /// </summary>
    [Fact]
    public void Line_opacity_grows_with_closeness_and_with_distance_from_the_centre()
    {
        Bare(portrait: true);
        var plexus = new NetworkBackground(Run);
        var line = new NetworkLine(Resources.LoadTemplate("prefabs/linePlexus"), plexus.NetworkGroup.Transform, NetworkBackground.LineWidth, plexus.LineColor);
        // At the threshold: 0, wherever it lies.
        line.SetPos(new Vector3(10f, 0f, 0f), new Vector3(10f + plexus.MinPointDist, 0f, 0f));
        plexus.SetLineAlphaByDistance(line, plexus.MinPointDist);
        Assert.Equal(0f, line.Color.A, 6);
        // Its midpoint on the centre: 0, however short.
        line.SetPos(new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        plexus.SetLineAlphaByDistance(line, 1f);
        Assert.Equal(0f, line.Color.A, 6);
        // Half the threshold, 11 from the centre: 0.5 × (11/22)² = 0.125, held to 0.1.
        line.SetPos(new Vector3(11f, -0.5f, 0f), new Vector3(11f, 0.5f, 0f));
        plexus.SetLineAlphaByDistance(line, plexus.MinPointDist / 2f);
        Assert.Equal(0.1f, line.Color.A, 6);
        // 0.75 of the way to the threshold, 11 away: 0.25 × 0.25 = 0.0625.
        plexus.SetLineAlphaByDistance(line, plexus.MinPointDist * 0.75f);
        Assert.Equal(0.0625f, line.Color.A, 4);
        // The sprite must carry the same opacity as the line record, since it is what gets drawn.
        Assert.Equal(line.Color.A, line.Sprite!.Color.A, 6);
    }

    [Fact]
    public void A_line_is_laid_as_a_bar_from_one_point_to_the_other()
    {
        Bare(portrait: true);
        var plexus = new NetworkBackground(Run);
        var line = new NetworkLine(Resources.LoadTemplate("prefabs/linePlexus"), plexus.NetworkGroup.Transform, NetworkBackground.LineWidth, plexus.LineColor);
        Assert.Equal("line", line.Object.Name);
        // The segment is 3 across and 4 up, so 5 long, with its middle at (2.5, 3). A length scale
        // of 50 means ten units of scale for each unit of length.
        line.SetPos(new Vector3(1f, 1f, 0f), new Vector3(4f, 5f, 0f));
        Assert.Equal(new Vector3(2.5f, 3f, 0f), line.Transform.LocalPosition);
        Assert.Equal(0.9f, line.Transform.LocalScale.X, 5);
        Assert.Equal(50f, line.Transform.LocalScale.Y, 4);
        // The sprite's vertical axis lies along the segment.
        var along = Vector3.Transform(Vector3.UnitY, line.Transform.LocalRotation);
        // A cross product of length zero means the two directions are parallel; it does not say
        // which end is which.
        Assert.Equal(0f, Vector3.Cross(along, Vector3.Normalize(new Vector3(3f, 4f, 0f))).Length(), 4);
        // GetZ gives the direction's angle in degrees from the positive x axis. A zero vector has
        // no direction and gives 0.
        Assert.Equal(0f, line.GetZ(Vector3.Zero));
        Assert.Equal(180f, line.GetZ(new Vector3(-1f, 0f, 0f)), 4);
        Assert.Equal(-90f, line.GetZ(new Vector3(0f, -2f, 0f)), 4);
    }

    [Theory]
    [InlineData(true, 9f, 18f)]
    [InlineData(false, 18f, 9f)]
    public void Spots_start_in_their_bands_and_the_last_three_never_cross_the_middle_strip(bool portrait, float halfX, float halfY)
    {
        Bare(portrait, seed: 3);
        var spots = new DriftingSpots(Run);
        // The spots' area reaches beyond the network's half sizes of 7.5 and 15.
        Assert.Equal((halfX, halfY), (spots.HalfX, spots.HalfY));
        for (var puzzle = 0; puzzle < 20; puzzle++)
        {
            spots.Scatter();
            var p = spots.Dots.Particles;
            // Spot 3 starts above the middle strip, spots 4 and 5 below it. The first three have
            // no such band.
            Assert.InRange(p[3].Position.Y, 4f, halfY);
            Assert.InRange(p[4].Position.Y, -halfY, -4f);
            Assert.InRange(p[5].Position.Y, -halfY, -4f);
            for (var j = 0; j < 6; j++)
            {
                Assert.InRange(p[j].StartSize, 22f, 24f);
                Assert.Equal(0.018f, new Vector2(spots.Speeds[j].X, spots.Speeds[j].Y).Length(), 5);
                // Since no spot heads downward, 4 and 5 drift up towards the strip, and the
                // stepping loop below checks that they do not cross it.
                Assert.True(spots.Speeds[j].Y >= 0f, "every spot heads upward or sideways");
            }
            foreach (var j in new[] { 4, 5 })
            {
                var c = p[j].StartColor;
                // Spots 4 and 5 take no new colour: each must match one of the spots before it.
                Assert.Contains(Enumerable.Range(0, j), k => p[k].StartColor.R == c.R && p[k].StartColor.G == c.G && p[k].StartColor.B == c.B);
            }
        }
        // The farthest a spot goes in one step. The limits below allow for it, because a spot may
        // overrun an edge before it is turned back or moved.
        var stride = DriftPace.StepScale * 0.018f;
        for (var step = 0; step < 3000; step++)
        {
            spots.Step();
            var p = spots.Dots.Particles;
            for (var j = 3; j < 6; j++)
                Assert.True(MathF.Abs(p[j].Position.Y) >= 4f - 2f * stride, $"spot {j} in the strip at {p[j].Position.Y}");
            for (var j = 0; j < 6; j++)
            {
                Assert.InRange(MathF.Abs(p[j].Position.X), 0f, halfX + stride);
                // 153 is 0.6 × 255, the highest opacity as a byte.
                Assert.InRange(p[j].StartColor.A, 0, (byte)153);
            }
        }
    }

    [Fact]
    public void A_spot_is_clear_at_the_centre_and_at_most_six_tenths_opaque_far_out()
    {
        Bare(portrait: true);
        var spots = new DriftingSpots(Run);
        spots.Scatter();
        spots.Dots.Particles[0].Position = new Vector3(0f, 0f, 2f);
        // With zero speed, Step leaves the spot where the test put it and only works out its
        // opacity anew.
        spots.Speeds[0] = Vector3.Zero;
        spots.Dots.Particles[1].Position = new Vector3(0f, 17f, 2f);
        spots.Speeds[1] = Vector3.Zero;
        // 7 from the centre: 0.6 × 1 × 0.4 = 0.24.
        spots.Dots.Particles[2].Position = new Vector3(7f, 0f, 2f);
        spots.Speeds[2] = Vector3.Zero;
        spots.Step();
        Assert.Equal(0, spots.Dots.Particles[0].StartColor.A);
        // At 17 from the centre the formula gives 0.6 × (17/7)² × 0.4, about 1.42, which is held
        // to 0.6, or 153 as a byte.
        Assert.Equal(153, spots.Dots.Particles[1].StartColor.A);
        Assert.Equal(61, spots.Dots.Particles[2].StartColor.A);
    }

    /// <summary>Calm spots never drift, so the fade by distance is applied where they are placed, or a wash sits behind the picture.</summary>
    [Fact]
    public void Calm_spots_are_faded_by_their_distance_from_the_centre_without_moving()
    {
        Bare(portrait: true, seed: 8);
        // Reduced motion is set before the spots are made and scattered, so it already holds when
        // they are placed.
        Run.Progress.ReduceMotion = true;
        var spots = new DriftingSpots(Run);
        for (var puzzle = 0; puzzle < 10; puzzle++)
        {
            spots.Scatter();
            var placed = spots.Dots.Particles.Take(6).Select(p => p.Position).ToArray();
            // Twelve frames include a step at the eighth, so a spot that still drifted would be
            // caught.
            Frames(12);
            for (var j = 0; j < 6; j++)
            {
                var p = spots.Dots.Particles[j];
                Assert.Equal(placed[j], p.Position);
                var d = Vector3.Distance(spots.Center, p.Position) / 7f;
                var expected = MathF.Min(spots.Alpha, spots.Alpha * d * d * 0.4f);
                // The opacity is stored as a byte, so it may differ from the exact value by up to
                // one step of 1/255.
                Assert.Equal(expected, p.StartColor.A / 255f, 1f / 255f);
            }
        }
    }

    [Fact]
    public void About_one_puzzle_in_five_gives_the_first_four_spots_one_colour()
    {
        Bare(portrait: true, seed: 21);
        var spots = new DriftingSpots(Run);
        var shared = 0;
        const int puzzles = 400;
        for (var puzzle = 0; puzzle < puzzles; puzzle++)
        {
            spots.Scatter();
            var p = spots.Dots.Particles;
            bool Same(int a, int b) => p[a].StartColor.R == p[b].StartColor.R && p[a].StartColor.G == p[b].StartColor.G && p[a].StartColor.B == p[b].StartColor.B;
            if (Same(0, 1) && Same(0, 2) && Same(0, 3))
                shared++;
        }
        // The range means 48 to 120 shared layouts out of 400, around an expected 80. It is wide
        // enough for chance, and the fixed seed makes the count the same on each run.
        Assert.InRange(shared / (float)puzzles, 0.12f, 0.3f);
    }
}
