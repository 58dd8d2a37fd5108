/*
 * Each method tagged Level draws one line picture on the Canvas it is given. It calls Stroke for
 * its colours first and keeps the returned strings, because the drawing calls take such a string
 * as their first argument. Coordinates are absolute, with y growing downward. Octagon, Ring and
 * Blob only compute corner arrays, which the pictures pass to Polygon or index themselves, while
 * Crystal draws straight onto the canvas. The methods share no state, and their order in the
 * source does not follow the level numbers.
 */
namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>The "Crystals" collection: gems, cuts, clusters and crystal scenes, growing in detail.</summary>
internal static class Crystals
{
    [Level("Crystals", 1, "Gem")]
    private static void Gem(Canvas c)
    {
        string gem = c.Stroke("#30D0FF"), facet = c.Stroke("#8070FF"), spark = c.Stroke("#FFFFFF");
        c.Polygon(gem, (340, 240), (660, 240), (860, 400), (500, 860), (140, 400));
        c.Line(gem, 140, 400, 860, 400);
        c.Polyline(facet, (340, 240), (410, 400), (500, 240), (590, 400), (660, 240));
        // The starts at 410 and 590 pick up where the zigzag above touches y = 400. The shared end
        // is the lower tip of the outline, so moving that corner means changing it here too.
        foreach (double x in new[] { 280.0, 410, 590, 720 }) c.Line(facet, x, 400, 500, 860);
        c.Star(spark, 830, 170, 70, 16, 4);
        c.Star(spark, 180, 760, 55, 14, 4);
    }

    [Level("Crystals", 3, "Emerald Cut")]
    private static void EmeraldCut(Canvas c)
    {
        string outer = c.Stroke("#00FF70"), inner = c.Stroke("#70FFC0"), spark = c.Stroke("#FFFFFF");
        var o = Octagon(270, 150, 730, 850, 90);
        // Sides and cut lie halfway between the other two octagons, e.g. left (270 + 420) / 2 =
        // 345 and cut (90 + 40) / 2 = 65. The corner lines drawn below therefore run exactly
        // through this octagon's corners.
        var m = Octagon(345, 235, 655, 765, 65);
        var t = Octagon(420, 320, 580, 680, 40);
        c.Polygon(outer, o);
        c.Polygon(inner, m);
        c.Polygon(inner, t);
        // Pairing by index works because Octagon returns its corners in one fixed order.
        for (int i = 0; i < 8; i++) c.Line(outer, o[i].X, o[i].Y, t[i].X, t[i].Y);
        c.Star(spark, 820, 200, 70, 16, 4);
        c.Star(spark, 180, 790, 55, 14, 4);
    }

    [Level("Crystals", 2, "Prism")]
    private static void Prism(Canvas c)
    {
        string glass = c.Stroke("#9090FF"), light = c.Stroke("#FFFFFF");
        string[] rainbow = [c.Stroke("#FF2020"), c.Stroke("#FFE020"), c.Stroke("#20FF40"), c.Stroke("#2060FF")];
        c.Polygon(glass, (500, 200), (800, 720), (200, 720));
        c.Line(light, 60, 545, 350, 460);
        // Fractions of the way down the prism's right side, from (500, 200) to (800, 720): 0.35
        // gives (605, 382). The rays start at (350, 460), the midpoint of the left side, where the
        // white beam ends. Both arrays and rainbow need one entry per ray.
        double[] along = [0.35, 0.47, 0.59, 0.71];
        double[] outY = [290, 430, 580, 730];
        for (int i = 0; i < 4; i++)
        {
            double x = 500 + 300 * along[i], y = 200 + 520 * along[i];
            c.Line(rainbow[i], 350, 460, x, y);
            c.Line(rainbow[i], x, y, 950, outY[i]);
        }
        c.Star(light, 170, 200, 60, 15, 4);
        c.Star(light, 800, 140, 45, 12, 4);
        c.Star(light, 330, 850, 40, 10, 4);
    }

