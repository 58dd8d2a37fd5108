using Zentrile3D.Engine.Window;

namespace Zentrile3D.Engine.Tests.Window;

/// <summary>One poll's button events, from what raylib's state showed and what the X server counted.</summary>
public sealed class ButtonPollTests
{
    [Theory]
    // Press and release in one poll: raylib shows nothing, the server counted both; a click in that order.
    [InlineData(false, false, false, 1, 1, "down up")]
    // Two quick clicks in one poll.
    [InlineData(false, false, false, 2, 2, "down up down up")]
    // A held button let go and pressed again in one poll: raylib shows it still down.
    [InlineData(false, false, true, 1, 1, "up down")]
    // What raylib saw alone: a slow press, a slow release, nothing.
    [InlineData(true, false, true, 1, 0, "down")]
    [InlineData(false, true, false, 0, 1, "up")]
    [InlineData(false, false, false, 0, 0, "")]
    // A click and a press in one poll (raylib saw the press): the lost click first, so the button ends down.
    [InlineData(true, false, true, 2, 1, "down up down")]
    // A held button let go, pressed and let go again (raylib saw a release): it ends up.
    [InlineData(false, true, false, 1, 2, "up down up")]
    public void A_poll_gives_the_lost_clicks_and_then_what_raylib_saw_ending_in_its_state(bool sawPress, bool sawRelease, bool downNow, int presses, int releases, string expected)
    {
        var events = new List<bool>();
        ButtonPoll.Events(sawPress, sawRelease, downNow, presses, releases, events);
        Assert.Equal(expected, string.Join(" ", events.Select(down => down ? "down" : "up")));
    }
}
