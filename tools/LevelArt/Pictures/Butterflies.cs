/*
 * Draws each picture of the collection in its own static method, which PictureCatalog finds by its
 * attribute and LevelPicture.Draw invokes on a fresh canvas. The level number in the attribute
 * sets the order, not the position in the source. A method registers its colours, chooses a Pose,
 * and draws wings and body through helpers that work in the butterfly's local frame; P turns those
 * local points into canvas points. Scenery such as flowers, jar and grass is given directly in
 * canvas units. The methods share no state beyond the canvas they are handed.
 */
namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>
/// The "Butterflies" collection: butterflies and moths, alone and in small scenes, growing in detail.
/// Wings are drawn once in the butterfly's own frame (body along x = 0, right wing at x &gt; 0, size about 1)
/// and placed twice, mirrored, so both wings always match.
/// </summary>
internal static class Butterflies
{
    /// <summary>
    /// X and Y place the local origin on the canvas, and Size is the length of one local unit, not
    /// the wingspan. In Classic the upper wing corners lie at x = 0.92 on each side, so Size 420
    /// puts them about 773 units apart.
    /// </summary>
    private readonly record struct Pose(double X, double Y, double Size, double RotationDeg = 0);

    [Level("Butterflies", 1, "Butterfly")]
    private static void Butterfly(Canvas c)
    {
        // The order of Stroke calls fixes the class numbers: wings become str0 and body str1. A
        // registered colour counts towards the validator's limit of 2 to 6 even if nothing is
        // drawn with it.
        string wings = c.Stroke("#30C8FF"), body = c.Stroke("#FF40B0");
        var at = new Pose(500, 500, 420);
        Classic(c, wings, at, 4, 3, 3, 2);
        BodyAndFeelers(c, body, at, 6, head: false);
    }

    [Level("Butterflies", 3, "Moth")]
    private static void Moth(Canvas c)
    {
        string wing = c.Stroke("#FFB040"), spot = c.Stroke("#FF3A60"), body = c.Stroke("#FFE8A0");
        var at = new Pose(500, 470, 430);
        // The moth has its own outline instead of Classic. Each call starts where the one before
        // ended, (0.96, -0.4) and then (0.78, 0.08), until the upper wing returns to the body;
        // moving a joint means changing it in both calls.
        BothCurve(c, wing, at, (0.06, -0.22), (0.4, -0.48), (0.8, -0.52), (0.96, -0.4), 4);
        BothCurve(c, wing, at, (0.96, -0.4), (1.0, -0.2), (0.92, 0.0), (0.78, 0.08), 2);
        Both(c, wing, at, (0.78, 0.08), (0.06, 0.1));
        BothCurve(c, wing, at, (0.06, 0.13), (0.5, 0.1), (0.72, 0.3), (0.56, 0.5), 3);
        BothCurve(c, wing, at, (0.56, 0.5), (0.4, 0.66), (0.15, 0.6), (0.06, 0.42), 3);
        // Both mirrors only polylines, so circles are mirrored by hand: m is 1 for the right side
        // and -1 for the left, and multiplies the local x.
        foreach (double m in new[] { 1.0, -1.0 })
            c.Circle(spot, P(at, 0.5 * m, -0.26).X, P(at, 0.5 * m, -0.26).Y, 0.07 * at.Size, 6);
        // Using at.X directly as the centre works because this pose has no rotation; a tilted moth
        // would need both coordinates from P and the angle passed to Ellipse.
        c.Ellipse(body, at.X, P(at, 0, 0.1).Y, 0.07 * at.Size, 0.36 * at.Size, 8);
        foreach (double m in new[] { 1.0, -1.0 })
        {
            var root = P(at, 0, -0.26);
            var tip = P(at, 0.32 * m, -0.82);
            c.Line(body, root.X, root.Y, tip.X, tip.Y);
            // Barbs sit at one third and two thirds of the feeler. The factors 0.32 and 0.56
            // repeat the run and rise from root to tip (-0.26 to -0.82), so they must change with
            // it. For i = 1 on the right, the barb runs from (0.107, -0.447) to (0.227, -0.387),
            // outward and slightly down.
            for (int i = 1; i <= 2; i++)
            {
                double t = i / 3.0;
                var on = P(at, 0.32 * m * t, -0.26 - 0.56 * t);
                var barb = P(at, (0.32 * t + 0.12) * m, -0.26 - 0.56 * t + 0.06);
                c.Line(body, on.X, on.Y, barb.X, barb.Y);
            }
        }
    }

