/*
 * Draws twenty pictures, one private static method per level, each carrying its group, number and
 * title in a Level attribute. A picture method first registers its colours with the Canvas it is
 * given, keeps the returned strings, and passes one of them to each draw call. Coordinates are
 * hand-placed on a field of roughly 1000 by 1000 with y growing downward, so in degrees 0 points
 * right, 90 down and 270 or -90 up. Many shapes are mirrored about x = 500 by using 1000 - x. The
 * small helpers at the end either return points or draw a repeated motif, and the pictures share
 * no state.
 */
using static Zentrile3D.Tools.LevelArt.Pictures.Main061To080;
using P = (double X, double Y);

namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>
/// Main levels 81 to 100, the hardest of the collection: rich scenes, machines and creatures of 140 to 250 strokes,
/// numbered so that each level has a few more strokes than the one before.
/// </summary>
internal static class Main081To100
{
    [Level("Main", 81, "Chess Knight")]
    private static void ChessKnight(Canvas c)
    {
        // Stroke turns a colour into the string that names it in the draw calls, so the colours
        // have to be registered before the first shape is drawn.
        string piece = c.Stroke("#FFD020"), mane = c.Stroke("#FF8A20"), eye = c.Stroke("#30E0FF"), board = c.Stroke("#30A0FF"),
            dark = c.Stroke("#B050FF"), spark = c.Stroke("#FFFFFF");
        // The outline begins and ends at y 640, so the edge that closes the polygon is the flat
        // foot of the neck, resting on the collar that is drawn from 640 to 690.
        c.Polygon(piece, Smooth(2, (330, 640), (345, 560), (330, 500), (285, 470), (235, 458), (190, 442), (165, 400), (185, 355),
            (240, 300), (285, 255), (318, 195), (345, 150), (380, 205), (450, 222), (530, 268), (585, 340), (615, 430), (625, 530), (640, 640)));
        c.Circle(eye, 305, 322, 20, 8);
        c.Polyline(piece, Arc(205, 398, 16, 16, 200, 340, 3));
        c.Line(piece, 192, 440, 250, 432);
        c.Polyline(piece, Smooth(2, (262, 455), (320, 440), (352, 400)));
        c.Polyline(mane, (250, 432), (330, 385), (430, 400));
        // Writing the first tuple with decimal points makes the element type of the array a tuple
        // of doubles, and the whole-number tuples after it convert to that. The later tables in
        // this class rely on the same rule.
        foreach (var (x, y, dx, dy) in new[] { (420.0, 225.0, -10.0, 55.0), (490, 245, -20, 55), (550, 295, -40, 40), (590, 360, -50, 25), (612, 430, -55, 10), (622, 505, -55, 0) })
            c.Line(mane, x, y, x + dx, y + dy);
        Rect(c, piece, 310, 640, 660, 690);
        c.Polygon(piece, (280, 690), (690, 690), (720, 740), (250, 740));
        Rect(c, piece, 230, 740, 740, 790);
        // The board in perspective: four rows of eight squares, the dark squares crossed.
        double[] rows = [810, 845, 885, 925, 955];
        // Gives the x of column line col at height y. t runs from 0 at the far edge (810) to 1 at
        // the near edge (955), while the board widens from 220..780 to 60..940, so a square is 70
        // wide at the back and 110 at the front. Column 4 stays at x 500 for any y. The division
        // by 8 comes last, on a double, so no fraction is lost.
        double XAt(int col, double y) { double t = (y - rows[0]) / (rows[^1] - rows[0]); double left = 220 - 160 * t, right = 780 + 160 * t; return left + (right - left) * col / 8; }
        foreach (double y in rows) c.Line(board, XAt(0, y), y, XAt(8, y), y);
        // Eight squares need nine boundary lines, hence col <= 8. XAt is linear in y, so one
        // straight line from the far edge to the near edge meets each row at the right place.
        for (int col = 0; col <= 8; col++) c.Line(board, XAt(col, rows[0]), rows[0], XAt(col, rows[^1]), rows[^1]);
        // Squares whose row and column add up to an even number are dark, four in each row, and
        // get one diagonal. Its upper end uses the row above and its lower end the row below, so
        // it follows the perspective; the insets of 8 and 6 keep it off the grid lines.
        for (int r = 0; r < 4; r++)
            for (int col = 0; col < 8; col++)
                if ((r + col) % 2 == 0)
                    c.Line(dark, XAt(col, rows[r]) + 8, rows[r] + 6, XAt(col + 1, rows[r + 1]) - 8, rows[r + 1] - 6);
        c.Star(spark, 800, 200, 48, 19, 4);
        // The small piece from here to its base is symmetric about x 825: matching points on its
        // left and right add up to 1650, such as 797 and 853. Move both sides together.
        c.Circle(piece, 825, 560, 50, 12);
        c.Line(piece, 770, 628, 880, 628);
        c.Polyline(piece, Sketch.CurvePoints((797, 632), (792, 690), (765, 720), (752, 740), 4));
        c.Polyline(piece, Sketch.CurvePoints((853, 632), (858, 690), (885, 720), (898, 740), 4));
        Rect(c, piece, 730, 740, 920, 790);
        c.Star(spark, 120, 200, 36, 14, 4);
    }

    [Level("Main", 82, "Airliner")]
    private static void Airliner(Canvas c)
    {
        string body = c.Stroke("#E8F0FF"), wing = c.Stroke("#30D8FF"), stripe = c.Stroke("#FF3040"), window = c.Stroke("#FFD020"), cloud = c.Stroke("#B070FF");
        const double tilt = -10;
        P at = (500, 470);
        // Lets the plane be written in untilted picture coordinates. Subtracting (500, 470) turns
        // a point into an offset from the pivot, which Place rotates and puts back at the pivot; a
        // point written as (500, 470) therefore stays where it is. Parts that skip L, like the
        // clouds, are not tilted.
        P[] L(params P[] local) => Place(tilt, at, local.Select(p => (p.X - 500, p.Y - 470)).ToArray());
        // The fuselage is one closed outline made of straight runs and curves. A curve begins on
        // the point that ended the piece before it, for example (740, 400), and [1..] drops that
        // repeated point.
        c.Polygon(body, L(Join([(230, 400), (740, 400)], Sketch.CurvePoints((740, 400), (820, 400), (880, 440), (885, 470), 4)[1..],
            Sketch.CurvePoints((885, 470), (880, 500), (820, 520), (740, 520), 4)[1..], [(280, 520)],
            Sketch.CurvePoints((280, 520), (220, 515), (160, 470), (120, 412), 4)[1..], [(120, 392)])));
        c.Polyline(wing, L((250, 400), (175, 215), (125, 215), (135, 395)));
        c.Polygon(wing, L((235, 455), (110, 488), (135, 502), (265, 480)));
        c.Polygon(wing, L((520, 490), (380, 650), (432, 660), (625, 500)));
        c.Polygon(wing, L((475, 575), (590, 575), (590, 620), (475, 620)));
        // A full turn from 0 to 360 ends on the point where it began. The polygon closes itself,
        // so the last point is cut off to avoid an edge of zero length.
        c.Polygon(wing, L(Arc(598, 597, 12, 24, 0, 360, 8)[..^1]));
        c.Polyline(window, L((770, 430), (812, 430), (838, 452)));
        c.Polygon(window, L((720, 420), (750, 420), (750, 490), (720, 490)));
        // Eleven windows, from 300 to 680 in steps of 38. Starting the four-step arc at 45 degrees
        // puts the corners on the diagonals, which gives squares about 15.6 wide that lie level
        // with the fuselage instead of standing on a corner.
        for (double x = 300; x <= 680; x += 38)
            c.Polygon(window, L(Arc(x, 446, 11, 11, 45, 405, 4)[..^1]));
        c.Polyline(stripe, L((135, 478), (880, 478)));
        Cloud(c, cloud, 190, 800, 1.1);
        Cloud(c, cloud, 760, 840, 0.9);
        Cloud(c, cloud, 830, 160, 0.8);
    }

