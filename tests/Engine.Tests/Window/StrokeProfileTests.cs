using System.Numerics;
using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>
/// The profile texture a stroke's pixels look up: its three rows must give the stroke's look whether it is drawn
/// whole or as a sharp core and a reduced-resolution glow, so the two parts have to add up to the whole.
/// </summary>
[Collection(SerialTests.Name)]
public class StrokeProfileTests
{
    /// <summary>A glow texture's middle column like the shipped one: bright middle, steep core edge, long soft tail.</summary>
    static readonly Vector4[] Column = [.. new[] { 0.012f, 0.043f, 0.102f, 0.188f, 0.302f, 0.42f, 0.929f, 1f, 1f, 0.929f, 0.42f, 0.302f, 0.188f, 0.102f, 0.043f, 0.012f }
        .Select(a => new Vector4(1f, 0.9f, 0.8f, a))];

    static Vector4 Texel(float[] texels, int row, int i)
    {
        var at = (row * StrokeProfiles.Samples + i) * 4;
        return new Vector4(texels[at], texels[at + 1], texels[at + 2], texels[at + 3]);
    }

    static Vector3 Premultiplied(Vector4 c) => new Vector3(c.X, c.Y, c.Z) * c.W;

    /// <summary>The core row's texel nearest to <paramref name="r"/> (it spans the core radius only), and 0 beyond it.</summary>
    static Vector3 CoreAt(float[] texels, float r)
    {
        var s = r / SceneShaders.CoreRadius * (StrokeProfiles.Samples - 1);
        if (s > StrokeProfiles.Samples - 1)
            return Vector3.Zero;
        var i = (int)MathF.Round(s);
        Assert.True(MathF.Abs(s - i) < 1e-3f, $"pick r on a core texel (s = {s})");
        var t = Texel(texels, 1, i);
        return new Vector3(t.X, t.Y, t.Z);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(80)]
    [InlineData(128)]
    [InlineData(255)]
    public void Core_and_glow_add_up_to_the_whole_stroke(int coreTexel)
    {
        var texels = StrokeProfiles.Bake(r => StrokeProfiles.Sample(Column, r));
        var r = coreTexel / (StrokeProfiles.Samples - 1f) * SceneShaders.CoreRadius;
        // The whole and glow rows are sampled on their own grid: compare where both grids meet (r = 0 and the core's edge) and in between by reading the profile directly.
        var whole = Premultiplied(StrokeProfiles.Sample(Column, r));
        var glowRowTexel = r * (StrokeProfiles.Samples - 1);
        var i0 = (int)MathF.Floor(glowRowTexel);
        var f = glowRowTexel - i0;
        var g0 = Texel(texels, 2, i0);
        var g1 = Texel(texels, 2, Math.Min(i0 + 1, StrokeProfiles.Samples - 1));
        var glow = Vector4.Lerp(g0, g1, f);
        var sum = CoreAt(texels, r) + new Vector3(glow.X, glow.Y, glow.Z);
        Assert.True(Vector3.Distance(sum, whole) < 0.01f, $"at r = {r}: core + glow = {sum}, whole = {whole}");
    }

    [Fact]
    public void Rows_hold_the_straight_profile_the_premultiplied_parts_and_no_alpha_for_added_light()
    {
        var texels = StrokeProfiles.Bake(r => StrokeProfiles.Sample(Column, r));
        var last = StrokeProfiles.Samples - 1;
        Assert.Equal(StrokeProfiles.Sample(Column, 0f), Texel(texels, 0, 0));
        Assert.Equal(StrokeProfiles.Sample(Column, 1f), Texel(texels, 0, last));
        // Beyond the core radius the glow is the whole profile, and the core has ended at nothing.
        var edge = Texel(texels, 2, last);
        Assert.Equal(Premultiplied(StrokeProfiles.Sample(Column, 1f)), new Vector3(edge.X, edge.Y, edge.Z));
        Assert.Equal(Vector4.Zero, Texel(texels, 1, last));
        // The middle's sharp peak is the core's: the glow stays low there, so its reduced resolution shows no edge.
        var middleGlow = Texel(texels, 2, 0);
        Assert.True(middleGlow.X < 0.7f * Premultiplied(Texel(texels, 0, 0)).X, $"glow in the middle {middleGlow.X}");
        for (var i = 0; i <= last; i++)
        {
            Assert.Equal(0f, Texel(texels, 1, i).W);
            Assert.Equal(0f, Texel(texels, 2, i).W);
            Assert.True(Texel(texels, 1, i).X >= 0f);
        }
    }

    [Fact]
    public void A_plain_stroke_is_solid_to_its_edge()
    {
        var texels = StrokeProfiles.Bake(_ => Vector4.One);
        for (var i = 0; i < StrokeProfiles.Samples; i += 17)
            Assert.Equal(Vector4.One, Texel(texels, 0, i));
    }
}
