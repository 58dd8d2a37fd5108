/*
 * Builds line pictures from fixed coordinates on a canvas whose y axis points down, so an angle of
 * 90 degrees points to the bottom and 270 to the top. A picture method first asks the canvas for
 * one stroke class per colour, then passes those strings to drawing calls. Simple shapes go
 * straight to the canvas. Longer outlines are gathered in a Trace, which hands back a point array,
 * and tilted subjects go through a Pen, which maps upright coordinates before drawing. The
 * pictures share only the colour constants and the stateless helpers, so one can be changed
 * without touching another, but a changed helper alters each picture that uses it.
 */
using Pt = (double X, double Y);

namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>
/// Main levels 21 to 40: fruit, sweets, everyday objects and a first few animals, each a handful of bold shapes.
/// This part of the class also holds the drawing helpers that levels 41 to 60 share.
/// </summary>
internal static partial class Main021To060
{
    /// <summary>
    /// These values go to Stroke, and it is the string Stroke returns, not the colour, that the
    /// drawing calls take.
    /// </summary>
    private const string Red = "#FF2A2A", Orange = "#FF8C1A", Gold = "#FFD21F", Lime = "#9CFF2E", Green = "#2EE65A",
        Cyan = "#22D3FF", Blue = "#3D7BFF", Purple = "#A64DFF", Magenta = "#FF3CC8", Pink = "#FF7AB8",
        Brown = "#D2782E", White = "#FFFFFF";

    [Level("Main", 21, "Kite")]
    private static void Kite(Canvas c)
    {
        string sail = c.Stroke(Magenta), spar = c.Stroke(Gold), tail = c.Stroke(Cyan), bow = c.Stroke(Orange);
        // Sail and spars are laid out upright and turned together about (600, 330), so their
        // corners stay joined whatever the angle.
        var pen = new Pen(c, 25, 600, 330, 1.0);
        pen.Polygon(sail, (600, 60), (810, 280), (600, 600), (390, 280));
        pen.Line(spar, 600, 60, 600, 600);
        pen.Line(spar, 390, 280, 810, 280);
        // The tail is drawn in canvas coordinates, outside the pen, so the sail's lower corner has
        // to be mapped first for the string to start exactly there.
        var bottom = pen.Map((600, 600));
        var line = Sketch.CurvePoints(bottom, (bottom.X + 120, 800), (60, 640), (170, 940), 12);
        c.Polyline(tail, line);
        // The bows read the points before and after their own, so an index must have a neighbour
        // on both sides; 8 needs at least ten points on the curve.
        foreach (int i in new[] { 4, 8 })
        {
            // A bow sits across the tail: two triangles pointing at the string from either side.
            var (x, y) = line[i];
            // The difference between the two neighbours gives the string's direction at the bow.
            // It is divided by its length to get a unit vector, so the neighbours must not
            // coincide.
            double tx = line[i + 1].X - line[i - 1].X, ty = line[i + 1].Y - line[i - 1].Y, len = Math.Sqrt(tx * tx + ty * ty);
            (tx, ty) = (tx / len, ty / len);
            foreach (double s in new[] { -1.0, 1.0 })
            {
                // The normal is the direction turned a quarter, with s choosing the side. For a
                // string running straight down, (0, 1), and s = 1 it is (-1, 0): the triangle has
                // its point at x - 8 and its base corners at x - 60, 35 above and below.
                double nx = -ty * s, ny = tx * s;
                c.Polygon(bow, (x + 8 * nx, y + 8 * ny), (x + 60 * nx + 35 * tx, y + 60 * ny + 35 * ty), (x + 60 * nx - 35 * tx, y + 60 * ny - 35 * ty));
            }
        }
    }

    [Level("Main", 22, "Hourglass")]
    private static void Hourglass(Canvas c)
    {
        string wood = c.Stroke(Orange), glass = c.Stroke(Cyan), sand = c.Stroke(Gold);
        c.Polygon(wood, (220, 100), (780, 100), (780, 160), (220, 160));
        c.Polygon(wood, (220, 840), (780, 840), (780, 900), (220, 900));
        c.Line(wood, 255, 160, 255, 840);
        c.Line(wood, 745, 160, 745, 840);
        // Only the left wall is traced. Its waist is at x = 480, so the copy mirrored about 500
        // has its waist at 520, leaving a neck 40 wide for the falling sand at x = 500.
        var side = new Trace(330, 160).Curve(300, 330, 470, 420, 480, 500, 5).Curve(470, 580, 300, 670, 330, 840, 5);
        c.Polyline(glass, side.Points);
        c.Polyline(glass, Sketch.Mirror(side.Points, 500));
        c.Polygon(sand, (370, 300), (630, 300), (500, 440));
        c.Line(sand, 500, 480, 500, 740);
        c.Polyline(sand, (360, 810), (500, 720), (640, 810));
    }

