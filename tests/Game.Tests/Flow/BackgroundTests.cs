using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Background;
using Zentrile3D.Engine;

namespace Zentrile3D.Tests.Flow;

/// <summary>The plexus network and the drifting spots in a bare scene: a fresh run, a carrier object, no scene file.</summary>
public sealed class BackgroundTests
{
    static void Bare(bool portrait, int seed = 5)
    {
        Fresh.Run(seed);
        GameRun.Screen.IsPortrait = portrait;
        _ = new GameObject("plexusCont");
    }

    /// <summary>Runs the hub's per-frame list as a frame would.</summary>
    static void Frames(int n)
    {
        for (var f = 0; f < n; f++)
            foreach (var c in E.updateCallbacks.ToArray())
                c.Invoke();
    }

    static int PairsWithinReach(Plexus plexus)
    {
        var count = 0;
        for (var i = 0; i < plexus.points.Count; i++)
            for (var j = i + 1; j < plexus.points.Count; j++)
                if (Vector2.Distance(plexus.points[i].pos, plexus.points[j].pos) <= plexus.minPointDist)
                    count++;
        return count;
    }

    [Theory]
    [InlineData(true, 4, 8, 15f, 30f)]
    [InlineData(false, 8, 4, 30f, 15f)]
    public void The_network_grid_follows_the_screen_shape(bool portrait, int byX, int byY, float width, float height)
    {
        Bare(portrait);
        var plexus = new Plexus();
        Assert.Equal((byX, byY, width, height), (plexus.regionsCountByX, plexus.regionsCountByY, plexus.plexusWidth, plexus.plexusHeight));
        Assert.Equal((3.75f, 3.75f, 32), (plexus.regionWidth, plexus.regionHeight, plexus.regionsCount));
        Assert.Equal(3.375f, plexus.minPointDist, 5);
        Assert.Equal(new Vector3(0f, 0f, 6f), plexus.plexusCont.transform.position);
        Assert.Equal(100, plexus.points.Count);
        Assert.Empty(plexus.lines);
        Assert.Equal(-1, plexus.GetRegionId(-1, 0));
        Assert.Equal(-1, plexus.GetRegionId(byX, 0));
        Assert.Equal(-1, plexus.GetRegionId(0, byY));
        Assert.Equal(byX * byY - 1, plexus.GetRegionId(byX - 1, byY - 1));
    }

    [Fact]
    public void Points_on_the_right_or_bottom_edge_belong_to_the_last_column_or_row()
    {
        Bare(portrait: true);
        var plexus = new Plexus();
        var p = plexus.points[0];
        p.pos = new Vector2(7.5f, -15f);
        plexus.FileUnderRegion(p);
        Assert.Equal((3, 7, 31), (p.idX, p.idY, p.regionId));
        Assert.Contains(p, plexus.regionsLists[31]);
        Assert.DoesNotContain(p, plexus.regionsLists[0]);
        p.pos = new Vector2(-7.5f, 15f);
        plexus.FileUnderRegion(p);
        Assert.Equal((0, 0, 0), (p.idX, p.idY, p.regionId));
    }

    [Fact]
    public void A_point_crossing_an_edge_turns_back_and_steps_back_once()
    {
        Bare(portrait: true);
        var plexus = new Plexus();
        var p = plexus.points[0];
        p.pos = new Vector2(7.499f, 14.999f);
        p.speed = new Vector2(0.004f, 0.003f);
        plexus.MovePoints();
        Assert.Equal(new Vector2(-0.004f, -0.003f), p.speed);
        // Moved by twice the speed; the side bounce steps by the whole new speed (x back, y still on), then the
        // top bounce steps by the whole new speed again (x back once more, y back).
        Assert.Equal(7.499f + 0.008f - 0.004f - 0.004f, p.pos.X, 5);
        Assert.Equal(14.999f + 0.006f + 0.003f - 0.003f, p.pos.Y, 5);
    }

    [Fact]
    public void Every_pair_within_reach_is_joined_once_and_no_line_is_more_opaque_than_a_tenth()
    {
        Bare(portrait: true, seed: 11);
        var plexus = new Plexus();
        plexus.SetRandomProp();
        plexus.SetRandomProp();
        Assert.Single(E.updateCallbacks);
        var largestPool = 0;
        for (var update = 0; update < 60; update++)
        {
            Frames(4);
            Assert.Equal(PairsWithinReach(plexus), plexus.LinesInUse);
            Assert.True(plexus.lines.Count >= largestPool, "the pool never shrinks");
            largestPool = plexus.lines.Count;
            for (var i = 0; i < plexus.lines.Count; i++)
            {
                Assert.InRange(plexus.lines[i].color.a, 0f, Plexus.maxLineAlpha);
                if (i >= plexus.LinesInUse)
                    Assert.Equal(0f, plexus.lines[i].color.a);
            }
        }
        Assert.True(plexus.LinesInUse > 0);
    }

    [Fact]
    public void The_network_moves_on_every_fourth_frame()
    {
        Bare(portrait: false);
        var plexus = new Plexus();
        plexus.SetRandomProp();
        var start = plexus.points[0].pos;
        Frames(3);
        Assert.Equal(start, plexus.points[0].pos);
        Frames(1);
        Assert.NotEqual(start, plexus.points[0].pos);
        var second = plexus.points[0].pos;
        Frames(3);
        Assert.Equal(second, plexus.points[0].pos);
    }