    [Level("Crystals", 4, "Brilliant")]
    private static void Brilliant(Canvas c)
    {
        string girdle = c.Stroke("#30C8FF"), table = c.Stroke("#E8E8FF"), facet = c.Stroke("#9060FF");
        c.Circle(girdle, 500, 500, 370, 16);
        var tableCorners = Ring(500, 500, 185, 8, 0);
        // Turned half a step, 22.5 of 45 degrees, so that point i lies between table corners i and
        // i + 1.
        var starPoints = Ring(500, 500, 280, 8, 22.5);
        c.Polygon(table, tableCorners);
        for (int i = 0; i < 8; i++)
        {
            var a = tableCorners[i];
            var s = starPoints[i];
            var b = tableCorners[(i + 1) % 8];
            c.Polyline(facet, a, s, b);
            // A ring of one point turns an angle and a radius into a position. The angle is that
            // of star point i, so the line runs straight outward from radius 280 to the girdle at
            // 370.
            var g = Ring(500, 500, 370, 1, 22.5 + 45 * i)[0];
            c.Line(girdle, s.X, s.Y, g.X, g.Y);
        }
    }

    [Level("Crystals", 5, "Crystal Cluster")]
    private static void CrystalCluster(Canvas c)
    {
        string violet = c.Stroke("#B060FF"), pink = c.Stroke("#FF60E0"), rock = c.Stroke("#FF9030"), spark = c.Stroke("#FFFFFF");
        Crystal(c, violet, 270, 800, 90, 170, -45);
        Crystal(c, pink, 380, 790, 115, 270, -22);
        // The point adds 0.6 of the width to the height: 380 + 87 = 467 puts this tip at y = 318.
        Crystal(c, violet, 500, 785, 145, 380, 0);
        Crystal(c, pink, 620, 790, 115, 290, 20);
        Crystal(c, violet, 735, 805, 90, 185, 42);
        Crystal(c, pink, 560, 815, 70, 90, 8);
        c.Polyline(rock, (150, 830), (230, 790), (350, 820), (500, 800), (650, 825), (780, 790), (860, 830));
        // Shares both end points with the ridge line above, which closes the rock.
        c.Polyline(rock, (150, 830), (210, 885), (800, 885), (860, 830));
        c.Star(spark, 210, 300, 60, 15, 4);
        c.Star(spark, 800, 380, 50, 12, 4);
    }

    [Level("Crystals", 6, "Crystal Ball")]
    private static void CrystalBall(Canvas c)
    {
        string ball = c.Stroke("#40C0FF"), magic = c.Stroke("#D060FF"), stand = c.Stroke("#FFB020"), star = c.Stroke("#FFFFFF");
        c.Circle(ball, 500, 410, 300, 24);
        c.Arc(star, 500, 410, 235, 200, 250, 4);
        c.Polyline(stand, (320, 690), (365, 775), (635, 775), (680, 690));
        c.Polygon(stand, (300, 775), (700, 775), (765, 885), (235, 885));
        c.Line(stand, 270, 830, 730, 830);
        c.Star(star, 570, 370, 80, 20, 4);
        c.Star(magic, 410, 480, 50, 14, 4);
        c.Curve(magic, (330, 560), (450, 640), (650, 600), (690, 430), 6);
    }

    [Level("Crystals", 8, "Snowflake")]
    private static void Snowflake(Canvas c)
    {
        string arm = c.Stroke("#40D0FF"), branch = c.Stroke("#A0F0FF"), center = c.Stroke("#B080FF");
        for (int k = 0; k < 6; k++)
        {
            // Arm 0 points straight up because y grows downward. At reads this angle, so it must
            // be set before the first call; for k = 0, At(90, 0) is (500, 410).
            double a = (-90 + 60 * k) * Math.PI / 180;
            (double X, double Y) At(double along, double side)
            {
                double x = along * Math.Cos(a) - side * Math.Sin(a), y = along * Math.Sin(a) + side * Math.Cos(a);
                return (500 + x, 500 + y);
            }
            var from = At(90, 0);
            var to = At(330, 0);
            c.Line(arm, from.X, from.Y, to.X, to.Y);
            foreach (var (along, len) in new[] { (170.0, 110.0), (250.0, 80.0), (310.0, 40.0) })
            {
                var root = At(along, 0);
                // The factors 0.6 and 0.8 make each twig exactly len long, since 0.36 + 0.64 = 1.
                // The first pair leaves the arm at 170 and ends at 236 along, 88 to either side.
                var l = At(along + len * 0.6, -len * 0.8);
                var r = At(along + len * 0.6, len * 0.8);
                c.Polyline(branch, l, root, r);
            }
            c.Polygon(center, At(330, 0), At(365, -28), At(400, 0), At(365, 28));
        }
        // Radius 90 and start angle -90 put the six corners on the inner ends of the arms. The
        // smaller hexagon is turned by 30 degrees, so its corners face the middles of these sides.
        c.Polygon(center, Ring(500, 500, 90, 6, -90));
        var inner = Ring(500, 500, 45, 6, -60);
        c.Polygon(arm, inner);
    }

