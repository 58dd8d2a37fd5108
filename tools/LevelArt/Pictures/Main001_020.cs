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
}
