using Zentrile3D.Engine;

namespace Zentrile3D.Graphics;

/// <summary>Every particle system a dot set took or added; destroyed before each scene load. Made anew with every run.</summary>
public sealed class DotSystemState
{
    /// <summary>Every particle system a dot set took or added; destroyed before each scene load.</summary>
    public List<ParticleSystem> Systems { get; } = [];
}
