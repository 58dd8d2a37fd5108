/*
 * Draws twenty line pictures onto a Canvas, one per method tagged with a Level attribute that
 * holds a group, a number and a title. A picture method first calls Stroke once per colour and
 * keeps the returned strings, then passes them to the drawing calls to say which stroke a shape
 * uses. Coordinates are plain numbers from about 0 to 1000 with y growing downwards, so angles run
 * clockwise from the right. The helpers at the end compute point arrays or compose small motifs;
 * the class holds no state, so a picture's result depends on its own numbers and the canvas alone.
 */
using P = (double X, double Y);

namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>
/// Main levels 61 to 80: buildings, instruments, machines and plants of 90 to 160 strokes,
/// numbered so that each level has a few more strokes than the one before.
/// </summary>
internal static class Main061To080
{
    [Level("Main", 61, "Snare Drum")]
    private static void SnareDrum(Canvas c)
    {
        string hoop = c.Stroke("#FFD020"), shell = c.Stroke("#FF2A3A"), rope = c.Stroke("#30E0FF"), stick = c.Stroke("#FF9A2A");
        const double cx = 500, top = 450, bottom = 770, rx = 290, ry = 85, band = 50;
        c.Ellipse(hoop, cx, top, rx, ry, 24);
        // With y growing downwards, 0 to 180 degrees is the lower half of the ellipse, so just the
        // front edge of the bottom hoop is drawn. The two shell bands use the same sweep, 50
        // inside each hoop.
        c.Polyline(hoop, Arc(cx, bottom, rx, ry, 0, 180, 12));
        c.Polyline(shell, Arc(cx, top + band, rx, ry, 0, 180, 12));
        c.Polyline(shell, Arc(cx, bottom - band, rx, ry, 0, 180, 12));
        c.Line(shell, cx - rx, top, cx - rx, bottom);
        c.Line(shell, cx + rx, top, cx + rx, bottom);
        // The tension cord zig-zags between the two hoops across the front of the shell.
        var cord = new P[15];
        // The corners walk from 165 degrees on the left to 15 degrees on the right in 14 equal
        // steps of about 10.7. Writing 150.0 keeps the division fractional. Fifteen points make
        // both the first and the last corner even, so the cord starts and ends on the upper band.
        for (int i = 0; i < cord.Length; i++)
        {
            double a = Rad(165 - i * 150.0 / (cord.Length - 1));
            // Adding ry * sin(a) puts each corner on the curve of a band rather than on a straight
            // row. For i = 0 the angle is 165, giving x = 500 - 280 = 220 and y = 500 + 22 = 522;
            // odd corners use 720 as their base instead of 500.
            double y = (i % 2 == 0 ? top + band : bottom - band) + ry * Math.Sin(a);
            cord[i] = (cx + rx * Math.Cos(a), y);
        }
        c.Polyline(rope, cord);
        c.Line(stick, 170, 110, 540, 400);
        c.Line(stick, 830, 110, 460, 400);
        c.Circle(stick, 540, 400, 22, 8);
        c.Circle(stick, 460, 400, 22, 8);
    }

    [Level("Main", 62, "Compass Rose")]
    private static void CompassRose(Canvas c)
    {
        string star = c.Stroke("#FFD020"), facet = c.Stroke("#FF8A20"), ring = c.Stroke("#20D0FF"), north = c.Stroke("#FF3030"), letters = c.Stroke("#FFFFFF");
        const double cx = 500, cy = 500;
        c.Circle(ring, cx, cy, 225, 24);
        c.Circle(ring, cx, cy, 262, 24);
        var outline = new P[16];
        // The sixteen corners are 22.5 degrees apart, and the -90 makes corner 0 point straight
        // up. Multiples of 4 are the long tips at 290, which pass both rings (225 and 262); the
        // other even corners are short tips at 175, inside the rings; odd corners are the notches
        // at 55.
        for (int i = 0; i < 16; i++)
        {
            double angle = i * 22.5 - 90;
            double r = i % 4 == 0 ? 290 : i % 2 == 0 ? 175 : 55;
            outline[i] = Ray(cx, cy, r, angle);
        }
        c.Polygon(star, outline);
        // The even entries of outline are its eight tips, so i * 2 skips the notches. Entry 0 is
        // the upward tip at (500, 210), which is why only i = 0 takes the north colour. Changing
        // the number or order of the corners above breaks this pick.
        for (int i = 0; i < 8; i++)
        {
            var tip = outline[i * 2];
            c.Line(i == 0 ? north : facet, cx, cy, tip.X, tip.Y);
        }
        c.Circle(north, cx, cy, 26, 8);
        c.Polyline(north, (465, 150), (465, 60), (535, 150), (535, 60));
        // The E needs two calls because its middle bar cannot be reached in one path without going
        // over a side twice.
        c.Polyline(letters, (900, 455), (840, 455), (840, 545), (900, 545));
        c.Line(letters, 840, 500, 890, 500);
        c.Polyline(letters, (538, 848), (500, 832), (462, 850), (468, 880), (532, 892), (538, 922), (500, 942), (460, 926));
        c.Polyline(letters, (55, 455), (82, 545), (110, 485), (138, 545), (165, 455));
    }

    [Level("Main", 63, "Harp")]
    private static void Harp(Canvas c)
    {
        string frame = c.Stroke("#FFC020"), box = c.Stroke("#FF8020"), str = c.Stroke("#30E0FF"), red = c.Stroke("#FF3040"), note = c.Stroke("#FF40C0");
        // The neck is kept in a variable because the strings below look up their upper ends on it
        // with YAt. That lookup needs ascending x, so the points must stay listed from left to
        // right.
        var neck = Sketch.CurvePoints((250, 190), (400, 90), (560, 360), (800, 300), 14);
        c.Polyline(frame, neck);
        c.Polyline(frame, Sketch.CurvePoints((230, 880), (200, 660), (205, 400), (230, 200), 8));
        c.Polyline(frame, Sketch.CurvePoints((275, 860), (240, 660), (245, 400), (270, 205), 8));
        c.Line(frame, 200, 890, 330, 890);
        c.Polyline(frame, Spiral(258, 170, 42, 6, 1.2));
        // The sound box runs from the foot of the pillar up to the end of the neck.
        P boardBottom = (280, 850), boardTop = (790, 320);
        c.Polygon(box, boardBottom, boardTop, (840, 305), (330, 885));
        // Each string is vertical and its two ends are computed separately: the top from the neck
        // curve, the bottom from the straight line between boardBottom and boardTop. For i = 0, x
        // is 322 and the board is at 850 - 42 * 530 / 510, about 806. The 14 at both ends leaves a
        // gap to the frame. The strings get shorter to the right, where neck and board converge,
        // so adding more at this spacing soon leaves no room.
        for (int i = 0; i < 8; i++)
        {
            double x = 322 + i * 58;
            double top = YAt(neck, x), bottom = boardBottom.Y + (x - boardBottom.X) * (boardTop.Y - boardBottom.Y) / (boardTop.X - boardBottom.X);
            c.Line(i % 3 == 0 ? red : str, x, top + 14, x, bottom - 14);
        }
        EighthNotePair(c, note, 650, 620, 110);
        EighthNote(c, note, 720, 850);
        EighthNote(c, str, 860, 560);
    }

