/*
 * Draws its pictures by placing parts around a few shared centres and joints, so many numbers
 * depend on each other: the ends of one line are often points on a neighbouring circle. Strokes
 * are fetched first and the shapes are then sent to the canvas in sequence, with nothing kept from
 * one picture to the next. Symmetric subjects are drawn in a loop over side, -1 and 1, or by
 * mirroring a half outline built with Trace. The class's Polar, LeafPoints and Spiral supply
 * computed points, and two helpers at the end add uneven spots and turned ellipse arcs. When a
 * centre or radius changes, the joints that were worked out from it must follow.
 */
using Pt = (double X, double Y);

namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>Main levels 41 to 60: animals, sweets and a few objects with more parts, ending on a snowman and a teddy bear.</summary>
internal static partial class Main021To060
{
    [Level("Main", 41, "Alarm Clock")]
    private static void AlarmClock(Canvas c)
    {
        string body = c.Stroke(Red), bell = c.Stroke(Gold), hand = c.Stroke(Cyan);
        c.Circle(body, 500, 560, 290, 24);
        // Twelve marks 30 degrees apart, beginning at three o'clock since angle 0 points right.
        // They run from radius 245 in to 205, inside the case of 290.
        for (int i = 0; i < 12; i++)
        {
            var (x1, y1) = Polar(500, 560, 245, i * 30);
            var (x2, y2) = Polar(500, 560, 205, i * 30);
            c.Line(bell, x1, y1, x2, y2);
        }
        // Twelve o'clock is 270 degrees and angles grow clockwise. The short hand at 210 is 60
        // degrees before it, at ten, and the long one at 300 is 30 degrees past it, so the clock
        // shows about five past ten.
        var hour = Polar(500, 560, 130, 210);
        var minute = Polar(500, 560, 190, 300);
        // Running through the centre joins both hands in one line.
        c.Polyline(hand, hour, (500, 560), minute);
        // The bells sit 40 degrees to either side of the top.
        foreach (double a in new[] { 230.0, 310 })
        {
            var (bx, by) = Polar(500, 560, 335, a);
            // The half circle opens from a - 90 to a + 90, so its round side faces away from the
            // clock and the polygon's closing edge is the flat side facing the case.
            c.Polygon(bell, Sketch.ArcPoints(bx, by, 95, 95, a - 90, a + 90, 8));
            // The same centre with a radius of 155 puts the ringing mark 60 outside the bell.
            c.Polyline(hand, Sketch.ArcPoints(bx, by, 155, 155, a - 40, a + 40, 3));
        }
        // The post runs from the top of the case, 560 - 290 = 270, to the bottom of the knob, 190
        // + 25 = 215.
        c.Line(bell, 500, 270, 500, 215);
        c.Circle(bell, 500, 190, 25, 6);
        // The feet stand 35 degrees to either side of straight down and start on the case's edge.
        foreach (double a in new[] { 125.0, 55 })
        {
            var (x1, y1) = Polar(500, 560, 290, a);
            var (x2, y2) = Polar(500, 560, 390, a);
            c.Line(body, x1, y1, x2, y2);
        }
    }

    [Level("Main", 42, "Teapot")]
    private static void Teapot(Canvas c)
    {
        string pot = c.Stroke(Cyan), trim = c.Stroke(Gold), steam = c.Stroke(White);
        // The pot is centred on x = 480, not 500, so the trace starts and ends on that line and
        // Mirrored is given the axis. Forgetting the argument would pull the halves apart.
        var half = new Trace(480, 380).To(640, 380).Curve(760, 430, 760, 720, 660, 800, 6).To(480, 800);
        c.Polygon(pot, half.Mirrored(480));
        // The lid spans x 350 to 610 along the pot's flat top at y = 380.
        c.Polyline(pot, Sketch.ArcPoints(480, 380, 130, 130, 180, 360, 8));
        c.Circle(trim, 480, 210, 35, 8);
        // The spout is left open, with both ends close to the pot's left side, so that no line
        // cuts across where it joins. The handle's two curves are open for the same reason.
        c.Polyline(pot, new Trace(232, 670).Curve(160, 660, 120, 520, 75, 420, 5).To(130, 392)
            .Curve(160, 470, 190, 530, 236, 530, 4).Points);
        c.Polyline(pot, new Trace(715, 440).Curve(870, 410, 890, 700, 705, 730, 7).Points);
        c.Polyline(pot, new Trace(728, 500).Curve(810, 490, 810, 650, 725, 665, 5).Points);
        // The band reaches 235 to either side of the pot's axis, from 245 to 715.
        c.Wave(trim, 245, 715, 600, 20, 5, 2);
        c.Polyline(steam, Sketch.CurvePoints((90, 350), (40, 300), (130, 260), (80, 190), 4));
        c.Polyline(steam, Sketch.CurvePoints((160, 335), (120, 285), (200, 240), (160, 170), 4));
    }

