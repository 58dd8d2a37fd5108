namespace Zentrile3D.Tools.LevelArt.Pictures;

/// <summary>The first twenty levels of the main collection: simple, iconic shapes that teach the game.</summary>
internal static class Main001To020
{
    [Level("Main", 1, "House")]
    private static void House(Canvas c)
    {
        string wall = c.Stroke("#FFB020"), roof = c.Stroke("#FF3030"), door = c.Stroke("#30C0FF");
        c.Polyline(wall, (240, 460), (240, 860), (760, 860), (760, 460));
        c.Polygon(roof, (170, 500), (500, 170), (830, 500));
        c.Polyline(door, (430, 860), (430, 680), (570, 680), (570, 860));
        c.Polygon(door, (290, 560), (380, 560), (380, 640), (290, 640));
    }

    [Level("Main", 2, "Fish")]
    private static void Fish(Canvas c)
    {
        string body = c.Stroke("#FF8C1A"), tail = c.Stroke("#FFD21A"), eye = c.Stroke("#30D0FF");
        c.Ellipse(body, 440, 500, 270, 170, 12);
        c.Polygon(tail, (710, 500), (870, 350), (870, 650));
        c.Circle(eye, 300, 455, 32, 6);
    }

    [Level("Main", 3, "Pine Tree")]
    private static void PineTree(Canvas c)
    {
        string needles = c.Stroke("#30FF60"), trunk = c.Stroke("#FF9030");
        c.Polyline(needles, (460, 690), (200, 690), (370, 500), (270, 500), (420, 320), (350, 320), (500, 110),
            (650, 320), (580, 320), (730, 500), (630, 500), (800, 690), (540, 690));
        c.Polyline(trunk, (540, 690), (540, 880), (460, 880), (460, 690));
    }