    [Level("Main", 64, "Circus Tent")]
    private static void CircusTent(Canvas c)
    {
        string cloth = c.Stroke("#FF2A3A"), stripe = c.Stroke("#FFD020"), curtain = c.Stroke("#B050FF"), flag = c.Stroke("#30FF60"), star = c.Stroke("#30E0FF");
        P apex = (500, 160);
        c.Polyline(cloth, (170, 400), apex, (830, 400));
        foreach (double x in new[] { 280.0, 390, 500, 610, 720 }) c.Line(stripe, apex.X, apex.Y, x, 400);
        // The scalloped valance hanging from the eave.
        c.Polyline(cloth, Join(Enumerable.Range(0, 6).Select(i => Arc(225 + i * 110, 400, 55, 55, 0, 180, 4).Reverse().ToArray()).ToArray()));
        c.Line(cloth, 220, 440, 220, 840);
        c.Line(cloth, 780, 440, 780, 840);
        c.Line(stripe, 320, 455, 320, 840);
        c.Line(stripe, 680, 455, 680, 840);
        c.Polyline(curtain, Sketch.CurvePoints((500, 590), (450, 640), (390, 690), (410, 840), 6));
        c.Polyline(curtain, Sketch.CurvePoints((500, 590), (550, 640), (610, 690), (590, 840), 6));
        c.Line(stripe, 100, 840, 900, 840);
        c.Line(flag, 500, 160, 500, 70);
        c.Polygon(flag, (500, 70), (585, 92), (500, 115));
        // The same pennant serves both eave ends, and the sign of the 60 turns it outwards: at x =
        // 170 the tip is at 110, at x = 830 it is at 890.
        foreach (double x in new[] { 170.0, 830 })
        {
            c.Line(flag, x, 400, x, 320);
            c.Polygon(flag, (x, 320), (x + (x < 500 ? -60 : 60), 338), (x, 356));
        }
        c.Star(star, 170, 170, 42, 17);
        c.Star(star, 840, 180, 38, 15);
        c.Star(star, 890, 620, 34, 14);
        c.Star(star, 110, 620, 34, 14);
    }

    [Level("Main", 65, "Pyramid and Palm")]
    private static void PyramidAndPalm(Canvas c)
    {
        string stone = c.Stroke("#FFC830"), sun = c.Stroke("#FF7A1A"), leaf = c.Stroke("#30FF60"), trunk = c.Stroke("#FF9A40"), sand = c.Stroke("#FF5A30");
        P apex = (560, 250), left = (260, 800), edge = (650, 800), right = (910, 800);
        c.Polygon(stone, left, apex, right);
        c.Line(stone, apex.X, apex.Y, edge.X, edge.Y);
        foreach (double y in new[] { 690.0, 580, 470, 360 })
        {
            // t is the share of the way from the apex down to the base, and one t serves all three
            // edges because left, edge and right share the base y of 800. For y = 690, t = 440 /
            // 550 = 0.8, so the left face's row runs from 560 - 300 * 0.8 = 320 to 560 + 90 * 0.8
            // = 632.
            double t = (y - apex.Y) / (left.Y - apex.Y);
            double xl = apex.X + (left.X - apex.X) * t, xe = apex.X + (edge.X - apex.X) * t, xr = apex.X + (right.X - apex.X) * t;
            c.Line(stone, xl, y, xe, y);
            c.Line(stone, xe, y + 25, xr, y + 25);
        }
        c.Circle(sun, 810, 180, 62, 16);
        // Each ray is cut from one direction at two distances, 92 and 132, so it points at the
        // sun's centre and starts 30 outside the disc of radius 62.
        for (int i = 0; i < 8; i++)
        {
            var a = Ray(810, 180, 92, i * 45);
            var b = Ray(810, 180, 132, i * 45);
            c.Line(sun, a.X, a.Y, b.X, b.Y);
        }
        // The trunk curve ends at this point and all five leaves start from it, so moving the
        // crown moves the joint but not the leaf tips, which are absolute.
        P crown = (270, 470);
        c.Polyline(trunk, Sketch.CurvePoints((200, 870), (160, 700), (290, 620), crown, 8));
        // The control point is passed twice to CurvePoints, so one pair per leaf is enough to give
        // its bend and its tip.
        foreach (var (ctrl, tip) in new (P, P)[] { ((150, 360), (60, 520)), ((200, 300), (90, 310)), ((300, 290), (420, 340)),
                     ((390, 390), (450, 520)), ((240, 420), (180, 620)) })
            c.Polyline(leaf, Sketch.CurvePoints(crown, ctrl, ctrl, tip, 8));
        c.Polyline(sand, Sketch.CurvePoints((40, 880), (300, 820), (600, 900), (960, 840), 12));
        c.Polyline(sand, Sketch.CurvePoints((300, 950), (500, 900), (700, 960), (940, 920), 10));
    }

    [Level("Main", 66, "Helicopter")]
    private static void Helicopter(Canvas c)
    {
        string body = c.Stroke("#FF8A1A"), glass = c.Stroke("#30E0FF"), rotor = c.Stroke("#FFE030"), skid = c.Stroke("#FF3050"), cloud = c.Stroke("#FFFFFF");
        c.Ellipse(body, 420, 530, 210, 140, 24);
        c.Polygon(glass, (240, 530), (262, 450), (330, 412), (420, 405), (420, 530));
        c.Line(body, 500, 395, 500, 668);
        c.Polygon(glass, (525, 450), (590, 450), (590, 520), (525, 520));
        c.Polyline(body, (618, 470), (880, 500), (880, 535), (628, 600));
        c.Line(body, 860, 535, 895, 585);
        // The two tail rotor blades cross at (890, 450), which is also the centre of the small hub
        // circle; move all three together.
        c.Line(skid, 840, 400, 940, 500);
        c.Line(skid, 940, 400, 840, 500);
        c.Circle(rotor, 890, 450, 14, 6);
        c.Line(rotor, 420, 390, 420, 335);
        c.Line(rotor, 80, 320, 780, 345);
        c.Circle(rotor, 420, 332, 22, 8);
        c.Polyline(rotor, Arc(150, 430, 120, 60, 215, 275, 5));
        c.Polyline(rotor, Arc(710, 430, 120, 60, 265, 325, 5));
        c.Line(skid, 350, 665, 330, 745);
        c.Line(skid, 500, 668, 520, 745);
        c.Polyline(skid, (200, 715), (235, 745), (640, 745));
        // The last argument scales the cloud about its centre, so the second one is 0.8 times the
        // size of the first.
        Cloud(c, cloud, 180, 170, 1.0);
        Cloud(c, cloud, 760, 830, 0.8);
    }