    [Level("Main", 43, "Duck")]
    private static void Duck(Canvas c)
    {
        string feather = c.Stroke(Gold), bill = c.Stroke(Orange), water = c.Stroke(Cyan), eye = c.Stroke(Blue);
        c.Circle(feather, 330, 300, 110, 14);
        // The ends differ, so the polygon's closing edge draws the straight side of the bill
        // against the head.
        c.Polygon(bill, new Trace(225, 280).Bend(150, 265, 105, 310, 2).Bend(150, 350, 225, 340, 2).Points);
        c.Circle(eye, 350, 270, 18, 6);
        // The body line starts and stops on the head circle: (292, 403) and (414, 372) are both
        // about 110 from its centre. It stays open between them, so no neck line crosses the head,
        // and a new head position or radius needs new end points.
        c.Polyline(feather, new Trace(292, 403).Curve(190, 470, 200, 700, 380, 720, 5).To(700, 720)
            .Curve(800, 720, 880, 640, 880, 500, 4).Curve(820, 560, 700, 520, 600, 470, 4)
            .Curve(520, 440, 450, 430, 414, 372, 3).Points);
        // The wing returns to its first point, so Loop removes the repeat before the polygon
        // closes it.
        c.Polygon(feather, new Trace(470, 560).Curve(560, 490, 720, 510, 770, 600, 5).Curve(680, 660, 540, 650, 470, 560, 5).Loop());
        c.Wave(water, 100, 900, 780, 22, 4, 3);
        c.Wave(water, 180, 820, 860, 18, 3, 3);
    }

    [Level("Main", 44, "Flamingo")]
    private static void Flamingo(Canvas c)
    {
        string plume = c.Stroke(Pink), beak = c.Stroke(White), tip = c.Stroke(Purple), water = c.Stroke(Cyan), reed = c.Stroke(Green);
        c.Ellipse(plume, 610, 470, 190, 115, 18, -15);
        c.Polyline(plume, Sketch.CurvePoints((500, 470), (580, 400), (700, 400), (770, 440), 5));
        c.Polyline(plume, (790, 400), (860, 360), (830, 430), (880, 420));
        // The neck is one S-shaped curve from the body to a point inside the head circle, about 32
        // from its centre against a radius of 45.
        c.Polyline(plume, Sketch.CurvePoints((440, 440), (240, 470), (230, 250), (360, 200), 8));
        c.Circle(plume, 385, 180, 45, 10);
        c.Polyline(beak, (425, 165), (490, 195), (485, 250));
        // The beak's tip starts at the last point of the beak line, so the colour changes without
        // a gap.
        c.Line(tip, 485, 250, 470, 300);
        c.Line(plume, 610, 580, 605, 880);
        // The second leg bends at the knee and comes back almost to the straight one, for a bird
        // standing on one leg.
        c.Polyline(plume, (650, 575), (720, 720), (615, 745));
        c.Polyline(plume, (605, 880), (680, 900));
        // Going from 150 down to 30 passes through 90, so only the near, lower edge of the ripple
        // is drawn, in front of the foot.
        c.Polyline(water, Sketch.ArcPoints(610, 905, 190, 35, 150, 30, 8));
        c.Wave(water, 120, 880, 945, 12, 3, 4);
        c.Line(reed, 170, 900, 150, 600);
        c.Line(reed, 230, 900, 250, 660);
        c.Polygon(reed, LeafPoints((150, 600), (150, 500), 20, 2));
    }

    [Level("Main", 45, "Ladybug")]
    private static void Ladybug(Canvas c)
    {
        string shell = c.Stroke(Red), head = c.Stroke(Purple), spot = c.Stroke(Gold);
        c.Circle(shell, 500, 570, 290, 24);
        // The half circle rises from y = 290, just inside the top of the shell at 280, and the
        // polygon closes it with a flat edge there.
        c.Polygon(head, Sketch.ArcPoints(500, 290, 120, 120, 180, 360, 8));
        c.Line(shell, 500, 290, 500, 860);
        c.Polyline(head, Sketch.CurvePoints((455, 180), (430, 130), (400, 110), (360, 95), 2));
        c.Polyline(head, Sketch.CurvePoints((545, 180), (570, 130), (600, 110), (640, 95), 2));
        foreach (Pt s in new Pt[] { (380, 450), (620, 450), (320, 600), (680, 600), (400, 740), (600, 740) })
            c.Circle(spot, s.X, s.Y, 48, 6);
        foreach (double y in new[] { 470.0, 600, 730 })
        {
            // This solves the shell's circle for the x of its left edge at height y. At y = 470 it
            // is 500 - sqrt(84100 - 10000), about 228. A row must stay within 290 of the centre at
            // y = 570, or the root is NaN.
            double x = 500 - Math.Sqrt(290 * 290 - (y - 570) * (y - 570));
            // A leg starts 10 outside the shell. The last term fans the feet out from the middle
            // row: the foot for 470 ends at 418, for 600 it stays level, and for 730 it ends at
            // 782.
            c.Line(head, x - 10, y, x - 75, y + (y - 600) * 0.4);
            c.Line(head, 1000 - x + 10, y, 1000 - x + 75, y + (y - 600) * 0.4);
        }
    }