    [Level("Main", 4, "Star")]
    private static void Star(Canvas c)
    {
        string star = c.Stroke("gold"), spark = c.Stroke("#30E0FF");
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
            c.Line(rays, 500 + 265 * Math.Cos(a), 500 + 265 * Math.Sin(a), 500 + 390 * Math.Cos(a), 500 + 390 * Math.Sin(a));
        }
    }

    [Level("Main", 6, "Sailboat")]
    private static void Sailboat(Canvas c)
    {
        string hull = c.Stroke("#FF8A20"), sail = c.Stroke("#F0F0FF"), flag = c.Stroke("#FF2040"), sea = c.Stroke("#2080FF");
        c.Polygon(hull, (170, 650), (830, 650), (720, 780), (280, 780));
        c.Line(hull, 500, 650, 500, 140);
        c.Polygon(sail, (530, 170), (530, 610), (790, 610));
        c.Polygon(sail, (470, 220), (470, 610), (250, 610));
        c.Polyline(flag, (500, 140), (590, 165), (500, 195));
        c.Wave(sea, 130, 870, 860, 22, 4);
    }

    [Level("Main", 7, "Coffee Cup")]
    private static void CoffeeCup(Canvas c)
    {
        string cup = c.Stroke("#30C8FF"), saucer = c.Stroke("#B060FF"), steam = c.Stroke("#FFFFFF");
        c.Polyline(cup, (270, 420), (305, 780), (635, 780), (670, 420));
        c.Line(cup, 240, 420, 700, 420);
        c.Arc(cup, 660, 590, 105, -75, 75, 6);
        c.Line(saucer, 170, 820, 770, 820);
        c.Polyline(saucer, (210, 820), (260, 870), (680, 870), (730, 820));
        c.Curve(steam, (410, 360), (360, 300), (460, 230), (410, 150), 4);
        c.Curve(steam, (530, 360), (480, 300), (580, 230), (530, 150), 4);
    }

    [Level("Main", 8, "Apple")]
    private static void Apple(Canvas c)
    {
        string apple = c.Stroke("#FF2030"), stem = c.Stroke("#FF9A30"), leaf = c.Stroke("#40FF40");
        var right1 = Sketch.CurvePoints((500, 330), (630, 220), (880, 290), (830, 560), 4);
        var right2 = Sketch.CurvePoints((830, 560), (800, 770), (640, 880), (500, 830), 4);
        c.Polyline(apple, right1);
        c.Polyline(apple, right2);
        c.Polyline(apple, Sketch.Mirror(right1, 500));
        c.Polyline(apple, Sketch.Mirror(right2, 500));
        c.Line(stem, 500, 330, 530, 170);
        c.Ellipse(leaf, 630, 230, 95, 40, 6, -25);
    }

    [Level("Main", 9, "Umbrella")]
    private static void Umbrella(Canvas c)
    {
        string canopy = c.Stroke("#FF30A0"), handle = c.Stroke("#30E0FF");
        c.Polyline(canopy, Sketch.ArcPoints(500, 520, 340, 330, 180, 360, 8));
        for (int i = 0; i < 4; i++) c.Arc(canopy, 245 + 170 * i, 520, 85, 180, 360, 3);
        c.Line(handle, 500, 190, 500, 150);
        c.Line(handle, 500, 520, 500, 800);
        c.Arc(handle, 440, 800, 60, 0, 180, 3);
    }

    [Level("Main", 10, "Rocket")]
    private static void Rocket(Canvas c)
    {
        string body = c.Stroke("#E8E8FF"), window = c.Stroke("#30C0FF"), fins = c.Stroke("#FF3030"), flame = c.Stroke("#FFB020");
        var nose = Sketch.CurvePoints((500, 110), (570, 160), (600, 250), (600, 330), 3);
        var outline = nose.Concat([(600.0, 680.0), (400.0, 680.0)]).Concat(Sketch.Mirror(nose, 500).Reverse().Skip(0)).ToArray();
        c.Polygon(body, outline[..^1]);
        c.Circle(window, 500, 400, 55, 8);
        c.MirroredPolyline(fins, 500, (600, 530), (710, 690), (710, 770), (600, 680));
        c.Polyline(flame, (445, 700), (500, 870), (555, 700));
    }

    [Level("Main", 11, "Cat")]
    private static void Cat(Canvas c)
    {
        string fur = c.Stroke("#FF9A20"), eyes = c.Stroke("#40FF70"), nose = c.Stroke("#FF4090"), whisk = c.Stroke("#E0E0FF");
        c.Ellipse(fur, 500, 570, 300, 260, 16);
        c.MirroredPolyline(fur, 500, (255, 420), (260, 150), (420, 325));
        c.Ellipse(eyes, 390, 520, 58, 38, 8);
        c.Ellipse(eyes, 610, 520, 58, 38, 8);
        c.Line(eyes, 390, 495, 390, 545);
        c.Line(eyes, 610, 495, 610, 545);
        c.Polygon(nose, (465, 615), (535, 615), (500, 650));
        c.Line(nose, 500, 650, 500, 685);
        c.Arc(nose, 460, 685, 40, 0, 180, 3);
        c.Arc(nose, 540, 685, 40, 0, 180, 3);
        for (int i = -1; i <= 1; i++)
        {
            c.Line(whisk, 400, 640 + 25 * i, 170, 610 + 60 * i);
            c.Line(whisk, 600, 640 + 25 * i, 830, 610 + 60 * i);
        }
    }

    [Level("Main", 12, "Car")]
    private static void Car(Canvas c)
    {
        string body = c.Stroke("#FF2A40"), glass = c.Stroke("#30D0FF"), wheel = c.Stroke("#FFD020");
        c.Polygon(body, (110, 640), (130, 520), (290, 495), (380, 370), (640, 370), (750, 495), (880, 525), (890, 640));
        c.Polygon(glass, (320, 495), (395, 400), (495, 400), (495, 495));
        c.Polygon(glass, (525, 400), (625, 400), (705, 495), (525, 495));
        c.Circle(wheel, 290, 650, 90, 12);
        c.Circle(wheel, 710, 650, 90, 12);
        c.Circle(wheel, 290, 650, 28, 6);
        c.Circle(wheel, 710, 650, 28, 6);
    }

    [Level("Main", 13, "Flower")]
    private static void Flower(Canvas c)
    {
        string petal = c.Stroke("#FF40C0"), heart = c.Stroke("#FFD020"), stem = c.Stroke("#40FF50");
        for (int i = 0; i < 5; i++)
        {
            double a = -90 + 72 * i, r = a * Math.PI / 180;
            c.Ellipse(petal, 500 + 170 * Math.Cos(r), 370 + 170 * Math.Sin(r), 110, 62, 8, a);
        }
        c.Circle(heart, 500, 370, 70, 8);
        c.Line(stem, 500, 640, 500, 910);
        c.Ellipse(stem, 600, 790, 95, 38, 6, -30);
    }

    [Level("Main", 14, "Guitar")]
    private static void Guitar(Canvas c)
    {
        string body = c.Stroke("#FF7A1A"), neck = c.Stroke("#FFD040"), strings = c.Stroke("#E0F0FF");
        c.Arc(body, 500, 710, 190, -56.3, 236.3, 14);
        c.Arc(body, 500, 460, 140, 138.9, 401.1, 12);
        c.Circle(neck, 500, 590, 55, 8);
        c.Line(neck, 430, 770, 570, 770);
        c.Line(neck, 470, 325, 470, 140);
        c.Line(neck, 530, 325, 530, 140);
        c.Polygon(neck, (455, 140), (545, 140), (560, 55), (440, 55));
        for (int i = -1; i <= 1; i++) c.Line(strings, 500 + 18 * i, 130, 500 + 18 * i, 770);
    }

    [Level("Main", 15, "Owl")]
    private static void Owl(Canvas c)
    {
        string body = c.Stroke("#C070FF"), eyes = c.Stroke("#FFD020"), beak = c.Stroke("#FF8020");
        c.Ellipse(body, 500, 570, 250, 320, 16);
        c.MirroredPolyline(body, 500, (330, 320), (300, 160), (420, 265));
        c.Circle(eyes, 405, 430, 82, 10);
        c.Circle(eyes, 595, 430, 82, 10);
        c.Circle(beak, 420, 440, 22, 4);
        c.Circle(beak, 580, 440, 22, 4);
        c.Polygon(beak, (465, 510), (535, 510), (500, 585));
        for (int i = 0; i < 3; i++)
        {
            double x = 410 + 90 * i, y = i == 1 ? 720 : 680;
            c.Polyline(beak, (x - 40, y), (x, y + 40), (x + 40, y));
        }
    }

    [Level("Main", 16, "Lighthouse")]
    private static void Lighthouse(Canvas c)
    {
        string tower = c.Stroke("#FF3040"), lamp = c.Stroke("#FFE030"), sea = c.Stroke("#2090FF");
        c.Polyline(tower, (400, 820), (440, 380), (560, 380), (600, 820));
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

    [Level("Main", 17, "Snail")]
    private static void Snail(Canvas c)
    {
        string shell = c.Stroke("#FFB020"), body = c.Stroke("#40FFB0"), eyes = c.Stroke("#FF50A0");
        const int n = 28;
        var spiral = new (double X, double Y)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            double t = (double)i / n, a = Math.PI * 0.9 + t * 2.5 * 2 * Math.PI, r = 235 - 205 * t;
            spiral[i] = (560 + r * Math.Cos(a), 480 + r * Math.Sin(a));
        }
        c.Polyline(shell, spiral);
        c.Polyline(body, (870, 765), (180, 765), (150, 700), (165, 610), (225, 565), (290, 605), (330, 715));
        c.Line(body, 800, 700, 870, 765);
        c.Line(body, 195, 580, 140, 430);
        c.Line(body, 250, 575, 290, 420);
        c.Circle(eyes, 140, 420, 20, 5);
        c.Circle(eyes, 292, 410, 20, 5);
    }

    [Level("Main", 18, "Bicycle")]
    private static void Bicycle(Canvas c)
    {
        string wheel = c.Stroke("#30D8FF"), frame = c.Stroke("#FF3050"), parts = c.Stroke("#FFD030");
        c.Circle(wheel, 260, 640, 170, 14);
        c.Circle(wheel, 740, 640, 170, 14);
        (double X, double Y) rear = (260, 640), crank = (480, 640), seat = (430, 410), head = (690, 410), front = (740, 640);
        c.Polygon(frame, rear, crank, seat);
        c.Line(frame, seat.X, seat.Y, head.X, head.Y);
        c.Line(frame, crank.X, crank.Y, head.X, head.Y);
        c.Line(frame, head.X, head.Y, front.X, front.Y);
        c.Polyline(parts, (690, 410), (670, 330), (760, 320));
        c.Line(parts, 370, 380, 480, 380);
        c.Line(parts, 445, 700, 515, 580);
    }

    [Level("Main", 19, "Mushroom")]
    private static void Mushroom(Canvas c)
    {
        string cap = c.Stroke("#FF2A30"), spots = c.Stroke("#FFF4D0"), stem = c.Stroke("#FFB040"), grass = c.Stroke("#40FF50");
        c.Polyline(cap, Sketch.ArcPoints(500, 530, 340, 330, 180, 360, 14));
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
        c.Line(envelope, 410, 610, 590, 610);
        var gore = Sketch.CurvePoints((500, 90), (610, 120), (630, 400), (545, 610), 6);
        c.Polyline(gores, gore);
        c.Polyline(gores, Sketch.Mirror(gore, 500));
        c.Line(gores, 500, 90, 500, 610);
        c.Line(basket, 410, 610, 440, 760);
        c.Line(basket, 590, 610, 560, 760);
        c.Polygon(basket, (425, 760), (575, 760), (560, 870), (440, 870));
        c.Arc(cloud, 150, 280, 50, 180, 360, 4);
        c.Arc(cloud, 235, 250, 70, 180, 360, 4);
        c.Arc(cloud, 325, 280, 50, 180, 360, 4);
        c.Line(cloud, 100, 280, 375, 280);
        c.Arc(cloud, 720, 800, 45, 180, 360, 4);
        c.Arc(cloud, 800, 780, 60, 180, 360, 4);
        c.Line(cloud, 675, 800, 860, 800);
    }
}