    [Level("Main", 83, "Knight Helmet")]
    private static void KnightHelmet(Canvas c)
    {
        string steel = c.Stroke("#40D8FF"), plume = c.Stroke("#FF2A3A"), rivet = c.Stroke("#FFD020"), gorget = c.Stroke("#3A7BFF");
        // The dome is the upper half of a circle of radius 230 about (500, 400), so it ends at x
        // 270 and 730, exactly where the cheek line drawn next starts and stops.
        c.Polyline(steel, Join(Arc(500, 400, 230, 230, 180, 360, 16)));
        c.Polyline(steel, (270, 400), (280, 740), (500, 790), (720, 740), (730, 400));
        c.Line(steel, 500, 172, 500, 788);
        c.Line(steel, 272, 410, 728, 410);
        c.Line(steel, 330, 470, 465, 470);
        c.Line(steel, 535, 470, 670, 470);
        c.Line(steel, 325, 410, 328, 735);
        c.Line(steel, 675, 410, 672, 735);
        c.Line(rivet, 430, 560, 570, 560);
        // Three rows of four slits. The columns mirror each other about the centre ridge at x 500:
        // 380 with 620 and 430 with 570.
        foreach (double y in new[] { 590.0, 645, 700 })
            foreach (double x in new[] { 380.0, 430, 570, 620 })
                c.Line(steel, x, y, x, y + 30);
        foreach (double x in new[] { 340.0, 420, 580, 660 }) c.Circle(rivet, x, 350, 14, 6);
        foreach (double x in new[] { 300.0, 700 })
            foreach (double y in new[] { 480.0, 580, 680 })
                c.Circle(rivet, x, y, 13, 6);
        Rect(c, rivet, 478, 140, 522, 172);
        // Each tuple holds the two control points and the tip of one plume feather. The feathers
        // share the start (505, 145), which lies inside the holder drawn just before, so they fan
        // out of one socket.
        foreach (var (c1, c2, tip) in new (P, P, P)[] { ((520, 60), (600, 40), (660, 70)), ((560, 80), (680, 60), (750, 110)),
                     ((580, 110), (720, 110), (800, 190)), ((580, 140), (720, 170), (820, 280)), ((570, 160), (680, 220), (760, 340)) })
            c.Polyline(plume, Sketch.CurvePoints((505, 145), c1, c2, tip, 6));
        c.Polyline(gorget, Arc(500, 770, 270, 85, 15, 165, 8));
        c.Polyline(gorget, Arc(500, 820, 310, 95, 20, 160, 8));
    }

    [Level("Main", 84, "Mountain Lake")]
    private static void MountainLake(Canvas c)
    {
        string rock = c.Stroke("#9A6CFF"), snow = c.Stroke("#E8F0FF"), sun = c.Stroke("#FF8A20"), lake = c.Stroke("#2A8CFF"), pine = c.Stroke("#30FF60"),
            bird = c.Stroke("#FFD020");
        // The ridge is kept in a variable because it is used twice, for the mountains and for
        // their reflection; a changed peak moves in both.
        P[] ridge = [(40, 600), (250, 300), (360, 430), (500, 180), (640, 400), (780, 260), (960, 600)];
        c.Polyline(rock, ridge);
        // The two ends of each snow line lie on the slopes of the ridge. For example (570, 290) is
        // halfway between the ridge points (500, 180) and (640, 400). These values are typed by
        // hand, so they must be worked out again if the ridge changes.
        c.Polyline(snow, (438, 290), (465, 322), (490, 286), (515, 326), (545, 290), (570, 290));
        c.Polyline(snow, (201, 370), (226, 396), (250, 366), (280, 398), (309, 370));
        c.Polyline(snow, (710, 330), (735, 356), (760, 328), (790, 360), (817, 330));
        c.Circle(sun, 650, 170, 62, 16);
        for (int i = 0; i < 8; i++)
        {
            // Ray 0 points straight up and the others follow clockwise, 45 degrees apart. Indices
            // 3 to 5, at 45, 90 and 135 degrees, point downward and are the ones skipped, which
            // leaves five rays.
            var a = Ray(650, 170, 88, i * 45 - 90);
            var b = Ray(650, 170, 122, i * 45 - 90);
            if (i is >= 3 and <= 5) continue; // the rays below the sun hide behind the peaks
            c.Line(sun, a.X, a.Y, b.X, b.Y);
        }
        c.Line(lake, 40, 600, 960, 600);
        // Mirrors the ridge below the shore at y 600 and flattens it to 55 percent. The peak at
        // 180 lands at 600 + 420 * 0.55 = 831, while the end points at 600 stay put, so mountain
        // and reflection meet on the shoreline.
        c.Polyline(lake, ridge.Select(p => (p.X, 600 + (600 - p.Y) * 0.55)).ToArray());
        c.Ellipse(sun, 650, 840, 55, 18, 10);
        c.Wave(lake, 120, 360, 700, 8, 2, 4);
        c.Wave(lake, 600, 880, 720, 8, 2, 4);
        c.Wave(lake, 280, 560, 860, 8, 2, 4);
        c.Wave(lake, 700, 920, 930, 8, 2, 4);
        foreach (var (x, h) in new[] { (110.0, 170.0), (195, 130), (860, 150) }) Pine(c, pine, x, 600, h);
        FlyingBird(c, bird, 300, 130, 60);
        FlyingBird(c, bird, 380, 200, 46);
        Cloud(c, snow, 850, 110, 0.6);
    }

    [Level("Main", 85, "Upright Piano")]
    private static void UprightPiano(Canvas c)
    {
        string wood = c.Stroke("#FF8A20"), key = c.Stroke("#E8F0FF"), black = c.Stroke("#B050FF"), paper = c.Stroke("#30E0FF"), gold = c.Stroke("#FFD020"),
            note = c.Stroke("#FF40C0");
        c.Line(wood, 130, 230, 870, 230);
        c.Polyline(wood, (160, 560), (160, 230));
        c.Polyline(wood, (840, 560), (840, 230));
        c.Polygon(paper, (370, 300), (630, 300), (640, 480), (360, 480));
        foreach (double y in new[] { 345.0, 390, 435 }) c.Line(paper, 390, y, 610, y);
        foreach (var (x, y) in new P[] { (430, 390), (500, 368), (570, 412) })
        {
            // The stem rises from x + 14, just inside the right end of the tilted note head, whose
            // half width is 16, so that head and stem touch.
            c.Ellipse(note, x, y, 16, 12, 6, -20);
            c.Line(note, x + 14, y - 4, x + 14, y - 60);
        }
        Rect(c, wood, 120, 560, 880, 685);
        // Fifteen white keys fill the 760 between the case edges at 120 and 880, each about 50.67
        // wide. With 760 instead of 760.0 the division would be done in integers and give 50, and
        // the last key would come out too wide.
        const double keyWidth = 760.0 / 15;
        for (int i = 1; i < 15; i++) c.Line(key, 120 + i * keyWidth, 575, 120 + i * keyWidth, 672);
        // Black keys sit on the dividers between white keys, in the groups of two and three of a
        // real keyboard that starts on C. Dividers 3, 7, 10 and 14 are left out because they fall
        // between E and F or between B and C.
        foreach (int i in new[] { 1, 2, 4, 5, 6, 8, 9, 11, 12, 13 }) c.Line(black, 120 + i * keyWidth, 575, 120 + i * keyWidth, 630);
        c.Polyline(wood, (150, 685), (150, 885), (850, 885), (850, 685));
        Rect(c, wood, 200, 720, 480, 845);
        Rect(c, wood, 520, 720, 800, 845);
        foreach (double x in new[] { 440.0, 500, 560 }) c.Line(gold, x, 865, x + 10, 910);
        c.Polygon(gold, (700, 230), (728, 110), (772, 110), (800, 230));
        c.Line(gold, 750, 215, 790, 128);
        c.Circle(note, 245, 110, 30, 8);
        c.Line(paper, 245, 140, 245, 195);
        c.Polygon(paper, (215, 195), (275, 195), (265, 230), (225, 230));
        foreach (double x in new[] { 185.0, 815 })
        {
            c.Line(gold, x, 450, x, 510);
            c.Polygon(gold, (x, 405), (x + 15, 435), (x, 450), (x - 15, 435));
        }
        EighthNotePair(c, note, 380, 185, 110);
        EighthNote(c, note, 580, 190);
        EighthNote(c, paper, 860, 170);
    }