    [Level("Butterflies", 2, "Swallowtail")]
    private static void Swallowtail(Canvas c)
    {
        string wing = c.Stroke("#FFD020"), band = c.Stroke("#40A0FF"), body = c.Stroke("#FF6A20");
        var at = new Pose(500, 440, 420);
        BothCurve(c, wing, at, (0.05, -0.12), (0.3, -0.8), (0.95, -0.95), (0.92, -0.55), 5);
        BothCurve(c, wing, at, (0.92, -0.55), (0.9, -0.2), (0.5, 0.02), (0.05, 0.02), 3);
        BothCurve(c, wing, at, (0.05, 0.05), (0.6, 0.0), (0.78, 0.4), (0.56, 0.6), 4);
        // The tail fills the gap between the lower wing's two curves, from (0.56, 0.6) to (0.4,
        // 0.7). Its lowest point is at canvas y 440 + 1.02 * 420 = 868.
        Both(c, wing, at, (0.56, 0.6), (0.56, 1.02), (0.44, 0.98), (0.4, 0.7));
        BothCurve(c, wing, at, (0.4, 0.7), (0.28, 0.75), (0.1, 0.6), (0.05, 0.3), 3);
        Both(c, band, at, (0.3, -0.62), (0.3, -0.05));
        Both(c, band, at, (0.55, -0.78), (0.55, -0.08));
        Both(c, band, at, (0.2, 0.1), (0.5, 0.5));
        BodyAndFeelers(c, body, at, 6, head: false);
    }

    [Level("Butterflies", 7, "Butterfly on a Flower")]
    private static void ButterflyOnAFlower(Canvas c)
    {
        string wings = c.Stroke("#30C8FF"), body = c.Stroke("#FFD020"), petal = c.Stroke("#FF3060"), stem = c.Stroke("#40FF60");
        (double X, double Y) flower = (430, 560);
        for (int i = 0; i < 6; i++)
        {
            // Petals start at -90 degrees, which is up because y points down, and follow every 60.
            // The same angle turns the ellipse, so its long axis points outward: the petal spans
            // 50 to 220 units from the flower's centre, and its inner end is inside the centre
            // circle of radius 62.
            double a = -90 + 60 * i, r = a * Math.PI / 180;
            c.Ellipse(petal, flower.X + 135 * Math.Cos(r), flower.Y + 135 * Math.Sin(r), 85, 45, 6, a);
        }
        c.Circle(body, flower.X, flower.Y, 62, 8);
        // The stem begins at y 780, the tip of the bottom petal: 560 + 135 + 85.
        c.Curve(stem, (430, 780), (420, 830), (450, 880), (440, 930), 3);
        c.Polygon(stem, (438, 870), (330, 820), (280, 840), (370, 890));
        // The butterfly has landed on the tip of the upper right petal.
        var at = new Pose(680, 300, 250, 25);
        Classic(c, wings, at, 4, 3, 3, 2);
        BodyAndFeelers(c, body, at, 6, head: false);
    }