    [Level("Main", 23, "Pear")]
    private static void Pear(Canvas c)
    {
        string skin = c.Stroke(Lime), stem = c.Stroke(Brown), leaf = c.Stroke(Green), shine = c.Stroke(White);
        // The half outline starts and ends on the axis x = 500, as Mirrored needs; an end off the
        // axis would leave a step where the halves meet.
        var half = new Trace(500, 210)
            .Curve(560, 210, 575, 330, 600, 420, 4)
            .Curve(660, 520, 780, 600, 770, 730, 4)
            .Curve(760, 860, 620, 890, 500, 885, 4);
        c.Polygon(skin, half.Mirrored());
        c.Polyline(stem, (500, 210), (490, 140), (465, 85));
        Leaf(c, leaf, (495, 150), (690, 110), 45, 4);
        // Angles 160 to 210 lie around 180, the left side, so the shine follows the inside of the
        // pear's left edge.
        c.Arc(shine, 500, 700, 200, 160, 210, 3);
    }

    [Level("Main", 24, "Glasses")]
    private static void Glasses(Canvas c)
    {
        string frame = c.Stroke(Magenta), glint = c.Stroke(Cyan);
        // The trace stops at the outer top corner and the polygon's closing edge supplies the
        // straight top rim. The ends differ, so Points is enough and no repeated point has to be
        // dropped.
        var lens = new Trace(455, 360)
            .Curve(480, 520, 430, 700, 310, 700, 6)
            .Curve(180, 700, 100, 540, 110, 350, 6);
        c.Polygon(frame, lens.Points);
        c.Polygon(frame, Sketch.Mirror(lens.Points, 500));
        c.Line(frame, 455, 360, 545, 360);
        c.Arc(frame, 500, 460, 45, 200, 340, 4);
        c.Line(frame, 110, 350, 50, 325);
        c.Line(frame, 890, 350, 950, 325);
        // The first tuple is written with doubles, which makes the whole array a double array and
        // lets the second use plain integers.
        foreach (var (x1, y1, x2, y2) in new[] { (185.0, 600.0, 295.0, 490.0), (255, 650, 365, 540) })
        {
            c.Line(glint, x1, y1, x2, y2);
            // Taking x from 1000 mirrors the glint about x = 500, so its slant is reversed in the
            // right lens.
            c.Line(glint, 1000 - x1, y1, 1000 - x2, y2);
        }
    }

    [Level("Main", 25, "Pencil")]
    private static void Pencil(Canvas c)
    {
        string paint = c.Stroke(Gold), wood = c.Stroke(Orange), lead = c.Stroke(Magenta),
            band = c.Stroke(Cyan), rubber = c.Stroke(Pink);
        // The pencil is laid out level with its tip to the left, then turned as a whole about
        // (520, 470).
        var pen = new Pen(c, -38, 520, 470, 1.0);
        pen.Line(paint, 300, 430, 740, 430);
        pen.Line(paint, 300, 500, 740, 500);
        pen.Line(paint, 300, 570, 740, 570);
        // The end points 474 and 526 lie on the straight cone from the body to the tip at (110,
        // 500): 430 + 70 * 120 / 190 is about 474. Moving the tip or the body means working them
        // out again, or the lead will not continue the wood's slope.
        pen.Polyline(wood, (180, 474), (300, 430), (275, 465), (300, 500), (275, 535), (300, 570), (180, 526));
        pen.Polygon(lead, (180, 474), (110, 500), (180, 526));
        pen.Polygon(band, (740, 430), (820, 430), (820, 570), (740, 570));
        pen.Line(band, 780, 430, 780, 570);
        // The half circle runs from (860, 430) round the right to (860, 570), and the two added
        // points join it to the band at x = 820.
        pen.Polyline(rubber, [(820, 430), .. Sketch.ArcPoints(860, 500, 70, 70, -90, 90, 6), (820, 570)]);
        // The scribble stays level on the canvas while the pencil is tilted, so its position is
        // taken from the mapped tip.
        var tip = pen.Map((110, 500));
        c.Wave(lead, tip.X + 40, tip.X + 640, tip.Y + 60, 35, 3, 4);
    }