    [Level("Main", 86, "Greek Temple")]
    private static void GreekTemple(Canvas c)
    {
        string roof = c.Stroke("#FFD020"), column = c.Stroke("#40E0FF"), step = c.Stroke("#FF8A20"), sky = c.Stroke("#FFFFFF"), bird = c.Stroke("#FF40C0");
        c.Polygon(roof, (150, 330), (500, 160), (850, 330));
        c.Circle(roof, 500, 268, 34, 10);
        c.Polygon(roof, (150, 330), (850, 330), (850, 410), (150, 410));
        c.Line(roof, 150, 370, 850, 370);
        for (double x = 185; x < 840; x += 54) c.Line(roof, x, 378, x, 402);
        // Each roof ornament is a V of two strokes rising 45 from its corner. At the peak dx is 0
        // and the V is upright; at the eaves dx is -1 or 1 and shifts both tips 30 outward, so at
        // the left corner they end at x 95 and 145.
        foreach (var (x, y, dx) in new[] { (500.0, 160.0, 0.0), (150, 330, -1), (850, 330, 1) })
        {
            c.Line(roof, x, y, x + 30 * dx - 25, y - 45);
            c.Line(roof, x, y, x + 30 * dx + 25, y - 45);
        }
        for (int i = 0; i < 6; i++)
        {
            // The six columns stand at 215, 329 and so on to 785, centred on x 500. The capitals
            // are 90 wide at the top, so a spacing of 114 leaves a gap of 24 between neighbours.
            double x = 215 + i * 114;
            c.Polygon(column, (x - 45, 418), (x + 45, 418), (x + 35, 450), (x - 35, 450));
            c.Line(column, x - 28, 458, x - 28, 782);
            c.Line(column, x + 28, 458, x + 28, 782);
            c.Line(column, x, 478, x, 762);
            c.Line(column, x - 42, 790, x + 42, 790);
        }
        c.Line(step, 150, 810, 850, 810);
        // The two lower steps are open lines that leave out the part of their top edge already
        // drawn by the step above, so no stretch is stroked twice.
        c.Polyline(step, (150, 810), (120, 810), (120, 850), (880, 850), (880, 810), (850, 810));
        c.Polyline(step, (120, 850), (90, 850), (90, 890), (910, 890), (910, 850), (880, 850));
        Cloud(c, sky, 170, 110, 0.8);
        Cloud(c, sky, 830, 120, 0.7);
        FlyingBird(c, bird, 320, 150, 60);
        FlyingBird(c, bird, 690, 230, 50);
    }

    [Level("Main", 87, "Suspension Bridge")]
    private static void SuspensionBridge(Canvas c)
    {
        string tower = c.Stroke("#FF3A2A"), deck = c.Stroke("#FF9A20"), hanger = c.Stroke("#FFD020"), water = c.Stroke("#2A7BFF"), sun = c.Stroke("#FF40A0"),
            bird = c.Stroke("#E8F0FF");
        c.Circle(sun, 820, 190, 70, 16);
        c.Line(deck, 45, 620, 955, 620);
        c.Line(deck, 45, 655, 955, 655);
        foreach (double x in new[] { 320.0, 680 })
        {
            c.Line(tower, x - 35, 180, x - 35, 760);
            c.Line(tower, x + 35, 180, x + 35, 760);
            foreach (double y in new[] { 185.0, 330, 470 }) c.Line(tower, x - 35, y, x + 35, y);
        }
        // A parabola for the cable between the towers. It is lowest at mid-span, y 560 at x 500,
        // and reaches 560 - 370 = 190 at the towers, 180 to either side. The side spans also start
        // at (320, 190), so a new height here has to be repeated there.
        double MainCable(double x) => 560 - 370 * Math.Pow((x - 500) / 180, 2);
        // Seventeen points 22.5 apart cover 320 to 320 + 16 * 22.5 = 680, so both ends land
        // exactly on the tower centres.
        var main = Enumerable.Range(0, 17).Select(i => 320 + i * 22.5).Select(x => (x, MainCable(x))).ToArray();
        c.Polyline(tower, main);
        var leftSpan = Sketch.CurvePoints((320, 190), (250, 420), (150, 560), (50, 600), 8);
        var rightSpan = Sketch.Mirror(leftSpan, 500);
        c.Polyline(tower, leftSpan);
        c.Polyline(tower, rightSpan);
        // Hangers take their upper end from the cable formula, so they follow any change to it.
        // They begin 12 below the cable and stop at 610, 10 above the deck, which keeps the
        // strokes apart. At x 375 the cable is at about 381.6 and the hanger starts near 393.6.
        foreach (double x in new[] { 375.0, 425, 475, 525, 575, 625 }) c.Line(hanger, x, MainCable(x) + 12, x, 610);
        foreach (double x in new[] { 110.0, 170, 230 })
        {
            // The left span is listed from the tower outward, with x falling, so it is reversed to
            // run left to right before the height at x is looked up. The right span is its mirror
            // image, so the same y serves the hanger at 1000 - x.
            double y = YAt(Reverse(leftSpan), x);
            c.Line(hanger, x, y + 12, x, 610);
            c.Line(hanger, 1000 - x, y + 12, 1000 - x, 610);
        }
        c.Wave(water, 50, 950, 800, 10, 6, 4);
        c.Wave(water, 100, 900, 880, 10, 5, 4);
        c.Polygon(deck, (720, 840), (840, 840), (820, 865), (740, 865));
        c.Polygon(bird, (780, 830), (780, 740), (830, 830));
        FlyingBird(c, bird, 130, 200, 60);
        FlyingBird(c, bird, 220, 130, 50);
        FlyingBird(c, bird, 560, 120, 44);
    }

    [Level("Main", 88, "Castle")]
    private static void Castle(Canvas c)
    {
        string stone = c.Stroke("#B8A0FF"), roof = c.Stroke("#FF2A3A"), flag = c.Stroke("#FFD020"), window = c.Stroke("#FF8A20"), moat = c.Stroke("#2A8CFF"),
            bird = c.Stroke("#30E0FF");
        // The two towers mirror each other about x 500. Their walls stand 85 to either side of the
        // centre, so the inner walls are at 290 and 710, which is where the curtain walls begin
        // and end. Moving or widening a tower means changing those calls too.
        foreach (double x in new[] { 205.0, 795 })
        {
            c.Line(stone, x - 85, 880, x - 85, 330);
            c.Line(stone, x + 85, 880, x + 85, 330);
            c.Line(stone, x - 95, 330, x + 95, 330);
            c.Polygon(roof, (x - 100, 325), (x, 140), (x + 100, 325));
            c.Line(flag, x, 140, x, 75);
            c.Polygon(flag, (x, 75), (x + 55, 92), (x, 110));
            ArchWindow(c, window, x, 430, 26, 70);
            ArchWindow(c, window, x, 640, 26, 70);
        }
        // Curtain walls with battlements between the towers and the keep.
        c.Polyline(stone, Battlements(290, 390, 540, 2));
        c.Polyline(stone, Battlements(610, 710, 540, 2));
        c.Line(stone, 390, 880, 390, 360);
        c.Line(stone, 610, 880, 610, 360);
        // Three merlons across 250 give steps of about 35.7, so the middle merlon spans roughly
        // 482 to 518 with its top at 320. The flagpole at x 500 starts at 318, just above it. An
        // even number of merlons would leave a gap under the pole.
        c.Polyline(stone, Battlements(375, 625, 360, 3));
        c.Line(flag, 500, 318, 500, 235);
        c.Polygon(flag, (500, 235), (560, 252), (500, 270));
        // The arc from 180 to 360 passes over the top, from (440, 740) to (560, 740), and so links
        // the two door posts. The line is left open at the bottom, where the ground line at 880
        // closes the gate.
        c.Polyline(window, Join([(440, 880), (440, 740)], Arc(500, 740, 60, 60, 180, 360, 8), [(560, 740), (560, 880)]));
        foreach (double x in new[] { 470.0, 500, 530 }) c.Line(window, x, 700, x, 875);
        c.Line(window, 445, 790, 555, 790);
        c.Line(window, 442, 835, 558, 835);
        ArchWindow(c, window, 445, 480, 22, 60);
        ArchWindow(c, window, 555, 480, 22, 60);
        c.Line(stone, 40, 880, 960, 880);
        c.Wave(moat, 60, 940, 925, 12, 6, 4);
        FlyingBird(c, bird, 380, 170, 60);
        FlyingBird(c, bird, 620, 120, 50);
    }