    [Level("Crystals", 7, "Amethyst Geode")]
    private static void AmethystGeode(Canvas c)
    {
        string rock = c.Stroke("#FF9A40"), agate = c.Stroke("#30B8FF"), amethyst = c.Stroke("#C050FF"), spark = c.Stroke("#FFFFFF");
        c.Polygon(rock, Blob(500, 500, 390, 330, 18, 0.07, 1));
        c.Polygon(agate, Blob(500, 500, 320, 265, 16, 0.05, 2));
        var cavity = Blob(500, 500, 255, 205, 16, 0.04, 3);
        // The cavity is never drawn as a polygon; its outline appears only as this closed chain of
        // spikes.
        for (int i = 0; i < cavity.Length; i++)
        {
            var a = cavity[i];
            var b = cavity[(i + 1) % cavity.Length];
            // Moves the middle of each edge towards the centre, e.g. x = 700 with depth 0.45
            // becomes 610. Deep and shallow spikes alternate across the seam only while the corner
            // count is even, as 16 is here.
            double mx = (a.X + b.X) / 2, my = (a.Y + b.Y) / 2, depth = i % 2 == 0 ? 0.45 : 0.3;
            c.Polyline(amethyst, a, (mx + (500 - mx) * depth, my + (500 - my) * depth), b);
        }
        c.Star(spark, 500, 500, 70, 16, 4);
    }

    [Level("Crystals", 9, "Diamond Ring")]
    private static void DiamondRing(Canvas c)
    {
        string band = c.Stroke("#FFC020"), diamond = c.Stroke("#40D8FF"), facet = c.Stroke("#A080FF"), side = c.Stroke("#FF3080"), spark = c.Stroke("#FFFFFF");
        c.Ellipse(band, 500, 640, 260, 240, 20);
        // Centred 10 lower than the outer ellipse, so the band is 65 thick at the top and 45 at
        // the bottom. The stone's lower tip at y = 430 falls within the top part, between 400 and
        // 465.
        c.Ellipse(band, 500, 650, 205, 185, 16);
        c.Arc(spark, 500, 650, 232, 120, 170, 5);
        c.Polygon(diamond, (415, 235), (585, 235), (660, 305), (500, 430), (340, 305));
        c.Line(diamond, 340, 305, 660, 305);
        c.Polyline(facet, (415, 235), (455, 305), (500, 235), (545, 305), (585, 235));
        c.Line(facet, 455, 305, 500, 430);
        c.Line(facet, 545, 305, 500, 430);
        c.Line(band, 410, 360, 450, 410);
        c.Line(band, 590, 360, 550, 410);
        c.Circle(side, 390, 420, 28, 6);
        c.Circle(side, 610, 420, 28, 6);
        c.Star(spark, 220, 210, 70, 16, 4);
        c.Star(spark, 800, 180, 55, 13, 4);
        c.Star(spark, 820, 420, 40, 10, 4);
    }