    [Level("Main", 26, "Carrot")]
    private static void Carrot(Canvas c)
    {
        string root = c.Stroke(Orange), leaf = c.Stroke(Green);
        var pen = new Pen(c, 35, 500, 520, 1.0);
        // The outline goes over the crown, down to the point at (500, 900) and back to its start.
        // Loop then drops the repeated start, because a polygon closes itself.
        var body = new Trace(370, 270).Bend(500, 220, 630, 270, 4)
            .Curve(640, 450, 570, 750, 500, 900, 7)
            .Curve(430, 750, 360, 450, 370, 270, 7);
        pen.Polygon(root, body.Loop());
        pen.Line(root, 560, 390, 625, 380);
        pen.Line(root, 385, 500, 455, 510);
        pen.Line(root, 530, 630, 592, 620);
        pen.Line(root, 440, 745, 492, 752);
        // The leaf points are passed through the pen so that the leaves tilt with the root. The
        // Leaf helper draws on the canvas directly and would leave them upright.
        foreach (Pt tip in new Pt[] { (360, 80), (520, 50), (670, 90) })
            pen.Polygon(leaf, LeafPoints((500, 250), tip, 40, 3));
    }

    [Level("Main", 27, "Light Bulb")]
    private static void LightBulb(Canvas c)
    {
        string glass = c.Stroke(Gold), cap = c.Stroke(Blue), wire = c.Stroke(Orange);
        // The arc goes from 135 to 405 degrees, three quarters of a turn over the top. It begins
        // at about (316.15, 583.85), near enough to the curve's end at (316, 584) for Arc to drop
        // the duplicate. The line stays open at the bottom, where the cap closes it.
        var bulb = new Trace(390, 710)
            .Curve(390, 660, 350, 630, 316, 584, 3)
            .Arc(500, 400, 260, 260, 135, 405, 16)
            .Curve(650, 630, 610, 660, 610, 710, 3);
        c.Polyline(glass, bulb.Points);
        c.Polygon(cap, (390, 710), (610, 710), (600, 850), (400, 850));
        c.Line(cap, 396, 757, 604, 757);
        c.Line(cap, 398, 803, 602, 803);
        c.Polyline(cap, (440, 850), (500, 900), (560, 850));
        c.Line(wire, 450, 710, 450, 570);
        c.Line(wire, 550, 710, 550, 570);
        // The half circle over the top ends at (450, 570) and (550, 570), the upper ends of the
        // two wires, and so joins them into one filament.
        c.Arc(wire, 500, 570, 50, 180, 360, 4);
        // The rays share the centre of the glass, whose radius is 260, so they start 35 outside
        // it. The angles cover only the upper half, clear of the cap.
        foreach (double a in new[] { 180.0, 225, 270, 315, 360 })
        {
            var (x1, y1) = Polar(500, 400, 295, a);
            var (x2, y2) = Polar(500, 400, 350, a);
            c.Line(wire, x1, y1, x2, y2);
        }
    }

    [Level("Main", 28, "Magnifying Glass")]
    private static void MagnifyingGlass(Canvas c)
    {
        string frame = c.Stroke(Gold), lens = c.Stroke(Cyan), grip = c.Stroke(Red);
        c.Circle(frame, 400, 400, 260, 22);
        c.Circle(frame, 400, 400, 205, 18);
        c.Arc(lens, 400, 400, 150, 195, 255, 4);
        // The handle is a bar along the diagonal, from the rim out to the lower right corner.
        Pt At(double d, double side) => (400 + d * 0.7071 - side * 0.7071, 400 + d * 0.7071 + side * 0.7071);
        // At takes a distance along the diagonal from the lens centre and an offset across it;
        // 0.7071 is the sine and cosine of 45 degrees. At(320, -45) gives about (658, 594), so a
        // negative offset is the upper right side. The neck starts at 260, the outer rim's radius.
        c.Line(frame, At(260, 0).X, At(260, 0).Y, At(320, 0).X, At(320, 0).Y);
        c.Polygon(grip, At(320, -45), At(680, -45), At(680, 45), At(320, 45));
    }