    [Level("Main", 46, "Cupcake")]
    private static void Cupcake(Canvas c)
    {
        string wrap = c.Stroke(Cyan), cream = c.Stroke(Pink), cherry = c.Stroke(Red), dot1 = c.Stroke(Gold), dot2 = c.Stroke(Lime);
        c.Polyline(wrap, (285, 650), (350, 900), (650, 900), (715, 650));
        for (int i = 0; i < 5; i++)
        {
            // The pleats are 80 apart at the top and 55 at the bottom, 340 to 660 against 390 to
            // 610, so they lean inwards with the sides of the wrapper.
            double top = 340 + 80 * i, bottom = 390 + 55 * i;
            c.Line(wrap, top, 690, bottom, 895);
        }
        // Five scallops 100 wide continue from x = 250 to 750. Each starts at the current end,
        // where Arc drops the duplicate, and going from 180 to 0 makes them hang down over the
        // wrapper.
        var edge = new Trace(250, 610);
        foreach (double x in new[] { 300.0, 400, 500, 600, 700 })
            edge.Arc(x, 610, 50, 50, 180, 0, 4);
        c.Polyline(cream, edge.Points);
        // The lowest dome spans the same 250 to 750 as the scallops, so the two lines meet at both
        // ends. The layers above get narrower and sit higher.
        c.Polyline(cream, Sketch.ArcPoints(500, 610, 250, 120, 180, 360, 12));
        c.Polyline(cream, Sketch.ArcPoints(500, 527, 180, 110, 180, 360, 10));
        c.Polyline(cream, Sketch.ArcPoints(500, 445, 120, 95, 180, 360, 8));
        c.Circle(cherry, 520, 290, 42, 12);
        c.Polyline(cherry, new Trace(530, 250).Bend(540, 200, 590, 180, 3).Points);
        // Each entry is a sprinkle's centre and its angle in degrees; the first is written in
        // doubles to set the type for the rest.
        foreach (var (x, y, a) in new[] { (330.0, 560.0, 30.0), (450, 575, -40), (590, 565, 20), (680, 570, -30), (400, 470, 50), (560, 470, -20), (470, 390, 10), (560, 395, -60) })
        {
            // This is half the sprinkle's length along its angle. It is added at one end and
            // subtracted at the other, so the stroke is 40 long and centred on the point.
            var (dx, dy) = (20 * Math.Cos(a * Math.PI / 180), 20 * Math.Sin(a * Math.PI / 180));
            // The colour follows from x: 680, 400 and both 560s divide by 20 and take the first,
            // while 330, 450, 590 and 470 take the second. Moving a sprinkle sideways can
            // therefore change its colour.
            c.Line((int)x % 20 == 0 ? dot1 : dot2, x - dx, y - dy, x + dx, y + dy);
        }
    }

    [Level("Main", 47, "Elephant")]
    private static void Elephant(Canvas c)
    {
        string hide = c.Stroke(Cyan), ear = c.Stroke(Pink), tusk = c.Stroke(White), eye = c.Stroke(Blue);
        // This line covers the back, both near legs and the belly. The next covers the head and
        // trunk. Both begin at (400, 300) and end at (450, 660), so they close the body together,
        // and those two points must be moved in both.
        c.Polyline(hide, new Trace(400, 300).Curve(550, 230, 800, 250, 850, 450, 10)
            .Curve(870, 550, 860, 620, 840, 650, 3).To(840, 860).To(740, 860).To(740, 700)
            .Bend(650, 730, 560, 700, 4).To(560, 860).To(450, 860).To(450, 660).Points);
        c.Polyline(hide, new Trace(400, 300).Curve(300, 280, 200, 330, 190, 450, 5)
            .Curve(180, 560, 150, 700, 130, 800, 5).Bend(125, 860, 195, 850, 2)
            .Curve(230, 760, 250, 620, 300, 560, 5).Bend(360, 600, 450, 660, 2).Points);
        c.Polyline(hide, (700, 700), (700, 840), (640, 840));
        c.Polyline(hide, (520, 700), (515, 840));
        // The ear comes back to its start, hence Loop.
        c.Polygon(ear, new Trace(420, 330).Curve(600, 320, 610, 600, 450, 620, 8).Bend(380, 480, 420, 330, 4).Loop());
        c.Polyline(ear, Sketch.CurvePoints((455, 390), (530, 400), (540, 530), (475, 560), 4));
        c.Circle(eye, 300, 410, 18, 6);
        c.Polyline(tusk, new Trace(300, 585).Bend(300, 650, 235, 670, 2).Points);
        c.Polyline(hide, (850, 460), (905, 560), (890, 610));
        // The wrinkles follow the trunk as it drifts left and narrows: at y = 620 one runs from x
        // = 160 to 225, at 760 from 146 to 197.
        foreach (double y in new[] { 620.0, 690, 760 })
            c.Line(hide, 160 + (y - 620) * -0.1, y, 225 + (y - 620) * -0.2, y - 10);
        // The toenails are upper half circles standing on y = 860, where the feet end: two between
        // x 450 and 560 and two between 740 and 840.
        foreach (double x in new[] { 475.0, 535, 765, 815 })
            c.Arc(tusk, x, 860, 18, 180, 360, 2);
    }