    [Level("Butterflies", 5, "Monarch")]
    private static void Monarch(Canvas c)
    {
        string wing = c.Stroke("#FF7A10"), vein = c.Stroke("#FFD040"), dots = c.Stroke("#FFFFFF"), body = c.Stroke("#FF3020");
        var at = new Pose(500, 480, 430);
        Classic(c, wing, at, 5, 4, 4, 3);
        Both(c, vein, at, (0.08, -0.1), (0.6, -0.72));
        Both(c, vein, at, (0.1, -0.04), (0.82, -0.42));
        Both(c, vein, at, (0.08, 0.1), (0.62, 0.4));
        Both(c, vein, at, (0.06, 0.16), (0.34, 0.66));
        foreach (var (x, y) in new[] { (0.8, -0.72), (0.62, 0.6) })
            foreach (double m in new[] { 1.0, -1.0 })
                c.Circle(dots, P(at, x * m, y).X, P(at, x * m, y).Y, 0.035 * at.Size, 4);
        BodyAndFeelers(c, body, at, 8, head: true);
    }

    [Level("Butterflies", 8, "Luna Moth")]
    private static void LunaMoth(Canvas c)
    {
        string wing = c.Stroke("#70FF90"), edge = c.Stroke("#FF50C0"), eye = c.Stroke("#FFD030"), body = c.Stroke("#E8F8FF");
        var at = new Pose(500, 420, 420);
        // Only the front edge of the wing takes the edge colour; the outline goes on from (0.8,
        // -0.6) in the wing colour. The tails end at local y 1.1, canvas y 420 + 1.1 * 420 = 882.
        BothCurve(c, edge, at, (0.04, -0.15), (0.25, -0.7), (0.75, -0.85), (0.8, -0.6), 5);
        BothCurve(c, wing, at, (0.8, -0.6), (0.86, -0.25), (0.5, 0.0), (0.05, 0.0), 4);
        BothCurve(c, wing, at, (0.05, 0.05), (0.55, 0.05), (0.66, 0.35), (0.46, 0.55), 4);
        BothCurve(c, wing, at, (0.46, 0.55), (0.42, 0.8), (0.58, 0.95), (0.5, 1.1), 4);
        BothCurve(c, wing, at, (0.5, 1.1), (0.3, 0.98), (0.2, 0.6), (0.04, 0.3), 5);
        foreach (double m in new[] { 1.0, -1.0 })
        {
            c.Ellipse(eye, P(at, 0.45 * m, -0.35).X, P(at, 0.45 * m, -0.35).Y, 0.09 * at.Size, 0.07 * at.Size, 8);
            c.Ellipse(eye, P(at, 0.36 * m, 0.3).X, P(at, 0.36 * m, 0.3).Y, 0.07 * at.Size, 0.06 * at.Size, 6);
        }
        BodyAndFeelers(c, body, at, 8, head: true);
    }

    [Level("Butterflies", 6, "Two Butterflies")]
    private static void TwoButterflies(Canvas c)
    {
        string big = c.Stroke("#40B0FF"), small = c.Stroke("#FF50D0"), bodies = c.Stroke("#FFD030"), path = c.Stroke("#70FF80");
        var first = new Pose(365, 390, 285, -15);
        var second = new Pose(700, 640, 220, 20);
        Classic(c, big, first, 5, 3, 3, 3);
        BodyAndFeelers(c, bodies, first, 6, head: true);
        Classic(c, small, second, 4, 3, 3, 2);
        BodyAndFeelers(c, bodies, second, 6, head: false);
        // A dashed flight path: every other step of one curve.
        var trail = Sketch.CurvePoints((180, 900), (420, 900), (520, 700), (560, 820), 10);
        // Stepping by two draws points 0-1, 2-3 and so on, leaving gaps between. The bound skips a
        // last point without a partner: 11 points give five dashes.
        for (int i = 0; i + 1 < trail.Length; i += 2) c.Line(path, trail[i].X, trail[i].Y, trail[i + 1].X, trail[i + 1].Y);
    }

