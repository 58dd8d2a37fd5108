using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;

namespace Zentrile3D.Background;

/// <summary>
/// The moving network behind the puzzle: 100 invisible points drift in a flat rectangle and bounce off its edges;
/// every pair closer than <see cref="MinPointDist"/> is joined by a faint cyan line, more opaque the closer the points
/// and the farther the line from the centre, so the middle, where the puzzle is, stays nearly clear. Close pairs are
/// found through a grid of square regions (a point is compared with its own region and four neighbours only); lines
/// come from a pool that only grows, and unused ones are made transparent. The network moves at the background's pace
/// (<see cref="DriftPace"/>), in the frames the spots move.
/// </summary>
public sealed class NetworkBackground
{
    public int RegionsCountByX { get; }
    public int RegionsCountByY { get; }
    public float PlexusWidth { get; }
    public float PlexusHeight { get; }
    public float PlexusHalfWidth { get; }
    public float PlexusHalfHeight { get; }
    public float RegionWidth { get; }
    public float RegionHeight { get; }
    public int RegionsCount { get; }
    public float MinPointDist { get; }
    public int PointsCount { get; } = 100;
    public float SpeedLimit { get; } = 0.004f;
    public float PlexusRadius { get; } = 22f;
    public const float MaxLineAlpha = 0.1f;
    public const float LineWidth = 0.09f;
    public Color LineColor { get; } = new(0.3f, 1f, 1f, 0.1f);

    /// <summary>Region offsets (dx, dy) read in pairs: right, lower left, below, lower right.</summary>
    static readonly int[] neighborsRegions = [1, 0, -1, 1, 0, 1, 1, 1];

    public GameObject NetworkGroup { get; }
    readonly SceneNode? linePref;
    public List<Point> Points { get; } = [];
    public List<NetworkLine> Lines { get; } = [];
    public List<List<Point>> RegionsLists { get; } = [];
    readonly DriftPace pace = new();
    int lineId;

    // Loop state of one update, kept as fields so an update allocates nothing.
    Point? point;
    Point? neighboringPoint;
    float pointDist;
    float lineAlpha;

    readonly Callback move;

    /// <summary>The run this background belongs to, handed over by the scene that made it.</summary>
    AppRun Run { get; }

    public NetworkBackground(AppRun run)
    {
        Run = run;
        if (Run.Screen.IsPortrait)
        {
            RegionsCountByX = 4;
            RegionsCountByY = 8;
            PlexusWidth = 15f;
            PlexusHeight = 30f;
        }
        else
        {
            RegionsCountByX = 8;
            RegionsCountByY = 4;
            PlexusWidth = 30f;
            PlexusHeight = 15f;
        }
        PlexusHalfWidth = PlexusWidth * 0.5f;
        PlexusHalfHeight = PlexusHeight * 0.5f;
        RegionWidth = PlexusWidth / RegionsCountByX;
        RegionHeight = PlexusHeight / RegionsCountByY;
        RegionsCount = RegionsCountByX * RegionsCountByY;
        MinPointDist = RegionWidth * 0.9f;

        // A scene without the carrier still gets a network rather than a fault.
        NetworkGroup = World.Find("networkGroup") ?? new GameObject("networkGroup");
        NetworkGroup.Transform.Position = new Vector3(0f, 0f, 6f);
        linePref = Resources.LoadTemplate("prefabs/linePlexus");
        // Room for every point in every region from the start, so points moving between regions never grow a list mid-play.
        for (var r = 0; r < RegionsCount; r++)
            RegionsLists.Add(new List<Point>(PointsCount));
        for (var id = 0; id < PointsCount; id++)
            CreatePoint(id);
        move = new Callback(Move);
    }

    /// <summary>The number of pool lines drawn in the latest update.</summary>
    public int LinesInUse => lineId;

    void CreatePoint(int id)
    {
        var p = new Point { Id = id };
        Points.Add(p);
        RegionsLists[0].Add(p);
    }

    /// <summary>New random positions and speeds for every point, and the network moving (registered once).</summary>
    public void Scatter()
    {
        foreach (var p in Points)
        {
            p.Speed = new Vector2(Rng.Range(-SpeedLimit, SpeedLimit), Rng.Range(-SpeedLimit, SpeedLimit));
            p.Position = new Vector2(Rng.Range(-PlexusHalfWidth, PlexusHalfWidth), Rng.Range(-PlexusHalfHeight, PlexusHalfHeight));
        }
        foreach (var p in Points)
            FileUnderRegion(p);
        PrepareLinePool();
        EventHub.AddUpdate(move);
    }