    [Level("Main", 29, "Ice Cream")]
    private static void IceCream(Canvas c)
    {
        string cream = c.Stroke(Pink), cone = c.Stroke(Orange), cherry = c.Stroke(Red), dots = c.Stroke(Cyan), dots2 = c.Stroke(Gold);
        // The dome runs from the left edge over the top to (730, 480), and the scallops that
        // follow have to carry on from there.
        var scoop = new Trace(270, 480).Arc(500, 480, 230, 230, 180, 360, 12);
        // The centres go from right to left because each scallop must begin where the last one
        // ended: 672.5 + 57.5 is 730, the dome's end. Four scallops 115 wide fill the 460 across,
        // and the last ends at the start, 270, which Loop drops.
        foreach (double x in new[] { 672.5, 557.5, 442.5, 327.5 })
            scoop.Arc(x, 480, 57.5, 57.5, 0, 180, 4);
        c.Polygon(cream, scoop.Loop());
        c.Polyline(cone, (300, 545), (500, 920), (700, 545));
        // Waffle lines run parallel to one side of the cone, from the other side up to just under the cream.
        foreach (double s in new[] { 0.35, 0.7 })
        {
            // Here s is the fraction of the way down the cone's right side, and t is how much of
            // the left side's slope is needed to climb back to y = 585. For s = 0.35 the start is
            // (630, 676.25), t is about 0.243 and the line ends at about (581, 585).
            double x = 700 - 200 * s, y = 545 + 375 * s, t = (y - 585) / 375;
            c.Line(cone, x, y, x - 200 * t, 585);
            c.Line(cone, 1000 - x, y, 1000 - x + 200 * t, 585);
        }
        c.Circle(cherry, 500, 190, 45, 10);
        c.Polyline(cherry, Sketch.CurvePoints((500, 145), (505, 110), (520, 85), (565, 70), 2));
        c.Line(dots, 380, 390, 405, 355);
        c.Line(dots2, 470, 330, 510, 345);
        c.Line(dots, 590, 345, 615, 380);
        c.Line(dots2, 640, 430, 680, 440);
        c.Line(dots2, 330, 440, 355, 470);
    }

    [Level("Main", 30, "Cherries")]
    private static void Cherries(Canvas c)
    {
        string fruit = c.Stroke(Red), stem = c.Stroke(Lime), leaf = c.Stroke(Green), shine = c.Stroke(White);
        c.Circle(fruit, 310, 700, 150, 14);
        c.Circle(fruit, 680, 670, 150, 14);
        // Each stem starts at the top of its fruit, the centre's y less the radius of 150, and
        // both meet at (560, 170), where the leaf begins too. Moving a fruit means moving its
        // stem's first point.
        c.Curve(stem, (310, 550), (320, 420), (450, 250), (560, 170), 5);
        c.Curve(stem, (680, 520), (660, 400), (600, 260), (560, 170), 5);
        Leaf(c, leaf, (560, 170), (820, 210), 55, 4);
        c.Line(leaf, 600, 178, 770, 203);
        c.Arc(shine, 310, 700, 100, 200, 250, 3);
        c.Arc(shine, 680, 670, 100, 200, 250, 3);
    }

    [Level("Main", 31, "Pizza Slice")]
    private static void PizzaSlice(Canvas c)
    {
        string crust = c.Stroke(Orange), cheese = c.Stroke(Gold), pepperoni = c.Stroke(Red);
        // Both crust arcs are centred on the slice's tip and spread 28 degrees to either side of
        // straight up, 270.
        c.Arc(crust, 500, 900, 760, 242, 298, 10);
        c.Arc(crust, 500, 900, 690, 242, 298, 10);
        // The corners use the outer arc's centre, radius and angles, so the cheese edges meet the
        // crust exactly; the left one is about (143, 229).
        var left = Polar(500, 900, 760, 242);
        var right = Polar(500, 900, 760, 298);
        c.Polyline(cheese, left, (500, 900), right);
        c.Circle(pepperoni, 400, 400, 55, 10);
        c.Circle(pepperoni, 610, 420, 55, 10);
        c.Circle(pepperoni, 500, 590, 55, 10);
    }

    [Level("Main", 32, "Watering Can")]
    private static void WateringCan(Canvas c)
    {
        string can = c.Stroke(Green), water = c.Stroke(Cyan), flower = c.Stroke(Magenta), stalk = c.Stroke(Lime);
        // The body is left open at the top. The rim ellipse below spans x 360 to 710 at y = 470,
        // the two ends of this line.
        c.Polyline(can, (710, 470), (740, 830), (330, 830), (360, 470));
        c.Ellipse(can, 535, 470, 175, 40, 12);
        c.Line(can, 345, 640, 725, 640);
        c.Arc(can, 700, 560, 170, -100, 70, 10);
        // The spout leans up and to the left and ends in a sprinkler head turned across it.
        c.Line(can, 350, 655, 175, 488);
        c.Line(can, 345, 735, 160, 545);
        // The last argument tilts the head. The spout's upper edge runs along (-175, -167), and
        // the direction square to that is about -46 degrees.
        c.Ellipse(can, 150, 495, 72, 30, 10, -46.5);
        c.Line(water, 80, 560, 70, 605);
        c.Line(water, 130, 585, 124, 630);
        c.Line(water, 95, 665, 88, 710);
        c.Circle(flower, 160, 800, 42, 8);
        c.Line(stalk, 160, 842, 160, 935);
        c.Polygon(stalk, LeafPoints((160, 905), (235, 855), 22, 2));
    }