    [Level("Main", 48, "Hedgehog")]
    private static void Hedgehog(Canvas c)
    {
        string spines = c.Stroke("#E8501E"), face = c.Stroke(Gold), nose = c.Stroke(Pink), apple = c.Stroke(Red), leaf = c.Stroke(Green);
        // The count must stay odd. Even indices lie on the inner radius, so 35 points start and
        // end there, at (290, 700) and (830, 700), with 17 spikes between.
        var spikes = new Pt[35];
        // Dividing by Length - 1 makes the last point land on 360 degrees exactly; the double
        // 180.0 keeps the fractions.
        for (int i = 0; i < spikes.Length; i++)
            spikes[i] = Polar(560, 700, i % 2 == 0 ? 270 : 360, 180 + 180.0 * i / (spikes.Length - 1));
        c.Polyline(spines, spikes);
        // A second, shorter set of spines fills the inside, ending at radius 220 and so short of
        // the zigzag's inner points at 270.
        foreach (double a in new[] { 215.0, 250, 285, 320 })
        {
            var (x1, y1) = Polar(560, 700, 150, a);
            var (x2, y2) = Polar(560, 700, 220, a);
            c.Line(spines, x1, y1, x2, y2);
        }
        // The face and belly line starts and ends at the two ends of the zigzag, so the two
        // strokes together close the animal.
        c.Polyline(face, new Trace(290, 700).Curve(230, 650, 160, 680, 120, 730, 3)
            .Curve(150, 790, 230, 800, 290, 800, 3).To(830, 800).Curve(870, 790, 860, 730, 830, 700, 2).Points);
        c.Circle(nose, 115, 730, 22, 6);
        c.Circle(face, 235, 705, 18, 6);
        c.Arc(face, 380, 800, 40, 0, 180, 3);
        c.Arc(face, 690, 800, 40, 0, 180, 3);
        c.Circle(apple, 620, 245, 65, 12);
        c.Line(leaf, 620, 180, 635, 130);
        c.Polygon(leaf, LeafPoints((630, 150), (710, 110), 22, 2));
    }

    [Level("Main", 49, "Treasure Chest")]
    private static void TreasureChest(Canvas c)
    {
        string wood = c.Stroke(Red), metal = c.Stroke(Gold), gem = c.Stroke(Cyan), sparkle = c.Stroke(White);
        c.Polygon(wood, (200, 530), (800, 530), (800, 870), (200, 870));
        c.Line(wood, 200, 770, 800, 770);
        c.Line(metal, 300, 530, 300, 870);
        c.Line(metal, 700, 530, 700, 870);
        c.Polygon(metal, (445, 600), (555, 600), (555, 710), (445, 710));
        c.Line(metal, 500, 635, 500, 675);
        // The lid stands open behind a heap of coins that spills over the rim.
        c.Polyline(wood, [(215, 480), .. Sketch.ArcPoints(500, 250, 265, 110, 180, 360, 10), (785, 480)]);
        // The lid's straps share x = 300 and 700 with those on the box and stop about where the
        // lid's curve passes those positions.
        c.Line(metal, 300, 470, 300, 175);
        c.Line(metal, 700, 470, 700, 175);
        // The heap starts at the box's left corner. The four middle coins are raised by 40 and the
        // outer two by 10, so where the height changes an arc starts away from the current end.
        // Arc then keeps its first point, which draws a short upright step: 530 to 520 at the left
        // corner, 520 to 490 at x = 300.
        var heap = new Trace(200, 530);
        foreach (double x in new[] { 250.0, 350, 450, 550, 650, 750 })
            heap.Arc(x, 530 - (x is > 300 and < 700 ? 40 : 10), 50, 50, 180, 360, 3);
        c.Polyline(metal, heap.Points);
        c.Circle(metal, 360, 420, 38, 8);
        c.Circle(metal, 630, 415, 38, 8);
        c.Polygon(gem, (500, 330), (545, 380), (500, 440), (455, 380));
        c.Star(sparkle, 110, 200, 70, 22, 4);
        c.Star(sparkle, 890, 160, 60, 20, 4);
    }