    [Level("Butterflies", 4, "Butterfly in a Jar")]
    private static void ButterflyInAJar(Canvas c)
    {
        string jar = c.Stroke("#40C0FF"), lid = c.Stroke("#FFB020"), wings = c.Stroke("#FF40A0"), body = c.Stroke("#FFE040"), grass = c.Stroke("#40FF60");
        c.Polygon(lid, (330, 120), (670, 120), (670, 210), (330, 210));
        c.Line(lid, 330, 165, 670, 165);
        // One side of the jar, from the lid's lower edge down to the base. Skip(1) drops each
        // curve's first point, which is already in the list; repeating it would give a segment
        // without length, which PictureValidator reports.
        var side = new (double X, double Y)[] { (350, 210), (350, 260) }
            .Concat(Sketch.CurvePoints((350, 260), (240, 300), (230, 360), (230, 420), 3).Skip(1))
            .Concat(new (double X, double Y)[] { (230, 820) })
            .Concat(Sketch.CurvePoints((230, 820), (230, 880), (270, 900), (330, 900), 3).Skip(1)).ToArray();
        c.Polyline(jar, side);
        // Mirrored about x = 500, the base end at x = 330 lands at 670, which is where the base
        // line below ends. The side and that line must change together.
        c.Polyline(jar, Sketch.Mirror(side, 500));
        c.Line(jar, 330, 900, 670, 900);
        c.Polyline(jar, (300, 450), (300, 560));
        var at = new Pose(510, 520, 250, 10);
        Classic(c, wings, at, 4, 3, 3, 2);
        BodyAndFeelers(c, body, at, 6, head: true);
        c.Polyline(grass, (260, 890), (300, 800), (330, 890), (380, 760), (420, 890));
        c.Polyline(grass, (580, 890), (630, 780), (660, 890), (700, 810), (740, 890));
    }

    [Level("Butterflies", 9, "Meadow")]
    private static void Meadow(Canvas c)
    {
        string wings = c.Stroke("#30D0FF"), body = c.Stroke("#FF60C0"), bloom = c.Stroke("#FFD020"), heart = c.Stroke("#FF5A20"), stem = c.Stroke("#40FF60");
        var at = new Pose(560, 330, 300, 12);
        Classic(c, wings, at, 4, 3, 3, 2);
        BodyAndFeelers(c, body, at, 6, head: false);
        // Decimals in the first tuple make the element type double, and the whole numbers in the
        // others convert. The middle flower reuses the body colour, which keeps the picture at
        // five colours.
        foreach (var (x, y, r, cls) in new[] { (220.0, 560.0, 80.0, bloom), (470, 660, 70, body), (760, 600, 85, bloom) })
        {
            c.Star(cls, x, y, r, r * 0.55, 6);
            c.Circle(heart, x, y, r * 0.3, 5);
            // Each stem starts 0.6 r below its flower's centre, outside the heart of radius 0.3 r,
            // and ends at y 880. For the first flower the start is 560 + 48 = 608.
            c.Curve(stem, (x, y + r * 0.6), (x + 20, y + 150), (x - 20, 800), (x, 880), 2);
        }
        c.Wave(stem, 90, 910, 880, 18, 5);
    }

    [Level("Butterflies", 10, "Peacock Butterfly")]
    private static void PeacockButterfly(Canvas c)
    {
        string wing = c.Stroke("#FF3050"), ring = c.Stroke("#40C8FF"), eye = c.Stroke("#FFD020"), body = c.Stroke("#E0C8FF");
        var at = new Pose(500, 480, 440);
        Classic(c, wing, at, 6, 4, 4, 3);
        foreach (double m in new[] { 1.0, -1.0 })
        {
            var up = P(at, 0.62 * m, -0.55);
            var low = P(at, 0.45 * m, 0.38);
            // The tilt changes sign with the side, since a mirrored ellipse leans the other way;
            // the same angle on both would break the symmetry.
            c.Ellipse(ring, up.X, up.Y, 0.21 * at.Size, 0.15 * at.Size, 12, 25 * m);
            c.Ellipse(eye, up.X, up.Y, 0.09 * at.Size, 0.055 * at.Size, 8, 25 * m);
            c.Ellipse(eye, low.X, low.Y, 0.12 * at.Size, 0.09 * at.Size, 8);
        }
        BodyAndFeelers(c, body, at, 8, head: true);
        // These knobs sit just beyond the feeler tips that BodyAndFeelers puts at (0.28, -0.86),
        // so move them together. Their top is at canvas y 480 - 0.985 * 440 = 46.6, close to the
        // validator's margin of 40.
        foreach (double m in new[] { 1.0, -1.0 }) c.Circle(body, P(at, 0.3 * m, -0.95).X, P(at, 0.3 * m, -0.95).Y, 0.035 * at.Size, 4);
    }

