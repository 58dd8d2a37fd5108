using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;

namespace Zentrile3D.Puzzle;

/// <summary>
/// Builds the current form into the containers of <see cref="PuzzleSceneObjects.Pieces"/>: picks the line template and dot material,
/// places every Line in depth, gives each Line to a container drawn at random, draws it, and makes each container's
/// dots. The random sharing out is what splits the picture: it shows again only when every container is turned home.
/// One Shape belongs to each scene controller that builds puzzles.
/// </summary>
public sealed class PuzzleBuilder
{
    /// <summary>Below this estimated stroke length a generated picture is drawn with the bright template.</summary>
    public const float BrightBelow = 20000f;

    /// <summary>From this estimated stroke length on, a generated picture is drawn with the soft template.</summary>
    public const float SoftFrom = 42000f;

    /// <summary>The run this builder belongs to, handed over by the scene that made it.</summary>
    GameRun Run { get; }

    public PuzzleBuilder(GameRun run) => Run = run;

    /// <summary>Width of the Lines of the puzzle being built.</summary>
    public float LineWidth { get; set; } = 0.44f;

    /// <summary>The line template chosen for this puzzle (none: a plain line object stands in).</summary>
    public SceneNode? LineTemplate { get; set; }

    /// <summary>The dot material chosen for this puzzle.</summary>
    public Material? PointMaterial { get; set; }

    /// <summary>
    /// Makes <paramref name="count"/> new, empty pieces under <paramref name="parent"/> for the scene's puzzle in <paramref name="run"/>,
    /// after the pieces of the puzzle before it are gone. The game scene, the tutorial and the picture viewer all
    /// start a puzzle here, then fill the picture and call <see cref="Create"/>.
    /// </summary>
    public static void MakePieces(GameRun run, GameObject parent, int count)
    {
        foreach (var child in parent.Transform.Children.ToArray())
            World.Destroy(child.GameObject);
        run.Scene.Pieces = new PuzzlePiece[count];
        for (var i = 0; i < count; i++)
            run.Scene.Pieces[i] = new PuzzlePiece("cont" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
    }

    /// <summary>
    /// Builds the puzzle. Expects <see cref="PuzzleSceneObjects.Pieces"/> to hold new, empty containers, the form to hold its Lines in
    /// world units not yet placed in depth, and the camera to be at its place for the puzzle. An empty form gives
    /// every container an empty dot system.
    /// </summary>
    /// <returns>The placement in depth it used, made for this puzzle from the camera.</returns>
    public DepthPlacement Create()
    {
        ChooseLook(Run.Puzzle.IsRandomPuzzle, Run.Picture.StrokeLength);
        var depth = DepthPlacement.For(Run.Screen.CameraTransform);
        SetLinesPos(depth);
        CreateParticles();
        return depth;
    }

    /// <summary>The longer a generated picture's total stroke, the softer its template; level pictures are bright.</summary>
    internal void ChooseLook(bool isRandomForm, float linesSum)
    {
        if (isRandomForm && linesSum >= SoftFrom)
        {
            LineTemplate = Run.Look.SoftGeneratorLineTemplate;
            PointMaterial = Run.Look.SoftGeneratorDotMaterial;
        }
        else if (isRandomForm && linesSum >= BrightBelow)
        {
            LineTemplate = Run.Look.GeneratorLineTemplate;
            PointMaterial = Run.Look.GeneratorDotMaterial;
        }
        else
        {
            LineTemplate = Run.Look.BrightLineTemplate;
            PointMaterial = Run.Look.BrightDotMaterial;
        }
    }

    /// <summary>All Lines of one puzzle get the same width, which shrinks as their number grows.</summary>
    public static float LineWidthFor(int lineCount) => 1.5f / lineCount + 0.33f;

    /// <summary>Places, shares out and draws every Line, each going to a container on its own draw.</summary>
    void SetLinesPos(DepthPlacement depth)
    {
        var lines = Run.Picture.Lines;
        var conts = Run.Scene.Pieces;
        if (lines.Count == 0 || conts.Length == 0)
            return;
        LineWidth = LineWidthFor(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            depth.PlaceLine(line.Points);
            var cont = conts[Rng.Range(0, conts.Length)];
            cont.Lines.Add(line);
            line.CreateLineRenderer(cont.Transform, LineTemplate, LineWidth);
            cont.ParticlesPosList.Add(line.Points[0]);
            cont.ParticlesPosList.Add(line.Points[1]);
        }
    }

    void CreateParticles()
    {
        var conts = Run.Scene.Pieces;
        for (var i = 0; i < conts.Length; i++)
            conts[i].Dots = CreateParticleSys(conts[i]);
    }

    /// <summary>
    /// One dot per placed end point, in the colour of the Line end it sits on (an end that coincides with the first
    /// end, less than 0.00001 away, takes the first end's colour) and as wide as the Line.
    /// </summary>
    DotSystem CreateParticleSys(PuzzlePiece cont)
    {
        var pointsPs = new DotSystem(cont.Object);
        var positions = cont.ParticlesPosList;
        var n = positions.Count;
        pointsPs.Init(n, PointMaterial);
        for (var i = 0; i < n; i++)
        {
            var point = positions[i];
            var line = cont.Lines[i / 2];
            var color = Vector3.DistanceSquared(point, line.Points[0]) < 1e-10f ? line.Color0 : line.Color1;
            pointsPs.SetParticle(i, point, line.Width, color);
        }
        pointsPs.SetAllParticles();
        return pointsPs;
    }
}
