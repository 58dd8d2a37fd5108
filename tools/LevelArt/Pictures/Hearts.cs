/*
 * Draws ten heart pictures, one per method tagged Level, on the Canvas passed in. Each method
 * fetches its stroke strings first, then places hearts with Canvas.Heart by centre and size,
 * mostly adding a segment count and sometimes a tilt in degrees. Lines, arcs and curves around
 * them use fixed coordinates chosen to meet those hearts, so moving a heart usually means moving
 * its neighbours as well. WingedHeart reflects point arrays through Sketch.Mirror, and Heartbeat
 * gets its screen from RoundedBox.
 */
namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>The "Hearts" collection: hearts in many styles and small scenes of love, growing in detail.</summary>
internal static class Hearts
{
    [Level("Hearts", 1, "Heart with Arrow")]
    private static void HeartWithArrow(Canvas c)
    {
        string heart = c.Stroke("#FF2050"), arrow = c.Stroke("#FFD030");
        c.Heart(heart, 500, 500, 560);
        // The shaft is broken where it passes behind the heart.
        (double X, double Y) d = (0.814, -0.581), n = (0.581, 0.814), tail = (140, 760), tip = (870, 235);
        // d is the unit vector along the arrow and n is perpendicular to it. The inner shaft ends,
        // (290, 653) and (720, 342), are typed in by hand to lie on the line from tail to tip, so
        // they must be changed whenever either end moves.
        c.Line(arrow, tail.X, tail.Y, 290, 653);
        c.Line(arrow, 720, 342, tip.X, tip.Y);
        (double X, double Y) b = (tip.X - 95 * d.X, tip.Y - 95 * d.Y);
        // The base of the head lies 95 behind the tip at about (793, 290), and its corners stand
        // 50 to each side along n.
        c.Polygon(arrow, tip, (b.X + 50 * n.X, b.Y + 50 * n.Y), (b.X - 50 * n.X, b.Y - 50 * n.Y));
        // Feathers sit 20, 65 and 110 along the shaft, all before the break about 184 from the
        // tail. Each barb goes 55 back and 50 sideways: for i = 0 the root is near (156, 748) and
        // the first barb ends near (141, 821).
        for (int i = 0; i < 3; i++)
        {
            (double X, double Y) p = (tail.X + (20 + 45 * i) * d.X, tail.Y + (20 + 45 * i) * d.Y);
            c.Line(arrow, p.X, p.Y, p.X - 55 * d.X + 50 * n.X, p.Y - 55 * d.Y + 50 * n.Y);
            c.Line(arrow, p.X, p.Y, p.X - 55 * d.X - 50 * n.X, p.Y - 55 * d.Y - 50 * n.Y);
        }
    }

    [Level("Hearts", 2, "Two Hearts")]
    private static void TwoHearts(Canvas c)
    {
        string first = c.Stroke("#FF2A60"), second = c.Stroke("#B040FF"), spark = c.Stroke("#FFE040");
        c.Heart(first, 380, 450, 460, 20, -14);
        c.Heart(second, 620, 560, 420, 20, 14);
        c.Line(spark, 780, 150, 780, 270);
        c.Line(spark, 720, 210, 840, 210);
        c.Line(spark, 190, 760, 190, 860);
        c.Line(spark, 140, 810, 240, 810);
    }

    [Level("Hearts", 3, "Heart Balloon")]
    private static void HeartBalloon(Canvas c)
    {
        string balloon = c.Stroke("#FF2040"), shine = c.Stroke("#FFB0D0"), thread = c.Stroke("#40D0FF"), bow = c.Stroke("#FFD020");
        c.Heart(balloon, 500, 340, 580, 24);
        c.Arc(shine, 420, 290, 130, 200, 250, 3);
        // Knot, bow and thread hang on the axis x = 500 below the heart at fixed heights, so a
        // change to the heart's centre or size has to be carried down to them.
        c.Polygon(balloon, (500, 594), (465, 640), (535, 640));
        c.Polygon(bow, (500, 660), (425, 620), (425, 700));
        c.Polygon(bow, (500, 660), (575, 620), (575, 700));
        c.Curve(thread, (500, 680), (440, 750), (580, 820), (520, 910), 8);
    }

