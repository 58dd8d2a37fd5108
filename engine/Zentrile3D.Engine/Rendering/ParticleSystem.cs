using System.Numerics;

namespace Zentrile3D.Engine;

/// <summary>One dot of a particle system: position in the carrier's space, size in world units, colour, rotation.</summary>
public struct Particle
{
    public Vector3 Position;
    public float StartSize;
    public Color32 StartColor;
    public float Rotation;

    public static Particle Default => new() { StartSize = 1f, StartColor = new Color32(255, 255, 255, 255) };
}

/// <summary>
/// A fixed set of dots handed over as a whole array: the system draws exactly the particles last set, in its
/// object's space, and never moves, ages, spawns or removes one.
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] particles = [];

    public int MaxParticles { get; set; } = 1000;
    public Material? Material { get; set; }
    public float MaxParticleSize { get; set; } = 100f;
    public int ParticleCount { get; private set; }

    /// <summary>A change counter the host uses to rebuild its vertex data only when the dots changed.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public void SetParticles(Particle[] source, int count)
    {
        count = Math.Min(Math.Min(count, source.Length), MaxParticles);
        if (particles.Length < count)
            particles = new Particle[count];
        Array.Copy(source, particles, count);
        ParticleCount = count;
        Version++;
    }

    public int GetParticles(Particle[] into)
    {
        var n = Math.Min(into.Length, ParticleCount);
        Array.Copy(particles, into, n);
        return n;
    }

    protected override void Configure(SceneProps props)
    {
        if (props.String("material") is { } m)
            Material = Resources.LoadMaterial(m);
    }
}
