using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Content;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;

namespace Zentrile3D.Background;

/// <summary>
/// Six large soft coloured spots drifting behind the puzzle: six dots of one particle system drawn additively. Each
/// new puzzle gives them new colours, sizes, places and headings; they bounce inside a rectangle, the last three stay
/// out of a horizontal strip through the middle, and a spot is more opaque the farther it is from the centre, so the
/// puzzle stays clear. They move at the background's pace (<see cref="DriftPace"/>), in the frames the network moves.
/// </summary>
public sealed class DriftingSpots
{
    public int SpotsLength { get; } = 6;
    /// <summary>Spots with an index above this one stay out of the middle strip.</summary>
    public int SpotsPart { get; } = 2;
    public float HalfX { get; }
    public float HalfY { get; }
    public float MaxSize { get; }
    public float MinSize { get; }
    public float LimitDistFromCenter { get; } = 4f;
    public float Alpha { get; } = 0.6f;
    public float SpeedLimit { get; } = 0.018f;
    public Vector3 Center { get; } = new(0f, 0f, 2f);

    Color color = new(1f, 1f, 1f, 0.6f);
    Color drawnColor = Color.Black;
    public Vector3[] Speeds { get; } = new Vector3[6];
    public DotSystem Dots { get; }
    bool isChange;
    Particle particle;
    /// <summary>Counted as the network counts, so both move in the same frames and a puzzle at rest is drawn only then.</summary>
    readonly DriftPace pace = new();

    readonly Callback move;

    /// <summary>The run this background belongs to, handed over by the scene that made it.</summary>
    AppRun Run { get; }

    public DriftingSpots(AppRun run)
    {
        Run = run;
        if (Run.Screen.IsPortrait)
        {
            HalfX = 9f;
            HalfY = 18f;
            MaxSize = 24f;
            MinSize = 22f;
        }
        else
        {
            HalfX = 18f;
            HalfY = 9f;
            MaxSize = 22f;
            MinSize = 24f;
        }
        var carrier = World.Find("networkGroup") ?? new GameObject("networkGroup");
        Dots = new DotSystem(carrier);
        Dots.Init(SpotsLength, Resources.LoadMaterial("materials/spotMat"));
        move = new Callback(Move);
    }

    /// <summary>New colours, headings, sizes and places for the six spots, and the drift started (registered once).</summary>
    public void Scatter()
    {
        var baseColor = RandomBaseColor();
        for (var j = 0; j < SpotsLength; j++)
        {
            Color c;
            if (j <= 3)
                c = baseColor != Color.Black ? baseColor : RandomColor();
            else
                c = Dots.GetParticle(Rng.Range(0, j)).StartColor.ToColor();
            color.R = c.R;
            color.G = c.G;
            color.B = c.B;

            var vx = Rng.Range(-SpeedLimit, SpeedLimit);
            var vy = MathF.Sqrt(MathF.Max(0f, SpeedLimit * SpeedLimit - vx * vx));
            Speeds[j] = new Vector3(vx, vy, 0f);

            var size = Rng.Range(MaxSize, MinSize);

            var x = Rng.Range(-HalfX, HalfX);
            var y = Rng.Range(-HalfY, HalfY);
            if (j > SpotsPart)
            {
                var r = Rng.Range(0f, HalfY - LimitDistFromCenter);
                y = LimitDistFromCenter + r;
                if (j > SpotsLength / 2)
                    y = -y;
            }
            Dots.SetParticle(j, new Vector3(x, y, 2f), size, color);
            // Faded by distance where they start, not only once they drift: calm backgrounds never drift.
            particle = Dots.Particles[j];
            SetAlphaByDistance();
            Dots.Particles[j] = particle;
        }
        Dots.SetAllParticles();
        EventHub.AddUpdate(move);
    }

    /// <summary>
    /// About one puzzle in ten a random colour, one in ten a clean colour of the palette, otherwise black, which means
    /// no colour in common.
    /// </summary>
    Color RandomBaseColor()
    {
        var u = Rng.Range(0f, 1f);
        if (u > 0.9f)
            return RandomColor();
        if (u > 0.8f)
            return Palette.CleanColors[Rng.Range(0, Palette.CleanColors.Length)];
        return Color.Black;
    }

    /// <summary>Black with one channel set to a random level and then one channel set to full.</summary>
    Color RandomColor()
    {
        drawnColor = Color.Black;
        drawnColor = Palette.SetRandColor(drawnColor, Rng.Range(0f, 1f));
        return Palette.SetRandColor(drawnColor, 1f);
    }

    void Move()
    {
        // Reduced motion (settings) hold still for players whom motion tires; the count goes on, so the spots set off
        // again in the network's frames.
        var due = pace.Due();
        if (due == 0 || Run.Progress.ReduceMotion)
            return;
        for (var i = 0; i < due; i++)
            Step();
    }

    /// <summary>One drift step of every spot: move, bounce off the rectangle (and the middle strip for the last three), fade by distance.</summary>
    internal void Step()
    {
        for (var i = 0; i < SpotsLength; i++)
        {
            isChange = false;
            particle = Dots.Particles[i];
            particle.Position += DriftPace.StepScale * Speeds[i];
            if (MathF.Abs(particle.Position.X) > HalfX)
            {
                Speeds[i].X = -Speeds[i].X;
                isChange = true;
            }
            if (MathF.Abs(particle.Position.Y) > HalfY || (i > SpotsPart && MathF.Abs(particle.Position.Y) < LimitDistFromCenter))
            {
                Speeds[i].Y = -Speeds[i].Y;
                isChange = true;
            }
            if (isChange)
                particle.Position += DriftPace.StepScale * Speeds[i];
            SetAlphaByDistance();
            Dots.Particles[i] = particle;
        }
        Dots.SetAllParticles();
    }

    void SetAlphaByDistance()
    {
        color = particle.StartColor.ToColor();
        var d = Vector3.Distance(Center, particle.Position) / 7f;
        var a = Alpha * d * d * 0.4f;
        if (a > Alpha)
            a = Alpha;
        color.A = a;
        particle.StartColor = color.ToColor32();
    }
}