    [Level("Hearts", 4, "Heart Lock and Key")]
    private static void HeartLockAndKey(Canvas c)
    {
        string lockBody = c.Stroke("#FF2A50"), shackle = c.Stroke("#E0E0F0"), key = c.Stroke("#FFC020"), hole = c.Stroke("#30C0FF");
        c.Heart(lockBody, 370, 590, 470, 22);
        // The half circle ends at (235, 370) and (505, 370), exactly where the two straight legs
        // begin.
        c.Arc(shackle, 370, 370, 135, 180, 360, 8);
        c.Line(shackle, 235, 370, 235, 450);
        c.Line(shackle, 505, 370, 505, 450);
        c.Circle(hole, 370, 560, 32, 6);
        // Both ends lie on the circle above, 15 across and 28 down from its centre, which is about
        // 32 away. That is why the slot is left open at the top.
        c.Polyline(hole, (355, 588), (340, 660), (400, 660), (385, 588));
        c.Heart(key, 740, 270, 200, 14);
        c.Line(key, 740, 362, 740, 840);
        // Starts and ends on the shaft at x = 740, so the shaft itself forms the missing side of
        // the bit.
        c.Polyline(key, (740, 700), (815, 700), (815, 745), (775, 745), (775, 790), (740, 790));
    }

    [Level("Hearts", 5, "Love Letter")]
    private static void LoveLetter(Canvas c)
    {
        string paper = c.Stroke("#40C8FF"), seal = c.Stroke("#FF2050"), flying = c.Stroke("#FF50C0");
        c.Polygon(paper, (140, 430), (860, 430), (860, 860), (140, 860));
        c.Polyline(paper, (140, 430), (500, 680), (860, 430));
        // The lower folds stop just below the flap: at x = 400 the flap's edge is at y = 611, and
        // the fold ends at 620 without crossing it.
        c.Line(paper, 140, 860, 400, 620);
        c.Line(paper, 860, 860, 600, 620);
        c.Heart(seal, 500, 680, 170, 16);
        c.Heart(flying, 320, 290, 160, 12, -18);
        c.Heart(flying, 520, 170, 120, 12, 5);
        c.Heart(flying, 700, 290, 190, 14, 16);
    }

    [Level("Hearts", 6, "Heartbeat")]
    private static void Heartbeat(Canvas c)
    {
        string screen = c.Stroke("#30A0FF"), heart = c.Stroke("#FF2040"), pulse = c.Stroke("#40FF60"), knob = c.Stroke("#FFC020");
        RoundedBox(c, screen, 90, 140, 910, 760, 50);
        // Starts and ends on the bottom edge of the screen, y = 760, which closes the stand.
        c.Polyline(screen, (420, 760), (390, 860), (610, 860), (580, 760));
        c.Heart(heart, 500, 400, 360, 22);
        c.Polyline(pulse, (140, 610), (330, 610), (370, 560), (410, 610), (450, 610), (490, 470), (540, 710), (580, 560),
            (610, 610), (860, 610));
        c.Circle(knob, 180, 220, 28, 6);
        c.Circle(knob, 820, 220, 28, 6);
    }

    [Level("Hearts", 8, "Heart Tree")]
    private static void HeartTree(Canvas c)
    {
        string crown = c.Stroke("#FF3070"), trunk = c.Stroke("#FF9A30"), leaves = c.Stroke("#FF70D0"), ground = c.Stroke("#40FF70");
        c.Heart(crown, 500, 370, 660, 24);
        c.Polyline(trunk, (430, 880), (470, 760), (470, 560));
        c.Polyline(trunk, (570, 880), (530, 760), (530, 560));
        c.Line(trunk, 470, 560, 350, 440);
        c.Line(trunk, 530, 560, 650, 440);
        c.Line(trunk, 500, 560, 500, 400);
        // The first three leaves sit 55 to 65 above the branch ends at (350, 440), (650, 440) and
        // (500, 400). Side leaves come in pairs mirrored about x = 500, with opposite tilts.
        foreach (var (x, y, w, r) in new[] { (340.0, 385.0, 120.0, -15.0), (660, 385, 120, 15), (500, 335, 115, 0), (320, 225, 100, -20), (680, 225, 100, 20) })
            c.Heart(leaves, x, y, w, 10, r);
        c.Line(ground, 150, 880, 850, 880);
        c.Polyline(ground, (430, 880), (380, 900), (330, 895));
        c.Polyline(ground, (570, 880), (620, 900), (670, 895));
    }