    [Level("Main", 50, "Parrot")]
    private static void Parrot(Canvas c)
    {
        string plume = c.Stroke(Red), wing = c.Stroke(Blue), beak = c.Stroke(Gold), wood = c.Stroke(Brown), leaf = c.Stroke(Green), eye = c.Stroke(White);
        // The head covers 195 degrees, from the left over the crown to the lower right, and stays
        // open towards the throat and beak.
        c.Polyline(plume, [.. Sketch.ArcPoints(430, 250, 120, 120, 200, 395, 14)]);
        c.Polygon(beak, new Trace(315, 215).Curve(235, 195, 190, 280, 225, 355, 4).Bend(245, 295, 310, 295, 3).Points);
        c.Polyline(beak, (235, 345), (300, 340), (325, 310));
        c.Circle(eye, 455, 230, 38, 8);
        // A short upright stroke in the head's colour, within the eye circle, serves as the pupil.
        c.Line(plume, 455, 222, 455, 238);
        c.Polyline(plume, Sketch.CurvePoints((330, 345), (300, 470), (380, 620), (520, 665), 7));
        // The wing's path returns to (540, 330), so Loop removes the repeat.
        c.Polygon(wing, new Trace(540, 330).Curve(680, 420, 680, 590, 585, 660, 6).Bend(470, 520, 540, 330, 4).Loop());
        c.Polyline(wing, Sketch.CurvePoints((560, 420), (610, 470), (620, 540), (600, 600), 3));
        c.Polygon(beak, LeafPoints((555, 660), (630, 945), 34, 3));
        c.Polygon(wing, LeafPoints((600, 650), (760, 905), 30, 3));
        // The perch falls by 0.05 in y for each unit of x. The twig at (780, 661), the leaf at
        // (160, 692) and the claws are placed to match that slope, so tilting the perch means
        // moving them too.
        c.Line(wood, 100, 695, 900, 655);
        c.Line(wood, 780, 661, 860, 585);
        c.Polygon(leaf, LeafPoints((860, 585), (935, 520), 28, 3));
        c.Polygon(leaf, LeafPoints((160, 692), (95, 610), 28, 3));
        c.Arc(beak, 450, 680, 28, 200, 340, 3);
        c.Arc(beak, 515, 677, 28, 200, 340, 3);
    }

    [Level("Main", 51, "Crab")]
    private static void Crab(Canvas c)
    {
        string shell = c.Stroke(Red), claw = c.Stroke(Orange), eye = c.Stroke(White);
        c.Ellipse(shell, 500, 580, 230, 150, 20);
        c.Arc(shell, 500, 570, 80, 30, 150, 4);
        foreach (double side in new[] { -1.0, 1.0 })
        {
            // Coordinates are written for the left half. Side 1 leaves them as they are and side
            // -1 gives 1000 - x, so X(285) is 285 or 715.
            double X(double x) => 500 + side * (x - 500);
            c.Line(shell, X(440), 440, X(420), 335);
            c.Circle(eye, X(420), 305, 30, 8);
            c.Polyline(claw, (X(285), 520), (X(200), 440), (X(195), 350));
            // The claw runs through the bottom from -60 to 240 degrees, leaving a gap of 60
            // centred on the top. It is the same on both sides of its own centre, so only that
            // centre needs mirroring.
            var jaw = Sketch.ArcPoints(X(210), 260, 85, 85, -60, 240, 12);
            c.Polyline(claw, jaw);
            // This line joins the arc's two ends through a point near the claw's centre, which
            // cuts the open jaws as a wedge.
            c.Polyline(claw, jaw[0], (X(215), 255), jaw[^1]);
            c.Polyline(shell, (X(290), 620), (X(190), 640), (X(150), 720));
            c.Polyline(shell, (X(305), 670), (X(215), 720), (X(195), 800));
            c.Polyline(shell, (X(345), 712), (X(280), 780), (X(275), 860));
        }
    }

    [Level("Main", 52, "Penguin")]
    private static void Penguin(Canvas c)
    {
        string back = c.Stroke(Blue), belly = c.Stroke(White), feet = c.Stroke(Orange);
        c.Ellipse(back, 500, 540, 250, 360, 24);
        // The half starts at (500, 330) and first rises towards its control at y = 250, so the
        // mirrored outline has a dip between the eyes.
        var half = new Trace(500, 330).Curve(560, 250, 700, 270, 690, 400, 5).Curve(690, 520, 680, 800, 500, 840, 7);
        c.Polygon(belly, half.Mirrored());
        c.Circle(back, 430, 365, 24, 6);
        c.Circle(back, 570, 365, 24, 6);
        c.Polygon(feet, (455, 420), (545, 420), (500, 480));
        // The flippers are mirrored by hand: 262 and 165 here become 738 and 835 on the next line.
        c.Polygon(back, LeafPoints((262, 440), (165, 690), 40, 4));
        c.Polygon(back, LeafPoints((738, 440), (835, 690), 40, 4));
        c.Polygon(feet, (345, 895), (315, 945), (460, 945), (440, 895));
        c.Polygon(feet, (655, 895), (685, 945), (540, 945), (560, 895));
    }

