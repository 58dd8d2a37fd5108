/*
 * Draws twenty pictures, one per method tagged Level, in level order. Each method asks the Canvas
 * for its stroke strings and then issues the shapes that use them. Simple parts are typed as
 * coordinates, while curved or symmetric ones are first built as point arrays by Sketch and then
 * drawn, often a second time mirrored about x = 500. Parts are joined only by using matching
 * coordinates, so an edge that one shape leaves open is usually supplied by its neighbour. The
 * methods keep no state between them and can run in any order.
 */
namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>The first twenty levels of the main collection: simple, iconic shapes that teach the game.</summary>
internal static class Main001To020
{
    [Level("Main", 1, "House")]
    private static void House(Canvas c)
    {
        string wall = c.Stroke("#FFB020"), roof = c.Stroke("#FF3030"), door = c.Stroke("#30C0FF");
        // The walls are open at the top and end at y = 460, above the eaves at 500 but still under
        // the roof, whose slope is at y = 430 where x = 240.
        c.Polyline(wall, (240, 460), (240, 860), (760, 860), (760, 460));
        c.Polygon(roof, (170, 500), (500, 170), (830, 500));
        // Left open at the bottom because the wall's base line at y = 860 already closes it.
        c.Polyline(door, (430, 860), (430, 680), (570, 680), (570, 860));
        c.Polygon(door, (290, 560), (380, 560), (380, 640), (290, 640));
    }

    [Level("Main", 2, "Fish")]
    private static void Fish(Canvas c)
    {
        string body = c.Stroke("#FF8C1A"), tail = c.Stroke("#FFD21A"), eye = c.Stroke("#30D0FF");
        c.Ellipse(body, 440, 500, 270, 170, 12);
        // The tail's point is the right end of the body: 440 + 270 = 710.
        c.Polygon(tail, (710, 500), (870, 350), (870, 650));
        c.Circle(eye, 300, 455, 32, 6);
    }

    [Level("Main", 3, "Pine Tree")]
    private static void PineTree(Canvas c)
    {
        string needles = c.Stroke("#30FF60"), trunk = c.Stroke("#FF9030");
        // The outline starts at x = 460 and ends at 540, leaving a gap of 80 at y = 690 where the
        // trunk below joins with the same two points.
        c.Polyline(needles, (460, 690), (200, 690), (370, 500), (270, 500), (420, 320), (350, 320), (500, 110),
            (650, 320), (580, 320), (730, 500), (630, 500), (800, 690), (540, 690));
        c.Polyline(trunk, (540, 690), (540, 880), (460, 880), (460, 690));
    }

    [Level("Main", 4, "Star")]
    private static void Star(Canvas c)
    {
        string star = c.Stroke("gold"), spark = c.Stroke("#30E0FF");
        // No point count is passed here, so the canvas default decides the number of points.
        c.Star(star, 480, 540, 360, 145);
        c.Line(spark, 800, 140, 800, 300);
        c.Line(spark, 720, 220, 880, 220);
        c.Line(spark, 160, 130, 160, 230);
        c.Line(spark, 110, 180, 210, 180);
    }