    [Fact]
    public void Line_opacity_grows_with_closeness_and_with_distance_from_the_centre()
    {
        Bare(portrait: true);
        var plexus = new Plexus();
        var line = new LinePlexus(Resources.LoadTemplate("prefabs/linePlexus"), plexus.plexusCont.transform, Plexus.lineWidth, plexus.lineColor);
        // At the threshold: 0, wherever it lies.
        line.SetPos(new Vector3(10f, 0f, 0f), new Vector3(10f + plexus.minPointDist, 0f, 0f));
        plexus.SetLineAlphaByDistance(line, plexus.minPointDist);
        Assert.Equal(0f, line.color.a, 6);
        // Its midpoint on the centre: 0, however short.
        line.SetPos(new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f));
        plexus.SetLineAlphaByDistance(line, 1f);
        Assert.Equal(0f, line.color.a, 6);
        // Half the threshold, 11 from the centre: 0.5 × (11/22)² = 0.125, held to 0.1.
        line.SetPos(new Vector3(11f, -0.5f, 0f), new Vector3(11f, 0.5f, 0f));
        plexus.SetLineAlphaByDistance(line, plexus.minPointDist / 2f);
        Assert.Equal(0.1f, line.color.a, 6);
        // 0.75 of the way to the threshold, 11 away: 0.25 × 0.25 = 0.0625.
        plexus.SetLineAlphaByDistance(line, plexus.minPointDist * 0.75f);
        Assert.Equal(0.0625f, line.color.a, 4);
        Assert.Equal(line.color.a, line.sp!.color.a, 6);
    }

    [Fact]
    public void A_line_is_laid_as_a_bar_from_one_point_to_the_other()
    {
        Bare(portrait: true);
        var plexus = new Plexus();
        var line = new LinePlexus(Resources.LoadTemplate("prefabs/linePlexus"), plexus.plexusCont.transform, Plexus.lineWidth, plexus.lineColor);
        Assert.Equal("line", line.go.name);
        line.SetPos(new Vector3(1f, 1f, 0f), new Vector3(4f, 5f, 0f));
        Assert.Equal(new Vector3(2.5f, 3f, 0f), line.tf.localPosition);
        Assert.Equal(0.9f, line.tf.localScale.X, 5);
        Assert.Equal(50f, line.tf.localScale.Y, 4);
        // The sprite's vertical axis lies along the segment.
        var along = Vector3.Transform(Vector3.UnitY, line.tf.localRotation);
        Assert.Equal(0f, Vector3.Cross(along, Vector3.Normalize(new Vector3(3f, 4f, 0f))).Length(), 4);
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
        var spots = new Spots();
        Assert.Equal((halfX, halfY), (spots.halfX, spots.halfY));
        for (var puzzle = 0; puzzle < 20; puzzle++)
        {
            spots.SetRandomProp();
            var p = spots.partSys.particles;
            Assert.InRange(p[3].position.Y, 4f, halfY);
            Assert.InRange(p[4].position.Y, -halfY, -4f);
            Assert.InRange(p[5].position.Y, -halfY, -4f);
            for (var j = 0; j < 6; j++)
            {
                Assert.InRange(p[j].startSize, 22f, 24f);
                Assert.Equal(0.018f, new Vector2(spots.speeds[j].X, spots.speeds[j].Y).Length(), 5);
                Assert.True(spots.speeds[j].Y >= 0f, "every spot heads upward or sideways");
            }
            foreach (var j in new[] { 4, 5 })
            {
                var c = p[j].startColor;
                Assert.Contains(Enumerable.Range(0, j), k => p[k].startColor.r == c.r && p[k].startColor.g == c.g && p[k].startColor.b == c.b);
            }
        }
        for (var step = 0; step < 3000; step++)
        {
            spots.Step();
            var p = spots.partSys.particles;
            for (var j = 3; j < 6; j++)
                Assert.True(MathF.Abs(p[j].position.Y) >= 4f - 2f * 0.018f, $"spot {j} in the strip at {p[j].position.Y}");
            for (var j = 0; j < 6; j++)
            {
                Assert.InRange(MathF.Abs(p[j].position.X), 0f, halfX + 0.018f);
                Assert.InRange(p[j].startColor.a, 0, (byte)153);
            }
        }
    }

    [Fact]
    public void A_spot_is_clear_at_the_centre_and_at_most_six_tenths_opaque_far_out()
    {
        Bare(portrait: true);
        var spots = new Spots();
        spots.SetRandomProp();
        spots.partSys.particles[0].position = new Vector3(0f, 0f, 2f);
        spots.speeds[0] = Vector3.Zero;
        spots.partSys.particles[1].position = new Vector3(0f, 17f, 2f);
        spots.speeds[1] = Vector3.Zero;
        // 7 from the centre: 0.6 × 1 × 0.4 = 0.24.
        spots.partSys.particles[2].position = new Vector3(7f, 0f, 2f);
        spots.speeds[2] = Vector3.Zero;
        spots.Step();
        Assert.Equal(0, spots.partSys.particles[0].startColor.a);
        Assert.Equal(153, spots.partSys.particles[1].startColor.a);
        Assert.Equal(61, spots.partSys.particles[2].startColor.a);
    }

    [Fact]
    public void About_one_puzzle_in_five_gives_the_first_four_spots_one_colour()
    {
        Bare(portrait: true, seed: 21);
        var spots = new Spots();
        var shared = 0;
        const int puzzles = 400;
        for (var puzzle = 0; puzzle < puzzles; puzzle++)
        {
            spots.SetRandomProp();
            var p = spots.partSys.particles;
            bool Same(int a, int b) => p[a].startColor.r == p[b].startColor.r && p[a].startColor.g == p[b].startColor.g && p[a].startColor.b == p[b].startColor.b;
            if (Same(0, 1) && Same(0, 2) && Same(0, 3))
                shared++;
        }
        Assert.InRange(shared / (float)puzzles, 0.12f, 0.3f);
    }
}