    [Level("Main", 33, "Strawberry")]
    private static void Strawberry(Canvas c)
    {
        string berry = c.Stroke(Red), leaf = c.Stroke(Green), seed = c.Stroke(Gold);
        // The half starts in the dip at (500, 300), which is also the base of the leaves and the
        // stalk, so a new start means moving those as well.
        var half = new Trace(500, 300).Curve(640, 250, 820, 300, 800, 470, 5).Curve(780, 650, 620, 850, 500, 900, 7);
        c.Polygon(berry, half.Mirrored());
        foreach (Pt tip in new Pt[] { (310, 350), (400, 220), (600, 220), (690, 350) })
            c.Polygon(leaf, LeafPoints((500, 300), tip, 30, 2));
        c.Polyline(leaf, Sketch.CurvePoints((500, 300), (500, 230), (510, 180), (540, 130), 2));
        foreach (Pt s in new Pt[] { (380, 430), (500, 420), (620, 430), (320, 540), (440, 540), (560, 540), (680, 540),
                     (380, 650), (500, 650), (620, 650), (440, 760), (560, 760) })
            c.Line(seed, s.X - 8, s.Y - 18, s.X + 8, s.Y + 18);
    }

    [Level("Main", 34, "Scissors")]
    private static void Scissors(Canvas c)
    {
        string blade = c.Stroke(Cyan), grip = c.Stroke(Red), screw = c.Stroke(Gold);
        foreach (double side in new[] { -1.0, 1.0 })
        {
            // Each half is drawn upright about the pivot, then opened by turning it.
            var pen = new Pen(c, 25 * side, 500, 520, 1.0);
            // The layout describes one half, and M mirrors x for the other, where side is 1. With
            // the opposite turn of the pen, the two halves come out as mirror images.
            Pt M(double x, double y) => side < 0 ? (x, y) : (1000 - x, y);
            var edge = Sketch.CurvePoints(M(500, 90), M(445, 200), M(385, 350), M(395, 450), 5);
            pen.Polygon(blade, [.. edge, M(430, 565), M(500, 550)]);
            pen.Line(grip, M(478, 575).X, 575, M(492, 685).X, 685);
            pen.Ellipse(grip, M(500, 790).X, 790, 80, 105, 16);
        }
        // The screw can be drawn without a pen because it sits on the pivot, the one point that
        // turning leaves in place.
        c.Circle(screw, 500, 520, 22, 6);
    }

    [Level("Main", 35, "Bell")]
    private static void Bell(Canvas c)
    {
        string brass = c.Stroke(Gold), clapper = c.Stroke(Orange), ring = c.Stroke(Cyan);
        var half = new Trace(500, 160)
            .Curve(600, 160, 650, 230, 660, 350, 5)
            .Curve(670, 520, 700, 640, 800, 720, 5)
            .Curve(820, 780, 700, 800, 500, 800, 4);
        c.Polygon(brass, half.Mirrored());
        c.Arc(brass, 500, 130, 45, 180, 360, 5);
        c.Polyline(brass, Sketch.CurvePoints((322, 650), (400, 690), (600, 690), (678, 650), 4));
        c.Circle(clapper, 500, 855, 50, 10);
        // The right-hand ranges are the left-hand ones subtracted from 180: 150 to 170 becomes 30
        // to 10. Changing one pair means changing the other.
        foreach (double r in new[] { 380.0, 440 })
        {
            c.Arc(ring, 500, 480, r, 150, 170, 3);
            c.Arc(ring, 500, 480, r, 10, 30, 3);
        }
    }

    [Level("Main", 36, "Anchor")]
    private static void Anchor(Canvas c)
    {
        string iron = c.Stroke(Cyan), rope = c.Stroke(Orange);
        c.Circle(iron, 500, 165, 60, 10);
        c.Line(iron, 500, 225, 500, 840);
        c.Line(iron, 340, 320, 660, 320);
        c.Circle(iron, 315, 320, 25, 6);
        c.Circle(iron, 685, 320, 25, 6);
        // The arc passes through 90 degrees, the bottom, at y = 520 + 320 = 840, where the shaft
        // ends.
        c.Arc(iron, 500, 520, 320, 25, 155, 14);
        foreach (double side in new[] { 1.0, -1.0 })
        {
            // The arm ends in a barbed fluke pointing back up along the arm's curve.
            double a = (side > 0 ? 25 : 155) * Math.PI / 180;
            // The fluke is centred on the arm's end; at 25 degrees that is about (790, 655).
            Pt end = (500 + 320 * Math.Cos(a), 520 + 320 * Math.Sin(a));
            // This is the unit tangent of the arc. Its sign is switched between the sides so that
            // it points up on both: about (0.42, -0.91) on the right and (-0.42, -0.91) on the
            // left.
            Pt along = side > 0 ? (Math.Sin(a), -Math.Cos(a)) : (-Math.Sin(a), Math.Cos(a));
            Pt across = (Math.Cos(a), Math.Sin(a));
            c.Polygon(iron, (end.X + 90 * along.X, end.Y + 90 * along.Y),
                (end.X + 60 * across.X, end.Y + 60 * across.Y),
                (end.X - 60 * across.X, end.Y - 60 * across.Y));
        }
        c.Polyline(rope, new Trace(555, 190).Curve(780, 300, 760, 430, 500, 450, 8)
            .Curve(240, 470, 230, 610, 420, 650, 8).Points);
    }