    [Level("Main", 53, "Pig")]
    private static void Pig(Canvas c)
    {
        string skin = c.Stroke(Pink), snout = c.Stroke(Magenta), eye = c.Stroke(Blue), cheek = c.Stroke(Red);
        c.Ellipse(skin, 500, 560, 300, 260, 24);
        foreach (double side in new[] { -1.0, 1.0 })
        {
            double X(double x) => 500 + side * (x - 500);
            // The ear's two lower corners, (270, 393) and (400, 316), lie on the head's ellipse,
            // so a change to the head's size or centre moves the ears off it.
            c.Polygon(skin, (X(270), 393), (X(215), 150), (X(400), 316));
            c.Polyline(skin, (X(290), 355), (X(255), 230), (X(365), 320));
            c.Ellipse(snout, X(460), 640, 18, 32, 6);
            c.Circle(eye, X(390), 480, 24, 6);
            c.Circle(cheek, X(300), 620, 40, 6);
        }
        // Snout and mouth are centred on the mirror axis and are drawn once, outside the loop,
        // which would draw them twice.
        c.Ellipse(snout, 500, 640, 120, 80, 14);
        c.Arc(skin, 500, 690, 90, 40, 140, 4);
    }

    [Level("Main", 54, "Giraffe")]
    private static void Giraffe(Canvas c)
    {
        string coat = c.Stroke(Gold), spot = c.Stroke(Orange), mane = c.Stroke(Brown), eye = c.Stroke(Blue);
        // The body is left open between (560, 455) and (450, 520). The two neck lines start at
        // exactly those points and end on two corners of the head, so body, neck and head read as
        // one outline.
        c.Polyline(coat, new Trace(560, 455).Bend(650, 440, 820, 480, 3).Bend(880, 500, 870, 600, 2).To(820, 640)
            .Bend(650, 660, 480, 640, 3).Bend(440, 580, 450, 520, 2).Points);
        c.Line(coat, 450, 520, 275, 258);
        c.Line(coat, 560, 455, 350, 205);
        c.Polygon(coat, (350, 205), (285, 120), (175, 120), (85, 185), (100, 255), (190, 280), (275, 258));
        c.Line(coat, 250, 120, 238, 78);
        c.Line(coat, 305, 135, 318, 82);
        c.Circle(mane, 236, 62, 20, 6);
        c.Circle(mane, 320, 66, 20, 6);
        c.Polygon(coat, LeafPoints((350, 180), (430, 140), 18, 2));
        c.Circle(eye, 200, 185, 16, 6);
        c.Line(coat, 500, 645, 490, 920);
        c.Line(coat, 570, 652, 565, 920);
        c.Line(coat, 780, 645, 790, 920);
        c.Line(coat, 840, 625, 855, 920);
        c.Polyline(coat, (875, 530), (920, 690));
        c.Polyline(mane, (905, 690), (920, 740), (940, 690));
        // The first four spots are on the body and the last two on the neck.
        foreach (Pt s in new Pt[] { (560, 545), (690, 520), (790, 560), (640, 600), (450, 440), (380, 340) })
            c.Polygon(spot, Blob(s, 34, 5));
        // Nine points, an odd number, so that the mane begins and ends on an unbumped one.
        var back = new Pt[9];
        for (int i = 0; i < back.Length; i++)
        {
            double t = (double)i / (back.Length - 1);
            // Odd points are pushed 35 * 0.75 = 26.25 right and 35 * 0.6 = 21 down from a straight
            // line beside the neck, which makes a zigzag. Point 1 moves from (546.25, 405) to
            // (572.5, 426).
            double bump = i % 2 == 0 ? 0 : 35;
            back[i] = (575 - 230 * t + bump * 0.75, 440 - 280 * t + bump * 0.6);
        }
        c.Polyline(mane, back);
    }

    [Level("Main", 55, "Rabbit")]
    private static void Rabbit(Canvas c)
    {
        string fur = c.Stroke("#9E8CFF"), pink = c.Stroke(Pink), eye = c.Stroke(Cyan), whisker = c.Stroke(White);
        c.Circle(fur, 500, 620, 230, 20);
        foreach (double side in new[] { -1.0, 1.0 })
        {
            double x = 500 + side * 100;
            // The arc leaves out 60 degrees around 90, the ear's lower end, so it is open where it
            // meets the head. EllipseArc builds it around the origin and then turns and places it;
            // 12 * side tilts the two ears opposite ways.
            c.Polyline(fur, EllipseArc(x, 250, 80, 200, 12 * side, 120, 420, 12));
            // A full turn repeats its first point at the end, so only eight of the points go to
            // the polygon.
            c.Polygon(pink, [.. EllipseArc(x, 270, 35, 140, 12 * side, 0, 360, 8).Take(8)]);
            c.Circle(eye, 500 + side * 80, 590, 28, 8);
            c.Line(whisker, 500 + side * 80, 700, 500 + side * 280, 660);
            c.Line(whisker, 500 + side * 80, 715, 500 + side * 285, 725);
            c.Line(whisker, 500 + side * 80, 730, 500 + side * 270, 790);
        }
        c.Polygon(pink, (470, 670), (530, 670), (500, 700));
        c.Line(fur, 500, 700, 500, 740);
        c.Arc(fur, 467, 735, 33, 20, 160, 4);
        c.Arc(fur, 533, 735, 33, 20, 160, 4);
    }