    [Level("Main", 67, "Igloo")]
    private static void Igloo(Canvas c)
    {
        string ice = c.Stroke("#40E8FF"), door = c.Stroke("#2A7BFF"), moon = c.Stroke("#FFD020"), snow = c.Stroke("#FFFFFF");
        const double cx = 500, baseY = 780, rx = 320, ry = 300, tunnel = 130;
        // Solves the dome's ellipse for its half width at height y, so that a row of blocks ends
        // on the outline. At y = 700 the height is 80, and 320 * sqrt(1 - (80 / 300)²) is about
        // 308. Max(0, ...) keeps the root from becoming NaN for a y above the top of the dome at
        // 480.
        double Half(double y) => rx * Math.Sqrt(Math.Max(0, 1 - Math.Pow((baseY - y) / ry, 2)));
        // The same idea for the round entrance of radius 130: at y = 700 it gives sqrt(16900 -
        // 6400), about 102, and the lowest row stops there on both sides. From 130 above the base
        // upwards the result is 0, so the rows at 620 and 540 are drawn uncut.
        double TunnelHalf(double y) => Math.Sqrt(Math.Max(0, tunnel * tunnel - (baseY - y) * (baseY - y)));

        c.Polyline(ice, Arc(cx, baseY, rx, ry, 180, 360, 20));
        c.Line(ice, cx - rx, baseY, cx - tunnel, baseY);
        c.Line(ice, cx + tunnel, baseY, cx + rx, baseY);
        // Rows of snow blocks; the lowest row is cut by the entrance tunnel.
        c.Line(ice, cx - Half(700), 700, cx - TunnelHalf(700), 700);
        c.Line(ice, cx + TunnelHalf(700), 700, cx + Half(700), 700);
        c.Line(ice, cx - Half(620), 620, cx + Half(620), 620);
        c.Line(ice, cx - Half(540), 540, cx + Half(540), 540);
        // The vertical joints stand at different x in each row, so they are staggered as in
        // brickwork. Those in the lowest row have to stay outside the entrance, which spans 370 to
        // 630. In the top row they start at 490 because the dome's outline at x = 440 and 560 is
        // at about 485.
        foreach (double x in new[] { 290.0, 710 }) c.Line(ice, x, 700, x, baseY);
        foreach (double x in new[] { 360.0, 640 }) c.Line(ice, x, 620, x, 700);
        foreach (double x in new[] { 400.0, 500, 600 }) c.Line(ice, x, 540, x, 620);
        foreach (double x in new[] { 440.0, 560 }) c.Line(ice, x, 490, x, 540);
        c.Polyline(ice, Arc(cx, baseY, tunnel, tunnel, 180, 360, 12));
        c.Polyline(door, Arc(cx, baseY, 75, 75, 180, 360, 10));

        // e1 and e2 are the two horns of the crescent, at about (851, 263) and (851, 117). The
        // outer arc goes from 50 to 310 degrees by way of the left side, and the inner curve then
        // returns from e2 to e1. All three use the same centre, radius and angles, so they must
        // change together.
        var e1 = Ray(790, 190, 95, 50);
        var e2 = Ray(790, 190, 95, 310);
        c.Polyline(moon, Arc(790, 190, 95, 95, 50, 310, 12));
        c.Polyline(moon, Sketch.CurvePoints(e2, (745, 190), (745, 190), e1, 8));
        foreach (var (x, y) in new P[] { (140, 160), (330, 100), (560, 210), (230, 330), (650, 380) })
        {
            c.Line(snow, x - 30, y, x + 30, y);
            c.Line(snow, x, y - 30, x, y + 30);
        }
        c.Polyline(snow, (60, 805), (120, 792), (cx - rx, baseY));
        c.Polyline(snow, (cx + rx, baseY), (880, 792), (940, 805));
        c.Wave(snow, 110, 890, 880, 14, 4, 4);
    }

    [Level("Main", 68, "Ferris Wheel")]
    private static void FerrisWheel(Canvas c)
    {
        string rim = c.Stroke("#FF40C0"), spoke = c.Stroke("#30D8FF"), gold = c.Stroke("#FFD020"), red = c.Stroke("#FF3030"), green = c.Stroke("#30FF70");
        const double cx = 500, cy = 430, r = 320;
        // The legs start 40 to the side of and 45 below the wheel's centre, a distance of about
        // 60, which puts their tops on the hub circle of radius 60 drawn below.
        c.Line(spoke, cx - 40, cy + 45, 290, 890);
        c.Line(spoke, cx + 40, cy + 45, 710, 890);
        c.Line(spoke, 370, 720, 630, 720);
        c.Line(spoke, 150, 890, 850, 890);
        c.Circle(rim, cx, cy, r, 24);
        c.Circle(rim, cx, cy, 60, 12);
        string[] cabins = [gold, red, green];
        // The rim point p and the hub point h share one angle, so each spoke is radial; the -90
        // puts cabin 0 at the top, at (500, 110). The cabins are built from p with plain x and y
        // offsets and are not rotated, so they hang upright all round. Twelve is a multiple of the
        // three colours, so the pattern also closes without two equal neighbours between cabin 11
        // and cabin 0.
        for (int i = 0; i < 12; i++)
        {
            var p = Ray(cx, cy, r, i * 30 - 90);
            var h = Ray(cx, cy, 60, i * 30 - 90);
            c.Line(spoke, h.X, h.Y, p.X, p.Y);
            string cabin = cabins[i % 3];
            c.Line(cabin, p.X, p.Y, p.X, p.Y + 25);
            c.Polygon(cabin, (p.X - 32, p.Y + 25), (p.X + 32, p.Y + 25), (p.X + 24, p.Y + 70), (p.X - 24, p.Y + 70));
        }
    }

    [Level("Main", 69, "Bonsai")]
    private static void Bonsai(Canvas c)
    {
        string leaf = c.Stroke("#30FF60"), wood = c.Stroke("#FF8A3A"), pot = c.Stroke("#2A8CFF"), sun = c.Stroke("#FF2A40");
        c.Circle(sun, 830, 165, 80, 20);
        Rect(c, pot, 260, 700, 740, 745);
        c.Polygon(pot, (300, 745), (700, 745), (660, 850), (340, 850));
        c.Line(pot, 360, 850, 360, 885);
        c.Line(pot, 640, 850, 640, 885);
        c.Polyline(wood, Sketch.CurvePoints((440, 700), (380, 600), (560, 520), (460, 330), 10));
        c.Polyline(wood, Sketch.CurvePoints((540, 700), (470, 600), (650, 520), (510, 330), 10));
        // The four branches end just below the four foliage pads drawn last, at most 30 under a
        // pad's bottom: (320, 440) belongs to the pad with its bottom at 410. Move a branch tip
        // and its pad together.
        c.Polyline(wood, (430, 500), (320, 440));
        c.Polyline(wood, (560, 480), (670, 420));
        c.Polyline(wood, (420, 590), (260, 605));
        c.Polyline(wood, (480, 350), (470, 260));
        Pad(c, leaf, 300, 410, 300);
        Pad(c, leaf, 690, 400, 280);
        Pad(c, leaf, 480, 250, 300);
        Pad(c, leaf, 220, 600, 220);
    }