    [Level("Main", 89, "Clock Tower")]
    private static void ClockTower(Canvas c)
    {
        string stone = c.Stroke("#FFC020"), face = c.Stroke("#30E0FF"), hand = c.Stroke("#FF3040"), spire = c.Stroke("#30FF90"), window = c.Stroke("#FF8A20"),
            sky = c.Stroke("#E8F0FF");
        c.Line(stone, 400, 520, 400, 910);
        c.Line(stone, 600, 520, 600, 910);
        Rect(c, stone, 370, 260, 630, 520);
        c.Circle(face, 500, 390, 105, 24);
        // Twelve hour marks, 30 degrees apart, run from 76 to 88 from the centre. That keeps them
        // inside the face of radius 105 and outside both hands, which are 65 and about 74 long.
        for (int i = 0; i < 12; i++)
        {
            var a = Ray(500, 390, 76, i * 30);
            var b = Ray(500, 390, 88, i * 30);
            c.Line(face, a.X, a.Y, b.X, b.Y);
        }
        c.Line(hand, 500, 390, 500, 325);
        c.Line(hand, 500, 390, 565, 425);
        Rect(c, stone, 390, 185, 610, 260);
        foreach (double x in new[] { 440.0, 500, 560 }) ArchWindow(c, window, x, 205, 16, 45);
        c.Polygon(spire, (380, 185), (500, 55), (620, 185));
        foreach (double x in new[] { 380.0, 620 }) c.Line(spire, x, 185, x, 130);
        c.Line(spire, 500, 55, 500, 40);
        c.Line(stone, 450, 540, 450, 900);
        c.Line(stone, 550, 540, 550, 900);
        foreach (double y in new[] { 560.0, 680 })
        {
            ArchWindow(c, window, 425, y, 12, 70);
            ArchWindow(c, window, 575, y, 12, 70);
        }
        c.Polyline(window, Join([(470, 910), (470, 840)], Arc(500, 840, 30, 30, 180, 360, 6), [(530, 840), (530, 910)]));
        c.Line(stone, 40, 910, 960, 910);
        foreach (double x0 in new[] { 90.0, 680 })
        {
            c.Polyline(stone, (x0, 910), (x0, 740), (x0 + 115, 660), (x0 + 230, 740), (x0 + 230, 910));
            Rect(c, window, x0 + 40, 770, x0 + 95, 825);
            Rect(c, window, x0 + 135, 770, x0 + 190, 825);
        }
        // The horns of a crescent moon, taken at 50 and 310 degrees on the same circle as the
        // outer arc so that the lines meet. The arc goes from one to the other by way of 180, the
        // left side, and the inner curve returns from the second horn to the first with both
        // control points pulled left, which opens the moon to the right.
        var e1 = Ray(820, 170, 70, 50);
        var e2 = Ray(820, 170, 70, 310);
        c.Polyline(sky, Arc(820, 170, 70, 70, 50, 310, 10));
        c.Polyline(sky, Sketch.CurvePoints(e2, (790, 170), (790, 170), e1, 6));
        foreach (var (x, y) in new P[] { (150, 150), (260, 330), (700, 400), (880, 520) })
        {
            c.Line(sky, x - 20, y, x + 20, y);
            c.Line(sky, x, y - 20, x, y + 20);
        }
    }

    [Level("Main", 90, "Violin")]
    private static void Violin(Canvas c)
    {
        string wood = c.Stroke("#FF8A1A"), hole = c.Stroke("#FFD020"), board = c.Stroke("#B050FF"), bow = c.Stroke("#30E0FF"), note = c.Stroke("#FF40C0");
        const double tilt = 32;
        P at = (520, 470);
        // The violin is written around the middle of its body, with x 0 on the centre line and
        // negative y toward the scroll. Adding 186 to y moves the pivot up the instrument: local
        // (0, -186) is the point that lands on (520, 470), and the rest turns around it.
        P[] L(params P[] local) => Place(tilt, at, local.Select(p => (p.X, p.Y + 186)).ToArray());
        P[] right = [(0, -245), (70, -240), (120, -215), (140, -170), (135, -120), (112, -85), (90, -70), (82, -30), (82, 20), (92, 60),
            (118, 75), (155, 110), (172, 165), (160, 215), (110, 245), (0, 258)];
        // Only the right half is typed in, from top to bottom. The left half is the same list
        // reversed with x negated, and [1..] drops its first point, since (0, 258) already ends
        // the right half. The outline finishes on its own start at (0, -245).
        var outline = Join(right, Reverse(right).Select(p => (-p.X, p.Y)).ToArray()[1..]);
        // The outline is smoothed while it still contains its start point twice, so the last
        // stretch is covered as well; the repeated end point is then dropped because the polygon
        // closes itself.
        c.Polygon(wood, L(Smooth(2, outline)[..^1]));
        // side is -1 or 1 and multiplies x only, so one set of numbers gives both sound holes as
        // mirror images, each with a dot at its upper and lower end.
        foreach (double side in new[] { -1.0, 1 })
        {
            c.Polyline(hole, L(Smooth(2, (55 * side, -65), (45 * side, -35), (60 * side, 0), (70 * side, 35), (55 * side, 65))));
            c.Polygon(hole, L(Arc(55 * side, -75, 9, 9, 0, 360, 4)[..^1]));
            c.Polygon(hole, L(Arc(55 * side, 75, 9, 9, 0, 360, 4)[..^1]));
        }
        c.Polygon(board, L((-22, -470), (22, -470), (32, 80), (-32, 80)));
        c.Polyline(hole, L((-55, 108), (-45, 88), (45, 88), (55, 108)));
        c.Polygon(board, L((-30, 150), (30, 150), (18, 232), (-18, 232)));
        c.Polyline(wood, L((-22, -470), (-20, -545)));
        c.Polyline(wood, L((22, -470), (20, -545)));
        c.Polyline(wood, L(Spiral(0, -585, 42, 8, 1.5).Select(p => (p.X, p.Y)).ToArray()));
        // Two pegs on each side, at staggered heights. side points the peg outward from 20 to 60
        // off the centre line, and the outer end is 4 closer to the scroll.
        foreach (var (y, side) in new[] { (-490.0, -1.0), (-528, -1), (-500, 1), (-536, 1) })
            c.Polyline(wood, L((20 * side, y), (60 * side, y - 4)));
        c.Line(bow, 150, 250, 860, 690);
        c.Line(bow, 175, 290, 830, 695);
        c.Polygon(bow, (790, 670), (840, 700), (825, 725), (775, 695));
        c.Line(bow, 150, 250, 175, 290);
        EighthNotePair(c, note, 130, 820, 110);
        EighthNote(c, note, 820, 260);
    }

    [Level("Main", 91, "Desk Globe")]
    private static void DeskGlobe(Canvas c)
    {
        string sea = c.Stroke("#2A8CFF"), grid = c.Stroke("#30E0FF"), land = c.Stroke("#30FF60"), ring = c.Stroke("#FFD020"), stand = c.Stroke("#FF8A20");
        // The globe's tilt is shared by the grid, the land, the poles and the ring, so one change
        // turns them together. The stand is drawn without it and stays upright.
        const double cx = 500, cy = 430, r = 280, tilt = 23.5;
        P at = (cx, cy);
        c.Circle(sea, cx, cy, r, 32);
        // One narrow ellipse supplies two meridians, its left and right sides. Its half height
        // equals the radius, so after the tilt both sides meet on the outline at the poles.
        c.Ellipse(grid, cx, cy, r * 0.55, r, 24, tilt);
        c.Polyline(grid, Place(tilt, at, (0, -r), (0, r)));
        foreach (double lat in new[] { -40.0, 0, 40 })
        {
            // A circle of latitude shrinks with the cosine and moves along the axis with the sine:
            // at 40 degrees its half width is about 214 and its centre 180 below the middle. The
            // ends of each arc therefore lie on the globe's outline. Only the half from 0 to 180
            // degrees is drawn, flattened to 0.28, as the near side.
            double w = r * Math.Cos(Rad(lat)), d = r * Math.Sin(Rad(lat));
            c.Polyline(grid, Place(tilt, at, Arc(0, d, w, w * 0.28, 0, 180, 12)));
        }
        c.Polygon(land, Place(tilt, at, Smooth(1, (-200, -170), (-130, -215), (-50, -200), (-10, -150), (-60, -95), (-85, -45), (-130, -25), (-175, -75), (-215, -115))));
        c.Polygon(land, Place(tilt, at, Smooth(1, (-95, 15), (-30, 35), (5, 85), (-25, 165), (-70, 235), (-95, 170), (-115, 80))));
        c.Polygon(land, Place(tilt, at, Smooth(1, (90, -60), (170, -80), (215, -30), (190, 60), (140, 150), (105, 80), (80, 0))));
        var north = Sketch.Rotate((0, -r - 35), tilt, cx, cy);
        var south = Sketch.Rotate((0, r + 35), tilt, cx, cy);
        // The ring has radius 315 and runs from -66.5 to 113.5 degrees, from one end of the tilted
        // axis to the other, so it ends at the two pins computed above.
        c.Polyline(ring, Arc(cx, cy, r + 35, r + 35, -90 + tilt, 90 + tilt, 16));
        c.Circle(ring, north.X, north.Y, 14, 6);
        c.Circle(ring, south.X, south.Y, 14, 6);
        // The post starts at cy + r + 35 = 745, the lowest point of the ring's circle. That point,
        // at 90 degrees, lies within the part of the ring that is drawn, so ring and post touch.
        c.Line(stand, 500, cy + r + 35, 500, 850);
        c.Polygon(stand, (470, 850), (530, 850), (560, 880), (440, 880));
        c.Ellipse(stand, 500, 900, 170, 40, 16);
    }