    /// <summary>The common wing shape: a broad upper wing and a rounded lower wing, segment counts per curve.</summary>
    private static void Classic(Canvas c, string cls, Pose at, int top, int back, int lowOut, int lowIn)
    {
        // Traces the upper wing out and back, then the lower wing. The curves join at (0.92,
        // -0.52) and (0.55, 0.72), while the ends near x = 0.05 stay open beside the body.
        BothCurve(c, cls, at, (0.04, -0.1), (0.3, -0.85), (0.95, -0.95), (0.92, -0.52), top);
        BothCurve(c, cls, at, (0.92, -0.52), (0.92, -0.18), (0.5, 0.02), (0.05, 0.02), back);
        BothCurve(c, cls, at, (0.05, 0.06), (0.62, 0.0), (0.85, 0.5), (0.55, 0.72), lowOut);
        BothCurve(c, cls, at, (0.55, 0.72), (0.35, 0.92), (0.1, 0.62), (0.04, 0.3), lowIn);
    }

    /// <summary>A slim body along the axis, an optional head, and two feelers.</summary>
    private static void BodyAndFeelers(Canvas c, string cls, Pose at, int bodySegments, bool head)
    {
        var mid = P(at, 0, 0.08);
        // Ellipse takes a canvas centre and knows nothing of the pose, so the rotation is passed
        // on to keep the body in line with the wings. With 8 segments a corner falls on each end
        // and the half-length is the full 0.36; with 6 the ends are flat and it is about 0.31.
        c.Ellipse(cls, mid.X, mid.Y, 0.05 * at.Size, 0.36 * at.Size, bodySegments, at.RotationDeg + 0);
        if (head)
        {
            var h = P(at, 0, -0.36);
            c.Circle(cls, h.X, h.Y, 0.06 * at.Size, 5);
        }
        // The feelers start at the same height with or without a head; when there is one, their
        // roots lie inside its circle, 0.045 from its centre.
        Both(c, cls, at, (0.02, -0.4), (0.28, -0.86));
    }

    /// <summary>A polyline given in the butterfly's frame, drawn on the right and mirrored on the left.</summary>
    private static void Both(Canvas c, string cls, Pose at, params (double X, double Y)[] local)
    {
        c.Polyline(cls, local.Select(p => P(at, p.X, p.Y)).ToArray());
        // Only the local x is negated, before P rotates and shifts the point, so the mirror line
        // is the butterfly's own axis even when it is tilted.
        c.Polyline(cls, local.Select(p => P(at, -p.X, p.Y)).ToArray());
    }

    /// <summary>
    /// The curve is turned into points once, before mirroring, so the corners of the left and right
    /// wings match exactly.
    /// </summary>
    private static void BothCurve(Canvas c, string cls, Pose at, (double X, double Y) p0, (double X, double Y) p1, (double X, double Y) p2, (double X, double Y) p3, int segments) =>
        Both(c, cls, at, Sketch.CurvePoints(p0, p1, p2, p3, segments));

    /// <summary>A point of the butterfly's frame on the canvas.</summary>
    private static (double X, double Y) P(Pose at, double x, double y) =>
        Sketch.Rotate((x * at.Size, y * at.Size), at.RotationDeg, at.X, at.Y);
}