    [Level("Main", 37, "Pineapple")]
    private static void Pineapple(Canvas c)
    {
        string fruit = c.Stroke(Gold), mesh = c.Stroke(Orange), leaf = c.Stroke(Green);
        c.Ellipse(fruit, 500, 620, 220, 280, 22);
        // The offsets are evenly spaced and lie evenly about zero, so the two sets of slanting
        // lines form a regular diamond mesh around the fruit's centre. The mesh ellipse is 25
        // smaller each way than the outline, which keeps the lines off the rim.
        foreach (double k in new[] { -225.0, -75, 75, 225 })
        {
            ChordOfEllipse(c, mesh, 500, 620, 195, 255, (500 + k / 2, 620 - k / 2), (1, 1));
            ChordOfEllipse(c, mesh, 500, 620, 195, 255, (500 + k / 2, 620 + k / 2), (1, -1));
        }
        foreach (Pt tip in new Pt[] { (300, 180), (390, 95), (500, 55), (610, 95), (700, 180) })
            c.Polygon(leaf, LeafPoints((500, 340), tip, 35, 3));
    }

    [Level("Main", 38, "Whale")]
    private static void Whale(Canvas c)
    {
        string hide = c.Stroke(Blue), spray = c.Stroke(Cyan), eye = c.Stroke(White);
        // The outline runs along the back, round the notched tail and home under the belly. It
        // returns to (150, 620), so Loop is needed to drop the repeat.
        var outline = new Trace(150, 620).Curve(110, 400, 300, 290, 470, 300, 7)
            .Curve(640, 310, 740, 420, 790, 470, 5)
            .To(760, 330).Bend(820, 360, 850, 410, 2).Bend(880, 360, 935, 345, 2)
            .To(860, 540).Curve(750, 660, 400, 740, 150, 620, 7);
        c.Polygon(hide, outline.Loop());
        c.Polyline(hide, new Trace(175, 585).Bend(260, 640, 360, 590, 3).Points);
        c.Polygon(hide, LeafPoints((470, 650), (570, 770), 30, 2));
        c.Circle(eye, 270, 470, 24, 6);
        c.Line(spray, 380, 285, 380, 190);
        // Both curls start at (380, 190), the top of the spout line. This one runs backwards, from
        // 0 to -180, to go over the top to the left; the next goes over the top to the right.
        c.Polyline(spray, Sketch.ArcPoints(330, 190, 50, 50, 0, -180, 4));
        c.Polyline(spray, Sketch.ArcPoints(430, 190, 50, 50, 180, 360, 4));
        c.Wave(spray, 100, 900, 870, 25, 4, 4);
    }

    [Level("Main", 39, "Watermelon")]
    private static void Watermelon(Canvas c)
    {
        string rind = c.Stroke(Green), pith = c.Stroke(Lime), flesh = c.Stroke(Red), seed = c.Stroke(Purple);
        c.Arc(rind, 500, 380, 400, 0, 180, 20);
        c.Arc(pith, 500, 380, 340, 0, 180, 18);
        // The flat top is the cut face, with two bites taken out of its right end.
        c.Polyline(flesh, new Trace(120, 380).To(600, 380).Arc(660, 380, 60, 60, 180, 0, 6)
            .Arc(780, 380, 60, 60, 180, 0, 6).To(880, 380).Points);
        foreach (Pt s in new Pt[] { (260, 450), (380, 460), (500, 450), (620, 480), (740, 470), (330, 560), (450, 580),
                     (570, 590), (690, 560), (420, 670), (540, 680), (500, 480 + 280) })
            c.Line(seed, s.X, s.Y - 20, s.X + 6, s.Y + 20);
    }