    [Level("Main", 92, "City Skyline")]
    private static void CitySkyline(Canvas c)
    {
        string tower = c.Stroke("#30D8FF"), light = c.Stroke("#FFD020"), spire = c.Stroke("#FF40C0"), moon = c.Stroke("#E8F0FF"), river = c.Stroke("#2A7BFF");
        const double ground = 760;
        // The roofs of the whole skyline form a single line from ground to ground. Where two
        // buildings of different height meet, this line draws only the part of the wall above the
        // lower roof.
        c.Polyline(tower, Join([(60, ground), (60, 480), (170, 480), (170, 360), (195, 360), (195, 330), (255, 330), (255, 360), (280, 360),
            (280, 560), (370, 560), (370, 300), (390, 300), (390, 250), (415, 250), (415, 200), (455, 200), (455, 250), (480, 250), (480, 300),
            (500, 300), (500, 440), (590, 390), (590, 300), (645, 215), (700, 300), (700, 520), (800, 520), (800, 400)],
            Arc(870, 400, 70, 70, 180, 360, 8), [(940, 400), (940, ground)]));
        // Draws the rest of each shared wall, from the ground up to the lower of the two roofs. At
        // x 170, for instance, the roof line covers 480 up to 360 and this stroke covers 760 up to
        // 480. A changed roof height must be changed here as well.
        foreach (var (x, top) in new[] { (170.0, 480.0), (280, 560), (370, 560), (500, 440), (590, 390), (700, 520), (800, 520) })
            c.Line(tower, x, ground, x, top);
        c.Line(spire, 435, 200, 435, 95);
        c.Line(spire, 115, 480, 115, 410);
        c.Line(spire, 870, 330, 870, 285);
        c.Line(tower, 40, ground, 960, ground);
        // Lit windows: short strokes on a grid, some left dark.
        foreach (var (x1, x2, top) in new[] { (60.0, 170.0, 480.0), (170, 280, 360), (280, 370, 560), (370, 500, 300), (500, 590, 440),
                     (590, 700, 300), (700, 800, 520), (800, 940, 400) })
        {
            int col = 0;
            // The margins keep windows off the walls. The first building, 60 to 170, gets columns
            // at 88 and 130, since 172 would pass its limit of 146.
            for (double x = x1 + 28; x <= x2 - 24; x += 42, col++)
            {
                int row = 0;
                // A window is left dark when col * 3 + row * 5 + x1 is divisible by 4, which skips
                // every fourth row, shifted from column to column. In the building at 60 these are
                // row 0 of column 0 and row 1 of column 1. The rule uses no random numbers, so the
                // picture comes out the same each time.
                for (double y = top + 45; y <= ground - 40; y += 58, row++)
                    if ((col * 3 + row * 5 + (int)x1) % 4 != 0)
                        c.Line(light, x, y, x, y + 20);
            }
        }
        var e1 = Ray(840, 140, 62, 50);
        var e2 = Ray(840, 140, 62, 310);
        c.Polyline(moon, Arc(840, 140, 62, 62, 50, 310, 10));
        c.Polyline(moon, Sketch.CurvePoints(e2, (810, 140), (810, 140), e1, 6));
        foreach (var (x, y) in new P[] { (120, 160), (260, 120), (600, 120), (700, 200) })
        {
            c.Line(moon, x - 18, y, x + 18, y);
            c.Line(moon, x, y - 18, x, y + 18);
        }
        c.Wave(river, 60, 940, 820, 10, 6, 4);
        c.Wave(river, 120, 880, 900, 10, 5, 4);
        foreach (var (x, w) in new[] { (220.0, 60.0), (430, 80), (650, 50), (860, 60) }) c.Line(light, x - w / 2, 860, x + w / 2, 860);
    }

    [Level("Main", 93, "Astronaut")]
    private static void Astronaut(Canvas c)
    {
        string helmet = c.Stroke("#E8F0FF"), visor = c.Stroke("#30E0FF"), suit = c.Stroke("#FF8A20"), light = c.Stroke("#FFD020"),
            planet = c.Stroke("#FF40C0"), star = c.Stroke("#B070FF");
        c.Circle(helmet, 500, 420, 285, 32);
        c.Ellipse(visor, 500, 430, 215, 165, 24);
        c.Polyline(helmet, Arc(500, 430, 180, 130, 200, 250, 5));
        c.Polyline(helmet, Arc(500, 430, 140, 95, 205, 235, 3));
        // Each glint is a cross with arms of length s, so s alone sets its size.
        foreach (var (x, y, s) in new[] { (610.0, 360.0, 22.0), (650, 470, 16), (560, 520, 14) })
        {
            c.Line(light, x - s, y, x + s, y);
            c.Line(light, x, y - s, x, y + s);
        }
        // The ear pieces straddle the rim of the helmet, which reaches from x 215 to 785, and
        // mirror each other about x 500.
        Rect(c, suit, 180, 360, 225, 500);
        Rect(c, suit, 775, 360, 820, 500);
        Rect(c, light, 465, 112, 535, 138);
        c.Line(suit, 690, 200, 750, 105);
        c.Circle(light, 757, 92, 15, 6);
        c.Polyline(suit, Arc(500, 712, 250, 55, 0, 180, 12));
        c.Polyline(suit, Arc(500, 760, 290, 60, 0, 180, 12));
        // This shoulder and the next are a hand-written mirror pair: the x values of matching
        // points add up to 1000, such as 210 and 790. Edit them together.
        c.Polyline(suit, Sketch.CurvePoints((210, 765), (140, 780), (90, 830), (75, 930), 6));
        c.Polyline(suit, Sketch.CurvePoints((790, 765), (860, 780), (910, 830), (925, 930), 6));
        Rect(c, visor, 410, 840, 590, 930);
        // The tuple carries the colour's string next to the position, so three buttons of
        // different colours fit in one loop.
        foreach (var (x, cls) in new[] { (450.0, light), (500, planet), (550, visor) }) c.Circle(cls, x, 885, 14, 6);
        Rect(c, planet, 160, 850, 230, 900);
        c.Line(planet, 160, 875, 230, 875);
        c.Circle(planet, 160, 160, 58, 14);
        c.Ellipse(light, 160, 160, 100, 26, 16, -20);
        foreach (var (x, y) in new P[] { (880, 120), (860, 640), (110, 600), (320, 80) })
        {
            c.Line(star, x - 22, y, x + 22, y);
            c.Line(star, x, y - 22, x, y + 22);
        }
    }

    [Level("Main", 94, "Submarine")]
    private static void Submarine(Canvas c)
    {
        string hull = c.Stroke("#FFD020"), glass = c.Stroke("#30E0FF"), prop = c.Stroke("#FF8A20"), bubble = c.Stroke("#80C0FF"),
            fish = c.Stroke("#FF40C0"), weed = c.Stroke("#30FF60");
        c.Ellipse(hull, 480, 560, 340, 125, 28);
        // The feet of the conning tower, at y 442, lie close to the curve of the hull at x 383 and
        // 592. The line is left open there, because the hull itself forms the base.
        c.Polyline(hull, (383, 442), (410, 330), (565, 330), (592, 442));
        c.Polyline(hull, (520, 330), (520, 230), (585, 230));
        c.Line(hull, 590, 212, 590, 248);
        c.Circle(glass, 455, 385, 20, 6);
        foreach (double x in new[] { 260.0, 370, 480, 590 }) c.Circle(glass, x, 570, 30, 10);
        c.Polygon(hull, (745, 460), (800, 400), (830, 400), (815, 480));
        c.Polygon(hull, (745, 660), (800, 720), (830, 720), (815, 640));
        // The shaft starts just inside the stern, which ends at 480 + 340 = 820. The two blades
        // behind it reach 557 from above and 563 from below, leaving a narrow gap around the shaft
        // at 560.
        c.Line(prop, 818, 560, 875, 560);
        c.Ellipse(prop, 880, 515, 18, 42, 8);
        c.Ellipse(prop, 880, 605, 18, 42, 8);
        foreach (var (x, y, r) in new[] { (615.0, 185.0, 16.0), (660, 125, 22), (620, 60, 16), (920, 470, 14), (940, 410, 10) })
            c.Circle(bubble, x, y, r, 8);
        Fish(c, fish, 200, 230, 1);
        Fish(c, fish, 790, 830, -1);
        c.Polyline(weed, Smooth(2, (60, 905), (250, 885), (450, 910), (650, 890), (940, 905)));
        // lean flips the sway of a weed. At x 330 with lean -1 the stalk passes 305, 335 and 305
        // on its way up, while a lean of 1 bends it the other way.
        foreach (var (x, lean) in new[] { (140.0, 1.0), (330, -1), (530, 1) })
            c.Polyline(weed, Smooth(2, (x, 895), (x + 25 * lean, 840), (x - 5 * lean, 790), (x + 25 * lean, 740)));
    }

