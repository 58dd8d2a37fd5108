using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Content;

/// <summary>
/// The segment of a generated pattern: its points, drawn in the left half-plane, and the Lines that join them under a
/// budget of total stroke length. The budget counts each joined Line as it will be drawn after mirroring and copying,
/// 2 × <see cref="SegmentsAmount"/> times its length, so many segments give few joins each and few segments many.
/// </summary>
public sealed partial class PatternGenerator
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
    internal void SetRandomPoints()
    {
        var c = PointsInSegmentAmount;
        PointsList.Clear();
        var min = R;
        var max = 0f;
        var minIdx = 0;
        var maxIdx = 0;
        for (var i = 0; i < c; i++)
        {
            var r = Rng.Range(0f, R);
            min = MathF.Min(min, r);
            max = MathF.Max(max, r);
            PointsList.Add(new Vector2(0f, r));
            if (min == r)
                minIdx = i;
            if (max == r)
                maxIdx = i;
        }
        StretchRadii(PointsList, min, max);

        // The order of these assignments matters: the innermost point is overwritten, except when it is point 0
        // and the outermost lies at index 2 or later, which leaves a point at the exact centre.
        var outermost = PointsList[maxIdx];
        var x = PointsList[minIdx].X;
        var r2 = Rng.Range(0f, R * 0.5f);
        PointsList[maxIdx] = PointsList[0];
        PointsList[minIdx] = PointsList[1];
        PointsList[0] = outermost;
        PointsList[1] = new Vector2(x, r2);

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
    void SpreadOverHalfTurn()
    {
        var u = Rng.Range(0f, 1f);
        var t = Rng.Range(AnglePart * 0.5f, MathF.PI);
        for (var j = 0; j < PointsList.Count; j++)
        {
            float a;
            if (u >= 0.66f)
                a = Rng.Range(0f, MathF.PI);
            else if (u >= 0.33f)
                a = Rng.Range(0f, t);
            else
                a = Rng.Range(0f, 1f) > 0.5f ? Rng.Range(0f, MathF.PI) : Rng.Range(0f, t);
            PointsList[j] = RotateAngle(PointsList[j], a);
        }
    }

    /// <summary>Joins the segment's points under a fresh budget: random pairs, a chain, or fans.</summary>
    internal void Join()
    {
        var c = PointsInSegmentAmount;
        LinesSumMaxBorder = Rng.Range(0f, 1f) > 0.6f ? MaxLinesSum : Rng.Range(15000f, MaxLinesSum);
        var v = Rng.Range(0f, 1f);
        var calls = 0;
        if (v > 0.5f)
        {
            JoinRandom(0);
            JoinRandom(1);
            do
                JoinRandom(Rng.Range(0, c));
            while (!StopNewLine && ++calls < MaxJoinCalls);
        }
        else if (v > 0.2f)
        {
            for (var i = 0; i < c; i++)
            {
                ConnectInSeries(i);
                if (StopNewLine)
                    break;
            }
        }
        else
        {
            ConnectAll(0);
            ConnectAll(1);
            do
                ConnectAll(Rng.Range(0, c));
            while (!StopNewLine && ++calls < MaxJoinCalls);
        }
    }

    /// <summary>One Line from point <paramref name="i"/> to another random point (the next point is twice as likely).</summary>
    void JoinRandom(int i)
    {
        var c = PointsInSegmentAmount;
        Line = new Line("line");
        Line.Points[0] = At(i);
        var k = Rng.Range(0, c);
        if (k == i)
            k++;
        if (k == c)
            k = 0;
        Line.Points[1] = At(k);
        SumLines();
        if (!StopNewLine)
            Lines.Add(Line);
    }

    /// <summary>One Line from point <paramref name="i"/> to the next point, or to point 0 after the last.</summary>
    void ConnectInSeries(int i)
    {
        Line = new Line("line");
        Line.Points[0] = At(i);
        Line.Points[1] = At(i + 1 == PointsInSegmentAmount ? 0 : i + 1);
        SumLines();
        if (!StopNewLine)
            Lines.Add(Line);
    }

    /// <summary>Lines from point <paramref name="i"/> to every later point, until the budget is used up.</summary>
    void ConnectAll(int i)
    {
        for (var j = i + 1; j < PointsInSegmentAmount; j++)
        {
            Line = new Line("line");
            Line.Points[0] = At(i);
            Line.Points[1] = At(j);
            SumLines();
            if (StopNewLine)
                return;
            Lines.Add(Line);
        }
    }

    Vector3 At(int i) => new(PointsList[i], 0f);

    /// <summary>
    /// Recounts the estimated stroke length of the Lines accepted so far. The Line being made is not counted yet, so
    /// the joins stop one Line late: the Line that pushed the total over the budget stays, the next one is dropped.
    /// </summary>
    void SumLines()
    {
        var old = LinesSum;
        LinesSum = 0f;
        var lines = Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var p = lines[i].Points;
            LinesSum += 2f * Vector2.Distance(new Vector2(p[0].X, p[0].Y), new Vector2(p[1].X, p[1].Y)) * SegmentsAmount;
            if (LinesSum > LinesSumMaxBorder)
            {
                LinesSum = old;
                StopNewLine = true;
            }
        }
    }
}