    [Level("Main", 40, "Mouse")]
    private static void Mouse(Canvas c)
    {
        string fur = c.Stroke(Blue), pink = c.Stroke(Pink), eye = c.Stroke(White);
        // A polyline does not close itself, so the path goes back to (220, 720) explicitly to draw
        // the belly line on which the feet hang.
        c.Polyline(fur, new Trace(220, 720).Bend(165, 700, 150, 650, 2)
            .Curve(200, 520, 400, 380, 620, 420, 7)
            .Curve(760, 450, 840, 600, 820, 720, 4).To(220, 720).Points);
        c.Circle(fur, 390, 375, 95, 14);
        c.Circle(pink, 390, 375, 48, 8);
        c.Circle(eye, 275, 565, 20, 6);
        c.Circle(pink, 140, 650, 24, 6);
        c.Line(fur, 175, 640, 75, 590);
        c.Line(fur, 175, 655, 65, 660);
        c.Line(fur, 180, 670, 80, 725);
        c.Polyline(pink, new Trace(820, 700).Curve(930, 700, 930, 850, 800, 860, 5).Curve(700, 870, 640, 820, 560, 860, 4).Points);
        c.Arc(fur, 380, 720, 40, 0, 180, 3);
        c.Arc(fur, 640, 720, 40, 0, 180, 3);
    }

    // ---- Drawing helpers shared by levels 21 to 60 ----

    private static Pt Polar(double cx, double cy, double r, double deg) =>
        (cx + r * Math.Cos(deg * Math.PI / 180), cy + r * Math.Sin(deg * Math.PI / 180));