    [Level("Hearts", 7, "Winged Heart")]
    private static void WingedHeart(Canvas c)
    {
        string heart = c.Stroke("#FF2050"), inner = c.Stroke("#FF80B0"), wing = c.Stroke("#40D8FF"), halo = c.Stroke("#FFD830");
        c.Heart(heart, 500, 530, 380, 22);
        c.Heart(inner, 500, 520, 190, 14);
        (double X, double Y)[] edge = [(655, 450), (720, 300), (830, 200), (920, 190)];
        // Only the right wing is described; the left one is its reflection about x = 500, the
        // heart's own centre line. The feathers begin at (920, 190), the last control point of
        // this curve.
        var top = Sketch.CurvePoints(edge[0], edge[1], edge[2], edge[3], 6);
        (double X, double Y)[] feathers = [(920, 190), (870, 300), (905, 320), (835, 410), (865, 440), (780, 500), (795, 540), (690, 570)];
        c.Polyline(wing, top);
        c.Polyline(wing, feathers);
        c.Polyline(wing, Sketch.Mirror(top, 500));
        c.Polyline(wing, Sketch.Mirror(feathers, 500));
        (double X, double Y)[][] quills = [[(870, 300), (740, 380)], [(835, 410), (720, 450)], [(780, 500), (700, 510)]];
        // Each quill starts at a corner already present in feathers, such as (870, 300), so the
        // two lists must be changed together.
        foreach (var q in quills)
        {
            c.Polyline(wing, q);
            c.Polyline(wing, Sketch.Mirror(q, 500));
        }
        c.Ellipse(halo, 500, 200, 120, 35, 12);
    }

    [Level("Hearts", 9, "Bouquet of Hearts")]
    private static void BouquetOfHearts(Canvas c)
    {
        string red = c.Stroke("#FF2040"), pink = c.Stroke("#FF50C0"), violet = c.Stroke("#B050FF"), stem = c.Stroke("#40FF60"), vase = c.Stroke("#30C0FF"), ribbon = c.Stroke("#FFD020");
        (double X, double Y) gather = (500, 620);
        var heads = new[] { (230.0, 330.0, 170.0, -25.0, red), (370, 200, 170, -10, pink), (520, 150, 180, 5, violet), (670, 230, 170, 18, red), (780, 380, 160, 30, pink), (500, 370, 150, 0, red) };
        foreach (var (x, y, w, r, cls) in heads)
        {
            c.Heart(cls, x, y, w, 14, r);
            // The stem leaves just below the heart, drops, then bends in to the middle of the
            // vase's rim. For the first head the points are (230, 406.5), (230, 500), (419, 500)
            // and (500, 620).
            c.Curve(stem, (x, y + w * 0.45), (x, y + w), (gather.X + (x - gather.X) * 0.3, gather.Y - 120), gather, 3);
        }
        c.Polygon(vase, (400, 620), (600, 620), (640, 700), (600, 890), (400, 890), (360, 700));
        c.Line(vase, 360, 700, 640, 700);
        c.Polygon(ribbon, (500, 660), (430, 630), (430, 690));
        c.Polygon(ribbon, (500, 660), (570, 630), (570, 690));
    }

    [Level("Hearts", 10, "Heart Wreath")]
    private static void HeartWreath(Canvas c)
    {
        string[] ring = [c.Stroke("#FF2050"), c.Stroke("#FF50C0"), c.Stroke("#B050FF")];
        string center = c.Stroke("#FFD030");
        for (int i = 0; i < 8; i++)
        {
            // a stays in degrees for the tilt and r is the same angle in radians for the position.
            // Heart 0 sits at (500, 180) untilted, and heart 2 at (820, 500) turned by 90.
            double a = -90 + 45 * i, r = a * Math.PI / 180;
            // Each small heart points its tip at the middle of the wreath.
            c.Heart(ring[i % 3], 500 + 320 * Math.Cos(r), 500 + 320 * Math.Sin(r), 190, 12, a + 90);
        }
        c.Heart(center, 500, 510, 300, 20);
    }

    /// <summary>A rectangle with rounded corners, each corner an arc of three segments.</summary>
    private static void RoundedBox(Canvas c, string cls, double x1, double y1, double x2, double y2, double r)
    {
        // Each side stops r short of the corners, where an arc centred r inside takes over. For
        // the screen in Heartbeat the top runs from x = 140 to 860, and the next arc goes from
        // (860, 140) to (910, 190). r may be at most half the shorter side, or the sides would run
        // backwards.
        c.Line(cls, x1 + r, y1, x2 - r, y1);
        c.Line(cls, x2, y1 + r, x2, y2 - r);
        c.Line(cls, x2 - r, y2, x1 + r, y2);
        c.Line(cls, x1, y2 - r, x1, y1 + r);
        c.Arc(cls, x2 - r, y1 + r, r, 270, 360, 3);
        c.Arc(cls, x2 - r, y2 - r, r, 0, 90, 3);
        c.Arc(cls, x1 + r, y2 - r, r, 90, 180, 3);
        c.Arc(cls, x1 + r, y1 + r, r, 180, 270, 3);
    }
}