    [Level("Main", 56, "Frog")]
    private static void Frog(Canvas c)
    {
        string skin = c.Stroke(Green), eye = c.Stroke(Gold), mouth = c.Stroke(Pink);
        // Running from 200 down to -20 passes through the bottom at y = 780. The points added at
        // each end lead up to the eye bulges, which, with the short curve between them, form the
        // top of the head.
        c.Polyline(skin, [(235, 440), .. Sketch.ArcPoints(500, 560, 340, 220, 200, -20, 16), (765, 440)]);
        c.Circle(skin, 320, 360, 115, 14);
        c.Circle(skin, 680, 360, 115, 14);
        c.Polyline(skin, new Trace(430, 400).Bend(500, 380, 570, 400, 2).Points);
        c.Circle(eye, 330, 370, 45, 8);
        c.Circle(eye, 670, 370, 45, 8);
        c.Arc(mouth, 500, 560, 170, 30, 150, 10);
        c.Line(skin, 470, 555, 475, 575);
        c.Line(skin, 530, 555, 525, 575);
        c.Circle(mouth, 255, 660, 32, 6);
        c.Circle(mouth, 745, 660, 32, 6);
        // Three toes spread from one point at y = 780, the bottom of the body. Both feet use the
        // same offsets and are not mirrored.
        foreach (double x in new[] { 340.0, 660 })
        {
            c.Line(skin, x, 780, x - 60, 860);
            c.Line(skin, x, 780, x + 5, 880);
            c.Line(skin, x, 780, x + 70, 860);
        }
    }

    [Level("Main", 57, "Seahorse")]
    private static void Seahorse(Canvas c)
    {
        string body = c.Stroke(Orange), fin = c.Stroke(Gold), eye = c.Stroke(Blue), bubble = c.Stroke(Cyan), weed = c.Stroke(Green);
        // The back runs from the snout over the spiky crown and down to the tail, which curls forward.
        var tail = Spiral(380, 845, 105, 30, -30, 430, 18);
        c.Polyline(body, [.. new Trace(160, 285).To(290, 262)
            .To(320, 200).To(355, 235).To(385, 160).To(420, 225).To(460, 185).To(480, 250)
            .Curve(560, 300, 540, 380, 520, 400, 3)
            .Curve(600, 450, 620, 600, 540, 690, 6)
            .To(470, 770).Points, .. tail]);
        var belly = Sketch.CurvePoints((330, 420), (230, 480), (250, 640), (420, 705), 6);
        // The front edge leads from under the snout through the belly curve and stops beside the
        // start of the tail, leaving the tail to the line above.
        c.Polyline(body, [(160, 330), (290, 345), (318, 372), .. belly, (465, 775)]);
        // The ribs hang on inner points of the belly curve, so they move with it; the curve must
        // keep at least five points for index 4.
        foreach (int i in new[] { 1, 2, 3, 4 })
            c.Line(fin, belly[i].X + 10, belly[i].Y, belly[i].X + 70, belly[i].Y - 5);
        c.Polyline(fin, (585, 460), (680, 440), (700, 540), (600, 600));
        c.Line(fin, 592, 505, 688, 490);
        c.Line(fin, 598, 552, 694, 560);
        c.Circle(eye, 370, 290, 22, 6);
        foreach (var (x, y, r) in new[] { (110.0, 200.0, 22.0), (150, 120, 18), (90, 75, 15) })
            c.Circle(bubble, x, y, r, 6);
        c.Polyline(weed, Sketch.CurvePoints((780, 935), (700, 820), (860, 720), (770, 600), 8));
        c.Polyline(weed, Sketch.CurvePoints((870, 935), (810, 830), (940, 760), (880, 650), 7));
    }

    [Level("Main", 58, "Lion")]
    private static void Lion(Canvas c)
    {
        string mane = c.Stroke("#FF6A1A"), face = c.Stroke(Gold), nose = c.Stroke(Pink), eye = c.Stroke(Lime);
        // Each tuft of the mane hooks the same way round, like a flame, so the head does not read as a sun.
        const int tufts = 16;
        // Each tuft adds three points, 48 in all, in order round the head; the polygon's closing
        // edge links the last tip to the first root.
        var outline = new List<Pt>();
        for (int k = 0; k < tufts; k++)
        {
            // Tufts are 22.5 degrees apart, starting at the top. The tip lies at a + 17 and the
            // next root at a + 22.5, so the outline rises over 17 degrees and drops back over 5.5,
            // which gives the hook.
            double a = -90 + 360.0 * k / tufts;
            outline.Add(Polar(500, 520, 250, a));
            outline.Add(Polar(500, 520, 320, a + 6));
            outline.Add(Polar(500, 520, 355, a + 17));
        }
        c.Polygon(mane, [.. outline]);
        c.Circle(face, 500, 540, 190, 18);
        foreach (double a in new[] { 235.0, 305 })
        {
            var (ex, ey) = Polar(500, 540, 190, a);
            // The ears are centred on the face's edge and cover 200 degrees facing outwards, so
            // they are open on the side towards the face.
            c.Polyline(face, Sketch.ArcPoints(ex, ey, 50, 50, a - 100, a + 100, 4));
        }
        c.Circle(eye, 430, 495, 22, 5);
        c.Circle(eye, 570, 495, 22, 5);
        c.Polygon(nose, (460, 575), (540, 575), (500, 620));
        c.Line(face, 500, 620, 500, 655);
        c.Arc(face, 465, 650, 35, 20, 160, 4);
        c.Arc(face, 535, 650, 35, 20, 160, 4);
    }