    [Level("Main", 70, "Pagoda")]
    private static void Pagoda(Canvas c)
    {
        string roof = c.Stroke("#FF2A3A"), wall = c.Stroke("#FFC020"), window = c.Stroke("#30E0FF"), spire = c.Stroke("#FF9A2A");
        // The last argument is half the width of a roof, so the lowest spans 200 to 800. The walls
        // depend on these heights: they start at the eave of one roof and run down to about the
        // ridge of the next, which lies 80 above its eave. The middle storey goes from 580 to 688,
        // where the lowest roof's ridge is at 760 - 80 = 680.
        Roof(c, roof, 760, 300);
        Roof(c, roof, 580, 235);
        Roof(c, roof, 410, 180);
        c.Line(wall, 340, 760, 340, 860);
        c.Line(wall, 660, 760, 660, 860);
        c.Line(wall, 385, 580, 385, 688);
        c.Line(wall, 615, 580, 615, 688);
        c.Line(wall, 420, 410, 420, 508);
        c.Line(wall, 580, 410, 580, 508);
        c.Line(wall, 230, 890, 770, 890);
        c.Line(wall, 280, 860, 720, 860);
        // The doorway is one open path: up the left side, over the arch and down the right side.
        // The arch begins and ends on points already in the side runs, and Join drops these
        // repeats.
        c.Polyline(window, Join([(465, 860), (465, 810)], Arc(500, 810, 35, 35, 180, 360, 8), [(535, 810), (535, 860)]));
        Rect(c, window, 375, 790, 420, 835);
        Rect(c, window, 580, 790, 625, 835);
        Rect(c, window, 430, 610, 475, 655);
        Rect(c, window, 525, 610, 570, 655);
        c.Circle(window, 500, 462, 28, 10);
        c.Line(spire, 500, 335, 500, 125);
        foreach (double y in new[] { 290.0, 245, 200 }) c.Line(spire, 470, y, 530, y);
        c.Circle(spire, 500, 100, 22, 8);
        // Each bird is two wing arcs of radius 28. They stop at 340 and start at 200 degrees, so
        // their inner ends lie 1.7 either side of x; that is too far apart for Join to merge, so
        // the slice removes the first point of the second wing.
        foreach (var (x, y) in new P[] { (150, 200), (250, 130), (820, 160) })
            c.Polyline(window, Join(Arc(x - 28, y, 28, 20, 200, 340, 4), Arc(x + 28, y, 28, 20, 200, 340, 4)[1..]));
    }

    [Level("Main", 71, "Yin Yang")]
    private static void YinYang(Canvas c)
    {
        string ring = c.Stroke("#30E0FF"), wave = c.Stroke("#FF40C0"), dot = c.Stroke("#FFD020"), bar = c.Stroke("#FF8A20");
        const double cx = 500, cy = 500, r = 240;
        c.Circle(ring, cx, cy, r, 32);
        // The S is one path from top to bottom. The upper half circle bulges to the right, and its
        // 450 stands for 90 so that the sweep keeps rising from 270. The lower one has to be
        // reversed, because its sweep from 90 to 270 runs upwards. The slice then drops the centre
        // point (500, 500), which both halves contain.
        c.Polyline(wave, Join(Arc(cx, cy - r / 2, r / 2, r / 2, 270, 450, 12), Reverse(Arc(cx, cy + r / 2, r / 2, r / 2, 90, 270, 12))[1..]));
        c.Circle(dot, cx, cy - r / 2, 40, 12);
        c.Circle(wave, cx, cy + r / 2, 40, 12);
        // The eight trigrams around the circle; bit set = solid bar, clear = broken bar (inner bar first).
        int[] trigrams = [0b111, 0b011, 0b010, 0b001, 0b000, 0b100, 0b101, 0b110];
        for (int k = 0; k < 8; k++)
        {
            double angle = k * 45 - 90;
            // The three bars of a trigram lie at radii 300, 355 and 410. Bit 0 is the innermost.
            for (int b = 0; b < 3; b++)
            {
                P mid = Ray(cx, cy, 300 + b * 55, angle);
                // The shift binds tighter than the &, so this tests bit b alone. For k = 1 the
                // value is 0b011: the bars at 300 and 355 are solid and the one at 410 is broken,
                // at the upper right.
                bool solid = (trigrams[k] >> b & 1) == 1;
                // Moves along the bar, at right angles to the radius, with d = 0 at its middle. A
                // solid bar is 150 long; a broken one is two pieces of 45 with a gap of 60.
                P Along(double d) => Offset(mid, d, angle + 90);
                if (solid)
                    c.Line(bar, Along(-75).X, Along(-75).Y, Along(75).X, Along(75).Y);
                else
                {
                    c.Line(bar, Along(-75).X, Along(-75).Y, Along(-30).X, Along(-30).Y);
                    c.Line(bar, Along(30).X, Along(30).Y, Along(75).X, Along(75).Y);
                }
            }
        }
    }

    [Level("Main", 72, "Sunflower")]
    private static void Sunflower(Canvas c)
    {
        string petal = c.Stroke("#FFD700"), disc = c.Stroke("#FF7F00"), seeds = c.Stroke("#FF3A1A"), stem = c.Stroke("#2AFF50");
        const double cx = 500, cy = 340;
        c.Circle(disc, cx, cy, 105, 20);
        c.Circle(seeds, cx, cy, 55, 14);
        // Twelve petals at 30 degree steps, each 24 degrees wide at the base, leave 6 degrees
        // between neighbours. They start at radius 115, just clear of the disc at 105.
        for (int i = 0; i < 12; i++)
        {
            double a = i * 30;
            c.Polygon(petal, Ray(cx, cy, 115, a - 12), Ray(cx, cy, 185, a - 10), Ray(cx, cy, 245, a), Ray(cx, cy, 185, a + 10), Ray(cx, cy, 115, a + 12));
        }
        // The stem begins at y = 585, the tip of the petal that points straight down (340 + 245).
        // A change to the petal length or the flower's centre has to be carried over here.
        c.Polyline(stem, Sketch.CurvePoints((cx, 585), (530, 700), (470, 820), (500, 930), 8));
        // A leaf is two curves, out to its tip and back again. The slice cuts both ends of the
        // return curve: its first point repeats the tip, and its last repeats the leaf's start,
        // which Join would keep because it compares only neighbouring points. The polygon closes
        // that gap itself.
        c.Polygon(stem, Join(Sketch.CurvePoints((500, 760), (430, 650), (360, 660), (290, 700), 6),
            Sketch.CurvePoints((290, 700), (360, 780), (430, 790), (500, 760), 6)[1..^1]));
        c.Polygon(stem, Join(Sketch.CurvePoints((505, 850), (580, 750), (650, 750), (720, 780), 6),
            Sketch.CurvePoints((720, 780), (650, 860), (580, 880), (505, 850), 6)[1..^1]));
    }

