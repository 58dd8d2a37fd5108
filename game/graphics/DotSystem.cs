using Zentrile3D.App;
using System.Numerics;
using Zentrile3D.Engine;

using static Zentrile3D.App.AppRunAccess;

namespace Zentrile3D.Graphics;

/// <summary>
/// A fixed set of dots on one particle system: the game sets each dot's position, size, colour and rotation in its
/// own array and hands the whole array over in one call per change. Each dot's full alpha is kept so fades can lower
/// it and bring it back.
/// </summary>
public sealed class DotSystem
{

    readonly ParticleSystem particleSystem;
    public Particle[] Particles { get; set; } = [];
    float[] opacityValues = [];
    Color color;
    Particle particle;

    public DotSystem(GameObject particlesContainer)
    {
        particleSystem = particlesContainer.GetComponent<ParticleSystem>() ?? particlesContainer.AddComponent<ParticleSystem>();
        Run.Dots.Systems.Add(particleSystem);
    }

    public int Count => Particles.Length;

    /// <summary>Destroys every listed particle system and empties the list.</summary>
    public static void DestroyAll()
    {
        while (Run.Dots.Systems.Count > 0)
        {
            var system = Run.Dots.Systems[0];
            Run.Dots.Systems.RemoveAt(0);
            if (!system.IsDestroyed)
                World.Destroy(system);
        }
    }

    /// <summary>Prepares n invisible dots drawn with a material.</summary>
    public void Init(int particlesLength, Material? mat)
    {
        var n = Math.Max(0, particlesLength);
        opacityValues = new float[n];
        particleSystem.MaxParticles = n;
        particleSystem.Material = mat;
        particleSystem.MaxParticleSize = 100f;
        Particles = new Particle[n];
        for (var i = 0; i < n; i++)
        {
            Particles[i] = Particle.Default;
            Particles[i].StartSize = 0.00001f;
        }
        SetAllParticles();
    }

    public void SetParticle(int i, Vector3 p, float startSize, Color color)
    {
        particle = Particles[i];
        particle.Position = p;
        particle.StartSize = startSize;
        particle.StartColor = color.ToColor32();
        opacityValues[i] = color.A;
        Particles[i] = particle;
    }

    public void SetPos(int i, Vector3 p) => Particles[i].Position = p;

    public void SetRandomRot(int i) => Particles[i].Rotation = Rng.Range(-180f, 180f);

    public Particle GetParticle(int i) => Particles[i];

    public void SetAllParticles() => particleSystem.SetParticles(Particles, Particles.Length);

    public void SetGlow(float mtpl)
    {
        for (var i = 0; i < Particles.Length; i++)
            Particles[i].StartSize *= mtpl;
        SetAllParticles();
    }

    public void SetStarsGlow(float mtpl)
    {
        for (var i = 0; i < Particles.Length; i += 3)
            Particles[i].StartSize *= mtpl;
        SetAllParticles();
    }

    /// <summary>Sets every dot's alpha to the opacity clamped to [0, its full alpha]; the hues stay.</summary>
    public void SetAlpha(float opacity)
    {
        for (var i = 0; i < Particles.Length; i++)
        {
            color = Particles[i].StartColor.ToColor();
            color.A = opacity > opacityValues[i] ? opacityValues[i] : MathF.Max(opacity, 0f);
            Particles[i].StartColor = color.ToColor32();
        }
        SetAllParticles();
    }
}
