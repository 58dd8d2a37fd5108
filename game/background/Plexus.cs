using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Background;

/// <summary>
/// The moving network behind the puzzle: 100 invisible points drift in a flat rectangle and bounce off its edges;
/// every pair closer than <see cref="minPointDist"/> is joined by a faint cyan line, more opaque the closer the points
/// and the farther the line from the centre, so the middle, where the puzzle is, stays nearly clear. Close pairs are
/// found through a grid of square regions (a point is compared with its own region and four neighbours only); lines
/// come from a pool that only grows, and unused ones are made transparent. The network updates every fourth frame.
/// </summary>
public sealed class Plexus
{
    public readonly int regionsCountByX;
    public readonly int regionsCountByY;
    public readonly float plexusWidth;
    public readonly float plexusHeight;
    public readonly float plexusHalfWidth;
    public readonly float plexusHalfHeight;
    public readonly float regionWidth;
    public readonly float regionHeight;
    public readonly int regionsCount;
    public readonly float minPointDist;
    public readonly int pointsCount = 100;
    public readonly float speedLimit = 0.004f;
    public readonly float plexusRadius = 22f;
    public const float maxLineAlpha = 0.1f;
    public const float lineWidth = 0.09f;
    public readonly Color lineColor = new(0.3f, 1f, 1f, 0.1f);

    /// <summary>Region offsets (dx, dy) read in pairs: right, lower left, below, lower right.</summary>
    static readonly int[] neighborsRegions = [1, 0, -1, 1, 0, 1, 1, 1];

    public readonly GameObject plexusCont;
    readonly SceneNode? linePref;
    public readonly List<Point> points = [];
    public readonly List<LinePlexus> lines = [];
    public readonly List<List<Point>> regionsLists = [];
    int updateId;
    int lineId;

    // Loop state of one update, kept as fields so an update allocates nothing.
    Point? point;
    Point? neighboringPoint;
    float pointDist;
    float lineAlpha;

    readonly Callback move;

    public Plexus()
    {
        if (GameRun.Screen.IsPortrait)
        {
            regionsCountByX = 4;
            regionsCountByY = 8;
            plexusWidth = 15f;
            plexusHeight = 30f;
        }
        else
        {
            regionsCountByX = 8;
            regionsCountByY = 4;
            plexusWidth = 30f;
            plexusHeight = 15f;
        }
        plexusHalfWidth = plexusWidth * 0.5f;
        plexusHalfHeight = plexusHeight * 0.5f;
        regionWidth = plexusWidth / regionsCountByX;
        regionHeight = plexusHeight / regionsCountByY;
        regionsCount = regionsCountByX * regionsCountByY;
        minPointDist = regionWidth * 0.9f;

        // A scene without the carrier still gets a network rather than a fault.
        plexusCont = World.Find("plexusCont") ?? new GameObject("plexusCont");
        plexusCont.transform.position = new Vector3(0f, 0f, 6f);
        linePref = Resources.LoadTemplate("prefabs/linePlexus");
        // Room for every point in every region from the start, so points moving between regions never grow a list mid-play.
        for (var r = 0; r < regionsCount; r++)
            regionsLists.Add(new List<Point>(pointsCount));
        for (var id = 0; id < pointsCount; id++)
            CreatePoint(id);
        move = new Callback(Move);
    }

    /// <summary>The number of pool lines drawn in the latest update.</summary>
    public int LinesInUse => lineId;

    void CreatePoint(int id)
    {
        var p = new Point { id = id };
        points.Add(p);
        regionsLists[0].Add(p);
    }

    /// <summary>New random positions and speeds for every point, and the network moving (registered once).</summary>
    public void SetRandomProp()
    {
        foreach (var p in points)
        {
            p.speed = new Vector2(Rng.Range(-speedLimit, speedLimit), Rng.Range(-speedLimit, speedLimit));
            p.pos = new Vector2(Rng.Range(-plexusHalfWidth, plexusHalfWidth), Rng.Range(-plexusHalfHeight, plexusHalfHeight));
        }
        E.AddUpdate(move);
    }

    /// <summary>The region id of grid cell (idX, idY), or −1 outside the grid.</summary>
    public int GetRegionId(int idX, int idY)
    {
        if (idX < 0 || idX >= regionsCountByX || idY < 0 || idY >= regionsCountByY)
            return -1;
        return idX + idY * regionsCountByX;
    }