    [Level("Main", 95, "Steam Locomotive")]
    private static void SteamLocomotive(Canvas c)
    {
        string boiler = c.Stroke("#FF2A3A"), wheel = c.Stroke("#FF8A20"), trim = c.Stroke("#FFD020"), smoke = c.Stroke("#E8F0FF"), rail = c.Stroke("#30B8FF");
        c.Line(rail, 40, 872, 960, 872);
        for (double x = 80; x < 960; x += 110) c.Line(rail, x - 28, 905, x + 28, 905);
        // Two tall driving wheels: a ring needs room inside, or its own glow fills it.
        foreach (double x in new[] { 380.0, 600 })
        {
            c.Circle(wheel, x, 775, 95, 20);
            c.Circle(wheel, x, 775, 14, 4);
        }
        // Setting the centre to 870 - r puts the bottom of a wheel at 870 whatever its radius,
        // just above the rail at 872. The driving wheels match, with 775 + 95 = 870. The single
        // spoke stops 10 short of the rim on each side.
        foreach (var (x, r) in new[] { (200.0, 38.0), (800, 50) })
        {
            c.Circle(wheel, x, 870 - r, r, 12);
            c.Line(wheel, x - r + 10, 870 - r, x + r - 10, 870 - r);
        }
        // The coupling rod joins the driving wheels 25 below their centres, and the next rod runs
        // from the cylinder to its left end, so both lines must keep the point (380, 800).
        c.Line(rail, 380, 800, 600, 800);
        c.Line(rail, 300, 725, 380, 800);
        Rect(c, trim, 215, 692, 300, 752);
        c.Polygon(boiler, (200, 520), (640, 520), (640, 680), (200, 680));
        foreach (double x in new[] { 290.0, 410, 530 }) c.Line(boiler, x, 525, x, 675);
        c.Polygon(trim, (170, 500), (215, 500), (215, 540), (170, 540));
        c.Circle(trim, 160, 520, 18, 6);
        c.Polygon(boiler, (228, 520), (238, 430), (215, 400), (298, 400), (275, 430), (285, 520));
        // The domes are upper half circles centred on y 520, the top edge of the boiler, so they
        // stand on it without a line of their own underneath.
        c.Polyline(boiler, Arc(410, 520, 45, 45, 180, 360, 6));
        c.Polyline(boiler, Arc(530, 520, 35, 35, 180, 360, 6));
        c.Line(trim, 470, 520, 470, 480);
        c.Polyline(boiler, (640, 680), (640, 420), (840, 420), (840, 680));
        c.Line(boiler, 615, 410, 865, 410);
        Rect(c, trim, 680, 460, 790, 550);
        c.Line(trim, 150, 680, 860, 680);
        c.Polygon(trim, (200, 680), (125, 862), (200, 862));
        c.Line(trim, 180, 730, 160, 860);
        foreach (var (x, y, r) in new[] { (255.0, 345.0, 32.0), (315, 265, 40), (410, 180, 50), (540, 118, 55), (690, 100, 42) })
            c.Circle(smoke, x, y, r, 12);
    }

    [Level("Main", 96, "Peacock")]
    private static void Peacock(Canvas c)
    {
        string feather = c.Stroke("#30FF60"), eyeRing = c.Stroke("#FFD020"), eyeCore = c.Stroke("#2A8CFF"), body = c.Stroke("#30D8FF"), leg = c.Stroke("#FF8A20"),
            crest = c.Stroke("#FF40C0");
        // Long feathers end in eyes at the rim of the fan; short plain ones fill the gaps.
        P root = (500, 760);
        for (int i = 0; i < 7; i++)
        {
            // Seven feathers 21 degrees apart run from 207 to 333, so the middle one, i = 3,
            // points straight up at 270.
            double a = 207 + i * 21;
            // The middle feather starts farther out, at y 440 instead of 460, to leave more room
            // above the crest, whose top is at 490.
            var from = Ray(root.X, root.Y, i == 3 ? 320 : 300, a);
            var to = Ray(root.X, root.Y, 388, a);
            var eyeAt = Ray(root.X, root.Y, 440, a);
            c.Line(feather, from.X, from.Y, to.X, to.Y);
            // Rotating the ellipse by the feather's own angle lays its long axis along the
            // feather. It covers distances 378 to 502 from the root, so the feather, ending at
            // 388, just reaches into the ring.
            c.Ellipse(eyeRing, eyeAt.X, eyeAt.Y, 62, 50, 14, a);
            c.Circle(eyeCore, eyeAt.X, eyeAt.Y, 8, 4);
            // Seven long feathers have six gaps, so the last pass adds no short one. Half of the
            // 21 degree spacing, 10.5, puts each short feather in the middle of its gap.
            if (i < 6)
            {
                var s1 = Ray(root.X, root.Y, 300, a + 10.5);
                var s2 = Ray(root.X, root.Y, 385, a + 10.5);
                c.Line(feather, s1.X, s1.Y, s2.X, s2.Y);
            }
        }
        // The bird faces us in front of its fan.
        c.Polygon(body, Smooth(2, (487, 606), (476, 650), (466, 700), (445, 760), (470, 815), (530, 815), (555, 760), (534, 700), (524, 650), (513, 606)));
        c.Circle(body, 500, 578, 28, 10);
        c.Polyline(leg, (488, 598), (500, 628), (512, 598));
        foreach (var (x, y) in new P[] { (468, 512), (500, 500), (532, 512) })
        {
            c.Line(crest, 500, 550, x, y + 12);
            c.Circle(crest, x, y, 10, 6);
        }
        c.Polyline(leg, (485, 815), (480, 885), (450, 902));
        c.Polyline(leg, (480, 885), (505, 904));
        c.Polyline(leg, (515, 815), (520, 885), (495, 904));
        c.Polyline(leg, (520, 885), (550, 902));
        c.Line(feather, 300, 912, 760, 912);
    }

    [Level("Main", 97, "Tree with Birds")]
    private static void TreeWithBirds(Canvas c)
    {
        string leaf = c.Stroke("#30FF60"), bark = c.Stroke("#FF8A3A"), robin = c.Stroke("#FF3040"), jay = c.Stroke("#2A8CFF"), beak = c.Stroke("#FFD020"),
            apple = c.Stroke("#FF40C0");
        var canopy = new List<P>();
        for (int k = 0; k < 11; k++)
        {
            // a and b bound one of eleven equal sectors. The lobe is centred in the direction
            // halfway between them, and the unit vector p is stretched by 290 and 150 to place
            // that centre on a wide ellipse.
            double a = k * 360.0 / 11 - 90, b = (k + 1) * 360.0 / 11 - 90;
            var p = Ray(0, 0, 1, (a + b) / 2);
            // Each lobe is an arc of 160 degrees facing away from the middle. The lobes are added
            // in order around the crown, so the points in the list form one scalloped outline.
            canopy.AddRange(Arc(500 + 290 * p.X, 258 + 150 * p.Y, 78, 70, (a + b) / 2 - 80, (a + b) / 2 + 80, 4));
        }
        c.Polygon(leaf, Join(canopy.ToArray()));
        c.Polyline(bark, Sketch.CurvePoints((450, 900), (470, 780), (455, 640), (430, 420), 8));
        c.Polyline(bark, Sketch.CurvePoints((550, 900), (535, 780), (548, 640), (575, 420), 8));
        c.Polyline(bark, (450, 900), (395, 925));
        c.Polyline(bark, (550, 900), (610, 925));
        c.Polyline(bark, (460, 720), (300, 690), (110, 672));
        c.Polyline(bark, (542, 700), (700, 668), (890, 652));
        c.Polyline(leaf, (40, 925), (960, 925));
        foreach (var (x, y) in new P[] { (380, 200), (620, 190), (300, 310), (700, 320), (500, 130) }) c.Circle(apple, x, y, 22, 8);
        // The birds' feet are placed on the branches drawn above: the left branch is at about 685
        // where x is 250, the right one at about 662 where x is 770. If a branch moves, these y
        // values have to follow.
        PerchedBird(c, robin, beak, 250, 686, -1);
        PerchedBird(c, jay, beak, 770, 661, 1);
        FlyingBird(c, jay, 105, 120, 56);
        FlyingBird(c, jay, 905, 150, 50);
        foreach (double x in new[] { 140.0, 300, 700, 860 })
            c.Polyline(leaf, (x - 25, 925), (x - 10, 885), (x, 925), (x + 12, 880), (x + 25, 925));
    }