    [Level("Main", 73, "Windmill")]
    private static void Windmill(Canvas c)
    {
        string tower = c.Stroke("#FFC020"), cap = c.Stroke("#FF3030"), sail = c.Stroke("#30E0FF"), flower = c.Stroke("#FF40A0"), grass = c.Stroke("#30FF60");
        c.Polygon(tower, (350, 860), (405, 430), (595, 430), (650, 860));
        c.Polyline(cap, Arc(500, 430, 105, 105, 180, 360, 10));
        c.Polyline(tower, Join([(460, 860), (460, 790)], Arc(500, 790, 40, 40, 180, 360, 8), [(540, 790), (540, 860)]));
        c.Circle(tower, 500, 640, 32, 12);
        const double hx = 500, hy = 370;
        c.Circle(cap, hx, hy, 24, 10);
        // The four sails are the same shape turned by 90 degrees. At takes a distance from the hub
        // along the spar and a distance sideways from it, always to the same turning side. The
        // cross bars at 150, 220 and 290 split the frame from 80 to 360 into four cells of 70.
        foreach (double angle in new[] { 45.0, 135, 225, 315 })
        {
            // Each sail is a lattice frame beside its spar, as on a real mill.
            P At(double along, double across) => Offset(Ray(hx, hy, along, angle), across, angle + 90);
            c.Polygon(sail, At(80, 0), At(360, 0), At(360, 80), At(80, 80));
            foreach (double along in new[] { 150.0, 220, 290 })
                c.Line(sail, At(along, 0).X, At(along, 0).Y, At(along, 80).X, At(along, 80).Y);
        }
        c.Line(grass, 60, 860, 940, 860);
        foreach (double x in new[] { 140.0, 240, 760, 860 })
        {
            c.Line(grass, x, 860, x, 790);
            c.Line(grass, x, 840, x + 30, 810);
            // The petal points run from left to right along the top, and the arc then returns from
            // right to left round the bottom. Its last point is left out, so the polygon closes
            // with one straight edge from the arc up to the first petal point.
            c.Polygon(flower, Join([(x - 34, 712), (x - 17, 742), (x, 708), (x + 17, 742), (x + 34, 712)], Arc(x, 745, 34, 48, 0, 180, 6)[..^1]));
        }
    }

    [Level("Main", 74, "Robot")]
    private static void Robot(Canvas c)
    {
        string metal = c.Stroke("#20D8FF"), eye = c.Stroke("#FF3030"), bolt = c.Stroke("#FFD020"), panel = c.Stroke("#3AFF5A");
        Rect(c, metal, 380, 190, 620, 350);
        c.Line(bolt, 500, 190, 500, 125);
        c.Circle(bolt, 500, 102, 22, 10);
        c.Circle(eye, 445, 255, 32, 12);
        c.Circle(eye, 555, 255, 32, 12);
        Rect(c, eye, 430, 295, 570, 330);
        c.Line(eye, 477, 295, 477, 330);
        c.Line(eye, 523, 295, 523, 330);
        Rect(c, bolt, 345, 235, 380, 305);
        Rect(c, bolt, 620, 235, 655, 305);
        c.Line(metal, 470, 350, 470, 400);
        c.Line(metal, 530, 350, 530, 400);
        Rect(c, metal, 320, 400, 680, 700);
        Rect(c, panel, 375, 440, 625, 600);
        c.Circle(panel, 445, 515, 42, 14);
        c.Line(panel, 445, 515, 470, 483);
        c.Circle(bolt, 535, 490, 20, 8);
        c.Circle(bolt, 585, 490, 20, 8);
        c.Line(panel, 515, 555, 600, 555);
        c.Polyline(metal, (320, 430), (240, 520), (240, 615));
        // The claws mirror the pose of the arms. The left arm ends at y = 615, at the top of an
        // arc that opens downwards; the right one ends at y = 265, at the bottom of an arc that
        // opens upwards.
        c.Polyline(bolt, Arc(240, 650, 34, 34, 200, 340, 6));
        c.Polyline(metal, (680, 430), (760, 350), (760, 265));
        c.Polyline(bolt, Arc(760, 230, 34, 34, 20, 160, 6));
        Rect(c, metal, 390, 700, 460, 830);
        Rect(c, metal, 540, 700, 610, 830);
        Rect(c, bolt, 360, 830, 470, 875);
        Rect(c, bolt, 530, 830, 640, 875);
    }

    [Level("Main", 75, "Saguaro Cactus")]
    private static void SaguaroCactus(Canvas c)
    {
        string cactus = c.Stroke("#2AFF4A"), bloom = c.Stroke("#FF40B0"), sun = c.Stroke("#FF8020"), sand = c.Stroke("#FFC040"), rock = c.Stroke("#FF4A2A");
        // The whole plant is one outline, going clockwise from the bottom left: up the trunk,
        // round the left arm, over the top, round the right arm and down. The order of the runs
        // therefore matters. Where an arc starts or ends on a listed corner, such as (350, 640),
        // Join drops the repeat. The closing edge is the foot of the trunk at y = 860.
        c.Polygon(cactus, Join(
            [(440, 860), (440, 640), (350, 640)],
            Arc(350, 560, 80, 80, 90, 180, 8),
            [(270, 430)],
            Arc(310, 430, 40, 40, 180, 360, 8),
            [(350, 560), (440, 560), (440, 300)],
            Arc(500, 300, 60, 60, 180, 360, 10),
            [(560, 480), (650, 480), (650, 360)],
            Arc(690, 360, 40, 40, 180, 360, 8),
            [(730, 480)],
            Arc(650, 480, 80, 80, 0, 90, 8),
            [(560, 560), (560, 860)]));
        c.Line(cactus, 500, 280, 500, 860);
        c.Line(cactus, 310, 430, 310, 585);
        c.Line(cactus, 690, 360, 690, 505);
        // The bloom's centre is 25 above the top of the trunk at 300 - 60 = 240, so with a radius
        // of 24 it rests almost on it.
        c.Circle(bloom, 500, 215, 24, 10);
        c.Circle(sun, 800, 190, 80, 20);
        for (int i = 0; i < 8; i++)
        {
            var a = Ray(800, 190, 110, i * 45 + 22.5);
            var b = Ray(800, 190, 150, i * 45 + 22.5);
            c.Line(sun, a.X, a.Y, b.X, b.Y);
        }
        c.Line(sand, 60, 860, 940, 860);
        c.Polyline(rock, (45, 860), (85, 790), (120, 815), (175, 730), (215, 790), (240, 770), (290, 860));
        c.Polyline(cactus, (840, 860), (840, 740));
        c.Polyline(cactus, (840, 810), (885, 810), (885, 765));
        c.Wave(sand, 100, 520, 915, 14, 3, 4);
        c.Wave(sand, 480, 920, 945, 12, 3, 4);
    }

