using System.Numerics;
using Zentrile3D.Engine;

namespace Zentrile3D.Graphics;

/// <summary>
/// A fixed set of dots on one particle system: the game sets each dot's position, size, colour and rotation in its
/// own array and hands the whole array over in one call per change. Each dot's full alpha is kept so fades can lower
/// it and bring it back.
/// </summary>
public sealed class ParticleSys
{
    /// <summary>Every particle system a dot set took or added; destroyed before each scene load.</summary>
    public static readonly List<ParticleSystem> systems = [];

    readonly ParticleSystem particleSystem;
    public Particle[] particles = [];
    float[] opacityValues = [];
    Color color;
    Particle particle;

    public ParticleSys(GameObject _particlesContainer)
    {
        particleSystem = _particlesContainer.GetComponent<ParticleSystem>() ?? _particlesContainer.AddComponent<ParticleSystem>();
        systems.Add(particleSystem);
    }

    public int Count => particles.Length;

    /// <summary>Destroys every listed particle system and empties the list.</summary>
    public static void DestroyAll()
    {
        while (systems.Count > 0)
        {
            var system = systems[0];
            systems.RemoveAt(0);
            if (!system.IsDestroyed)
                World.Destroy(system);
        }
    }

    /// <summary>Prepares n invisible dots drawn with a material.</summary>
    public void Init(int _particlesLength, Material? _mat)
    {
        var n = Math.Max(0, _particlesLength);
        opacityValues = new float[n];
        particleSystem.maxParticles = n;
        particleSystem.material = _mat;
        particleSystem.maxParticleSize = 100f;
        particles = new Particle[n];
        for (var i = 0; i < n; i++)
        {
            particles[i] = Particle.Default;
            particles[i].startSize = 0.00001f;
        }
        SetAllParticles();
    }

    public void SetParticle(int i, Vector3 p, float startSize, Color _color)
    {
        particle = particles[i];
        particle.position = p;
        particle.startSize = startSize;
        particle.startColor = _color.ToColor32();
        opacityValues[i] = _color.a;
        particles[i] = particle;
    }

    public void SetPos(int i, Vector3 p) => particles[i].position = p;

    public void SetRandomRot(int i) => particles[i].rotation = Rng.Range(-180f, 180f);

    public Particle GetParticle(int i) => particles[i];

    public void SetAllParticles() => particleSystem.SetParticles(particles, particles.Length);

    public void SetGlow(float _mtpl)
    {
        for (var i = 0; i < particles.Length; i++)
            particles[i].startSize *= _mtpl;
        SetAllParticles();
    }

    public void SetStarsGlow(float _mtpl)
    {
        for (var i = 0; i < particles.Length; i += 3)
            particles[i].startSize *= _mtpl;
        SetAllParticles();
    }

    /// <summary>Sets every dot's alpha to the opacity clamped to [0, its full alpha]; the hues stay.</summary>
    public void SetAlpha(float _opacity)
    {
        for (var i = 0; i < particles.Length; i++)
        {
            color = particles[i].startColor.ToColor();
            color.a = _opacity > opacityValues[i] ? opacityValues[i] : MathF.Max(_opacity, 0f);
            particles[i].startColor = color.ToColor32();
        }
        SetAllParticles();
    }
}