    [Level("Main", 98, "Clown")]
    private static void Clown(Canvas c)
    {
        string face = c.Stroke("#FFD020"), hair = c.Stroke("#FF7A1A"), nose = c.Stroke("#FF2A3A"), hat = c.Stroke("#B050FF"), eye = c.Stroke("#30E0FF"),
            collar = c.Stroke("#30FF60");
        c.Circle(face, 500, 520, 225, 28);
        foreach (var (x, y) in new P[] { (250, 410), (210, 500), (235, 595) })
        {
            // The right-hand curls mirror the left ones. Mirroring turns an angle into 180 minus
            // itself, so 95 to 285 becomes -105 to 85 once the ends are swapped to keep the angles
            // rising.
            c.Polyline(hair, Arc(x, y, 58, 58, 95, 285, 6));
            c.Polyline(hair, Arc(1000 - x, y, 58, 58, -105, 85, 6));
        }
        c.Polygon(hat, (360, 330), (515, 95), (625, 300));
        c.Circle(nose, 515, 72, 24, 8);
        foreach (var (x, y) in new P[] { (470, 250), (540, 210), (520, 150) }) c.Circle(eye, x, y, 14, 6);
        foreach (double x in new[] { 415.0, 585 })
        {
            c.Polygon(eye, (x, 410), (x + 38, 480), (x, 550), (x - 38, 480));
            c.Circle(face, x, 480, 18, 8);
            c.Polyline(hair, Arc(x, 395, 50, 28, 200, 340, 4));
        }
        c.Circle(nose, 500, 575, 48, 14);
        c.Polyline(face, Arc(485, 560, 20, 20, 200, 280, 3));
        // The upper and lower edge of the mouth share both end points, (355, 610) and (645, 610),
        // so together they close the shape although each is an open line.
        c.Polyline(nose, Sketch.CurvePoints((355, 610), (385, 640), (615, 640), (645, 610), 8));
        c.Polyline(nose, Sketch.CurvePoints((355, 610), (390, 745), (610, 745), (645, 610), 10));
        c.Polyline(hair, Sketch.CurvePoints((440, 690), (470, 705), (530, 705), (560, 690), 4));
        c.Circle(hat, 335, 560, 28, 8);
        c.Circle(hat, 665, 560, 28, 8);
        // Six scallops, each 80 wide, fill 300 to 780. An arc from 0 to 180 runs right to left, so
        // it is reversed to run left to right; each scallop then starts where the one before
        // ended, and the frill becomes one continuous line.
        c.Polyline(collar, Join(Enumerable.Range(0, 6).Select(i => Arc(300 + 40 + i * 80, 770, 40, 45, 0, 180, 4).Reverse().ToArray()).ToArray()));
        c.Polygon(collar, (500, 830), (420, 790), (420, 880));
        c.Polygon(collar, (500, 830), (580, 790), (580, 880));
    }

    [Level("Main", 99, "Dragonfly")]
    private static void Dragonfly(Canvas c)
    {
        string eye = c.Stroke("#30FF60"), body = c.Stroke("#30D8FF"), wing = c.Stroke("#B070FF"), vein = c.Stroke("#FF40C0"), reed = c.Stroke("#FF8A20"),
            water = c.Stroke("#2A7BFF");
        c.Circle(eye, 462, 140, 40, 12);
        c.Circle(eye, 538, 140, 40, 12);
        c.Ellipse(body, 500, 272, 42, 68, 14);
        // The tail segments are 60 apart but 64 tall, so neighbours overlap by 4 and read as a
        // chain. Their half width falls from 24 to 17 toward the tip.
        for (int i = 0; i < 8; i++) c.Ellipse(body, 500, 372 + i * 60, 24 - i, 32, 8);
        foreach (var (cx, cy, rx, ry, rot) in new[] { (318.0, 205.0, 185.0, 46.0, 14.0), (330, 335, 172, 44, -16) })
        {
            foreach (double side in new[] { -1.0, 1 })
            {
                // The table describes the left wings. For the right ones the centre is mirrored to
                // 1000 - cx and the rotation changes sign.
                double x = side < 0 ? cx : 1000 - cx, angle = side < 0 ? rot : -rot;
                c.Ellipse(wing, x, cy, rx, ry, 12, angle);
                // Root and tip are offsets along the wing, turned about its centre like the
                // ellipse. -side points toward the body and side away from it: for the left front
                // wing the root lies about 170 right of the centre before the turn.
                var root = Sketch.Rotate((-side * rx * 0.92, 0), angle, x, cy);
                var tip = Sketch.Rotate((side * rx * 0.85, 0), angle, x, cy);
                c.Line(vein, root.X, root.Y, tip.X, tip.Y);
                // Two cross veins per wing, at fractions of its half length. Each leans outward by
                // 0.12 of that length from top to bottom, and the factor 0.62 on ry keeps both
                // ends within the ellipse.
                foreach (double u in new[] { -0.3, 0.4 })
                {
                    var a = Sketch.Rotate((side * rx * u, -ry * 0.62), angle, x, cy);
                    var b = Sketch.Rotate((side * rx * (u + 0.12), ry * 0.62), angle, x, cy);
                    c.Line(vein, a.X, a.Y, b.X, b.Y);
                }
            }
        }
        foreach (var (x, top, lean) in new[] { (110.0, 640.0, 1.0), (180, 700, -1), (870, 660, -1) })
        {
            // The stem bends with lean and stops at top + 55, 5 below the lower end of the head,
            // whose half height is 50 around top.
            c.Polyline(reed, Smooth(2, (x - 20 * lean, 955), (x, (960 + top) / 2), (x + 10 * lean, top + 55)));
            c.Ellipse(reed, x + 12 * lean, top, 18, 50, 8, 8 * lean);
        }
        c.Polyline(eye, Sketch.CurvePoints((240, 955), (250, 880), (280, 820), (330, 780), 5));
        c.Polyline(eye, Sketch.CurvePoints((800, 955), (780, 880), (760, 840), (720, 800), 5));
        c.Wave(water, 60, 940, 940, 10, 6, 4);
    }