    void Move()
    {
        if (updateId <= 2)
        {
            updateId++;
            return;
        }
        updateId = 0;
        MovePoints();
        SetPlexusForPoints();
        HideInactiveLines();
    }

    /// <summary>Moves every point one update, bouncing off the edges, and files it under its region.</summary>
    internal void MovePoints()
    {
        foreach (var p in points)
        {
            p.pos += 2f * p.speed;
            if (MathF.Abs(p.pos.X) >= plexusHalfWidth)
            {
                p.speed.X = -p.speed.X;
                p.pos += p.speed;
            }
            if (MathF.Abs(p.pos.Y) >= plexusHalfHeight)
            {
                p.speed.Y = -p.speed.Y;
                p.pos += p.speed;
            }
            FileUnderRegion(p);
        }
    }

    /// <summary>Moves a point to the list of the region that holds its position (the edges belong to the last cells).</summary>
    internal void FileUnderRegion(Point p)
    {
        p.idX = Math.Clamp((int)((plexusHalfWidth + p.pos.X) / regionWidth), 0, regionsCountByX - 1);
        p.idY = Math.Clamp((int)((plexusHalfHeight - p.pos.Y) / regionHeight), 0, regionsCountByY - 1);
        var regionId = GetRegionId(p.idX, p.idY);
        if (regionId == p.regionId)
            return;
        regionsLists[p.regionId].Remove(p);
        regionsLists[regionId].Add(p);
        p.regionId = regionId;
    }

    /// <summary>Joins every close pair of points in the same or touching regions, each pair looked at once.</summary>
    internal void SetPlexusForPoints()
    {
        lineId = 0;
        for (var regionId = 0; regionId < regionsCount; regionId++)
        {
            var pointsList = regionsLists[regionId];
            var idY = regionId / regionsCountByX;
            var idX = regionId - idY * regionsCountByX;
            for (var id = 0; id < pointsList.Count; id++)
            {
                point = pointsList[id];
                for (var nId = id + 1; nId < pointsList.Count; nId++)
                {
                    neighboringPoint = pointsList[nId];
                    JoinByLine();
                }
                for (var rId = 0; rId < neighborsRegions.Length; rId += 2)
                {
                    var nRegId = GetRegionId(idX + neighborsRegions[rId], idY + neighborsRegions[rId + 1]);
                    if (nRegId == -1)
                        continue;
                    var nPointsList = regionsLists[nRegId];
                    for (var pointId = 0; pointId < nPointsList.Count; pointId++)
                    {
                        neighboringPoint = nPointsList[pointId];
                        JoinByLine();
                    }
                }
            }
        }
    }

    void JoinByLine()
    {
        pointDist = Vector2.Distance(point!.pos, neighboringPoint!.pos);
        if (pointDist > minPointDist)
            return;
        if (lineId == lines.Count)
            CreateLine();
        var line = lines[lineId];
        line.SetPos(new Vector3(point.pos, 0f), new Vector3(neighboringPoint.pos, 0f));
        SetLineAlphaByDistance(line, pointDist);
        lineId++;
    }

    void CreateLine() => lines.Add(new LinePlexus(linePref, plexusCont.transform, lineWidth, lineColor));

    /// <summary>Opacity from closeness (1 touching, 0 at the threshold) times the squared distance from the centre, at most 0.1.</summary>
    internal void SetLineAlphaByDistance(LinePlexus line, float pointDist)
    {
        lineAlpha = MathF.Abs(1f - pointDist / minPointDist);
        var c = line.tf.localPosition.Length();
        lineAlpha *= (c / plexusRadius) * (c / plexusRadius);
        if (lineAlpha > maxLineAlpha)
            lineAlpha = maxLineAlpha;
        line.SetAlpha(lineAlpha);
    }

    internal void HideInactiveLines()
    {
        for (var i = lineId; i < lines.Count; i++)
            lines[i].SetAlpha(0f);
    }

    /// <summary>One network point: a position in the area (origin at its centre) and a speed per update.</summary>
    public sealed class Point
    {
        public Vector2 speed;
        public Vector2 pos;
        public int id;
        public int idX;
        public int idY;
        public int regionId;
    }
}