    [Level("Main", 76, "Skull and Bones")]
    private static void SkullAndBones(Canvas c)
    {
        string bone = c.Stroke("#5CFF5C"), eye = c.Stroke("#FF2A2A"), cross = c.Stroke("#FFD040");
        // The cross bones first, so the skull is drawn over their middle.
        foreach (var (a, b) in new (P, P)[] { ((230, 720), (770, 895)), ((770, 720), (230, 895)) })
        {
            c.Line(cross, a.X, a.Y, b.X, b.Y);
            // Each bone is handled once from either end; other is needed only to know the bone's
            // direction.
            foreach (var (end, other) in new[] { (a, b), (b, a) })
            {
                // (nx, ny) is the bone's direction turned by 90 degrees and scaled to 24. As the
                // two knob circles have a radius of 24 too, they touch each other at the end
                // point. For the end (230, 720) the offset is about (7, -23). The two ends must
                // differ, since len is a divisor.
                double dx = end.X - other.X, dy = end.Y - other.Y, len = Math.Sqrt(dx * dx + dy * dy);
                double nx = -dy / len * 24, ny = dx / len * 24;
                c.Circle(cross, end.X + nx, end.Y + ny, 24, 8);
                c.Circle(cross, end.X - nx, end.Y - ny, 24, 8);
            }
        }
        // The cranium sweeps 240 degrees from the lower left over the top to the lower right; 390
        // stands for 30 so that the sweep passes 270, the top. The jaw points then go from right
        // to left, and the polygon closes up the left cheek.
        c.Polygon(bone, Join(Arc(500, 400, 235, 235, 150, 390, 16),
            [(690, 585), (655, 630), (640, 700), (600, 745), (400, 745), (360, 700), (345, 630), (310, 585)]));
        c.Ellipse(eye, 415, 470, 68, 58, 16, 15);
        c.Ellipse(eye, 585, 470, 68, 58, 16, -15);
        c.Polygon(bone, (500, 560), (530, 625), (500, 612), (470, 625));
        c.Line(bone, 405, 695, 595, 695);
        // The added 10 centres the teeth on the face: they stand at 440, 480, 520 and 560, evenly
        // about x = 500.
        foreach (double x in new[] { 430.0, 470, 510, 550 }) c.Line(bone, x + 10, 665, x + 10, 735);
        c.Polyline(bone, (560, 172), (538, 222), (566, 258), (545, 305));
    }

    [Level("Main", 77, "Tractor")]
    private static void Tractor(Canvas c)
    {
        string body = c.Stroke("#FF2A2A"), wheel = c.Stroke("#FFC020"), glass = c.Stroke("#30E0FF"), smoke = c.Stroke("#C8C8FF"), ground = c.Stroke("#30FF60");
        // Centre y plus radius gives 875 for both wheels (700 + 175 and 790 + 85), so they stand
        // level. Keep the sums equal when a wheel is resized.
        Wheel(c, wheel, 320, 700, 175, 55, 24, 12);
        Wheel(c, wheel, 760, 790, 85, 30, 16, 8);
        c.Polyline(body, Arc(320, 700, 205, 205, 200, 340, 10));
        c.Polygon(body, (480, 545), (850, 555), (865, 690), (480, 690));
        c.Line(body, 800, 590, 850, 590);
        c.Line(body, 800, 640, 855, 640);
        c.Line(body, 200, 250, 500, 250);
        c.Line(body, 235, 250, 235, 515);
        c.Line(body, 470, 250, 480, 545);
        c.Polygon(glass, (280, 295), (430, 295), (436, 450), (280, 450));
        c.Line(body, 690, 550, 690, 430);
        c.Circle(smoke, 720, 380, 26, 8);
        c.Circle(smoke, 770, 310, 36, 10);
        c.Circle(smoke, 840, 220, 46, 12);
        c.Line(ground, 60, 885, 940, 885);
    }

    [Level("Main", 78, "Trumpet")]
    private static void Trumpet(Canvas c)
    {
        string brass = c.Stroke("#FFD020"), valve = c.Stroke("#FF7A1A"), note = c.Stroke("#2AE8FF"), note2 = c.Stroke("#FF3FB0");
        c.Polygon(brass, (110, 410), (170, 437), (170, 453), (110, 480));
        c.Line(brass, 170, 445, 660, 445);
        // The two flares part at the end of the tube and finish at y = 300 and 590, the top and
        // bottom of the bell ellipse (445 - 145 and 445 + 145).
        c.Polyline(brass, Sketch.CurvePoints((660, 445), (770, 440), (840, 380), (880, 300), 8));
        c.Polyline(brass, Sketch.CurvePoints((660, 445), (770, 450), (840, 510), (880, 590), 8));
        c.Ellipse(brass, 880, 445, 45, 145, 16);
        // The two half circles turn the tube round: with centre y 520 and radius 75 they meet the
        // main tube at 445 and the lower tube at 595. The right one starts at -90 so that its
        // sweep passes 0, the right side.
        c.Polyline(brass, Arc(290, 520, 75, 75, 90, 270, 8));
        c.Polyline(brass, Arc(610, 520, 75, 75, -90, 90, 8));
        c.Line(brass, 290, 595, 610, 595);
        foreach (double x in new[] { 380.0, 450, 520 })
        {
            c.Line(valve, x, 380, x, 640);
            c.Circle(valve, x, 348, 24, 10);
        }
        EighthNotePair(c, note, 170, 290, 110);
        EighthNote(c, note2, 700, 230);
        EighthNote(c, note, 640, 820);
    }

    [Level("Main", 79, "Viking Ship")]
    private static void VikingShip(Canvas c)
    {
        string hull = c.Stroke("#FF8A20"), sail = c.Stroke("#FF2A3A"), stripe = c.Stroke("#FFD020"), shield = c.Stroke("#30E0FF"),
            sea = c.Stroke("#2A7BFF"), dragon = c.Stroke("#30FF60");
        // Both hull curves are listed from left to right because YAt needs ascending x. The oars
        // start 10 below the keel curve and the shields sit 30 above the gunwale, so both follow
        // the hull when its curves change.
        var keel = Sketch.CurvePoints((180, 520), (300, 810), (700, 810), (820, 520), 12);
        c.Polyline(hull, keel);
        var gunwale = Sketch.CurvePoints((180, 520), (350, 615), (650, 615), (820, 520), 8);
        c.Polyline(hull, gunwale);
        foreach (double x in new[] { 340.0, 420, 500, 580, 660 })
            c.Line(hull, x, YAt(keel, x) + 10, x - 70, 850);
        foreach (double x in new[] { 310.0, 405, 500, 595, 690 })
            c.Circle(shield, x, YAt(gunwale, x) - 30, 34, 8);
        // A dragon's head on the bow post, a curl on the stern post.
        c.Polyline(dragon, Sketch.CurvePoints((180, 520), (130, 450), (120, 380), (165, 325), 6));
        c.Polygon(dragon, (165, 325), (190, 290), (150, 262), (88, 280), (100, 310));
        c.Line(dragon, 180, 282, 205, 240);
        c.Polyline(hull, Join(Sketch.CurvePoints((820, 520), (875, 470), (890, 400), (855, 365), 6), Arc(840, 395, 32, 32, -70, 200, 6)));
        // The mast is drawn in two pieces, below and above the sail, because lines on the sail's
        // face would otherwise include the mast behind it.
        c.Line(hull, 500, 520, 500, 452);
        c.Line(hull, 500, 168, 500, 95);
        c.Polygon(dragon, (500, 95), (565, 115), (500, 135));
        c.Line(hull, 270, 170, 730, 170);
        // The path goes down the right side, and Join's step to the next run draws the foot of the
        // sail at y = 450 before the left side goes up. The top stays open, as the yard at y = 170
        // closes it visually.
        c.Polyline(sail, Join(Sketch.CurvePoints((690, 172), (745, 260), (745, 370), (712, 450), 6), Sketch.CurvePoints((288, 450), (255, 370), (255, 260), (310, 172), 6)));
        foreach (double x in new[] { 395.0, 500, 605 }) c.Line(stripe, x, 182, x, 440);
        c.Wave(sea, 60, 940, 820, 14, 6, 4);
    }