    [Level("Main", 5, "Sun")]
    private static void Sun(Canvas c)
    {
        string disc = c.Stroke("#FFD020"), rays = c.Stroke("#FF7A10");
        c.Circle(disc, 500, 500, 200, 16);
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            // Rays run from 265 to 390 out from the centre, which leaves a gap of 65 round the
            // disc. The first goes from (765, 500) to (890, 500).
            c.Line(rays, 500 + 265 * Math.Cos(a), 500 + 265 * Math.Sin(a), 500 + 390 * Math.Cos(a), 500 + 390 * Math.Sin(a));
        }
    }

    [Level("Main", 6, "Crescent Moon")]
    private static void CrescentMoon(Canvas c)
    {
        string moon = c.Stroke("#FFD030"), stars = c.Stroke("#40D8FF");
        c.Arc(moon, 480, 500, 330, 50, 310, 10);
        // The angles are chosen so that this inner edge meets the horns of the outer arc. That arc
        // ends near (692, 247) and (692, 753), and a radius of 268 about (780, 500) reaches the
        // same points at 109.2 and 250.8 degrees. Changing a centre or radius means working them
        // out again.
        c.Arc(moon, 780, 500, 268, 109.2, 250.8, 7);
        c.Line(stars, 780, 140, 780, 260);
        c.Line(stars, 720, 200, 840, 200);
        c.Line(stars, 850, 720, 850, 820);
        c.Line(stars, 800, 770, 900, 770);
    }

    [Level("Main", 7, "Paper Plane")]
    private static void PaperPlane(Canvas c)
    {
        string paper = c.Stroke("#40D0FF"), fold = c.Stroke("#E8F0FF"), trail = c.Stroke("#FF40B0");
        (double X, double Y) nose = (890, 200), wing = (130, 470), crease = (470, 590), keel = (570, 820);
        // The body and the fold share nose and crease, so moving either variable keeps them
        // joined.
        c.Polygon(paper, nose, wing, crease);
        c.Polyline(fold, crease, keel, nose);
        c.Line(fold, crease.X, crease.Y, 610, 470);
        c.Polyline(trail, (110, 880), (220, 800), (330, 840), (420, 760));
        c.Line(trail, 90, 640, 230, 640);
        c.Line(trail, 150, 720, 300, 720);
    }

    [Level("Main", 8, "Mountains")]
    private static void Mountains(Canvas c)
    {
        string rock = c.Stroke("#A060FF"), snow = c.Stroke("#E8F0FF"), sun = c.Stroke("#FF8A20"), ground = c.Stroke("#40FF60");
        c.Polyline(rock, (90, 820), (380, 300), (560, 600), (700, 400), (910, 820));
        // The ends lie on the slopes: at y = 440 the left side of the peak is at x = 302 and the
        // right side at 464. They have to be recomputed if the ridge line changes.
        c.Polyline(snow, (302, 440), (345, 485), (385, 435), (425, 485), (464, 440));
        c.Polyline(snow, (651, 470), (680, 505), (708, 470), (735, 505));
        c.Line(ground, 60, 820, 940, 820);
        c.Circle(sun, 790, 210, 75, 10);
    }

    [Level("Main", 9, "Rain Cloud")]
    private static void RainCloud(Canvas c)
    {
        string cloud = c.Stroke("#60A8FF"), rain = c.Stroke("#30F0FF");
        c.Polygon(cloud, (290, 570), (215, 540), (190, 480), (215, 420), (275, 390), (300, 330), (360, 280), (440, 265),
            (510, 285), (560, 330), (620, 320), (690, 340), (740, 390), (760, 450), (745, 520), (700, 565));
        // Every drop slants 30 left and 70 down, e.g. from (330, 650) to (300, 720).
        foreach (var (x, y) in new[] { (330.0, 650.0), (450, 640), (570, 650), (690, 640), (390, 780), (630, 790) })
            c.Line(rain, x, y, x - 30, y + 70);
    }

    [Level("Main", 10, "Rocket")]
    private static void Rocket(Canvas c)
    {
        string body = c.Stroke("#E8E8FF"), window = c.Stroke("#30C0FF"), fins = c.Stroke("#FF3030"), flame = c.Stroke("#FFB020");
        // Right half of the nose only, from the tip on the axis down to the side of the body at
        // (600, 330).
        var nose = Sketch.CurvePoints((500, 110), (570, 160), (600, 250), (600, 330), 3);
        // Walks round the rocket: down the right of the nose, across the base, then up the left.
        // The mirrored half must be reversed, or the outline would jump from the base to the tip
        // and run down again.
        var outline = nose.Concat([(600.0, 680.0), (400.0, 680.0)]).Concat(Sketch.Mirror(nose, 500).Reverse().Skip(0)).ToArray();
        // The last point is the mirrored tip, which lies on the axis and equals the first point.
        // Dropping it avoids an edge of zero length when the polygon closes.
        c.Polygon(body, outline[..^1]);
        c.Circle(window, 500, 400, 55, 8);
        c.MirroredPolyline(fins, 500, (600, 530), (710, 690), (710, 770), (600, 680));
        c.Polyline(flame, (445, 700), (500, 870), (555, 700));
    }

    [Level("Main", 11, "Fox")]
    private static void Fox(Canvas c)
    {
        string fur = c.Stroke("#FF8A20"), white = c.Stroke("#FFE8D0"), eyes = c.Stroke("#50FF60"), nose = c.Stroke("#FF3060");
        c.Polygon(fur, (500, 840), (400, 740), (200, 560), (230, 470), (180, 170), (380, 320), (500, 300), (620, 320),
            (820, 170), (770, 470), (800, 560), (600, 740));
        c.MirroredPolyline(white, 500, (250, 420), (230, 270), (340, 345));
        // Ends on the mirror axis at (500, 720), so the two halves join there into one line.
        c.MirroredPolyline(white, 500, (240, 560), (370, 610), (440, 700), (500, 720));
        // The eyes mirror each other by hand: centres 105 either side of x = 500 and opposite
        // tilts.
        c.Ellipse(eyes, 395, 480, 45, 24, 8, 20);
        c.Ellipse(eyes, 605, 480, 45, 24, 8, -20);
        c.Polygon(nose, (465, 770), (535, 770), (500, 805));
    }

    [Level("Main", 12, "Car")]
    private static void Car(Canvas c)
    {
        string body = c.Stroke("#FF2A40"), glass = c.Stroke("#30D0FF"), wheel = c.Stroke("#FFD020");
        c.Polygon(body, (110, 640), (130, 520), (290, 495), (380, 370), (640, 370), (750, 495), (880, 525), (890, 640));
        // Both windows rest on y = 495, level with the body's shoulders, and the gap from x = 495
        // to 525 forms the pillar.
        c.Polygon(glass, (320, 495), (395, 400), (495, 400), (495, 495));
        c.Polygon(glass, (525, 400), (625, 400), (705, 495), (525, 495));
        c.Circle(wheel, 290, 650, 90, 12);
        c.Circle(wheel, 710, 650, 90, 12);
        c.Circle(wheel, 290, 650, 28, 6);
        c.Circle(wheel, 710, 650, 28, 6);
    }

    [Level("Main", 13, "Tulip")]
    private static void Tulip(Canvas c)
    {
        string bloom = c.Stroke("#FF2A60"), inner = c.Stroke("#FF9A30"), stem = c.Stroke("#40FF50");
        var side = Sketch.CurvePoints((380, 230), (330, 400), (380, 540), (500, 560), 6);
        c.Polyline(bloom, side);
        c.Polyline(bloom, Sketch.Mirror(side, 500));
        // Begins and ends at the tops of the two side curves, and its notches at x = 440 and 560
        // are where the inner petal lines start.
        c.Polyline(bloom, (380, 230), (440, 320), (500, 200), (560, 320), (620, 230));
        c.Curve(inner, (440, 320), (450, 420), (470, 500), (500, 560), 3);
        c.Curve(inner, (560, 320), (550, 420), (530, 500), (500, 560), 3);
        c.Curve(stem, (500, 560), (510, 680), (490, 780), (500, 900), 4);
        var leaf = Sketch.CurvePoints((500, 880), (330, 800), (300, 680), (280, 600), 5);
        // Leads back from the leaf's tip at (280, 600) to its root, so leaf and back together
        // close one shape.
        var back = Sketch.CurvePoints((280, 600), (400, 650), (470, 760), (500, 880), 5);
        c.Polyline(stem, leaf);
        c.Polyline(stem, back);
        // The right leaf is the left one reflected and lowered by 20, which moves its root from
        // (500, 880) to the foot of the stem at (500, 900). The back edge needs the same shift to
        // stay attached.
        c.Polyline(stem, Sketch.Mirror(leaf, 500).Select(p => (p.X, p.Y + 20)).ToArray());
        c.Polyline(stem, Sketch.Mirror(back, 500).Select(p => (p.X, p.Y + 20)).ToArray());
    }

    [Level("Main", 14, "Guitar")]
    private static void Guitar(Canvas c)
    {
        string body = c.Stroke("#FF7A1A"), neck = c.Stroke("#FFD040"), hole = c.Stroke("#30C8FF");
        // Drawn upright, then leaned to the right so the neck runs corner to corner.
        (double X, double Y)[] Lean(IEnumerable<(double X, double Y)> pts) =>
            pts.Select(p => Sketch.Rotate(((p.X - 500) * 1.12, (p.Y - 455) * 1.12), 35, 500, 480)).ToArray();
        // Lean moves the upright drawing's point (500, 455) to the origin, scales by 1.12 and
        // turns it 35 degrees, so every part has to pass through it. This arc and the next meet at
        // the waist near (400, 563) and (600, 563); their angles depend on both centres and radii.
        c.Polyline(body, Lean(Sketch.ArcPoints(500, 700, 170, 170, -53.9, 233.9, 14)));
        // The end angle goes past 360 so that the arc runs over the top to 39.5 degrees instead of
        // back underneath.
        c.Polyline(body, Lean(Sketch.ArcPoints(500, 480, 130, 130, 140.5, 399.5, 12)));
        // Stops at 324 because nine steps of 36 degrees leave the tenth side to the closing
        // polygon. Ending at 360 would repeat the first point.
        c.Polygon(hole, Lean(Sketch.ArcPoints(500, 590, 50, 50, 0, 324, 9)));
        c.Polyline(neck, Lean([(440, 770), (560, 770)]));
        // The neck starts at y = 360, slightly inside the upper body, whose top is at 480 - 130 =
        // 350.
        c.Polyline(neck, Lean([(462, 360), (462, 135)]));
        c.Polyline(neck, Lean([(538, 360), (538, 135)]));
        c.Polygon(neck, Lean([(450, 135), (550, 135), (565, 45), (435, 45)]));
        foreach (double y in new[] { 300.0, 240.0, 185.0 }) c.Polyline(neck, Lean([(462, y), (538, y)]));
    }

    [Level("Main", 15, "Owl")]
    private static void Owl(Canvas c)
    {
        string body = c.Stroke("#C070FF"), eyes = c.Stroke("#FFD020"), beak = c.Stroke("#FF8020");
        c.Ellipse(body, 500, 570, 250, 320, 16);
        c.MirroredPolyline(body, 500, (330, 320), (300, 160), (420, 265));
        c.Circle(eyes, 405, 430, 82, 10);
        c.Circle(eyes, 595, 430, 82, 10);
        // The pupils sit 15 nearer the middle and 10 lower than the eye centres.
        c.Circle(beak, 420, 440, 22, 4);
        c.Circle(beak, 580, 440, 22, 4);
        c.Polygon(beak, (465, 510), (535, 510), (500, 585));
        for (int i = 0; i < 3; i++)
        {
            // The middle mark hangs 40 lower than its neighbours; for i = 1 it runs (460, 720),
            // (500, 760), (540, 720).
            double x = 410 + 90 * i, y = i == 1 ? 720 : 680;
            c.Polyline(beak, (x - 40, y), (x, y + 40), (x + 40, y));
        }
    }

    [Level("Main", 16, "Lighthouse")]
    private static void Lighthouse(Canvas c)
    {
        string tower = c.Stroke("#FF3040"), lamp = c.Stroke("#FFE030"), sea = c.Stroke("#2090FF");
        c.Polyline(tower, (400, 820), (440, 380), (560, 380), (600, 820));
        // The stripe ends follow the sloping walls: 160 above the base the left wall is at x =
        // 414.5, hence 415. A change to the tower's shape means recomputing both stripes.
        c.Line(tower, 415, 660, 585, 660);
        c.Line(tower, 428, 520, 572, 520);
        c.Line(tower, 400, 380, 600, 380);
        c.Polyline(tower, (480, 820), (480, 750), (520, 750), (520, 820));
        c.Polyline(lamp, (445, 380), (445, 290), (555, 290), (555, 380));
        c.Polygon(tower, (420, 290), (500, 205), (580, 290));
        c.Polyline(lamp, (140, 250), (425, 335), (140, 420));
        c.Polyline(lamp, (860, 250), (575, 335), (860, 420));
        c.Line(lamp, 120, 335, 380, 335);
        c.Line(lamp, 880, 335, 620, 335);
        c.Wave(sea, 110, 890, 865, 20, 5);
    }

    [Level("Main", 17, "Turtle")]
    private static void Turtle(Canvas c)
    {
        string shell = c.Stroke("#40FF60"), pattern = c.Stroke("#FFD020"), body = c.Stroke("#30C8FF");
        c.Polyline(shell, Sketch.ArcPoints(480, 600, 300, 290, 180, 360, 12));
        c.Line(shell, 160, 600, 800, 600);
        // Corners come in steps of 60 degrees starting at the right, and the lines below rely on
        // those indexes: 0 is right, 3 left, 4 upper left and 5 upper right. The tuples have no
        // element names, hence Item1 and Item2.
        var hex = Enumerable.Range(0, 6).Select(i => (480 + 95 * Math.Cos(i * Math.PI / 3), 440 + 85 * Math.Sin(i * Math.PI / 3))).ToArray();
        c.Polygon(pattern, hex);
        c.Line(pattern, hex[0].Item1, hex[0].Item2, 765, 480);
        c.Line(pattern, hex[3].Item1, hex[3].Item2, 195, 480);
        c.Line(pattern, hex[4].Item1, hex[4].Item2, 380, 330);
        c.Line(pattern, hex[5].Item1, hex[5].Item2, 580, 330);
        c.Circle(body, 870, 545, 62, 8);
        c.Circle(body, 885, 530, 12, 4);
        // The short neck ends on the head's circle, about 61 from its centre against a radius of
        // 62.
        c.Polyline(body, (800, 590), (820, 580));
        // The legs are open at the top because both ends rest on the shell's lower line at y =
        // 600.
        c.Polyline(body, (260, 600), (245, 710), (340, 710), (350, 600));
        c.Polyline(body, (610, 600), (620, 710), (715, 710), (700, 600));
        c.Line(body, 175, 600, 110, 650);
    }

    [Level("Main", 18, "Bicycle")]
    private static void Bicycle(Canvas c)
    {
        string wheel = c.Stroke("#30D8FF"), frame = c.Stroke("#FF3050"), parts = c.Stroke("#FFD030");
        c.Circle(wheel, 260, 640, 170, 14);
        c.Circle(wheel, 740, 640, 170, 14);
        (double X, double Y) rear = (260, 640), crank = (480, 640), seat = (430, 410), head = (690, 410), front = (740, 640);
        // The frame uses the named joints, but the wheel circles above and the handlebar below
        // repeat their coordinates as numbers, so a moved joint must be changed there too.
        c.Polygon(frame, rear, crank, seat);
        c.Line(frame, seat.X, seat.Y, head.X, head.Y);
        c.Line(frame, crank.X, crank.Y, head.X, head.Y);
        c.Line(frame, head.X, head.Y, front.X, front.Y);
        c.Polyline(parts, (690, 410), (670, 330), (760, 320));
        c.Line(parts, 370, 380, 480, 380);
        // The pedal line is centred on the crank: the midpoint of its ends is (480, 640).
        c.Line(parts, 445, 700, 515, 580);
    }

    [Level("Main", 19, "Mushroom")]
    private static void Mushroom(Canvas c)
    {
        string cap = c.Stroke("#FF2A30"), spots = c.Stroke("#FFF4D0"), stem = c.Stroke("#FFB040"), grass = c.Stroke("#40FF50");
        c.Polyline(cap, Sketch.ArcPoints(500, 530, 340, 330, 180, 360, 14));
        // Runs from the right end of the dome back to its left end, closing the cap. Its flat part
        // at y = 575 is where the stem is attached.
        c.Polyline(cap, (840, 530), (700, 575), (300, 575), (160, 530));
        c.Polyline(stem, (400, 575), (375, 830), (625, 830), (600, 575));
        c.Circle(spots, 380, 380, 55, 8);
        c.Circle(spots, 600, 320, 45, 8);
        c.Circle(spots, 710, 460, 35, 6);
        c.Circle(spots, 280, 490, 30, 6);
        c.Line(grass, 130, 830, 870, 830);
        c.Polyline(grass, (180, 830), (150, 760), (230, 830));
        c.Polyline(grass, (770, 830), (850, 760), (820, 830));
    }

    [Level("Main", 20, "Hot Air Balloon")]
    private static void HotAirBalloon(Canvas c)
    {
        string envelope = c.Stroke("#FF3030"), gores = c.Stroke("#FFD020"), basket = c.Stroke("#FF9030"), cloud = c.Stroke("#50B0FF");
        var side = Sketch.CurvePoints((500, 90), (770, 90), (830, 400), (590, 610), 8);
        c.Polyline(envelope, side);
        c.Polyline(envelope, Sketch.Mirror(side, 500));
        // Joins the lower ends of the two side curves, since the mirror of (590, 610) is (410,
        // 610).
        c.Line(envelope, 410, 610, 590, 610);
        // Starts at the crown like the envelope and ends on its bottom edge at x = 545, so the
        // mirrored gore ends at 455.
        var gore = Sketch.CurvePoints((500, 90), (610, 120), (630, 400), (545, 610), 6);
        c.Polyline(gores, gore);
        c.Polyline(gores, Sketch.Mirror(gore, 500));
        c.Line(gores, 500, 90, 500, 610);
        c.Line(basket, 410, 610, 440, 760);
        c.Line(basket, 590, 610, 560, 760);
        c.Polygon(basket, (425, 760), (575, 760), (560, 870), (440, 870));
        c.Arc(cloud, 150, 280, 50, 180, 360, 4);
        // The middle puff is larger and centred 30 higher, so its ends fall inside the
        // neighbouring puffs. The base line spans the outer two, from 150 - 50 = 100 to 325 + 50 =
        // 375.
        c.Arc(cloud, 235, 250, 70, 180, 360, 4);
        c.Arc(cloud, 325, 280, 50, 180, 360, 4);
        c.Line(cloud, 100, 280, 375, 280);
        c.Arc(cloud, 720, 800, 45, 180, 360, 4);
        c.Arc(cloud, 800, 780, 60, 180, 360, 4);
        c.Line(cloud, 675, 800, 860, 800);
    }
}