    /// <summary>
    /// Makes the pool half as big again as the points' places now need, every line hidden until the first update lays
    /// the network out: the number of close pairs wanders as the points drift, and a line made during play is made
    /// in the middle of a frame.
    /// </summary>
    void PrepareLinePool()
    {
        SetPlexusForPoints();
        var wanted = lineId + lineId / 2;
        while (Lines.Count < wanted)
            CreateLine();
        lineId = 0;
        HideInactiveLines();
    }

    /// <summary>The region id of grid cell (idX, idY), or −1 outside the grid.</summary>
    public int GetRegionId(int idX, int idY)
    {
        if (idX < 0 || idX >= RegionsCountByX || idY < 0 || idY >= RegionsCountByY)
            return -1;
        return idX + idY * RegionsCountByX;
    }

    void Move()
    {
        var due = pace.Due();
        if (due == 0)
            return;
        // Reduced motion (settings) hold still for players whom motion tires; the lines are still laid out.
        if (!Run.Progress.ReduceMotion)
            for (var i = 0; i < due; i++)
                MovePoints();
        SetPlexusForPoints();
        HideInactiveLines();
    }

    /// <summary>The speeds were set for a stride of twice the speed every fourth frame, and a step back by it at an edge.</summary>
    const float Stride = 2f * DriftPace.StepScale;
    const float StepBack = DriftPace.StepScale;

    /// <summary>Moves every point one step, bouncing off the edges, and files it under its region.</summary>
    internal void MovePoints()
    {
        foreach (var p in Points)
        {
            p.Position += Stride * p.Speed;
            if (MathF.Abs(p.Position.X) >= PlexusHalfWidth)
            {
                p.Speed.X = -p.Speed.X;
                p.Position += StepBack * p.Speed;
            }
            if (MathF.Abs(p.Position.Y) >= PlexusHalfHeight)
            {
                p.Speed.Y = -p.Speed.Y;
                p.Position += StepBack * p.Speed;
            }
            FileUnderRegion(p);
        }
    }

    /// <summary>Moves a point to the list of the region that holds its position (the edges belong to the last cells).</summary>
    internal void FileUnderRegion(Point p)
    {
        p.ColumnId = Math.Clamp((int)((PlexusHalfWidth + p.Position.X) / RegionWidth), 0, RegionsCountByX - 1);
        p.RowId = Math.Clamp((int)((PlexusHalfHeight - p.Position.Y) / RegionHeight), 0, RegionsCountByY - 1);
        var regionId = GetRegionId(p.ColumnId, p.RowId);
        if (regionId == p.RegionId)
            return;
        RegionsLists[p.RegionId].Remove(p);
        RegionsLists[regionId].Add(p);
        p.RegionId = regionId;
    }

    /// <summary>Joins every close pair of points in the same or touching regions, each pair looked at once.</summary>
    internal void SetPlexusForPoints()
    {
        lineId = 0;
        for (var regionId = 0; regionId < RegionsCount; regionId++)
        {
            var pointsList = RegionsLists[regionId];
            var idY = regionId / RegionsCountByX;
            var idX = regionId - idY * RegionsCountByX;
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
                    var nPointsList = RegionsLists[nRegId];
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
        pointDist = Vector2.Distance(point!.Position, neighboringPoint!.Position);
        if (pointDist > MinPointDist)
            return;
        if (lineId == Lines.Count)
            CreateLine();
        var line = Lines[lineId];
        line.SetPos(new Vector3(point.Position, 0f), new Vector3(neighboringPoint.Position, 0f));
        SetLineAlphaByDistance(line, pointDist);
        lineId++;
    }

    void CreateLine() => Lines.Add(new NetworkLine(linePref, NetworkGroup.Transform, LineWidth, LineColor));

    /// <summary>Opacity from closeness (1 touching, 0 at the threshold) times the squared distance from the centre, at most 0.1.</summary>
    internal void SetLineAlphaByDistance(NetworkLine line, float pointDist)
    {
        lineAlpha = MathF.Abs(1f - pointDist / MinPointDist);
        var c = line.Transform.LocalPosition.Length();
        lineAlpha *= (c / PlexusRadius) * (c / PlexusRadius);
        if (lineAlpha > MaxLineAlpha)
            lineAlpha = MaxLineAlpha;
        line.SetAlpha(lineAlpha);
    }

    internal void HideInactiveLines()
    {
        for (var i = lineId; i < Lines.Count; i++)
            Lines[i].SetAlpha(0f);
    }

    /// <summary>One network point: a position in the area (origin at its centre) and a speed per update.</summary>
    public sealed class Point
    {
        public Vector2 Speed;
        public Vector2 Position;
        public int Id { get; set; }
        public int ColumnId { get; set; }
        public int RowId { get; set; }
        public int RegionId { get; set; }
    }
}