    [Level("Main", 80, "Octopus")]
    private static void Octopus(Canvas c)
    {
        string skin = c.Stroke("#FF3FA0"), eye = c.Stroke("#FFE030"), pupil = c.Stroke("#30E0FF"), bubble = c.Stroke("#60A0FF");
        // The head is left open below. Its ends at (335, 455) and (665, 455) are the first points
        // of the outermost arms, so they must change together.
        c.Polyline(skin, Join([(335, 455), (300, 415)], Arc(500, 360, 210, 230, 180, 360, 20), [(700, 415), (665, 455)]));
        P[][] arms =
        [
            [(335, 455), (250, 505), (170, 540), (110, 610), (125, 685), (185, 690), (190, 640)],
            [(390, 480), (335, 590), (270, 690), (235, 795), (265, 870), (325, 860), (315, 810)],
            [(460, 492), (445, 610), (425, 730), (425, 840), (460, 900), (505, 875)],
            [(545, 492), (575, 610), (600, 715), (600, 800), (570, 850), (540, 815)],
            [(610, 480), (675, 580), (745, 670), (790, 780), (765, 860), (705, 850), (715, 800)],
            [(665, 455), (755, 500), (835, 530), (890, 600), (875, 675), (815, 680), (812, 630)],
        ];
        // Two segments per span add one curve point between each pair of listed points, so an arm
        // of 7 points becomes a path of 13.
        foreach (var arm in arms) c.Polyline(skin, Smooth(2, arm));
        c.Circle(eye, 420, 340, 46, 10);
        c.Circle(eye, 580, 340, 46, 10);
        c.Circle(pupil, 428, 350, 16, 4);
        c.Circle(pupil, 588, 350, 16, 4);
        c.Polyline(skin, Arc(500, 400, 40, 25, 20, 160, 4));
        c.Circle(bubble, 820, 230, 30, 8);
        c.Circle(bubble, 180, 200, 26, 8);
    }

    // ---- drawing helpers; the pictures of Main 81-100 use them too ----

    internal static double Rad(double deg) => deg * Math.PI / 180;

    /// <summary>The point r away from (cx, cy) in the direction deg (90 = down).</summary>
    internal static P Ray(double cx, double cy, double r, double deg) => (cx + r * Math.Cos(Rad(deg)), cy + r * Math.Sin(Rad(deg)));

    /// <summary>
    /// Treats p as the centre of Ray, so deg follows the same convention. A negative d goes the
    /// opposite way, which lets callers measure to both sides of a point.
    /// </summary>
    internal static P Offset(P p, double d, double deg) => Ray(p.X, p.Y, d, deg);

    /// <summary>
    /// Angles are in degrees as in Ray, and n sets how finely the arc is divided. The pictures here
    /// pass a from smaller than to; a sweep across 0 is written past 360 or from a negative angle,
    /// so 270 to 450 is the right half.
    /// </summary>
    internal static P[] Arc(double cx, double cy, double rx, double ry, double from, double to, int n) =>
        Sketch.ArcPoints(cx, cy, rx, ry, from, to, n);

    /// <summary>
    /// Returns a new array and leaves pts as it was. It serves to walk an arc against its rising
    /// angle when a path has to continue from its far end.
    /// </summary>
    internal static P[] Reverse(P[] pts) => pts.Reverse().ToArray();

    /// <summary>Runs of points joined into one path; a point repeating the previous one is dropped.</summary>
    internal static P[] Join(params P[][] parts)
    {
        // A point is kept if its x and y distances to the last kept point add up to more than 0.5,
        // which absorbs the rounding of computed arc ends. Only neighbours are compared, so a
        // final point equal to the first stays in, and callers who draw a polygon slice it off
        // themselves. Empty parts add nothing.
        var all = new List<P>();
        foreach (var part in parts)
            foreach (var p in part)
                if (all.Count == 0 || Math.Abs(all[^1].X - p.X) + Math.Abs(all[^1].Y - p.Y) > 0.5)
                    all.Add(p);
        return all.ToArray();
    }

    /// <summary>A Catmull-Rom curve through the given points, perSpan segments between two of them.</summary>
    internal static P[] Smooth(int perSpan, params P[] k)
    {
        // The first point is added here and each span then adds its points without its start, so
        // none is doubled. The result has 1 + perSpan * (k.Length - 1) points. At least one point
        // is required; a single one is returned alone.
        var pts = new List<P> { k[0] };
        for (int i = 0; i + 1 < k.Length; i++)
        {
            // p1 and p2 bound the span, while p0 and p3 only shape its slope. At the ends, where
            // no neighbour exists, the index is clamped and the end point is used twice.
            P p0 = k[Math.Max(i - 1, 0)], p1 = k[i], p2 = k[i + 1], p3 = k[Math.Min(i + 2, k.Length - 1)];
            for (int s = 1; s <= perSpan; s++)
            {
                // The cast avoids integer division, which would give 0 for each s below perSpan.
                // At t = 1 Mix reduces to p2, so the curve passes through the given points. At t =
                // 0.5 it is (-p0 + 9 * p1 + 9 * p2 - p3) / 16: for x values 335, 335, 250 and 170
                // that is 297.5.
                double t = (double)s / perSpan, t2 = t * t, t3 = t2 * t;
                double Mix(double a, double b, double d, double e) =>
                    0.5 * (2 * b + (-a + d) * t + (2 * a - 5 * b + 4 * d - e) * t2 + (-a + 3 * b - 3 * d + e) * t3);
                pts.Add((Mix(p0.X, p1.X, p2.X, p3.X), Mix(p0.Y, p1.Y, p2.Y, p3.Y)));
            }
        }
        return pts.ToArray();
    }

    /// <summary>The y of an x-sorted polyline at x.</summary>
    internal static double YAt(P[] line, double x)
    {
        // Takes the first segment that contains x, both ends included, and interpolates linearly.
        // A segment that runs from right to left can never match, hence the need for ascending x.
        for (int i = 0; i + 1 < line.Length; i++)
            if (x >= line[i].X && x <= line[i + 1].X)
                return line[i].Y + (line[i + 1].Y - line[i].Y) * (x - line[i].X) / (line[i + 1].X - line[i].X);
        // Beyond either end the height of the nearest end point is returned, with no
        // extrapolation.
        return x < line[0].X ? line[0].Y : line[^1].Y;
    }

