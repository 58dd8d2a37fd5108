/*
 * Checks DotSystem, which keeps a set of dots and shows them through the ParticleSystem component
 * of a carrier object. A dot is first stored with SetParticle and reaches the component with
 * SetAllParticles, or with a later change of alpha or glow, which hands the dots over by itself.
 * The tests therefore read the component's particles, not the DotSystem, to see what is on screen.
 */
using Zentrile3D.App;
using System.Numerics;
using Zentrile3D.Engine;
using Zentrile3D.Graphics;
using Zentrile3D.Puzzle;

namespace Zentrile3D.Tests.Puzzle;

public sealed class DotSystemTests
{
    readonly GameObject carrier;
    readonly DotSystem ps;

    public DotSystemTests()
    {
        Fresh.Run();
        carrier = new GameObject("cont0");
        ps = new DotSystem(carrier);
    }

    /// <summary>
    /// Looked up anew at each use, since DestroyAll removes the component from the carrier.
    /// </summary>
    ParticleSystem Engine => carrier.GetComponent<ParticleSystem>()!;

    /// <summary>
    /// The constructor already adds the component, before any Init. A second DotSystem on the same
    /// carrier reuses it, so there is one component but two listed systems, and DestroyAll must
    /// clear both the list and the component.
    /// </summary>
    [Fact]
    public void The_dots_take_the_carriers_particle_system_or_add_one_and_are_listed()
    {
        Assert.NotNull(Engine);
        var again = new DotSystem(carrier);
        again.Init(1, null);
        Assert.Single(carrier.Components.OfType<ParticleSystem>());
        Assert.Equal(2, Run.Dots.Systems.Count);
        DotSystem.DestroyAll();
        Assert.Empty(Run.Dots.Systems);
        Assert.Null(carrier.GetComponent<ParticleSystem>());
    }

    /// <summary>
    /// A dot that is not yet set has the tiny size 0.00001 instead of being absent. Init may be
    /// called again with another count, and after Init(0) the alpha and glow calls must cope with
    /// an empty set.
    /// </summary>
    [Fact]
    public void No_dot_shows_before_it_is_set_and_Init_of_zero_gives_none()
    {
        ps.Init(5, null);
        Assert.Equal(5, Engine.Particles.Length);
        Assert.All(Engine.Particles.ToArray(), p => Assert.Equal(0.00001f, p.StartSize));
        ps.Init(0, null);
        Assert.Equal(0, Engine.Particles.Length);
        ps.SetAlpha(0.5f);
        ps.SetGlow(2f);
        Assert.Equal(0, Engine.Particles.Length);
    }

    [Fact]
    public void A_dot_set_without_the_hand_over_changes_nothing_on_screen()
    {
        ps.Init(2, null);
        ps.SetParticle(1, new Vector3(1, 2, 3), 0.4f, new Color(1, 0, 0, 1));
        Assert.Equal(0.00001f, Engine.Particles[1].StartSize);
        ps.SetAllParticles();
        Assert.Equal(new Vector3(1, 2, 3), Engine.Particles[1].Position);
        Assert.Equal(0.4f, Engine.Particles[1].StartSize);
        Assert.Equal(new Color32(255, 0, 0, 255), Engine.Particles[1].StartColor);
    }

    /// <summary>
    /// The result is the opacity clamped to the range from 0 to the dot's own full alpha, not a
    /// product: full alpha 0.5 with opacity 0.8 gives 0.5, and with 0.3 gives 0.3.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.35, 0.35)]
    [InlineData(1.0, 1.2, 1.0)]
    [InlineData(1.0, -0.1, 0.0)]
    [InlineData(0.5, 0.8, 0.5)]
    [InlineData(0.5, 0.3, 0.3)]
    [InlineData(0.5, 0.5, 0.5)]
    public void A_dots_alpha_is_the_opacity_kept_within_zero_and_its_full_alpha(double fullAlpha, double opacity, double alpha)
    {
        // The expected value goes through the same byte conversion as the shown colour, so both
        // round alike; 0.35 becomes 89.
        var shown = new Color(0, 0, 0, (float)alpha).ToColor32().A;
        ps.Init(1, null);
        ps.SetParticle(0, Vector3.Zero, 1f, new Color(0.2f, 0.4f, 0.6f, (float)fullAlpha));
        ps.SetAlpha((float)opacity);
        var c = Engine.Particles[0].StartColor;
        Assert.Equal(shown, c.A);
        Assert.Equal((51, 102, 153), (c.R, c.G, c.B));
        // The full alpha is remembered: fading back up restores it.
        if (opacity == 0.35)
            Assert.Equal(89, c.A);
        // Fails if SetAlpha overwrites the stored full alpha with the faded one: after a fade to 0
        // there would be nothing to return to.
        ps.SetAlpha(1f);
        Assert.Equal(new Color(0, 0, 0, (float)fullAlpha).ToColor32().A, Engine.Particles[0].StartColor.A);
    }

    /// <summary>
    /// Glow factors accumulate on the current size: 60 steps of 1.02 make 0.3 grow about 3.28 times
    /// to 0.984. The same number of inverse steps leads back, apart from float rounding, hence the
    /// four decimals.
    /// </summary>
    [Fact]
    public void Glow_multiplies_sizes_and_growing_then_shrinking_gives_them_back()
    {
        ps.Init(3, null);
        for (var i = 0; i < 3; i++)
            ps.SetParticle(i, Vector3.Zero, 0.3f + i * 0.1f, Color.White);
        for (var i = 0; i < 60; i++)
            ps.SetGlow(1.02f);
        Assert.Equal(0.3f * MathF.Pow(1.02f, 60), Engine.Particles[0].StartSize, 3);
        for (var i = 0; i < 60; i++)
            ps.SetGlow(1f / 1.02f);
        for (var i = 0; i < 3; i++)
            Assert.Equal(0.3f + i * 0.1f, Engine.Particles[i].StartSize, 4);
    }

    /// <summary>
    /// Dots 0, 3 and 6 of the seven are doubled, while the others keep size 1.
    /// </summary>
    [Fact]
    public void Star_glow_doubles_every_third_dot_from_the_first()
    {
        ps.Init(7, null);
        for (var i = 0; i < 7; i++)
            ps.SetParticle(i, Vector3.Zero, 1f, Color.White);
        ps.SetStarsGlow(2f);
        Assert.Equal([2f, 1f, 1f, 2f, 1f, 1f, 2f], Engine.Particles.ToArray().Select(p => p.StartSize));
    }
}
