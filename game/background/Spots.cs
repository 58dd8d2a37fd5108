using System.Numerics;
using Zentrile3D.App;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;

namespace Zentrile3D.Background;

/// <summary>
/// Six large soft coloured spots drifting behind the puzzle: six dots of one particle system drawn additively. Each
/// new puzzle gives them new colours, sizes, places and headings; they bounce inside a rectangle, the last three stay
/// out of a horizontal strip through the middle, and a spot is more opaque the farther it is from the centre, so the
/// puzzle stays clear. They move every fourth frame.
/// </summary>
public sealed class Spots
{
    public readonly int spotsLength = 6;
    /// <summary>Spots with an index above this one stay out of the middle strip.</summary>
    public readonly int spotsPart = 2;
    public readonly float halfX;
    public readonly float halfY;
    public readonly float maxSize;
    public readonly float minSize;
    public readonly float limitDistFromCenter = 4f;
    public readonly float alpha = 0.6f;
    public readonly float speedLimit = 0.018f;
    public readonly Vector3 center = new(0f, 0f, 2f);

    Color color = new(1f, 1f, 1f, 0.6f);
    Color _color = Color.Black;
    public readonly Vector3[] speeds = new Vector3[6];
    public readonly ParticleSys partSys;
    bool isChange;
    Particle particle;
    int updateId = 2;

    readonly Callback move;

    public Spots()
    {
        if (GameRun.Screen.IsPortrait)
        {
            halfX = 9f;
            halfY = 18f;
            maxSize = 24f;
            minSize = 22f;
        }
        else
        {
            halfX = 18f;
            halfY = 9f;
            maxSize = 22f;
            minSize = 24f;
        }
        var carrier = World.Find("plexusCont") ?? new GameObject("plexusCont");
        partSys = new ParticleSys(carrier);
        partSys.Init(spotsLength, Resources.LoadMaterial("materials/spotMat"));
        move = new Callback(Move);
    }

    /// <summary>New colours, headings, sizes and places for the six spots, and the drift started (registered once).</summary>
    public void SetRandomProp()
    {
        var baseColor = RandomBaseColor();
        for (var j = 0; j < spotsLength; j++)
        {
            Color c;
            if (j <= 3)
                c = baseColor != Color.Black ? baseColor : RandomColor();
            else
                c = partSys.GetParticle(Rng.Range(0, j)).startColor.ToColor();
            color.r = c.r;
            color.g = c.g;
            color.b = c.b;

            var vx = Rng.Range(-speedLimit, speedLimit);
            var vy = MathF.Sqrt(MathF.Max(0f, speedLimit * speedLimit - vx * vx));
            speeds[j] = new Vector3(vx, vy, 0f);

            var size = Rng.Range(maxSize, minSize);

            var x = Rng.Range(-halfX, halfX);
            var y = Rng.Range(-halfY, halfY);
            if (j > spotsPart)
            {
                var r = Rng.Range(0f, halfY - limitDistFromCenter);
                y = limitDistFromCenter + r;
                if (j > spotsLength / 2)
                    y = -y;
            }
            partSys.SetParticle(j, new Vector3(x, y, 2f), size, color);
        }
        partSys.SetAllParticles();
        E.AddUpdate(move);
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
            return A.cleanColors[Rng.Range(0, A.cleanColors.Length)];
        return Color.Black;
    }

    /// <summary>Black with one channel set to a random level and then one channel set to full.</summary>
    Color RandomColor()
    {
        _color = Color.Black;
        _color = A.SetRandColor(_color, Rng.Range(0f, 1f));
        return A.SetRandColor(_color, 1f);
    }

    void Move()
    {
        if (updateId <= 2)
        {
            updateId++;
            return;
        }
        updateId = 0;
        Step();
    }

    /// <summary>One drift step of every spot: move, bounce off the rectangle (and the middle strip for the last three), fade by distance.</summary>
    internal void Step()
    {
        for (var i = 0; i < spotsLength; i++)
        {
            isChange = false;
            particle = partSys.particles[i];
            particle.position += speeds[i];
            if (MathF.Abs(particle.position.X) > halfX)
            {
                speeds[i].X = -speeds[i].X;
                isChange = true;
            }
            if (MathF.Abs(particle.position.Y) > halfY || (i > spotsPart && MathF.Abs(particle.position.Y) < limitDistFromCenter))
            {
                speeds[i].Y = -speeds[i].Y;
                isChange = true;
            }
            if (isChange)
                particle.position += speeds[i];
            SetAlphaByDistance();
            partSys.particles[i] = particle;
        }
        partSys.SetAllParticles();
    }

    void SetAlphaByDistance()
    {
        color = particle.startColor.ToColor();
        var d = Vector3.Distance(center, particle.position) / 7f;
        var a = alpha * d * d * 0.4f;
        if (a > alpha)
            a = alpha;
        color.a = a;
        particle.startColor = color.ToColor32();
    }
}