    /// <summary>An inward spiral starting r from the centre; turns full turns in n segments per turn.</summary>
    internal static P[] Spiral(double cx, double cy, double r, int perTurn, double turns)
    {
        // The segment count is rounded but the total angle is not. For 6 per turn and 1.2 turns,
        // 7.2 becomes 7, and the 432 degrees are split into 7 steps of about 61.7. The product
        // must round to at least 1, because t divides by n.
        int n = (int)Math.Round(perTurn * turns);
        var pts = new P[n + 1];
        for (int i = 0; i <= n; i++)
        {
            double t = (double)i / n;
            // The path starts on the left of the centre, at 180 degrees, and turns clockwise on
            // screen while the radius falls evenly from r to 0.3 * r, for example from 42 to 12.6.
            // It never reaches the centre.
            pts[i] = Ray(cx, cy, r * (1 - 0.7 * t), 180 + 360 * turns * t);
        }
        return pts;
    }

    /// <summary>Points drawn in their own frame, turned by deg about the frame's origin and moved to at.</summary>
    internal static P[] Place(double deg, P at, params P[] local) =>
        local.Select(p => Sketch.Rotate(p, deg, at.X, at.Y)).ToArray();

    /// <summary>A bird in flight seen from afar: two wing arcs meeting at the body.</summary>
    internal static void FlyingBird(Canvas c, string cls, double x, double y, double w) =>
        c.Polyline(cls, Join(Arc(x - w / 2, y, w / 2, w * 0.4, 200, 340, 4), Arc(x + w / 2, y, w / 2, w * 0.4, 200, 340, 4)));

    /// <summary>
    /// Takes two opposite corners, not a corner and a size; the polygon supplies the fourth side.
    /// </summary>
    internal static void Rect(Canvas c, string cls, double x1, double y1, double x2, double y2) =>
        c.Polygon(cls, (x1, y1), (x2, y1), (x2, y2), (x1, y2));

    /// <summary>A round cloud of three puffs over a flat bottom, about 240 wide at scale 1.</summary>
    internal static void Cloud(Canvas c, string cls, double cx, double cy, double s) =>
        c.Polygon(cls, Join(
            Arc(cx - 70 * s, cy, 45 * s, 45 * s, 90, 270, 5),
            Arc(cx, cy - 25 * s, 62 * s, 62 * s, 200, 340, 5),
            Arc(cx + 70 * s, cy, 45 * s, 45 * s, 270, 450, 5)));

    /// <summary>
    /// (x, y) is the middle of the note head. The stem stands 27 to the right, just inside the
    /// head's half width of 30, and the note reaches 110 up and 62 to the right, which callers must
    /// leave free.
    /// </summary>
    internal static void EighthNote(Canvas c, string cls, double x, double y)
    {
        c.Ellipse(cls, x, y, 30, 21, 10, -20);
        c.Line(cls, x + 27, y - 8, x + 27, y - 110);
        c.Polyline(cls, (x + 27, y - 110), (x + 60, y - 80), (x + 62, y - 45));
    }

    /// <summary>
    /// The second head is gap to the right and 20 higher. Both stems are 112 long, so the beam
    /// rises by the same 20.
    /// </summary>
    internal static void EighthNotePair(Canvas c, string cls, double x, double y, double gap)
    {
        c.Ellipse(cls, x, y, 30, 21, 10, -20);
        c.Ellipse(cls, x + gap, y - 20, 30, 21, 10, -20);
        c.Line(cls, x + 27, y - 8, x + 27, y - 120);
        c.Line(cls, x + gap + 27, y - 28, x + gap + 27, y - 140);
        c.Line(cls, x + 27, y - 120, x + gap + 27, y - 140);
    }

    /// <summary>A wheel with a tyre, a hub and tread lugs standing out of the tyre.</summary>
    internal static void Wheel(Canvas c, string cls, double cx, double cy, double r, double hub, int segments, int lugs)
    {
        c.Circle(cls, cx, cy, r, segments);
        // The hub gets half the tyre's segments but at least 8, so a small wheel's hub still looks
        // round: 24 gives 12 and 16 gives 8.
        c.Circle(cls, cx, cy, hub, Math.Max(8, segments / 2));
        // Lugs are spread evenly and reach 32 beyond r, so the wheel needs more room than its
        // radius. With lugs at 0 the loop does not run and nothing is divided.
        for (int i = 0; i < lugs; i++)
        {
            var a = Ray(cx, cy, r, i * 360.0 / lugs);
            var b = Ray(cx, cy, r + 32, i * 360.0 / lugs);
            c.Line(cls, a.X, a.Y, b.X, b.Y);
        }
    }

    /// <summary>A foliage pad of the bonsai: a flat bottom under three scalloped bumps.</summary>
    private static void Pad(Canvas c, string cls, double cx, double bottom, double w)
    {
        // The outer bumps have radius r and centres 2 * r to each side, hence w / 6. Their sweeps
        // start at 150 and end at 390 (that is 30) degrees, two points of equal height, so the
        // edge that closes the polygon is the flat underside, 0.1 * r above bottom. For w = 300, r
        // is 50 and the middle bump rises 120 above bottom.
        double r = w / 6;
        c.Polygon(cls, Join(
            Arc(cx - 2 * r, bottom - r * 0.6, r, r, 150, 300, 4),
            Arc(cx, bottom - r * 1.2, r * 1.2, r * 1.2, 220, 320, 4),
            Arc(cx + 2 * r, bottom - r * 0.6, r, r, 240, 390, 4)));
    }

    /// <summary>A pagoda roof: up-turned eaves at both ends and a concave slope up to a short ridge.</summary>
    private static void Roof(Canvas c, string cls, double eave, double w)
    {
        // The axis is fixed at 500, so a pagoda drawn elsewhere needs this changed as well as its
        // walls. w is the half width.
        const double cx = 500;
        // The right slope runs from the eave tip inwards to the ridge and the left one from the
        // ridge outwards, so they can follow each other in one outline. The step between them is
        // the ridge, 0.84 * w long at 80 above the eave.
        var rightSlope = Sketch.CurvePoints((cx + w, eave - 35), (cx + w - 50, eave - 40), (cx + w * 0.6, eave - 55), (cx + w * 0.42, eave - 80), 4);
        var leftSlope = Sketch.CurvePoints((cx - w * 0.42, eave - 80), (cx - w * 0.6, eave - 55), (cx - w + 50, eave - 40), (cx - w, eave - 35), 4);
        // The outline starts at the left tip, follows the underside to the right, and returns over
        // both slopes. The left slope's last point is the starting tip again and is cut off, as
        // Join does not compare the end with the start.
        c.Polygon(cls, Join([(cx - w, eave - 35), (cx - w + 55, eave), (cx + w - 55, eave)], rightSlope, leftSlope[..^1]));
    }
}