    [Level("Crystals", 10, "Crystal Cave")]
    private static void CrystalCave(Canvas c)
    {
        string rock = c.Stroke("#FF8A30"), floor = c.Stroke("#30D0FF"), hanging = c.Stroke("#B060FF"), small = c.Stroke("#FF60D0"), spark = c.Stroke("#FFFFFF");
        c.Polyline(rock, (60, 150), (180, 120), (300, 160), (420, 110), (560, 150), (680, 105), (800, 150), (940, 120));
        c.Polyline(rock, (60, 860), (200, 880), (330, 850), (470, 880), (620, 850), (760, 880), (940, 860));
        // The side walls reuse the end points of the roof and floor lines, so the four polylines
        // close the frame.
        c.Polyline(rock, (60, 150), (95, 330), (70, 520), (100, 700), (60, 860));
        c.Polyline(rock, (940, 120), (905, 300), (930, 480), (895, 680), (940, 860));
        // Adding 180 turns the crystals to hang from y = 135. The decimals in the first tuple make
        // the element type double, to which the integer tuples convert.
        foreach (var (x, w, h, r) in new[] { (150.0, 60.0, 120.0, 8.0), (290, 80, 190, -5), (430, 55, 100, 4), (570, 85, 210, 6), (710, 60, 130, -8), (840, 70, 160, 3) })
            Crystal(c, hanging, x, 135, w, h, 180 + r);
        foreach (var (x, w, h, r, cls) in new[] { (150.0, 80.0, 150.0, -25.0, small), (260, 110, 280, -10, floor), (380, 80, 160, 12, small), (500, 130, 340, 0, floor), (620, 90, 200, -14, small), (740, 120, 300, 10, floor), (850, 80, 140, 20, small) })
            Crystal(c, cls, x, 870, w, h, r);
        c.Star(spark, 380, 500, 45, 12, 4);
        c.Star(spark, 700, 560, 40, 10, 4);
    }

    /// <summary>A pointed crystal standing on (x, y): an open outline plus its ridge, six segments; 0 degrees is upright.</summary>
    private static void Crystal(Canvas c, string cls, double x, double y, double w, double h, double rotationDeg)
    {
        (double X, double Y) P(double px, double py) => Sketch.Rotate((px, py), rotationDeg, x, y);
        // The tip rises above the shoulders in proportion to the width, so wide crystals get a
        // taller point. P works in local units, with the base centre at (0, 0) and up as negative
        // y.
        double tip = h + w * 0.6;
        c.Polyline(cls, P(-w / 2, 0), P(-w / 2, -h), P(0, -tip), P(w / 2, -h), P(w / 2, 0));
        c.Polyline(cls, P(0, -h * 0.15), P(0, -tip));
    }

    /// <summary>
    /// Corners run clockwise on screen from the left end of the top side, two per cut corner. The
    /// cut must stay below half the shorter side, or neighbouring corners would pass each other.
    /// </summary>
    private static (double X, double Y)[] Octagon(double x1, double y1, double x2, double y2, double cut) =>
        [(x1 + cut, y1), (x2 - cut, y1), (x2, y1 + cut), (x2, y2 - cut), (x2 - cut, y2), (x1 + cut, y2), (x1, y2 - cut), (x1, y1 + cut)];

    /// <summary>
    /// The first point is not repeated at the end, so callers close the shape with Polygon. Angles
    /// are in degrees, 0 points right and growing angles turn clockwise on screen.
    /// </summary>
    private static (double X, double Y)[] Ring(double cx, double cy, double r, int n, double startDeg) =>
        Enumerable.Range(0, n).Select(i =>
        {
            double a = (startDeg + 360.0 * i / n) * Math.PI / 180;
            return (cx + r * Math.Cos(a), cy + r * Math.Sin(a));
        }).ToArray();

    /// <summary>A lumpy closed outline; the same seed always gives the same lumps.</summary>
    private static (double X, double Y)[] Blob(double cx, double cy, double rx, double ry, int n, double roughness, int seed) =>
        Enumerable.Range(0, n).Select(i =>
        {
            double a = 2 * Math.PI * i / n;
            // The two sines move k by at most 1.6 times the roughness, so 0.07 allows about 11
            // percent either way. For i = 0 and seed 1, k is about 1.103, which puts the geode's
            // first rock corner near x = 930.
            double k = 1 + roughness * (Math.Sin(i * 2.7 + seed * 1.3) + 0.6 * Math.Sin(i * 5.1 + seed));
            return (cx + rx * k * Math.Cos(a), cy + ry * k * Math.Sin(a));
        }).ToArray();
}
