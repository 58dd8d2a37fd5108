using Zentrile3D.App;
using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>
/// The segment of a generated pattern: its points, drawn in the left half-plane, and the Lines that join them under a
/// budget of total stroke length. The budget counts each joined Line as it will be drawn after mirroring and copying,
/// 2 × <see cref="SegmentsAmount"/> times its length, so many segments give few joins each and few segments many.
/// </summary>
public static partial class PatternGenerator
{

    /// <summary>The largest budget of stroke length.</summary>
    public const float MaxLinesSum = 64000f;

    /// <summary>
    /// Safety bound on the repeated joins of one <see cref="Join"/>. Every accepted Line through the outermost point
    /// adds length, so the budget ends the joins after a few dozen calls; the bound only guarantees an end even for
    /// points that all coincide.
    /// </summary>
    const int MaxJoinCalls = 100_000;

    /// <summary>Draws the segment's points: point 0 at distance R, point 1 within R/2, all with x ≤ 0.</summary>
    internal static void SetRandomPoints()
    {
        var c = GameRun.Generator.PointsInSegmentAmount;
        GameRun.Generator.PointsList.Clear();
        var min = R;
        var max = 0f;
        var minIdx = 0;
        var maxIdx = 0;
        for (var i = 0; i < c; i++)
        {
            var r = Rng.Range(0f, R);
            min = MathF.Min(min, r);
            max = MathF.Max(max, r);
            GameRun.Generator.PointsList.Add(new Vector2(0f, r));
            if (min == r)
                minIdx = i;
            if (max == r)
                maxIdx = i;
        }
        StretchRadii(GameRun.Generator.PointsList, min, max);

        // The order of these assignments matters: the innermost point is overwritten, except when it is point 0
        // and the outermost lies at index 2 or later, which leaves a point at the exact centre.
        var outermost = GameRun.Generator.PointsList[maxIdx];
        var x = GameRun.Generator.PointsList[minIdx].X;
        var r2 = Rng.Range(0f, R * 0.5f);
        GameRun.Generator.PointsList[maxIdx] = GameRun.Generator.PointsList[0];
        GameRun.Generator.PointsList[minIdx] = GameRun.Generator.PointsList[1];
        GameRun.Generator.PointsList[0] = outermost;
        GameRun.Generator.PointsList[1] = new Vector2(x, r2);

        SpreadOverHalfTurn();
    }

    /// <summary>
    /// Stretches radii drawn in [min, max] to [0, R]. When every radius came out the same there is no range to
    /// stretch; the points then all go to the rim, so the pattern keeps its full size and no division by zero occurs.
    /// </summary>
    internal static void StretchRadii(List<Vector2> points, float min, float max)
    {
        var range = max - min;
        for (var i = 0; i < points.Count; i++)
            points[i] = range > 0f ? (points[i] - new Vector2(0f, min)) * (R / range) : new Vector2(0f, R);
    }

    /// <summary>Turns each point of the positive y axis by an angle in [0, π], into the left half-plane.</summary>
    static void SpreadOverHalfTurn()
    {
        var u = Rng.Range(0f, 1f);
        var t = Rng.Range(GameRun.Generator.AnglePart * 0.5f, MathF.PI);
        for (var j = 0; j < GameRun.Generator.PointsList.Count; j++)
        {
            float a;
            if (u >= 0.66f)
                a = Rng.Range(0f, MathF.PI);
            else if (u >= 0.33f)
                a = Rng.Range(0f, t);
            else
                a = Rng.Range(0f, 1f) > 0.5f ? Rng.Range(0f, MathF.PI) : Rng.Range(0f, t);
            GameRun.Generator.PointsList[j] = RotateAngle(GameRun.Generator.PointsList[j], a);
        }
    }

