/*
 * Checks PadChoice.Choose, which picks the pad to listen to from the active index and each pad's
 * state, with -1 for none.
 */
using Zentrile3D.Engine;

namespace Zentrile3D.Engine.Tests;

public sealed class PadChoiceTests
{
    /// <summary>Pads as letters: '.' absent, 'r' at rest, 'm' moving.</summary>
    [Theory]
    [InlineData(-1, "rr", -1)]
    [InlineData(-1, "rm", 1)]
    [InlineData(-1, ".mm", 1)]
    [InlineData(0, "mm", 0)]
    [InlineData(0, "rm", 1)]
    [InlineData(1, "rr", 1)]
    [InlineData(1, "m.", 0)]
    [InlineData(1, "r.", -1)]
    [InlineData(3, "mr", 0)]
    public void The_first_pad_that_moves_is_listened_to_and_keeps_the_game_while_it_moves(int active, string pads, int expected)
    {
        // For example "r." gives available [true, false] and moving [false, false]; active pad 1
        // is absent and pad 0 rests, so -1 is expected.
        var available = pads.Select(c => c != '.').ToArray();
        var moving = pads.Select(c => c == 'm').ToArray();
        Assert.Equal(expected, PadChoice.Choose(active, available, moving));
    }
}