    /// <summary>A pointed leaf from base to tip, halfWidth wide at its middle, each side a curve of n segments.</summary>
    private static Pt[] LeafPoints(Pt from, Pt to, double halfWidth, int n)
    {
        // The two points must differ: with a length of zero the normal becomes NaN, and so do the
        // control points.
        double dx = to.X - from.X, dy = to.Y - from.Y, len = Math.Sqrt(dx * dx + dy * dy);
        // A quadratic curve bulges half as far as its control point, so the control sits at twice the width.
        double nx = -dy / len * 2 * halfWidth, ny = dx / len * 2 * halfWidth;
        Pt mid = ((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        // The second side bends the opposite way back to the base. From (150, 600) to (150, 500)
        // with halfWidth 20 the controls are at x = 190 and 110, and the sides reach x = 170 and
        // 130 at the middle.
        var one = new Trace(from).Bend(mid.X + nx, mid.Y + ny, to.X, to.Y, n).Bend(mid.X - nx, mid.Y - ny, from.X, from.Y, n);
        // Dropping the repeated base leaves 2n points for a polygon.
        return one.Loop();
    }

    private static void Leaf(Canvas c, string cls, Pt from, Pt to, double halfWidth, int n) =>
        c.Polygon(cls, LeafPoints(from, to, halfWidth, n));

    /// <summary>An opening spiral: the radius grows evenly with the angle.</summary>
    private static Pt[] Spiral(double cx, double cy, double r0, double r1, double fromDeg, double toDeg, int segments)
    {
        // Both ends of the spiral are included, hence one point more than there are segments;
        // segments must be at least 1, since zero would divide zero by zero below.
        var pts = new Pt[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // Without the cast this would be integer division, zero for each point but the last.
            double t = (double)i / segments;
            pts[i] = Polar(cx, cy, r0 + (r1 - r0) * t, fromDeg + (toDeg - fromDeg) * t);
        }
        return pts;
    }

    /// <summary>The part of the line through p along dir that lies inside the ellipse, as one segment.</summary>
    private static void ChordOfEllipse(Canvas c, string cls, double cx, double cy, double rx, double ry, Pt p, Pt dir)
    {
        // Dividing by the radii turns the ellipse into a unit circle around the origin. Point and
        // direction are scaled alike, so a value of t found here also holds on the unscaled line.
        double px = (p.X - cx) / rx, py = (p.Y - cy) / ry, dx = dir.X / rx, dy = dir.Y / ry;
        // These are the coefficients of a * t * t + b * t + k = 0, which holds where the scaled
        // line is at distance 1 from the centre. The direction need not have unit length.
        double a = dx * dx + dy * dy, b = 2 * (px * dx + py * dy), k = px * px + py * py - 1;
        double disc = b * b - 4 * a * k;
        // A line that misses the ellipse or only touches it draws nothing, and a zero direction
        // also ends here, before the division by a.
        if (disc <= 0) return;
        // For the pineapple's line through (537.5, 582.5) along (1, 1), t1 is about -160 and t2
        // about 141, giving a chord from about (377, 422) to (678, 723).
        double t1 = (-b - Math.Sqrt(disc)) / (2 * a), t2 = (-b + Math.Sqrt(disc)) / (2 * a);
        c.Line(cls, p.X + t1 * dir.X, p.Y + t1 * dir.Y, p.X + t2 * dir.X, p.Y + t2 * dir.Y);
    }

    /// <summary>A run of points built piece by piece, each piece starting where the last one ended.</summary>
    private sealed class Trace
    {
        /// <summary>
        /// The constructors put in one point and the methods only append, so the list is never
        /// empty and End and Loop can index it without a check.
        /// </summary>
        private readonly List<Pt> points;

        public Trace(double x, double y) => points = [(x, y)];

        public Trace(Pt start) : this(start.X, start.Y) { }

        private Pt End => points[^1];

        /// <summary>
        /// A new array is built on each access, so later additions to the trace do not show in an
        /// array already taken.
        /// </summary>
        public Pt[] Points => [.. points];

        public Trace To(double x, double y)
        {
            points.Add((x, y));
            // The same instance is returned, not a copy. Calls can therefore be chained, or made
            // in a loop with the result ignored.
            return this;
        }

        public Trace To(Pt p) => To(p.X, p.Y);

        /// <summary>A cubic curve from the current end through two control points.</summary>
        public Trace Curve(double x1, double y1, double x2, double y2, double x, double y, int segments)
        {
            // The curve's first point is the current end, already in the list, so it is skipped.
            points.AddRange(Sketch.CurvePoints(End, (x1, y1), (x2, y2), (x, y), segments).Skip(1));
            return this;
        }

        /// <summary>A quadratic curve from the current end, bending towards one control point.</summary>
        public Trace Bend(double cx, double cy, double x, double y, int segments)
        {
            var p0 = End;
            // A quadratic curve equals a cubic whose controls lie two thirds of the way from each
            // end to the single control. From (370, 270) by (500, 220) to (630, 270) they are
            // about (456.7, 236.7) and (543.3, 236.7). Writing 2.0 matters, as 2 / 3 would be
            // zero.
            return Curve(p0.X + 2.0 / 3 * (cx - p0.X), p0.Y + 2.0 / 3 * (cy - p0.Y),
                x + 2.0 / 3 * (cx - x), y + 2.0 / 3 * (cy - y), x, y, segments);
        }

        /// <summary>An elliptical arc in either direction; its first point is dropped when it is the current end.</summary>
        public Trace Arc(double cx, double cy, double rx, double ry, double fromDeg, double toDeg, int segments)
        {
            var arc = Sketch.ArcPoints(cx, cy, rx, ry, fromDeg, toDeg, segments);
            // If the arc starts away from the current end, its first point is kept and a straight
            // edge joins the two.
            points.AddRange(Near(arc[0], End) ? arc.Skip(1) : arc);
            return this;
        }

        /// <summary>The points as a closed outline: a last point that repeats the first is dropped.</summary>
        public Pt[] Loop() => Near(points[0], End) ? [.. points.Take(points.Count - 1)] : Points;

        /// <summary>
        /// A symmetric outline from the right half: the half runs from a point on the axis to another point on it,
        /// and its mirror image brings the outline back.
        /// </summary>
        public Pt[] Mirrored(double axis = 500)
        {
            // The mirrored copy is walked from end to start, without its two axis points, which
            // the half already holds. A half of 13 points gives 13 + 11 = 24.
            var back = Sketch.Mirror([.. points], axis).Reverse().Skip(1).SkipLast(1);
            return [.. points, .. back];
        }

        /// <summary>
        /// The half-unit tolerance lets hand-rounded coordinates count as the same point as a
        /// computed arc end. It is tested on x and y separately.
        /// </summary>
        private static bool Near(Pt a, Pt b) => Math.Abs(a.X - b.X) < 0.5 && Math.Abs(a.Y - b.Y) < 0.5;
    }

    /// <summary>Draws on the canvas through a turn and scale about a centre, for pictures laid out upright first.</summary>
    private sealed class Pen(Canvas canvas, double angleDeg, double cx, double cy, double scale)
    {
        /// <summary>
        /// Rotate is handed the scaled offset from the centre and is given the centre to place the
        /// result around, so the centre maps to itself.
        /// </summary>
        public Pt Map(Pt p) => Sketch.Rotate(((p.X - cx) * scale, (p.Y - cy) * scale), angleDeg, cx, cy);

        public void Line(string cls, double x1, double y1, double x2, double y2)
        {
            var (a, b) = (Map((x1, y1)), Map((x2, y2)));
            canvas.Line(cls, a.X, a.Y, b.X, b.Y);
        }

        public void Polyline(string cls, params Pt[] points) => canvas.Polyline(cls, [.. points.Select(Map)]);

        public void Polygon(string cls, params Pt[] points) => canvas.Polygon(cls, [.. points.Select(Map)]);

        /// <summary>
        /// A full turn ends on its first point, so only the first segments points are kept. Mapping
        /// the points one by one makes the ellipse tilt with the rest.
        /// </summary>
        public void Ellipse(string cls, double x, double y, double rx, double ry, int segments) =>
            Polygon(cls, [.. Sketch.ArcPoints(x, y, rx, ry, 0, 360, segments).Take(segments)]);
    }
}
