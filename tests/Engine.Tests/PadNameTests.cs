/*
 * Checks how the name a pad's driver reports is cleaned, cut to a limit and remembered from frame
 * to frame by Input.
 */
using System.Numerics;

namespace Zentrile3D.Engine.Tests;

public sealed class PadNameTests
{
    /// <summary>
    /// Only the unprintable characters go. The escape character is removed, but the "[2J" behind it
    /// is ordinary text and stays.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", "Xbox Wireless Controller")]
    [InlineData("  Pro Controller\t\n", "Pro Controller")]
    [InlineData("Dual\u0000Sense\u001b[2J", "DualSense[2J")]
    [InlineData("bad\ufffd bytes", "bad bytes")]
    [InlineData(null, "")]
    public void A_drivers_pad_name_is_kept_without_control_characters_or_undecodable_bytes(string? raw, string kept) =>
        Assert.Equal(kept, Input.CleanPadName(raw));

    [Fact]
    public void A_huge_name_is_cut_and_a_frame_without_one_keeps_the_last()
    {
        var frame = new InputFrame(Vector2.Zero) { PadName = new string('x', 1_000_000) };
        Input.SetFrame(frame);
        Assert.Equal(Input.MaxPadNameLength, Input.PadName.Length);
        frame.Clear(Vector2.Zero);
        frame.PadName = "Nintendo Switch Pro Controller";
        Input.SetFrame(frame);
        // The cleared frame brings no name, which must not wipe the remembered one; ResetDevice
        // does that.
        frame.Clear(Vector2.Zero);
        Input.SetFrame(frame);
        Assert.Equal("Nintendo Switch Pro Controller", Input.PadName);
        Input.ResetDevice();
        Assert.Equal("", Input.PadName);
    }
}