    [Level("Main", 59, "Snowman")]
    private static void Snowman(Canvas c)
    {
        string snow = c.Stroke(Cyan), hat = c.Stroke(Purple), scarf = c.Stroke(Red), nose = c.Stroke(Orange), twig = c.Stroke(Brown);
        // The balls overlap slightly: this one's top is at 585 and the middle one's bottom at 600,
        // while the middle one's top is at 340 and the head's bottom at 350.
        c.Circle(snow, 500, 760, 175, 18);
        c.Circle(snow, 500, 470, 130, 14);
        c.Circle(snow, 500, 250, 100, 14);
        c.Line(hat, 385, 150, 615, 150);
        // The crown is open at the bottom because the brim, at the head's top of y = 150, closes
        // it.
        c.Polyline(hat, (430, 150), (440, 50), (560, 50), (570, 150));
        c.Circle(hat, 455, 215, 16, 5);
        c.Circle(hat, 545, 215, 16, 5);
        c.Polyline(nose, (505, 262), (625, 282), (505, 302));
        c.Polygon(scarf, (405, 335), (595, 335), (600, 382), (400, 382));
        c.Polyline(scarf, (560, 382), (580, 500), (640, 485), (605, 382));
        foreach (double y in new[] { 440.0, 520, 700 })
            c.Circle(hat, 500, y, 18, 6);
        c.Line(twig, 375, 450, 215, 350);
        // The side twig starts on the arm: at x = 272 the arm's line is at about y = 386. The
        // right-hand one starts the same way, at (735, 390).
        c.Line(twig, 272, 386, 250, 318);
        c.Line(twig, 625, 450, 790, 360);
        c.Line(twig, 735, 390, 775, 325);
        c.Wave(snow, 100, 900, 945, 8, 3, 2);
    }

    [Level("Main", 60, "Teddy Bear")]
    private static void TeddyBear(Canvas c)
    {
        string fur = c.Stroke(Orange), face = c.Stroke(Gold), nose = c.Stroke(Purple), bow = c.Stroke(Red);
        c.Circle(fur, 500, 320, 170, 16);
        foreach (double side in new[] { -1.0, 1.0 })
        {
            double X(double x) => 500 + side * (x - 500);
            // The ears' angles lie 45 degrees to either side of the top.
            double a = side < 0 ? 225 : 315;
            // The ear's centre is 30 outside the head's radius of 170.
            var (ex, ey) = Polar(500, 320, 200, a);
            // The ear covers 250 degrees around its outward direction, which leaves the opening
            // facing the head.
            c.Polyline(fur, Sketch.ArcPoints(ex, ey, 65, 65, a - 125, a + 125, 6));
            c.Circle(nose, X(430), 285, 20, 5);
            // X mirrors only the arm's centre, so the tilt has to change sign with side as well.
            c.Ellipse(fur, X(270), 610, 60, 115, 8, 30 * side);
            c.Ellipse(fur, X(380), 860, 85, 65, 8);
        }
        c.Ellipse(face, 500, 395, 85, 62, 10);
        c.Polygon(nose, (470, 370), (530, 370), (500, 402));
        c.Line(nose, 500, 402, 500, 440);
        // The body runs from -62 through the bottom to 242 degrees, leaving 56 degrees open at the
        // top, where the head sits.
        c.Polyline(fur, Sketch.ArcPoints(500, 680, 210, 230, -62, 242, 14));
        c.Polygon(bow, (500, 505), (420, 465), (420, 545));
        c.Polygon(bow, (500, 505), (580, 465), (580, 545));
    }

    /// <summary>A rounded spot with a slightly uneven edge, like a giraffe's patch.</summary>
    private static Pt[] Blob(Pt centre, double r, int n)
    {
        var pts = new Pt[n];
        // Radii alternate between r and 0.8 r: with n = 5 and r = 34 they are 34, 27.2, 34, 27.2
        // and 34, at 15, 87, 159, 231 and 303 degrees. With an odd n the last and first points are
        // both at full radius, which adds to the unevenness.
        for (int i = 0; i < n; i++) pts[i] = Polar(centre.X, centre.Y, r * (i % 2 == 0 ? 1.0 : 0.8), 360.0 * i / n + 15);
        return pts;
    }

    /// <summary>Points along a turned ellipse; the parameter angle runs from fromDeg to toDeg, 90 being its lower end before turning.</summary>
    private static Pt[] EllipseArc(double cx, double cy, double rx, double ry, double rotationDeg, double fromDeg, double toDeg, int segments) =>
        [.. Sketch.ArcPoints(0, 0, rx, ry, fromDeg, toDeg, segments).Select(p => Sketch.Rotate(p, rotationDeg, cx, cy))];
}