    /// <summary>Joins the segment's points under a fresh budget: random pairs, a chain, or fans.</summary>
    internal static void Join()
    {
        var c = GameRun.Generator.PointsInSegmentAmount;
        GameRun.Generator.LinesSumMaxBorder = Rng.Range(0f, 1f) > 0.6f ? MaxLinesSum : Rng.Range(15000f, MaxLinesSum);
        var v = Rng.Range(0f, 1f);
        var calls = 0;
        if (v > 0.5f)
        {
            JoinRandom(0);
            JoinRandom(1);
            do
                JoinRandom(Rng.Range(0, c));
            while (!GameRun.Generator.StopNewLine && ++calls < MaxJoinCalls);
        }
        else if (v > 0.2f)
        {
            for (var i = 0; i < c; i++)
            {
                ConnectInSeries(i);
                if (GameRun.Generator.StopNewLine)
                    break;
            }
        }
        else
        {
            ConnectAll(0);
            ConnectAll(1);
            do
                ConnectAll(Rng.Range(0, c));
            while (!GameRun.Generator.StopNewLine && ++calls < MaxJoinCalls);
        }
    }

    /// <summary>One Line from point <paramref name="i"/> to another random point (the next point is twice as likely).</summary>
    static void JoinRandom(int i)
    {
        var c = GameRun.Generator.PointsInSegmentAmount;
        GameRun.Generator.Line = new Line("line");
        GameRun.Generator.Line.Points[0] = At(i);
        var k = Rng.Range(0, c);
        if (k == i)
            k++;
        if (k == c)
            k = 0;
        GameRun.Generator.Line.Points[1] = At(k);
        SumLines();
        if (!GameRun.Generator.StopNewLine)
            GameRun.Picture.LinesList.Add(GameRun.Generator.Line);
    }

    /// <summary>One Line from point <paramref name="i"/> to the next point, or to point 0 after the last.</summary>
    static void ConnectInSeries(int i)
    {
        GameRun.Generator.Line = new Line("line");
        GameRun.Generator.Line.Points[0] = At(i);
        GameRun.Generator.Line.Points[1] = At(i + 1 == GameRun.Generator.PointsInSegmentAmount ? 0 : i + 1);
        SumLines();
        if (!GameRun.Generator.StopNewLine)
            GameRun.Picture.LinesList.Add(GameRun.Generator.Line);
    }

    /// <summary>Lines from point <paramref name="i"/> to every later point, until the budget is used up.</summary>
    static void ConnectAll(int i)
    {
        for (var j = i + 1; j < GameRun.Generator.PointsInSegmentAmount; j++)
        {
            GameRun.Generator.Line = new Line("line");
            GameRun.Generator.Line.Points[0] = At(i);
            GameRun.Generator.Line.Points[1] = At(j);
            SumLines();
            if (GameRun.Generator.StopNewLine)
                return;
            GameRun.Picture.LinesList.Add(GameRun.Generator.Line);
        }
    }

    static Vector3 At(int i) => new(GameRun.Generator.PointsList[i], 0f);

    /// <summary>
    /// Recounts the estimated stroke length of the Lines accepted so far. The Line being made is not counted yet, so
    /// the joins stop one Line late: the Line that pushed the total over the budget stays, the next one is dropped.
    /// </summary>
    static void SumLines()
    {
        var old = GameRun.Generator.LinesSum;
        GameRun.Generator.LinesSum = 0f;
        var lines = GameRun.Picture.LinesList;
        for (var i = 0; i < lines.Count; i++)
        {
            var p = lines[i].Points;
            GameRun.Generator.LinesSum += 2f * Vector2.Distance(new Vector2(p[0].X, p[0].Y), new Vector2(p[1].X, p[1].Y)) * GameRun.Generator.SegmentsAmount;
            if (GameRun.Generator.LinesSum > GameRun.Generator.LinesSumMaxBorder)
            {
                GameRun.Generator.LinesSum = old;
                GameRun.Generator.StopNewLine = true;
            }
        }
    }
}