    [Level("Main", 100, "Dragon")]
    private static void Dragon(Canvas c)
    {
        string scale = c.Stroke("#30FF60"), wing = c.Stroke("#30D8FF"), fire = c.Stroke("#FF5A1A"), flame = c.Stroke("#FFD020"), spike = c.Stroke("#FF2A60"),
            eye = c.Stroke("#B070FF");
        // Back and belly outline the neck, body and tail as two smooth lines that meet at the spade of the tail.
        var back = Smooth(3, (330, 250), (370, 300), (400, 370), (450, 420), (560, 450), (660, 480), (740, 540), (800, 630), (820, 730), (790, 820), (720, 868), (640, 880));
        // Both outlines run from neck to tail, and the spikes and plates below pick points from
        // them by index. The head line starts at the first point of the back, (330, 250), and ends
        // at the first point of the belly, (300, 320); the tail spade takes up their last points.
        // Move these ends together.
        var belly = Smooth(3, (300, 320), (320, 380), (345, 450), (378, 530), (450, 605), (560, 645), (655, 660), (705, 705), (728, 760), (712, 808), (680, 838), (640, 852));
        c.Polyline(scale, back);
        c.Polyline(scale, belly);
        c.Polygon(spike, (640, 880), (575, 905), (530, 862), (575, 830), (640, 850));
        // Each spike spans two segments of the back, and the step of 3 leaves one segment free
        // before the next. The limits keep spikes off both ends and keep back[i + 2] in range.
        for (int i = 4; i + 3 < back.Length - 3; i += 3)
        {
            P a = back[i], b = back[i + 2];
            double dx = b.X - a.X, dy = b.Y - a.Y, len = Math.Sqrt(dx * dx + dy * dy);
            // The tip stands 42 from the middle of a and b, at a right angle to the back: (dy,
            // -dx) / len points up when the line runs right, and right when it runs down, so
            // outward from the body. It depends on the order of the points, and a and b must
            // differ or len would be zero.
            c.Polyline(spike, a, ((a.X + b.X) / 2 + dy / len * 42, (a.Y + b.Y) / 2 - dx / len * 42), b);
        }
        // Plates across the chest and belly.
        foreach (int i in new[] { 4, 7, 10, 13, 16, 19, 22, 25 })
        {
            // A plate runs from the belly 30 percent of the way to the back point with the same
            // index. Only the index into the back is clamped, so the belly has to keep at least 26
            // points for the last index, 25.
            P a = belly[i], b = back[Math.Min(i, back.Length - 1)];
            c.Line(flame, a.X, a.Y, a.X + (b.X - a.X) * 0.3, a.Y + (b.Y - a.Y) * 0.3);
        }
        // The head faces left, jaws open.
        c.Polyline(scale, (330, 250), (290, 215), (245, 203), (185, 218), (148, 240), (165, 262), (245, 272), (170, 302), (215, 324), (300, 320));
        c.Polyline(flame, (190, 266), (203, 284), (216, 268));
        c.Circle(eye, 268, 236, 13, 6);
        c.Polyline(spike, Sketch.CurvePoints((318, 232), (350, 190), (390, 170), (430, 172), 4));
        c.Polyline(spike, Sketch.CurvePoints((292, 214), (300, 170), (330, 140), (365, 128), 4));
        c.Polygon(fire, Smooth(2, (165, 285), (120, 292), (82, 322), (92, 362), (50, 402), (100, 412), (72, 472), (130, 452), (142, 515), (180, 442), (212, 402), (192, 342)));
        c.Polygon(flame, Smooth(1, (150, 310), (118, 345), (128, 385), (105, 430), (145, 420), (160, 455), (178, 405), (172, 350)));
        // The wing: arm bones from the shoulder, four fingers, the membrane scalloped between the finger tips.
        P shoulder = (470, 430), elbow = (560, 280), wrist = (650, 120);
        P[] tips = [(820, 88), (935, 205), (925, 365), (800, 452)];
        c.Polyline(wing, shoulder, elbow, wrist);
        foreach (var t in tips) c.Line(wing, wrist.X, wrist.Y, t.X, t.Y);
        // The fifth point is the membrane's lower end near the back. It has no finger of its own,
        // and five points give four scallops.
        P[] edge = [.. tips, (660, 478)];
        for (int i = 0; i + 1 < edge.Length; i++)
        {
            P a = edge[i], b = edge[i + 1], mid = ((a.X + b.X) / 2, (a.Y + b.Y) / 2);
            // The middle of each edge is pulled 22 percent of the way toward the wrist and used
            // for both control points, so the membrane sags inward between fingers. For the first
            // edge the middle (877.5, 146.5) becomes about (827.5, 140.7).
            P pull = (mid.X + (wrist.X - mid.X) * 0.22, mid.Y + (wrist.Y - mid.Y) * 0.22);
            c.Polyline(wing, Sketch.CurvePoints(a, pull, pull, b, 5));
        }
        // Legs with three claws each.
        c.Polyline(scale, (420, 575), (395, 670), (440, 735));
        c.Polyline(scale, (610, 652), (650, 735), (605, 800));
        // The feet repeat the last points of the two leg lines above, so a moved leg needs its
        // foot moved here too. The inner table holds claw offsets from the foot.
        foreach (var foot in new P[] { (440, 735), (605, 800) })
            foreach (var (dx, dy) in new P[] { (38, -12), (40, 16), (18, 36) })
                c.Line(flame, foot.X, foot.Y, foot.X + dx, foot.Y + dy);
        var e1 = Ray(120, 110, 62, 50);
        var e2 = Ray(120, 110, 62, 310);
        c.Polyline(flame, Arc(120, 110, 62, 62, 50, 310, 10));
        c.Polyline(flame, Sketch.CurvePoints(e2, (92, 110), (92, 110), e1, 6));
        foreach (var (x, y) in new P[] { (250, 60), (60, 250), (470, 70) })
        {
            c.Line(eye, x - 20, y, x + 20, y);
            c.Line(eye, x, y - 20, x, y + 20);
        }
        // A castle on a hill below, the dragon's quarry.
        c.Polyline(eye, Smooth(2, (40, 930), (130, 890), (260, 885), (390, 945)));
        c.Polyline(eye, Join([(85, 895), (85, 780)], Battlements(85, 165, 780, 1), [(165, 780), (165, 893)]));
        c.Polyline(eye, Battlements(165, 245, 830, 1));
        c.Polyline(eye, Join([(245, 888), (245, 800)], Battlements(245, 315, 800, 1), [(315, 800), (315, 893)]));
        c.Polyline(eye, Join([(190, 888), (190, 860)], Arc(205, 860, 15, 15, 180, 360, 3), [(220, 860), (220, 887)]));
        // With a single merlon the left tower's battlement rises over the middle third, about 112
        // to 138, to y 740. The flagpole stands on that top, at x 125.
        c.Line(spike, 125, 740, 125, 680);
        c.Polygon(spike, (125, 680), (170, 695), (125, 710));
    }

    // ---- helpers for the pictures of this file ----

    /// <summary>An arched window: straight sides, round top, flat sill; cx is its middle, top the crown of the arch.</summary>
    private static void ArchWindow(Canvas c, string cls, double cx, double top, double halfWidth, double height) =>
        c.Polygon(cls, Join(Arc(cx, top + halfWidth, halfWidth, halfWidth, 180, 360, 4), [(cx + halfWidth, top + height), (cx - halfWidth, top + height)]));

    /// <summary>The battlemented top of a wall from x1 to x2 at height y: merlons rising 40 above the wall walk.</summary>
    private static P[] Battlements(double x1, double x2, double y, int merlons)
    {
        var pts = new List<P> { (x1, y) };
        // n merlons and the n + 1 gaps around them are all equally wide, which makes 2n + 1 steps,
        // and the line starts and ends at wall height. From 290 to 390 with two merlons the step
        // is 20, and the merlons cover 310 to 330 and 350 to 370. With no merlons the result is a
        // plain line from x1 to x2.
        double step = (x2 - x1) / (2 * merlons + 1);
        for (int m = 0; m < merlons; m++)
        {
            double a = x1 + step * (2 * m + 1), b = a + step;
            pts.AddRange([(a, y), (a, y - 40), (b, y - 40), (b, y)]);
        }
        pts.Add((x2, y));
        return Join(pts.ToArray());
    }

    /// <summary>A fish seen from the side, about 130 wide; dir 1 swims right, -1 left.</summary>
    private static void Fish(Canvas c, string cls, double x, double y, double dir)
    {
        c.Ellipse(cls, x, y, 48, 26, 10);
        // The tail's point lies 45 behind the centre, just inside the body's half length of 48, so
        // the two shapes overlap. dir changes only x, so the fish turns around without being
        // flipped upside down.
        c.Polygon(cls, (x - dir * 45, y), (x - dir * 85, y - 28), (x - dir * 85, y + 28));
    }

    /// <summary>A fir standing on the ground at (x, ground), h tall: three tiers of branches and a stub of trunk.</summary>
    private static void Pine(Canvas c, string cls, double x, double ground, double h)
    {
        // w is half the width of the lowest branches. The outline widens to 0.6 w at 35 percent of
        // the height, cuts back to 0.3 w, then widens to w at 80 percent; the trunk takes the
        // rest. For h 170, w is about 61 and the trunk 34.
        double top = ground - h, w = h * 0.36;
        c.Polygon(cls, (x, top), (x + w * 0.6, top + h * 0.35), (x + w * 0.3, top + h * 0.35), (x + w, top + h * 0.8), (x - w, top + h * 0.8),
            (x - w * 0.3, top + h * 0.35), (x - w * 0.6, top + h * 0.35));
        c.Line(cls, x, top + h * 0.8, x, ground);
    }

    /// <summary>A small bird sitting on a branch with its feet at (x, y); dir 1 looks right, -1 left.</summary>
    private static void PerchedBird(Canvas c, string body, string beak, double x, double y, double dir)
    {
        const double s = 1.25;
        // Offsets are measured from the feet, so negative dy is upward. dir mirrors x only, and s
        // enlarges the bird without moving its feet; radii do not pass through At and are
        // multiplied by s separately.
        P At(double dx, double dy) => (x + dir * dx * s, y + dy * s);
        var (bx, by) = At(0, -55);
        // The tilt changes sign with dir, so the body leans the same way relative to the head
        // whichever way the bird looks.
        c.Ellipse(body, bx, by, 46 * s, 30 * s, 12, -dir * 15);
        var (hx, hy) = At(40, -95);
        c.Circle(body, hx, hy, 22 * s, 8);
        c.Polyline(beak, At(58, -104), At(80, -95), At(58, -86));
        c.Polyline(body, At(-40, -45), At(-80, -28), At(-72, -62));
        // The legs end at dy 0, which is the y passed in, so the caller gives the height of the
        // branch itself.
        c.Polyline(beak, At(-8, -27), At(-8, 0));
        c.Polyline(beak, At(10, -27), At(10, 0));
    }
}
